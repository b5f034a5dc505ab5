/*
 * Draws panel, button, icon and clock sprites with Skia onto a canvas the caller supplies, in
 * pixel coordinates measured from the sprite's top-left corner. Outlines come from ArtShapes or
 * from a local path builder, and ArtGloss paints them in ArtPalette colours. Depth comes purely
 * from order: a dark silhouette goes down first and smaller, lighter shapes cover it, so swapping
 * two calls changes the picture. The methods share no state beyond the size constants and may be
 * called in any order. Star and Clock accept a size and scale their layout to it; the others use
 * fixed coordinates.
 */
using SkiaSharp;

/// <summary>Paints the UI kit at the size it is drawn on the reference canvas.</summary>
public static class ArtUiPainter
{
    /// <summary>
    /// The border is the part of the sprite that slicing keeps unstretched, so the panel has 128 -
    /// 2 * 44 = 40 px in the middle to stretch.
    /// </summary>
    public const int PanelSize = 128, PanelBorder = 44;
    public const int ButtonWidth = 144, ButtonHeight = 96;
    /// <summary>
    /// The side borders leave 144 - 2 * 48 = 48 px of width to stretch, but top and bottom leave
    /// only 96 - 44 - 48 = 4 px of height. The bottom border is the larger because it also holds
    /// the lip.
    /// </summary>
    public const int ButtonBorderSide = 48, ButtonBorderTop = 44, ButtonBorderBottom = 48;

    /// <summary>A cream panel in a violet frame; its corners stay inside <see cref="PanelBorder"/> for slicing.</summary>
    public static void Panel(SKCanvas canvas)
    {
        const float s = PanelSize;
        // The radius shrinks as the inset grows, which keeps the bands concentric: 2 + 36, 5 + 33,
        // 14 + 24 and 17 + 21 all end the curve 38 px from the side, within the 44 px border. A
        // larger inset or radius has to keep that sum below the border, or the curve gets
        // stretched.
        using var outer = RoundRect(2, 2, s - 2, s - 2, 36);
        ArtGloss.Fill(canvas, outer, ArtPalette.PanelRimDark);
        using var rim = RoundRect(5, 4, s - 5, s - 6, 33);
        ArtGloss.Linear(canvas, rim, new SKPoint(0, 4), new SKPoint(0, s - 6),
            new[] { ArtPalette.PanelRim.Light(0.3f), ArtPalette.PanelRim, ArtPalette.PanelRim.Dark(0.2f) });
        using var lip = RoundRect(14, 13, s - 14, s - 13, 24);
        ArtGloss.Fill(canvas, lip, ArtPalette.Gold.Dark(0.1f));
        using var body = RoundRect(17, 16, s - 17, s - 16, 21);
        ArtGloss.Fill(canvas, body, ArtPalette.PanelBody);
        // Light along the top of the frame only: the middle stretches and must stay even.
        using var shine = new SKPathBuilder();
        // The line runs from x = 30 to x = 98 at y = 8, inside the top border, so slicing
        // stretches it sideways but not in height.
        shine.MoveTo(30, 8);
        shine.LineTo(s - 30, 8);
        ArtGloss.Stroke(canvas, shine, SKColors.White.WithAlpha(110), 3f);
    }

