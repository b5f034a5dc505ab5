using System.Numerics;
using SkiaSharp;

/// <summary>
/// The board's object templates: the piece, the cell and its layers, the destroy explosion, and the small effects
/// the pieces and cells load by path. Sprites are looked up when a copy is made, so the templates can be
/// registered before the art is painted.
/// </summary>
public sealed class BoardTemplates : IContentRegistrar
{
    public const string ItemPath = "Prefabs/Item";
    public const string SquarePath = "Prefabs/Square";
    public const string BlockPath = "Prefabs/Block";
    public const string WireBlockPath = "Prefabs/WireBlock";
    public const string SolidBlockPath = "Prefabs/SolidBlock";
    public const string UndestroyableBlockPath = "Prefabs/UndestroyableBlock";
    public const string ThrivingBlockPath = "Prefabs/ThrivingBlock";
    public const string MatAniPath = "Prefabs/MatAni";
    public const string ItemExplPath = "Prefabs/Effects/ItemExpl";
    public const string FiveSecPath = "Prefabs/5sec";
    public const string BoomDistortionPath = "Prefabs/Effects/Boom_Distortion1";
    public const string BombEffPath = "Prefabs/BombEff";
    public const string ArrowIngredientsPath = "Prefabs/arrow_ingredients";
    public const string TrailPath = "Prefabs/Vfx/Vfx_Trailing particle";
    public const string TrailEndPath = "Prefabs/Vfx/Vfx_Trailing particle2";

    /// <summary>Cells, layers, border and pieces share one sorting layer, so the orders 0 to 4 interleave them.</summary>
    public const string BoardSortingLayer = "Board";

    public const string EffectsSortingLayer = "Effects";

    /// <summary>Sorting orders on the board layer: cell 0, upper block 1, border 1, piece 2, wire, cream and chocolate 3, ice 4.</summary>
    public const int PieceOrder = 2, ObstacleOrder = 3, FreezeOrder = 4, PickupOrder = 5;

    /// <summary>The piece's root is scaled to 0.6 on the board; its sprite child undoes that so a piece fills its cell.</summary>
    public const float PieceSpriteScale = 1f / Item.BoardScale;

    /// <summary>The pitch of the grid: a cell and the piece on it each take this much of the field.</summary>
    public const float CellSize = 1.2f;

    public const string FxArrow = "fx_arrow", FxRing = "fx_ring", FxStar = "fx_star";

    private static readonly Lazy<AnimatorController> PieceController = new(BuildPieceController);
    private static readonly Lazy<AnimatorController> ExplosionController = new(BuildExplosionController);

    public void Register(Engine engine)
    {
        var t = engine.Templates;
        PieceTables? tables = null;
        t.Register(ItemPath, () => BuildItem(tables ??= new PieceTables()));
        t.Register(SquarePath, BuildSquare);
        t.Register(BlockPath, () => Layer("Block", ArtNames.Block, 0));
        t.Register(WireBlockPath, () => Layer("WireBlock", ArtNames.Wire, ObstacleOrder));
        t.Register(SolidBlockPath, () => Layer("SolidBlock", ArtNames.Cream1, ObstacleOrder));
        t.Register(UndestroyableBlockPath, () => Layer("UndestroyableBlock", ArtNames.Undestroyable, ObstacleOrder));
        t.Register(ThrivingBlockPath, () => Layer("ThrivingBlock", ArtNames.Chocolate, ObstacleOrder));
        t.Register(MatAniPath, BuildMatAni);
        t.Register(ItemExplPath, BuildExplosion);
        t.Register(FiveSecPath, BuildFiveSec);
        t.Register(BoomDistortionPath, BuildBoom);
        t.Register(BombEffPath, BuildBombEff);
        t.Register(ArrowIngredientsPath, BuildArrow);
        t.Register(TrailPath, BuildTrail);
        t.Register(TrailEndPath, BuildTrailEnd);
    }

