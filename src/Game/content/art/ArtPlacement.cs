using System.Numerics;

/// <summary>Where a painted sprite sits in its atlas page: the rectangle in page pixels from the top-left.</summary>
public sealed record ArtPlacement(string Name, RectF Rect, Vector2 Pivot, Vector4 Border, float PixelsPerUnit);
