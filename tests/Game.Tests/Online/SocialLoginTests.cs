/*
 * Drives the social login end to end on a headless host, with a loopback game server and graph
 * server behind it. The constructor signs the device in through the title scene, plays on into the
 * map and clears the request log, so a test sees just the traffic it causes itself. The two
 * theories start from a button through TapLogin, while the last test calls mFacebookManager
 * directly and counts its continuations. Prefs, Scenes and the managers are static state shared
 * between tests, which is why GameStatics.ResetAll has to run before the host is built.
 */
using Quenzel.Fakes.Threading;
using Quenzel.Fakes.GameServer;
using Quenzel.Fakes.Social;
using Quenzel.Game.Tests.Fixtures;
using RARUVA;

namespace Quenzel.Game.Tests.Online;

/// <summary>
/// The social login as a player starts it, against the loopback graph and game server: from the profile's or the
/// strip's login button through the player's name and id to the account link and the reset scene.
/// </summary>
public sealed class SocialLoginTests : IDisposable
{
    private readonly FakeGameServer _server = FakeGameServer.Start();
    private readonly FakeGraphServer _graph = new();
    private readonly string _data = Directory.CreateTempSubdirectory("quenzel-social-").FullName;
    private readonly HeadlessHost _host;
    private readonly RecordingServices.Set _services;
    private readonly string _device;