    /// <summary>Gives the level controller its board templates and sprites (the values a scene sets on it).</summary>
    public static void Apply(LevelManager level)
    {
        var t = Engine.Current.Templates;
        level.itemPrefab = t.Get(ItemPath);
        level.squarePrefab = t.Get(SquarePath);
        level.blockPrefab = t.Get(BlockPath);
        level.wireBlockPrefab = t.Get(WireBlockPath);
        level.solidBlockPrefab = t.Get(SolidBlockPath);
        level.undesroyableBlockPrefab = t.Get(UndestroyableBlockPath);
        level.thrivingBlockPrefab = t.Get(ThrivingBlockPath);
        level.squareSprite1 = Sprites.Get(ArtNames.Square1);
        level.doubleBlock = Sprites.Get(ArtNames.DoubleBlock);
        level.outline1 = Sprites.Get(ArtNames.Outline1);
        level.outline2 = Sprites.Get(ArtNames.Outline2);
        level.outline3 = Sprites.Get(ArtNames.Outline3);
        level.stripesEffect = t.Get(BlastTemplates.LinePath);
    }

    /// <summary>Gives the resource cache the board pictures and the mat overlay (the values a scene sets on it).</summary>
    public static void Apply(ResManager res)
    {
        res.cream1Img = Sprites.Get(ArtNames.Cream1);
        res.cream2Img = Sprites.Get(ArtNames.Cream2);
        res.cream3Img = Sprites.Get(ArtNames.Cream3);
        res.doughnut1Img = Sprites.Get(ArtNames.Doughnut1);
        res.doughnut2Img = Sprites.Get(ArtNames.Doughnut2);
        res.MatImg = Sprites.Get(ArtNames.Mat);
        res.FreezeSpr = Sprites.Get(ArtNames.Freeze);
        res.DoubleFreezeSpr = Sprites.Get(ArtNames.DoubleFreeze);
        res.MatAni = Engine.Current.Templates.Get(MatAniPath);
    }

    // ---- the piece ----

    /// <summary>
    /// The piece's sprite tables, read once per registration and shared by every piece: a refill makes dozens of
    /// pieces at once, and the tables never change.
    /// </summary>
    private sealed class PieceTables
    {
        public readonly Sprite[] Sprites = ArtNames.Pieces.Select(Need).ToArray();
        public readonly List<StripedItem> Striped = Enumerable.Range(0, ArtNames.Pieces.Count)
            .Select(i => new StripedItem { horizontal = Need(ArtNames.StripedHorizontal[i]), vertical = Need(ArtNames.StripedVertical[i]) })
            .ToList();
        public readonly Sprite[] Packages = ArtNames.Packages.Select(Need).ToArray();
        public readonly Sprite[] Bombs = [Need(ArtNames.ColorBomb)];
        public readonly Sprite[] Ingredients = ArtNames.Ingredients.Select(Need).ToArray();
    }

    private static SceneObject BuildItem(PieceTables tables)
    {
        var root = new SceneObject("Item") { Tag = "Item" };
        var body = new SceneObject("Sprite", root.Transform);
        body.Transform.LocalScale = new Vector3(PieceSpriteScale, PieceSpriteScale, 1f);
        var renderer = Renderer(body, ArtNames.Pieces[0], PieceOrder);

        var item = root.AddComponent<Item>();
        item.PrepareFall();
        item.Sprites = tables.Sprites;
        item.stripedItems = tables.Striped;
        item.packageItems = tables.Packages;
        item.bombItems = tables.Bombs;
        item.ingredientItems = tables.Ingredients;
        item.sprRenderer = renderer;

        var animator = root.AddComponent<Animator>();
        animator.Controller = PieceController.Value;
        item.anim = animator;

        // The whole cell, in the piece's 0.6-scaled space: a press anywhere on a cell takes its piece.
        root.AddComponent<BoxCollider2D>().Size = new Vector2(CellSize * PieceSpriteScale, CellSize * PieceSpriteScale);
        return root;
    }

