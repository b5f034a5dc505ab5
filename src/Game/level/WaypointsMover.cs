/*
 * Walks its object from one waypoint of a Path to another, one leg at a time. Move records the end
 * indexes and the direction, OnUpdate advances the position each frame, and TakeNextWaypoint picks
 * the next leg or ends the run through Finish, which calls the caller's action. On a curved path
 * BuildCurve prepares a spline and a duration for each leg; on a straight one the step is Speed
 * times the frame time.
 */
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

    protected override void OnStart()
    {
        if (Path is not { IsCurved: true }) return;
        _splineCurve ??= new SplineCurve();
        BuildCurve();
    }

    protected override void OnUpdate()
    {
        if (!_isRunning) return;
        // A path that is lost or shortened during a run ends it where the object stands, and the
        // action still runs.
        if (Path == null || _nextInd < 0 || _nextInd >= Path.Waypoints.Count)
        {
            Finish();
            return;
        }
        if (Path.IsCurved)
        {
            // _splineT is the share of the leg done: 0.02 s of a 2 s leg adds 0.01. Without speed
            // or length the added 2 passes 1, so the object jumps to the waypoint.
            _splineT += _partTime > 0f ? Time.DeltaTime / _partTime : 2f;
            if (_splineT > 1f)
            {
                _splineT = 0f;
                var reached = Path.Waypoints[_nextInd].Transform.Position;
                Transform.Position = new Vector3(reached.X, reached.Y, 0f);
                TakeNextWaypoint();
                return;
            }
            var p = (_splineCurve ?? new SplineCurve()).GetPoint(_splineT);
            Transform.Position = new Vector3(p.X, p.Y, 0f);
            return;
        }

        var target = Path.Waypoints[_nextInd].Transform.Position;
        var here = Transform.Position;
        float step = Speed * Time.DeltaTime, distance = Vector3.Distance(here, target);
        // A mover without speed would stand still for good: it jumps from waypoint to waypoint instead.
        if (distance <= step || Speed <= 0f)
        {
            Transform.Position = target;
            TakeNextWaypoint();
        }
        else
        {
            Transform.Position = here + (target - here) / distance * step;
        }
    }

    /// <summary>Travels from one waypoint to another, then runs the action; ignored during a run.</summary>
    public void Move(SceneObject from, SceneObject to, Action? finishedAction)
    {
        if (_isRunning) return;
        int fromInd = Path?.Waypoints.IndexOf(from) ?? -1, toInd = Path?.Waypoints.IndexOf(to) ?? -1;
        if (fromInd < 0 || toInd < 0)
        {
            // Waypoints off the path: no road to follow, so the character is put at the end at once.
            Log.Warning($"Waypoint {(fromInd < 0 ? from.Name : to.Name)} is not on the map path; the character jumps there.");
            Transform.Position = to.Transform.Position;
            finishedAction?.Invoke();
            return;
        }
        _finishedAction = finishedAction;
        _nextInd = fromInd;
        _finishInd = toInd;
        _isForwardDirection = _nextInd < _finishInd;
        _splineT = 0f;
        Transform.Position = from.Transform.Position;
        // Set before the call below: when both waypoints are the same, that call finishes at once
        // and must leave the flag cleared.
        _isRunning = true;
        TakeNextWaypoint();
    }

    private void TakeNextWaypoint()
    {
        if (_nextInd == _finishInd)
        {
            Finish();
            return;
        }
        _nextInd += _isForwardDirection ? 1 : -1;
        if (Path is { IsCurved: true }) BuildCurve();
    }

    private void BuildCurve()
    {
        if (Path == null || Path.Waypoints.Count == 0) return;
        _splineCurve ??= new SplineCurve();
        int count = Path.Waypoints.Count, d = _isForwardDirection ? 1 : -1;
        // The waypoint being left, wrapped into the list. Forward to 3 of 5 gives 2 and indexes 1,
        // 2, 3, 4, so the curve runs from 2 to 3.
        int baseInd = ((_nextInd - d) % count + count) % count;
        var ind = Path.GetSplinePointIndexes(baseInd, _isForwardDirection);
        _splineCurve.ApplyPoints(Point(ind[0]), Point(ind[1]), Point(ind[2]), Point(ind[3]));
        // GetLength measures from an index to the one after it, so the backward leg from 3 to 2
        // asks for 2.
        float length = _isForwardDirection ? Path.GetLength((_nextInd - 1 + count) % count) : Path.GetLength(_nextInd);
        _partTime = Speed > 0f ? length / Speed : 0f;
    }

    private Vector2 Point(int index)
    {
        var p = Path!.Waypoints[index].Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Finish()
    {
        // State is cleared before the action runs, so the action can call Move again without being
        // ignored or losing its new action.
        _isRunning = false;
        var action = _finishedAction;
        _finishedAction = null;
        action?.Invoke();
    }
}
