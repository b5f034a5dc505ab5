using System.Numerics;

/// <summary>Drags the map camera with inertia inside bounds.</summary>
public sealed class MapCamera : Component
{
    /// <summary>Rate of the glide's decay after a fling, per second: the step shrinks by exp(−10·dt) each frame.</summary>
    public const float InertiaDecay = 10f;

    /// <summary>Screen pixels of drag step per world unit of glide in one frame.</summary>
    public const float InertiaPixelsPerUnit = 30f;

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

    protected override void OnCreate()
    {
        _transform = Transform;
        Camera ??= Owner.GetComponent<Camera>();
        mCamvasGlobal = SceneObject.Find("CanvasGlobal");
        var hub = mFunctionManager.Instance;
        if (hub != null && hub.CanvasGlobal2 == null) hub.CanvasGlobal2 = SceneObject.Find("CanvasGlobal2");
        currentTime = 0f;
        speed = 0f;
    }

    /// <summary>Drag and inertia.</summary>
    protected override void OnUpdate()
    {
        if (PanelOpen() || !mUGUIContranl.MapMove)
        {
            // A panel took over: the drag ends here and no glide is left to resume when it closes.
            touched = false;
            deltaV = Vector2.Zero;
            return;
        }
        float dt = Time.DeltaTime;
        if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    touched = true;
                    deltaV = Vector2.Zero;
                    _prevPosition = firstV = touch.Position;
                    currentTime = Time.GameTime;
                    break;
                case TouchPhase.Moved:
                    // A step over a button moves nothing, so it leaves nothing to glide on either.
                    deltaV = MoveCamera(_prevPosition, touch.Position) ? _prevPosition - touch.Position : Vector2.Zero;
                    _prevPosition = touch.Position;
                    break;
                case TouchPhase.Stationary:
                    // A finger held still wears the last step down, so a pause before lifting does not fling.
                    deltaV *= MathF.Exp(-InertiaDecay * dt);
                    break;
                default:
                    touched = false;
                    break;
            }
            return;
        }
        if (Input.TouchCount == 0) touched = false;
        if (touched || deltaV == Vector2.Zero) return;

        deltaV *= MathF.Exp(-InertiaDecay * dt);
        if (deltaV.LengthSquared() < 1e-4f)
        {
            deltaV = Vector2.Zero;
            return;
        }
        var t = _transform ?? Transform;
        t.LocalPosition += new Vector3(deltaV / InertiaPixelsPerUnit, 0f);
    }

    /// <summary>Puts the camera back inside the bounds.</summary>
    protected override void OnLateUpdate()
    {
        var p = (_transform ?? Transform).LocalPosition;
        SetPosition(new Vector2(p.X, p.Y));
    }

    public void SetPosition(Vector2 point)
    {
        var t = _transform ?? Transform;
        var b = ApplyBounds(point);
        t.LocalPosition = new Vector3(b.X, b.Y, t.LocalPosition.Z);
    }

    public Vector2 ApplyBounds(Vector2 point)
    {
        float s = Camera?.OrthographicSize ?? Owner.GetComponent<Camera>()?.OrthographicSize ?? 5f;
        float a = Screen.Width / (float)Screen.Height;
        return new Vector2(Clamp(point.X, Bounds.X + s * a, Bounds.XMax - s * a), Clamp(point.Y, Bounds.Y + s, Bounds.YMax - s));
    }

    // Bounds narrower than the view keep the view centred on them.
    private static float Clamp(float v, float lo, float hi) => lo <= hi ? MathF.Min(MathF.Max(v, lo), hi) : (lo + hi) / 2f;

    /// <summary>One drag step: the world point under the finger stays under it.</summary>
    private bool MoveCamera(Vector2 from, Vector2 to)
    {
        if (Ui.IsPointerOverUI()) return false;
        mFunctionManager.Instance?.JudgeSettingStatue();
        var cam = Camera ?? Owner.GetComponent<Camera>();
        if (cam == null) return false;
        var a = cam.ScreenToWorld(new Vector3(from, 0f));
        var b = cam.ScreenToWorld(new Vector3(to, 0f));
        var p = (_transform ?? Transform).LocalPosition;
        SetPosition(new Vector2(p.X + a.X - b.X, p.Y + a.Y - b.Y));
        return true;
    }

    private bool PanelOpen()
    {
        if (mCamvasGlobal == null || mCamvasGlobal.IsMissing) mCamvasGlobal = SceneObject.Find("CanvasGlobal");
        return MapLevel.AnyActiveChild(mCamvasGlobal, static _ => true);
    }
}
