using System.Numerics;

namespace Quenzel.Platform;

/// <summary>Makes tweens on the running engine and kills them by target.</summary>
public static class Tweens
{
    private static TweenSystem System => TweenSystem.Of(Engine.Current);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        System.Add(new Tweener<float>(getter, setter, end, duration, TweenMath.Float, TweenMath.AddFloat));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        System.Add(new Tweener<Vector2>(getter, setter, end, duration, TweenMath.Vector2, TweenMath.AddVector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        System.Add(new Tweener<Vector3>(getter, setter, end, duration, TweenMath.Vector3, TweenMath.AddVector3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        System.Add(new Tweener<Color>(getter, setter, end, duration, TweenMath.Color));

    /// <summary>A tween of any type with its own blend.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenLerp<T> lerp) =>
        System.Add(new Tweener<T>(getter, setter, end, duration, lerp));

    /// <summary>Counts a whole number from one value to another; the setter is called when the shown number changes.</summary>
    public static Tweener<float> CountUp(int from, int to, float duration, Action<int> setter)
    {
        float value = from;
        int shown = from;
        setter(from);
        var t = To(() => value, v =>
        {
            value = v;
            int n = (int)MathF.Round(v);
            if (n == shown) return;
            shown = n;
            setter(n);
        }, to, duration);
        t.From(from);
        t.SetEase(Ease.Linear);
        return t;
    }

    /// <summary>Counts a number from one value to another, calling the setter every frame.</summary>
    public static Tweener<float> CountUp(float from, float to, float duration, Action<float> setter)
    {
        float value = from;
        var t = To(() => value, v => setter(value = v), to, duration);
        t.From(from);
        t.SetEase(Ease.Linear);
        return t;
    }

    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>Calls back after a delay (game time, or real time when asked).</summary>
    public static DelayedCall Delay(float seconds, Action callback, bool realTime = false)
    {
        var d = System.Add(new DelayedCall(seconds, callback));
        d.SetRealTime(realTime);
        return d;
    }

    /// <summary>Shakes a vector through a getter and setter.</summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        System.Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut));

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        System.Add(new PunchTween(getter, setter, punch, duration, vibrato, elasticity));

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration,
        int samplesPerSegment = 10) =>
        System.Add(new PathTween(getter, setter, waypoints, duration, samplesPerSegment));

    /// <summary>Kills the target's tweens (those inside sequences too); returns how many top-level tweens went.</summary>
    public static int Kill(object target, bool complete = false) =>
        Engine.HasCurrent && Engine.Current.GetSystem<TweenSystem>() is { } s ? s.Kill(target, complete) : 0;

    public static int KillAll(bool complete = false) =>
        Engine.HasCurrent && Engine.Current.GetSystem<TweenSystem>() is { } s ? s.KillAll(complete) : 0;

    public static bool IsTweening(object target) =>
        Engine.HasCurrent && Engine.Current.GetSystem<TweenSystem>() is { } s && s.IsTweening(target);

    /// <summary>Top-level tweens running now.</summary>
    public static int RunningCount =>
        Engine.HasCurrent && Engine.Current.GetSystem<TweenSystem>() is { } s ? s.Count : 0;
}
