/*
 * Follows the start of the game: the boot scene leads to the title, whose "Canvas2" carries the
 * Development_shoedebug driver that runs the launch work once and hosts the loading overlay. The
 * driver outlives scene changes, so a reloaded title brings a second one that has to give way.
 * Tests with a fake server put its address into the services before loading the title, since the
 * launch already sends requests. They then let the host settle before reading what the server
 * received.
 */
using Quenzel.Platform.UI;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.App;

public sealed class StartUpTests : IDisposable
{
    private readonly AppFrameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Leaves out destroyed drivers, so a second one that has removed itself is not counted.
    /// </summary>
    private static Development_shoedebug[] LiveDrivers() =>
        SceneObject.FindComponents<Development_shoedebug>().Where(d => d.IsAlive()).ToArray();

    [Fact]
    public void The_boot_scene_holds_only_the_start_script_and_passes_on_to_the_title()
    {
        _rig.Host.Engine.Scenes.Register(GameApp.BootScene, BootSceneBuilder.Build);
        Scenes.Load(GameApp.BootScene);
        _rig.Host.Step();
        Assert.Equal(GameApp.BootScene, Scenes.ActiveName);
        Assert.Equal(["StartScripts"], _rig.Host.Engine.RootObjects.Select(r => r.Name));

        // The first step still showed the boot scene; two more are enough for the start script to
        // bring up the title.
        _rig.Host.Step(2);
        Assert.Equal(TitleSceneBuilder.SceneName, Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("Canvas2")?.GetComponent<Development_shoedebug>());
        Assert.NotNull(SceneObject.Find("Canvas/Play")?.GetComponent<Button>());
    }

    [Fact]
    public void Play_shows_its_loading_face_and_loads_the_play_scene()
    {
        _rig.LoadTitle();
        var play = SceneObject.Find("Canvas/Play")!;
        play.GetComponent<GUIEvents>()!.Play();
        Assert.True(play.Transform.Find("Loading")!.Owner.ActiveSelf);
        // The loading face is active as soon as Play returns, but the new scene only becomes
        // active with this step.
        _rig.Host.Step();
        Assert.Equal(AppFrameRig.StandInPlayScene, Scenes.ActiveName);

        // And by a tap, with its click.
        _rig.Load(TitleSceneBuilder.SceneName);
        // Drops what was recorded so far, so that the single click found below belongs to the tap.
        _rig.Audio.Clear();
        _rig.Tap(SceneObject.Find("Canvas/Play")!);
        Assert.Equal(AppFrameRig.StandInPlayScene, Scenes.ActiveName);
        Assert.Single(_rig.Audio.Of(SoundBank.Shared.Clip("click").Name));
    }

