using System.Numerics;

namespace Quenzel.Platform.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: left or right for horizontal, bottom or top for vertical, and for radial the
/// side the sweep starts from.</summary>
public enum FillOrigin { Left = 0, Bottom = 0, Right = 1, Top = 1, RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3 }

/// <summary>
/// A sprite (or a plain colour) filling the element's rectangle: stretched, sliced into nine parts by the
/// sprite's border, or partly filled along an axis or round the centre.
/// </summary>
public sealed class Image : Graphic, ISpriteHolder
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private float _pixelsPerUnitMultiplier = 1f;
    private Vertex[] _vertices = new Vertex[54];
    private int _vertexCount;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetDirty(); } }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetDirty(); } }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; SetDirty(); } }
    }

    public FillOrigin FillOrigin
    {
        get => (FillOrigin)_fillOrigin;
        set { if (_fillOrigin != (int)value) { _fillOrigin = (int)value; SetDirty(); } }
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            var v = Maths.Clamp01(value);
            if (_fillAmount != v) { _fillAmount = v; SetDirty(); }
        }
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetDirty(); } }
    }

    /// <summary>Fits a simple or filled sprite inside the rectangle at its own aspect ratio.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetDirty(); } }
    }

    public bool FillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetDirty(); } }
    }

    /// <summary>Scales the fixed borders of a sliced sprite.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set { if (_pixelsPerUnitMultiplier != value) { _pixelsPerUnitMultiplier = MathF.Max(value, 0.01f); SetDirty(); } }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        RectTransform.SetSize(_sprite.Rect.Width, _sprite.Rect.Height);
    }

    protected override void Rebuild(in Matrix3x2 toCanvas, RectF rect, IGraphicsBackend graphics)
    {
        _vertexCount = 0;
        var uv = _sprite == null ? new RectF(0, 0, 1, 1) : RectF.FromMinMax(new Vector2(_sprite.U0, _sprite.V0), new Vector2(_sprite.U1, _sprite.V1));
        if (_preserveAspect && _sprite != null && _type != ImageType.Sliced) rect = FitAspect(rect, _sprite.Rect.Width / MathF.Max(_sprite.Rect.Height, 1e-4f));
        switch (_type)
        {
            case ImageType.Sliced when _sprite != null && _sprite.Border != Vector4.Zero:
                BuildSliced(toCanvas, rect, uv);
                break;
            case ImageType.Filled:
                BuildFilled(toCanvas, rect, uv);
                break;
            default:
                AddQuad(toCanvas, rect, uv);
                break;
        }
    }

    protected override void Draw(in UiDrawContext context, float alpha) =>
        DrawColoured(context.Graphics, _sprite?.Texture, _vertices.AsSpan(0, _vertexCount), DrawColor(alpha));

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (r.Width <= 0 || r.Height <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    // Local y goes up while texture v goes down: the top of the rectangle takes uv.Y (V0).
    private static Vector2 UvAt(RectF rect, RectF uv, Vector2 p)
    {
        float tx = rect.Width == 0 ? 0 : (p.X - rect.X) / rect.Width;
        float ty = rect.Height == 0 ? 0 : (p.Y - rect.Y) / rect.Height;
        return new Vector2(uv.X + tx * uv.Width, uv.YMax - ty * uv.Height);
    }

    private void Ensure(int count)
    {
        if (_vertices.Length < count) Array.Resize(ref _vertices, Math.Max(count, _vertices.Length * 2));
    }

    private void AddQuad(in Matrix3x2 m, RectF r, RectF uv)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        if (_vertexCount == 0)
        {
            // A single quad goes to the backend as a quad (top-left, bottom-left, bottom-right, top-right).
            _vertices[0] = V(m, new Vector2(r.X, r.YMax), new Vector2(uv.X, uv.Y));
            _vertices[1] = V(m, new Vector2(r.X, r.Y), new Vector2(uv.X, uv.YMax));
            _vertices[2] = V(m, new Vector2(r.XMax, r.Y), new Vector2(uv.XMax, uv.YMax));
            _vertices[3] = V(m, new Vector2(r.XMax, r.YMax), new Vector2(uv.XMax, uv.Y));
            _vertexCount = 4;
            return;
        }
        AddQuadTriangles(m, r, uv);
    }

    private void AddQuadTriangles(in Matrix3x2 m, RectF r, RectF uv)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        if (_vertexCount == 4) ExpandFirstQuad();
        Ensure(_vertexCount + 6);
        var tl = V(m, new Vector2(r.X, r.YMax), new Vector2(uv.X, uv.Y));
        var bl = V(m, new Vector2(r.X, r.Y), new Vector2(uv.X, uv.YMax));
        var br = V(m, new Vector2(r.XMax, r.Y), new Vector2(uv.XMax, uv.YMax));
        var tr = V(m, new Vector2(r.XMax, r.YMax), new Vector2(uv.XMax, uv.Y));
        _vertices[_vertexCount++] = tl;
        _vertices[_vertexCount++] = bl;
        _vertices[_vertexCount++] = br;
        _vertices[_vertexCount++] = tl;
        _vertices[_vertexCount++] = br;
        _vertices[_vertexCount++] = tr;
    }

    // Four vertices mean "one quad" to the drawer; once more geometry follows they become two triangles.
    private void ExpandFirstQuad()
    {
        Ensure(12);
        var (tl, bl, br, tr) = (_vertices[0], _vertices[1], _vertices[2], _vertices[3]);
        _vertices[0] = tl; _vertices[1] = bl; _vertices[2] = br;
        _vertices[3] = tl; _vertices[4] = br; _vertices[5] = tr;
        _vertexCount = 6;
    }

    private static Vertex V(in Matrix3x2 m, Vector2 local, Vector2 uv) => new(Vector2.Transform(local, m), uv, Color.White);

    private void BuildSliced(in Matrix3x2 m, RectF r, RectF uv)
    {
        var s = _sprite!;
        float unit = 100f / s.PixelsPerUnit * _pixelsPerUnitMultiplier;
        // Border is (left, bottom, right, top) in sprite pixels.
        float l = s.Border.X * unit, b = s.Border.Y * unit, rr = s.Border.Z * unit, t = s.Border.W * unit;
        // Too small a rectangle shrinks the borders in proportion.
        if (l + rr > r.Width && l + rr > 0) { float k = r.Width / (l + rr); l *= k; rr *= k; }
        if (b + t > r.Height && b + t > 0) { float k = r.Height / (b + t); b *= k; t *= k; }

        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - rr, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b, r.YMax - t, r.YMax };
        float pw = s.Rect.Width, ph = s.Rect.Height;
        Span<float> us = stackalloc float[] { uv.X, uv.X + s.Border.X / pw * uv.Width, uv.XMax - s.Border.Z / pw * uv.Width, uv.XMax };
        // v runs down the texture: the bottom row of the rectangle is the bottom of the sprite (largest v).
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - s.Border.Y / ph * uv.Height, uv.Y + s.Border.W / ph * uv.Height, uv.Y };

        _vertexCount = 0;
        Ensure(54);
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !_fillCenter) continue;
                var cell = new RectF(xs[xi], ys[yi], xs[xi + 1] - xs[xi], ys[yi + 1] - ys[yi]);
                if (cell.Width <= 0 || cell.Height <= 0) continue;
                var cuv = new RectF(us[xi], vs[yi + 1], us[xi + 1] - us[xi], vs[yi] - vs[yi + 1]);
                AddQuadTriangles(m, cell, cuv);
            }
    }

    private void BuildFilled(in Matrix3x2 m, RectF r, RectF uv)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * f;
                var part = _fillOrigin == 1 ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
                AddQuad(m, part, SubUv(r, uv, part));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * f;
                var part = _fillOrigin == 1 ? new RectF(r.X, r.YMax - h, r.Width, h) : new RectF(r.X, r.Y, r.Width, h);
                AddQuad(m, part, SubUv(r, uv, part));
                break;
            }
            default:
                if (f >= 1f) AddQuad(m, r, uv);
                else BuildRadial(m, r, uv, f);
                break;
        }
    }

    private static RectF SubUv(RectF r, RectF uv, RectF part)
    {
        var a = UvAt(r, uv, new Vector2(part.X, part.YMax));
        var b = UvAt(r, uv, new Vector2(part.XMax, part.Y));
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>A fan from the centre over the swept angle; the sweep's edges are cut at the rectangle's border.</summary>
    private void BuildRadial(in Matrix3x2 m, RectF r, RectF uv, float amount)
    {
        var c = r.Center;
        // Start direction by origin: bottom, right, top, left (angles measured counter-clockwise from +x).
        float start = _fillOrigin switch { 1 => 0f, 2 => MathF.PI / 2f, 3 => MathF.PI, _ => -MathF.PI / 2f };
        float sweep = amount * MathF.PI * 2f * (_fillClockwise ? -1f : 1f);
        float end = start + sweep;

        // Corner angles inside the sweep split it into pieces along which the border is straight.
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = start;
        Span<float> corners = stackalloc float[]
        {
            MathF.Atan2(r.YMax - c.Y, r.XMax - c.X), MathF.Atan2(r.YMax - c.Y, r.X - c.X),
            MathF.Atan2(r.Y - c.Y, r.X - c.X), MathF.Atan2(r.Y - c.Y, r.XMax - c.X),
        };
        Span<float> inSweep = stackalloc float[4];
        int k = 0;
        foreach (var a in corners)
        {
            float rel = Wrap(_fillClockwise ? start - a : a - start); // 0..2π along the sweep
            if (rel > 0 && rel < MathF.Abs(sweep)) inSweep[k++] = rel;
        }
        inSweep[..k].Sort();
        for (int i = 0; i < k; i++) angles[n++] = start + (_fillClockwise ? -inSweep[i] : inSweep[i]);
        angles[n++] = end;

        _vertexCount = 0;
        Ensure((n - 1) * 3);
        for (int i = 0; i + 1 < n; i++)
        {
            var p0 = OnBorder(r, c, angles[i]);
            var p1 = OnBorder(r, c, angles[i + 1]);
            _vertices[_vertexCount++] = V(m, c, UvAt(r, uv, c));
            _vertices[_vertexCount++] = V(m, p0, UvAt(r, uv, p0));
            _vertices[_vertexCount++] = V(m, p1, UvAt(r, uv, p1));
        }
    }

    private static float Wrap(float a)
    {
        float twoPi = MathF.PI * 2f;
        a %= twoPi;
        return a < 0 ? a + twoPi : a;
    }

    private static Vector2 OnBorder(RectF r, Vector2 c, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float hx = r.Width / 2f, hy = r.Height / 2f;
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hx / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hy / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
