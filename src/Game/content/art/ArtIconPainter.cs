/*
 * Draws a 128 px icon for a given boost name onto a canvas supplied by the caller. Paint picks the
 * painter by name; Board reuses board-piece art by rescaling it, Badge places the plus from
 * ArtUiPainter, and the remaining painters build their shapes in icon coordinates with ArtShapes
 * and ArtGloss. Later drawing covers earlier drawing, so the order of calls inside a painter is
 * part of the picture. Painters that move, turn or clip the canvas do so between Save and Restore,
 * so the caller's transform and clip come back afterwards.
 */
using SkiaSharp;

/// <summary>Paints the boost and prop icons (128 px, drawn on the boost slots and the prop bar).</summary>
public static class ArtIconPainter
{
    public const int Size = 128;
    private const float C = Size / 2f;

    /// <summary>
    /// The match is exact and case-sensitive, and a name does not always say what is drawn: "Bomb"
    /// gives the hammer and "Random_color" the brush. A null or unlisted name reaches the default
    /// branch and throws before anything is painted.
    /// </summary>
    public static void Paint(SKCanvas canvas, string boostType)
    {
        switch (boostType)
        {
            case "ExtraMoves": ExtraMoves(canvas); break;
            case "Packages": Board(canvas, c => ArtPiecePainter.Package(c, 1)); break;
            case "Stripes": Stripes(canvas); break;
            case "ExtraTime": ExtraTime(canvas); break;
            case "Bomb": Hammer(canvas); break;
            case "Colorful_bomb": Board(canvas, ArtPiecePainter.ColorBomb); break;
            case "Hand": Hand(canvas); break;
            case "Random_color": Brush(canvas); break;
            case "Rearrangement": Rearrangement(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(boostType), boostType, "no icon for this boost");
        }
    }

    /// <summary>A board painting (120 px) centred in the icon.</summary>
    private static void Board(SKCanvas canvas, Action<SKCanvas> paint, float scale = 1f)
    {
        canvas.Save();
        // The cast keeps the division in floating point; with 120 px art, 128 / 120 in integers
        // would be 1 and the art would not grow to fill the icon.
        float k = Size / (float)ArtPiecePainter.Size * scale;
        // Shifts by half the scaled art so that its middle lands on C. At scale 0.86, k is about
        // 0.917, so the art is about 110 px wide and starts near 9. Translate has to come before
        // Scale, or the shift itself would be scaled.
        canvas.Translate(C - ArtPiecePainter.Size * k / 2f, C - ArtPiecePainter.Size * k / 2f);
        canvas.Scale(k);
        paint(canvas);
        canvas.Restore();
    }

    /// <summary>"+5" on a round blue badge: five more moves.</summary>
    private static void ExtraMoves(SKCanvas canvas)
    {
        var blue = ArtPalette.Buttons["blue"];
        // Candy takes a function instead of a path, so it can ask for the same circle at different
        // scales k; the centre stays fixed and only the radius changes.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(C, C, 54 * k), blue);
        using var plus = new SKPathBuilder();
        plus.MoveTo(26, 66); plus.LineTo(50, 66);
        plus.MoveTo(38, 54); plus.LineTo(38, 78);
        using var five = new SKPathBuilder();
        five.MoveTo(97, 36);
        five.LineTo(71, 36);
        five.LineTo(68, 60);
        five.CubicTo(80, 52, 101, 56, 99, 75);
        five.CubicTo(97, 93, 74, 97, 64, 86);
        foreach (var glyph in new[] { plus, five })
        {
            // Snapshot copies the outline and leaves the builder filled, which the two strokes
            // below still need. StrokeArea gets the same 19 px width as the dark outline, so the
            // shadow fits the thick glyph and not the bare line.
            using (var line = glyph.Snapshot())
            using (var outline = ArtShapes.StrokeArea(line, 19f))
                ArtGloss.Shadow(canvas, outline, 2f, 3f, 2f, 110);
            ArtGloss.Stroke(canvas, glyph, ArtPalette.Outline, 19f);
            ArtGloss.Stroke(canvas, glyph, SKColors.White, 11f);
        }
    }

