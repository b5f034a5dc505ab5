/*
 * Checks the prop bar at two depths. The first class feeds plain numbers to the static `Look` and
 * `ClockText` and compares their results, with no scene. The second keeps a live bar in a
 * `PropsScene`, changes `Prefs` or starts a timed reward, lets the bar react by reopening, by a
 * host step or by a direct call, and then reads its scene objects. Slot 0 is the brush, slot 1 the
 * hammer, and slots 2 and 3 are two copies of the shuffle. Saved values that the bar must find
 * when it first opens have to be written inside `Reopen`'s callback.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RewardType = mDailyCheckPanel.RewardType;
using Look = BoostTypeControl.SlotLook;

namespace Quenzel.Game.Tests.Level;

public sealed class PropBarDisplayTests
{
    /// <summary>
    /// Picture numbers expected in a `Look`. `Normal` is the index that the shuffle test below
    /// reads from `BoostSpr`.
    /// </summary>
    private const int Empty = 0, Normal = 1, Limited = 2, Infinite = 3;

    /// <summary>
    /// Counts of 5000 and 9000 draw as empty and 100000 as infinite, while small ones such as 3
    /// draw as stock. A pending free use wins over an empty or 5000 count, but only while a reward
    /// runs: slot 0 with flag 1 and no reward stays empty. The last value is null in the rows
    /// without a running reward, where the look makes no decision about the plus image. Slots 2 and
    /// 3 differ at count 0: only slot 3 shows the count label.
    /// </summary>
    public static TheoryData<int, int, int, bool, Look> Display => new()
    {
        // slot, owned, pending free use, reward runs → picture, count label, free-use label (and its number), clock, plus image
        { 1, 100000, 0, true, new(Infinite, false, false, 0, true, false) },
        { 1, 0, 1, true, new(Limited, false, true, 1, true, false) },
        { 1, 5000, 1, true, new(Limited, false, true, 1, true, false) },
        { 1, 3, 0, true, new(Normal, true, false, 0, false, false) },
        { 1, 0, 0, true, new(Empty, false, false, 0, false, true) },
        { 1, 9000, 0, true, new(Empty, false, false, 0, false, true) },
        { 0, 100000, 0, false, new(Infinite, false, false, 0, false, null) },
        { 1, 100000, 0, false, new(Infinite, true, false, 0, false, null) },
        { 0, 9000, 0, false, new(Empty, true, false, 0, false, null) },
        { 0, 0, 1, false, new(Empty, false, false, 0, false, null) },
        { 2, 0, 0, false, new(Empty, false, false, 0, false, null) },
        { 3, 0, 0, false, new(Empty, true, false, 0, false, null) },
        { 2, 4, 0, false, new(Normal, true, false, 0, false, null) },
        { 1, -2, 0, false, new(Empty, true, false, 0, false, null) },
    };

    [Theory]
    [MemberData(nameof(Display))]
    public void Each_slot_is_drawn_by_its_count_its_free_use_and_its_running_reward(int slot, int owned, int flag, bool running, Look expected) =>
        Assert.Equal(expected, BoostTypeControl.Look(slot, owned, flag, running));

    /// <summary>
    /// Both parts are padded to two digits, and hours are not wrapped into days: 120 hours stay
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(5, 9, "05:09")]
    [InlineData(0, 0, "00:00")]
    [InlineData(23, 59, "23:59")]
    [InlineData(120, 5, "120:05")]
    public void The_clock_shows_hours_and_minutes(int hours, int minutes, string text) =>
        Assert.Equal(text, BoostTypeControl.ClockText(hours, minutes));
}

public sealed class PropBarTests : IDisposable
{
    /// <summary>
    /// Not readonly, because `Reopen` replaces the scene in the middle of a test; `Dispose` then
    /// releases the latest one.
    /// </summary>
    private PropsScene _scene;

    public PropBarTests() => _scene = new PropsScene();

    public void Dispose() => _scene.Dispose();

    private BoostTypeControl Bar => _scene.Bar;

    /// <summary>
    /// The old scene is disposed before the new one is built, so two hosts never overlap. `Bar`
    /// reads `_scene` at each use and so follows the swap, but a bar kept in a local would still
    /// belong to the old scene.
    /// </summary>
    private void Reopen(int level, Action? beforeOpen = null)
    {
        _scene.Dispose();
        _scene = new PropsScene(level: level, beforeOpen: beforeOpen);
    }

    /// <summary>
    /// Level 11 is open only with the saved key at 1, and opening on level 12 writes that key. This
    /// is how the prop stays unlocked on a lower level later.
    /// </summary>
    [Theory]
    [InlineData(12, 0, true, 1)]
    [InlineData(11, 0, false, 0)]
    [InlineData(11, 1, true, 1)]
    public void The_shuffle_unlocks_on_level_twelve_and_stays_unlocked(int level, int key, bool open, int keyAfter)
    {
        Reopen(level, () => Prefs.SetInt("KeyLockInLevelRearrangement", key));
        Assert.Equal(!open, Bar.Lock[2]!.ActiveSelf);
        Assert.Equal(open, Bar.Unlock[2]!.ActiveSelf);
        Assert.Equal(open, Bar.Unlock[3]!.ActiveSelf);
        Assert.Equal(keyAfter, Prefs.GetInt("KeyLockInLevelRearrangement"));
    }

    [Theory]
    [InlineData(7, false, false)]
    [InlineData(8, true, false)]
    [InlineData(14, true, true)]
    public void The_hammer_and_the_brush_unlock_on_their_levels(int level, bool hammer, bool brush)
    {
        Reopen(level);
        Assert.Equal(hammer, Bar.Unlock[1]!.ActiveSelf);
        Assert.Equal(!hammer, Bar.Lock[1]!.ActiveSelf);
        Assert.Equal(brush, Bar.Unlock[0]!.ActiveSelf);
        // The spelling of this key must match the one the bar saves under, or the test reads
        // another entry.
        Assert.Equal(brush ? 1 : 0, Prefs.GetInt("KeyLockInLevelBursh"));
    }

    [Fact]
    public void A_limited_hammer_shows_its_free_use_from_the_pending_flag_alone_and_its_stock_moves_into_the_count()
    {
        Reopen(20, () =>
        {
            // 5 h 9 min 40 s left.
            PropsScene.RunLimitSince(RewardType.LimitHammer, (5 * 60 + 10) * 60, 20);
            // Count 0, flag 1 and stock 2 are all different, so the label "1" can only have come
            // from the flag.
            Prefs.SetInt("Bomb", 0);
            Prefs.SetInt("Key_LimitHammer", 1);
            Prefs.SetInt("PropData_" + RewardType.LimitHammer, 2);
        });

        // Opening the bar moved the stock: 0 + 2 = 2 in the count, and the stock key is deleted so
        // it cannot be added again.
        Assert.Equal(2, Bar.bbb);
        Assert.Equal(2, Prefs.GetInt("Bomb"));
        Assert.False(Prefs.HasKey("PropData_" + RewardType.LimitHammer));
        _scene.Host.Step();
        Assert.True(Bar.LimitText[1]!.Owner.ActiveSelf);
        Assert.Equal("1", Bar.LimitText[1]!.Content);
        Assert.True(Bar.Clocktime[1]!.Owner.ActiveSelf);
        // 18600 s less the 20 s already run leaves 18580 s. The 40 odd seconds are dropped, not
        // rounded up to 05:10.
        Assert.Equal("05:09", Bar.Clocktime[1]!.Content);
        Assert.False(Bar.BoostText[1]!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_clock_changes_once_a_minute()
    {
        // The length is in minutes, so 61 reads 01:01. The label still holds after 57 s and has
        // changed by 58.2 s, so the clock's wait is a little under a full minute.
        Reopen(20, () => PropsScene.RunLimit(RewardType.LimitBrush, 61));
        Assert.Equal("01:01", Bar.Clocktime[0]!.Content);
        _scene.Host.Run(57);
        Assert.Equal("01:01", Bar.Clocktime[0]!.Content);
        _scene.Host.Run(1.2);
        Assert.Equal("01:00", Bar.Clocktime[0]!.Content);
    }

    [Fact]
    public void Enabling_the_bar_again_stops_the_clock_it_started_before()
    {
        // Held before the toggle, because enabling puts a new routine in `ClockRoutine`. If the
        // old one went on, two loops would write the same labels.
        var first = Bar.ClockRoutine!;
        Bar.Enabled = false;
        Bar.Enabled = true;
        Assert.True(first.IsDone);
        Assert.False(Bar.ClockRoutine!.IsDone);
    }

    [Fact]
    public void The_shuffle_s_two_copies_show_the_same_picture()
    {
        Prefs.SetInt("Rearrangement", 3);
        // No bar method is called here; one frame is enough for the bar to pick up the new count.
        _scene.Host.Step();
        Assert.Same(Bar.BoostSpr[1], Bar.boostimage[2]!.Sprite);
        Assert.Same(Bar.boostimage[2]!.Sprite, Bar.boostimage[3]!.Sprite);
    }

    [Fact]
    public void Plus_signs_at_enable_follow_the_running_rewards_only()
    {
        Reopen(20, () =>
        {
            PropsScene.RunLimit(RewardType.LimitBrush, 30);
            Prefs.SetInt("Random_color", 0);
            Prefs.SetInt("Bomb", 0);
        });
        // The brush's reward runs with no stock and no pending free use, which is the empty case
        // with a plus sign.
        Assert.True(Bar.Push[0]!.ActiveSelf);

        Prefs.SetInt("Key_LimitBrush", 1);
        // With the flag at 1 the slot has a free use to offer, so the plus goes. `Cheak` does this
        // at once, without a frame or a reopening.
        Bar.Cheak();
        Assert.False(Bar.Push[0]!.ActiveSelf);
    }

    [Fact]
    public void A_negative_hammer_count_is_repaired_while_its_reward_runs()
    {
        Prefs.SetInt("Bomb", -3);
        // With no reward running the call leaves -3 as it is; the same call writes 0 once the
        // hammer's reward runs.
        Bar.ChangerBoostCount();
        Assert.Equal(-3, Prefs.GetInt("Bomb"));

        PropsScene.RunLimit(RewardType.LimitHammer, 30);
        Bar.ChangerBoostCount();
        Assert.Equal(0, Prefs.GetInt("Bomb"));
    }

    /// <summary>
    /// The hammer's kind is spelled "LimitBomb" although its reward is `LimitHammer`, so the kind
    /// string cannot be used to build the stock key.
    /// </summary>
    [Theory]
    [InlineData("LimitBrush", RewardType.LimitBrush)]
    [InlineData("LimitBomb", RewardType.LimitHammer)]
    [InlineData("LimitRearrangement", RewardType.LimitRearrangement)]
    public void Spending_a_free_use_clears_that_prop_s_limited_stock_while_its_reward_runs(string kind, RewardType reward)
    {
        Prefs.SetInt("PropData_" + reward, 3);
        // The first call, with no reward running, must leave the stock at 3; only the second may
        // clear it.
        Bar.ScendLimitRearrangement(kind);
        Assert.Equal(3, Prefs.GetInt("PropData_" + reward));

        PropsScene.RunLimit(reward, 30);
        Bar.ScendLimitRearrangement(kind);
        Assert.Equal(0, Prefs.GetInt("PropData_" + reward));
    }

    [Fact]
    public void A_level_start_gives_one_free_use_for_each_running_prop_reward()
    {
        PropsScene.RunLimit(RewardType.LimitRearrangement, 30);
        Bar.AddItempornOnGamePlay();
        Assert.Equal(1, Prefs.GetInt("Key_LimitRearrangement"));
        Assert.Equal(0, Prefs.GetInt("Key_LimitBrush"));
        Assert.Equal(0, Prefs.GetInt("Key_LimitHammer"));
    }

    [Fact]
    public void The_boost_description_shows_its_time_or_moves_variant()
    {
        var info = new SceneObject("Info");
        var time = new SceneObject("Time", info.Transform);
        var step = new SceneObject("Step", info.Transform);
        // Switched off before the component is added, so that it does not choose a variant before
        // `Time` and `Step` are filled. It chooses when the object is activated, which is why the
        // test changes `limitType` while the object is off.
        info.SetActive(false);
        var component = info.AddComponent<boostinfo>();
        component.Time = [time];
        component.Step = [step];

        _scene.Level.limitType = LIMIT.TIME;
        info.SetActive(true);
        Assert.True(time.ActiveSelf);
        Assert.False(step.ActiveSelf);

        info.SetActive(false);
        _scene.Level.limitType = LIMIT.MOVES;
        info.SetActive(true);
        Assert.False(time.ActiveSelf);
        Assert.True(step.ActiveSelf);
    }
}
