using SkiaSharp;

/// <summary>Outlines the art is built from. Sizes are pixels of the sprite being painted.</summary>
public static class ArtShapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r);
        return b.Detach();
    }

    public static SKPath RoundRect(float cx, float cy, float w, float h, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), radius, radius);
        return b.Detach();
    }

    /// <summary>A rounded rectangle given by its edges.</summary>
    public static SKPath RoundRectLtrb(float l, float t, float r, float bottom, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(l, t, r, bottom), radius, radius);
        return b.Detach();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return b.Detach();
    }

    /// <summary>A closed polygon whose corners are rounded with the given radius.</summary>
    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> points, float radius)
    {
        using var b = new SKPathBuilder();
        int n = points.Count;
        b.MoveTo(Mid(points[n - 1], points[0]));
        for (int i = 0; i < n; i++)
            b.ArcTo(points[i], Mid(points[i], points[(i + 1) % n]), radius);
        b.Close();
        return b.Detach();
    }

    /// <summary>A regular polygon with a corner at <paramref name="startDegrees"/> (0 = right, 90 = down).</summary>
    public static SKPath RegularPolygon(float cx, float cy, float r, int sides, float startDegrees, float rounding)
    {
        var pts = new SKPoint[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (startDegrees + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundedPolygon(pts, rounding);
    }

    /// <summary>A star with its first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rounding)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (-90f + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundedPolygon(pts, rounding);
    }

    /// <summary>A heart filling a box of the given width centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float w)
    {
        float h = w * 0.9f, top = cy - h * 0.5f;
        using var b = new SKPathBuilder();
        b.MoveTo(cx, top + h * 0.28f);
        b.CubicTo(cx - w * 0.08f, top + h * 0.02f, cx - w * 0.5f, top - h * 0.02f, cx - w * 0.5f, top + h * 0.32f);
        b.CubicTo(cx - w * 0.5f, top + h * 0.62f, cx - w * 0.14f, top + h * 0.8f, cx, top + h);
        b.CubicTo(cx + w * 0.14f, top + h * 0.8f, cx + w * 0.5f, top + h * 0.62f, cx + w * 0.5f, top + h * 0.32f);
        b.CubicTo(cx + w * 0.5f, top - h * 0.02f, cx + w * 0.08f, top + h * 0.02f, cx, top + h * 0.28f);
        b.Close();
        return b.Detach();
    }

    /// <summary>
    /// The outline of a piece colour at scale <paramref name="k"/> of its board size (1 fits a 120 px cell).
    /// Each colour has its own silhouette so the board reads without telling colours apart.
    /// </summary>
    public static SKPath Piece(int color, float cx, float cy, float k) => color switch
    {
        0 => Circle(cx, cy, 45f * k),                                            // red: round drop
        1 => RoundRect(cx, cy, 86f * k, 86f * k, 13f * k),                        // orange: square
        2 => RegularPolygon(cx, cy + 13f * k, 61f * k, 3, -90f, 14f * k),          // purple: triangle
        3 => RoundedPolygon(new[]                                                  // blue: tall diamond
        {
            new SKPoint(cx, cy - 56f * k), new SKPoint(cx + 46f * k, cy),
            new SKPoint(cx, cy + 56f * k), new SKPoint(cx - 46f * k, cy),
        }, 11f * k),
        4 => Clover(cx, cy, 26f * k, 24f * k),                                    // green: four-leaf clover
        _ => Star(cx, cy + 3f * k, 57f * k, 30f * k, 5, 7f * k),                  // yellow: star
    };

    /// <summary>Four round leaves, up, down, left and right of the centre.</summary>
    public static SKPath Clover(float cx, float cy, float reach, float leaf)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(cx - reach, cy - reach, cx + reach, cy + reach), leaf * 0.5f, leaf * 0.5f);
        using var heart = b.Detach();
        var shape = new SKPath(heart);
        foreach (var (dx, dy) in new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) })
        {
            using var lobe = Circle(cx + dx * reach, cy + dy * reach, leaf);
            var merged = shape.Op(lobe, SKPathOp.Union);
            if (merged == null) continue;
            shape.Dispose();
            shape = merged;
        }
        return shape;
    }

    public static SKPath Scaled(SKPath path, float k, float cx, float cy)
    {
        var m = SKMatrix.CreateScale(k, k, cx, cy);
        using var b = new SKPathBuilder();
        b.AddPath(path, in m);
        return b.Detach();
    }

    public static SKPath Moved(SKPath path, float dx, float dy)
    {
        using var b = new SKPathBuilder();
        b.AddPath(path, dx, dy);
        return b.Detach();
    }

    /// <summary>The area a stroke of that width along the path covers.</summary>
    public static SKPath StrokeArea(SKPath path, float width)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        using var b = new SKPathBuilder();
        paint.GetFillPath(path, b);
        return b.Detach();
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
