/*
 * Sends malformed requests to a fake game server and checks that they are refused without touching
 * stored data. The constructor seeds one account with coins, unlocks, a score, a line level and a
 * check-in, so an unwanted write has something to disturb. The theory and the body test take
 * Snapshot before and after their requests and compare the two texts. The last test starts a
 * second server over the same store, wrapped in FailingStore, to see how a storage exception is
 * reported. xUnit builds a new instance for each case, so each starts from a fresh seed.
 */
using System.Net;
using Quenzel.Fakes.GameServer;
using Quenzel.Server.Tests.Support;

namespace Quenzel.Server.Tests;

/// <summary>A malformed request gets an error status and a body the client reads as failure, and changes nothing.</summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// Plain letters, so length alone is what the rows using this text are refused for.
    /// </summary>
    private static readonly string Huge = new('x', 10_000);

    private readonly FakeGameServer _server = FakeGameServer.Start();
    private readonly Wire _wire;
    private readonly string _id;

    public BadInputTests()
    {
        _wire = new Wire(_server.BaseUrl);
        var user = _server.AddUser("dev-victim", "Victim", coin: 250, unlockMusic: "0,900", unlockBall: "0,3");
        _id = user.UserId;
        _server.SetScore(_id, 1, 900);
        _server.Store.SetLineLevel(_id, 10);
        _server.Store.RecordCheckIn(_id, 3, 1_700_000_000_000);
    }

    public void Dispose()
    {
        _wire.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Each row is a method, a path and a flat list of alternating field names and values. The
    /// table is static and knows no test instance, so "{id}" holds the place of the account id
    /// until Pairs puts it in. Several rows sit just past a limit: song_id 1000 is refused while
    /// CrashTests posts 999, limit fails at 0 and 101, and reward_id fails at 0 and 15 around the
    /// 14 days. The point 4294967296 is 2 to the 32nd, too big for the int the store takes.
    /// </summary>
    public static TheoryData<string, string, string[]> BadRequests => new()
    {
        // logins
        { "POST", "/user", ["user_name", "Ann"] },
        { "POST", "/user", ["imei", "", "user_name", "Ann"] },
        { "POST", "/user", ["imei", "dev' OR '1'='1", "user_name", "Ann"] },
        { "POST", "/user", ["imei", "dev-victim"] },
        { "POST", "/user", ["imei", "dev-victim", "user_name", ""] },
        { "POST", "/user", ["imei", "dev-victim", "user_name", "@@@"] },
        { "POST", "/user", ["imei", "dev-victim", "user_name", Huge] },
        { "POST", "/user", ["imei", Huge, "user_name", "Ann"] },
        // records
        { "GET", "/user/msg", ["aim_user_id", "{id}"] },
        { "GET", "/user/msg", ["user_id", "{id}"] },
        { "GET", "/user/msg", ["user_id", "{id}", "aim_user_id", "x' OR 1=1 --"] },
        { "GET", "/user/msg", ["user_id", "{id}", "aim_user_id", new string('a', 65)] },
        // updates
        { "POST", "/userupdate", ["coin", "5"] },
        { "POST", "/userupdate", ["user_id", "{id}"] },
        { "POST", "/userupdate", ["user_id", "{id}", "diamond", "5"] },
        { "POST", "/userupdate", ["user_id", "{id}", "coin", "-5"] },
        { "POST", "/userupdate", ["user_id", "{id}", "coin", "lots"] },
        { "POST", "/userupdate", ["user_id", "{id}", "coin", ""] },
        { "POST", "/userupdate", ["user_id", "{id}", "coin", "99999999999"] },
        { "POST", "/userupdate", ["user_id", "{id}", "coin", " 5"] },
        { "POST", "/userupdate", ["user_id", "{id}", "coin", "5", "coin", "6"] },
        { "POST", "/userupdate", ["user_id", "{id}", "coin", "5", "unlockmusic", "1,,2"] },
        { "POST", "/userupdate", ["user_id", "{id}", "unlockmusic", "1,a"] },
        { "POST", "/userupdate", ["user_id", "{id}", "unlockball", "-1,2"] },
        { "POST", "/userupdate", ["user_id", "{id}", "unlockball", string.Join(",", Enumerable.Repeat("1", 300))] },
        { "POST", "/userupdate", ["user_id", "{id}", "is_vip", "2"] },
        { "POST", "/userupdate", ["user_id", "{id}", "avatar", "Local Avatar"] },
        { "POST", "/userupdate", ["user_id", "{id}", "user_name", Huge] },
        { "POST", "/userupdate", ["user_id", "{id}", "user_name", "@"] },
        { "POST", "/userupdate", ["user_id", "{id}", "user_name", "two\nlines"] },
        // scores
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "-1", "point", "5000"] },
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "1000", "point", "5000"] },
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "1; DROP TABLE scores", "point", "5000"] },
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "1", "point", "-5"] },
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "1", "point", "4294967296"] },
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "1"] },
        { "POST", "/song/record", ["user_id", "{id}", "song_id", "1", "action", "2", "point", "0"] },
        // rankings
        { "GET", "/song/record", ["user_id", "{id}", "skip", "0", "limit", "8"] },
        { "GET", "/song/record", ["user_id", "{id}", "song_id", "1", "skip", "-1", "limit", "8"] },
        { "GET", "/song/record", ["user_id", "{id}", "song_id", "1", "skip", "0", "limit", "0"] },
        { "GET", "/song/record", ["user_id", "{id}", "song_id", "1", "skip", "0", "limit", "101"] },
        { "GET", "/song/record", ["user_id", "{id}", "song_id", "1", "skip", "0", "limit", "8", "is_fan", "1"] },
        // line level
        { "POST", "/sign/record", ["user_id", "{id}", "get_level", "-1"] },
        { "POST", "/sign/record", ["user_id", "{id}", "get_level", "ten"] },
        { "POST", "/sign/record", ["user_id", "{id}", "get_level", "1000"] },
        { "GET", "/sign/get_record", [] },
        // check-in
        { "GET", "/sign/rewardlist", ["user_id", "{id}'"] },
        { "GET", "/sign/getreward", ["user_id", "{id}", "reward_id", "0"] },
        { "GET", "/sign/getreward", ["user_id", "{id}", "reward_id", "15"] },
        { "GET", "/sign/getreward", ["user_id", "{id}", "reward_id", "1;DROP TABLE users"] },
        { "GET", "/sign/getreward", ["user_id", "{id}"] },
        // wrong method and unknown paths
        { "GET", "/user", [] },
        { "GET", "/userupdate", ["user_id", "{id}", "coin", "5"] },
        { "POST", "/sign/getreward", ["user_id", "{id}", "reward_id", "1"] },
        { "GET", "/admin", [] },
        { "GET", "/user/msg/../../etc/passwd", [] },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task A_bad_request_is_refused_as_a_failure_and_changes_no_record(string method, string path, string[] fields)
    {
        var before = Snapshot();
        var pairs = ProtocolTests.Pairs(fields, _id);

        var (status, body) = method == "GET" ? await _wire.GetAsync(path, pairs) : await _wire.PostAsync(path, pairs);

        // Any 4xx will do, because the rows fail for different reasons: a bad value, a wrong
        // method, an unknown path. The code 500 in the body is separate from the HTTP status.
        Assert.InRange((int)status, 400, 499);
        Assert.Contains("code\":500", body);
        // The three cuts must find nothing to use. The seeded line level is 10, so a 0 also shows
        // that the reply did not carry the stored level.
        Assert.Null(ClientCuts.UserRecord(body));
        Assert.Null(ClientCuts.RewardList(body));
        Assert.Equal(0, ClientCuts.LineLevel(body));
        Assert.Equal(before, Snapshot());
        // Snapshot looks at the seeded account, so an account made under this device id would not
        // show there and is looked up by itself.
        Assert.Null(_server.UserByImei("dev' OR '1'='1"));
    }

    [Fact]
    public async Task Bodies_that_are_not_forms_or_too_large_are_refused()
    {
        var before = Snapshot();
        using var http = new HttpClient();

        // The same two fields would be a valid update as a form, so the content type is the reason
        // for the 400, and the coins must stay at 250.
        var json = await http.PostAsync(_server.Url("/userupdate"),
            new StringContent($"{{\"user_id\":\"{_id}\",\"coin\":\"9\"}}", System.Text.Encoding.UTF8, "application/json"));
        // 20,000 numbers of nine digits and 19,999 commas make 199,999 characters before form
        // encoding, which turns each comma into three.
        var large = await http.PostAsync(_server.Url("/userupdate"), new FormUrlEncodedContent(
            [new("user_id", _id), new("unlockmusic", string.Join(",", Enumerable.Repeat("123456789", 20_000)))]));

        Assert.Equal(HttpStatusCode.BadRequest, json.StatusCode);
        Assert.InRange((int)large.StatusCode, 400, 499);
        Assert.Contains("code\":500", await large.Content.ReadAsStringAsync());
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task A_failing_store_answers_500_with_the_failure_body_and_the_server_goes_on()
    {
        // FailingStore passes reads through to the fake's store, so this server knows the account
        // seeded in the constructor.
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = Path.Combine(_server.Folder, "unused.db"),
            Store = new FailingStore(_server.Store),
            Log = _ => { },
        });
        using var wire = new Wire(server.BaseAddress);

        var (status, body) = await wire.PostAsync("/sign/record", ("user_id", _id), ("get_level", "20"));
        // The whole body is compared, so the exception's own text, "disk full", cannot slip into
        // the reply.
        Assert.Equal((HttpStatusCode.InternalServerError, "{\"code\":500,\"msg\":\"server error\"}"), (status, body));
        // A second request to the same server shows that it still answers. The level is the seeded
        // 10, not 20, because the write threw before reaching the inner store.
        Assert.Equal(10, ClientCuts.LineLevel((await wire.GetAsync("/sign/get_record", ("user_id", _id))).Body));
    }

    /// <summary>
    /// Joins the stored state of the seeded account into one text, so that two moments can be
    /// compared with one assertion. A change is seen if it alters the text of a part. The count
    /// covers the first 10 places of level 1, so a score added there by another account can show as
    /// well. If the device id finds no account, this throws instead of returning a text.
    /// </summary>
    private string Snapshot()
    {
        var s = _server.Store;
        return string.Join("|", s.GetUser(_id), s.GetRanking(_id, 1, 0, 10)!.Entries.Count, _server.ScoreOf(_id, 1),
            s.GetLineLevel(_id), s.GetCheckIn(_id), s.FindUserByImei("dev-victim")!.UserName);
    }

    /// <summary>A store whose writes of the line level break, as a full disk would.</summary>
    private sealed class FailingStore(Storage.IGameStore inner) : Storage.IGameStore
    {
        /// <summary>
        /// Members other than SetLineLevel and Dispose hand their arguments to inner unchanged and
        /// return its result.
        /// </summary>
        public Storage.UserRecord FindOrCreateUser(string imei, string userName) => inner.FindOrCreateUser(imei, userName);
        public Storage.UserRecord? GetUser(string userId) => inner.GetUser(userId);
        public Storage.UserRecord? FindUserByImei(string imei) => inner.FindUserByImei(imei);
        public bool UpdateUser(string userId, Storage.UserChanges changes) => inner.UpdateUser(userId, changes);
        public bool SaveScore(string userId, int level, int point, long nowMs) => inner.SaveScore(userId, level, point, nowMs);
        public bool DeleteScore(string userId, int level) => inner.DeleteScore(userId, level);
        public Storage.RankingPage? GetRanking(string userId, int level, int skip, int limit) => inner.GetRanking(userId, level, skip, limit);
        public bool SetLineLevel(string userId, int level) => throw new IOException("disk full");
        public int? GetLineLevel(string userId) => inner.GetLineLevel(userId);
        public Storage.CheckInState? GetCheckIn(string userId) => inner.GetCheckIn(userId);
        public bool RecordCheckIn(string userId, int rewardId, long nowMs) => inner.RecordCheckIn(userId, rewardId, nowMs);
        /// <summary>
        /// Leaves inner open: it belongs to the fake server, which the test class disposes of
        /// later.
        /// </summary>
        public void Dispose() { }
    }
}
