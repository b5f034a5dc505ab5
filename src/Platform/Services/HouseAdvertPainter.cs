/*
 * Draws the three house adverts: the full-screen interstitial, the rewarded video's card and the
 * banner strip. It keeps no state between calls; HouseAdverts passes in the seconds left, the
 * pressed flag and the banner position from its paint callback. Positions are canvas pixels with y
 * down, and each method paints back to front, so the order of calls decides what covers what.
 * HouseAdverts also tests taps against InterstitialClose and RewardedClose, so those boxes have to
 * stay around the buttons drawn here.
 */
using System.Globalization;
using System.Numerics;

namespace Quenzel.Platform;

/// <summary>The look of the house adverts, laid out on the 720×1280 canvas.</summary>
internal static class HouseAdvertPainter
{
    public static readonly Color Violet = Color.FromHex("#7B2FA0");
    public static readonly Color VioletLight = Color.FromHex("#9B4DCA");
    public static readonly Color Cream = Color.FromHex("#FFF8EF");
    public static readonly Color Ink = Color.FromHex("#4A3A56");
    public static readonly Color Muted = Color.FromHex("#7C6A8A");
    public static readonly Color Track = Color.FromHex("#EADCF4");
    public static readonly Color Orange = Color.FromHex("#F59A23");
    public static readonly Color Backdrop = new(0.05f, 0.02f, 0.09f, 0.78f);

    /// <summary>
    /// The interstitial indexes all six, the rewarded card the first five and the banner the third,
    /// so the array must not get shorter.
    /// </summary>
    private static readonly Color[] SweetColours =
    {
        Color.FromHex("#E8413C"), Color.FromHex("#F59A23"), Color.FromHex("#9B4DCA"),
        Color.FromHex("#3D8FE0"), Color.FromHex("#4CBF4C"), Color.FromHex("#F5D327"),
    };

    // ---- interstitial: the whole screen ----

    private static readonly Vector2 InterstitialCloseCentre = new(660, 64);
    /// <summary>
    /// The tap box, written out separately from the centre above: 612 + 48 = 660 and 16 + 48 = 64.
    /// Move both together. It reaches 16 pixels beyond the drawn circle of radius 32.
    /// </summary>
    public static readonly RectF InterstitialClose = new(612, 16, 96, 96);
    public static readonly RectF InterstitialCard = new(60, 150, 600, 960);

    public static void Interstitial(IGraphicsBackend g, float secondsLeft, bool closePressed)
    {
        OverlayPainter.Gradient(g, new RectF(0, 0, Screen.Width, Screen.Height), Color.FromHex("#2B1055"), Color.FromHex("#8A2E8F"));
        Badge(g, new Vector2(36, 44));
        // Whole rounds up after taking off 0.0001, so 2.2 reads 3, a hair over 3 still reads 3,
        // and 0 reads 1.
        var closes = "Closes in " + Whole(secondsLeft);
        var m = g.MeasureText(closes, 30);
        // Right-aligned by its measured width, so the text ends at x = 610 whatever the number, 18
        // pixels short of the button's circle.
        g.DrawText(closes, new Vector2(InterstitialCloseCentre.X - 50 - m.X, InterstitialCloseCentre.Y - m.Y / 2f), 30, Color.White.WithAlpha(0.85f));
        CloseButton(g, InterstitialCloseCentre, closePressed);

        var card = InterstitialCard;
        OverlayPainter.Shadow(g, card, 44, 24, 0.35f);
        OverlayPainter.RoundedRect(g, card, 44, Cream);
        float cx = card.Center.X;
        OverlayPainter.TextCentred(g, "Quenzel", cx, card.Y + 64, 110, Violet, FontStyle.Bold);
        OverlayPainter.TextCentred(g, "Sweet match-3 puzzles", cx, card.Y + 206, 38, Muted);

        for (int i = 0; i < 6; i++)
        {
            // Three columns and two rows around the card's middle; i / 3 is an integer division
            // done before the multiplication. For i = 4 the column is 0 and the row 1, which gives
            // (360, 655).
            var centre = new Vector2(cx + (i % 3 - 1) * 170, card.Y + 365 + i / 3 * 140);
            OverlayPainter.Sweet(g, centre, 62, SweetColours[i]);
        }

        OverlayPainter.TextCentred(g, "120 levels to play", cx, card.Y + 608, 34, Ink);
        OverlayPainter.TextCentred(g, "Daily rewards and prize wheel", cx, card.Y + 656, 34, Ink);

        // Only a picture: HouseAdverts checks taps against the close box alone. The corner radius
        // 55 is half the height, which makes the ends round.
        var cta = new RectF(cx - 200, card.Y + 760, 400, 110);
        OverlayPainter.Shadow(g, cta, 55, 10, 0.25f);
        OverlayPainter.RoundedRect(g, cta, 55, Color.FromHex("#5BDA6B"), Color.FromHex("#2E9E40"));
        var label = g.MeasureText("PLAY FREE", 50, FontStyle.Bold);
        g.DrawText("PLAY FREE", new Vector2(MathF.Round(cx - label.X / 2f), MathF.Round(cta.Center.Y - label.Y / 2f)), 50, Color.White, FontStyle.Bold);

        OverlayPainter.TextCentred(g, "A house advert", cx, card.YMax + 40, 26, Color.White.WithAlpha(0.7f));
    }

