using System.Numerics;

namespace Quenzel.Platform;

/// <summary>One corner of a drawn shape: position in canvas pixels (origin top-left, y down), texture coordinate, tint.</summary>
public struct Vertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 UV = uv;
    public Color Color = color;
}

public enum FontStyle { Regular, Bold }

/// <summary>
/// What the engine draws with. Everything is given in canvas pixels of the 720×1280 reference screen; the
/// backend fits that canvas into its window.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>
    /// A texture from straight-alpha RGBA pixels, row 0 at the top. When <paramref name="rgba"/> goes on with the
    /// picture's smaller levels (<see cref="MipChain"/>) the backend uses them rather than making its own.
    /// </summary>
    Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name);
    void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba);
    void ReleaseTexture(Texture texture);

    /// <summary>Width and height of the text in canvas pixels at that font size.</summary>
    Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular);

    void BeginFrame(Color clear);

    /// <summary>Fills the rectangle of the canvas with a colour (a camera's background).</summary>
    void Clear(RectF area, Color color);

    /// <summary>A quad with corners in order (top-left, bottom-left, bottom-right, top-right); no texture means plain colour.</summary>
    void DrawQuad(Texture? texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d);

    /// <summary>A list of triangles, three vertices each.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices);

    /// <summary>Text placed so that <paramref name="origin"/> (measured from the text's top-left) lands on
    /// <paramref name="position"/>, rotated about that point. Lines break at "\n".</summary>
    void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular,
        float rotationDegrees = 0f, Vector2 origin = default);

    /// <summary>Clips later drawing to the rectangle (intersected with any clip already pushed).</summary>
    void PushClip(RectF area);
    void PopClip();

    /// <summary>
    /// Marks the draws up to <see cref="EndGroup"/> as one piece that is often the same from frame to frame (text
    /// drawn with its outline); a backend may keep the piece's pixels while it stays so and draw them at once.
    /// <paramref name="id"/> names the piece among others; groups do not nest.
    /// </summary>
    void BeginGroup(int id) { }

    void EndGroup() { }

    void EndFrame();
}
