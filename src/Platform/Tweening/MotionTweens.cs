using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Shakes a value (a position or an angle) around where it was when the shake started, in random directions
/// that weaken over the shake, and puts it back at the end.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _origin;
    private Vector3[] _points = Array.Empty<Vector3>();

    /// <param name="vibrato">Shakes per second.</param>
    /// <param name="randomness">How far (degrees, 0..180) each shake's direction may turn from straight back.</param>
    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        _getter = getter;
        _setter = setter;
        Duration = MathF.Max(0f, duration);
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        SetEaseCore(Ease.Linear);
    }

    protected override void Startup()
    {
        _origin = _getter();
        int n = Math.Max(2, (int)(_vibrato * Duration));
        _points = new Vector3[n + 1];
        var rand = Engine.Current.Random;
        float angle = rand.Range(0f, 360f);
        bool axisOnly = (_strength.X == 0f ? 1 : 0) + (_strength.Y == 0f ? 1 : 0) + (_strength.Z == 0f ? 1 : 0) >= 2;
        for (int i = 0; i < n; i++)
        {
            float fade = _fadeOut ? 1f - i / (float)n : 1f;
            if (axisOnly)
            {
                float sign = (i & 1) == 0 ? 1f : -1f;
                _points[i] = _strength * (sign * fade * rand.Range(0.6f, 1f));
            }
            else
            {
                if (i > 0) angle += 180f + rand.Range(-_randomness, _randomness);
                float rad = angle * Maths.Deg2Rad;
                _points[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, 0f) * fade;
            }
        }
        _points[n] = Vector3.Zero;
    }

    protected override void Render(float t, int loop)
    {
        if (_points.Length == 0) return;
        float e = Eased(t);
        if (e >= 1f)
        {
            _setter(_origin);
            return;
        }
        // From the origin through every shake point; the last point is the origin again.
        int n = _points.Length - 1;
        float f = e * (n + 1);
        int i = Math.Min((int)f, n);
        var a = i == 0 ? Vector3.Zero : _points[i - 1];
        _setter(_origin + Vector3.Lerp(a, _points[i], f - i));
    }
}

/// <summary>A push towards an offset that springs back and forth around the start value and settles on it.</summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _origin;

    /// <param name="vibrato">How many swings the punch makes.</param>
    /// <param name="elasticity">0..1: how far the swings go past the start value, against the punch.</param>
    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        Duration = MathF.Max(0f, duration);
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEaseCore(Ease.Linear);
    }

    protected override void Startup() => _origin = _getter();

    protected override void Render(float t, int loop)
    {
        float e = Eased(t);
        if (e >= 1f)
        {
            _setter(_origin);
            return;
        }
        float s = MathF.Sin(e * _vibrato * MathF.PI);
        if (s < 0f) s *= _elasticity;
        _setter(_origin + _punch * (s * (1f - e)));
    }
}

/// <summary>
/// Moves a point along a Catmull-Rom curve through the given points, starting from where it is. With constant
/// speed the progress is spread over the curve's length (sampled per segment), else over its segments.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private readonly int _samplesPerSegment;
    private Vector3[] _samples = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, int samplesPerSegment)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = (Vector3[])waypoints.Clone();
        Duration = MathF.Max(0f, duration);
        _samplesPerSegment = Math.Max(1, samplesPerSegment);
    }

    public bool ConstantSpeed { get; set; } = true;

    /// <summary>The sampled curve (after the tween started).</summary>
    public IReadOnlyList<Vector3> Samples => _samples;

    protected override void Startup()
    {
        var pts = new Vector3[_waypoints.Length + 1];
        pts[0] = _getter();
        Array.Copy(_waypoints, 0, pts, 1, _waypoints.Length);
        int segments = pts.Length - 1;
        if (segments <= 0)
        {
            _samples = new[] { pts[0] };
            _distances = new[] { 0f };
            return;
        }
        _samples = new Vector3[segments * _samplesPerSegment + 1];
        _distances = new float[_samples.Length];
        int k = 0;
        for (int s = 0; s < segments; s++)
        {
            var p0 = s == 0 ? 2 * pts[0] - pts[1] : pts[s - 1];
            var p1 = pts[s];
            var p2 = pts[s + 1];
            var p3 = s + 2 < pts.Length ? pts[s + 2] : 2 * pts[s + 1] - pts[s];
            for (int i = 0; i < _samplesPerSegment; i++) _samples[k++] = CatmullRom(p0, p1, p2, p3, i / (float)_samplesPerSegment);
        }
        _samples[k] = pts[^1];
        for (int i = 1; i < _samples.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    protected override void Render(float t, int loop)
    {
        if (_samples.Length == 0) return;
        if (_samples.Length == 1)
        {
            _setter(_samples[0]);
            return;
        }
        float e = Eased(t);
        int last = _samples.Length - 1;
        if (e <= 0f) { _setter(_samples[0]); return; }
        if (e >= 1f) { _setter(_samples[last]); return; }
        float total = _distances[last];
        if (!ConstantSpeed || total <= 0f)
        {
            float f = e * last;
            int i = Math.Min((int)f, last - 1);
            _setter(Vector3.Lerp(_samples[i], _samples[i + 1], f - i));
            return;
        }
        float d = e * total;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = _distances[hi] - _distances[lo];
        _setter(Vector3.Lerp(_samples[lo], _samples[hi], span > 0f ? (d - _distances[lo]) / span : 0f));
    }
}
