/*
 * Checks the GameManager hub of a running scene, from the continue grant and the stored-day rule
 * to the treasure box and the reward tables. Each case gets its own scene with the clock in the
 * Berlin zone, and the constructor empties the wheel's table before the case begins. Rewards take
 * two steps: a server-style reply built by RewardTable fills a table through an Input method, then
 * a DoGet method grants one entry by its id. Results are read from the level, Prefs, the pending
 * gold and captured log lines, since bad input is mostly logged and skipped.
 */
using System.Globalization;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// A fixed zone with daylight saving keeps the results independent of the machine and gives the
    /// new-day cases their days of 23 and 25 hours.
    /// </summary>
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    /// <summary>
    /// Field initialisers run before the constructor body, so the scene and its hub exist by the
    /// time the table is cleared.
    /// </summary>
    private readonly PlaySceneHarness _scene = new(new HeadlessOptions { Zone = Berlin });

    // The scene's prize wheel has put its own table in; these cases start from an empty one.
    public GameManagerTests() => _scene.Hub.dic_TtableAwardList.Clear();

    public void Dispose() => _scene.Dispose();

    private GameManager Hub => _scene.Hub;

    // ---- the continue grant ----

    [Theory]
    [InlineData(LIMIT.MOVES, 5)]
    [InlineData(LIMIT.TIME, 30)]
    public void A_continue_adds_the_extra_moves_or_seconds_and_returns_the_lost_level_to_play(LIMIT limit, int extra)
    {
        var level = _scene.Level;
        level.limitType = limit;
        // Starting from 0 makes the final Limit equal to the grant itself: 5 moves or 30 seconds.
        level.Limit = 0;
        // The lost flag is what makes this a continue: it is cleared, the level returns to Playing
        // and RestartOnce is used up.
        level.isLose = true;
        Hub.IsAddStepAnim = true;
        level.gameStatus = GameState.PreFailed;
        var dim = _scene.Panel("PreFailed").GetComponent<Image>()!;
        // White differs from the expected dark colour, so the check below proves that the grant
        // sets it.
        dim.Color = Color.White;

        Hub.ShowAddStepAnim();

        Assert.Equal(extra, level.Limit);
        Assert.Equal(GameState.Playing, level.GameStatus);
        Assert.False(level.isLose);
        Assert.True(Hub.RestartOnce);
        Assert.False(Hub.IsAddStepAnim);
        Assert.Equal(new Color(0f, 0f, 0f, 174f / 255f), dim.Color);
        Assert.True(Hub.AddStepVfx!.ActiveSelf);
        // The effect stays for about a second: still shown at 0.9 s, hidden by 1.1 s.
        _scene.Host.Run(0.9);
        Assert.True(Hub.AddStepVfx.ActiveSelf);
        _scene.Host.Run(0.2);
        Assert.False(Hub.AddStepVfx.ActiveSelf);
    }

    [Fact]
    public void Extra_moves_of_a_start_pickup_leave_the_state_alone()
    {
        var level = _scene.Level;
        // A limit above 0 shows that the grant adds and does not replace: 12 + 5 = 17.
        level.Limit = 12;
        level.gameStatus = GameState.Playing;
        level.gameStatus = GameState.WaitAfterClose;

        // isLose has not been set here, so only the moves are added; neither the state nor the one
        // continue is touched.
        Hub.ShowAddStepAnim();

        Assert.Equal(17, level.Limit);
        Assert.Equal(GameState.WaitAfterClose, level.GameStatus);
        Assert.False(Hub.RestartOnce);
    }

    [Fact]
    public void The_one_continue_of_a_level_is_given_back_when_the_next_level_is_set_up()
    {
        _scene.Level.isLose = true;
        Hub.ShowAddStepAnim();
        Assert.True(Hub.RestartOnce);

        // Assigning the state does the reset at once, as no frame passes before the check.
        _scene.Level.gameStatus = GameState.WaitForPopup;

        Assert.False(Hub.RestartOnce);
    }

    [Fact]
    public void A_watched_continue_video_is_granted_when_focus_returns()
    {
        var level = _scene.Level;
        // An exhausted limit and the lost flag are set up first, so the grant has a lost level to
        // bring back.
        level.Limit = 0;
        level.isLose = true;
        Prefs.SetInt("Key_videoCount", 3);
        _scene.Host.Run(0.2);
        level.gameStatus = GameState.PreFailed;
        Assert.True(_scene.Showing("PreFailed"));
        // The offer waits for the answer before a video can be granted.
        _scene.Host.Run(PreFailedPanel.WaitAt + 0.1);
        // Marks the video as watched to the end; the reward itself waits for the focus event
        // below.
        PreFailed._instance!.hasPlayAdOver = true;
        // Stands for a game halted while the video plays, so the return to 1 can be seen.
        Time.TimeScale = 0f;

        _scene.Host.Engine.NotifyFocus(true);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PreFailed._instance.hasPlayAdOver);
        // The purchase is only marked at this point; the moves arrive after the banner, about 1.4
        // s later.
        Assert.True(Hub.BuyAddStep);
        Assert.Equal(2, Prefs.GetInt("Key_videoCount"));
        _scene.Host.Run(0.35);
        Assert.False(_scene.Panel("PreFailed/Video").ActiveSelf);
        _scene.Host.Run(1.05);
        // With no pickup to fly, the grant lands as the banner ends.
        Assert.False(Hub.BuyAddStep);
        Assert.False(_scene.Showing("PreFailed"));
        Assert.Equal(5, level.Limit);
        Assert.Equal(GameState.Playing, level.GameStatus);
    }

    [Fact]
    public void The_video_count_never_drops_below_zero()
    {
        _scene.Host.Run(0.2);
        // Opens the panel first, because the reward is requested through its _instance.
        _scene.Level.gameStatus = GameState.PreFailed;
        Prefs.SetInt("Key_videoCount", 0);

        // Called with the count already at 0, where a plain decrement would store -1.
        PreFailed._instance!.GetVideoReward();

        Assert.Equal(0, Prefs.GetInt("Key_videoCount"));
    }

    [Fact]
    public void Losing_focus_changes_nothing()
    {
        // A focus gain would set this back to 1, so a lasting 0 shows that a loss takes no such
        // step.
        Time.TimeScale = 0f;
        _scene.Host.Engine.NotifyFocus(false);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_box_reward_earned_with_no_box_open_grants_nothing_and_leaves_the_day_s_box_to_come()
    {
        // All six ids carry the same 50 gold, so whichever entry might be drawn, a grant would
        // show up as pending gold.
        Hub.InputBoxRewardLocalData(RewardTable((1, "1,50,0"), (2, "1,50,0"), (3, "1,50,0"), (4, "1,50,0"), (5, "1,50,0"), (6, "1,50,0")));
        Hub.GetBoxAward = true;
        using var log = Log.Capture();

        _scene.Host.Engine.NotifyFocus(true);

        // The flag is used up even though nothing is granted, so a later focus change does not try
        // again.
        Assert.False(Hub.GetBoxAward);
        Assert.True(log.Contains("no box panel open", LogLevel.Warning));
        Assert.Equal(0, RARUVA.mGameDate.DailyData.PendingGold);
        // The day's box is not marked as taken, so the player can still get it.
        Assert.False(BoxPanelShowLogic.BoxRewardHasGot);
    }

    [Theory]
    [InlineData("{\"id\":3,\"reward\":\"1,50,0\",\"detail\":\"d\"}")]
    [InlineData("{\"id\":\"3\",\"reward\":\"1,50,0\",\"detail\":\"d\",\"more\":true}")]
    [InlineData("{\"ID\":3,\"Reward\":\"1,50,0\",\"Detail\":\"d\"}")]
    public void A_reward_record_reads_with_its_id_as_number_or_text_in_any_case_and_a_broken_one_is_skipped(string record)
    {
        using var log = Log.Capture();
        // The second record has no value after "reward" and cannot be parsed; it must not cost the
        // player the good record before it.
        Hub.InputBoxRewardLocalData("{\"code\":200,\"result\":{\"list\":[" + record + ",{\"id\":4,\"reward\":}],\"total\":2}}");

        // The lookup uses lower-case names and a text id for all three rows, so differences in
        // case or id type are evened out while reading.
        Assert.Equal("1,50,0", Hub.dic_RewardList["3"]["reward"]);
        Assert.Equal("d", Hub.dic_RewardList["3"]["detail"]);
        Assert.False(Hub.dic_RewardList.ContainsKey("4"));
        Assert.True(log.Contains("Skipping unreadable reward record", LogLevel.Warning));
    }

    // ---- the new-day rule ----

    [Fact]
    public void The_first_start_stores_the_day_in_the_round_trip_format_and_a_second_start_keeps_it()
    {
        // The scene's start has already stored the moment, so it is read without calling
        // JudgeOpenDay first.
        var stored = Prefs.GetString("GameOpenDay");
        Assert.True(DateTimeOffset.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment));
        Assert.Equal(_scene.Host.Clock.UtcNow, moment.UtcDateTime, TimeSpan.FromSeconds(1));
        // The stored text keeps the local offset besides the instant, which is needed to tell its
        // local date later.
        Assert.Equal(Berlin.GetUtcOffset(moment.UtcDateTime), moment.Offset);

        // Three hours are less than a whole day, so the stored text stays even if midnight falls
        // in between.
        _scene.Host.Clock.Advance(TimeSpan.FromHours(3));
        Hub.JudgeOpenDay();

        Assert.Equal(stored, Prefs.GetString("GameOpenDay"));
    }

    /// <summary>
    /// Both conditions must hold, and the day is measured in elapsed time. In the autumn row, noon
    /// at offset +2 is 10:00 UTC and 11:00 the next day at +1 is 10:00 UTC as well: exactly 24
    /// hours, which is enough. In spring, noon to noon runs from 11:00 to 10:00 UTC, 23 hours,
    /// which is not.
    /// </summary>
    public static TheoryData<string, string, bool> NewDays() => new()
    {
        // stored local moment, local now, new day (Europe/Berlin)
        { "2026-01-31 23:00", "2026-02-01 23:30", true },
        { "2026-01-31 23:00", "2026-02-01 10:00", false },
        { "2026-01-31 23:00", "2026-02-01 23:00", true },
        { "2026-02-01 00:10", "2026-02-01 23:59", false },
        // Spring forward: a wall-clock day is only 23 hours.
        { "2026-03-28 12:00", "2026-03-29 12:00", false },
        { "2026-03-28 12:00", "2026-03-29 13:00", true },
        // Fall back: 24 hours have passed an hour before the wall clock says so.
        { "2026-10-24 12:00", "2026-10-25 11:00", true },
        { "2026-10-24 12:00", "2026-10-25 10:30", false },
        // A clock put back before the stored moment is not a new day.
        { "2026-05-10 12:00", "2026-05-08 12:00", false },
    };

    [Theory]
    [MemberData(nameof(NewDays))]
    public void A_new_day_needs_a_later_date_and_a_whole_day_since_the_stored_moment(string stored, string now, bool newDay)
    {
        var storedLocal = ParseLocal(stored);
        // The offset is the one in force at the stored moment, not at the later one; across a
        // clock change the two differ by an hour.
        var storedText = new DateTimeOffset(storedLocal, Berlin.GetUtcOffset(storedLocal)).ToString("o", CultureInfo.InvariantCulture);
        Prefs.SetString("GameOpenDay", storedText);
        _scene.Host.Clock.SetLocal(ParseLocal(now));
        using var log = Log.Capture();

        Hub.JudgeOpenDay();

        // A changed entry is the sign of a new day; otherwise the text must stay exactly as it
        // was, so the 24 hours keep counting from the first moment.
        Assert.Equal(newDay, Prefs.GetString("GameOpenDay") != storedText);
        Assert.Equal(newDay, log.Contains("box limits are reset"));
        if (newDay)
        {
            var rewritten = DateTimeOffset.ParseExact(Prefs.GetString("GameOpenDay"), "o", CultureInfo.InvariantCulture);
            // The new entry is the current moment and not midnight, so the next whole day is
            // counted from here.
            Assert.Equal(_scene.Host.Clock.UtcNow, rewritten.UtcDateTime, TimeSpan.FromSeconds(1));
        }
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("31/01/2026 23:00")]
    [InlineData("   ")]
    public void An_unreadable_stored_day_counts_as_missing(string text)
    {
        // Replaces the valid entry written at the scene's start. The second row is a readable
        // date, but not in the stored form, so it is refused too.
        Prefs.SetString("GameOpenDay", text);
        using var log = Log.Capture();

        Hub.JudgeOpenDay();

        var rewritten = DateTimeOffset.ParseExact(Prefs.GetString("GameOpenDay"), "o", CultureInfo.InvariantCulture);
        Assert.Equal(_scene.Host.Clock.UtcNow, rewritten.UtcDateTime, TimeSpan.FromSeconds(1));
        // A missing day is handled like a new one: the current moment is stored and the limits are
        // reset.
        Assert.True(log.Contains("box limits are reset"));
    }

    [Fact]
    public void A_stored_day_without_an_offset_is_read_in_the_local_zone()
    {
        Prefs.SetString("GameOpenDay", "2026-03-28T12:00:00.0000000");
        // Noon without an offset is taken as winter time, 11:00 UTC. 12:30 the next day is already
        // summer time, 10:30 UTC, so just 23.5 hours have passed.
        _scene.Host.Clock.SetLocal(ParseLocal("2026-03-29 12:30"));
        Hub.JudgeOpenDay();
        Assert.Equal("2026-03-28T12:00:00.0000000", Prefs.GetString("GameOpenDay"));

        // 13:00 summer time is 11:00 UTC, exactly 24 hours after the stored noon, so the entry is
        // rewritten.
        _scene.Host.Clock.SetLocal(ParseLocal("2026-03-29 13:00"));
        Hub.JudgeOpenDay();
        Assert.NotEqual("2026-03-28T12:00:00.0000000", Prefs.GetString("GameOpenDay"));
    }

    // ---- boost slots, hard levels, doughnuts ----

    [Theory]
    [InlineData(20, 0, 4)]
    [InlineData(12, 2, 2)]
    [InlineData(14, 2, 3)]
    [InlineData(7, 0, 0)]
    [InlineData(8, 0, 1)]
    [InlineData(10, 0, 2)]
    [InlineData(18, 3, 4)]
    [InlineData(3, 4, 4)]
    public void Boost_slots_unlock_step_by_step_and_never_go_back(int passed, int before, int after)
    {
        // The rows place the steps at 8, 10, 14 and 18 passed levels for one to four slots. Level
        // 20 goes from 0 to 4 in one call, and 3 passed levels leave an earlier 4 alone.
        Prefs.SetInt("Key_Unlocks", before);
        GameManager.UnlockBoostSlots(passed);
        Assert.Equal(after, Prefs.GetInt("Key_Unlocks"));
    }

    [Theory]
    [InlineData(14, true)]
    [InlineData(100, true)]
    [InlineData(15, false)]
    [InlineData(0, false)]
    public void Hard_levels_are_the_listed_ones(int level, bool hard) => Assert.Equal(hard, Hub.IsHardLevel(level));

    [Fact]
    public void Doughnut_hits_count_two_for_a_double_and_one_for_a_single()
    {
        Piece(ItemsTypes.DOUGHNUT, 100);
        Piece(ItemsTypes.DOUGHNUT, 101);
        Piece(ItemsTypes.DOUGHNUT, 101);
        Piece(ItemsTypes.DOUGHNUT, 3);
        Piece(ItemsTypes.NONE, 101);
        // An inactive piece adds nothing, and neither does the NONE piece above; counting either
        // would push the sum past 5.
        Piece(ItemsTypes.DOUGHNUT, 100).Owner.SetActive(false);

        Assert.Equal(5, Hub.GetDoughnutCount());
    }

    /// <summary>
    /// The piece is not handed to the hub, which finds the pieces in the scene by itself, so tag,
    /// type and colour must be set here.
    /// </summary>
    private static Item Piece(ItemsTypes type, int color)
    {
        var piece = new SceneObject("Item") { Tag = "Item" }.AddComponent<Item>();
        piece.currentType = type;
        piece.COLOR = color;
        return piece;
    }

    // ---- the treasure box ----

    [Theory]
    [InlineData(13, true, true)]
    [InlineData(12, true, false)]
    [InlineData(40, false, false)]
    public void The_box_needs_a_loaded_video_and_thirteen_passed_levels(int passed, bool video, bool offered)
    {
        // Each failing row breaks one condition: 12 is one level short, and 40 has no loaded
        // video.
        Hub.CurMaxLevel = passed;
        if (video) _scene.LoadRewardedVideo();
        Assert.Equal(offered, Hub.CanShowBoxPanel());
    }

    [Fact]
    public void Showing_the_box_without_a_video_runs_its_close_action_at_once()
    {
        bool closed = false;
        Hub.ShowBoxPanel(() => closed = true);
        Assert.False(Hub.BoxPanelShow);
        // The action has run by the time the call returns, so whatever waits for the box to close
        // is not left hanging.
        Assert.True(closed);
    }

    [Fact]
    public void Showing_the_box_places_its_template_under_the_global_canvas_and_keeps_the_close_action()
    {
        _scene.Host.Engine.Templates.Register("Panel/BoxPanel", () =>
        {
            var box = new SceneObject("BoxPanel");
            box.AddComponent<BoxPanel>();
            return box;
        });
        _scene.LoadRewardedVideo();
        // An empty action will do, because the test compares the reference: the hub must keep this
        // very delegate for the closing later.
        Action close = () => { };

        Hub.ShowBoxPanel(close);

        Assert.True(Hub.BoxPanelShow);
        Assert.Same(close, Hub.boxPanelCloseAction);
        Assert.NotNull(_scene.Panel("BoxPanel(Clone)"));
    }

    [Fact]
    public void Without_a_box_template_the_close_action_runs_at_once()
    {
        // With a video loaded the call gets past that check, so the missing template is what ends
        // it.
        _scene.LoadRewardedVideo();
        bool closed = false;
        using var log = Log.Capture();

        Hub.ShowBoxPanel(() => closed = true);

        Assert.True(closed);
        Assert.False(Hub.BoxPanelShow);
        Assert.True(log.Contains("Panel/BoxPanel", LogLevel.Warning));
    }

    // ---- reward tables ----

    [Fact]
    public void A_reward_table_reply_fills_the_table_by_id_and_a_filled_table_is_not_refilled()
    {
        // Id 2 comes twice, and the first record wins: "10,0,30" stays and "1,1,1" is dropped.
        Hub.InputBoxRewardLocalData(RewardTable((1, "1,100,0"), (2, "10,0,30"), (2, "1,1,1")));

        Assert.Equal(["1", "2"], Hub.dic_RewardList.Keys);
        Assert.Equal("1,100,0", Hub.dic_RewardList["1"]["reward"]);
        Assert.Equal("10,0,30", Hub.dic_RewardList["2"]["reward"]);
        Assert.Equal("detail 2", Hub.dic_RewardList["2"]["detail"]);

        // The table already holds entries, so this whole reply is ignored and id 3 does not
        // appear.
        Hub.InputBoxRewardLocalData(RewardTable((3, "1,5,0")));
        Assert.Equal(2, Hub.dic_RewardList.Count);

        // The wheel has a table of its own, so the filled box table does not block it.
        Hub.InputSpinRewardLocalData(RewardTable((7, "2,1,0")));
        Assert.Equal(["7"], Hub.Dic_TtableAwardList.Keys);
    }

    [Theory]
    [InlineData("{\"code\":500,\"result\":{\"list\":[{\"id\":1,\"reward\":\"1,1,0\"}],\"n\":1}}")]
    [InlineData("{\"code\":404,\"result\":{\"list\":[{\"id\":1,\"reward\":\"1,1,0\"}],\"n\":1}}")]
    [InlineData("{\"code\":200}")]
    [InlineData("")]
    public void A_reply_that_is_not_a_good_table_changes_nothing(string reply)
    {
        // The first two rows hold a proper list under a code other than 200, so it is the code
        // that rejects them; the others have no list to read.
        Hub.GetRewardDic(reply, Hub.dic_RewardList);
        Assert.Empty(Hub.dic_RewardList);
    }

    [Fact]
    public void An_unreadable_record_is_skipped_with_a_log_line_and_the_others_are_kept()
    {
        // The middle record makes the reply as a whole invalid JSON, so the records have to be
        // read one at a time for the first and third to survive.
        const string reply = "{\"code\":200,\"result\":{\"list\":[{\"id\":1,\"reward\":\"1,5,0\"},{\"id\":oops},{\"id\":\"3\",\"reward\":\"2,1,0\"}],\"n\":3}}";
        using var log = Log.Capture();

        Hub.GetRewardDic(reply, Hub.dic_RewardList);

        Assert.Equal(["1", "3"], Hub.dic_RewardList.Keys);
        Assert.True(log.Contains("unreadable reward record", LogLevel.Warning));
    }

    [Fact]
    public void The_last_record_may_carry_the_end_of_the_list_after_it()
    {
        // Nothing follows the list here, unlike the other replies with a count after it, so the
        // closing brackets come right behind the last record and must not spoil it.
        Hub.GetRewardDic("{\"code\":200,\"result\":{\"list\":[{\"id\":4,\"reward\":\"1,5,0\"}]}}", Hub.dic_RewardList);
        Assert.Equal(["4"], Hub.dic_RewardList.Keys);
    }

    [Fact]
    public void A_counted_reward_is_granted_by_its_count_and_a_timed_one_by_its_minutes()
    {
        // The three parts are the kind, the count and the minutes; the spaces in the first text
        // are accepted. Kind 1 with count 100 gives 100 gold, and kind 17 with 30 minutes gives 30
        // * 60 = 1800 seconds.
        Hub.InputBoxRewardLocalData(RewardTable((1, "1, 100, 0"), (2, "17,0,30")));

        Hub.DoGetBoxReward(1);
        Hub.DoGetBoxReward(2);

        Assert.Equal(100, RARUVA.mGameDate.DailyData.PendingGold);
        Assert.Equal(1800, Prefs.GetInt("LimitTime_LimitHammer_Time"));
    }

    [Theory]
    [InlineData("1,100")]
    [InlineData("gold,100,0")]
    [InlineData("1,lots,0")]
    [InlineData("")]
    public void A_malformed_reward_text_is_skipped_with_a_log_line(string reward)
    {
        // The record around the text is valid and enters the table, so the failure comes when the
        // reward is granted, not when the reply is read.
        Hub.InputSpinRewardLocalData(RewardTable((2, reward)));
        using var log = Log.Capture();

        Hub.DoGetSpinReward(2);

        Assert.True(log.Contains("nothing granted", LogLevel.Error));
        Assert.Equal(0, RARUVA.mGameDate.DailyData.PendingGold);
    }

    [Fact]
    public void A_missing_award_id_is_skipped_with_a_log_line()
    {
        Hub.InputBoxRewardLocalData(RewardTable((1, "1,100,0")));
        using var log = Log.Capture();

        Hub.DoGetBoxReward(6);
        // Id 1 exists in the box table but not in the wheel's, which the constructor emptied, so
        // the two lookups do not fall back on each other.
        Hub.DoGetSpinReward(1);

        Assert.True(log.Contains("No award 6 in the box table", LogLevel.Warning));
        Assert.True(log.Contains("No award 1 in the wheel table", LogLevel.Warning));
    }

    // ---- developer key ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_Z_key_adds_re_deal_props_only_in_the_debug_build(bool debug)
    {
        // A static switch that outlives the scene, so both rows set it explicitly.
        GameConfiguration.Version_Debug = debug;
        using var log = Log.Capture();

        _scene.Host.PressKey(Key.Z);

        Assert.Equal(debug, log.Contains("Rearrangement: ", LogLevel.Error));
    }

    [Fact]
    public void The_hub_is_found_in_the_scene_when_nothing_registered_it()
    {
        // The hub is kept before the static field is cleared; the comparison then shows that the
        // existing object is found again and no second one is made.
        var hub = Hub;
        GameManager.instance = null;
        Assert.Same(hub, GameManager.Instance);
    }

    /// <summary>
    /// The result carries no zone of its own (Kind is Unspecified), which lets it be paired with
    /// the Berlin offset in a DateTimeOffset whatever zone the machine is in.
    /// </summary>
    private static DateTime ParseLocal(string text) =>
        DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>A reward table reply in the game server's form.</summary>
    private static string RewardTable(params (int Id, string Reward)[] records) =>
        "{\"code\":200,\"result\":{\"list\":["
        + string.Join(",", records.Select(r => $"{{\"id\":{r.Id},\"reward\":\"{r.Reward}\",\"detail\":\"detail {r.Id}\",\"extra_reward\":\"\"}}"))
        + "],\"total\":" + records.Length + "}}";
}
