/*
 * Runs the play scene in a PlaySceneHarness and checks how GameDataManage behaves over simulated
 * time. xUnit builds a new instance of the class for each case, so each one starts from its own
 * scene, which Dispose tears down. A typical case sets fields or Prefs entries, calls Manager or
 * just lets frames pass, then reads fields, panels or captured log lines. Delays are checked by
 * two Run calls: the first stops short of the moment, the second goes past it. Cases that open a
 * level add its map node first and recognise the opening by its "Opening level" log line.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

public sealed class GameDataManageTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the first-launch cases dispose this scene and put another in its
    /// place.
    /// </summary>
    private PlaySceneHarness _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up through _scene on each use, so it follows both a replaced harness and the new
    /// manager that a scene reload creates.
    /// </summary>
    private GameDataManage Manager => _scene.Manager;

    // ---- creation and start ----

    [Fact]
    public void A_first_install_seeds_the_boost_counts_and_the_video_allowance_exactly_once()
    {
        // Building the harness has already run the seeding, so the values are checked without any
        // call first.
        foreach (var key in (string[])["Colorful_bomb", "Packages", "Stripes", "ExtraMoves", "ExtraTime"])
            Assert.Equal(1000000, Prefs.GetInt(key));
        Assert.Equal(5, Prefs.GetInt("Key_videoCount"));
        Assert.Equal(1, Prefs.GetInt("Key_PlayVideo"));

        var first = Manager;
        // Both values differ from the seeds, so a second seeding would show: 3 would turn back
        // into 1000000 and 1 into 5.
        Prefs.SetInt("Stripes", 3);
        Prefs.SetInt("Key_videoCount", 1);
        _scene.Host.Engine.Scenes.Load(PlaySceneBuilder.SceneName);
        _scene.Host.Step(2);

        // Proves that a new manager really started; without it the unchanged counts below could
        // just mean that no reload took place.
        Assert.NotSame(first, Manager);
        Assert.Equal(3, Prefs.GetInt("Stripes"));
        Assert.Equal(1, Prefs.GetInt("Key_videoCount"));
    }

    [Fact]
    public void At_start_it_takes_its_cameras_the_pre_level_menu_and_the_map()
    {
        var camera = SceneObject.Find("Main Camera")!;
        Assert.Same(camera.GetComponent<Camera>(), Manager.mainCamea);
        // The effect cameras are taken by child position under the main camera, 0 and then 1, so
        // reordering those children changes which field gets which camera.
        Assert.Same(camera.Transform.GetChild(0).Owner.GetComponent<Camera>(), Manager.EffectCamra);
        Assert.Same(camera.Transform.GetChild(1).Owner.GetComponent<Camera>(), Manager.EffectCamera2);
        Assert.Same(_scene.Panel("MenuPlay").GetComponent<AnimationManager>(), Manager.animationManage);
        Assert.Same(SceneObject.Find("LevelsMap")!.GetComponent<LevelsMap>(), Manager.levelmap);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void A_first_launch_takes_the_player_into_level_one_behind_an_overlay()
    {
        // First launch is chosen when the harness is built, so the scene made by the field
        // initialiser has to be released and replaced.
        _scene.Dispose();
        _scene = new PlaySceneHarness(firstLaunch: true);
        // The node has to exist before time runs, since level one is opened within the first 0.3
        // s.
        _scene.AddMapNodes(1);
        var menu = _scene.Panel("MenuPlay").GetComponent<CanvasGroup>()!;

        Assert.True(_scene.Hub.FirstPlayLv1);
        Assert.Equal("true", Prefs.GetString("IsShowFristAutoEnterAni"));
        Assert.True(_scene.Showing("FristAutoEnterAni", "CanvasGlobal2"));
        Assert.Equal(0f, menu.Alpha);
        // Capture starts after the scene is built, so the opening line has to come from the 0.3 s
        // run that follows.
        using var log = Log.Capture();
        _scene.Host.Run(0.3);
        Assert.True(log.Contains("Opening level 01"));
        // Brings the total to 2.1 s, by which time the menu, transparent while the level opened,
        // is fully visible again.
        _scene.Host.Run(1.8);
        Assert.Equal(1f, menu.Alpha);
    }

    [Fact]
    public void The_first_launch_overlay_takes_a_tap_only_after_two_seconds_and_leaves_before_its_fade_ends()
    {
        _scene.Dispose();
        _scene = new PlaySceneHarness(firstLaunch: true);
        _scene.AddMapNodes(1);
        var overlay = _scene.Panel("FristAutoEnterAni", "CanvasGlobal2");
        var cover = overlay.GetComponent<FristAutoEnterAni>()!;
        var hint = overlay.Transform.Find("Hint")!.Owner;

        _scene.Host.Run(1.5);
        // The Button is added late instead of being disabled, so before two seconds there is
        // nothing on the overlay to take a tap.
        Assert.Null(overlay.GetComponent<Button>());
        Assert.False(hint.ActiveSelf);

        // 1.5 s and 0.6 s make 2.1 s, just past the two-second mark.
        _scene.Host.Run(0.6);
        Assert.True(hint.ActiveSelf);
        overlay.GetComponent<Button>()!.Click();
        _scene.Host.Run(0.3);
        Assert.NotNull(SceneObject.Find("CanvasGlobal2"));
        float midFade = overlay.GetComponent<CanvasGroup>()!.Alpha;
        // An alpha strictly between 0 and 1 shows the fade still under way 0.3 s after the tap;
        // the canvas is gone 0.1 s later, so its removal does not wait long for the fade.
        Assert.InRange(midFade, 0.01f, 0.99f);
        _scene.Host.Run(0.1);
        Assert.Null(SceneObject.Find("CanvasGlobal2"));
        // The C# reference outlives the destroyed component, so IsMissing is asked instead of
        // comparing with null.
        Assert.True(cover.IsMissing);
    }

    [Fact]
    public void After_the_first_launch_the_overlay_canvas_is_removed()
    {
        // The default harness is not a first launch, and the canvas is already gone once it has
        // been built.
        Assert.Null(SceneObject.Find("CanvasGlobal2"));
        Assert.False(_scene.Hub.FirstPlayLv1);
    }

    // ---- per-frame duties ----

    [Fact]
    public void The_board_is_ready_a_tenth_of_a_second_after_a_fill_ends()
    {
        var level = _scene.Level;
        // A running fill holds the clock at 0, so the tenth of a second is counted from the end of
        // the fill.
        level.onlyFalling = true;
        _scene.Host.Step();
        Assert.False(Manager.Isfalling);
        Assert.Equal(0f, Manager.timeforfalling);

        level.onlyFalling = false;
        level.IsBombDesAll = true;
        // 0.08 s is short of the 0.1 s wait; the 0.04 s run below brings it to 0.12 s.
        _scene.Host.Run(0.08);
        Assert.False(Manager.Isfalling);
        Assert.True(level.IsBombDesAll);

        _scene.Host.Run(0.04);
        Assert.True(Manager.Isfalling);
        Assert.False(level.IsBombDesAll);
        // An exact comparison works because the clock is held at its cap: 0.12 s have passed, yet
        // it reads 0.1.
        Assert.Equal(0.1f, Manager.timeforfalling);
        Assert.Equal(1, Manager.judgeWinLose);

        // A new fill takes readiness away within one step, with no delay in this direction.
        level.onlyFalling = true;
        _scene.Host.Step();
        Assert.False(Manager.Isfalling);
    }

    [Fact]
    public void Without_its_gate_the_board_never_reads_ready_and_the_prop_clocks_stand_still()
    {
        // BUGCheck4 is the gate: with it off, neither the readiness check nor the prop clocks
        // advance.
        Manager.BUGCheck4 = false;
        Manager.Isfalling = false;
        Manager.HummerLimitTime = 0f;
        // The hint clock stands still outside play anyway, so the state must be Playing for its 0
        // below to say something about the gate.
        _scene.Level.gameStatus = GameState.Playing;

        _scene.Host.Run(1);

        Assert.False(Manager.Isfalling);
        Assert.Equal(0f, Manager.HummerLimitTime);
        Assert.Equal(0f, Manager.waitforUsetime);
        Assert.Equal(1f, Manager.SelectBrushTime);
    }

    [Fact]
    public void The_prop_timers_run_up_to_their_caps()
    {
        // All four start from 0 so that their climb can be seen; they advance with time and need
        // no call.
        Manager.HummerLimitTime = Manager.SelectBrushTime = Manager.ChangerAllItemcolortime = Manager.ShowHammertime = 0f;

        _scene.Host.Run(0.5);
        // The band of 0.05 either way leaves room for the length of a frame.
        Assert.InRange(Manager.HummerLimitTime, 0.45f, 0.55f);
        Assert.InRange(Manager.ShowHammertime, 0.45f, 0.55f);

        // 3.5 s in total is beyond both caps, 2 for HummerLimitTime and 1 for the others, so exact
        // values can be compared.
        _scene.Host.Run(3);
        Assert.Equal(2f, Manager.HummerLimitTime);
        Assert.Equal(1f, Manager.SelectBrushTime);
        Assert.Equal(1f, Manager.ChangerAllItemcolortime);
        Assert.Equal(1f, Manager.ShowHammertime);
    }

    [Fact]
    public void The_prop_hint_clock_runs_only_while_playing_and_starts_over_at_fifteen_seconds()
    {
        // The scene is not in Playing yet, so two seconds pass without moving the clock.
        _scene.Host.Run(2);
        Assert.Equal(0f, Manager.waitforUsetime);

        _scene.Level.gameStatus = GameState.Playing;
        _scene.Host.Run(14.9);
        Assert.InRange(Manager.waitforUsetime, 14.8f, 15f);
        // 14.9 s and 0.2 s make 15.1 s, so the clock has wrapped and reads about 0.1 instead of
        // staying at a cap.
        _scene.Host.Run(0.2);
        Assert.InRange(Manager.waitforUsetime, 0f, 0.2f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_column_blast_message_is_cleared_and_the_watch_ends_a_second_after_the_column_settles(int pending, bool stillWatching)
    {
        Manager.IsDestroyVertical = true;
        // Two separate entries with different spellings: this one tells whether a column is still
        // pending and so decides if the watch may end, while Key_DestroyVertical is the message
        // that gets cleared.
        Prefs.SetInt("DestoryVertical", pending);
        Prefs.SetInt("Key_DestroyVertical", 1);

        _scene.Host.Step();
        Assert.Equal(0, Prefs.GetInt("Key_DestroyVertical"));
        // Slightly over the one-second wait. With 0 pending the watch has ended by now; with 1 it
        // goes on.
        _scene.Host.Run(1.05);

        Assert.Equal(stillWatching, Manager.IsDestroyVertical);
    }

    [Fact]
    public void The_effect_cameras_follow_the_main_camera_size()
    {
        Manager.mainCamea!.OrthographicSize = 7.5f;
        // One step is enough, because the size is copied during the frame and not just at start.
        _scene.Host.Step();
        Assert.Equal(7.5f, Manager.EffectCamra!.OrthographicSize);
        Assert.Equal(7.5f, Manager.EffectCamera2!.OrthographicSize);
    }

    [Fact]
    public void A_regeneration_fill_clears_the_re_deal_flag()
    {
        Manager.IsChangerAllItemColor = true;
        // The flag is dropped because a fill is running; a single step with onlyFalling set clears
        // it.
        _scene.Level.onlyFalling = true;
        _scene.Host.Step();
        Assert.False(Manager.IsChangerAllItemColor);
    }

    // ---- the chain after a won level ----

    [Fact]
    public void With_no_panel_in_the_way_the_chain_opens_the_stored_next_level()
    {
        // Node 6 is present as well, so opening 07 shows that the number comes from OpenLevel and
        // not from whichever node exists.
        _scene.AddMapNodes(6, 7);
        Prefs.SetInt("OpenLevel", 7);
        using var log = Log.Capture();

        Manager.WinPanel_NextLevel();
        // The chain has a short delay of its own: nothing is opened at 0.15 s, and the level is
        // open by 0.3 s.
        _scene.Host.Run(0.15);
        Assert.False(log.Contains("Opening level"));
        _scene.Host.Run(0.15);

        Assert.True(log.Contains("Opening level 07 from \"LevelsMap/Levels/Level07\""));
    }

    [Fact]
    public void A_boost_award_panel_holds_the_next_level_until_it_closes_and_a_long_wait_is_logged_once()
    {
        RegisterPanelTemplate("Panel/BoostGetPanel");
        _scene.AddMapNodes(9);
        // Level 8 together with its guide marker at 1 makes JudgeBoostGet true, which brings the
        // award panel into the chain.
        _scene.Level.currentLevel = 8;
        Prefs.SetInt("BoostGuideEnter8", 1);
        Prefs.SetInt("OpenLevel", 9);
        using var log = Log.Capture();

        Manager.WinPanel_NextLevel();
        // Checked before any frame passes: the flag is already set when the call returns.
        Assert.True(Manager.BoostGetPanelOpen);
        Assert.NotNull(_scene.Panel("BoostGetPanel(Clone)"));
        _scene.Host.Run(9.8);
        Assert.False(log.Contains("waited on"));
        // 20.3 s have now passed, more than twice the 10 s limit, and still one entry is expected,
        // so the warning does not repeat every ten seconds.
        _scene.Host.Run(10.5);

        Assert.False(log.Contains("Opening level"));
        Assert.Single(log.Entries, e => e.Message.Contains("waited on BoostGetPanelOpen for more than 10 s"));

        // The chain watches this flag, not the panel object, so clearing it is enough to let the
        // level open.
        Manager.BoostGetPanelOpen = false;
        _scene.Host.Run(0.3);
        Assert.True(log.Contains("Opening level 09"));
    }

    [Fact]
    public void The_chain_waits_for_the_rate_prompt_before_the_task_and_boost_panels()
    {
        _scene.AddMapNodes(2);
        Prefs.SetInt("OpenLevel", 2);
        // All the waits are set at once, so the name in the logged warning shows which one the
        // chain stands at first.
        Manager.IsOpenRatePanel = true;
        _scene.Hub.TaskTipOpen = true;
        Manager.BoostGetPanelOpen = true;
        _scene.Hub.ratePanelOpen = true;
        using var log = Log.Capture();

        Manager.StartRoutine(Manager.DalyWinPanel_NextLevel());
        _scene.Host.Run(10.3);
        Assert.True(log.Contains("waited on IsOpenRatePanel"));

        // Closing the later panels first changes nothing while the rate prompt stays open.
        _scene.Hub.TaskTipOpen = false;
        Manager.BoostGetPanelOpen = false;
        _scene.Host.Run(1);
        Assert.False(log.Contains("Opening level"));

        // The rate prompt is held by two flags, this one and ratePanelOpen on the hub; clearing
        // just one of them does not let the chain go on.
        Manager.IsOpenRatePanel = false;
        _scene.Host.Run(1);
        Assert.False(log.Contains("Opening level"));

        _scene.Hub.ratePanelOpen = false;
        _scene.Host.Run(0.2);
        Assert.True(log.Contains("Opening level 02"));
    }

    [Fact]
    public void A_task_tip_being_shown_ends_the_chain_before_the_next_level()
    {
        _scene.AddMapNodes(2);
        Prefs.SetInt("OpenLevel", 2);
        // Unlike TaskTipOpen, which the chain waits out, TaskTipShow makes it stop for good.
        _scene.Hub.TaskTipShow = true;
        using var log = Log.Capture();

        Manager.WinPanel_NextLevel();
        // Well beyond the 0.3 s in which an unhindered chain opens the level, so silence here
        // means it ended.
        _scene.Host.Run(2);

        Assert.False(log.Contains("Opening level"));
    }

    [Fact]
    public void A_first_pass_with_no_star_award_panel_goes_on_with_a_log_line()
    {
        _scene.AddMapNodes(3);
        Prefs.SetInt("OpenLevel", 3);
        // A first pass of a level not passed before is the case in which the chain turns to the
        // star-award panel, destroyed just below.
        _scene.Hub.IsFirstPass = true;
        _scene.Hub.LevelHasPass = false;
        SceneObject.Destroy(PanelMgr.Instance!.StarAwardPanel);
        _scene.Host.Step();
        using var log = Log.Capture();

        Manager.WinPanel_NextLevel();
        _scene.Host.Run(0.5);

        Assert.True(log.Contains("No star-award panel", LogLevel.Warning));
        Assert.True(log.Contains("Opening level 03"));
    }

    [Fact]
    public void A_missing_boost_award_template_does_not_hold_the_chain()
    {
        _scene.AddMapNodes(11);
        // The award is due here as well, but no template is registered for its panel.
        _scene.Level.currentLevel = 10;
        Prefs.SetInt("BoostGuideEnter10", 1);
        Prefs.SetInt("OpenLevel", 11);
        using var log = Log.Capture();

        Manager.WinPanel_NextLevel();
        _scene.Host.Run(0.5);

        // If the flag were set although no panel could be made, nothing would clear it and the
        // chain would wait without end.
        Assert.False(Manager.BoostGetPanelOpen);
        Assert.True(log.Contains("Opening level 11"));
    }

    [Theory]
    [InlineData(7, "Level07")]
    [InlineData(12, "Level12")]
    [InlineData(100, "Level100")]
    public void A_level_opens_through_its_map_node_named_with_two_or_more_digits(int level, string node)
    {
        _scene.AddMapNodes(level);
        using var log = Log.Capture();

        // The second argument is the delay in seconds: nothing has opened at 0.15 s, and the level
        // has opened by 0.25 s.
        Manager.SkipLevel(level, 0.2f);
        _scene.Host.Run(0.15);
        Assert.False(log.Contains("Opening level"));
        _scene.Host.Run(0.1);

        Assert.True(log.Contains($"from \"LevelsMap/Levels/{node}\""));
    }

    [Fact]
    public void A_level_without_a_map_node_is_not_opened_and_nothing_breaks()
    {
        using var log = Log.Capture();
        // Past the map's last node.
        Manager.SkipLevel(MapBuilder.LevelCount + 1, 0f);
        // With a delay of 0 a single step is enough to reach the node lookup, which logs a warning
        // instead of throwing.
        _scene.Host.Step();
        Assert.True(log.Contains($"No map node \"Levels/Level{MapBuilder.LevelCount + 1}\"", LogLevel.Warning));
    }

    [Fact]
    public void Retry_reopens_the_stored_level_after_seven_tenths_of_a_second()
    {
        _scene.AddMapNodes(4);
        Prefs.SetInt("OpenLevel", 4);
        using var log = Log.Capture();

        Manager.FailPanel_Again();
        _scene.Host.Run(0.6);
        Assert.False(log.Contains("Opening level"));
        _scene.Host.Run(0.15);
        Assert.True(log.Contains("Opening level 04"));
    }

    [Fact]
    public void Play_now_does_nothing_during_play()
    {
        _scene.Level.gameStatus = GameState.Playing;
        using var log = Log.Capture();
        Manager.LiveShop_PlayNow();
        _scene.Host.Run(1);
        // No node was added, so an attempt to open a level could end in the "No map node" warning;
        // both messages have to be absent to show that nothing was tried.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("map node") || e.Message.Contains("Opening level"));
    }

    [Fact]
    public void Closing_the_complete_panel_with_the_back_key_returns_to_the_map_after_the_close_clip()
    {
        var level = _scene.Level;
        // Sets up the screen as it stands after a win: panel open, map hidden, level shown and map
        // movement off, so each change made by closing can be seen.
        level.gameStatus = GameState.Win;
        var complete = _scene.Panel("MenuComplete");
        complete.SetActive(true);
        SceneObject.Find("LevelsMap")!.SetActive(false);
        Manager.Level!.SetActive(true);
        mUGUIContranl.MapMove = false;
        _scene.Host.Run(0.3);

        Manager.CloseGamecomplete();
        var menu = complete.GetComponent<ClipPlayer>()!["Menu"]!;
        // Closing plays the panel's opening clip backwards, which is why the speed is negative.
        Assert.Equal(-1f, menu.Speed);
        // The state changes when the clip has run out and not on the key press: it is still Win at
        // 0.5 s and is Map by 0.65 s.
        _scene.Host.Run(0.5);
        Assert.Equal(GameState.Win, level.GameStatus);
        _scene.Host.Run(0.15);

        Assert.Equal(GameState.Map, level.GameStatus);
        Assert.False(complete.ActiveSelf);
        Assert.True(Manager.LevelsMap!.ActiveSelf);
        Assert.False(Manager.Level.ActiveSelf);
        Assert.True(mUGUIContranl.MapMove);
        // The speed has to be put back, or the next opening of the panel would play its clip in
        // reverse.
        Assert.Equal(1f, menu.Speed);
    }

    [Fact]
    public void Closing_the_complete_panel_of_level_ninety_nine_also_runs_the_next_level_path()
    {
        _scene.AddMapNodes(100);
        _scene.Level.currentLevel = 99;
        Prefs.SetInt("OpenLevel", 100);
        _scene.Panel("MenuComplete").SetActive(true);
        using var log = Log.Capture();

        Manager.CloseGamecomplete();
        _scene.Host.Run(1);

        // The stored number stays at 100, so the path opens the stored level without moving it
        // further.
        Assert.Equal(100, Prefs.GetInt("OpenLevel"));
        Assert.True(log.Contains("Opening level 100"));
    }

    // ---- notices and small operations ----

    [Fact]
    public void A_notice_shows_its_text_for_one_second()
    {
        Manager.ErrorTatel("Not enough gems");

        Assert.True(_scene.Showing("ErrorTatel"));
        Assert.Equal("Not enough gems", _scene.Panel("ErrorTatel/Tex_ErrorTatels").GetComponent<Text>()!.Content);
        _scene.Host.Run(0.9);
        Assert.True(_scene.Showing("ErrorTatel"));
        _scene.Host.Run(0.2);
        Assert.False(_scene.Showing("ErrorTatel"));
    }

    [Fact]
    public void The_first_pass_notice_shows_for_three_seconds()
    {
        Manager.ShowFirstPassTatel();
        _scene.Host.Run(2.9);
        Assert.True(_scene.Showing("First Pass"));
        _scene.Host.Run(0.2);
        Assert.False(_scene.Showing("First Pass"));
    }

    [Theory]
    [InlineData("GamePause", "MenuPuase_Quit")]
    [InlineData("ShowGuide", "GUide")]
    [InlineData("ShowMenuProFile", "Menu_Profile")]
    public void The_openers_show_their_panels(string operation, string panel)
    {
        // The method is found by its name at run time, so renaming an opener breaks its row here
        // without a compile error; it must also stay public and free of parameters.
        typeof(GameDataManage).GetMethod(operation)!.Invoke(Manager, null);
        Assert.True(_scene.Showing(panel));
        if (operation != "GamePause") return;
        Manager.HideMenuPuase_Quit();
        Assert.False(_scene.Showing(panel));
    }

    [Theory]
    [InlineData(8, "BoostGuideEnter8", 1, true)]
    [InlineData(18, "BoostGuideEnter18", 1, true)]
    [InlineData(14, "BoostGuideEnter14", 0, false)]
    [InlineData(9, "BoostGuideEnter9", 1, false)]
    public void The_boost_award_is_due_on_a_guided_level_entered_through_its_guide(int level, string key, int marker, bool due)
    {
        // Both conditions count: level 14 fails because its marker is 0, and level 9 fails in
        // spite of its marker because it is not a guided level.
        _scene.Level.currentLevel = level;
        Prefs.SetInt(key, marker);
        Assert.Equal(due, Manager.JudgeBoostGet());
    }

    [Fact]
    public void The_countdown_step_counter_rises_a_second_after_it_starts()
    {
        Manager.StartRoutine(Manager.MoveLower());
        // Still 0 at 0.9 s and 1 at 1.1 s, so the routine waits before its first count.
        _scene.Host.Run(0.9);
        Assert.Equal(0, Manager.ANums);
        _scene.Host.Run(0.2);
        Assert.Equal(1, Manager.ANums);
    }

    /// <summary>
    /// Registers a bare object named after the last part of the path, so "Panel/BoostGetPanel"
    /// gives "BoostGetPanel", and its instance is then found as "BoostGetPanel(Clone)". A path
    /// without a slash is used whole, as LastIndexOf then gives -1.
    /// </summary>
    private void RegisterPanelTemplate(string path) =>
        _scene.Host.Engine.Templates.Register(path, () => new SceneObject(path[(path.LastIndexOf('/') + 1)..]));
}
