using System.Numerics;

namespace Quenzel.Platform;

/// <summary>Blends two values: t is eased progress and may leave 0..1 (back, elastic).</summary>
public delegate T TweenLerp<T>(T from, T to, float t);

/// <summary>Value blending for the types tweens know.</summary>
public static class TweenMath
{
    public static readonly TweenLerp<float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly TweenLerp<Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly TweenLerp<Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    public static readonly TweenLerp<Color> Color = static (a, b, t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    internal static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    internal static readonly Func<Vector2, Vector2, Vector2> AddVector2 = static (a, b) => a + b;
    internal static readonly Func<Vector3, Vector3, Vector3> AddVector3 = static (a, b) => a + b;
}

/// <summary>
/// Tweens a value through a getter and a setter from where it is when the tween starts (or a given start) to
/// an end value.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    // Or, with no closure to allocate, static accessors of the object the tween moves.
    private readonly object? _owner;
    private readonly Func<object, T>? _get;
    private readonly Action<object, T>? _set;
    private readonly TweenLerp<T> _lerp;
    private readonly Func<T, T, T>? _add;
    private T _start = default!;
    private T _end;
    private T _endGiven;
    private bool _hasFrom;
    private bool _relative;

    public Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenLerp<T> lerp, Func<T, T, T>? add = null)
    {
        _getter = getter;
        _setter = setter;
        _end = _endGiven = end;
        _lerp = lerp;
        _add = add;
        Duration = MathF.Max(0f, duration);
    }

    internal Tweener(object owner, Func<object, T> get, Action<object, T> set, T end, float duration, TweenLerp<T> lerp,
        Func<T, T, T>? add = null)
    {
        _owner = owner;
        _get = get;
        _set = set;
        _end = _endGiven = end;
        _lerp = lerp;
        _add = add;
        Duration = MathF.Max(0f, duration);
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>
    /// Plays this ended tweener again towards a new end over a new duration, with its other settings, joining the
    /// running tweens as a new one would: a motion repeated with new ends makes no garbage. False, and nothing
    /// changes, while it still runs or has not yet left its system's list; make a new one then.
    /// </summary>
    public bool ReplayTo(T end, float duration)
    {
        if (IsActive || Listed || Parent != null) return false;
        _end = _endGiven = end;
        Duration = MathF.Max(0f, duration);
        return TryReplayAsNew();
    }

    /// <summary>Starts from this value instead of the current one (applied when the tween starts).</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _hasFrom = true;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (_add == null) throw new InvalidOperationException($"Relative tweens of {typeof(T).Name} are not supported");
        _relative = relative;
        return this;
    }

    protected override void Startup()
    {
        if (!_hasFrom) _start = _getter != null ? _getter() : _get!(_owner!);
        _end = _relative ? _add!(_start, _endGiven) : _endGiven;
    }

    protected override void Render(float t, int loop)
    {
        var v = _lerp(_start, _end, Eased(t));
        if (_setter != null) _setter(v);
        else _set!(_owner!, v);
    }
}
