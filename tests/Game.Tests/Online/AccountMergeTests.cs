/*
 * Runs the account link against a loopback server that holds a device account and a social account
 * with different records. The constructor starts the app, which creates the device account, then
 * fills both accounts and the local preferences and clears the request log. Link starts the chain
 * and waits for it to settle, after which tests compare server records, preferences, sent requests
 * and the number of reset scenes. Faults placed on single requests stop the chain at a chosen
 * step.
 */
using System.Globalization;
using Quenzel.Fakes.GameServer;
using Quenzel.Fakes.Net;
using Quenzel.Server.Storage;
using RARUVA;

namespace Quenzel.Game.Tests.Online;

/// <summary>
/// The link of the device account with the social account after a social login, from the login's continuation to
/// the reset scene, against the loopback server holding both accounts.
/// </summary>
public sealed class AccountMergeTests : IDisposable
{
    private const string SocialUser = "fb555";

    private readonly OnlineRig _rig = new();
    private readonly string _device;
    private readonly string _social;
    private int _resets;

    /// <summary>
    /// The two lists differ in length and in which side is larger. At even levels below 60 the
    /// social 5000 wins, at odd ones the device's 1000 + level beats 10, and from level 60 on the
    /// device alone has values.
    /// </summary>
    private static readonly int[] DeviceMusic = Enumerable.Range(0, 121).Select(l => l == 0 ? 0 : 1000 + l).ToArray();
    private static readonly int[] SocialMusic = Enumerable.Range(0, 60).Select(l => l % 2 == 0 ? 5000 : 10).ToArray();

    public AccountMergeTests()
    {
        // Registered before the app starts, so each load of the scene is counted before the usual
        // builder runs.
        _rig.Host.Engine.Scenes.Register(ResetDataScense.SceneName, () =>
        {
            _resets++;
            ResetSceneBuilder.Build();
        });
        _rig.StartApp();
        // Starting the app has registered the device account; an empty id here would make the
        // later steps work on no account.
        _device = Prefs.GetString("ServerID_IMEI");
        Assert.NotEqual("", _device);
        // The device is ahead in line level and list length, the social account in coins and VIP,
        // so a merge that copied one side whole would be noticed. The stars sit on different
        // levels: 3 and 9 here, 4 there.
        _rig.Server.Store.UpdateUser(_device, new UserChanges
        {
            UserName = "Mira", Avatar = "LocalAvatar4", Coin = 120, UnlockMusic = Join(DeviceMusic),
            UnlockBall = Join(Enumerable.Range(0, 121).Select(l => l is 3 or 9 ? 3 : 0)),
        });
        _rig.Server.Store.SetLineLevel(_device, 12);
        var social = _rig.Server.AddUser(SocialUser, "Social", coin: 300, unlockMusic: Join(SocialMusic),
            unlockBall: Join(Enumerable.Range(0, 60).Select(l => l == 4 ? 2 : 0)), isVip: 1);
        _social = social.UserId;
        _rig.Server.Store.SetLineLevel(_social, 7);
        Prefs.SetString("FB_ID", SocialUser);
        Prefs.SetString("mPlayerName", "Mira");
        Prefs.SetString("PlayerLocalAvatar", "Item4");
        // Lower than the 3 stars in the device's server record, so the link has to raise it.
        Prefs.SetInt("Level.003.StarsCount", 1);
        // Drops the requests of the app's start, so that tests can count those of the link alone.
        _rig.Server.ClearReceived();
    }

    public void Dispose() => _rig.Dispose();

    private static string Join(IEnumerable<int> values) => string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>What the social login runs once it has the player's social id, with its overlay up.</summary>
    private void Link()
    {
        // The overlay goes up first because closing it again is part of what the chain must do, on
        // success and on failure.
        mUGUIContranl.OpenLoading();
        mGameDate.LoginFacebook_UpdateServer();
        _rig.Settle();
    }

    private bool OverlayShowing => Development_shoedebug.Current?.Eamptransform.IsAlive() == true;

