/*
 * Plays the check-in from the map to the stored reward: a seeded scene is built, time passes in
 * short slices, and the panel, the claims the server received and the stored counts are read back.
 * Open waits long enough for a due day to show the panel; OpenByTap builds on it for starts where
 * nothing is due. Two numbers run side by side: the server's reward id goes on past 7, while the
 * device's counter in Daily_Checked starts again with each week. Waits add up, so a changed wait
 * in a helper shifts the later checks of its tests.
 */
using Quenzel.Platform.UI;
using Quenzel.Fakes.GameServer;
using RARUVA;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>
/// The check-in panel as the player meets it: opened on the map (by itself on a new day, or by the map's button)
/// against the loopback game server, with the server's default table (day 1 a striped boost, day 2 fifty gems,
/// day 3 a hammer, day 4 a package, day 7 a colour bomb with unlimited lives and gems as its gift; day 8 two extra
/// moves).
/// </summary>
public sealed class CheckInPanelTests
{
    private static readonly DateTime Today = new(2026, 3, 10, 15, 0, 0);

    /// <summary>
    /// The seed runs before the scene loads, so it can set the last claim and the counter that the
    /// first fetch will meet. The caller owns the scene and disposes it.
    /// </summary>
    private static CheckInScene Open(DateTime now, Action<CheckInScene>? seed = null, bool levelOneWon = true)
    {
        var s = new CheckInScene(now, seed, levelOneWon);
        s.Pass(0.7); // the map's fetch, then the panel half a second later when a day is due
        return s;
    }

    private static void TapMapButton(CheckInScene s)
    {
        s.MapButton.GetComponent<Button>()!.Click();
        s.Pass(0.2);
    }

    /// <summary>A start on which nothing is due: the panel stays shut until the map's button opens it.</summary>
    private static CheckInScene OpenByTap(Action<CheckInScene> seed)
    {
        var s = Open(Today, seed);
        Assert.Null(s.Panel);
        TapMapButton(s);
        // A due day claims itself within about 0.6 s of the panel showing, so 1.5 s without a
        // claim shows that none is coming.
        s.Pass(1.5);
        Assert.Empty(s.Claims);
        return s;
    }

    [Fact]
    public void A_first_check_in_registers_then_claims_day_one_by_itself_with_its_pop_up()
    {
        using var s = Open(Today);
        Assert.NotNull(s.Panel);
        var registration = Assert.Single(s.Server.ReceivedAt("POST", "/user"));
        var id = Prefs.GetString("Daily_userid");
        // The stored id must be the one the server gave this very registration, so the user is
        // looked up by the device id sent in the form.
        Assert.Equal(s.Server.UserByImei(registration.FormValue("imei")!)!.UserId, id);
        Assert.All(s.Server.ReceivedAt("GET", "/sign/rewardlist"), r => Assert.Equal(id, r.QueryValues["user_id"]));
        Assert.Empty(s.Claims);

        // The panel is already up here but has claimed nothing; the claim goes out during this
        // wait and the pop-up follows it.
        s.Pass(0.6);
        Assert.Equal(["1"], s.Claims);
        Assert.Equal(1, mDailyCheckPanel.GetCheckedNumber);
        Assert.Equal(1, Prefs.GetInt("Key_buy_HorizontalCandy"));
        Assert.True(s.Checked(1));
        s.Pass(0.4);
        Assert.True(s.PopupShowing);
        Assert.Equal(1, s.Server.Store.GetCheckIn(id)!.LastReward);
        // With the panel open both map inputs are locked: the negated "or" holds when both flags
        // are false.
        Assert.False(mUGUIContranl.MapClickActive || mUGUIContranl.MapMove);
    }

