using System.Numerics;

/// <summary>
/// The game's one palette of voices: a soft marimba, a glass bell, a warm pad and a round bass for the music,
/// gentle drums, and the same materials bent into effects (pops, whooshes, booms, zaps). Each writes one note
/// into a buffer at a time in seconds; nothing starts or stops with a jump, so nothing clicks.
/// </summary>
internal static class SoundInstruments
{
    private readonly record struct Partial(float Ratio, float Amp, float Decay);

    private static readonly Partial[] MarimbaPartials = { new(1f, 1f, 1f), new(3.93f, 0.2f, 0.16f), new(9.2f, 0.05f, 0.06f) };
    private static readonly Partial[] BellPartials =
    {
        new(1f, 1f, 1f), new(2f, 0.22f, 0.55f), new(2.76f, 0.3f, 0.32f), new(5.4f, 0.12f, 0.14f), new(8.93f, 0.05f, 0.07f),
    };

    // ---- pitched voices ----

    /// <summary>A wooden bar: a clear fundamental with two quick overtones; low notes ring longer.</summary>
    public static void Marimba(SoundBuffer b, double t, double hz, float vel, double ring = 1)
    {
        float decay = (float)(Math.Clamp(0.5 * Math.Sqrt(262 / hz), 0.12, 0.9) * ring);
        RenderPartials(b, t, hz, vel, MarimbaPartials, decay, 0.0015f);
    }

    /// <summary>A small glass bell: bright, slightly inharmonic, long and sweet.</summary>
    public static void Bell(SoundBuffer b, double t, double hz, float vel, double ring = 1)
    {
        float decay = (float)(Math.Clamp(0.9 * Math.Sqrt(880 / hz), 0.3, 1.6) * ring);
        RenderPartials(b, t, hz, vel, BellPartials, decay, 0.001f);
    }

    /// <summary>Two slightly detuned soft saws and a sub-octave sine, swelling in and out.</summary>
    public static void Pad(SoundBuffer b, double t, double hz, double length, float vel, double attack = 0.25, double release = 0.6)
    {
        int n = SoundBuffer.Samples(length + release);
        var v = SoundBuffer.Scratch(n);
        float i1 = (float)(hz * 1.0035 / SoundSynth.Rate), i2 = (float)(hz * 0.9965 / SoundSynth.Rate), i3 = (float)(hz * 0.5 / SoundSynth.Rate);
        float p1 = 0, p2 = 0.37f, p3 = 0, low = 0;
        float a = 1f - MathF.Exp(-MathF.Tau * 2200f / SoundSynth.Rate);
        int att = Math.Max(1, SoundBuffer.Samples(attack)), gate = SoundBuffer.Samples(length), rel = Math.Max(1, n - gate);
        for (int i = 0; i < n; i++)
        {
            float env = i < att ? Smooth(i / (float)att) : 1f;
            if (i >= gate) env *= Smooth(1f - (i - gate) / (float)rel);
            float x = SoundSynth.SoftSaw(p1) + SoundSynth.SoftSaw(p2) + 0.5f * SoundSynth.Sin(p3);
            low += a * (x - low);
            v[i] = low * env * vel * 0.4f;
            p1 = Wrap(p1 + i1);
            p2 = Wrap(p2 + i2);
            p3 = Wrap(p3 + i3);
        }
        b.Mix(v, t);
    }

    /// <summary>A round bass: sine with a touch of second and third harmonic, lightly saturated.</summary>
    public static void Bass(SoundBuffer b, double t, double hz, double length, float vel)
    {
        int n = SoundBuffer.Samples(length + 0.08);
        var v = SoundBuffer.Scratch(n);
        float inc = (float)(hz / SoundSynth.Rate), p = 0;
        int att = SoundBuffer.Samples(0.006), gate = SoundBuffer.Samples(length), rel = Math.Max(1, n - gate);
        float decay = Fall(0.35), body = 1f;
        for (int i = 0; i < n; i++)
        {
            float env = (i < att ? i / (float)att : 1f) * (0.65f + 0.35f * body);
            if (i >= gate) env *= Smooth(1f - (i - gate) / (float)rel);
            body *= decay;
            v[i] = SoundSynth.SoftClip(SoundSynth.Organ(p) * 1.2f) * env * vel * 0.6f;
            p = Wrap(p + inc);
        }
        b.Mix(v, t);
    }

