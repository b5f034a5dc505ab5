/*
 * Checks what entering a GameState does to the level: music, canvas, panels, level events,
 * counters, time scale and the continue offer after a loss. A test writes gameStatus on the
 * harness's level, and the entry actions run inside that write, so most results can be read on the
 * next line. The continue offer may instead wait for the board or the reward box, and such a wait
 * moves on while the test runs the host with Step or Run. Results are read back from the level,
 * the hub, the scene's panels, the preferences and the captured log. The level events are static,
 * so handlers are attached to LevelManager itself and not to the level under test.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

public sealed class GameStateMachineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this initializer gives
    /// every case its own scene, and Dispose takes it down afterwards.
    /// </summary>
    private readonly PlaySceneHarness _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_scene_starts_on_the_map_with_the_map_music_and_the_panels_hidden()
    {
        // The static reference has to point at this test's level, because a scene left over from
        // an earlier test would otherwise answer for it.
        Assert.Same(_scene.Level, LevelManager.THIS);
        Assert.Equal(GameState.Map, _scene.Level.gameStatus);
        // No graph address is set, so the social network is out of reach and its buttons stay hidden.
        Assert.False(_scene.Level.FacebookEnable);
        Assert.NotNull(_scene.Level.raruvaeManager);
        Assert.Equal(RenderMode.ScreenSpaceCamera, _scene.Hub.GlobalCanvas!.RenderMode);
        var music = SceneObject.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.Same(SoundBank.Shared.Music[0], music.Clip);
        Assert.True(music.Loop);
        // The strings are object names in the scene and must match it letter for letter. Passing
        // the name as the second argument makes a failure say which panel was showing.
        foreach (var panel in (string[])["MenuPlay", "MenuPause", "MenuPuase_Quit", "PreFailed", "MenuComplete",
                     "MenuFailed", "LiveShop", "GemsShop", "BoostInfo", "Tutorial", "GUide", "Menu_Profile",
                     "ErrorTatel", "First Pass", "BoostShop"])
            Assert.False(_scene.Showing(panel), panel);
        Assert.NotNull(_scene.Panel("MenuComplete/Image/Star3"));
        Assert.NotNull(_scene.Panel("PrePlay", "Canvas"));
    }

    /// <summary>
    /// Each row holds the state, the index of its clip in SoundBank.Shared.Music and the canvas
    /// mode expected after entry.
    /// </summary>
    public static TheoryData<GameState, int, RenderMode> MusicAndCanvasPerState() => new()
    {
        { GameState.Map, 0, RenderMode.ScreenSpaceCamera },
        { GameState.PrepareGame, 1, RenderMode.ScreenSpaceOverlay },
    };

    [Theory]
    [MemberData(nameof(MusicAndCanvasPerState))]
    public void Map_and_level_preparation_restart_their_own_music_and_set_the_canvas(GameState state, int clip, RenderMode mode)
    {
        // The scene already starts on the map with clip 0 and the camera canvas, so the Map row
        // would pass without any entry action. Going through the other state first makes the entry
        // change both.
        var other = state == GameState.Map ? GameState.PrepareGame : GameState.Map;
        _scene.Level.gameStatus = other;
        var music = SceneObject.Find("Music")!.GetComponent<AudioSource>()!;

        _scene.Level.gameStatus = state;

        Assert.Same(SoundBank.Shared.Music[clip], music.Clip);
        Assert.True(music.Loop);
        Assert.Equal(mode, _scene.Hub.GlobalCanvas!.RenderMode);
    }

    [Theory]
    [InlineData(GameState.Highscore)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.WaitAfterClose)]
    [InlineData(GameState.BlockedGame)]
    [InlineData(GameState.Tutorial)]
    [InlineData(GameState.PreTutorial)]
    [InlineData(GameState.WaitForPotion)]
    [InlineData(GameState.RegenLevel)]
    public void States_without_entry_actions_only_store_the_value(GameState state)
    {
        // The handlers are attached after the scene has started, so whatever the start itself
        // raised is not counted.
        var counts = CountEvents();
        var music = SceneObject.Find("Music")!.GetComponent<AudioSource>()!;
        // 0.5 differs from the 1 that Playing sets and from a stopped 0, so an entry that touched
        // the time scale would show.
        Time.TimeScale = 0.5f;
        using var log = Log.Capture();

        _scene.Level.gameStatus = state;

        Assert.Equal(state, _scene.Level.GameStatus);
        Assert.True(log.Contains("Game state " + state));
        Assert.All(counts, c => Assert.Equal(0, c.Value));
        Assert.Same(SoundBank.Shared.Music[0], music.Clip);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(_scene.Showing("MenuFailed"));
        Assert.False(_scene.Showing("PreFailed"));
    }

    /// <summary>
    /// Each row lists event names, one per expected raise: a name given twice means two raises, and
    /// an empty list means none of the eight. The order inside a row is not checked.
    /// </summary>
    public static TheoryData<GameState, string[]> EventsPerState() => new()
    {
        { GameState.Map, ["OnMapState"] },
        { GameState.GameOver, ["OnLose"] },
        // The board's first fill raises it too, so this entry raises it twice.
        { GameState.WaitForPopup, ["OnLevelLoaded", "OnLevelLoaded"] },
        { GameState.Win, ["OnMenuComplete", "OnWin"] },
        { GameState.PrepareGame, [] },
        { GameState.Playing, [] },
    };

    [Theory]
    [MemberData(nameof(EventsPerState))]
    public void Each_entry_raises_its_level_events_and_again_on_a_second_write(GameState state, string[] raised)
    {
        var counts = CountEvents();

        _scene.Level.gameStatus = state;
        // The expected number is how often the name occurs in the row. For WaitForPopup,
        // OnLevelLoaded gives 2 and the other seven give 0.
        foreach (var (name, count) in counts) Assert.Equal(raised.Count(r => r == name), count);

        // Writing the value the level already has must run the entry again. A setter that skipped
        // equal values would leave OnLose at 1 here, where 2 is expected.
        _scene.Level.gameStatus = state;
        foreach (var (name, count) in counts) Assert.Equal(2 * raised.Count(r => r == name), count);
    }

    [Fact]
    public void A_write_inside_an_entry_runs_to_its_end_before_the_outer_entry_goes_on()
    {
        var seen = new List<string>();
        LevelManager.OnMapState += () =>
        {
            seen.Add("map event");
            // 99 is a marker. The outer Map entry must overwrite it once this handler returns; had
            // the count been set before the event, 99 would survive and the check below would
            // fail.
            _scene.Hub.CurMaxLevel = 99;
            _scene.Level.gameStatus = GameState.GameOver;
            seen.Add("inner write returned in " + _scene.Level.GameStatus);
        };
        LevelManager.OnLose += () => seen.Add("lose event");
        using var log = Log.Capture();

        _scene.Level.gameStatus = GameState.Map;

        // The lose event falls between the two lines of the map handler, which proves the nested
        // write ran at once. With queued writes, "lose event" would come last and the inner line
        // would report Map.
        Assert.Equal(["map event", "lose event", "inner write returned in GameOver"], seen);
        // The outer Map entry went on after the inner one: it set the passed-level count after the handler.
        Assert.Equal(_scene.Manager.GetMaxLevel, _scene.Hub.CurMaxLevel);
        // The rest of the outer entry does not write Map back, so the state of the nested write is
        // the one that stays.
        Assert.Equal(GameState.GameOver, _scene.Level.GameStatus);
        Assert.True(_scene.Showing("MenuFailed"));
        var states = log.Entries.Where(e => e.Message.StartsWith("Game state ")).Select(e => e.Message).ToArray();
        // Map is logged ahead of GameOver, so the log line is written before the state's event is
        // raised.
        Assert.Equal(["Game state Map", "Game state GameOver"], states);
    }

    [Fact]
    public void A_failing_event_handler_is_logged_and_the_entry_still_completes()
    {
        int later = 0;
        // The throwing handler is attached first on purpose. A plain multicast call stops at the
        // first exception, so the second handler is reached only if handlers are called one by one
        // with the exception caught.
        LevelManager.OnLose += () => throw new InvalidOperationException("broken handler");
        LevelManager.OnLose += () => later++;
        using var log = Log.Capture();

        _scene.Level.gameStatus = GameState.GameOver;

        Assert.Equal(1, later);
        Assert.True(log.Contains("broken handler", LogLevel.Error));
        Assert.True(_scene.Showing("MenuFailed"));
    }

    /// <summary>
    /// The last value says whether the countdown must already be holding when the board event is
    /// raised: true for a time limit, false for a move limit.
    /// </summary>
    [Theory]
    [InlineData(LIMIT.MOVES, 2, false)]
    [InlineData(LIMIT.TIME, 2, true)]
    [InlineData(LIMIT.TIME, 1, true)] // level 1 too; its countdown lets go of it when the clock would start
    public void Waiting_for_the_board_builds_it_then_resets_the_level_counters_in_order(LIMIT limit, int levelNumber, bool countdown)
    {
        var level = _scene.Level;
        var clock = new SceneObject("Countdown").AddComponent<Timecount321GO>();
        // The countdown is made by hand and registered as the static instance, so the flag read in
        // the handler belongs to the object the entry works on.
        Timecount321GO._instance = clock;
        level.currentLevel = levelNumber;
        level.limitType = limit;
        // The flags and preferences are set to the opposite of what is expected at the end, so a
        // reset that was left out shows up.
        level.isLose = true;
        _scene.Hub.RestartOnce = true;
        level.levelSquaresFile = [new SquareBlocks { setColorOnce = true, setItemOnce = true }, new SquareBlocks { setItemOnce = true }];
        Prefs.SetInt("SetColorSirippedXXX", 1);
        Prefs.SetInt("SetColorPackage", 1);
        (bool isLose, bool restartOnce, bool countdown)? atEvent = null;
        // The snapshot is taken inside the event, because after the write the counters are already
        // cleared. It starts as null, so an event that was not raised fails the comparison. The
        // event comes twice, and the later raise overwrites the earlier one.
        LevelManager.OnLevelLoaded += () => atEvent = (level.isLose, _scene.Hub.RestartOnce, clock.IsStartCountDown);

        level.gameStatus = GameState.WaitForPopup;

        // The countdown hold comes before the board event; the counters are cleared after it.
        Assert.Equal((true, true, countdown), atEvent);
        Assert.False(level.isLose);
        Assert.False(_scene.Hub.RestartOnce);
        Assert.All(level.levelSquaresFile, c => Assert.False(c.setColorOnce || c.setItemOnce));
        Assert.Equal(0, Prefs.GetInt("SetColorSirippedXXX"));
        Assert.Equal(0, Prefs.GetInt("SetColorPackage"));
    }

    [Fact]
    public void Preparing_a_level_clears_the_bonus_flags_and_reads_whether_it_was_passed_before()
    {
        var level = _scene.Level;
        Prefs.SetInt("OpenLevel", 7); // the level the start loads
        level.isGenDoughnut = true;
        level.IsWinbalance = true;
        Prefs.SetInt("Key_GameOver", 1);
        // The key pads the level number to three digits, so level 7 becomes 007. Stars stored
        // there are what makes the level count as passed.
        Prefs.SetInt("Level.007.StarsCount", 2);

        level.gameStatus = GameState.PrepareGame;

        Assert.False(level.isGenDoughnut);
        Assert.False(level.IsWinbalance);
        Assert.Equal(0, Prefs.GetInt("Key_GameOver"));
        Assert.True(_scene.Hub.LevelHasPass);

        // Level 8 has no stars stored, so LevelHasPass must fall from true to false. This shows
        // that it is read anew on each entry and not carried over from level 7.
        Prefs.SetInt("OpenLevel", 8);
        level.gameStatus = GameState.PrepareGame;
        Assert.Equal(8, level.currentLevel);
        Assert.False(_scene.Hub.LevelHasPass);
    }

    [Fact]
    public void Playing_restores_the_time_scale()
    {
        Time.TimeScale = 0f;
        _scene.Level.gameStatus = GameState.Playing;
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Win_hides_the_skip_button_and_goes_on_at_once_when_the_box_is_not_offered()
    {
        _scene.Hub.SkipBtn!.SetActive(true);
        _scene.Hub.curMaxLevel = 5;
        // With a rewarded video loaded, a missing video cannot be the reason why the box stays
        // away.
        _scene.LoadRewardedVideo();

        _scene.Level.gameStatus = GameState.Win;

        Assert.False(_scene.Hub.SkipBtn.ActiveSelf);
        Assert.False(_scene.Hub.BoxPanelShow);
    }

    // ---- the continue offer ----

    [Fact]
    public void A_loss_on_a_ready_board_shows_the_continue_offer_at_once()
    {
        _scene.Host.Run(0.2);
        // Isfalling reads true on a board that is ready and false while a fill runs, so do not go
        // by its name. The 0.2 s before it give the board time to get there.
        Assert.True(_scene.Manager.Isfalling);

        _scene.Level.gameStatus = GameState.PreFailed;

        Assert.True(_scene.Showing("PreFailed"));
    }

    [Fact]
    public void A_loss_during_a_fill_waits_for_the_board_then_shows_the_offer()
    {
        // onlyFalling keeps the board in its fill for as long as the test wants, and one frame is
        // enough for Isfalling to turn false.
        _scene.Level.onlyFalling = true;
        _scene.Host.Step();
        Assert.False(_scene.Manager.Isfalling);

        _scene.Level.gameStatus = GameState.PreFailed;
        _scene.Host.Run(1);
        Assert.False(_scene.Showing("PreFailed"));

        _scene.Level.onlyFalling = false;
        // The offer does not come the moment the fill ends: it is still hidden after 0.05 s and
        // showing by 0.15 s. Changing the board's settling time can break either check.
        _scene.Host.Run(0.05);
        Assert.False(_scene.Showing("PreFailed"));
        _scene.Host.Run(0.1);
        Assert.True(_scene.Showing("PreFailed"));
    }

    [Fact]
    public void A_loss_while_the_reward_box_shows_waits_until_the_box_has_gone()
    {
        _scene.Host.Run(0.2);
        // The flag alone does not hold the offer back, as the next test shows, so a live BoxPanel
        // has to exist as well.
        var box = new SceneObject("BoxPanel(Clone)").AddComponent<BoxPanel>();
        _scene.Hub.BoxPanelShow = true;

        _scene.Level.gameStatus = GameState.PreFailed;
        _scene.Host.Run(0.5);
        Assert.False(_scene.Showing("PreFailed"));

        Component.Destroy(box.Owner);
        _scene.Hub.BoxPanelShow = false;
        _scene.Host.Step(2);
        Assert.True(_scene.Showing("PreFailed"));
    }

    [Fact]
    public void A_box_flag_left_set_with_no_box_panel_does_not_hold_the_offer_back()
    {
        _scene.Host.Run(0.2);
        _scene.Hub.BoxPanelShow = true;
        using var log = Log.Capture();

        _scene.Level.gameStatus = GameState.PreFailed;

        // The offer shows without a frame being run. Waiting on the flag alone would go on for
        // good, since there is no panel whose closing could end it.
        Assert.True(_scene.Showing("PreFailed"));
        Assert.True(log.Contains("no box panel", LogLevel.Warning));
    }

    [Fact]
    public void A_waiting_offer_is_dropped_when_the_state_moves_on()
    {
        _scene.Level.onlyFalling = true;
        _scene.Host.Step();
        _scene.Level.gameStatus = GameState.PreFailed;

        _scene.Level.gameStatus = GameState.Map;
        _scene.Level.onlyFalling = false;
        // A waiting offer shows within 0.15 s of the fill's end, so 0.5 s would reveal one that
        // had survived the change to Map.
        _scene.Host.Run(0.5);

        Assert.False(_scene.Showing("PreFailed"));
    }

    [Fact]
    public void Without_an_offer_panel_the_loss_ends_the_level_instead_of_hanging()
    {
        _scene.Host.Run(0.2);
        Component.Destroy(_scene.Panel("PreFailed"));
        // The frame lets the removal of the panel take effect before the state is written.
        _scene.Host.Step();
        using var log = Log.Capture();

        _scene.Level.gameStatus = GameState.PreFailed;

        Assert.True(log.Contains("No continue offer", LogLevel.Error));
        // The PreFailed entry moves the state on by itself, so after the write the level reads
        // GameOver and not the value just written.
        Assert.Equal(GameState.GameOver, _scene.Level.GameStatus);
        Assert.True(_scene.Showing("MenuFailed"));
    }

    // ---- the analytics listener ----

    [Fact]
    public void The_listener_sends_enter_win_and_lose_with_the_level_and_stops_when_disabled()
    {
        _scene.Level.currentLevel = 12;
        _scene.Level.gameStatus = GameState.Win;
        _scene.Level.gameStatus = GameState.GameOver;
        _scene.Level.gameStatus = GameState.Map;

        var sent = _scene.Services.Analytics.Entries.Where(e => e.Kind == RecordingAnalytics.Kind.Custom).ToArray();
        // Win also raises OnMenuComplete, and Map raises OnMapState, yet neither arrives as a
        // custom entry. Two entries are left, in the order of the writes.
        Assert.Equal(["OnWin", "OnLose"], sent.Select(e => e.Name));
        // The level number is sent under a parameter named after the event itself, so OnWin
        // carries OnWin = 12.
        Assert.All(sent, e => Assert.Equal(12, e.Parameters![e.Name]));

        SceneObject.Find("Main Camera")!.GetComponent<EventsListener>()!.Enabled = false;
        _scene.Level.gameStatus = GameState.GameOver;
        // GameOver still raises OnLose, but the disabled listener adds nothing to the two entries
        // already sent.
        Assert.Equal(2, _scene.Services.Analytics.Entries.Count(e => e.Kind == RecordingAnalytics.Kind.Custom));
    }

    /// <summary>Counts of the eight level events from now on.</summary>
    private static Dictionary<string, int> CountEvents()
    {
        var counts = new Dictionary<string, int>
        {
            ["OnMapState"] = 0, ["OnEnterGame"] = 0, ["OnLevelLoaded"] = 0, ["OnMenuPlay"] = 0,
            ["OnMenuComplete"] = 0, ["OnStartPlay"] = 0, ["OnWin"] = 0, ["OnLose"] = 0,
        };
        LevelManager.OnMapState += () => counts["OnMapState"]++;
        LevelManager.OnEnterGame += () => counts["OnEnterGame"]++;
        LevelManager.OnLevelLoaded += () => counts["OnLevelLoaded"]++;
        LevelManager.OnMenuPlay += () => counts["OnMenuPlay"]++;
        LevelManager.OnMenuComplete += () => counts["OnMenuComplete"]++;
        LevelManager.OnStartPlay += () => counts["OnStartPlay"]++;
        LevelManager.OnWin += () => counts["OnWin"]++;
        LevelManager.OnLose += () => counts["OnLose"]++;
        // The handlers hold on to this same dictionary, so its numbers keep rising after the
        // return and a caller can read them again after a second write.
        return counts;
    }
}
