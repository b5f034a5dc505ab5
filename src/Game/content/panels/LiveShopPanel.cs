using System.Globalization;
using System.Numerics;

/// <summary>
/// The life shop "LiveShop": the lives left with the time to the next one; in one place either the full refill
/// "Image/BuyLife" (its price, which falls as the lives left rise, in "Price") or "Image/PlayNow" while the lives
/// are full; five lives for 90 gems "Image/90FullTimes"; one free life for a video "Image/Video2"; the close button.
/// </summary>
public static class LiveShopPanel
{
    public static readonly Vector2 CardSize = new(600, 780);

    /// <summary>The gem price below which the map's plus warns that a refill cannot be paid.</summary>
    public const int RefillPrice = 90;

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "LiveShop", "Lives", CardSize, cardY: 20);
        var controller = panel.AddComponent<AnimationManager>();
        var card = PanelKit.Card(panel);
        PanelKit.CloseButton(card, controller.CloseMenu);

        PanelKit.Picture(card, "Heart", ArtNames.Heart, new Vector2(0, 226), new Vector2(176, 160));
        PanelKit.Count(card, "Lifes", "0/5", new Vector2(0, 232), 44, 160).Owner.AddComponent<Counter_>();
        var timerLine = PanelKit.Label(card, "TimerText", "", new Vector2(106, 110), 34, PanelKit.Ink, 200, FontStyle.Bold);
        timerLine.Alignment = TextAnchor.MiddleLeft;
        PanelKit.Label(card, "TimerCaption", "Next life in", new Vector2(-118, 110), 32, PanelKit.Soft, 220).Alignment = TextAnchor.MiddleRight;
        // The timer moves its own holder about; the line it writes stays where the card puts it.
        var holder = PanelKit.Group(card, "LifesTimer", new Vector2(0, 110), new Vector2(10, 10));
        holder.Owner.AddComponent<LIFESAddCounter>().text = timerLine;

        var size = new Vector2(440, 112);
        var refill = PriceButton(card, "BuyLife", "Refill", "orange", new Vector2(0, -10), size, "40");
        refill.OnClick.AddListener(() => controller.BuyLife(refill.Owner));
        var playNow = PanelKit.Button(card, "PlayNow", "Play now", "green", new Vector2(0, -10), size, null, 40);
        var five = PriceButton(card, "90FullTimes", "+5 lives", "purple", new Vector2(0, -142), size,
            LifeShopControl.FivePrice.ToString(CultureInfo.InvariantCulture));
        var video = PanelKit.Button(card, "Video2", "Free life", "blue", new Vector2(0, -274), size, null, 40);
        var label = (Quenzel.Platform.UI.RectTransform)video.Transform.Find("Text")!;
        label.OffsetMin = new Vector2(110, label.OffsetMin.Y);
        PanelKit.Picture(video.Transform, "Icon", PanelIconPainter.Video, new Vector2(-150, 8), new Vector2(72, 72));

        var shop = panel.AddComponent<LifeShopControl>();
        shop.Fullup90 = refill.Owner;
        shop.PlayNow = playNow.Owner;
        shop.AddLife_5 = five;
        shop.FreeBtn = video;
        return panel;
    }

    /// <summary>A wide button with its caption on the left and a gem with the price on the right.</summary>
    private static Button PriceButton(Quenzel.Platform.UI.RectTransform card, string name, string caption, string color, Vector2 position,
        Vector2 size, string price)
    {
        var button = PanelKit.Button(card, name, caption, color, position, size, null, 40);
        var label = (Quenzel.Platform.UI.RectTransform)button.Transform.Find("Text")!;
        label.OffsetMax = new Vector2(-150, label.OffsetMax.Y);
        PanelKit.Picture(button.Transform, "Gem", ArtNames.Gem, new Vector2(96, 10), new Vector2(52, 52));
        PanelKit.Count(button.Transform, "Price", price, new Vector2(164, 10), 38, 96).Alignment = TextAnchor.MiddleLeft;
        return button;
    }
}
