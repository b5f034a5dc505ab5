/*
 * Checks how the start-up login merges the player's local settings with the account on the
 * loopback server, and what it sends back. A test seeds Prefs and, through Returning, the server's
 * account, then calls StartApp and reads the requests and the settings left behind. The seeding
 * has to come first, because the login runs as the title scene loads. A stored ServerID_IMEI
 * decides the road: with one the login reads GET /user/msg, without one it registers by POST
 * /user. Tests of a second run reset the statics and load the title again over the same settings.
 */
using System.Globalization;
using Quenzel.Fakes.GameServer;
using RARUVA;

namespace Quenzel.Game.Tests.Online;

/// <summary>The login the start-up driver runs when the title scene first loads, against the loopback server.</summary>
public sealed class StartUpLoginTests : IDisposable
{
    private readonly OnlineRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Builds a list as the server keeps it, with the level number as the index: List(3, l =&gt; l
    /// * 2) gives "0,2,4".
    /// </summary>
    private static string List(int count, Func<int, int> value) =>
        string.Join(",", Enumerable.Range(0, count).Select(i => value(i).ToString(CultureInfo.InvariantCulture)));

    /// <summary>A returning player whose account the server already holds.</summary>
    private UserRecordSeed Returning(int? coin = null, string? music = null, string? ball = null, string? avatar = null,
        string name = "Mira")
    {
        var user = _rig.Server.AddUser("dev-returning", name, coin, music, ball, avatar);
        // The stored id is what makes the player a returning one; without it the start would
        // register a new account.
        Prefs.SetString("ServerID_IMEI", user.UserId);
        return new UserRecordSeed(user.UserId);
    }

    private sealed record UserRecordSeed(string Id);

    [Fact]
    public void A_first_start_registers_the_device_with_a_random_name_and_keeps_the_new_account()
    {
        _rig.StartApp();

        var login = Assert.Single(_rig.At("POST", "/user"));
        Assert.Equal(["imei", "user_name"], login.FormNames);
        Assert.Equal(_rig.App.Services.Android.DeviceId, login.FormValue("imei"));
        Assert.Matches("^[A-Z][a-z]{5}$", login.FormValue("user_name"));
        // The registration reply already carries the account, so no separate read of the record
        // follows.
        Assert.Empty(_rig.At("GET", "/user/msg"));

        var account = _rig.Server.UserByImei(_rig.App.Services.Android.DeviceId)!;
        Assert.Equal(account.UserId, Prefs.GetString("ServerID_IMEI"));
        Assert.Equal(account.UserId, mServer.Instance.GetUserID);
        // The local name was empty: the account's name becomes it and is sent back.
        Assert.Equal(login.FormValue("user_name"), Prefs.GetString("mPlayerName"));
        Assert.Equal([account.UserName], _rig.Updates("user_name"));
        Assert.All(_rig.Server.Received.Where(r => r.Path != "/user"), r => Assert.Equal(account.UserId, r.FormValue("user_id")));
    }

    [Fact]
    public void A_login_sends_one_request_and_then_the_coin_both_lists_and_121_scores_without_waiting()
    {
        var me = Returning(coin: 300, avatar: "LocalAvatar1");
        Prefs.SetString("mPlayerName", "Mira");
        _rig.StartApp();

        Assert.Single(_rig.At("GET", "/user/msg"));
        // No gems were stored locally, so the 300 is the server's own balance, taken over and then
        // posted back.
        Assert.Equal(["300"], _rig.Updates("coin"));
        Assert.Single(_rig.Updates("unlockmusic"));
        Assert.Single(_rig.Updates("unlockball"));
        Assert.Empty(_rig.Updates("avatar")); // an unset choice reads as "Item1", which matches "LocalAvatar1"
        Assert.Empty(_rig.Updates("user_name"));
        // The ids are sorted as text and then by length with a stable sort, which amounts to
        // numeric order: "10" and "2" come out as "2", "10".
        var scores = _rig.At("POST", "/song/record");
        // All in flight together: they reach the server in any order.
        Assert.Equal(Enumerable.Range(0, 121).Select(l => l.ToString(CultureInfo.InvariantCulture)), scores.Select(s => s.FormValue("song_id")).Order().OrderBy(s => s.Length));
        Assert.All(scores, s => Assert.Equal(me.Id, s.FormValue("user_id")));
        // One record read, three account updates (the coin and two lists) and 121 scores: the
        // total of 125 leaves no room for any other request.
        Assert.Equal(1 + 3 + 121, _rig.Server.Received.Count);
        Assert.Equal("Item1", Prefs.GetString("PlayerLocalAvatar"));
    }

    [Theory]
    [InlineData(0, 40, 40, false)]
    [InlineData(300, 40, 300, true)]
    [InlineData(5, 40, 5, true)]
    public void The_servers_gem_balance_is_taken_unless_it_is_zero(int server, int local, int after, bool sent)
    {
        Returning(coin: server);
        Prefs.SetInt("Gems", local);
        _rig.StartApp();

        Assert.Equal(after, Prefs.GetInt("Gems"));
        // A zero balance is neither taken nor answered: the 40 local gems stay and no coin update
        // goes out. With 5 on the server the larger local 40 gives way and 5 is posted.
        Assert.Equal(sent, _rig.Updates("coin").Count == 1);
    }

    [Fact]
    public void Larger_server_scores_are_taken_in_memory_only_and_larger_stars_are_stored_from_level_1()
    {
        // Level 2 is behind the server's 800 and level 3 ahead of its 100, so the merge is seen in
        // both directions. Level 3's two stars likewise stand against the server's one.
        Prefs.SetInt("Score2", 500);
        Prefs.SetInt("Score3", 900);
        Prefs.SetInt("Level.003.StarsCount", 2);
        // 61 values: levels past 60 are not compared; level 0 holds stars too.
        var music = List(61, l => l switch { 2 => 800, 3 => 100, 60 => 7000, _ => 0 });
        var ball = List(121, l => l switch { 0 => 2, 2 => 3, 3 => 1, 120 => 3, _ => 0 });
        Returning(music: music, ball: ball);
        _rig.StartApp();

        var scores = MGameDataInfo.GetLevelDataList(false);
        // Level 60 is the last index of a 61-value list, so its 7000 shows that the comparison
        // includes the end of the range.
        Assert.Equal((800, 900, 7000), (scores[2], scores[3], scores[60]));
        Assert.Equal(500, Prefs.GetInt("Score2")); // what the map shows stays the local best
        Assert.Equal("800", _rig.At("POST", "/song/record").Single(r => r.FormValue("song_id") == "2").FormValue("point"));
        // The server's list had 61 values, but the one sent back covers levels 0 to 120.
        Assert.Equal(121, _rig.Updates("unlockmusic").Single().Split(',').Length);

        Assert.Equal(3, Prefs.GetInt("Level.002.StarsCount"));
        Assert.Equal(2, Prefs.GetInt("Level.003.StarsCount"));
        Assert.Equal(3, Prefs.GetInt("Level.120.StarsCount"));
        Assert.False(Prefs.HasKey("Level.000.StarsCount"));
        // Level 0's stars are merged in memory and sent, though no setting is written for them.
        Assert.Equal(2, MGameDataInfo.Level_Star[0]);
        // Levels 0 to 3 in order: 2 from the server, none, the server's 3, and the local 2 that
        // beats the server's 1.
        Assert.StartsWith("2,0,3,2,", _rig.Updates("unlockball").Single());
    }

    [Theory]
    [InlineData("Item3", "LocalAvatar3", null)]
    [InlineData("Item3", "LocalAvatar1", "LocalAvatar3")]
    [InlineData("", "LocalAvatar2", "LocalAvatar1")]
    [InlineData("Item6", "LocalAvatar_FB_55", "LocalAvatar_FB_55")] // the social picture goes again every login
    public void The_local_avatar_is_sent_when_the_servers_differs(string local, string server, string? sent)
    {
        Prefs.SetString("PlayerLocalAvatar", local);
        // The social avatar's name is built from this id: "Item6" with "55" becomes
        // "LocalAvatar_FB_55". The other rows map by number, and an empty choice counts as
        // "Item1".
        Prefs.SetString("FB_ID", "55");
        Returning(avatar: server);
        _rig.StartApp();

        Assert.Equal(sent == null ? [] : [sent], _rig.Updates("avatar"));
    }

    [Theory]
    [InlineData("Mira", "Mira", null)]
    [InlineData("Zora", "Mira", "Zora")]
    [InlineData("", "Mira", "Mira")]
    public void The_local_name_wins_and_an_empty_one_takes_the_servers(string local, string server, string? sent)
    {
        Prefs.SetString("mPlayerName", local);
        Returning(name: server);
        _rig.StartApp();

        // An empty local name is filled from the server and still sent back, although the server
        // already has it; two equal names send nothing.
        Assert.Equal(sent == null ? [] : [sent], _rig.Updates("user_name"));
        Assert.Equal(local.Length > 0 ? local : server, Prefs.GetString("mPlayerName"));
    }

    [Theory]
    [InlineData("GET", "/user/msg")]
    [InlineData("POST", "/user")]
    public void A_failed_login_changes_nothing_and_sends_nothing_more(string method, string path)
    {
        // The row must fail the request its start really makes. The "/user" row therefore stores
        // no account, so that the start registers.
        if (path == "/user/msg") Returning(coin: 300);
        Prefs.SetInt("Gems", 40);
        _rig.Server.Fail(method, path, GameServerFault.NotFoundBody);
        _rig.StartApp();

        // The server logs the failed request too, so a count of one means that nothing followed
        // it.
        Assert.Single(_rig.Server.Received);
        Assert.Equal(40, Prefs.GetInt("Gems"));
        Assert.Empty(MGameDataInfo.Level_Score);
    }

    [Fact]
    public void After_a_failed_first_start_the_next_start_registers_again_with_a_new_name()
    {
        _rig.Server.Fail("POST", "/user", GameServerFault.Drop, times: 1);
        _rig.StartApp();
        // The id stays empty after the dropped registration, and that is what sends the next start
        // down the registering road again.
        Assert.Equal("", Prefs.GetString("ServerID_IMEI"));

        GameStatics.ResetAll(); // the next run of the app, same settings
        _rig.App.LoadTitle();
        _rig.Settle();

        var logins = _rig.At("POST", "/user");
        Assert.Equal(2, logins.Count);
        Assert.NotEqual(logins[0].FormValue("user_name"), logins[1].FormValue("user_name"));
        Assert.NotEqual("", Prefs.GetString("ServerID_IMEI"));
    }

    [Fact]
    public void A_login_reply_with_an_unusable_account_id_is_not_kept()
    {
        // Status and code both report success, so the reply is turned down for the characters in
        // its user_id alone.
        _rig.Server.Fail("POST", "/user", new GameServerFault(GameServerFaultKind.Body, 200,
            "{\"code\":200,\"data\":{\"user_id\":\"../x?y=1\",\"user_name\":\"Mira\",\"coin\":\"50\"}}"));
        _rig.StartApp();

        Assert.Equal("", Prefs.GetString("ServerID_IMEI"));
        Assert.Single(_rig.Server.Received);
    }

    [Fact]
    public void Gems_changed_while_the_server_could_not_be_told_are_posted_at_the_next_login_instead_of_taken()
    {
        var me = Returning(coin: 500);
        Prefs.SetInt("Gems", 500);
        // Only updates that carry a coin are dropped. The login itself still works, so the game
        // runs with an account whose balance it cannot report.
        _rig.Server.Fail(r => r.Path == "/userupdate" && r.FormValue("coin") != null, GameServerFault.Drop);
        _rig.StartApp();
        InitScript.Instance = null;
        new SceneObject("InitScript").AddComponent<InitScript>().SpendGems(120); // played offline
        _rig.Settle();
        Assert.Equal(380, Prefs.GetInt("Gems"));
        // The spend brings 500 down to 380 locally while the server stays at 500. This mark makes
        // the next login post the 380 where it would otherwise take the server's balance.
        Assert.True(MGameDataInfo.GemsUnsynced);

        _rig.Server.ClearFaults();
        GameStatics.ResetAll();
        _rig.Server.ClearReceived();
        _rig.App.LoadTitle();
        _rig.Settle();

        Assert.Equal(380, Prefs.GetInt("Gems"));
        Assert.Equal(["380"], _rig.Updates("coin"));
        Assert.Equal(380, _rig.Server.User(me.Id)!.Coin);
        Assert.False(MGameDataInfo.GemsUnsynced);

        // Synced again: the next login takes the server's balance as before.
        _rig.Server.Store.UpdateUser(me.Id, new Quenzel.Server.Storage.UserChanges { Coin = 900 });
        GameStatics.ResetAll();
        _rig.App.LoadTitle();
        _rig.Settle();
        Assert.Equal(900, Prefs.GetInt("Gems"));
    }

    [Fact]
    public void The_reset_scene_logs_in_again_on_the_social_account_and_returns_to_the_map()
    {
        var social = _rig.Server.AddUser("fb-9", "Mira", coin: 70);
        Prefs.SetString("ServerID_IMEI", "device-x");
        // Both ids are stored, and the reset scene has to pick the social one. "device-x" has no
        // account on the server.
        Prefs.SetString("ServerID_Facebook", social.UserId);

        _rig.App.Load(ResetDataScense.SceneName);
        _rig.Settle();

        Assert.Equal(social.UserId, _rig.At("GET", "/user/msg").Single().QueryValues["user_id"]);
        Assert.Equal(70, Prefs.GetInt("Gems"));
        // The reset scene stays up for a while after its login, so the return to the map is
        // checked only after this time has run.
        _rig.App.Run(2.1);
        Assert.Equal("game", Scenes.ActiveName);
    }
}