    [Fact]
    public void The_social_account_gets_the_merged_record_and_the_device_account_is_emptied_then_the_game_reloads_once()
    {
        Link();

        var social = _rig.Server.User(_social)!;
        // Coins are the larger of 120 and 300, not their sum; VIP stays from the social account,
        // while name and avatar come from the device.
        Assert.Equal((300, 1, "Mira", "LocalAvatar4"), (social.Coin, social.IsVip, social.UserName, social.Avatar));
        var music = social.UnlockMusic.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(121, music.Length);
        // Level 1 keeps 1001 over 10, level 2 takes 5000 over 1002, and level 100 keeps 1100
        // because the social list has ended.
        Assert.Equal(Enumerable.Range(0, 121).Select(l => Math.Max(DeviceMusic[l], l < 60 ? SocialMusic[l] : 0)), music);
        var stars = social.UnlockBall.Split(',');
        Assert.Equal(("3", "2", "3"), (stars[3], stars[4], stars[9]));
        Assert.Equal(12, _rig.Server.Store.GetLineLevel(_social));
        // The scores are kept per level as well as in the record's list, so both places are
        // checked.
        Assert.Equal(5000, _rig.Server.ScoreOf(_social, 2));
        Assert.Equal(1120, _rig.Server.ScoreOf(_social, 120));

        var device = _rig.Server.User(_device)!;
        Assert.Equal(("LocalAvatar1", 0, "00", "00", 0), (device.Avatar, device.Coin, device.UnlockMusic, device.UnlockBall, device.IsVip));
        Assert.Equal(0, _rig.Server.Store.GetLineLevel(_device));
        var cleaned = _rig.At("POST", "/song/record").Where(r => r.FormValue("user_id") == _device).ToArray();
        // Sorting by text and then by length puts the ids in number order, 2 before 10, so the
        // order of sending does not matter but a missing or repeated level does.
        Assert.Equal(Enumerable.Range(0, 121).Select(l => l.ToString(CultureInfo.InvariantCulture)),
            cleaned.Select(r => r.FormValue("song_id")).Order().OrderBy(s => s.Length));
        Assert.All(cleaned, r => Assert.Equal(("1", "0"), (r.FormValue("action"), r.FormValue("point"))));
        Assert.All(Enumerable.Range(0, 121), l => Assert.Equal(0, _rig.Server.ScoreOf(_device, l)));

        // On this device: the larger balance, the line tasks of level 12, the larger stars, the link for good.
        Assert.Equal(300, Prefs.GetInt("Gems"));
        // The higher line level, 12, was the device's. It completes tasks 101 and 102 and leaves
        // 103 unset.
        Assert.Equal(102, Prefs.GetInt("LineTaskID"));
        Assert.Equal(("true", "true", ""), (Prefs.GetString("LineTask_101"), Prefs.GetString("LineTask_102"), Prefs.GetString("LineTask_103")));
        Assert.Equal(3, Prefs.GetInt("Level.003.StarsCount"));
        Assert.Equal(2, Prefs.GetInt("Level.004.StarsCount"));
        Assert.Equal(_social, Prefs.GetString("ServerID_Facebook"));
        Assert.Equal(_social, mServer.Instance.GetUserID);
        Assert.True(mGameDate.GetLocalFacebbookState);

        Assert.Equal(ResetDataScense.SceneName, Scenes.ActiveName);
        Assert.Equal(1, _resets);
        Assert.False(OverlayShowing);
        Assert.True(mUGUIContranl.MapClickActive);
        // The reset scene logs in on the social account, then the map comes back.
        Assert.Equal(_social, _rig.At("GET", "/user/msg").Last().QueryValues["user_id"]);
        // Enough time for the reset scene to hand over to the game; the count afterwards shows
        // that it was not loaded again.
        _rig.App.Run(2.1);
        Assert.Equal("game", Scenes.ActiveName);
        Assert.Equal(1, _resets);
    }

    [Fact]
    public void The_social_login_is_sent_with_the_social_id_and_the_players_name()
    {
        Link();

        var login = _rig.At("POST", "/user").First();
        // Comparing the whole form also catches an added field or a changed order.
        Assert.Equal(["imei=" + SocialUser, "user_name=Mira"], login.Form.Select(f => f.Key + "=" + f.Value));
    }

    public static TheoryData<string> Steps => new()
    {
        "social login", "device record", "social record", "device sign", "social sign", "line level", "merged record",
        "moved scores",
    };

