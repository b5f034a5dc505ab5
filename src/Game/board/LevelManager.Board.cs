using System.Collections;
using System.Numerics;

/// <summary>The grid, board construction, the border, the fly-in and the fill passes.</summary>
public sealed partial class LevelManager
{
    /// <summary>The grid; cell (col, row) at index col + row × maxCols, row 0 at the top.</summary>
    public Square[] squaresArray = [];

    public int maxCols = 9;
    public int maxRows = 9;
    public float squareWidth = 1.2f;
    public float squareHeight = 1.2f;
    public Vector2 firstSquarePosition;

    /// <summary>Holder of all cells of a level board; carries the animation player of the fly-in.</summary>
    public SceneObject? GameField;

    /// <summary>The piece template.</summary>
    public Template? itemPrefab;

    public Template? squarePrefab;
    public Sprite? squareSprite1;
    public Template? blockPrefab;
    public Sprite? doubleBlock;
    public Template? wireBlockPrefab;
    public Template? solidBlockPrefab;
    public Template? undesroyableBlockPrefab;
    public Template? thrivingBlockPrefab;
    public Sprite? outline1;
    public Sprite? outline2;
    public Sprite? outline3;

    /// <summary>Explosion effects; an object is free while its sprite renderer is disabled.</summary>
    public List<SceneObject> itemExplPool = new();

    /// <summary>Per column, the row where new pieces enter.</summary>
    public List<int> TopSquareList = new();

    /// <summary>A refill of the cascade made a piece.</summary>
    public bool phase1GenNewItem;

    /// <summary>
    /// The border placements are in units of a cell that spans 0.82; the painted cell spans the pitch, so they
    /// are scaled up by this much.
    /// </summary>
    public const float OutlineUnit = 1.2f / 0.82f;

    /// <summary>Local depth of the block layers and of the obstacles laid over a cell.</summary>
    private const float BlockDepth = -0.01f, ObstacleDepth = -0.5f;

    private static BoardLinks Links => BoardLinks.Current;

    /// <summary>Without safe: none outside the grid. With safe: column and row are clamped into the grid.</summary>
    public Square? GetSquare(int col, int row, bool safe)
    {
        if (maxCols <= 0 || maxRows <= 0) return null;
        if (safe)
        {
            col = Math.Clamp(col, 0, maxCols - 1);
            row = Math.Clamp(row, 0, maxRows - 1);
        }
        else if (row >= maxRows || row < 0 || col < 0 || col >= maxCols)
        {
            return null;
        }
        int i = col + row * maxCols;
        return i < squaresArray.Length ? squaresArray[i] : null;
    }

    /// <summary>The parsed record of a cell; a cell the file does not cover reads as a plain cell whose first piece has been made.</summary>
    internal SquareBlocks FileCell(int col, int row)
    {
        int i = col + row * maxCols;
        if (col >= 0 && row >= 0 && col < maxCols && i < levelSquaresFile.Length && levelSquaresFile[i] is { } cell) return cell;
        return new SquareBlocks { setColorOnce = true, setItemOnce = true };
    }

    /// <summary>The builder lays the file's freeze on vacant cells itself; their first piece must not lay it again.</summary>
    internal static bool FreezeLaidAtBuild(SquareBlocks file) =>
        file.obstacle == SquareTypes.VACANT || file.itemType == ItemsTypes.VACANT;

    /// <summary>Creates every cell, then starts the fly-in.</summary>
    public void GenerateLevel()
    {
        // A board being built is never a re-deal: a guard left over from an interrupted one would drop the file's chocolate.
        if (GameDataManage._instance is { } data) data.IsChangerAllItemColor = false;
        squaresArray = new Square[Math.Max(0, maxCols * maxRows)];
        float fit = FitTallBoard();
        var target = new Vector3(-maxCols / 2.75f, maxRows / 2.75f, 0f) * fit;
        bool chess = false;
        for (int row = 0; row < maxRows; row++)
        {
            if (maxCols % 2 == 0) chess = !chess;
            for (int col = 0; col < maxCols; col++)
            {
                CreateSquare(col, row, chess);
                chess = !chess;
            }
        }
        AnimateField(target);
    }

