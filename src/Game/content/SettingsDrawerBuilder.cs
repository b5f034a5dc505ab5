using System.Numerics;

/// <summary>
/// The settings drawer "Settings": a gear button in the top-right corner of its canvas that slides out a panel
/// with the sound and music switches ("Area/panel/BGVolue", "Area/panel/BGMusic", each with children "On" and
/// "OFF") and, where the scene wants them, the title and help entries. The play scene builds it on the
/// map's canvas "LevelsMap/CanvasMap" (never among the panels of "CanvasGlobal", which would cover the map); the
/// title under its own canvas.
/// </summary>
public static class SettingsDrawerBuilder
{
    public const string DrawerName = "Settings";
    public const float OpenSeconds = 0.22f;
    public const float CloseSeconds = 0.18f;

    private const float Width = 400f, RowHeight = 100f, EntryHeight = 96f, Pad = 34f, Gap = 12f;

    public static AnimatorController Controller { get; } = MakeController();

    /// <summary>Builds the drawer under the canvas and returns it.</summary>
    /// <param name="titleEntry">adds "Title screen", which goes back to the title scene</param>
    /// <param name="helpEntry">adds "How to play", the help pager of the play scene</param>
    public static SceneObject Build(Transform canvas, bool titleEntry = true, bool helpEntry = true)
    {
        var drawer = AppUi.Box(DrawerName, canvas, new Vector2(1f, 1f), new Vector2(-22, -22), new Vector2(Width, 120));
        // Started on an object named "Settings", this sets the switch icons from the stored settings.
        drawer.Owner.AddComponent<GUIEvents>();

        int entries = (titleEntry ? 1 : 0) + (helpEntry ? 1 : 0);
        float height = Pad * 2 + RowHeight * 2 + Gap + entries * (EntryHeight + Gap);
        var area = AppUi.Box("Area", drawer, new Vector2(1f, 1f), new Vector2(0, -70), new Vector2(Width, height));
        AppUi.Picture(area, ArtNames.Panel, sliced: true);
        area.Owner.AddComponent<CanvasGroup>();
        var panel = AppUi.Fill("panel", area);
        panel.Stretch(Pad, Pad, Pad, Pad);

        float y = 0;
        Switch(panel, "BGVolue", AppIconPainter.Speaker, "Sound", y);
        y -= RowHeight + Gap;
        Switch(panel, "BGMusic", AppIconPainter.Note, "Music", y);
        y -= RowHeight + Gap;
        if (titleEntry)
        {
            Entry(panel, "Login", "purple", "Title screen", y, static () => mFunctionManager.Instance.Setting_login());
            y -= EntryHeight + Gap;
        }
        if (helpEntry) Entry(panel, "Help", "blue", "How to play", y, static () => mFunctionManager.Instance.Setting_help());
        area.Owner.SetActive(false);

        var gear = AppUi.Box("SettingBtn", drawer, new Vector2(1f, 1f), Vector2.Zero, new Vector2(108, 108));
        gear.Pivot = new Vector2(0.5f, 0.5f);
        gear.AnchoredPosition = new Vector2(-54, -54);
        AppUi.Picture(gear, AppIconPainter.Gear);
        var press = gear.Owner.AddComponent<Button>();
        press.Transition = Transition.ColorTint;
        gear.Owner.AddComponent<SettingsPanel>();

        var animator = drawer.Owner.AddComponent<Animator>();
        animator.UseRealTime = true;
        animator.Controller = Controller;
        return drawer.Owner;
    }

    private static void Switch(RectTransform panel, string name, string icon, string label, float y)
    {
        var row = AppUi.Box(name, panel, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(Width - Pad * 2, RowHeight));
        row.Pivot = new Vector2(0.5f, 1f);
        row.AnchoredPosition = new Vector2(0, y);
        // Invisible, but it takes the tap for the whole row; the scene's settings button binds the click.
        AppUi.Tint(row, Color.Clear);
        row.Owner.AddComponent<Button>().Transition = Transition.Scale;

        var picture = AppUi.Box("Icon", row, new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(64, 64));
        picture.Pivot = new Vector2(0.5f, 0.5f);
        picture.AnchoredPosition = new Vector2(36, 0);
        AppUi.Picture(picture, icon).RaycastTarget = false;

        var text = AppUi.Box("Label", row, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(130, 60));
        text.Pivot = new Vector2(0f, 0.5f);
        text.AnchoredPosition = new Vector2(80, 0);
        AppUi.Label(text, label, 32, AppUi.Ink, FontStyle.Bold, TextAnchor.MiddleLeft);

        Pill(row, "On", "green", "ON");
        Pill(row, "OFF", "red", "OFF").Owner.SetActive(false);
    }

