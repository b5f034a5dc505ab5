using System.Numerics;

/// <summary>One cell of a level's grid: its piece, position, kind, freeze layer and stack of obstacle layers.</summary>
public sealed class Square : Component
{
    /// <summary>The piece that logically occupies the cell; none when it is empty.</summary>
    public Item? item;

    public int row;
    public int col;
    public SquareTypes type;
    public FreezeTypes freezeType;

    /// <summary>Shows the freeze layer.</summary>
    public SpriteRenderer? FreezeSpr;

    /// <summary>Obstacle layers: block layers first, wire, undestroyable or chocolate last; cream is inserted first.</summary>
    public List<SceneObject> block = new();

    /// <summary>The last answer of <see cref="CanFallOut"/>.</summary>
    public bool canFallOut;

    /// <summary>The first fill leaves the cell empty.</summary>
    public bool isVacant;

    /// <summary>Preview of a pre-level boost piece; removed by the piece when it lands.</summary>
    public SceneObject? TempSpr;

    /// <summary>Where the hits of every cell report their score, target counts and break effects.</summary>
    internal static IHitReceiver Hits = LevelHits.Instance;

    static Square() => GameStatics.Register(ResetStatics);

    /// <summary>Places the ingredient arrow under a bottom-row cell on an ingredient level.</summary>
    protected override void OnStart()
    {
        var lm = LevelManager.THIS;
        if (lm == null || row != lm.maxRows - 1 || lm.target != Target.INGREDIENT) return;
        if (!lm.ingrTarget.Any(i => i is Ingredients.Ingredient1 or Ingredients.Ingredient2)) return;
        var arrow = Templates.Load("Prefabs/arrow_ingredients")?.Instantiate(Transform);
        if (arrow != null) arrow.Transform.LocalPosition = new Vector3(0, -0.8f, 0);
    }

    // ---- neighbours ----

    public Square? GetNeighborLeft(bool safe) => Cell(col - 1, row, safe);

    public Square? GetNeighborRight(bool safe) => Cell(col + 1, row, safe);

    public Square? GetNeighborTop(bool safe) => Cell(col, row - 1, safe);

    public Square? GetNeighborBottom(bool safe) => Cell(col, row + 1, safe);

    public Square? GetNeighborBottomLeft(bool safe) => Cell(col - 1, row + 1, safe);

    public Square? GetNeighborBottomRight(bool safe) => Cell(col + 1, row + 1, safe);

    /// <summary>The orthogonal neighbours that exist, in the order bottom, top, left, right.</summary>
    public List<Square> GetAllNeghbors()
    {
        var list = new List<Square>(4);
        foreach (var n in Neighbours()) list.Add(n);
        return list;
    }

    /// <summary>The same neighbours in the same order, taken at the call, with nothing allocated: for the hits of every destroyed piece.</summary>
    public SquareNeighbours Neighbours() =>
        new(GetNeighborBottom(false), GetNeighborTop(false), GetNeighborLeft(false), GetNeighborRight(false));

    /// <summary>
    /// The cell at a grid position, read from the controller's grid (index col + row × maxCols). Without
    /// <paramref name="safe"/> none outside the grid; with it the position is clamped into the grid.
    /// </summary>
    private static Square? Cell(int col, int row, bool safe)
    {
        var lm = LevelManager.THIS;
        if (lm == null || lm.maxCols <= 0 || lm.maxRows <= 0) return null;
        if (safe)
        {
            col = Math.Clamp(col, 0, lm.maxCols - 1);
            row = Math.Clamp(row, 0, lm.maxRows - 1);
        }
        else if (col < 0 || col >= lm.maxCols || row < 0 || row >= lm.maxRows) return null;
        int index = col + row * lm.maxCols;
        return index < lm.squaresArray.Length ? lm.squaresArray[index] : null;
    }

    // ---- making pieces ----

    /// <summary>Makes a piece in the cell; none for a hole.</summary>
    public Item? GenItem(bool falling, bool initSpawn) => MakePiece(falling, 1f, initSpawn);

