/*
 * Paints six backgrounds from code and offers them as art entries, each with a callback that draws
 * one band. Paint seeds a random generator from the band, runs that band's scene and lays a
 * vignette over the result. Scenes work from back to front, starting with the sky, and combine
 * shared scenery helpers that hand their paths to ArtGloss. One Random passes through a whole
 * scene, so adding, removing or reordering a random draw changes everything drawn after it in that
 * scene. Y grows downwards, so a larger base line lies nearer the viewer.
 */
using SkiaSharp;

/// <summary>
/// The six level backgrounds, one per band of twenty levels: a sunny meadow, a candy beach, a sugar forest at
/// dusk, frosty peaks, a chocolate canyon and a night fair. They are painted small and drawn stretched behind
/// the board, so they keep to soft shapes and gentle contrast; the board must stay the thing that reads.
/// </summary>
public static class ArtBackgroundPainter
{
    public const string Group = "background";
    /// <summary>
    /// The scenes place things with plain numbers for this size, such as a sun at x 212 or ground
    /// at 420, so a new size means placing them again.
    /// </summary>
    public const int Width = 270, Height = 480;

    /// <summary>Background names by band: levels 1-20 first.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "levelBg1", "levelBg2", "levelBg3", "levelBg4", "levelBg5", "levelBg6" };

    /// <summary>
    /// The position of a name is also its band, so Names and the switch in Paint must keep the same
    /// order. Entries come lazily, and nothing is painted until an entry's callback runs.
    /// </summary>
    public static IEnumerable<ArtEntry> Entries()
    {
        for (int i = 0; i < Names.Count; i++)
        {
            // A for loop has a single i that all its lambdas share. Without this copy, a callback
            // run after the loop would see 6 and paint the fair under every name.
            int band = i;
            yield return new ArtEntry(Names[i], Width, Height, Group, c => Paint(c, band));
        }
    }

    public static void Paint(SKCanvas canvas, int band)
    {
        // A fixed seed per band (7919 for band 0, 15838 for band 1) repeats the same picture on
        // every paint, while the bands get different sequences.
        var random = new Random(7919 * (band + 1));
        switch (band)
        {
            case 0: Meadow(canvas, random); break;
            case 1: Beach(canvas, random); break;
            case 2: Forest(canvas, random); break;
            case 3: Peaks(canvas, random); break;
            case 4: Canyon(canvas, random); break;
            // Takes band 5 and also any number outside 0 to 4, so an unknown band still gets a
            // picture.
            default: Fair(canvas, random); break;
        }
        // Must come last, since it darkens whatever is already on the canvas.
        Vignette(canvas);
    }

    // ---- the six scenes ----

    private static void Meadow(SKCanvas c, Random r)
    {
        Sky(c, new SKColor(0x6C, 0xC8, 0xFF), new SKColor(0xD8, 0xF6, 0xFF));
        Sun(c, 212, 62, 26, new SKColor(0xFF, 0xF1, 0x9A));
        for (int i = 0; i < 4; i++) Cloud(c, 30 + i * 70 + r.Next(-12, 12), 48 + r.Next(0, 60), 0.8f + (float)r.NextDouble() * 0.5f, SKColors.White.WithAlpha(230));
        Hills(c, 330, 38, 2, new SKColor(0x9B, 0xDE, 0x86), r);
        // Drawn between the two rows of hills, so the front row can hide the lower ends of the
        // sticks and the lollipops seem to stand behind it.
        for (int i = 0; i < 5; i++) Lollipop(c, 20 + i * 58 + r.Next(-8, 8), 318 + r.Next(-6, 6), 14 + r.Next(0, 6), ArtPalette.Pieces[r.Next(0, 6)]);
        Hills(c, 372, 30, 3, new SKColor(0x5E, 0xC0, 0x62), r);
        Ground(c, 420, new SKColor(0x47, 0xA8, 0x50), new SKColor(0x2F, 0x80, 0x3E));
        Sprinkles(c, r, 420, 480, 40, new[] { SKColors.White, ArtPalette.Pieces[5], ArtPalette.Pieces[0] }, 1.6f);
    }

