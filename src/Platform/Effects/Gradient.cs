namespace Quenzel.Platform;

/// <summary>Colours along 0..1, blended linearly between keys; the end keys hold outside them.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> _keys = new();

    // Every particle reads its colour each frame: evaluation walks an array, whose reads cost no calls.
    private (float Time, Color Color)[] _frames = [];

    public Gradient(params (float Time, Color Color)[] keys)
    {
        foreach (var k in keys) Add(k.Time, k.Color);
    }

    public static Gradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public Gradient Add(float time, Color color)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        _keys.Insert(i, (time, color));
        _frames = _keys.ToArray();
        return this;
    }

    public Color Evaluate(float t)
    {
        var keys = _frames;
        int n = keys.Length;
        if (n == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        if (t >= keys[n - 1].Time) return keys[n - 1].Color;
        for (int i = 1; i < n; i++)
        {
            var (t1, c1) = keys[i];
            if (t > t1) continue;
            var (t0, c0) = keys[i - 1];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[n - 1].Color;
    }
}
