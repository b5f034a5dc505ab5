using System.Numerics;

/// <summary>
/// Effects of the board's blasts: the line flash of a striped piece, the shockwave of two packages and the burst of a
/// colour bomb. The prompt frame between two specials is the move hint's (<see cref="HintContent"/>), the hammer
/// and brush hits are the props' own (<see cref="PropTemplates"/>).
/// </summary>
public sealed class BlastTemplates : IContentRegistrar
{
    /// <summary>The line blast's flash: the board effects' stripes sweep (one template for both).</summary>
    public const string LinePath = EffectTemplates.StripesPath;
    public const string BombEffCenterPath = "Prefabs/BombEffCenter";
    public const string DistortionPath = "Prefabs/Effects/Boom_Distortion2";

    private static readonly Color Flash = Color.FromHex("#FFF3B0");
    private static readonly Color Gold = Color.FromHex("#FFC940");

    /// <summary>The six piece colours, red to yellow.</summary>
    private static readonly string[] PieceColours = { "#FF5A5A", "#FFA23A", "#B36BFF", "#4DA8FF", "#5BE37D", "#FFE14D" };

    public void Register(Engine engine)
    {
        engine.Templates.Register(DistortionPath, () => BuildShockwave(engine));
        engine.Templates.Register(BombEffCenterPath, () => BuildColorBurst(engine));
    }

    /// <summary>A ring that sweeps out over the 5 × 5 area, with debris.</summary>
    private static SceneObject BuildShockwave(Engine engine)
    {
        var root = new SceneObject("Boom_Distortion2");
        Glow(engine, root, "Wave", new Vector3(0.5f, 0.5f, 1f), Flash.WithAlpha(0.9f), 6);
        var clip = new AnimationClip("wave")
            .SetCurve("Wave", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 0.5f), (0.45f, 4.5f)))
            .SetCurve("Wave", ClipProperty.ColorA, AnimationCurve.Linear((0f, 0.9f), (0.5f, 0f)));
        Play(root, clip);
        Sparks(root, 40, Color.FromHex("#FF9F43"), 2f, 5f, 0.5f);
        return root;
    }

    /// <summary>A white flash and a burst of sparks in every piece colour.</summary>
    private static SceneObject BuildColorBurst(Engine engine)
    {
        var root = new SceneObject("BombEffCenter");
        Glow(engine, root, "Flash", new Vector3(1f, 1f, 1f), Color.White, 6);
        var clip = new AnimationClip("burst")
            .SetCurve("Flash", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 1f), (0.35f, 5f)))
            .SetCurve("Flash", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.6f, 0f)));
        Play(root, clip);
        foreach (var hex in PieceColours) Sparks(root, 14, Color.FromHex(hex), 3f, 7f, 0.7f);
        return root;
    }

    private static SceneObject Glow(Engine engine, SceneObject parent, string name, Vector3 scale, Color color, int order)
    {
        var glow = new SceneObject(name, parent.Transform);
        glow.Transform.LocalScale = scale;
        var renderer = glow.AddComponent<SpriteRenderer>();
        renderer.Sprite = SoftSprite(engine);
        renderer.Color = color;
        renderer.SortingOrder = order;
        return glow;
    }

    private static ParticleEmitter Sparks(SceneObject parent, int count, Color color, float minSpeed, float maxSpeed, float life,
        float spread = 360f, float direction = 90f)
    {
        var holder = new SceneObject("Sparks", parent.Transform);
        var sparks = holder.AddComponent<ParticleEmitter>();
        EffectTemplates.Burst(sparks, count, speed: (minSpeed, maxSpeed), size: (0.12f, 0.28f), life: (life * 0.6f, life), duration: life);
        sparks.Spread = spread;
        sparks.Direction = direction;
        sparks.StartColor = color;
        sparks.ColorOverLife = Gradient.Between(color, color.WithAlpha(0f));
        sparks.SortingOrder = 7;
        return sparks;
    }

    private static void Play(SceneObject root, AnimationClip clip) => root.AddComponent<ClipPlayer>().DefaultClip = clip;

    /// <summary>A soft white dot, one unit across, shared by every glow; none without graphics.</summary>
    private static Sprite? SoftSprite(Engine engine)
    {
        const string name = "fx_softdot";
        var sprite = engine.Sprites.Get(name);
        if (sprite != null || engine.Graphics == null) return sprite;
        var texture = SoftDot.For(engine.Graphics);
        sprite = Sprite.FromTexture(texture, name, texture.Width);
        engine.Sprites.Register(sprite, name);
        return sprite;
    }
}
