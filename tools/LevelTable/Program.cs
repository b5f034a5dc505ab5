using System.Globalization;
using Quenzel.LevelBot;

// Plays levels with the level bot over many seeds and prints, per level, its goal, its limit, the bot's win rate
// and the moves it used; then the win rate per ten levels and the hard levels against their neighbours.
//
//   dotnet run -c Release --project tools/LevelTable -- [--levels 1-120] [--seeds 20] [--choice greedy|random]
//       [--think SECONDS] [--content DIR] [--jobs N] [--record FILE]
//
// --record writes each level's winning seeds to FILE (the level checks replay them: tests/Game.Tests/Content/level-wins.txt).
//
// --think is the game time the bot looks at the board before each move (1 s, a quick player's pace), which
// counts on time levels.

if (args.Contains(BotPool.WorkerFlag)) return BotPool.WorkerMain(args, Console.Out);

var levels = Enumerable.Range(1, 120).ToList();
double think = 1;
int seeds = 20, jobs = BotPool.DefaultJobs;
var choice = MoveChoice.Greedy;
string? content = null, record = null;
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
        case "--record": record = Next(); break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
content ??= FindContent();

var plays = levels.SelectMany(l => Enumerable.Range(1, seeds).Select(s => new BotPlay(l, s, choice))).ToList();
var options = new PoolOptions { ThinkSeconds = think, ContentRoot = content };
var runs = jobs == 1 ? BotPool.RunHere(plays, options) : BotPool.Run(plays, options, jobs);
foreach (var run in runs.Where(r => r.Note != null)) Console.Error.WriteLine($"level {run.Level} seed {run.Seed}: {run.Note}");
var byLevel = runs.GroupBy(r => r.Level).OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.ToList());

Console.WriteLine($"{"level",5}  {"goal",-12} {"limit",-11} {"won",7}  {"rate",5}  {"moves won",9}  {"moves all",9}  other");
foreach (var (level, list) in byLevel)
{
    var file = ParsedLevel.TryParse(File.ReadAllText(System.IO.Path.Combine(content, "Levels", $"{level}.txt")), $"Levels/{level}",
        out var parsed, out var error) ? parsed : null;
    var won = list.Where(r => r.Won).ToList();
    string goal = file == null ? "unreadable" : Goal(file);
    string limit = file == null ? "" : file.Limit + (file.limitType == LIMIT.TIME ? " s" : " moves");
    string others = string.Join(" ", list.Where(r => r.Outcome is not (LevelOutcome.Won or LevelOutcome.Lost))
        .GroupBy(r => r.Outcome).Select(g => $"{g.Key}×{g.Count()}"));
    Console.WriteLine($"{level,5}  {goal,-12} {limit,-11} {won.Count,3}/{list.Count,-3}  {Rate(list),4:0}%  " +
                      $"{(won.Count > 0 ? won.Average(r => r.Moves) : double.NaN),9:0.0}  {list.Average(r => r.Moves),9:0.0}  {others}{error}");
}

Console.WriteLine();
foreach (var band in byLevel.Keys.GroupBy(l => (l - 1) / 10))
{
    var list = band.SelectMany(l => byLevel[l]).ToList();
    Console.WriteLine($"levels {band.Min(),3}-{band.Max(),-3}  win rate {Rate(list),3:0}%  over {list.Count} plays");
}
int[] hard = new GameManager().hardLevel;
foreach (var level in hard.Where(byLevel.ContainsKey))
{
    var near = Enumerable.Range(level - 3, 7).Where(l => l != level && byLevel.ContainsKey(l) && !hard.Contains(l)).ToList();
    if (near.Count == 0) continue;
    Console.WriteLine($"hard level {level,3}  win rate {Rate(byLevel[level]),3:0}%  its neighbours {Rate(near.SelectMany(l => byLevel[l])),3:0}%");
}

if (record != null)
{
    File.WriteAllLines(record, LevelWins.Header(seeds, think).Concat(byLevel.Select(kv => new LevelWins(kv.Key, kv.Value.Count,
        kv.Value.Where(r => r.Won).Select(r => r.Seed).Order().ToList()).ToLine())));
    Console.WriteLine($"recorded in {record}");
}
return 0;

static double Rate(IEnumerable<PlayResult> list)
{
    var all = list.ToList();
    return all.Count == 0 ? 0 : 100.0 * all.Count(r => r.Won) / all.Count;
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
