using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The twelve demonstration boards of the guide book, laid out for the scripts of <see cref="GUIShowItemControl"/>:
/// each a little patch of cells and pieces in the board's own units, centred on the book's board area when shown.
/// Every piece and cell carries its picture as its first child ("Sprite"); a frozen cell carries its frost second.
/// The pieces of the obstacle boards (2, 3, 4, 9, 10 and 11) carry their picture at (1, 1), so those pieces stand
/// one unit down and left of where they show.
/// </summary>
public static class GuideDemoBoards
{
    /// <summary>Reference pixels per board unit.</summary>
    public const float Scale = 105f;

    /// <summary>A piece fills this much of its cell.</summary>
    private const float PieceFill = 0.92f;

    private const int Red = 0, Orange = 1, Purple = 2, Blue = 3, Green = 4, Yellow = 5;

    private static readonly Vector2 Lift = new(1f, 1f);

    /// <summary>Pieces whose animator carries the bools "destroy" and "ItemIdle".</summary>
    private static readonly Lazy<AnimatorController> PieceController = new(BuildPieceController);

    private static readonly Lazy<AnimatorController> ShineController = new(BuildShineController);

    public static void Build(RectTransform area, GUIShowItemControl boards)
    {
        boards.ItemEffects = Templates.Load(GuideEffectTemplates.BlastPath);
        boards.ComposeEffect = Templates.Load(GuideEffectTemplates.ComposePath);
        var builders = new Action<Board>[] { Board0, Board1, Board2, Board3, Board4, _ => { }, Board6, Board7, Board8, Board9, Board10, Board11 };
        for (int n = 0; n < GUIShowItemControl.BoardCount; n++)
        {
            var rt = Ui.Create("Showitem" + n, area);
            rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            rt.LocalScale = new Vector3(Scale, Scale, 1f);
            var board = new Board(rt, boards, n);
            builders[n](board);
            boards.Showitem[n] = rt.Owner;
            boards.GuideItemOriginPos[n] = new Vector3(-board.Centre * Scale, 0f);
            rt.LocalPosition = GUIShowItemControl.Parked;
        }
    }

    /// <summary>One board under construction: its cells, pieces and where its content is centred.</summary>
    private sealed class Board(RectTransform root, GUIShowItemControl boards, int number)
    {
        public RectTransform Root { get; } = root;
        public GUIShowItemControl Boards { get; } = boards;
        public int Number { get; } = number;
        public Vector2 Centre { get; set; }

        /// <summary>The chequered cells of a grid, a column per x and a row per y.</summary>
        public void Cells(float[] xs, float[] ys, float pitch)
        {
            for (int r = 0; r < ys.Length; r++)
            for (int c = 0; c < xs.Length; c++)
                Picture("Cell", (r + c) % 2 == 0 ? ArtNames.Square : ArtNames.Square1, new Vector2(xs[c], ys[r]), pitch * 1.02f);
            Centre = new Vector2((xs[0] + xs[^1]) / 2f, (ys[0] + ys[^1]) / 2f);
        }

        /// <summary>A piece at a place, its picture as its first child.</summary>
        public SceneObject Piece(string sprite, Vector2 at, float size, Vector2 spriteAt = default, bool animated = false)
        {
            var piece = Ui.Create("Item", Root);
            piece.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
            var picture = Ui.Create("Sprite", piece);
            picture.Place(new Vector2(0.5f, 0.5f), spriteAt, new Vector2(size, size));
            var image = picture.Owner.AddComponent<Image>();
            image.Sprite = AppUi.SpriteOrNone(sprite);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            if (animated) piece.Owner.AddComponent<Animator>().Controller = PieceController.Value;
            return piece.Owner;
        }

