using System.Numerics;

/// <summary>What special pieces do when they go off, and the pairings of swapped specials.</summary>
public sealed partial class Item
{
    public void DestroyHorizontal() { }

    public void DestroyVertical() { }

    /// <summary>Clears the square of half-width <paramref name="range"/> around the piece.</summary>
    public void DestroyPackage(int range) { }

    /// <summary>Clears every piece of one colour code.</summary>
    public void DestroyColor(int color, bool hasMat) { }

    /// <summary>When item1 is a colour bomb: its pairing with item2.</summary>
    public void CheckChocoBomb(Item item1, Item? item2) { }

    /// <summary>When one is striped and the other a package: three columns, and three rows 0.5 s later.</summary>
    public void CheckPackageAndStripped(Item item1, Item item2) { }

    /// <summary>When both are packages: a 5 × 5 blast.</summary>
    public void CheckPackageAndPackage(Item item1, Item item2) { }

    /// <summary>The plain piece nearest to this colour bomb, for bonus time.</summary>
    public Item? GetBombAroundItem() => default;

    public Item? GetAroundItemRange(int range) => default;

    /// <summary>One hit on a doughnut.</summary>
    public void DestroyDoughnut() { }

    /// <summary>Removes a single doughnut at once.</summary>
    public void DestroyDoughnutSelf() { }

    /// <summary>Shows the prompt frame between this special piece and an adjacent special piece.</summary>
    public void FindTwoSpecItem() { }

    public bool CheckFrameEffShow(int col, int row) => default;

    /// <summary>Places the shared prompt frame.</summary>
    public void SetPrompt(Vector3 pos, bool rotate) { }
}
