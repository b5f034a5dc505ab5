/*
 * Pins down how mGameDate.DailyData turns rewards into stored settings. Counted kinds add to a
 * count, timed kinds store a start and a length in seconds, and animated gold waits under a
 * pending key until the hub credits it. RewardLogic and GrantRewardItem read the same rewards from
 * text and must store nothing when the text is bad. Each test works on a fresh host with its own
 * settings and clock, and makes time pass by moving that clock.
 */
using RARUVA;
using static mDailyCheckPanel;

namespace Quenzel.Game.Tests.Rewards;

public sealed class DailyDataTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit uses this public constructor; the private one lets the summer-time test build an
    /// instance in another zone.
    /// </summary>
    public DailyDataTests() : this(null) { }

    private DailyDataTests(TimeZoneInfo? zone)
    {
        // Static game state outlives a test, so it is cleared before the new host starts.
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost(new HeadlessOptions { StartUtc = Start, Zone = zone });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The keys that counted kinds add to, listed together so that a test can show a grant left the
    /// others unwritten.
    /// </summary>
    private static readonly string[] CountKeys =
    [
        "Key_buy_colorfulcandy", "Key_buy_HorizontalCandy", "Key_buy_Bomb", "Key_buy_AddStep", "Key_buy_AddTime",
        "Random_color", "Bomb", "Rearrangement",
    ];

    /// <summary>
    /// Key names do not follow the kinds: Hammer is stored under "Bomb", while the Bomb kind uses
    /// "Key_buy_Bomb". Swapping them would credit the wrong item.
    /// </summary>
    [Theory]
    [InlineData(RewardType.ColorfulCandy, "Key_buy_colorfulcandy")]
    [InlineData(RewardType.HorizontalCandy, "Key_buy_HorizontalCandy")]
    [InlineData(RewardType.Bomb, "Key_buy_Bomb")]
    [InlineData(RewardType.AddStep, "Key_buy_AddStep")]
    [InlineData(RewardType.AddTime, "Key_buy_AddTime")]
    [InlineData(RewardType.Brush, "Random_color")]
    [InlineData(RewardType.Hammer, "Bomb")]
    [InlineData(RewardType.Rearrangement, "Rearrangement")]
    public void A_counted_grant_adds_to_its_own_count_and_remembers_the_latest_amount(RewardType kind, string countKey)
    {
        Prefs.SetInt(countKey, 3);

        mGameDate.DailyData.SavePropData(kind, 2);
        mGameDate.DailyData.SavePropData(kind, 2);

        // The count adds up, 3 + 2 + 2 = 7, while the PropData entry is overwritten and holds just
        // the latest 2.
        Assert.Equal(7, Prefs.GetInt(countKey));
        Assert.Equal(2, Prefs.GetInt("PropData_" + kind));
        Assert.All(CountKeys.Where(k => k != countKey), k => Assert.False(Prefs.HasKey(k), k));
    }

    /// <summary>
    /// SavePropData starts no period for a timed kind. The value 25 has no name in the enum, so its
    /// key ends in the number.
    /// </summary>
    [Theory]
    [InlineData(RewardType.None, "PropData_None")]
    [InlineData(RewardType.LimitHammer, "PropData_LimitHammer")]
    [InlineData((RewardType)25, "PropData_25")]
    public void Other_kinds_only_write_their_amount(RewardType kind, string key)
    {
        mGameDate.DailyData.SavePropData(kind, 4);

        Assert.Equal(4, Prefs.GetInt(key));
        Assert.All(CountKeys, k => Assert.False(Prefs.HasKey(k)));
    }

    [Fact]
    public void Taking_an_amount_deletes_it()
    {
        mGameDate.DailyData.SavePropData(RewardType.LimitBrush, 3);

        // With false the amount is read and kept; with true it is read and deleted, so the third
        // call finds 0.
        Assert.Equal(3, mGameDate.DailyData.GetPropData(RewardType.LimitBrush, false));
        Assert.Equal(3, mGameDate.DailyData.GetPropData(RewardType.LimitBrush, true));
        Assert.Equal(0, mGameDate.DailyData.GetPropData(RewardType.LimitBrush, true));
    }

    [Fact]
    public void Gold_grants_before_the_coin_moment_add_up_and_are_stored_until_they_land()
    {
        var hub = mFunctionManager.Instance;
        Prefs.SetInt("Gems", 10);

        mGameDate.DailyData.SavePropData(RewardType.Gold, 100);
        mGameDate.DailyData.SavePropData(RewardType.Gold, 50);
        Assert.Equal(10, Prefs.GetInt("Gems"));
        // The two grants are summed, 100 + 50, and kept in the settings, while the gems stay at
        // 10.
        Assert.Equal(150, Prefs.GetInt(mGameDate.DailyData.PendingGoldKey));

        // No coin burst on this scene: the credit adds the whole sum at once and nothing stays pending.
        hub.GiftGold_action!();
        Assert.Equal(160, Prefs.GetInt("Gems"));
        Assert.Equal(0, Prefs.GetInt(mGameDate.DailyData.PendingGoldKey));
        Assert.False(Prefs.HasKey("PropData_Gold"));
        // A second credit finds nothing pending and must not pay the 150 again.
        hub.GiftGold_action!();
        Assert.Equal(160, Prefs.GetInt("Gems"));
    }

    [Fact]
    public void Gold_without_animation_is_added_at_once()
    {
        // This kind skips the pending key and goes straight to the gems.
        mGameDate.DailyData.SavePropData(RewardType.NoAniGold, 25);
        Assert.Equal(25, Prefs.GetInt("Gems"));
    }

    [Fact]
    public void A_second_timed_grant_lengthens_the_running_period_from_its_first_start()
    {
        // Two grants of 30 minutes make one length of 3600 s from the first start. With 600 s
        // gone, 3000 s remain, which is 50 minutes.
        mGameDate.DailyData.SaveLimtType(RewardType.LimitHammer, 30);
        _host.Clock.AdvanceSeconds(600);
        mGameDate.DailyData.SaveLimtType(RewardType.LimitHammer, 30);

        Assert.True(mGameDate.DailyData.IsLimitTime(RewardType.LimitHammer, out int h, out int m, out int s));
        Assert.Equal((0, 50, 0), (h, m, s));
        Assert.Equal(3600, Prefs.GetInt("LimitTime_LimitHammer_Time"));
    }

    [Fact]
    public void A_period_runs_through_its_last_second_and_is_cleared_one_second_later()
    {
        // 90 minutes are 5400 s. At 5399.5 s the elapsed time counts as 5399, which leaves 1 s.
        mGameDate.DailyData.SaveLimtType(RewardType.LimitBrush, 90);
        _host.Clock.AdvanceSeconds(5399.5);
        Assert.True(mGameDate.DailyData.IsLimitTime(RewardType.LimitBrush, out _, out _, out int left));
        Assert.Equal(1, left); // parts of a second are dropped from the elapsed time

        _host.Clock.AdvanceSeconds(0.5);
        // At exactly 5400 s nothing is left, yet the period still counts as running; it ends at
        // 5401 s.
        Assert.True(mGameDate.DailyData.IsLimitTime(RewardType.LimitBrush, out _, out _, out left));
        Assert.Equal(0, left);
        _host.Clock.AdvanceSeconds(1);
        Assert.False(mGameDate.DailyData.IsLimitTime(RewardType.LimitBrush, out int h, out int m, out int s));
        Assert.Equal((0, 0, 0), (h, m, s));
        // Asking is what clears a finished period: both the start and the length are deleted.
        Assert.False(Prefs.HasKey("LimitTime_LimitBrush") || Prefs.HasKey("LimitTime_LimitBrush_Time"));
    }

    [Fact]
    public void A_grant_after_a_period_ran_out_starts_a_new_one()
    {
        mGameDate.DailyData.SaveLimtType(RewardType.LimitBomb, 10);
        _host.Clock.AdvanceSeconds(3600); // over, but nothing has asked yet

        // The grant has to notice by itself that the old 600 s are over. Added to the old start
        // they would give 1200 s, already used up after 3600 s.
        mGameDate.DailyData.SaveLimtType(RewardType.LimitBomb, 10);

        Assert.True(mGameDate.DailyData.IsLimitTime(RewardType.LimitBomb, out int h, out int m, out _));
        Assert.Equal((0, 10), (h, m));
    }

    [Fact]
    public void A_kind_never_granted_is_not_running_and_nothing_is_deleted()
    {
        // A length without a start is no period, and asking about it leaves the length in place.
        Prefs.SetInt("LimitTime_LimitAddStep_Time", 100);

        Assert.False(mGameDate.DailyData.IsLimitTime(RewardType.LimitAddStep));
        Assert.Equal(100, Prefs.GetInt("LimitTime_LimitAddStep_Time"));
    }

    [Theory]
    [InlineData(1800)]             // the clock was half an hour ahead at the grant
    [InlineData(365 * 86_400)]     // a year ahead: no year of the reward
    public void A_start_in_the_future_or_a_clock_set_back_past_it_counts_from_now_and_never_runs_longer_than_granted(int ahead)
    {
        mGameDate.DailyData.SaveLimtType(RewardType.LimitInfiniteEnergy, 60);
        // Moving the clock back puts the stored start in the future, the same state that a wrong
        // clock at the grant leaves behind.
        _host.Clock.AdvanceSeconds(-ahead); // the clock is put right

        Assert.True(mGameDate.DailyData.IsLimitTime(RewardType.LimitInfiniteEnergy, out int h, out int m, out int s));
        // The full hour is left, not the hour plus the time the clock was ahead.
        Assert.Equal((1, 0, 0), (h, m, s));
        _host.Clock.AdvanceSeconds(600);
        Assert.True(mGameDate.DailyData.IsLimitTime(RewardType.LimitInfiniteEnergy, out h, out m, out _));
        // The first question has moved the start to its own moment, so 600 s later 50 minutes
        // remain. Another 3001 s make 3601 s in all, one past the end.
        Assert.Equal((0, 50), (h, m));
        _host.Clock.AdvanceSeconds(3001);
        Assert.False(mGameDate.DailyData.IsLimitTime(RewardType.LimitInfiniteEnergy));
    }

    [Fact]
    public void An_unreadable_start_drops_the_period_so_the_next_grant_works()
    {
        Prefs.SetString("LimitTime_LimitRearrangement", "yesterday-ish");
        // The old length of 600 s must go along with the unreadable start: if it stayed, the 5
        // minutes granted below would read as 15.
        Prefs.SetInt("LimitTime_LimitRearrangement_Time", 600);
        using var log = Log.Capture();

        Assert.False(mGameDate.DailyData.IsLimitTime(RewardType.LimitRearrangement));
        Assert.True(log.Contains("LimitTime_LimitRearrangement", LogLevel.Warning));
        mGameDate.DailyData.SaveLimtType(RewardType.LimitRearrangement, 5);
        Assert.True(mGameDate.DailyData.IsLimitTime(RewardType.LimitRearrangement, out _, out int m, out _));
        Assert.Equal(5, m);
    }

    [Fact]
    public void A_summer_time_change_does_not_shorten_a_period()
    {
        TimeZoneInfo berlin;
        try
        {
            berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        }
        catch (TimeZoneNotFoundException)
        {
            return; // no time-zone data on this machine
        }
        // The second instance resets the static state and starts its own host in the Berlin zone;
        // from here on its clock is the one to move.
        using var test = new DailyDataTests(berlin);
        // The grant is at 01:30 local time and the check, one real hour later, at 03:30.
        // Subtracting local times would use up all 120 minutes; the real hour leaves 1:00.
        test._host.Clock.SetUtc(new DateTime(2026, 3, 29, 0, 30, 0)); // clocks go forward at 01:00 UTC

        mGameDate.DailyData.SaveLimtType(RewardType.LimitInfiniteEnergy, 120);
        test._host.Clock.AdvanceSeconds(3600);

        Assert.True(mGameDate.DailyData.IsLimitTime(RewardType.LimitInfiniteEnergy, out int h, out int m, out _));
        Assert.Equal((1, 0), (h, m));
        // The start is stored with its offset, which keeps it a fixed moment after the zone's
        // offset changes.
        Assert.EndsWith("+01:00", Prefs.GetString("LimitTime_LimitInfiniteEnergy"));
    }

    /// <summary>
    /// A timed amount is given in minutes and stored in seconds, so 30 becomes 1800. Spaces around
    /// the kind's number are accepted.
    /// </summary>
    [Theory]
    [InlineData(RewardNumberType.LimitedTime, "17", "30", "LimitTime_LimitHammer_Time", 1800)]
    [InlineData(RewardNumberType.Number, "8", "2", "Bomb", 2)]
    [InlineData(RewardNumberType.Number, " 3 ", "1", "Key_buy_HorizontalCandy", 1)]
    public void RewardLogic_grants_by_the_measure(RewardNumberType measure, string kind, string amount, string key, int value)
    {
        mGameDate.DailyData.RewardLogic(measure, kind, amount);
        Assert.Equal(value, Prefs.GetInt(key));
    }

    /// <summary>
    /// An unknown measure is passed over without a log entry, while text that is no number, a
    /// negative amount or an empty one is logged as an error.
    /// </summary>
    [Theory]
    [InlineData((RewardNumberType)2, "8", "2", false)]
    [InlineData(RewardNumberType.Number, "hammer", "2", true)]
    [InlineData(RewardNumberType.Number, "8", "2.5", true)]
    [InlineData(RewardNumberType.Number, "8", "-2", true)]
    [InlineData(RewardNumberType.LimitedTime, "17", "", true)]
    public void RewardLogic_grants_nothing_for_a_bad_reward(RewardNumberType measure, string kind, string amount, bool logged)
    {
        using var log = Log.Capture();
        mGameDate.DailyData.RewardLogic(measure, kind, amount);

        // Counts all stored settings, so a half-written grant under any key would show.
        Assert.Equal(0, _host.Engine.Prefs.Count);
        Assert.Equal(logged, log.Contains("nothing granted", LogLevel.Error));
    }

    /// <summary>
    /// The three fields are the kind, the count and the minutes. The kind decides which of the last
    /// two is used, and the other is ignored even when it is not zero.
    /// </summary>
    [Theory]
    [InlineData("8,2,0", "Bomb", 2)]
    [InlineData("17,0,30", "LimitTime_LimitHammer_Time", 1800)]
    [InlineData("17,5,0", "LimitTime_LimitHammer_Time", 0)]   // a timed kind takes its minutes, not the count
    [InlineData("3,1,45", "Key_buy_HorizontalCandy", 1)]       // a counted kind takes its count, not the minutes
    [InlineData(" 5 , 3 , 0 ", "Key_buy_AddStep", 3)]
    public void A_reward_item_text_grants_its_kind_by_its_measure(string item, string key, int value)
    {
        Assert.True(mGameDate.DailyData.GrantRewardItem(item));
        Assert.Equal(value, Prefs.GetInt(key));
    }

    /// <summary>
    /// All three fields must be there and be numbers, and minutes may not be negative. Null is
    /// handled like empty text: false and a logged error, with no exception.
    /// </summary>
    [Theory]
    [InlineData("8,2")]
    [InlineData("hammer,2,0")]
    [InlineData("8,two,0")]
    [InlineData("17,0,-30")]
    [InlineData("")]
    [InlineData(null)]
    public void A_reward_item_text_that_is_no_item_grants_nothing(string? item)
    {
        using var log = Log.Capture();
        Assert.False(mGameDate.DailyData.GrantRewardItem(item));
        Assert.Equal(0, _host.Engine.Prefs.Count);
        Assert.True(log.Contains("nothing granted", LogLevel.Error));
    }

    /// <summary>
    /// Kinds 10 to 18 are timed, both ends included. Numbers outside that range, even negative or
    /// unknown ones, count as Number.
    /// </summary>
    [Theory]
    [InlineData(-1, RewardNumberType.Number)]
    [InlineData(9, RewardNumberType.Number)]
    [InlineData(10, RewardNumberType.LimitedTime)]
    [InlineData(18, RewardNumberType.LimitedTime)]
    [InlineData(19, RewardNumberType.Number)]
    [InlineData(40, RewardNumberType.Number)]
    public void The_measure_follows_from_the_kind(int kind, RewardNumberType measure) =>
        Assert.Equal(measure, GetRewardnumberType(kind));

    [Fact]
    public void An_extra_gift_list_is_parsed_afresh_each_time_and_bad_items_are_left_out()
    {
        ExtraGift.Setting("3,1,0;17,0,30");
        Assert.Equal([(3, 1, 0), (17, 0, 30)], ExtraGift.GetExtraReward!.Select(a => (a.Type, a.Number, a.Time)));

        // The list is shared static state, so a new setting has to replace the two earlier items,
        // not add to them.
        ExtraGift.Setting("1,100,0");
        Assert.Equal([(1, 100, 0)], ExtraGift.GetExtraReward!.Select(a => (a.Type, a.Number, a.Time)));

        using var log = Log.Capture();
        // "4,1" lacks a field and "x" is no number; both are dropped and the good item after them
        // is still kept.
        ExtraGift.Setting("4,1;x,1,0;9,2,0");
        Assert.Equal([(9, 2, 0)], ExtraGift.GetExtraReward!.Select(a => (a.Type, a.Number, a.Time)));
        Assert.True(log.Contains("4,1", LogLevel.Error));
        ExtraGift.Setting("");
        // Empty text gives null and not an empty list, so readers must check for null.
        Assert.Null(ExtraGift.GetExtraReward);
    }

    /// <summary>
    /// Counts how often its object is switched on, which makes a restart of the label visible as
    /// one more.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void Timed_lives_restart_the_map_label()
    {
        var hub = new SceneObject("GameManager").AddComponent<GameManager>();
        // The timed grant reaches the map through this static instance and its LevelsMapTrans, so
        // both are set by hand here.
        GameManager.instance = hub;
        var map = new SceneObject("LevelsMap");
        hub.LevelsMapTrans = map.Transform;
        var label = map.Transform;
        // Builds a chain of nested objects under the map, each the parent of the next. The names
        // form the path to the label and must stay as they are for the label to be found.
        foreach (var name in new[] { "CanvasMap", "Lifes", "Image", "LimitPropTme" }) label = new SceneObject(name, label).Transform;
        var counter = label.Owner.AddComponent<EnableCounter>();
        // Adding the component to an active object already enables it once, so later counts start
        // from 1.
        Assert.Equal(1, counter.Enables);

        mGameDate.DailyData.SaveLimtType(RewardType.LimitInfiniteEnergy, 30);
        // One more enable means that the label was switched off and on again by the grant.
        Assert.Equal(2, counter.Enables);
        mGameDate.DailyData.SaveLimtType(RewardType.LimitHammer, 30);
        // Another timed kind leaves the lives label alone.
        Assert.Equal(2, counter.Enables);
    }
}
