/*
 * Edits one line of text held as a string, a caret index kept between 0 and its length, and a
 * focus flag. While focused, each update first checks that the element is still selected and
 * interactable, then turns typed text and keys into edits that all pass through one method, which
 * stores the value, refreshes the child components and tells listeners. Focusing must also select
 * the element in the UI system, or the next update ends the edit. The caret is drawn separately,
 * through a hook on the rect transform.
 */
using System.Numerics;
using System.Text;

namespace Quenzel.Platform.UI;

/// <summary>
/// A one-line text box (the player's profile name): tap to focus, type, Backspace and Delete erase, the arrows,
/// Home and End move the caret, Enter or a tap elsewhere ends the edit. Shows its placeholder while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUiPostDrawer
{
    /// <summary>
    /// Seconds: a held key repeats first after 0.5, then 20 times a second.
    /// </summary>
    private const float RepeatDelay = 0.5f, RepeatRate = 0.05f;
    private readonly StringBuilder _buffer = new();
    private string _text = "";
    private int _caret;
    private bool _focused;
    /// <summary>
    /// Start of the blink cycle; edits and caret moves by key reset it.
    /// </summary>
    private double _focusTime;
    /// <summary>
    /// Only one key repeats at a time: a newer press takes over from a key still held.
    /// </summary>
    private Key _repeatKey;
    private float _repeatTimer;

    /// <summary>The text component that shows the value (the child "Text" unless set).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty (the child "Placeholder" unless set).</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the value may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Seconds of one caret blink (on, then off).</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => _focused;

    public string Text
    {
        get => _text;
        set
        {
            // The cut comes before the comparison, so with a limit of 5 assigning "abcdefg" over
            // "abcde" raises nothing. The equality check also stops a listener that writes the
            // same value back from looping.
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == _text) return;
            _text = value;
            _caret = Math.Min(_caret, _text.Length);
            Show();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Caret index: the caret sits before this character.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        TextComponent ??= Transform.Find("Text")?.Owner.GetComponent<Text>();
        Placeholder ??= Transform.Find("Placeholder")?.Owner.GetComponent<Graphic>();
        if (Transform is RectTransform rt) rt.PostDrawer = this;
        Show();
    }

    protected override void OnDestroy()
    {
        // Cleared only while it is still this field, so a drawer set later by something else
        // stays.
        if (Transform is RectTransform rt && rt.PostDrawer == this) rt.PostDrawer = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_focused) EndEdit();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Focus();
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled) return;
        _focused = true;
        _caret = _text.Length;
        _focusTime = Engine.Current.Time.RealTime;
        UiSystem.For(Owner.EngineRef).Selected = Owner;
    }

    /// <summary>Stops editing and reports the value.</summary>
    public void EndEdit()
    {
        if (!_focused) return;
        // The flag drops before listeners run, so a listener that ends the edit again or disables
        // the field does not raise the event twice.
        _focused = false;
        _repeatKey = Key.None;
        OnEndEdit.Invoke(_text);
    }

    protected override void OnUpdate()
    {
        if (!_focused) return;
        var ui = UiSystem.For(Owner.EngineRef);
        if (ui.Selected != Owner || !IsInteractable())
        {
            EndEdit();
            return;
        }
        var input = Engine.Current.Input;
        var typed = input.TypedText;
        // Typed text goes in before Enter is checked, so characters from the same frame are in the
        // reported value.
        if (typed.Length > 0) Insert(typed);
        if (input.GetKeyDown(Key.Enter))
        {
            // Deselects before the listeners run; done afterwards, it would undo a listener that
            // focuses another field.
            ui.Selected = null;
            EndEdit();
            return;
        }
        HandleKey(input, Key.Backspace);
        HandleKey(input, Key.Delete);
        HandleKey(input, Key.Left);
        HandleKey(input, Key.Right);
        if (input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (input.GetKeyDown(Key.End)) MoveCaret(_text.Length);
    }

    private void HandleKey(InputState input, Key key)
    {
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatTimer = RepeatDelay;
            Apply(key);
            return;
        }
        if (_repeatKey != key) return;
        if (!input.GetKey(key))
        {
            _repeatKey = Key.None;
            return;
        }
        _repeatTimer -= Time.UnscaledDeltaTime;
        // A long frame catches up: with 0.02 left and a frame of 0.1 the timer falls to -0.08, and
        // two repeats bring it back to 0.02.
        while (_repeatTimer <= 0)
        {
            _repeatTimer += RepeatRate;
            Apply(key);
        }
    }

    /// <summary>
    /// With "abc" and the caret at 2, Backspace gives "ac" with the caret at 1, and Delete gives
    /// "ab" with it still at 2. At either end of the text the guards skip the erase, so no change
    /// is reported.
    /// </summary>
    private void Apply(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                Replace(_text.Remove(_caret - 1, 1), _caret - 1);
                break;
            case Key.Delete when _caret < _text.Length:
                Replace(_text.Remove(_caret, 1), _caret);
                break;
            case Key.Left:
                MoveCaret(_caret - 1);
                break;
            case Key.Right:
                MoveCaret(_caret + 1);
                break;
        }
    }

    private void MoveCaret(int index)
    {
        _caret = Math.Clamp(index, 0, _text.Length);
        _focusTime = Engine.Current.Time.RealTime; // the caret shows at once after a move
    }

    private void Insert(string typed)
    {
        _buffer.Clear();
        // Dropping control characters keeps typed line breaks and tabs out of the value.
        foreach (var ch in typed)
            if (!char.IsControl(ch)) _buffer.Append(ch);
        if (_buffer.Length == 0) return;
        if (CharacterLimit > 0)
        {
            // With a limit of 10 and 8 characters held, typing "abc" inserts only "ab".
            int room = CharacterLimit - _text.Length;
            if (room <= 0) return;
            if (_buffer.Length > room) _buffer.Length = room;
        }
        int added = _buffer.Length;
        Replace(_text.Insert(_caret, _buffer.ToString()), _caret + added);
    }

    /// <summary>
    /// Does not apply the character limit, so callers must pass text that already fits. Value,
    /// caret and display are all updated before listeners run.
    /// </summary>
    private void Replace(string text, int caret)
    {
        _text = text;
        _caret = Math.Clamp(caret, 0, text.Length);
        _focusTime = Engine.Current.Time.RealTime;
        Show();
        OnValueChanged.Invoke(_text);
    }

    private void Show()
    {
        if (TextComponent != null && !TextComponent.IsMissing) TextComponent.Content = _text;
        if (Placeholder != null && !Placeholder.IsMissing) Placeholder.Enabled = _text.Length == 0;
    }

    void IUiPostDrawer.DrawAfterChildren(in UiDrawContext context, float alpha)
    {
        if (!_focused || TextComponent == null || TextComponent.IsMissing || !TextComponent.Owner.ActiveInHierarchy) return;
        double since = Engine.Current.Time.RealTime - _focusTime;
        // With a period of 1 the caret shows for the first half second and hides for the next;
        // zero or less keeps it steady.
        if (CaretBlinkPeriod > 0 && since % CaretBlinkPeriod >= CaretBlinkPeriod / 2) return;
        var (bottom, height) = TextComponent.CaretAt(_caret);
        // The left matrix applies first: text space to world, then world to canvas.
        var m = TextComponent.Transform.WorldMatrix * context.WorldToCanvas;
        float w = CaretWidth / 2f;
        var c = CaretColor;
        c.A *= alpha;
        context.Graphics.DrawQuad(null,
            new Vertex(Vector2.Transform(bottom + new Vector2(-w, height), m), Vector2.Zero, c),
            new Vertex(Vector2.Transform(bottom + new Vector2(-w, 0), m), Vector2.Zero, c),
            new Vertex(Vector2.Transform(bottom + new Vector2(w, 0), m), Vector2.Zero, c),
            new Vertex(Vector2.Transform(bottom + new Vector2(w, height), m), Vector2.Zero, c));
    }
}