    /// <summary>A rounded button with a darker lip below and a glossy top; sliced between its rounded ends.</summary>
    public static void Button(SKCanvas canvas, SKColor c)
    {
        const float w = ButtonWidth, h = ButtonHeight;
        // Lip and side reach lower than the outline painted over them, which ends at y = 84. What
        // stays visible below is a mid-dark band down to y = 91 and a darkest edge down to y = 94.
        using var lip = RoundRect(2, 10, w - 2, h - 2, 38);
        ArtGloss.Fill(canvas, lip, c.Dark(0.62f));
        using var side = RoundRect(4, 10, w - 4, h - 5, 36);
        ArtGloss.Fill(canvas, side, c.Dark(0.3f));
        using var outline = RoundRect(2, 2, w - 2, h - 12, 38);
        ArtGloss.Fill(canvas, outline, c.Dark(0.62f));
        // The face stops at y = 81, leaving 3 px of the dark outline around it on all sides. The
        // middle colour sits at 0.55, so the upper half carries most of the brightening.
        using var face = RoundRect(5, 5, w - 5, h - 15, 35);
        ArtGloss.Linear(canvas, face, new SKPoint(0, 5), new SKPoint(0, h - 15),
            new[] { c.Light(0.3f), c, c.Dark(0.08f) }, new[] { 0f, 0.55f, 1f });
        using var gloss = RoundRect(16, 10, w - 16, 38, 14);
        ArtGloss.Linear(canvas, gloss, new SKPoint(0, 10), new SKPoint(0, 38),
            new[] { SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(25) });
    }

    public static void Star(SKCanvas canvas, bool filled, int size)
    {
        // Measurements are written for a 128 px sprite and multiplied by k0; at size 64, k0 is 0.5
        // and the outer radius becomes 30 around a centre of (32, 34). The centre sits 4 * k0
        // below the middle because an upright five-pointed star reaches further up than down.
        float c = size / 2f, k0 = size / 128f;
        // The shape is a function of its scale k, so the filled star and the empty socket are cut
        // from the same outline and line up when one replaces the other.
        Func<float, SKPath> shape = k => ArtShapes.Star(c, c + 4 * k0, 60 * k * k0, 31 * k * k0, 5, 9 * k * k0);
        if (filled)
        {
            ArtGloss.Candy(canvas, shape, ArtPalette.Gold);
            return;
        }
        using var outer = shape(1f);
        ArtGloss.Fill(canvas, outer, ArtPalette.PanelRimDark.WithAlpha(230));
        // At 0.84 the inner star leaves the first one showing as a dark rim. The gradient runs
        // from darker at the top to lighter at the bottom, which makes the star read as a hollow.
        using var inner = shape(0.84f);
        ArtGloss.Linear(canvas, inner, new SKPoint(0, 0), new SKPoint(0, size),
            new[] { ArtPalette.PanelRimDark.Dark(0.3f), ArtPalette.PanelRim.Dark(0.15f) });
        ArtGloss.Stroke(canvas, inner, ArtPalette.PanelRim.Light(0.25f).WithAlpha(120), 2f);
    }

    public static void Coin(SKCanvas canvas)
    {
        const float c = 40f;
        // Gloss is switched off here because the highlight is painted last, over the ring and star
        // as well as the metal.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(c, c, 36 * k), ArtPalette.Gold, gloss: false);
        using var ring = ArtShapes.Circle(c, c, 22f);
        ArtGloss.Stroke(canvas, ring, ArtPalette.GoldDark, 3f);
        using var star = ArtShapes.Star(c, c + 1, 15, 7.5f, 5, 2.5f);
        // A copy shifted by (1, 1.5) goes down before the light star, so only its lower right edge
        // shows and the star looks raised.
        using (var deep = ArtShapes.Moved(star, 1, 1.5f)) ArtGloss.Fill(canvas, deep, ArtPalette.GoldDark);
        ArtGloss.Fill(canvas, star, ArtPalette.Gold.Light(0.45f));
        using var face = ArtShapes.Circle(c, c, 36 * 0.82f);
        ArtGloss.Highlight(canvas, face, face.Bounds, 160);
    }

