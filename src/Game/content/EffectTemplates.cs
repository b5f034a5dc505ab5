using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The templates of the board and play-scene effects: the floating score number, the special-piece flash, the
/// brush sweep, the line, the flying particle, the nine kinds of debris, the star-lighting burst of the score
/// bar and the +moves/+time pickups (the move hint's frame is the hint's content, the mat overlay the board's).
/// Each effect animates itself; whoever makes one places it and removes it after its time.
/// </summary>
public sealed class EffectTemplates : IContentRegistrar
{
    public const string ScoreNumberPath = "Prefabs/Effects/ShowScore";
    public const string ComposePath = GameDataManage.ComposeEffectPath;
    public const string StripesPath = GameDataManage.StripesEffectPath;
    public const string LinePath = "Prefabs/Effects/Line";
    public const string FlyPath = "Prefabs/Effects/FlyToProp";
    public const string StarLightPath = "Prefabs/Effects/StarLight";
    public const string AddStepPath = "Prefabs/Effects/AddStep";
    public const string AddStepCanvasPath = "Prefabs/Effects/AddStepAni";

    /// <summary>Debris by element of <see cref="GameDataManage.ItembrokenObj"/>: its template name and the picture it breaks into.</summary>
    public static readonly IReadOnlyList<(string Name, string Sprite)> Debris = new[]
    {
        ("DoubleBlock", ArtNames.DoubleBlock), ("Wire", ArtNames.Wire), ("Cream", ArtNames.Cream1), ("Chocolate", ArtNames.Chocolate),
        ("Block", ArtNames.Block), ("Doughnut", ArtNames.Doughnut1), ("DoubleDoughnut", ArtNames.Doughnut2),
        ("Freeze", ArtNames.Freeze), ("DoubleFreeze", ArtNames.DoubleFreeze),
    };

    public static string DebrisPath(int element) => "Prefabs/Effects/Broken/" + Debris[element].Name;

    private const string EffectsLayer = "Effects";

    public void Register(Engine engine)
    {
        var t = engine.Templates;
        t.Register(ScoreNumberPath, BuildScoreNumber);
        t.Register(ComposePath, BuildCompose);
        t.Register(StripesPath, BuildStripes);
        t.Register(LinePath, BuildLine);
        t.Register(FlyPath, BuildFly);
        for (int i = 0; i < Debris.Count; i++)
        {
            var (name, sprite) = Debris[i];
            t.Register(DebrisPath(i), () => BuildDebris(name, sprite));
        }
        t.Register(StarLightPath, BuildStarLight);
        t.Register(AddStepPath, BuildAddStep);
        t.Register(AddStepCanvasPath, BuildAddStepCanvas);
    }

    /// <summary>
    /// Score-number colours in the order the score table indexes them, so each colour code shows in its own
    /// piece's colour: element 0 is colour 4, element 1 colour 0, and so on.
    /// </summary>
    public static Color[] ScoreColours()
    {
        var colours = new Color[ArtPalette.Pieces.Count];
        for (int code = 0; code < colours.Length; code++)
        {
            var piece = ArtPalette.Pieces[code];
            var c = Color.FromBytes(piece.Red, piece.Green, piece.Blue);
            colours[GameDataManage.ScoreTextureIndex(code)] = Color.Lerp(c, Color.White, 0.2f);
        }
        return colours;
    }

    /// <summary>Fills the in-level manager's effect fields with these templates.</summary>
    public static void Assign(GameDataManage manager)
    {
        manager.ShowScoreEffctes = Templates.Load(ScoreNumberPath);
        manager.LinesEffect = Templates.Load(FlyPath);
        manager.Line_Effcts = Templates.Load(LinePath);
        manager.ScorecolorType = ScoreColours();
        manager.ItembrokenObj = Enumerable.Range(0, Debris.Count).Select(i => Templates.Load(DebrisPath(i))).ToArray();
        manager.EmptySprite = ArtNames.Pieces.Select(Picture).ToArray();
        manager.TestEffects = new[] { ComposePath, StripesPath, FlyPath, DebrisPath(4) }
            .Select(Templates.Load).OfType<Template>().ToList();
    }

    // ---- board effects ----

    /// <summary>The number pops up, rises and fades within its 1.3 s.</summary>
    private static SceneObject BuildScoreNumber()
    {
        var root = new SceneObject("ShowScore");
        var label = new SceneObject("Text", root.Transform);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.6f;
        text.Style = FontStyle.Bold;
        text.Color = Color.White;
        text.Outline = Color.FromHex("#3A1A52");
        text.SortingLayerName = EffectsLayer;
        text.SortingOrder = 30;
        root.AddComponent<ClipPlayer>().DefaultClip = ScoreRise.Value;
        return root;
    }

