using System.Numerics;

/// <summary>
/// The life panel "LiveShop": the lives left with the time to the next one, a full refill for gems
/// "Image/BuyLife" (its price in "Price"), "Image/PlayNow" and the close button. The free-life video
/// "Image/Video2" and the timed unlimited lives "Image/90FullTimes" are the life shop's own and come with it.
/// </summary>
public static class LiveShopPanel
{
    public static readonly Vector2 CardSize = new(600, 760);

    /// <summary>The gem price of a full refill.</summary>
    public const int RefillPrice = 90;

    public static SceneObject Build(Transform canvas)
    {
        var panel = PanelKit.Panel(canvas, "LiveShop", "Out of lives", CardSize, cardY: 20);
        var controller = panel.AddComponent<AnimationManager>();
        var card = PanelKit.Card(panel);
        PanelKit.CloseButton(card, controller.CloseMenu);

        PanelKit.Picture(card, "Heart", ArtNames.Heart, new Vector2(0, 210), new Vector2(176, 160));
        PanelKit.Count(card, "Lifes", "0/5", new Vector2(0, 216), 44, 160).Owner.AddComponent<Counter_>();
        var timerLine = PanelKit.Label(card, "TimerText", "", new Vector2(106, 90), 34, PanelKit.Ink, 200, FontStyle.Bold);
        timerLine.Alignment = TextAnchor.MiddleLeft;
        PanelKit.Label(card, "TimerCaption", "Next life in", new Vector2(-118, 90), 32, PanelKit.Soft, 220).Alignment = TextAnchor.MiddleRight;
        // The timer moves its own holder about; the line it writes stays where the card puts it.
        var holder = PanelKit.Group(card, "LifesTimer", new Vector2(0, 90), new Vector2(10, 10));
        holder.Owner.AddComponent<LIFESAddCounter>().text = timerLine;

        var refill = PanelKit.Button(card, "BuyLife", "Refill", "orange", new Vector2(0, -40), new Vector2(420, 120), null, 40);
        refill.OnClick.AddListener(() => controller.BuyLife(refill.Owner));
        var label = (Quenzel.Platform.UI.RectTransform)refill.Transform.Find("Text")!;
        label.OffsetMax = new Vector2(-140, label.OffsetMax.Y);
        PanelKit.Picture(refill.Transform, "Gem", ArtNames.Gem, new Vector2(90, 10), new Vector2(52, 52));
        var price = PanelKit.Count(refill.Transform, "Price", RefillPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(156, 10), 38, 90);
        price.Alignment = TextAnchor.MiddleLeft;

        PanelKit.Button(card, "PlayNow", "Play now", "green", new Vector2(0, -190), new Vector2(420, 112), null, 40);
        return panel;
    }
}
