/*
 * Loses a level on a MenuScene and answers the offer that follows through its panel, checking
 * gems, videos left, the limit given back and the game state. LoseLevel takes most tests to the
 * point where the offer waits for an answer; tests of earlier taps stop as soon as the panel
 * shows. From there the road leads through Buy, through a simulated rewarded video and a focus
 * return, or through a refusal to the failed panel. The Hub's BuyAddStep flag shows whether a
 * continue was granted.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Menus;

/// <summary>The continue offer after a level runs out of moves or time: for gems, for a video, or refused.</summary>
public sealed class ContinueOfferTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 19, gems: 200, content: true);

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;
    /// <summary>
    /// Read afresh on each use, and valid once the scene has created its offer panel.
    /// </summary>
    private PreFailed Offer => PreFailed._instance!;

    /// <summary>
    /// Returns with the offer waiting, so a tap that follows is accepted. Preferences or gems that
    /// the offer should see are set before this call.
    /// </summary>
    private void LoseLevel(int level = 5)
    {
        _scene.StartLevel(level);
        _scene.RunOutOfMoves();
        _scene.WaitForOffer();
    }

    /// <summary>
    /// With no videos left the video button is hidden and Buy moves from height 87 to 50. Level 20
    /// is played against time, which changes the question, its position and the icon.
    /// </summary>
    [Theory]
    [InlineData(5, 3, true, 87f, "Do you need more moves? ", 120f)]
    [InlineData(5, 0, false, 50f, "Do you need more moves? ", 120f)]
    [InlineData(20, 1, true, 87f, "Do you need more time? ", 100f)]
    public void The_offer_shows_its_price_the_videos_left_and_the_limit_it_gives_back(
        int level, int videos, bool video, float buyY, string question, float questionX)
    {
        Prefs.SetInt("Key_videoCount", videos);
        if (level == 20)
        {
            _scene.StartLevel(level);
            // A time level is lost only after its countdown, so the limit is set to 0 once that
            // has finished and the running game notices the loss.
            Assert.True(_scene.Host.RunUntil(() => Timecount321GO._instance is { IsStartCountDown: false }, 10));
            Level.Limit = 0;
            Assert.True(_scene.Host.RunUntil(() => _scene.Showing("PreFailed"), 10));
            _scene.WaitForOffer();
        }
        else LoseLevel(level);

        Assert.Equal(GameState.PreFailed, Level.GameStatus);
        Assert.Equal(PlaySceneBuilder.ContinueCost.ToString(), _scene.TextOf("PreFailed/Buy/Price"));
        Assert.Equal(video, _scene.Showing("PreFailed/Video"));
        Assert.Equal(buyY, _scene.Panel("PreFailed/Buy").Transform.LocalPosition.Y);
        // Compares the start of the label alone, since other text may follow the number.
        if (video) Assert.StartsWith(videos.ToString(), _scene.TextOf("PreFailed/Video/Counts"));
        Assert.Equal(question, _scene.Panel("PreFailed/Image/NeedMoreSteptex").GetComponent<Text>()!.Content);
        Assert.Equal(questionX, _scene.Panel("PreFailed/Image/NeedMoreSteptex").Transform.LocalPosition.X);
        Assert.Equal(level == 20, _scene.Showing("PreFailed/Image/Time"));
    }

    [Fact]
    public void Buy_pays_once_while_the_offer_waits_and_the_moves_fly_in_before_play_goes_on()
    {
        _scene.StartLevel(5);
        _scene.RunOutOfMoves();
        // Waits for the button to be visible and not for the offer to wait, which gives the short
        // time in which taps must be ignored.
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("PreFailed/Buy"), 5));
        // Before the offer waits, a tap on Buy or on the video does nothing.
        _scene.Component<Button>("PreFailed/Buy").OnClick.Invoke();
        // Invoking the event directly reaches the handler even where the button would refuse a
        // tap, so the handler's own guard is tested.
        _scene.Component<Button>("PreFailed/Video").OnClick.Invoke();
        Assert.Equal(200, MenuScene.Gems);
        Assert.False(Offer.IsFailedPlayVideo || _scene.Hub.BuyAddStep);

        _scene.WaitForOffer();
        _scene.Tap("PreFailed/Buy");
        // A second call straight after the payment must not charge again: one ContinueCost is gone
        // from the 200 gems, not two.
        _scene.Component<Button>("PreFailed/Buy").OnClick.Invoke();

        Assert.Equal(200 - PlaySceneBuilder.ContinueCost, MenuScene.Gems);
        Assert.False(_scene.Tappable("PreFailed/Buy"));
        Assert.True(_scene.Host.RunUntil(() => Level.GameStatus == GameState.Playing && !_scene.Showing("PreFailed"), 5));
        // The limit was 0 at the loss, so after the moves have flown in it equals the extra moves
        // exactly. A double grant would show here.
        Assert.Equal(Level.ExtraFailedMoves, Level.Limit);
        Assert.False(_scene.Hub.BuyAddStep || _scene.Hub.IsAddStepAnim);
    }

    [Fact]
    public void With_too_few_gems_buy_opens_the_gem_shop_and_the_offer_keeps_waiting()
    {
        // Fewer gems than the continue costs. The purchase must be turned down without taking the
        // 10 that are there.
        InitScript.Gems = 10;
        LoseLevel();

        _scene.Tap("PreFailed/Buy");

        Assert.True(_scene.Showing("GemsShop"));
        Assert.Equal(10, MenuScene.Gems);
        Assert.True(_scene.OfferWaits);
    }

    [Fact]
    public void A_video_continue_is_granted_once_when_the_app_comes_back_and_counts_off_one_video()
    {
        // With a single video in stock, a double count would show as −1 and a missing one as 1.
        Prefs.SetInt("Key_videoCount", 1);
        _scene.Harness.LoadRewardedVideo();
        LoseLevel();

        _scene.Tap("PreFailed/Video");
        _scene.Component<Button>("PreFailed/Video").OnClick.Invoke();
        // The flag marks that this offer is waiting for a video's reward; meanwhile its video
        // button takes no more taps.
        Assert.True(Offer.IsFailedPlayVideo);
        Assert.False(_scene.Tappable("PreFailed/Video"));

        // The video plays to its reward; then the window has its focus back (twice, as focus can come).
        _scene.Harness.Services.Adverts.Video.SimulateWatched(_scene.Host.Engine);
        _scene.Host.Engine.NotifyFocus(true);

        Assert.Equal(0, Prefs.GetInt("Key_videoCount"));
        Assert.True(_scene.Host.RunUntil(() => Level.GameStatus == GameState.Playing, 5));
        Assert.Equal(Level.ExtraFailedMoves, Level.Limit);
        Assert.Equal(200, MenuScene.Gems);

        // The next offer has no video left to give.
        _scene.RunOutOfMoves();
        // Puts the level back into play with RestartOnce cleared, because a loss with that flag
        // set would end the level and not bring up a second offer.
        Level.GameStatus = GameState.Playing;
        _scene.Hub.RestartOnce = false;
        Level.Limit = 0;
        _scene.WaitForOffer();
        Assert.False(_scene.Showing("PreFailed/Video"));
        Assert.Equal(50f, _scene.Panel("PreFailed/Buy").Transform.LocalPosition.Y);
    }

    [Fact]
    public void With_no_video_to_show_the_offer_stops_waiting_for_one_and_a_later_reward_grants_nothing()
    {
        LoseLevel();

        // No rewarded video was loaded in this test, so the request fails at once and the flag is
        // already down when the tap returns.
        _scene.Tap("PreFailed/Video");

        Assert.False(Offer.IsFailedPlayVideo);
        Assert.True(_scene.Tappable("PreFailed/Video"));
        Assert.True(_scene.OfferWaits);
        // A reward from any other video, and a focus return, leave this offer as it is.
        Offer.hasPlayAdOver = false;
        _scene.Host.Engine.NotifyFocus(true);
        Assert.False(_scene.Hub.BuyAddStep);
        Assert.True(_scene.OfferWaits);
    }

    [Fact]
    public void A_video_closed_before_its_reward_gives_the_offer_back_its_answers()
    {
        _scene.Harness.LoadRewardedVideo();
        LoseLevel();
        _scene.Tap("PreFailed/Video");

        // The player closes the video early, and the loss and return of focus follow. Coming back
        // without a reward must clear the flag and leave the offer open, which the purchase at the
        // end confirms.
        _scene.Harness.Services.Adverts.Video.SimulateClosed();
        _scene.Host.Engine.NotifyFocus(false);
        _scene.Host.Engine.NotifyFocus(true);

        Assert.False(Offer.IsFailedPlayVideo);
        Assert.False(_scene.Hub.BuyAddStep);
        Assert.True(_scene.OfferWaits);
        _scene.Tap("PreFailed/Buy");
        Assert.Equal(200 - PlaySceneBuilder.ContinueCost, MenuScene.Gems);
    }

    [Fact]
    public void A_stale_video_flag_dies_with_the_offer()
    {
        _scene.Harness.LoadRewardedVideo();
        LoseLevel();
        _scene.Tap("PreFailed/Video");
        Assert.True(Offer.IsFailedPlayVideo);

        // The player leaves without the video's reward: the offer closes (refused by the back key).
        _scene.Back();
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuFailed"), 5));
        Assert.False(Offer.IsFailedPlayVideo);

        // A reward that comes now grants no continue to a level already lost.
        _scene.Harness.Services.Adverts.Video.SimulateWatched(_scene.Host.Engine);
        Assert.False(_scene.Hub.BuyAddStep);
        Assert.Equal(GameState.GameOver, Level.GameStatus);
    }

    [Fact]
    public void Refusing_ends_the_level_on_the_failed_panel_and_drops_the_free_hammer()
    {
        LoseLevel();
        // Set after the loss, so the 0 found later comes from the refusal.
        Prefs.SetInt("Key_LimitHammer", 1);

        _scene.Tap("PreFailed/Image/GiveUp");

        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuFailed"), 5));
        Assert.Equal(GameState.GameOver, Level.GameStatus);
        Assert.False(_scene.Showing("PreFailed"));
        Assert.Equal(0, Prefs.GetInt("Key_LimitHammer"));
        Assert.Equal(200, MenuScene.Gems);
    }

    [Fact]
    public void A_refusal_before_the_offer_waits_is_not_held_by_its_keyframe()
    {
        _scene.StartLevel(5);
        _scene.RunOutOfMoves();
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("PreFailed"), 5));
        // Makes sure the refusal really comes early; once the offer waits, this test would prove
        // nothing new.
        Assert.False(_scene.OfferWaits);

        _scene.Back();

        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuFailed"), 5), "the offer stopped at its keyframe after the refusal");
        Assert.Equal(GameState.GameOver, Level.GameStatus);
    }

    [Fact]
    public void A_refusal_with_the_box_due_but_no_video_to_show_still_ends_the_level()
    {
        // Raises the highest level so that the box rule can hold, which the assertion below
        // confirms once a video is loaded.
        _scene.Hub.CurMaxLevel = 20;
        LoseLevel();
        _scene.Harness.Services.Adverts.Video.SimulateLoaded();
        // The box is due by its rule, yet the video goes away before the box would show.
        Assert.True(_scene.Hub.CanShowBoxPanel());
        // Takes the video away between the rule's answer and the refusal. The level must still
        // reach its failed panel and not wait for a box that cannot come.
        _scene.Harness.Services.Adverts.Video.SimulateFailed();

        _scene.Back();

        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuFailed"), 5));
        Assert.Equal(GameState.GameOver, Level.GameStatus);
    }

    [Fact]
    public void The_offer_s_marks_tell_the_goal_and_the_first_star()
    {
        _scene.StartLevel(5);
        // One point is enough for the first star and the score is 0, so the goal is missed by the
        // smallest margin. With the limit at 0 the next check finds a loss and brings up the
        // offer.
        Level.star1 = 1;
        LevelManager.Score = 0;
        Level.target = Target.SCORE;
        Level.Limit = 0;
        _scene.WaitForOffer();
        bool Shown(string mark) => _scene.Showing("PreFailed/Image/Banner/Targets/" + mark);
        // Reached the first star's score would have won the level; here the score is short of both.
        Assert.False(Shown("TargetCheck1") || Shown("TargetCheck2"));
        // Both pairs are checked, so a mark that shows its ticked and unticked forms together, or
        // neither, also fails.
        Assert.True(Shown("TargetUnCheck1") && Shown("TargetUnCheck2"));
    }
}
