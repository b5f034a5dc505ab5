/*
 * Builds simple overlay shapes from coloured vertices and hands them to the graphics backend,
 * which also measures and draws the text placed here. Rectangles go out as one quad; round shapes,
 * arcs and bars are cut into triangles in a stack buffer, passed through Triangle to fix their
 * turning direction, and drawn in one call per shape. Shadow and Sweet are stacks of such shapes
 * that rely on overlap. Nothing is kept between calls.
 */
using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Plain-colour shapes and laid-out text for the platform overlays, in canvas pixels (origin top-left, y down).
/// </summary>
internal static class OverlayPainter
{
    /// <summary>
    /// Steps in each quarter circle. Both ends are included, so a corner has 9 points, the ring 36,
    /// and its triangles 108 vertices.
    /// </summary>
    private const int CornerSegments = 8;

    public static void Rect(IGraphicsBackend g, RectF r, Color c) => Gradient(g, r, c, c);

    /// <summary>A rectangle shaded from top to bottom.</summary>
    public static void Gradient(IGraphicsBackend g, RectF r, Color top, Color bottom)
    {
        // The corners run top-left, bottom-left, bottom-right, top-right, the turning direction
        // that Triangle gives to all other shapes.
        g.DrawQuad(null,
            new Vertex(new Vector2(r.X, r.Y), Vector2.Zero, top),
            new Vertex(new Vector2(r.X, r.YMax), Vector2.Zero, bottom),
            new Vertex(new Vector2(r.XMax, r.YMax), Vector2.Zero, bottom),
            new Vertex(new Vector2(r.XMax, r.Y), Vector2.Zero, top));
    }

