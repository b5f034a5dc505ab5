using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// A strip through points, in world space or in its object's space, with a width and a colour that run from
/// the start to the end (or along a curve and a gradient).
/// </summary>
public sealed class LineRenderer : WorldRenderer
{
    private readonly List<Vector3> _points = new();
    private Vector2[] _canvas = Array.Empty<Vector2>();

    /// <summary>Points are world positions; otherwise they are in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>World units.</summary>
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Width multiplier over the line (0 at the start, 1 at the end); none blends start to end width.</summary>
    public AnimationCurve? WidthCurve { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Colour along the line; none blends the start colour to the end colour.</summary>
    public Gradient? ColorGradient { get; set; }

    /// <summary>Stretched along the line; none draws plain colour.</summary>
    public Texture? Texture { get; set; }

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            value = Math.Max(0, value);
            while (_points.Count > value) _points.RemoveAt(_points.Count - 1);
            while (_points.Count < value) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
        }
    }

    public IReadOnlyList<Vector3> Points => _points;

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0) return;
        if (index >= _points.Count) PositionCount = index + 1;
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _points.Clear();
        foreach (var p in positions) _points.Add(p);
    }

    public float WidthAt(float t) => WidthCurve != null ? StartWidth * WidthCurve.Evaluate(t) : StartWidth + (EndWidth - StartWidth) * t;

    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);

    public override void Draw(in DrawContext context)
    {
        int n = _points.Count;
        if (n < 2) return;
        int count = Loop ? n + 1 : n;
        if (_canvas.Length < count) _canvas = new Vector2[count];
        var m = UseWorldSpace ? context.WorldToCanvas : Transform.WorldMatrix * context.WorldToCanvas;
        for (int i = 0; i < count; i++)
        {
            var p = _points[i % n];
            _canvas[i] = Vector2.Transform(new Vector2(p.X, p.Y), m);
        }
        float ppu = context.Camera.PixelsPerUnit * (UseWorldSpace ? 1f : MathF.Abs(Transform.LossyScale.X));
        int need = (count - 1) * 6;
        var vertices = VertexScratch.Get(need);

        // Each point gets a miter normal so neighbouring segments meet without gaps.
        int k = 0;
        Vector2 prevLeft = default, prevRight = default;
        Color prevColor = default;
        float prevU = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = count > 1 ? i / (float)(count - 1) : 0f;
            var normal = MiterNormal(i, count, out float miter);
            float half = WidthAt(t) * ppu / 2f * miter;
            var left = _canvas[i] + normal * half;
            var right = _canvas[i] - normal * half;
            var color = ColorAt(t);
            if (i > 0)
            {
                // Counter-clockwise on screen, like the sprites' quads.
                vertices[k++] = new Vertex(prevRight, new Vector2(prevU, 1), prevColor);
                vertices[k++] = new Vertex(prevLeft, new Vector2(prevU, 0), prevColor);
                vertices[k++] = new Vertex(left, new Vector2(t, 0), color);
                vertices[k++] = new Vertex(prevRight, new Vector2(prevU, 1), prevColor);
                vertices[k++] = new Vertex(left, new Vector2(t, 0), color);
                vertices[k++] = new Vertex(right, new Vector2(t, 1), color);
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
            prevU = t;
        }
        context.Graphics.DrawTriangles(Texture, vertices.AsSpan(0, k));
    }

    private Vector2 MiterNormal(int i, int count, out float miter)
    {
        miter = 1f;
        bool closed = Loop;
        Vector2 Dir(int a, int b)
        {
            var d = _canvas[b] - _canvas[a];
            float len = d.Length();
            return len > 1e-6f ? d / len : Vector2.UnitX;
        }
        Vector2 dirIn, dirOut;
        if (i == 0)
        {
            dirOut = Dir(0, 1);
            dirIn = closed ? Dir(count - 2, count - 1) : dirOut;
        }
        else if (i == count - 1)
        {
            dirIn = Dir(i - 1, i);
            dirOut = closed ? Dir(0, 1) : dirIn;
        }
        else
        {
            dirIn = Dir(i - 1, i);
            dirOut = Dir(i, i + 1);
        }
        var tangent = dirIn + dirOut;
        float tl = tangent.Length();
        tangent = tl > 1e-6f ? tangent / tl : dirOut;
        var normal = new Vector2(-tangent.Y, tangent.X);
        float dot = Vector2.Dot(normal, new Vector2(-dirOut.Y, dirOut.X));
        miter = dot > 0.25f ? 1f / dot : 4f; // sharp corners stop at four widths
        return normal;
    }
}