    /// <summary>A striped piece with arrows out of both sides.</summary>
    private static void Stripes(SKCanvas canvas)
    {
        // The sign mirrors the arrow about the centre: tips at x = 4 and 124, bases at 24 and 104.
        // The piece is painted afterwards in a box that starts near x = 9, so it lies over the
        // inner part of both arrows.
        foreach (float side in new[] { -1f, 1f })
        {
            using var arrow = new SKPathBuilder();
            float tip = C + side * 60, back = C + side * 40;
            arrow.MoveTo(tip, C);
            arrow.LineTo(back, C - 13);
            arrow.LineTo(back, C + 13);
            arrow.Close();
            ArtGloss.Stroke(canvas, arrow, ArtPalette.Outline, 5f);
            ArtGloss.Fill(canvas, arrow, SKColors.White);
        }
        Board(canvas, c => ArtPiecePainter.Striped(c, 0, horizontal: true), 0.86f);
    }

    /// <summary>An hourglass with a plus: more seconds.</summary>
    private static void ExtraTime(SKCanvas canvas)
    {
        var wood = new SKColor(0xB8, 0x6B, 0x32);
        using var shape = new SKPathBuilder();
        shape.MoveTo(38, 26);
        shape.LineTo(90, 26);
        shape.CubicTo(90, 50, 70, 56, 70, 64);
        shape.CubicTo(70, 72, 90, 78, 90, 102);
        shape.LineTo(38, 102);
        shape.CubicTo(38, 78, 58, 72, 58, 64);
        shape.CubicTo(58, 56, 38, 50, 38, 26);
        shape.Close();
        // The outline is taken out as one path because the shadow, the fill, the edge and the clip
        // all use it.
        using var glass = shape.Detach();
        ArtGloss.Shadow(canvas, glass);
        ArtGloss.Fill(canvas, glass, new SKColor(0xE6, 0xF6, 0xFF, 200));
        ArtGloss.Stroke(canvas, glass, new SKColor(0x3F, 0x7F, 0xB0), 3f);
        canvas.Save();
        // The clip trims the sand to the glass: the lower heap spans x 34 to 94 at y 104, while
        // the glass ends at y 102 between 38 and 90. Restore lifts the clip before the shine, caps
        // and badge are painted.
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        using var sandTop = new SKPathBuilder();
        sandTop.AddPoly(new[] { new SKPoint(44, 40), new SKPoint(84, 40), new SKPoint(64, 62) }, true);
        ArtGloss.Fill(canvas, sandTop, ArtPalette.Gold);
        using var sandBottom = new SKPathBuilder();
        sandBottom.AddPoly(new[] { new SKPoint(64, 80), new SKPoint(94, 104), new SKPoint(34, 104) }, true);
        ArtGloss.Fill(canvas, sandBottom, ArtPalette.Gold);
        using var stream = new SKPathBuilder();
        stream.MoveTo(64, 60); stream.LineTo(64, 96);
        ArtGloss.Stroke(canvas, stream, ArtPalette.Gold, 3f);
        canvas.Restore();
        using var shine = new SKPathBuilder();
        shine.MoveTo(46, 32); shine.CubicTo(46, 44, 56, 52, 60, 56);
        ArtGloss.Stroke(canvas, shine, SKColors.White.WithAlpha(200), 3.5f);
        // The wooden caps come after the glass so that they cover its flat ends at y = 26 and 102.
        foreach (float y in new[] { 22f, 106f })
            ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(C, y, 70 * k, 14 * k, 6 * k), wood);
        Badge(canvas, 98, 96);
    }

    /// <summary>The hammer prop.</summary>
    private static void Hammer(SKCanvas canvas)
    {
        canvas.Save();
        // A negative angle turns anticlockwise on screen. Turning the canvas lets the hammer be
        // laid out upright around x = C; handle, head and steel ends then follow in that order,
        // each over the joint before it.
        canvas.RotateDegrees(-40, C, C);
        var wood = new SKColor(0xC8, 0x7A, 0x3A);
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(C, 84, 16 * k, 64 * k, 8 * k), wood);
        var head = new SKColor(0xE2, 0x3D, 0x4C);
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(C, 44, 64 * k, 34 * k, 10 * k), head);
        foreach (float x in new[] { C - 33f, C + 33f })
            ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(x, 44, 12 * k, 40 * k, 5 * k), ArtPalette.Steel);
        canvas.Restore();
    }

    /// <summary>A pointing glove: swap any two pieces.</summary>
    private static void Hand(SKCanvas canvas)
    {
        using var hand = ArtShapes.RoundRectLtrb(36, 58, 92, 112, 18);
        using var finger = ArtShapes.RoundRect(51, 44, 18, 64, 9);
        using var thumb = ArtShapes.RoundRectLtrb(20, 66, 50, 84, 9);
        // The union gives one silhouette, so the outline stroke leaves no seams where finger and
        // thumb join the hand. Op returns null when it fails; the fallback is a copy, so each
        // using disposes a path of its own, and the glove merely lacks that part.
        using var a = hand.Op(finger, SKPathOp.Union) ?? new SKPath(hand);
        using var glove = a.Op(thumb, SKPathOp.Union) ?? new SKPath(a);
        ArtGloss.Shadow(canvas, glove);
        ArtGloss.Stroke(canvas, glove, ArtPalette.Outline, 6f);
        ArtGloss.Radial(canvas, glove, new SKPoint(50, 50), 80, new[] { SKColors.White, new SKColor(0xF0, 0xEA, 0xF8), new SKColor(0xC8, 0xBE, 0xDC) });
        using var knuckles = new SKPathBuilder();
        // The builder collects three separate lines, two here and one after the loop, so a single
        // stroke call paints them together.
        foreach (float x in new[] { 66f, 78f })
        {
            knuckles.MoveTo(x, 62);
            knuckles.LineTo(x, 76);
        }
        knuckles.MoveTo(40, 75);
        knuckles.LineTo(50, 75);
        ArtGloss.Stroke(canvas, knuckles, new SKColor(0x9C, 0x8C, 0xB8), 3f);
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(64, 112, 60 * k, 14 * k, 6 * k), ArtPalette.Buttons["blue"]);
        foreach (float side in new[] { -1f, 1f })
        {
            // Mirrored rays about x = 60: one runs from (42, 22) to (32, 12), the other from (78,
            // 22) to (88, 12).
            using var spark = new SKPathBuilder();
            spark.MoveTo(60 + side * 18, 22);
            spark.LineTo(60 + side * 28, 12);
            ArtGloss.Stroke(canvas, spark, ArtPalette.Gold.Dark(0.2f), 5f);
        }
        using var top = new SKPathBuilder();
        top.MoveTo(60, 18); top.LineTo(60, 6);
        ArtGloss.Stroke(canvas, top, ArtPalette.Gold.Dark(0.2f), 5f);
    }

    /// <summary>The brush prop: a paintbrush with a rainbow tip.</summary>
    private static void Brush(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(40, C, C);
        var wood = new SKColor(0xD2, 0x4A, 0x8C);
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(C, 86, 18 * k, 64 * k, 9 * k), wood);
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(C, 50, 26 * k, 18 * k, 4 * k), ArtPalette.Steel);
        using var bristles = new SKPathBuilder();
        bristles.MoveTo(C - 14, 42);
        bristles.CubicTo(C - 18, 24, C - 6, 12, C, 6);
        bristles.CubicTo(C + 6, 12, C + 18, 24, C + 14, 42);
        bristles.Close();
        using var tuft = bristles.Detach();
        ArtGloss.Shadow(canvas, tuft);
        ArtGloss.Stroke(canvas, tuft, ArtPalette.Outline, 4f);
        var p = ArtPalette.Pieces;
        // The two points differ only in x, so the colours change across the tuft from x = 50 to 78
        // and run along the bristles, turning with the canvas. The indices need at least six
        // colours in ArtPalette.Pieces.
        ArtGloss.Linear(canvas, tuft, new SKPoint(C - 14, 0), new SKPoint(C + 14, 0), new[] { p[0], p[1], p[5], p[4], p[3], p[2] });
        ArtGloss.Highlight(canvas, tuft, tuft.Bounds, 140);
        // From here positions are in unturned icon coordinates again, so the paint drops do not
        // rotate with the brush.
        canvas.Restore();
        // A drop of paint beside the tip.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(30, 30, 9 * k), p[3]);
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(22, 50, 6 * k), p[0]);
    }

    /// <summary>The re-deal prop: two arrows chasing round a circle.</summary>
    private static void Rearrangement(SKCanvas canvas)
    {
        var green = ArtPalette.Buttons["green"];
        var orange = ArtPalette.Buttons["orange"];
        for (int i = 0; i < 2; i++)
        {
            var col = i == 0 ? green : orange;
            // The starts lie 180 degrees apart and each arc sweeps 130, so the arcs end at 330 and
            // 150 degrees and leave 50 degree gaps for the arrow heads.
            float start = i == 0 ? 200f : 20f;
            using var arc = new SKPathBuilder();
            arc.AddArc(new SKRect(C - 40, C - 40, C + 40, C + 40), start, 130);
            // Flat caps end the arc exactly at its end angle, where the head is attached; round
            // caps would push the wide outline further into the gap.
            ArtGloss.Stroke(canvas, arc, ArtPalette.Outline, 22f, SKStrokeCap.Butt);
            ArtGloss.Stroke(canvas, arc, col, 15f, SKStrokeCap.Butt);
            ArtGloss.Stroke(canvas, arc, col.Light(0.5f), 4f, SKStrokeCap.Butt);
            // Arrow head at the end of the arc.
            float a = (start + 130) * MathF.PI / 180f;
            var end = new SKPoint(C + 40 * MathF.Cos(a), C + 40 * MathF.Sin(a));
            // The unit tangent in the direction of the sweep, which is clockwise because y points
            // down; nrm is the outward radius at the same point.
            var dir = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
            var nrm = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            using var head = new SKPathBuilder();
            // For the first arc the end is about (98.6, 44) and the direction (0.5, 0.87), so the
            // tip lands near (109.6, 63). The two base corners sit 20 px to either side and 2 px
            // back, overlapping the arc so that no gap shows.
            head.MoveTo(end.X + dir.X * 22, end.Y + dir.Y * 22);
            head.LineTo(end.X + nrm.X * 20 - dir.X * 2, end.Y + nrm.Y * 20 - dir.Y * 2);
            head.LineTo(end.X - nrm.X * 20 - dir.X * 2, end.Y - nrm.Y * 20 - dir.Y * 2);
            head.Close();
            ArtGloss.Stroke(canvas, head, ArtPalette.Outline, 6f);
            ArtGloss.Fill(canvas, head, col);
        }
        ArtGloss.Candy(canvas, k => ArtShapes.Piece(0, C - 2, C, 0.22f * k), ArtPalette.Pieces[0]);
    }

    /// <summary>A small plus badge in a corner of an icon.</summary>
    private static void Badge(SKCanvas canvas, float x, float y)
    {
        canvas.Save();
        // Puts the point (24, 24) of the plus art at (x, y); for the hourglass, (98, 96) moves the
        // origin to (74, 72).
        canvas.Translate(x - 24, y - 24);
        ArtUiPainter.Plus(canvas);
        canvas.Restore();
    }
}
