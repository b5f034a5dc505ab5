using System.Numerics;

namespace Quenzel.Platform.UI;

/// <summary>
/// The UI's part of the frame: routes the one pointer (the mouse plays a finger) to UI elements before the
/// updates run, and lays out layout groups before drawing. Installed by the first canvas.
/// </summary>
/// <remarks>
/// Touch order for one press: enter (the object hit and its parents), down, then while held exits and enters as
/// the finger moves, begin-drag once it moved past <see cref="DragThreshold"/>, drags; on release up, click (only
/// when released over the object that took the press and no drag of another object took over), end-drag, and
/// finally exit, since a lifted finger hovers nothing.
/// </remarks>
public sealed class UiSystem : EngineSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _order = new();
    private readonly CanvasOrder _canvasOrder = new();
    // Sorting through a Comparison made once: the IComparer overloads wrap the comparer in a new delegate per call.
    private readonly Comparison<Canvas> _canvasComparison;
    private readonly List<SceneObject> _hovered = new();
    private readonly List<SceneObject> _newHovered = new();
    private readonly PointerEventData _data = new();
    private long _overUiFrame = -1;
    private bool _overUi;

    private UiSystem(Engine engine)
    {
        _engine = engine;
        _canvasComparison = _canvasOrder.Compare;
    }

    public static UiSystem For(Engine engine) => engine.GetSystem<UiSystem>() ?? engine.AddSystem(new UiSystem(engine));

    public override int Order => -100;

    /// <summary>Distance in reference pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control that took the last press (input fields lose focus when it changes).</summary>
    public SceneObject? Selected { get; set; }

    public PointerEventData Pointer => _data;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    // ---- raycasts ----

    /// <summary>The top-most raycast target under a screen point (reference pixels, y up), or none.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortCanvases();
        foreach (var canvas in _order)
        {
            if (canvas.Transform is not RectTransform root) continue;
            canvas.SyncRoot();
            var world = canvas.ScreenToCanvasWorld(screen);
            var hit = RaycastTree(root, world, false);
            if (hit != null)
            {
                _data.EventCamera = canvas.EventCamera;
                return hit;
            }
        }
        return null;
    }

    /// <summary>Whether the pointer is over a UI element that takes pointer events (worked out once a frame).</summary>
    public bool IsPointerOverUI
    {
        get
        {
            long frame = _engine.Time.FrameCount;
            if (_overUiFrame != frame)
            {
                _overUiFrame = frame;
                _overUi = Raycast(_engine.Input.PointerPosition) != null;
            }
            return _overUi;
        }
    }

    private static Graphic? RaycastTree(Transform node, Vector2 world, bool blocked)
    {
        var owner = node.Owner;
        if (!owner.ActiveSelf || owner.IsMissing) return null;
        var rt = node as RectTransform;
        if (rt != null)
        {
            var group = rt.Group;
            if (group != null && group.Enabled)
                blocked = group.IgnoreParentGroups ? !group.BlocksRaycasts : blocked || !group.BlocksRaycasts;
            var mask = rt.Mask;
            if (mask != null && mask.Enabled && !rt.ContainsWorldPoint(world)) return null;
        }
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(node.GetChild(i), world, blocked);
            if (hit != null) return hit;
        }
        if (rt == null || blocked) return null;
        var g = rt.Graphic;
        if (g == null || !g.Enabled || !g.RaycastTarget) return null;
        Matrix3x2.Invert(rt.WorldMatrix, out var inv);
        var local = Vector2.Transform(world, inv);
        return float.IsFinite(local.X) && g.HitTest(local) ? g : null;
    }

    private void SortCanvases()
    {
        _order.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.Transform is RectTransform && !c.IsNested) _order.Add(c);
        _order.Sort(_canvasComparison);
    }

    /// <summary>Top-most first: overlays by sort order, then camera and world canvases by sorting layer, order, nearness.</summary>
    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            bool ao = a!.EffectiveMode == RenderMode.ScreenSpaceOverlay, bo = b!.EffectiveMode == RenderMode.ScreenSpaceOverlay;
            if (ao != bo) return ao ? -1 : 1;
            int c;
            if (!ao)
            {
                c = b.SortingLayerIndex.CompareTo(a.SortingLayerIndex);
                if (c != 0) return c;
            }
            c = b.SortingOrder.CompareTo(a.SortingOrder);
            if (c != 0) return c;
            if (!ao)
            {
                c = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
                if (c != 0) return c;
            }
            return b.Owner.CreationIndex.CompareTo(a.Owner.CreationIndex);
        }
    }

    // ---- pointer events ----

    protected internal override void EarlyUpdate()
    {
        var input = _engine.Input;
        bool pressed = input.PointerPressed, released = input.PointerReleased, held = input.PointerHeld;
        var d = _data;
        d.Position = input.PointerPosition;
        d.Delta = input.PointerDelta;
        DropMissing();

        if (input.Scroll != 0f) ProcessScroll(input.Scroll);
        if (!pressed && !released && !(held && d.Delta != Vector2.Zero)) return;

        var hit = Raycast(d.Position);
        d.CurrentHit = hit;
        var over = hit?.Owner;

        if (pressed)
        {
            d.EligibleForClick = true;
            d.PressPosition = d.Position;
            d.IsDragging = false;
            d.RawPointerPress = over;
            UpdateHover(over);
            var press = FindHandler<IPointerDownHandler>(over);
            if (press != null) Send<IPointerDownHandler>(press, static (h, e) => h.OnPointerDown(e));
            else press = FindHandler<IPointerClickHandler>(over);
            d.PointerPress = press;
            Selected = press;
            d.PointerDrag = FindHandler<IDragHandler>(over);
            if (d.PointerDrag != null)
                Send<IInitializePotentialDragHandler>(d.PointerDrag, static (h, e) => h.OnInitializePotentialDrag(e));
            return;
        }

        if (released)
        {
            if (d.PointerPress != null) Send<IPointerUpHandler>(d.PointerPress, static (h, e) => h.OnPointerUp(e));
            var clickHandler = FindHandler<IPointerClickHandler>(over);
            if (d.PointerPress != null && d.PointerPress == clickHandler && d.EligibleForClick)
                Send<IPointerClickHandler>(d.PointerPress, static (h, e) => h.OnPointerClick(e));
            if (d.IsDragging && d.PointerDrag != null) Send<IEndDragHandler>(d.PointerDrag, static (h, e) => h.OnEndDrag(e));
            d.PointerPress = null;
            d.PointerDrag = null;
            d.IsDragging = false;
            d.EligibleForClick = false;
            UpdateHover(null);
            return;
        }

        // Held: hover follows the finger, then the drag.
        if (d.Delta != Vector2.Zero) UpdateHover(over);
        if (d.PointerDrag != null && !d.IsDragging && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold)
        {
            Send<IBeginDragHandler>(d.PointerDrag, static (h, e) => h.OnBeginDrag(e));
            d.IsDragging = true;
            if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
            {
                // A drag of something else (a scroll view under a button) takes the press: no click follows.
                Send<IPointerUpHandler>(d.PointerPress, static (h, e) => h.OnPointerUp(e));
                d.EligibleForClick = false;
                d.PointerPress = null;
            }
        }
        if (d.IsDragging && d.PointerDrag != null && d.Delta != Vector2.Zero)
            Send<IDragHandler>(d.PointerDrag, static (h, e) => h.OnDrag(e));
    }

    private void ProcessScroll(float steps)
    {
        var hit = Raycast(_data.Position);
        var target = FindHandler<IScrollHandler>(hit?.Owner);
        if (target == null) return;
        _data.ScrollDelta = new Vector2(0, steps);
        Send<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        _data.ScrollDelta = Vector2.Zero;
    }

    private void DropMissing()
    {
        var d = _data;
        if (d.PointerPress != null && d.PointerPress.IsMissing) d.PointerPress = null;
        if (d.PointerDrag != null && d.PointerDrag.IsMissing)
        {
            d.PointerDrag = null;
            d.IsDragging = false;
        }
        if (Selected != null && Selected.IsMissing) Selected = null;
        _hovered.RemoveAll(static o => o.IsMissing);
    }

    /// <summary>Exits what the pointer left (deepest first) and enters what it reached, up to their common parent.</summary>
    private void UpdateHover(SceneObject? target)
    {
        var current = _hovered.Count > 0 ? _hovered[0] : null;
        if (current == target) return;
        _newHovered.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent) _newHovered.Add(t.Owner);
        _data.PointerEnter = target;
        foreach (var o in _hovered)
        {
            if (_newHovered.Contains(o)) break;
            Send<IPointerExitHandler>(o, static (h, e) => h.OnPointerExit(e));
        }
        foreach (var o in _newHovered)
        {
            if (_hovered.Contains(o)) break;
            Send<IPointerEnterHandler>(o, static (h, e) => h.OnPointerEnter(e));
        }
        _hovered.Clear();
        _hovered.AddRange(_newHovered);
    }

    /// <summary>The first object from <paramref name="start"/> up that has an enabled handler of that kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var list = t.Owner.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].IsActiveAndEnabled) return t.Owner;
        }
        return null;
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsMissing) return;
        var list = target.ComponentList;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on {c.DescribeForLog()}");
            }
        }
    }

    // ---- before drawing ----

    protected internal override void LateUpdate()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || c.Transform is not RectTransform root || c.IsNested) continue;
            c.SyncRoot();
            if (!LayoutGroup.AnyActive) continue;
            LayoutGroup.FitTree(root);
            LayoutGroup.ArrangeTree(root);
        }
    }

    protected internal override void SceneUnloaded(string oldScene)
    {
        _hovered.Clear();
        _data.PointerPress = _data.PointerDrag = _data.RawPointerPress = _data.PointerEnter = null;
        _data.IsDragging = false;
        Selected = null;
    }
}

