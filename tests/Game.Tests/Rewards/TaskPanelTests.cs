/*
 * Drives the map's task entry and its panel through a full play scene with a fake game server,
 * checking texts, buttons, stored settings and server records. Scene tests seed settings or
 * records before loading, then tap and let game time pass so that requests are answered. The entry
 * and the panel are both TaskSystem views sharing the static TaskSystem.Instance, which points at
 * the panel while it is open and at the entry again after closing. The scene's default clock is
 * noon on 12 March 2025, and the stored dates are chosen around it. Raw record replies are also
 * given straight to their reader, without a scene.
 */
using System.Numerics;
using Quenzel.Fakes.GameServer;
using Quenzel.Platform.UI;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The map's task entry and the task panel it opens, against the loopback game server.</summary>
public sealed class TaskPanelTests
{
    /// <summary>The day task "Collect 50" red pieces (201) drawn today, with this progress.</summary>
    private static Action<TaskScene> DayTask(int progress, int id = 201, bool claimed = false) => scene =>
    {
        // Runs as a seed, before the scene loads, so the entry finds the task as if an earlier
        // session had saved it.
        Prefs.SetString("DayTaskID", id.ToString());
        // Two hours before noon is 10:00 on the same local day, so at the scene's default time the
        // task still counts as today's and is not redrawn on load.
        Prefs.SetString("DayTaskTime", new DateTimeOffset(TaskScene.Noon.AddHours(-2), TaskScene.Zone.BaseUtcOffset).ToString("o"));
        Prefs.SetInt("DayTaskTypeNumber", progress);
        Prefs.SetString("Key_GameCollectType", "red");
        if (claimed) Prefs.SetString("Day_HadClickClaim", "true");
    };

    [Theory]
    [InlineData(7, false, 0)]
    [InlineData(8, true, 1)]
    [InlineData(20, true, 1)]
    public void The_entry_shows_once_level_8_is_passed_and_asks_for_the_tip_the_first_time(int passed, bool shown, int tipAsked)
    {
        // The constructor already lets a second pass, enough for the entry to check the tasks and
        // ask for the tip, so the results can be read at once.
        using var scene = new TaskScene(passed, tipSeen: false);
        Assert.Equal(shown, scene.Entry.ActiveSelf);
        Assert.Equal(tipAsked, Prefs.GetInt("HasShowTaskTip"));
        Assert.Equal(shown, CanvasPanels.Find("OpenTaskSystem(Clone)") != null);
    }

    [Fact]
    public void Goals_the_server_rewarded_are_passed_over_and_the_next_one_shows_with_its_bar()
    {
        using var scene = new TaskScene(passed: 12, seed: s =>
        {
            // Starts at goal 104 (level 20), already claimed locally, while the server has
            // rewarded up to level 30. That covers 105 (level 25) and 106 (level 30), so both get
            // marked as claimed and 107 (level 35) is the first one left.
            Prefs.SetInt("LineTaskID", 104);
            Prefs.SetString("LineTask_104", "true");
            s.Server.Store.SetLineLevel(s.UserId, 30);
        });
        scene.OpenPanel();

        Assert.Equal("35", scene.Text("LineTask/Task_schedule/taskTarget/target"));
        Assert.Equal(107, Prefs.GetInt("LineTaskID"));
        Assert.Equal(["true", "true"], new[] { Prefs.GetString("LineTask_105"), Prefs.GetString("LineTask_106") });
        Assert.Equal("12/35", scene.Label("LineTask"));
        // With 12 of 35 the bar is under half full, so the label moves with the fill: 0.342857 *
        // -387.56 + 173.6 is about 40.72.
        Assert.Equal(new Vector2(12 / 35f * -387.56f + 173.6f, 2.9f), scene.LabelAt("LineTask"));
        Assert.True(scene.Shows("LineTask/mButton_Play") && !scene.Shows("LineTask/mButton_Clain"));
        // "Collect 50" on a timed boost of 30 minutes: its minutes show, not a count.
        Assert.True(scene.Shows("LineTask/RewardAre/Reward/Image") && !scene.Shows("LineTask/RewardAre/Reward/Text"));
        Assert.Equal("00:30", scene.Text("DayTask/RewardAre/Reward/Text"));
    }