    /// <summary>A cut gem seen from the side: crown facets on top, the pavilion to a point.</summary>
    public static void Gem(SKCanvas canvas)
    {
        var c = ArtPalette.Gem;
        var outline = new[] { P(8, 28), P(24, 10), P(56, 10), P(72, 28), P(40, 72) };
        // The whole silhouette is filled dark first. The facets stay a few pixels inside it, at x
        // = 12 against 8 and a tip at y = 67 against 72, so the fill remains as the outline.
        using var shape = ArtShapes.RoundedPolygon(outline, 4);
        ArtGloss.Shadow(canvas, shape);
        ArtGloss.Fill(canvas, shape, c.Dark(0.6f));
        // Fills one closed, sharp-cornered polygon; unlike the silhouette, facets need straight
        // edges to meet without gaps.
        void Facet(SKColor color, params SKPoint[] pts)
        {
            using var f = new SKPathBuilder();
            f.AddPoly(pts, true);
            ArtGloss.Fill(canvas, f, color);
        }
        // Crown facets end at y = 28 and pavilion facets start at y = 29, and the dark fill
        // between them forms the girdle line. Shades get darker towards the right, as if lit from
        // the upper left.
        Facet(c.Light(0.5f), P(12, 28), P(25, 13), P(32, 28));
        Facet(c.Light(0.7f), P(25, 13), P(55, 13), P(48, 28), P(32, 28));
        Facet(c.Light(0.25f), P(55, 13), P(68, 28), P(48, 28));
        Facet(c.Light(0.1f), P(12, 29), P(32, 29), P(40, 67));
        Facet(c, P(32, 29), P(48, 29), P(40, 67));
        Facet(c.Dark(0.25f), P(48, 29), P(68, 29), P(40, 67));
        using var sparkle = ArtShapes.Star(27, 20, 6, 1.6f, 4, 0.5f);
        ArtGloss.Fill(canvas, sparkle, SKColors.White);
    }

    public static void Heart(SKCanvas canvas)
    {
        // Heart has no scale parameter, so a full-size heart is built for each requested k and
        // scaled about its own centre (44, 42).
        ArtGloss.Candy(canvas, k => ScaledAbout(ArtShapes.Heart(44, 42, 80), k, 44, 42), ArtPalette.Heart);
    }

