/*
 * Draws the board pieces with vector paths, each in its own square of Size units whose origin
 * ArtPainter has already moved to the sprite's place on the page. Most follow one order: a glossy
 * or shaded body, decoration clipped to a slightly smaller copy of it, then the highlight over
 * everything. Shapes passed to ArtGloss.Candy are functions of a scale k, so one outline can be
 * built at several sizes. The methods share only constants, which lets pages paint in parallel,
 * and every canvas Save has its Restore so that no clip or rotation leaks into the next step.
 */
using SkiaSharp;

/// <summary>Paints the pieces: the six colours, their striped and wrapped forms, the colour bomb, ingredients and doughnuts.</summary>
public static class ArtPiecePainter
{
    /// <summary>
    /// Side of the square that the coordinates assume. Many positions below are plain numbers, so
    /// changing this alone would lengthen the bands but not scale the drawings.
    /// </summary>
    public const int Size = 120;
    /// <summary>
    /// The centre sits one unit above the middle: a circle of radius 47 spans y 12 to 106, leaving
    /// 12 units above and 14 below.
    /// </summary>
    private const float Cx = 60f, Cy = 59f;

    /// <summary>
    /// The index is zero-based, so 0 is red, the sprite named item_01. An index outside the palette
    /// throws before anything is drawn.
    /// </summary>
    public static void Piece(SKCanvas canvas, int color) =>
        ArtGloss.Candy(canvas, k => ArtShapes.Piece(color, Cx, Cy, k), ArtPalette.Pieces[color]);

    /// <summary>
    /// The body is painted without gloss because the bands would cover it; the highlight is added
    /// last, over the bands.
    /// </summary>
    public static void Striped(SKCanvas canvas, int color, bool horizontal)
    {
        var c = ArtPalette.Pieces[color];
        ArtGloss.Candy(canvas, k => ArtShapes.Piece(color, Cx, Cy, k), c, gloss: false);
        // A smaller copy of the outline serves as the clip, so the bands stop short of the piece's
        // rim.
        using var body = ArtShapes.Piece(color, Cx, Cy, 0.82f);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // Three bands, 11 wide and 21 apart: centred on y 38, 59 and 80 when horizontal, on x 39,
        // 60 and 81 when vertical. The stroke goes first so the fill leaves only its outer part as
        // an edge.
        for (int i = -1; i <= 1; i++)
        {
            float at = (horizontal ? Cy : Cx) + i * 21f;
            var r = horizontal ? new SKRect(0, at - 5.5f, Size, at + 5.5f) : new SKRect(at - 5.5f, 0, at + 5.5f, Size);
            using var band = new SKPathBuilder();
            band.AddRect(r);
            ArtGloss.Stroke(canvas, band, c.Dark(0.45f).WithAlpha(150), 3f);
            ArtGloss.Fill(canvas, band, SKColors.White.WithAlpha(240));
        }
        canvas.Restore();
        ArtGloss.Highlight(canvas, body, body.Bounds, 150);
    }