    /// <summary>
    /// The label's x falls with the fill and stops at its half-way value. The goal row follows
    /// 173.6 - 387.56 * fill: 8/20 gives 18.576, and anything past half stays at 173.6 - 193.78 =
    /// -20.18. The day row has its own numbers, 165.939 - 382.598 * fill, so 20/80 gives 70.2895
    /// and a full bar -25.36. The goal label keeps the true count (12/5), while the day count is
    /// capped at its goal (95 shows as 80/80).
    /// </summary>
    [Theory]
    // passed, level goal, day progress → the bars' labels and where they sit
    [InlineData(12, 101, 20, "12/5", -20.18f, "20/80", 70.2895f)]
    [InlineData(8, 104, 95, "8/20", 18.576f, "80/80", -25.36f)]
    [InlineData(8, 124, 0, "8/120", 147.763f, "0/80", 165.939f)]
    public void The_bar_labels_ride_on_the_bar_once_it_passes_half_way(int passed, int goal, int progress, string line, float lineX,
        string day, float dayX)
    {
        using var scene = new TaskScene(passed, seed: s =>
        {
            Prefs.SetInt("LineTaskID", goal);
            // Task 202 asks for 80 pieces, which is where the 80 in the day labels comes from.
            DayTask(progress, id: 202)(s);
        });
        scene.OpenPanel();
        Assert.Equal((line, day), (scene.Label("LineTask"), scene.Label("DayTask")));
        // The last argument is a number of decimal places, which absorbs float rounding in the
        // computed positions.
        Assert.Equal(lineX, scene.LabelAt("LineTask").X, 3);
        Assert.Equal(dayX, scene.LabelAt("DayTask").X, 3);
        Assert.Equal(2.9f, scene.LabelAt("DayTask").Y, 3);
    }

    [Fact]
    public void A_reached_goal_is_claimed_once_told_to_the_server_and_the_next_goal_follows()
    {
        // Twelve passed levels reach goals 101 (level 5) and 102 (level 10) but not 103 (level
        // 15), so exactly two claims can succeed one after the other.
        using var scene = new TaskScene(passed: 12);
        Assert.True(scene.ReminderLit);
        scene.OpenPanel();
        // Read before the claim, because the check is on the difference and not on an absolute
        // stock.
        int packages = Prefs.GetInt("Key_buy_Bomb");

        scene.Tap("LineTask/mButton_Clain");
        // Lets the claim's request reach the server and be answered; without it the server's level
        // below could still be the old one.
        scene.Pass(0.2);
        Assert.True(scene.Scene.Showing(RewardPopupBuilder.ObjectName));
        Assert.Equal(packages + 1, Prefs.GetInt("Key_buy_Bomb"));
        Assert.Equal("true", Prefs.GetString("LineTask_101"));
        Assert.Equal(5, scene.Server.Store.GetLineLevel(scene.UserId));
        // The next goal, "Reach level 10" for a hammer, is reached too.
        Assert.Equal("10", scene.Text("LineTask/Task_schedule/taskTarget/target"));
        Assert.True(scene.Shows("LineTask/mButton_Clain"));

        // Claimed (a hammer), the goal after it is out of reach: a second tap on its place claims nothing.
        int hammers = Prefs.GetInt("Bomb");
        scene.Tap("LineTask/mButton_Clain");
        // Called directly because the claim button is hidden by now and Tap would fail on it. The
        // claim itself has to refuse a goal that is out of reach, or the hammer count would rise
        // by two.
        scene.PanelView.ClaimLineTask();
        scene.Pass(0.2);
        Assert.Equal(hammers + 1, Prefs.GetInt("Bomb"));
        Assert.Equal(10, scene.Server.Store.GetLineLevel(scene.UserId));
        Assert.Equal("15", scene.Text("LineTask/Task_schedule/taskTarget/target"));
        Assert.True(scene.Shows("LineTask/mButton_Play") && !scene.Shows("LineTask/mButton_Clain"));
        Assert.Equal(103, Prefs.GetInt("LineTaskID"));
    }

