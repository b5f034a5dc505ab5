using System.Numerics;

namespace Quenzel.Platform.UI;

public enum RenderMode
{
    /// <summary>Drawn over every camera, filling the reference screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>A plane in front of its camera that fills the camera's view, sorted with the sprites.</summary>
    ScreenSpaceCamera,

    /// <summary>Placed in the world by its own transform, sorted with the sprites.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. In the two screen modes its rectangle is the 720×1280 reference screen; in world space
/// its transform places it like any object (a scale of 0.01 makes one reference pixel one hundredth of a unit).
/// A canvas under another canvas is drawn by that one.
/// </summary>
public sealed class Canvas : Component, IOverlayDrawable, IWorldDrawable
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private Camera? _worldCamera;
    private string _sortingLayerName = "Default";
    private int _sortingLayerIndex = -1;
    private bool _registeredOverlay, _registeredWorld;
    private UiSystem? _system;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            Reregister();
            SyncRoot();
        }
    }

    /// <summary>The camera that draws a camera-space canvas (and sees a world-space one for pointer events).</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set
        {
            _worldCamera = value;
            Reregister();
            SyncRoot();
        }
    }

    /// <summary>Distance in front of the camera of a camera-space canvas, in world units.</summary>
    public float PlaneDistance { get; set; } = 10f;

    /// <summary>Overlays draw in increasing sort order; camera and world canvases use it as their sorting order.</summary>
    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
            _sortingLayerIndex = -1;
        }
    }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when another canvas above it in the hierarchy draws it.</summary>
    public bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t is RectTransform { OwnCanvas: { } c } && c.IsActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>The mode actually used: a camera canvas with no usable camera draws as an overlay.</summary>
    public RenderMode EffectiveMode =>
        _renderMode == RenderMode.ScreenSpaceCamera && !CameraUsable ? RenderMode.ScreenSpaceOverlay : _renderMode;

    private bool CameraUsable => _worldCamera.IsAlive() && _worldCamera.IsActiveAndEnabled;

    /// <summary>The camera used to turn screen points into this canvas's space (none for an overlay).</summary>
    public Camera? EventCamera => EffectiveMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => _worldCamera,
        _ => CameraUsable ? _worldCamera : Camera.Main,
    };

    // ---- drawing interfaces ----

    int IOverlayDrawable.OverlaySortOrder => SortingOrder;

    int IWorldDrawable.SortingLayerIndex => _sortingLayerIndex >= 0
        ? _sortingLayerIndex
        : _sortingLayerIndex = Owner.EngineRef.SortingLayers.IndexOf(_sortingLayerName);

    int IWorldDrawable.SortingOrder => SortingOrder;

    // A world canvas with no camera of its own is drawn by every camera that sees its layer.
    Camera? IWorldDrawable.TargetCamera => CameraUsable ? _worldCamera : null;

    public int SortingLayerIndex => ((IWorldDrawable)this).SortingLayerIndex;

    void IOverlayDrawable.DrawOverlay(IGraphicsBackend graphics)
    {
        if (EffectiveMode != RenderMode.ScreenSpaceOverlay || IsNested) return;
        SyncRoot();
        Draw(new UiDrawContext(graphics, OverlayToCanvas));
    }

    void IWorldDrawable.Draw(in DrawContext context)
    {
        if (EffectiveMode == RenderMode.ScreenSpaceOverlay || IsNested) return;
        if (_renderMode == RenderMode.ScreenSpaceCamera && context.Camera != _worldCamera) return;
        SyncRoot();
        Draw(new UiDrawContext(context.Graphics, context.WorldToCanvas));
    }

    /// <summary>Screen space (y up) to canvas pixels (y down).</summary>
    internal static readonly Matrix3x2 OverlayToCanvas = new(1, 0, 0, -1, 0, Screen.Height);

    private void Draw(in UiDrawContext context)
    {
        if (Transform is not RectTransform root) return;
        UiRenderer.DrawTree(context, root, 1f);
    }

    /// <summary>Keeps a screen canvas's root on the reference screen (or on its camera's view).</summary>
    internal void SyncRoot()
    {
        if (Transform is not RectTransform rt) return;
        switch (EffectiveMode)
        {
            case RenderMode.ScreenSpaceOverlay:
                PlaceRoot(rt, new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0), 1f);
                break;
            case RenderMode.ScreenSpaceCamera:
                var cam = _worldCamera!;
                var p = cam.Transform.Position;
                PlaceRoot(rt, new Vector3(p.X, p.Y, p.Z + PlaneDistance), 1f / cam.PixelsPerUnit);
                break;
        }
    }

    private static void PlaceRoot(RectTransform rt, Vector3 position, float scale)
    {
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        rt.LocalRotation = 0;
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        rt.LocalScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f);
        rt.Position = position;
    }

    private static float NonZero(float f) => f == 0 ? 1 : f;

    // ---- life ----

    protected override void OnCreate()
    {
        if (Transform is RectTransform rt) rt.OwnCanvas = this;
        else Log.Once("canvas-rect:" + Owner.Path, LogLevel.Error, $"Canvas on {Owner.Path} needs a rect transform; it draws nothing");
    }

    protected override void OnEnable()
    {
        _system = UiSystem.For(Owner.EngineRef);
        _system.AddCanvas(this);
        Reregister();
        SyncRoot();
    }

    protected override void OnDisable()
    {
        _system?.RemoveCanvas(this);
        Unregister();
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.OwnCanvas == this) rt.OwnCanvas = null;
    }

    private void Reregister()
    {
        if (!IsActiveAndEnabled || OwnerObject == null) return;
        var renderer = Owner.EngineRef.Renderer;
        bool overlay = _renderMode == RenderMode.ScreenSpaceOverlay || _renderMode == RenderMode.ScreenSpaceCamera;
        bool world = _renderMode != RenderMode.ScreenSpaceOverlay;
        // A camera canvas registers both ways: it draws as an overlay whenever its camera is missing.
        if (overlay && !_registeredOverlay) { renderer.RegisterOverlay(this); _registeredOverlay = true; }
        if (!overlay && _registeredOverlay) { renderer.UnregisterOverlay(this); _registeredOverlay = false; }
        if (world && !_registeredWorld) { renderer.Register(this); _registeredWorld = true; }
        if (!world && _registeredWorld) { renderer.Unregister(this); _registeredWorld = false; }
    }

    private void Unregister()
    {
        var renderer = Owner.EngineRef.Renderer;
        if (_registeredOverlay) renderer.UnregisterOverlay(this);
        if (_registeredWorld) renderer.Unregister(this);
        _registeredOverlay = _registeredWorld = false;
    }

    /// <summary>Turns a screen point (reference pixels, y up) into the world plane of this canvas.</summary>
    internal Vector2 ScreenToCanvasWorld(Vector2 screen)
    {
        var cam = EventCamera;
        if (cam == null) return screen;
        var w = cam.ScreenToWorld(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }
}

/// <summary>What the canvas walk hands to each graphic: the backend and the world-to-canvas-pixels matrix.</summary>
public readonly struct UiDrawContext(IGraphicsBackend graphics, Matrix3x2 worldToCanvas)
{
    public IGraphicsBackend Graphics { get; } = graphics;
    public Matrix3x2 WorldToCanvas { get; } = worldToCanvas;
}
