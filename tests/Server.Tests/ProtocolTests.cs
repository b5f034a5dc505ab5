/*
 * Pins the replies of the game server for login, account record, updates, scores, ranking, line
 * level and check-in. Tests send requests through Wire to a fake server, compare bodies with
 * literal text, and pass them to ClientCuts to see that the client would read the intended values.
 * Cases that depend on time set or advance the fake's clock instead of waiting. RecordAsync reads
 * an account back over HTTP, and Pairs unfolds the field lists of the tables, for BadInputTests as
 * well.
 */
using System.Net;
using System.Text.Json;
using Quenzel.Fakes.GameServer;
using Quenzel.Server.Tests.Support;

namespace Quenzel.Server.Tests;

/// <summary>Every reply shape the client cuts, pinned as text and read back through the client's cuts.</summary>
public sealed class ProtocolTests : IDisposable
{
    /// <summary>
    /// The text a new account has for unlockmusic and unlockball: 121 zeros, as many as there are
    /// levels from 0 to 120.
    /// </summary>
    private static readonly string Zeros = string.Join(",", Enumerable.Repeat("0", 121));

    private readonly FakeGameServer _server = FakeGameServer.Start();
    private readonly Wire _wire;

    public ProtocolTests() => _wire = new Wire(_server.BaseUrl);

