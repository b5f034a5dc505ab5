namespace Quenzel.Game.Tests.Content;

/// <summary>The painted pages, painted once for all the art tests, and pixel access by sprite.</summary>
public static class ArtFixture
{
    private static readonly Lazy<IReadOnlyList<ArtPage>> Painted = new(ArtPainter.Paint);

    public static IReadOnlyList<ArtPage> Pages => Painted.Value;

    public static (ArtPage Page, ArtPlacement Placement) Find(string name)
    {
        foreach (var page in Pages)
            foreach (var p in page.Placements)
                if (p.Name == name) return (page, p);
        throw new Xunit.Sdk.XunitException($"no sprite named {name} was painted");
    }

    /// <summary>The sprite's pixels (RGBA, straight alpha), row 0 at its top.</summary>
    public static SpritePixels Pixels(string name)
    {
        var (page, p) = Find(name);
        return new SpritePixels(page, p);
    }
}

/// <summary>Reads one sprite's pixels out of its page; (x, y) from the sprite's top-left, outside it reads the gutter.</summary>
public sealed class SpritePixels(ArtPage page, ArtPlacement placement)
{
    public int Width => (int)placement.Rect.Width;
    public int Height => (int)placement.Rect.Height;

    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        int px = (int)placement.Rect.X + x, py = (int)placement.Rect.Y + y;
        int i = (py * page.Width + px) * 4;
        return (page.Rgba[i], page.Rgba[i + 1], page.Rgba[i + 2], page.Rgba[i + 3]);
    }

    public byte Alpha(int x, int y) => At(x, y).A;

    /// <summary>Pixels at least this opaque, as a mask.</summary>
    public bool[] Mask(byte threshold = 128)
    {
        var mask = new bool[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                mask[y * Width + x] = Alpha(x, y) >= threshold;
        return mask;
    }

    /// <summary>Bounding box of the pixels at least this opaque: left, top, right, bottom (inclusive).</summary>
    public (int L, int T, int R, int B) Opaque(byte threshold = 128)
    {
        int l = Width, t = Height, r = -1, b = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Alpha(x, y) >= threshold)
                {
                    l = Math.Min(l, x); r = Math.Max(r, x);
                    t = Math.Min(t, y); b = Math.Max(b, y);
                }
        return (l, t, r, b);
    }
}
