/*
 * Builds each piece of music note by note and returns it as a finished buffer. A public method
 * sets up a SoundScore, hands Parts a list of layer actions, then adds reverb and sets the level.
 * Chord layers take their timing from Changes, which turns a chart into beats; tunes go through
 * SoundScore.Melody. Parts runs the layers at the same time, each on its own score, so a layer
 * must write through its p and not the outer s.
 */
using static SoundInstruments;

/// <summary>
/// The music: the map loop (slow, airy, F major), the level loop (bouncy, C major), the title tune and the title
/// jingle that leads into it. Loops are whole bars in a wrapping buffer, so they join without a seam. The music
/// sits a little below the effects, which play over it.
/// </summary>
internal static class SoundMusicRecipes
{
    /// <summary>
    /// These voices drop a note's written length, so in a tune the beats only set when the next
    /// note starts.
    /// </summary>
    private static readonly SoundScore.Voice MarimbaVoice = (b, t, hz, _, vel) => Marimba(b, t, hz, vel);
    private static readonly SoundScore.Voice BellVoice = (b, t, hz, _, vel) => Bell(b, t, hz, vel);
    private static readonly SoundScore.Voice ChimeVoice = (b, t, hz, _, vel) =>
    {
        Marimba(b, t, hz, vel);
        Bell(b, t, hz, vel * 0.5f);
    };

    public static SoundBuffer MapLoop()
    {
        // 32 beats at 60/92 s make about 20.9 s. Chart and tunes must fill the same eight bars:
        // nothing checks the count, and a shorter chart leaves the last bars without chords.
        var s = new SoundScore(bpm: 92, bars: 8, loop: true);
        string[] chords = { "Fmaj7", "Dm7", "Bbmaj7", "C", "Fmaj7", "Am7", "Bbmaj7", "C" };
        uint seed = SoundSynth.StableHash("MapMusic");
        s.Parts(
            p => Pads(p, chords, 0.16f, attack: 0.5, release: 1.0),
            p =>
            {
                Bassline(p, chords, 0.5f, (0, 2, 0), (2, 1, 7), (3, 1, 12));
                Shakers(p, 0.05f, 0.085f, seed);
            },
            p => Arpeggio(p, chords, 0.2f, low: 57, high: 79),
            p => p.Melody("A5:1.5 G5:0.5 F5:1 C5:1 | D5:2 F5:1 A5:1 | G5:1.5 F5:0.5 D5:1 F5:1 | E5:2 G5:2 | " +
                          "A5:1.5 G5:0.5 F5:1 C6:1 | A5:2 G5:1 E5:1 | F5:1 D5:1 F5:1 G5:1 | E5:1 D5:1 C5:2", BellVoice, 0.36f),
            // A quiet answer under the long notes of the tune.
            p => p.Melody("-:4 | -:2 A4:1 C5:1 | -:4 | -:2 C5:1 E5:1 | -:4 | -:2 E5:1 C5:1 | -:4 | -:2 G4:1 A4:1", MarimbaVoice, 0.18f));
        return Finish(s, reverb: 0.3f, peak: 0.5f);
    }

