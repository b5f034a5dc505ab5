namespace Quenzel.Platform;

/// <summary>Things a routine can yield. Yielding null waits for the next frame.</summary>
public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static readonly WaitFixedStep FixedStep = new();

    // A wait is read once when it is yielded and never changes, so routines share one per length: the pulses and
    // cascades that wait every few frames make no garbage. Per thread (engines of parallel tests), and small: the
    // game uses a few dozen lengths, and lengths past the cap are made fresh.
    private const int CacheCap = 512;
    [ThreadStatic] private static Dictionary<float, WaitSeconds>? _seconds;
    [ThreadStatic] private static Dictionary<float, WaitRealSeconds>? _realSeconds;

    public static WaitSeconds Seconds(float seconds) => Shared(ref _seconds, seconds, static s => new WaitSeconds(s));

    public static WaitRealSeconds RealSeconds(float seconds) => Shared(ref _realSeconds, seconds, static s => new WaitRealSeconds(s));

    private static T Shared<T>(ref Dictionary<float, T>? cache, float seconds, Func<float, T> make)
    {
        cache ??= new Dictionary<float, T>();
        if (cache.TryGetValue(seconds, out var wait)) return wait;
        wait = make(seconds);
        if (cache.Count < CacheCap) cache[seconds] = wait;
        return wait;
    }

    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);
}

/// <summary>Waits this many seconds of scaled game time (frozen while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitEndOfFrame;

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitFixedStep;

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
