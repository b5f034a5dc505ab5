/*
 * Paints the pictures of the level panels in code and registers them as art pages under the string
 * keys below. Entries pairs each key with a pixel size and a painting delegate, Ahead gets the
 * list to paint early, and Register takes the result. The tick, cross, pause bars and question
 * mark go through Badge, which paints the disc and then calls the sign with a darkened shade for
 * its rim; the other painters draw on the canvas directly. Order is layering throughout: shadows
 * and dark rims first, light fills over them.
 */
using SkiaSharp;

/// <summary>
/// The icons of the level panels, painted like the rest of the kit: the target marks (a tick and a cross), the
/// round pause button of the level screen, the guide book's question mark, the video of a rewarded advert, the
/// restart arrow, the door out of a level and the hand that points at a slot.
/// </summary>
public sealed class PanelIconPainter : IContentRegistrar
{
    public const string Tick = "menu_tick";
    public const string Cross = "menu_cross";
    public const string Pause = "menu_pause";
    public const string Question = "menu_question";
    public const string Video = "menu_video";
    public const string Restart = "menu_restart";
    public const string Door = "menu_door";
    public const string Hand = "menu_hand";
    public const string Ribbon = "menu_ribbon";
    /// <summary>
    /// The disc and the film screen follow this size through C, but the signs and the other shapes
    /// use fixed coordinates meant for 96, so changing it alone would shift them apart.
    /// </summary>
    public const int Size = 96;

    /// <summary>
    /// These delegates run on a worker, and the painters touch only their own canvas and the shared
    /// palette; keep engine and scene state out of them. The ribbon alone is wider than Size, and
    /// its 72 pixel side borders keep the folded ends from stretching.
    /// </summary>
    public static IReadOnlyList<ArtEntry> Entries { get; } = new[]
    {
        new ArtEntry(Tick, Size, Size, "menus", c => Badge(c, ArtPalette.Buttons["green"], PaintTick)),
        new ArtEntry(Cross, Size, Size, "menus", c => Badge(c, ArtPalette.Buttons["red"], PaintCross)),
        new ArtEntry(Pause, Size, Size, "menus", c => Badge(c, ArtPalette.Buttons["purple"], PaintPauseBars)),
        new ArtEntry(Question, Size, Size, "menus", c => Badge(c, ArtPalette.Buttons["blue"], PaintQuestion)),
        new ArtEntry(Video, Size, Size, "menus", PaintVideo),
        new ArtEntry(Restart, Size, Size, "menus", PaintRestart),
        new ArtEntry(Door, Size, Size, "menus", PaintDoor),
        new ArtEntry(Hand, Size, Size, "menus", PaintHand),
        new ArtEntry(Ribbon, 256, 96, "menus", PaintRibbon) { Border = new System.Numerics.Vector4(72, 0, 72, 0) },
    };

    /// <summary>Painted on a worker at start-up, while the window opens.</summary>
    public static ArtPaintedAhead Ahead { get; } = new(() => Entries);

    public void Register(Engine engine)
    {
        // Without graphics nothing is registered and the painted pages are not taken; IconButton
        // and PauseButtonBuilder show a plain colour when their sprite is missing.
        if (engine.Graphics != null) ArtPainter.RegisterPages(engine, Ahead.Take());
    }

    private const float C = Size / 2f;

    /// <summary>A round candy badge with a white sign on it.</summary>
    private static void Badge(SKCanvas canvas, SKColor color, Action<SKCanvas, SKColor> sign)
    {
        // The shape is passed as a function of a scale k, so Candy can ask for the same disc at
        // several sizes. At k = 1 it spans 6 to 90, leaving a margin of 6 pixels.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(C, C, 42 * k), color);
        sign(canvas, color.Dark(0.55f));
    }

    private static void WhiteStroke(SKCanvas canvas, SKPathBuilder path, SKColor under, float width)
    {
        // The wider dark stroke must go first: at width 10 it is 15 wide, so 2.5 pixels of it
        // remain as a rim on each side of the white.
        ArtGloss.Stroke(canvas, path, under, width + 5f);
        ArtGloss.Stroke(canvas, path, SKColors.White, width);
    }

