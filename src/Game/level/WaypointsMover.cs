using System.Numerics;

/// <summary>Moves the map's character along the waypoint path.</summary>
public sealed class WaypointsMover : Component
{
    public int _nextInd;
    public int _finishInd;
    public Action? _finishedAction;
    public SplineCurve? _splineCurve;
    public float _splineT;
    public float _partTime;
    public Vector3 _precisePosition;
    public bool _isRunning;
    public bool _isForwardDirection;
    public Path? Path;

    /// <summary>World units per second.</summary>
    public float Speed;

    protected override void OnStart() { }

    protected override void OnUpdate() { }

    /// <summary>Travels from one waypoint to another, then runs the action; ignored during a run.</summary>
    public void Move(SceneObject from, SceneObject to, Action? finishedAction) { }
}
