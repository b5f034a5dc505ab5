using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quenzel.Platform.Raylib;

/// <summary>
/// Uploads a texture and all its levels into storage made once for the whole chain. Raylib gives each level its
/// own glTexImage2D, and the software renderer then holds every level twice until the texture is first drawn;
/// a fixed chain allocated up front holds it once. Where the GL library or the call is missing, nothing is done
/// and Raylib's way is used.
/// </summary>
internal static unsafe class GlTextureStorage
{
    private const uint Texture2D = 0x0DE1, UnsignedByte = 0x1401, UnpackAlignment = 0x0CF5;
    private const uint Rgba = 0x1908, Rgba8 = 0x8058, Rg = 0x8227, Rg8 = 0x822B;
    private const uint R8 = 0x8229, SwizzleRgba = 0x8E46, Red = 0x1903, Green = 0x1904, One = 1;
    private const uint MinFilter = 0x2801, MagFilter = 0x2800, Nearest = 0x2600;

    private static readonly delegate* unmanaged<int, uint*, void> GenTextures;
    private static readonly delegate* unmanaged<uint, uint, void> BindTexture;
    private static readonly delegate* unmanaged<uint, int, void> PixelStorei;
    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri;
    private static readonly delegate* unmanaged<uint, uint, int*, void> TexParameteriv;
    private static readonly delegate* unmanaged<uint, int, uint, int, int, void> TexStorage2D;
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D;

    static GlTextureStorage()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return;
        if (!Find(gl, "glGenTextures", out var gen) || !Find(gl, "glBindTexture", out var bind) ||
            !Find(gl, "glPixelStorei", out var store) || !Find(gl, "glTexParameteri", out var param) ||
            !Find(gl, "glTexParameteriv", out var paramv) || !Find(gl, "glTexStorage2D", out var storage) ||
            !Find(gl, "glTexSubImage2D", out var sub))
            return;
        GenTextures = (delegate* unmanaged<int, uint*, void>)gen;
        BindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        PixelStorei = (delegate* unmanaged<uint, int, void>)store;
        TexParameteri = (delegate* unmanaged<uint, uint, int, void>)param;
        TexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)paramv;
        TexStorage2D = (delegate* unmanaged<uint, int, uint, int, int, void>)storage;
        TexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)sub;
    }

    private static bool Find(nint library, string name, out nint address) =>
        NativeLibrary.TryGetExport(library, name, out address) && address != 0;

    /// <summary>
    /// Whether the window's context takes fixed storage (OpenGL 4.2, or 3.3 with the texture storage extension);
    /// asked of Raylib's own loader, which knows what the context has.
    /// </summary>
    private static bool ContextHasStorage()
    {
        if (TexStorage2D == null || !NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)) return false;
        foreach (var flag in new[] { "GLAD_GL_VERSION_4_2", "GLAD_GL_ARB_texture_storage" })
            if (NativeLibrary.TryGetExport(raylib, flag, out var address) && *(int*)address != 0) return true;
        return false;
    }

    private static readonly Lazy<bool> Usable = new(ContextHasStorage);

    /// <summary>
    /// The texture with all <paramref name="levels"/> levels from <paramref name="chain"/> (RGBA, or grey and
    /// alpha shown as Raylib shows it); id 0 when this way is not open here.
    /// </summary>
    public static Texture2D Upload(ReadOnlySpan<byte> chain, int width, int height, int levels, PixelFormat format)
    {
        bool greyAlpha = format == PixelFormat.UncompressedGrayAlpha;
        if (!greyAlpha && format != PixelFormat.UncompressedR8G8B8A8) return default;
        // Grey in the colour channels, the second channel as alpha: what Raylib sets up for grey and alpha.
        return Store(chain, width, height, levels, greyAlpha ? Rg8 : Rgba8, greyAlpha ? Rg : Rgba, greyAlpha ? 2 : 4,
            greyAlpha ? [Red, Red, Red, Green] : null, format);
    }

    /// <summary>
    /// A white picture whose only channel is its alpha (one byte a pixel), with all its levels; id 0 when this way
    /// is not open here. Raylib has no such format, so the texture says grey and alpha, which it shows the same.
    /// </summary>
    public static Texture2D UploadCoverage(ReadOnlySpan<byte> chain, int width, int height, int levels) =>
        Store(chain, width, height, levels, R8, Red, 1, [One, One, One, Red], PixelFormat.UncompressedGrayAlpha);

    private static Texture2D Store(ReadOnlySpan<byte> chain, int width, int height, int levels, uint storage, uint layout,
        int bytesPerPixel, uint[]? swizzle, PixelFormat format)
    {
        if (!Usable.Value || chain.Length < MipChain.Bytes(width, height, bytesPerPixel)) return default;
        uint id;
        GenTextures(1, &id);
        if (id == 0) return default;
        BindTexture(Texture2D, id);
        PixelStorei(UnpackAlignment, 1);
        TexStorage2D(Texture2D, levels, storage, width, height);
        fixed (byte* data = chain)
        {
            long offset = 0;
            for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                TexSubImage2D(Texture2D, level, 0, 0, w, h, layout, UnsignedByte, data + offset);
                offset += (long)w * h * bytesPerPixel;
            }
        }
        if (swizzle != null)
        {
            int* channels = stackalloc int[] { (int)swizzle[0], (int)swizzle[1], (int)swizzle[2], (int)swizzle[3] };
            TexParameteriv(Texture2D, SwizzleRgba, channels);
        }
        TexParameteri(Texture2D, MagFilter, (int)Nearest);
        TexParameteri(Texture2D, MinFilter, (int)Nearest);
        BindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }
}
