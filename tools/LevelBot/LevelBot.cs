using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.LevelBot;

public enum MoveChoice
{
    /// <summary>Any move that makes a run, picked at random.</summary>
    Random,

    /// <summary>The move worth most to the level's goal and score, one move ahead (<see cref="TargetGreedy"/>); ties picked at random.</summary>
    Greedy,
}

public enum LevelOutcome { Won, Lost, MoveCapReached, Stuck, Faulted }

public sealed record BotOptions
{
    /// <summary>Seeds the board's colours and the bot's choices; one seed and level always play the same game.</summary>
    public int Seed { get; init; } = 1;

    public MoveChoice Choice { get; init; } = MoveChoice.Random;

    /// <summary>Game seconds per frame. Longer frames play faster; the board's timing is game time either way.</summary>
    public float FrameSeconds { get; init; } = 1f / 30f;

    /// <summary>Game seconds a move may take to come to rest before the level counts as stuck.</summary>
    public double MoveTimeout { get; init; } = 60;

    /// <summary>
    /// Game seconds the bot looks at a still board before each move of a time level, as a player does, while the
    /// clock runs; on a moves level the pause would change nothing and is left out.
    /// </summary>
    public double ThinkSeconds { get; init; }

    /// <summary>The folder holding Levels/; the game's own content beside the running assembly when none.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// Checks the board each time it comes to rest (<see cref="BoardCheck"/>), the player's gems, lives and boosts
    /// against their values when the level started (the bot spends none), and the log for errors (an exception
    /// in a callback is logged and the frame goes on); the first fault ends the play as Faulted. The player owns
    /// some gems and boosts, so a stray spend shows.
    /// </summary>
    public bool CheckBoard { get; init; }

    /// <summary>Called on the still board before each move with the number of moves made so far.</summary>
    public Action<LevelManager, int>? BeforeMove { get; init; }

    /// <summary>Log lines below this level are left out while a level plays.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;
}

/// <summary>One move: the dragged cell, the cell it went to, and the game seconds from the release until the board was still.</summary>
public readonly record struct BotMove(int Number, int FromCol, int FromRow, int ToCol, int ToRow, double CascadeSeconds)
{
    public override string ToString() => $"move {Number}: ({FromCol},{FromRow})→({ToCol},{ToRow}) settled in {CascadeSeconds:0.0} s";
}

/// <summary>How one level went.</summary>
public sealed record LevelRun(int Level, int Seed, LevelOutcome Outcome, IReadOnlyList<BotMove> Moves, string? Note)
{
    public bool Won => Outcome == LevelOutcome.Won;
    public int MovesUsed => Moves.Count;
}

/// <summary>
/// Plays levels of the game headlessly as a player would: the level opened from the map, then drags on the board
/// through the engine's pointer input, one move each time the board is still. Each level gets a fresh engine.
/// </summary>
public sealed class LevelBot(BotOptions? options = null)
{
    private static readonly Lazy<IReadOnlyList<ArtPage>> Art = new(ArtPainter.Paint);

    public BotOptions Options { get; } = options ?? new BotOptions();

    /// <summary>Plays a level until it is won or lost, or <paramref name="maxMoves"/> moves have been made.</summary>
    public LevelRun Play(int level, int maxMoves = 1000)
    {
        var previousLevel = Log.MinimumLevel;
        Log.MinimumLevel = Options.LogLevel;
        try
        {
            string? error = null;
            using var errors = Options.CheckBoard ? Log.AddSink(e => error ??= e.Level == LogLevel.Error ? e.Message : null) : null;
            using var host = OpenLevel(level, out var board, out var note);
            if (board == null) return new LevelRun(level, Options.Seed, LevelOutcome.Stuck, [], note);
            return PlayMoves(host, board, level, maxMoves, () => error);
        }
        finally
        {
            Log.MinimumLevel = previousLevel;
            Engine.SetCurrent(null);
        }
    }

    /// <summary>Drags in a row that the game did not take before the level counts as stuck.</summary>
    private const int RefusedDragsLimit = 20;

