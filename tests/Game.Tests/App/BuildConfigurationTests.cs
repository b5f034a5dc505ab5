/*
 * Checks how configuration and build flags steer the game: which server address is used, whether
 * the social buttons show, where the share picture is fetched, and how login state and a delayed
 * action behave. Each test that needs a running game builds an AppFrameRig, with its own AppConfig
 * where addresses matter, then sets static or singleton state and reads the result. The button
 * tests also step the host once before looking at the buttons.
 */
using Quenzel.Game.Tests.Fixtures;
using RARUVA;

namespace Quenzel.Game.Tests.App;

public sealed class BuildConfigurationTests
{
    /// <summary>
    /// The release address ends in a slash and the test address does not; Server_url is expected
    /// without one in both cases.
    /// </summary>
    private static readonly AppConfig Servers = AppConfig.Defaults with
    {
        ReleaseServerUrl = "http://play.quenzel.example/",
        TestServerUrl = "http://test.quenzel.example:8080",
    };

    [Fact]
    public void A_release_build_talks_only_to_the_release_server_under_the_player_own_id()
    {
        using var rig = new AppFrameRig(Servers);
        Prefs.SetString("ServerID_IMEI", "device-7");
        Assert.Equal("http://play.quenzel.example", GameConfiguration.Server_url);
        Assert.False(GameConfiguration.Text_version2_rewardSystem);
        Assert.Equal("device-7", mServer.Instance.GetUserID);
    }

    [Fact]
    public void A_debug_build_uses_the_test_server()
    {
        using var rig = new AppFrameRig(Servers);
        // The flag is set after the rig is built, so Server_url has to follow it when read, not
        // when the configuration is loaded.
        GameConfiguration.Version_Debug = true;
        Assert.Equal("http://test.quenzel.example:8080", GameConfiguration.Server_url);
        Assert.True(GameConfiguration.Text_version2_rewardSystem);
    }

    [Fact]
    public void The_shipped_configuration_holds_no_test_server_in_its_release_address()
    {
        // Reads the real content folder beside the test binaries, so an edit to the shipped
        // configuration can fail this test.
        var shipped = AppConfigReader.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.NotEqual(shipped.TestServerUrl, shipped.ReleaseServerUrl);
        using var rig = new AppFrameRig(shipped);
        Assert.Equal(shipped.ReleaseServerUrl.TrimEnd('/'), GameConfiguration.Server_url);
    }

    [Theory]
    [InlineData("", true, false)]
    [InlineData("   ", true, false)]
    [InlineData("http://127.0.0.1:5005/", false, false)]
    [InlineData("http://127.0.0.1:5005/", true, true)]
    public void Social_buttons_show_only_with_a_graph_address_and_the_level_controller_allowing_them(
        string graph, bool enabled, bool shown)
    {
        using var rig = new AppFrameRig(AppConfig.Defaults with { GraphUrl = graph });
        var camera = new SceneObject("Main Camera");
        LevelManager.THIS = camera.AddComponent<LevelManager>();
        // The controller and its flag are in place before the host steps, because the buttons must
        // have settled on shown or hidden after that single step.
        LevelManager.THIS.FacebookEnable = enabled;
        var buttons = new[] { "FaceBook", "Share", "FaceBookLogout" }.Select(n => new SceneObject(n)).ToArray();
        foreach (var b in buttons) b.AddComponent<GUIEvents>();
        // Carries the same component under another name and must stay active in every row, which
        // shows that hiding goes by the object's name.
        var other = new SceneObject("Play");
        other.AddComponent<GUIEvents>();
        rig.Host.Step();

        Assert.All(buttons, b => Assert.Equal(shown, b.ActiveSelf));
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void Without_a_level_controller_the_social_buttons_hide()
    {
        // A graph address is given, so the missing level controller is the only reason left for
        // the button to hide.
        using var rig = new AppFrameRig(AppConfig.Defaults with { GraphUrl = "http://127.0.0.1:5005/" });
        var button = new SceneObject("FaceBook");
        button.AddComponent<GUIEvents>();
        rig.Host.Step();
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void The_social_login_never_merges_under_a_fixed_id()
    {
        using var rig = new AppFrameRig();
        var button = new SceneObject("FaceBookLogin").AddComponent<GUIEvents>();
        button.FaceBookLogin();
        button.CECSHI_FB();
        // Neither handler may leave a stored Facebook id or set the local login state.
        Assert.False(Prefs.HasKey("ServerID_Facebook"));
        Assert.False(mGameDate.GetLocalFacebbookState);
    }

    [Fact]
    public void Logging_out_clears_the_social_login()
    {
        using var rig = new AppFrameRig();
        mFacebookManager.Instance.IsLogon = true;
        new SceneObject("FaceBookLogout").AddComponent<GUIEvents>().FaceBookLogout();
        Assert.False(mFacebookManager.Instance.IsLogon);
    }

    /// <summary>
    /// A base address with or without a final slash joins with exactly one, http becomes https, and
    /// a path such as /store is kept.
    /// </summary>
    [Theory]
    [InlineData("https://files.quenzel.example/", "https://files.quenzel.example/game/fackbook_share/quenzel_fackbook.jpg")]
    [InlineData("http://files.quenzel.example/store", "https://files.quenzel.example/store/game/fackbook_share/quenzel_fackbook.jpg")]
    public void The_share_picture_is_asked_for_over_https(string store, string picture) =>
        Assert.Equal(picture, GUIEvents.SharePictureUrl(AppConfig.Defaults with { PromotionStoreBaseUrl = store }));

    [Fact]
    public void The_network_switch_delay_runs_its_action_once_after_the_delay()
    {
        using var rig = new AppFrameRig();
        int runs = 0;
        var holder = new SceneObject("Holder").AddComponent<CurveAnimation>();
        // The routine needs some component to run on, and CurveAnimation serves only as that host.
        // With a 2.5 second delay the count is 0 at 2.4 seconds and 1 at 3.4, so a second run
        // within that time would also fail.
        holder.StartRoutine(mDevelopmentContranl.Instance.NetStatueDleyLogic(() => runs++, 2.5f));
        rig.Run(2.4);
        Assert.Equal(0, runs);
        rig.Run(1);
        Assert.Equal(1, runs);
    }
}
