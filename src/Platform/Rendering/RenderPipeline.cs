using System.Numerics;

namespace Quenzel.Platform;

/// <summary>What a camera pass hands to each drawable.</summary>
public readonly struct DrawContext(IGraphicsBackend graphics, Camera camera, Matrix3x2 worldToCanvas)
{
    public IGraphicsBackend Graphics { get; } = graphics;
    public Camera Camera { get; } = camera;

    /// <summary>World units to canvas pixels (origin top-left, y down).</summary>
    public Matrix3x2 WorldToCanvas { get; } = worldToCanvas;
}

/// <summary>Something drawn by cameras, ordered by sorting layer, sorting order, then distance (far first).</summary>
public interface IWorldDrawable
{
    SceneObject Owner { get; }
    int SortingLayerIndex { get; }
    int SortingOrder { get; }

    /// <summary>Only this camera draws it; none means every camera whose culling mask has the object's layer.</summary>
    Camera? TargetCamera { get; }

    void Draw(in DrawContext context);
}

/// <summary>Something drawn over every camera (screen-overlay canvases), ordered by sort order.</summary>
public interface IOverlayDrawable
{
    SceneObject Owner { get; }
    int OverlaySortOrder { get; }
    void DrawOverlay(IGraphicsBackend graphics);
}

/// <summary>Draws the scene: each camera in depth order with its drawables, then the overlays.</summary>
public sealed class RenderPipeline
{
    private readonly List<IWorldDrawable> _drawables = new();
    private readonly List<IWorldDrawable> _sorted = new();
    private readonly List<IOverlayDrawable> _overlays = new();
    private readonly List<IOverlayDrawable> _sortedOverlays = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _sortedCameras = new();
    // Sorting through a cached Comparison: the IComparer overload wraps the comparer in a new delegate per call.
    private static readonly Comparison<IWorldDrawable> WorldOrder = CompareWorld;
    private static readonly Comparison<IOverlayDrawable> OverlayOrder = CompareOverlay;

    public Color EmptyColor { get; set; } = Color.Black;
    public int DrawableCount => _drawables.Count;

    public void Register(IWorldDrawable d) => _drawables.Add(d);
    public void Unregister(IWorldDrawable d) => _drawables.Remove(d);
    public void RegisterOverlay(IOverlayDrawable d) => _overlays.Add(d);
    public void UnregisterOverlay(IOverlayDrawable d) => _overlays.Remove(d);
    internal void RegisterCamera(Camera c) => _cameras.Add(c);
    internal void UnregisterCamera(Camera c) => _cameras.Remove(c);

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.Owner.Tag == "MainCamera" && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>The world drawables in drawing order, as of the last sort.</summary>
    public IReadOnlyList<IWorldDrawable> SortedDrawables
    {
        get
        {
            SortDrawables();
            return _sorted;
        }
    }

    private void SortDrawables()
    {
        _sorted.Clear();
        _sorted.AddRange(_drawables);
        _sorted.Sort(WorldOrder);
    }

    public void Render(IGraphicsBackend g)
    {
        g.BeginFrame(EmptyColor);
        SortDrawables();

        _sortedCameras.Clear();
        foreach (var c in _cameras)
            if (c.IsActiveAndEnabled) _sortedCameras.Add(c);
        // Few cameras: insertion sort keeps equal depths in creation order.
        for (int i = 1; i < _sortedCameras.Count; i++)
        {
            var c = _sortedCameras[i];
            int j = i - 1;
            while (j >= 0 && _sortedCameras[j].Depth > c.Depth)
            {
                _sortedCameras[j + 1] = _sortedCameras[j];
                j--;
            }
            _sortedCameras[j + 1] = c;
        }

        foreach (var camera in _sortedCameras)
        {
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
                g.Clear(new RectF(0, 0, Screen.Width, Screen.Height), camera.BackgroundColor);
            var context = new DrawContext(g, camera, camera.WorldToCanvas);
            int mask = camera.CullingMask;
            foreach (var d in _sorted)
            {
                var target = d.TargetCamera;
                if (target != null ? target != camera : (mask & (1 << d.Owner.Layer)) == 0) continue;
                try
                {
                    d.Draw(context);
                }
                catch (Exception e)
                {
                    Log.Once("draw:" + d.Owner.Path, LogLevel.Error, $"Drawing {d.Owner.Path} failed: {e.Message}");
                }
            }
        }

        _sortedOverlays.Clear();
        _sortedOverlays.AddRange(_overlays);
        _sortedOverlays.Sort(OverlayOrder);
        foreach (var o in _sortedOverlays)
        {
            try
            {
                o.DrawOverlay(g);
            }
            catch (Exception e)
            {
                Log.Once("overlay:" + o.Owner.Path, LogLevel.Error, $"Drawing {o.Owner.Path} failed: {e.Message}");
            }
        }
        g.EndFrame();
    }

    private static int CompareWorld(IWorldDrawable a, IWorldDrawable b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Owner.Transform.Position.Z.CompareTo(a.Owner.Transform.Position.Z); // farther first
        if (c != 0) return c;
        return a.Owner.CreationIndex.CompareTo(b.Owner.CreationIndex);
    }

    private static int CompareOverlay(IOverlayDrawable a, IOverlayDrawable b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int c = a.OverlaySortOrder.CompareTo(b.OverlaySortOrder);
        return c != 0 ? c : a.Owner.CreationIndex.CompareTo(b.Owner.CreationIndex);
    }
}

/// <summary>The reference screen the game is laid out for; the window letterboxes it.</summary>
public static class Screen
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>Size of the real window in pixels (the reference size when there is none).</summary>
    public static int WindowWidth { get; internal set; } = Width;
    public static int WindowHeight { get; internal set; } = Height;

    public static float AspectRatio => Height / (float)Width;
}
