/*
 * Draws the task, milestone, chest and wheel sprites with SkiaSharp, in fixed pixel coordinates
 * laid out for the size each entry declares. Control starts in Entries, which pairs a name and
 * size with a painter taking only a canvas; each painter builds shapes through ArtShapes and
 * colours them through ArtGloss, later calls covering earlier ones. Wheel and Pointer serve twice,
 * at full size for their own entries and shrunk by Icon for the map button. The painters share
 * only read-only colours and size constants, and put back the canvas state they change, so they do
 * not depend on each other's order.
 */
using System.Numerics;
using SkiaSharp;

/// <summary>
/// The pictures of the tasks, the star milestones, the treasure box and the prize wheel: the task board of the map
/// entry, the progress bar's trough and fill, the treasure chest's body and lid, the wheel's face of eight slices,
/// its pointer and the small wheel of the map button.
/// </summary>
public static class ArtPrizePainter
{
    /// <summary>
    /// Each of these names belongs to one entry yielded by Entries, so a name added here needs its
    /// own entry there.
    /// </summary>
    public const string TaskBoard = "task_board";
    public const string BarBack = "bar_back";
    public const string BarFill = "bar_fill";
    public const string ChestBody = "box_chest_body";
    public const string ChestLid = "box_chest_lid";
    public const string WheelFace = "wheel_face";
    public const string WheelPointer = "wheel_pointer";
    public const string WheelIcon = "wheel_icon";

    /// <summary>
    /// With a border of 20 on every side, a 96 by 44 bar leaves a middle of 56 by 4 pixels between
    /// the borders. Trough and Fill compute their shapes from the width and height, but the border
    /// is set apart and has to be checked when either changes.
    /// </summary>
    public const int BarWidth = 96, BarHeight = 44, BarBorder = 20;
    public const int WheelSize = 256;

    /// <summary>The slice colours, clockwise from the top.</summary>
    public static readonly IReadOnlyList<SKColor> Slices =
    [
        new(0xEE, 0x3E, 0x4A), new(0xFF, 0xC8, 0x2E), new(0x7B, 0x4D, 0xD8), new(0x3C, 0xC4, 0x4A),
        new(0xFF, 0x8C, 0x1A), new(0x2E, 0x8F, 0xF2), new(0xE8, 0x4E, 0x8A), new(0x36, 0xC2, 0xB4),
    ];

    private static readonly SKColor Wood = new(0xB0, 0x6A, 0x2E);
    /// <summary>
    /// Shared by the chest's metalwork and the wheel's rim, hub and pointer cap, so a change here
    /// recolours all of them.
    /// </summary>
    private static readonly SKColor Band = new(0xFF, 0xC8, 0x2E);

    /// <summary>
    /// Runs lazily, and passes the painters on as delegates instead of calling them here. The
    /// painters use literal coordinates, so a new size here needs the matching drawing changed too.
    /// </summary>
    public static IEnumerable<ArtEntry> Entries(string group)
    {
        var bar = new Vector4(BarBorder, BarBorder, BarBorder, BarBorder);
        yield return new ArtEntry(TaskBoard, 104, 104, group, Board);
        yield return new ArtEntry(BarBack, BarWidth, BarHeight, group, Trough) { Border = bar };
        yield return new ArtEntry(BarFill, BarWidth, BarHeight, group, Fill) { Border = bar };
        yield return new ArtEntry(ChestBody, 192, 120, group, Body);
        yield return new ArtEntry(ChestLid, 192, 96, group, Lid);
        yield return new ArtEntry(WheelFace, WheelSize, WheelSize, group, c => Wheel(c, WheelSize, bulbs: true));
        yield return new ArtEntry(WheelPointer, 64, 88, group, Pointer);
        yield return new ArtEntry(WheelIcon, 104, 104, group, Icon);
    }

