using System.Collections;

/// <summary>The move search and the move hint.</summary>
public sealed class AI : Component
{
    public static AI? THIS;

    static AI() => GameStatics.Register(ResetStatics);

    /// <summary>The pieces of the move found.</summary>
    public List<Item> nextMoveItems = new();

    public bool gotTip;

    /// <summary>The hint timer may run; cleared by the cascade when it starts.</summary>
    public bool allowShowTip;

    public float showtiptime;
    public bool IsShowTip;
    public int tipID;
    public int corCount;
    public Routine? tipCor;

    /// <summary>Seconds of each idle cycle during which the hint plays, and the cycle's length.</summary>
    public const float ShowSeconds = 7f, QuietUntil = 17f, CycleSeconds = 18f;

    /// <summary>
    /// The line patterns around a target cell (row, column offsets): the moving piece, then the two pieces that
    /// complete a run of three with it once it is swapped into the cell.
    /// </summary>
    private static readonly (int R, int C)[][] Patterns =
    {
        [(1, 0), (0, -1), (0, -2)],
        [(-1, 0), (0, -1), (0, -2)],
        [(1, 0), (0, 1), (0, 2)],
        [(-1, 0), (0, 1), (0, 2)],
        [(0, 1), (-1, 0), (-2, 0)],
        [(0, 1), (1, 0), (2, 0)],
        [(0, -1), (-1, 0), (-2, 0)],
        [(0, -1), (1, 0), (2, 0)],
        [(0, -1), (0, 1), (0, 2)],
        [(0, 1), (0, -1), (0, -2)],
        [(-1, 0), (1, 0), (2, 0)],
        [(1, 0), (-1, 0), (-2, 0)],
    };

    /// <summary>Neighbours in the order the special pairs are tried: above, below, left, right.</summary>
    private static readonly (int R, int C)[] PairOrder = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    protected override void OnCreate() => THIS = this;

    protected override void OnDestroy()
    {
        if (THIS == this) THIS = null;
    }

    /// <summary>The hint timer.</summary>
    protected override void OnUpdate()
    {
        if (!allowShowTip || GameDataManage._instance?.TipGuideShow == true)
        {
            showtiptime = 0f;
            return;
        }
        showtiptime += Time.DeltaTime;
        if (showtiptime <= ShowSeconds) IsShowTip = true;
        else if (showtiptime <= QuietUntil) IsShowTip = false;
        else if (showtiptime > CycleSeconds) showtiptime = 0f;
    }

    /// <summary>Looks for one move that makes a run; asks for the reshuffle when there is none.</summary>
    public IEnumerator CheckPossibleRaruvaes() => HintRounds(null);

    public void showTip(List<Item> items)
    {
        if (tipCor != null && !_searching.Contains(tipCor)) StopRoutine(tipCor);
        tipCor = StartRoutine(showTipCor(items));
    }

    public IEnumerator showTipCor(List<Item> items) => HintRounds(items);

    // Routines of HintRounds that have finished their hint round and are searching again: as tipCor they count
    // as the finished hint routine they stand for, which stopping would not touch.
    private readonly List<Routine> _searching = new(2);