    private LevelRun PlayMoves(HeadlessHost host, LevelManager board, int level, int maxMoves, Func<string?> loggedError)
    {
        var random = new Random(unchecked(Options.Seed * 7919 + level));
        var moves = new List<BotMove>();
        int refused = 0;
        var wallet = Wallet.Now();
        LevelRun Faulted(string fault) => new(level, Options.Seed, LevelOutcome.Faulted, moves, fault);
        while (moves.Count < maxMoves)
        {
            if (!host.RunUntil(() => Ended(board) || TakesMove(board), Options.MoveTimeout))
                return new LevelRun(level, Options.Seed, LevelOutcome.Stuck, moves, "the board did not come to rest");
            if (Ended(board)) break;
            if (Options.ThinkSeconds > 0 && board.limitType == LIMIT.TIME)
            {
                host.Run(Options.ThinkSeconds);
                if (Ended(board) || !TakesMove(board)) continue;
            }

            Options.BeforeMove?.Invoke(board, moves.Count);
            // The board is at rest after the last cascade (or a re-deal).
            if (Options.CheckBoard && Fault(board, wallet, loggedError, true) is { } fault) return Faulted(fault);
            var found = BoardMoves.Find(board);
            if (found.Count == 0)
            {
                // A board without a move deals itself again; give it the time.
                if (!host.RunUntil(() => Ended(board) || BoardMoves.Find(board).Count > 0, Options.MoveTimeout))
                    return new LevelRun(level, Options.Seed, LevelOutcome.Stuck, moves, "no move and no re-deal");
                continue;
            }
            var move = Choose(board, found, random);
            int moveId = board.moveID;
            Drag(host, move.From, move.To);
            double released = host.Engine.Time.GameTime;
            // The move that ends the level is timed to the end of its own cascade.
            bool still = host.RunUntil(() => Ended(board) ? !board.isMatching : TakesMove(board), Options.MoveTimeout);
            // A drag the game did not count is no move: the level may end in the frames after the board came to
            // rest (a goal met by pieces still flying to it), and then the drag finds no play.
            if (board.moveID == moveId)
            {
                if (++refused >= RefusedDragsLimit)
                    return new LevelRun(level, Options.Seed, LevelOutcome.Stuck, moves, $"{refused} drags in a row were not taken");
                continue;
            }
            refused = 0;
            moves.Add(new BotMove(moves.Count + 1, move.From.col, move.From.row, move.To.col, move.To.row,
                host.Engine.Time.GameTime - released));
            if (!still) return new LevelRun(level, Options.Seed, LevelOutcome.Stuck, moves, "the board did not come to rest");
        }
        // The level is new to this player, so a win is a first pass, which gives back the life its start took.
        if (Options.CheckBoard && Fault(board, Won(board) ? wallet with { Lives = wallet.Lives + 1 } : wallet, loggedError, false) is { } last)
            return Faulted(last);
        var outcome = board.GameStatus switch
        {
            _ when Won(board) => LevelOutcome.Won,
            GameState.PreFailed or GameState.GameOver => LevelOutcome.Lost,
            _ => LevelOutcome.MoveCapReached,
        };
        return new LevelRun(level, Options.Seed, outcome, moves,
            outcome == LevelOutcome.MoveCapReached && moves.Count < maxMoves ? $"play ended in {board.GameStatus}" : null);
    }

    private static string? Fault(LevelManager board, Wallet start, Func<string?> loggedError, bool still)
    {
        if (loggedError() is { } error) return "logged: " + error;
        if (Wallet.Now() is var now && now != start) return $"the player had {start}, now {now}";
        return still ? BoardCheck.Fault(board) : null;
    }

    private BoardMove Choose(LevelManager board, List<BoardMove> moves, Random random) =>
        Options.Choice == MoveChoice.Greedy && TargetGreedy.Best(board, random) is { } best ? best : moves[random.Next(moves.Count)];

