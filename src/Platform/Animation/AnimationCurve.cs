namespace Quenzel.Platform;

/// <summary>
/// One key of a curve. Keys made with only a time and a value get smooth tangents worked out from their
/// neighbours; keys made with tangents keep them.
/// </summary>
public struct Keyframe
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;

    /// <summary>True when the tangents follow the neighbouring keys.</summary>
    public bool AutoTangents;

    public Keyframe(float time, float value)
    {
        Time = time;
        Value = value;
        AutoTangents = true;
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public override readonly string ToString() => $"({Time:0.###}, {Value:0.###})";
}

public enum CurveInterpolation
{
    /// <summary>Cubic Hermite segments through the keys, shaped by their tangents.</summary>
    Smooth,

    /// <summary>Straight lines between the keys.</summary>
    Linear,

    /// <summary>Each key's value holds until the next key.</summary>
    Step,
}

/// <summary>A value over time made of keys. Before the first key and after the last the end values hold.</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    // The keys as an array for evaluation: hundreds of curves are read each frame, and a list's indexer is a
    // call each time in ahead-of-time code.
    private Keyframe[] _frames = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) Insert(k);
        RecomputeAutoTangents();
    }

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Smooth;

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Count;
    public float StartTime => _keys.Count == 0 ? 0f : _keys[0].Time;
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public static AnimationCurve Linear(params (float Time, float Value)[] keys) => Of(CurveInterpolation.Linear, keys);

    public static AnimationCurve Smooth(params (float Time, float Value)[] keys) => Of(CurveInterpolation.Smooth, keys);

    public static AnimationCurve Step(params (float Time, float Value)[] keys) => Of(CurveInterpolation.Step, keys);

    public static AnimationCurve Constant(float startTime, float endTime, float value) =>
        Linear((startTime, value), (endTime, value));

    /// <summary>Eases in and out between two keys (flat tangents at both).</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue, 0, 0), new Keyframe(endTime, endValue, 0, 0));

    private static AnimationCurve Of(CurveInterpolation mode, (float Time, float Value)[] keys)
    {
        var c = new AnimationCurve { Interpolation = mode };
        foreach (var (t, v) in keys) c.Insert(new Keyframe(t, v));
        c.RecomputeAutoTangents();
        return c;
    }

    /// <summary>Adds a key with smooth tangents (replacing a key at the same time); returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int i = Insert(key);
        RecomputeAutoTangents();
        return i;
    }

    public void Clear()
    {
        _keys.Clear();
        _frames = [];
        AnimationEdits.Note();
    }

    private int Insert(Keyframe key)
    {
        if (float.IsNaN(key.Time) || float.IsNaN(key.Value)) return -1;
        AnimationEdits.Note();
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time) i++;
        if (i < _keys.Count && _keys[i].Time == key.Time) _keys[i] = key;
        else _keys.Insert(i, key);
        return i;
    }

    // Interior keys take the slope between their neighbours; end keys lie flat, so a two-key curve eases.
    private void RecomputeAutoTangents()
    {
        int n = _keys.Count;
        for (int i = 0; i < n; i++)
        {
            var k = _keys[i];
            if (!k.AutoTangents) continue;
            float slope = 0f;
            if (i > 0 && i < n - 1)
            {
                var a = _keys[i - 1];
                var b = _keys[i + 1];
                float dt = b.Time - a.Time;
                slope = dt > 0 ? (b.Value - a.Value) / dt : 0f;
            }
            k.InTangent = k.OutTangent = slope;
            _keys[i] = k;
        }
        _frames = _keys.ToArray();
    }

    public float Evaluate(float time)
    {
        var keys = _frames;
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float t = (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.Linear:
                return a.Value + (b.Value - a.Value) * t;
            default:
                if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
                float t2 = t * t, t3 = t2 * t;
                float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
                return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
        }
    }
}
