/*
 * Puts sprites and single lines of text from world space onto the canvas. WorldRenderer supplies
 * the sort keys and keeps the component registered with the engine's renderer while it is enabled;
 * each subclass combines its transform with the view from the DrawContext in Draw. SpriteRenderer
 * keeps its last four canvas corners and places them again only when the sprite, the transform's
 * version or the view differs, while WorldText measures and places its line on every visible draw.
 * Colour and flips are read at draw time, outside that cache.
 */
using System.Numerics;

namespace Quenzel.Platform;

/// <summary>Base of components drawn by cameras: sorting layer and order, registration while enabled.</summary>
public abstract class WorldRenderer : Component, IWorldDrawable
{
    private string _sortingLayerName = "Default";
    /// <summary>
    /// -1 means not looked up yet; the name's setter puts it back so that the next read resolves
    /// the new name.
    /// </summary>
    private int _sortingLayerIndex = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
            _sortingLayerIndex = -1;
        }
    }

    /// <summary>
    /// Looked up on first read, which needs Owner, then kept. A negative result does not count as
    /// kept, so the next read looks again.
    /// </summary>
    public int SortingLayerIndex => _sortingLayerIndex >= 0
        ? _sortingLayerIndex
        : _sortingLayerIndex = Owner.EngineRef.SortingLayers.IndexOf(_sortingLayerName);

    public int SortingOrder { get; set; }

    public virtual Camera? TargetCamera => null;

    public abstract void Draw(in DrawContext context);

    /// <summary>
    /// A subclass that overrides OnEnable or OnDisable must call the base method, or registration
    /// stops following the enabled state.
    /// </summary>
    protected override void OnEnable() => Owner.EngineRef.Renderer.Register(this);
    protected override void OnDisable() => Owner.EngineRef.Renderer.Unregister(this);

    protected static Vector2 ToCanvas(Vector2 local, in Matrix3x2 m) => Vector2.Transform(local, m);
}

/// <summary>Draws a sprite at its object's transform.</summary>
public sealed class SpriteRenderer : WorldRenderer, IColored, ISpriteHolder
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Axis-aligned world box of the drawn sprite (its object's position when there is no sprite).</summary>
    public RectF Bounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            if (Sprite == null)
            {
                var p = Transform.Position;
                return new RectF(p.X, p.Y, 0, 0);
            }
            // All four corners are transformed before the minimum and maximum are taken, because
            // under rotation any of them can be the extreme one: a 2×2 sprite with a centred
            // pivot, turned 45°, gets a box about 2.83 wide.
            Corners(Sprite, out var tl, out var bl, out var br, out var tr);
            var a = Vector2.Transform(tl, m);
            var b = Vector2.Transform(bl, m);
            var c = Vector2.Transform(br, m);
            var d = Vector2.Transform(tr, m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Local corners with y up and the pivot at (0, 0). The pivot is a fraction of the size: size
    /// (2, 1) with pivot (0.5, 0) gives x from -1 to 1 and y from 0 to 1.
    /// </summary>
    private static void Corners(Sprite s, out Vector2 tl, out Vector2 bl, out Vector2 br, out Vector2 tr)
    {
        var size = s.WorldSize;
        float x0 = -s.Pivot.X * size.X, y0 = -s.Pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        tl = new Vector2(x0, y1);
        bl = new Vector2(x0, y0);
        br = new Vector2(x1, y0);
        tr = new Vector2(x1, y1);
    }

    public override void Draw(in DrawContext context)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0f) return;
        var transform = Transform;
        // Most sprites stand still from frame to frame: their corners are placed again only when they move.
        if (!ReferenceEquals(s, _placedSprite) || transform.Version != _placedVersion || context.WorldToCanvas != _placedView)
        {
            // System.Numerics multiplies row vectors, so the left matrix applies first: local to
            // world, then world to canvas.
            var m = transform.WorldMatrix * context.WorldToCanvas;
            Corners(s, out var tl, out var bl, out var br, out var tr);
            _tl = ToCanvas(tl, m);
            _bl = ToCanvas(bl, m);
            _br = ToCanvas(br, m);
            _tr = ToCanvas(tr, m);
            _placedSprite = s;
            _placedVersion = transform.Version;
            _placedView = context.WorldToCanvas;
        }
        float u0 = s.U0, u1 = s.U1, v0 = s.V0, v1 = s.V1;
        // Flipping swaps texture coordinates and leaves the corners alone, so the quad stays in
        // place even with an off-centre pivot, and a flip needs no new placement.
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        var color = Color;
        context.Graphics.DrawQuad(s.Texture,
            new Vertex(_tl, new Vector2(u0, v0), color),
            new Vertex(_bl, new Vector2(u0, v1), color),
            new Vertex(_br, new Vector2(u1, v1), color),
            new Vertex(_tr, new Vector2(u1, v0), color));
    }

    /// <summary>
    /// The key and result of the last placement, written together in Draw. The null sprite at the
    /// start forces the first placement, whatever the version is.
    /// </summary>
    private Sprite? _placedSprite;
    private int _placedVersion;
    private Matrix3x2 _placedView;
    private Vector2 _tl, _bl, _br, _tr;
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line of text placed in the world, sorted with the sprites.</summary>
public sealed class WorldText : WorldRenderer, IColored
{
    public string Text { get; set; } = "";

    /// <summary>Font size in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public FontStyle Style { get; set; }

    /// <summary>Outline drawn behind the text, when its alpha is above 0.</summary>
    public Color Outline { get; set; } = Color.Clear;

    public override void Draw(in DrawContext context)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var g = context.Graphics;
        var center = Vector2.Transform(Vector2.Zero, Transform.WorldMatrix * context.WorldToCanvas);
        // World size to canvas pixels, by the vertical scale only: 0.5 units at 100 pixels per
        // unit and scale 2 gives 100. A mirrored object still gets a positive size.
        float px = Size * context.Camera.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        if (px < 1f) return;
        var size = g.MeasureText(Text, px, Style);
        // The origin is the point of the text box that lands on the object's position, so Left
        // makes the line start there and Right makes it end there.
        float ox = Align switch { TextAlign.Left => 0f, TextAlign.Right => size.X, _ => size.X / 2f };
        var origin = new Vector2(ox, size.Y / 2f);
        float rotation = -Transform.Rotation;
        if (Outline.A > 0f)
        {
            // The outline is eight copies shifted in 45° steps by a sixteenth of the text size, at
            // least one pixel: 48 pixels gives 3. They go first so that the fill covers their
            // middle.
            float o = MathF.Max(1f, px / 16f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                g.DrawText(Text, center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, px, Outline, Style, rotation, origin);
            }
        }
        g.DrawText(Text, center, px, Color, Style, rotation, origin);
    }
}