/// <summary>Static UI queries over the running engine.</summary>
public static class Ui
{
    private static UiSystem System => UiSystem.For(Engine.Current);

    /// <summary>Whether the pointer is over a UI element that takes pointer events.</summary>
    public static bool IsPointerOverUI() => Engine.Current.GetSystem<UiSystem>() is { } s && s.IsPointerOverUI;

    /// <summary>The top-most UI raycast target at a screen point, or none.</summary>
    public static Graphic? Raycast(Vector2 screen) => Engine.Current.GetSystem<UiSystem>()?.Raycast(screen);

    public static UiSystem Events => System;

    /// <summary>The canvas drawing this element (the top-most enabled one above it), or none.</summary>
    public static Canvas? CanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.Parent)
            if (p is RectTransform { OwnCanvas: { } c } && c.IsActiveAndEnabled) found = c;
        return found;
    }

    /// <summary>A screen point (reference pixels, y up) in the element's local space; false when it cannot be placed.</summary>
    public static bool ScreenToLocal(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        var canvas = CanvasOf(rt);
        var world = canvas?.ScreenToCanvasWorld(screen) ?? screen;
        Matrix3x2.Invert(rt.WorldMatrix, out var inv);
        local = Vector2.Transform(world, inv);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Where a point of the element (local space) is on the screen (reference pixels, y up).</summary>
    public static Vector2 LocalToScreen(RectTransform rt, Vector2 local)
    {
        var world = Vector2.Transform(local, rt.WorldMatrix);
        var cam = CanvasOf(rt)?.EventCamera;
        if (cam == null) return world;
        var s = cam.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Makes a UI object (with a rect transform) under a parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var o = SceneObject.Create<RectTransform>(name, parent);
        o.Layer = Layers.UI;
        return (RectTransform)o.Transform;
    }

    /// <summary>Makes a screen-overlay canvas.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var rt = Create(name);
        var canvas = rt.Owner.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
