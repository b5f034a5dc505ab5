using System.Numerics;

/// <summary>A uniform Catmull-Rom segment through four points, from the second at t = 0 to the third at t = 1.</summary>
public sealed class SplineCurve
{
    public Vector2[] _points = new Vector2[4];

    public void ApplyPoints(Vector2 a, Vector2 b, Vector2 c, Vector2 d) { }

    public Vector2 GetPoint(float t) => default;
}
