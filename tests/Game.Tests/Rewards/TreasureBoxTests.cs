/*
 * Tests the treasure box from a won level to the complete panel. WinWithVideoReady loads a video,
 * plays level 14 to a win and waits until either the box or the complete panel shows. From there a
 * test watches the video, breaks it off or closes the box, and checks what was granted. The offer
 * rule and the draw are also tested on their own, without playing a level. The counters in
 * BoxPanelShowLogic carry the day's state from one offer to the next.
 */
using Quenzel.Game.Tests.Menus;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The treasure box at a won level's end: when it is offered, its video, its award and its close.</summary>
public sealed class TreasureBoxTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 13, content: true);

    public void Dispose() => _scene.Dispose();

    private static SceneObject? Box => CanvasPanels.Find("BoxPanel(Clone)");
    /// <summary>
    /// Needs an open box: the lookup goes through Box, which is null when no box is showing.
    /// </summary>
    private static Button Button(string name) => Box!.Transform.Find(name)!.Owner.GetComponent<Button>()!;

    /// <summary>Level 14 from its node to its win, with a rewarded video ready; the box (or the complete panel) comes.</summary>
    private void WinWithVideoReady()
    {
        // The video has to be ready before the level ends, since the box is not offered without
        // one.
        _scene.Harness.LoadRewardedVideo();
        _scene.StartLevel(14);
        // A score target with tiny star limits of 1, 2 and 3 lets the score of 10 win the level
        // without a move being played.
        _scene.Level.target = Target.SCORE;
        _scene.Level.star1 = 1;
        _scene.Level.star2 = 2;
        _scene.Level.star3 = 3;
        LevelManager.Score = 10;
        // Waiting for either panel ends the wait on both outcomes, so a box that fails to come
        // shows up in the caller's assertion and not as a timeout.
        Assert.True(_scene.Host.RunUntil(() => Box != null || _scene.Showing("MenuComplete"), 60), "the level did not end");
    }

    /// <summary>
    /// The rows sit on both edges of each range. The widths are 10, 20, 20, 15, 15 and 15, which
    /// add up to 95; a draw of 64 gives award 4 and 65 gives award 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(49, 3)]
    [InlineData(50, 4)]
    [InlineData(64, 4)]
    [InlineData(65, 5)]
    [InlineData(79, 5)]
    [InlineData(80, 6)]
    [InlineData(94, 6)]
    public void The_draw_out_of_95_picks_the_award_by_its_weight(int draw, int award) => Assert.Equal(award, BoxPanel.AwardId(draw));

    /// <summary>
    /// Each refused row differs from the first in a single condition, so a failure names the rule
    /// that broke. Two closes still allow the box and three do not; level 13 passed allows it and
    /// 12 does not.
    /// </summary>
    [Theory]
    // closes today, opened today, highest level passed, a video loaded → offered
    [InlineData(0, false, 13, true, true)]
    [InlineData(2, false, 13, true, true)]
    [InlineData(3, false, 13, true, false)]
    [InlineData(0, true, 13, true, false)]
    [InlineData(0, false, 12, true, false)]
    [InlineData(0, false, 13, false, false)]
    public void The_box_is_offered_once_a_day_at_most_three_closes_past_level_12_with_a_video(int closes, bool opened, int passed, bool video,
        bool offered)
    {
        BoxPanelShowLogic.PanelCloseCount = closes;
        BoxPanelShowLogic.BoxRewardHasGot = opened;
        _scene.Hub.CurMaxLevel = passed;
        if (video) _scene.Harness.LoadRewardedVideo();
        Assert.Equal(offered, _scene.Hub.CanShowBoxPanel());
    }

    [Fact]
    public void A_watched_video_opens_the_box_its_award_is_granted_and_shown_and_the_complete_panel_follows()
    {
        WinWithVideoReady();
        Assert.NotNull(Box);
        Assert.False(_scene.Showing("MenuComplete"));

        Button("GetAwardBtn").Click();
        Assert.True(_scene.Harness.Services.Adverts.Video.IsShowing);
        // Starting the video must not use up the day's box; only a watched one does.
        Assert.False(BoxPanelShowLogic.BoxRewardHasGot);
        // The seeded draw gives the hammer (award 5, draws 65 to 79).
        Rand.Seed(Enumerable.Range(1, 5000).First(s => BoxPanel.AwardId(new RandomSource(s).Range(0, BoxPanel.DrawRange)) == 5));
        _scene.Harness.Services.Adverts.Video.SimulateWatched(_scene.Host.Engine);

        Assert.True(BoxPanelShowLogic.BoxRewardHasGot);
        // Both buttons are locked once the award is under way, so it can be neither claimed twice
        // nor closed early.
        Assert.False(Button("GetAwardBtn").Interactable || Button("CloseBtn").Interactable);
        Assert.Contains(_scene.Harness.Services.Analytics.Events("VideoPlay"), e => e.Label == "RewardBox");
        _scene.Host.Run(BoxPanel.AwardAfter + 0.1);
        Assert.True(_scene.Showing(RewardPopupBuilder.ObjectName));
        var popup = _scene.Panel(RewardPopupBuilder.ObjectName);
        Assert.Equal("boost_Bomb", popup.Transform.Find("RewardImage")!.Owner.GetComponent<Image>()!.Sprite!.Name);
        Assert.True(popup.Transform.Find("LimitHint")!.Owner.ActiveSelf);
        // 1800 seconds are the half hour of timed hammers this award grants.
        Assert.Equal(1800, Prefs.GetInt("LimitTime_LimitHammer_Time"));

        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuComplete"), 5), "the complete panel did not follow the box");
        Assert.Null(Box);
        // Opened today: the next win offers no box.
        Assert.False(_scene.Hub.CanShowBoxPanel());
    }

    [Fact]
    public void A_video_closed_before_its_reward_leaves_the_box_shut_with_both_buttons()
    {
        WinWithVideoReady();
        Button("GetAwardBtn").Click();
        _scene.Harness.Services.Adverts.Video.SimulateClosed();
        // Losing and regaining focus plays the return from the video. The second that follows
        // gives a late reward or a late close time to show itself.
        _scene.Host.Engine.NotifyFocus(false);
        _scene.Host.Engine.NotifyFocus(true);
        _scene.Host.Run(1.0);
        Assert.NotNull(Box);
        Assert.False(BoxPanelShowLogic.BoxRewardHasGot);
        Assert.True(Button("GetAwardBtn").Interactable && Button("CloseBtn").Interactable);
    }

    [Fact]
    public void Closing_the_box_counts_a_close_and_the_level_goes_on_to_its_complete_panel()
    {
        WinWithVideoReady();
        Button("CloseBtn").Click();
        Assert.Equal(1, BoxPanelShowLogic.PanelCloseCount);
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuComplete"), 3));
        // The box is checked only after this extra time, because the complete panel can be up
        // before the box has gone.
        _scene.Host.Run(1.1);
        Assert.Null(Box);
        Assert.False(BoxPanelShowLogic.BoxRewardHasGot);
    }

    [Fact]
    public void The_box_shows_its_six_awards_and_the_boost_guides_keep_their_three()
    {
        var names = ResManager.Instance!.BoxAwardImg.Select(s => s.Name).ToArray();
        // The order matters: awards count from 1 and this list from 0, so award 5 is the fifth
        // picture, boost_Bomb.
        Assert.Equal(["boost_Colorful_bomb", "boost_Stripes", "boost_Packages", "boost_ExtraMoves", "boost_Bomb", "boost_Random_color"], names);
        Assert.Equal(["boost_Colorful_bomb", "boost_Stripes", "boost_Packages"], Enumerable.Range(0, 3).Select(i => BoostGetPanel.Picture(i)!.Name));
    }
}
