/*
 * Draws one texture as a single quad. The property setters mark the graphic dirty, Rebuild turns
 * the rectangle into four canvas-space vertices, and Draw sends those stored vertices out with the
 * current colour.
 */
using System.Numerics;

namespace Quenzel.Platform.UI;

/// <summary>A whole texture (a downloaded picture, a GIF frame) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;
    private RectF _uvRect = new(0, 0, 1, 1);
    private readonly Vertex[] _quad = new Vertex[4];
    /// <summary>
    /// Starts true, so a draw that came before the first rebuild would show nothing rather than
    /// four unset vertices.
    /// </summary>
    private bool _empty = true;

    public Texture? Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; SetDirty(); } }
    }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates from the top-left.</summary>
    public RectF UvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetDirty(); } }
    }

    protected override void Rebuild(in Matrix3x2 toCanvas, RectF r, IGraphicsBackend graphics)
    {
        _empty = r.Width <= 0 || r.Height <= 0;
        var uv = _uvRect;
        // The rectangle's y runs up while texture v runs down, so the top edge (YMax) pairs with
        // uv.Y. The vertices stay white because colour and alpha come in at draw time.
        _quad[0] = new Vertex(Vector2.Transform(new Vector2(r.X, r.YMax), toCanvas), new Vector2(uv.X, uv.Y), Color.White);
        _quad[1] = new Vertex(Vector2.Transform(new Vector2(r.X, r.Y), toCanvas), new Vector2(uv.X, uv.YMax), Color.White);
        _quad[2] = new Vertex(Vector2.Transform(new Vector2(r.XMax, r.Y), toCanvas), new Vector2(uv.XMax, uv.YMax), Color.White);
        _quad[3] = new Vertex(Vector2.Transform(new Vector2(r.XMax, r.YMax), toCanvas), new Vector2(uv.XMax, uv.Y), Color.White);
    }

    protected override void Draw(in UiDrawContext context, float alpha)
    {
        // A null texture still goes on to DrawColoured; a released one is skipped.
        if (_empty || (_texture != null && _texture.IsReleased)) return;
        DrawColoured(context.Graphics, _texture, _quad, DrawColor(alpha));
    }
}