    /// <summary>A fresh play scene with the level opened from the map and its board dealt; none (and why) when it would not start.</summary>
    public HeadlessHost OpenLevel(int level, out LevelManager? board, out string? note)
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        var host = new HeadlessHost(new HeadlessOptions { Seed = Options.Seed, FrameSeconds = Options.FrameSeconds }) { Draw = false };
        var engine = host.Engine;
        RecordingServices.Install(engine);
        engine.Text.AddSource(new FolderTextSource(Options.ContentRoot ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
        engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        LoadContent(engine);

        ReturningPlayer(level);
        if (Options.CheckBoard)
        {
            InitScript.Gems = 50;
            foreach (var boost in Enum.GetValues<BoostType>().Where(t => t != BoostType.None)) Prefs.SetInt(boost.ToString(), 2);
        }
        engine.Scenes.Load(PlaySceneBuilder.SceneName);
        host.Step(2);

        board = LevelManager.THIS;
        note = null;
        if (board == null || InitScript.Instance is not { } init)
        {
            note = "the play scene has no level controller";
            board = null;
            return host;
        }
        init.OnLevelClicked(null, new LevelReachedEventArgs(level));
        var play = CanvasPanels.Find("MenuPlay/Image/Play")?.GetComponent<Button>();
        if (play is not { IsActiveAndEnabled: true })
        {
            note = board.LevelFileError ?? $"level {level} did not open its menu";
            board = null;
            return host;
        }
        play.Click();
        var ready = board;
        if (!host.RunUntil(() => ReadyForMove(ready), 30))
        {
            note = board.LevelFileError ?? $"level {level} did not start";
            board = null;
        }
        return host;
    }

    /// <summary>
    /// Stores a player who has seen the first-launch entry, the guides and the tasks tip and has passed every level
    /// before <paramref name="level"/>, so the level opens straight from the map with nothing over the board.
    /// </summary>
    public static void ReturningPlayer(int level)
    {
        // A player who has seen the first-launch entry and the guides and has stars on every level before this one.
        // Such a player registered for the check-in on an earlier start, so the map asks for the check-in without
        // drawing a new name from the seeded random source, and the deals stay those of the seed.
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        Prefs.SetString("Daily_userid", "level-bot");
        // Its day task was drawn today and it has seen the tasks tip, so the map's task entry draws nothing and opens
        // nothing over the board either.
        Prefs.SetString("DayTaskID", "202");
        Prefs.SetString("DayTaskTime", Clock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt("HasShowTaskTip", 1);
        foreach (int guided in GameDataManage.GuideLevels) Prefs.SetInt(GameDataManage.FirstToLevelKey(guided), 1);
        foreach (var page in GameDataManage.FirstTimePages) Prefs.SetInt(page.Key, 1);
        for (int n = 1; n < level; n++) Prefs.SetInt(LevelManager.StarsKey(n), 1);
    }

    /// <summary>The sprites the game paints (painted once per process) and the templates it registers, as the boot does.</summary>
    public static void LoadContent(Engine engine)
    {
        ArtPainter.RegisterPages(engine, Art.Value);
        GameApp.RegisterContent(engine);
    }

    private static bool Won(LevelManager board) => board.GameStatus is GameState.PreWinAnimations or GameState.Win;

    // A board with no move deals itself again in RegenLevel and then plays on.
    private static bool Ended(LevelManager board) => board.GameStatus is not (GameState.Playing or GameState.RegenLevel);

    /// <summary>The board is still and takes a move.</summary>
    public static bool ReadyForMove(LevelManager level) =>
        level.GameStatus == GameState.Playing && !level.DragBlocked && !level.isMatching && !level.onlyFalling &&
        level.IsAllItemsFallDown() && GameDataManage._instance is not { Isfalling: false };

    /// <summary>
    /// A drag now would be taken: a move or a second is left (the last move's board is still for a frame before
    /// the level ends, and refuses a swap), and a time level's 3-2-1 countdown is over (the board ignores touches
    /// meanwhile).
    /// </summary>
    public static bool TakesMove(LevelManager level) =>
        ReadyForMove(level) && level.Limit > 0 && Timecount321GO._instance is not { IsStartCountDown: true };

    /// <summary>Where the pointer touches a cell: its screen position through the main camera (reference px).</summary>
    public static Vector2 ScreenOf(Square cell)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var s = camera.WorldToScreen(cell.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Drags from one cell onto its neighbour the way a mouse does: press, move over several frames, release.</summary>
    public static void Drag(HeadlessHost host, Square from, Square to, int frames = 6)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        host.PointerDown(a);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.PointerMove(Vector2.Lerp(a, b, i / (float)frames));
            host.Step();
        }
        host.PointerUp(b);
        host.Step();
    }
}
