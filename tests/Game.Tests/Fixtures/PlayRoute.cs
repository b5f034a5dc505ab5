using System.Numerics;
using Quenzel.LevelBot;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Fixtures;

/// <summary>
/// The route a player takes through a real board: open a level from the map the way its node's tap does, find a
/// swap that makes a run, and arrange colours for a scripted case. Shared by the headless play-throughs and the
/// window test, so both take the same path.
/// </summary>
public static class PlayRoute
{
    /// <summary>A swap of the piece in <see cref="From"/> into <see cref="To"/>, and the longest run it makes.</summary>
    public readonly record struct Move(Square From, Square To, int Longest, int Total);

    /// <summary>The sprites the game paints and the templates it registers, as the boot does.</summary>
    public static void LoadContent(Engine engine) => LevelBot.LevelBot.LoadContent(engine);

    /// <summary>What the tap on a map node does: the level's menu opens (when its text loads).</summary>
    public static void TapMapNode(int level)
    {
        var init = InitScript.Instance ?? throw new InvalidOperationException("no InitScript in the scene");
        init.OnLevelClicked(null, new LevelReachedEventArgs(level));
    }

    /// <summary>The map node "LevelsMap/Levels/LevelNN" of a level.</summary>
    public static MapLevel MapNode(int level) =>
        SceneObject.Find("LevelsMap/Levels/Level" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture))
            ?.GetComponent<MapLevel>() ?? throw new InvalidOperationException($"no map node for level {level}");

    /// <summary>A real tap on a level's map node, where the map camera shows it on the screen.</summary>
    public static void TapMapNodeOnScreen(HeadlessHost host, int level)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var s = camera.WorldToScreen(MapNode(level).Transform.Position);
        var screen = new Vector2(s.X, s.Y);
        Assert.InRange(screen.X, 0f, Quenzel.Platform.Screen.Width);
        Assert.InRange(screen.Y, 0f, Quenzel.Platform.Screen.Height);
        host.Tap(screen);
    }

    /// <summary>A button of a panel under "CanvasGlobal" ("MenuPlay/Image/Play").</summary>
    public static void Click(string path)
    {
        var button = CanvasPanels.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button {path}");
        Assert.True(button.IsActiveAndEnabled, $"button {path} is not showing");
        Assert.True(button.IsInteractable(), $"button {path} takes no tap yet");
        button.Click();
    }

    /// <summary>The panel button shows (grown in, not still at nothing) and takes a tap.</summary>
    public static bool Tappable(string path) =>
        CanvasPanels.Find(path)?.GetComponent<Button>() is { IsActiveAndEnabled: true } button && button.IsInteractable() &&
        button.Transform.LocalScale.X > 0.5f;

    /// <summary>The board is still and takes a move.</summary>
    public static bool ReadyForMove(LevelManager level) => LevelBot.LevelBot.ReadyForMove(level);

    /// <summary>Where the pointer touches a cell: its screen position through the main camera (reference px).</summary>
    public static Vector2 ScreenOf(Square cell) => LevelBot.LevelBot.ScreenOf(cell);

    /// <summary>A world point on the screen through the main camera (reference px).</summary>
    public static Vector2 ScreenOfWorld(Vector3 world)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The pointer positions of a drag from one cell onto its neighbour, frame by frame (press first).</summary>
    public static IReadOnlyList<Vector2> DragPath(Square from, Square to, int frames = 6)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        return Enumerable.Range(0, frames + 1).Select(i => Vector2.Lerp(a, b, i / (float)frames)).ToList();
    }

    /// <summary>Drags on the headless host the way a mouse does: press, move over several frames, release.</summary>
    public static void Drag(HeadlessHost host, Square from, Square to) => LevelBot.LevelBot.Drag(host, from, to);

    /// <summary>Every swap of two neighbouring plain pieces that makes a run, with the runs it makes.</summary>
    public static List<Move> Moves(LevelManager level) =>
        BoardMoves.Find(level).Select(m => new Move(m.From, m.To, m.Longest, m.Total)).ToList();

    /// <summary>The swap with the longest run, then the most pieces; none when the board has no move.</summary>
    public static Move? Best(LevelManager level) =>
        BoardMoves.Best(level) is { } m ? new Move(m.From, m.To, m.Longest, m.Total) : null;

    /// <summary>
    /// Recolours the plain pieces of the board so that it holds no run ((col + 2·row) mod colours), then gives the
    /// listed cells their colours. Returns false when the result holds a run.
    /// </summary>
    public static bool Arrange(LevelManager level, params (int Col, int Row, int Colour)[] cells)
    {
        int colours = Math.Max(3, Math.Min(level.colorLimit, LevelManager.Max_ColorLimit));
        for (int row = 0; row < level.maxRows; row++)
        for (int col = 0; col < level.maxCols; col++)
        {
            var piece = level.GetSquare(col, row, false)?.item;
            if (piece.IsAlive() && piece!.currentType == ItemsTypes.NONE) piece.SetColor((col + 2 * row) % colours);
        }
        foreach (var (col, row, colour) in cells)
        {
            var piece = level.GetSquare(col, row, false)?.item ?? throw new InvalidOperationException($"no piece at ({col}, {row})");
            piece.SetColor(colour);
        }
        return level.GetMatches(FindSeparating.NONE, 3).Count == 0;
    }
}