    // The unchanging parts of the board's effects are made once and shared by every copy: a cascade shows them
    // by the dozen. Clips, curves, gradients and skeletons are only read while they play.
    private static readonly Lazy<AnimationClip> ScoreRise = new(() => new AnimationClip("Rise", WrapMode.ClampForever)
        .SetCurve("Text", ClipProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (GameDataManage.ScoreSeconds, 0.7f)))
        .SetCurve("Text", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.4f), (0.12f, 1.2f), (0.25f, 1f)))
        .SetCurve("Text", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.85f, 1f), (GameDataManage.ScoreSeconds, 0f))));

    private static readonly Lazy<SkeletonData> ComposeSparkle = new(() => SkeletonPresets.Sparkle(Color.FromHex("#FFE27A")));
    private static readonly Gradient ComposeSparks = Gradient.Between(Color.FromHex("#FFF4B0"), Color.FromHex("#FFB02E").WithAlpha(0f));
    private static readonly Gradient StripeSparks = Gradient.Between(Color.White, Color.FromHex("#FFE27A").WithAlpha(0f));

    private static readonly Lazy<AnimationClip> StripesSweep = new(() => new AnimationClip("Sweep", WrapMode.ClampForever)
        .SetCurve("Beam", ClipProperty.LocalScaleX, AnimationCurve.Smooth((0f, 0.3f), (0.15f, 4f)))
        .SetCurve("Beam", ClipProperty.LocalScaleY, AnimationCurve.Smooth((0f, 0.3f), (0.12f, 1.6f), (GameDataManage.StripesSeconds, 0.4f)))
        .SetCurve("Beam", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.5f, 0.9f), (GameDataManage.StripesSeconds, 0f))));

    private static readonly (string Name, float Direction)[] StripeSides = [("SparksRight", 0f), ("SparksLeft", 180f)];

    /// <summary>A golden star bursts open with a ring of sparks.</summary>
    private static SceneObject BuildCompose()
    {
        var root = new SceneObject("Compose");
        var star = new SceneObject("Sparkle", root.Transform);
        star.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1f);
        var skeleton = star.AddComponent<SkeletalAnimation>();
        skeleton.Skeleton = ComposeSparkle.Value;
        skeleton.SortingLayerName = EffectsLayer;
        skeleton.SortingOrder = 15;
        var sparks = new SceneObject("Sparks", root.Transform).AddComponent<ParticleEmitter>();
        Burst(sparks, 16, speed: (4f, 7f), size: (0.35f, 0.6f), life: (0.45f, 0.8f));
        sparks.Sprite = Picture(ArtHudPainter.Spark);
        sparks.ColorOverLife = ComposeSparks;
        sparks.SortingLayerName = EffectsLayer;
        sparks.SortingOrder = 16;
        return root;
    }

    /// <summary>A bright beam across the board with sparks racing out along it; turned for a column.</summary>
    private static SceneObject BuildStripes()
    {
        var root = new SceneObject("StripesEffect");
        var beam = new SceneObject("Beam", root.Transform);
        beam.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        var renderer = beam.AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture(ArtHudPainter.Beam);
        renderer.Color = Color.FromHex("#FFF6D8");
        renderer.SortingLayerName = EffectsLayer;
        renderer.SortingOrder = 12;
        foreach (var (name, direction) in StripeSides)
        {
            var sparks = new SceneObject(name, root.Transform).AddComponent<ParticleEmitter>();
            Burst(sparks, 10, speed: (7f, 12f), size: (0.25f, 0.45f), life: (0.35f, 0.6f));
            sparks.Direction = direction;
            sparks.Spread = 8f;
            sparks.Sprite = Picture(ArtHudPainter.Spark);
            sparks.ColorOverLife = StripeSparks;
            sparks.SortingLayerName = EffectsLayer;
            sparks.SortingOrder = 13;
        }
        root.AddComponent<ClipPlayer>().DefaultClip = StripesSweep.Value;
        return root;
    }

    private static SceneObject BuildLine()
    {
        var root = new SceneObject("Line");
        var line = root.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.SortingLayerName = EffectsLayer;
        line.SortingOrder = 10;
        return root;
    }

    /// <summary>A golden glow that leaves a trail of sparks behind it.</summary>
    private static SceneObject BuildFly()
    {
        var root = new SceneObject("FlyToProp");
        var head = new SceneObject("Glow", root.Transform);
        head.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var glow = head.AddComponent<SpriteRenderer>();
        glow.Sprite = Picture(ArtHudPainter.Glow);
        glow.Color = Color.FromHex("#FFE9A0");
        glow.SortingLayerName = EffectsLayer;
        glow.SortingOrder = 26;
        var trail = new SceneObject("Trail", root.Transform).AddComponent<ParticleEmitter>();
        trail.SimulationSpace = SimulationSpace.World;
        trail.Looping = true;
        trail.Rate = 70f;
        trail.MinSpeed = 0f;
        trail.MaxSpeed = 0.4f;
        trail.MinSize = 0.2f;
        trail.MaxSize = 0.35f;
        trail.MinLifetime = 0.25f;
        trail.MaxLifetime = 0.45f;
        trail.SizeOverLife = AnimationCurve.Linear((0f, 1f), (1f, 0f));
        trail.Sprite = Picture(ArtHudPainter.Spark);
        trail.ColorOverLife = Gradient.Between(Color.FromHex("#FFF4B0"), Color.FromHex("#FF9A3C").WithAlpha(0f));
        trail.SortingLayerName = EffectsLayer;
        trail.SortingOrder = 25;
        return root;
    }

    /// <summary>Chips of the broken layer's own picture burst up and tumble down.</summary>
    private static SceneObject BuildDebris(string name, string sprite)
    {
        var root = new SceneObject("Broken" + name);
        var chips = root.AddComponent<ParticleEmitter>();
        Burst(chips, 9, speed: (2.5f, 5f), size: (0.22f, 0.4f), life: (0.8f, 1.3f));
        chips.SimulationSpace = SimulationSpace.World;
        chips.Direction = 90f;
        chips.Spread = 160f;
        chips.Radius = 0.25f;
        chips.Gravity = new Vector2(0f, -14f);
        chips.MaxSpin = 420f;
        chips.Sprite = Picture(sprite);
        chips.ColorOverLife = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        chips.SortingLayerName = EffectsLayer;
        chips.SortingOrder = 5;
        var puff = new SceneObject("Puff", root.Transform).AddComponent<ParticleEmitter>();
        Burst(puff, 6, speed: (0.5f, 1.5f), size: (0.5f, 0.8f), life: (0.3f, 0.5f));
        puff.Sprite = Picture(ArtHudPainter.Glow);
        puff.ColorOverLife = Gradient.Between(Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0f));
        puff.SortingLayerName = EffectsLayer;
        puff.SortingOrder = 4;
        return root;
    }

    /// <summary>Makes the emitter a single burst all round, spent at its start.</summary>
    internal static void Burst(ParticleEmitter e, int count, (float Min, float Max) speed, (float Min, float Max) size,
        (float Min, float Max) life, float duration = 0.1f)
    {
        e.Looping = false;
        e.Duration = duration;
        e.Rate = 0f;
        e.Bursts.Add(new ParticleBurst(0f, count));
        e.Spread = 360f;
        (e.MinSpeed, e.MaxSpeed) = speed;
        (e.MinSize, e.MaxSize) = size;
        (e.MinLifetime, e.MaxLifetime) = life;
    }

    // ---- play-scene pieces ----

    /// <summary>The score bar's star lights up: a glow swells and fades behind a star that settles.</summary>
    private static SceneObject BuildStarLight()
    {
        var root = Ui.Create("StarLight");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UiPicture(root, "Glow", ArtHudPainter.Glow, 130, Color.FromHex("#FFF0A0"));
        UiPicture(root, "Star", ArtNames.Star, 56, Color.White);
        var clip = new AnimationClip("Light", WrapMode.ClampForever)
            .SetCurve("Glow", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.3f), (0.8f, 1.6f)))
            .SetCurve("Glow", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.8f, 0f)))
            .SetCurve("Star", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1.9f), (0.3f, 1f)))
            .SetCurve("Star", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.6f, 1f), (1f, 0f)));
        root.Owner.AddComponent<ClipPlayer>().DefaultClip = clip;
        return root.Owner;
    }

    /// <summary>The +moves / +time pickup that flies to the limit label.</summary>
    private static SceneObject BuildAddStep()
    {
        var root = new SceneObject("AddStep");
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "UI";
        renderer.SortingOrder = 20;
        var pickup = root.AddComponent<AddChance>();
        pickup.Images = [Picture(ArtNames.BoostIcon(nameof(BoostType.ExtraMoves))), Picture(ArtNames.BoostIcon(nameof(BoostType.ExtraTime)))];
        return root;
    }

    /// <summary>The canvas variant of the +moves effect, made under the level's canvas.</summary>
    private static SceneObject BuildAddStepCanvas()
    {
        var root = Ui.Create("AddStepAni");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        var image = root.Owner.AddComponent<Image>();
        image.Sprite = Picture(ArtNames.BoostIcon(nameof(BoostType.ExtraMoves)));
        image.RaycastTarget = false;
        root.Owner.AddComponent<AddStepAni>();
        return root.Owner;
    }

    private static void UiPicture(RectTransform parent, string name, string sprite, float size, Color color)
    {
        var rect = Ui.Create(name, parent);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = Picture(sprite);
        image.Color = color;
        image.RaycastTarget = false;
    }

    internal static Sprite? Picture(string name) => AppUi.SpriteOrNone(name);
}
