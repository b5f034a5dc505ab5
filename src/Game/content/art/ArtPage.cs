/// <summary>One painted atlas texture: straight-alpha RGBA pixels, row 0 at the top, and what sits where.</summary>
public sealed class ArtPage(string name, int width, int height, byte[] rgba, IReadOnlyList<ArtPlacement> placements)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;
    public IReadOnlyList<ArtPlacement> Placements { get; } = placements;
}
