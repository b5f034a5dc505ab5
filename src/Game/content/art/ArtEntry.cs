using System.Numerics;
using SkiaSharp;

/// <summary>
/// One sprite to paint: its name, size in pixels, the atlas group it goes in, its pivot (normalised, (0, 0) at
/// the bottom-left), its slice border (left, bottom, right, top, in pixels) and the routine that paints it into
/// a canvas whose origin is the sprite's top-left corner.
/// </summary>
public sealed record ArtEntry(string Name, int Width, int Height, string Group, Action<SKCanvas> Paint)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector4 Border { get; init; }
    public float PixelsPerUnit { get; init; } = 100f;
}
