/*
 * Caches one white dot texture per graphics backend, its alpha fading from centre to rim, and
 * builds it again when the cached one has been released.
 */
using System.Runtime.CompilerServices;

namespace Quenzel.Platform;

/// <summary>The round, soft-edged white texture particles use when they have no sprite; one per graphics backend.</summary>
public static class SoftDot
{
    private const int Size = 32;
    /// <summary>
    /// Keys are held weakly, so an entry does not keep its backend alive.
    /// </summary>
    private static readonly ConditionalWeakTable<IGraphicsBackend, Texture> Textures = new();

    public static Texture For(IGraphicsBackend graphics)
    {
        if (Textures.TryGetValue(graphics, out var t) && !t.IsReleased) return t;
        t = graphics.CreateTexture(Size, Size, Pixels(), "soft-dot");
        // Replaces a released entry, where Add would throw on the existing key.
        Textures.AddOrUpdate(graphics, t);
        return t;
    }

    internal static byte[] Pixels()
    {
        var px = new byte[Size * Size * 4];
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (Size / 2f);
                // Corners lie outside the radius (d is about 1.37), so the clamp makes them fully
                // transparent.
                float a = Maths.Clamp01(1f - d);
                a = a * a * (3f - 2f * a); // smooth falloff to the rim
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        return px;
    }
}
