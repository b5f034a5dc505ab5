/*
 * Draws the shading layers that the painters stack to give sprites one common look. The basic
 * methods each draw a path once with a short-lived antialiased paint, while Highlight and Candy
 * combine them into finished effects. Overloads taking a path builder snapshot it and forward to
 * the path versions. No state is kept between calls and canvas changes are undone before
 * returning, so the result depends on call order alone: later layers cover earlier ones.
 */
using SkiaSharp;

/// <summary>
/// The shared look: a soft shadow to the bottom-right, a dark outline, a rim, a body lit from the top-left and
/// a glossy highlight.
/// </summary>
public static class ArtGloss
{
    /// <summary>
    /// Draws only the blurred, offset copy, so call it before filling the shape, or the shadow
    /// lands on top of it.
    /// </summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx = 2.5f, float dy = 3.5f, float blur = 2.6f, byte alpha = 105)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0x1A, 0x08, 0x2A, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        // The offset moves the canvas rather than the path, which leaves the caller's path
        // untouched; Restore keeps the shift from reaching later drawing.
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Fills with a gradient running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Linear(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        // Null stops spread the colors evenly; otherwise stops needs one position per color. Clamp
        // extends the end colors past both points, so the path may be larger than the gradient
        // line.
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void Radial(SKCanvas canvas, SKPath path, SKPoint center, float radius, SKColor[] colors, float[]? stops = null)
    {
        // Beyond the radius the last color continues, so a small radius still covers the whole
        // path.
        using var shader = SKShader.CreateRadialGradient(center, radius, colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The line is centred on the path, so half the width falls outside it. The default round cap
    /// also lengthens open ends by half the width; pass Butt where an end must stop exactly at its
    /// point.
    /// </summary>
    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    public static void StrokeLinear(SKCanvas canvas, SKPath path, float width, SKPoint from, SKPoint to, SKColor[] colors, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors, null, SKShaderTileMode.Clamp);
        using var paint = new SKPaint
        {
            IsAntialias = true, Shader = shader, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>The glossy streak in the upper-left of a shape, clipped to it.</summary>
    public static void Highlight(SKCanvas canvas, SKPath clip, SKRect bounds, byte alpha = 190)
    {
        // The outer Save holds the clip for both the streak and the dot. The inner one holds only
        // the rotation, so the dot is placed in unrotated coordinates but is still clipped.
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        float w = bounds.Width, h = bounds.Height;
        // For bounds of 100 by 100 at the origin, the oval spans x 8 to 78 and y 2 to 50, and the
        // dot below sits at (30, 26) with radius 6.
        var oval = new SKRect(bounds.Left + w * 0.08f, bounds.Top + h * 0.02f, bounds.Left + w * 0.78f, bounds.Top + h * 0.5f);
        using var path = ArtShapes.Ellipse(oval.MidX, oval.MidY, oval.Width / 2, oval.Height / 2);
        canvas.Save();
        canvas.RotateDegrees(-18f, oval.MidX, oval.MidY);
        // The gradient is set in the rotated coordinates, so the fade to transparent tilts with
        // the oval.
        Linear(canvas, path, new SKPoint(oval.MidX, oval.Top), new SKPoint(oval.MidX, oval.Bottom),
            new[] { SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0) });
        canvas.Restore();
        using var dot = ArtShapes.Circle(bounds.Left + w * 0.3f, bounds.Top + h * 0.26f, MathF.Max(1.5f, w * 0.06f));
        // The dot is 50 stronger than the streak: 190 gives 240. The cap matters above 205, since
        // casting 280 to a byte would wrap to 24.
        Fill(canvas, dot, SKColors.White.WithAlpha((byte)Math.Min(255, alpha + 50)));
        canvas.Restore();
    }

    /// <summary>
    /// A glossy candy: <paramref name="shape"/> gives the outline at a scale about its centre; the outer outline
    /// is dark, the rim a little inside it, the lit body inside the rim.
    /// </summary>
    public static void Candy(SKCanvas canvas, Func<float, SKPath> shape, SKColor color, bool gloss = true)
    {
        // The shape function is called three times and each result is disposed here, so it must
        // return a new path per call, scaled about a fixed centre. At 100 wide, the rim is 93 and
        // the body 82, leaving 3.5 of dark outline and 5.5 of rim on each side.
        using var outer = shape(1f);
        using var rim = shape(0.93f);
        using var body = shape(0.82f);
        Shadow(canvas, outer);
        Fill(canvas, outer, color.Dark(0.58f));
        var b = outer.Bounds;
        Linear(canvas, rim, new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            new[] { color.Light(0.25f), color.Dark(0.12f), color.Dark(0.38f) }, new[] { 0f, 0.55f, 1f });
        var bb = body.Bounds;
        // The light centre sits up and left of the middle. For a body 82 wide and high it is about
        // 28 across and 25 down, with a radius near 78, so the far corner gets the darkest tone.
        Radial(canvas, body, new SKPoint(bb.Left + bb.Width * 0.34f, bb.Top + bb.Height * 0.3f), MathF.Max(bb.Width, bb.Height) * 0.95f,
            new[] { color.Light(0.55f), color, color.Dark(0.18f) }, new[] { 0f, 0.5f, 1f });
        if (gloss) Highlight(canvas, body, bb);
    }

    // Paths still being built draw as they stand.

    public static void Shadow(SKCanvas canvas, SKPathBuilder path, float dx = 2.5f, float dy = 3.5f, float blur = 2.6f, byte alpha = 105)
    {
        // A snapshot leaves the builder's contents in place, so the caller can draw it again or
        // keep adding to it; only the temporary path is disposed.
        using var p = path.Snapshot();
        Shadow(canvas, p, dx, dy, blur, alpha);
    }

    public static void Fill(SKCanvas canvas, SKPathBuilder path, SKColor color)
    {
        using var p = path.Snapshot();
        Fill(canvas, p, color);
    }

    public static void Linear(SKCanvas canvas, SKPathBuilder path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        using var p = path.Snapshot();
        Linear(canvas, p, from, to, colors, stops);
    }

    public static void Radial(SKCanvas canvas, SKPathBuilder path, SKPoint center, float radius, SKColor[] colors, float[]? stops = null)
    {
        using var p = path.Snapshot();
        Radial(canvas, p, center, radius, colors, stops);
    }

    public static void Stroke(SKCanvas canvas, SKPathBuilder path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = path.Snapshot();
        Stroke(canvas, p, color, width, cap);
    }

    public static void StrokeLinear(SKCanvas canvas, SKPathBuilder path, float width, SKPoint from, SKPoint to, SKColor[] colors, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = path.Snapshot();
        StrokeLinear(canvas, p, width, from, to, colors, cap);
    }
}
