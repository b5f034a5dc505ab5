/*
 * Drives mServer against a loopback game server and checks both ends of each call. A table of
 * requests is sent one by one through Send and compared with what the server received. The other
 * tests look at how a call ends: the stored reply text, the loading state, and whether the
 * continuation runs. Fail prepares a bad answer before the request goes out, and Settle must come
 * before any assert on the result, since replies are handled while the host runs. Later tests
 * cover the network switch, the debug build, the configured address and a continuation that
 * throws.
 */
using Quenzel.Fakes.GameServer;
using Quenzel.Fakes.Threading;

namespace Quenzel.Game.Tests.Online;

/// <summary>The game-server client: what each request puts on the wire, and how successes and failures end.</summary>
public sealed class ServerClientTests : IDisposable
{
    private readonly OnlineRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Asks for the instance at each use and keeps no copy, so a test never holds on to a client
    /// from an earlier one.
    /// </summary>
    private static mServer Client => mServer.Instance;

    /// <summary>
    /// The first text of each row is also the case label in Send, so the two must be changed
    /// together. A "*" stands for a user name that the test does not predict.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Requests => new()
    {
        // case, method, path, query, form fields in order
        { "QuickLogin", "POST", "/user", "", "imei=dev-1&user_name=Mira" },
        { "GetUserInfo", "GET", "/user/msg", "user_id=u1&aim_user_id=u1", "" },
        { "UpdateUserInfo one field", "POST", "/userupdate", "", "user_id=u1&coin=30" },
        { "UpdateUserInfo record", "POST", "/userupdate", "", "user_id=u1&user_name=Mira&avatar=LocalAvatar2&coin=5&unlockmusic=0,9&unlockball=0,3&is_vip=1" },
        { "AddLevelScore", "POST", "/song/record", "", "user_id=u1&song_id=7&point=4100" },
        { "CleanLevelScore", "POST", "/song/record", "", "user_id=u1&song_id=7&action=1&point=0" },
        { "GetRankingData", "GET", "/song/record", "user_id=u1&song_id=5&skip=3&limit=8&is_fan=0", "" },
        { "SetTaskSystem_level", "POST", "/sign/record", "", "user_id=u1&get_level=12" },
        { "GetRewardSystem_TaskSystemData", "GET", "/sign/get_record", "user_id=u1", "" },
        { "DailyServer_QuickLogin", "POST", "/user", "", "imei=0123456789abcdef&user_name=*" },
        { "DailyServer_Rewardlist", "GET", "/sign/rewardlist", "user_id=d1", "" },
        { "DailyServer_GetReward", "GET", "/sign/getreward", "user_id=d1&reward_id=3", "" },
    };

