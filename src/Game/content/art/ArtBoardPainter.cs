using SkiaSharp;

/// <summary>Paints the board: cell backgrounds, the layers of a cell (blocks, wire, cream, chocolate, mat, ice) and the border.</summary>
public static class ArtBoardPainter
{
    public const int Cell = 120;
    private const float C = Cell / 2f;

    /// <summary>Thickness of the border band; it is centred on the edge of the playable cells.</summary>
    public const float BorderBand = 16f;

    /// <summary>Border pieces reach this far past the cell on each side (half the band, plus room for smoothing).</summary>
    public const int BorderMargin = 10;

    public const int StraightWidth = 2 * BorderMargin, StraightLength = Cell + (int)BorderBand;
    public const int CornerSize = Cell + 2 * BorderMargin;
    private const float CornerRadius = 14f;

    public static void Square(SKCanvas canvas, SKColor color)
    {
        using var all = new SKPathBuilder();
        all.AddRect(new SKRect(0, 0, Cell, Cell));
        ArtGloss.Linear(canvas, all, new SKPoint(0, 0), new SKPoint(Cell, Cell), new[] { color.Light(0.06f), color.Dark(0.05f) });
        // A faint bevel so neighbouring cells of one shade still read as tiles.
        using var bevel = ArtShapes.RoundRect(C, C, Cell - 5, Cell - 5, 14);
        ArtGloss.Stroke(canvas, bevel, color.Light(0.12f).WithAlpha(110), 2f);
    }

    /// <summary>A biscuit tile under the piece.</summary>
    public static void Block(SKCanvas canvas)
    {
        var c = ArtPalette.Biscuit;
        using var outer = ArtShapes.RoundRect(C, C, 112, 112, 20);
        ArtGloss.Shadow(canvas, outer, 1.5f, 2.5f, 2f, 90);
        ArtGloss.Fill(canvas, outer, ArtPalette.BiscuitDark.Dark(0.25f));
        using var body = ArtShapes.RoundRect(C, C, 105, 105, 17);
        ArtGloss.Radial(canvas, body, new SKPoint(32, 28), 110, new[] { c.Light(0.3f), c, c.Dark(0.18f) });
        using var inner = ArtShapes.RoundRect(C, C, 90, 90, 12);
        ArtGloss.Stroke(canvas, inner, ArtPalette.BiscuitDark.WithAlpha(120), 2.5f);
        foreach (float y in new[] { 24f, 60f, 96f })
            foreach (float x in new[] { 24f, 60f, 96f })
            {
                if (x == 60f && y == 60f) continue;
                using var hole = ArtShapes.Circle(x, y, 3.6f);
                ArtGloss.Fill(canvas, hole, ArtPalette.BiscuitDark);
                using var lip = ArtShapes.Circle(x + 1.2f, y + 1.4f, 2f);
                ArtGloss.Fill(canvas, lip, c.Light(0.45f));
            }
        ArtGloss.Highlight(canvas, body, body.Bounds, 90);
    }

