using System.Globalization;

namespace Quenzel.LevelBot;

/// <summary>
/// One line of the recorded win table: a level, how many seeds the greedy bot played on it and the seeds it won.
/// The level table tool writes the table; the level checks replay its seeds.
/// </summary>
public sealed record LevelWins(int Level, int Plays, IReadOnlyList<int> WinningSeeds)
{
    public double Rate => Plays == 0 ? 0 : (double)WinningSeeds.Count / Plays;

    public static IEnumerable<string> Header(int seeds, double think) =>
    [
        "# level, seeds played, then the seeds the greedy bot won on (think " + think.ToString(CultureInfo.InvariantCulture) + " s).",
        $"# Written by: dotnet run -c Release --project tools/LevelTable -- --seeds {seeds} --record FILE",
    ];

    public string ToLine() => string.Join(' ', new[] { Level, Plays }.Concat(WinningSeeds).Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The table's lines; comments and blank lines are skipped, a line that does not read is an error.</summary>
    public static List<LevelWins> Read(IEnumerable<string> lines)
    {
        var table = new List<LevelWins>();
        foreach (var line in lines)
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var numbers = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : (int?)null).ToList();
            if (numbers.Count < 2 || numbers.Contains(null)) throw new FormatException($"not a win table line: \"{line}\"");
            table.Add(new LevelWins(numbers[0]!.Value, numbers[1]!.Value, numbers.Skip(2).Select(n => n!.Value).ToList()));
        }
        return table;
    }
}
