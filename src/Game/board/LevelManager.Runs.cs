/// <summary>The group query over the board.</summary>
public sealed partial class LevelManager
{
    /// <summary>The result list of <see cref="GetMatches"/>.</summary>
    public List<List<Item>> newRaruvaes = new();

    /// <summary>The pieces counted by one run scan; keys are the entry count − 1.</summary>
    public Dictionary<int, Item> countedSquares = new();

    // The pieces of countedSquares, for the question the scan asks of every cell: a look-up, not a walk of the table.
    private readonly HashSet<Item> _countedPieces = new(ReferenceEqualityComparer.Instance);

    /// <summary>Marks a piece as visited by the board's run scan.</summary>
    internal void CountVisited(Item piece)
    {
        Square.AddCounted(countedSquares, piece);
        _countedPieces.Add(piece);
    }

    /// <summary>Every group of same-coloured pieces with at least <paramref name="matches"/> pieces.</summary>
    public List<List<Item>> GetMatches(FindSeparating separating, int matches)
    {
        newRaruvaes = new List<List<Item>>();
        countedSquares.Clear();
        _countedPieces.Clear();
        for (int col = 0; col < maxCols; col++)
        for (int row = 0; row < maxRows; row++)
        {
            var cell = CellAt(col, row, false);
            if (!cell.IsAlive() || cell.item == null || _countedPieces.Contains(cell.item)) continue;
            var group = cell.RunAround(separating, matches, countedSquares);
            if (group != null && group.Count >= matches) newRaruvaes.Add(new List<Item>(group.Values));
        }
        return newRaruvaes;
    }
}
