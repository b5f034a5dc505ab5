using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.Bench;

/// <summary>
/// Frame times and managed bytes of the real game on the headless host, drawn with the headless graphics: the
/// game boots as the desktop boots it, shows the title, goes to the map, enters level 1 and plays special-piece
/// cascades on its full 9×9 board. The first double-bomb cascade is the first cascade of the process (its JIT
/// included), after a player's look at the board; the rest repeat each pairing on the settled board once the
/// runtime has compiled its hot code again, as a player's first moves give it time to. Every frame is timed whole
/// and without its drawing (the update).
/// Run: dotnet run -c Release --project bench -- play [--repeat N] [--tsv]; tools/figures.sh runs it beside the window probe.
/// </summary>
public static class PlayFrames
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>The level whose load and re-deal are timed: the last, a shaped 9×9 board full of layers.</summary>
    private const int LoadedLevel = 120;

    /// <summary>
    /// The runtime recompiles hot code in its best form only after a spell of real time without new code, which
    /// the bench's frames, run back to back, never leave it; players do, pausing between moves. The warm figures
    /// follow warm-up moves of each pairing, each move followed by such a pause: a few minutes of play.
    /// </summary>
    private const int WarmUpMoves = 6;

    private static readonly TimeSpan PlayerPause = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// No player moves the instant a board comes to rest: the first cascade follows a look at the board, its frames
    /// at the window's pace. The frames the game runs on every screen are recompiled in that time, as in any session,
    /// while the cascade's own code is still as it shipped.
    /// </summary>
    private static readonly TimeSpan FirstLook = TimeSpan.FromSeconds(2);

    private sealed record Figure(string Name, double[] Ms, double[] UpdateMs, long[] Bytes, int Gen0, int Runs);

    /// <summary>Frame times, update times and bytes of recorded frames, with room for them made up front.</summary>
    private sealed class Frames(int capacity)
    {
        // Lists growing inside the timed frames would count as the game's bytes.
        public readonly List<double> Ms = new(capacity), UpdateMs = new(capacity);
        public readonly List<long> Bytes = new(capacity);
        public int Count => Ms.Count;

        public void Record(HeadlessHost host)
        {
            var (ms, update, bytes) = Timed(host);
            Ms.Add(ms);
            UpdateMs.Add(update);
            Bytes.Add(bytes);
        }

        public void Clear()
        {
            Ms.Clear();
            UpdateMs.Clear();
            Bytes.Clear();
        }

        public Figure ToFigure(string name, int gen0, int runs) => new(name, Ms.ToArray(), UpdateMs.ToArray(), Bytes.ToArray(), gen0, runs);
    }

    public static int Run(string[] args)
    {
        int repeat = 8;
        bool tsv = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--tsv") tsv = true;
            else if (args[i] == "--repeat" && i + 1 < args.Length) repeat = int.Parse(args[++i], CultureInfo.InvariantCulture);
        }
        Log.MinimumLevel = LogLevel.Error;
        var figures = new List<Figure>();
        var host = Boot();

        // The title, then the map after Play, then the board of level 1 once it is still.
        Assert(host.RunUntil(() => SceneObject.Find("Canvas/Play") != null, 20), "no title");
        // Steady means the sounds are made and the title's music has begun (9 s in).
        Assert(SpinWait.SpinUntil(() => SoundBankLoading.IsReady, TimeSpan.FromMinutes(1)), "no sounds");
        host.Step(600);
        figures.Add(Steady(host, "title", 600));
        SceneObject.Find("Canvas/Play")!.GetComponent<Button>()!.Click();
        Assert(host.RunUntil(() => LevelManager.THIS?.GameStatus == GameState.Map, 20), "no map");
        host.Step(180);
        figures.Add(Steady(host, "map", 600));

        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(1) { Number = 1 });
        host.Step(30);
        CanvasPanels.Find("MenuPlay/Image/Play")!.GetComponent<Button>()!.Click();
        var level = LevelManager.THIS!;
        Assert(host.RunUntil(() => Ready(level), 30), "the level never came to rest");
        // Play goes on however much the cascades score or collect.
        level.target = Target.SCORE;
        level.star1 = 100_000_000;
        level.star2 = 200_000_000;
        level.star3 = 300_000_000;
        level.Limit = 1000;
        host.Step(120);
        figures.Add(Steady(host, "settled board", 600));

        Look(host, FirstLook);
        figures.Add(Cascades(host, level, "double bomb, first in process", 1, ItemsTypes.BOMB, ItemsTypes.BOMB));
        foreach (var (a, b) in WarmPairings)
            Cascades(host, level, "warm-up", WarmUpMoves, a, b);
        figures.Add(Cascades(host, level, "double bomb", repeat, ItemsTypes.BOMB, ItemsTypes.BOMB));
        figures.Add(Cascades(host, level, "bomb + striped", repeat, ItemsTypes.BOMB, ItemsTypes.HORIZONTAL_STRIPPED));
        figures.Add(Cascades(host, level, "package + package", repeat, ItemsTypes.PACKAGE, ItemsTypes.PACKAGE));
        host.Dispose();
        figures.AddRange(LoadAndReshuffle(LoadedLevel, repeat));

        if (tsv)
        {
            foreach (var f in figures)
            {
                var sorted = f.Ms.Order().ToArray();
                var update = f.UpdateMs.Order().ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{f.Name}\t{Pct(sorted, 0.5):0.000}\t{Pct(sorted, 0.99):0.000}\t{sorted[^1]:0.000}\t{f.Bytes.Average():0}\t{f.Gen0 / (double)f.Runs:0.0}\t{sorted[^1] / FrameMs:0.000}\t{Pct(update, 0.99):0.000}"));
            }
            return 0;
        }
        Console.WriteLine($"{"scene",-32} {"frames",7} {"p50 ms",8} {"p99 ms",8} {"worst ms",9} {"update p99",10} {"p99/frame",9} {"worst/frame",11} {"B/frame",9} {"gen0/run",9}");
        foreach (var f in figures)
        {
            var sorted = f.Ms.Order().ToArray();
            var update = f.UpdateMs.Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{f.Name,-32} {f.Ms.Length,7} {Pct(sorted, 0.5),8:0.000} {Pct(sorted, 0.99),8:0.000} {sorted[^1],9:0.000} {Pct(update, 0.99),10:0.000} {Pct(sorted, 0.99) / FrameMs,9:0.000} {sorted[^1] / FrameMs,11:0.000} {f.Bytes.Average(),9:0} {f.Gen0 / (double)f.Runs,9:0.0}"));
        }
        Console.WriteLine($"frame = {FrameMs:0.0} ms; times are of whole frames, update p99 of the frames without their drawing;");
        Console.WriteLine("p99/frame and worst/frame are shares of a frame; B/frame is the managed bytes allocated per frame");
        return 0;
    }

    private static double FrameMs => Frame * 1000;

    private static readonly (ItemsTypes, ItemsTypes)[] WarmPairings =
    [
        (ItemsTypes.BOMB, ItemsTypes.BOMB), (ItemsTypes.BOMB, ItemsTypes.HORIZONTAL_STRIPPED), (ItemsTypes.PACKAGE, ItemsTypes.PACKAGE),
    ];

    /// <summary>
    /// A player with every level before <paramref name="number"/> passed opens it from the map: the frames from the
    /// Play click until the board is still (the load and the first fill fall in them); then the re-deal of the whole
    /// settled board, <paramref name="runs"/> times.
    /// </summary>
    private static IEnumerable<Figure> LoadAndReshuffle(int number, int runs)
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        var host = Boot(number);
        Assert(host.RunUntil(() => SceneObject.Find("Canvas/Play") != null, 20), "no title");
        host.Step(60);
        SceneObject.Find("Canvas/Play")!.GetComponent<Button>()!.Click();
        Assert(host.RunUntil(() => LevelManager.THIS?.GameStatus == GameState.Map, 20), "no map");
        host.Step(180);
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(number) { Number = number });
        host.Step(30);

        var frames = new Frames(60 * 30 + runs * 60 * 30);
        int gen0 = GC.CollectionCount(0);
        CanvasPanels.Find("MenuPlay/Image/Play")!.GetComponent<Button>()!.Click();
        var level = LevelManager.THIS!;
        do
        {
            frames.Record(host);
            Assert(frames.Count < 60 * 30, "the level never came to rest");
        } while (!Ready(level));
        var load = frames.ToFigure($"level {number} load", GC.CollectionCount(0) - gen0, 1);
        level.Limit = 1000;
        host.Step(120);

        frames.Clear();
        gen0 = GC.CollectionCount(0);
        var manager = GameDataManage._instance!;
        for (int run = 0; run < runs; run++)
        {
            // A re-deal starts on a settled board a second after the last one began.
            Assert(host.RunUntil(() => Ready(level) && manager.Isfalling && manager.ChangerAllItemcolortime >= 1f, 10), "the board was busy before the re-deal");
            level.StartRoutine(manager.ChangerAllItemcolor());
            int count = 0;
            do
            {
                frames.Record(host);
                Assert(++count < 60 * 30, "the re-deal never settled");
            } while (count < 10 || !Ready(level) || manager.IsChangerAllItemColor);
            host.Step(90);
        }
        var reshuffle = frames.ToFigure($"level {number} re-deal", GC.CollectionCount(0) - gen0, runs);
        host.Dispose();
        return [load, reshuffle];
    }

    private static HeadlessHost Boot(int passedUpTo = 1)
    {
        var content = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        var prefs = new MemoryPrefsBackend();
        var host = new HeadlessHost(new HeadlessOptions { ContentRoot = content, Prefs = prefs, FrameSeconds = (float)Frame });
        RecordingServices.Install(host.Engine);
        // A returning player who has accepted the terms and seen the first-launch entry and the guides.
        Prefs.SetInt("AcceptTerms", 1);
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Lifes", 5);
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        for (int n = 1; n < passedUpTo; n++) Prefs.SetInt(LevelManager.StarsKey(n), 1);
        foreach (int guided in GameDataManage.GuideLevels) Prefs.SetInt(GameDataManage.FirstToLevelKey(guided), 1);
        foreach (var page in GameDataManage.FirstTimePages) Prefs.SetInt(page.Key, 1);
        GameApp.Boot(host.Engine);
        return host;
    }

    private static bool Ready(LevelManager level) =>
        level.GameStatus == GameState.Playing && !level.DragBlocked && !level.isMatching && !level.onlyFalling &&
        level.IsAllItemsFallDown() && GameDataManage._instance is not { Isfalling: false };

    /// <summary>Steps frames at the window's pace for that long.</summary>
    private static void Look(HeadlessHost host, TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        for (int frame = 1; clock.Elapsed < span; frame++)
        {
            host.Step(1);
            var due = TimeSpan.FromSeconds(frame * Frame) - clock.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
    }

    private static Figure Steady(HeadlessHost host, string name, int frames)
    {
        var recorded = new Frames(frames);
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++) recorded.Record(host);
        return recorded.ToFigure(name, GC.CollectionCount(0) - gen0, 1);
    }

    /// <summary>
    /// One frame as <see cref="HeadlessHost.StepOnce"/> steps it, timed whole and without its drawing; stepped here so
    /// the bench also runs against older trees of the game.
    /// </summary>
    private static (double Ms, double UpdateMs, long Bytes) Timed(HeadlessHost host)
    {
        var engine = host.Engine;
        long b = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Engine.SetCurrent(engine);
        host.Clock.AdvanceSeconds(Frame);
        engine.Update(Frame);
        long drawn = Stopwatch.GetTimestamp();
        if (host.Draw) engine.Render(host.Graphics);
        long drawing = Stopwatch.GetTimestamp() - drawn;
        engine.EndFrame();
        long ticks = Stopwatch.GetTimestamp() - start;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - b;
        return (Ms(ticks), Ms(ticks - drawing), bytes);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Makes the two middle pieces of row 4 the given kinds, swaps them with a drag and times every frame until the board is still.</summary>
    private static Figure Cascades(HeadlessHost host, LevelManager level, string name, int runs, ItemsTypes a, ItemsTypes b)
    {
        var frames = new Frames(runs * MostCascadeFrames);
        int gen0 = 0;
        for (int run = 0; run < runs; run++)
        {
            var from = level.GetSquare(4, 4, false)!;
            var to = level.GetSquare(5, 4, false)!;
            Make(from.item!, a);
            Make(to.item!, b);
            Assert(host.RunUntil(() => from.item!.currentType == a && to.item!.currentType == b, 5), "the specials did not appear");
            host.Step(30);
            Assert(Ready(level), "the board was busy before the swap");

            int before = GC.CollectionCount(0);
            var path = Enumerable.Range(0, 7).Select(i => Vector2.Lerp(ScreenOf(from), ScreenOf(to), i / 6f)).ToArray();
            host.Engine.Input.SetPointer(path[0]);
            host.Engine.Input.SetButton(true);
            frames.Record(host);
            foreach (var p in path.Skip(1))
            {
                host.Engine.Input.SetPointer(p);
                frames.Record(host);
            }
            host.Engine.Input.SetButton(false);
            int count = 0;
            do
            {
                frames.Record(host);
                Assert(++count < 60 * 30, "the cascade never settled");
            } while (count < 10 || !Ready(level));
            gen0 += GC.CollectionCount(0) - before;
            host.Step(30);
            Thread.Sleep(PlayerPause);
        }
        return frames.ToFigure(name, gen0, runs);
    }

    /// <summary>The frames one cascade may take before it counts as never settling, the drag's included.</summary>
    private const int MostCascadeFrames = 60 * 30 + 8;

    private static void Make(Item piece, ItemsTypes kind)
    {
        piece.nextType = kind;
        piece.ChangeType();
    }

    private static Vector2 ScreenOf(Square cell)
    {
        var s = Camera.Main!.WorldToScreen(cell.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    private static double Pct(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static void Assert(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException(what);
    }
}