    /// <summary>The most rows that stand between the HUD and the prop bar at the field's own scale.</summary>
    public const int RowsOnScreen = 9;

    private Vector3? _fieldScale;

    /// <summary>Shrinks the field for a board taller than the screen holds, about its centre; 1 for the others.</summary>
    private float FitTallBoard()
    {
        float fit = maxRows > RowsOnScreen ? RowsOnScreen / (float)maxRows : 1f;
        if (!GameField.IsAlive()) return fit;
        _fieldScale ??= GameField.Transform.LocalScale;
        var scale = _fieldScale.Value;
        GameField.Transform.LocalScale = new Vector3(scale.X * fit, scale.Y * fit, scale.Z);
        return fit;
    }

    public void CreateSquare(int col, int row, bool chessColor)
    {
        if (squarePrefab == null)
        {
            Log.Once("board:squarePrefab", LogLevel.Error, "The level controller has no cell template; the board is not built");
            return;
        }
        var offset = new Vector3(firstSquarePosition.X + squareWidth * col, firstSquarePosition.Y - squareHeight * row, 0f);
        var obj = squarePrefab.Instantiate();
        obj.Transform.Position = offset;
        var renderer = obj.GetComponent<SpriteRenderer>();
        if (chessColor && renderer != null && squareSprite1 != null) renderer.Sprite = squareSprite1;

        var data = GameDataManage._instance;
        if (data != null && data.IsGuide)
        {
            int k = GuideHolderIndex(data);
            if (k >= 0 && k < data.ItemobjParents.Count && data.ItemobjParents[k].IsAlive())
                obj.Transform.SetParent(data.ItemobjParents[k].Transform);
            int itemLayer = Layers.NameToLayer("Item");
            if (itemLayer >= 0) obj.Layer = itemLayer;
        }
        else if (GameField.IsAlive())
        {
            obj.Transform.SetParent(GameField.Transform);
        }
        obj.Transform.LocalPosition = offset;

        var square = obj.GetComponent<Square>() ?? obj.AddComponent<Square>();
        int index = col + row * maxCols;
        if (index >= 0 && index < squaresArray.Length) squaresArray[index] = square;
        square.row = row;
        square.col = col;
        square.type = SquareTypes.EMPTY;

        var file = FileCell(col, row);
        if (FreezeLaidAtBuild(file))
        {
            square.isVacant = true;
            if (file.freezeType == FreezeTypes.DoubleFreeze) Freeze(square, FreezeTypes.DoubleFreeze);
            else if (file.freezeType == FreezeTypes.Freeze) Freeze(square, FreezeTypes.Freeze);
        }

        switch (file.block)
        {
            case SquareTypes.NONE:
                if (renderer != null) renderer.Enabled = false;
                square.type = SquareTypes.NONE;
                return;
            case SquareTypes.EMPTY:
                break;
            case SquareTypes.BLOCK:
                square.block.Add(Layer(blockPrefab, obj, BlockDepth, null));
                square.type = SquareTypes.BLOCK;
                break;
            case SquareTypes.DOUBLEBLOCK:
                square.block.Add(Layer(blockPrefab, obj, BlockDepth, null));
                var upper = Layer(blockPrefab, obj, BlockDepth, 1);
                if (doubleBlock != null && upper.GetComponent<SpriteRenderer>() is { } upperRenderer) upperRenderer.Sprite = doubleBlock;
                square.block.Add(upper);
                square.type = SquareTypes.BLOCK;
                break;
            default:
                return;
        }
        CreateObstacles(col, row, obj, SquareTypes.NONE);
    }

    private static int GuideHolderIndex(GameDataManage data)
    {
        bool[] flags = [data.GuideTypeSpwan0, data.GuideTypeSpwan1, data.GuideTypeSpwan2, data.GuideTypeSpwan3, data.GuideTypeSpwan4, data.GuideTypeSpwan5];
        return Array.IndexOf(flags, true);
    }

    private static void Freeze(Square square, FreezeTypes kind)
    {
        square.freezeType = kind;
        var res = ResManager.instance.IsAlive() ? ResManager.instance : ResManager.Instance;
        if (square.FreezeSpr != null) square.FreezeSpr.Sprite = kind == FreezeTypes.DoubleFreeze ? res?.DoubleFreezeSpr : res?.FreezeSpr;
    }

