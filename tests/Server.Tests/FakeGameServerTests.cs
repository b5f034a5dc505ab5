/*
 * Tests the fake game server itself: its request log, its injected faults and the seeding helpers
 * that other tests build on. The tests talk to it over HTTP through Wire, or seed it directly, and
 * compare the replies with what the fake reports about its own state. A fresh server per test
 * keeps the log and the faults of one test out of the next.
 */
using System.Net;
using Quenzel.Fakes.GameServer;
using Quenzel.Server.Tests.Support;

namespace Quenzel.Server.Tests;

public sealed class FakeGameServerTests : IDisposable
{
    private readonly FakeGameServer _server = FakeGameServer.Start();
    private readonly Wire _wire;

    public FakeGameServerTests() => _wire = new Wire(_server.BaseUrl);

    public void Dispose()
    {
        _wire.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task Every_request_is_logged_with_its_query_values_and_form_fields_in_order()
    {
        var id = await _wire.LoginAsync("dev-1", "Ann");
        await _wire.PostAsync("/song/record", ("user_id", id), ("song_id", "4"), ("action", "1"), ("point", "0"));
        await _wire.GetAsync("/user/msg", ("user_id", id), ("aim_user_id", id));
        await _wire.GetAsync("/no/such/path");

        var log = _server.Received;
        // The login is the first entry, and a path the server does not know is logged too.
        Assert.Equal(["POST /user", "POST /song/record", "GET /user/msg", "GET /no/such/path"], log.Select(r => r.Method + " " + r.Path));
        Assert.Equal(["imei", "user_name"], log[0].FormNames);
        Assert.Equal(["user_id", "song_id", "action", "point"], log[1].FormNames);
        Assert.Equal("1", log[1].FormValue("action"));
        Assert.Equal(id, log[2].QueryValues["aim_user_id"]);
        Assert.Single(_server.ReceivedAt("GET", "user/msg"));
    }

    [Fact]
    public async Task Faults_answer_in_place_of_the_server_for_as_many_requests_as_asked()
    {
        // times: 1 spends the fault on one request. The two faults set without it last until
        // ClearFaults, which the loop of two requests below relies on.
        _server.Fail("POST", "/user", GameServerFault.HttpStatus(503), times: 1);
        _server.Fail("GET", "/sign/rewardlist", GameServerFault.NotFoundBody);
        _server.Fail("GET", "/user/msg", GameServerFault.Code500Body);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await _wire.PostAsync("/user", ("imei", "dev-1"), ("user_name", "Ann"))).Status);
        // The fault answered instead of the server, so no account was made; the next login gets
        // through.
        Assert.Null(_server.UserByImei("dev-1"));
        var id = await _wire.LoginAsync("dev-1", "Ann");
        for (int i = 0; i < 2; i++)
            Assert.Equal((HttpStatusCode.OK, "404"), await _wire.GetAsync("/sign/rewardlist", ("user_id", id)));
        Assert.Contains("code\":500", (await _wire.GetAsync("/user/msg", ("user_id", id), ("aim_user_id", id))).Body);

        _server.ClearFaults();
        Assert.Contains("\"code\":200", (await _wire.GetAsync("/sign/rewardlist", ("user_id", id))).Body);
    }

    [Fact]
    public async Task A_dropped_request_fails_in_the_transport_and_changes_nothing()
    {
        var user = _server.AddUser("dev-1", "Ann", coin: 40);
        _server.Fail("POST", "/userupdate", GameServerFault.Drop);

        // The caller sees a transport exception and no status, and the coins stay at 40 instead of
        // 90.
        await Assert.ThrowsAsync<HttpRequestException>(() => _wire.PostAsync("/userupdate", ("user_id", user.UserId), ("coin", "90")));
        Assert.Equal(40, _server.User(user.UserId)!.Coin);
    }

    [Fact]
    public void Seeded_accounts_and_scores_are_what_the_server_serves()
    {
        var user = _server.AddUser("dev-1", "Ann", coin: 300, unlockMusic: "0,1200", unlockBall: "0,3", avatar: "LocalAvatar4", isVip: 1);
        _server.SetScore(user.UserId, 1, 1200);

        // Read again after SetScore: the last 1 in the tuple is Level, which comes from the score
        // on level 1.
        user = _server.UserByImei("dev-1")!;
        Assert.Equal((300, "0,1200", "0,3", "LocalAvatar4", 1, 1), (user.Coin, user.UnlockMusic, user.UnlockBall, user.Avatar, user.IsVip, user.Level));
        Assert.Equal(1200, _server.ScoreOf(user.UserId, 1));
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", _server.BaseUrl);
    }
}
