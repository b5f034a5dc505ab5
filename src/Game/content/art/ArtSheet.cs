/// <summary>A planned atlas page: its size and the rectangle (page pixels, top-left origin) of each entry.</summary>
public sealed class ArtSheet(string name, int width, int height, IReadOnlyList<(ArtEntry Entry, RectF Rect)> items)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public IReadOnlyList<(ArtEntry Entry, RectF Rect)> Items { get; } = items;
}