    [Fact]
    public void The_day_task_is_claimed_once_the_reminder_goes_out_and_a_new_panel_counts_down_to_midnight()
    {
        using var scene = new TaskScene(passed: 12, seed: s =>
        {
            DayTask(50)(s);
            // The level goals are all claimed, so only the day task can light the reminder.
            Prefs.SetInt("LineTaskID", 125);
        });
        Assert.True(scene.ReminderLit);
        scene.OpenPanel();
        Assert.True(scene.Shows("DayTask/mButton_Clain"));

        scene.Tap("DayTask/mButton_Clain");
        // The reward is 30 minutes, stored in seconds: 30 * 60 = 1800.
        Assert.Equal(1800, Prefs.GetInt("LimitTime_LimitInfiniteEnergy_Time"));
        Assert.True(scene.Shows("DayTask/Complete") && !scene.Shows("DayTask/mButton_Clain") && !scene.Shows("DayTask/mButton_Play"));
        Assert.False(scene.ReminderLit);
        // A second claim in the same panel, or by its code path, grants nothing more.
        scene.PanelView.DayCanClaim = true;
        // With the view's own flag forced back on, only the stored claim can stop a second grant;
        // another one would change the 1800 seconds.
        scene.PanelView.ClaimDayTask();
        Assert.Equal(1800, Prefs.GetInt("LimitTime_LimitInfiniteEnergy_Time"));

        // More than a second, so the countdown ticks at least once. Only a few seconds have gone
        // since noon, which leaves 11:59 and some seconds until midnight; the seconds are left out
        // of the check.
        scene.Pass(1.2);
        Assert.StartsWith("11:59:", scene.Text("DayTask/Complete/CountTime"));
        scene.Tap("CloseButton");
        scene.Pass(1.0);
        Assert.Null(scene.Panel);
        // The reminder is checked with the level in its map state, so that a dark tip means
        // nothing is left to claim.
        scene.Scene.Level.gameStatus = GameState.Map;
        Assert.False(scene.ReminderLit);

        // The first panel object is gone, so this new one can know of the claim only from the
        // stored settings.
        scene.OpenPanel();
        Assert.True(scene.Shows("DayTask/Complete") && !scene.Shows("DayTask/mButton_Clain"));
        Assert.StartsWith("11:59:", scene.Text("DayTask/Complete/CountTime"));
    }

    [Fact]
    public void A_day_task_claimed_before_midnight_counts_down_and_the_new_day_draws_a_fresh_task_from_nothing()
    {
        // Forty seconds before midnight on the last day of a month. The day number then drops from
        // 31 to 1, so comparing day numbers by size alone would miss the change.
        using var scene = new TaskScene(passed: 12, localNow: new DateTime(2025, 3, 31, 23, 59, 20), seed: s =>
        {
            Prefs.SetString("DayTaskID", "201");
            Prefs.SetString("DayTaskTime", new DateTimeOffset(new DateTime(2025, 3, 31, 8, 0, 0), TaskScene.Zone.BaseUtcOffset).ToString("o"));
            Prefs.SetInt("DayTaskTypeNumber", 50);
            Prefs.SetInt("Key_DayCollectred", 50);
            Prefs.SetString("Key_GameCollectType", "red");
            // Remembering 201 as the last draw keeps the new draw from returning it, which the
            // check for a different ID relies on.
            Prefs.SetInt("LastDayTaskID", 201);
        });
        scene.OpenPanel();
        scene.Tap("DayTask/mButton_Clain");
        // Loading the scene and opening the panel take about two seconds, so some 38 of the 40
        // seconds remain.
        Assert.StartsWith("00:00:3", scene.Text("DayTask/Complete/CountTime"));

        // Forty more seconds carry the clock just past midnight with the panel still open, so the
        // change of day has to be noticed by the running countdown, not by a reload.
        scene.Pass(40);
        // Past midnight, on the first of the month: a new day task, started from nothing, that can be claimed again.
        Assert.False(scene.Shows("DayTask/Complete"));
        Assert.NotEqual("201", Prefs.GetString("DayTaskID"));
        Assert.Equal(0, Prefs.GetInt("DayTaskTypeNumber"));
        Assert.False(Prefs.HasKey("Key_DayCollectred"));
        Assert.Equal("false", Prefs.GetString("Day_HadClickClaim"));
        Assert.StartsWith("0/", scene.Label("DayTask"));
        Assert.True(scene.Shows("DayTask/mButton_Play"));
    }

