namespace Quenzel.Platform;

/// <summary>Frame timing of one engine: scaled game time, real time, fixed steps.</summary>
public sealed class TimeState
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>Waits are given in float seconds and the clocks sum float frame times; this much slack keeps
    /// a 0.3 s wait from slipping a frame over rounding.</summary>
    internal const double Epsilon = 1e-5;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed step while fixed steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of the current frame, whatever phase is running.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    public double FixedTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;

    /// <summary>Longest frame the game clock will accept; a stall beyond it is not replayed.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    internal bool InFixedStep { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        FrameDelta = (float)Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        GameTime += FrameDelta;
    }

    /// <summary>True while another fixed step is due; advances the fixed clock by one step.</summary>
    internal bool TryTakeFixedStep()
    {
        if (FixedTime + FixedDeltaTime > GameTime + Epsilon) return false;
        FixedTime += FixedDeltaTime;
        return true;
    }

    internal void EndFrame() => FrameCount++;
}

/// <summary>Static access to the running engine's time.</summary>
public static class Time
{
    private static TimeState State => Engine.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float GameTime => (float)State.GameTime;
    public static float RealTime => (float)State.RealTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static long FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
