using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Graphics with no window: textures are plain records, drawing is counted, and the texts of the last frame
/// are kept so tests can read what the player would see.
/// </summary>
public sealed class HeadlessGraphics : IGraphicsBackend
{
    private readonly List<DrawnText> _texts = new();
    private int _clipDepth;

    public readonly record struct DrawnText(string Text, Vector2 Position, float Size, Color Color);

    /// <summary>Keep the texts drawn each frame (off by default so steady frames allocate nothing).</summary>
    public bool RecordTexts { get; set; }

    public int Frames { get; private set; }
    public int QuadsLastFrame { get; private set; }
    public int TrianglesLastFrame { get; private set; }
    public int TextsLastFrame { get; private set; }
    public IReadOnlyList<DrawnText> TextsDrawn => _texts;
    private int _quads, _triangles, _textCount;

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) => new(width, height, name, null);

    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba) { }

    public void ReleaseTexture(Texture texture) => texture.IsReleased = true;

    public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular) => FontMetrics.Measure(text, size, style);

    public void BeginFrame(Color clear)
    {
        _quads = _triangles = _textCount = 0;
        if (RecordTexts) _texts.Clear();
    }

    public void Clear(RectF area, Color color) { }

    public void DrawQuad(Texture? texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d) => _quads++;

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices) => _triangles += vertices.Length / 3;

    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular,
        float rotationDegrees = 0f, Vector2 origin = default)
    {
        _textCount++;
        if (RecordTexts) _texts.Add(new DrawnText(text, position - origin, size, color));
    }

    public void PushClip(RectF area) => _clipDepth++;

    public void PopClip()
    {
        if (_clipDepth > 0) _clipDepth--;
    }

    public void EndFrame()
    {
        Frames++;
        QuadsLastFrame = _quads;
        TrianglesLastFrame = _triangles;
        TextsLastFrame = _textCount;
    }
}