    /// <summary>
    /// The search and the hint, one round after the other: where a round ends by starting the next round as a new
    /// routine (the search its hint, the hint a new search), this routine goes on as that round instead, so an
    /// idle board makes no garbage. Starts with the search, or with the hint of <paramref name="tipItems"/>.
    /// </summary>
    private IEnumerator HintRounds(List<Item>? tipItems)
    {
        List<Item>? ownItems = null;
        var self = Routine.Running;
        try
        {
            while (true)
            {
                if (tipItems == null)
                {
                    // The search.
                    if (self != null && !_searching.Contains(self)) _searching.Add(self);
                    yield return Wait.Seconds(1f);
                    allowShowTip = true;
                    gotTip = false;
                    while (!LevelManager.THIS.IsAlive()) yield return Wait.EndOfFrame;
                    var board = LevelManager.THIS;
                    while (board.GameStatus != GameState.Playing) yield return Wait.EndOfFrame;

                    if (board.dragBlocked || (GameManager.Instance ?? GameManager.instance)?.IsGuiding == true)
                    {
                        yield return Wait.EndOfFrame;
                        if (!board.dragBlocked) continue;
                        yield break;
                    }

                    nextMoveItems.Clear();
                    if (board.GameStatus != GameState.Playing || SceneObject.FindWithTag("Item") == null) yield break;
                    if (FindMove(board, nextMoveItems))
                    {
                        // The hint keeps its own copy: the next search clears this list while the hint still waits.
                        if (self == null)
                        {
                            showTip(new List<Item>(nextMoveItems));
                            yield break;
                        }
                        if (tipCor != null && tipCor != self && !_searching.Contains(tipCor)) StopRoutine(tipCor);
                        _searching.Remove(self);
                        tipCor = self;
                        ownItems ??= new List<Item>(nextMoveItems.Count);
                        ownItems.Clear();
                        ownItems.AddRange(nextMoveItems);
                        tipItems = ownItems;
                        continue;
                    }

                    if (!board.dragBlocked && !gotTip) board.NoMatches();
                    yield return Wait.EndOfFrame;
                    if (!board.dragBlocked) continue;
                    yield break;
                }

                // The hint; each way out goes back to the search.
                var items = tipItems;
                tipItems = null;
                gotTip = true;
                corCount++;
                if (corCount >= 2)
                {
                    corCount = 0;
                    continue;
                }
                var level = LevelManager.THIS;
                if (level == null || (level.dragBlocked && !allowShowTip))
                {
                    corCount = 0;
                    continue;
                }
                tipID = level.moveID;
                yield return Wait.Seconds(1f);
                if (level.dragBlocked && !allowShowTip && level.moveID != tipID || items.Exists(static i => !i.IsAlive()))
                {
                    corCount = 0;
                    continue;
                }

                bool guided = GameDataManage._instance?.TipGuideShow == true;
                if (guided)
                    foreach (var piece in level.PiecesRowByRow()) piece.Owner.Tag = "TipItem";
                foreach (var piece in items)
                {
                    if (IsShowTip || guided) Trigger(piece, "tip");
                    if (guided) piece.Owner.Tag = "Item";
                }
                corCount = 0;
            }
        }
        finally
        {
            if (self != null) _searching.Remove(self);
        }
    }

    public void CheckSquare(Square? square, int COLOR, bool moveThis) => AddIfColour(nextMoveItems, square, COLOR, moveThis);

    public void CheckSpecItem(Square? square, bool moveThis) => AddIfSpecial(nextMoveItems, square);

    public Square? GetSquare(int row, int col) => LevelManager.THIS is { } board ? Cell(board, row, col) : null;

    /// <summary>Whether the board has a move now (a run, a pair of specials, or a colour bomb beside a plain piece).</summary>
    internal static bool HasMove(LevelManager board) => FindMove(board, new List<Item>());

    /// <summary>
    /// The move search: a pair of neighbouring specials first, then a run by the smallest colour, the leftmost
    /// column, the top-most row and the pattern order, and last a colour bomb beside a plain piece. The move's
    /// pieces go into <paramref name="found"/>.
    /// </summary>
    internal static bool FindMove(LevelManager board, List<Item> found)
    {
        int rows = board.maxRows, cols = board.maxCols;

        for (int c = 0; c < cols; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                var here = Cell(board, r, c);
                if (here == null || here.type == SquareTypes.WIREBLOCK || !here.item.IsAlive()) continue;
                foreach (var (dr, dc) in PairOrder)
                {
                    var other = Cell(board, r + dr, c + dc);
                    if (other == null) continue;
                    found.Clear();
                    AddIfSpecial(found, here);
                    AddIfSpecial(found, other);
                    if (found.Count == 2 && CanGoInto(here)) return true;
                }
                found.Clear();
            }
        }

        int colours = SceneObject.FindWithTag("Item")?.GetComponent<Item>()?.Sprites.Length ?? 0;
        for (int k = 0; k < colours; k++)
        {
            for (int c = 0; c < cols; c++)
            {
                for (int r = 0; r < rows; r++)
                {
                    var here = Cell(board, r, c);
                    if (here == null || here.type == SquareTypes.WIREBLOCK || !here.item.IsAlive() ||
                        here.item.currentType == ItemsTypes.BOMB) continue;
                    foreach (var pattern in Patterns)
                    {
                        var mover = Cell(board, r + pattern[0].R, c + pattern[0].C);
                        var a = Cell(board, r + pattern[1].R, c + pattern[1].C);
                        var b = Cell(board, r + pattern[2].R, c + pattern[2].C);
                        if (mover == null || a == null || b == null) continue;
                        found.Clear();
                        AddIfColour(found, mover, k, true);
                        AddIfColour(found, a, k, false);
                        AddIfColour(found, b, k, false);
                        if (found.Count == 3 && CanGoInto(here)) return true;
                    }
                    found.Clear();
                    if (SideMove(board, here, r, c, k, found)) return true;
                    found.Clear();
                }
            }
        }

