using System.Collections;

/// <summary>The first fill, the clean-up of refills, the pre-level boosts and the no-move reshuffle.</summary>
public sealed partial class LevelManager
{
    /// <summary>A refill's clean-up runs: the run search takes only new pieces and the board is not settled.</summary>
    public bool onlyFalling;

    public int BoostPackage;
    public int BoostColorfullBomb;
    public int BoostStriped;

    /// <summary>Passes of redrawing the pieces of runs before the recolouring picks their colours itself.</summary>
    internal const int RedrawPasses = 24;

    /// <summary>Passes of picked colours after the redraws; each breaks every run that is left.</summary>
    internal const int PickPasses = 12;

    /// <summary>What the reshuffle asks of the run finder, the pieces and the falls.</summary>
    internal RegenBoard regenBoard = new();

    /// <summary>The first fill of a new board.</summary>
    public void ReGenLevel()
    {
        dragBlocked = true;
        if (GameStatus != GameState.Playing && GameDataManage._instance?.IsGuide != true) DestroyItems(false);
        if (GameDataManage._instance is { } manager)
        {
            // A new board has no re-deal behind it.
            manager.IsChangerAllItemColor = false;
            manager.ChangerAllItemcolortime = 1f;
        }
        StartRoutine(RegenMatches(false));
        // A failing subscriber must not cut the first fill short.
        RaiseLevelEvent(OnLevelLoaded, nameof(OnLevelLoaded));
        GameSwitch.ReSetSpriteTypes();
    }

    /// <summary>Fill (unless only falling), recolour runs, place pre-level boosts, unlock.</summary>
    public IEnumerator RegenMatches(bool onlyFalling)
    {
        if (GameStatus == GameState.RegenLevel) yield return Wait.Seconds(0.5f);
        if (onlyFalling) this.onlyFalling = true;
        else GenerateNewItems(false);
        yield return Wait.FixedStep;
        RecolourRuns();
        yield return Wait.FixedStep;
        SetPreBoosts();
        if (!onlyFalling) dragBlocked = false;
        this.onlyFalling = false;
        if (GameStatus == GameState.RegenLevel) gameStatus = GameState.Playing;
    }

    /// <summary>
    /// Recolours pieces until no run of three is left, within one frame. The pieces of each run draw new colours
    /// for a number of passes; whatever still lines up after that takes a colour picked to make no run where it
    /// stands (or at least to break its own line), so the loop always ends. Returns the passes it took.
    /// </summary>
    internal int RecolourRuns()
    {
        var runs = regenBoard.Runs(this);
        int passes = 0;
        for (; runs.Count > 0 && passes < RedrawPasses; passes++)
        {
            foreach (var run in runs)
                for (int k = 0; k < run.Count; k++)
                    if (run[k].IsAlive()) regenBoard.Redraw(run[k], k + run[k].COLOR);
            runs = regenBoard.Runs(this);
        }
        for (int pick = 0; runs.Count > 0 && pick < PickPasses; pick++, passes++)
        {
            foreach (var run in runs)
            {
                // Any piece of the run that can take a colour making no run at all breaks it cleanly; only when
                // none can does the first still in line take the colour that makes the shortest line.
                bool broken = false;
                foreach (var piece in run)
                    if (piece.IsAlive() && RegenInRun(piece) && RegenPickColour(piece, cleanOnly: true)) broken = true;
                if (broken) continue;
                var first = run.Find(p => p.IsAlive() && RegenInRun(p) && p.currentType == ItemsTypes.NONE);
                if (first != null) RegenPickColour(first, cleanOnly: false);
            }
            runs = regenBoard.Runs(this);
        }
        if (runs.Count > 0)
            Log.Warning($"Level {currentLevel}: {runs.Count} run(s) left after recolouring with {RegenColours()} colours; the cascade takes them");
        return passes;
    }

    /// <summary>Places the waiting pre-level boosts.</summary>
    public void SetPreBoosts()
    {
        var hub = GameManager.Instance ?? GameManager.instance;
        hub?.BoostItemList.Clear();
        PlaceBoosts(ref BoostPackage, BoostType.Packages, ItemsTypes.PACKAGE, hub);
        PlaceBoosts(ref BoostColorfullBomb, BoostType.Colorful_bomb, ItemsTypes.BOMB, hub);
        PlaceBoosts(ref BoostStriped, BoostType.Stripes, ItemsTypes.VERTICAL_STRIPPED, hub);
    }