    /// <summary>The upper layer of a double block: a chocolate glaze with a white drizzle, over the biscuit.</summary>
    public static void DoubleBlock(SKCanvas canvas)
    {
        var c = ArtPalette.Chocolate;
        using var glaze = ArtShapes.RoundRect(C, C, 100, 100, 16);
        ArtGloss.Shadow(canvas, glaze, 1.5f, 2f, 2f, 80);
        ArtGloss.Fill(canvas, glaze, ArtPalette.ChocolateDark);
        using var body = ArtShapes.RoundRect(C, C, 94, 94, 14);
        ArtGloss.Radial(canvas, body, new SKPoint(34, 30), 100, new[] { c.Light(0.25f), c, c.Dark(0.2f) });
        using var drizzle = new SKPathBuilder();
        const int teeth = 9;
        const float inset = 14f, span = Cell - 2 * inset;
        // A zigzag drizzle round the rim, where the piece does not cover it.
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i <= teeth; i++)
            {
                float t = i / (float)teeth, d = (i % 2 == 0 ? -4f : 4f);
                SKPoint pt = side switch
                {
                    0 => new(inset + t * span, inset + d),
                    1 => new(Cell - inset + d, inset + t * span),
                    2 => new(Cell - inset - t * span, Cell - inset + d),
                    _ => new(inset + d, Cell - inset - t * span),
                };
                if (side == 0 && i == 0) drizzle.MoveTo(pt); else drizzle.LineTo(pt);
            }
        }
        drizzle.Close();
        ArtGloss.Stroke(canvas, drizzle, ArtPalette.ChocolateDark.WithAlpha(160), 5f);
        ArtGloss.Stroke(canvas, drizzle, ArtPalette.Cream, 3f);
        ArtGloss.Highlight(canvas, body, body.Bounds, 100);
    }

    /// <summary>A metal cage drawn over the piece: the piece stays visible through it.</summary>
    public static void Wire(SKCanvas canvas)
    {
        using var frame = ArtShapes.RoundRect(C, C, 106, 106, 16);
        using var crossing = new SKPathBuilder();
        crossing.MoveTo(14, 14);
        crossing.LineTo(Cell - 14, Cell - 14);
        crossing.MoveTo(Cell - 14, 14);
        crossing.LineTo(14, Cell - 14);
        using var cross = crossing.Detach();
        foreach (var path in new[] { frame, cross })
        {
            using var outline = ArtShapes.StrokeArea(path, 9f);
            ArtGloss.Shadow(canvas, outline, 2f, 3f, 2f, 110);
        }
        foreach (var path in new[] { cross, frame })
        {
            ArtGloss.Stroke(canvas, path, ArtPalette.SteelDark.Dark(0.35f), 9f);
            ArtGloss.StrokeLinear(canvas, path, 6f, new SKPoint(0, 0), new SKPoint(Cell, Cell),
                new[] { ArtPalette.Steel.Light(0.6f), ArtPalette.Steel, ArtPalette.SteelDark });
        }
        ArtGloss.Stroke(canvas, frame, SKColors.White.WithAlpha(120), 1.5f);
        foreach (var (x, y) in new[] { (C, C), (14f, 14f), (Cell - 14f, 14f), (14f, Cell - 14f), (Cell - 14f, Cell - 14f) })
            ArtGloss.Candy(canvas, k => ArtShapes.Circle(x, y, 7.5f * k), ArtPalette.Steel);
    }

    /// <summary>A riveted steel plate that no blast removes.</summary>
    public static void Undestroyable(SKCanvas canvas)
    {
        var c = ArtPalette.Steel;
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(C, C, 114 * k, 114 * k, 18 * k), c.Dark(0.1f), gloss: false);
        using var plate = ArtShapes.RoundRect(C, C, 74, 74, 10);
        using (var lip = ArtShapes.Moved(plate, 1.5f, 2f)) ArtGloss.Fill(canvas, lip, SKColors.White.WithAlpha(90));
        ArtGloss.Linear(canvas, plate, new SKPoint(23, 23), new SKPoint(97, 97), new[] { c.Dark(0.35f), c.Dark(0.1f) });
        // Diagonal grooves over the inner plate.
        canvas.Save();
        canvas.ClipPath(plate, SKClipOperation.Intersect, true);
        for (int i = -3; i <= 3; i++)
        {
            using var groove = new SKPathBuilder();
            groove.MoveTo(C + i * 16 - 50, C + 50);
            groove.LineTo(C + i * 16 + 50, C - 50);
            using var g = groove.Detach();
            ArtGloss.Stroke(canvas, g, c.Dark(0.45f), 4f);
            using var lit = ArtShapes.Moved(g, 1.5f, 1.5f);
            ArtGloss.Stroke(canvas, lit, c.Light(0.3f).WithAlpha(160), 1.5f);
        }
        canvas.Restore();
        foreach (var (x, y) in new[] { (17f, 17f), (Cell - 17f, 17f), (17f, Cell - 17f), (Cell - 17f, Cell - 17f) })
            ArtGloss.Candy(canvas, k => ArtShapes.Circle(x, y, 6.5f * k), c.Light(0.15f));
        using var face = ArtShapes.RoundRect(C, C, 114 * 0.82f, 114 * 0.82f, 14);
        ArtGloss.Highlight(canvas, face, face.Bounds, 110);
    }

    /// <summary>A chocolate tile of four squares.</summary>
    public static void Chocolate(SKCanvas canvas)
    {
        var c = ArtPalette.Chocolate;
        using var outer = ArtShapes.RoundRect(C, C, 114, 114, 14);
        ArtGloss.Shadow(canvas, outer);
        ArtGloss.Fill(canvas, outer, ArtPalette.ChocolateDark.Dark(0.3f));
        using var base_ = ArtShapes.RoundRect(C, C, 108, 108, 12);
        ArtGloss.Fill(canvas, base_, ArtPalette.ChocolateDark);
        foreach (float y in new[] { 33f, 87f })
            foreach (float x in new[] { 33f, 87f })
            {
                using var seg = ArtShapes.RoundRect(x, y, 47, 47, 8);
                ArtGloss.Linear(canvas, seg, new SKPoint(x - 23, y - 23), new SKPoint(x + 23, y + 23),
                    new[] { c.Light(0.3f), c, c.Dark(0.3f) }, new[] { 0f, 0.5f, 1f });
                using var top = ArtShapes.RoundRect(x - 1, y - 1, 33, 33, 6);
                ArtGloss.Radial(canvas, top, new SKPoint(x - 12, y - 12), 40, new[] { c.Light(0.22f), c.Dark(0.05f) });
            }
        ArtGloss.Highlight(canvas, base_, base_.Bounds, 110);
    }

    /// <summary>Whipped cream: one tier per hit it still takes (1 to 3).</summary>
    public static void Cream(SKCanvas canvas, int stage)
    {
        // Tiers from the bottom up: centre y, half width, half height.
        var tiers = stage switch
        {
            1 => new[] { (86f, 50f, 24f) },
            2 => new[] { (92f, 52f, 20f), (65f, 41f, 19f) },
            _ => new[] { (99f, 54f, 15f), (75f, 44f, 15f), (50f, 34f, 15f) },
        };
        // A strawberry plate under the cream, so white tiers stand out on it.
        var plateColor = new SKColor(0xF4, 0x8F, 0xB1);
        using var plate = ArtShapes.RoundRect(C, C, 114, 114, 22);
        ArtGloss.Shadow(canvas, plate, 1.5f, 2.5f, 2f, 80);
        ArtGloss.Fill(canvas, plate, plateColor.Dark(0.4f));
        using var plateIn = ArtShapes.RoundRect(C, C, 107, 107, 19);
        ArtGloss.Radial(canvas, plateIn, new SKPoint(30, 26), 120, new[] { plateColor.Light(0.35f), plateColor, plateColor.Dark(0.12f) });
        float topY = 0;
        foreach (var (y, rx, ry) in tiers)
        {
            using var tier = ArtShapes.Ellipse(C, y, rx, ry);
            ArtGloss.Shadow(canvas, tier, 1.5f, 3f, 2.2f, 70);
            ArtGloss.Fill(canvas, tier, ArtPalette.CreamShade.Dark(0.2f));
            using var lit = ArtShapes.Ellipse(C - 1, y - 1.5f, rx - 2.5f, ry - 2.5f);
            ArtGloss.Radial(canvas, lit, new SKPoint(C - rx * 0.35f, y - ry * 0.5f), rx * 1.3f,
                new[] { SKColors.White, ArtPalette.Cream, ArtPalette.CreamShade }, new[] { 0f, 0.55f, 1f });
            // The swirl groove of the tier.
            using var groove = new SKPathBuilder();
            groove.AddArc(new SKRect(C - rx * 0.7f, y - ry * 0.45f, C + rx * 0.7f, y + ry * 0.55f), 20, 140);
            ArtGloss.Stroke(canvas, groove, ArtPalette.CreamShade.Dark(0.1f).WithAlpha(180), 2.5f);
            ArtGloss.Highlight(canvas, lit, lit.Bounds, 160);
            topY = y - ry;
        }
        // The curl on top.
        using var tip = new SKPathBuilder();
        tip.MoveTo(C - 10, topY + 6);
        tip.QuadTo(C - 6, topY - 10, C + 6, topY - 8);
        tip.QuadTo(C + 12, topY - 4, C + 8, topY + 6);
        tip.Close();
        ArtGloss.Stroke(canvas, tip, ArtPalette.CreamShade.Dark(0.2f), 2f);
        ArtGloss.Radial(canvas, tip, new SKPoint(C - 4, topY - 6), 16, new[] { SKColors.White, ArtPalette.Cream, ArtPalette.CreamShade });
    }

    /// <summary>A quilted jam mat laid over the cell.</summary>
    public static void Mat(SKCanvas canvas)
    {
        var c = ArtPalette.Jam;
        using var outer = ArtShapes.RoundRect(C, C, 114, 114, 20);
        ArtGloss.Fill(canvas, outer, c.Dark(0.35f).WithAlpha(230));
        using var body = ArtShapes.RoundRect(C, C, 108, 108, 17);
        ArtGloss.Radial(canvas, body, new SKPoint(30, 26), 120, new[] { c.Light(0.35f).WithAlpha(235), c.WithAlpha(225), c.Dark(0.15f).WithAlpha(225) });
        using var stitch = ArtShapes.RoundRect(C, C, 92, 92, 12);
        using var dash = SKPathEffect.CreateDash(new[] { 7f, 5f }, 0);
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = SKColors.White.WithAlpha(210),
            PathEffect = dash, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(stitch, paint);
        // Quilting lines.
        canvas.Save();
        canvas.ClipPath(stitch, SKClipOperation.Intersect, true);
        for (int i = -2; i <= 2; i++)
        {
            using var a = new SKPathBuilder();
            a.MoveTo(C + i * 30 - 60, C - 60);
            a.LineTo(C + i * 30 + 60, C + 60);
            a.MoveTo(C + i * 30 + 60, C - 60);
            a.LineTo(C + i * 30 - 60, C + 60);
            ArtGloss.Stroke(canvas, a, c.Dark(0.25f).WithAlpha(110), 2f);
        }
        canvas.Restore();
        ArtGloss.Highlight(canvas, body, body.Bounds, 90);
    }

    /// <summary>A sheet of ice over the cell; the double one is thicker, frosted round its rim and cracked.</summary>
    public static void Freeze(SKCanvas canvas, bool twice)
    {
        var c = ArtPalette.Ice;
        var deep = new SKColor(0x3F, 0x9B, 0xD0);
        using var outer = ArtShapes.RoundRect(C, C, 116, 116, 18);
        ArtGloss.Linear(canvas, outer, new SKPoint(0, 0), new SKPoint(Cell, Cell),
            twice
                ? new[] { c.Light(0.4f).WithAlpha(190), c.WithAlpha(150), c.Dark(0.1f).WithAlpha(170) }
                : new[] { c.Light(0.4f).WithAlpha(140), c.WithAlpha(90), c.Dark(0.1f).WithAlpha(115) });
        if (twice)
        {
            // A band of frost inside the rim.
            using var frost = ArtShapes.RoundRect(C, C, 100, 100, 13);
            ArtGloss.Stroke(canvas, frost, SKColors.White.WithAlpha(170), 11f);
            for (int i = 0; i < 28; i++)
            {
                float t = i / 28f * 4f, side = MathF.Floor(t), along = 12 + (t - side) * 96;
                var (x, y) = side switch { 0 => (along, 10f), 1 => (110f, along), 2 => (Cell - along, 110f), _ => (10f, Cell - along) };
                using var fleck = ArtShapes.Circle(x + (i * 5 % 3) - 1, y + (i * 7 % 3) - 1, 1.6f + i % 2);
                ArtGloss.Fill(canvas, fleck, SKColors.White);
            }
            using var line = ArtShapes.RoundRect(C, C, 86, 86, 9);
            ArtGloss.Stroke(canvas, line, deep.WithAlpha(200), 2.5f);
        }
        ArtGloss.Stroke(canvas, outer, deep.WithAlpha(235), 3.5f);
        using var rim = ArtShapes.RoundRect(C, C, 109, 109, 15);
        ArtGloss.Stroke(canvas, rim, SKColors.White.WithAlpha(225), twice ? 3.5f : 3f);
        if (twice)
        {
            using var crack = new SKPathBuilder();
            crack.MoveTo(22, 74); crack.LineTo(36, 66); crack.LineTo(44, 76); crack.LineTo(56, 70);
            crack.MoveTo(36, 66); crack.LineTo(33, 52);
            crack.MoveTo(98, 40); crack.LineTo(86, 46); crack.LineTo(82, 34);
            using var cracks = crack.Detach();
            ArtGloss.Stroke(canvas, cracks, deep.WithAlpha(190), 3f);
            ArtGloss.Stroke(canvas, cracks, SKColors.White.WithAlpha(240), 1.5f);
        }
        // Glints in the top-left and a snowflake (two on the double ice) at the bottom.
        foreach (var (o, w) in new[] { (22f, 10f), (40f, 5f) })
        {
            using var glint = new SKPathBuilder();
            glint.MoveTo(8, o + 14);
            glint.LineTo(o + 14, 8);
            ArtGloss.Stroke(canvas, glint, SKColors.White.WithAlpha(twice ? (byte)200 : (byte)160), w);
        }
        Snowflake(canvas, Cell - 20, Cell - 20, twice ? 12f : 8f);
        if (twice) Snowflake(canvas, Cell - 20, 20, 9f);
    }

    private static void Snowflake(SKCanvas canvas, float x, float y, float r)
    {
        using var flake = new SKPathBuilder();
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            flake.MoveTo(x - r * MathF.Cos(a), y - r * MathF.Sin(a));
            flake.LineTo(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        ArtGloss.Stroke(canvas, flake, new SKColor(0x3F, 0x9B, 0xD0, 200), 3.5f);
        ArtGloss.Stroke(canvas, flake, SKColors.White, 2f);
    }

    // ---- border ----
    // The band has the same cross-section everywhere and is symmetric across its length: the same straight
    // piece serves edges facing either way. Each piece runs half a band past the cell's ends, so neighbours
    // overlap seamlessly and perpendicular pieces close their corner.

    /// <summary>The straight edge: an upright band, one cell plus one band thickness long.</summary>
    public static void OutlineStraight(SKCanvas canvas)
    {
        using var band = new SKPathBuilder();
        float x = StraightWidth / 2f;
        band.MoveTo(x, 0);
        band.LineTo(x, StraightLength);
        Band(canvas, band);
    }

    /// <summary>The inner corner: bands along the left and top edges of the cell (a hole's corner).</summary>
    public static void OutlineInner(SKCanvas canvas)
    {
        const float a = BorderMargin, b = BorderMargin + Cell + BorderBand / 2f;
        using var band = new SKPathBuilder();
        band.MoveTo(a, b);
        band.ArcTo(new SKPoint(a, a), new SKPoint(b, a), CornerRadius);
        band.LineTo(b, a);
        Band(canvas, band);
    }

    /// <summary>The outer corner: bands along the right and bottom edges of the cell, round at the corner.</summary>
    public static void OutlineOuter(SKCanvas canvas)
    {
        const float a = BorderMargin - BorderBand / 2f, b = BorderMargin + Cell;
        using var band = new SKPathBuilder();
        band.MoveTo(b, a);
        band.ArcTo(new SKPoint(b, b), new SKPoint(a, b), CornerRadius);
        band.LineTo(a, b);
        Band(canvas, band);
    }

    private static void Band(SKCanvas canvas, SKPathBuilder centreLine)
    {
        // Opaque layers with square ends, so overlapping ends of neighbouring pieces look like one band.
        const SKStrokeCap cap = SKStrokeCap.Butt;
        ArtGloss.Stroke(canvas, centreLine, ArtPalette.Outline, BorderBand, cap);
        ArtGloss.Stroke(canvas, centreLine, ArtPalette.BorderEdge, BorderBand - 4f, cap);
        ArtGloss.Stroke(canvas, centreLine, ArtPalette.Border, BorderBand - 8.5f, cap);
        ArtGloss.Stroke(canvas, centreLine, ArtPalette.Border.Light(0.6f), 2f, cap);
    }
}
