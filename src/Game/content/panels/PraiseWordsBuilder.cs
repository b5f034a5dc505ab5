/*
 * Builds one hidden object per praise word, all at the same place on the canvas, and returns them
 * in the order of Words. Word gives each object its glow, text, AnimationManager and ClipPlayer,
 * then switches it off, so nothing shows until other code activates one. The clip's last event
 * calls OnFinished by method name.
 */
using System.Numerics;

/// <summary>
/// The four praise words of long cascades ("gratzWord1" … "gratzWord4", for 3, 4, 5 and 6 or more passes): gold
/// words in a dark outline over a soft glow, which pop in over the board and hide themselves when their clip ends.
/// </summary>
public static class PraiseWordsBuilder
{
    /// <summary>
    /// The index sets the object's name and size: "Delicious!" at index 2 becomes "gratzWord3" at
    /// font size 92.
    /// </summary>
    public static readonly IReadOnlyList<string> Words = ["Sweet!", "Tasty!", "Delicious!", "Divine!"];

    public const float Seconds = 1.1f;

    public static SceneObject[] Build(Transform canvas)
    {
        var words = new SceneObject[Words.Count];
        for (int i = 0; i < words.Length; i++) words[i] = Word(canvas, i);
        return words;
    }

    private static SceneObject Word(Transform canvas, int i)
    {
        var rt = Ui.Create("gratzWord" + (i + 1), canvas);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(640, 180));
        var word = rt.Owner;
        var group = word.AddComponent<CanvasGroup>();
        // The words lie over the board, so they must let touches through to it.
        group.BlocksRaycasts = false;
        var glow = PanelKit.Picture(rt, "Glow", ArtHudPainter.Glow, Vector2.Zero, new Vector2(560, 220));
        glow.Color = Color.FromHex("#FFD54A").WithAlpha(0.55f);
        // Sizes run 76, 84, 92 and 100; they are upper limits, since Label turns on best fit
        // within the 620 width.
        var text = PanelKit.Label(rt, "Text", Words[i], Vector2.Zero, 76 + 8 * i, Color.FromHex("#FFE082"), 620, FontStyle.Bold);
        text.OutlineColor = Color.FromHex("#5A1E7A");
        text.OutlineWidth = 6f;
        text.ShadowColor = new Color(0.1f, 0f, 0.2f, 0.5f);
        text.ShadowOffset = new Vector2(3, -4);

        word.AddComponent<AnimationManager>().PlayOnEnable = false;
        // Alpha holds at 1 until 0.8 s and reaches 0 at 1.1 s, the moment of the end event, so the
        // word is already invisible when OnFinished runs.
        var clip = new AnimationClip("Praise", WrapMode.Once)
            .SetCurve("", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.3f), (0.16f, 1.2f), (0.3f, 1f), (Seconds, 1.04f)))
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.1f, 1f), (Seconds - 0.3f, 1f), (Seconds, 0f)))
            .SetCurve("", ClipProperty.LocalRotation, AnimationCurve.Smooth((0f, -8f), (0.3f, 0f)))
            .AddEvent(Seconds, nameof(AnimationManager.OnFinished));
        word.AddComponent<ClipPlayer>().DefaultClip = clip;
        word.SetActive(false);
        return word;
    }
}
