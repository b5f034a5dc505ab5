/*
 * Opens levels from the map through MenuScene, then taps panel buttons or the back key and reads
 * the outcome from the visible panels, Level.GameStatus and the stored preferences. The banner
 * test follows the step from the play menu to the board; the others begin on a started level and
 * open the pause panel with PressPause or the back key. Host time has to be run between steps,
 * because panels and states move on with the engine's clock. Each test gets its own scene, which
 * Dispose tears down.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Menus;

/// <summary>The level-start banner and the pause panel, on levels started from their map nodes.</summary>
public sealed class BannerAndPauseTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 19, gems: 300, content: true);

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;

    /// <summary>
    /// Level 9 shows the ingredient group with both wanted numbers at −1, so the group alone does
    /// not tell a collect level from an ingredient one.
    /// </summary>
    public static TheoryData<int, string, string, int, int> Banners => new()
    {
        // level, clip, group shown, wanted colours on a collect level (−1 none)
        { 1, "banner", "TargetIngr", 0, 3 },
        { 9, "banner2Ingr", "TargetIngr", -1, -1 },
        { 7, "banner1Ingr", "TargetBlock", -1, -1 },
        { 20, "banner1Ingr", "TargetScore", -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void The_banner_plays_the_clip_of_the_level_s_targets_then_hands_over_to_the_board(
        int level, string clip, string group, int wanted1, int wanted2)
    {
        _scene.OpenMenu(level);
        _scene.Tap("MenuPlay/Image/Play");
        Assert.True(_scene.Host.RunUntil(() => CanvasPanels.IsShowing("PrePlay", "Canvas"), 3));
        var banner = CanvasPanels.Find("PrePlay", "Canvas")!;

        Assert.True(banner.GetComponent<ClipPlayer>()!.IsPlayingClip(clip));
        // Filters the three groups by their own active flag, so a second group left on by mistake
        // fails the comparison as surely as a wrong one.
        var groups = new[] { "TargetIngr", "TargetBlock", "TargetScore" }.Where(g => banner.Transform.Find("Image/" + g)!.Owner.ActiveSelf);
        Assert.Equal([group], groups);
        Assert.Equal((wanted1, wanted2), (GameSwitch.TargetType1SpriteNumber, GameSwitch.TargetType2SpriteNumber));
        if (group == "TargetBlock") Assert.Equal("Collect all the cookie", banner.Transform.Find("Image/TargetBlock/Text")!.Owner.GetComponent<Text>()!.Content);

        Assert.Equal(GameState.PrepareGame, Level.GameStatus);
        // The board must wait for the whole banner. The state is PrepareGame before this run and
        // has to be something else a tenth of a second after the banner's length.
        _scene.Host.Run(PrePlayBanner.Seconds + 0.1);
        Assert.False(banner.ActiveSelf);
        Assert.NotEqual(GameState.PrepareGame, Level.GameStatus);
    }

    [Fact]
    public void The_pause_button_pauses_and_resume_plays_on_through_wait_after_close()
    {
        _scene.StartLevel(5);
        // Capturing starts after the level has begun, so the list below holds no states from the
        // start-up.
        using var log = Log.Capture();

        PressPause();
        Assert.True(_scene.Showing("MenuPause"));
        Assert.Equal(GameState.Pause, Level.GameStatus);
        _scene.Host.Run(0.6);
        _scene.Tap("MenuPause/Image/Play");

        Assert.False(_scene.Showing("MenuPause"));
        Assert.Equal(GameState.Playing, Level.GameStatus);
        // WaitAfterClose is gone again by the time the tap returns, so reading GameStatus could
        // not show it; the log keeps the passing state and its order.
        var states = log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Game state ")).ToArray();
        Assert.Equal(["Game state Pause", "Game state WaitAfterClose", "Game state Playing"], states);
    }

    /// <summary>A real tap on the level screen's pause button where it is drawn.</summary>
    private void PressPause()
    {
        // The centre of the button's rectangle is turned into screen coordinates, so the tap has
        // to find the button by position and fails if something covers it.
        var button = (Quenzel.Platform.UI.RectTransform)SceneObject.Find("Level/Canvas/Pause")!.Transform;
        _scene.Host.Tap(Ui.LocalToScreen(button, button.Rect.Center));
    }

    [Fact]
    public void Neither_the_pause_button_nor_the_back_key_pause_a_time_level_before_its_countdown_has_run()
    {
        _scene.OpenMenu(20);
        _scene.Tap("MenuPlay/Image/Play");
        // Waits for the moment when the state is already Playing but the countdown still runs. The
        // state alone would allow a pause here, so the refusal must come from the countdown.
        Assert.True(_scene.Host.RunUntil(() => Timecount321GO._instance is { IsStartCountDown: true } && Level.GameStatus == GameState.Playing, 20));

        PressPause();
        _scene.Back();
        Assert.False(_scene.Showing("MenuPause"));

        // Both signs must clear, the countdown flag and the stored start key, before the same back
        // key is expected to open the panel.
        Assert.True(_scene.Host.RunUntil(() => Timecount321GO._instance is { IsStartCountDown: false } && Prefs.GetInt("Key_StartGame") == 0, 10));
        _scene.Back();
        Assert.True(_scene.Showing("MenuPause"));
    }

    [Fact]
    public void The_pause_panel_ignores_the_back_key_and_the_quit_question_closes_on_it()
    {
        _scene.StartLevel(5);
        _scene.Back();
        _scene.Host.Run(0.6);
        // The first back press opened the panel; this one must leave it open, not toggle it.
        _scene.Back();
        Assert.True(_scene.Showing("MenuPause"));

        _scene.Tap("MenuPause/Image/Map");
        Assert.True(_scene.Showing("MenuPuase_Quit"));
        _scene.Host.Run(0.6);
        // Closes the upper panel alone: the question goes, while the pause panel and the Pause
        // state under it stay.
        _scene.Back();
        Assert.False(_scene.Showing("MenuPuase_Quit"));
        Assert.True(_scene.Showing("MenuPause"));
        Assert.Equal(GameState.Pause, Level.GameStatus);
    }

    [Fact]
    public void Giving_up_ends_the_level_on_the_failed_panel_and_drops_the_free_hammer()
    {
        _scene.StartLevel(5);
        Prefs.SetInt("Key_LimitHammer", 1);
        PressPause();
        _scene.Host.Run(0.6);
        // A stopped time scale is set on purpose, so the value of 1 checked below can only come
        // from giving up.
        Time.TimeScale = 0f;

        // The button named Continue is the one that gives the level up.
        _scene.Tap("MenuPause/Image/Continue");

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_scene.Showing("MenuPause"));
        Assert.True(_scene.Showing("MenuFailed"));
        Assert.Equal(GameState.GameOver, Level.GameStatus);
        Assert.Equal(0, Prefs.GetInt("Key_LimitHammer"));
    }

    [Fact]
    public void Quitting_goes_straight_to_the_map_keeps_the_life_spent_and_drops_the_free_hammer()
    {
        // Read before the level starts, so the single life missing at the end is the one spent on
        // starting; quitting neither returns it nor takes another.
        int lives = MenuScene.Lives;
        _scene.StartLevel(5);
        Prefs.SetInt("Key_LimitHammer", 1);
        PressPause();
        _scene.Host.Run(0.6);
        _scene.Tap("MenuPause/Image/Map");
        // Cleared first, so finding it true afterwards shows that the quit set it.
        mUGUIContranl.MapMove = false;
        _scene.Host.Run(0.6);

        _scene.Tap("MenuPuase_Quit/Image/YES");

        Assert.Equal(GameState.Map, Level.GameStatus);
        Assert.False(_scene.Showing("MenuPause") || _scene.Showing("MenuPuase_Quit") || _scene.Showing("MenuFailed"));
        Assert.True(mUGUIContranl.MapMove);
        Assert.Equal(lives - 1, MenuScene.Lives);
        Assert.Equal(0, Prefs.GetInt("Key_LimitHammer"));
    }

    [Fact]
    public void Restart_rebuilds_the_level_for_a_life_and_with_none_left_says_so_and_opens_the_life_panel()
    {
        _scene.StartLevel(5);
        PressPause();
        _scene.Host.Run(0.6);
        // Read after the start has taken its life, so the drop by one below belongs to the
        // restart.
        int lives = MenuScene.Lives;

        _scene.Tap("MenuPause/Image/Restart");
        Assert.False(_scene.Showing("MenuPause"));
        Assert.Equal(GameState.Playing, Level.GameStatus);
        Assert.Equal(lives - 1, MenuScene.Lives);

        InitScript.lifes = 0;
        // The rebuilt board has to settle before it can be paused again.
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.ReadyForMove(Level), 10));
        PressPause();
        _scene.Host.Run(0.6);
        _scene.Tap("MenuPause/Image/Restart");
        Assert.True(_scene.Showing("ErrorTatel"));
        Assert.Equal("Lack of Life", _scene.TextOf("ErrorTatel/Tex_ErrorTatels"));
        // The message comes first and the life panel follows about a second later. The count stays
        // at 0 and must not go below it.
        _scene.Host.Run(1.1);
        Assert.True(_scene.Showing("LiveShop"));
        Assert.Equal(0, MenuScene.Lives);
    }

    [Fact]
    public void The_sound_and_music_switches_show_and_store_their_state()
    {
        // Music is stored as off before the level opens, while sound keeps its default, so the
        // panel has to show one switch in each position.
        Prefs.SetInt("Music", 0);
        _scene.StartLevel(5);
        PressPause();
        _scene.Host.Run(0.6);
        Assert.Equal((true, false), (_scene.Showing("MenuPause/Image/Sound/SoundOn"), _scene.Showing("MenuPause/Image/Sound/SoundOff")));
        Assert.Equal((false, true), (_scene.Showing("MenuPause/Image/Music/MusicOn"), _scene.Showing("MenuPause/Image/Music/MusicOff")));

        _scene.Tap("MenuPause/Image/Sound");
        _scene.Tap("MenuPause/Image/Music");

        // The default of 1 means that a sound value never stored would read as on, so the 0 proves
        // that the tap saved it.
        Assert.Equal((0, 1), (Prefs.GetInt("Sound", 1), Prefs.GetInt("Music", 1)));
        Assert.Equal((false, true), (_scene.Showing("MenuPause/Image/Sound/SoundOn"), _scene.Showing("MenuPause/Image/Sound/SoundOff")));
        Assert.Equal((true, false), (_scene.Showing("MenuPause/Image/Music/MusicOn"), _scene.Showing("MenuPause/Image/Music/MusicOff")));
        Assert.Equal(0f, SoundBase.Instance!.GetComponent<AudioSource>()!.Volume);
    }
}
