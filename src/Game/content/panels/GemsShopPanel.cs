/*
 * Builds the gem shop panel in one pass: card and close button first, then the balance plate, then
 * a masked scroll view filled with one row for each entry of a fixed table. The rows are display
 * text and icons only; no gems are given here. The content's height and the rows' positions come
 * from the same two row constants, so they stay in step when rows are added. MShopPanel goes on
 * last, since it is handed the finished scroll view.
 */
using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The gem shop "GemsShop": the balance "Image/Coins/Text" over the scrolling list "Image/Scroll View" of the
/// ways this game gives gems, and the close button. It opens wherever the gems run short.
/// </summary>
public static class GemsShopPanel
{
    public static readonly Vector2 CardSize = new(620, 900);
    private const float RowHeight = 132f, RowGap = 14f;

    /// <summary>
    /// Adding an entry lengthens the list by itself, as height and positions follow Rows.Length.
    /// Figures in the texts, such as the 20 stars, are typed by hand and must be kept true to the
    /// rules they describe.
    /// </summary>
    private static readonly (string Icon, string Title, string Line)[] Rows =
    [
        (ShopIconPainter.Calendar, "Daily check-in", "Come back each day: every day of the week has its gift."),
        (ShopIconPainter.Tasks, "Tasks", "Reach the level goals and finish the task of the day."),
        (ArtNames.Star, "Star rewards", "Every 20 stars you collect on the map earn a reward."),
        (ShopIconPainter.Wheel, "Prize wheel", "Watch a video to spin the wheel for a prize."),
        (ShopIconPainter.Chest, "Treasure box", "Open the box after a level with a video."),
    ];

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "GemsShop", "Gems", CardSize, cardY: 10);
        var controller = panel.AddComponent<AnimationManager>();
        var card = PanelKit.Card(panel);
        PanelKit.CloseButton(card, controller.CloseMenu);

        var coins = PanelKit.Group(card, "Coins", new Vector2(0, CardSize.Y / 2f - 150f), new Vector2(300, 92));
        var plate = AppUi.SlicedOr(coins, ArtNames.Panel, PanelKit.Well);
        plate.Color = PanelKit.Well;
        PanelKit.Picture(coins, "Gem", ArtNames.Gem, new Vector2(-100, 0), new Vector2(68, 68));
        // "0" only holds the place until a real balance is written into this text.
        var balance = PanelKit.Count(coins, "Text", "0", new Vector2(30, 0), 44, 180);
        balance.Alignment = TextAnchor.MiddleLeft;
        PanelKit.Label(card, "Caption", "Gems come from playing:", new Vector2(0, CardSize.Y / 2f - 232f), 30, PanelKit.Soft, 520);

        var view = PanelKit.Group(card, "Scroll View", new Vector2(0, -90), new Vector2(540, 560));
        var viewport = Ui.Create("Viewport", view);
        viewport.Stretch();
        viewport.Owner.AddComponent<Mask>().ShowMaskGraphic = false;
        // The clear graphic still takes raycasts, so a drag that starts in the gap between two
        // rows has something to hit.
        AppUi.Tint(viewport, Color.Clear).RaycastTarget = true;
        var content = Ui.Create("Content", viewport);
        // The gap after the last row is taken off again: 5 rows give 5 * 146 - 14 = 716, which is
        // 156 more than the 560 high view, and that is the distance to scroll.
        float height = Rows.Length * (RowHeight + RowGap) - RowGap;
        // Anchored and pivoted at the top edge, so the list starts at its first row and grows
        // downwards; Row counts its offsets from that edge.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, height);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        for (int i = 0; i < Rows.Length; i++) Row(content, i);

        var shell = panel.AddComponent<MShopPanel>();
        shell.scrollbar = scroll;
        return panel;
    }

    private static void Row(RectTransform content, int i)
    {
        var (icon, title, line) = Rows[i];
        var row = Ui.Create("Row" + (i + 1), content);
        // Half a row is added because the position is that of the row's centre: row 0 lies at -66,
        // row 1 at -212, and row 4 at -650 with its lower edge at -716, the content's end.
        row.Place(new Vector2(0.5f, 1f), new Vector2(0, -i * (RowHeight + RowGap) - RowHeight / 2f), new Vector2(530, RowHeight));
        var plate = AppUi.SlicedOr(row, ArtNames.Panel, PanelKit.Well);
        plate.Color = PanelKit.Well;
        plate.RaycastTarget = true;
        PanelKit.Picture(row, "Icon", icon, new Vector2(-198, 0), new Vector2(96, 96));
        PanelKit.Label(row, "Title", title, new Vector2(60, 30), 32, PanelKit.Ink, 380, FontStyle.Bold).Alignment = TextAnchor.MiddleLeft;
        // The line wraps inside the row's rim, clear of the gem in its corner.
        var text = PanelKit.Group(row, "Line", new Vector2(50, -20), new Vector2(360, 64));
        // The words start at 50 - 180 = -130, the same left edge as the title (60 - 190).
        var words = AppUi.Label(text, line, 24, PanelKit.Soft, FontStyle.Regular, TextAnchor.MiddleLeft);
        words.Wrap = true;
        PanelKit.Picture(row, "Gem", ArtNames.Gem, new Vector2(236, 32), new Vector2(40, 40));
    }
}
