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
    private readonly RaylibHostOptions _options;
    private readonly RaylibInputReader _input;
    private int _appliedFrameRate = -1;
    private bool _focused = true;
    private volatile bool _closeRequested;

    public RaylibHost(RaylibHostOptions options)
    {
        _options = options;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(options.Multisample ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        // The font atlases are rasterised, and the button hook looked up, while the window opens; only the atlases'
        // upload and the hook's setting wait for it.
        var fonts = RaylibGraphics.FontAtlases.Begin();
        var buttonHook = GlfwButtonEvents.LocateAhead();
        RL.InitWindow(options.Width, options.Height, options.Title);
        RL.SetWindowMinSize(270, 480);
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit key
        // Looked up while the atlases may still be rasterising.
        var partialCopy = PartialCopy.Find();
        Graphics = new RaylibGraphics(fonts.GetAwaiter().GetResult(), partialCopy);
        _input = new RaylibInputReader(new RaylibWindowInput(buttonHook.GetAwaiter().GetResult()),
            window => (window - Graphics.Offset) / MathF.Max(Graphics.Scale, 1e-4f));
    }

    public RaylibGraphics Graphics { get; }

    /// <summary>
    /// Closes the window at the next frame, through the same quit path as its close button (which saves).
    /// Safe to call from any thread (a signal handler).
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Game seconds each frame steps in screenshot mode (1/60 unless a driver runs the clock faster).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Runs until the window closes or the game quits (or the screenshot is taken). Returns the exit code.</summary>
    public int Run(Engine engine)
    {
        Engine.SetCurrent(engine);
        engine.Graphics = Graphics;
        X11WindowLoss.Watch(engine.Quit);
        bool screenshotMode = _options.ScreenshotPath != null;
        int frame = 0;
        int exitCode = 0;
        while (true)
        {
            if (RL.WindowShouldClose() || engine.QuitRequested || _closeRequested) break;
            ApplyFrameRate(engine, screenshotMode);
            _input.Read(engine.Input);
            bool focused = RL.IsWindowFocused();
            if (focused != _focused && !screenshotMode)
            {
                _focused = focused;
                engine.NotifyFocus(focused);
            }
            _options.BeforeFrame?.Invoke(engine, frame);

            double dt = screenshotMode ? FrameSeconds : Graphics.LastFrameSeconds;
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
        X11WindowLoss.Watch(null);
        return exitCode;
    }

    private void ApplyFrameRate(Engine engine, bool screenshotMode)
    {
        int wanted = screenshotMode ? 0 : engine.Time.TargetFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        Graphics.TargetFrameRate = Math.Max(wanted, 0);
    }

    public void Dispose()
    {
        Graphics.Dispose();
        if (RL.IsWindowReady()) RL.CloseWindow();
    }
}