    [Fact]
    public void The_launch_runs_once_per_run_and_a_reloaded_title_leaves_one_driver_on_the_first_canvas()
    {
        // Set to a value other than 60, so the launch's own change to 60 can be seen.
        Time.TargetFrameRate = 30;
        using var log = Log.Capture();
        _rig.LoadTitle();

        var first = Assert.Single(LiveDrivers());
        var canvas2 = first.Owner;
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("start-up login")));

        // Back to the title from the play scene, as the drawer's title entry does.
        Time.TargetFrameRate = 30;
        // The rate is back at 30 by now. If the launch ran again with the reloaded title, it would
        // return to 60 and a second login entry would appear.
        _rig.Load(AppFrameRig.StandInPlayScene);
        Assert.Same(first, Assert.Single(LiveDrivers()));
        Assert.False(canvas2.IsMissing);
        _rig.Load(TitleSceneBuilder.SceneName);
        _rig.Host.Step();

        Assert.Same(first, Assert.Single(LiveDrivers()));
        Assert.Same(canvas2, Assert.Single(_rig.Host.Engine.RootObjects, r => r.Name == "Canvas2"));
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("start-up login")));
        Assert.True(log.Contains("A second start-up driver"));
    }

    [Fact]
    public void The_promotion_catalogue_is_never_on_a_scene_canvas_even_after_a_reload_of_the_title()
    {
        _rig.LoadTitle();
        _rig.Load(TitleSceneBuilder.SceneName);
        _rig.Host.Step();
        // The launch preparation puts the one catalogue on the persistent "Canvas2"; the scenes bring none.
        var catalogues = SceneObject.FindComponents<ParseXML>();
        // None at all is accepted too, and the check below then passes on an empty list. If there
        // is one, it must share the persistent driver's object.
        Assert.True(catalogues.Length <= 1);
        Assert.All(catalogues, c => Assert.Same(Development_shoedebug.Current!.Owner, c.Owner));
    }

    [Fact]
    public void A_debug_build_resets_the_task_level_and_gives_three_stars_below_its_level_number()
    {
        using var server = Quenzel.Fakes.GameServer.FakeGameServer.Start();
        _rig.Host.Engine.Services.Set<AppConfig>(AppConfig.Defaults with { TestServerUrl = server.BaseUrl });
        GameConfiguration.Version_Debug = true;
        // Levels below 60 get three stars, so 59 is the last one changed and 60 the first left
        // alone.
        GameConfiguration.Test_Version2_levelNumber = 60;
        // Stored beforehand to show that a level above the limit keeps its own stars.
        Prefs.SetInt("Level.101.StarsCount", 2);
        _rig.LoadTitle();
        Quenzel.Game.Tests.Online.OnlineRig.Settle(_rig.Host);

        Assert.Equal(3, Prefs.GetInt("Level.001.StarsCount"));
        Assert.Equal(3, Prefs.GetInt("Level.059.StarsCount"));
        Assert.Equal(0, Prefs.GetInt("Level.060.StarsCount"));
        Assert.Equal(0, Prefs.GetInt("Level.100.StarsCount"));
        Assert.Equal(2, Prefs.GetInt("Level.101.StarsCount"));
        var line = Assert.Single(server.ReceivedAt("POST", "/sign/record"));
        // The level is sent as form text, so the reset value is compared with the string "0".
        Assert.Equal((mServer.DebugUserId, "0"), (line.FormValue("user_id"), line.FormValue("get_level")));
        Assert.Equal(mServer.DebugUserId, Assert.Single(server.ReceivedAt("GET", "/user/msg")).QueryValues["user_id"]);
    }

    [Fact]
    public void A_release_build_leaves_the_stars_and_the_task_level_alone()
    {
        using var server = Quenzel.Fakes.GameServer.FakeGameServer.Start();
        _rig.Host.Engine.Services.Set<AppConfig>(AppConfig.Defaults with { ReleaseServerUrl = server.BaseUrl });
        _rig.LoadTitle();
        Quenzel.Game.Tests.Online.OnlineRig.Settle(_rig.Host);

        // Asks for the key itself, since GetInt would return 0 both for an unset level and for a
        // stored zero.
        Assert.False(Prefs.HasKey("Level.001.StarsCount"));
        Assert.Empty(server.ReceivedAt("POST", "/sign/record"));
        Assert.Single(server.ReceivedAt("POST", "/user"));
    }

    [Theory]
    [InlineData(false, Key.O)]
    [InlineData(false, Key.P)]
    [InlineData(true, Key.O)]
    [InlineData(true, Key.P)]
    public void The_developer_keys_work_only_in_a_debug_build(bool debug, Key key)
    {
        GameConfiguration.Version_Debug = debug;
        // Only the driver: no drawer that would make the hub on its own.
        var canvas = Ui.CreateCanvas("Canvas2", 100);
        // The driver alone must not create the hub, so a live hub after the key press can only
        // come from that key.
        canvas.Owner.AddComponent<Development_shoedebug>();
        _rig.Host.Step();

        _rig.Host.PressKey(key);

        Assert.Equal(debug, mFunctionManager.instance.IsAlive());
    }

    [Fact]
    public void The_loading_overlay_is_made_under_the_driver_and_removed_by_it()
    {
        _rig.LoadTitle();
        var driver = Development_shoedebug.Current!;
        driver.DelegatInstanceLogic(LoadingTemplates.FullScreenPath);
        var overlay = driver.Eamptransform!;
        Assert.Equal("LoadingBG(Clone)", overlay.Name);
        Assert.Same(driver.Transform, overlay.Transform.Parent);

        driver.DelegateDestory();
        // The overlay counts as missing once this step has passed, and the driver must have let go
        // of its reference as well.
        _rig.Host.Step();
        Assert.True(overlay.IsMissing);
        Assert.Null(driver.Eamptransform);
        // Closing again with no overlay left must do nothing; an exception here would fail the
        // test.
        driver.DelegateDestory();
    }
}
