/// <summary>Finds and merges the runs of a cascade cycle and decides each run's special piece.</summary>
public sealed class RaruvaeManager
{
    public List<Raruvae> raruvaes = new();
    public List<Raruvae> tempRaruvaes = new();
    public Dictionary<Item, Raruvae> raruvaeDic = new();
    public bool vChecking;
    public int preWinBombGenCount;
    public int maxWinBombGenCount = 10;

    // Runs already merged (or produced by a merge) in the current scan; only looked up, never walked.
    private readonly HashSet<Raruvae> _counted = new();
    private readonly HashSet<Item> _seen = new();

    // A scan starts a run at nearly every piece and keeps only a few: the rest are reused by the next scan.
    private readonly List<Raruvae> _made = new();
    private readonly Stack<Raruvae> _spare = new();

    /// <summary>Stands for "no run" where one is only looked at, never filled.</summary>
    private static readonly Raruvae NoRun = new();

    private Raruvae Fresh()
    {
        var r = _spare.Count > 0 ? _spare.Pop() : new Raruvae();
        _made.Add(r);
        return r;
    }

    /// <summary>Colour bombs decided during bonus time.</summary>
    public int PreWinBombGenCount
    {
        get => preWinBombGenCount;
        set => preWinBombGenCount = value;
    }

    /// <summary>Scans the board and returns the pieces of every final raruvae.</summary>
    public List<List<Item>> GetRaruvae()
    {
        foreach (var made in _made)
        {
            if (raruvaes.Contains(made)) continue;
            made.Reset();
            _spare.Push(made);
        }
        _made.Clear();
        raruvaes.Clear();
        tempRaruvaes.Clear();
        raruvaeDic.Clear();
        var result = new List<List<Item>>();
        var board = LevelManager.THIS;
        if (board == null) return result;

        var scratch = NoRun;
        vChecking = false;
        for (int row = 0; row < board.maxRows; row++)
        for (int col = 0; col < board.maxCols; col++)
        {
            var cell = board.CellAt(col, row, false);
            if (IsSquareNotNull(cell)) CheckMatches(cell!.item!, ref scratch);
        }

        vChecking = true;
        for (int col = 0; col < board.maxCols; col++)
        for (int row = 0; row < board.maxRows; row++)
        {
            var cell = board.CellAt(col, row, false);
            if (IsSquareNotNull(cell)) CheckMatches(cell!.item!, ref scratch);
        }

        CheckRaruvaes();

        foreach (var raruvae in raruvaes)
        {
            if (raruvae.nextType != ItemsTypes.NONE) ChooseSpecialPiece(board, raruvae);
            result.Add(raruvae.items);
        }
        return result;
    }

    public bool IsSquareNotNull(Square? square) => square.IsAlive() && square.item.IsAlive();

    /// <summary>Joins the piece to a raruvae and stores that raruvae in the reference.</summary>
    public void CheckMatches(Item item, ref Raruvae raruvae)
    {
        // Doughnuts and frozen pieces join nothing and have no entry, so they break any run through them.
        if (item.currentType == ItemsTypes.DOUGHNUT || IsFrozen(item)) return;
        raruvae = FindRaruvae(item) ?? Fresh();
        AddItemToRaruvae(raruvae, item);
    }

    public Raruvae? FindRaruvae(Item item)
    {
        var board = LevelManager.THIS;
        if (board == null || item.square is not { } cell) return Fresh();
        var neighbour = vChecking ? board.CellAt(cell.col, cell.row - 1, false) : board.CellAt(cell.col - 1, cell.row, false);
        var nextItem = neighbour.IsAlive() ? neighbour.item : null;
        if (CheckColor(item, nextItem)) return FindRaruvaeInDic(nextItem!) ?? Fresh();
        return Fresh();
    }

    public Raruvae? FindRaruvaeInDic(Item item) => raruvaeDic.TryGetValue(item, out var raruvae) ? raruvae : null;

    /// <summary>The neighbour exists, has the piece's colour and is neither a colour bomb nor an ingredient.</summary>
    public bool CheckColor(Item item, Item? nextItem)
    {
        if (!nextItem.IsAlive()) return false;
        // A piece that has not taken its colour yet (−1) matches nothing.
        if (item.COLOR < 0 || nextItem.COLOR != item.COLOR) return false;
        return nextItem.currentType != ItemsTypes.BOMB && nextItem.currentType != ItemsTypes.INGREDIENT;
    }

