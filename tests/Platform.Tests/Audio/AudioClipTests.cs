/*
 * Checks how AudioClip converts float samples to 16-bit PCM and how it derives frames and length
 * from interleaved samples.
 */
namespace Quenzel.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// The scale is 32767 on both sides: 0.5 gives 16383.5, stored as 16384, and -3 clamps to -1,
    /// stored as -32767.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1f, 32767)]
    [InlineData(1.7f, 32767)]   // past full scale is clamped, never wrapped
    [InlineData(-3f, -32767)]
    public void Float_samples_round_to_sixteen_bits_and_read_back_within_a_step(float sample, short pcm)
    {
        var clip = new AudioClip("c", 8000, 1, new[] { sample });
        Assert.Equal(pcm, clip.Pcm[0]);
        Assert.InRange(clip.Sample(0), Math.Clamp(sample, -1f, 1f) - 1f / 32767, Math.Clamp(sample, -1f, 1f) + 1f / 32767);
    }

    [Fact]
    public void Stereo_counts_frames_and_seconds_per_channel_pair()
    {
        // 16 samples over 2 channels are 8 frames, which last 2 s at 4 frames a second. Three
        // samples cannot fill whole stereo frames.
        var clip = new AudioClip("s", 4, 2, new short[16]);
        Assert.Equal(8, clip.Frames);
        Assert.Equal(2f, clip.Length);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", 4, 2, new short[3]));
    }
}
