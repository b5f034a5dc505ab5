/*
 * Shows a rewarded advert and a toast over a plain coloured game and checks the captured picture
 * layer by layer. The setup callback installs both overlays and loads the advert; the per-frame
 * callback then shows the advert and, later, the toast. The frame numbers set the state of the
 * countdown, so the expected number, the ring and the toast all change if they do.
 */
using System.Numerics;
using Quenzel.Fakes.Window;

namespace Quenzel.Platform.Tests.Window;

[Trait("Category", "Window")]
public class ServicesWindowTests
{
    private static readonly Color Background = Color.FromHex("#3080FF");

    [WindowFact]
    public void The_rewarded_advert_card_counts_down_over_the_dimmed_game_with_a_toast_below()
    {
        // QUENZEL_KEEP_SCREENSHOT=path keeps the picture for a look.
        var keep = Environment.GetEnvironmentVariable("QUENZEL_KEEP_SCREENSHOT");
        // Filled by the setup callback, which has to run before the frame callback or the checks
        // use them.
        HouseAdverts? adverts = null;
        ToastOverlay? toasts = null;
        var shot = WindowCapture.Capture(() =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>().BackgroundColor = Background;
            var engine = Engine.Current;
            // Without a loading time the advert is ready by frame 5, when it is shown.
            adverts = HouseAdverts.Install(engine, new HouseAdvertOptions { LoadSeconds = 0 });
            toasts = ToastOverlay.For(engine);
            adverts.RewardedVideo.Load(AdRequest.Plain(), AppConfig.Defaults.AdVideoId);
        }, frames: 135, beforeFrame: (engine, frame) =>
        {
            // The picture comes about 130 frames later, near 2.2 seconds at 60 frames a second.
            // That gives the 3 on the counter and the ring two fifths done.
            if (frame == 5) adverts!.RewardedVideo.Show();
            if (frame == 40) toasts!.Show("Failed to load, please check the network.", ToastLength.Long);
        }, savePath: keep);

        Assert.Equal(HouseAdvertKind.RewardedVideo, adverts!.Showing);
        Assert.Equal("3", HouseAdvertPainterAccess.Whole(adverts.SecondsLeft));

        // The game behind is dimmed, not hidden.
        var dimmed = shot.AtCanvas(20, 100);
        // The background's blue is 1, so the backdrop must lie between 0.05 and 0.4: neither black
        // nor undimmed.
        Assert.True(dimmed.B > 0.05f && dimmed.B < Background.B * 0.4f, $"backdrop {dimmed}");
        // The card, its violet header and the white close button.
        Assert.True(Screenshot.Near(Color.FromHex("#FFF8EF"), shot.AtCanvas(80, 800)), "card");
        var header = shot.AtCanvas(70, 300);
        // Compares channels rather than one shade. The blue game behind has more green than red,
        // so it cannot pass for the header.
        Assert.True(header.B > header.G + 0.2f && header.R > header.G, $"header {header}");
        Assert.True(Screenshot.Near(Color.White, shot.AtCanvas(614, 255 + 22)), "close button");
        // Two fifths of the ring are done: orange on the right, still the track on the left.
        var ring = new Vector2(360, 190 + 340);
        // A ring filling clockwise from the top passes its rightmost point at one quarter and its
        // leftmost at three quarters; two fifths lies between them.
        Assert.True(Screenshot.Near(Color.FromHex("#F59A23"), shot.AtCanvas(ring.X + 138, ring.Y), 0.12f), "ring done");
        Assert.True(Screenshot.Near(Color.FromHex("#EADCF4"), shot.AtCanvas(ring.X - 138, ring.Y), 0.12f), "ring to go");
        // The toast's dark pill near the bottom, over the backdrop.
        Assert.Equal("Failed to load, please check the network.", toasts!.Current);
        Assert.True(Screenshot.Near(new Color(0.16f, 0.15f, 0.18f), shot.AtCanvas(360, 1280 - 110 - 8), 0.06f), "toast pill");
        // The point 50 pixels lower must differ, which shows that the dark colour belongs to the
        // pill and not to the backdrop.
        Assert.False(Screenshot.Near(shot.AtCanvas(360, 1280 - 110 - 8), shot.AtCanvas(360, 1280 - 60), 0.03f), "pill edge");
    }

    private static class HouseAdvertPainterAccess
    {
        /// <summary>
        /// Uses the painter's own conversion, so the test does not repeat its rounding.
        /// </summary>
        public static string Whole(float seconds) => HouseAdvertPainter.Whole(seconds);
    }
}
