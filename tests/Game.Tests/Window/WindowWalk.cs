using System.Numerics;
using Quenzel.Platform.Raylib;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// A player's road through a real window, frame by frame: each step waits until its moment has come, then acts
/// (a tap, a key) and may take a screenshot once the screen has settled. The steps run in order; the walk
/// records which were reached.
/// </summary>
public sealed class WindowWalk
{
    private sealed record Step(string Name, Func<bool> Ready, Action Act, string? Shot, int Settle);

    private readonly List<Step> _steps = new();
    private int _next;
    private int _wait;
    private string? _pendingShot;
    private (Vector2 At, int Frame)? _tap;
    private (IReadOnlyList<Vector2> Path, int Index)? _drag;

    /// <summary>The names of the steps that have run, in order.</summary>
    public List<string> Reached { get; } = new();

    /// <summary>The screenshots taken, by file.</summary>
    public List<string> Shots { get; } = new();

    public bool Done => _next >= _steps.Count && _wait == 0 && _pendingShot == null;

    public WindowWalk Then(string name, Func<bool> ready, Action? act = null, string? shot = null, int settle = 24)
    {
        _steps.Add(new Step(name, ready, act ?? (() => { }), shot, settle));
        return this;
    }

    /// <summary>Runs before each frame of the window.</summary>
    public void Frame(Engine engine, int frame)
    {
        if (_drag is { } drag)
        {
            // A drag holds the button down along its path and lets go on the frame after its end.
            engine.Input.SetPointer(drag.Path[Math.Min(drag.Index, drag.Path.Count - 1)]);
            engine.Input.SetButton(drag.Index < drag.Path.Count);
            _drag = drag.Index < drag.Path.Count ? (drag.Path, drag.Index + 1) : null;
            return;
        }
        if (_tap is { } tap)
        {
            // A tap is a press on one frame and its release on the next.
            engine.Input.SetPointer(tap.At);
            if (tap.Frame < 0)
            {
                _tap = (tap.At, frame);
                engine.Input.SetButton(true);
                return;
            }
            engine.Input.SetButton(false);
            _tap = null;
            return;
        }
        if (_wait > 0)
        {
            if (--_wait > 0) return;
            if (_pendingShot != null && engine.Graphics is RaylibGraphics graphics)
            {
                graphics.RequestScreenshot(_pendingShot);
                Shots.Add(_pendingShot);
            }
            _pendingShot = null;
            return;
        }
        if (_next >= _steps.Count) return;
        var step = _steps[_next];
        if (!step.Ready()) return;
        _next++;
        Reached.Add(step.Name);
        step.Act();
        if (step.Shot != null)
        {
            _pendingShot = step.Shot;
            _wait = step.Settle;
        }
    }

    /// <summary>
    /// The play scene as the game builds it, for a window: painted art, registered content, the level texts, a
    /// player who has seen the first-launch cover (and, unless <paramref name="guides"/>, every level guide and first-time
    /// page); <paramref name="player"/> sets up the rest of the stored settings.
    /// </summary>
    public static void BuildPlayScene(Action player, bool guides = false)
    {
        GameStatics.ResetAll();
        var engine = Engine.Current;
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        ArtPainter.PaintInto(engine);
        GameApp.RegisterContent(engine);
        engine.Text.AddSource(new FolderTextSource(System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        Prefs.SetInt("HasShowTaskTip", 1);
        if (!guides) Fixtures.GuideKeys.MarkAllSeen();
        player();
        PlaySceneBuilder.Build();
    }

    /// <summary>A mouse drag along the screen points, given on the coming frames.</summary>
    public void DragAlong(IReadOnlyList<Vector2> path) => _drag = (path, 0);

    /// <summary>A real tap at the centre of a UI element, given on the coming frames.</summary>
    public void TapOn(RectTransform target)
    {
        _tap = (Ui.LocalToScreen(target, target.Rect.Center), -1);
    }
}
