using System.Diagnostics;
using System.Globalization;

namespace Quenzel.LevelBot;

/// <summary>One play to make: the level, the seed and how the bot chooses its moves.</summary>
public readonly record struct BotPlay(int Level, int Seed, MoveChoice Choice);

/// <summary>How one play went, as a worker reports it on one line.</summary>
public sealed record PlayResult(int Level, int Seed, MoveChoice Choice, LevelOutcome Outcome, int Moves, double LongestCascade, string? Note)
{
    public bool Won => Outcome == LevelOutcome.Won;

    public static PlayResult Of(BotPlay play, LevelRun run) =>
        new(play.Level, play.Seed, play.Choice, run.Outcome, run.MovesUsed, run.Moves.Count == 0 ? 0 : run.Moves.Max(m => m.CascadeSeconds), run.Note);

    public string ToLine() =>
        string.Create(CultureInfo.InvariantCulture, $"{Level} {Seed} {Choice} {Outcome} {Moves} {LongestCascade:0.00} {Note?.ReplaceLineEndings(" ")}").TrimEnd();

    public static PlayResult? Parse(string line)
    {
        var f = line.Split(' ', 7, StringSplitOptions.RemoveEmptyEntries);
        var ci = CultureInfo.InvariantCulture;
        if (f.Length < 6 || !int.TryParse(f[0], ci, out var level) || !int.TryParse(f[1], ci, out var seed) ||
            !Enum.TryParse<MoveChoice>(f[2], out var choice) || !Enum.TryParse<LevelOutcome>(f[3], out var outcome) ||
            !int.TryParse(f[4], ci, out var moves) || !double.TryParse(f[5], NumberStyles.Float, ci, out var longest))
            return null;
        return new PlayResult(level, seed, choice, outcome, moves, longest, f.Length > 6 ? f[6] : null);
    }
}

/// <summary>How the pool's bots play: the same for every play, so a play's result depends on its level and seed alone.</summary>
public sealed record PoolOptions
{
    /// <summary>Game seconds the bot looks at the board before each move of a time level (1 s, a quick player's pace).</summary>
    public double ThinkSeconds { get; init; } = 1;

    /// <summary>The folder holding Levels/; the content beside the tool when none.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>See <see cref="BotOptions.CheckBoard"/>.</summary>
    public bool CheckBoard { get; init; }

    /// <summary>Game seconds a move may take to come to rest before the play counts as stuck.</summary>
    public double MoveTimeout { get; init; } = 60;

    /// <summary>When above 0, the plays of a level stop once they have made this many moves together.</summary>
    public int MovesPerLevel { get; init; }

    public BotOptions For(BotPlay play) => new()
    {
        Seed = play.Seed, Choice = play.Choice, FrameSeconds = 1f / 15f, ThinkSeconds = ThinkSeconds, ContentRoot = ContentRoot,
        CheckBoard = CheckBoard, MoveTimeout = MoveTimeout,
    };
}

/// <summary>
/// Many plays at once, in worker processes of the level table tool: the game's statics hold one level in play per
/// process. All plays of one level go to the same worker, in the order given.
/// </summary>
public static class BotPool
{
    public const string WorkerFlag = "--worker";

    /// <summary>The tool's assembly, which sits beside this one wherever the bot is used.</summary>
    public static string WorkerPath => System.IO.Path.Combine(AppContext.BaseDirectory, "Quenzel.LevelTable.dll");

    public static int DefaultJobs => Math.Clamp(Environment.ProcessorCount - 1, 1, 12);

    /// <summary>Plays in this process, one after the other.</summary>
    public static List<PlayResult> RunHere(IEnumerable<BotPlay> plays, PoolOptions options, Action<PlayResult>? each = null)
    {
        var results = new List<PlayResult>();
        foreach (var level in plays.GroupBy(p => p.Level))
        {
            int moves = 0;
            foreach (var play in level)
            {
                if (options.MovesPerLevel > 0 && moves >= options.MovesPerLevel) break;
                var result = PlayResult.Of(play, new LevelBot(options.For(play)).Play(play.Level));
                moves += result.Moves;
                results.Add(result);
                each?.Invoke(result);
            }
        }
        return results;
    }

