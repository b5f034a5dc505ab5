/*
 * Moves a content rectangle inside a viewport by changing its anchored position. The pointer
 * handlers set that position directly while a drag runs or the wheel turns; OnLateUpdate then does
 * the glide or spring-back, measures the drag's speed and reports movement. Bounds and
 * CalculateOffset supply the geometry, in the viewport's local space. The velocity is shared
 * state: a drag builds it up frame by frame, release leaves it in place for the glide, and a new
 * press or a jump to a normalized position clears it.
 */
using System.Numerics;

namespace Quenzel.Platform.UI;

public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Content dragged inside a viewport, horizontally and/or vertically, gliding on after release (inertia) and
/// springing back (elastic) or stopping (clamped) at its edges. Runs in real time so a paused game still scrolls.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    /// <summary>
    /// Both are taken once, when the drag begins. Each move is worked out from them and not from
    /// the move before, so clamping or stretching on the way adds up no error.
    /// </summary>
    private Vector2 _pointerStart, _contentStart;
    private Vector2 _velocity;
    private Vector2 _prevPosition;
    private bool _dragging;
    /// <summary>
    /// False until the first late update that has content: before that there is no earlier position
    /// to measure a speed or a change against.
    /// </summary>
    private bool _hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping area (this object when none is set).</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? (RectTransform)Transform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference pixels per mouse-wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Reference pixels per second the content is moving.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>Called with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- bounds ----

    private bool Bounds(out RectF view, out RectF content)
    {
        view = Viewport.Rect;
        content = default;
        var c = Content;
        if (c == null || c.IsMissing) return false;
        Matrix3x2.Invert(Viewport.WorldMatrix, out var inv);
        // Goes from content space to world, then to viewport space. Two opposite corners are
        // enough while the content isn't rotated against the viewport; Min and Max put them back
        // in order if a negative scale swaps them.
        var m = c.WorldMatrix * inv;
        var r = c.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // Content smaller than the view counts as view-sized, grown about its pivot.
        var size = max - min;
        var excess = Vector2.Max(view.Size - size, Vector2.Zero);
        var pivot = c.Pivot;
        // With a view 100 high, content 40 high and a pivot at the top (y = 1), the excess of 60
        // all goes below the content, so short content rests against the top edge.
        min -= excess * pivot;
        max += excess * (Vector2.One - pivot);
        content = RectF.FromMinMax(min, max);
        return true;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || !Bounds(out var view, out var content)) return Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // With a view from 0 to 100 and content from 10 to 210, the gap on the left gives -10.
            // Content is at least view-sized here, so it can't leave a gap on both sides at once.
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Turns a pull past the edge into a smaller visible stretch that approaches the view size but
    /// doesn't reach it. In a view of 100, a pull of 100 shows about 35.5. The sign of the pull is
    /// kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// The caller must have checked that there is content. An axis that is switched off keeps its
    /// present coordinate, so a diagonal drag moves the content along the other one alone.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var c = Content!;
        var current = c.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) c.AnchoredPosition = position;
    }

    // ---- normalized position ----

    /// <summary>0 at the left edge, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each call measures the bounds afresh, so the second one starts from where the first
            // left the content.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var view, out var content)) return 0;
        float cMin = axis == 0 ? content.X : content.Y, cSize = axis == 0 ? content.Width : content.Height;
        float vMin = axis == 0 ? view.X : view.Y, vSize = axis == 0 ? view.Width : view.Height;
        // Bounds has already grown small content to the size of the view, so this is the case of
        // content that fits, and it keeps the division below from having a zero divisor.
        if (cSize <= vSize)
            return (vMin > cMin ? 1 : 0);
        // With a view from 0 to 100 and content from -50 to 250, this is 50 / 200 = 0.25.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (!Bounds(out var view, out var content)) return;
        float cMin = axis == 0 ? content.X : content.Y, cSize = axis == 0 ? content.Width : content.Height;
        float vMin = axis == 0 ? view.X : view.Y, vSize = axis == 0 ? view.Width : view.Height;
        // The reverse of GetNormalized: 0.25 with content of 300 in a view of 100 at 0 wants the
        // content's minimum at -50. The value isn't clamped, so one outside 0..1 places the
        // content past its edge.
        float wantedMin = vMin - value * (cSize - vSize);
        float shift = wantedMin - cMin;
        if (MathF.Abs(shift) < 1e-4f) return;
        var c = Content!;
        var p = c.AnchoredPosition;
        if (axis == 0) p.X += shift;
        else p.Y += shift;
        c.AnchoredPosition = p;
        // Clears both axes, or a glide under way would carry the content off the place just set.
        _velocity = Vector2.Zero;
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        // Measured in the viewport because the content itself moves during the drag. If the
        // conversion fails, the drag doesn't start and OnDrag ignores the moves that follow.
        if (!Ui.ScreenToLocal(Viewport, e.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null) return;
        if (!Ui.ScreenToLocal(Viewport, e.Position, out var local)) return;
        var position = _contentStart + (local - _pointerStart);
        // The correction that would bring the wanted position, not the present one, back to the
        // edge.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = Viewport.Rect;
            // The position now sits at the edge and the offset points back inside, so subtracting
            // the damped pull puts the content past the edge again, by less than the pointer
            // moved.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity is left alone, so the next late update glides on with it.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        var delta = e.ScrollDelta;
        // With only sideways scrolling the wheel moves the content sideways.
        if (Horizontal && !Vertical) delta = new Vector2(-delta.Y, 0);
        // Wheel up is positive and lowers the content, which brings what lies above into view: one
        // step moves it 40 pixels at the default sensitivity.
        var position = Content.AnchoredPosition - delta * ScrollSensitivity;
        // Elastic content is held at its edges here too; the wheel can't stretch it.
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    // ---- each frame ----

    protected override void OnLateUpdate()
    {
        var c = Content;
        if (c == null || c.IsMissing) return;
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // While a drag runs the pointer owns the position, so spring and glide wait for the
        // release.
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = c.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // Past an edge the spring takes over from the glide on this axis, starting
                    // with the glide's speed, so the change of motion is smooth.
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the frame time makes the slowdown independent of frame
                    // rate: 1000 falls to 135 after a second at the default rate. Below 1 it is
                    // cut to zero, since decay alone would only creep towards it.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - c.AnchoredPosition);
            SetContentPosition(position);
        }

        var now = c.AnchoredPosition;
        if (_dragging && Inertia && dt > 0 && _hasPrev)
        {
            var fresh = (now - _prevPosition) / dt;
            // Blends in a tenth of a second's worth of new speed, so one uneven frame doesn't
            // decide the glide: about a sixth at 60 frames per second, and the whole of it from
            // 0.1 seconds up.
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(dt * 10f, 1f));
        }
        // Comparing positions also catches moves made by other code, and several moves in one
        // frame give one call.
        if (_hasPrev && now != _prevPosition) OnValueChanged.Invoke(NormalizedPosition);
        _prevPosition = now;
        _hasPrev = true;
    }

    /// <summary>A critically damped spring towards the target (velocity carried between calls).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below valid when the elasticity is zero; the content then lands on
        // its edge almost at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x without an exponential. From 0 to 10 at rest, with a smooth time of
        // 0.1 and a step of 0.05, x is 1, decay about 0.368, the output about 2.63 and the new
        // velocity about 73.7.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        // True when the step has passed the target from the side it started on; it then stops
        // there instead of swinging back and forth.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
