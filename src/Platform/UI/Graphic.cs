using System.Numerics;

namespace Quenzel.Platform.UI;

/// <summary>
/// Base of everything a canvas draws. Geometry is built in canvas pixels and kept until the element's transform
/// (<see cref="Transform.Version"/>), the canvas matrix or the graphic's own settings change, so steady frames
/// only hand cached vertices to the backend.
/// </summary>
public abstract class Graphic : Component, IColored
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private int _builtVersion = -1;
    private Matrix3x2 _builtMatrix;
    private bool _dirty = true;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Alpha of the colour alone (canvas groups multiply on top).</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(value);
    }

    /// <summary>Set by buttons' colour transitions; multiplies <see cref="Color"/> without changing it.</summary>
    public Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Makes the geometry be built again before the next draw.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Colour of the vertices this frame: colour × tint, alpha scaled by the canvas groups.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = _color * _tint;
        c.A *= alpha;
        return c;
    }

    internal void DrawGraphic(in UiDrawContext context, float alpha)
    {
        var rt = RectTransform;
        var m = context.WorldToCanvas;
        if (_dirty || _builtVersion != rt.Version || _builtMatrix != m)
        {
            _dirty = false;
            _builtVersion = rt.Version;
            _builtMatrix = m;
            Rebuild(rt.WorldMatrix * m, rt.Rect, context.Graphics);
        }
        Draw(context, alpha);
    }

    /// <summary>Builds the cached geometry: <paramref name="toCanvas"/> takes local points to canvas pixels.</summary>
    protected abstract void Rebuild(in Matrix3x2 toCanvas, RectF rect, IGraphicsBackend graphics);

    protected abstract void Draw(in UiDrawContext context, float alpha);

    /// <summary>Whether a local point counts as a hit (the rectangle by default).</summary>
    protected internal virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);

    /// <summary>A reused buffer for recoloured vertices handed to the backend.</summary>
    protected static Span<Vertex> Scratch(int count) => VertexScratch.Get(count).AsSpan(0, count);

    /// <summary>Draws cached triangles with this frame's colour.</summary>
    protected void DrawColoured(IGraphicsBackend g, Texture? texture, ReadOnlySpan<Vertex> cached, Color color)
    {
        if (cached.Length == 0 || color.A <= 0f) return;
        if (cached.Length == 4)
        {
            g.DrawQuad(texture, Recolour(cached[0], color), Recolour(cached[1], color), Recolour(cached[2], color), Recolour(cached[3], color));
            return;
        }
        var span = Scratch(cached.Length);
        for (int i = 0; i < cached.Length; i++) span[i] = Recolour(cached[i], color);
        g.DrawTriangles(texture, span);
    }

    private static Vertex Recolour(in Vertex v, Color c) => new(v.Position, v.UV, v.Color * c);

    protected override void OnCreate() => Attach();
    protected override void OnEnable() => Attach();

    private void Attach()
    {
        if (Transform is not RectTransform rt)
        {
            Log.Once("graphic-rect:" + Owner.Path, LogLevel.Error, $"{GetType().Name} on {Owner.Path} needs a rect transform; it draws nothing");
            return;
        }
        if (rt.Graphic != null && rt.Graphic != this && !rt.Graphic.IsMissing)
        {
            Log.Once("graphic-two:" + Owner.Path, LogLevel.Warning, $"{Owner.Path} has two graphics; only {rt.Graphic.GetType().Name} draws");
            return;
        }
        rt.Graphic = this;
        _dirty = true;
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Graphic == this) rt.Graphic = null;
    }
}
