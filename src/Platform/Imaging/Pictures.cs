using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quenzel.Platform;

/// <summary>
/// Picture decoding and encoding (PNG and JPEG in, PNG out) and the bridge to textures. Pictures come from
/// outside (downloads, caches on disk), so every decode is bounded and a bad one fails with a reason instead of
/// throwing. Decoding is safe on any thread; textures are made on the main loop.
/// </summary>
public static class Pictures
{
    /// <summary>The widest and tallest picture accepted.</summary>
    public const int MaxSide = 4096;

    /// <summary>The largest encoded picture accepted.</summary>
    public const int MaxInputBytes = 8 * 1024 * 1024;

    // Textures made from pictures keep their pixels so they can be stored as PNG again later (the avatar cache).
    private static readonly ConditionalWeakTable<Texture, Picture> Sources = new();

    public static PictureResult Decode(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty) return PictureResult.Fail("no data");
        if (data.Length > MaxInputBytes) return PictureResult.Fail($"{data.Length} bytes is more than the {MaxInputBytes} allowed");
        try
        {
            using var skData = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(skData);
            if (codec == null) return PictureResult.Fail("not a picture in a known format");
            // A GIF gives its first frame here; GifDecoder gives them all.
            if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Gif))
                return PictureResult.Fail($"the format {codec.EncodedFormat} is not accepted");
            var size = codec.Info;
            if (CheckSize(size.Width, size.Height) is { } tooBig) return PictureResult.Fail(tooBig);
            var pixels = new byte[size.Width * size.Height * 4];
            var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var result = codec.GetPixels(info, pixels);
            return result == SKCodecResult.Success
                ? new PictureResult(new Picture(size.Width, size.Height, pixels), null)
                : PictureResult.Fail(result == SKCodecResult.IncompleteInput ? "the picture is cut short" : $"decoding failed ({result})");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return PictureResult.Fail($"decoding failed: {e.Message}");
        }
    }

    /// <summary>The picture, or none with the reason logged.</summary>
    public static Picture? DecodeOrLog(ReadOnlySpan<byte> data, string what)
    {
        var result = Decode(data);
        if (result.Picture == null) Log.Warning($"The picture {what} could not be read: {result.Error}");
        return result.Picture;
    }

    internal static string? CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return "the picture has no pixels";
        if (width > MaxSide || height > MaxSide) return $"{width}x{height} is larger than {MaxSide}x{MaxSide}";
        return null;
    }

    /// <summary>PNG bytes of the picture.</summary>
    public static byte[] EncodePng(Picture picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(picture.Rgba, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100);
            return data?.ToArray() ?? throw new InvalidOperationException("the PNG encoder gave nothing");
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>PNG bytes of a texture made from a picture; none (logged) for one whose pixels are not kept.</summary>
    public static byte[]? EncodePng(Texture texture)
    {
        var picture = PixelsOf(texture);
        if (picture == null)
        {
            Log.Warning($"{texture} has no pixels in memory to store as PNG");
            return null;
        }
        return EncodePng(picture);
    }

    /// <summary>The pixels a texture was made from, when it was made here.</summary>
    public static Picture? PixelsOf(Texture texture) => Sources.TryGetValue(texture, out var p) ? p : null;

    /// <summary>A texture of the picture on the running engine's graphics. Main loop only.</summary>
    public static Texture CreateTexture(Picture picture, string name = "picture", bool keepPixels = true) =>
        CreateTexture(Engine.Current, picture, name, keepPixels);

    public static Texture CreateTexture(Engine engine, Picture picture, string name, bool keepPixels = true)
    {
        // An engine without graphics still hands out textures, as plain records like the headless ones.
        var texture = engine.Graphics?.CreateTexture(picture.Width, picture.Height, picture.Rgba, name)
                      ?? new Texture(picture.Width, picture.Height, name, null);
        if (keepPixels) Sources.AddOrUpdate(texture, picture);
        return texture;
    }

    /// <summary>Decodes straight into a texture; none (logged) when the bytes are not a usable picture.</summary>
    public static Texture? DecodeTexture(ReadOnlySpan<byte> data, string name)
    {
        var picture = DecodeOrLog(data, "\"" + name + "\"");
        return picture == null ? null : CreateTexture(picture, name);
    }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite SpriteOf(Texture texture, Vector2 pivot, string? name = null, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, name ?? texture.Name);
}
