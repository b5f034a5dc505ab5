using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Quenzel.Server.CheckIn;

/// <summary>
/// The check-in days, read from a JSON file beside the database so an operator can change the rewards. A missing
/// file is written with the built-in table; a broken one is left alone and the built-in table serves.
/// </summary>
public sealed partial class RewardTable
{
    public const string FileName = "checkin-rewards.json";
    public const int DayCount = 14;
    private const int MaxFileBytes = 64 * 1024;
    private const int MaxDetailLength = 200;


    private RewardTable(IReadOnlyList<RewardDay> days) => Days = days;

    /// <summary>Ids 1 to 14 in order.</summary>
    public IReadOnlyList<RewardDay> Days { get; }

    public bool Contains(int id) => id is >= 1 and <= DayCount;

    /// <summary>
    /// Two weeks that grow richer: boosts and gems on days 1 to 6, a colour bomb on day 7 with 30 minutes of
    /// unlimited lives and gems as its gift; the second week gives more and adds timed boosts.
    /// </summary>
    public static RewardTable Default { get; } = new(
    [
        new(1, "3,1,0", "", ""),
        new(2, "1,50,0", "", ""),
        new(3, "8,1,0", "", ""),
        new(4, "4,1,0", "", ""),
        new(5, "1,100,0", "", ""),
        new(6, "7,1,0", "", ""),
        new(7, "2,1,0", "", "10,0,30;1,100,0"),
        new(8, "5,2,0", "", ""),
        new(9, "1,80,0", "", ""),
        new(10, "9,1,0", "", ""),
        new(11, "17,0,30", "", ""),
        new(12, "1,150,0", "", ""),
        new(13, "11,0,30", "", ""),
        new(14, "2,2,0", "", "10,0,60;1,200,0"),
    ]);

    /// <summary>The file's table; the built-in one (written to the file when it is missing) otherwise.</summary>
    public static RewardTable Load(string path, Action<string> warn)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Write(path, Default);
                return Default;
            }
            if (info.Length > MaxFileBytes)
            {
                warn($"{path} is larger than {MaxFileBytes / 1024} KiB; the built-in check-in rewards serve");
                return Default;
            }
            var (table, problem) = Parse(File.ReadAllText(path));
            if (table != null) return table;
            warn($"{path}: {problem}; the built-in check-in rewards serve");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{path} could not be read or written ({e.GetType().Name}); the built-in check-in rewards serve");
        }
        return Default;
    }

    /// <summary>A table from file text, or the reason it cannot serve.</summary>
    public static (RewardTable? Table, string Problem) Parse(string json)
    {
        List<DayFile>? days;
        try
        {
            days = JsonSerializer.Deserialize(json, FileJson.Default.ListDayFile);
        }
        catch (JsonException e)
        {
            return (null, $"not a JSON list of days (line {e.LineNumber + 1})");
        }
        if (days == null || days.Count != DayCount) return (null, $"it must list exactly {DayCount} days");
        var result = new RewardDay[DayCount];
        foreach (var d in days)
        {
            if (d.Id is not (>= 1 and <= DayCount)) return (null, $"a day id must be 1 to {DayCount}");
            if (result[d.Id - 1] != null) return (null, $"day {d.Id} is listed twice");
            var reward = d.Reward ?? "";
            var extra = d.ExtraReward ?? "";
            var detail = d.Detail ?? "";
            if (!ItemPattern().IsMatch(reward)) return (null, $"the reward of day {d.Id} is not \"kind,count,minutes\"");
            if (extra.Length > 0 && !ItemListPattern().IsMatch(extra))
                return (null, $"the extra reward of day {d.Id} is not items joined by \";\"");
            // The client cuts the reply at brackets, braces and "@", so a detail may hold none of them.
            if (detail.Length > MaxDetailLength || detail.Any(ch => char.IsControl(ch) || "@{}[]".Contains(ch)))
                return (null, $"the detail of day {d.Id} is longer than {MaxDetailLength} or holds @ {{ }} [ ] or a control character");
            result[d.Id - 1] = new RewardDay(d.Id, reward, detail, extra);
        }
        return (new RewardTable(result), "");
    }

    private static void Write(string path, RewardTable table)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(
            table.Days.Select(d => new DayFile { Id = d.Id, Reward = d.Reward, Detail = d.Detail, ExtraReward = d.ExtraReward }).ToList(),
            FileJson.Default.ListDayFile));
        File.Move(temp, path, overwrite: true);
    }

    // Made at build time: reading the file by reflection emitted code at the server's start, in the game's process.
    [JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower,
        ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 8)]
    [JsonSerializable(typeof(List<DayFile>))]
    private sealed partial class FileJson : JsonSerializerContext;

    private sealed class DayFile
    {
        public int Id { get; set; }
        public string? Reward { get; set; }
        public string? Detail { get; set; }
        public string? ExtraReward { get; set; }
    }

    [GeneratedRegex(@"^[0-9]{1,2},[0-9]{1,6},[0-9]{1,6}\z", RegexOptions.CultureInvariant)]
    private static partial Regex ItemPattern();

    [GeneratedRegex(@"^[0-9]{1,2},[0-9]{1,6},[0-9]{1,6}(;[0-9]{1,2},[0-9]{1,6},[0-9]{1,6}){0,9}\z", RegexOptions.CultureInvariant)]
    private static partial Regex ItemListPattern();
}
