/*
 * Registers a builder under the notice's template path; each run of it makes a new object tree
 * whose root carries the dim, the NoticePanel that handles the three buttons' clicks, and a clip
 * player holding the fade-and-pop clip.
 */
using System.Numerics;

/// <summary>The terms notice "Panel/NoticePanel": a dimmed screen, a card, two document links and Accept.</summary>
public sealed class NoticePanelTemplate : IContentRegistrar
{
    public const string Path = "Panel/NoticePanel";

    /// <summary>Length of the clip "Notice" (it opens the card, and played backwards closes it).</summary>
    public const float ClipSeconds = 0.35f;

    public void Register(Engine engine) => engine.Templates.Register(Path, Build);

    public static SceneObject Build()
    {
        var root = Ui.Create("NoticePanel");
        root.Stretch();
        // The dim takes every touch, so nothing under the notice can be pressed.
        AppUi.Tint(root, new Color(0.08f, 0.03f, 0.16f, 0.72f));
        root.Owner.AddComponent<CanvasGroup>();
        // Added before the buttons because their click handlers are methods of this very instance.
        var notice = root.Owner.AddComponent<NoticePanel>();

        // The clip's scale curve finds this object by the name "Card", so rename both together.
        var card = AppUi.Box("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(620, 760));
        AppUi.Picture(card, ArtNames.Panel, sliced: true);

        var title = AppUi.Box("Title", card, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(540, 80));
        AppUi.Label(title, "Welcome to Quenzel!", 44, AppUi.Ink, FontStyle.Bold);

        var star = AppUi.Box("Star", card, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(84, 84));
        AppUi.Picture(star, ArtNames.Star);

        var body = AppUi.Box("Body", card, new Vector2(0.5f, 1f), new Vector2(0, -228), new Vector2(520, 210));
        var text = AppUi.Label(body,
            "Before you play, please read our Terms of Service and our Privacy Policy. By tapping Accept you agree to them.",
            28, AppUi.Ink.WithAlpha(0.9f));
        text.LineSpacing = 1.15f;

        // At 250 wide and centred on -135 and 135, the two link buttons span -260 to -10 and 10 to
        // 260: a gap of 20, and together the body text's width of 520.
        AppUi.KitButton("TermsBtn", card, new Vector2(0.5f, 0f), new Vector2(-135, 214), new Vector2(250, 88), "blue",
            "Terms of Service", 28, notice.UrlTermsClick);
        AppUi.KitButton("PrivacyBtn", card, new Vector2(0.5f, 0f), new Vector2(135, 214), new Vector2(250, 88), "blue",
            "Privacy Policy", 28, notice.UrlPrivacyClick);
        AppUi.KitButton("AcceptBtn", card, new Vector2(0.5f, 0f), new Vector2(0, 72), new Vector2(420, 120), "green",
            "Accept", 44, notice.AcceptBtnClick);

        var clip = new AnimationClip(NoticePanel.ClipName) { Length = ClipSeconds };
        // Full alpha comes at 0.7 × 0.35 = 0.245 s, before the card settles; played backwards, the
        // fade therefore starts only after the first 0.105 s.
        clip.SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (ClipSeconds * 0.7f, 1f)));
        // The card grows from 0.72 to a slight overshoot of 1.04 at about 0.26 s, then settles at
        // 1 as the clip ends.
        clip.SetCurve("Card", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.72f), (ClipSeconds * 0.75f, 1.04f), (ClipSeconds, 1f)));
        var player = root.Owner.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return root.Owner;
    }
}
