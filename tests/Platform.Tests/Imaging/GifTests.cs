/*
 * Checks the GIF decoder against files that GifWriter builds in memory, so sizes, palette indexes,
 * delays and loop counts are known exactly. Most tests call GifDecoder.Decode directly and look at
 * its result, while the last one runs DecodeRoutine inside a component and lets the host step
 * until the callbacks arrive. Broken inputs come from BadGif, picked by name. The host is made
 * anew for each test and has to exist before textures or scene objects are created.
 */
using Quenzel.Fakes.Imaging;
using Quenzel.Fakes.Threading;

namespace Quenzel.Platform.Tests.Imaging;

public sealed class GifTests : IDisposable
{
    /// <summary>
    /// Frames refer to these colours by index: Solid(6, 4, 2, …) is a 6×4 frame filled with entry
    /// 2, blue.
    /// </summary>
    private static readonly (byte, byte, byte)[] Palette = [(255, 0, 0), (0, 255, 0), (0, 0, 255), (255, 255, 255)];
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Two_frames_decode_with_their_delays_size_and_loop_count()
    {
        // GIF delays are stored in hundredths of a second, so 20 and 150 must come out as 0.2 s
        // and 1.5 s.
        var gif = GifWriter.Write(6, 4, Palette,
            [GifWriter.Solid(6, 4, 0, delayCentiseconds: 20), GifWriter.Solid(6, 4, 2, delayCentiseconds: 150)], loop: 2);

        var result = GifDecoder.Decode(gif);
        Assert.True(result.Succeeded, result.Error);
        var anim = result.Animation!;
        Assert.Equal((6, 4), (anim.Width, anim.Height));
        Assert.Equal(2, anim.Frames.Count);
        Assert.Equal(0.2f, anim.Frames[0].DelaySeconds, 3);
        Assert.Equal(1.5f, anim.Frames[1].DelaySeconds, 3);
        Assert.Equal((255, 0, 0, 255), anim.Frames[0].Picture[3, 2]);
        Assert.Equal((0, 0, 255, 255), anim.Frames[1].Picture[3, 2]);
        // The file's loop extension counts repeats after the first play; the animation counts plays.
        Assert.Equal(3, anim.LoopCount);

        var textures = anim.CreateTextures("promo");
        Assert.Equal(["promo#0", "promo#1"], textures.Select(t => t.Name));
        Assert.All(textures, t => Assert.Equal((6, 4), (t.Width, t.Height)));
    }

    [Theory]
    [InlineData(0, 0)] // loop extension 0: for ever
    [InlineData(null, 1)] // no extension: once
    public void Loop_count_follows_the_loop_extension(int? extension, int expected)
    {
        var gif = GifWriter.Write(2, 2, Palette, [GifWriter.Solid(2, 2, 1, 10), GifWriter.Solid(2, 2, 3, 10)], loop: extension);
        Assert.Equal(expected, GifDecoder.Decode(gif).Animation!.LoopCount);
    }

    [Fact]
    public void A_smaller_later_frame_is_drawn_over_the_one_before()
    {
        // Four blue pixels cover x 1–2 and y 1–2 of the 4×4 screen. The frame carries nothing for
        // the rest, so red there can only come from the first frame.
        var patch = new GifWriterFrame([2, 2, 2, 2], 10, Left: 1, Top: 1, Width: 2, Height: 2);
        var gif = GifWriter.Write(4, 4, Palette, [GifWriter.Solid(4, 4, 0, 10), patch]);

        var frames = GifDecoder.Decode(gif).Animation!.Frames;
        var second = frames[1].Picture;
        Assert.Equal((0, 0, 255, 255), second[1, 1]);
        Assert.Equal((0, 0, 255, 255), second[2, 2]);
        Assert.Equal((255, 0, 0, 255), second[0, 0]);
        Assert.Equal((255, 0, 0, 255), second[3, 3]);
    }

    [Fact]
    public void A_gif87a_picture_decodes_as_one_frame()
    {
        var gif = GifWriter.Write(3, 3, Palette, [GifWriter.Solid(3, 3, 1, 0)], loop: null, gif87: true);
        Assert.Equal("GIF87a"u8.ToArray(), gif[..6]);

        var anim = GifDecoder.Decode(gif).Animation!;
        Assert.Single(anim.Frames);
        Assert.Equal((0, 255, 0, 255), anim.Frames[0].Picture[1, 1]);
        // The file gives a delay of 0, which the decoder replaces with its own short delay instead
        // of showing the frame for no time.
        Assert.Equal(GifDecoder.ShortDelaySeconds, anim.Frames[0].DelaySeconds);
    }

    /// <summary>
    /// Makes the damaged bytes for a case name. The first 13 bytes are the signature (6) and the
    /// screen descriptor (7), so "header only" ends before any colour table or frame. "too many
    /// bytes" has a valid signature and is six bytes over the limit, so size is what sets it apart.
    /// An unknown name throws, so a mistyped case cannot pass as a bad GIF.
    /// </summary>
    private static byte[] BadGif(string what)
    {
        var good = GifWriter.Write(8, 8, Palette, [GifWriter.Solid(8, 8, 0, 10), GifWriter.Solid(8, 8, 1, 10)]);
        var huge = GifWriter.Write(2, 2, Palette, [GifWriter.Solid(2, 2, 0, 10)]);
        // The width is stored low byte first at offset 6: 1 + 32 × 256 = 8193. The frame inside
        // stays 2×2, so only the declared screen is large.
        huge[6] = 0x01; huge[7] = 0x20; // logical screen 8193 wide
        return what switch
        {
            "empty" => [],
            "a png" => Pictures.EncodePng(Picture.Filled(2, 2, 1, 1, 1)),
            "header only" => good[..13],
            "cut in the first frame" => good[..(good.Length / 4)],
            "screen too large" => huge,
            "too many bytes" => [.. "GIF89a"u8, .. new byte[Pictures.MaxInputBytes]],
            _ => throw new ArgumentException(what),
        };
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("a png")]
    [InlineData("header only")]
    [InlineData("cut in the first frame")]
    [InlineData("screen too large")]
    [InlineData("too many bytes")]
    public void Bad_gifs_fail_with_a_reason(string what)
    {
        var result = GifDecoder.Decode(BadGif(what));
        Assert.False(result.Succeeded, what);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    /// <summary>
    /// Done is kept apart from Result because a failed decode also calls back, with null. Waiting
    /// for a non-null Result would never end for the bad file.
    /// </summary>
    private sealed class Player : Component
    {
        public GifAnimation? Result;
        public bool Done;

        public System.Collections.IEnumerator Load(byte[] data)
        {
            yield return GifDecoder.DecodeRoutine(data, a =>
            {
                Result = a;
                Done = true;
            });
        }
    }

    [Fact]
    public void The_decode_routine_delivers_on_the_main_loop()
    {
        var gif = GifWriter.Write(2, 2, Palette, [GifWriter.Solid(2, 2, 0, 10), GifWriter.Solid(2, 2, 1, 10)]);
        var player = new SceneObject("gif").AddComponent<Player>();
        var bad = new SceneObject("bad").AddComponent<Player>();
        _host.Step();
        player.StartRoutine(player.Load(gif));
        // The signature is valid, so the failure has to come from what follows it.
        bad.StartRoutine(bad.Load("GIF89a nonsense"u8.ToArray()));

        // Both routines are awaited together, which shows that the failing one neither hangs nor
        // holds up the good one.
        Assert.True(_host.StepUntilReal(() => player.Done && bad.Done));
        Assert.Equal(2, player.Result!.Frames.Count);
        Assert.Null(bad.Result);
    }
}