    /// <summary>
    /// The piece's clips play on its "Sprite" child: "appear" pops it in (its end calls SetAppeared; it is also
    /// the state a new piece starts in), "destroy" swells, twists and shrinks away (its end calls
    /// SetAnimationDestroyingFinished), "stop" is the landing bounce, "disAppear" a quiet fade, "flyEnd" the pop
    /// of a boost piece landing and "tip" the hint's wiggle.
    /// </summary>
    private static AnimatorController BuildPieceController()
    {
        const float b = PieceSpriteScale;
        var c = new AnimatorController("Item");
        foreach (var trigger in new[] { "appear", "destroy", "stop", "disAppear", "flyEnd", "tip" }) c.AddTrigger(trigger);

        var appearClip = new AnimationClip("appear")
            .SetCurve("Sprite", ClipProperty.LocalScale, Curve(0f, 0.3f * b, 0.14f, 1.18f * b, 0.22f, b))
            .SetCurve("Sprite", ClipProperty.ColorA, Curve(0f, 0.5f, 0.1f, 1f))
            .AddEvent(0.22f, nameof(Item.SetAppeared));
        var idleClip = new AnimationClip("idle")
            .SetCurve("Sprite", ClipProperty.LocalScale, Curve(0f, b))
            .SetCurve("Sprite", ClipProperty.ColorA, Curve(0f, 1f))
            .SetCurve("Sprite", ClipProperty.LocalPositionY, Curve(0f, 0f))
            .SetCurve("Sprite", ClipProperty.LocalRotation, Curve(0f, 0f));
        var destroyClip = new AnimationClip("destroy")
            .SetCurve("Sprite", ClipProperty.LocalScale, Curve(0f, b, 0.08f, 1.22f * b, 0.3f, 0f))
            .SetCurve("Sprite", ClipProperty.ColorA, Curve(0f, 1f, 0.14f, 1f, 0.3f, 0f))
            .SetCurve("Sprite", ClipProperty.LocalRotation, Curve(0f, 0f, 0.3f, -40f))
            .AddEvent(0.3f, nameof(Item.SetAnimationDestroyingFinished));
        var stopClip = new AnimationClip("stop")
            .SetCurve("Sprite", ClipProperty.LocalScaleX, Curve(0f, b, 0.07f, 1.16f * b, 0.15f, 0.95f * b, 0.24f, b))
            .SetCurve("Sprite", ClipProperty.LocalScaleY, Curve(0f, b, 0.07f, 0.8f * b, 0.15f, 1.07f * b, 0.24f, b))
            .SetCurve("Sprite", ClipProperty.LocalPositionY, Curve(0f, 0f, 0.07f, -0.12f, 0.15f, 0.04f, 0.24f, 0f));
        var disAppearClip = new AnimationClip("disAppear")
            .SetCurve("Sprite", ClipProperty.LocalScale, Curve(0f, b, 0.3f, 0.2f * b))
            .SetCurve("Sprite", ClipProperty.ColorA, Curve(0f, 1f, 0.3f, 0f));
        var flyEndClip = new AnimationClip("flyEnd")
            .SetCurve("Sprite", ClipProperty.LocalScale, Curve(0f, b, 0.1f, 1.35f * b, 0.3f, b));
        var tipClip = new AnimationClip("tip")
            .SetCurve("Sprite", ClipProperty.LocalRotation, Curve(0f, 0f, 0.1f, 12f, 0.2f, -12f, 0.3f, 9f, 0.4f, -6f, 0.5f, 0f))
            .SetCurve("Sprite", ClipProperty.LocalScale, Curve(0f, b, 0.25f, 1.1f * b, 0.5f, b));

        var appear = c.AddState("Appear", appearClip);
        var idle = c.AddState("Idle", idleClip);
        var destroy = c.AddState("Destroy", destroyClip);
        var stop = c.AddState("Stop", stopClip);
        var disAppear = c.AddState("DisAppear", disAppearClip);
        var flyEnd = c.AddState("FlyEnd", flyEndClip);
        var tip = c.AddState("Tip", tipClip);
        c.DefaultState = appear;

        // The endings win over everything; nothing but another "appear" cuts a pop short, so its event always comes.
        foreach (var live in new[] { appear, idle, stop, flyEnd, tip })
        {
            live.AddTransition(destroy).When("destroy");
            live.AddTransition(disAppear).When("disAppear");
            live.AddTransition(appear).When("appear");
            if (live == appear) continue;
            live.AddTransition(flyEnd).When("flyEnd");
            live.AddTransition(stop).When("stop");
            live.AddTransition(tip).When("tip");
        }
        foreach (var passing in new[] { appear, stop, flyEnd, tip }) passing.AddTransition(idle).AfterExitTime();
        return c;
    }

