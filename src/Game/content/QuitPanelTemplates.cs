using System.Numerics;

/// <summary>
/// The two quit confirmations the back key opens on the map: "Panel/QuitPanel" (rate-style, with one promoted
/// app) and "Panel/QuitPanel2" (for players who have rated, with three promotion areas). Both dim the map, and a
/// tap outside the box closes them.
/// </summary>
public sealed class QuitPanelTemplates : IContentRegistrar
{
    public const string QuitPanelPath = "Panel/QuitPanel";
    public const string QuitPanel2Path = "Panel/QuitPanel2";

    private static readonly Color Ink = Color.FromHex("#5D2E8C");

    public void Register(Engine engine)
    {
        engine.Templates.Register(QuitPanelPath, () => Build(engine, "QuitPanel", areas: 1).Owner);
        engine.Templates.Register(QuitPanel2Path, () => Build(engine, "QuitPanel2", areas: 3).Owner);
    }

    private static RectTransform Build(Engine engine, string name, int areas)
    {
        var root = Ui.Create(name);
        root.Stretch();
        var dim = root.Owner.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        root.Owner.AddComponent<Button>().Transition = Transition.None;
        if (areas == 1) root.Owner.AddComponent<mRatePanel>();
        else root.Owner.AddComponent<MRatePanelShowApp>();

        var bg = Box(root, "BG", Vector2.Zero, new Vector2(600, areas == 1 ? 620 : 820));
        var frame = bg.Owner.AddComponent<Image>();
        frame.Sprite = engine.Sprites.Get(ArtNames.Panel);
        frame.Type = ImageType.Sliced;
        bg.Owner.AddComponent<Button>().Transition = Transition.None;

        float top = (areas == 1 ? 620 : 820) / 2f;
        Label(bg, "Message", new Vector2(0, top - 80), new Vector2(520, 60), "Leave the game?", 40).Color = Ink;

        if (areas == 1)
        {
            Area(engine, bg, "PopularizeArea", new Vector2(0, 40));
            Button(engine, bg, "CancelBtn", new Vector2(-135, -top + 80), "green", "Play on");
        }
        else
        {
            for (int i = 0; i < areas; i++) Area(engine, bg, "PopularizeArea" + (i + 1), new Vector2(0, top - 210 - i * 170));
            Button(engine, bg, "OKBtn", new Vector2(-135, -top + 80), "green", "Play on");
        }
        Button(engine, bg, "ExitBtn", new Vector2(135, -top + 80), "red", "Quit");
        return root;
    }

    /// <summary>One promotion box: banner, still picture, title, install button and the info line.</summary>
    private static void Area(Engine engine, RectTransform parent, string name, Vector2 position)
    {
        var area = Box(parent, name, position, new Vector2(520, 150));
        // The banner: clear until a promoted app fills it.
        area.Owner.AddComponent<Image>().Color = Color.Clear;
        var boxBg = Box(area, "BoxBG", new Vector2(-185, 0), new Vector2(120, 120));
        var picture = Box(boxBg, "Image", Vector2.Zero, new Vector2(120, 120));
        picture.Owner.AddComponent<Image>();
        picture.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        Label(area, "title", new Vector2(60, 35), new Vector2(360, 44), "", 28).Color = Ink;
        var info = Box(area, "InfoBox", new Vector2(60, -25), new Vector2(360, 40));
        Label(info, "Info", Vector2.Zero, new Vector2(360, 40), "", 22).Color = Ink;
        Button(engine, area, "InstallBtn", new Vector2(185, -45), "blue", "Get", new Vector2(120, 50));
        area.Transform.Find("InstallBtn")!.Owner.SetActive(false);
    }

    private static void Button(Engine engine, RectTransform parent, string name, Vector2 position, string color, string caption,
        Vector2? size = null)
    {
        var box = Box(parent, name, position, size ?? new Vector2(230, 84));
        var image = box.Owner.AddComponent<Image>();
        image.Sprite = engine.Sprites.Get(ArtNames.Button(color));
        image.Type = ImageType.Sliced;
        box.Owner.AddComponent<Button>().TargetGraphic = image;
        Label(box, "Text", Vector2.Zero, box.SizeDelta - new Vector2(10, 14), caption, box.SizeDelta.Y * 0.38f);
    }

    private static Text Label(RectTransform parent, string name, Vector2 position, Vector2 size, string content, float fontSize)
    {
        return AppUi.Label(Box(parent, name, position, size), content, fontSize, Color.White);
    }

    private static RectTransform Box(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var box = Ui.Create(name, parent);
        box.Place(new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        return box;
    }
}
