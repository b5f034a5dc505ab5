/*
 * Renders each effect from scratch as a one-shot SoundBuffer and keeps no state between calls. A
 * public method gives Make a name, a length, a target peak, a reverb amount and a lambda; Make
 * runs the lambda on a new buffer, then finishes the mix. The lambda adds voices at times in
 * seconds, so layers overlap by summing and their times, not the order of the calls, place them.
 * Velocities set the balance between layers, while the final loudness comes from the peak
 * argument.
 */
using static SoundInstruments;

/// <summary>
/// The game's sound effects, each drawn from the shared voices. Everything pitched sits in C major pentatonic
/// (C D E G A) so it agrees with both music loops and with itself when many play at once.
/// </summary>
internal static class SoundEffectRecipes
{
    private static double N(string note) => SoundSynth.Hz(SoundSynth.Midi(note));

    /// <summary>
    /// The seed comes from the name alone, so an effect gets the same noise on each render, and
    /// renaming it changes that noise. The buffer does not loop, so whatever a voice rings past the
    /// given length is dropped.
    /// </summary>
    private static SoundBuffer Make(string name, double seconds, float peak, float reverb, Action<SoundBuffer, uint> draw)
    {
        var b = new SoundBuffer(seconds);
        draw(b, SoundSynth.StableHash(name));
        if (reverb > 0) SoundReverb.Apply(b, reverb);
        // Comes after the reverb so that its tail fades too, and before Master so that the peak is
        // measured on the faded mix. The fade takes a quarter of the length up to 0.3 s: 0.03 s
        // for a 0.12 s click, 0.3 s for anything from 1.2 s up.
        b.FadeOut(Math.Min(0.3, seconds * 0.25));
        b.Master(peak);
        return b;
    }

    /// <summary>Marimba and bell together: the game's signature "chime".</summary>
    private static void Chime(SoundBuffer b, double t, string note, float vel, float bell = 0.6f) =>
        Chime(b, t, N(note), vel, bell);

    /// <summary>
    /// Both voices start together at the same pitch; bell is a share of vel, so a louder note keeps
    /// its colour.
    /// </summary>
    private static void Chime(SoundBuffer b, double t, double hz, float vel, float bell = 0.6f)
    {
        Marimba(b, t, hz, vel);
        Bell(b, t, hz, vel * bell);
    }