    private static RectTransform Pill(RectTransform row, string name, string color, string label)
    {
        var pill = AppUi.Box(name, row, new Vector2(1f, 0.5f), new Vector2(0, 4), new Vector2(140, 92));
        pill.Pivot = new Vector2(1f, 0.5f);
        pill.AnchoredPosition = new Vector2(0, 4);
        AppUi.Picture(pill, ArtNames.Button(color), sliced: true).RaycastTarget = false;
        var text = AppUi.Fill("Text", pill);
        text.OffsetMin = new Vector2(0, 12);
        var t = AppUi.Label(text, label, 30, Color.White, FontStyle.Bold);
        t.OutlineColor = new Color(0, 0, 0, 0.35f);
        return pill;
    }

    private static void Entry(RectTransform panel, string name, string color, string label, float y, Action onClick)
    {
        var button = AppUi.KitButton(name, panel, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width - Pad * 2, EntryHeight),
            color, label, 32, onClick);
        var rt = (RectTransform)button.Transform;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>Closed and open, with a short slide between; "Enter" opens, "Exit" closes.</summary>
    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("SettingsDrawer").AddBool("Enter").AddBool("Exit");

        var closedClip = new AnimationClip("Closed").SetActive("Area", (0f, false));
        closedClip.SetCurve("SettingBtn", ClipProperty.LocalRotation, AnimationCurve.Constant(0f, 0f, 0f));
        var openClip = new AnimationClip("Open").SetActive("Area", (0f, true));
        openClip.SetCurve("Area", ClipProperty.LocalScale, AnimationCurve.Constant(0f, 0f, 1f));
        openClip.SetCurve("Area", ClipProperty.Alpha, AnimationCurve.Constant(0f, 0f, 1f));
        openClip.SetCurve("SettingBtn", ClipProperty.LocalRotation, AnimationCurve.Constant(0f, 0f, -60f));

        var openingClip = new AnimationClip("Opening") { Length = OpenSeconds }.SetActive("Area", (0f, true));
        openingClip.SetCurve("Area", ClipProperty.LocalScale, AnimationCurve.Smooth((0f, 0.3f), (OpenSeconds * 0.8f, 1.04f), (OpenSeconds, 1f)));
        openingClip.SetCurve("Area", ClipProperty.Alpha, AnimationCurve.Linear((0f, 0f), (OpenSeconds * 0.6f, 1f)));
        openingClip.SetCurve("SettingBtn", ClipProperty.LocalRotation, AnimationCurve.EaseInOut(0f, 0f, OpenSeconds, -60f));

        var closingClip = new AnimationClip("Closing") { Length = CloseSeconds }.SetActive("Area", (0f, true), (CloseSeconds, false));
        closingClip.SetCurve("Area", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 1f), (CloseSeconds, 0.3f)));
        closingClip.SetCurve("Area", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (CloseSeconds, 0f)));
        closingClip.SetCurve("SettingBtn", ClipProperty.LocalRotation, AnimationCurve.EaseInOut(0f, -60f, CloseSeconds, 0f));

        var closed = c.AddState("Closed", closedClip);
        var opening = c.AddState("Opening", openingClip);
        var open = c.AddState("Open", openClip);
        var closing = c.AddState("Closing", closingClip);
        closed.AddTransition(opening).When("Enter");
        opening.AddTransition(closing).When("Exit");
        opening.AddTransition(open).AfterExitTime();
        open.AddTransition(closing).When("Exit");
        closing.AddTransition(opening).When("Enter");
        closing.AddTransition(closed).AfterExitTime();
        return c;
    }
}
