namespace Quenzel.Platform;

/// <summary>
/// A picture followed by its smaller levels, each half the size of the one before (rounded down, at least one
/// pixel) down to 1×1, one after another in one array: what a texture samples when it is drawn small. Made on the
/// CPU so a worker can make it ahead; a software renderer makes it far slower on the thread that owns the window.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain of that size has, the picture itself included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size >>= 1) levels++;
        return levels;
    }

    /// <summary>The bytes of a full chain.</summary>
    public static long Bytes(int width, int height, int bytesPerPixel)
    {
        long total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * bytesPerPixel;
        return total;
    }

    /// <summary>A new chain that starts with <paramref name="pixels"/> (the picture, row after row).</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel)
    {
        int top = checked(width * height * bytesPerPixel);
        if (pixels.Length < top) throw new ArgumentException("the pixels are fewer than the picture's size", nameof(pixels));
        var chain = new byte[Bytes(width, height, bytesPerPixel)];
        pixels[..top].CopyTo(chain);
        FillLevels(chain, width, height, bytesPerPixel);
        return chain;
    }

    /// <summary>Makes every level after the first in place; each pixel is the mean of the 2×2 block above it.</summary>
    public static void FillLevels(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        if (chain.Length < Bytes(width, height, bytesPerPixel)) throw new ArgumentException("the chain is too short", nameof(chain));
        int offset = 0, w = width, h = height;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var above = chain.Slice(offset, w * h * bytesPerPixel);
            offset += above.Length;
            var below = chain.Slice(offset, nw * nh * bytesPerPixel);
            int stride = w * bytesPerPixel;
            // A side of one pixel has nothing to pair with: that side is halved by reading the same row (column) twice.
            int dy = h > 1 ? stride : 0, dx = w > 1 ? bytesPerPixel : 0;
            for (int y = 0; y < nh; y++)
            {
                int row = 2 * y * stride, to = y * nw * bytesPerPixel;
                for (int x = 0; x < nw; x++)
                {
                    int p = row + 2 * x * bytesPerPixel;
                    for (int c = 0; c < bytesPerPixel; c++, p++)
                        below[to++] = (byte)((above[p] + above[p + dx] + above[p + dy] + above[p + dy + dx] + 2) >> 2);
                }
            }
            (w, h) = (nw, nh);
        }
    }
}
