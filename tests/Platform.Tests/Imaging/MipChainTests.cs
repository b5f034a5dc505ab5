namespace Quenzel.Platform.Tests.Imaging;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 4, 1, 4)]
    [InlineData(4, 4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(8, 2, 4, 4, (16 + 4 + 2 + 1) * 4)] // the short side stays at one pixel while the long one halves
    [InlineData(6, 3, 2, 3, (18 + 3 + 1) * 2)]     // odd sides round down
    public void A_chain_runs_down_to_one_pixel(int width, int height, int bytesPerPixel, int levels, long bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height, bytesPerPixel));
        Assert.Equal(bytes, MipChain.Build(new byte[width * height * bytesPerPixel], width, height, bytesPerPixel).Length);
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_blocks_above_it()
    {
        // Two channels, 4×2: the left block averages 0,10,20,31 (15.25 → 15), the right one 100 and 255s.
        byte[] picture =
        [
            0, 1, 10, 1, 100, 7, 255, 7,
            20, 1, 31, 1, 255, 7, 255, 7,
        ];
        var chain = MipChain.Build(picture, 4, 2, 2);

        Assert.Equal(picture, chain[..16]);
        Assert.Equal(new byte[] { 15, 1, 216, 7 }, chain[16..20]); // 2×1
        Assert.Equal(new byte[] { 116, 4 }, chain[20..22]);        // 1×1: a one-pixel side pairs with itself
    }
}