    public static TheoryData<string> Failures => new() { "status", "code 500", "dropped" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_claim_the_server_did_not_accept_grants_nothing_and_the_day_stays_due_for_a_tap(string failure)
    {
        using var s = Open(Today);
        // The fault is set once the panel is open and before the automatic claim, so the list has
        // loaded normally. It is used up by one request, which lets the later tap succeed.
        s.Server.Fail("GET", "/sign/getreward", failure switch
        {
            "status" => GameServerFault.HttpStatus(),
            "code 500" => GameServerFault.Code500Body,
            _ => GameServerFault.Drop,
        }, times: 1);
        s.Pass(1.5);

        Assert.Equal(["1"], s.Claims);
        Assert.Equal(0, Prefs.GetInt("Daily_Checked"));
        // Asks for the key itself, since a stored zero would also read as no boost.
        Assert.False(Prefs.HasKey("Key_buy_HorizontalCandy"));
        Assert.False(s.Checked(1) || s.PopupShowing);
        Assert.True(s.CellButton(1).Interactable);

        s.CellButton(1).Click();
        s.Pass(0.6);
        // The server lists the refused request too, so the accepted retry is the second "1".
        Assert.Equal(["1", "1"], s.Claims);
        Assert.Equal(1, mDailyCheckPanel.GetCheckedNumber);
        Assert.Equal(1, Prefs.GetInt("Key_buy_HorizontalCandy"));
        Assert.True(s.Checked(1) && s.PopupShowing);
    }

    [Fact]
    public void Claimed_today_nothing_is_due_the_claimed_day_reads_today_and_later_days_look_later()
    {
        using var s = OpenByTap(c => c.Claimed(3, Today.Date.AddHours(10), counter: 3));
        Assert.Equal(["Day 1", "Day 2", "Today", "Day 4", "Day 5", "Day 6", "Day 7"], Enumerable.Range(1, 7).Select(s.Tip));
        Assert.Equal([true, true, true, false, false, false, false], Enumerable.Range(1, 7).Select(s.Checked));
        var later = s.Cell(4).Find("Tip")!.Owner.GetComponent<Text>()!;
        Assert.Equal(Color.FromBytes(200, 158, 108, 255), later.Color);
        // No cell can be tapped: days 1 to 3 are claimed and later ones are not yet due.
        Assert.All(Enumerable.Range(1, 7), d => Assert.False(s.CellButton(d).Interactable));
    }

    /// <summary>
    /// Ending the streak goes back to reward 1 with the counter at 1; continuing claims 4, the day
    /// after the last claimed one, and the counter follows to 4.
    /// </summary>
    [Theory]
    [InlineData("EndStreakBtn", "1", 1)]
    [InlineData("ContinueBtn", "4", 4)]
    public void A_whole_missed_day_asks_whether_to_keep_the_streak(string answer, string claimed, int counter)
    {
        // The last claim is on 8 March and today is the 10th, so the whole of the 9th went by
        // without one.
        using var s = Open(Today, c => c.Claimed(3, Today.AddDays(-2), counter: 3));
        s.Pass(0.5);
        var dialog = s.Panel!.Transform.Find("DailyHarvest(Clone)");
        Assert.NotNull(dialog);
        Assert.Empty(s.Claims);

        dialog.Find("Panel/" + answer)!.Owner.GetComponent<Button>()!.Click();
        s.Pass(1.2);
        // The variable still holds the removed dialog's transform, so its end is read from
        // IsMissing and not from null.
        Assert.True(dialog.IsMissing);
        Assert.Equal([claimed], s.Claims);
        Assert.Equal(counter, mDailyCheckPanel.GetCheckedNumber);
        Assert.True(s.Checked(counter));
    }

    [Fact]
    public void More_than_24_hours_after_the_last_claim_is_no_missed_day()
    {
        // The last claim is at 14:59 on 9 March, 24 hours and a minute ago. The dates are
        // neighbours, so day 4 is simply due: calendar days count, not elapsed hours.
        using var s = Open(Today, c => c.Claimed(3, Today.AddDays(-1).AddMinutes(-1), counter: 3));
        s.Pass(0.6);

        Assert.Null(s.Panel!.Transform.Find("DailyHarvest(Clone)"));
        Assert.Equal(["4"], s.Claims);
        Assert.Equal(1, Prefs.GetInt("Key_buy_Bomb"));
    }

    [Fact]
    public void After_day_seven_the_same_day_gives_nothing_and_the_next_day_starts_week_two()
    {
        using var s = OpenByTap(c => c.Claimed(7, Today.Date.AddHours(9), counter: 7));
        // The seed stored 7; by now the finished week has been put back to 0, and the cells
        // already show week two.
        Assert.Equal(0, Prefs.GetInt("Daily_Checked"));
        Assert.Equal("x2", s.Cell(1).Find("Image/Text")!.Owner.GetComponent<Text>()!.Content); // day 8: two extra moves

        s.Panel!.GetComponent<mDailyCheckPanel>()!.StartRoutine("CloseAni");
        s.Pass(1.2);
        // Both clocks move on, so the device and the server agree on the new date before the map
        // fetches again.
        s.Later(TimeSpan.FromDays(1));
        s.ShowMapAgain();
        s.Pass(1.4);
        Assert.Equal(["8"], s.Claims);
        Assert.Equal(2, Prefs.GetInt("Key_buy_AddStep"));
        // The claim carries id 8, but it is the first of its week, so the counter reads 1.
        Assert.Equal(1, mDailyCheckPanel.GetCheckedNumber);
    }

    /// <summary>
    /// Both rows keep a week counter of 6, while the server's last id, 6 or 13, picks the week. A
    /// few seconds of the lives have passed when they are read, so 30 minutes show 29 whole minutes
    /// and an hour shows 59.
    /// </summary>
    [Theory]
    [InlineData(6, "7", 1, 29, 100)]   // week 1: a colour bomb; day 7's gift, 30 minutes of lives and 100 gems
    [InlineData(13, "14", 2, 59, 200)] // week 2: two colour bombs; day 14's own gift, an hour and 200 gems
    public void Day_seven_shows_its_pop_up_then_opens_the_gift_and_grants_it_with_its_coins(int last, string claimed, int bombs,
        int livesLeft, int gold)
    {
        using var s = Open(Today, c =>
        {
            c.Claimed(last, Today.AddDays(-1), counter: 6);
            Prefs.SetInt("Gems", 10);
        });
        s.Pass(0.6);
        Assert.Equal([claimed], s.Claims);
        Assert.Equal(bombs, Prefs.GetInt("Key_buy_colorfulcandy"));
        // The stored value stays at 7 while the property already reads 0, so the two cannot be
        // swapped for each other at the week's end.
        Assert.Equal(7, Prefs.GetInt("Daily_Checked"));
        Assert.Equal(0, mDailyCheckPanel.GetCheckedNumber); // the week is over
        s.Pass(0.5);
        Assert.True(s.PopupShowing);
        // The gift waits for the day's pop-up to close; the 3 s below let that happen.
        Assert.Null(s.Panel!.Transform.Find("ExtraGiftAni(Clone)"));

        s.Pass(3f);
        Assert.False(s.PopupShowing);
        var gift = s.Panel!.Transform.Find("ExtraGiftAni(Clone)");
        Assert.NotNull(gift);
        Assert.True(mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitInfiniteEnergy, out _, out int minutes, out _));
        Assert.Equal(livesLeft, minutes);
        // The gold is granted with the gift but held as pending. The gems stay at 10 until the
        // count-up ends, then become 110 or 210.
        Assert.Equal(gold, mGameDate.DailyData.PendingGold);

        // The box opens, the coins leave the gold slot and the gems land when the count-up ends.
        s.Pass(ExtraGiftPanelBuilder.CoinMoment + 0.3);
        Assert.True(s.Scene.Hub.CoinsInCanvas);
        Assert.Equal(10, Prefs.GetInt("Gems"));
        s.Pass(3.5);
        Assert.Equal(10 + gold, Prefs.GetInt("Gems"));
        Assert.Equal(0, mGameDate.DailyData.PendingGold);
    }

