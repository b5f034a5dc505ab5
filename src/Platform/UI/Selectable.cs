using System.Numerics;

namespace Quenzel.Platform.UI;

/// <summary>How a control shows that it is pressed or disabled.</summary>
[Flags]
public enum Transition { None = 0, ColorTint = 1, Scale = 2 }

/// <summary>
/// Base of the controls the player presses (buttons, sliders, input fields): interactable (also switched off by
/// a canvas group above), pressed while the finger is down on it, and the tint and scale transitions of those states.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _down, _inside;
    private Color _currentTint = Color.White;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeTime = -1f;
    private Vector3 _restScale;
    private bool _scaled;

    public bool Interactable { get; set; } = true;

    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic tinted by the colour transition (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds (real time) a tint takes to change.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Scale relative to the resting scale while pressed, for the scale transition.</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>The finger is down on the control and still over it.</summary>
    public bool IsPressed => _down && _inside && IsInteractable();

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Owner);

    protected override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        _down = _inside = false;
        RestoreScale();
        ApplyTint(NormalColor, instant: true);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        _down = true;
        _inside = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => _down = false;

    public virtual void OnPointerEnter(PointerEventData e) => _inside = true;

    public virtual void OnPointerExit(PointerEventData e) => _inside = false;

    protected override void OnLateUpdate()
    {
        bool interactable = IsInteractable();
        bool pressed = _down && _inside && interactable;
        if ((Transition & Transition.ColorTint) != 0)
            ApplyTint(!interactable ? DisabledColor : pressed ? PressedColor : NormalColor, instant: false);
        if ((Transition & Transition.Scale) != 0)
        {
            if (pressed && !_scaled)
            {
                _restScale = Transform.LocalScale;
                Transform.LocalScale = _restScale * new Vector3(PressedScale, PressedScale, 1f);
                _scaled = true;
            }
            else if (!pressed) RestoreScale();
        }
    }

    private void RestoreScale()
    {
        if (!_scaled) return;
        _scaled = false;
        Transform.LocalScale = _restScale;
    }

    private void ApplyTint(Color target, bool instant)
    {
        // A graphic added after the control is picked up here.
        var g = TargetGraphic ??= GetComponent<Graphic>();
        if (g == null || g.IsMissing) return;
        if (instant || FadeDuration <= 0f)
        {
            _currentTint = _fadeTo = target;
            _fadeTime = -1f;
            g.Tint = target;
            return;
        }
        if (target != _fadeTo)
        {
            _fadeFrom = _currentTint;
            _fadeTo = target;
            _fadeTime = 0f;
        }
        if (_fadeTime >= 0f)
        {
            _fadeTime += Time.UnscaledDeltaTime;
            float t = Maths.Clamp01(_fadeTime / FadeDuration);
            _currentTint = Color.Lerp(_fadeFrom, _fadeTo, t);
            if (t >= 1f) _fadeTime = -1f;
        }
        g.Tint = _currentTint;
    }
}

/// <summary>A control that runs its click listeners when tapped (pressed and released over it).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Clicks from code, as a tap would: nothing happens unless the button is active and interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
