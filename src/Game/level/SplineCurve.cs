using System.Numerics;

/// <summary>A uniform Catmull-Rom segment through four points, from the second at t = 0 to the third at t = 1.</summary>
public sealed class SplineCurve
{
    public Vector2[] _points = new Vector2[4];

    public void ApplyPoints(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        _points[0] = a;
        _points[1] = b;
        _points[2] = c;
        _points[3] = d;
    }

    public Vector2 GetPoint(float t)
    {
        var a = _points[0];
        var b = _points[1];
        var c = _points[2];
        var d = _points[3];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * ((-a + 3f * b - 3f * c + d) * t3 + (2f * a - 5f * b + 4f * c - d) * t2 + (-a + c) * t + 2f * b);
    }
}
