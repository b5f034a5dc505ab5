using System.Numerics;

/// <summary>The waypoints of the map character's path.</summary>
public sealed class Path : Component
{
    public List<SceneObject> Waypoints = new();
    public bool IsCurved;
    public Color GizmosColor = Color.White;
    public float GizmosRadius = 10;

    /// <summary>The four waypoint indexes of the spline segment from baseInd, clamped to the list.</summary>
    public int[] GetSplinePointIndexes(int baseInd, bool isForwardDirection) =>
        SplineIndexes(Waypoints.Count, baseInd, isForwardDirection);

    /// <summary>Distance from waypoint startInd to the next one (wrapping).</summary>
    public float GetLength(int startInd) => SegmentLength(Waypoints, startInd);

    internal static int[] SplineIndexes(int count, int baseInd, bool isForwardDirection)
    {
        int d = isForwardDirection ? 1 : -1, last = Math.Max(0, count - 1);
        return
        [
            Math.Clamp(baseInd - d, 0, last),
            Math.Clamp(baseInd, 0, last),
            Math.Clamp(baseInd + d, 0, last),
            Math.Clamp(baseInd + 2 * d, 0, last),
        ];
    }

    internal static float SegmentLength(List<SceneObject> waypoints, int startInd)
    {
        int n = waypoints.Count;
        if (n == 0) return 0f;
        int a = ((startInd % n) + n) % n, b = (a + 1) % n;
        var p = waypoints[a].Transform.Position;
        var q = waypoints[b].Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
    }
}
