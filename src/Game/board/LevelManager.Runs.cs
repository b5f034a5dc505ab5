/// <summary>The group query over the board.</summary>
public sealed partial class LevelManager
{
    /// <summary>The result list of <see cref="GetMatches"/>.</summary>
    public List<List<Item>> newRaruvaes = new();

    /// <summary>The pieces counted by one run scan; keys are the entry count − 1.</summary>
    public Dictionary<int, Item> countedSquares = new();

    /// <summary>Every group of same-coloured pieces with at least <paramref name="matches"/> pieces.</summary>
    public List<List<Item>> GetMatches(FindSeparating separating, int matches)
    {
        newRaruvaes = new List<List<Item>>();
        countedSquares.Clear();
        for (int col = 0; col < maxCols; col++)
        for (int row = 0; row < maxRows; row++)
        {
            var cell = CellAt(col, row, false);
            if (!cell.IsAlive() || cell.item == null || countedSquares.ContainsValue(cell.item)) continue;
            var group = cell.RunAround(separating, matches, countedSquares);
            if (group != null && group.Count >= matches) newRaruvaes.Add(new List<Item>(group.Values));
        }
        return newRaruvaes;
    }
}