    /// <summary>Removes every plain piece of the scene.</summary>
    public void DestroyItems(bool withoutEffects)
    {
        foreach (var obj in SceneObject.FindAllWithTag("Item"))
        {
            var piece = obj.GetComponent<Item>();
            if (piece == null || piece.currentType != ItemsTypes.NONE) continue;
            if (withoutEffects) piece.SmoothDestroy();
            else piece.DestroyItem(false, false, 1f);
        }
    }

    /// <summary>Called by the move search when the board has no move.</summary>
    public void NoMatches() => StartRoutine(NoMatchesCor());

    public IEnumerator NoMatchesCor()
    {
        yield return Wait.Until(() => regenBoard.Still(this));
        var manager = GameDataManage._instance;
        if (GameStatus != GameState.Playing || manager == null || !manager.Isfalling) yield break;
        // The board may have changed while it settled; one with a move is never re-dealt.
        if (AI.HasMove(this)) yield break;
        // A re-deal that would refuse leaves the board in play; the search asks again once it may start.
        if (!manager.CanStartRedeal()) yield break;

        if (SoundBase.Instance is { } sounds) sounds.PlayOneShot(sounds.noMatch);
        SceneObject.Find("Canvas")?.Transform.Find(HintContent.NoMoreMatches)?.Owner.SetActive(true);
        gameStatus = GameState.RegenLevel;
        yield return Wait.Seconds(1f);
        StartRoutine(manager.ChangerAllItemcolor());
    }

    /// <summary>The piece of every cell, row by row from the top; empty cells are skipped.</summary>
    internal List<Item> PiecesRowByRow()
    {
        var pieces = new List<Item>();
        int count = Math.Min(squaresArray.Length, maxCols * maxRows);
        for (int i = 0; i < count; i++)
        {
            var cell = squaresArray[i];
            if (cell.IsAlive() && cell.item.IsAlive()) pieces.Add(cell.item);
        }
        return pieces;
    }

    // ---- pre-level boosts ----

    private void PlaceBoosts(ref int count, BoostType type, ItemsTypes kind, GameManager? hub)
    {
        if (count <= 0) return;
        if (GameDataManage._instance is { } manager) manager.IsStartSwpanboost = true;
        InitScript.Instance?.SpendBoost(type);
        var picked = GetRandomItems(count, true) ?? new List<Item>();
        var taken = new HashSet<Item>(picked);
        foreach (var chosen in picked)
        {
            var piece = kind == ItemsTypes.BOMB && currentLevel == 9 ? Level9BombTarget(chosen, taken) : chosen;
            if (piece == null) continue;
            if (kind == ItemsTypes.BOMB) piece.color = Item.COLOR_BOMB;
            piece.NextType = kind == ItemsTypes.VERTICAL_STRIPPED ? (ItemsTypes)Rand.Range(1, 3) : kind;
            var sprite = piece.sprRenderer?.Owner;
            if (sprite != null) piece.square?.AddTempSprite(sprite);
            piece.ChangeType();
            piece.boost = true;
            if (piece.sprRenderer != null) piece.sprRenderer.SortingOrder = 5;
            hub?.BoostItemList.Add(piece.Owner);
        }
        count = 0;
    }

    /// <summary>Cells of level 9 that its guide needs free of a colour bomb: column 2 on rows 6, 7 and 9.</summary>
    internal static bool IsLevel9GuideCell(Square? cell) => cell is { col: 2, row: 6 or 7 or 9 };

    /// <summary>
    /// Where a colour bomb picked for level 9 goes: a piece on a guide cell gives way to the piece of column 1 on
    /// its row, and when that one cannot take a boost, to another piece that can; none when no piece can.
    /// </summary>
    internal Item? Level9BombTarget(Item picked, HashSet<Item> taken)
    {
        if (!IsLevel9GuideCell(picked.square)) return picked;
        taken.Remove(picked);
        var side = RegenCell(1, picked.square!.row)?.item;
        if (side != null && CanTakeBoost(side) && !taken.Contains(side))
        {
            taken.Add(side);
            return side;
        }
        var others = PiecesRowByRow().FindAll(p => CanTakeBoost(p) && !taken.Contains(p) && !IsLevel9GuideCell(p.square));
        if (others.Count == 0) return null;
        var other = others[Rand.Range(0, others.Count)];
        taken.Add(other);
        return other;
    }

