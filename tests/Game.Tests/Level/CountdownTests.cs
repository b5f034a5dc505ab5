/*
 * Checks the 3-2-1-go countdown that opens a time level and what it holds back meanwhile: the prop
 * buttons, the level clock and the start flags. Tests start it with TimeCountControl, or raise
 * IsStartToTimeCount and step the host to see whether the level goes without one. Time is then
 * advanced on the scene's host, and Shown and PropButtonsOn report what the player would see.
 * However a countdown ends or is passed over, IsStartCountDown and "Key_StartGame" must be
 * released, or the next start stays held.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

public sealed class CountdownTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the moves-level test disposes this scene and puts another in its
    /// place; Dispose then cleans up whichever is current.
    /// </summary>
    private PropsScene _scene = new(level: 20, limit: LIMIT.TIME);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up through _scene on each use, so it follows a replaced scene.
    /// </summary>
    private Timecount321GO Countdown => _scene.Countdown;

    /// <summary>
    /// Index of the first active object, 0 for the first number up to 3 for go, or -1 when none is
    /// active.
    /// </summary>
    private int Shown() => Array.FindIndex(Countdown.TimeCountObj, o => o!.ActiveSelf);

    private bool PropButtonsOn() => Countdown.propBtn.All(b => b.GetComponent<Button>()!.Enabled);

    [Fact]
    public void Three_two_one_go_each_stand_a_second_while_the_props_wait_then_everything_is_let_go()
    {
        Prefs.SetInt("Key_StartGame", 1);
        _scene.Level.IsInPauseToRestart = true;
        Assert.Equal(3, Countdown.propBtn.Length);
        int moves = _scene.Manager.ANums;

        Countdown.TimeCountControl();
        var seen = new List<int>();
        // Samples at the start of each second, before the run, giving 0, 1, 2, 3. The fourth run
        // completes second four, after which everything must be released.
        for (int second = 0; second < 4; second++)
        {
            seen.Add(Shown());
            Assert.True(Countdown.IsStartCountDown);
            Assert.False(PropButtonsOn());
            _scene.Host.Run(1.0);
        }

        Assert.Equal([0, 1, 2, 3], seen);
        Assert.Equal(-1, Shown());
        Assert.False(Countdown.IsStartCountDown);
        Assert.True(PropButtonsOn());
        Assert.False(_scene.Level.IsInPauseToRestart);
        Assert.Equal(0, Prefs.GetInt("Key_StartGame"));
        _scene.Host.Run(1.05);
        Assert.Equal(moves + 1, _scene.Manager.ANums);
    }

    [Fact]
    public void The_clock_of_a_time_level_counts_only_after_go()
    {
        var level = _scene.Level;
        level.Limit = 60;
        level.StartRoutine(level.TimeTick());
        Countdown.TimeCountControl();
        // Set again after the countdown has begun, so the comparison starts from exactly 60.
        level.Limit = 60;

        // Just short of the four seconds the countdown lasts, so no tick may have happened yet.
        _scene.Host.Run(3.9);
        Assert.Equal(60, level.Limit);
        // Now 6.1 seconds in, about 2.1 after the end: one or two ticks, hence 58 or 59.
        _scene.Host.Run(2.2);
        Assert.InRange(level.Limit, 58, 59);
    }

    [Fact]
    public void A_second_start_while_counting_does_not_start_another_countdown()
    {
        Countdown.TimeCountControl();
        _scene.Host.Run(2.5);
        Countdown.TimeCountControl();
        // 4.1 seconds since the first start but only 1.6 since the second. A restarted countdown
        // would still be running here.
        _scene.Host.Run(1.6);
        Assert.False(Countdown.IsStartCountDown);
    }

    /// <summary>
    /// Three reasons to go without a countdown: level 1 itself, or a later level with a guide or a
    /// first-time page open.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> NotCounted => new()
    {
        // level, first guide of the scene open, first-time page open, guide skipped
        { 1, false, false, false },
        { 7, true, false, false },
        { 7, false, true, false },
    };

    [Theory]
    [MemberData(nameof(NotCounted))]
    public void A_time_level_whose_countdown_is_not_run_lets_go_of_both_flags_at_once(int levelNumber, bool firstGuide, bool page, bool skipped)
    {
        var level = _scene.Level;
        var manager = _scene.Manager;
        level.currentLevel = levelNumber;
        manager.FirstGuideInScene = firstGuide;
        manager.IsGuideInGame = page;
        manager.IsSkipGuide = skipped;
        Countdown.IsStartCountDown = true;
        Prefs.SetInt("Key_StartGame", 1);

        // Frames alone must not release the flag; the board's start signal has to come first.
        _scene.Host.Step(3);
        Assert.True(Countdown.IsStartCountDown);

        manager.IsStartToTimeCount = true;
        _scene.Host.Step();

        Assert.False(Countdown.IsStartCountDown);
        Assert.Equal(0, Prefs.GetInt("Key_StartGame"));
        Assert.True(PropButtonsOn());
        // The signal is consumed, so later frames do not act on it again.
        Assert.False(manager.IsStartToTimeCount);

        // The guide ends later: the clock already runs, so no countdown stops it again.
        Countdown.TimeCountControl();
        Assert.False(Countdown.IsStartCountDown);
        Assert.Equal(-1, Shown());
    }

    [Fact]
    public void A_new_board_may_count_down_again_after_one_that_started_without()
    {
        _scene.Level.currentLevel = 1;
        Countdown.IsStartCountDown = true;
        _scene.Manager.IsStartToTimeCount = true;
        _scene.Host.Step();
        Assert.False(Countdown.IsStartCountDown);

        _scene.Level.currentLevel = 2;
        // The end of the next board's fly-in is what allows a countdown again. Without it, the
        // earlier start without one would still block TimeCountControl.
        SceneObject.Find("Level")!.Transform.Find("GameField")!.Owner.GetComponent<GameFieldAnim>()!.EndAnimGamField();
        Countdown.TimeCountControl();
        Assert.True(Countdown.IsStartCountDown);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void A_time_level_past_level_one_without_a_guide_waits_for_the_board_input_to_start_its_countdown()
    {
        Countdown.IsStartCountDown = true;
        _scene.Manager.IsStartToTimeCount = true;
        _scene.Host.Step(5);
        // Level 20 with no guide is due a countdown, so the start signal leaves the flag held
        // until TimeCountControl runs.
        Assert.True(Countdown.IsStartCountDown);
    }

    [Fact]
    public void Leaving_the_level_mid_countdown_leaves_nothing_held_for_the_next_one()
    {
        Prefs.SetInt("Key_StartGame", 1);
        Countdown.TimeCountControl();
        _scene.Host.Run(1.5);

        // Switched off 1.5 seconds in. The assertions follow with no host step, so the release has
        // to happen during deactivation itself.
        _scene.Level.Level!.SetActive(false);

        Assert.False(Countdown.IsStartCountDown);
        Assert.Equal(0, Prefs.GetInt("Key_StartGame"));
        Assert.True(PropButtonsOn());
        Assert.Equal(-1, Shown());
    }

    [Fact]
    public void A_moves_level_shows_none_of_the_numbers()
    {
        _scene.Dispose();
        _scene = new PropsScene(level: 20, limit: LIMIT.MOVES);
        // All numbers are switched on first; otherwise the final -1 could simply be how the scene
        // began. Turning the level off and on must hide them.
        foreach (var number in Countdown.TimeCountObj) number!.SetActive(true);
        _scene.Level.Level!.SetActive(false);
        _scene.Level.Level!.SetActive(true);
        Assert.Equal(-1, Shown());
    }
}