    public static SoundBuffer LevelLoop()
    {
        var s = new SoundScore(bpm: 120, bars: 12, loop: true);
        string[] chords = { "C", "Am", "F", "G", "C", "Am", "F", "G", "F", "G", "Em Am", "Dm G" };
        uint seed = SoundSynth.StableHash("LevelMusic");
        const string tune =
            "E5:0.5 G5:0.5 A5:0.5 G5:0.5 E5:1 C5:1 | A4:0.5 C5:0.5 E5:0.5 D5:0.5 C5:1 A4:1 | " +
            "F5:0.5 E5:0.5 D5:0.5 C5:0.5 A4:1 C5:1 | D5:1.5 E5:0.5 D5:1 G4:1 | " +
            "E5:0.5 G5:0.5 A5:0.5 G5:0.5 E5:1 G5:1 | A5:0.5 G5:0.5 E5:0.5 D5:0.5 C5:1 E5:1 | " +
            "F5:0.5 A5:0.5 G5:0.5 F5:0.5 E5:1 C5:1 | D5:0.5 E5:0.5 G5:0.5 A5:0.5 G5:2 | " +
            "A5:1 G5:0.5 F5:0.5 E5:1 C5:1 | D5:1 E5:0.5 F5:0.5 G5:2 | E5:1 G5:1 A5:1 C6:1 | A5:1 F5:1 D5:1 B4:1";
        s.Parts(
            p => Pads(p, chords, 0.09f, attack: 0.2, release: 0.5),
            p => Bassline(p, chords, 0.55f, (0, 0.75, 0), (0.75, 0.75, 0), (1.5, 0.5, 7)),
            p => Offbeats(p, chords, 0.13f),
            p =>
            {
                for (int bar = 0; bar < p.Bars; bar++)
                {
                    Kick(p.Buffer, p.AtBar(bar, 0), 0.45f);
                    Kick(p.Buffer, p.AtBar(bar, 2), 0.4f);
                    if (bar % 2 == 1) Kick(p.Buffer, p.AtBar(bar, 2.5), 0.25f);
                    // Two seeds per bar, 0 to 23 above the base over twelve bars, so no two claps
                    // share one; the shakers start at 100 to stay clear of them.
                    Clap(p.Buffer, p.AtBar(bar, 1), 0.2f, seed + (uint)bar * 2);
                    Clap(p.Buffer, p.AtBar(bar, 3), 0.22f, seed + (uint)bar * 2 + 1);
                }
                Shakers(p, 0.045f, 0.09f, seed + 100);
            },
            p => p.Melody(tune, MarimbaVoice, 0.42f),
            p => p.Melody(tune, BellVoice, 0.16f));
        return Finish(s, reverb: 0.2f, peak: 0.5f);
    }

    public static SoundBuffer TitleLoop()
    {
        var s = new SoundScore(bpm: 100, bars: 8, loop: true);
        string[] chords = { "C", "G/B", "Am", "F", "C", "G", "F", "G" };
        uint seed = SoundSynth.StableHash("StartMusic2");
        s.Parts(TitleBed(chords, seed).Concat(new Action<SoundScore>[]
        {
            p => p.Melody(TitleTune, BellVoice, 0.38f),
            p => p.Melody(TitleTune, MarimbaVoice, 0.18f, transpose: -12),
        }).ToArray());
        return Finish(s, reverb: 0.25f, peak: 0.5f);
    }