    /// <summary>A clipboard with three ticked lines.</summary>
    private static void Board(SKCanvas canvas)
    {
        using var board = ArtShapes.RoundRectLtrb(14, 14, 90, 98, 12);
        ArtGloss.Shadow(canvas, board);
        ArtGloss.Linear(canvas, board, new SKPoint(0, 14), new SKPoint(0, 98), new[] { Wood.Light(0.2f), Wood, Wood.Dark(0.2f) });
        using var paper = ArtShapes.RoundRectLtrb(22, 24, 82, 92, 6);
        ArtGloss.Fill(canvas, paper, ArtPalette.PanelBody);
        using var clip = ArtShapes.RoundRectLtrb(36, 6, 68, 28, 7);
        ArtGloss.Linear(canvas, clip, new SKPoint(0, 6), new SKPoint(0, 28), new[] { ArtPalette.Steel.Light(0.3f), ArtPalette.SteelDark });
        var green = ArtPalette.Buttons["green"];
        // Rows sit at y = 40, 58 and 76. The first two ticks are green and the last is steel grey,
        // so the board shows two tasks done and one open.
        for (int i = 0; i < 3; i++)
        {
            float y = 40 + i * 18;
            using var tick = new SKPathBuilder();
            tick.MoveTo(28, y);
            tick.LineTo(32, y + 4);
            tick.LineTo(39, y - 4);
            ArtGloss.Stroke(canvas, tick, i < 2 ? green.Dark(0.1f) : ArtPalette.Steel, 3.5f);
            using var line = new SKPathBuilder();
            line.MoveTo(45, y);
            line.LineTo(74, y);
            ArtGloss.Stroke(canvas, line, ArtPalette.PanelRim.WithAlpha(150), 4f);
        }
        ArtGloss.Highlight(canvas, board, board.Bounds, 90);
    }

    private static void Trough(SKCanvas canvas)
    {
        // The pill is 40 high with a radius of 20, so its ends are half circles. The inner one is
        // inset 3 more and its radius is 3 less (17), which keeps the rim equally wide round the
        // ends.
        using var pill = ArtShapes.RoundRectLtrb(2, 2, BarWidth - 2, BarHeight - 2, BarHeight / 2f - 2);
        ArtGloss.Fill(canvas, pill, ArtPalette.PanelRimDark);
        using var inner = ArtShapes.RoundRectLtrb(5, 5, BarWidth - 5, BarHeight - 5, BarHeight / 2f - 5);
        ArtGloss.Linear(canvas, inner, new SKPoint(0, 5), new SKPoint(0, BarHeight - 5),
            new[] { ArtPalette.PanelRimDark.Dark(0.3f), ArtPalette.PanelRim.Dark(0.15f) });
    }

    private static void Fill(SKCanvas canvas)
    {
        var green = ArtPalette.Buttons["green"];
        // Same inset and radius as the trough's inner pill, so the fill covers exactly the hollow
        // when both are drawn over the same rectangle. Change the two together.
        using var pill = ArtShapes.RoundRectLtrb(5, 5, BarWidth - 5, BarHeight - 5, BarHeight / 2f - 5);
        ArtGloss.Linear(canvas, pill, new SKPoint(0, 5), new SKPoint(0, BarHeight - 5), new[] { green.Light(0.45f), green, green.Dark(0.25f) });
        using var shine = new SKPathBuilder();
        shine.MoveTo(16, 12);
        shine.LineTo(BarWidth - 16, 12);
        ArtGloss.Stroke(canvas, shine, SKColors.White.WithAlpha(150), 3.5f);
    }

