using System.Numerics;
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

    // The painting is the same every time, so the tests paint it once and only make each engine its textures.
    private static readonly Lazy<IReadOnlyList<ArtPage>> Painted = new(ArtPainter.Paint);

    /// <summary>The sprites the game paints and the templates it registers, as the boot does.</summary>
    public static void LoadContent(Engine engine)
    {
        ArtPainter.RegisterPages(engine, Painted.Value);
        GameApp.RegisterContent(engine);
    }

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
    public static bool ReadyForMove(LevelManager level) =>
        level.GameStatus == GameState.Playing && !level.DragBlocked && !level.isMatching && !level.onlyFalling &&
        level.IsAllItemsFallDown() && GameDataManage._instance is not { Isfalling: false };

    /// <summary>Where the pointer touches a cell: its screen position through the main camera (reference px).</summary>
    public static Vector2 ScreenOf(Square cell) => ScreenOfWorld(cell.Transform.Position);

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
    public static void Drag(HeadlessHost host, Square from, Square to)
    {
        var path = DragPath(from, to);
        host.PointerDown(path[0]);
        host.Step();
        for (int i = 1; i < path.Count; i++)
        {
            host.PointerMove(path[i]);
            host.Step();
        }
        host.PointerUp(path[^1]);
        host.Step();
    }

    /// <summary>The colour a cell's piece shows for runs, or −1 when it takes part in none or cannot be moved.</summary>
    private static int RunColour(Square? cell)
    {
        if (cell == null || !cell.item.IsAlive()) return -1;
        var piece = cell.item!;
        if (piece.destroying || cell.IsFreeze()) return -1;
        if (piece.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT or ItemsTypes.DOUGHNUT) return -1;
        return piece.COLOR is >= 0 and < LevelManager.Max_ColorLimit ? piece.COLOR : -1;
    }

    private static bool Movable(Square? cell) =>
        RunColour(cell) >= 0 && cell!.type != SquareTypes.WIREBLOCK;

    /// <summary>Every swap of two neighbouring plain pieces that makes a run, with the runs it makes.</summary>
    public static List<Move> Moves(LevelManager level)
    {
        var moves = new List<Move>();
        for (int row = 0; row < level.maxRows; row++)
        for (int col = 0; col < level.maxCols; col++)
        {
            var a = level.GetSquare(col, row, false);
            if (!Movable(a)) continue;
            foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
            {
                var b = level.GetSquare(col + dc, row + dr, false);
                if (!Movable(b)) continue;
                var (longAB, totalAB) = RunsAfterSwap(level, a!, b!);
                if (longAB >= 3) moves.Add(new Move(a!, b!, longAB, totalAB));
                var (longBA, totalBA) = RunsAfterSwap(level, b!, a!);
                if (longBA >= 3) moves.Add(new Move(b!, a!, longBA, totalBA));
            }
        }
        return moves;
    }

    /// <summary>The swap with the longest run, then the most pieces; none when the board has no move.</summary>
    public static Move? Best(LevelManager level) =>
        Moves(level).OrderByDescending(m => m.Longest).ThenByDescending(m => m.Total).Cast<Move?>().FirstOrDefault();

    /// <summary>The longest run and the pieces in runs when the piece of <paramref name="from"/> moves into <paramref name="to"/>.</summary>
    private static (int Longest, int Total) RunsAfterSwap(LevelManager level, Square from, Square to)
    {
        int moving = RunColour(from), staying = RunColour(to);
        int ColourAt(int c, int r)
        {
            if (c == to.col && r == to.row) return moving;
            if (c == from.col && r == from.row) return staying;
            return RunColour(level.GetSquare(c, r, false));
        }
        var (l1, t1) = RunsAt(to.col, to.row, moving, ColourAt);
        var (l2, t2) = RunsAt(from.col, from.row, staying, ColourAt);
        return (Math.Max(l1, l2), t1 + t2);
    }

    private static (int Longest, int Total) RunsAt(int col, int row, int colour, Func<int, int, int> at)
    {
        if (colour < 0) return (0, 0);
        int Span(int dc, int dr)
        {
            int n = 0;
            for (int c = col + dc, r = row + dr; at(c, r) == colour; c += dc, r += dr) n++;
            return n;
        }
        int h = 1 + Span(-1, 0) + Span(1, 0);
        int v = 1 + Span(0, -1) + Span(0, 1);
        int longest = Math.Max(h >= 3 ? h : 0, v >= 3 ? v : 0);
        int total = (h >= 3 ? h : 0) + (v >= 3 ? v - (h >= 3 ? 1 : 0) : 0);
        return (longest, total);
    }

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