    // ---- the cell and its layers ----

    private static SceneObject BuildSquare()
    {
        var root = new SceneObject("Square") { Tag = "Square" };
        Renderer(root, ArtNames.Square, 0);
        var freeze = new SceneObject("FreezeSpr", root.Transform);
        freeze.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        var freezeRenderer = freeze.AddComponent<SpriteRenderer>();
        freezeRenderer.SortingLayerName = BoardSortingLayer;
        freezeRenderer.SortingOrder = FreezeOrder;
        var square = root.AddComponent<Square>();
        square.FreezeSpr = freezeRenderer;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(CellSize, CellSize);
        return root;
    }

    private static SceneObject Layer(string name, string sprite, int order)
    {
        var root = new SceneObject(name);
        Renderer(root, sprite, order);
        return root;
    }

    /// <summary>
    /// The mat of a cell, just in front of the cell: it fades and grows in while a sparkle plays over it once
    /// (the overlay's own "Action" clip, which a template may switch off).
    /// </summary>
    private static SceneObject BuildMatAni()
    {
        var root = new SceneObject("MatAni");
        root.Transform.LocalPosition = new Vector3(0f, 0f, -0.005f);
        Renderer(root, ArtNames.Mat, 1);
        var sparkle = new SceneObject(MatAni.AppearClip, root.Transform);
        var skeleton = sparkle.AddComponent<SkeletalAnimation>();
        skeleton.PlayOnEnable = false;
        skeleton.Skeleton = SkeletonPresets.Sparkle(Color.FromHex("#FFF2F8")).Alias(MatAni.AppearClip, "burst");
        skeleton.SortingLayerName = EffectsSortingLayer;
        skeleton.SortingOrder = 2;
        root.AddComponent<MatAni>().sgp = skeleton;
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = new AnimationClip("MatAni")
            .SetCurve(ClipProperty.LocalScale, Curve(0f, 0.2f, 0.2f, 1.1f, 0.32f, 1f))
            .SetCurve(ClipProperty.ColorA, Curve(0f, 0f, 0.15f, 1f));
        return root;
    }

    // ---- the destroy explosion ----

    /// <summary>
    /// A pooled explosion: its root renderer is the pool's in-use mark and draws nothing itself. The integer
    /// "color" picks a burst in the piece's colour; the trigger "stop" (with "color" 10) puts it back to rest.
    /// The burst's end calls SetAnimationDestroyingFinished.
    /// </summary>
    private static SceneObject BuildExplosion()
    {
        var root = new SceneObject("ItemExpl");
        var marker = root.AddComponent<SpriteRenderer>();
        marker.SortingLayerName = EffectsSortingLayer;
        root.AddComponent<ItemAnimEvents>();

        var flash = new SceneObject("Flash", root.Transform);
        var flashRenderer = flash.AddComponent<SpriteRenderer>();
        flashRenderer.Sprite = SoftDotSprite();
        flashRenderer.SortingLayerName = EffectsSortingLayer;
        flashRenderer.Color = Color.Clear;

        var ring = new SceneObject("Ring", root.Transform);
        var ringRenderer = Renderer(ring, null, 1, EffectsSortingLayer);
        ringRenderer.Sprite = Fx(FxRing);
        ringRenderer.Color = Color.Clear;

        for (int k = 0; k < ArtPalette.Pieces.Count; k++) Sparks(root, "Sparks" + k, PieceColor(k));
        Sparks(root, "SparksOther", Color.FromHex("#FFF1CF"));

        // The pool switches a resting explosion's animator off in its rest state; switched on again it carries on
        // from there instead of starting its graph over, which cost more than the rest of a take.
        var animator = root.AddComponent<Animator>();
        animator.KeepStateOnDisable = true;
        animator.Controller = ExplosionController.Value;
        var parts = root.AddComponent<ExplosionParts>();
        parts.Marker = marker;
        parts.Animator = animator;
        parts.Flash = flashRenderer;
        parts.Ring = ringRenderer;
        return root;
    }