    public SocialLoginTests()
    {
        GameStatics.ResetAll();
        Log.ResetOnce();
        // The data folder is a child of _data because the picture cache is looked for beside it;
        // deleting _data in Dispose then removes both.
        _host = new HeadlessHost(new HeadlessOptions { DataFolder = System.IO.Path.Combine(_data, "data") }) { Draw = false };
        _services = RecordingServices.Install(_host.Engine, OnlineRig.ConfigFor(_server) with { GraphUrl = _graph.GraphAddress });
        _host.Engine.Services.Set<ISocialNetwork>(new SocialGraphClient(_graph.GraphAddress));
        _host.Engine.Text.AddSource(new FolderTextSource(System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
        _host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        PlayRoute.LoadContent(_host.Engine);
        RankingScene.CheckedInToday(_server, _server.AddUser("check-in-device").UserId);
        // These settings have to be stored before the title scene loads. The stars on levels 1 to
        // 4 matter to the strip road, which opens the menu from map node 3.
        Prefs.SetInt("AcceptTerms", 1);
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        for (int level = 1; level <= 4; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
        Scenes.Load(TitleSceneBuilder.SceneName);
        _host.Step(2);
        OnlineRig.Settle(_host);
        // The id exists only once the login reply has been handled, so it is read after Settle. It
        // is kept to look up the device account after the link has moved the player to another
        // one.
        _device = Prefs.GetString("ServerID_IMEI");
        Prefs.SetString("mPlayerName", "Mira");
        SceneObject.Find("Canvas/Play")!.GetComponent<GUIEvents>()!.Play();
        Assert.True(_host.RunUntil(() => Scenes.ActiveName == "game" && LevelManager.THIS is { GameStatus: GameState.Map }, 5));
        _host.Run(0.5);
        // The start-up login itself posts to /user. Without this clearing, the check that a failed
        // social login posts nothing there would find that registration.
        _server.ClearReceived();
    }

    public void Dispose()
    {
        // The host goes first, while the servers it talks to still exist, and the folder last,
        // since the host's data lies inside it.
        _host.Dispose();
        _graph.Dispose();
        _server.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// With no current overlay the comparison is null == true, which is false, so a missing overlay
    /// counts as closed.
    /// </summary>
    private static bool OverlayShowing => Development_shoedebug.Current?.Eamptransform.IsAlive() == true;

    /// <summary>Taps the road's login button, as the player finds it.</summary>
    private void TapLogin(string road)
    {
        if (road == "profile")
        {
            _host.Tap(AppFrameRig.CentreOf(AppFrameRig.Path("LevelsMap/Character/BG/Canvas/Image (1)")));
            Assert.True(_host.RunUntil(() => PlayRoute.Tappable("Menu_Profile/Image/Login"), 2), "the profile's login did not show");
            PlayRoute.Click("Menu_Profile/Image/Login");
            return;
        }
        // Any road other than "profile" lands here. The strip belongs to the menu that the node's
        // click opens, so it is looked up only after the menu has had time to appear.
        PlayRoute.MapNode(3).SimulateClick();
        _host.Run(0.6);
        OnlineRig.Settle(_host);
        var login = CanvasPanels.Find(RankingScene.MenuStrip + "/LoginFacebook")!;
        Assert.True(login.ActiveInHierarchy, "the strip's login did not show");
        login.GetComponent<Quenzel.Platform.UI.Button>()!.Click();
    }

    private bool Linked => mGameDate.GetLocalFacebbookState;

    [Theory]
    [InlineData("profile")]
    [InlineData("strip")]
    public void The_login_button_links_the_device_account_with_the_social_one_and_the_game_reloads(string road)
    {
        TapLogin(road);
        // Both conditions are tested in the same step because the reset scene is only a stop on
        // the way: the next line waits for it to hand over to "game".
        Assert.True(_host.StepUntilReal(() => Linked && Scenes.ActiveName == ResetDataScense.SceneName, 20), "the accounts were not linked");
        Assert.True(_host.RunUntil(() => Scenes.ActiveName == "game", 5));
        OnlineRig.Settle(_host);

        Assert.Equal(_graph.UserId, mGameDate.GetFacebook_ID);
        // The social account is registered under the graph's user id in the imei field, so
        // UserByImei finds it.
        var social = _server.UserByImei(_graph.UserId)!;
        Assert.Equal(social.UserId, Prefs.GetString("ServerID_Facebook"));
        Assert.Equal(social.UserId, mServer.Instance.GetUserID);
        // The social name comes once the link has started, from the name the player had.
        Assert.Equal("AnnLee", mGameDate.GetPlayerName);
        Assert.Equal("Item6", Prefs.GetString("PlayerLocalAvatar"));
        Assert.Equal("AnnLee", mFacebookManager.Instance.GetUserinfo["user_name"]);
        Assert.Contains(_services.Analytics.Entries, e => e.Name == "LoginFacebook");
        Assert.False(OverlayShowing);
        // The device account was emptied into the social one.
        Assert.Equal("LocalAvatar1", _server.User(_device)!.Avatar);
        // The social picture is in the cache beside the data folder, and the profile shows it.
        Assert.True(_host.StepUntilReal(() => File.Exists(System.IO.Path.Combine(_data, ImageManager.FolderName, _graph.UserId)), 10));
        Assert.NotNull(CanvasPanels.Find(ProfileData.ContentPath + "/Item6"));
        Assert.True(ProfileData.GetAvatarUnlockInfo(6));
    }

    [Theory]
    [InlineData("declined")]
    [InlineData("graph down")]
    public void A_login_that_does_not_go_through_closes_the_overlay_and_links_nothing(string fault)
    {
        if (fault == "declined") _graph.DeclineLogins = true;
        else _graph.FailGraph = true;

        TapLogin("profile");
        _host.Run(1);
        // A declined login is over after one graph request; with the graph failing, a second
        // request must have arrived before the outcome can be judged.
        Assert.True(_host.StepUntilReal(() => _graph.Received.Count > (fault == "declined" ? 0 : 1), 10));
        // The condition never holds, so this waits the full time and ignores the result. The
        // checks below are mostly that nothing happened, and would pass too early without it.
        _host.StepUntilReal(() => false, 0.5);

        Assert.False(OverlayShowing);
        Assert.True(mUGUIContranl.MapClickActive);
        Assert.Equal("", mGameDate.GetFacebook_ID);
        Assert.False(Linked);
        Assert.Empty(_server.ReceivedAt("POST", "/user"));
        Assert.Contains(_services.Analytics.Entries, e => e.Name == "LoginFacebook");
    }

    [Fact]
    public void A_second_login_after_a_log_out_keeps_the_first_name_and_id_but_runs_its_own_continuation()
    {
        var social = mFacebookManager.Instance;
        int ran = 0;
        social.Facebook_Login(() => ran++);
        Assert.True(_host.StepUntilReal(() => ran == 1, 10));
        // Each continuation adds its own amount, so the sum tells which ones ran. This login comes
        // while the first still holds and its 10 is never added; after the log-out the third
        // brings 1 to 101, where 111 would mean the second had run late.
        social.Facebook_Login(() => ran += 10);
        _host.Run(0.5);
        Assert.Equal(1, ran);

        social.Facebook_LogOut();
        Assert.False(social.GetLoginStatue);
        Assert.Equal(_graph.UserId, social.GetUserinfo["user_id"]);
        _graph.UserId = "987654321";
        _graph.FirstName = "Bo";
        social.Facebook_Login(() => ran += 100);
        Assert.True(_host.StepUntilReal(() => ran == 101, 10));

        // The manager's user info and the stored id stay with the first login, but the player's
        // name follows the new graph answer: "Bo" with the unchanged last name gives "BoLee".
        Assert.Equal(("AnnLee", "1234567890"), (social.GetUserinfo["user_name"], social.GetUserinfo["user_id"]));
        Assert.Equal("1234567890", mGameDate.GetFacebook_ID);
        Assert.Equal("BoLee", mGameDate.GetPlayerName);
    }
}
