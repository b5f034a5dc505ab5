using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The promotion box every promotion place shares: the area with its banner, "BoxBG/Image" (still picture) and
/// "BoxBG/ShowGif" (animated picture) whose canvas groups choose which shows, "title", the scrolling "InfoBox"
/// with its text "Info", "InstallBtn" and the marquee "TextRoll". Also the dim-and-card frame of the panels made
/// from templates, which pop in and leave by their animator's bool "Exit".
/// </summary>
public static class PromotionBoxKit
{
    public const float ExitSeconds = 0.3f;

    /// <param name="marquee">whether the area's info starts scrolling by itself</param>
    public static RectTransform Build(Transform parent, string name, Vector2 position, Vector2 size, bool marquee)
    {
        var area = PanelKit.Group(parent, name, position, size);
        var plate = AppUi.SlicedOr(area, ArtNames.Panel, AppUi.Cream);
        plate.RaycastTarget = true;

        float side = size.Y - 34f;
        var box = PanelKit.Group(area, "BoxBG", new Vector2(-size.X / 2f + side / 2f + 18f, 0), new Vector2(side, side));
        var well = AppUi.SlicedOr(box, ArtNames.Panel, PanelKit.Well);
        well.Color = PanelKit.Well;
        well.RaycastTarget = false;
        var still = PanelKit.Picture(box, "Image", ShopIconPainter.AppIcon, Vector2.Zero, new Vector2(side - 16, side - 16));
        still.Owner.AddComponent<CanvasGroup>();
        var gifRect = PanelKit.Group(box, "ShowGif", Vector2.Zero, new Vector2(side - 16, side - 16));
        var raw = gifRect.Owner.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        raw.Color = Color.Clear;
        gifRect.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        var player = gifRect.Owner.AddComponent<MorvaneImage>();
        player.m_rawImage = raw;

        float left = -size.X / 2f + side + 36f, right = size.X / 2f - 20f;
        float textWidth = right - left;
        var title = PanelKit.Label(area, "title", "", new Vector2((left + right) / 2f, size.Y / 2f - 40f), 30, PanelKit.Ink, textWidth, FontStyle.Bold);
        title.Alignment = TextAnchor.MiddleLeft;

        var infoBox = PanelKit.Group(area, "InfoBox", new Vector2((left + right) / 2f, 4f), new Vector2(textWidth, 40));
        infoBox.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        AppUi.Tint(infoBox, Color.Clear);
        var info = Ui.Create("Info", infoBox);
        info.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(textWidth, 40), new Vector2(0f, 0.5f));
        var line = AppUi.Label(info, "", 24, PanelKit.Soft, FontStyle.Regular, TextAnchor.MiddleLeft);
        line.Wrap = false;
        var scroll = infoBox.Owner.AddComponent<ScrollView>();
        scroll.Content = info;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;

        var install = PanelKit.Button(area, "InstallBtn", "Get", "green", new Vector2(right - 80f, -size.Y / 2f + 44f), new Vector2(160, 64), null, 30);
        install.Transition = Transition.Scale;

        var roll = new SceneObject("TextRoll", area);
        roll.AddComponent<mTextRoll>();
        roll.SetActive(marquee);
        return area;
    }

    /// <summary>
    /// The root of a panel made from a template: the dim that takes every touch (its tap closes the panel), the
    /// card "BG" that keeps taps on it, and the animator: the card pops in, and with "Exit" set it shrinks and the
    /// whole panel fades.
    /// </summary>
    public static (RectTransform Root, RectTransform Body) Frame(string name, Vector2 cardSize, float cardY = 0f)
    {
        var root = Ui.Create(name);
        root.Stretch();
        root.Owner.AddComponent<Image>().Color = PanelKit.Dim;
        root.Owner.AddComponent<Button>().Transition = Transition.None;
        root.Owner.AddComponent<CanvasGroup>();
        var body = PanelKit.Group(root, "BG", new Vector2(0, cardY), cardSize);
        AppUi.SlicedOr(body, ArtNames.Panel, AppUi.Cream).RaycastTarget = true;
        body.Owner.AddComponent<Button>().Transition = Transition.None;
        root.Owner.AddComponent<Animator>().Controller = ExitController();
        return (root, body);
    }

    private static AnimatorController ExitController()
    {
        var controller = new AnimatorController("TemplatePanel");
        controller.AddBool("Exit");
        var enter = controller.AddState("Enter", new AnimationClip("Enter", WrapMode.ClampForever)
            .SetCurve("BG", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.6f), (0.2f, 1.05f), (0.28f, 1f)))
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.15f, 1f))));
        var exit = controller.AddState("Exit", new AnimationClip("Exit", WrapMode.ClampForever)
            .SetCurve("BG", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 1f), (0.08f, 1.05f), (ExitSeconds, 0.6f)))
            .SetCurve("", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (ExitSeconds, 0f))));
        controller.DefaultState = enter;
        enter.AddTransition(exit).When("Exit");
        return controller;
    }
}