    // ---- rewarded video: a card over the dimmed game ----

    public static readonly RectF RewardedCard = new(50, 190, 620, 830);
    /// <summary>
    /// Shared by the header band and the close button's centre, so the button stays in the middle
    /// of the band when the height changes.
    /// </summary>
    private const float RewardedHeader = 130;
    /// <summary>
    /// Static fields are initialised in textual order, so RewardedCard has to be declared above
    /// this one, and this one above RewardedClose. The result is (614, 255).
    /// </summary>
    private static readonly Vector2 RewardedCloseCentre = new(RewardedCard.XMax - 56, RewardedCard.Y + RewardedHeader / 2f);
    public static readonly RectF RewardedClose = new(RewardedCloseCentre.X - 46, RewardedCloseCentre.Y - 46, 92, 92);
    /// <summary>
    /// The x is written out and matches the card's middle, 50 + 620 / 2; only the y follows the
    /// card.
    /// </summary>
    public static readonly Vector2 RingCentre = new(360, RewardedCard.Y + 340);

    public static void Rewarded(IGraphicsBackend g, float secondsLeft, float totalSeconds, bool closePressed)
    {
        OverlayPainter.Rect(g, new RectF(0, 0, Screen.Width, Screen.Height), Backdrop);
        var card = RewardedCard;
        OverlayPainter.Shadow(g, card, 44, 26, 0.45f);
        OverlayPainter.RoundedRect(g, card, 44, Cream);

        // Header band: round top corners, square bottom ones.
        var header = new RectF(card.X, card.Y, card.Width, RewardedHeader);
        OverlayPainter.RoundedRect(g, header, 44, Violet, VioletLight);
        var mid = Color.Lerp(Violet, VioletLight, 0.5f);
        // The rounded band has round corners at the bottom too, so its lower half is painted over
        // with a square-cornered one. That starts at the halfway colour so that the gradient runs
        // on without a seam.
        OverlayPainter.Gradient(g, new RectF(card.X, card.Y + RewardedHeader / 2f, card.Width, RewardedHeader / 2f), mid, VioletLight);
        Badge(g, new Vector2(card.X + 36, header.Center.Y - 20));
        var title = g.MeasureText("Rewarded video", 42, FontStyle.Bold);
        g.DrawText("Rewarded video", new Vector2(card.X + 120, MathF.Round(header.Center.Y - title.Y / 2f)), 42, Color.White, FontStyle.Bold);
        CloseButton(g, RewardedCloseCentre, closePressed);

        // The share already watched: 3 of 5 seconds left gives 0.4, an arc of 144° and a bar of
        // 200 out of 500 pixels. A total of zero or less counts as finished, which avoids the
        // division.
        float fraction = totalSeconds <= 0 ? 1 : Math.Clamp(1f - secondsLeft / totalSeconds, 0f, 1f);
        OverlayPainter.Circle(g, RingCentre, 150, Track);
        OverlayPainter.Arc(g, RingCentre, 126, 150, 0, 360f * fraction, Orange);
        // The white disc covers the middle of the track, leaving a ring 24 pixels wide that
        // matches the arc's inner and outer radius.
        OverlayPainter.Circle(g, RingCentre, 126, Color.White);
        var number = Whole(secondsLeft);
        var n = g.MeasureText(number, 130, FontStyle.Bold);
        // Only the x comes from the measured size; the top is a fixed offset, chosen together with
        // that of the word below it.
        g.DrawText(number, new Vector2(MathF.Round(RingCentre.X - n.X / 2f), MathF.Round(RingCentre.Y - 96)), 130, Violet, FontStyle.Bold);
        OverlayPainter.TextCentred(g, "seconds", RingCentre.X, RingCentre.Y + 52, 28, Muted);

        // Wrapped lines start at y = 718 and step by 44. There is room for three; a fourth would
        // start at 850, in the row of sweets centred on 858.
        float top = card.Y + 528;
        foreach (var line in OverlayPainter.Wrap(g, "Watch to the end for a reward", 34, card.Width - 100))
        {
            OverlayPainter.TextCentred(g, line, card.Center.X, top, 34, Ink);
            top += 44;
        }

        for (int i = 0; i < 5; i++)
            OverlayPainter.Sweet(g, new Vector2(card.Center.X + (i - 2) * 84, card.Y + 668), 30, SweetColours[i]);

        var bar = new RectF(card.X + 60, card.YMax - 96, card.Width - 120, 24);
        OverlayPainter.RoundedRect(g, bar, 12, Track);
        // The fill is never narrower than 24, twice its corner radius, so that its round ends fit:
        // at 2% the 10 pixels become 24. At zero nothing is drawn.
        if (fraction > 0)
            OverlayPainter.RoundedRect(g, new RectF(bar.X, bar.Y, MathF.Max(24, bar.Width * fraction), bar.Height), 12, Color.FromHex("#FFB347"), Orange);
        OverlayPainter.TextCentred(g, "Reward in " + Whole(secondsLeft) + " s", card.Center.X, bar.YMax + 14, 28, Muted);
    }

