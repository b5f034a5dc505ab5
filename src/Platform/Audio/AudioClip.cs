namespace Quenzel.Platform;

/// <summary>
/// A sound in memory: 16-bit signed PCM, channels interleaved. Clips are made once (loaded or synthesised) and
/// never change, so backends may cache whatever they build from one. Sixteen bits are what the sound device plays
/// and half of what float samples would keep in memory for the whole run.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The PCM value of full scale (1.0).</summary>
    public const float FullScale = short.MaxValue;

    private readonly short[] _pcm;

    /// <summary>A clip of 16-bit samples, taken as they are (not copied).</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] pcm)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pcm);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "must be positive");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "must be 1 or 2");
        if (pcm.Length % channels != 0)
            throw new ArgumentException($"{pcm.Length} samples do not split into {channels} channels", nameof(pcm));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _pcm = pcm;
    }

    /// <summary>A clip of float samples in [-1, 1] (beyond is clamped), rounded to 16 bits.</summary>
    public AudioClip(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
        : this(name, sampleRate, channels, ToPcm(samples))
    {
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The interleaved 16-bit samples. Do not write to them: players share the array.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>Sample <paramref name="index"/> (interleaved) as a float in [-1, 1].</summary>
    public float Sample(int index) => _pcm[index] / FullScale;

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _pcm.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    internal short[] PcmArray => _pcm;

    /// <summary>Rounds float samples to 16-bit PCM, clamped to full scale.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * FullScale);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