    /// <summary>Makes a refill piece, which starts higher above the cell; none for a hole.</summary>
    public Item? GenItemNew(bool falling)
    {
        var lm = LevelManager.THIS;
        int rows = lm?.maxRows ?? 9;
        return MakePiece(falling, rows > 6 ? rows - 3 : rows, false);
    }

    /// <summary>A refill piece that starts <paramref name="height"/> world units above the cell.</summary>
    public Item? GenItemNew(bool falling, float height) => MakePiece(falling, height, false);

    private Item? MakePiece(bool falling, float height, bool initSpawn)
    {
        int verticalBlast = Prefs.GetInt("Key_DestroyVertical");
        if (type == SquareTypes.NONE) return null;
        var template = LevelManager.THIS?.itemPrefab;
        if (template == null)
        {
            Log.Once("square-no-piece-template", LogLevel.Error, "No piece template on the level controller: no piece is made");
            return null;
        }
        var obj = template.Instantiate(Transform.Parent);
        var scale = obj.Transform.LocalScale;
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, scale.Z);
        var piece = obj.GetComponent<Item>() ?? obj.AddComponent<Item>();
        piece.square = this;
        if (initSpawn) piece.initSpawn = true;

        var at = Transform.Position + new Vector3(0, 0, -0.2f);
        if (!falling)
        {
            Prefs.SetInt("Key_DestroyVertical", 0);
            obj.Transform.Position = at;
        }
        else
        {
            obj.Transform.Position = at + new Vector3(0, height, 0);
            piece.justCreatedItem = true;
            if (Prefs.GetInt("Key_GameOver") < 1) CountDownBlasts(verticalBlast >= 1);
        }
        item = piece;
        return piece;
    }

    /// <summary>A falling new piece after a line blast counts down the pieces that blast still waits for.</summary>
    private static void CountDownBlasts(bool afterVerticalBlast)
    {
        var manager = GameDataManage._instance;
        if (manager.IsAlive()) manager.IsDestroyVertical = afterVerticalBlast;
        if (!afterVerticalBlast) return;
        int v = Prefs.GetInt("DestoryVertical"), h = Prefs.GetInt("DestoryHorizontal"), p = Prefs.GetInt("DestoryPackags");
        if (v >= 1)
        {
            Prefs.SetInt("DestoryVertical", v - 1);
            if (h >= 1) Prefs.SetInt("DestoryHorizontal", h - 1);
        }
        else if (h >= 1 && p >= 1)
        {
            Prefs.SetInt("DestoryHorizontal", h - 1);
            Prefs.SetInt("DestoryPackags", p - 1);
        }
    }

    // ---- run search ----

    /// <summary>Collects same-colour pieces along one axis into the table, recursively.</summary>
    public Dictionary<int, Item> FindMoreMatches(int spr_COLOR, Dictionary<int, Item> countedSquares, FindSeparating separating,
        Dictionary<int, Item>? countedSquaresGlobal)
    {
        var piece = item;
        if (piece == null) return countedSquares;
        if (piece.destroying)
        {
            Log.Info("返回值为：" + countedSquares.Count);
            return countedSquares;
        }
        if (piece.COLOR != spr_COLOR || countedSquares.ContainsValue(piece)) return countedSquares;
        if (piece.currentType is ItemsTypes.INGREDIENT or ItemsTypes.BOMB || IsFreeze()) return countedSquares;
        if (LevelManager.THIS is { onlyFalling: true } && !piece.justCreatedItem) return countedSquares;

        AddCounted(countedSquares, piece);
        switch (separating)
        {
            case FindSeparating.HORIZONTAL:
                GetNeighborLeft(false)?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
                GetNeighborRight(false)?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
                break;
            case FindSeparating.VERTICAL:
                GetNeighborTop(false)?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
                GetNeighborBottom(false)?.FindMoreMatches(spr_COLOR, countedSquares, separating, countedSquaresGlobal);
                break;
        }
        return countedSquares;
    }

    /// <summary>The run of same-colour pieces through the cell when it reaches <paramref name="matches"/> pieces.</summary>
    public List<Item> FindMatchesAround(FindSeparating separating, int matches, Dictionary<int, Item>? countedSquaresGlobal)
    {
        var run = RunAround(separating, matches, countedSquaresGlobal);
        return run == null || run.Count == 0 ? new List<Item>() : new List<Item>(run.Values);
    }

    // The board scans every cell for runs many times a cascade; the scan's table is one per thread, not one per cell.
    [ThreadStatic] private static Dictionary<int, Item>? _runScratch;

    /// <summary>
    /// <see cref="FindMatchesAround"/> into a shared table, valid until the next call (null for no piece or a
    /// doughnut), so a scan of the board allocates only for the runs it keeps.
    /// </summary>
    internal Dictionary<int, Item>? RunAround(FindSeparating separating, int matches, Dictionary<int, Item>? countedSquaresGlobal)
    {
        if (item == null || item.currentType == ItemsTypes.DOUGHNUT) return null;
        var run = _runScratch ??= new Dictionary<int, Item>();
        run.Clear();
        int colour = item.COLOR;
        var board = LevelManager.THIS;
        if (separating != FindSeparating.HORIZONTAL) Walk(run, FindSeparating.VERTICAL, colour, matches, board, countedSquaresGlobal);
        if (separating != FindSeparating.VERTICAL) Walk(run, FindSeparating.HORIZONTAL, colour, matches, board, countedSquaresGlobal);
        return run;
    }

    private void Walk(Dictionary<int, Item> run, FindSeparating axis, int colour, int matches, LevelManager? board,
        Dictionary<int, Item>? countedSquaresGlobal)
    {
        FindMoreMatches(colour, run, axis, countedSquaresGlobal);
        // Every piece visited is marked for the board scan, even in a run too short to keep.
        if (board != null)
            foreach (var piece in run.Values)
                board.CountVisited(piece);
        if (run.Count < matches) run.Clear();
    }

    /// <summary>Adds under the key entry count − 1, stepping past a key that is taken.</summary>
    internal static void AddCounted(Dictionary<int, Item> table, Item piece)
    {
        int key = table.Count - 1;
        while (table.ContainsKey(key)) key++;
        table.Add(key, piece);
    }

    // ---- falls ----

    /// <summary>Moves the cell's piece straight down, logically; answers whether it moved.</summary>
    public bool FallOutVertical()
    {
        if (item == null || IsFreeze()) return false;
        var target = StraightTarget();
        if (!IsFreeTarget(target)) return false;
        item.turnDir = 0;
        MovePieceTo(target);
        return true;
    }

    /// <summary>Moves the cell's piece straight down, else diagonally when it is new, logically.</summary>
    public void FallOut()
    {
        if (item == null || item.FallOnce || IsFreeze()) return;
        var target = StraightTarget();
        if (IsFreeTarget(target))
        {
            item.turnDir = 0;
            item.FallOnce = true;
            MovePieceTo(target);
            return;
        }
        if (!item.IsNew) return;
        foreach (int side in new[] { -1, 1 })
        {
            var diagonal = DiagonalTarget(side);
            if (diagonal == null) continue;
            item.turnDir = side;
            item.FallOnce = true;
            MovePieceTo(diagonal);
            return;
        }
    }

    public bool CanFallOut(bool checkNew)
    {
        if (item == null) return canFallOut = false;
        if (IsFreeze()) return false;
        if (IsFreeTarget(StraightTarget())) return canFallOut = true;
        for (int side = -1; side <= 1; side += 2)
            if (DiagonalTarget(side) != null) return canFallOut = !checkNew || item.IsNew;
        return canFallOut = false;
    }

    /// <summary>
    /// The first empty passable cell below, passing holes and occupied cells and stopping at a blocker; when the scan
    /// ends without one, the direct bottom neighbour.
    /// </summary>
    private Square? StraightTarget()
    {
        var lm = LevelManager.THIS;
        if (lm == null) return null;
        for (int r = row + 1; r < lm.maxRows; r++)
        {
            var below = Cell(col, r, false);
            if (below == null || below.type == SquareTypes.NONE) continue;
            if (below.IsObstacle()) break;
            if (below.item != null) continue;
            return below;
        }
        return GetNeighborBottom(false);
    }

    /// <summary>The diagonal cell on that side (−1 left, +1 right) when every side rule lets the piece slide there.</summary>
    private Square? DiagonalTarget(int side)
    {
        var beside = side < 0 ? GetNeighborLeft(false) : GetNeighborRight(false);
        var below = GetNeighborBottom(false);
        if (beside == null || below == null) return null;
        if (below.IsObstacle() && beside.IsObstacle()) return null;
        if (beside.type == SquareTypes.NONE && HolesUpToTop(beside)) return null;
        var diagonal = side < 0 ? GetNeighborBottomLeft(false) : GetNeighborBottomRight(false);
        if (!IsFreeTarget(diagonal)) return null;
        return CheckNextSquareTop(beside) ? diagonal : null;
    }

    /// <summary>Every cell above the given one in its column, up to row 0, is a hole (so nothing can come from there).</summary>
    private static bool HolesUpToTop(Square cell)
    {
        for (int r = cell.row - 1; r >= 0; r--)
            if (Cell(cell.col, r, false) is { } above && above.type != SquareTypes.NONE) return false;
        return true;
    }

    private static bool IsFreeTarget([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Square? cell) => cell != null && IsPassable(cell) && cell.item == null;

    private static bool IsPassable(Square cell) => !cell.IsFreeze() && cell.type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK
        or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    /// <summary>The relink of a fall: the target takes the piece, this cell is left empty, the piece points at the target.</summary>
    private void MovePieceTo(Square target)
    {
        var piece = item!;
        target.item = piece;
        item = null;
        piece.square = target;
    }

    // ---- hits ----

    /// <summary>One hit on the cell's obstacle layers.</summary>
    public void DestroyBlock(bool isSpecDestroy, bool isRecursion)
    {
        if (type == SquareTypes.UNDESTROYABLE || IsFreeze()) return;
        if (isRecursion && type != SquareTypes.SOLIDBLOCK && type != SquareTypes.THRIVING)
            foreach (var n in Neighbours())
                if (n.type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING)
                    n.DestroyBlock(isSpecDestroy, true);
        if (block.Count == 0) return;

        var lm = LevelManager.THIS;
        var res = ResManager.Instance;
        int layers = block.Count;
        var kind = type;
        switch (kind)
        {
            case SquareTypes.BLOCK:
                if (isSpecDestroy) return;
                var blockObject = Transform.Children.Select(c => c.Owner).FirstOrDefault(o => o.Name == "Block(Clone)");
                if (blockObject != null) Hits.CheckCollectedTarget(blockObject);
                Hits.PopupScore(lm?.scoreForBlock ?? 0, Transform.Position);
                Hits.TargetBlocks = Math.Max(0, Hits.TargetBlocks - 1);
                HidePicture(block[^1]);
                Hits.ItemBroken(Transform, Transform.Position, "BLOCK", layers);
                break;
            case SquareTypes.WIREBLOCK:
                if (isSpecDestroy) return;
                Hits.PopupScore(lm?.scoreForWireBlock ?? 0, Transform.Position);
                Hits.ItemBroken(Transform, Transform.Position, "WIREBLOCK", layers);
                break;
            case SquareTypes.SOLIDBLOCK:
                if (isSpecDestroy) return;
                Hits.PopupScore(lm?.scoreForSolidBlock ?? 0, Transform.Position);
                Hits.ItemBroken(Transform, Transform.Position, "SOLIDBLOCK", layers);
                LowerCreamStage(block[0], res);
                Hits.CheckCollectedTarget(Owner);
                break;
            case SquareTypes.THRIVING:
                if (isSpecDestroy) return;
                Hits.PopupScore(lm?.scoreForThrivingBlock ?? 0, Transform.Position);
                if (lm != null) lm.thrivingBlockDestroyed = true;
                Hits.ItemBroken(Transform, Transform.Position, "THRIVING", layers);
                break;
        }

        if (kind != SquareTypes.BLOCK)
        {
            var sound = SoundBase.Instance;
            if (sound.IsAlive()) sound.PlayOneShot(sound.block_destroy);
            if (kind != SquareTypes.SOLIDBLOCK) HidePicture(block[^1]);
        }

        var first = Picture(block[0]);
        if (Is(first, res?.cream2Img) || Is(first, res?.cream1Img)) return; // a cream with stages left keeps its layer
        RemoveLayer(first == null && kind == SquareTypes.SOLIDBLOCK ? 0 : block.Count - 1);
        // The chocolate is the top layer: its removal counts whether the cell opens up or shows a block under it.
        if (kind == SquareTypes.THRIVING) Hits.ChocoNum = Math.Max(0, Hits.ChocoNum - 1);
        if (block.Count == 0) type = SquareTypes.EMPTY;
    }

    /// <summary>One stage off a cream: three becomes two, two becomes one, one becomes no picture.</summary>
    private static void LowerCreamStage(SceneObject cream, ResManager? res)
    {
        var renderer = cream.GetComponent<SpriteRenderer>();
        if (renderer == null || res == null) return;
        var picture = renderer.Sprite;
        if (Is(picture, res.cream1Img)) renderer.Sprite = null;
        else if (Is(picture, res.cream2Img)) renderer.Sprite = res.cream1Img;
        else if (Is(picture, res.cream3Img)) renderer.Sprite = res.cream2Img;
    }

    private void RemoveLayer(int index)
    {
        var layer = block[index];
        layer.SetActive(false);
        Destroy(layer, 1f);
        if (block.Count >= 2) type = SquareTypes.BLOCK;
        block.RemoveAt(index);
    }

    private static Sprite? Picture(SceneObject layer) => layer.GetComponent<SpriteRenderer>()?.Sprite;

    private static bool Is(Sprite? picture, Sprite? wanted) => picture != null && ReferenceEquals(picture, wanted);

    private static void HidePicture(SceneObject layer)
    {
        var renderer = layer.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    /// <summary>One hit on the cell's freeze layer, or on the frozen neighbours.</summary>
    public void DestroyFreeze(bool isSpecDestroy, bool isRecursion)
    {
        switch (freezeType)
        {
            case FreezeTypes.Freeze:
                if (isSpecDestroy) return;
                freezeType = FreezeTypes.None;
                Hits.ItemBroken(Transform, Transform.Position, "Freeze", 1);
                if (FreezeSpr != null) FreezeSpr.Sprite = null;
                return;
            case FreezeTypes.DoubleFreeze:
                if (isSpecDestroy) return;
                freezeType = FreezeTypes.Freeze;
                Hits.ItemBroken(Transform, Transform.Position, "DoubleFreeze", 1);
                if (FreezeSpr != null) FreezeSpr.Sprite = ResManager.Instance?.FreezeSpr;
                return;
            default:
                foreach (var n in Neighbours())
                    if (n.IsFreeze()) n.DestroyFreeze(isSpecDestroy, isRecursion);
                return;
        }
    }

    /// <summary>Covers an EMPTY cell with mat.</summary>
    public void ChangeToMat()
    {
        if (item != null && IsFreeze()) return;
        if (type != SquareTypes.EMPTY) return;
        type = SquareTypes.MAT;
        Hits.MatNum += 1;
        var mat = ResManager.Instance?.MatAni?.Instantiate(Transform);
        mat?.Transform.SetAsFirstSibling();
    }

    /// <summary>Hits the doughnut pieces of the orthogonal neighbours.</summary>
    public void FindAroundDoughnut()
    {
        foreach (var n in Neighbours())
        {
            var piece = n.item;
            if (piece == null || n.IsFreeze() || piece.currentType != ItemsTypes.DOUGHNUT) continue;
            piece.justDestroyByAround = true;
            piece.DestroyDoughnut();
        }
    }

    /// <summary>Shows a copy of a picture object in the cell.</summary>
    public void AddTempSprite(SceneObject sprObj)
    {
        var copy = new SceneObject(sprObj.Name + "(Clone)", Transform) { Tag = sprObj.Tag, Layer = sprObj.Layer };
        var renderer = copy.AddComponent<SpriteRenderer>();
        if (sprObj.GetComponent<SpriteRenderer>() is { } source)
        {
            renderer.Sprite = source.Sprite;
            renderer.Color = source.Color;
            renderer.FlipX = source.FlipX;
            renderer.FlipY = source.FlipY;
            renderer.SortingLayerName = source.SortingLayerName;
            renderer.SortingOrder = source.SortingOrder;
        }
        copy.Transform.Position = sprObj.Transform.Position;
        copy.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        renderer.Enabled = true;
        TempSpr = copy;
    }

    // ---- predicates ----

    public bool IsNone() => type == SquareTypes.NONE;

    public bool IsFreeze() => freezeType is FreezeTypes.Freeze or FreezeTypes.DoubleFreeze;

    /// <summary>Blocks falls: frozen, or cream, undestroyable or chocolate.</summary>
    public bool IsObstacle() => IsFreeze() || type is SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING;

    public bool CanGoInto() => !IsFreeze() && type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE
        or SquareTypes.THRIVING);

    public bool IsHaveDestroybleObstacle() =>
        type is SquareTypes.BLOCK or SquareTypes.WIREBLOCK or SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING;

    /// <summary>Some cell from this one up to row 0 is frozen, cream, undestroyable or chocolate.</summary>
    public bool IsHaveSolidAbove()
    {
        for (int r = row; r >= 0; r--)
            if (Cell(col, r, false) is { } cell && cell.IsObstacle()) return true;
        return false;
    }

    /// <summary>The given cell holds no piece or is frozen.</summary>
    public bool CheckNextSquareTop(Square sq) => sq.item == null || sq.IsFreeze();

    /// <summary>The colour code of the cell's piece, 0 when empty.</summary>
    public int GetItemColor() => item?.COLOR ?? 0;

    private static void ResetStatics() => Hits = LevelHits.Instance;

    /// <summary>The level's side of a hit: the score, the target counters and the break effect.</summary>
    internal interface IHitReceiver
    {
        int TargetBlocks { get; set; }
        int ChocoNum { get; set; }
        int MatNum { get; set; }
        void PopupScore(int value, Vector3 position);
        void CheckCollectedTarget(SceneObject obj);
        void ItemBroken(Transform cell, Vector3 position, string kind, int layers);
    }

    /// <summary>The level in play: the controller's counters and score, the in-level manager's break effects.</summary>
    private sealed class LevelHits : IHitReceiver
    {
        public static readonly LevelHits Instance = new();

        private static LevelManager? Level => LevelManager.THIS.IsAlive() ? LevelManager.THIS : null;

        public int TargetBlocks
        {
            get => Level?.TargetBlocks ?? 0;
            set { if (Level is { } lm) lm.TargetBlocks = value; }
        }

        public int ChocoNum
        {
            get => Level?.ChocoNum ?? 0;
            set { if (Level is { } lm) lm.ChocoNum = value; }
        }

        public int MatNum
        {
            get => Level?.MatNum ?? 0;
            set { if (Level is { } lm) lm.MatNum = value; }
        }

        public void PopupScore(int value, Vector3 position) => Level?.PopupScore(value, position, 0);

        public void CheckCollectedTarget(SceneObject obj) => Level?.CheckCollectedTarget(obj);

        public void ItemBroken(Transform cell, Vector3 position, string kind, int layers)
        {
            var manager = GameDataManage._instance;
            if (manager.IsAlive()) manager.ItemBroken(cell, position, kind, layers);
        }
    }
}
