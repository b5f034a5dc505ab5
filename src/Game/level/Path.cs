/// <summary>The waypoints of the map character's path.</summary>
public sealed class Path : Component
{
    public List<SceneObject> Waypoints = new();
    public bool IsCurved;
    public Color GizmosColor = Color.White;
    public float GizmosRadius = 10;

    /// <summary>The four waypoint indexes of the spline segment from baseInd, clamped to the list.</summary>
    public int[] GetSplinePointIndexes(int baseInd, bool isForwardDirection) => default!;

    /// <summary>Distance from waypoint startInd to the next one (wrapping).</summary>
    public float GetLength(int startInd) => default;
}