        /// <summary>A plain piece of a colour.</summary>
        public SceneObject Plain(int colour, Vector2 at, float pitch, bool lifted = false, bool animated = false) =>
            lifted
                ? Piece(ArtNames.Pieces[colour], at - Lift, pitch * PieceFill, Lift, animated)
                : Piece(ArtNames.Pieces[colour], at, pitch * PieceFill, default, animated);

        /// <summary>A cell-sized picture on the board (a cell, an obstacle, an overlay).</summary>
        public RectTransform Picture(string name, string? sprite, Vector2 at, float size, Color? tint = null)
        {
            var rt = Ui.Create(name, Root);
            rt.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
            var image = rt.Owner.AddComponent<Image>();
            image.Sprite = sprite == null ? null : AppUi.SpriteOrNone(sprite);
            if (tint is { } colour) image.Color = colour;
            image.RaycastTarget = false;
            return rt;
        }

        /// <summary>An obstacle cell: a holder at the cell with the obstacle's picture as its first child.</summary>
        public SceneObject Obstacle(string sprite, Vector2 at, float pitch)
        {
            var cell = Ui.Create("Obstacle", Root);
            cell.Place(new Vector2(0.5f, 0.5f), at, new Vector2(pitch, pitch));
            var picture = Ui.Create("Sprite", cell);
            picture.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(pitch * 1.02f, pitch * 1.02f));
            var image = picture.Owner.AddComponent<Image>();
            image.Sprite = AppUi.SpriteOrNone(sprite);
            image.RaycastTarget = false;
            return cell.Owner;
        }

