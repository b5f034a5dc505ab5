using System.Numerics;

/// <summary>Drags the map camera with inertia inside bounds.</summary>
public sealed class MapCamera : Component
{
    public Vector2 _prevPosition;
    public Transform? _transform;
    public Camera? Camera;

    /// <summary>World box the view must stay inside.</summary>
    public RectF Bounds;

    public Vector2 firstV;

    /// <summary>The last drag step in screen pixels, the inertia velocity.</summary>
    public Vector2 deltaV;

    public float currentTime;
    public float speed;
    public bool touched;
    public SceneObject? mCamvasGlobal;

    protected override void OnCreate() { }

    /// <summary>Drag and inertia.</summary>
    protected override void OnUpdate() { }

    /// <summary>Puts the camera back inside the bounds.</summary>
    protected override void OnLateUpdate() { }

    public void SetPosition(Vector2 point) { }

    public Vector2 ApplyBounds(Vector2 point) => default;
}
