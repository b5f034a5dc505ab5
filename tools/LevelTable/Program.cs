using System.Diagnostics;
using System.Globalization;
using Quenzel.LevelBot;

// Plays levels with the level bot over many seeds and prints, per level, its goal, its limit, the bot's win rate
// and the moves it used; then the win rate per band of twenty levels and the hard levels against their neighbours.
//
//   dotnet run -c Release --project tools/LevelTable -- [--levels 1-120] [--seeds 20] [--choice greedy|random]
//       [--think SECONDS] [--content DIR] [--jobs N]
//
// --think is the game time the bot looks at the board before each move (1 s, a quick player's pace), which
// counts on time levels.

var levels = Enumerable.Range(1, 120).ToList();
double think = 1;
int seeds = 20, jobs = Math.Max(1, Environment.ProcessorCount - 1);
var choice = MoveChoice.Greedy;
string? content = null;
bool worker = false;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--levels": levels = ParseLevels(Next()); break;
        case "--seeds": seeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--choice": choice = Enum.Parse<MoveChoice>(Next(), ignoreCase: true); break;
        case "--content": content = Next(); break;
        case "--think": think = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--jobs": jobs = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture)); break;
        case "--worker": worker = true; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
content ??= FindContent();

if (worker)
{
    // One line per play, read back by the parent process.
    foreach (var level in levels)
        for (int seed = 1; seed <= seeds; seed++)
        {
            var run = Play(level, seed);
            Console.WriteLine($"{level} {seed} {run.Outcome} {run.MovesUsed} {run.Note}");
        }
    return 0;
}

var runs = jobs == 1 ? levels.SelectMany(l => Enumerable.Range(1, seeds).Select(s => ToRow(Play(l, s)))).ToList() : Spread(levels, jobs);
var byLevel = runs.GroupBy(r => r.Level).OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.ToList());

Console.WriteLine($"{"level",5}  {"goal",-12} {"limit",-11} {"won",7}  {"rate",5}  {"moves won",9}  {"moves all",9}  other");
foreach (var (level, list) in byLevel)
{
    var file = ParsedLevel.TryParse(File.ReadAllText(System.IO.Path.Combine(content, "Levels", $"{level}.txt")), $"Levels/{level}",
        out var parsed, out var error) ? parsed : null;
    var won = list.Where(r => r.Outcome == LevelOutcome.Won).ToList();
    string goal = file == null ? "unreadable" : Goal(file);
    string limit = file == null ? "" : file.Limit + (file.limitType == LIMIT.TIME ? " s" : " moves");
    string others = string.Join(" ", list.Where(r => r.Outcome is not (LevelOutcome.Won or LevelOutcome.Lost))
        .GroupBy(r => r.Outcome).Select(g => $"{g.Key}×{g.Count()}"));
    Console.WriteLine($"{level,5}  {goal,-12} {limit,-11} {won.Count,3}/{list.Count,-3}  {Rate(list),4:0}%  " +
                      $"{(won.Count > 0 ? won.Average(r => r.Moves) : double.NaN),9:0.0}  {list.Average(r => r.Moves),9:0.0}  {others}{error}");
}

Console.WriteLine();
foreach (var band in byLevel.Keys.GroupBy(l => (l - 1) / 20))
{
    var list = band.SelectMany(l => byLevel[l]).ToList();
    Console.WriteLine($"levels {band.Min(),3}-{band.Max(),-3}  win rate {Rate(list),3:0}%  over {list.Count} plays");
}
int[] hard = [14, 29, 35, 40, 49, 57, 67, 71, 80, 85, 93, 96, 100];
foreach (var level in hard.Where(byLevel.ContainsKey))
{
    var near = Enumerable.Range(level - 3, 7).Where(l => l != level && byLevel.ContainsKey(l) && !hard.Contains(l)).ToList();
    if (near.Count == 0) continue;
    Console.WriteLine($"hard level {level,3}  win rate {Rate(byLevel[level]),3:0}%  its neighbours {Rate(near.SelectMany(l => byLevel[l])),3:0}%");
}
return 0;

LevelRun Play(int level, int seed) =>
    new LevelBot(new BotOptions { Seed = seed, Choice = choice, FrameSeconds = 1f / 15f, ThinkSeconds = think, ContentRoot = content }).Play(level);

static (int Level, int Seed, LevelOutcome Outcome, int Moves) ToRow(LevelRun run) => (run.Level, run.Seed, run.Outcome, run.MovesUsed);

// The levels dealt out round the worker processes, each a fresh engine per play anyway; the game's statics keep
// one level in play per process.
List<(int Level, int Seed, LevelOutcome Outcome, int Moves)> Spread(List<int> all, int count)
{
    var parts = Enumerable.Range(0, count).Select(k => all.Where((_, i) => i % count == k).ToList()).Where(p => p.Count > 0).ToList();
    var started = parts.Select(part =>
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the host ("dotnet tool.dll"), the worker needs the tool's own file first.
        if (System.IO.Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(System.Reflection.Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "--worker", "--levels", string.Join(",", part), "--seeds", seeds.ToString(CultureInfo.InvariantCulture),
                     "--choice", choice.ToString(), "--content", content!, "--think", think.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        return (process, output: process.StandardOutput.ReadToEndAsync());
    }).ToList();
    var rows = new List<(int, int, LevelOutcome, int)>();
    foreach (var (process, output) in started)
    {
        foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length >= 4 && int.TryParse(f[0], out var l) && int.TryParse(f[1], out var s) && Enum.TryParse<LevelOutcome>(f[2], out var o) &&
                int.TryParse(f[3], out var m))
                rows.Add((l, s, o, m));
            if (f.Length > 4) Console.Error.WriteLine($"level {f[0]} seed {f[1]}: {string.Join(' ', f[4..])}");
        }
        process.WaitForExit();
    }
    return rows;
}

static double Rate(IEnumerable<(int Level, int Seed, LevelOutcome Outcome, int Moves)> list)
{
    var all = list.ToList();
    return all.Count == 0 ? 0 : 100.0 * all.Count(r => r.Outcome == LevelOutcome.Won) / all.Count;
}

static string Goal(ParsedLevel level) => level.target switch
{
    Target.COLLECT => "collect",
    Target.INGREDIENT => "ingredients",
    Target.BLOCKS => "blocks",
    Target.CLEARCHOCO => "chocolate",
    Target.MAT => "mat",
    _ => "score",
};

static List<int> ParseLevels(string text) =>
    text.Split(',', StringSplitOptions.RemoveEmptyEntries).SelectMany(part =>
    {
        var ends = part.Split('-');
        int a = int.Parse(ends[0], CultureInfo.InvariantCulture), b = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
        return Enumerable.Range(a, b - a + 1);
    }).ToList();

// The repository's content folder above the working folder, so an edited level plays without a build; else the copy beside the tool.
static string FindContent()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        if (Directory.Exists(System.IO.Path.Combine(dir.FullName, "content", "Levels")))
            return System.IO.Path.Combine(dir.FullName, "content");
    return System.IO.Path.Combine(AppContext.BaseDirectory, "content");
}
