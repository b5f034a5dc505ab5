using System.Numerics;

/// <summary>One run of a scan: a horizontal run, a vertical run, or two crossing runs merged.</summary>
public sealed class Raruvae
{
    public Item? addingItem;

    /// <summary>The pieces in the order they were added; a merged raruvae lists its shared piece twice.</summary>
    public List<Item> items = new();

    public int vCount;
    public int hCount;
    public Vector2 latestItemPositionH = new(-1, -1);
    public Vector2 latestItemPositionV = new(-1, -1);
    public ItemsTypes nextType;

    /// <summary>Writing adds a piece and counts it horizontally or vertically.</summary>
    public Item? AddingItem { get => default; set { } }

    public ItemsTypes NextType { get => default; set { } }

    public bool IsRaruvaeMatchThree() => default;

    public bool CompareColumns(Item item) => default;

    public bool CompareRows(Item item) => default;

    /// <summary>The last piece of <see cref="items"/>.</summary>
    public Item? PreviousItem() => default;
}