    /// <summary>
    /// Gives the condition that picks out one step's request. Steps sharing a path are told apart
    /// by user_id, the merged record also by its seven fields, and the moved scores by the two
    /// highest levels, so that fault comes after other scores could already have moved. An unknown
    /// name throws, so a new entry in Steps needs a case here.
    /// </summary>
    private Func<ReceivedRequest, bool> StepRequest(string step) => step switch
    {
        "social login" => r => r.Path == "/user" && r.FormValue("imei") == SocialUser,
        "device record" => r => r.Path == "/user/msg" && r.QueryValues.GetValueOrDefault("user_id") == _device,
        "social record" => r => r.Path == "/user/msg" && r.QueryValues.GetValueOrDefault("user_id") == _social,
        "device sign" => r => r.Path == "/sign/get_record" && r.QueryValues.GetValueOrDefault("user_id") == _device,
        "social sign" => r => r.Path == "/sign/get_record" && r.QueryValues.GetValueOrDefault("user_id") == _social,
        "line level" => r => r.Path == "/sign/record" && r.FormValue("user_id") == _social,
        "merged record" => r => r.Path == "/userupdate" && r.FormValue("user_id") == _social && r.Form.Count == 7,
        "moved scores" => r => r.Path == "/song/record" && r.FormValue("user_id") == _social && r.FormValue("song_id") is "119" or "120",
        _ => throw new ArgumentException(step),
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_chain_stopped_at_any_step_leaves_the_link_undone_closes_the_overlay_and_can_run_again(string step)
    {
        // Names ending in "record" or "sign" fail with a not-found body, the other three with HTTP
        // status 503, so the chain meets both kinds of failure.
        _rig.Server.Fail(StepRequest(step), step.EndsWith("record") || step.EndsWith("sign")
            ? GameServerFault.NotFoundBody : GameServerFault.HttpStatus(503));
        Link();

        Assert.False(mGameDate.GetLocalFacebbookState);
        Assert.Equal(0, _resets);
        Assert.False(OverlayShowing);
        Assert.True(mUGUIContranl.MapClickActive);

        _rig.Server.ClearFaults();
        Link();

        Assert.True(mGameDate.GetLocalFacebbookState);
        Assert.Equal(1, _resets);
        // The second run starts from whatever the stopped one left behind and must still reach the
        // normal result: 300 coins, not a sum, and an emptied device account.
        Assert.Equal(300, _rig.Server.User(_social)!.Coin);
        Assert.Equal("00", _rig.Server.User(_device)!.UnlockMusic);
    }

    [Fact]
    public void A_social_account_id_that_is_no_plain_id_is_not_kept()
    {
        // The reply reports success, so the form of the id is the one thing that can stop the
        // chain. The & in it would start a new field if it were put into a request as it stands.
        _rig.Server.Fail(StepRequest("social login"), new GameServerFault(GameServerFaultKind.Body, 200,
            "{\"code\":200,\"data\":{\"user_id\":\"x&user_id=other\",\"user_name\":\"Mira\"}}"));

        Link();

        Assert.Equal("", Prefs.GetString("ServerID_Facebook"));
        // The login is the single request, so nothing was sent on with the odd id.
        Assert.Single(_rig.Server.Received);
        Assert.False(mGameDate.GetLocalFacebbookState);
    }

    [Fact]
    public void A_login_after_a_completed_link_sends_nothing()
    {
        Link();
        // The reset scene sends requests of its own; it has to finish before the log is cleared,
        // or they would count against the second login.
        _rig.App.Run(2.1);
        _rig.Server.ClearReceived();

        Link();

        Assert.Empty(_rig.Server.Received);
        Assert.Equal(1, _resets);
        Assert.False(OverlayShowing);
    }

    [Theory]
    [InlineData("ServerID_IMEI")]
    [InlineData("FB_ID")]
    public void Without_a_device_account_or_a_social_id_nothing_is_sent(string missing)
    {
        // The other id stays set, so each row shows that one missing id is enough to stop the
        // chain before its first request.
        Prefs.SetString(missing, "");

        Link();

        Assert.Empty(_rig.Server.Received);
        Assert.False(mGameDate.GetLocalFacebbookState);
        Assert.False(OverlayShowing);
    }

    [Fact]
    public void A_second_login_while_the_chain_runs_starts_no_second_chain()
    {
        // Both calls come before the host runs again, so the second one meets a chain that is
        // still waiting for its first answer.
        mGameDate.LoginFacebook_UpdateServer();
        mGameDate.LoginFacebook_UpdateServer();
        _rig.Settle();

        Assert.Single(_rig.At("POST", "/user"));
        Assert.Equal(1, _resets);
    }

    /// <summary>
    /// "5,1,9" with "2,8" compares 5 to 2 and 1 to 8, then takes over the 9 that has no partner. In
    /// the last row the x counts as 0, which is larger than -2.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("1,2", "", "1,2")]
    [InlineData("", "3,4", "3,4")]
    [InlineData("5,1,9", "2,8", "5,8,9")]
    [InlineData("1", "0,7,3", "1,7,3")]
    [InlineData("4,x", "4,-2", "4,0")]
    public void Two_level_lists_merge_to_the_larger_value_at_each_level_and_the_longer_tail(string device, string social,
        string merged)
    {
        Assert.Equal(merged, mGameDate.RaruvaDataServerID_LevelData(device, social));
    }
}
