using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The small effects of the guide book's demo boards, made as UI pieces so they draw inside the book: the blast
/// of a matched piece, the merge that forms a special piece, and the big burst of a wrapped piece. They are sized
/// in the boards' own units (a piece is about 0.8 across) and animate themselves; the boards remove them.
/// </summary>
public sealed class GuideEffectTemplates : IContentRegistrar
{
    public const string BlastPath = "Guide/ItemEffects";
    public const string ComposePath = "Guide/ComposeEffect";

    public void Register(Engine engine)
    {
        engine.Templates.Register(BlastPath, BuildBlast);
        engine.Templates.Register(ComposePath, BuildCompose);
        engine.Templates.Register(GUIShowItemControl.FireworkPath, BuildFirework);
    }

    /// <summary>A white flash in a ring of sparks that spreads and fades in 0.4 s.</summary>
    private static SceneObject BuildBlast()
    {
        var root = Root("ItemEffects");
        Picture(root, "Ring", BoardTemplates.Fx(BoardTemplates.FxRing), 1.1f, new Color(1f, 0.96f, 0.8f, 1f));
        Picture(root, "Star", AppUi.SpriteOrNone(ArtHudPainter.Spark), 0.9f, Color.White);
        var clip = new AnimationClip("blast", WrapMode.ClampForever)
            .SetCurve("Ring", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 0.4f), (0.4f, 1.5f)))
            .SetCurve("Ring", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.4f, 0f)))
            .SetCurve("Star", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 1.2f), (0.3f, 0.2f)))
            .SetCurve("Star", ClipProperty.LocalRotation, AnimationCurve.Linear((0f, 0f), (0.3f, 90f)))
            .SetCurve("Star", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.3f, 0f)));
        var controller = new AnimatorController("GuideBlast").AddBool("package").AddInt("color");
        controller.DefaultState = controller.AddState("Blast", clip);
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }

    /// <summary>A golden swirl that gathers onto the new piece.</summary>
    private static SceneObject BuildCompose()
    {
        var root = Root("ComposeEffect");
        Picture(root, "Glow", AppUi.SpriteOrNone(ArtHudPainter.Glow), 1.8f, new Color(1f, 0.85f, 0.35f, 0.9f));
        Picture(root, "Spark", AppUi.SpriteOrNone(ArtHudPainter.Spark), 1.2f, Color.White);
        var clip = new AnimationClip("compose", WrapMode.ClampForever)
            .SetCurve("Glow", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 1.6f), (0.5f, 0.5f)))
            .SetCurve("Glow", ClipProperty.ColorA, AnimationCurve.Linear((0f, 0f), (0.15f, 0.9f), (0.6f, 0f)))
            .SetCurve("Spark", ClipProperty.LocalRotation, AnimationCurve.Linear((0f, 0f), (0.6f, 180f)))
            .SetCurve("Spark", ClipProperty.ColorA, AnimationCurve.Linear((0f, 0f), (0.2f, 1f), (0.6f, 0f)));
        Play(root, clip);
        return root;
    }

    /// <summary>A wide burst over the nine cells around a wrapped piece.</summary>
    private static SceneObject BuildFirework()
    {
        var root = Root("Firework 1");
        Picture(root, "Flash", AppUi.SpriteOrNone(ArtHudPainter.Glow), 2.4f, new Color(1f, 0.95f, 0.7f, 1f));
        Picture(root, "Ring", BoardTemplates.Fx(BoardTemplates.FxRing), 2.2f, new Color(1f, 0.7f, 0.3f, 1f));
        var clip = new AnimationClip("boom", WrapMode.ClampForever)
            .SetCurve("Flash", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 0.3f), (0.35f, 1.2f)))
            .SetCurve("Flash", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.6f, 0f)))
            .SetCurve("Ring", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 0.2f), (0.5f, 1.3f)))
            .SetCurve("Ring", ClipProperty.ColorA, AnimationCurve.Linear((0f, 1f), (0.6f, 0f)));
        Play(root, clip);
        return root;
    }

    private static SceneObject Root(string name)
    {
        var root = Ui.Create(name, null);
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return root.Owner;
    }

    private static void Picture(SceneObject root, string name, Sprite? sprite, float size, Color color)
    {
        var rt = Ui.Create(name, root.Transform);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static void Play(SceneObject root, AnimationClip clip)
    {
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.DefaultClip = clip;
    }
}
