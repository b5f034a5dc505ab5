/// <summary>
/// Turns a painted page into texture pixels: straight alpha (the window blends straight alpha), the colour of
/// each sprite spread into its see-through pixels, and each sprite's edge copied into its gutter, so that
/// filtering and mip levels never pull in black or a neighbour's colour.
/// </summary>
public static class ArtPixels
{
    /// <summary>How far (pixels) colour spreads into the see-through pixels of a sprite.</summary>
    public const int BleedPasses = 4;

    public static void Finish(Span<byte> rgba, int width, int height, IEnumerable<RectF> rects)
    {
        Unpremultiply(rgba);
        foreach (var r in rects)
        {
            int x0 = (int)r.X, y0 = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
            Bleed(rgba, width, x0, y0, w, h);
            Extrude(rgba, width, height, x0, y0, w, h, ArtPacker.Gutter);
        }
    }

    public static void Unpremultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>Gives fully see-through pixels the average colour of their coloured neighbours, a ring per pass.</summary>
    private static void Bleed(Span<byte> rgba, int stride, int x0, int y0, int w, int h)
    {
        var known = new bool[w * h];
        bool any = false;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                any |= known[y * w + x] = rgba[((y0 + y) * stride + x0 + x) * 4 + 3] != 0;
        if (!any) return;

        var ring = new List<int>();
        for (int pass = 0; pass < BleedPasses; pass++)
        {
            ring.Clear();
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    if (known[y * w + x]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= h) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= w || !known[yy * w + xx]) continue;
                            int p = ((y0 + yy) * stride + x0 + xx) * 4;
                            r += rgba[p];
                            g += rgba[p + 1];
                            b += rgba[p + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    int q = ((y0 + y) * stride + x0 + x) * 4;
                    rgba[q] = (byte)(r / n);
                    rgba[q + 1] = (byte)(g / n);
                    rgba[q + 2] = (byte)(b / n);
                    ring.Add(y * w + x);
                }
            }
            if (ring.Count == 0) break;
            foreach (int i in ring) known[i] = true;
        }
    }

    /// <summary>Copies the sprite's outermost pixels outward over its gutter.</summary>
    private static void Extrude(Span<byte> rgba, int stride, int pageHeight, int x0, int y0, int w, int h, int gutter)
    {
        for (int y = y0 - gutter; y < y0 + h + gutter; y++)
        {
            if (y < 0 || y >= pageHeight) continue;
            int sy = Math.Clamp(y, y0, y0 + h - 1);
            for (int x = x0 - gutter; x < x0 + w + gutter; x++)
            {
                if (x < 0 || x >= stride) continue;
                if (y >= y0 && y < y0 + h && x >= x0 && x < x0 + w)
                {
                    x = x0 + w - 1; // skip the sprite itself
                    continue;
                }
                int sx = Math.Clamp(x, x0, x0 + w - 1);
                int s = (sy * stride + sx) * 4, d = (y * stride + x) * 4;
                rgba[d] = rgba[s];
                rgba[d + 1] = rgba[s + 1];
                rgba[d + 2] = rgba[s + 2];
                rgba[d + 3] = rgba[s + 3];
            }
        }
    }
}