    /// <summary>
    /// Today is 12 March 2025 at 12:00 in these rows, and the stored time is compared by local
    /// date. A stamp from an earlier date draws anew, one from the same date keeps the task at
    /// either hour, and text that cannot be read as a date counts as a new day.
    /// </summary>
    [Theory]
    [InlineData("2025-03-11T22:00:00.0000000+01:00", true)] // yesterday evening
    [InlineData("2025-02-28T09:00:00.0000000+01:00", true)] // another month
    [InlineData("2025-03-12T00:00:01.0000000+01:00", false)] // earlier today
    [InlineData("2025-03-12T23:30:00.0000000+01:00", false)] // later today (a clock set back): not a new day
    [InlineData("not a date", true)]
    public void A_new_local_day_draws_a_new_day_task(string stored, bool fresh)
    {
        using var scene = new TaskScene(passed: 12, seed: s =>
        {
            // Progress of 30 and a claimed mark go with the ID, so a kept task and a fresh one
            // differ in all three stored values.
            Prefs.SetString("DayTaskID", "205");
            Prefs.SetString("Key_GameCollectType", "orange");
            Prefs.SetString("DayTaskTime", stored);
            Prefs.SetInt("DayTaskTypeNumber", 30);
            Prefs.SetString("Day_HadClickClaim", "true");
        });
        Assert.Equal(fresh, Prefs.GetString("DayTaskID") != "205");
        Assert.Equal(fresh ? 0 : 30, Prefs.GetInt("DayTaskTypeNumber"));
        Assert.Equal(fresh ? "false" : "true", Prefs.GetString("Day_HadClickClaim"));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("999")]
    [InlineData("")]
    public void A_stored_day_task_that_is_none_is_replaced_by_a_drawn_one(string stored)
    {
        // Capturing starts before the scene is built, because the bad ID is read and warned about
        // while the scene loads.
        using var log = Log.Capture();
        using var scene = new TaskScene(passed: 12, seed: s =>
        {
            if (stored.Length > 0) Prefs.SetString("DayTaskID", stored);
            // The stamp is from today, so a new day cannot be the reason for the draw; only the
            // unusable ID can.
            Prefs.SetString("DayTaskTime", "2025-03-12T08:00:00.0000000+01:00");
        });
        Assert.NotNull(mGameDate.TaskSystem.GetDayTaskData(int.Parse(Prefs.GetString("DayTaskID"))));
        Assert.NotEqual(GameCollectType.none, scene.EntryView.mGameCollectType);
        // A missing ID is an ordinary first draw, so a warning is expected only in the rows that
        // store something.
        if (stored.Length > 0) Assert.True(log.Contains("\"DayTaskID\"", LogLevel.Warning));
    }

    /// <summary>
    /// Success depends on the code member alone: with 200, a missing or non-numeric level still
    /// reads as good with level 0. A bare number, a page of HTML or an empty body is no such object
    /// and fails, even where the text contains a status number.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":200,\"result\":{\"type\":\"line\",\"unit\":\"level\",\"get_level\":404}}", 404, true)]
    [InlineData("{\"code\":200,\"result\":{\"type\":\"line\",\"unit\":\"level\",\"get_level\":\"x\"}}", 0, true)]
    [InlineData("{\"code\":500,\"result\":{\"type\":\"line\",\"unit\":\"level\",\"get_level\":30}}", 0, false)]
    [InlineData("404", 0, false)]
    [InlineData("{\"code\":200}", 0, true)]
    [InlineData("<html>500</html>", 0, false)]
    [InlineData("", 0, false)]
    public void The_record_reply_is_judged_by_its_code_member(string reply, int level, bool good)
    {
        using var host = new HeadlessHost();
        // Tuple elements are evaluated left to right, so the call has filled the out variable
        // before it is compared.
        Assert.Equal((good, level), (TaskSystem.TryReadLineRecord(reply, out int read), read));
    }

    [Fact]
    public void A_refused_record_leaves_every_local_goal_claimable()
    {
        using var scene = new TaskScene(passed: 12, seed: s =>
        {
            // The server does hold level 30, so if the refused reply were used after all, the
            // panel would skip ahead instead of offering the level 5 goal.
            s.Server.Store.SetLineLevel(s.UserId, 30);
            s.Server.Fail("GET", "/sign/get_record", GameServerFault.Code500Body);
        });
        scene.OpenPanel();
        Assert.Equal(0, scene.PanelView.GetHadReward_Line);
        Assert.Equal("5", scene.Text("LineTask/Task_schedule/taskTarget/target"));
        Assert.True(scene.Shows("LineTask/mButton_Clain"));
    }