    private static void Sparks(SceneObject root, string name, Color color)
    {
        var o = new SceneObject(name, root.Transform);
        o.SetActive(false);
        var e = o.AddComponent<ParticleEmitter>();
        e.Sprite = Fx(FxStar);
        e.SortingLayerName = EffectsSortingLayer;
        e.SortingOrder = 2;
        EffectTemplates.Burst(e, 12, speed: (3f, 6f), size: (0.6f, 1.1f), life: (0.3f, 0.55f), duration: 0.5f);
        e.MaxSpin = 360f;
        e.Gravity = new Vector2(0f, -6f);
        e.StartColor = color;
        e.SizeOverLife = Curve(0f, 1f, 1f, 0.2f);
        e.ColorOverLife = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
    }

    private static AnimatorController BuildExplosionController()
    {
        const int rest = 10;
        var c = new AnimatorController("ItemExpl");
        c.AddTrigger("stop");
        c.AddInt("color", rest);
        string[] sparks = Enumerable.Range(0, ArtPalette.Pieces.Count).Select(k => "Sparks" + k).Append("SparksOther").ToArray();

        AnimationClip Rest()
        {
            var clip = new AnimationClip("rest")
                .SetColor("Flash", CurveInterpolation.Step, (0f, Color.Clear))
                .SetColor("Ring", CurveInterpolation.Step, (0f, Color.Clear));
            foreach (var s in sparks) clip.SetActive(s, (0f, false));
            return clip;
        }

        AnimationClip Burst(string name, Color color, string sparksName)
        {
            var clip = new AnimationClip(name)
                .SetColor("Flash", CurveInterpolation.Linear, (0f, color), (0.15f, color.WithAlpha(0.85f)), (0.35f, color.WithAlpha(0f)))
                .SetCurve("Flash", ClipProperty.LocalScale, Curve(0f, 2f, 0.12f, 5f, 0.35f, 5.6f))
                .SetColor("Ring", CurveInterpolation.Linear, (0f, Color.White.WithAlpha(0.9f)), (0.35f, Color.White.WithAlpha(0f)))
                .SetCurve("Ring", ClipProperty.LocalScale, Curve(0f, 0.5f, 0.35f, 2.6f))
                .AddEvent(0.35f, nameof(ItemAnimEvents.SetAnimationDestroyingFinished));
            // A burst is entered only from rest, which has put every spark emitter out already.
            clip.SetActive(sparksName, (0f, false), (0.01f, true));
            return clip;
        }

        var idle = c.AddState("Idle", Rest());
        c.DefaultState = idle;
        for (int k = 0; k < ArtPalette.Pieces.Count; k++)
        {
            var burst = c.AddState("Expl" + k, Burst("expl" + k, PieceColor(k), sparks[k]));
            idle.AddTransition(burst).WhenEquals("color", k);
            burst.AddTransition(idle).When("stop");
        }
        var other = c.AddState("ExplOther", Burst("explOther", Color.FromHex("#FFF1CF"), "SparksOther"));
        idle.AddTransition(other).WhenGreater("color", ArtPalette.Pieces.Count - 1).WhenNotEqual("color", rest);
        idle.AddTransition(other).WhenLess("color", 0);
        other.AddTransition(idle).When("stop");
        return c;
    }

    // ---- the small effects ----