    /// <summary>Lays one obstacle on a cell; NONE takes the level file's obstacle of that cell.</summary>
    public void CreateObstacles(int col, int row, SceneObject square, SquareTypes type)
    {
        var cell = square.GetComponent<Square>();
        if (cell == null) return;
        var o = FileCell(col, row).obstacle;
        bool fromFile = type == SquareTypes.NONE;
        bool Lays(params SquareTypes[] fileCodes) => fromFile ? fileCodes.Contains(o) : type == fileCodes[0];
        var res = ResManager.instance.IsAlive() ? ResManager.instance : ResManager.Instance;

        if (Lays(SquareTypes.WIREBLOCK))
        {
            cell.block.Add(Layer(wireBlockPrefab, square, ObstacleDepth, 3));
            cell.type = SquareTypes.WIREBLOCK;
        }
        else if (Lays(SquareTypes.SOLIDBLOCK, SquareTypes.DOUBLESOLID, SquareTypes.THREESOLID))
        {
            var cream = Layer(solidBlockPrefab, square, ObstacleDepth, 3);
            var stage = o == SquareTypes.DOUBLESOLID ? res?.cream2Img : o == SquareTypes.THREESOLID ? res?.cream3Img : null;
            if (stage != null && cream.GetComponent<SpriteRenderer>() is { } creamRenderer) creamRenderer.Sprite = stage;
            cell.block.Insert(0, cream);
            cell.type = SquareTypes.SOLIDBLOCK;
        }
        else if (Lays(SquareTypes.UNDESTROYABLE))
        {
            cell.block.Add(Layer(undesroyableBlockPrefab, square, ObstacleDepth, null));
            cell.type = SquareTypes.UNDESTROYABLE;
        }
        else if (Lays(SquareTypes.THRIVING))
        {
            // The re-deal keeps the chocolate from growing; a level's own chocolate is always laid.
            if (!fromFile && GameDataManage._instance is { IsChangerAllItemColor: true }) return;
            var overlay = FirstLiveChildContaining(square.Transform, "MatAni");
            if (overlay != null)
            {
                overlay.SetActive(false);
                Destroy(overlay);
                Links.LowerMatNum(this);
            }
            var chocolate = Layer(thrivingBlockPrefab, square, ObstacleDepth, 3);
            if (cell.item != null)
            {
                if (cell.item.IsAlive()) Destroy(cell.item.Owner);
                cell.item = null;
            }
            cell.block.Add(chocolate);
            cell.type = SquareTypes.THRIVING;
        }
        else if (Lays(SquareTypes.MAT))
        {
            cell.type = SquareTypes.MAT;
            var mat = res?.MatAni?.Instantiate(square.Transform);
            mat?.Transform.SetAsFirstSibling();
        }
    }

    private static SceneObject? FirstLiveChildContaining(Transform parent, string fragment)
    {
        foreach (var child in parent.Children)
            if (child.Owner.ActiveSelf && !child.Owner.IsMissing && child.Owner.Name.Contains(fragment, StringComparison.Ordinal)) return child.Owner;
        return null;
    }