    [Fact]
    public void The_player_id_goes_into_the_record_query_escaped()
    {
        // The seed runs after the scene has stored its own user ID, so this one replaces it.
        // Unescaped, the ampersand would end the value at "a b" and turn "c=d" into a parameter of
        // its own.
        using var scene = new TaskScene(passed: 12, seed: _ => Prefs.SetString("ServerID_IMEI", "a b&c=d"));
        var asked = scene.Server.ReceivedAt("GET", "/sign/get_record");
        // Needed because Assert.All passes on an empty collection.
        Assert.NotEmpty(asked);
        Assert.All(asked, r => Assert.Equal("a b&c=d", r.QueryValues["user_id"]));
    }

    [Fact]
    public void With_every_goal_claimed_only_the_day_row_shows_in_the_goal_row_place()
    {
        // The last goal is 124, so an ID one past it means that no goal is left.
        using var scene = new TaskScene(passed: 120, seed: _ => Prefs.SetInt("LineTaskID", 124 + 1));
        scene.OpenPanel();
        Assert.False(scene.Shows("LineTask"));
        Assert.Equal(new Vector3(0, TaskSystemPanelBuilder.LineRowY, 0), scene.Part("DayTask").LocalPosition);
    }

    [Fact]
    public void Closing_the_panel_points_the_tasks_back_at_the_map_entry()
    {
        using var scene = new TaskScene(passed: 12);
        scene.OpenPanel();
        Assert.Same(scene.PanelView, TaskSystem.Instance);
        Assert.False(mUGUIContranl.MapMove);
        // A reached goal is waiting here, yet the reminder stays dark for as long as the panel is
        // open.
        Assert.False(scene.ReminderLit);

        scene.Tap("CloseButton");
        scene.Pass(1.0);
        Assert.Null(scene.Panel);
        Assert.True(mUGUIContranl.MapMove);
        Assert.Same(scene.EntryView, TaskSystem.Instance);
        // The panel has to leave this shared list when it closes, or a destroyed view would stay
        // registered.
        Assert.Equal([scene.EntryView], TaskMonitoringSystem.List_task);
        // Back on the map the reminder asks the entry, which still sees the reached goal.
        scene.Scene.Level.gameStatus = GameState.Map;
        Assert.True(scene.ReminderLit);
    }

    [Fact]
    public void Play_closes_the_panel_and_opens_the_menu_of_the_furthest_level()
    {
        // Three of 50 pieces leave the day task unfinished, so its row offers Play instead of the
        // claim button.
        using var scene = new TaskScene(passed: 12, seed: DayTask(3));
        scene.OpenPanel();
        scene.Tap("DayTask/mButton_Play");
        scene.Pass(1.5);
        Assert.Null(scene.Panel);
        Assert.True(scene.Scene.Showing("MenuPlay"));
        // Twelve levels are passed, so the furthest open one is 13.
        Assert.Equal(13, scene.Scene.Level.currentLevel);
    }

    [Fact]
    public void After_the_tip_the_first_panel_guides_to_the_claim_and_then_on_to_play()
    {
        using var scene = new TaskScene(passed: 12);
        // Set by hand, since this player has already seen the tip; it is what makes the next panel
        // start its guide.
        scene.Scene.Hub.TaskTipShow = true;
        scene.OpenPanel();
        // Opening the panel uses the flag up, so a later panel does not start the guide again.
        Assert.False(scene.Scene.Hub.TaskTipShow);
        Assert.True(scene.Panel!.Transform.Find("Guide")!.Owner.ActiveSelf);

        scene.Tap("LineTask/mButton_Clain");
        Assert.False(scene.Panel!.Transform.Find("Guide")!.Owner.ActiveSelf);
        scene.Pass(3.5); // the pop-up leaves by itself
        // The guide stays hidden while the reward pop-up shows and returns with its second step
        // once that has gone.
        Assert.True(scene.Panel!.Transform.Find("Guide")!.Owner.ActiveSelf);
        Assert.Equal(TaskSystem.GuideStep2Text, scene.Panel!.Transform.Find("Guide/Text")!.Owner.GetComponent<Text>()!.Content);

        // The level 10 goal is reached as well, so the claim button is there again; this second
        // claim ends the guide and clears its static event.
        scene.Tap("LineTask/mButton_Clain");
        Assert.Null(GameEvent.TaskGuideEvent);
        Assert.False(scene.Panel!.Transform.Find("GuideHand")!.Owner.ActiveSelf);
    }
}