        // A colour bomb swapped with any plain piece goes off, so it is a move even where no run can be made.
        for (int c = 0; c < cols; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                var here = Cell(board, r, c);
                if (here == null || !Movable(here) || here.item!.currentType != ItemsTypes.BOMB) continue;
                foreach (var (dr, dc) in PairOrder)
                {
                    var other = Cell(board, r + dr, c + dc);
                    if (other == null || !Movable(other) || other.item!.currentType != ItemsTypes.NONE ||
                        other.item.COLOR < 0 || other.item.COLOR >= colours) continue;
                    found.Clear();
                    found.Add(here.item);
                    found.Add(other.item);
                    return true;
                }
            }
        }
        found.Clear();
        return false;
    }

    /// <summary>
    /// The target cell between pieces of colour k: two on one line and one beside it move the side one in; with
    /// all four neighbours of colour k any of them can move in, so the first side piece that is free to move does.
    /// </summary>
    private static bool SideMove(LevelManager board, Square here, int r, int c, int k, List<Item> found)
    {
        var below = Cell(board, r + 1, c);
        var above = Cell(board, r - 1, c);
        var left = Cell(board, r, c - 1);
        var right = Cell(board, r, c + 1);
        int v = 0, h = 0;
        if (Joins(below, k)) { found.Add(below!.item!); v++; }
        if (Joins(above, k)) { found.Add(above!.item!); v++; }
        if (Joins(left, k)) { found.Add(left!.item!); h++; }
        if (Joins(right, k)) { found.Add(right!.item!); h++; }
        if (found.Count < 3 || !CanGoInto(here) || here.type == SquareTypes.WIREBLOCK) return false;
        if (h < v) return found[2].square?.type != SquareTypes.WIREBLOCK;
        if (v < h) return found[0].square?.type != SquareTypes.WIREBLOCK;

        // Four of colour k: a side piece moving in makes the upright run, an upright piece the flat one.
        foreach (var (side, line1, line2) in new[] { (left, below, above), (right, below, above), (below, left, right), (above, left, right) })
        {
            if (side!.type == SquareTypes.WIREBLOCK) continue;
            found.Clear();
            found.Add(line1!.item!);
            found.Add(line2!.item!);
            found.Add(side.item!);
            return true;
        }
        return false;
    }

    private static bool Joins(Square? square, int k) =>
        square != null && !IsFrozen(square) && square.item.IsAlive() && square.item.COLOR == k;

    private static void AddIfColour(List<Item> into, Square? square, int colour, bool moveThis)
    {
        if (square == null || IsFrozen(square) || !square.item.IsAlive() || square.item.COLOR != colour) return;
        if (moveThis && square.type == SquareTypes.WIREBLOCK) return;
        into.Add(square.item);
    }

    private static void AddIfSpecial(List<Item> into, Square? square)
    {
        if (square == null || IsFrozen(square) || square.type == SquareTypes.WIREBLOCK || !square.item.IsAlive()) return;
        if (square.item.currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.PACKAGE or ItemsTypes.BOMB)
            into.Add(square.item);
    }

    // The cell predicates are read straight from the cell's kind and freeze layer.
    private static bool IsFrozen(Square square) => square.freezeType is FreezeTypes.Freeze or FreezeTypes.DoubleFreeze;

    private static bool CanGoInto(Square square) =>
        !IsFrozen(square) && square.type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    private static bool Movable(Square square) => square.item.IsAlive() && !IsFrozen(square) && square.type != SquareTypes.WIREBLOCK;

    private static Square? Cell(LevelManager board, int row, int col)
    {
        if (row < 0 || col < 0 || row >= board.maxRows || col >= board.maxCols) return null;
        int i = col + row * board.maxCols;
        var cell = i < board.squaresArray.Length ? board.squaresArray[i] : null;
        return cell.IsAlive() ? cell : null;
    }

    private static void Trigger(Item piece, string trigger) =>
        (piece.anim ?? piece.GetComponent<Animator>())?.SetTrigger(trigger);

    private static void ResetStatics() => THIS = null;
}