    [Fact]
    public void A_panel_closed_before_day_seven_s_gift_shows_still_grants_the_gift()
    {
        using var s = Open(Today, c => c.Claimed(6, Today.AddDays(-1), counter: 6));
        s.Pass(0.6);
        Assert.Equal(["7"], s.Claims);
        s.Host.PressKey(Key.Escape); // gone while the day's pop-up shows
        s.Pass(1.5);

        Assert.Null(s.Panel);
        Assert.True(mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitInfiniteEnergy));
        // With the panel gone no coins have landed, so the 100 gems are still pending and not
        // lost.
        Assert.Equal(100, mGameDate.DailyData.PendingGold);
    }

    [Theory]
    [InlineData("0", "daily_gift", "daily_gift", 1)]  // kinds with no picture show the gift; day 1 claims itself
    [InlineData("zero", null, null, 0)]               // a last reward that is no id arms nothing
    public void Outside_input_in_the_table_is_shown_safely(string lastReward, string? icon1, string? icon2, int claims)
    {
        // Doubled braces stand for single ones in an interpolated string; the result is one entry
        // of the table.
        string Day(int id, string reward) => $"{{\"id\":{id},\"reward\":\"{reward}\",\"detail\":\"\",\"extra_reward\":\"\"}}";
        // The server's time is the scene's own moment, so the last reward is what separates the
        // two rows.
        var reply = $"{{\"code\":200,\"result\":{{\"last_reward\":\"{lastReward}\",\"last_time\":\"\",\"last_time_before\":\"\"," +
            $"\"now_time\":\"{CheckInScene.Ms(Today)}\",\"list\":[{Day(1, "30,2,0")},{Day(2, "0,1,0")},{Day(3, "3,1,0")}],\"total\":\"3\"}}}}";
        using var s = new CheckInScene(Today, c =>
        {
            _ = c.Account;
            c.Server.Fail("GET", "/sign/rewardlist", new GameServerFault(GameServerFaultKind.Body, 200, reply));
        }, painted: true);
        s.Pass(1.5);

        string? Icon(int day) => s.Cell(day).Find("Image")!.Owner.GetComponent<Image>()!.Sprite?.Name;
        // Kinds 30 and 0 fall back to the gift picture and kind 3 keeps its own. Cell throws when
        // there is no panel, so the pictures are read just for the row that names them.
        if (icon1 != null) Assert.Equal([icon1, icon2, "boost_Stripes"], [Icon(1), Icon(2), Icon(3)]);
        Assert.Equal(claims, s.Claims.Count);
        Assert.Equal(claims, mDailyCheckPanel.GetCheckedNumber);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_by_its_button_or_the_back_key_gives_the_map_back_its_taps_and_drag(bool backKey)
    {
        // Today's claim is already made, so no automatic claim or pop-up gets in the way of
        // closing.
        using var s = Open(Today, c => c.Claimed(3, Today.Date.AddHours(10), counter: 3));
        TapMapButton(s);
        Assert.False(mUGUIContranl.MapClickActive || mUGUIContranl.MapMove);

        if (backKey) s.Host.PressKey(Key.Escape);
        else s.Panel!.Transform.Find("Image/Close")!.Owner.GetComponent<Button>()!.Click();
        s.Pass(0.7);
        Assert.Null(s.Panel);
        // The panel is gone at 0.7 s but map taps are still locked; they come back within the next
        // half second, together with the drag.
        Assert.False(mUGUIContranl.MapClickActive);
        s.Pass(0.5);
        Assert.True(mUGUIContranl.MapClickActive && mUGUIContranl.MapMove);
    }
}