    /// <summary>The +5 s pickup a piece carries on a time level; "5secfly" lifts and fades it once it is collected.</summary>
    private static SceneObject BuildFiveSec()
    {
        var root = new SceneObject("5sec");
        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0.2f, -0.2f, -0.1f);
        var clock = new SceneObject("Clock", body.Transform);
        clock.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Renderer(clock, ArtNames.Clock, PickupOrder);
        var label = new SceneObject("Label", body.Transform);
        label.Transform.LocalPosition = new Vector3(0f, -0.24f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = "+5";
        // Big enough to read on a 540 × 960 window.
        text.Size = 0.3f;
        text.Color = Color.White;
        text.Outline = Color.FromHex("#45227A");
        text.SortingLayerName = BoardSortingLayer;
        text.SortingOrder = PickupOrder + 1;

        var player = root.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(new AnimationClip("5secfly")
            .SetCurve("Body", ClipProperty.LocalPositionY, Curve(0f, -0.2f, 1f, 0.9f))
            .SetCurve("Body", ClipProperty.LocalScale, Curve(0f, 1f, 0.18f, 1.5f, 1f, 1.2f))
            .SetCurve("Body/Clock", ClipProperty.ColorA, Curve(0f, 1f, 0.6f, 1f, 1f, 0f))
            .SetCurve("Body/Label", ClipProperty.ColorA, Curve(0f, 1f, 0.6f, 1f, 1f, 0f)));
        return root;
    }

    /// <summary>The package's blast: a ring wave and a spray of sparks.</summary>
    private static SceneObject BuildBoom()
    {
        var root = new SceneObject("Boom_Distortion1");
        var ring = new SceneObject("Ring", root.Transform);
        Renderer(ring, null, 0, EffectsSortingLayer).Sprite = Fx(FxRing);
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = new AnimationClip("boom")
            .SetCurve("Ring", ClipProperty.LocalScale, Curve(0f, 0.4f, 0.5f, 4.5f))
            .SetCurve("Ring", ClipProperty.ColorA, Curve(0f, 1f, 0.5f, 0f));
        var e = root.AddComponent<ParticleEmitter>();
        e.SortingLayerName = EffectsSortingLayer;
        e.SortingOrder = 1;
        EffectTemplates.Burst(e, 28, speed: (4f, 7f), size: (0.3f, 0.6f), life: (0.35f, 0.6f), duration: 1f);
        e.Radius = 0.3f;
        e.StartColor = Color.FromHex("#FFE9A8");
        e.SizeOverLife = Curve(0f, 1f, 1f, 0f);
        return root;
    }

    /// <summary>A piece struck by a colour bomb's sweep: a flash of pale stars.</summary>
    private static SceneObject BuildBombEff()
    {
        var root = new SceneObject("BombEff");
        var glow = new SceneObject("Glow", root.Transform);
        Renderer(glow, null, 0, EffectsSortingLayer).Sprite = SoftDotSprite();
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = new AnimationClip("bomb")
            .SetCurve("Glow", ClipProperty.LocalScale, Curve(0f, 1f, 0.2f, 3.2f, 0.9f, 2.4f))
            .SetColor("Glow", CurveInterpolation.Linear, (0f, Color.FromHex("#CFF4FF")), (0.9f, Color.FromHex("#CFF4FF00")));
        var e = root.AddComponent<ParticleEmitter>();
        e.Sprite = Fx(FxStar);
        e.SortingLayerName = EffectsSortingLayer;
        e.SortingOrder = 1;
        EffectTemplates.Burst(e, 12, speed: (1.5f, 3.5f), size: (0.2f, 0.45f), life: (0.4f, 0.8f), duration: 1f);
        e.MaxSpin = 240f;
        e.StartColor = Color.FromHex("#E6FAFF");
        e.SizeOverLife = Curve(0f, 1f, 1f, 0.1f);
        return root;
    }

    /// <summary>The arrow under the bottom row of an ingredient level, bobbing toward the exit.</summary>
    private static SceneObject BuildArrow()
    {
        var root = new SceneObject("arrow_ingredients");
        var arrow = new SceneObject("Arrow", root.Transform);
        Renderer(arrow, null, 1).Sprite = Fx(FxArrow);
        var player = root.AddComponent<ClipPlayer>();
        player.DefaultClip = new AnimationClip("bob", WrapMode.Loop)
            .SetCurve("Arrow", ClipProperty.LocalPositionY, Curve(0f, 0.08f, 0.5f, -0.08f, 1f, 0.08f));
        return root;
    }