    private static void PaintTick(SKCanvas canvas, SKColor under)
    {
        using var tick = new SKPathBuilder();
        tick.MoveTo(28, 50);
        tick.LineTo(42, 64);
        tick.LineTo(68, 34);
        WhiteStroke(canvas, tick, under, 10f);
    }

    private static void PaintCross(SKCanvas canvas, SKColor under)
    {
        using var cross = new SKPathBuilder();
        // The second MoveTo starts a separate contour, so the two diagonals are not joined; both
        // run from 33 to 63 and cross at the centre, 48.
        cross.MoveTo(33, 33); cross.LineTo(63, 63);
        cross.MoveTo(63, 33); cross.LineTo(33, 63);
        WhiteStroke(canvas, cross, under, 10f);
    }

    private static void PaintPauseBars(SKCanvas canvas, SKColor under)
    {
        using var bars = new SKPathBuilder();
        // The bars stand 10 pixels either side of the centre. With the rim each is 16 wide, which
        // leaves a gap of 4 between them.
        bars.MoveTo(38, 32); bars.LineTo(38, 62);
        bars.MoveTo(58, 32); bars.LineTo(58, 62);
        WhiteStroke(canvas, bars, under, 11f);
    }

    private static void PaintQuestion(SKCanvas canvas, SKColor under)
    {
        using var hook = new SKPathBuilder();
        // Angles run clockwise from the right, so the hook starts at the left, passes over the top
        // and ends at 410, that is 50 degrees, near (57, 45); the line then leads back to the
        // middle.
        hook.AddArc(new SKRect(34, 22, 62, 48), 180, 230);
        hook.LineTo(48, 56);
        WhiteStroke(canvas, hook, under, 9f);
        using var dot = ArtShapes.Circle(48, 70, 5.5f);
        ArtGloss.Fill(canvas, dot, SKColors.White);
    }

    /// <summary>A film screen with a play triangle.</summary>
    private static void PaintVideo(SKCanvas canvas)
    {
        ArtGloss.Candy(canvas, k => ArtShapes.RoundRect(C, C, 80 * k, 60 * k, 14 * k), ArtPalette.Buttons["orange"]);
        using var play = new SKPathBuilder();
        play.MoveTo(40, 34);
        play.LineTo(62, 48);
        play.LineTo(40, 62);
        play.Close();
        using var triangle = play.Detach();
        // Filling both the widened outline and the triangle itself gives one solid white sign that
        // reaches a little past the path's sharp corners.
        using var rounded = ArtShapes.StrokeArea(triangle, 5);
        ArtGloss.Fill(canvas, rounded, SKColors.White);
        ArtGloss.Fill(canvas, triangle, SKColors.White);
    }

    /// <summary>An arrow bent back on itself.</summary>
    private static void PaintRestart(SKCanvas canvas)
    {
        var color = ArtPalette.Buttons["blue"];
        using var arc = new SKPathBuilder();
        // The sweep runs from -60 to 230 degrees and leaves a gap of 70 degrees at the upper left
        // and top, where the arrow head sits.
        arc.AddArc(new SKRect(22, 22, 74, 74), -60, 290);
        ArtGloss.Stroke(canvas, arc, color.Dark(0.55f), 16f);
        ArtGloss.Stroke(canvas, arc, color.Light(0.2f), 10f);
        // The arrow head belongs at the start of the arc, so this angle and the radius 26 must
        // match the arc above: the point comes to about (61, 25.5).
        float a = -60f * MathF.PI / 180f;
        var tip = new SKPoint(C + MathF.Cos(a) * 26, C + MathF.Sin(a) * 26);
        using var head = new SKPathBuilder();
        head.MoveTo(tip.X + 14, tip.Y - 2);
        head.LineTo(tip.X - 6, tip.Y - 14);
        head.LineTo(tip.X - 2, tip.Y + 12);
        head.Close();
        ArtGloss.Fill(canvas, head, color.Dark(0.55f));
    }

