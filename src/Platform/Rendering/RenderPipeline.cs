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
    // The draw list stays sorted between frames. Each frame one pass drops what was unregistered and reads every
    // drawable's keys (layer, order, z); the list is sorted again only when a key changed, and new drawables are
    // sorted among themselves and merged in. Equal keys fall back to creation order, then registration order.
    private struct Entry
    {
        public IWorldDrawable Drawable;

        // The same drawable as a component and as a renderer, where it is one: hundreds are read and drawn each
        // frame, and calls through the interface cost a lookup each.
        public Component? Component;
        public WorldRenderer? Renderer;
        public int Layer, Order;
        public float Z;
        public long Creation, Serial;

        // Read with the keys each frame, so the camera passes need no calls to pick what they draw.
        public Camera? Target;
        public int LayerBit;
    }

    private static int Compare(in Entry a, in Entry b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z); // farther first
        if (c != 0) return c;
        c = a.Creation.CompareTo(b.Creation);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    }

    // The library's sort over this struct is made by the JIT at run time, first in its slowest form; this one is
    // compiled ahead with the engine. A merge sort that skips halves already in order: the list is nearly sorted
    // when a key changed. The keys are a total order (serials differ), so any correct sort gives the same list.
    private static void Sort(Entry[] items, int count, ref Entry[] scratch)
    {
        if (count < 2) return;
        if (scratch.Length < count) scratch = new Entry[Math.Max(count, scratch.Length * 2)];
        SortRange(items, scratch, 0, count);
        Array.Clear(scratch, 0, count);
    }

    private static void SortRange(Entry[] a, Entry[] scratch, int lo, int hi)
    {
        if (hi - lo <= 12)
        {
            for (int i = lo + 1; i < hi; i++)
            {
                if (Compare(a[i - 1], a[i]) <= 0) continue;
                var x = a[i];
                int j = i - 1;
                while (j >= lo && Compare(a[j], x) > 0)
                {
                    a[j + 1] = a[j];
                    j--;
                }
                a[j + 1] = x;
            }
            return;
        }
        int mid = (lo + hi) >>> 1;
        SortRange(a, scratch, lo, mid);
        SortRange(a, scratch, mid, hi);
        if (Compare(a[mid - 1], a[mid]) <= 0) return;
        Array.Copy(a, lo, scratch, lo, hi - lo);
        int l = lo, r = mid, w = lo;
        while (l < mid && r < hi) a[w++] = Compare(scratch[l], scratch[r]) <= 0 ? scratch[l++] : scratch[r++];
        while (l < mid) a[w++] = scratch[l++];
        while (r < hi) a[w++] = scratch[r++];
    }
    private Entry[] _entries = new Entry[256], _spare = new Entry[256], _added = new Entry[64];
    private int _count, _addedCount;
    private long _nextSerial;
    // Drawables that are not components keep their registration here; components keep it in a field.
    private readonly Dictionary<IWorldDrawable, long> _otherSerials = new(ReferenceEqualityComparer.Instance);
    private int _registered;
    private readonly List<IWorldDrawable> _sortedView = new();
    private readonly List<IOverlayDrawable> _overlays = new();
    private readonly List<IOverlayDrawable> _sortedOverlays = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _sortedCameras = new();
    // Cameras some drawable asks for by name this frame: a camera that culls every layer draws only those.
    private readonly List<Camera> _targeted = new();
    // Sorting through a cached Comparison: the IComparer overload wraps the comparer in a new delegate per call.
    private static readonly Comparison<IOverlayDrawable> OverlayOrder = CompareOverlay;

    public Color EmptyColor { get; set; } = Color.Black;
    public int DrawableCount => _registered;

    public void Register(IWorldDrawable d)
    {
        if (SerialOf(d) != 0) return;
        long serial = ++_nextSerial;
        var c = d as Component;
        if (c != null) c.DrawSerial = serial;
        else _otherSerials[d] = serial;
        _registered++;
        if (_addedCount == _added.Length) Array.Resize(ref _added, _added.Length * 2);
        _added[_addedCount++] = new Entry { Drawable = d, Component = c, Renderer = d as WorldRenderer, Serial = serial };
    }

    public void Unregister(IWorldDrawable d)
    {
        if (SerialOf(d) == 0) return;
        if (d is Component c) c.DrawSerial = 0;
        else _otherSerials.Remove(d);
        _registered--;
    }

    private long SerialOf(IWorldDrawable d) =>
        d is Component c ? c.DrawSerial : _otherSerials.GetValueOrDefault(d);

    private long SerialOf(in Entry e) => e.Component != null ? e.Component.DrawSerial : _otherSerials.GetValueOrDefault(e.Drawable);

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

    /// <summary>The world drawables in drawing order.</summary>
    public IReadOnlyList<IWorldDrawable> SortedDrawables
    {
        get
        {
            SortDrawables();
            _sortedView.Clear();
            for (int i = 0; i < _count; i++) _sortedView.Add(_entries[i].Drawable);
            return _sortedView;
        }
    }

    private bool ReadKeys(ref Entry e)
    {
        int layer, order;
        SceneObject owner;
        Camera? target;
        if (e.Renderer is { } r)
        {
            layer = r.SortingLayerIndex;
            order = r.SortingOrder;
            owner = r.Owner;
            target = r.TargetCamera;
        }
        else
        {
            var d = e.Drawable;
            layer = d.SortingLayerIndex;
            order = d.SortingOrder;
            owner = d.Owner;
            target = d.TargetCamera;
        }
        e.Target = target;
        e.LayerBit = 1 << owner.Layer;
        if (target != null && !_targeted.Contains(target)) _targeted.Add(target);
        float z = owner.Transform.Position.Z;
        long creation = owner.CreationIndex;
        bool same = layer == e.Layer && order == e.Order && z.Equals(e.Z) && creation == e.Creation;
        e.Layer = layer;
        e.Order = order;
        e.Z = z;
        e.Creation = creation;
        return same;
    }

    private void SortDrawables()
    {
        _targeted.Clear();
        bool sorted = true;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (SerialOf(e) != e.Serial) continue;
            if (!ReadKeys(ref e)) sorted = false;
            if (kept != i) _entries[kept] = e;
            kept++;
        }
        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        if (!sorted) Sort(_entries, _count, ref _spare);
        if (_addedCount > 0) MergeAdded();
    }

    private void MergeAdded()
    {
        int n = 0, added = _addedCount;
        _addedCount = 0;
        for (int i = 0; i < added; i++)
        {
            var e = _added[i];
            if (SerialOf(e) != e.Serial) continue;
            ReadKeys(ref e);
            _added[n++] = e;
        }
        Array.Clear(_added, n, added - n);
        if (n == 0) return;
        Sort(_added, n, ref _spare);
        int total = _count + n;
        if (_spare.Length < total) _spare = new Entry[Math.Max(total, _spare.Length * 2)];
        int a = 0, b = 0, w = 0;
        while (a < _count && b < n) _spare[w++] = Compare(_entries[a], _added[b]) <= 0 ? _entries[a++] : _added[b++];
        while (a < _count) _spare[w++] = _entries[a++];
        while (b < n) _spare[w++] = _added[b++];
        Array.Clear(_added, 0, n);
        Array.Clear(_entries, 0, _count);
        (_entries, _spare) = (_spare, _entries);
        _count = total;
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
            int mask = camera.CullingMask;
            if (mask == 0 && !_targeted.Contains(camera)) continue;
            var context = new DrawContext(g, camera, camera.WorldToCanvas);
            for (int i = 0; i < _count; i++)
            {
                ref var entry = ref _entries[i];
                var target = entry.Target;
                if (target != null ? target != camera : (mask & entry.LayerBit) == 0) continue;
                var d = entry.Drawable;
                try
                {
                    if (entry.Renderer is { } r) r.Draw(context);
                    else d.Draw(context);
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
