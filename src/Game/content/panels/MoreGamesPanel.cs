using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The more-games grid "MoreGamePanel" of the title and the button that opens it "MoregameBtn": the card "Area"
/// with the grid "Area/Scroll View/Viewport/Content", the indicators "Loading" (0 loading, 1 failed) and the
/// close button. Each app of the grid is the template "Prefabs/Prefab_AppInfo": its icon with its title under it.
/// </summary>
public sealed class MoreGamesPanel : IContentRegistrar
{
    public static readonly Vector2 AreaSize = new(680, 820);
    public static readonly Vector2 ViewSize = new(640, 660);

    public void Register(Engine engine) => engine.Templates.Register(MoreGamePanel.ItemTemplate, Item);

    /// <summary>The button on the title's top-left and the hidden grid it opens.</summary>
    public static void Build(RectTransform canvas)
    {
        // The button first, so the grid, when open, lies over it.
        var rt = AppUi.Box("MoregameBtn", canvas, new Vector2(0f, 1f), new Vector2(96, -96), new Vector2(128, 128));
        var disc = AppUi.SlicedOr(rt, ArtNames.Panel, PanelKit.Well);
        disc.Color = PanelKit.Well;
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.Transition = Transition.Scale;
        PanelKit.Picture(rt, "Icon", ShopIconPainter.MoreGames, new Vector2(0, 8), new Vector2(88, 88));
        PanelKit.Label(rt, "Label", "Games", new Vector2(0, -50), 24, PanelKit.Ink, 120, FontStyle.Bold);
        var opener = rt.Owner.AddComponent<MoregameBtn>();
        opener.Button = button;
        opener.MoreGamePanel = BuildPanel(canvas);
    }

    private static SceneObject BuildPanel(RectTransform canvas)
    {
        var root = Ui.Create("MoreGamePanel", canvas);
        root.Stretch();
        root.Owner.AddComponent<Image>().Color = PanelKit.Dim;
        var area = PanelKit.Group(root, "Area", new Vector2(0, -20), AreaSize);
        AppUi.SlicedOr(area, ArtNames.Panel, AppUi.Cream).RaycastTarget = true;
        PanelKit.Ribbon(area, "Title", "More games", AreaSize.Y / 2f - 4f, 520);
        PanelKit.Label(area, "Subtitle", "More fun from the makers of Quenzel", new Vector2(0, AreaSize.Y / 2f - 96f), 28, PanelKit.Soft, 560);

        var view = PanelKit.Group(area, "Scroll View", new Vector2(0, -40), ViewSize);
        var well = AppUi.SlicedOr(view, ArtNames.Panel, PanelKit.Well);
        well.Color = PanelKit.Well;
        var viewport = Ui.Create("Viewport", view);
        viewport.Stretch();
        viewport.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        AppUi.Tint(viewport, Color.Clear).RaycastTarget = true;
        var content = Ui.Create("Content", viewport);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, ViewSize.Y);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = false;

        // Over the grid, on the panel itself, where the grid's component looks for them.
        var indicators = PanelKit.Group(root, "Loading", new Vector2(0, -60), ViewSize);
        var loading = PanelKit.Group(indicators, "Waiting", Vector2.Zero, new Vector2(400, 260));
        PanelKit.Picture(loading, "Ring", ShopIconPainter.Loading, new Vector2(0, 40), new Vector2(120, 120)).Owner.AddComponent<Spin>();
        PanelKit.Label(loading, "Text", "Finding games…", new Vector2(0, -70), 30, PanelKit.Soft, 400);
        var failed = PanelKit.Group(indicators, "Failed", Vector2.Zero, new Vector2(480, 280));
        PanelKit.Picture(failed, "Cloud", ShopIconPainter.Offline, new Vector2(0, 50), new Vector2(140, 140));
        var words = PanelKit.Group(failed, "Text", new Vector2(0, -80), new Vector2(460, 90));
        AppUi.Label(words, "The games could not be loaded. Please check your connection.", 28, PanelKit.Soft).Wrap = true;
        failed.Owner.SetActive(false);

        var grid = root.Owner.AddComponent<MoreGamePanel>();
        grid.mReturnBtn = PanelKit.CloseButton(area, null);
        root.Owner.SetActive(false);
        return root.Owner;
    }

    /// <summary>One app of the grid: its icon (the stand-in tile until its own arrives) and its title under it.</summary>
    private static SceneObject Item()
    {
        var item = Ui.Create("Prefab_AppInfo");
        item.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(340, 340));
        var icon = item.Owner.AddComponent<Image>();
        icon.Sprite = AppUi.SpriteOrNone(ShopIconPainter.AppIcon);
        icon.PreserveAspect = true;
        item.Owner.AddComponent<Button>().TargetGraphic = icon;
        var label = Ui.Create("Text", item);
        label.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1400, 200), new Vector2(0.5f, 1f));
        var text = AppUi.Label(label, "", 160, PanelKit.Ink, FontStyle.Bold);
        text.BestFit = true;
        text.MinFontSize = 60f;
        text.MaxFontSize = 160f;
        return item.Owner;
    }
}
