/*
 * Checks the still-picture path: raw RGBA pixels to PNG and back, JPEG input, textures and sprites
 * made from pictures, and the limits on side length and input size. Pictures.Decode reports a
 * failure in its result, while DecodeTexture turns the same failure into null plus a logged
 * warning, and the tests cover both. Gradient and EncodeJpeg supply the inputs, and BadInput
 * damages them by case name. The host made for each test provides the graphics that textures need.
 */
using System.Numerics;
using SkiaSharp;

namespace Quenzel.Platform.Tests.Imaging;

public sealed class PictureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Red grows to the right and green downwards, so swapped axes or flipped rows change the
    /// pixels. In a 17 wide picture x = 8 gives 8 × 255 / 16 = 127, rounded down. Column 0 has
    /// alpha 0 but keeps its colour, which a decoder using premultiplied alpha would lose. Math.Max
    /// avoids a division by zero when a side is one pixel.
    /// </summary>
    private static Picture Gradient(int w, int h)
    {
        var p = new Picture(w, h, new byte[w * h * 4]);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                p[x, y] = ((byte)(x * 255 / Math.Max(1, w - 1)), (byte)(y * 255 / Math.Max(1, h - 1)), 128, (byte)(x == 0 ? 0 : 255));
        return p;
    }

    /// <summary>
    /// Goes straight to Skia for the JPEG bytes. Rgba8888 and Unpremul have to match the layout of
    /// Picture.Rgba, as the bytes are copied over unconverted.
    /// </summary>
    private static byte[] EncodeJpeg(Picture p)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        p.Rgba.CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);
        return data.ToArray();
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel_including_alpha()
    {
        var original = Gradient(17, 9);
        var png = Pictures.EncodePng(original);
        Assert.Equal((byte)0x89, png[0]);
        Assert.Equal("PNG"u8.ToArray(), png[1..4]);

        var back = Pictures.Decode(png);
        Assert.True(back.Succeeded, back.Error);
        Assert.Equal((17, 9), (back.Picture!.Width, back.Picture.Height));
        // Transparent pixels keep their colour too: the pixels are straight alpha end to end.
        Assert.Equal(original.Rgba, back.Picture.Rgba);
    }

    [Fact]
    public void Jpeg_decodes_close_to_the_original()
    {
        var original = Picture.Filled(16, 8, 200, 40, 90);
        for (int x = 8; x < 16; x++)
            for (int y = 0; y < 8; y++)
                original[x, y] = (20, 180, 60, 255);

        var back = Pictures.Decode(EncodeJpeg(original));
        Assert.True(back.Succeeded, back.Error);
        var p = back.Picture!;
        Assert.Equal((16, 8), (p.Width, p.Height));
        // JPEG is lossy and smears colour near the edge at x = 8, so both samples sit several
        // pixels away from it.
        AssertNear((200, 40, 90, 255), p[2, 4]);
        AssertNear((20, 180, 60, 255), p[13, 4]);
    }

    /// <summary>
    /// Each colour channel may be off by up to 12, but alpha must match exactly: JPEG stores none,
    /// so the decoder has to fill in 255. Subtracting bytes gives an int in C#, so a negative
    /// difference does not wrap round.
    /// </summary>
    private static void AssertNear((byte R, byte G, byte B, byte A) expected, (byte R, byte G, byte B, byte A) actual)
    {
        Assert.InRange(Math.Abs(expected.R - actual.R), 0, 12);
        Assert.InRange(Math.Abs(expected.G - actual.G), 0, 12);
        Assert.InRange(Math.Abs(expected.B - actual.B), 0, 12);
        Assert.Equal(expected.A, actual.A);
    }

    // Cases by name: the bytes are made in the test, so test discovery never carries megabytes around.
    private static byte[] BadInput(string what)
    {
        // Both good files are built for each case, then cut or replaced. The first 40 bytes of a
        // PNG hold the signature (8) and the whole header chunk (25), so "png header only" has a
        // readable size but no complete pixel data. The two "too" cases go over their limit by
        // one, a byte or a pixel of width.
        var png = Pictures.EncodePng(Gradient(64, 64));
        var jpeg = EncodeJpeg(Gradient(64, 64));
        return what switch
        {
            "empty" => [],
            "text" => "<html>404</html>"u8.ToArray(),
            "png cut short" => png[..(png.Length / 2)],
            "png header only" => png[..40],
            "jpeg cut short" => jpeg[..(jpeg.Length / 3)],
            "too many bytes" => new byte[Pictures.MaxInputBytes + 1],
            "too wide" => Pictures.EncodePng(Picture.Filled(Pictures.MaxSide + 1, 1, 1, 2, 3)),
            _ => throw new ArgumentException(what),
        };
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("png cut short")]
    [InlineData("png header only")]
    [InlineData("jpeg cut short")]
    [InlineData("too many bytes")]
    [InlineData("too wide")]
    public void Bad_pictures_fail_with_a_reason_and_never_throw(string what)
    {
        var data = BadInput(what);
        var result = Pictures.Decode(data);
        Assert.False(result.Succeeded, what);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));

        // The same bytes go through the texture call, which has no result object: the reason must
        // reach the log, together with the texture name.
        using var log = Log.Capture();
        Assert.Null(Pictures.DecodeTexture(data, "avatar"));
        Assert.True(log.Contains("avatar", LogLevel.Warning));
    }

    [Fact]
    public void The_largest_allowed_side_still_decodes()
    {
        // Together with the "too wide" case this pins the limit as inclusive. Two rows keep the
        // picture small.
        var png = Pictures.EncodePng(Picture.Filled(Pictures.MaxSide, 2, 9, 8, 7));
        var result = Pictures.Decode(png);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(Pictures.MaxSide, result.Picture!.Width);
    }

    [Fact]
    public void A_texture_made_from_a_picture_can_be_stored_as_png_again()
    {
        var original = Gradient(5, 4);
        var texture = Pictures.DecodeTexture(Pictures.EncodePng(original), "avatar")!;
        Assert.Equal("avatar", texture.Name);
        Assert.Equal((5, 4), (texture.Width, texture.Height));

        var png = Pictures.EncodePng(texture);
        Assert.NotNull(png);
        // The exact match includes the transparent first column, so the pixels kept with the
        // texture are straight alpha as well.
        Assert.Equal(original.Rgba, Pictures.Decode(png).Picture!.Rgba);

        // A texture made elsewhere has no pixels in memory: no PNG, and a log line instead of a crash.
        var painted = _host.Graphics.CreateTexture(2, 2, new byte[16], "painted");
        using var log = Log.Capture();
        Assert.Null(Pictures.EncodePng(painted));
        Assert.True(log.Contains("painted", LogLevel.Warning));
    }

    [Fact]
    public void Sprites_cover_the_whole_texture_with_the_given_pivot_and_name()
    {
        var texture = Pictures.CreateTexture(Picture.Filled(40, 20, 1, 2, 3), "head");
        var sprite = Pictures.SpriteOf(texture, Vector2.Zero, "profile_head_01");
        Assert.Equal("profile_head_01", sprite.Name);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.Equal(new RectF(0, 0, 40, 20), sprite.Rect);
        // Without a name of its own the sprite takes that of its texture.
        Assert.Equal("head", Pictures.SpriteOf(texture, new Vector2(0.5f, 0.5f)).Name);
    }
}
