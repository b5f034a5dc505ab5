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
    public Item? AddingItem
    {
        get => addingItem;
        set
        {
            addingItem = value;
            if (value == null) return;
            if (value.square is not { } cell)
            {
                items.Add(value);
                return;
            }
            int col = cell.col, row = cell.row;
            if (items.Count == 0 || CompareColumns(value))
            {
                // A piece on another row than the last one counted across starts the count again.
                if (latestItemPositionH.Y != row && latestItemPositionH.Y > -1) hCount = 0;
                hCount++;
                latestItemPositionH = new Vector2(col, row);
            }
            else if (CompareRows(value))
            {
                if (latestItemPositionV.X != col && latestItemPositionV.X > -1) vCount = 0;
                vCount++;
                latestItemPositionV = new Vector2(col, row);
            }
            if (hCount >= 1 && vCount == 0) vCount = 1;
            items.Add(value);
        }
    }

    public ItemsTypes NextType
    {
        get => nextType;
        set => nextType = value;
    }

    public bool IsRaruvaeMatchThree() => hCount >= 3 || vCount >= 3;

    /// <summary>The piece lies right of the last piece added.</summary>
    public bool CompareColumns(Item item) =>
        PreviousItem()?.square is { } last && item.square is { } cell && cell.col > last.col;

    /// <summary>The piece lies below the last piece added.</summary>
    public bool CompareRows(Item item) =>
        PreviousItem()?.square is { } last && item.square is { } cell && cell.row > last.row;

    /// <summary>Empty again, as new, for the next scan.</summary>
    internal void Reset()
    {
        addingItem = null;
        items.Clear();
        vCount = hCount = 0;
        latestItemPositionH = latestItemPositionV = new Vector2(-1, -1);
        nextType = ItemsTypes.NONE;
    }

    /// <summary>The last piece of <see cref="items"/>.</summary>
    public Item? PreviousItem() => items.Count == 0 ? null : items[^1];
}
