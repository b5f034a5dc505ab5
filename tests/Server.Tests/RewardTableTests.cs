/*
 * Covers the check-in reward table from its JSON file to the reply a client reads.
 * RewardTable.Load is tried on a missing file, which it creates, and on broken ones, where it
 * warns and falls back to the built-in table. Parse does the reading alone and returns a table
 * with a problem text. One test starts a whole server on the folder and reads the table through
 * Wire and ClientCuts.
 */
using Quenzel.Server.CheckIn;
using Quenzel.Server.Tests.Support;

namespace Quenzel.Server.Tests;

public sealed class RewardTableTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quenzel-rewards-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, RewardTable.FileName);

    [Fact]
    public void A_missing_file_is_written_with_the_built_in_table_which_reads_back_the_same()
    {
        var warnings = new List<string>();
        // Same compares references: Load hands out the built-in instance itself, so the file's
        // content has to be checked separately through Parse.
        Assert.Same(RewardTable.Default, RewardTable.Load(FilePath, warnings.Add));

        var (table, problem) = RewardTable.Parse(File.ReadAllText(FilePath));
        Assert.Equal("", problem);
        Assert.Equal(RewardTable.Default.Days, table!.Days);
        Assert.Empty(warnings);
        Assert.Equal(Enumerable.Range(1, 14), table.Days.Select(d => d.Id));
    }

    [Fact]
    public async Task The_server_serves_the_table_of_the_file_beside_its_database()
    {
        // The days are written from 14 down to 1, yet must be served from 1 to 14, so the order in
        // the file does not matter.
        var days = Enumerable.Range(1, 14).Reverse()
            .Select(i => $"{{\"id\":{i},\"reward\":\"1,{i * 10},0\",\"detail\":\"day {i}\",\"extra_reward\":\"{(i == 7 ? "3,1,0;17,0,30" : "")}\"}}");
        File.WriteAllText(FilePath, "[" + string.Join(",", days) + "]");

        // The server is disposed when the method ends, before Dispose deletes the folder that
        // holds its database.
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = Path.Combine(_folder, "game.db"),
            Log = _ => { },
        });
        using var wire = new Wire(server.BaseAddress);
        var id = await wire.LoginAsync("dev-1");
        var (_, list) = ClientCuts.RewardList((await wire.GetAsync("/sign/rewardlist", ("user_id", id))).Body)!.Value;

        Assert.Equal(Enumerable.Range(1, 14).Select(i => i.ToString()), list.Select(d => d["id"]));
        // Index 6 is day 7, whose reward amount is 7 * 10 = 70 and which alone has an extra
        // reward.
        Assert.Equal(("1,70,0", "day 7", "3,1,0;17,0,30"), (list[6]["reward"], list[6]["detail"], list[6]["extra_reward"]));
    }

    /// <summary>
    /// Apart from the first two texts, each case is a valid table with one defect: 13 days, id 3
    /// twice with 14 missing, id 15, a reward of two numbers, a negative amount, an empty group
    /// after a semicolon. The last two are valid JSON, but their details hold "@" or "],", at which
    /// ClientCuts.RewardList splits the reply.
    /// </summary>
    public static TheoryData<string> BrokenTables()
    {
        string Day(int id, string reward = "1,10,0", string detail = "", string extra = "") =>
            $"{{\"id\":{id},\"reward\":\"{reward}\",\"detail\":\"{detail}\",\"extra_reward\":\"{extra}\"}}";
        string Table(Func<int, string> day, int count = 14) => "[" + string.Join(",", Enumerable.Range(1, count).Select(day)) + "]";
        return new TheoryData<string>
        {
            "{ not json",
            "{\"days\":[]}",
            Table(i => Day(i), 13),
            Table(i => Day(i == 14 ? 3 : i)),
            Table(i => Day(i == 14 ? 15 : i)),
            Table(i => Day(i, reward: i == 2 ? "3,1" : "1,10,0")),
            Table(i => Day(i, reward: i == 2 ? "3,-1,0" : "1,10,0")),
            Table(i => Day(i, extra: i == 7 ? "3,1,0;" : "")),
            Table(i => Day(i, detail: i == 5 ? "mail@me" : "")),
            Table(i => Day(i, detail: i == 5 ? "a],\\\"b\\\":[c" : "")),
        };
    }

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_file_is_left_alone_with_a_warning_and_the_built_in_table_serves(string text)
    {
        File.WriteAllText(FilePath, text);
        var warnings = new List<string>();

        Assert.Same(RewardTable.Default, RewardTable.Load(FilePath, warnings.Add));
        Assert.Single(warnings);
        // The text must survive unchanged, so that whoever edited the file can still correct it.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }
}