    /// <summary>The colour's piece tied up in a white ribbon with a bow.</summary>
    public static void Package(SKCanvas canvas, int color)
    {
        var c = ArtPalette.Pieces[color];
        // Shrinks the piece and lowers its centre to y 63, which makes room for the bow above.
        const float k0 = 0.93f, cy = Cy + 4f;
        ArtGloss.Candy(canvas, k => ArtShapes.Piece(color, Cx, cy, k * k0), c, gloss: false);
        using var body = ArtShapes.Piece(color, Cx, cy, k0 * 0.93f);
        var ribbon = SKColors.White;
        var edge = c.Dark(0.5f);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // The two ribbons cross at the lowered centre. The horizontal one is drawn second and so
        // lies over the vertical one.
        foreach (var r in new[] { new SKRect(Cx - 7, 0, Cx + 7, Size), new SKRect(0, cy - 7, Size, cy + 7) })
        {
            using var band = new SKPathBuilder();
            band.AddRect(r);
            ArtGloss.Stroke(canvas, band, edge.WithAlpha(170), 3f);
            ArtGloss.Linear(canvas, band, new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
                new[] { ribbon, new SKColor(0xFF, 0xEE, 0xD8) });
        }
        canvas.Restore();
        ArtGloss.Highlight(canvas, body, body.Bounds, 140);

        // The bow sits on the knot at the top of the piece.
        float by = cy - 40f * k0 + 2f;
        // Side mirrors the loop. Each turns about its own centre, by 28 degrees in opposite
        // directions, so both outer ends droop; Save and Restore keep the first turn out of the
        // second.
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = ArtShapes.Ellipse(Cx + side * 12f, by - 3f, 12f, 8f);
            canvas.Save();
            canvas.RotateDegrees(side * 28f, Cx + side * 12f, by - 3f);
            ArtGloss.Fill(canvas, loop, edge);
            using var inner = ArtShapes.Ellipse(Cx + side * 12f, by - 3f, 9.5f, 5.8f);
            ArtGloss.Fill(canvas, inner, ribbon);
            using var hole = ArtShapes.Ellipse(Cx + side * 13f, by - 3f, 4f, 2.2f);
            ArtGloss.Fill(canvas, hole, edge.WithAlpha(200));
            canvas.Restore();
        }
        // Drawn after the loops to cover the place where their inner ends meet.
        using var knot = ArtShapes.Circle(Cx, by, 7.5f);
        ArtGloss.Fill(canvas, knot, edge);
        using var knotIn = ArtShapes.Circle(Cx, by, 5.5f);
        ArtGloss.Fill(canvas, knotIn, ribbon);
    }

    /// <summary>A dark chocolate ball studded with sprinkles of every colour.</summary>
    public static void ColorBomb(SKCanvas canvas)
    {
        var c = ArtPalette.Chocolate;
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(Cx, Cy, 47f * k), c, gloss: false);
        // No clip is needed: the outermost rod is centred about 33.6 from the middle and reaches
        // about 41 with its half length and edge, inside the radius of 47.
        Sprinkles(canvas, Cx, Cy, 34f, 22, 9f, 3.6f);
        using var body = ArtShapes.Circle(Cx, Cy, 47f * 0.82f);
        ArtGloss.Highlight(canvas, body, body.Bounds, 150);
    }

    /// <summary>Ingredient 1: a loaf of bread.</summary>
    public static void Bread(SKCanvas canvas)
    {
        var c = new SKColor(0xD9, 0x8A, 0x36);
        ArtGloss.Candy(canvas, k => LoafShape(k), c, gloss: false);
        using var clip = LoafShape(0.82f);
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        // Three slashes, centred near x 38, 60 and 82. The 4-wide light stroke over the 7-wide
        // dark one leaves a 1.5 border on each side.
        for (int i = 0; i < 3; i++)
        {
            float x = 38f + i * 22f;
            using var cut = new SKPathBuilder();
            cut.MoveTo(x - 7, 62);
            cut.QuadTo(x, 46, x + 9, 40);
            ArtGloss.Stroke(canvas, cut, c.Dark(0.35f), 7f);
            ArtGloss.Stroke(canvas, cut, new SKColor(0xFB, 0xDD, 0x9E), 4f);
        }
        canvas.Restore();
        ArtGloss.Highlight(canvas, clip, clip.Bounds, 130);
    }

    /// <summary>
    /// Joins a rounded base and a dome. At k = 1 both reach down to y 97, so the loaf has a flat
    /// bottom. The caller owns the returned path.
    /// </summary>
    private static SKPath LoafShape(float k)
    {
        using var p = ArtShapes.RoundRectLtrb(Cx - 48 * k, Cy - 8 * k + 8, Cx + 48 * k, Cy + 30 * k + 8, 16 * k);
        using var dome = ArtShapes.Ellipse(Cx, Cy - 2 * k + 6, 46 * k, 34 * k);
        // Op returns null when the union fails; the base alone is then used, copied because p is
        // disposed on return.
        return p.Op(dome, SKPathOp.Union) ?? new SKPath(p);
    }

    /// <summary>Ingredient 2: a slice of layer cake with a cherry.</summary>
    public static void Cake(SKCanvas canvas)
    {
        var sponge = new SKColor(0xF6, 0xC8, 0x6A);
        using var body = ArtShapes.RoundRect(Cx, 74, 90, 56, 12);
        ArtGloss.Shadow(canvas, body);
        ArtGloss.Fill(canvas, body, sponge.Dark(0.55f));
        using var inner = ArtShapes.RoundRect(Cx, 74, 84, 50, 10);
        ArtGloss.Linear(canvas, inner, new SKPoint(0, 50), new SKPoint(0, 100), new[] { sponge.Light(0.3f), sponge, sponge.Dark(0.15f) });
        // The filling strips run the full width and rely on this clip for their ends. Cream (72 to
        // 76) rests directly on jam (76 to 84).
        canvas.Save();
        canvas.ClipPath(inner, SKClipOperation.Intersect, true);
        using var jam = new SKPathBuilder();
        jam.AddRect(new SKRect(0, 76, Size, 84));
        ArtGloss.Fill(canvas, jam, new SKColor(0xE8, 0x3A, 0x6A));
        using var cream = new SKPathBuilder();
        cream.AddRect(new SKRect(0, 72, Size, 76));
        ArtGloss.Fill(canvas, cream, ArtPalette.Cream);
        canvas.Restore();

        // Icing on top with drips.
        using var icing = new SKPathBuilder();
        icing.MoveTo(Cx - 45, 58);
        icing.LineTo(Cx - 45, 52);
        icing.QuadTo(Cx - 45, 44, Cx - 37, 44);
        icing.LineTo(Cx + 37, 44);
        icing.QuadTo(Cx + 45, 44, Cx + 45, 52);
        icing.LineTo(Cx + 45, 60);
        // The lower edge is traced from right to left, one drip per 18 units, a fifth of the
        // icing's width of 90. Centres run from x 96 to 24, and the last drip ends at x 15, y 58,
        // exactly the starting point. A different number of drips needs a different spacing. Each
        // value is halved, so 32 hangs to y 76 and 14 to y 67.
        float[] drips = { 32, 20, 26, 14, 30 };
        for (int i = 0; i < drips.Length; i++)
        {
            float x1 = Cx + 45 - (i + 0.5f) * 18f;
            icing.QuadTo(x1 + 6, 58, x1 + 4, 58 + drips[i] * 0.5f);
            icing.QuadTo(x1, 62 + drips[i] * 0.5f, x1 - 4, 58 + drips[i] * 0.5f);
            icing.QuadTo(x1 - 6, 58, x1 - 9, 58);
        }
        icing.Close();
        ArtGloss.Stroke(canvas, icing, sponge.Dark(0.55f), 3f);
        ArtGloss.Linear(canvas, icing, new SKPoint(0, 44), new SKPoint(0, 74), new[] { SKColors.White, ArtPalette.CreamShade });
        ArtGloss.Highlight(canvas, inner, inner.Bounds, 110);

        // Cherry.
        using var stem = new SKPathBuilder();
        stem.MoveTo(Cx + 2, 30);
        stem.QuadTo(Cx + 6, 16, Cx + 16, 12);
        ArtGloss.Stroke(canvas, stem, new SKColor(0x3E, 0x7A, 0x22), 3.5f);
        // Painted after the stem so the fruit hides its foot.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(Cx, 36, 11f * k), new SKColor(0xE0, 0x1E, 0x3A));
    }

    /// <summary>A doughnut; <paramref name="stages"/> 2 shows two stacked, one behind the other.</summary>
    public static void Doughnut(SKCanvas canvas, int stages)
    {
        // The rear doughnut must come first, as the front one overlaps it. At scale 0.82 the pair
        // spans about 7.5 to 111.5, inside the square. Any value below 2 draws a single doughnut.
        if (stages >= 2)
        {
            DoughnutAt(canvas, 46f, 44f, 0.82f, new SKColor(0x7A, 0x44, 0x26), 11);
            DoughnutAt(canvas, 73f, 73f, 0.82f, ArtPalette.Icing, 12);
        }
        else
        {
            DoughnutAt(canvas, Cx, Cy, 1f, ArtPalette.Icing, 12);
        }
    }

    /// <summary>
    /// All lengths are multiplied by k, so the doughnut scales about its centre. The dough ring is
    /// narrower than the dark one under it, which leaves a rim of 3 outside and 2 round the hole at
    /// k = 1. Seed varies the sprinkles.
    /// </summary>
    private static void DoughnutAt(SKCanvas canvas, float cx, float cy, float k, SKColor icingColor, int seed)
    {
        using var ring = Ring(cx, cy, 47f * k, 14f * k);
        ArtGloss.Shadow(canvas, ring);
        ArtGloss.Fill(canvas, ring, ArtPalette.Dough.Dark(0.55f));
        using var dough = Ring(cx, cy, 44f * k, 16f * k);
        ArtGloss.Radial(canvas, dough, new SKPoint(cx - 14 * k, cy - 16 * k), 60 * k,
            new[] { ArtPalette.Dough.Light(0.35f), ArtPalette.Dough, ArtPalette.Dough.Dark(0.25f) });

        using var icing = WavyRing(cx, cy - 2f * k, 38f * k, 19f * k, 9, 3.2f * k);
        // A darker copy, shifted down and painted first, shows below the icing as its thickness.
        using (var under = ArtShapes.Moved(icing, 0, 1.5f * k)) ArtGloss.Fill(canvas, under, icingColor.Dark(0.45f));
        ArtGloss.Radial(canvas, icing, new SKPoint(cx - 14 * k, cy - 18 * k), 56 * k,
            new[] { icingColor.Light(0.5f), icingColor, icingColor.Dark(0.15f) });
        canvas.Save();
        canvas.ClipPath(icing, SKClipOperation.Intersect, true);
        // Rods near the hole can reach past the icing's edge, so the clip above trims them.
        Sprinkles(canvas, cx, cy - 2f * k, 29f * k, 10, 7f * k, 2.8f * k, seed, ringHole: 20f * k);
        canvas.Restore();
        ArtGloss.Highlight(canvas, icing, icing.Bounds, 150);
    }

    /// <summary>
    /// Even-odd filling leaves the inner circle empty; the default winding rule would fill it, as
    /// both circles run the same way. The caller disposes the path.
    /// </summary>
    private static SKPath Ring(float cx, float cy, float outer, float inner)
    {
        using var p = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, outer);
        p.AddCircle(cx, cy, inner);
        return p.Detach();
    }

    /// <summary>
    /// The outer edge swings between r - amplitude and r + amplitude, so hole must stay below the
    /// smaller. With 9 lobes each wave gets 10 of the 90 steps. Lobes is a whole number, so the
    /// last point meets the first without a jump.
    /// </summary>
    private static SKPath WavyRing(float cx, float cy, float r, float hole, int lobes, float amplitude)
    {
        using var p = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        const int steps = 90;
        for (int i = 0; i <= steps; i++)
        {
            float a = i * MathF.Tau / steps;
            float rr = r + amplitude * MathF.Sin(a * lobes);
            var pt = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        p.AddCircle(cx, cy, hole);
        return p.Detach();
    }

    /// <summary>Small coloured rods scattered on a golden-angle spiral (the same every time).</summary>
    public static void Sprinkles(SKCanvas canvas, float cx, float cy, float radius, int count, float length, float width, int seed = 0, float ringHole = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float t = (i + 0.5f) / count;
            // On a disc the square root spreads rods evenly by area. On a ring, i and seed choose
            // one of five radii between 25% and 85% of the band: 22.25 to 27.65 for a hole of 20
            // and a radius of 29.
            float r = ringHole > 0 ? ringHole + (radius - ringHole) * (0.25f + 0.6f * ((i * 7 + seed) % 5) / 4f) : radius * MathF.Sqrt(t);
            // The step is the golden angle in radians, about 137.5 degrees; seed turns the whole
            // pattern.
            float a = i * 2.39996f + seed;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            // Colours repeat every six rods. Seed must not be negative, or the index could be too.
            var col = ArtPalette.Pieces[(i + seed) % ArtPalette.Pieces.Count];
            // Yellow, the last piece colour, becomes white on rings only.
            if (col == ArtPalette.Pieces[5] && ringHole > 0) col = SKColors.White;
            using var rod = new SKPathBuilder();
            rod.MoveTo(x - length / 2, y);
            rod.LineTo(x + length / 2, y);
            canvas.Save();
            // Turns the rod about its own middle. Half a turn covers all directions; i = 1 with
            // seed 12 gives 223 % 180 = 43 degrees.
            canvas.RotateDegrees((i * 67 + seed * 13) % 180, x, y);
            ArtGloss.Stroke(canvas, rod, col.Dark(0.45f), width + 1.6f);
            ArtGloss.Stroke(canvas, rod, col.Light(0.2f), width);
            canvas.Restore();
        }
    }
}