    private static void Send(string request)
    {
        var c = Client;
        switch (request)
        {
            case "QuickLogin": c.QuickLogin("dev-1", "Mira", null); break;
            case "GetUserInfo": c.GetUserInfo("u1", null); break;
            case "UpdateUserInfo one field": c.UpdateUserInfo("u1", mServer.userInfoList.coin, "30", null); break;
            case "UpdateUserInfo record": c.UpdateUserInfo("u1", "Mira", "LocalAvatar2", "5", "0,9", "0,3", "1", null); break;
            case "AddLevelScore": c.AddLevelScore("u1", 7, 4100, null); break;
            case "CleanLevelScore": c.CleanLevelScore("u1", 7, null); break;
            case "GetRankingData": c.GetRankingData("u1", "5", "3", "8", "0", null); break;
            case "SetTaskSystem_level": c.SetTaskSystem_level("u1", "12", null); break;
            case "GetRewardSystem_TaskSystemData": c.GetRewardSystem_TaskSystemData("u1", null); break;
            case "DailyServer_QuickLogin": c.DailyServer_QuickLogin(null); break;
            case "DailyServer_Rewardlist": c.DailyServer_Rewardlist("d1", null); break;
            case "DailyServer_GetReward": c.DailyServer_GetReward("d1", "3", null); break;
            // A row without a matching case fails loudly here and does not pass for a request that
            // was never sent.
            default: throw new ArgumentException(request);
        }
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_to_its_path_with_its_query_and_its_fields_in_order(string request, string method,
        string path, string query, string form)
    {
        Send(request);
        _rig.Settle();

        // Single also proves that the call sent nothing besides the expected request.
        var received = Assert.Single(_rig.Server.Received);
        Assert.Equal((method, path, query), (received.Method, received.Path, received.Query));
        // Only when the expected form ends in "=*" is the received user_name replaced by "*"; the
        // imei before it is still compared exactly. Joining in received order makes the field
        // order part of the check.
        var fields = string.Join("&", received.Form.Select(f => f.Key + "=" + (form.EndsWith("=*") && f.Key == "user_name" ? "*" : f.Value)));
        Assert.Equal(form, fields);
        if (method == "GET") Assert.Empty(received.Body);
    }

    [Fact]
    public void Query_values_are_escaped_so_an_id_cannot_add_parameters()
    {
        // Unescaped, "&" would begin a new parameter and "#" would cut the query off. Escaped they
        // travel as %26 and %23, and the server decodes the id back to the same text.
        Client.GetUserInfo("a&limit=9 #x", null);
        Client.GetRankingData("u1", "5&is_fan=1", "0", "1", "0", null);
        _rig.Settle();

        var info = _rig.At("GET", "/user/msg").Single();
        Assert.Equal("user_id=a%26limit%3D9%20%23x&aim_user_id=a%26limit%3D9%20%23x", info.Query);
        Assert.Equal("a&limit=9 #x", info.QueryValues["aim_user_id"]);
        var ranking = _rig.At("GET", "/song/record").Single();
        Assert.Equal("5&is_fan=1", ranking.QueryValues["song_id"]);
        // The "is_fan=1" inside the song id stays part of that value, so the real parameter keeps
        // its 0.
        Assert.Equal("0", ranking.QueryValues["is_fan"]);
    }

    [Fact]
    public void A_success_keeps_the_body_before_the_continuation_runs_and_a_failure_runs_nothing_and_keeps_it()
    {
        var user = _rig.Server.AddUser("dev-1", "Mira");
        string? seen = null;
        // Copies the stored text from inside the continuation. If the body were stored only after
        // the call, this would not yet hold the user's reply.
        Client.GetUserInfo(user.UserId, () => seen = Client.Get_Server_Get_Data);
        _rig.Settle();
        Assert.Contains("\"user_name\":\"Mira\"", seen);
        Assert.Equal(mServer.Loading.LoadSuccess, Client.mLoading);

        // A failed post after a successful get leaves the get's reply.
        _rig.Server.Fail("POST", "/userupdate", GameServerFault.HttpStatus(503));
        bool ran = false;
        var post = Client.UpdateUserInfo(user.UserId, mServer.userInfoList.coin, "3", () => ran = true);
        _rig.Settle();
        Assert.False(ran);
        Assert.False(post.Succeeded);
        // The failed post has not replaced the text, so a caller still reads the reply of the last
        // successful get.
        Assert.Equal(seen, Client.Server_Get_Data);
        Assert.Equal(mServer.Loading.LoadSuccess, Client.mLoading); // posts leave the get state alone

        // A failed get publishes the failure.
        _rig.Server.Fail("GET", "/user/msg", GameServerFault.Drop);
        // The flag is still false from the failed post, so it can serve again for this call.
        Client.GetUserInfo(user.UserId, () => ran = true);
        _rig.Settle();
        Assert.False(ran);
        Assert.Equal(mServer.Loading.LoadFaild, Client.mLoading);
        // A failed get changes the loading state but not the text. The stored text alone therefore
        // does not show whether the last get worked.
        Assert.Equal(seen, Client.Server_Get_Data);
    }

    [Theory]
    [InlineData("404")]
    [InlineData("{\"code\":500,\"msg\":\"failed\"}")]
    public void A_post_whose_reply_reports_an_error_counts_as_failed(string body)
    {
        var user = _rig.Server.AddUser("dev-1");
        // The HTTP status is 200 and only the body reports the error, so the client has to look
        // into the reply to count the post as failed.
        _rig.Server.Fail("POST", "/sign/record", new GameServerFault(GameServerFaultKind.Body, 200, body));
        bool ran = false;

        var post = Client.SetTaskSystem_level(user.UserId, "5", () => ran = true);
        _rig.Settle();

        Assert.False(ran);
        Assert.False(post.Succeeded);
        // No get came before, so null shows that the error body was not stored.
        Assert.Null(Client.Get_Server_Get_Data);
    }

    [Fact]
    public void An_empty_reply_is_a_success_with_no_text()
    {
        _rig.Server.Fail("GET", "/sign/get_record", new GameServerFault(GameServerFaultKind.Body, 200, ""));
        bool ran = false;

        // The flag becomes true only if the continuation runs and finds no text, so one assert
        // covers both.
        Client.GetRewardSystem_TaskSystemData("u1", () => ran = Client.Get_Server_Get_Data == null);
        _rig.Settle();

        Assert.True(ran);
    }

    [Fact]
    public void With_the_network_switched_off_gets_fail_after_two_and_a_half_seconds_unsent_and_posts_still_go()
    {
        // Turns off the client's own network switch while the loopback server stays up, so a
        // missing request is the client's doing.
        mDevelopmentContranl.Instance.NetStatue = false;
        bool ran = false;

        Client.GetUserInfo("u1", () => ran = true);
        Client.AddLevelScore("u1", 3, 10, null);
        Assert.Equal(mServer.Loading.Loading, Client.mLoading);
        // 2.4 seconds is just short of the 2.5 second limit, so the get must still be loading. The
        // next 0.2 brings the total to 2.6, past the limit.
        _rig.Host.Run(2.4);
        Assert.Equal(mServer.Loading.Loading, Client.mLoading);
        _rig.Host.Run(0.2);
        _rig.Settle();

        Assert.Equal(mServer.Loading.LoadFaild, Client.mLoading);
        Assert.False(ran);
        Assert.Empty(_rig.At("GET", "/user/msg"));
        // The post was made with the switch off as well and still arrived, so the switch holds
        // back the get but not the post.
        Assert.Single(_rig.At("POST", "/song/record"));
    }

    [Fact]
    public void A_debug_build_asks_the_test_server_about_its_test_account()
    {
        // A second server takes the release address and the rig's own server the test address, so
        // which of them receives the request shows which address was chosen.
        using var release = FakeGameServer.Start();
        _rig.Host.Engine.Services.Set<AppConfig>(AppConfig.Defaults with
        {
            ReleaseServerUrl = release.BaseUrl,
            TestServerUrl = _rig.Server.BaseUrl,
        });
        GameConfiguration.Version_Debug = true;
        // Stores a different id on purpose: the query must carry DebugUserId, not "device-7".
        Prefs.SetString("ServerID_IMEI", "device-7");

        RARUVA.mGameDate.UpdateGameData();
        _rig.Settle();

        Assert.Empty(release.Received);
        Assert.Equal(mServer.DebugUserId, _rig.At("GET", "/user/msg").Single().QueryValues["user_id"]);
    }

    [Theory]
    [InlineData("http://127.0.0.1:41234", "http://127.0.0.1:41234/user")]
    [InlineData("https://play.example:8443", "https://play.example:8443/user")]
    [InlineData("http://game.example", "http://game.example/user")]
    public void The_address_keeps_the_scheme_and_port_of_the_setting(string setting, string account)
    {
        _rig.Host.Engine.Services.Set<AppConfig>(AppConfig.Defaults with { ReleaseServerUrl = setting });

        Assert.Equal(account, Client.BaseUrl);
        // The daily requests build their addresses in DailyUrl, so they are checked separately
        // against the same setting.
        Assert.Equal(setting + "/sign/rewardlist?user_id=d1", DailyUrl.Sign_rewardlist("d1"));
    }

    [Fact]
    public void A_continuation_that_throws_is_logged_and_the_client_goes_on()
    {
        var user = _rig.Server.AddUser("dev-1");
        // Capture has to start before the request, since the message is written while the first
        // Settle runs the continuation.
        using var log = Log.Capture();
        bool second = false;

        // The exception is thrown inside the reply handling. If it escaped, Settle would fail the
        // test before the second request was sent.
        Client.GetUserInfo(user.UserId, () => throw new InvalidOperationException("boom"));
        _rig.Settle();
        Client.GetUserInfo(user.UserId, () => second = true);
        _rig.Settle();

        Assert.True(second);
        // The message names the method and path only. The query, which holds the user id, is left
        // out, as the next assert confirms.
        Assert.True(log.Contains("continuation of GET /user/msg"));
        Assert.False(log.Contains(user.UserId)); // the id is all the server asks; it stays out of the log
    }
}
