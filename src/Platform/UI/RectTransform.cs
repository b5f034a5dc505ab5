using System.Numerics;

namespace Quenzel.Platform.UI;

/// <summary>
/// The placement of a UI element: a rectangle anchored to its parent's rectangle. Units are reference pixels,
/// y up. Anchors and pivot are normalised (0, 0 is the bottom-left). Sibling order is drawing order: later
/// siblings draw over earlier ones.
/// </summary>
/// <remarks>
/// The anchored position is not stored: it is the local position less the anchor reference point, so tweens and
/// clips that move <see cref="Transform.LocalPosition"/> and code that sets <see cref="AnchoredPosition"/> agree.
/// </remarks>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    // What the UI draws and hit-tests on this element, set by those components so the canvas walk needs no lookups.
    internal Graphic? Graphic;
    internal Mask? Mask;
    internal CanvasGroup? Group;
    internal LayoutGroup? Layout;
    internal IUiPostDrawer? PostDrawer;
    internal Canvas? OwnCanvas;

    /// <summary>Bumped whenever the rectangle (size, anchors, pivot or the parent's rectangle) changes.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            var ap = AnchoredPosition;
            var oldRect = Rect;
            _pivot = value;
            PlaceAt(ap);
            RectChanged(oldRect);
        }
    }

    /// <summary>The size beyond what the anchors span (with anchors together, simply the size).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            var ap = AnchoredPosition;
            var oldRect = Rect;
            _sizeDelta = value;
            PlaceAt(ap);
            RectChanged(oldRect);
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect);
        }
        set => PlaceAt(value);
    }

    /// <summary>The rectangle in its own local space (relative to the pivot).</summary>
    public RectF Rect => RectIn(ParentRect);

    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSize(float width, float height)
    {
        var span = (_anchorMax - _anchorMin) * ParentRect.Size;
        SizeDelta = new Vector2(width - span.X, height - span.Y);
    }

    public float Width
    {
        get => Rect.Width;
        set => SetSize(value, Rect.Height);
    }

    public float Height
    {
        get => Rect.Height;
        set => SetSize(Rect.Width, value);
    }

    /// <summary>Stretches to fill the parent (anchors at the corners) with these insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            ApplyOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            ApplyOffsets(min, value);
        }
    }

    private void ApplyOffsets(Vector2 min, Vector2 max)
    {
        var oldRect = Rect;
        _sizeDelta = max - min;
        PlaceAt(min + _sizeDelta * _pivot);
        RectChanged(oldRect);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (min == _anchorMin && max == _anchorMax) return;
        var ap = AnchoredPosition;
        var oldRect = Rect;
        _anchorMin = min;
        _anchorMax = max;
        PlaceAt(ap);
        RectChanged(oldRect);
    }

    /// <summary>Anchors both corners at one point of the parent, with pivot, position and size in one call.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        var oldRect = Rect;
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? _pivot;
        _sizeDelta = size;
        PlaceAt(anchoredPosition);
        RectChanged(oldRect);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    /// <summary>Whether a world point (on the element's plane) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Rect.Contains(Vector2.Transform(world, inv));
    }

    // ---- internals ----

    private RectF ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference(RectF parentRect)
    {
        var min = parentRect.Min + _anchorMin * parentRect.Size;
        var max = parentRect.Min + _anchorMax * parentRect.Size;
        return min + (max - min) * _pivot;
    }

    private RectF RectIn(RectF parentRect)
    {
        var size = (_anchorMax - _anchorMin) * parentRect.Size + _sizeDelta;
        return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private void PlaceAt(Vector2 anchoredPosition)
    {
        var p = AnchorReference(ParentRect) + anchoredPosition;
        LocalPosition = new Vector3(p.X, p.Y, LocalPosition.Z);
    }

    private void RectChanged(RectF oldRect)
    {
        var newRect = Rect;
        if (oldRect == newRect) return;
        RectVersion++;
        MarkDirty();
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.ParentRectChanged(oldRect, newRect);
    }

    private void ParentRectChanged(RectF oldParentRect, RectF newParentRect)
    {
        var lp = LocalPosition;
        var ap = new Vector2(lp.X, lp.Y) - AnchorReference(oldParentRect);
        var oldRect = RectIn(oldParentRect);
        var p = AnchorReference(newParentRect) + ap;
        LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        RectChanged(oldRect);
    }

    protected override void OnParentChanged(Transform? oldParent, bool keepWorld)
    {
        var oldParentRect = oldParent is RectTransform op ? op.Rect : default;
        var oldRect = RectIn(oldParentRect);
        if (keepWorld)
        {
            // Keep the size; the position is restored by the caller.
            var span = (_anchorMax - _anchorMin) * ParentRect.Size;
            _sizeDelta = oldRect.Size - span;
        }
        else
        {
            var lp = LocalPosition;
            var ap = new Vector2(lp.X, lp.Y) - AnchorReference(oldParentRect);
            PlaceAt(ap);
        }
        RectChanged(oldRect);
    }
}

/// <summary>Something drawn on an element after its children (an input field's caret).</summary>
internal interface IUiPostDrawer
{
    void DrawAfterChildren(in UiDrawContext context, float alpha);
}
