/*
 * Paints the guide pictures in code with Skia and lists them as art entries, each a name, a pixel
 * size and a paint callback. Build fills the list once, when the type is first used; Ahead gets
 * the entries to paint early, and Register hands over what Ahead.Take returns if the engine has
 * graphics. The help pages share a few helpers: PageBack lays the ground, Piece draws a board
 * piece at a given size, and PaintArrowAt, SwapMark and Sparkle add the marks. Later strokes cover
 * earlier ones, so the order of calls within a painter matters.
 */
using SkiaSharp;

/// <summary>
/// The guides' own pictures, painted like the rest of the kit: the guide figure beside the level guide's bubble
/// (and the helper of the prop guides), the bubble itself, the page dots and paging arrow of the guide book, and
/// the pages of the help pager, which show the runs that make each special piece.
/// </summary>
public sealed class GuideArtPainter : IContentRegistrar
{
    public const string Figure = "guide_figure";
    public const string Helper = "guide_helper";
    public const string Bubble = "guide_bubble";
    public const string DotOn = "guide_dot_on";
    public const string DotOff = "guide_dot_off";
    public const string Arrow = "guide_arrow";

    /// <summary>The help pager's pages, in order.</summary>
    public static readonly IReadOnlyList<string> HelpPages = ["guide_help_1", "guide_help_2", "guide_help_3", "guide_help_4"];

    public const int PageWidth = 560, PageHeight = 300;
    /// <summary>
    /// The border must cover the painted corners, or slicing would stretch them. The card's inset
    /// and its radius of 30 reach at most 37 pixels in from a side, and a border of 40 leaves 96 -
    /// 80 = 16 pixels in the middle to stretch.
    /// </summary>
    public const int BubbleSize = 96, BubbleBorder = 40;

    /// <summary>
    /// Static initialisers run in the order they are written, and Build reads HelpPages, so this
    /// property has to stay below that list.
    /// </summary>
    public static IReadOnlyList<ArtEntry> Entries { get; } = Build();

    private static List<ArtEntry> Build()
    {
        var list = new List<ArtEntry>
        {
            new(Figure, 160, 180, "guides", c => PaintFigure(c, ArtPalette.Pieces[2], bow: false)),
            new(Helper, 160, 180, "guides", c => PaintFigure(c, ArtPalette.Pieces[0], bow: true)),
            new(Bubble, BubbleSize, BubbleSize, "guides", PaintBubble)
                { Border = new System.Numerics.Vector4(BubbleBorder, BubbleBorder, BubbleBorder, BubbleBorder) },
            new(DotOn, 40, 40, "guides", c => PaintDot(c, ArtPalette.Gold)),
            new(DotOff, 40, 40, "guides", c => PaintDot(c, new SKColor(0xC9, 0xB6, 0xE4))),
            new(Arrow, 80, 80, "guides", PaintArrow),
        };
        // Painters pair with HelpPages by index. A name added there without a painter here makes
        // the loop run past this array and the type fail to initialise.
        Action<SKCanvas>[] pages = [PaintSwapPage, PaintStripedPage, PaintPackagePage, PaintBombPage];
        for (int i = 0; i < HelpPages.Count; i++) list.Add(new ArtEntry(HelpPages[i], PageWidth, PageHeight, "guides", pages[i]));
        return list;
    }

    /// <summary>Painted on a worker at start-up, while the window opens.</summary>
    public static ArtPaintedAhead Ahead { get; } = new(() => Entries);

    public void Register(Engine engine)
    {
        // Without graphics there is nothing to register, and the painted pages are not taken
        // either.
        if (engine.Graphics != null) ArtPainter.RegisterPages(engine, Ahead.Take());
    }

    // ---- the figures ----

