using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Guides;

/// <summary>
/// A guided level left by any road, with its guide still open: the guide ends with it, so the next level takes
/// its moves, shows its hints and counts its clock down as if no guide had ever been open.
/// </summary>
public sealed class GuideLeaveTests : IDisposable
{
    private readonly GuideScene _s = new(passed: 19);

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData("quit")]
    [InlineData("give up")]
    [InlineData("loss")]
    [InlineData("win")]
    public void Leaving_a_guided_level_by_any_road_ends_its_guide_and_the_next_time_level_counts_down_and_hints(string road)
    {
        EnterGuidedLevel2(_s);
        Assert.True(_s.Hub.IsGuiding && _s.Manager.FirstGuideInScene);

        switch (road)
        {
            case "quit":
                GuideChoiceTests.Quit(_s);
                break;
            case "give up":
                _s.Host.PressKey(Key.Escape);
                Assert.True(_s.Host.RunUntil(() => PlayRoute.Tappable("MenuPause/Image/Continue"), 3));
                PlayRoute.Click("MenuPause/Image/Continue");
                TryAgainFromFailed();
                break;
            case "loss":
                _s.Level.Limit = 1;
                _s.Swap(4, 1, -1, 0);
                Assert.Equal(1, Prefs.GetInt("Guide2Step1"));
                Assert.True(_s.Host.RunUntil(() => PlayRoute.Tappable("PreFailed/Image/GiveUp"), 10), "no continue offer");
                PlayRoute.Click("PreFailed/Image/GiveUp");
                TryAgainFromFailed();
                break;
            case "win":
                Win(_s);
                break;
        }
        Assert.True(_s.Host.RunUntil(() => _s.Level.GameStatus == GameState.Map && !CanvasPanels.IsShowing("MenuPlay"), 5));

        Assert.False(GuideScene.GuideOpen || GuideScene.HandShowing);
        Assert.False(_s.Hub.IsGuiding || _s.Manager.FirstGuideInScene || _s.Manager.TipGuideShow);

        bool counted = false;
        _s.Enter(20);
        Assert.True(_s.Host.RunUntil(() => (counted |= Timecount321GO._instance is { IsCounting: true }) && AI.THIS is { gotTip: true }, 15),
            $"level 20: countdown {counted}, hint {AI.THIS?.gotTip}");
        Assert.DoesNotContain(_s.Pieces(), p => p.Owner.Tag != "Item");
    }

    [Theory]
    [InlineData("win")]
    [InlineData("quit")]
    public void A_level_left_by_a_win_or_a_quit_does_not_let_the_next_time_level_s_clock_start_under_its_first_time_page(string road)
    {
        using var s = new GuideScene(passed: 24);
        // Level 25 brings a first-time page; here it is a time level (level 20's board).
        s.Texts.Set("Levels/25", System.IO.File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels", "20.txt")));
        // Level 2 with its guide under way: its end marks the guide skipped.
        EnterGuidedLevel2(s);
        if (road == "win") Win(s);
        else GuideChoiceTests.Quit(s);
        Assert.True(s.Host.RunUntil(() => s.Level.GameStatus == GameState.Map && !CanvasPanels.IsShowing("MenuPlay"), 5));

        s.Enter(25);
        Assert.True(GuideScene.BookOpen && s.Manager.IsGuideInGame);
        bool counted = false;
        s.Host.RunUntil(() => counted |= Timecount321GO._instance is { IsCounting: true }, 4);
        Assert.False(counted, "the clock counted down under the first-time page");

        // Closed, the page lets the level play against its clock.
        s.TapBookOk();
        Assert.True(s.Host.RunUntil(() => Timecount321GO._instance is { IsStartCountDown: false } && Prefs.GetInt("Key_StartGame") == 0, 5), "the clock was held");
        int left = s.Level.Limit;
        s.Host.Run(2);
        Assert.True(s.Level.Limit < left, "the clock did not run");
    }

    /// <summary>Level 2 entered, its first-time page closed, its guide's first swap step showing.</summary>
    private static void EnterGuidedLevel2(GuideScene s)
    {
        s.Enter(2);
        s.TapBookOk();
        Assert.True(s.Host.RunUntil(() => GuideScene.Guide.lv2GuideStep1 && s.Movable().Count() == 1, 3));
    }

    /// <summary>The level is won at once; the complete panel's Next leads to the map and the next menu, closed.</summary>
    private static void Win(GuideScene s)
    {
        s.Level.target = Target.SCORE;
        (s.Level.star1, s.Level.star2, s.Level.star3) = (1, 2, 3);
        LevelManager.Score = 10;
        Assert.True(s.Host.RunUntil(() => PlayRoute.Tappable("MenuComplete/Image/Next"), 60), "the level was not won");
        PlayRoute.Click("MenuComplete/Image/Next");
        Assert.True(s.Host.RunUntil(() => PlayRoute.Tappable("MenuPlay/Image/Close"), 5));
        PlayRoute.Click("MenuPlay/Image/Close");
    }

    /// <summary>The failed panel's Try again leaves for the map and opens the level's menu, which is closed.</summary>
    private void TryAgainFromFailed()
    {
        Assert.True(_s.Host.RunUntil(() => PlayRoute.Tappable("MenuFailed/Image/Again"), 10), "no failed panel");
        PlayRoute.Click("MenuFailed/Image/Again");
        Assert.True(_s.Host.RunUntil(() => PlayRoute.Tappable("MenuPlay/Image/Close"), 5));
        PlayRoute.Click("MenuPlay/Image/Close");
    }

    [Fact]
    public void A_restart_ends_the_open_guide_and_the_new_board_takes_any_move()
    {
        _s.Enter(2);
        _s.TapBookOk();
        Assert.True(_s.Host.RunUntil(() => GuideScene.Guide.lv2GuideStep1 && _s.Movable().Count() == 1, 3));

        _s.Host.PressKey(Key.Escape);
        Assert.True(_s.Host.RunUntil(() => PlayRoute.Tappable("MenuPause/Image/Restart"), 3));
        PlayRoute.Click("MenuPause/Image/Restart");
        _s.Settle();

        Assert.False(GuideScene.GuideOpen || GuideScene.HandShowing || _s.Hub.IsGuiding || _s.Manager.FirstGuideInScene);
        Assert.DoesNotContain(_s.Pieces(), p => p.Owner.Tag != "Item");
        int moves = _s.Level.Limit;
        var move = PlayRoute.Best(_s.Level)!.Value;
        PlayRoute.Drag(_s.Host, move.From, move.To);
        _s.Settle();
        Assert.Equal(moves - 1, _s.Level.Limit);
    }
}
