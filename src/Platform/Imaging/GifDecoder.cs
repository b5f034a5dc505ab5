using System.Collections;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quenzel.Platform;

/// <summary>One frame of an animated picture: the whole screen as it looks while the frame shows, and for how long.</summary>
public sealed record GifFrame(Picture Picture, float DelaySeconds)
{
    /// <summary>The frame's texture, once <see cref="GifAnimation.CreateTextures"/> has made them.</summary>
    public Texture? Texture { get; internal set; }
}

/// <summary>A decoded GIF: its frames in order, its size and how many times it plays.</summary>
public sealed class GifAnimation
{
    internal GifAnimation(IReadOnlyList<GifFrame> frames, int loopCount, int width, int height)
    {
        Frames = frames;
        LoopCount = loopCount;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<GifFrame> Frames { get; }

    /// <summary>How many times the whole animation plays; 0 means for ever.</summary>
    public int LoopCount { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Makes each frame's texture on the running engine (main loop). Frames keep no second copy of their pixels.</summary>
    public IReadOnlyList<Texture> CreateTextures(string name = "gif")
    {
        var list = new List<Texture>(Frames.Count);
        for (int i = 0; i < Frames.Count; i++)
        {
            var f = Frames[i];
            f.Texture ??= Pictures.CreateTexture(f.Picture, $"{name}#{i}", keepPixels: false);
            list.Add(f.Texture);
        }
        return list;
    }
}

/// <summary>
/// Decodes GIF87a and GIF89a pictures into composed frames with their delays and loop count. Bounded like every
/// outside picture: the input size, the screen size and the pixels of all frames together.
/// </summary>
public static class GifDecoder
{
    /// <summary>The pixels of all frames together that one GIF may decode to (64 MiB of RGBA).</summary>
    public const long MaxTotalPixels = 16L * 1024 * 1024;

    public const int MaxFrames = 1000;

    /// <summary>A frame with no delay, or a tiny one, shows this long, as browsers do.</summary>
    public const float ShortDelaySeconds = 0.1f;

    public static GifResult Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < 6) return GifResult.Fail("too short to be a GIF");
        if (data.Length > Pictures.MaxInputBytes) return GifResult.Fail($"{data.Length} bytes is more than the {Pictures.MaxInputBytes} allowed");
        if (!(data[..6].SequenceEqual("GIF87a"u8) || data[..6].SequenceEqual("GIF89a"u8)))
            return GifResult.Fail("not a GIF87a or GIF89a picture");
        try
        {
            using var skData = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(skData);
            if (codec == null || codec.EncodedFormat != SKEncodedImageFormat.Gif) return GifResult.Fail("the GIF could not be opened");
            int width = codec.Info.Width, height = codec.Info.Height;
            if (Pictures.CheckSize(width, height) is { } tooBig) return GifResult.Fail(tooBig);

            var infos = codec.FrameInfo;
            int count = Math.Max(1, infos.Length);
            if (count > MaxFrames) return GifResult.Fail($"{count} frames is more than the {MaxFrames} allowed");
            if ((long)count * width * height > MaxTotalPixels) return GifResult.Fail("the frames together are too large");

            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var frames = new List<GifFrame>(count);
            var canvas = new byte[width * height * 4];
            for (int i = 0; i < count; i++)
            {
                var options = FrameOptions(infos, i);
                if (options.PriorFrame == -1) Array.Clear(canvas);
                SKCodecResult result;
                var pin = GCHandle.Alloc(canvas, GCHandleType.Pinned);
                try
                {
                    result = codec.GetPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, options);
                }
                finally
                {
                    pin.Free();
                }
                if (result != SKCodecResult.Success)
                {
                    // A cut-short last frame still shows what arrived; anything else is a broken file.
                    if (result == SKCodecResult.IncompleteInput && i > 0) break;
                    return GifResult.Fail(result == SKCodecResult.IncompleteInput ? "the GIF is cut short" : $"decoding frame {i} failed ({result})");
                }
                int ms = infos.Length > 0 ? infos[i].Duration : 0;
                float delay = ms <= 10 ? ShortDelaySeconds : ms / 1000f;
                frames.Add(new GifFrame(new Picture(width, height, (byte[])canvas.Clone()), delay));
            }

            // The codec counts repeats after the first play (-1 for ever); the game counts plays (0 for ever).
            int repeats = codec.RepetitionCount;
            int loops = repeats < 0 ? 0 : repeats + 1;
            return new GifResult(new GifAnimation(frames, loops, width, height), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return GifResult.Fail($"decoding failed: {e.Message}");
        }
    }

    /// <summary>
    /// The decode waited for as a routine, as the GIF player does: the work runs on the thread pool and
    /// <paramref name="done"/> gets the animation (or none, logged) on the main loop.
    /// </summary>
    public static IEnumerator DecodeRoutine(byte[] data, Action<GifAnimation?> done)
    {
        var dispatcher = MainLoop.Current;
        GifResult? result = null;
        _ = Task.Run(() =>
        {
            var r = Decode(data);
            dispatcher.Post(() => result = r);
        });
        while (result == null) yield return null;
        if (result.Value.Animation == null) Log.Warning("The GIF could not be read: " + result.Value.Error);
        done(result.Value.Animation);
    }

    private static SKCodecOptions FrameOptions(SKCodecFrameInfo[] infos, int i)
    {
        if (infos.Length == 0 || i == 0) return new SKCodecOptions(i);
        int required = infos[i].RequiredFrame;
        if (required < 0) return new SKCodecOptions(i);
        // The canvas holds frame i - 1 as shown; the codec applies that frame's disposal itself. When the previous
        // frame is to be restored away, the codec rebuilds from the frame it needs.
        var previous = infos[i - 1];
        if (i - 1 >= required && previous.DisposalMethod != SKCodecAnimationDisposalMethod.RestorePrevious)
            return new SKCodecOptions(i, i - 1);
        return new SKCodecOptions(i);
    }
}

public readonly record struct GifResult(GifAnimation? Animation, string? Error)
{
    public bool Succeeded => Animation != null;

    internal static GifResult Fail(string error) => new(null, error);
}
