using System.Numerics;

/// <summary>
/// The move hint's content: the glowing frame "Prefabs/Vfx/game_vfx_prompt1" over two neighbouring pieces, and the
/// "NoMoreMatches" notice that the play scene places under its "Canvas" (see <see cref="BuildNoMoreMatches"/>).
/// </summary>
public sealed class HintContent : IContentRegistrar
{
    public const string PromptEffect = "Prefabs/Vfx/game_vfx_prompt1";
    public const string NoMoreMatches = "NoMoreMatches";

    /// <summary>How long the notice stays up before it hides itself, in seconds.</summary>
    public const float NoticeSeconds = 1.6f;

    public void Register(Engine engine) => engine.Templates.Register(PromptEffect, BuildPromptEffect);

    /// <summary>A pulsing frame two pieces wide, centred on its object; the pieces' own scale sizes it on the board.</summary>
    private static SceneObject BuildPromptEffect()
    {
        var frame = new SceneObject("game_vfx_prompt1");
        // The one frame of the board goes away as soon as play stops.
        frame.AddComponent<PromptVfx>();
        var sprite = frame.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.Get(ArtHintPainter.PromptFrame);
        sprite.SortingLayerName = "Effects";
        sprite.SortingOrder = 5;
        var pulse = new AnimationClip("pulse", WrapMode.Loop)
            .SetCurve(ClipProperty.Alpha, AnimationCurve.Smooth((0f, 1f), (0.45f, 0.55f), (0.9f, 1f)))
            .SetCurve(ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.45f, 1.05f), (0.9f, 1f)));
        frame.AddComponent<ClipPlayer>().AddClip(pulse);
        return frame;
    }

    /// <summary>
    /// Builds the hidden notice "NoMoreMatches" under the canvas. Switched on, it pops in, stays a moment, fades
    /// and switches itself off again.
    /// </summary>
    public static SceneObject BuildNoMoreMatches(Transform canvas)
    {
        var rt = Ui.Create(NoMoreMatches, canvas);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(560f, 210f));
        var notice = rt.Owner;
        var panel = notice.AddComponent<Image>();
        panel.Sprite = Sprites.Get(ArtNames.Panel);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        notice.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var title = Label(rt, "Text", "No more matches!", 50f, new Vector2(0f, 24f));
        title.Color = Color.FromHex("#6E3FA8");
        title.Style = FontStyle.Bold;
        var line = Label(rt, "Shuffle", "Shuffling the board", 30f, new Vector2(0f, -38f));
        line.Color = Color.FromHex("#8A5A2C");

        float end = NoticeSeconds;
        var show = new AnimationClip("show")
            .SetCurve(ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.4f), (0.18f, 1.08f), (0.3f, 1f), (end, 1f)))
            .SetCurve(ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.12f, 1f), (end - 0.35f, 1f), (end, 0f)))
            .SetActive("", (0f, true), (end, false));
        notice.AddComponent<ClipPlayer>().AddClip(show);
        notice.SetActive(false);
        return notice;
    }

    private static Text Label(RectTransform parent, string name, string content, float size, Vector2 at)
    {
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), at, new Vector2(520f, size * 1.4f));
        return AppUi.Label(rt, content, size, Color.White);
    }
}
