using System.Numerics;
using Raylib_cs;

namespace Quenzel.Platform.Raylib;

/// <summary>What the input reader takes from the window each frame.</summary>
public interface IWindowInput
{
    /// <summary>The cursor in window pixels from the top-left.</summary>
    Vector2 MousePosition { get; }

    bool IsMouseButtonDown { get; }

    /// <summary>
    /// Adds the left button's changes since the last call, in order (true: pressed). False when the window only
    /// knows the button's state, which then has to be compared from frame to frame.
    /// </summary>
    bool TakeButtonChanges(List<bool> into);

    /// <summary>The next key pressed since the last frame (a Raylib key code), 0 when none is left.</summary>
    int NextKeyPressed();

    bool IsKeyDown(KeyboardKey key);

    float MouseWheel { get; }

    /// <summary>The next typed character (a code point), 0 when none is left.</summary>
    int NextCharPressed();
}

/// <summary>
/// Turns the window's input into the engine's raw input before each frame. The mouse is the one touch and Escape
/// the back key. Every press and release counts, even one that came and went between two frames (a touchpad
/// tap): the engine replays them a frame apart, in order.
/// </summary>
public sealed class RaylibInputReader(IWindowInput window, Func<Vector2, Vector2> toCanvas)
{
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap = BuildKeyMap();

    private readonly List<bool> _buttonChanges = new();
    private readonly List<int> _keysPressed = new();

    // The mouse is reported when it changes, so input a frame script gives (a scripted drag) holds until the
    // real mouse moves or its button changes.
    private Vector2? _lastPointer;
    private bool _lastButton;

    public void Read(InputState input)
    {
        var canvas = toCanvas(window.MousePosition);
        var pointer = new Vector2(canvas.X, Quenzel.Platform.Screen.Height - canvas.Y);
        if (_lastPointer != pointer)
        {
            _lastPointer = pointer;
            input.SetPointer(pointer);
        }

        _buttonChanges.Clear();
        if (window.TakeButtonChanges(_buttonChanges))
        {
            foreach (bool down in _buttonChanges) input.SetButton(down);
            if (_buttonChanges.Count > 0) _lastButton = _buttonChanges[^1];
        }
        else if (window.IsMouseButtonDown != _lastButton)
        {
            _lastButton = !_lastButton;
            input.SetButton(_lastButton);
        }

        // A key in the pressed queue that is up again was tapped within the frame; one pressed again while it
        // was down was let go in between.
        _keysPressed.Clear();
        for (int k = window.NextKeyPressed(); k != 0; k = window.NextKeyPressed()) _keysPressed.Add(k);
        foreach (var (rl, game) in KeyMap)
        {
            foreach (int k in _keysPressed)
            {
                if (k != (int)rl) continue;
                input.SetKey(game, false);
                input.SetKey(game, true);
            }
            input.SetKey(game, window.IsKeyDown(rl));
        }

        float wheel = window.MouseWheel;
        if (wheel != 0) input.AddScroll(wheel);
        for (int c = window.NextCharPressed(); c != 0; c = window.NextCharPressed())
            input.AddTypedText(char.ConvertFromUtf32(c));
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        };
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        return map.ToArray();
    }
}

/// <summary>The real window's input through Raylib, with every button change where the platform reports them.</summary>
public sealed class RaylibWindowInput : IWindowInput
{
    private readonly bool _buttonEvents;

    /// <summary>Reads the open window; <paramref name="buttonHook"/> is what <c>GlfwButtonEvents.LocateAhead</c> found.</summary>
    internal RaylibWindowInput(GlfwButtonEvents.Symbols? buttonHook) => _buttonEvents = GlfwButtonEvents.TryInstall(buttonHook);

    public Vector2 MousePosition => Raylib_cs.Raylib.GetMousePosition();
    public bool IsMouseButtonDown => Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool TakeButtonChanges(List<bool> into)
    {
        if (!_buttonEvents) return false;
        GlfwButtonEvents.TakeInto(into);
        return true;
    }

    public int NextKeyPressed() => Raylib_cs.Raylib.GetKeyPressed();
    public bool IsKeyDown(KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key);
    public float MouseWheel => Raylib_cs.Raylib.GetMouseWheelMove();
    public int NextCharPressed() => Raylib_cs.Raylib.GetCharPressed();
}