    private static void Beach(SKCanvas c, Random r)
    {
        Sky(c, new SKColor(0xFF, 0x9E, 0x7A), new SKColor(0xFF, 0xE6, 0xB8));
        Sun(c, 135, 210, 46, new SKColor(0xFF, 0xF4, 0xC2));
        for (int i = 0; i < 3; i++) Cloud(c, 40 + i * 95 + r.Next(-10, 10), 70 + r.Next(0, 50), 0.9f, new SKColor(0xFF, 0xF6, 0xEC, 220));
        // The sea starts at 250 and covers the lowest 6 units of the sun, whose disc ends at 210 +
        // 46 = 256, so it seems to set. It runs down to 370 because the edge of the dunes dips as
        // low as 364; a shorter sea would leave a strip of sky.
        using (var sea = RectPath(0, 250, Width, 120))
            ArtGloss.Linear(c, sea, new SKPoint(0, 250), new SKPoint(0, 370), new[] { new SKColor(0x3F, 0xB8, 0xE0), new SKColor(0x27, 0x8E, 0xC8) });
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 6; i++)
            {
                using var wave = new SKPathBuilder();
                // Odd rows shift by 25, half the spacing of 50, so the waves are staggered like
                // bricks.
                float x = i * 50 + (row % 2) * 25 + r.Next(-5, 5), y = 268 + row * 26;
                wave.MoveTo(x, y);
                wave.QuadTo(x + 10, y - 6, x + 20, y);
                ArtGloss.Stroke(c, wave, SKColors.White.WithAlpha(130), 2.5f);
            }
        Dunes(c, 360, new SKColor(0xF8, 0xD9, 0x9A), new SKColor(0xEA, 0xBB, 0x6C));
        Ground(c, 420, new SKColor(0xEE, 0xC2, 0x78), new SKColor(0xC9, 0x93, 0x4C));
        for (int i = 0; i < 5; i++) Shell(c, 20 + i * 55 + r.Next(-6, 6), 440 + r.Next(0, 30), ArtPalette.Icing.Light(0.3f));
    }

    private static void Forest(SKCanvas c, Random r)
    {
        Sky(c, new SKColor(0x4A, 0x2F, 0x8E), new SKColor(0xD4, 0x8E, 0xD8));
        Stars(c, r, 0, 220, 36, SKColors.White);
        // After the stars, so that the disc covers those behind it.
        Moon(c, 60, 80, 22, new SKColor(0xFF, 0xF0, 0xD0));
        Trees(c, r, 330, 70, new SKColor(0x6B, 0x4C, 0xA8), 0.85f);
        Trees(c, r, 380, 95, new SKColor(0x3E, 0x8E, 0x74), 1f);
        Ground(c, 420, new SKColor(0x3A, 0x7A, 0x62), new SKColor(0x25, 0x55, 0x48));
        Sprinkles(c, r, 400, 480, 30, new[] { ArtPalette.Icing, SKColors.White }, 1.4f);
    }

    private static void Peaks(SKCanvas c, Random r)
    {
        Sky(c, new SKColor(0x8C, 0xCB, 0xFA), new SKColor(0xEC, 0xF8, 0xFF));
        Mountains(c, 300, 170, new SKColor(0xA9, 0xC6, 0xE8), r, 4);
        Mountains(c, 360, 140, new SKColor(0x7F, 0xA8, 0xD8), r, 3);
        Ground(c, 410, new SKColor(0xF4, 0xFA, 0xFF), new SKColor(0xC6, 0xDD, 0xF2));
        // Here the stars serve as falling snow: they cover the full height and are drawn last, in
        // front of mountains and ground.
        Stars(c, r, 0, 480, 50, SKColors.White.WithAlpha(220));
    }

    private static void Canyon(SKCanvas c, Random r)
    {
        Sky(c, new SKColor(0xFF, 0x86, 0x5A), new SKColor(0xFF, 0xD8, 0x9A));
        Sun(c, 70, 120, 34, new SKColor(0xFF, 0xEA, 0xB0));
        Mesas(c, 300, new SKColor(0xB0, 0x62, 0x3A), r);
        // The feet of this row reach 360 + 70 = 430, just below the lowest edge of the ground at
        // 426, so the ground hides them.
        Mesas(c, 360, ArtPalette.Chocolate, r);
        Ground(c, 420, ArtPalette.Chocolate.Dark(0.15f), ArtPalette.ChocolateDark);
        Sprinkles(c, r, 430, 480, 36, new[] { ArtPalette.Pieces[5], ArtPalette.Icing, SKColors.White }, 1.5f);
    }

    private static void Fair(SKCanvas c, Random r)
    {
        Sky(c, new SKColor(0x16, 0x1A, 0x46), new SKColor(0x55, 0x30, 0x82));
        Stars(c, r, 0, 260, 60, SKColors.White);
        Moon(c, 205, 70, 26, new SKColor(0xFF, 0xF6, 0xDA));
        for (int i = 0; i < 3; i++) Cloud(c, 30 + i * 100, 190 + r.Next(0, 40), 1.1f, ArtPalette.Icing.WithAlpha(120));
        Tent(c, 70, 380, 60, ArtPalette.Pieces[0], r);
        Tent(c, 200, 390, 70, ArtPalette.Pieces[2], r);
        Ground(c, 420, new SKColor(0x3A, 0x24, 0x66), new SKColor(0x22, 0x14, 0x40));
        // After the tents and the ground, so the lights hang in front. The wire runs from 270 at
        // the sides to 300 in the middle, above the tent tips at about 313.
        Lights(c, r, 300);
    }

    // ---- pieces of scenery ----

    private static SKPath RectPath(float x, float y, float w, float h)
    {
        // Takes a width and height, not a right and bottom edge. The caller owns the detached path
        // and must dispose it.
        using var b = new SKPathBuilder();
        b.AddRect(new SKRect(x, y, x + w, y + h));
        return b.Detach();
    }

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var sky = RectPath(0, 0, Width, Height);
        // The gradient ends at 384, above the ground line of every scene, so the whole change of
        // colour stays in view.
        ArtGloss.Linear(c, sky, new SKPoint(0, 0), new SKPoint(0, Height * 0.8f), new[] { top, bottom });
    }

    private static void Sun(SKCanvas c, float x, float y, float radius, SKColor color)
    {
        // The halo is 2.2 times the disc's radius and fades to nothing. The disc goes on top, with
        // its bright spot shifted up and to the left.
        using var halo = ArtShapes.Circle(x, y, radius * 2.2f);
        ArtGloss.Radial(c, halo, new SKPoint(x, y), radius * 2.2f, new[] { color.WithAlpha(150), color.WithAlpha(0) });
        using var disc = ArtShapes.Circle(x, y, radius);
        ArtGloss.Radial(c, disc, new SKPoint(x - radius * 0.3f, y - radius * 0.3f), radius * 1.3f, new[] { SKColors.White, color });
    }

    private static void Moon(SKCanvas c, float x, float y, float radius, SKColor color)
    {
        Sun(c, x, y, radius, color);
        // Shades the part of the disc that lies inside a second circle, set up and to the right,
        // instead of cutting it away. Op can return null when the path operation fails; the moon
        // then stays unshaded.
        using var bite = ArtShapes.Circle(x + radius * 0.45f, y - radius * 0.25f, radius * 0.85f);
        using var disc = ArtShapes.Circle(x, y, radius);
        using var shade = disc.Op(bite, SKPathOp.Intersect);
        if (shade != null) ArtGloss.Fill(c, shade, color.Dark(0.12f).WithAlpha(120));
    }

    private static void Cloud(SKCanvas c, float x, float y, float k, SKColor color)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(x - 26 * k, y - 8 * k, x + 26 * k, y + 10 * k));
        b.AddCircle(x - 10 * k, y - 6 * k, 12 * k);
        b.AddCircle(x + 8 * k, y - 10 * k, 15 * k);
        using var cloud = b.Detach();
        // Merges the oval and two circles into one outline. If Simplify fails, a copy is used and
        // not the path itself, because both variables are disposed at the end of the method. At k
        // = 1 the cloud spans 52 across and reaches from y - 25 to y + 10.
        using var simple = cloud.Simplify() ?? new SKPath(cloud);
        ArtGloss.Fill(c, simple, color);
    }

    /// <summary>Rolling hills whose tops sit around <paramref name="baseY"/>.</summary>
    private static void Hills(SKCanvas c, float baseY, float height, int humps, SKColor color, Random r)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, Height);
        b.LineTo(0, baseY);
        float step = Width / (float)humps;
        for (int i = 0; i < humps; i++)
        {
            // This is the height of the control points, not of the hill: with both at the same
            // height, the curve climbs three quarters of the way. For height 30 and a factor of
            // 0.8 they lie 24 above the base and the hill peaks at 18. Each hump ends on the base
            // line, where the next one starts.
            float x0 = i * step, top = baseY - height * (0.6f + (float)r.NextDouble() * 0.4f);
            b.CubicTo(x0 + step * 0.25f, top, x0 + step * 0.75f, top, x0 + step, baseY);
        }
        b.LineTo(Width, Height);
        b.Close();
        using var hills = b.Detach();
        ArtGloss.Linear(c, hills, new SKPoint(0, baseY - height), new SKPoint(0, baseY + 60), new[] { color.Light(0.15f), color.Dark(0.1f) });
    }

    private static void Ground(SKCanvas c, float top, SKColor light, SKColor dark)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, top + 6);
        // The edge lies at top + 6 on both sides and at top - 2 in the middle. For top 420 that is
        // 426 and 418, so anything whose foot should be hidden must reach below 426.
        b.QuadTo(Width / 2f, top - 10, Width, top + 6);
        b.LineTo(Width, Height);
        b.LineTo(0, Height);
        b.Close();
        using var ground = b.Detach();
        ArtGloss.Linear(c, ground, new SKPoint(0, top), new SKPoint(0, Height), new[] { light, dark });
    }

    private static void Lollipop(SKCanvas c, float x, float y, float radius, SKColor color)
    {
        // The point (x, y) is the centre of the head. The stick starts there and is drawn first,
        // so the head covers its upper end.
        using var stick = new SKPathBuilder();
        stick.MoveTo(x, y);
        stick.LineTo(x, y + 42);
        ArtGloss.Stroke(c, stick, SKColors.White.WithAlpha(230), 3.5f);
        ArtGloss.Candy(c, k => ArtShapes.Circle(x, y, radius * k), color.Light(0.15f), gloss: false);
        using var swirl = new SKPathBuilder();
        swirl.AddArc(new SKRect(x - radius * 0.55f, y - radius * 0.55f, x + radius * 0.55f, y + radius * 0.55f), 0, 270);
        ArtGloss.Stroke(c, swirl, SKColors.White.WithAlpha(170), 2.5f);
    }

    private static void Dunes(SKCanvas c, float baseY, SKColor light, SKColor dark)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, Height);
        b.LineTo(0, baseY);
        b.CubicTo(70, baseY - 26, 120, baseY - 10, 160, baseY + 4);
        b.CubicTo(200, baseY - 22, 240, baseY - 20, Width, baseY - 4);
        b.LineTo(Width, Height);
        b.Close();
        using var dunes = b.Detach();
        ArtGloss.Linear(c, dunes, new SKPoint(0, baseY - 26), new SKPoint(0, baseY + 60), new[] { light, dark });
    }

    private static void Shell(SKCanvas c, float x, float y, SKColor color)
    {
        using var fan = new SKPathBuilder();
        fan.MoveTo(x, y + 6);
        // Half an oval from left to right over the top. Without a forced move, the arc joins on to
        // the base point, and Close draws the other side of the fan.
        fan.ArcTo(new SKRect(x - 9, y - 7, x + 9, y + 9), 180, 180, false);
        fan.Close();
        ArtGloss.Fill(c, fan, color);
        for (int i = -1; i <= 1; i++)
        {
            using var rib = new SKPathBuilder();
            rib.MoveTo(x, y + 6);
            rib.LineTo(x + i * 5, y - 4);
            ArtGloss.Stroke(c, rib, color.Dark(0.25f), 1.2f);
        }
    }

    private static void Stars(SKCanvas c, Random r, float top, float bottom, int count, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)r.NextDouble() * Width, y = top + (float)r.NextDouble() * (bottom - top);
            // Sizes run from 1 to 3.2, and those above 2.4, a bit over a third, become pointed
            // stars; the rest are dots.
            float size = 1f + (float)r.NextDouble() * 2.2f;
            using var star = size > 2.4f ? ArtShapes.Star(x, y, size * 1.8f, size * 0.5f, 4, 0.3f) : ArtShapes.Circle(x, y, size * 0.6f);
            // The colour's own alpha only scales the random part, so the result is at least 140.
            // White at 255 gives 140 to 254, and snow at 220 gives 140 to 238.
            ArtGloss.Fill(c, star, color.WithAlpha((byte)(140 + r.Next(0, 115) * color.Alpha / 255)));
        }
    }

    private static void Trees(SKCanvas c, Random r, float baseY, float height, SKColor color, float k)
    {
        // Starts left of the canvas and runs past its right side, so cut-off trees fill both
        // edges. The gap is 34 * k plus 0 to 13, so a smaller k plants the row more densely; it
        // doesn't change the trees' size.
        for (float x = -10; x < Width + 20; x += 34 * k + r.Next(0, 14))
        {
            float h = height * (0.75f + (float)r.NextDouble() * 0.35f), w = h * 0.42f;
            var pts = new[] { new SKPoint(x, baseY - h), new SKPoint(x + w / 2, baseY), new SKPoint(x - w / 2, baseY) };
            using var tree = ArtShapes.RoundedPolygon(pts, 3);
            ArtGloss.Linear(c, tree, new SKPoint(x - w / 2, baseY - h), new SKPoint(x + w / 2, baseY), new[] { color.Light(0.2f), color.Dark(0.15f) });
            // The snow cap ends 34 percent of the way down, where the tree is 0.17 * w wide on
            // each side. At 0.16 * w the cap stays just inside it.
            using var cap = ArtShapes.RoundedPolygon(new[] { pts[0], new SKPoint(x + w * 0.16f, baseY - h * 0.66f), new SKPoint(x - w * 0.16f, baseY - h * 0.66f) }, 2);
            ArtGloss.Fill(c, cap, ArtPalette.Cream.WithAlpha(220));
        }
        // Fills everything from just above the base line to the bottom, so no sky shows between
        // the trunks of a row and what is painted in front.
        using var floor = RectPath(0, baseY - 2, Width, Height - baseY + 2);
        ArtGloss.Fill(c, floor, color.Dark(0.15f));
    }

    private static void Mountains(SKCanvas c, float baseY, float height, SKColor color, Random r, int peaks)
    {
        // Spreads the peaks from edge to edge: four peaks stand near 0, 90, 180 and 270. At least
        // two are needed, because with one the step is infinite and the position becomes NaN.
        float step = Width / (float)(peaks - 1);
        for (int i = 0; i < peaks; i++)
        {
            float x = i * step + r.Next(-16, 16), h = height * (0.7f + (float)r.NextDouble() * 0.3f), w = h * 1.3f;
            var top = new SKPoint(x, baseY - h);
            using var mountain = ArtShapes.RoundedPolygon(new[] { top, new SKPoint(x + w / 2, baseY + 80), new SKPoint(x - w / 2, baseY + 80) }, 8);
            ArtGloss.Linear(c, mountain, new SKPoint(x - w / 2, top.Y), new SKPoint(x + w / 2, baseY), new[] { color.Light(0.25f), color.Dark(0.12f) });
            // The lower edge of the snow zigzags between 0.8 and 1.05 of this depth, so it doesn't
            // end in a straight line.
            float sy = h * 0.3f, sw = sy * 0.65f;
            using var snow = ArtShapes.RoundedPolygon(new[]
            {
                top, new SKPoint(x + sw, top.Y + sy), new SKPoint(x + sw * 0.3f, top.Y + sy * 0.8f),
                new SKPoint(x - sw * 0.2f, top.Y + sy * 1.05f), new SKPoint(x - sw, top.Y + sy),
            }, 3);
            ArtGloss.Fill(c, snow, SKColors.White.WithAlpha(235));
        }
    }

    private static void Mesas(SKCanvas c, float baseY, SKColor color, Random r)
    {
        for (float x = -20; x < Width; x += 80 + r.Next(0, 30))
        {
            float w = 70 + r.Next(0, 30), h = 50 + r.Next(0, 40);
            using var mesa = ArtShapes.RoundedPolygon(new[]
            {
                new SKPoint(x + 10, baseY - h), new SKPoint(x + w - 10, baseY - h),
                new SKPoint(x + w, baseY + 70), new SKPoint(x, baseY + 70),
            }, 6);
            ArtGloss.Linear(c, mesa, new SKPoint(x, baseY - h), new SKPoint(x + w, baseY), new[] { color.Light(0.2f), color.Dark(0.2f) });
            // Icing dripping over the edge.
            using var drip = new SKPathBuilder();
            drip.MoveTo(x + 10, baseY - h);
            drip.LineTo(x + w - 10, baseY - h);
            // Walks back from right to left, one drip every 14 units. Since 14 is not a multiple
            // of 3, the remainder changes at each step and varies the drips without using up
            // random numbers: d = 100, 86, 72 puts the control points 13, 16 and 10 below the
            // edge.
            for (float d = x + w - 14; d > x + 12; d -= 14)
                drip.QuadTo(d + 3, baseY - h + 10 + (d % 3) * 3, d - 4, baseY - h + 3);
            drip.Close();
            ArtGloss.Fill(c, drip, ArtPalette.Cream.WithAlpha(230));
        }
    }

    private static void Tent(SKCanvas c, float x, float baseY, float w, SKColor color, Random r)
    {
        float h = w * 1.1f;
        var pts = new[] { new SKPoint(x, baseY - h), new SKPoint(x + w / 2, baseY), new SKPoint(x - w / 2, baseY) };
        using var tent = ArtShapes.RoundedPolygon(pts, 4);
        ArtGloss.Fill(c, tent, color.Dark(0.2f));
        for (int i = 0; i < 3; i++)
        {
            // Splits the base into six parts and paints every second one, all meeting at the tip.
            // For x = 70 and w = 60 the stripes cover 40-50, 60-70 and 80-90.
            using var stripe = ArtShapes.RoundedPolygon(new[]
            {
                pts[0], new SKPoint(x - w / 2 + w * (i * 2 + 1) / 6f, baseY), new SKPoint(x - w / 2 + w * (i * 2) / 6f, baseY),
            }, 1);
            ArtGloss.Fill(c, stripe, ArtPalette.Cream.WithAlpha(210));
        }
        using var flag = ArtShapes.RoundedPolygon(new[] { pts[0], new SKPoint(x + 12, pts[0].Y + 5), new SKPoint(x, pts[0].Y + 10) }, 1);
        ArtGloss.Fill(c, flag, ArtPalette.Pieces[r.Next(0, 6)]);
    }

    /// <summary>A string of fair lights sagging across the sky.</summary>
    private static void Lights(SKCanvas c, Random r, float y)
    {
        using var wire = new SKPathBuilder();
        wire.MoveTo(0, y - 30);
        wire.QuadTo(Width / 2f, y + 30, Width, y - 30);
        ArtGloss.Stroke(c, wire, new SKColor(0x20, 0x10, 0x30, 200), 1.5f);
        for (int i = 1; i < 12; i++)
        {
            // Eleven lights, with none at the very ends of the wire. The wire's control point is
            // halfway across, so x on the curve is exactly t * Width, and the formula below gives
            // the matching height. At t = 0.5 it yields y itself. A change to the wire must be
            // repeated there.
            float t = i / 12f, x = t * Width;
            float by = (1 - t) * (1 - t) * (y - 30) + 2 * (1 - t) * t * (y + 30) + t * t * (y - 30);
            var color = ArtPalette.Pieces[r.Next(0, 6)].Light(0.3f);
            using var glow = ArtShapes.Circle(x, by + 3, 7);
            ArtGloss.Radial(c, glow, new SKPoint(x, by + 3), 7, new[] { color.WithAlpha(200), color.WithAlpha(0) });
            using var bulb = ArtShapes.Circle(x, by + 3, 2.6f);
            ArtGloss.Fill(c, bulb, color);
        }
    }

    private static void Sprinkles(SKCanvas c, Random r, float top, float bottom, int count, SKColor[] colors, float width)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)r.NextDouble() * Width, y = top + (float)r.NextDouble() * (bottom - top);
            // Half a turn covers every direction, since a line looks the same from both ends. Each
            // bit is 6 long and centred on its point.
            float a = (float)(r.NextDouble() * Math.PI);
            using var bit = new SKPathBuilder();
            bit.MoveTo(x - MathF.Cos(a) * 3, y - MathF.Sin(a) * 3);
            bit.LineTo(x + MathF.Cos(a) * 3, y + MathF.Sin(a) * 3);
            // Picks from the whole array, which must not be empty, and replaces the colour's own
            // alpha with 200.
            ArtGloss.Stroke(c, bit, colors[r.Next(0, colors.Length)].WithAlpha(200), width);
        }
    }

    /// <summary>Darkens the edges a little so the eye goes to the board in the middle.</summary>
    private static void Vignette(SKCanvas c)
    {
        using var all = RectPath(0, 0, Width, Height);
        // Centred on (135, 264) with a radius of 360, and fully clear up to 0.55 of it, or 198.
        // The side edges at mid-height are only 135 away and stay clear, while the top corners,
        // about 297 away, get an alpha near 49. The full 80 lies outside the canvas.
        ArtGloss.Radial(c, all, new SKPoint(Width / 2f, Height * 0.55f), Height * 0.75f,
            new[] { SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(80) }, new[] { 0f, 0.55f, 1f });
    }
}