    public void AddItemToRaruvae(Raruvae raruvae, Item item)
    {
        raruvae.AddingItem = item;
        raruvaeDic[item] = raruvae;
        if (raruvae.IsRaruvaeMatchThree() && !tempRaruvaes.Contains(raruvae)) tempRaruvaes.Add(raruvae);
    }

    /// <summary>Merges crossing runs and decides the specials.</summary>
    public void CheckRaruvaes()
    {
        _counted.Clear();
        if (tempRaruvaes.Count >= 2)
        {
            foreach (var comb in tempRaruvaes)
            {
                foreach (var piece in comb.items)
                {
                    var other = FindRaruvaeInDic(piece) ?? NoRun;
                    if (other == comb || _counted.Contains(other) || _counted.Contains(comb) || !other.IsRaruvaeMatchThree())
                        continue;
                    _counted.Add(other);
                    _counted.Add(comb);
                    var merged = MergeRaruvaes(comb, other);
                    // The merge takes part in no further merge, so a run joined at both ends (an I shape) stays
                    // one special and a plain run.
                    _counted.Add(merged);
                    raruvaes.Add(merged);
                    foreach (var p in comb.items) raruvaeDic[p] = merged;
                    foreach (var p in other.items) raruvaeDic[p] = merged;
                }
            }
        }

        foreach (var comb in tempRaruvaes)
        {
            if (raruvaes.Contains(comb) || !comb.IsRaruvaeMatchThree() || _counted.Contains(comb)) continue;
            raruvaes.Add(comb);
            comb.nextType = SetNextItemType(comb);
        }
    }

    public Raruvae MergeRaruvaes(Raruvae comb1, Raruvae comb2)
    {
        var merged = new Raruvae
        {
            hCount = comb1.hCount + comb2.hCount - 1,
            vCount = comb1.vCount + comb2.vCount - 1,
        };
        merged.items.AddRange(comb1.items);
        merged.items.AddRange(comb2.items);
        merged.nextType = SetNextItemType(merged);
        return merged;
    }

    public ItemsTypes SetNextItemType(Raruvae raruvae)
    {
        var board = LevelManager.THIS;
        if (raruvae.hCount >= 5 || raruvae.vCount >= 5)
        {
            if (board != null && board.GameStatus == GameState.PreWinAnimations) preWinBombGenCount++;
            return preWinBombGenCount >= maxWinBombGenCount ? ItemsTypes.NONE : ItemsTypes.BOMB;
        }
        if (raruvae.hCount >= 3 && raruvae.vCount >= 3) return ItemsTypes.PACKAGE;
        if ((raruvae.hCount == 4 || raruvae.vCount == 4) && board?.lastDraggedItem is { } dragged)
        {
            var d = dragged.moveDirection;
            return MathF.Abs(d.X) > MathF.Abs(d.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
        }
        if (raruvae.hCount == 4) return ItemsTypes.VERTICAL_STRIPPED;
        if (raruvae.vCount == 4) return ItemsTypes.HORIZONTAL_STRIPPED;
        return ItemsTypes.NONE;
    }

    /// <summary>
    /// Picks the piece that turns into the raruvae's special: the moved piece or its partner after a swap, else the
    /// crossing, else a piece that has just landed, else a random one; the others fly into it.
    /// </summary>
    private void ChooseSpecialPiece(LevelManager board, Raruvae raruvae)
    {
        var items = raruvae.items;
        if (items.Count == 0) return;
        var fallback = items[Rand.Range(0, items.Count)];

        Item? chosen = null;
        _seen.Clear();
        foreach (var item in items)
            if (!_seen.Add(item)) chosen = item;
        if (chosen == null)
        {
            foreach (var item in items)
            {
                if (!item.FallToThis) continue;
                chosen = item;
                break;
            }
        }
        chosen ??= fallback;

        if (board.lastDraggedItem is { } dragged)
        {
            var moved = dragged.COLOR == chosen.COLOR ? dragged : board.lastSwitchedItem;
            if (moved != null && items.Contains(moved)) chosen = moved;
        }

        chosen.nextType = raruvae.nextType;
        var centre = chosen.square;
        foreach (var item in items)
        {
            var cell = item.square;
            if (cell != null && centre != null && cell.col == centre.col && cell.row == centre.row) continue;
            item.GenSpecCenter = chosen;
            item.IsGenSpec = true;
        }
        board.matchGenSpec = true;
    }

    private static bool IsFrozen(Item item) => item.square != null && item.square.freezeType != FreezeTypes.None;
}
