/*
 * Keeps a number within a range and mirrors it in the anchors or fill amount of its fill and
 * handle. A press or drag becomes a fraction of the track, then a value through NormalizedValue,
 * and ends in Set, where changes to the range and the whole-number setting also arrive. Set limits
 * and rounds the value, redraws, and only then tells listeners. The pressed and interactable state
 * comes from Selectable.
 */
using System.Numerics;

namespace Quenzel.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, shown by a fill (stretched by its anchors, or a filled image's fill
/// amount) and a handle, and set by pressing or dragging along the slider.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect, _handleRect;
    private SliderDirection _direction;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        // A new limit can move the value, and listeners hear of it. On a new slider, setting the
        // minimum to 5 and then the maximum to 10 reports 1 and then 5.
        set { _min = value; Set(_value, true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        // Equal limits would leave no range to divide by, so the slider reads as empty.
        get => _max == _min ? 0f : Maths.InverseLerp(_min, _max, _value);
        // Passes through Set, so it may not read back the same: 0.34 on a 0 to 10 slider of whole
        // numbers becomes 3, which reads as 0.3.
        set => Value = Maths.Lerp(_min, _max, value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>The fill: a filled image takes the fill amount, anything else is stretched by its anchors.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        // Sorted because the limits may be the wrong way round, for instance between setting one
        // and the other, and Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value)
        {
            // The picture can change though the value doesn't: 5 moves from 0.5 to 0.25 when the
            // maximum goes from 10 to 20.
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => Vertical ? 1 : 0;

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (_fillRect != null && _fillRect.IsAlive())
        {
            var image = _fillRect.GetComponent<Image>();
            if (image != null && image.Type == ImageType.Filled) image.FillAmount = n;
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                // At 0.25 the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed. The
                // other axis stays fully stretched.
                if (Reversed) SetAxis(ref min, Axis, 1f - n);
                else SetAxis(ref max, Axis, n);
                _fillRect.SetAnchors(min, max);
            }
        }
        if (_handleRect != null && _handleRect.IsAlive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the slider, so the handle keeps its own length
            // there and moves with the value.
            SetAxis(ref min, Axis, at);
            SetAxis(ref max, Axis, at);
            _handleRect.SetAnchors(min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    /// <summary>The area the pointer is measured against: the handle's or the fill's parent, else the slider.</summary>
    private RectTransform Track =>
        _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? (RectTransform)Transform;

    private void SetFromPointer(PointerEventData e)
    {
        var track = Track;
        if (!Ui.ScreenToLocal(track, e.Position, out var local)) return;
        var r = track.Rect;
        // On a track from -100 to 100, a pointer at 50 gives 0.75, or 0.25 once reversed. A track
        // without length counts as 0 before the reversal.
        float t = Vertical ? (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width);
        t = Maths.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        // Runs first so the press is recorded for the tint and scale even if the value can't be
        // set.
        base.OnPointerDown(e);
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        // Checked on each move, so switching the slider off during a drag stops the value there. A
        // pointer beyond the track's ends holds the value at the limit.
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(e);
    }

    /// <summary>
    /// Brings the fill and handle into line with the value even if no setter has run yet.
    /// </summary>
    protected override void OnEnable() => UpdateVisuals();
}