    /// <summary>A round candy fellow with big eyes and a smile; the helper wears a bow.</summary>
    private static void PaintFigure(SKCanvas canvas, SKColor body, bool bow)
    {
        // The centre of the body on the 160 by 180 canvas. With radii 64 and 68 it spans x 16 to
        // 144 and y 32 to 168, which leaves a margin for the shadow and, above, for the bow.
        const float cx = 80, cy = 100;
        using var shape = ArtShapes.Ellipse(cx, cy, 64, 68);
        ArtGloss.Shadow(canvas, shape);
        // The gradient's centre sits up and to the left of the body's, so the light seems to fall
        // from there.
        ArtGloss.Radial(canvas, shape, new SKPoint(cx - 22, cy - 30), 100, [body.Light(0.45f), body, body.Dark(0.3f)], [0f, 0.55f, 1f]);
        ArtGloss.Stroke(canvas, shape, body.Dark(0.55f), 4f);
        ArtGloss.Highlight(canvas, shape, shape.Bounds, 150);
        foreach (float side in new[] { -1f, 1f })
        {
            using var eye = ArtShapes.Ellipse(cx + side * 22, cy - 8, 15, 18);
            ArtGloss.Fill(canvas, eye, SKColors.White);
            ArtGloss.Stroke(canvas, eye, ArtPalette.Outline.WithAlpha(160), 2.5f);
            // The shift of 3 is not multiplied by side, so both pupils move to the right (to x 61
            // and 105) and the eyes look the same way. The glints below follow the same rule.
            using var pupil = ArtShapes.Circle(cx + side * 22 + 3, cy - 5, 8);
            ArtGloss.Fill(canvas, pupil, ArtPalette.Outline);
            using var glint = ArtShapes.Circle(cx + side * 22 + 6, cy - 9, 3);
            ArtGloss.Fill(canvas, glint, SKColors.White);
            using var cheek = ArtShapes.Ellipse(cx + side * 40, cy + 20, 10, 6);
            ArtGloss.Fill(canvas, cheek, new SKColor(0xFF, 0x8F, 0xB0, 150));
        }
        using var smile = new SKPathBuilder();
        smile.MoveTo(cx - 18, cy + 22);
        // A quadratic curve goes only halfway to its control point: the ends lie at y 122 and the
        // control at 142, so the mouth's lowest point is 132.
        smile.QuadTo(cx, cy + 42, cx + 18, cy + 22);
        using var mouth = smile.Detach();
        ArtGloss.Stroke(canvas, mouth, ArtPalette.Outline, 5f);
        if (!bow) return;
        foreach (float side in new[] { -1f, 1f })
        {
            // The loops are centred at x 60 and 100 with a half-width of 20, so they meet at 80,
            // on the top edge of the head. The knot is painted after them to cover that joint.
            using var loop = ArtShapes.Ellipse(cx + side * 20, 32, 20, 13);
            ArtGloss.Fill(canvas, loop, ArtPalette.Gold);
            ArtGloss.Stroke(canvas, loop, ArtPalette.GoldDark, 3f);
        }
        using var knot = ArtShapes.Circle(cx, 32, 9);
        ArtGloss.Fill(canvas, knot, ArtPalette.Gold.Light(0.2f));
        ArtGloss.Stroke(canvas, knot, ArtPalette.GoldDark, 3f);
    }

    /// <summary>A white rounded card with a soft purple rim; sliced, so it stretches to any bubble.</summary>
    private static void PaintBubble(SKCanvas canvas)
    {
        using var card = ArtShapes.RoundRectLtrb(5, 4, BubbleSize - 6, BubbleSize - 7, 30);
        ArtGloss.Shadow(canvas, card, 1.5f, 2.5f, 2f, 80);
        ArtGloss.Linear(canvas, card, new SKPoint(0, 0), new SKPoint(0, BubbleSize), [SKColors.White, new SKColor(0xF4, 0xEC, 0xFF)]);
        ArtGloss.Stroke(canvas, card, ArtPalette.PanelRim.WithAlpha(220), 4f);
    }

    private static void PaintDot(SKCanvas canvas, SKColor color)
    {
        // Candy calls the function with a scale k of its own choosing, so the shape must shrink
        // about a fixed centre: k = 1 gives a radius of 14, k = 0.5 gives 7.
        ArtGloss.Candy(canvas, k => ArtShapes.Circle(20, 20, 14 * k), color);
    }