    /// <summary>A rectangle with round corners, optionally shaded from top to bottom.</summary>
    public static void RoundedRect(IGraphicsBackend g, RectF r, float radius, Color top, Color? bottom = null)
    {
        var bot = bottom ?? top;
        // At most half the shorter side, so that corners cannot overlap: a 100 by 20 box asked for
        // a radius of 30 gets 10 and has fully round ends. A negative radius becomes 0.
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f));
        Span<Vector2> ring = stackalloc Vector2[4 * (CornerSegments + 1)];
        int n = 0;
        // Corners clockwise on screen from the top-left one.
        AddCorner(ring, ref n, new Vector2(r.X + radius, r.Y + radius), radius, 180f);
        AddCorner(ring, ref n, new Vector2(r.XMax - radius, r.Y + radius), radius, 270f);
        AddCorner(ring, ref n, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0f);
        AddCorner(ring, ref n, new Vector2(r.X + radius, r.YMax - radius), radius, 90f);

        Span<Vertex> tris = stackalloc Vertex[n * 3];
        // The shape is filled as a fan around its centre, which works because it is convex. The
        // centre lies at half height, so it takes the halfway colour.
        var centre = r.Center;
        var cc = Color.Lerp(top, bot, 0.5f);
        int t = 0;
        for (int i = 0; i < n; i++)
        {
            var a = ring[i];
            // The modulo joins the last point to the first and closes the outline. The straight
            // sides need no points of their own: they run from the end of one corner to the start
            // of the next.
            var b = ring[(i + 1) % n];
            Triangle(tris, ref t, centre, cc, a, Shade(a), b, Shade(b));
        }
        // Only the filled part is drawn. With radius 0 the 9 points of a corner coincide, and
        // Triangle skips the empty triangles between them.
        g.DrawTriangles(null, tris[..t]);

        Color Shade(Vector2 p) => Color.Lerp(top, bot, r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height);
    }

    /// <summary>A soft drop shadow under a rounded rectangle.</summary>
    public static void Shadow(IGraphicsBackend g, RectF r, float radius, float spread, float alpha)
    {
        const int layers = 5;
        // Each layer has a fifth of the alpha, so the shadow is darkest where all five overlap and
        // fades outwards. With a spread of 10 the layers grow by 10, 8, 6, 4 and 2, and all sit 5
        // pixels lower than the rectangle.
        for (int i = layers; i >= 1; i--)
        {
            float grow = spread * i / layers;
            var rr = new RectF(r.X - grow, r.Y - grow + spread * 0.5f, r.Width + 2 * grow, r.Height + 2 * grow);
            RoundedRect(g, rr, radius + grow, new Color(0, 0, 0, alpha / layers));
        }
    }

    public static void Circle(IGraphicsBackend g, Vector2 centre, float radius, Color c, int segments = 40)
    {
        // Lives on the stack and grows with the segment count: the default of 40 takes 120
        // vertices.
        Span<Vertex> tris = stackalloc Vertex[segments * 3];
        int t = 0;
        for (int i = 0; i < segments; i++)
        {
            var a = Polar(centre, radius, 360f * i / segments);
            var b = Polar(centre, radius, 360f * (i + 1) / segments);
            Triangle(tris, ref t, centre, c, a, c, b, c);
        }
        g.DrawTriangles(null, tris[..t]);
    }

    /// <summary>A ring from <paramref name="startDegrees"/> (0 is up, clockwise) over <paramref name="sweepDegrees"/>.</summary>
    public static void Arc(IGraphicsBackend g, Vector2 centre, float inner, float outer, float startDegrees, float sweepDegrees, Color c)
    {
        if (sweepDegrees <= 0) return;
        // One segment for each started 6 degrees: a sweep of 90 gives 15, a sweep of 1 gives 1,
        // and a full circle reaches the cap of 60.
        int segments = Math.Clamp((int)MathF.Ceiling(sweepDegrees / 6f), 1, 60);
        Span<Vertex> tris = stackalloc Vertex[segments * 6];
        int t = 0;
        for (int i = 0; i < segments; i++)
        {
            // Polar has 0 pointing right; taking off 90 makes 0 point up, as callers expect.
            float a0 = startDegrees - 90f + sweepDegrees * i / segments;
            float a1 = startDegrees - 90f + sweepDegrees * (i + 1) / segments;
            var p0 = Polar(centre, inner, a0);
            var p1 = Polar(centre, outer, a0);
            var p2 = Polar(centre, outer, a1);
            var p3 = Polar(centre, inner, a1);
            // Two triangles fill the piece between the inner and outer edge. With an inner radius
            // of 0 the second has no area and is skipped, which leaves a pie slice.
            Triangle(tris, ref t, p0, c, p1, c, p2, c);
            Triangle(tris, ref t, p0, c, p2, c, p3, c);
        }
        g.DrawTriangles(null, tris[..t]);
    }

    /// <summary>A "×" of two bars.</summary>
    public static void Cross(IGraphicsBackend g, Vector2 centre, float size, float thickness, Color c)
    {
        Bar(g, centre, size, thickness, 45f, c);
        Bar(g, centre, size, thickness, -45f, c);
    }

    private static void Bar(IGraphicsBackend g, Vector2 centre, float length, float thickness, float degrees, Color c)
    {
        float rad = degrees * MathF.PI / 180f;
        // Half-length and half-thickness vectors at right angles; adding and subtracting them from
        // the centre gives the four corners. At 0 degrees, length 20 and thickness 4 reach 10
        // sideways and 2 up and down.
        var along = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (length / 2f);
        var across = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * (thickness / 2f);
        Span<Vertex> tris = stackalloc Vertex[6];
        int t = 0;
        var a = centre - along - across;
        var b = centre - along + across;
        var d = centre + along + across;
        var e = centre + along - across;
        Triangle(tris, ref t, a, c, b, c, d, c);
        Triangle(tris, ref t, a, c, d, c, e, c);
        g.DrawTriangles(null, tris[..t]);
    }

    /// <summary>A glossy round sweet: base, shade and a highlight towards the top-left light.</summary>
    public static void Sweet(IGraphicsBackend g, Vector2 centre, float radius, Color color)
    {
        // Painted back to front: shadow, dark base, main colour, highlight. The main disc is
        // smaller and shifted up and left by a tenth of the radius, so it stays inside the base
        // (0.88 + 0.1 is below 1) and leaves a thicker dark rim at the bottom right.
        Circle(g, centre + new Vector2(0, radius * 0.12f), radius, new Color(0, 0, 0, 0.18f));
        Circle(g, centre, radius, Color.Lerp(color, Color.Black, 0.22f));
        Circle(g, centre - new Vector2(radius * 0.06f, radius * 0.08f), radius * 0.88f, color);
        Circle(g, centre - new Vector2(radius * 0.32f, radius * 0.36f), radius * 0.3f, Color.Lerp(color, Color.White, 0.65f).WithAlpha(0.9f));
    }

    /// <summary>Draws the text centred on <paramref name="centreX"/> with its top at <paramref name="top"/>; returns its size.</summary>
    public static Vector2 TextCentred(IGraphicsBackend g, string text, float centreX, float top, float size, Color c,
        FontStyle style = FontStyle.Regular)
    {
        var m = g.MeasureText(text, size, style);
        // The position is rounded to whole pixels, but the returned size is as measured.
        g.DrawText(text, new Vector2(MathF.Round(centreX - m.X / 2f), MathF.Round(top)), size, c, style);
        return m;
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="maxWidth"/> (a long word keeps its own line).</summary>
    public static List<string> Wrap(IGraphicsBackend g, string text, float size, float maxWidth, FontStyle style = FontStyle.Regular)
    {
        var lines = new List<string>();
        // Dropping "\r" makes a Windows line end count as one break.
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // Without the length test, a first word wider than the limit would put an empty
                // line before itself.
                if (line.Length > 0 && g.MeasureText(candidate, size, style).X > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            // Also runs for a paragraph without words, so blank lines are kept and an empty text
            // gives one empty line.
            lines.Add(line);
        }
        return lines;
    }

    private static void AddCorner(Span<Vector2> ring, ref int n, Vector2 centre, float radius, float fromDegrees)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            // With y down, 0 degrees points right and 90 down. From 180, the points go from the
            // left of the centre to its top in steps of 11.25 degrees.
            float a = (fromDegrees + 90f * i / CornerSegments) * MathF.PI / 180f;
            ring[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    private static Vector2 Polar(Vector2 centre, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    // The window culls back faces: keep every triangle turning the way a quad's corners do
    // (top-left, bottom-left, bottom-right: counter-clockwise as seen on screen).
    private static void Triangle(Span<Vertex> into, ref int t, Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        // Twice the signed area; with y down, a positive value means clockwise on screen. For
        // (0,0), (10,0), (0,10) it is 100, so the last two corners swap, together with their
        // colours.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // A triangle with almost no area adds nothing and leaves t alone, so callers must draw
        // only the first t vertices.
        if (MathF.Abs(cross) < 1e-6f) return;
        if (cross > 0)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }
        into[t++] = new Vertex(a, Vector2.Zero, ca);
        into[t++] = new Vertex(b, Vector2.Zero, cb);
        into[t++] = new Vertex(c, Vector2.Zero, cc);
    }
}
