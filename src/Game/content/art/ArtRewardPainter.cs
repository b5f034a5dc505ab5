/*
 * Draws the reward and check-in sprites with SkiaSharp, each from literal coordinates that fit the
 * size given for it in Entries. Entries yields one ArtEntry per picture and binds the variants
 * through lambdas: GiftBox makes three pictures from two flags, and Cell makes two from different
 * colours. The painters keep no state between calls and share only the constants and the two
 * read-only colours. Within a painter the order of calls matters, since later shapes cover earlier
 * ones.
 */
using System.Numerics;
using SkiaSharp;

/// <summary>
/// The pictures of the rewards and the check-in: the gold reward (a heap of gems), the gift box whole and as body
/// and lid, the check-in cells, the check mark, the calendar of the map button and the rays behind a reward.
/// </summary>
public static class ArtRewardPainter
{
    /// <summary>The gold reward's picture; the gift panel knows a gold slot by this name.</summary>
    public const string Gold = "reward_coins_5";

    public const string Gift = "daily_gift";
    public const string GiftBody = "daily_gift_body";
    public const string GiftLid = "daily_gift_lid";
    public const string CellOn = "daily_cell_on";
    public const string CellOff = "daily_cell_off";
    public const string Check = "daily_check";
    public const string Calendar = "daily_calendar";
    public const string Rays = "fx_rays";

    /// <summary>
    /// The card's corners begin 2 pixels in and have a radius of 22, so they end at 24, inside the
    /// border of 30. A larger radius needs a larger border, or the curve reaches into the middle
    /// part.
    /// </summary>
    public const int CellSize = 96, CellBorder = 30;

    /// <summary>
    /// Also colours the header of the calendar page, not just the gift's ribbon and bow.
    /// </summary>
    private static readonly SKColor Ribbon = new(0xEE, 0x3E, 0x4A);
    private static readonly SKColor Box = new(0x7B, 0x4D, 0xD8);

    public static IEnumerable<ArtEntry> Entries(string group)
    {
        yield return new ArtEntry(Gold, 104, 96, group, GemHeap);
        // The whole gift, its body and its lid all use the same 128 by 128 frame and the same
        // coordinates, so the separate body and lid, laid over each other, line up as in the whole
        // picture.
        yield return new ArtEntry(Gift, 128, 128, group, c => GiftBox(c, body: true, lid: true));
        yield return new ArtEntry(GiftBody, 128, 128, group, c => GiftBox(c, body: true, lid: false));
        yield return new ArtEntry(GiftLid, 128, 128, group, c => GiftBox(c, body: false, lid: true));
        yield return new ArtEntry(CellOn, CellSize, CellSize, group, c => Cell(c, new SKColor(0xFF, 0xD8, 0x6B), new SKColor(0xE0, 0x8A, 0x1E)))
            { Border = new Vector4(CellBorder, CellBorder, CellBorder, CellBorder) };
        yield return new ArtEntry(CellOff, CellSize, CellSize, group, c => Cell(c, new SKColor(0xFB, 0xEE, 0xD8), new SKColor(0xD9, 0xBF, 0x98)))
            { Border = new Vector4(CellBorder, CellBorder, CellBorder, CellBorder) };
        yield return new ArtEntry(Check, 72, 72, group, CheckMark);
        yield return new ArtEntry(Calendar, 104, 104, group, CalendarPage);
        yield return new ArtEntry(Rays, 256, 256, group, SunRays);
    }

