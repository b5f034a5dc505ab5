using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

/// <summary>Shared pieces of the sound synthesiser: the sample rate, pitch names and the oscillator tables.</summary>
internal static class SoundSynth
{
    public const int Rate = 44100;
    public const float Nyquist = Rate * 0.45f;

    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildTable(static x => MathF.Sin(x * MathF.Tau));

    // A mellow saw: its upper harmonics fall off fast, so it needs no filter to sound warm.
    private static readonly float[] SoftSawTable = BuildTable(static x =>
    {
        float s = 0;
        for (int n = 1; n <= 12; n++) s += MathF.Sin(x * MathF.Tau * n) / MathF.Pow(n, 1.7f);
        return s * 0.62f;
    });

    // The bass tone: a sine with a touch of second and third harmonic.
    private static readonly float[] OrganTable = BuildTable(static x =>
        MathF.Sin(x * MathF.Tau) + 0.3f * MathF.Sin(2 * x * MathF.Tau) + 0.08f * MathF.Sin(3 * x * MathF.Tau));

    /// <summary>Sine of a phase in cycles, [0, 1).</summary>
    public static float Sin(float phase) => Lookup(SineTable, phase);

    public static float SoftSaw(float phase) => Lookup(SoftSawTable, phase);

    public static float Organ(float phase) => Lookup(OrganTable, phase);

    /// <summary>A cheap tanh (a Padé fit, exact enough within ±3 and flat beyond): rounds off peaks.</summary>
    public static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>"C4" is 60; sharps with '#', flats with 'b' ("F#3", "Bb4").</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2) throw new FormatException($"\"{name}\" is no note");
        int pc = PitchClass(name, out int used);
        if (!int.TryParse(name.AsSpan(used), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"\"{name}\" has no octave");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The pitch class (C = 0) of a note letter with its accidental; <paramref name="used"/> is its length.</summary>
    public static int PitchClass(string name, out int used)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"\"{name}\" is no note"),
        };
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pc++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pc--; used = 2; }
        return (pc + 12) % 12;
    }

    /// <summary>A hash that is the same in every run (string hashes are not), for noise seeds.</summary>
    public static uint StableHash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return h == 0 ? 1u : h;
    }

    private static float Lookup(float[] table, float phase)
    {
        float x = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)x;
        if ((uint)i >= TableSize) i = 0;
        float f = x - i;
        // The index is in range by construction; skipping the bounds checks makes every oscillator cheaper.
        ref float at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(table), i);
        return at + (Unsafe.Add(ref at, 1) - at) * f;
    }

    private static float[] BuildTable(Func<float, float> wave)
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i < TableSize; i++) t[i] = wave(i / (float)TableSize);
        t[TableSize] = t[0];
        return t;
    }
}
