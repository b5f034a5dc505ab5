using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenzel.Platform.Raylib;

public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Quenzel";

    /// <summary>When set, the host renders <see cref="Frames"/> frames at a fixed 60 per second, saves this PNG and stops.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 60;

    /// <summary>
    /// 4× multisampling. Off by default: the painted art is smooth-edged already, and on a software renderer
    /// multisampling halves the frame rate.
    /// </summary>
    public bool Multisample { get; init; }

    /// <summary>Called before each frame with the frame number (scripted input for window tests).</summary>
    public Action<Engine, int>? BeforeFrame { get; init; }
}

/// <summary>
/// Runs the engine's frame loop in a real window. The mouse is the one touch, Escape is the back key, and the
/// frame rate follows the game's target frame rate.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Game)[] KeyMap = BuildKeyMap();
    private readonly RaylibHostOptions _options;
    private int _appliedFrameRate = -1;
    private bool _focused = true;

    public RaylibHost(RaylibHostOptions options)
    {
        _options = options;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(options.Multisample ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.SetWindowMinSize(270, 480);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit key
        Graphics = new RaylibGraphics();
    }

    public RaylibGraphics Graphics { get; }

    /// <summary>Runs until the window closes or the game quits (or the screenshot is taken). Returns the exit code.</summary>
    public int Run(Engine engine)
    {
        Engine.SetCurrent(engine);
        engine.Graphics = Graphics;
        bool screenshotMode = _options.ScreenshotPath != null;
        int frame = 0;
        int exitCode = 0;
        while (true)
        {
            if (RL.WindowShouldClose() || engine.QuitRequested) break;
            ApplyFrameRate(engine, screenshotMode);
            ReadInput(engine.Input);
            bool focused = RL.IsWindowFocused();
            if (focused != _focused && !screenshotMode)
            {
                _focused = focused;
                engine.NotifyFocus(focused);
            }
            _options.BeforeFrame?.Invoke(engine, frame);

            double dt = screenshotMode ? 1.0 / 60.0 : RL.GetFrameTime();
            bool last = screenshotMode && frame + 1 >= _options.Frames;
            if (last) Graphics.RequestScreenshot(_options.ScreenshotPath!);
            engine.Update(dt);
            engine.Render(Graphics);
            engine.EndFrame();
            frame++;
            if (last)
            {
                if (!Graphics.LastScreenshotSaved) exitCode = 1;
                break;
            }
        }
        engine.Quit();
        return exitCode;
    }

    private void ApplyFrameRate(Engine engine, bool screenshotMode)
    {
        int wanted = screenshotMode ? 0 : engine.Time.TargetFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        RL.SetTargetFPS(Math.Max(wanted, 0));
    }

    // The mouse is reported when it changes, so input a frame script gives (a scripted drag) holds until the
    // real mouse moves or its button changes.
    private Vector2? _lastMouse;
    private bool _lastButton;

    private void ReadInput(InputState input)
    {
        var mouse = RL.GetMousePosition();
        var canvas = (mouse - Graphics.Offset) / MathF.Max(Graphics.Scale, 1e-4f);
        if (_lastMouse != canvas)
        {
            _lastMouse = canvas;
            input.SetPointer(new Vector2(canvas.X, Quenzel.Platform.Screen.Height - canvas.Y));
        }
        bool button = RL.IsMouseButtonDown(MouseButton.Left);
        if (button != _lastButton)
        {
            _lastButton = button;
            input.SetButton(button);
        }
        foreach (var (rl, game) in KeyMap) input.SetKey(game, RL.IsKeyDown(rl));
        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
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

    public void Dispose()
    {
        Graphics.Dispose();
        if (RL.IsWindowReady()) RL.CloseWindow();
    }
}