    /// <summary>Three gems leaning together, the middle one in front.</summary>
    private static void GemHeap(SKCanvas canvas)
    {
        // The calls apply to the gem in reverse order: it is scaled, turned about its own point
        // (40, 40), then moved. The pivot is multiplied by k because the rotation works in already
        // scaled units; at k = 0.78 it is (31.2, 31.2).
        void GemAt(float x, float y, float k, float degrees)
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees, 40 * k, 40 * k);
            canvas.Scale(k);
            ArtUiPainter.Gem(canvas);
            canvas.Restore();
        }
        GemAt(2, 22, 0.78f, -14);
        GemAt(44, 22, 0.78f, 14);
        // Drawn last so that it lies in front of the two tilted gems.
        GemAt(22, 8, 0.95f, 0);
    }

    /// <summary>
    /// With both flags the body is painted first, and the lid's slab (y 40 to 62) then covers the
    /// top 6 pixels of the box, which starts at 56. With lid alone, the area below stays
    /// see-through apart from the slab's shadow.
    /// </summary>
    private static void GiftBox(SKCanvas canvas, bool body, bool lid)
    {
        if (body)
        {
            using var box = ArtShapes.RoundRectLtrb(18, 56, 110, 122, 10);
            ArtGloss.Shadow(canvas, box);
            ArtGloss.Linear(canvas, box, new SKPoint(0, 56), new SKPoint(0, 122), new[] { Box.Light(0.2f), Box, Box.Dark(0.25f) });
            using var band = ArtShapes.RoundRectLtrb(56, 56, 72, 122, 2);
            ArtGloss.Linear(canvas, band, new SKPoint(56, 0), new SKPoint(72, 0), new[] { Ribbon.Light(0.25f), Ribbon, Ribbon.Dark(0.2f) });
            ArtGloss.Highlight(canvas, box, new SKRect(18, 56, 110, 90), 90);
        }
        if (!lid) return;
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = ArtShapes.Ellipse(64 + side * 17, 30, 17, 11);
            canvas.Save();
            // The left loop turns by +24° and the right by −24°, each about its own centre. With y
            // growing downward this lifts the outer ends and dips the inner ones to about y = 37,
            // close to the knot at (64, 36).
            canvas.RotateDegrees(side * -24, 64 + side * 17, 30);
            ArtGloss.Fill(canvas, loop, Ribbon.Dark(0.3f));
            using var inner = ArtShapes.Ellipse(64 + side * 17, 30, 9, 5);
            ArtGloss.Fill(canvas, inner, Ribbon.Dark(0.55f));
            canvas.Restore();
        }
        using var knot = ArtShapes.Circle(64, 36, 8);
        ArtGloss.Fill(canvas, knot, Ribbon);
        // Painted after the bow, so the slab hides the lower part of the knot, which reaches down
        // to y = 44.
        using var top = ArtShapes.RoundRectLtrb(10, 40, 118, 62, 8);
        ArtGloss.Shadow(canvas, top, 0, 3, 2, 80);
        ArtGloss.Linear(canvas, top, new SKPoint(0, 40), new SKPoint(0, 62), new[] { Box.Light(0.35f), Box.Light(0.1f) });
        // One pixel wider on each side than the ribbon on the body (56 to 72), so it overlaps that
        // ribbon where the two meet.
        using var lidBand = ArtShapes.RoundRectLtrb(55, 40, 73, 62, 2);
        ArtGloss.Fill(canvas, lidBand, Ribbon.Light(0.1f));
        ArtGloss.Highlight(canvas, top, top.Bounds, 120);
    }

    /// <summary>A rounded card with a soft rim, sliced between its corners.</summary>
    private static void Cell(SKCanvas canvas, SKColor face, SKColor rim)
    {
        const float s = CellSize;
        using var outer = ArtShapes.RoundRectLtrb(2, 2, s - 2, s - 2, 22);
        ArtGloss.Fill(canvas, outer, rim.Dark(0.15f));
        // The insets are uneven on purpose of shape: the rim shows 2 pixels at the top, 3 at the
        // sides and 5 at the bottom, which gives the card a thicker lower edge.
        using var inner = ArtShapes.RoundRectLtrb(5, 4, s - 5, s - 7, 19);
        ArtGloss.Linear(canvas, inner, new SKPoint(0, 4), new SKPoint(0, s - 7), new[] { face.Light(0.35f), face, face.Dark(0.06f) });
        using var shine = new SKPathBuilder();
        // The line runs from 24 to 72, right across the middle part between the borders (30 to
        // 66), so it stays unbroken when that part is stretched.
        shine.MoveTo(24, 9);
        shine.LineTo(s - 24, 9);
        ArtGloss.Stroke(canvas, shine, SKColors.White.WithAlpha(150), 3f);
    }

    private static void CheckMark(SKCanvas canvas)
    {
        var green = ArtPalette.Buttons["green"];
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(36, 36, 32 * k), green);
        using var tick = new SKPathBuilder();
        tick.MoveTo(21, 37);
        tick.LineTo(32, 48);
        tick.LineTo(52, 25);
        // The same tick is stroked twice, and the wider dark one leaves an outline of (10 − 6.5) /
        // 2 = 1.75 pixels on either side of the white.
        ArtGloss.Stroke(canvas, tick, green.Dark(0.5f), 10f);
        ArtGloss.Stroke(canvas, tick, SKColors.White, 6.5f);
    }

    /// <summary>A calendar page with rings on top and a gold star on the day.</summary>
    private static void CalendarPage(SKCanvas canvas)
    {
        using var page = ArtShapes.RoundRectLtrb(10, 18, 94, 96, 12);
        ArtGloss.Shadow(canvas, page);
        ArtGloss.Fill(canvas, page, ArtPalette.PanelBody);
        canvas.Save();
        // The header is the page shape filled again but clipped at y = 44, which gives it the
        // page's rounded top corners and a straight lower edge. The clip must be undone before the
        // outline, or only its top would be drawn.
        canvas.ClipRect(new SKRect(10, 18, 94, 44));
        ArtGloss.Linear(canvas, page, new SKPoint(0, 18), new SKPoint(0, 44), new[] { Ribbon.Light(0.2f), Ribbon.Dark(0.1f) });
        canvas.Restore();
        ArtGloss.Stroke(canvas, page, ArtPalette.PanelRimDark, 3f);
        foreach (float x in new[] { 32f, 72f })
        {
            using var ring = ArtShapes.RoundRectLtrb(x - 5, 8, x + 5, 30, 5);
            ArtGloss.Fill(canvas, ring, ArtPalette.Steel.Dark(0.2f));
            using var ringShine = ArtShapes.RoundRectLtrb(x - 2, 11, x + 1, 26, 2);
            ArtGloss.Fill(canvas, ringShine, SKColors.White.WithAlpha(160));
        }
        using var star = ArtShapes.Star(52, 71, 20, 10, 5, 3);
        ArtGloss.Shadow(canvas, star, 1.5f, 2f, 1.5f, 80);
        // The gradient runs 20 pixels either way from the star's centre at y = 71.
        ArtGloss.Linear(canvas, star, new SKPoint(0, 51), new SKPoint(0, 91), new[] { ArtPalette.Gold.Light(0.35f), ArtPalette.Gold, ArtPalette.GoldDark });
    }

    /// <summary>Soft light rays around a bright middle, drawn behind a reward.</summary>
    private static void SunRays(SKCanvas canvas)
    {
        const float c = 128f;
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30° and are 360 / 28 ≈ 12.9° wide, leaving gaps of about 17.1°.
            // Making the divisor 12 would close the gaps entirely.
            float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 28f;
            using var ray = new SKPathBuilder();
            ray.MoveTo(c, c);
            ray.LineTo(c + 126 * MathF.Cos(a0), c + 126 * MathF.Sin(a0));
            ray.LineTo(c + 126 * MathF.Cos(a1), c + 126 * MathF.Sin(a1));
            ray.Close();
            // The colour fades to fully clear at 126, the distance of the ray's outer corners, so
            // its flat end does not show as an edge. At that length the rays stay 2 pixels inside
            // the 256 pixel picture.
            ArtGloss.Radial(canvas, ray, new SKPoint(c, c), 126,
                new[] { new SKColor(0xFF, 0xF3, 0xB0, 230), new SKColor(0xFF, 0xD8, 0x4A, 120), new SKColor(0xFF, 0xC8, 0x2E, 0) });
        }
        // Laid over the rays to hide their meeting point in a bright middle; it too is fully clear
        // at its own rim.
        using var glow = ArtShapes.Circle(c, c, 70);
        ArtGloss.Radial(canvas, glow, new SKPoint(c, c), 70,
            new[] { new SKColor(0xFF, 0xFF, 0xE8, 220), new SKColor(0xFF, 0xE0, 0x70, 90), new SKColor(0xFF, 0xD0, 0x40, 0) });
    }
}