    // ---- banner: the standard strip ----

    public static RectF BannerRect(AdPosition position) =>
        position == AdPosition.Top ? new RectF(40, 0, 640, 100) : new RectF(40, Screen.Height - 100, 640, 100);

    public static void Banner(IGraphicsBackend g, AdPosition position)
    {
        // A position other than Top gives the strip along the bottom edge.
        var r = BannerRect(position);
        OverlayPainter.Shadow(g, r, 16, 8, 0.3f);
        OverlayPainter.RoundedRect(g, r, 16, Color.White, Cream);
        Badge(g, new Vector2(r.X + 14, r.Y + 10), small: true);
        OverlayPainter.Sweet(g, new Vector2(r.X + 100, r.Center.Y + 4), 30, SweetColours[2]);
        g.DrawText("Quenzel", new Vector2(r.X + 150, r.Y + 14), 36, Violet, FontStyle.Bold);
        g.DrawText("Sweet match-3 puzzles", new Vector2(r.X + 150, r.Y + 58), 26, Muted);
        var play = new RectF(r.XMax - 150, r.Center.Y - 30, 130, 60);
        OverlayPainter.RoundedRect(g, play, 30, Color.FromHex("#5BDA6B"), Color.FromHex("#2E9E40"));
        var m = g.MeasureText("PLAY", 30, FontStyle.Bold);
        g.DrawText("PLAY", new Vector2(MathF.Round(play.Center.X - m.X / 2f), MathF.Round(play.Center.Y - m.Y / 2f)), 30, Color.White, FontStyle.Bold);
    }

    // ---- parts ----

    private static void Badge(IGraphicsBackend g, Vector2 topLeft, bool small = false)
    {
        // The small size is for the banner; the letters are centred from their measured size in
        // either case.
        float w = small ? 44 : 66, h = small ? 26 : 40, size = small ? 18 : 26;
        OverlayPainter.RoundedRect(g, new RectF(topLeft.X, topLeft.Y, w, h), 8, Color.FromHex("#F5D327"));
        var m = g.MeasureText("AD", size, FontStyle.Bold);
        g.DrawText("AD", new Vector2(MathF.Round(topLeft.X + (w - m.X) / 2f), MathF.Round(topLeft.Y + (h - m.Y) / 2f)), size, Ink, FontStyle.Bold);
    }

    private static void CloseButton(IGraphicsBackend g, Vector2 centre, bool pressed)
    {
        OverlayPainter.Circle(g, centre + new Vector2(0, 3), 32, new Color(0, 0, 0, 0.3f));
        // The pressed tint follows the caller's flag, which HouseAdverts sets on a press inside
        // the tap box and clears on release, so it stays while the pointer slides off.
        OverlayPainter.Circle(g, centre, 32, pressed ? Color.FromHex("#DDD3E6") : Color.White);
        OverlayPainter.Cross(g, centre, 30, 6, Ink);
    }

    /// <summary>The whole seconds a countdown shows: 3 until the last second, then 1, never 0 while it runs.</summary>
    public static string Whole(float seconds) =>
        Math.Max(1, (int)MathF.Ceiling(seconds - 1e-4f)).ToString(CultureInfo.InvariantCulture);
}