    /// <summary>An open door with an arrow walking out of it.</summary>
    private static void PaintDoor(SKCanvas canvas)
    {
        var wood = ArtPalette.Buttons["orange"];
        using var frame = ArtShapes.RoundRectLtrb(20, 12, 60, 84, 6);
        ArtGloss.Shadow(canvas, frame);
        ArtGloss.Fill(canvas, frame, wood.Dark(0.55f));
        using var leaf = ArtShapes.RoundRectLtrb(25, 17, 55, 80, 4);
        // The gradient's end points are canvas coordinates and repeat the leaf's top and bottom,
        // 17 and 80; move them together with the leaf.
        ArtGloss.Linear(canvas, leaf, new SKPoint(0, 17), new SKPoint(0, 80), new[] { wood.Light(0.3f), wood });
        using var knob = ArtShapes.Circle(49, 50, 3.5f);
        ArtGloss.Fill(canvas, knob, ArtPalette.GoldDark);
        using var arrow = new SKPathBuilder();
        arrow.MoveTo(50, 48); arrow.LineTo(82, 48);
        // The arrow starts inside the door and crosses the frame's right edge at 60, so it has to
        // be painted after the door.
        arrow.MoveTo(72, 38); arrow.LineTo(83, 48); arrow.LineTo(72, 58);
        ArtGloss.Stroke(canvas, arrow, ArtPalette.Outline, 11f);
        ArtGloss.Stroke(canvas, arrow, SKColors.White, 6f);
    }

    /// <summary>A gloved hand pointing up-left with its finger.</summary>
    private static void PaintHand(SKCanvas canvas)
    {
        using var hand = new SKPathBuilder();
        hand.MoveTo(18, 16);
        hand.LineTo(30, 12);
        hand.LineTo(52, 44);
        hand.LineTo(62, 40);
        hand.LineTo(74, 46);
        hand.LineTo(84, 56);
        hand.LineTo(82, 76);
        hand.LineTo(64, 88);
        hand.LineTo(46, 84);
        hand.LineTo(30, 64);
        hand.LineTo(38, 56);
        hand.LineTo(16, 22);
        hand.Close();
        using var path = hand.Detach();
        // The same path is painted in three layers of shrinking reach: the widest in the outline
        // colour, a narrower one in a gradient, and the bare path in white. The gradient therefore
        // shows only where its area reaches past the path.
        using var rounded = ArtShapes.StrokeArea(path, 8);
        ArtGloss.Shadow(canvas, rounded);
        ArtGloss.Fill(canvas, rounded, ArtPalette.Outline);
        using var inner = ArtShapes.StrokeArea(path, 2);
        ArtGloss.Linear(canvas, inner, new SKPoint(20, 10), new SKPoint(80, 90), new[] { SKColors.White, new SKColor(0xE4, 0xDC, 0xF0) });
        ArtGloss.Fill(canvas, path, SKColors.White);
    }

    /// <summary>A banner ribbon whose two ends fold back; sliced between the folds.</summary>
    private static void PaintRibbon(SKCanvas canvas)
    {
        var color = ArtPalette.Buttons["purple"];
        using var tails = new SKPathBuilder();
        // Each tail is a closed polygon with a notch cut into its outer end, at x 22 and 234. The
        // two mirror each other about x 128, and their inner ends at 60 and 196 are hidden under
        // the band.
        tails.AddPoly(new[] { new SKPoint(4, 30), new SKPoint(60, 30), new SKPoint(60, 86), new SKPoint(4, 86), new SKPoint(22, 58) }, true);
        tails.AddPoly(new[] { new SKPoint(252, 30), new SKPoint(196, 30), new SKPoint(196, 86), new SKPoint(252, 86), new SKPoint(234, 58) }, true);
        ArtGloss.Fill(canvas, tails, color.Dark(0.45f));
        // The rounded corners end at x 46 and 210, outside the middle stretch from 72 to 184, so
        // slicing widens only straight parts of the band and its gold edge.
        using var band = ArtShapes.RoundRectLtrb(36, 10, 220, 76, 10);
        ArtGloss.Shadow(canvas, band);
        ArtGloss.Linear(canvas, band, new SKPoint(0, 10), new SKPoint(0, 76), new[] { color.Light(0.35f), color, color.Dark(0.15f) });
        using var edge = ArtShapes.RoundRectLtrb(40, 14, 216, 72, 8);
        ArtGloss.Stroke(canvas, edge, ArtPalette.Gold.WithAlpha(200), 3f);
    }
}