    private static SceneObject Layer(Template? template, SceneObject cell, float depth, int? sortingOrder)
    {
        var layer = template?.Instantiate(cell.Transform) ?? new SceneObject("Layer", cell.Transform);
        layer.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        if (sortingOrder is int order && layer.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = order;
        return layer;
    }

    /// <summary>Starts the fly-in of the field to the position (x and y are used).</summary>
    public void AnimateField(Vector3 position)
    {
        float a = target == Target.INGREDIENT ? 0.3f : 0f;
        float x = position.X, y = position.Y;
        var clip = new AnimationClip("appear");
        clip.AddEvent(1f, "EndAnimGamField");
        clip.Length = 1f;

        SceneObject? holder;
        var data = GameDataManage._instance;
        if (data != null && data.IsGuide)
        {
            // The guide book places its holders itself: its clip only tells when the fly-in would have ended.
            holder = data.ItemobjParents.Count > 0 ? data.ItemobjParents[0] : null;
        }
        else
        {
            holder = GameField;
            clip.SetCurve(ClipProperty.LocalPositionX, new AnimationCurve(new Keyframe(0f, x + 15f), new Keyframe(0.7f, x - 0.2f), new Keyframe(0.8f, x)));
            clip.SetCurve(ClipProperty.LocalPositionY, new AnimationCurve(new Keyframe(0f, y + a), new Keyframe(1f, y + a)));
        }
        if (holder.IsAlive())
        {
            var player = holder.GetComponent<ClipPlayer>() ?? holder.AddComponent<ClipPlayer>();
            player.PlayOnEnable = false;
            player.AddClip(clip, "appear");
            player.Stop();
            player.Play("appear");
            holder.Transform.Position = new Vector3(x + 15f, y + a, 0f);
        }
        else
        {
            Log.Once("board:nofield", LogLevel.Warning, "The board has no field holder to fly in");
        }
        Invoke(nameof(LastTime), 1.5f);
    }

    /// <summary>Called by name 1.5 s after the fly-in starts: lets the clock of a time level start.</summary>
    public void LastTime()
    {
        if (GameDataManage._instance is { } data) data.IsStartToTimeCount = true;
    }

    public void GenerateOutline() => OutlinePass(0.015f);

    /// <summary>The border pass with the wider corner offset; nothing calls it.</summary>
    public void SteInPronGenerateOutline() => OutlinePass(0.039f);

    private void OutlinePass(float offset)
    {
        for (int row = 0; row < maxRows; row++) SetOutline(0, row, 0f, offset);
        for (int col = 0; col < maxCols; col++) SetOutline(col, maxRows - 1, 90f, offset);
        for (int row = maxRows - 1; row >= 0; row--) SetOutline(maxCols - 1, row, 180f, offset);
        for (int col = maxCols - 1; col >= 0; col--) SetOutline(col, 0, 270f, offset);
        for (int row = 1; row < maxRows - 1; row++)
            for (int col = 1; col < maxCols - 1; col++)
                SetOutline(col, row, 0f, offset);
    }

    public void SetOutline(int col, int row, float zRot, float offset)
    {
        var square = GetSquare(col, row, true);
        if (square == null) return;
        bool Present(int c, int r) => GetSquare(c, r, true) is { } s && s.type != SquareTypes.NONE;

        void Piece(Sprite? sprite, float px, float py, float rotation)
        {
            var piece = CreateOutline(square);
            if (sprite != null && piece.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
            piece.Transform.LocalPosition = new Vector3(px * OutlineUnit, py * OutlineUnit, 0f);
            piece.Transform.LocalRotation = rotation;
        }

        bool edge = col == 0 || row == 0 || col == maxCols - 1 || row == maxRows - 1;
        if (square.type != SquareTypes.NONE)
        {
            if (edge)
            {
                var piece = CreateOutline(square);
                var t = piece.Transform;
                t.LocalRotation = zRot;
                var (ex, ey) = zRot switch { 0f => (-0.425f, 0f), 90f => (0f, -0.425f), 180f => (0.425f, 0f), _ => (0f, 0.425f) };
                t.LocalPosition = new Vector3(ex * OutlineUnit, ey * OutlineUnit, 0f);
                var renderer = piece.GetComponent<SpriteRenderer>();
                void Corner(float rotation, float cx, float cy)
                {
                    if (renderer != null && outline3 != null) renderer.Sprite = outline3;
                    t.LocalRotation = rotation;
                    t.LocalPosition = new Vector3(cx * OutlineUnit, cy * OutlineUnit, 0f);
                }
                if (row == 0 && col == 0) Corner(180f, -offset, offset);
                if (row == 0 && col == maxCols - 1) Corner(90f, offset, offset);
                if (row == maxRows - 1 && col == 0) Corner(-90f, -offset, -offset);
                if (row == maxRows - 1 && col == maxCols - 1) Corner(0f, offset, -offset);
            }
            else
            {
                if (!Present(col - 1, row - 1) && !Present(col, row - 1) && !Present(col - 1, row)) Piece(outline3, -offset, offset, 180f);
                if (!Present(col + 1, row - 1) && !Present(col, row - 1) && !Present(col + 1, row)) Piece(outline3, offset, offset, 90f);
                if (!Present(col - 1, row + 1) && !Present(col, row + 1) && !Present(col - 1, row)) Piece(outline3, -offset, -offset, 270f);
                if (!Present(col + 1, row + 1) && !Present(col, row + 1) && !Present(col + 1, row)) Piece(outline3, offset, -offset, 0f);
            }
            return;
        }

        bool left = Present(col - 1, row), right = Present(col + 1, row), up = Present(col, row - 1), down = Present(col, row + 1);
        bool corner = false;
        if (left && up) { Piece(outline2, 0f, 0f, 0f); corner = true; }
        if (right && down) { Piece(outline2, 0f, 0f, 180f); corner = true; }
        if (right && up) { Piece(outline2, 0f, 0f, 270f); corner = true; }
        if (left && down)
        {
            Piece(outline2, 0f, 0f, 90f);
            return;
        }
        if (corner) return;
        if (up) Piece(outline1, 0f, 0.395f, 90f);
        if (down) Piece(outline1, 0f, -0.395f, 90f);
        if (left) Piece(outline1, -0.395f, 0f, 0f);
        if (right) Piece(outline1, 0.395f, 0f, 0f);
    }

    public SceneObject CreateOutline(Square square)
    {
        var piece = new SceneObject("outline", square.Transform);
        piece.Layer = square.Owner.Layer;
        piece.Transform.LocalPosition = Vector3.Zero;
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = outline1;
        renderer.SortingLayerName = BoardTemplates.BoardSortingLayer;
        renderer.SortingOrder = 1;
        return piece;
    }

    /// <summary>A cell the refills fill: no piece, and either no fall runs or nothing solid stands above it.</summary>
    internal static bool WantsPiece(bool hasPiece, bool falling, bool solidAbove) => !hasPiece && (!falling || !solidAbove);

    private bool Fillable(Square? cell, bool falling) =>
        cell != null && cell.type != SquareTypes.NONE && Links.CanTakePiece(cell) &&
        WantsPiece(cell.item != null, falling, falling && Links.SolidAbove(cell));

    /// <summary>First fill of the empty cells.</summary>
    public void GenerateNewItems(bool falling)
    {
        for (int col = 0; col < maxCols; col++)
            for (int row = maxRows - 1; row >= 0; row--)
            {
                var cell = GetSquare(col, row, false);
                if (!Fillable(cell, falling)) continue;
                if (cell!.isVacant) cell.isVacant = false;
                else Links.MakePiece(cell, falling, true);
            }
    }

    /// <summary>
    /// Refill pass of the cascade. A column's new pieces enter stacked just above the board and fall as far as
    /// the column's gap, so a refill of one piece takes one row's fall, not a drop from high above every cell.
    /// </summary>
    public void GenerateNewItemsFalling(bool falling)
    {
        float rowHeight = RowHeight();
        // A new piece fills its own cell only, so which cells of a column want one is known before the first is made.
        Span<bool> fillable = maxRows <= 64 ? stackalloc bool[Math.Max(maxRows, 0)] : new bool[maxRows];
        for (int col = 0; col < maxCols; col++)
        {
            int gap = 0;
            for (int row = 0; row < maxRows; row++)
                if (fillable[row] = Fillable(GetSquare(col, row, false), falling)) gap++;
            for (int row = maxRows - 1; row >= 0; row--)
            {
                if (!fillable[row]) continue;
                Links.MakeRefillPiece(GetSquare(col, row, false)!, falling, gap * rowHeight);
                phase1GenNewItem = true;
            }
        }
    }

    /// <summary>The height of one row in world units, as the board was laid out.</summary>
    private float RowHeight()
    {
        if (maxRows >= 2 && GetSquare(0, 0, false) is { } top && GetSquare(0, 1, false) is { } below)
        {
            float h = top.Transform.Position.Y - below.Transform.Position.Y;
            if (h > 0) return h;
        }
        return squareHeight;
    }

    /// <summary>Refill of each column's entry cell; the new pieces step in as the diagonal fill's pieces do.</summary>
    public void GenerateNewItemsOneCol(bool falling)
    {
        for (int col = 0; col < maxCols && col < TopSquareList.Count; col++)
        {
            var cell = GetSquare(col, TopSquareList[col], false);
            if (!Fillable(cell, falling)) continue;
            if (Links.MakePiece(cell!, falling, false) is { } piece) piece.FallingPhase2 = true;
        }
    }

    public bool IsHasEmptySquare()
    {
        for (int row = 0; row < maxRows; row++)
            for (int col = 0; col < maxCols; col++)
                if (GetSquare(col, row, false) is { } cell && cell.type != SquareTypes.NONE && Links.CanTakePiece(cell) && cell.item == null)
                    return true;
        return false;
    }

    /// <summary>Most copies a still board builds ahead in one frame: a column of pieces keeps the frame cheap.</summary>
    public const int CopiesReadiedPerFrame = 9;

    /// <summary>Boards' worth of pieces kept built ahead: one move's cascade can refill the board more than once.</summary>
    public const int BoardsOfPiecesReady = 2;

    /// <summary>The most copies of one effect kept built ahead.</summary>
    public const int MostEffectsReady = 64;

    // The effects a move makes by the dozen; each keeps as many copies built ahead as its biggest burst took.
    private static readonly string[] EffectsKeptReady =
    {
        EffectTemplates.ComposePath, GameDataManage.StripesEffectPath, EffectTemplates.ScoreNumberPath,
        CascadeEffects.EliminatePath, CascadeEffects.DoubleBombPath, BoardTemplates.BoomDistortionPath,
    };

    private Template?[]? _effectsKeptReady;
    private Template? _explosionTemplate;

    /// <summary>
    /// While the board is still, builds new pieces and effects ahead, so the frames of a big cascade only hand
    /// them out. They are new objects, never ones that were destroyed. It also grows the explosion pool to one
    /// explosion per cell.
    /// </summary>
    public void KeepPiecesReady()
    {
        if (itemPrefab == null || GameStatus != GameState.Playing || dragBlocked || isMatching || onlyFalling) return;
        int board = Math.Max(0, maxCols * maxRows);
        int pieces = Math.Clamp(itemPrefab.PeakBurst, board * BoardsOfPiecesReady, board * (BoardsOfPiecesReady + 1));
        _effectsKeptReady ??= Array.ConvertAll(EffectsKeptReady, path => Engine.Current.Templates.Get(path));
        _explosionTemplate ??= Engine.Current.Templates.Get(BoardTemplates.ItemExplPath);
        int explosions = _explosionTemplate != null ? board : 0;
        bool lacking = itemPrefab.ReadyCount < pieces || itemExplPool.Count < explosions;
        foreach (var effect in _effectsKeptReady)
            if (effect != null && effect.ReadyCount < EffectsWanted(effect)) lacking = true;
        if (!lacking || !IsAllItemsFallDown()) return;
        int budget = CopiesReadiedPerFrame - itemPrefab.Prepare(pieces, CopiesReadiedPerFrame);
        foreach (var effect in _effectsKeptReady)
            if (effect != null && budget > 0) budget -= effect.Prepare(EffectsWanted(effect), budget);
        // A colour bomb's ring can set off every cell at once: the first one takes pooled explosions, not new ones.
        for (; budget > 0 && itemExplPool.Count < explosions; budget--) AddToExplPool(MakeRestingExplosion(_explosionTemplate!));
    }

    private static int EffectsWanted(Template effect) => Math.Min(effect.PeakBurst, MostEffectsReady);

    /// <summary>Builds the pool of 20 explosion effects, one per frame.</summary>
    public IEnumerator DelayLoadExplPool()
    {
        var template = Templates.Load(BoardTemplates.ItemExplPath);
        if (template == null) yield break;
        for (int i = 0; i < 20; i++)
        {
            AddToExplPool(MakeRestingExplosion(template));
            yield return null;
        }
    }

    /// <summary>A hidden explosion for the pool, at the board's place.</summary>
    private SceneObject MakeRestingExplosion(Template template)
    {
        var explosion = template.Instantiate();
        explosion.Transform.Position = Transform.Position;
        explosion.Transform.LocalRotation = 0f;
        if (explosion.GetComponent<SpriteRenderer>() is { } renderer) renderer.Enabled = false;
        // Made at rest: its animator has just put the rest look on and waits, unstepped, until it is taken.
        SetExplosionResting(explosion, true);
        return explosion;
    }
}