    /// <summary>A fat rounded arrow pointing right.</summary>
    private static void PaintArrow(SKCanvas canvas) => PaintArrowAt(canvas, 40, 40, 64, ArtPalette.Buttons["orange"]);

    private static void PaintArrowAt(SKCanvas canvas, float cx, float cy, float length, SKColor color)
    {
        // Points are set out in half-lengths from the centre. For the paging arrow h is 32: the
        // tail is at x 8, the head starts at 43.2 and the tip is at 72, while the shaft is 0.34 h
        // and the head 0.8 h to each side of the middle line.
        float h = length / 2f;
        SKPoint[] points =
        [
            new(cx - h, cy - h * 0.34f), new(cx + h * 0.1f, cy - h * 0.34f), new(cx + h * 0.1f, cy - h * 0.8f),
            new(cx + h, cy), new(cx + h * 0.1f, cy + h * 0.8f), new(cx + h * 0.1f, cy + h * 0.34f), new(cx - h, cy + h * 0.34f),
        ];
        ArtGloss.Candy(canvas, k => ScaledPolygon(points, cx, cy, k), color);
    }

    private static SKPath ScaledPolygon(SKPoint[] points, float cx, float cy, float k)
    {
        var scaled = new SKPoint[points.Length];
        // Scaling about (cx, cy) keeps the smaller outlines centred in the larger: with cx 40 and
        // k 0.5 the tip moves from 72 to 56. The corner radius shrinks by the same factor to keep
        // the shape alike.
        for (int i = 0; i < points.Length; i++) scaled[i] = new SKPoint(cx + (points[i].X - cx) * k, cy + (points[i].Y - cy) * k);
        return ArtShapes.RoundedPolygon(scaled, 4f * k);
    }

    // ---- the help pages ----

    private enum Kind { Plain, Striped, Package, Bomb }

    /// <summary>
    /// Small is both the default piece size and the usual step between centres, so neighbours touch
    /// without overlapping; Big is for the piece that a run makes.
    /// </summary>
    private const float Small = 58f, Big = 108f;

    /// <summary>Three alike after a swap: a run of three and the swap that makes it.</summary>
    private static void PaintSwapPage(SKCanvas canvas)
    {
        PageBack(canvas);
        // Two reds and a green; the red above the green swaps down.
        float x0 = 70, y0 = 150;
        Piece(canvas, Kind.Plain, 0, x0, y0);
        Piece(canvas, Kind.Plain, 0, x0 + Small, y0);
        Piece(canvas, Kind.Plain, 4, x0 + 2 * Small, y0);
        Piece(canvas, Kind.Plain, 0, x0 + 2 * Small, y0 - Small);
        // The mark stands to the right of the swapping column, at x 222, and halfway between its
        // two pieces, at y 121.
        SwapMark(canvas, x0 + 2 * Small + 36, y0 - Small / 2);
        PaintArrowAt(canvas, 315, 150, 70, ArtPalette.Buttons["orange"]);
        // Step and size are both 52 here, so the finished run stays closed up: centres at 390, 442
        // and 494.
        for (int i = 0; i < 3; i++) Piece(canvas, Kind.Plain, 0, 390 + i * 52, 150, 52);
        Sparkle(canvas, 442, 104);
    }

    /// <summary>Four in a row make a striped piece.</summary>
    private static void PaintStripedPage(SKCanvas canvas)
    {
        PageBack(canvas);
        // Centres run from 50 to 224, so the row ends at 253, clear of the arrow that starts at
        // 300.
        for (int i = 0; i < 4; i++) Piece(canvas, Kind.Plain, 3, 50 + i * Small, 150);
        PaintArrowAt(canvas, 335, 150, 70, ArtPalette.Buttons["orange"]);
        Piece(canvas, Kind.Striped, 3, 450, 150, Big);
        Sparkle(canvas, 496, 96);
    }