    /// <summary>The chest's box: wooden planks between gold bands, with the lock plate on top edge.</summary>
    private static void Body(SKCanvas canvas)
    {
        using var box = ArtShapes.RoundRectLtrb(10, 6, 182, 112, 12);
        ArtGloss.Shadow(canvas, box);
        ArtGloss.Linear(canvas, box, new SKPoint(0, 6), new SKPoint(0, 112), new[] { Wood.Light(0.15f), Wood, Wood.Dark(0.3f) });
        // Two grooves, at y = 41 and 76, cut the 106 pixel high box into three nearly equal
        // planks. They come before the bands, which therefore cover them.
        for (int i = 1; i < 3; i++)
        {
            using var plank = new SKPathBuilder();
            plank.MoveTo(16, 6 + i * 35);
            plank.LineTo(176, 6 + i * 35);
            ArtGloss.Stroke(canvas, plank, Wood.Dark(0.35f), 2.5f);
        }
        // Lid uses the same two centres on a canvas of the same width, so the bands line up when
        // the lid sits on the body. They mirror each other about x = 96 (34 + 158 = 192).
        foreach (float x in new[] { 34f, 158f })
        {
            using var band = ArtShapes.RoundRectLtrb(x - 10, 6, x + 10, 112, 3);
            ArtGloss.Linear(canvas, band, new SKPoint(x - 10, 0), new SKPoint(x + 10, 0), new[] { Band.Light(0.3f), Band, Band.Dark(0.3f) });
        }
        using var plate = ArtShapes.RoundRectLtrb(80, 6, 112, 44, 6);
        ArtGloss.Linear(canvas, plate, new SKPoint(0, 6), new SKPoint(0, 44), new[] { Band.Light(0.3f), Band.Dark(0.2f) });
        using var hole = ArtShapes.Circle(96, 24, 5);
        ArtGloss.Fill(canvas, hole, Wood.Dark(0.6f));
        // The outline goes on last, over the ends of the bands and the top edge of the lock plate,
        // which lie flush with the box.
        ArtGloss.Stroke(canvas, box, Wood.Dark(0.55f), 3f);
    }

    /// <summary>The chest's rounded lid with its bands, drawn to sit on the body's top edge.</summary>
    private static void Lid(SKCanvas canvas)
    {
        using var lid = new SKPathBuilder();
        lid.MoveTo(6, 90);
        lid.LineTo(6, 50);
        // The control points at y = 10 only pull the curve towards them: halfway along it is at
        // 0.25 × 50 + 0.75 × 10 = 20, which is the real top of the lid.
        lid.CubicTo(6, 10, 186, 10, 186, 50);
        lid.LineTo(186, 90);
        lid.Close();
        using var path = lid.Snapshot();
        ArtGloss.Shadow(canvas, path);
        ArtGloss.Linear(canvas, path, new SKPoint(0, 14), new SKPoint(0, 90), new[] { Wood.Light(0.3f), Wood, Wood.Dark(0.2f) });
        foreach (float x in new[] { 34f, 158f })
        {
            canvas.Save();
            // The bands are plain strips starting at y = 0, above the lid; the clip trims them to
            // the curved top. It is undone before the rim, which at x = 4 to 188 is wider than the
            // lid and would lose its ends.
            canvas.ClipPath(path, SKClipOperation.Intersect, true);
            using var band = ArtShapes.RoundRectLtrb(x - 10, 0, x + 10, 90, 3);
            ArtGloss.Linear(canvas, band, new SKPoint(x - 10, 0), new SKPoint(x + 10, 0), new[] { Band.Light(0.3f), Band, Band.Dark(0.3f) });
            canvas.Restore();
        }
        using var rim = ArtShapes.RoundRectLtrb(4, 80, 188, 94, 5);
        ArtGloss.Linear(canvas, rim, new SKPoint(0, 80), new SKPoint(0, 94), new[] { Band.Light(0.2f), Band.Dark(0.25f) });
        ArtGloss.Stroke(canvas, path, Wood.Dark(0.55f), 3f);
        ArtGloss.Highlight(canvas, path, path.Bounds, 110);
    }

