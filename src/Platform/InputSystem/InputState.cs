using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Input as the game sees it. The host writes the raw state (pointer position and button, keys down, typed text)
/// before each frame; the engine derives the pressed and released edges once per frame.
/// Positions are in reference screen pixels (720×1280), origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Alpha9 + 1;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysLast = new bool[KeyCount];
    private readonly bool[] _changedThisFrame = new bool[KeyCount];
    private readonly List<(Key Key, bool Down)> _keyEvents = new();
    private readonly List<(Key Key, bool Down)> _keyEventsLeft = new();
    private readonly bool[] _queuedKeyState = new bool[KeyCount];
    private readonly Queue<bool> _buttonEvents = new();
    private readonly System.Text.StringBuilder _rawTyped = new();

    private Vector2 _rawPointer;
    private bool _queuedButtonState;
    private bool _button, _buttonLast;
    private Vector2 _pointer, _pointerLast;

    private readonly List<Func<bool>> _pointerBlockers = new();
    private bool _blocked;

    public Vector2 PointerPosition => _pointer;
    public Vector2 PointerDelta => _pointer - _pointerLast;
    public bool PointerHeld => _button && !_blocked;
    public bool PointerPressed => _button && !_buttonLast && !_blocked;
    public bool PointerReleased => !_button && _buttonLast && !_blocked;

    /// <summary>The pointer as it really is, for the full-screen overlay that holds it (an advert card).</summary>
    public bool RawPointerPressed => _button && !_buttonLast;
    public bool RawPointerReleased => !_button && _buttonLast;
    public bool RawPointerHeld => _button;

    /// <summary>True while a full-screen overlay holds the pointer: the game and its UI see no touch.</summary>
    public bool PointerBlocked => _blocked;

    /// <summary>Registers a test run at the start of every frame; while it holds, the game sees no touch.</summary>
    public void AddPointerBlocker(Func<bool> blocks) => _pointerBlockers.Add(blocks);
    public string TypedText { get; private set; } = "";

    /// <summary>Mouse wheel steps of this frame (positive is up).</summary>
    public float Scroll { get; private set; }

    private float _rawScroll;

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_keysLast[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _keysLast[(int)k];

    public int TouchCount => !_blocked && (_button || _buttonLast) ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        TouchPhase phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, _pointer, PointerDelta, phase);
    }

    // ---- host side ----

    public void SetPointer(Vector2 position) => _rawPointer = position;

    // Transitions are queued and taken one per frame, so a press and release between two frames
    // still shows as a press in one frame and a release in the next.
    public void SetButton(bool down)
    {
        if (down == _queuedButtonState) return;
        _queuedButtonState = down;
        _buttonEvents.Enqueue(down);
    }

    public void SetKey(Key key, bool down)
    {
        if (key == Key.None || _queuedKeyState[(int)key] == down) return;
        _queuedKeyState[(int)key] = down;
        _keyEvents.Add((key, down));
    }

    public void AddTypedText(string text) => _rawTyped.Append(text);
    public void AddScroll(float steps) => _rawScroll += steps;

    internal void BeginFrame()
    {
        _pointerLast = _pointer;
        _pointer = _rawPointer;
        _buttonLast = _button;
        if (_buttonEvents.Count > 0) _button = _buttonEvents.Dequeue();
        _blocked = false;
        for (int i = 0; i < _pointerBlockers.Count; i++)
            if (_pointerBlockers[i]()) _blocked = true;

        Array.Copy(_keys, _keysLast, KeyCount);
        Array.Clear(_changedThisFrame);
        _keyEventsLeft.Clear();
        foreach (var (key, down) in _keyEvents)
        {
            int i = (int)key;
            if (_changedThisFrame[i]) { _keyEventsLeft.Add((key, down)); continue; }
            if (_keys[i] != down) { _keys[i] = down; _changedThisFrame[i] = true; }
        }
        _keyEvents.Clear();
        _keyEvents.AddRange(_keyEventsLeft);

        TypedText = _rawTyped.Length == 0 ? "" : _rawTyped.ToString();
        _rawTyped.Clear();
        Scroll = _rawScroll;
        _rawScroll = 0;
    }
}

/// <summary>Static access to the running engine's input.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerReleased => State.PointerReleased;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static string TypedText => State.TypedText;
    public static float Scroll => State.Scroll;

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackPressed => State.GetKeyDown(Key.Escape);
}
