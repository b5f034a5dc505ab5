/// <summary>A second path class with the same fields and operations as <see cref="Path"/>.</summary>
public sealed class PathMap : Component
{
    public List<SceneObject> Waypoints = new();
    public bool IsCurved;
    public Color GizmosColor = Color.White;
    public float GizmosRadius = 10;

    public int[] GetSplinePointIndexes(int baseInd, bool isForwardDirection) =>
        Path.SplineIndexes(Waypoints.Count, baseInd, isForwardDirection);

    public float GetLength(int startInd) => Path.SegmentLength(Waypoints, startInd);
}