    /// <summary>Eight slices in a gold rim, the first centred on the top; with bulbs round the rim on the big one.</summary>
    private static void Wheel(SKCanvas canvas, float size, bool bulbs)
    {
        // The radius keeps a fixed margin of 4 pixels whatever the size; the other measures are
        // fractions of the radius or the size. At 256 the radius is 124 and the slices reach
        // 106.64, leaving a gold ring about 17 wide.
        float c = size / 2f, r = size / 2f - 4;
        using var rim = ArtShapes.Circle(c, c, r);
        ArtGloss.Shadow(canvas, rim);
        ArtGloss.Linear(canvas, rim, new SKPoint(0, 0), new SKPoint(size, size), new[] { Band.Light(0.35f), Band, Band.Dark(0.35f) });
        float inner = r * 0.86f;
        // Slices is indexed by i, so it must hold at least eight colours, and its order is the
        // order round the wheel.
        for (int i = 0; i < 8; i++)
        {
            // Slice i spans 45° clockwise from −22.5° about the top.
            float a0 = (-90f - 22.5f + 45f * i) * MathF.PI / 180f, a1 = a0 + MathF.PI / 4f;
            using var slice = new SKPathBuilder();
            slice.MoveTo(c, c);
            // ArcTo wants degrees while the sines and cosines below want radians, hence the
            // conversion back. With false as the last argument the arc is joined to the centre by
            // a line, and Close adds the other straight side.
            slice.ArcTo(new SKRect(c - inner, c - inner, c + inner, c + inner), a0 * 180f / MathF.PI, 45f, false);
            slice.Close();
            using var path = slice.Snapshot();
            var colour = Slices[i];
            // The middle of slice 0 is −90°, which is straight up because y grows downward; slice
            // 2 has its middle at 0°, to the right. The highlight is centred on this line, 0.4 of
            // the way out.
            var mid = (a0 + a1) / 2f;
            ArtGloss.Radial(canvas, path, new SKPoint(c + MathF.Cos(mid) * inner * 0.4f, c + MathF.Sin(mid) * inner * 0.4f), inner,
                new[] { colour.Light(0.35f), colour, colour.Dark(0.2f) });
            using var edge = new SKPathBuilder();
            edge.MoveTo(c, c);
            edge.LineTo(c + MathF.Cos(a0) * inner, c + MathF.Sin(a0) * inner);
            ArtGloss.Stroke(canvas, edge, SKColors.White.WithAlpha(200), size / 80f);
        }
        if (bulbs)
            for (int i = 0; i < 16; i++)
            {
                // Steps of 22.5° starting at the right: even bulbs, the white ones, fall on the
                // middles of the slices and odd ones on the borders between them. The distance
                // 0.93 r is halfway between the slices' edge (0.86 r) and the rim's.
                float a = i * MathF.Tau / 16f;
                using var bulb = ArtShapes.Circle(c + MathF.Cos(a) * (r * 0.93f), c + MathF.Sin(a) * (r * 0.93f), size / 70f);
                ArtGloss.Fill(canvas, bulb, i % 2 == 0 ? SKColors.White : new SKColor(0xFF, 0xF3, 0xB0));
            }
        using var hub = ArtShapes.Circle(c, c, r * 0.16f);
        // Drawn after the slices so that it hides the point where they all meet. The function
        // builds the same circle scaled by k about the wheel's centre.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(c, c, r * 0.16f * k), Band);
    }

    /// <summary>A red drop pointing down, with a gold cap.</summary>
    private static void Pointer(SKCanvas canvas)
    {
        var red = ArtPalette.Buttons["red"];
        using var drop = new SKPathBuilder();
        drop.MoveTo(32, 84);
        // The left half runs up from the tip and the next two curves mirror it about x = 32 (18
        // and 46, 6 and 58), so an edit to one side needs the same on the other.
        drop.CubicTo(18, 60, 6, 44, 6, 30);
        drop.CubicTo(6, 12, 18, 4, 32, 4);
        drop.CubicTo(46, 4, 58, 12, 58, 30);
        drop.CubicTo(58, 44, 46, 60, 32, 84);
        drop.Close();
        using var path = drop.Snapshot();
        ArtGloss.Shadow(canvas, path);
        ArtGloss.Linear(canvas, path, new SKPoint(6, 4), new SKPoint(58, 84), new[] { red.Light(0.3f), red, red.Dark(0.35f) });
        ArtGloss.Stroke(canvas, path, red.Dark(0.6f), 3f);
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(32, 28, 11 * k), Band);
    }

    private static void Icon(SKCanvas canvas)
    {
        canvas.Save();
        canvas.Translate(4, 10);
        // Scaling the canvas rather than passing a size of 88 shrinks the fixed margin along with
        // the rest. The picture covers x 4 to 92 and y 10 to 98.
        canvas.Scale(88f / WheelSize);
        // The bulbs are left out: their radius of about 3.7 pixels would shrink to about 1.3 here.
        Wheel(canvas, WheelSize, bulbs: false);
        canvas.Restore();
        // A fresh Save after the Restore keeps the wheel's scale from multiplying into the
        // pointer's. The tip lands near (52, 32), overlapping the top of the wheel.
        canvas.Save();
        canvas.Translate(40, 0);
        canvas.Scale(0.38f);
        Pointer(canvas);
        canvas.Restore();
    }
}