    /// <summary>A plain piece resting in its cell that a boost may turn into a special.</summary>
    private static bool CanTakeBoost(Item piece) =>
        piece.IsAlive() && piece.currentType == ItemsTypes.NONE && !piece.destroying && piece.nextType == ItemsTypes.NONE &&
        piece.square is { } cell && cell.item == piece && !RegenFrozen(cell) && cell.type != SquareTypes.WIREBLOCK;

    // ---- recolouring ----

    private int RegenColours()
    {
        int sprites = 0;
        foreach (var cell in squaresArray)
            if (cell.IsAlive() && cell.item.IsAlive())
            {
                sprites = cell.item.Sprites.Length;
                break;
            }
        int colours = colorLimit > 0 ? colorLimit : sprites;
        return sprites > 0 ? Math.Min(colours, sprites) : colours;
    }

    /// <summary>Whether the piece stands in a line of three or more of its own colour.</summary>
    private bool RegenInRun(Item piece) => piece.square is { } cell && RegenLine(cell, piece.COLOR) >= 3;

    /// <summary>
    /// Gives a plain piece a colour other than its own that makes no run where it stands; unless
    /// <paramref name="cleanOnly"/>, when every colour would, the one that makes the shortest line. Returns whether
    /// the colour it took makes no run.
    /// </summary>
    private bool RegenPickColour(Item piece, bool cleanOnly)
    {
        if (piece.currentType != ItemsTypes.NONE || piece.square is not { } cell) return false;
        int colours = RegenColours();
        if (colours < 2) return false;
        int start = Rand.Range(0, colours), best = -1, bestLine = int.MaxValue;
        for (int i = 0; i < colours; i++)
        {
            int c = (start + i) % colours;
            if (c == piece.COLOR) continue;
            int line = RegenLine(cell, c);
            if (line < bestLine)
            {
                best = c;
                bestLine = line;
            }
            if (line < 3) break;
        }
        if (best < 0 || cleanOnly && bestLine >= 3) return false;
        regenBoard.Paint(piece, best);
        return bestLine < 3;
    }

    /// <summary>The longer of the row and column lines through the cell if its piece had colour c.</summary>
    private int RegenLine(Square cell, int c)
    {
        int across = 1 + RegenReach(cell, 0, -1, c) + RegenReach(cell, 0, 1, c);
        int down = 1 + RegenReach(cell, -1, 0, c) + RegenReach(cell, 1, 0, c);
        return Math.Max(across, down);
    }

    private int RegenReach(Square from, int dr, int dc, int c)
    {
        int n = 0;
        for (int r = from.row + dr, col = from.col + dc; ; r += dr, col += dc)
        {
            var cell = RegenCell(col, r);
            if (cell == null || RegenFrozen(cell) || !cell.item.IsAlive() || cell.item.COLOR != c) return n;
            n++;
        }
    }

    private Square? RegenCell(int col, int row)
    {
        if (col < 0 || row < 0 || col >= maxCols || row >= maxRows) return null;
        int i = col + row * maxCols;
        var cell = i < squaresArray.Length ? squaresArray[i] : null;
        return cell.IsAlive() ? cell : null;
    }

    private static bool RegenFrozen(Square cell) => cell.freezeType is FreezeTypes.Freeze or FreezeTypes.DoubleFreeze;

    /// <summary>
    /// The board calls the reshuffle makes: the run finder, a piece's colour draw and colour change, and whether
    /// the pieces have come to rest. Tests put a board of their own in its place.
    /// </summary>
    internal class RegenBoard
    {
        public virtual List<List<Item>> Runs(LevelManager board) => board.GetMatches(FindSeparating.NONE, 3) ?? new List<List<Item>>();

        public virtual void Redraw(Item piece, int exceptColor) => piece.GenColor(exceptColor, false, false);

        public virtual void Paint(Item piece, int color) => piece.SetColor(color);

        public virtual bool Still(LevelManager board) => board.IsAllItemsFallDown() && !board.HasItemCanFall(true);
    }
}