        /// <summary>A burst of crumbs where an obstacle breaks; it waits hidden until a script plays it.</summary>
        public SceneObject Crumbs(Vector2 at, Color colour)
        {
            var holder = Ui.Create("Effect", Root);
            holder.Place(new Vector2(0.5f, 0.5f), at, new Vector2(0.1f, 0.1f));
            var emitter = holder.Owner.AddComponent<ParticleEmitter>();
            emitter.PlayOnEnable = false;
            EffectTemplates.Burst(emitter, 14, speed: (1.2f, 2.8f), size: (0.12f, 0.26f), life: (0.35f, 0.7f));
            emitter.Gravity = new Vector2(0, -5f);
            emitter.MaxSpin = 360f;
            emitter.Sprite = AppUi.SpriteOrNone(ArtHudPainter.Spark);
            emitter.ColorOverLife = Gradient.Between(colour, colour.WithAlpha(0f));
            emitter.SortingLayerName = "UI";
            emitter.SortingOrder = GUIShowItemControl.EffectOrder;
            holder.Owner.SetActive(false);
            return holder.Owner;
        }
    }

    // ---- page 0: a drop and a slide ----

    /// <summary>A red drops into the gap between two reds.</summary>
    private static void Board0(Board b)
    {
        const float p = 0.82f;
        float[] xs = [-2.40f, -1.58f, -0.76f], ys = [3.30f, 2.48f, 1.66f];
        b.Cells(xs, ys, p);
        b.Plain(Blue, new(xs[0], ys[0]), p);
        b.Plain(Green, new(xs[2], ys[0]), p);
        foreach (var (c, colour) in (ReadOnlySpan<(int, int)>)[(0, Yellow), (1, Purple), (2, Blue)]) b.Plain(colour, new(xs[c], ys[2]), p);
        b.Boards.ItemBoom1.Add(b.Plain(Red, new(xs[0], ys[1]), p, animated: true));
        b.Boards.ItemBoom1.Add(b.Plain(Red, new(xs[2], ys[1]), p, animated: true));
        var mover = b.Plain(Red, new(xs[1], ys[0]), p, animated: true);
        b.Boards.ItemBoom1.Add(mover);
        b.Boards.itemMove[0] = mover;
    }

    /// <summary>A green slides in between a green above and one below.</summary>
    private static void Board1(Board b)
    {
        const float p = 0.88f;
        float[] xs = [-2.44f, -1.56f, -0.68f], ys = [3.20f, 2.32f, 1.44f];
        b.Cells(xs, ys, p);
        foreach (var (c, r, colour) in (ReadOnlySpan<(int, int, int)>)[(0, 0, Red), (2, 0, Yellow), (2, 1, Purple), (0, 2, Blue), (2, 2, Orange)])
            b.Plain(colour, new(xs[c], ys[r]), p);
        b.Boards.ItemBoom2.Add(b.Plain(Green, new(xs[1], ys[0]), p, animated: true));
        b.Boards.ItemBoom2.Add(b.Plain(Green, new(xs[1], ys[2]), p, animated: true));
        var mover = b.Plain(Green, new(xs[0], ys[1]), p, animated: true);
        b.Boards.ItemBoom2.Add(mover);
        b.Boards.itemMove[1] = mover;
    }

    // ---- the drop boards: cream, chocolate, mat, freeze ----

    private const float DropPitch = 0.886f;
    private static readonly float[] DropXs = [-1.886f, -1f, -0.114f];
    private static readonly float[] DropYs = [3.626f, 2.74f, 1.854f];

    /// <summary>
    /// The layout of boards 2, 4 and 11: a piece drops from the top row into the gap of a row of its colour; the
    /// row under it is what the match works on. The blast pieces go into the list given.
    /// </summary>
    private static void DropRow(Board b, List<SceneObject> blast, int colour)
    {
        b.Cells(DropXs, DropYs, DropPitch);
        DropRowPieces(b, blast, colour);
    }

    /// <summary>Cream on the cells under the row: the match beside it breaks it.</summary>
    private static void Board2(Board b)
    {
        DropRow(b, b.Boards.ItemBoom3, Purple);
        foreach (float x in DropXs)
        {
            b.Boards.Item3Wood.Add(b.Obstacle(ArtNames.Cream1, new(x, DropYs[2]), DropPitch));
            b.Boards.WoodEffect.Add(b.Crumbs(new(x, DropYs[2]), Color.FromHex("#FFE6EE")));
        }
    }

    /// <summary>Chocolate under the row.</summary>
    private static void Board4(Board b)
    {
        DropRow(b, b.Boards.ItemBoom5, Orange);
        foreach (float x in DropXs)
        {
            b.Boards.Item5Chocolates.Add(b.Obstacle(ArtNames.Chocolate, new(x, DropYs[2]), DropPitch));
            b.Boards.ChocolatesEffect.Add(b.Crumbs(new(x, DropYs[2]), Color.FromHex("#8A4A26")));
        }
    }

    /// <summary>The cleared cells of the row take mat.</summary>
    private static void Board10(Board b)
    {
        b.Cells(DropXs, DropYs, DropPitch);
        // The mat lies on the cells under the pieces, shown by the blast.
        foreach (float x in DropXs) b.Boards.MatSquare.Add(b.Picture("Mat", ArtNames.Mat, new(x, DropYs[1]), DropPitch * 1.02f).Owner);
        foreach (var cell in b.Boards.MatSquare) cell.SetActive(false);
        DropRowPieces(b, b.Boards.ItemBoom11, Blue);
        foreach (float x in DropXs) b.Plain(Red, new(x, DropYs[2]), DropPitch);
    }

    /// <summary>Frozen pieces under the row: the match frees them.</summary>
    private static void Board11(Board b)
    {
        DropRow(b, b.Boards.ItemBoom12, Yellow);
        int[] frozen = [Red, Blue, Green];
        for (int i = 0; i < DropXs.Length; i++)
        {
            var at = new Vector2(DropXs[i], DropYs[2]);
            // The piece inside shows at 0.6 of a size that is a whole piece at 1, so once free it stays a whole piece.
            var cell = b.Piece(ArtNames.Pieces[frozen[i]], at, DropPitch * PieceFill / 0.6f);
            var frost = Ui.Create("Frost", cell.Transform);
            frost.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DropPitch * 1.02f, DropPitch * 1.02f));
            var image = frost.Owner.AddComponent<Image>();
            image.Sprite = AppUi.SpriteOrNone(ArtNames.Freeze);
            image.RaycastTarget = false;
            cell.Transform.GetChild(0).LocalScale = new Vector3(0.6f, 0.6f, 1f);
            b.Boards.Item12Freeze.Add(cell);
            b.Boards.FreezeEffect.Add(b.Crumbs(at, Color.FromHex("#D8F6FF")));
        }
    }

    /// <summary>The pieces of a drop row only (the mat board lays its mat first).</summary>
    private static void DropRowPieces(Board b, List<SceneObject> blast, int colour)
    {
        b.Plain(Yellow, new(DropXs[0], DropYs[0]), DropPitch);
        b.Plain(Green, new(DropXs[2], DropYs[0]), DropPitch);
        blast.Add(b.Plain(colour, new(DropXs[0], DropYs[1]), DropPitch, lifted: true));
        blast.Add(b.Plain(colour, new(DropXs[2], DropYs[1]), DropPitch, lifted: true));
        var mover = b.Plain(colour, new(DropXs[1], DropYs[0]), DropPitch, lifted: true);
        blast.Add(mover);
        b.Boards.itemMove[b.Number] = mover;
    }

    // ---- the slide boards: wire and jelly ----

    private const float SlidePitch = 0.883f;
    private static readonly float[] SlideXs = [-2.14f, -1.257f, -0.374f, 0.509f];
    private static readonly float[] SlideYs = [2.74f, 1.857f];

    /// <summary>
    /// Boards 3 and 9: a green slides into the end of a green row whose middle piece stands on (or in) an obstacle
    /// cell, cell 1 of the obstacle list; the other two lie in the row below and stay. A cage is drawn over its
    /// piece, jelly under it.
    /// </summary>
    private static SceneObject SlideRow(Board b, List<SceneObject> blast, List<SceneObject> cells, List<SceneObject> effects,
        string cellSprite, bool overPieces, Color crumbs)
    {
        b.Cells(SlideXs, SlideYs, SlidePitch);
        var under = new Vector2(SlideXs[2], SlideYs[0]);
        Vector2[] places = [new(SlideXs[1], SlideYs[1]), under, new(SlideXs[3], SlideYs[1])];
        if (!overPieces) AddObstacles(b, places, cells, cellSprite);
        blast.Add(b.Plain(Green, under, SlidePitch, lifted: true));
        blast.Add(b.Plain(Green, new(SlideXs[3], SlideYs[0]), SlidePitch, lifted: true));
        var mover = b.Plain(Green, new(SlideXs[0], SlideYs[0]), SlidePitch, lifted: true);
        blast.Add(mover);
        b.Boards.itemMove[b.Number] = mover;
        foreach (var (c, colour) in (ReadOnlySpan<(int, int)>)[(0, Red), (1, Purple), (2, Yellow), (3, Blue)])
            b.Plain(colour, new(SlideXs[c], SlideYs[1]), SlidePitch);
        if (overPieces) AddObstacles(b, places, cells, cellSprite);
        foreach (var at in places) effects.Add(b.Crumbs(at, crumbs));
        return b.Picture("Overlay", null, under, SlidePitch).Owner;
    }

    private static void AddObstacles(Board b, Vector2[] places, List<SceneObject> cells, string sprite)
    {
        foreach (var at in places) cells.Add(b.Obstacle(sprite, at, SlidePitch));
    }

    /// <summary>A caged piece in the row: the match frees it.</summary>
    private static void Board3(Board b)
    {
        var overlay = SlideRow(b, b.Boards.ItemBoom4, b.Boards.Item4Ice, b.Boards.IceEffect, ArtNames.Wire, true, Color.FromHex("#C9D4E4"));
        SetOverlay(overlay, ArtHudPainter.Glow, SlidePitch * 1.3f / 0.7f, new Color(0.7f, 0.9f, 1f, 0.8f));
        b.Boards.OnceIce = overlay;
    }

    /// <summary>A jelly cell under the row: the match clears it.</summary>
    private static void Board9(Board b)
    {
        var overlay = SlideRow(b, b.Boards.ItemBoom10, b.Boards.Item10Block, b.Boards.BlockEffect, ArtNames.Block, false, Color.FromHex("#FF9CC5"));
        SetOverlay(overlay, ArtHudPainter.Glow, SlidePitch * 1.3f / 0.7f, new Color(1f, 0.6f, 0.8f, 0.8f));
        b.Boards.OnceBlock = overlay;
    }

    /// <summary>An overlay drawn at 0.7 of its size over the covered piece, and put over the pieces.</summary>
    private static void SetOverlay(SceneObject overlay, string sprite, float size, Color? tint = null)
    {
        var rt = (RectTransform)overlay.Transform;
        rt.SizeDelta = new Vector2(size, size);
        rt.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        var image = overlay.GetComponent<Image>()!;
        image.Sprite = AppUi.SpriteOrNone(sprite);
        if (tint is { } colour) image.Color = colour;
        rt.SetAsLastSibling();
    }

    // ---- special pieces ----

    private const float SpecialPitch = 0.87f;

    /// <summary>Four blues in a row make a striped piece, which goes up into the gap and clears the row above.</summary>
    private static void Board6(Board b)
    {
        float[] xs = [-3.74f, -2.87f, -2f, -1.13f], ys = [2.85f, 1.98f, 1.11f];
        b.Cells(xs, ys, SpecialPitch);
        foreach (var (c, colour) in (ReadOnlySpan<(int, int)>)[(0, Red), (1, Purple), (2, Yellow), (3, Green)])
            b.Plain(colour, new(xs[c], ys[2]), SpecialPitch);
        foreach (var (c, colour) in (ReadOnlySpan<(int, int)>)[(0, Yellow), (1, Green), (3, Red)])
            b.Boards.HengxiaoObj.Add(b.Plain(colour, new(xs[c], ys[0]), SpecialPitch, animated: true));
        foreach (int c in (ReadOnlySpan<int>)[0, 1, 3]) b.Boards.ItemBoom7.Add(b.Plain(Blue, new(xs[c], ys[1]), SpecialPitch, animated: true));
        var mover = b.Plain(Blue, new(xs[2], ys[0]), SpecialPitch, animated: true);
        b.Boards.ItemBoom7.Add(mover);
        b.Boards.itemMove[6] = mover;
        b.Boards.NewItems2 = NewPiece(b, ArtNames.StripedHorizontal[Blue], new(xs[2], ys[1]), SpecialPitch);
    }

    /// <summary>Five yellows in a row make a colour bomb.</summary>
    private static void Board7(Board b)
    {
        float[] xs = [-3.74f, -2.87f, -2f, -1.13f, -0.26f], ys = [2.85f, 1.98f];
        b.Cells(xs, ys, SpecialPitch);
        foreach (var (c, colour) in (ReadOnlySpan<(int, int)>)[(0, Red), (1, Blue), (3, Green), (4, Purple)])
            b.Plain(colour, new(xs[c], ys[0]), SpecialPitch);
        foreach (int c in (ReadOnlySpan<int>)[0, 1, 3, 4]) b.Boards.ItemBoom8.Add(b.Plain(Yellow, new(xs[c], ys[1]), SpecialPitch, animated: true));
        var mover = b.Plain(Yellow, new(xs[2], ys[0]), SpecialPitch, animated: true);
        b.Boards.ItemBoom8.Add(mover);
        b.Boards.itemMove[7] = mover;
        var bomb = b.Piece(ArtNames.ColorBomb, new(xs[2], ys[1]), SpecialPitch * PieceFill);
        bomb.SetActive(false);
        b.Boards.NewItems3 = bomb;
    }

    /// <summary>An L of five reds makes a wrapped piece, which swaps right and blasts the pieces around it.</summary>
    private static void Board8(Board b)
    {
        const float p = 0.707f;
        float[] xs = [-3.664f, -2.957f, -2.25f, -1.543f, -0.836f, -0.129f], ys = [3.916f, 3.209f, 2.502f, 1.795f];
        b.Cells(xs, ys, p);
        // The pieces that stand through it all, left and below the blast.
        foreach (var (c, r, colour) in (ReadOnlySpan<(int, int, int)>)
                 [(0, 0, Blue), (1, 0, Green), (0, 2, Yellow), (1, 2, Purple), (0, 3, Green), (1, 3, Blue), (3, 3, Yellow), (4, 3, Purple), (5, 3, Blue)])
            b.Plain(colour, new(xs[c], ys[r]), p);
        foreach (var (c, r) in (ReadOnlySpan<(int, int)>)[(0, 1), (1, 1), (2, 2), (2, 3)])
            b.Boards.ItemBoom9.Add(b.Plain(Red, new(xs[c], ys[r]), p, animated: true));
        var mover = b.Plain(Red, new(xs[2], 3.88f), p, animated: true);
        b.Boards.ItemBoom9.Add(mover);
        b.Boards.itemMove[8] = mover;
        // The refill around the wrapped piece's landing place; the last three lie outside its blast.
        foreach (var (c, r, colour) in (ReadOnlySpan<(int, int, int)>)
                 [(2, 0, Green), (3, 0, Yellow), (4, 0, Blue), (3, 1, Purple), (4, 1, Green), (2, 2, Blue), (3, 2, Yellow), (4, 2, Orange),
                  (5, 0, Purple), (5, 1, Yellow), (5, 2, Green)])
        {
            var piece = b.Plain(colour, new(xs[c], ys[r]), p);
            piece.SetActive(false);
            b.Boards.TheBoomitem.Add(piece);
        }
        b.Boards.NewItems4 = NewPiece(b, ArtNames.Packages[Red], new(xs[2], ys[1]), p);
    }

    /// <summary>A new special piece: hidden until the script shows it, shining while its animator runs.</summary>
    private static SceneObject NewPiece(Board b, string sprite, Vector2 at, float pitch)
    {
        var piece = b.Piece(sprite, at, pitch * PieceFill);
        piece.AddComponent<Animator>().Controller = ShineController.Value;
        piece.SetActive(false);
        return piece;
    }

    // ---- animators ----

    private static AnimatorController BuildPieceController()
    {
        var c = new AnimatorController("GuidePiece").AddBool("destroy").AddBool("ItemIdle", true);
        var idle = c.AddState("Idle", new AnimationClip("idle", WrapMode.ClampForever)
            .SetCurve("Sprite", ClipProperty.LocalRotation, AnimationCurve.Constant(0f, 0.1f, 0f))
            .SetCurve("Sprite", ClipProperty.ColorA, AnimationCurve.Constant(0f, 0.1f, 1f)));
        var destroy = c.AddState("Destroy", new AnimationClip("destroy", WrapMode.ClampForever)
            .SetCurve("Sprite", ClipProperty.LocalRotation, AnimationCurve.Linear((0f, 0f), (0.3f, -30f)))
            .SetCurve("Sprite", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.3f, 0f))));
        c.DefaultState = idle;
        idle.AddTransition(destroy).When("destroy");
        destroy.AddTransition(idle).When("ItemIdle").WhenNot("destroy");
        return c;
    }

    private static AnimatorController BuildShineController()
    {
        var c = new AnimatorController("GuideNewPiece");
        c.DefaultState = c.AddState("Shine", new AnimationClip("shine", WrapMode.Loop)
            .SetCurve("Sprite", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.25f, 1.14f), (0.5f, 1f))));
        return c;
    }
}
