/*
 * Builds small UI trees for tests and records what the engine draws from them. The builders stack
 * up: Button adds to an Image, which adds to a Rect, so each gives one scene object carrying the
 * components so far. RecordingGraphics stands where a real backend would, turning draw calls into
 * lists that a test reads after rendering. The lists hold a single frame, since BeginFrame empties
 * them.
 */
using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.Platform.Tests.UI;

/// <summary>Small builders for UI trees on an overlay canvas (its centre is screen point 360, 640).</summary>
internal static class UiFixture
{
    public static readonly Vector2 Centre = new(360, 640);

    public static Canvas Canvas(string name = "Canvas", int order = 0) => Ui.CreateCanvas(name, order);

    /// <summary>An element centred at <paramref name="at"/> (relative to the parent's centre) with that size.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        // Anchor and pivot are both the middle, so the position is the offset between the two
        // centres and does not shift when the size changes.
        var rt = Ui.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), at, size, new Vector2(0.5f, 0.5f));
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 at, Vector2 size, Color? color = null)
    {
        var image = Rect(name, parent, at, size).Owner.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static Button Button(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var image = Image(name, parent, at, size);
        return image.Owner.AddComponent<Button>();
    }

    /// <summary>A screen point relative to the screen centre.</summary>
    public static Vector2 Screen(float dx, float dy) => Centre + new Vector2(dx, dy);
}

/// <summary>A graphics backend that keeps every quad, triangle list, text and clip of the last frame.</summary>
internal sealed class RecordingGraphics : IGraphicsBackend
{
    /// <summary>
    /// Corners stay in the order they were drawn; Box turns them into a rectangle.
    /// </summary>
    public readonly List<(Texture? Texture, Vertex[] Corners)> Quads = new();
    public readonly List<Vertex[]> Triangles = new();
    public readonly List<(string Text, Vector2 Position, float Size, Color Color)> Texts = new();
    public readonly List<RectF> Clips = new();
    /// <summary>
    /// Holds the clips open at this moment, while Clips keeps each one pushed during the frame.
    /// BeginFrame leaves this stack alone, so a push without its pop carries over into the next
    /// frame.
    /// </summary>
    public readonly Stack<RectF> ClipStack = new();

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name) => new(width, height, name, null);
    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba) { }
    public void ReleaseTexture(Texture texture) => texture.IsReleased = true;
    public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular) => FontMetrics.Measure(text, size, style);

    public void BeginFrame(Color clear)
    {
        Quads.Clear();
        Triangles.Clear();
        Texts.Clear();
        Clips.Clear();
    }

    public void Clear(RectF area, Color color) { }
    public void DrawQuad(Texture? texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d) => Quads.Add((texture, new[] { a, b, c, d }));
    /// <summary>
    /// The span is only good for the length of the call, so the vertices are copied out.
    /// </summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices) => Triangles.Add(vertices.ToArray());

    /// <summary>
    /// The origin is taken off, so the recorded position is the text's top left corner when it is
    /// not rotated. Style and rotation are not recorded.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular,
        float rotationDegrees = 0f, Vector2 origin = default) => Texts.Add((text, position - origin, size, color));

    public void PushClip(RectF area)
    {
        Clips.Add(area);
        ClipStack.Push(area);
    }

    /// <summary>
    /// Popping with no clip open throws, so an unmatched pop fails the test that caused it.
    /// </summary>
    public void PopClip() => ClipStack.Pop();
    public void EndFrame() { }

    /// <summary>Canvas-pixel box of a drawn quad.</summary>
    public static RectF Box(Vertex[] v)
    {
        // Starts from the first corner, so the array must not be empty. A turned quad gives the
        // upright box around it: corners (5, 0), (10, 5), (5, 10) and (0, 5) give (0, 0) to (10,
        // 10).
        var min = v[0].Position;
        var max = v[0].Position;
        foreach (var x in v)
        {
            min = Vector2.Min(min, x.Position);
            max = Vector2.Max(max, x.Position);
        }
        return RectF.FromMinMax(min, max);
    }
}
