/// <summary>
/// A small room: four damped combs into two all-passes. On a looping buffer the room is first filled with the
/// last seconds of the loop, so the echo of the end is already there at the start.
/// </summary>
internal static class SoundReverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 441 };

    /// <summary>Long enough for the room to fall silent (its echoes are 60 dB down after about 2.5 s).</summary>
    private const double PrimeSeconds = 3.5;

    public static void Apply(SoundBuffer buffer, float wet, float size = 0.8f, float damping = 0.35f)
    {
        var dry = buffer.Data;
        int n = dry.Length;
        int prime = buffer.Loop ? Math.Min(n, SoundBuffer.Samples(PrimeSeconds)) : 0;
        // The input as the room hears it: for a loop, its tail first, then the loop itself.
        var input = new float[prime + n];
        Array.Copy(dry, n - prime, input, 0, prime);
        Array.Copy(dry, 0, input, prime, n);

        var wetSum = new float[input.Length];
        float feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        foreach (int length in CombLengths)
        {
            var line = new float[length];
            float low = 0;
            int pos = 0;
            for (int i = 0; i < input.Length; i++)
            {
                float y = line[pos];
                low = y + (low - y) * damping;
                line[pos] = input[i] * 0.25f + low * feedback;
                if (++pos == length) pos = 0;
                wetSum[i] += y;
            }
        }
        foreach (int length in AllPassLengths)
        {
            var line = new float[length];
            int pos = 0;
            for (int i = 0; i < wetSum.Length; i++)
            {
                float x = wetSum[i], d = line[pos];
                line[pos] = x + d * 0.5f;
                wetSum[i] = d - x;
                if (++pos == length) pos = 0;
            }
        }
        for (int i = 0; i < n; i++) dry[i] += wetSum[prime + i] * wet;
    }
}
