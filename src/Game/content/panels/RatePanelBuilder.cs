using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

/// <summary>
/// The layout "Panel/RatePanel" and "Panel/QuitPanel" share: a card "BG" with five stars over a slider (a tap or
/// a slide across them rates), the cancel button "BG/CancelBtn" and the quit button "BG/ExitBtn", and below the
/// card the promoted app "BG/PopularizeArea", hidden until an app fills it.
/// </summary>
public static class RatePanelBuilder
{
    public static readonly Vector2 CardSize = new(600, 560);
    public const float CardY = 110f;

    public static SceneObject Build(string name, string title, string message, string cancel)
    {
        var (root, body) = PromotionBoxKit.Frame(name, CardSize, CardY);
        var panel = root.Owner.AddComponent<mRatePanel>();
        PanelKit.Ribbon(body, "Title", title, CardSize.Y / 2f - 4f, 520);
        var words = PanelKit.Group(body, "Message", new Vector2(0, 130), new Vector2(500, 100));
        AppUi.Label(words, message, 32, PanelKit.Ink).Wrap = true;

        var stars = new CanvasGroup[5];
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2(-176 + i * 88, 10);
            PanelKit.Picture(body, "StarPlace" + (i + 1), ArtNames.StarEmpty, at, new Vector2(80, 80));
            var star = PanelKit.Picture(body, "Star" + (i + 1), ArtNames.Star, at, new Vector2(80, 80));
            stars[i] = star.Owner.AddComponent<CanvasGroup>();
        }
        panel.IconListColor = stars;
        var track = PanelKit.Group(body, "Slider", new Vector2(0, 10), new Vector2(440, 96));
        AppUi.Tint(track, Color.Clear);
        var slider = track.Owner.AddComponent<Slider>();
        slider.Transition = Transition.None;
        slider.Value = 1f;
        panel.mSlider = slider;
        PanelKit.Label(body, "Hint", "Tap a star to rate", new Vector2(0, -60), 26, PanelKit.Soft, 440);

        var size = new Vector2(240, 100);
        PanelKit.Button(body, "CancelBtn", cancel, "green", new Vector2(-136, -180), size, null, 36);
        PanelKit.Button(body, "ExitBtn", "Quit", "red", new Vector2(136, -180), size, null, 36);

        PromotionBoxKit.Build(body, mRatePanel.Area["BG/".Length..], new Vector2(0, -CardSize.Y / 2f - 120f), new Vector2(600, 190), marquee: true)
            .Owner.SetActive(false);
        return root.Owner;
    }
}
