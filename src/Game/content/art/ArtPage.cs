/// <summary>
/// One painted atlas texture: straight-alpha RGBA pixels, row 0 at the top, and what sits where. The pixels go on
/// with the page's smaller levels (<see cref="MipChain"/>), made by the painter's worker.
/// </summary>
public sealed class ArtPage(string name, int width, int height, byte[] levels, IReadOnlyList<ArtPlacement> placements)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>The page itself.</summary>
    public ReadOnlySpan<byte> Rgba => Levels.AsSpan(0, Width * Height * 4);

    /// <summary>The page and then its smaller levels.</summary>
    public byte[] Levels { get; } = levels;

    public IReadOnlyList<ArtPlacement> Placements { get; } = placements;
}
