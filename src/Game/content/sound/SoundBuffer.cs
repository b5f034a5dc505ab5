using System.Collections.Concurrent;
using Quenzel.Platform;

/// <summary>
/// A mono mix being built. A looping buffer wraps what runs past its end round to its start, so a tail that
/// rings over the loop point sounds at the top of the next lap, just as if the music went on.
/// </summary>
internal sealed class SoundBuffer
{
    /// <summary>One thread's work area; every one is listed so they can all be let go once the sounds are made.</summary>
    private sealed class ScratchArea
    {
        public float[]? Array;
    }

    [ThreadStatic] private static ScratchArea? _scratch;
    private static readonly ConcurrentQueue<ScratchArea> Areas = new();

    public SoundBuffer(double seconds, bool loop = false)
    {
        Data = new float[Math.Max(1, (int)Math.Round(seconds * SoundSynth.Rate))];
        Loop = loop;
    }

    public float[] Data { get; }
    public bool Loop { get; }
    public int Length => Data.Length;
    public double Seconds => Data.Length / (double)SoundSynth.Rate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SoundSynth.Rate);

    /// <summary>A zeroed work area for one voice, reused on this thread.</summary>
    public static Span<float> Scratch(int length)
    {
        var area = _scratch;
        if (area == null)
        {
            _scratch = area = new ScratchArea();
            Areas.Enqueue(area);
        }
        if (area.Array == null || area.Array.Length < length) area.Array = new float[Math.Max(length, 1 << 16)];
        var span = area.Array.AsSpan(0, length);
        span.Clear();
        return span;
    }

    /// <summary>
    /// Lets go of every thread's work area: the pool threads that made the sounds outlive the making by far.
    /// A span handed out before stays valid; the next call on that thread makes a new area.
    /// </summary>
    public static void ReleaseScratch()
    {
        foreach (var area in Areas) area.Array = null;
    }

    /// <summary>Adds a rendered voice starting at <paramref name="seconds"/>.</summary>
    public void Mix(ReadOnlySpan<float> voice, double seconds, float gain = 1f)
    {
        int start = Samples(seconds);
        int n = Data.Length;
        if (!Loop)
        {
            int from = Math.Max(0, -start);
            int to = Math.Min(voice.Length, n - start);
            for (int i = from; i < to; i++) Data[start + i] += voice[i] * gain;
            return;
        }
        int pos = ((start % n) + n) % n, k = 0;
        while (k < voice.Length)
        {
            int seg = Math.Min(voice.Length - k, n - pos);
            for (int i = 0; i < seg; i++) Data[pos + i] += voice[k + i] * gain;
            k += seg;
            pos = 0;
        }
    }

    public void Mix(SoundBuffer other, double seconds, float gain = 1f) => Mix(other.Data, seconds, gain);

    /// <summary>Eases the last <paramref name="seconds"/> down to silence, so a ringing tail is not cut off.</summary>
    public void FadeOut(double seconds)
    {
        int n = Math.Min(Samples(seconds), Data.Length);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)n;
            Data[^(i + 1)] *= x * x;
        }
    }

    public float Peak()
    {
        float p = 0;
        foreach (float v in Data) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>
    /// Makes the mix ready to play: a gentle saturation that rounds off the loudest moments, then scaled so the
    /// peak is <paramref name="peak"/>. A one-shot also gets a few milliseconds of fade at both ends.
    /// </summary>
    public void Master(float peak, float drive = 1.3f)
    {
        float p = Peak();
        if (p <= 0) return;
        float gain = drive / p, makeUp = 1f / SoundSynth.SoftClip(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = SoundSynth.SoftClip(Data[i] * gain) * makeUp;
        if (!Loop)
        {
            int fade = Math.Min(Samples(0.004), Data.Length / 4);
            for (int i = 0; i < fade; i++)
            {
                float g = i / (float)fade;
                Data[i] *= g;
                Data[^(i + 1)] *= g;
            }
        }
        float scale = peak / Math.Max(Peak(), 1e-9f);
        for (int i = 0; i < Data.Length; i++) Data[i] *= scale;
    }

    /// <summary>The mix as a 16-bit clip; the float mix is left to the collector.</summary>
    public AudioClip ToClip(string name) => new(name, SoundSynth.Rate, 1, AudioClip.ToPcm(Data));
}
