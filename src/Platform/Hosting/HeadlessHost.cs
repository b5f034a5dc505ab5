using System.Numerics;

namespace Quenzel.Platform;

public sealed class HeadlessOptions
{
    public int? Seed { get; init; } = 1;

    /// <summary>When set, the settings live in this folder's settings file; otherwise in memory.</summary>
    public string? DataFolder { get; init; }

    public IPrefsBackend? Prefs { get; init; }

    /// <summary>UTC start of the manual clock; the clock moves with the frames.</summary>
    public DateTime StartUtc { get; init; } = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    public TimeZoneInfo? Zone { get; init; }
    public string? ContentRoot { get; init; }
    public float FrameSeconds { get; init; } = 1f / 60f;
}

/// <summary>
/// Runs the engine's frame loop with no window: a manual clock, injected pointer and key input, counted drawing.
/// Tests and benchmarks step it frame by frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Clock = new ManualClock(options.StartUtc, options.Zone);
        Graphics = new HeadlessGraphics();
        FrameSeconds = options.FrameSeconds;
        var prefs = options.Prefs ?? (options.DataFolder != null
            ? new FilePrefsBackend(Path.Combine(options.DataFolder, Quenzel.Platform.DataFolder.SettingsFileName))
            : new MemoryPrefsBackend());
        Engine = new Engine(new EngineOptions
        {
            Clock = Clock,
            Seed = options.Seed,
            Prefs = prefs,
            ContentRoot = options.ContentRoot,
            DataFolder = options.DataFolder,
            Graphics = Graphics,
        });
        Engine.SetCurrent(Engine);
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public HeadlessGraphics Graphics { get; }

    /// <summary>Real seconds each frame takes.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Whether frames are drawn (counted); turning it off makes long runs cheaper.</summary>
    public bool Draw { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOnce(FrameSeconds);
    }

    /// <summary>One frame that took this many real seconds.</summary>
    public void StepOnce(double seconds)
    {
        Engine.SetCurrent(Engine);
        Clock.AdvanceSeconds(seconds);
        Engine.Update(seconds);
        if (Draw) Engine.Render(Graphics);
        Engine.EndFrame();
    }

    /// <summary>Steps whole frames until at least this many real seconds have passed.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds (true) or the time runs out (false).</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        double t = 0;
        while (!condition())
        {
            if (t >= maxSeconds) return false;
            StepOnce(FrameSeconds);
            t += FrameSeconds;
        }
        return true;
    }

    // ---- input ----

    public void PointerMove(Vector2 screen) => Engine.Input.SetPointer(screen);

    public void PointerDown(Vector2 screen)
    {
        Engine.Input.SetPointer(screen);
        Engine.Input.SetButton(true);
    }

    public void PointerUp(Vector2 screen)
    {
        Engine.Input.SetPointer(screen);
        Engine.Input.SetButton(false);
    }

    public void PointerUp() => Engine.Input.SetButton(false);

    /// <summary>Press and release at one point, a frame apart.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <summary>Press at one point, move to another over a few frames, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp(to);
        Step();
    }

    public void KeyDown(Key key) => Engine.Input.SetKey(key, true);
    public void KeyUp(Key key) => Engine.Input.SetKey(key, false);

    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void Dispose()
    {
        if (Engine.HasCurrent && Engine.Current == Engine) Engine.SetCurrent(null);
    }
}
