/*
 * Checks the reward pop-up, the coins that follow it and the count-up of the gems on the map.
 * PlayRewardAnimation shows the pop-up; gold saved beforehand waits in the hub's GiftGold_action
 * until the pop-up has gone, then the burst flies, the label counts and only at the end does the
 * stored balance change. Some tests start later in that chain by calling the action, the burst or
 * the count-up directly. The hub, the preferences and the pending gold are shared state, and the
 * assertions follow them as the host's time is run forward.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The reward pop-up, the coin burst and the gem count-up on the play scene's map.</summary>
public sealed class RewardPopupTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new(beforeLoad: GameApp.RegisterContent);

    public void Dispose() => _scene.Dispose();

    private HeadlessHost Host => _scene.Host;
    private static mFunctionManager Hub => mFunctionManager.Instance;
    private static SceneObject Popup => CanvasPanels.Find(RewardPopupBuilder.ObjectName)!;
    private static GoldAnimation Coins => SceneObject.Find(CanvasPanels.Global)!.GetComponent<GoldAnimation>()!;
    private static Text GemLabel => SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/Gems/Image/Gems")!.Owner.GetComponent<Text>()!;

    /// <summary>
    /// One blank pixel is enough, since the tests recognise a picture only by its name.
    /// </summary>
    private Sprite Picture(string name) => new(Host.Graphics.CreateTexture(1, 1, new byte[4], name), new RectF(0, 0, 1, 1), new Vector2(0.5f), name: name);

    [Fact]
    public void The_pop_up_grows_and_leaves_by_itself_at_2_5_s_and_a_tap_counts_only_from_1_s()
    {
        // The flag asks for the time-limit hint and the last argument is the count: true shows
        // LimitHint, while false with 3 shows x3.
        Hub.PlayRewardAnimation(Picture("hammer"), false, 0);
        var closer = Popup.Transform.Find("CloseBtn")!.Owner.GetComponent<Button>()!;
        Assert.True(Popup.ActiveSelf && Hub.IsShowingGetRewardAni);
        Assert.Equal("hammer", Popup.Transform.Find("RewardImage")!.Owner.GetComponent<Image>()!.Sprite!.Name);

        Host.Run(0.5);
        Assert.Equal(GetRewardAni.mDefaultScale.X, Popup.Transform.Find("RewardImage")!.LocalScale.X, 2);
        closer.Click(); // not yet
        // Brings the time to 1.9 s. Had the tap at 0.5 s counted, the pop-up would no longer be at
        // full alpha.
        Host.Run(1.4);
        Assert.True(Popup.ActiveSelf);
        Assert.Equal(1f, Popup.GetComponent<CanvasGroup>()!.Alpha, 2);

        Host.Run(0.7); // 2.6 s: leaving
        Assert.True(Popup.ActiveSelf);
        Host.Run(1.0);
        Assert.False(Popup.ActiveSelf || Hub.IsShowingGetRewardAni);
    }

    [Fact]
    public void A_tap_after_the_first_second_closes_it_and_a_second_reward_meanwhile_keeps_the_first_look()
    {
        Hub.PlayRewardAnimation(Picture("bomb"), true, 0);
        Assert.True(Popup.Transform.Find("LimitHint")!.Owner.ActiveSelf);
        Assert.False(Popup.Transform.Find("NumHint")!.Owner.ActiveSelf);
        Host.Run(1.1);
        // A request made while the pop-up is up does not replace its picture. The same request is
        // repeated after closing, where it does take effect and shows its count.
        Hub.PlayRewardAnimation(Picture("brush"), false, 3);
        Assert.Equal("bomb", Popup.Transform.Find("RewardImage")!.Owner.GetComponent<Image>()!.Sprite!.Name);
        Popup.Transform.Find("CloseBtn")!.Owner.GetComponent<Button>()!.Click();
        Host.Run(1.1);
        Assert.False(Popup.ActiveSelf);
        // The hint of the timed reward must be cleared on closing, or the next counted reward
        // would show both.
        Assert.False(Popup.Transform.Find("LimitHint")!.Owner.ActiveSelf);

        Hub.PlayRewardAnimation(Picture("brush"), false, 3);
        var count = Popup.Transform.Find("NumHint")!;
        Assert.True(count.Owner.ActiveSelf);
        Assert.Equal("x3", count.Owner.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_pop_up_cut_short_by_its_canvas_going_leaves_nobody_waiting_on_it()
    {
        Hub.PlayRewardAnimation(Picture("hammer"), false, 0);
        Host.Run(0.5);
        // Switching the canvas off stops the pop-up halfway, without its normal leaving. The flag
        // must fall all the same, because code that waits for it would otherwise wait forever.
        SceneObject.Find(CanvasPanels.Global)!.SetActive(false);
        Assert.False(Hub.IsShowingGetRewardAni);
    }

    [Fact]
    public void Gold_runs_after_the_fade_out_flies_and_lands_when_the_count_up_ends_on_the_sum_of_the_grants()
    {
        Prefs.SetInt("Gems", 40);
        // Two grants wait together and are paid by a single burst: 40 + 100 + 37 = 177.
        mGameDate.DailyData.SavePropData(RewardType.Gold, 100);
        mGameDate.DailyData.SavePropData(RewardType.Gold, 37);
        Hub.PlayRewardAnimation(Picture("gold"), false, 0);
        // The pop-up starts to leave at 2.5 s and is still fading at 2.9 s, so the gold action has
        // to be waiting still.
        Host.Run(2.9);
        Assert.Null(Coins.Burst);
        Assert.NotNull(Hub.GiftGold_action);

        Host.Run(0.2); // the pop-up has gone: the burst starts
        Assert.False(Popup.ActiveSelf);
        Assert.Null(Hub.GiftGold_action);
        Assert.NotNull(Coins.Burst);
        Assert.True(_scene.Hub.CoinsInCanvas);
        Host.Run(1.2);
        var coins = Coins.Burst!.Transform.Children.Where(c => c.Owner.Name.StartsWith("GoldCoin", StringComparison.Ordinal)).ToList();
        Assert.Equal(GoldAnimation.CoinCount, coins.Count);

        Host.Run(1.2); // counting
        // During the count only the label moves, somewhere between 41 and 176; the stored balance
        // stays at 40 until the end.
        Assert.Equal(40, Prefs.GetInt("Gems"));
        int shown = int.Parse(GemLabel.Content);
        Assert.InRange(shown, 41, 176);
        Host.Run(2.0);
        Assert.Equal(177, Prefs.GetInt("Gems"));
        Assert.Equal(0, mGameDate.DailyData.PendingGold);
        Assert.Equal("177", GemLabel.Content);
        Assert.Null(Coins.Burst);
        Assert.False(_scene.Hub.CoinsInCanvas);
    }

    /// <summary>
    /// The step is the whole-number quotient of the gems and 80: 100 / 80 gives 1 and 1000 / 80
    /// gives 12, or 960 after 80 steps. Amounts smaller than 80, negative ones included, give 0.
    /// The last frame jumps to the target and makes up what the division lost.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 50)]    // a step of 0: the label stays at its start for the 80 steps
    [InlineData(100, 80, 100)] // 80 steps of 1 reach start + 80, then the end is the target
    [InlineData(1000, 960, 1000)] // 80 steps of 12 fall 40 short; the end is the target all the same
    [InlineData(-30, 0, -30)]
    public void The_count_up_steps_by_an_eightieth_and_ends_exactly_on_its_target(int gems, int afterSteps, int atEnd)
    {
        // The balance of 500 is kept apart from the label's start of 200, so the test can tell the
        // counted text from the stored value.
        Prefs.SetInt("Gems", 500);
        Coins.StartCountUp(GemLabel, 200, 200 + gems, 0f, null);
        var shown = new List<int>();
        // The change of the balance marks the end of the count, so the last entry is the landing
        // frame and the one before it the final step. The limit of 200 frames stops the loop if
        // nothing lands.
        for (int frame = 0; frame < 200 && Prefs.GetInt("Gems") == 500; frame++)
        {
            Host.Step();
            shown.Add(int.Parse(GemLabel.Content));
        }
        Assert.Equal(200 + afterSteps, shown[^2]); // the last of the 80 steps
        Assert.InRange(shown.Count, GoldAnimation.CountSteps, GoldAnimation.CountSteps + 3);
        Assert.Equal(200 + atEnd, shown[^1]);
        Assert.Equal(500 + gems, Prefs.GetInt("Gems"));
        Host.Step(24); // the label's own counter is back, showing the stored balance
        Assert.Equal((500 + gems).ToString(), GemLabel.Content);
    }

    [Fact]
    public void The_gems_land_while_the_map_is_hidden_and_a_canvas_switched_off_mid_count_adds_them_at_once()
    {
        Prefs.SetInt("Gems", 0);
        SceneObject.Find("LevelsMap")!.SetActive(false); // a level is being played
        mGameDate.DailyData.SavePropData(RewardType.Gold, 25);
        // Calls the waiting action directly, in place of the pop-up that would normally run it on
        // leaving.
        Hub.GiftGold_action!();
        Host.Run(4.0);
        Assert.Equal(25, Prefs.GetInt("Gems"));

        mGameDate.DailyData.SavePropData(RewardType.Gold, 30);
        Hub.GiftGold_action!();
        Host.Run(1.0);
        var canvas = SceneObject.Find(CanvasPanels.Global)!;
        // One second into the burst the canvas goes, and the 30 gems must be there without another
        // frame: 25 + 30 = 55. Switching it on again must not pay them a second time.
        canvas.SetActive(false);
        Assert.Equal(55, Prefs.GetInt("Gems"));
        canvas.SetActive(true);
        Host.Run(4.0);
        Assert.Equal(55, Prefs.GetInt("Gems"));
        Assert.Equal(0, mGameDate.DailyData.PendingGold);
        Assert.False(_scene.Hub.CoinsInCanvas);
    }

    [Fact]
    public void A_second_burst_replaces_the_first_whose_teardown_leaves_the_new_one_flagged()
    {
        Coins.OpenGoldAnimationi(null, 0f, null);
        Host.Run(1.0);
        var first = Coins.Burst!;
        Coins.OpenGoldAnimationi(null, 0f, null);
        // The first burst is removed within these steps, after the second has been set up. Its
        // teardown must not clear the CoinsInCanvas flag that now belongs to the second.
        Host.Step(2);
        Assert.True(first.IsMissing);
        Assert.False(Coins.Burst!.IsMissing);
        Assert.True(_scene.Hub.CoinsInCanvas);
        Host.Run(4.0);
        Assert.Null(Coins.Burst);
        Assert.False(_scene.Hub.CoinsInCanvas);
        Assert.Empty(Hub.List_GoldAni);
    }
}