    /// <summary>A sparkle up the scale, three bars of the title tune and a held chord that rings out by 8 s.</summary>
    public static SoundBuffer TitleJingle()
    {
        // Lead-in 0.5 s plus 16 beats of 0.5 s less 0.2 s gives a buffer of 8.3 s.
        var s = new SoundScore(bpm: 120, bars: 4, loop: false, leadIn: 0.5, tail: -0.2);
        string[] chords = { "C", "G", "F G" };
        uint seed = SoundSynth.StableHash("StartMusic1");
        // 0.5 + 12 * 0.5 = 6.5 s. The layers copy the tempo and lead-in of s, so this time holds
        // in their buffers too.
        double end = s.AtBar(3);
        s.Parts(TitleBed(chords, seed).Concat(new Action<SoundScore>[]
        {
            p =>
            {
                var sparkle = "C5 E5 G5 C6 E6 G6".Split(' ');
                // Plain seconds, not beats: the six notes start between 0 and 0.35 s, inside the
                // lead-in, and grow from 0.2 to 0.4.
                for (int i = 0; i < sparkle.Length; i++) Bell(p.Buffer, i * 0.07, Hz(sparkle[i]), 0.2f + 0.04f * i);
                Whoosh(p.Buffer, 0, 0.55, 600, 7000, 0.25f, seed, 0.85f, 1.5f);
                p.Melody("G5:1 E5:0.5 G5:0.5 C6:2 | B5:1 G5:1 D6:2 | A5:1 C6:1 B5:1 D6:1", ChimeVoice, 0.45f);
            },
            p =>
            {
                foreach (var n in new[] { "C6", "E6", "G6" }) Bell(p.Buffer, end, Hz(n), 0.5f, 1.4);
                Marimba(p.Buffer, end, Hz("C5"), 0.5f, 1.5);
                foreach (var n in new[] { "C4", "E4", "G4", "C5" }) Pad(p.Buffer, end, Hz(n), 1.0, 0.22f, 0.05, 0.9);
                Bass(p.Buffer, end, Hz("C2"), 1.2, 0.55f);
                Kick(p.Buffer, end, 0.45f);
                var sparkle = "G6 C7 E7 G7".Split(' ');
                for (int i = 0; i < sparkle.Length; i++) Bell(p.Buffer, end + 0.3 + i * 0.08, Hz(sparkle[i]), 0.14f, 0.8);
            },
        }).ToArray());
        // Finish has no fade, so its steps are spelled out here. The fade must follow the reverb,
        // or the echo would be added on top of the faded sound and ring on.
        SoundReverb.Apply(s.Buffer, 0.25f);
        s.Buffer.FadeOut(1.2);
        s.Buffer.Master(0.6f);
        return s.Buffer;
    }

    private const string TitleTune =
        "G5:1 E5:0.5 G5:0.5 C6:2 | B5:1 G5:1 D5:2 | C5:1 E5:1 A5:1.5 G5:0.5 | F5:1 A5:1 C6:2 | " +
        "E6:1 D6:0.5 C6:0.5 G5:2 | D6:1 B5:1 G5:2 | A5:1 C6:1 F5:1 A5:1 | G5:1.5 F5:0.5 D5:2";

    /// <summary>Pads, bass, arpeggio and a light beat under the title tune, from bar 0.</summary>
    private static IEnumerable<Action<SoundScore>> TitleBed(string[] chords, uint seed)
    {
        yield return p => Pads(p, chords, 0.13f, attack: 0.3, release: 0.7);
        yield return p => Bassline(p, chords, 0.5f, (0, 2, 0), (2, 1.5, 0), (3.5, 0.5, 7));
        yield return p => Arpeggio(p, chords, 0.16f, low: 55, high: 76);
        yield return p =>
        {
            // Counts the chart's bars, not p.Bars: the jingle has four bars but a chart of three,
            // and the beat must stop where its held chord begins.
            for (int bar = 0; bar < chords.Length; bar++)
            {
                Kick(p.Buffer, p.AtBar(bar, 0), 0.32f);
                Kick(p.Buffer, p.AtBar(bar, 2), 0.26f);
                Clap(p.Buffer, p.AtBar(bar, 3), 0.12f, seed + (uint)bar);
            }
            for (int i = 0; i < chords.Length * p.BeatsPerBar * 2; i++)
                Shaker(p.Buffer, p.At(i * 0.5), i % 2 == 0 ? 0.04f : 0.075f, seed + 50 + (uint)i);
        };
    }

    private static double Hz(string note) => SoundSynth.Hz(SoundSynth.Midi(note));

    // ---- layers over a chord chart (one or two chords per bar, space-separated) ----