    /// <summary>Plays in <paramref name="jobs"/> worker processes; a worker that fails is reported in full.</summary>
    public static List<PlayResult> Run(IReadOnlyList<BotPlay> plays, PoolOptions options, int jobs)
    {
        var levels = plays.Select(p => p.Level).Distinct().ToList();
        var parts = Enumerable.Range(0, Math.Max(1, jobs))
            .Select(k => levels.Where((_, i) => i % Math.Max(1, jobs) == k).ToHashSet())
            .Where(set => set.Count > 0)
            .Select(set => plays.Where(p => set.Contains(p.Level)).ToList())
            .ToList();
        var started = parts.Select(part => Start(part, options)).ToList();
        var results = new List<PlayResult>();
        foreach (var (process, output, errors) in started)
        {
            string text = output.Result, errorText = errors.Result;
            process.WaitForExit();
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var read = lines.Select(PlayResult.Parse).ToList();
            if (process.ExitCode != 0 || read.Contains(null))
                throw new InvalidOperationException($"a bot worker failed (exit {process.ExitCode}):\n{text}\n{errorText}");
            results.AddRange(read!);
        }
        return results;
    }

    /// <summary>The worker's side: plays what its arguments name and writes one line per play.</summary>
    public static int WorkerMain(string[] args, TextWriter output)
    {
        var options = new PoolOptions();
        var plays = new List<BotPlay>();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            var ci = CultureInfo.InvariantCulture;
            switch (args[i])
            {
                case WorkerFlag: break;
                case "--plays":
                    plays.AddRange(Next().Split(',', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).Select(p =>
                        new BotPlay(int.Parse(p[0], ci), int.Parse(p[1], ci), Enum.Parse<MoveChoice>(p[2], ignoreCase: true))));
                    break;
                case "--think": options = options with { ThinkSeconds = double.Parse(Next(), ci) }; break;
                case "--content": options = options with { ContentRoot = Next() }; break;
                case "--check": options = options with { CheckBoard = true }; break;
                case "--timeout": options = options with { MoveTimeout = double.Parse(Next(), ci) }; break;
                case "--moves-per-level": options = options with { MovesPerLevel = int.Parse(Next(), ci) }; break;
                default: throw new ArgumentException($"unknown worker option {args[i]}");
            }
        }
        RunHere(plays, options, r =>
        {
            output.WriteLine(r.ToLine());
            output.Flush();
        });
        return 0;
    }

    private static (Process, Task<string>, Task<string>) Start(List<BotPlay> part, PoolOptions options)
    {
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var ci = CultureInfo.InvariantCulture;
        info.ArgumentList.Add(WorkerPath);
        info.ArgumentList.Add(WorkerFlag);
        info.ArgumentList.Add("--plays");
        info.ArgumentList.Add(string.Join(",", part.Select(p => $"{p.Level}:{p.Seed}:{p.Choice}")));
        info.ArgumentList.Add("--think");
        info.ArgumentList.Add(options.ThinkSeconds.ToString(ci));
        info.ArgumentList.Add("--timeout");
        info.ArgumentList.Add(options.MoveTimeout.ToString(ci));
        if (options.ContentRoot != null)
        {
            info.ArgumentList.Add("--content");
            info.ArgumentList.Add(options.ContentRoot);
        }
        if (options.CheckBoard) info.ArgumentList.Add("--check");
        if (options.MovesPerLevel > 0)
        {
            info.ArgumentList.Add("--moves-per-level");
            info.ArgumentList.Add(options.MovesPerLevel.ToString(ci));
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("no bot worker started");
        return (process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    // The host that runs this process when it is "dotnet", else the one the SDK names, else the one on the path.
    private static string DotnetHost()
    {
        if (System.IO.Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") return Environment.ProcessPath!;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
    }
}
