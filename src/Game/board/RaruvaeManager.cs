/// <summary>Finds and merges the runs of a cascade cycle and decides each run's special piece.</summary>
public sealed class RaruvaeManager
{
    public List<Raruvae> raruvaes = new();
    public List<Raruvae> tempRaruvaes = new();
    public Dictionary<Item, Raruvae> raruvaeDic = new();
    public bool vChecking;
    public int preWinBombGenCount;
    public int maxWinBombGenCount = 10;

    /// <summary>Colour bombs decided during bonus time.</summary>
    public int PreWinBombGenCount { get => default; set { } }

    /// <summary>Scans the board and returns the pieces of every final raruvae.</summary>
    public List<List<Item>> GetRaruvae() => default!;

    public bool IsSquareNotNull(Square? square) => default;

    /// <summary>Joins the piece to a raruvae and stores that raruvae in the reference.</summary>
    public void CheckMatches(Item item, ref Raruvae raruvae) { }

    public Raruvae? FindRaruvae(Item item) => default;

    public Raruvae? FindRaruvaeInDic(Item item) => default;

    /// <summary>The neighbour exists, has the piece's colour and is neither a colour bomb nor an ingredient.</summary>
    public bool CheckColor(Item item, Item? nextItem) => default;

    public void AddItemToRaruvae(Raruvae raruvae, Item item) { }

    /// <summary>Merges crossing runs and decides the specials.</summary>
    public void CheckRaruvaes() { }

    public Raruvae MergeRaruvaes(Raruvae comb1, Raruvae comb2) => default!;

    public ItemsTypes SetNextItemType(Raruvae raruvae) => default;
}
