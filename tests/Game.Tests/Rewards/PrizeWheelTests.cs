/*
 * Drives the prize wheel from the map button through the rewarded video, the spin and the prize
 * pop-up to the cool-down. The constructor loads the scene with no gems, OpenPanel clicks the map
 * button, and SpinWithVideo loads, starts and finishes a video, which sets the wheel turning. The
 * draw, the stopping angle and the cool-down clock are also tested directly, without a spin. Spins
 * left live in CountTime.LotteryTimes and the start of the cool-down in a stored preference, so
 * tests move the host's clock and signal focus changes to imitate time away.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RARUVA;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The prize wheel: the map's button and mark, the draw, the spin onto its slot, the prize and the cool-down.</summary>
public sealed class PrizeWheelTests : IDisposable
{
    private readonly PlaySceneHarness _scene;

    public PrizeWheelTests()
    {
        _scene = new PlaySceneHarness(new HeadlessOptions { Zone = TaskScene.Zone }, engine =>
        {
            // Content is registered and the balance zeroed before the scene loads, so later gem
            // checks count only what the wheel grants.
            GameApp.RegisterContent(engine);
            Prefs.SetInt("Gems", 0);
        });
        _scene.Host.Run(0.5);
    }

    public void Dispose() => _scene.Dispose();

    private TTableCtrl Wheel => TTableCtrl.Instance!;
    private SceneObject Panel => PanelMgr.Instance!.TtablePanel!;
    private static Transform MapButton => SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/" + MapRewardBar.WheelButtonName)!;

    private void OpenPanel()
    {
        MapButton.Owner.GetComponent<Button>()!.Click();
        // The opening needs some frames after the click before the panel counts as active.
        _scene.Host.Run(0.6);
        Assert.True(Panel.ActiveSelf && Wheel.IsPanelActive);
    }

    /// <summary>A tap on the spin button and the house advert's video watched to its end.</summary>
    private void SpinWithVideo()
    {
        // The video must be loaded before the click, because the click is expected to show it at
        // once.
        _scene.LoadRewardedVideo();
        Wheel.SpinBtn!.Click();
        Assert.True(_scene.Services.Adverts.Video.IsShowing, "no video was shown");
        _scene.Services.Adverts.Video.SimulateWatched(_scene.Host.Engine);
    }

    /// <summary>
    /// Draws run from 0 to 139, and each slot owns a run of them as wide as its weight. The rows
    /// test the edges: 19 is still slot 0 and 20 is slot 1, 94 is slot 4 and 95 slot 5, 119 is slot
    /// 6 and 120 slot 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(79, 3)]
    [InlineData(94, 4)]
    [InlineData(95, 5)]
    [InlineData(109, 5)]
    [InlineData(119, 6)]
    [InlineData(120, 7)]
    [InlineData(139, 7)]
    public void The_weights_give_each_draw_its_slot(int draw, int slot) => Assert.Equal(slot, TTableCtrl.GetRewardId(draw));

    [Theory]
    // slot index, the stop's angle → the wheel's rest, which holds that slot's item under the pointer
    [InlineData(0, 12.5f, -732.5f)]
    [InlineData(0, -12.5f, -732.5f)]
    [InlineData(2, 77.5f, -797.5f)]
    [InlineData(7, 302.5f, -1022.5f)]
    [InlineData(7, 327.5f, -1047.5f)]
    public void The_stop_lies_two_turns_on_within_the_drawn_slot(int slot, float stop, float rest)
    {
        // Setting the stop angle makes the wheel work out its rest as minus the sum of 720 and the
        // angle's size: 77.5 gives -797.5. The sign is dropped, so 12.5 and -12.5 both rest at
        // -732.5, which still lies within slot 0.
        Wheel.EndAngle = stop;
        Assert.Equal(rest, Wheel._endAngle, 3);
        // Takes off the two full turns and folds the rest into 0 to 360. For slot 7, 1022.5 - 720
        // = 302.5, the lower edge of 315 plus or minus 12.5. Adding 360 before the second
        // remainder keeps a negative value from staying negative.
        float held = ((-Wheel._endAngle - 720f) % 360f + 360f) % 360f;
        Assert.InRange(held, 45f * slot - 12.5f, 45f * slot + 12.5f);
    }

    [Fact]
    public void The_map_button_opens_the_wheel_with_its_eight_prizes_and_its_mark_follows_the_spin()
    {
        Assert.True(MapButton.Find("Hint")!.Owner.ActiveSelf);
        OpenPanel();
        var slots = Wheel.turntableItemParent!;
        Assert.Equal(8, slots.ChildCount);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => 45f * i), Enumerable.Range(0, 8).Select(i => slots.GetChild(i).LocalRotation));
        string Label(int i) => slots.GetChild(i).GetChild(1).Owner.GetComponent<Text>()!.Content;
        // Slots 2 and 6 hold gems and so show a count; the other six are timed boosts of 30
        // minutes.
        Assert.Equal(["00:30", "00:30", "x30", "00:30", "00:30", "00:30", "x50", "00:30"], Enumerable.Range(0, 8).Select(Label));
        Assert.True(Wheel.SpinBtn!.Interactable);
        Assert.False(Wheel.countDownObj!.ActiveSelf);
        // The first time the panel has opened, the guide shows the way; never again.
        Assert.True(Wheel.GuideObj!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("FirstSpin"));
    }

    [Theory]
    [InlineData(2, 30, false)]
    [InlineData(6, 50, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 45, true)] // the pop-up says what the table gives, not a fixed amount
    public void A_watched_video_spins_the_wheel_onto_the_drawn_slot_and_grants_its_prize(int slot, int gems, bool tableChanged)
    {
        // The award table is keyed from 1 as text while slots count from 0, so slot 2 is entry
        // "3". It is changed before the panel opens, so that panel and pop-up both meet the new
        // amount.
        if (tableChanged) _scene.Hub.Dic_TtableAwardList[(slot + 1).ToString()]["reward"] = $"1,{gems},0";
        OpenPanel();
        // The draw comes from the seeded source: pick the seed whose first draw lands on the slot.
        int seed = Enumerable.Range(1, 5000).First(s => TTableCtrl.GetRewardId(new RandomSource(s).Range(0, 140)) == slot);
        // Seeded right before the spin: another draw from the same source in between would use up
        // the number that was searched for and land the wheel on a different slot.
        Rand.Seed(seed);
        SpinWithVideo();
        Assert.True(Wheel.isRotating);
        _scene.Host.Step();
        Assert.False(Wheel.SpinBtn!.Owner.ActiveSelf || Wheel.CloseBtn!.Owner.ActiveSelf);
        // The slot is read only once the state reaches End, and the stop is awaited separately, so
        // a wheel that never finishes fails with its own message.
        Assert.True(_scene.Host.RunUntil(() => Wheel._rotateState == RotateState.End, 4));
        Assert.Equal(slot, Wheel.chooseGiftIndex);
        Assert.True(_scene.Host.RunUntil(() => Wheel._rotateState == RotateState.None, 10), "the wheel did not stop");

        // At rest the drawn slot's item is under the pointer.
        float held = (((-Wheel.turntableItemParent!.LocalRotation) % 360f) + 360f) % 360f;
        // Allows one degree more on each side than the 12.5 used for the computed angle, as this
        // is the rotation the wheel really came to.
        Assert.InRange(held, 45f * slot - 13.5f, 45f * slot + 13.5f);
        Assert.Equal(0, CountTime.LotteryTimes);
        Assert.True(_scene.Showing(RewardPopupBuilder.ObjectName));
        var popup = _scene.Panel(RewardPopupBuilder.ObjectName);
        Assert.Same(popup.Transform, popup.Transform.Parent!.GetChild(popup.Transform.Parent.ChildCount - 1));
        // A gem prize shows its amount and a timed prize its limit hint, never both. The timed one
        // is stored in seconds: 30 minutes are 1800.
        Assert.Equal(gems > 0, popup.Transform.Find("NumHint")!.Owner.ActiveSelf);
        Assert.Equal(gems == 0, popup.Transform.Find("LimitHint")!.Owner.ActiveSelf);
        if (gems > 0) Assert.Equal("x" + gems, popup.Transform.Find("NumHint")!.Owner.GetComponent<Text>()!.Content);
        else Assert.Equal(1800, Prefs.GetInt("LimitTime_LimitBomb_Time"));
        Assert.True(Wheel.TtableBgVfx!.ActiveSelf);

        _scene.Host.Run(4.0);
        Assert.False(Wheel.TtableBgVfx!.ActiveSelf);
        // Gems may have landed in the balance or still be pending at this moment, so the sum of
        // both is compared.
        Assert.Equal(gems, Prefs.GetInt("Gems") + mGameDate.DailyData.PendingGold);
    }

    [Fact]
    public void A_video_that_ends_without_its_reward_spins_nothing()
    {
        OpenPanel();
        _scene.LoadRewardedVideo();
        Wheel.SpinBtn!.Click();
        // The video closes without being watched to the end, and the app then regains focus.
        // Neither event may start the wheel or use up the spin.
        _scene.Services.Adverts.Video.SimulateClosed();
        _scene.Host.Engine.NotifyFocus(false);
        _scene.Host.Engine.NotifyFocus(true);
        _scene.Host.Run(1.0);
        Assert.False(Wheel.isRotating);
        Assert.Equal(1, CountTime.LotteryTimes);
    }

    [Fact]
    public void After_the_spin_the_cool_down_counts_five_minutes_also_while_the_app_is_away_and_then_the_spin_is_back()
    {
        OpenPanel();
        SpinWithVideo();
        // The state alone is not enough: isRotating is already true when the video has ended, so
        // asking for both keeps the wait from ending before the wheel has turned.
        Assert.True(_scene.Host.RunUntil(() => Wheel._rotateState == RotateState.None && !Wheel.isRotating, 12));
        _scene.Host.Run(4.0); // the pop-up goes
        Assert.True(Wheel.countDownObj!.ActiveSelf);
        Assert.False(Wheel.SpinBtn!.Interactable);
        Assert.False(MapButton.Find("Hint")!.Owner.ActiveSelf);
        // The texts are compared as strings, which works because minutes and seconds have a fixed
        // width. The range allows for the seconds that the spin and the pop-up have already used.
        Assert.InRange(Wheel.countDownText!.Content, "04:50", "05:00");

        // Two minutes away from the app.
        _scene.Host.Engine.NotifyFocus(false);
        _scene.Host.Clock.AdvanceSeconds(120);
        _scene.Host.Engine.NotifyFocus(true);
        _scene.Host.Step();
        Assert.InRange(Wheel.countDownText.Content, "02:48", "02:58");

        _scene.Host.Engine.NotifyFocus(false);
        // With less than three minutes left, another 300 seconds away is more than enough. The
        // spin returns, the stored start is emptied, and the map's mark comes back.
        _scene.Host.Clock.AdvanceSeconds(300);
        _scene.Host.Engine.NotifyFocus(true);
        _scene.Host.Step();
        Assert.Equal(1, CountTime.LotteryTimes);
        Assert.Equal("", Prefs.GetString("TurntableOffLineTime"));
        Assert.True(Wheel.SpinBtn.Interactable && !Wheel.countDownObj.ActiveSelf);
        Assert.True(MapButton.Find("Hint")!.Owner.ActiveSelf);
    }

    [Theory]
    // seconds since the stored start (negative: the clock was set back) → spins, the cool-down left
    [InlineData(0, 0, "05:00")]
    [InlineData(100, 0, "03:20")]
    [InlineData(299, 0, "00:01")]
    [InlineData(300, 1, "00:00")]
    [InlineData(86_400, 1, "00:00")]
    [InlineData(-3600, 0, "05:00")]
    public void The_cool_down_counts_from_its_stored_start_and_a_clock_set_back_never_shortens_it(int seconds, int spins, string left)
    {
        CountTime.LotteryTimes = 0;
        // A negative number of seconds puts the stored start in the future: -3600 is one hour
        // ahead. Otherwise the time left is 300 minus the seconds gone, so 100 leaves 200, shown
        // as 03:20.
        var start = DateTime.SpecifyKind(_scene.Host.Clock.UtcNow.AddSeconds(-seconds), DateTimeKind.Utc);
        Prefs.SetString("TurntableOffLineTime", new DateTimeOffset(start).ToString("o"));
        var clock = CountTime.Instance!;
        clock.JudgeIsCountTurntableTime();
        Assert.Equal((spins, left), (CountTime.LotteryTimes, clock.GetCurTurntableTime()));
        if (seconds < 0)
        {
            // The start moved to now: the full five minutes are still to go an hour on.
            _scene.Host.Clock.AdvanceSeconds(299);
            clock.JudgeIsCountTurntableTime();
            // 299 seconds after the start was moved, one second is left. Had the start stayed an
            // hour ahead, the cool-down would not have begun to run.
            Assert.Equal((0, "00:01"), (CountTime.LotteryTimes, clock.GetCurTurntableTime()));
        }
    }

    [Fact]
    public void Closing_the_wheel_hides_it_after_its_clip_and_the_guide_goes_too()
    {
        OpenPanel();
        Wheel.CloseBtn!.Click();
        // The guide goes with the click itself, while the panel stays until its clip has played,
        // hence the run before the next checks.
        Assert.False(Wheel.GuideObj!.ActiveSelf);
        _scene.Host.Run(0.6);
        Assert.False(Panel.ActiveSelf);
        Assert.False(Wheel.IsPanelActive);
        Assert.True(mUGUIContranl.MapMove);

        // The second opening brings no guide.
        OpenPanel();
        Assert.False(Wheel.GuideObj.ActiveSelf);
    }
}
