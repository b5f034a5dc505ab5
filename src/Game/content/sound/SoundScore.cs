using System.Globalization;

/// <summary>
/// Writes music into a buffer in bars and beats: chord symbols ("Fmaj7", "Dm", "G/B") and melodies as text
/// ("E5:0.5 G5:1.5 -:2 | ..." — note or rest '-', a colon, its beats; bars between '|', each a full bar long).
/// </summary>
internal sealed class SoundScore
{
    public SoundScore(double bpm, int bars, bool loop, double leadIn = 0, double tail = 0, int beatsPerBar = 4)
    {
        Beat = 60.0 / bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        LeadIn = leadIn;
        Buffer = new SoundBuffer(leadIn + bars * beatsPerBar * Beat + tail, loop);
    }

    private SoundScore(SoundScore like)
    {
        Beat = like.Beat;
        BeatsPerBar = like.BeatsPerBar;
        Bars = like.Bars;
        LeadIn = like.LeadIn;
        Buffer = new SoundBuffer(like.Buffer.Seconds, like.Buffer.Loop);
    }

    public SoundBuffer Buffer { get; }
    public double Beat { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }

    /// <summary>Seconds before bar 0 (room for a pickup).</summary>
    public double LeadIn { get; }

    /// <summary>The time of a beat counted from bar 0 (negative beats fall in the lead-in).</summary>
    public double At(double beat) => LeadIn + beat * Beat;

    public double AtBar(int bar, double beat = 0) => At(bar * BeatsPerBar + beat);

    /// <summary>Writes the parts side by side on several cores, each into its own buffer, then mixes them in.</summary>
    public void Parts(params Action<SoundScore>[] parts)
    {
        var layers = parts.Select(_ => new SoundScore(this)).ToArray();
        Parallel.For(0, parts.Length, i => parts[i](layers[i]));
        var data = Buffer.Data;
        foreach (var layer in layers)
        {
            var d = layer.Buffer.Data;
            for (int i = 0; i < data.Length; i++) data[i] += d[i];
        }
    }

    public delegate void Voice(SoundBuffer b, double t, double hz, double beats, float vel);

    /// <summary>Plays a melody from <paramref name="startBeat"/>; returns the beat after its last note.</summary>
    public double Melody(string text, Voice voice, float vel, double startBeat = 0, int transpose = 0, float accent = 0.15f)
    {
        double beat = startBeat;
        foreach (var bar in text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            double barStart = beat;
            foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.IndexOf(':');
                if (colon < 0) throw new FormatException($"\"{token}\" has no length");
                double beats = double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
                var pitch = token[..colon];
                if (pitch != "-")
                {
                    // Notes on the beat lean a little harder than those between.
                    float v = vel * (1f + (IsOnBeat(beat) ? accent : -accent));
                    foreach (var note in pitch.Split('+'))
                        voice(Buffer, At(beat), SoundSynth.Hz(SoundSynth.Midi(note) + transpose), beats, v);
                }
                beat += beats;
            }
            if (Math.Abs(beat - barStart - BeatsPerBar) > 1e-6 && Math.Abs(beat - barStart) > 1e-6)
                throw new FormatException($"the bar \"{bar}\" lasts {beat - barStart} beats, not {BeatsPerBar}");
        }
        return beat;
    }

    /// <summary>The notes of a chord symbol from a root octave: root position, with the slash bass (if any) first.</summary>
    public static int[] Chord(string symbol, int octave, out int bass)
    {
        var parts = symbol.Split('/');
        int root = SoundSynth.PitchClass(parts[0], out int used);
        var quality = parts[0][used..];
        int[] steps = quality switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "sus4" => new[] { 0, 5, 7 },
            "sus2" => new[] { 0, 2, 7 },
            "add9" => new[] { 0, 4, 7, 14 },
            _ => throw new FormatException($"unknown chord \"{symbol}\""),
        };
        int baseNote = 12 * (octave + 1) + root;
        bass = parts.Length > 1 ? 12 * (octave + 1) + SoundSynth.PitchClass(parts[1], out _) : baseNote;
        if (bass > baseNote) bass -= 12;
        return steps.Select(s => baseNote + s).ToArray();
    }

    /// <summary>Pitches of a chord spread over a range, lowest first, for arpeggios.</summary>
    public static int[] Spread(string symbol, int low, int high)
    {
        var classes = Chord(symbol, 4, out _).Select(n => n % 12).ToHashSet();
        return Enumerable.Range(low, high - low + 1).Where(n => classes.Contains(n % 12)).ToArray();
    }

    private static bool IsOnBeat(double beat) => Math.Abs(beat - Math.Round(beat)) < 1e-6;
}