    public static void Lock(SKCanvas canvas)
    {
        using var shackle = new SKPathBuilder();
        shackle.MoveTo(20, 44);
        shackle.LineTo(20, 30);
        // The sweep starts at the left (180 degrees) and goes clockwise over the top to the right.
        // Passing false joins the arc to the left leg instead of starting a new contour, so both
        // strokes below see one continuous bar.
        shackle.ArcTo(new SKRect(20, 10, 52, 42), 180, 180, false);
        shackle.LineTo(52, 44);
        // The same path is stroked at 13 px and then at 8 px, which leaves a 2.5 px dark edge on
        // both sides.
        ArtGloss.Stroke(canvas, shackle, ArtPalette.SteelDark.Dark(0.4f), 13f);
        ArtGloss.StrokeLinear(canvas, shackle, 8f, new SKPoint(16, 10), new SKPoint(56, 44),
            new[] { ArtPalette.Steel.Light(0.6f), ArtPalette.Steel, ArtPalette.SteelDark });
        // The body's top edge is at y = 38 and the shackle's legs run to y = 44, so painting the
        // body afterwards hides their round ends.
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(36, 60, 60 * k, 44 * k, 10 * k), ArtPalette.Gold);
        using var hole = ArtShapes.Circle(36, 56, 5.5f);
        ArtGloss.Fill(canvas, hole, ArtPalette.GoldDark.Dark(0.5f));
        // The slot spans y = 58 to 70 and overlaps the circle, which ends at 61.5, so the two
        // fills merge into one keyhole.
        using var slot = ArtShapes.RoundRect(36, 64, 4.5f, 12, 2);
        ArtGloss.Fill(canvas, slot, ArtPalette.GoldDark.Dark(0.5f));
    }

    public static void Plus(SKCanvas canvas)
    {
        const float c = 24f;
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(c, c, 21 * k), ArtPalette.Buttons["green"]);
        using var cross = new SKPathBuilder();
        cross.MoveTo(c - 9, c); cross.LineTo(c + 9, c);
        cross.MoveTo(c, c - 9); cross.LineTo(c, c + 9);
        ArtGloss.Stroke(canvas, cross, ArtPalette.Buttons["green"].Dark(0.55f), 9f);
        ArtGloss.Stroke(canvas, cross, SKColors.White, 5.5f);
    }

    /// <summary>An alarm clock.</summary>
    public static void Clock(SKCanvas canvas, int size = 80)
    {
        // Coordinates below are for an 80 px clock and the canvas scale adapts them, stroke widths
        // included; at size 40, k is 0.5. The Save above must be matched by the final Restore, or
        // the scale leaks into later drawing.
        float k = size / 80f;
        canvas.Save();
        canvas.Scale(k);
        var red = ArtPalette.Heart;
        // Side mirrors the bells to x = 19 and x = 61 and tilts them outwards by 35 degrees about
        // their own centres. The inner Save and Restore keep that rotation away from the other
        // bell and the body, which then covers the bells' lower parts.
        foreach (float side in new[] { -1f, 1f })
        {
            using var bell = ArtShapes.Ellipse(40 + side * 21, 16, 11, 9);
            canvas.Save();
            canvas.RotateDegrees(side * 35, 40 + side * 21, 16);
            ArtGloss.Fill(canvas, bell, red.Dark(0.55f));
            using var bellIn = ArtShapes.Ellipse(40 + side * 21, 16.5f, 8.5f, 6.5f);
            ArtGloss.Fill(canvas, bellIn, red.Light(0.15f));
            canvas.Restore();
        }
        ArtGloss.Candy(canvas, s => ArtShapes.Circle(40, 45, 32 * s), red, gloss: false);
        using var face = ArtShapes.Circle(40, 45, 24);
        ArtGloss.Radial(canvas, face, new SKPoint(32, 36), 34, new[] { SKColors.White, new SKColor(0xE8, 0xE4, 0xF2) });
        for (int i = 0; i < 12; i++)
        {
            // Angle 0 points right and y grows downwards, so i = 0 is three o'clock and i = 3 is
            // six o'clock. Every third tick starts at radius 16 instead of 18.5 and is thicker,
            // marking the quarters.
            float a = i * MathF.Tau / 12;
            float r0 = i % 3 == 0 ? 16f : 18.5f;
            using var tick = new SKPathBuilder();
            tick.MoveTo(40 + r0 * MathF.Cos(a), 45 + r0 * MathF.Sin(a));
            tick.LineTo(40 + 21 * MathF.Cos(a), 45 + 21 * MathF.Sin(a));
            ArtGloss.Stroke(canvas, tick, ArtPalette.Outline.WithAlpha(200), i % 3 == 0 ? 3f : 1.6f);
        }
        using var hands = new SKPathBuilder();
        hands.MoveTo(40, 45); hands.LineTo(40, 31);
        hands.MoveTo(40, 45); hands.LineTo(50, 50);
        ArtGloss.Stroke(canvas, hands, ArtPalette.Outline, 3.5f);
        using var pin = ArtShapes.Circle(40, 45, 3);
        ArtGloss.Fill(canvas, pin, red);
        // Painted after ticks, hands and pin so the shine lies over them like glass.
        ArtGloss.Highlight(canvas, face, face.Bounds, 120);
        canvas.Restore();
    }

    private static SKPath RoundRect(float l, float t, float r, float b, float radius) => ArtShapes.RoundRectLtrb(l, t, r, b, radius);

    /// <summary>
    /// Takes ownership of the path passed in: it is disposed once the scaled copy exists, so
    /// callers must hand over a fresh path and use only the result.
    /// </summary>
    private static SKPath ScaledAbout(SKPath path, float k, float cx, float cy)
    {
        var scaled = ArtShapes.Scaled(path, k, cx, cy);
        path.Dispose();
        return scaled;
    }

    private static SKPoint P(float x, float y) => new(x, y);
}