    public void Dispose()
    {
        _wire.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task A_first_login_makes_an_account_and_a_later_one_finds_it_unchanged()
    {
        var (status, body) = await _wire.PostAsync("/user", ("imei", "0123456789abcdef"), ("user_name", "Qwerty"));

        Assert.Equal(HttpStatusCode.OK, status);
        var id = ClientCuts.UserRecord(body)!["user_id"];
        Assert.Matches("^[0-9a-f]{32}$", id);
        // Comparing the whole text pins the order of the members and the quotes around the numbers
        // inside data. The id is not known beforehand, so it is cut from the reply and put into
        // the expected text.
        Assert.Equal(
            "{\"code\":200,\"data\":{\"user_id\":\"" + id + "\",\"user_name\":\"Qwerty\",\"avatar\":\"LocalAvatar1\"," +
            "\"summary\":\"\",\"country\":\"\",\"coin\":\"0\",\"diamond\":\"0\",\"physicalpower\":\"0\"," +
            "\"unlockmusic\":\"" + Zeros + "\",\"unlockball\":\"" + Zeros + "\",\"star\":\"0\",\"crown\":\"0\"," +
            "\"speed\":\"0\",\"is_vip\":\"0\",\"level\":\"0\",\"room_id\":\"0\",\"rank\":\"0\",\"point\":\"0\"}}",
            body);
        Assert.Equal(id, ClientCuts.CheckInUserId(body));

        // The check-in registers with a new random name: the account and its name stay as they were.
        var (_, again) = await _wire.PostAsync("/user", ("imei", "0123456789abcdef"), ("user_name", "Asdfgh"));
        var record = ClientCuts.UserRecord(again)!;
        Assert.Equal(id, record["user_id"]);
        Assert.Equal("Qwerty", record["user_name"]);
    }

    [Fact]
    public async Task The_record_is_the_last_member_with_18_text_values_id_and_name_first()
    {
        var id = await _wire.LoginAsync("dev-1");
        var (status, body) = await _wire.GetAsync("/user/msg", ("user_id", id), ("aim_user_id", id));

        Assert.Equal(HttpStatusCode.OK, status);
        // A real JSON parser checks the shape here, apart from ClientCuts. EnumerateObject yields
        // members in document order, so the assertions on order hold for the text itself.
        using var doc = JsonDocument.Parse(body);
        var outer = doc.RootElement.EnumerateObject().Select(m => m.Name).ToArray();
        Assert.Equal(["code", "data"], outer);
        var fields = doc.RootElement.GetProperty("data").EnumerateObject().ToArray();
        Assert.Equal(18, fields.Length);
        Assert.Equal(["user_id", "user_name"], fields.Take(2).Select(f => f.Name));
        Assert.All(fields, f => Assert.Equal(JsonValueKind.String, f.Value.ValueKind));
        // These two look at the raw text, because the parser would accept spaces and a final line
        // break without complaint.
        Assert.DoesNotContain(' ', body);
        Assert.False(body.EndsWith('\n'));
    }

    [Fact]
    public async Task One_field_updates_and_the_seven_field_update_reach_the_record()
    {
        var id = await _wire.LoginAsync("dev-1", "Ann");
        Assert.Equal((HttpStatusCode.OK, "{\"code\":200}"), await _wire.PostAsync("/userupdate", ("user_id", id), ("coin", "120")));
        await _wire.PostAsync("/userupdate", ("user_id", id), ("unlockmusic", "0,900,1200"));
        await _wire.PostAsync("/userupdate", ("user_id", id), ("avatar", "LocalAvatar3"));
        // The updates so far named one field each; user_name was in none of them and must still be
        // "Ann".
        var record = await RecordAsync(id);
        Assert.Equal(("120", "0,900,1200", "LocalAvatar3", "Ann"), (record["coin"], record["unlockmusic"], record["avatar"], record["user_name"]));

        // The merge empties a device account with "00" in four fields.
        await _wire.PostAsync("/userupdate", ("user_id", id), ("user_name", "Device"), ("avatar", "LocalAvatar1"),
            ("coin", "00"), ("unlockmusic", "00"), ("unlockball", "00"), ("is_vip", "00"));
        // coin and is_vip are kept as numbers, so "00" comes back as "0", while the two lists are
        // text and keep "00".
        record = await RecordAsync(id);
        Assert.Equal(("Device", "LocalAvatar1", "0", "00", "00", "0"),
            (record["user_name"], record["avatar"], record["coin"], record["unlockmusic"], record["unlockball"], record["is_vip"]));
    }

    [Fact]
    public async Task A_ranking_window_lists_places_by_score_and_then_the_requester_s_own_entry()
    {
        var ids = new Dictionary<string, string>();
        foreach (var (name, point) in new[] { ("Ann", 500), ("Bob", 900), ("Cid", 700), ("Dee", 700), ("Eve", 100) })
        {
            ids[name] = await _wire.LoginAsync("dev-" + name, name);
            await _wire.PostAsync("/song/record", ("user_id", ids[name]), ("song_id", "5"), ("point", point.ToString()));
            // Puts a second between the scores. Cid and Dee both have 700, and the earlier time
            // decides which comes first.
            _server.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        // The order is Bob 900, Cid 700, Dee 700, Ann 500, Eve 100. Skipping 1 and taking 2 leaves
        // Cid and Dee at places 2 and 3, and Eve's own entry follows with rank 5.
        var (status, body) = await _wire.GetAsync("/song/record", ("user_id", ids["Eve"]), ("song_id", "5"), ("skip", "1"),
            ("limit", "2"), ("is_fan", "0"));

        Assert.Equal(HttpStatusCode.OK, status);
        // Builds the expected text of one entry. The level is "5" throughout, because each player
        // has one score, on level 5.
        string Entry(int rank, string name, int point) =>
            $"{{\"rank\":\"{rank}\",\"user_id\":\"{ids[name]}\",\"user_name\":\"{name}\",\"avatar\":\"LocalAvatar1\"," +
            $"\"coin\":\"0\",\"level\":\"5\",\"is_vip\":\"0\",\"point\":\"{point}\"}}";
        // Cid reached 700 before Dee, so Cid ranks first of the two.
        Assert.Equal("{\"code\":200,\"data\":[" + Entry(2, "Cid", 700) + "," + Entry(3, "Dee", 700) + "," + Entry(5, "Eve", 100) + "]}", body);
        Assert.Equal(["2", "3", "5"], ClientCuts.RankingEntries(body).Select(e => e["rank"]));
    }

    [Theory]
    [InlineData(true, 2)] // someone else has a score: the window and the own entry at rank 0
    [InlineData(false, 1)] // nobody has: the own entry alone, which the client reads as no data
    public async Task A_requester_without_a_score_gets_an_own_entry_at_rank_0(bool othersPlayed, int pieces)
    {
        var me = await _wire.LoginAsync("dev-me", "Me");
        if (othersPlayed)
        {
            var other = await _wire.LoginAsync("dev-other", "Other");
            await _wire.PostAsync("/song/record", ("user_id", other), ("song_id", "2"), ("point", "300"));
        }
        // A post of 0 points must not earn a place: the own entry still has rank 0.
        await _wire.PostAsync("/song/record", ("user_id", me), ("song_id", "2"), ("point", "0"));

        var (_, body) = await _wire.GetAsync("/song/record", ("user_id", me), ("song_id", "2"), ("skip", "0"), ("limit", "8"), ("is_fan", "0"));

        var entries = ClientCuts.RankingEntries(body);
        Assert.Equal(pieces, entries.Count);
        Assert.Equal((me, "0", "0"), (entries[^1]["user_id"], entries[^1]["rank"], entries[^1]["point"]));
    }

    [Fact]
    public async Task A_level_keeps_the_best_score_and_action_1_removes_it()
    {
        var id = await _wire.LoginAsync("dev-1");
        // The lower score is answered with the same success as the better one, though it changes
        // nothing.
        foreach (var point in new[] { "900", "500" })
            Assert.Equal("{\"code\":200}", (await _wire.PostAsync("/song/record", ("user_id", id), ("song_id", "7"), ("point", point))).Body);
        Assert.Equal(900, _server.ScoreOf(id, 7));
        // level follows the scores: 7 while the account has a score there, and 0 again once action
        // 1 has removed it.
        Assert.Equal("7", (await RecordAsync(id))["level"]);

        await _wire.PostAsync("/song/record", ("user_id", id), ("song_id", "7"), ("action", "1"), ("point", "0"));
        Assert.Equal(0, _server.ScoreOf(id, 7));
        Assert.Equal("0", (await RecordAsync(id))["level"]);
    }

    [Fact]
    public async Task The_line_task_level_is_the_third_result_member_as_a_bare_number()
    {
        var id = await _wire.LoginAsync("dev-1");
        // A new account answers with level 0 in the same shape, not with an error or a missing
        // member.
        Assert.Equal("{\"code\":200,\"result\":{\"type\":\"line\",\"unit\":\"level\",\"get_level\":0}}",
            (await _wire.GetAsync("/sign/get_record", ("user_id", id))).Body);

        Assert.Equal("{\"code\":200}", (await _wire.PostAsync("/sign/record", ("user_id", id), ("get_level", "12"))).Body);
        var (_, body) = await _wire.GetAsync("/sign/get_record", ("user_id", id));
        Assert.Equal("{\"code\":200,\"result\":{\"type\":\"line\",\"unit\":\"level\",\"get_level\":12}}", body);
        Assert.Equal(12, ClientCuts.LineLevel(body));

        // The merge empties the device account's level with "0".
        await _wire.PostAsync("/sign/record", ("user_id", id), ("get_level", "0"));
        // Unlike a score, the level can go down: 0 replaces 12.
        Assert.Equal(0, ClientCuts.LineLevel((await _wire.GetAsync("/sign/get_record", ("user_id", id))).Body));
    }

    [Fact]
    public async Task The_reward_list_carries_the_last_claim_in_server_milliseconds_and_the_14_days()
    {
        var id = await _wire.LoginAsync("dev-1");
        _server.Clock.SetUnixMilliseconds(1_700_000_000_000);

        var (_, before) = await _wire.GetAsync("/sign/rewardlist", ("user_id", id));
        // Before the first claim last_reward is "0" and both times are empty texts. The ids in the
        // list are bare numbers.
        Assert.StartsWith("{\"code\":200,\"result\":{\"last_reward\":\"0\",\"last_time\":\"\",\"last_time_before\":\"\"," +
            "\"now_time\":\"1700000000000\",\"list\":[{\"id\":1,\"reward\":\"3,1,0\",\"detail\":\"\",\"extra_reward\":\"\"},{\"id\":2,", before);
        Assert.EndsWith("],\"total\":\"14\"}}", before);

        Assert.Equal("{\"code\":200}", (await _wire.GetAsync("/sign/getreward", ("user_id", id), ("reward_id", "1"))).Body);
        // 86,400,000 milliseconds after the first claim, which is one day; the list is read an
        // hour after the second.
        _server.Clock.SetUnixMilliseconds(1_700_086_400_000);
        await _wire.GetAsync("/sign/getreward", ("user_id", id), ("reward_id", "2"));
        _server.Clock.SetUnixMilliseconds(1_700_090_000_000);

        var (state, days) = ClientCuts.RewardList((await _wire.GetAsync("/sign/rewardlist", ("user_id", id))).Body)!.Value;
        // last_time is the claim of reward 2 and last_time_before that of reward 1, so the second
        // claim moved the first one back a place.
        Assert.Equal(("2", "1700086400000", "1700000000000", "1700090000000"),
            (state["last_reward"], state["last_time"], state["last_time_before"], state["now_time"]));
        Assert.Equal(Enumerable.Range(1, 14).Select(i => i.ToString()), days.Select(d => d["id"]));
        Assert.Equal("10,0,30;1,100,0", days[6]["extra_reward"]);
    }

    /// <summary>
    /// Well-formed requests, so an id without an account is the one reason for refusal. There is no
    /// login row, because a login makes the account it does not find.
    /// </summary>
    public static TheoryData<string, string, string[]> RequestsAboutAnAccount => new()
    {
        { "GET", "/user/msg", ["user_id", "{id}", "aim_user_id", "{id}"] },
        { "GET", "/song/record", ["user_id", "{id}", "song_id", "1", "skip", "0", "limit", "8", "is_fan", "0"] },
        { "GET", "/sign/get_record", ["user_id", "{id}"] },
        { "GET", "/sign/rewardlist", ["user_id", "{id}"] },
        { "GET", "/sign/getreward", ["user_id", "{id}", "reward_id", "1"] },
        { "POST", "/userupdate", ["user_id", "{id}", "coin", "5"] },
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "1", "point", "5"] },
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "1", "action", "1", "point", "0"] },
        { "POST", "/sign/record", ["user_id", "{id}", "get_level", "5"] },
    };

    [Theory]
    [MemberData(nameof(RequestsAboutAnAccount))]
    public async Task An_unknown_account_gets_the_body_404(string method, string path, string[] fields)
    {
        // The id has the form of a real one, 32 lowercase hex digits, so its form gives no reason
        // to refuse it, unlike the ids in BadInputTests.
        var pairs = Pairs(fields, "4d7e2a9c1b6f3e8d0a5c7b2e9f1d4a6c");
        var (status, body) = method == "GET" ? await _wire.GetAsync(path, pairs) : await _wire.PostAsync(path, pairs);
        Assert.Equal((HttpStatusCode.OK, "404"), (status, body));
    }

    [Theory]
    [InlineData("Ann \"the\" Best", "Ann \"the\" Best")]
    [InlineData("x},{\"rank\":\"1", "x},{\"rank\":\"1")]
    [InlineData("a\"data\":{\"user_id\":\"evil\"}", "a\"data\":{\"user_id\":\"evil\"}")]
    [InlineData("Robert'); DROP TABLE users;--", "Robert'); DROP TABLE users;--")]
    [InlineData("@nn@ie", "nnie")]
    [InlineData("[a]:[b],\"result\":", "[a]:[b],\"result\":")]
    [InlineData("Zoë 🎲", "Zoë 🎲")]
    public async Task A_name_of_any_text_comes_through_the_client_s_cuts_whole_but_for_at_signs(string name, string stored)
    {
        var id = await _wire.LoginAsync("dev-odd", name);
        var rival = await _wire.LoginAsync("dev-rival", "Rival");
        // One account gets the name by login and the other by update, so both ways of storing it
        // are tested.
        await _wire.PostAsync("/userupdate", ("user_id", rival), ("user_name", name));
        await _wire.PostAsync("/song/record", ("user_id", id), ("song_id", "3"), ("point", "800"));
        await _wire.PostAsync("/song/record", ("user_id", rival), ("song_id", "3"), ("point", "600"));

        // A login with another name returns the stored one, which makes this a read of the name
        // under test.
        var (_, login) = await _wire.PostAsync("/user", ("imei", "dev-odd"), ("user_name", "Other"));
        var (_, ranking) = await _wire.GetAsync("/song/record", ("user_id", id), ("song_id", "3"), ("skip", "0"), ("limit", "8"), ("is_fan", "0"));

        Assert.Equal(stored, ClientCuts.UserRecord(login)!["user_name"]);
        Assert.Equal(id, ClientCuts.CheckInUserId(login));
        var entries = ClientCuts.RankingEntries(ranking);
        // The requester holds rank 1 with 800 points, so its entry appears in the window and again
        // at the end: ranks 1, 2 and 1.
        Assert.Equal([stored, stored, stored], entries.Select(e => e["user_name"]));
        Assert.Equal(["1", "2", "1"], entries.Select(e => e["rank"]));
        Assert.DoesNotContain("@", login + ranking);
    }

    private async Task<Dictionary<string, string>> RecordAsync(string id) =>
        ClientCuts.UserRecord((await _wire.GetAsync("/user/msg", ("user_id", id), ("aim_user_id", id))).Body)!;

    /// <summary>
    /// Takes the strings two at a time, so ["user_id", "{id}", "coin", "5"] gives two pairs and an
    /// empty array none. An odd last string is dropped by the integer division. Repeated names stay
    /// separate pairs, which the row sending coin twice needs. "{id}" is replaced inside values,
    /// not names.
    /// </summary>
    internal static (string, string)[] Pairs(string[] flat, string id) =>
        Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1].Replace("{id}", id))).ToArray();
}