    private static IEnumerable<(double Beat, double Beats, string Chord)> Changes(SoundScore s, string[] bars)
    {
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var inBar = bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Chords share the bar equally: "Em Am" in bar 10 gives beats 40 and 42, two beats
            // each. A blank bar yields nothing, and dividing by zero as a double does not throw.
            double each = s.BeatsPerBar / (double)inBar.Length;
            for (int i = 0; i < inBar.Length; i++) yield return (bar * s.BeatsPerBar + i * each, each, inBar[i]);
        }
    }

    private static void Pads(SoundScore s, string[] bars, float vel, double attack, double release)
    {
        // The slash bass is discarded here and left to Bassline: "G/B" gives the pad plain G3, B3
        // and D4.
        foreach (var (beat, beats, chord) in Changes(s, bars))
            foreach (int n in SoundScore.Chord(chord, 3, out _))
                Pad(s.Buffer, s.At(beat), SoundSynth.Hz(n), beats * s.Beat, vel, attack, release);
    }

    /// <summary>The pattern repeats per chord; its beats are scaled to the chord's share of the bar.</summary>
    private static void Bassline(SoundScore s, string[] bars, float vel, params (double At, double Beats, int Step)[] pattern)
    {
        foreach (var (beat, beats, chord) in Changes(s, bars))
        {
            // Steps count from the slash bass where there is one: for "G/B" the B at 47 lies above
            // the G at 43, so Chord lowers it to 35.
            SoundScore.Chord(chord, 2, out int root);
            // A pattern is squeezed to fit but never stretched. The title's four-beat pattern
            // under a two-beat chord gets scale 0.5, so its notes fall at 0, 1 and 1.75; a
            // two-beat pattern under a four-beat chord plays once and leaves the rest empty. The
            // pattern needs at least one note, or Max throws.
            double span = pattern.Max(p => p.At + p.Beats), scale = Math.Min(1, beats / span);
            foreach (var (at, len, step) in pattern)
            {
                if (at * scale >= beats - 1e-6) continue;
                Bass(s.Buffer, s.At(beat + at * scale), SoundSynth.Hz(root + step), len * scale * s.Beat * 0.9, vel);
            }
        }
    }

    /// <summary>Eighth notes up and down the chord on the marimba, the off-beats a little softer.</summary>
    private static void Arpeggio(SoundScore s, string[] bars, float vel, int low, int high)
    {
        int[] shape = { 0, 1, 2, 3, 4, 3, 2, 1 };
        foreach (var (beat, beats, chord) in Changes(s, bars))
        {
            var notes = SoundScore.Spread(chord, low, high);
            // Four beats give eight notes, one full trip up and down; a two-beat chord gets four
            // and only climbs.
            for (int i = 0; i < (int)(beats * 2); i++)
            {
                // The shape reaches index 4, so a range holding fewer than five chord notes
                // repeats its top one. A range with none would fail on index -1.
                int n = notes[Math.Min(shape[i % shape.Length], notes.Length - 1)];
                Marimba(s.Buffer, s.At(beat + i * 0.5), SoundSynth.Hz(n), i % 2 == 0 ? vel : vel * 0.7f, 0.8);
            }
        }
    }

    /// <summary>Short chord stabs on every off-beat: the bounce of the level music.</summary>
    private static void Offbeats(SoundScore s, string[] bars, float vel)
    {
        foreach (var (beat, beats, chord) in Changes(s, bars))
        {
            var notes = SoundScore.Chord(chord, 4, out _);
            for (double b = 0.5; b < beats; b += 1)
                foreach (int n in notes.Take(3))
                    Marimba(s.Buffer, s.At(beat + b), SoundSynth.Hz(n), vel, 0.35);
        }
    }

    private static void Shakers(SoundScore s, float on, float off, uint seed)
    {
        // Runs through all the score's bars, whatever the chart's length.
        int eighths = s.Bars * s.BeatsPerBar * 2;
        for (int i = 0; i < eighths; i++) Shaker(s.Buffer, s.At(i * 0.5), i % 2 == 0 ? on : off, seed + (uint)i);
    }

    /// <summary>
    /// Works on the score's buffer in place, so call it once, after Parts: a second call would add
    /// echo to the echo.
    /// </summary>
    private static SoundBuffer Finish(SoundScore s, float reverb, float peak)
    {
        SoundReverb.Apply(s.Buffer, reverb);
        s.Buffer.Master(peak);
        return s.Buffer;
    }
}