    /// <summary>The trail behind a boost piece flying onto the board.</summary>
    private static SceneObject BuildTrail()
    {
        var root = new SceneObject("Vfx_Trailing particle");
        var e = root.AddComponent<ParticleEmitter>();
        e.SortingLayerName = EffectsSortingLayer;
        e.SimulationSpace = SimulationSpace.World;
        e.Looping = true;
        e.Rate = 60f;
        e.MinLifetime = 0.25f;
        e.MaxLifetime = 0.4f;
        e.MinSpeed = 0.1f;
        e.MaxSpeed = 0.5f;
        e.MinSize = 0.2f;
        e.MaxSize = 0.35f;
        e.StartColor = Color.FromHex("#FFE27A");
        e.SizeOverLife = Curve(0f, 1f, 1f, 0f);
        e.ColorOverLife = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        return root;
    }

    /// <summary>The sparkle where a boost piece lands.</summary>
    private static SceneObject BuildTrailEnd()
    {
        var root = new SceneObject("Vfx_Trailing particle2");
        var e = root.AddComponent<ParticleEmitter>();
        e.Sprite = Fx(FxStar);
        e.SortingLayerName = EffectsSortingLayer;
        EffectTemplates.Burst(e, 16, speed: (1.5f, 4f), size: (0.2f, 0.4f), life: (0.4f, 0.7f), duration: 1f);
        e.MaxSpin = 300f;
        e.StartColor = Color.FromHex("#FFF6C8");
        e.SizeOverLife = Curve(0f, 1f, 1f, 0f);
        return root;
    }

    // ---- helpers ----

    private static SpriteRenderer Renderer(SceneObject o, string? sprite, int order, string layer = BoardSortingLayer)
    {
        var r = o.AddComponent<SpriteRenderer>();
        if (sprite != null) r.Sprite = Sprites.Get(sprite);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private static Sprite Need(string name) => Sprites.Get(name)!;

    /// <summary>A curve through (time, value) pairs.</summary>
    private static AnimationCurve Curve(params float[] timeValue)
    {
        var keys = new Keyframe[timeValue.Length / 2];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(timeValue[2 * i], timeValue[2 * i + 1]);
        return new AnimationCurve(keys);
    }

    private static Color PieceColor(int k)
    {
        var c = ArtPalette.Pieces[k];
        return Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);
    }

    private static Sprite? SoftDotSprite()
    {
        var graphics = Engine.Current.Graphics;
        return graphics == null ? null : Sprite.FromTexture(SoftDot.For(graphics), "fx_softdot");
    }

    /// <summary>One of the effect sprites, painted into the engine the first time any is asked for.</summary>
    internal static Sprite? Fx(string name)
    {
        var engine = Engine.Current;
        if (!engine.Sprites.Contains(name) && engine.Graphics != null)
        {
            ArtPainter.RegisterPages(engine, ArtPainter.Paint(FxEntries));
        }
        return engine.Sprites.Get(name);
    }

    private static readonly ArtEntry[] FxEntries =
    [
        new(FxArrow, 64, 64, "fx", PaintArrow),
        new(FxRing, 96, 96, "fx", PaintRing),
        new(FxStar, 48, 48, "fx", PaintStar),
    ];

    private static void PaintArrow(SKCanvas canvas)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(32, 58);
        b.LineTo(6, 28);
        b.LineTo(21, 28);
        b.LineTo(21, 6);
        b.LineTo(43, 6);
        b.LineTo(43, 28);
        b.LineTo(58, 28);
        b.Close();
        using var path = b.Detach();
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0x6C, 0xE0, 0x5A) };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x1E, 0x6B, 0x2A) };
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, edge);
    }

    private static void PaintRing(SKCanvas canvas)
    {
        using var soft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = SKColors.White.WithAlpha(90) };
        using var core = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White };
        canvas.DrawCircle(48, 48, 40, soft);
        canvas.DrawCircle(48, 48, 40, core);
    }

    private static void PaintStar(SKCanvas canvas)
    {
        using var b = new SKPathBuilder();
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f - MathF.PI / 2f;
            float r = i % 2 == 0 ? 23f : 6f;
            float x = 24f + r * MathF.Cos(angle), y = 24f + r * MathF.Sin(angle);
            if (i == 0) b.MoveTo(x, y);
            else b.LineTo(x, y);
        }
        b.Close();
        using var path = b.Detach();
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(path, fill);
    }
}
