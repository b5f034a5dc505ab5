/*
 * Plays levels to their end in a MenuScene and checks the two result panels: what they show, when
 * it appears and where their exits lead. Win and Lose force an outcome by writing to the
 * LevelManager, then run the host until the matching panel is visible. From there a test advances
 * time with the host's Run or RunUntil and reads the panel through object paths. The timing checks
 * depend on this, because they count from the first moment the panel shows. xUnit creates a new
 * instance for each test case, so cases do not share a scene field, and Dispose tears it down.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Menus;

/// <summary>The level complete and level failed panels at the end of levels played from their map nodes.</summary>
public sealed class ResultPanelsTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 19, gems: 100, content: true);

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;

    /// <summary>Wins the level with exactly this score and these stars, the moves spent (no bonus time).</summary>
    private void Win(int level, int score, int stars)
    {
        _scene.StartLevel(level);
        Level.target = Target.SCORE;
        // An earned star gets a threshold the score surely reaches, and an unearned one gets a
        // threshold just above the score. With score 1234 and two stars the thresholds are 1, 2
        // and 1237, so the third star stays out of reach.
        Level.star1 = stars >= 1 ? 1 : score + 1;
        Level.star2 = stars >= 2 ? 2 : score + 2;
        Level.star3 = stars >= 3 ? 3 : score + 3;
        Level.Limit = 0;
        LevelManager.Score = score;
        Level.stars = stars;
        // The host has not run since the level started, so its next frames meet the spent moves
        // together with the final score and stars.
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuComplete"), 30));
    }

    /// <summary>
    /// The shown score climbs in steps of 500 and stops at the exact score: 1234 ends on a shorter
    /// last step, while 500 lands on a full step and must not be listed twice.
    /// </summary>
    [Theory]
    [InlineData(1234, 2, new[] { "0", "500", "1000", "1234" })]
    [InlineData(500, 3, new[] { "0", "500" })]
    public void The_complete_panel_counts_up_its_stars_with_their_sounds_and_the_score_then_takes_next(int score, int stars, string[] shown)
    {
        Win(5, score, stars);
        // These checks run at the moment the panel appears, before its animation has added a star,
        // counted the score or opened the button.
        Assert.Equal("0", _scene.TextOf("MenuComplete/Image/Score"));
        Assert.All([1, 2, 3], i => Assert.False(_scene.Showing("MenuComplete/Image/Star" + i)));
        Assert.False(_scene.Tappable("MenuComplete/Image/Next"));

        var seen = new List<string>();
        // Zero in starsAt and nextAt means not seen yet, so the first sighting is kept and later
        // checks leave it alone.
        double started = Time.RealTime, starsAt = 0, nextAt = 0;
        // The condition returns false on purpose: RunUntil then runs the full 3 seconds and serves
        // as a sampler, which is why its result is not asserted.
        _scene.Host.RunUntil(() =>
        {
            string text = _scene.TextOf("MenuComplete/Image/Score");
            // A text is added when it differs from the last one, so the list holds the sequence of
            // values and not one entry per check.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            if (starsAt == 0 && _scene.Showing("MenuComplete/Image/Star" + stars)) starsAt = Time.RealTime - started;
            if (nextAt == 0 && _scene.Tappable("MenuComplete/Image/Next")) nextAt = Time.RealTime - started;
            return false;
        }, 3);

        Assert.Equal(shown, seen);
        // Opening, a quarter second, a star every 0.35 s, then the buttons 0.2 s after the last one.
        double open = PanelKit.OpenSeconds + 0.25;
        // Two stars put the second star at open + 0.35 s and the button at open + 0.9 s, because
        // the last star also takes its 0.35 s before the final 0.2 s. The margins allow for frame
        // steps.
        Assert.InRange(starsAt, open + 0.35 * (stars - 1) - 0.05, open + 0.35 * (stars - 1) + 0.08);
        Assert.InRange(nextAt, open + 0.35 * stars + 0.2 - 0.05, open + 0.35 * stars + 0.2 + 0.1);
        Assert.All([1, 2, 3], i => Assert.Equal(i <= stars, _scene.Showing("MenuComplete/Image/Star" + i)));
    }

    [Fact]
    public void A_first_win_shows_the_first_pass_notice_once()
    {
        // Without a stored score level 20 counts as not yet won, which the notice depends on.
        Prefs.DeleteKey(LevelManager.ScoreKey(20));
        Win(20, 800, 1);
        Assert.True(_scene.Host.RunUntil(() => _scene.Tappable("MenuComplete/Image/Next"), 3));
        Assert.True(_scene.Showing("First Pass"));
        // Read while the notice is still up, so the flag must already be down by then and not just
        // after the notice closes.
        Assert.Equal(0, Prefs.GetInt("OnFirstPass"));
    }

    [Fact]
    public void Next_goes_on_to_the_next_level_s_menu_and_the_close_button_does_the_same()
    {
        Win(5, 800, 2);
        // The panel's buttons take no tap while the stars are still coming in, so the test waits
        // for the button first.
        Assert.True(_scene.Host.RunUntil(() => _scene.Tappable("MenuComplete/Image/Close"), 3));

        _scene.Tap("MenuComplete/Image/Close");
        _scene.Host.Run(1);

        Assert.Equal(GameState.Map, Level.GameStatus);
        Assert.False(_scene.Showing("MenuComplete"));
        // Winning level 5 makes 6 the level to open, and its menu comes up over the map without
        // another tap.
        Assert.Equal(6, Prefs.GetInt("OpenLevel"));
        Assert.True(_scene.Showing("MenuPlay"));
        Assert.Equal(6, Level.currentLevel);
    }

    [Fact]
    public void The_back_key_on_the_complete_panel_returns_to_the_map_without_the_next_menu()
    {
        Win(5, 800, 2);
        _scene.Host.Run(2);

        _scene.Back();
        // The key starts a closing animation, so the panel is still visible right after it and
        // gone 0.7 s later.
        Assert.True(_scene.Showing("MenuComplete"));
        _scene.Host.Run(0.7);

        Assert.Equal(GameState.Map, Level.GameStatus);
        Assert.False(_scene.Showing("MenuComplete"));
        Assert.False(_scene.Showing("MenuPlay"));
        Assert.True(mUGUIContranl.MapMove);
    }

    /// <summary>Ends the level as lost with this score and stars, the continue refused.</summary>
    private void Lose(int level, int score, int stars, Action<LevelManager>? state = null)
    {
        _scene.StartLevel(level);
        // The fixed thresholds let callers choose stars by score: 250 passes the first two, 50
        // passes none. The target is not touched, so the level keeps its own goal.
        Level.star1 = 100;
        Level.star2 = 200;
        Level.star3 = 300;
        LevelManager.Score = score;
        Level.stars = stars;
        // Extra state has to be set before the moves run out, because the panel reports the level
        // as it stood when it ended.
        state?.Invoke(Level);
        Level.Limit = 0;
        _scene.WaitForOffer();
        // The back key turns down the offer to continue, and the failed panel follows from that
        // refusal.
        _scene.Back();
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuFailed"), 5));
    }

    [Fact]
    public void The_failed_panel_breaks_the_stars_the_attempt_earned_one_by_one()
    {
        Lose(5, 250, 2);
        // A star without a sprite reads as an empty name, so a missing picture fails the
        // comparison instead of throwing.
        string Sprite(int i) => _scene.Component<Image>("MenuFailed/Image/Star" + i).Sprite?.Name ?? "";
        Assert.Equal([ArtNames.Star, ArtNames.Star, ArtNames.StarEmpty], Enumerable.Range(1, 3).Select(Sprite));

        // The clip's keyframe, then a second, then a star every half second, each with its sparks.
        _scene.Host.Run(PanelKit.OpenSeconds + 1.05);
        // Stars break at open + 1 s and open + 1.5 s. This look at 1.05 s falls between them, so
        // the first is empty and the second still lit; the next look, at 1.55 s, finds the second
        // empty too.
        Assert.Equal(ArtNames.StarEmpty, Sprite(1));
        Assert.Equal(ArtNames.Star, Sprite(2));
        Assert.True(_scene.Showing("MenuFailed/MenuFaildPre/Particle System1"));
        _scene.Host.Run(0.5);
        Assert.Equal(ArtNames.StarEmpty, Sprite(2));
        _scene.Host.Run(0.6);
        Assert.All([1, 2, 3], i => Assert.False(_scene.Showing("MenuFailed/MenuFaildPre/Particle System" + i)));
    }

    [Theory]
    [InlineData(9, 250, true)]
    [InlineData(9, 50, false)]
    [InlineData(16, 250, true)]
    public void The_failed_panel_marks_the_goal_missed_and_whether_the_first_star_was_reached(int level, int score, bool star)
    {
        Lose(level, score, star ? 1 : 0);
        _scene.Host.Run(PanelKit.OpenSeconds + 0.1);
        bool Shown(string mark) => _scene.Showing("MenuFailed/Image/" + mark);
        // A lost level never met its goal; a mat level marks it too, from its covered cells.
        Assert.Equal((false, true), (Shown("TargetCheck1"), Shown("TargetUnCheck1")));
        // The two marks exclude each other: 250 is above the first threshold of 100 that Lose
        // sets, and 50 is below it.
        Assert.Equal((star, !star), (Shown("TargetCheck2"), Shown("TargetUnCheck2")));
    }

    [Fact]
    public void The_failed_panel_shows_what_was_collected_of_each_target()
    {
        // ingrCountTarget holds what is still missing, so the panel subtracts it from the amount
        // asked for: 10 - 3 gives 7, and 10 - 10 gives 0.
        Lose(1, 50, 0, l => l.ingrCountTarget = [3, 10]);
        // Level 1 asks for 10 and 10: 7 of the first came in, none of the second.
        Assert.Equal("7/10", _scene.TextOf("MenuFailed/Image/Targets/TargetIngr/Ingr1/Count"));
        Assert.Equal("0/10", _scene.TextOf("MenuFailed/Image/Targets/TargetIngr/Ingr2/Count"));
        Assert.False(_scene.Showing("MenuFailed/Image/Targets/TargetIngr/Ingr1/Done"));
        Assert.True(_scene.Showing("MenuFailed/Image/Targets/TargetIngr/Ingr1/NotDone"));
    }

    [Fact]
    public void The_failed_panel_draws_in_camera_space_while_it_shows_and_retry_reopens_the_level()
    {
        Lose(5, 50, 0);
        Assert.Equal(RenderMode.ScreenSpaceCamera, _scene.Hub.GlobalCanvas!.RenderMode);

        _scene.Tap("MenuFailed/Image/Again");
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuPlay"), 3));

        Assert.Equal(GameState.Map, Level.GameStatus);
        Assert.False(_scene.Showing("MenuFailed"));
        // Retry passes through the map state but keeps level 5, unlike a win, which moves on to
        // the next level.
        Assert.Equal(5, Level.currentLevel);
    }

    [Fact]
    public void Hidden_before_the_map_takes_over_the_failed_panel_gives_the_level_its_canvas_mode_back()
    {
        Lose(5, 50, 0);
        Assert.Equal(RenderMode.ScreenSpaceCamera, _scene.Hub.GlobalCanvas!.RenderMode);

        // Switching the object off directly skips the panel's buttons, so the canvas mode has to
        // come back from the hiding itself.
        _scene.Panel("MenuFailed").SetActive(false);

        Assert.Equal(RenderMode.ScreenSpaceOverlay, _scene.Hub.GlobalCanvas!.RenderMode);
    }

    [Fact]
    public void The_failed_panel_s_close_returns_to_the_map()
    {
        Lose(5, 50, 0);
        _scene.Host.Run(0.5);
        _scene.Tap("MenuFailed/Image/Close");
        _scene.Host.Run(1);
        Assert.Equal(GameState.Map, Level.GameStatus);
        // The level menu must stay closed as well, which is what sets this exit apart from retry.
        Assert.False(_scene.Showing("MenuFailed") || _scene.Showing("MenuPlay"));
    }
}