    /// <summary>
    /// Note i starts at t + i * step with velocity vel * (1 + rise * i). With vel 0.7 and rise
    /// 0.05, the seventh note plays at 0.7 * 1.3 = 0.91. Extra spaces in the list add no rest,
    /// since empty entries are removed.
    /// </summary>
    private static void Run(SoundBuffer b, double t, double step, string notes, float vel, float bell = 0.6f, float rise = 0f)
    {
        var list = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < list.Length; i++) Chime(b, t + i * step, list[i], vel * (1 + rise * i), bell);
    }

    /// <summary>
    /// The marimba would ring for about 0.29 s even at ring 0.3, so the 0.12 s buffer cuts it and
    /// Make's fade hides the cut.
    /// </summary>
    public static SoundBuffer Click() => Make("click", 0.12, 0.5f, 0, (b, seed) =>
    {
        Tick(b, 0, 1400, 0.8f, seed);
        Marimba(b, 0, N("C7"), 0.25f, 0.3);
    });

    /// <summary>
    /// The whoosh swells to its loudest at 0.32 * 0.65, about 0.21 s, which is where the bell
    /// enters.
    /// </summary>
    public static SoundBuffer SwishOpen() => Make("swish1", 0.55, 0.45f, 0.15f, (b, seed) =>
    {
        Whoosh(b, 0, 0.32, 500, 4200, 1f, seed, 0.65f);
        Bell(b, 0.2, N("G6"), 0.12f, 0.4);
    });

    public static SoundBuffer SwishClose() => Make("swish2", 0.5, 0.42f, 0.12f, (b, seed) =>
    {
        Whoosh(b, 0, 0.3, 3800, 450, 1f, seed, 0.35f);
        Marimba(b, 0.17, N("C5"), 0.15f, 0.6);
    });

    /// <summary>
    /// Variant must be 0 to 3, as it indexes the four pitches; the name counts from 1. The pitch
    /// falls from 1.5 times the note to the note itself within 0.03 s.
    /// </summary>
    public static SoundBuffer Drop(int variant) => Make("drop" + (variant + 1), 0.26, 0.45f, 0, (b, seed) =>
    {
        double hz = N(new[] { "G4", "A4", "C5", "D5" }[variant]);
        Glide(b, 0, hz * 1.5, hz, 0.03, 0.18, 1f, 0.1f);
        Marimba(b, 0.005, hz * 2, 0.18f, 0.35);
    });

    public static SoundBuffer Alert() => Make("alert", 0.95, 0.6f, 0.12f, (b, _) =>
    {
        Chime(b, 0, "A5", 1f, 0.8f);
        Chime(b, 0.15, "E6", 1f, 0.8f);
    });

    public static SoundBuffer TimeOut() => Make("timeOut", 1.0, 0.5f, 0.08f, (b, seed) =>
    {
        for (int i = 0; i < 4; i++)
        {
            bool tick = i % 2 == 0;
            // Adding i to the seed gives each tick its own noise, so the four are not exact
            // copies.
            Tick(b, i * 0.24, tick ? 1800 : 1300, 0.7f, seed + (uint)i);
            Marimba(b, i * 0.24, N(tick ? "E6" : "C6"), 0.3f, 0.25);
        }
    });

    /// <summary>
    /// Index must be 0 to 2. N returns hertz, so doubling it raises a note by an octave: star 0
    /// plays C6, then a quick C7, E7, G7 above it.
    /// </summary>
    public static SoundBuffer Star(int index) => Make("star" + (index + 1), 1.3, 0.6f, 0.2f, (b, _) =>
    {
        string[] notes = { "C6", "E6", "G6" };
        Chime(b, 0, notes[index], 1f, 0.9f);
        Bell(b, 0.03, N(notes[index]) * 2, 0.22f);
        Bell(b, 0.09, N(new[] { "E6", "G6", "C7" }[index]) * 2, 0.12f, 0.5);
        Bell(b, 0.15, N(new[] { "G6", "C7", "E7" }[index]) * 2, 0.1f, 0.5);
        // The last star already sounds G6, so C6 and E6 complete the C major chord beneath it.
        if (index == 2)
        {
            Bell(b, 0.05, N("C6"), 0.45f);
            Bell(b, 0.05, N("E6"), 0.4f);
        }
    });

    public static SoundBuffer ContinueOffer() => Make("gameOver1", 1.4, 0.55f, 0.2f, (b, _) =>
    {
        Chime(b, 0, "G5", 0.7f);
        Chime(b, 0.22, "D5", 0.85f);
        foreach (var n in new[] { "D4", "F4", "A4" }) Pad(b, 0.22, N(n), 0.55, 0.3f, 0.08, 0.45);
    });

    /// <summary>
    /// The run steps by 0.25 s, so the C minor chord at 0.75 falls where a fourth note would.
    /// </summary>
    public static SoundBuffer GameOver() => Make("gameOver2", 2.3, 0.55f, 0.25f, (b, _) =>
    {
        Run(b, 0, 0.25, "G5 Eb5 C5", 0.8f, 0.5f);
        foreach (var n in new[] { "C4", "Eb4", "G4" }) Pad(b, 0.75, N(n), 0.8, 0.32f, 0.15, 0.6);
        Marimba(b, 0.78, N("C4"), 0.55f, 1.4);
        Bell(b, 0.8, N("C5"), 0.25f);
    });

    public static SoundBuffer Cash() => Make("cash", 0.85, 0.55f, 0.15f, (b, seed) =>
    {
        Tick(b, 0, 3000, 0.5f, seed);
        Shaker(b, 0, 0.4f, seed + 1, 0.06);
        Bell(b, 0, N("B6"), 0.7f, 0.6);
        Bell(b, 0.075, N("E7"), 1f, 0.8);
        Bell(b, 0.075, N("B7"), 0.2f, 0.5);
    });

    /// <summary>
    /// Variant must be 0 to 3. The pitch bubbles upwards through the note: for C5, about 523 Hz, it
    /// glides from 366 to 654 Hz in 0.05 s.
    /// </summary>
    public static SoundBuffer Destroy(int variant) => Make("destroy" + (variant + 1), 0.3, 0.45f, 0, (b, seed) =>
    {
        double hz = N(new[] { "C5", "E5", "G5", "A5" }[variant]);
        Glide(b, 0, hz * 0.7, hz * 1.25, 0.05, 0.12, 1f, 0.2f);
        Marimba(b, 0.01, hz * 2, 0.3f, 0.3);
        Shaker(b, 0, 0.15f, seed, 0.05);
    });

    public static SoundBuffer BoostBomb() => Make("boostBomb", 1.25, 0.85f, 0.18f, (b, seed) =>
    {
        Boom(b, 0, 0.9, 1f, seed);
        Run(b, 0.08, 0.045, "C6 E6 G6", 0.3f, 0.8f);
    });

    public static SoundBuffer BoostColorReplace() => Make("boostColorReplace", 1.15, 0.6f, 0.25f, (b, seed) =>
    {
        Whoosh(b, 0, 0.6, 1500, 7000, 0.5f, seed, 0.3f, 2f);
        Marimba(b, 0, N("C5"), 0.35f);
        for (int i = 0; i < 5; i++) Bell(b, i * 0.05, N(new[] { "C6", "E6", "G6", "C7", "E7" }[i]), 0.4f + 0.06f * i, 0.7);
    });

    public static SoundBuffer Explosion() => Make("explosion", 1.15, 0.85f, 0.12f, (b, seed) =>
    {
        Boom(b, 0, 1.0, 1f, seed, 3000);
        // Boom already contains a Kick that falls from 110 to 36 Hz; this one starts higher, at
        // 140, and adds a firmer hit on top.
        Kick(b, 0, 0.6f);
        Whoosh(b, 0, 0.5, 3000, 300, 0.4f, seed + 7, 0.05f, 0.8f);
    });

    public static SoundBuffer GetStarIngr() => Make("getStarIngr", 1.25, 0.6f, 0.2f, (b, _) =>
    {
        Glide(b, 0, 1200, 2400, 0.06, 0.1, 0.2f, 0f);
        Chime(b, 0.02, "G6", 1f, 1f);
        Bell(b, 0.08, N("D7"), 0.4f);
    });

    /// <summary>
    /// Level must be 0 to 3. A higher level gets a longer run, a longer buffer and a fuller closing
    /// chord.
    /// </summary>
    public static SoundBuffer Evaluate(int level) => Make("Evaluate" + (level + 1), 1.1 + 0.2 * level, 0.65f, 0.22f, (b, seed) =>
    {
        string[] runs = { "C5 E5 G5", "C5 E5 G5 C6", "C5 E5 G5 C6 E6", "C5 E5 G5 C6 E6 G6 C7" };
        // The seven-note run steps faster, so its last note lands at 0.33 s instead of 0.42.
        double step = level == 3 ? 0.055 : 0.07;
        var notes = runs[level].Split(' ');
        Run(b, 0, step, runs[level], 0.7f, 0.6f, 0.05f);
        // The start time of the run's last note, which the pad chord lands on: 2 * 0.07 = 0.14 s
        // at level 0. It relies on the runs having single spaces, so that this split counts the
        // same notes as Run does.
        double end = (notes.Length - 1) * step;
        foreach (var n in new[] { "C4", "E4", "G4" }) Pad(b, end, N(n), 0.35 + 0.1 * level, 0.18f + 0.04f * level, 0.03, 0.45);
        if (level >= 2) Bell(b, end + 0.05, N(notes[^1]) * 2, 0.25f);
        if (level == 3)
        {
            Whoosh(b, 0, 0.45, 1500, 8000, 0.25f, seed, 0.8f, 2f);
            foreach (var n in new[] { "C6", "E6", "G6" }) Bell(b, end + 0.08, N(n), 0.35f);
        }
    });

    public static SoundBuffer StrippedExplosion() => Make("strippedExplosion", 0.62, 0.7f, 0.1f, (b, seed) =>
    {
        Zap(b, 0, 0.4, 2400, 160, 1f);
        Whoosh(b, 0, 0.35, 6000, 800, 0.5f, seed, 0.1f);
        Boom(b, 0, 0.3, 0.35f, seed + 3, 1500);
    });

    public static SoundBuffer CompleteBanner() => Make("complete1", 1.7, 0.65f, 0.25f, (b, seed) =>
    {
        Run(b, 0, 0.1, "G5 C6 E6", 0.6f);
        foreach (var n in new[] { "C6", "E6", "G6" }) Bell(b, 0.35, N(n), 0.5f);
        Marimba(b, 0.35, N("C5"), 0.5f);
        foreach (var n in new[] { "C4", "E4", "G4", "C5" }) Pad(b, 0.35, N(n), 0.7, 0.3f, 0.05, 0.6);
        Shaker(b, 0.35, 0.3f, seed, 0.12);
    });

    public static SoundBuffer Win() => Make("complete2", 2.5, 0.7f, 0.25f, (b, seed) =>
    {
        Run(b, 0, 0.12, "G4 C5 E5", 0.65f);
        // Carries on the run's 0.12 s spacing as its fourth note, a little louder, before the full
        // chord at 0.6.
        Chime(b, 0.36, "G5", 0.8f);
        Kick(b, 0.6, 0.45f);
        Clap(b, 0.6, 0.25f, seed);
        foreach (var n in new[] { "C6", "E6", "G6" }) Bell(b, 0.6, N(n), 0.55f);
        Marimba(b, 0.6, N("C5"), 0.6f);
        Bass(b, 0.6, N("C3"), 1.0, 0.5f);
        // Held for 1.1 s with a 0.7 s release, the pad ends at 2.4 s, just inside the 2.5 s
        // buffer.
        foreach (var n in new[] { "C4", "E4", "G4", "C5" }) Pad(b, 0.6, N(n), 1.1, 0.3f, 0.06, 0.7);
        for (int i = 0; i < 3; i++) Bell(b, 1.0 + i * 0.07, N(new[] { "C7", "E7", "G7" }[i]), 0.18f, 0.6);
    });

    public static SoundBuffer BlockDestroy() => Make("block_destroy", 0.32, 0.5f, 0, (b, seed) =>
    {
        Whoosh(b, 0, 0.08, 2500, 1200, 0.8f, seed, 0.05f, 0.8f);
        Tick(b, 0, 600, 0.7f, seed + 1);
        Marimba(b, 0.005, N("E5"), 0.25f, 0.4);
        Shaker(b, 0.01, 0.4f, seed + 2, 0.05);
    });

    /// <summary>
    /// Two falling whole tones, the second lower and 0.13 s later; each marimba note marks the
    /// pitch its glide starts from.
    /// </summary>
    public static SoundBuffer WrongMatch() => Make("wrongMatch", 0.48, 0.45f, 0, (b, _) =>
    {
        Glide(b, 0, N("A4"), N("G4"), 0.1, 0.18, 0.6f, 0.3f);
        Glide(b, 0.13, N("E4"), N("D4"), 0.12, 0.24, 0.6f, 0.3f);
        Marimba(b, 0, N("A4"), 0.2f, 0.4);
        Marimba(b, 0.13, N("E4"), 0.2f, 0.5);
    });

    public static SoundBuffer NoMatch() => Make("noMatch", 1.15, 0.55f, 0.2f, (b, seed) =>
    {
        Run(b, 0, 0.08, "G5 E5 D5 C5 A4", 0.6f, 0.4f);
        Whoosh(b, 0.1, 0.5, 3000, 400, 0.4f, seed, 0.4f);
    });

    public static SoundBuffer AppearStripedColorBomb() => Make("appearStipedColorBomb", 0.95, 0.6f, 0.2f, (b, seed) =>
    {
        Glide(b, 0, 600, 1800, 0.25, 0.3, 0.35f, 0.1f);
        Whoosh(b, 0, 0.35, 1200, 6000, 0.3f, seed, 0.7f, 1.6f);
        string[] notes = { "E6", "G6", "C7" };
        for (int i = 0; i < 3; i++) Bell(b, 0.08 + i * 0.07, N(notes[i]), 0.5f + 0.1f * i);
    });

    public static SoundBuffer AppearPackage() => Make("appearPackage", 0.55, 0.5f, 0.1f, (b, _) =>
    {
        Glide(b, 0, N("C5") * 0.7, N("C5"), 0.06, 0.15, 0.8f, 0.2f);
        Glide(b, 0.1, N("G5") * 0.7, N("G5"), 0.06, 0.18, 0.8f, 0.2f);
        Marimba(b, 0.02, N("C5"), 0.25f, 0.5);
        Marimba(b, 0.12, N("G5"), 0.25f, 0.6);
    });

    public static SoundBuffer DestroyPackage() => Make("destroyPackage", 0.5, 0.75f, 0.08f, (b, seed) =>
    {
        Glide(b, 0, 420, 160, 0.08, 0.25, 1f, 0.3f);
        Boom(b, 0, 0.35, 0.5f, seed, 1800);
        Shaker(b, 0, 0.3f, seed + 1, 0.06);
    });

    public static SoundBuffer ColorBombExplosion() => Make("colorBombExpl", 1.8, 0.8f, 0.28f, (b, seed) =>
    {
        Whoosh(b, 0, 1.0, 400, 8000, 0.6f, seed, 0.7f, 1.5f);
        Boom(b, 0, 1.2, 0.6f, seed + 1);
        var run = "C5 D5 E5 G5 A5 C6 D6 E6 G6 A6 C7".Split(' ');
        // Eleven notes 0.04 s apart put the last at 0.4 s, leaving a short gap before the chord at
        // 0.5.
        for (int i = 0; i < run.Length; i++) Bell(b, i * 0.04, N(run[i]), 0.35f, 0.6);
        foreach (var n in new[] { "C6", "E6", "G6" }) Bell(b, 0.5, N(n), 0.5f);
    });

    /// <summary>
    /// Step must be 0 to 3 and picks the pair of notes. The top bell grows from 0.2 to 0.35 with
    /// the step, which makes the mix brighter, not louder, because Master scales each one to the
    /// same peak.
    /// </summary>
    public static SoundBuffer Combo(int step) => Make("ComboAudio" + (step + 1), 0.75, 0.6f, 0.18f, (b, _) =>
    {
        (string top, string under)[] pairs = { ("E5", "C5"), ("G5", "E5"), ("A5", "F5"), ("C6", "A5") };
        var (top, under) = pairs[step];
        Glide(b, 0, N(top) * 0.8, N(top) * 2, 0.04, 0.06, 0.12f, 0f);
        Chime(b, 0, top, 1f, 0.5f);
        Marimba(b, 0, N(under), 0.55f);
        Bell(b, 0.02, N(top) * 2, 0.2f + 0.05f * step);
    });

    public static SoundBuffer AddTime() => Make("addTime", 0.85, 0.55f, 0.2f, (b, _) =>
    {
        Glide(b, 0, 500, 1000, 0.08, 0.2, 0.5f, 0.1f);
        Chime(b, 0.06, "E6", 0.8f, 0.8f);
        Bell(b, 0.12, N("A6"), 0.5f);
    });

    public static SoundBuffer ItemBrush() => Make("ItemBrush", 0.95, 0.55f, 0.2f, (b, seed) =>
    {
        Whoosh(b, 0, 0.45, 900, 2600, 0.8f, seed, 0.5f, 0.9f);
        // Starts before the first whoosh ends and sweeps back down from the 2600 Hz that one rises
        // to, so the two join as one stroke.
        Whoosh(b, 0.2, 0.35, 2600, 1200, 0.5f, seed + 1, 0.4f, 0.9f);
        Bell(b, 0.35, N("G6"), 0.5f);
        Bell(b, 0.42, N("C7"), 0.4f);
    });

    public static SoundBuffer NewLevel() => Make("NewLevel", 1.35, 0.6f, 0.25f, (b, _) =>
    {
        Run(b, 0, 0.1, "G5 C6 E6", 0.65f);
        // Falls on the run's next 0.1 s step, so it sounds as a fourth, longer note.
        Bell(b, 0.3, N("G6"), 0.8f, 1.2);
        foreach (var n in new[] { "C4", "E4", "G4" }) Pad(b, 0.3, N(n), 0.6, 0.25f, 0.05, 0.5);
    });

    public static SoundBuffer BonusTime() => Make("Bonustime", 2.1, 0.7f, 0.22f, (b, seed) =>
    {
        Whoosh(b, 0, 0.6, 500, 6000, 0.35f, seed, 0.9f, 1.5f);
        var run = "C5 D5 E5 G5 A5 C6 D6 E6".Split(' ');
        for (int i = 0; i < run.Length; i++) Marimba(b, i * 0.065, N(run[i]), 0.45f + 0.03f * i);
        (double t, string[] chord, string bass)[] stabs =
        {
            (0.6, new[] { "F5", "A5", "C6" }, "F2"), (0.9, new[] { "G5", "B5", "D6" }, "G2"), (1.2, new[] { "C6", "E6", "G6" }, "C3"),
        };
        foreach (var (t, chord, bass) in stabs)
        {
            foreach (var n in chord) Chime(b, t, n, 0.45f, 0.7f);
            Kick(b, t, 0.5f);
            // The first two bass notes are held for 0.25 s to leave room for the next stab 0.3 s
            // later; the last has none after it and is held for 0.7.
            Bass(b, t, N(bass), t < 1.1 ? 0.25 : 0.7, 0.55f);
        }
        // The claps fall midway between the stabs at 0.6, 0.9 and 1.2.
        Clap(b, 0.75, 0.25f, seed + 2);
        Clap(b, 1.05, 0.25f, seed + 3);
        foreach (var n in new[] { "C4", "E4", "G4", "C5" }) Pad(b, 1.2, N(n), 0.5, 0.3f, 0.04, 0.4);
        for (int i = 0; i < 3; i++) Bell(b, 1.45 + i * 0.06, N(new[] { "E7", "G7", "C8" }[i]), 0.15f, 0.5);
    });
}