    /// <summary>An L of five makes a wrapped piece.</summary>
    private static void PaintPackagePage(SKCanvas canvas)
    {
        PageBack(canvas);
        float x0 = 60, y0 = 92;
        for (int i = 0; i < 3; i++) Piece(canvas, Kind.Plain, 1, x0, y0 + i * Small);
        // Starts at 1 because the column above has already drawn the corner piece at (60, 208); 3
        // + 2 pieces make the L of five.
        for (int i = 1; i < 3; i++) Piece(canvas, Kind.Plain, 1, x0 + i * Small, y0 + 2 * Small);
        PaintArrowAt(canvas, 315, 150, 70, ArtPalette.Buttons["orange"]);
        Piece(canvas, Kind.Package, 1, 440, 150, Big);
        Sparkle(canvas, 488, 96);
    }

    /// <summary>Five in a row make a colour bomb.</summary>
    private static void PaintBombPage(SKCanvas canvas)
    {
        PageBack(canvas);
        // Five pieces need a tighter step of 50: the row ends at 261, where a step and size of 58
        // would bring it to 297, almost onto the arrow at 300.
        for (int i = 0; i < 5; i++) Piece(canvas, Kind.Plain, 5, 36 + i * 50, 150, 50);
        PaintArrowAt(canvas, 335, 150, 70, ArtPalette.Buttons["orange"]);
        // The colour 0 has no effect, as the Bomb case passes no colour on.
        Piece(canvas, Kind.Bomb, 0, 450, 150, Big);
        Sparkle(canvas, 498, 96);
    }

    private static void PageBack(SKCanvas canvas)
    {
        // Fills nearly the whole page, so it has to be painted before the pieces and marks.
        using var well = ArtShapes.RoundRectLtrb(6, 6, PageWidth - 6, PageHeight - 6, 28);
        ArtGloss.Linear(canvas, well, new SKPoint(0, 0), new SKPoint(0, PageHeight),
            [ArtPalette.CellLight.Light(0.1f), ArtPalette.CellDark]);
        ArtGloss.Stroke(canvas, well, ArtPalette.Border, 5f);
    }

    private static void Piece(SKCanvas canvas, Kind kind, int color, float cx, float cy, float size = Small)
    {
        canvas.Save();
        // The piece painters draw from the origin at their own size, so the canvas is moved to the
        // piece's upper left corner and then scaled. A Big piece at (450, 150) starts at (396,
        // 96). Scaling first would shrink the offset too; Restore brings back page coordinates for
        // the next call.
        canvas.Translate(cx - size / 2f, cy - size / 2f);
        canvas.Scale(size / ArtPiecePainter.Size);
        switch (kind)
        {
            case Kind.Striped: ArtPiecePainter.Striped(canvas, color, horizontal: true); break;
            case Kind.Package: ArtPiecePainter.Package(canvas, color); break;
            case Kind.Bomb: ArtPiecePainter.ColorBomb(canvas); break;
            default: ArtPiecePainter.Piece(canvas, color); break;
        }
        canvas.Restore();
    }

    /// <summary>Two little arrows, one up and one down, beside the pair that swaps.</summary>
    private static void SwapMark(SKCanvas canvas, float x, float y)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            using var head = new SKPathBuilder();
            // For side -1 the tip lies above the base and for 1 below it, which turns the same
            // three points into an up and a down arrowhead, with tips 24 from the middle.
            head.MoveTo(x - 9, y + side * 10);
            head.LineTo(x, y + side * 24);
            head.LineTo(x + 9, y + side * 10);
            using var stroke = head.Detach();
            ArtGloss.Stroke(canvas, stroke, SKColors.White, 5f);
        }
        using var shaft = new SKPathBuilder();
        shaft.MoveTo(x, y - 22);
        // The shaft stops at 22, just short of both tips, so its ends do not poke out beyond the
        // heads.
        shaft.LineTo(x, y + 22);
        using var line = shaft.Detach();
        ArtGloss.Stroke(canvas, line, SKColors.White, 5f);
    }

    private static void Sparkle(SKCanvas canvas, float cx, float cy)
    {
        // The pages call this last, which keeps the star on top of the piece it decorates.
        using var star = ArtShapes.Star(cx, cy, 18, 7, 4, 2);
        ArtGloss.Fill(canvas, star, SKColors.White.WithAlpha(230));
    }
}
