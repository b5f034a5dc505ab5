using System.Numerics;

/// <summary>
/// Effects of the two-colour-bomb clearing: a shower sweeping down over the board, then a ring-shaped burst from
/// its centre.
/// </summary>
public sealed class CascadeEffects : IContentRegistrar
{
    public const string EliminatePath = "Prefabs/Effects/Vfx_2eliminate";
    public const string DoubleBombPath = "Prefabs/Effects/DoubleBombAni";

    // The clearing scales the burst by 63 on every axis; its emitter undoes that so the burst keeps board size.
    private const float DoubleBombPlacedScale = 63f;

    public void Register(Engine engine)
    {
        engine.Templates.Register(EliminatePath, BuildEliminate);
        engine.Templates.Register(DoubleBombPath, BuildDoubleBomb);
    }

    private static SceneObject BuildEliminate()
    {
        var root = new SceneObject("Vfx_2eliminate");
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        emitter.Duration = 1.2f;
        emitter.Rate = 90f;
        emitter.Radius = 5f;
        emitter.Direction = -90f;
        emitter.Spread = 20f;
        emitter.MinSpeed = 6f;
        emitter.MaxSpeed = 10f;
        emitter.MinSize = 0.15f;
        emitter.MaxSize = 0.35f;
        emitter.MinLifetime = 1.2f;
        emitter.MaxLifetime = 1.8f;
        emitter.ColorOverLife = Gradient.Between(new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.6f, 0.9f, 0f));
        emitter.SortingOrder = 20;
        return root;
    }

    private static SceneObject BuildDoubleBomb()
    {
        var root = new SceneObject("DoubleBombAni");
        root.AddComponent<DoubleBombAni>();
        var burst = new SceneObject("Burst", root.Transform);
        float unscale = 1f / DoubleBombPlacedScale;
        burst.Transform.LocalScale = new Vector3(unscale, unscale, unscale);
        var emitter = burst.AddComponent<ParticleEmitter>();
        EffectTemplates.Burst(emitter, 80, speed: (3f, 8f), size: (0.2f, 0.5f), life: (0.8f, 1.4f));
        emitter.ColorOverLife = Gradient.Between(new Color(1f, 1f, 1f, 1f), new Color(0.6f, 0.8f, 1f, 0f));
        emitter.SortingOrder = 20;
        return root;
    }
}