    // ---- drums ----

    public static void Kick(SoundBuffer b, double t, float vel, float top = 140f, float bottom = 48f, double length = 0.38)
    {
        int n = SoundBuffer.Samples(length);
        var v = SoundBuffer.Scratch(n);
        var noise = new SoundNoise(0x51C0u);
        float p = 0, sweep = top - bottom, body = vel, click = 0.12f * vel;
        float sweepFall = Fall(0.035), bodyFall = Fall(length * 0.42), clickFall = Fall(0.002);
        for (int i = 0; i < n; i++)
        {
            float env = body * (i < 40 ? Smooth(i / 40f) : 1f) * Tail(i, n);
            v[i] = SoundSynth.Sin(p) * env + noise.Next() * click;
            p = Wrap(p + (bottom + sweep) * (1f / SoundSynth.Rate));
            sweep *= sweepFall;
            body *= bodyFall;
            click *= clickFall;
        }
        b.Mix(v, t);
    }

    /// <summary>A soft clap: three quick bursts of band-passed noise over a little tone.</summary>
    public static void Clap(SoundBuffer b, double t, float vel, uint seed)
    {
        int n = SoundBuffer.Samples(0.28), gap = SoundBuffer.Samples(0.009);
        var v = SoundBuffer.Scratch(n);
        var noise = new SoundNoise(seed);
        var filter = new SoundFilter(1700f, 0.9f);
        float p = 0, tone = 0.25f, toneFall = Fall(0.04), shortFall = Fall(0.006), longFall = Fall(0.07);
        float b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < n; i++)
        {
            // Three bursts a few milliseconds apart, the last one ringing on.
            if (i == 0) b0 = 1f;
            else if (i == gap) b1 = 1f;
            else if (i == 2 * gap) b2 = 1f;
            filter.Process(noise.Next());
            v[i] = (filter.Band * (b0 + b1 + b2) * 1.4f + SoundSynth.Sin(p) * tone) * vel * Tail(i, n);
            b0 *= shortFall;
            b1 *= shortFall;
            b2 *= longFall;
            tone *= toneFall;
            p = Wrap(p + 190f / SoundSynth.Rate);
        }
        b.Mix(v, t);
    }

    /// <summary>A shaker grain: high noise with a quick swell and fall.</summary>
    public static void Shaker(SoundBuffer b, double t, float vel, uint seed, double length = 0.09)
    {
        int n = SoundBuffer.Samples(length);
        var v = SoundBuffer.Scratch(n);
        var noise = new SoundNoise(seed);
        var filter = new SoundFilter(7500f, 0.7f);
        int att = SoundBuffer.Samples(0.006);
        float fall = Fall(length * 0.3), env = 1f;
        for (int i = 0; i < n; i++)
        {
            filter.Process(noise.Next());
            float e = i < att ? i / (float)att : env;
            if (i >= att) env *= fall;
            v[i] = filter.High * e * vel * Tail(i, n);
        }
        b.Mix(v, t);
    }

    // ---- effect materials ----

    /// <summary>A sine that glides from one pitch to another (a pop falls, a bubble rises) and dies away.</summary>
    public static void Glide(SoundBuffer b, double t, double fromHz, double toHz, double glide, double length, float vel, float overtone = 0.15f)
    {
        int n = SoundBuffer.Samples(length);
        var v = SoundBuffer.Scratch(n);
        float p = 0, env = vel, fall = Fall(length * 0.3);
        int att = SoundBuffer.Samples(0.002), glideEnd = SoundBuffer.Samples(glide);
        double inc = fromHz / SoundSynth.Rate, step = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, glideEnd));
        for (int i = 0; i < n; i++)
        {
            float e = env * (i < att ? i / (float)att : 1f) * Tail(i, n);
            v[i] = (SoundSynth.Sin(p) + overtone * SoundSynth.Sin(Wrap(2 * p))) * e;
            p = Wrap(p + (float)inc);
            if (i < glideEnd) inc *= step;
            env *= fall;
        }
        b.Mix(v, t);
    }

    /// <summary>Band-passed noise whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>: a whoosh.</summary>
    public static void Whoosh(SoundBuffer b, double t, double length, float fromHz, float toHz, float vel, uint seed, float peakAt = 0.5f, float q = 1.2f)
    {
        int n = SoundBuffer.Samples(length);
        var v = SoundBuffer.Scratch(n);
        var noise = new SoundNoise(seed);
        var filter = new SoundFilter(fromHz, q);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            if ((i & 15) == 0) filter.Set(fromHz * MathF.Pow(toHz / fromHz, u), q);
            filter.Process(noise.Next());
            float env = u < peakAt ? Smooth(u / peakAt) : Smooth(1f - (u - peakAt) / (1f - peakAt));
            v[i] = filter.Band * env * vel * 2f;
        }
        b.Mix(v, t);
    }

    /// <summary>A low boom: a falling sine under low-passed noise whose brightness closes as it fades.</summary>
    public static void Boom(SoundBuffer b, double t, double length, float vel, uint seed, float bright = 2400f)
    {
        Kick(b, t, vel, 110f, 36f, length);
        int n = SoundBuffer.Samples(length);
        var v = SoundBuffer.Scratch(n);
        var noise = new SoundNoise(seed);
        var filter = new SoundFilter(bright, 0.6f);
        float env = vel * 1.1f, fall = Fall(length * 0.28);
        int att = SoundBuffer.Samples(0.003);
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0) filter.Set(bright * MathF.Pow(120f / bright, i / (float)n), 0.6f);
            filter.Process(noise.Next());
            v[i] = filter.Low * env * (i < att ? i / (float)att : 1f) * Tail(i, n);
            env *= fall;
        }
        b.Mix(v, t);
    }

    /// <summary>A soft-saw glide through a sweeping band-pass: the sound of a stripe firing across the board.</summary>
    public static void Zap(SoundBuffer b, double t, double length, float fromHz, float toHz, float vel)
    {
        int n = SoundBuffer.Samples(length);
        var v = SoundBuffer.Scratch(n);
        var filter = new SoundFilter(fromHz * 3, 2f);
        float p = 0, env = vel, fall = MathF.Exp(-3f / n);
        double hz = fromHz, step = Math.Pow(toHz / (double)fromHz, 1.0 / n);
        int att = SoundBuffer.Samples(0.003);
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0) filter.Set((float)hz * 3f, 2f);
            filter.Process(SoundSynth.SoftSaw(p));
            v[i] = (filter.Band * 1.5f + SoundSynth.Sin(p) * 0.4f) * env * (i < att ? i / (float)att : 1f) * Tail(i, n);
            p = Wrap(p + (float)(hz / SoundSynth.Rate));
            hz *= step;
            env *= fall;
        }
        b.Mix(v, t);
    }

    /// <summary>A tiny wooden tick (buttons, clocks).</summary>
    public static void Tick(SoundBuffer b, double t, double hz, float vel, uint seed)
    {
        int n = SoundBuffer.Samples(0.05);
        var v = SoundBuffer.Scratch(n);
        var noise = new SoundNoise(seed);
        var filter = new SoundFilter((float)hz * 2.5f, 1.5f);
        float p = 0, env = vel, fall = Fall(0.009);
        for (int i = 0; i < n; i++)
        {
            filter.Process(noise.Next());
            v[i] = (SoundSynth.Sin(p) * 0.8f + filter.Band * 0.6f) * env * Math.Min(1f, i / 30f) * Tail(i, n);
            p = Wrap(p + (float)(hz / SoundSynth.Rate));
            env *= fall;
        }
        b.Mix(v, t);
    }

    // ---- helpers ----

    /// <summary>
    /// Decaying sines by recursion (y[k] = 2 r cos(w) y[k-1] - r^2 y[k-2]), four partials to a vector so their
    /// chains run side by side.
    /// </summary>
    private static void RenderPartials(SoundBuffer b, double t, double hz, float vel, Partial[] partials, float decay, float attack)
    {
        int n = SoundBuffer.Samples(decay * 5.5);
        var v = SoundBuffer.Scratch(n);
        Span<float> c1 = stackalloc float[8], c2 = stackalloc float[8], y1 = stackalloc float[8], y2 = stackalloc float[8];
        c1.Clear(); c2.Clear(); y1.Clear(); y2.Clear();
        int count = 0;
        foreach (var part in partials)
        {
            double f = hz * part.Ratio;
            if (f >= SoundSynth.Nyquist || count == 8) continue;
            double w = Math.Tau * f / SoundSynth.Rate;
            double r = Math.Exp(-1.0 / (decay * part.Decay * SoundSynth.Rate));
            c1[count] = (float)(2 * r * Math.Cos(w));
            c2[count] = (float)(r * r);
            // Seeded one step before the start, so the first sample is already on the curve.
            y2[count] = (float)(-part.Amp * vel * Math.Sin(w) / r);
            count++;
        }
        var a1 = new Vector4(c1[0], c1[1], c1[2], c1[3]);
        var a2 = new Vector4(c2[0], c2[1], c2[2], c2[3]);
        var p1 = new Vector4(y1[0], y1[1], y1[2], y1[3]);
        var p2 = new Vector4(y2[0], y2[1], y2[2], y2[3]);
        if (count <= 4)
        {
            for (int i = 0; i < n; i++)
            {
                var y = a1 * p1 - a2 * p2;
                p2 = p1;
                p1 = y;
                v[i] = y.X + y.Y + y.Z + y.W;
            }
        }
        else
        {
            var b1 = new Vector4(c1[4], c1[5], c1[6], c1[7]);
            var b2 = new Vector4(c2[4], c2[5], c2[6], c2[7]);
            var q1 = new Vector4(y1[4], y1[5], y1[6], y1[7]);
            var q2 = new Vector4(y2[4], y2[5], y2[6], y2[7]);
            for (int i = 0; i < n; i++)
            {
                var y = a1 * p1 - a2 * p2;
                var z = b1 * q1 - b2 * q2;
                p2 = p1;
                p1 = y;
                q2 = q1;
                q1 = z;
                var sum = y + z;
                v[i] = sum.X + sum.Y + sum.Z + sum.W;
            }
        }
        int att = Math.Min(n, Math.Max(1, SoundBuffer.Samples(attack)));
        for (int i = 0; i < att; i++) v[i] *= i / (float)att;
        int tail = Math.Min(n, SoundBuffer.Samples(0.02));
        for (int i = 0; i < tail; i++) v[n - 1 - i] *= i / (float)tail;
        b.Mix(v, t);
    }

    /// <summary>The per-sample factor of an exponential fall with this time constant.</summary>
    private static float Fall(double seconds) => (float)Math.Exp(-1.0 / (seconds * SoundSynth.Rate));

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    /// <summary>An S-curve from 0 to 1.</summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Fades the last 3 ms of a voice to silence.</summary>
    private static float Tail(int i, int n)
    {
        const int fade = 132;
        int left = n - 1 - i;
        return left >= fade ? 1f : left / (float)fade;
    }
}
