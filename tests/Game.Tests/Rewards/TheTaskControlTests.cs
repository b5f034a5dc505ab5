/*
 * Exercises the task controller that counts collected colours for day and line tasks, using a
 * headless host and the stored preferences. xUnit builds a new instance of the class for each test
 * case, so the constructor clears the statics and makes one fresh controller before the test body
 * runs. A test usually opens a task with Judgetask, plays item names through Play, then takes the
 * win road in Win, which runs the goal check and then the commit. Results are read both from the
 * controller's counters, which hold the current level, and from the preference keys, which hold
 * the committed totals.
 */
namespace Quenzel.Game.Tests.Rewards;

public sealed class TheTaskControlTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly TheTaskControl _tasks;

    public TheTaskControlTests()
    {
        // The controller records itself in a static, so the statics are cleared first and the host
        // and component are made afterwards. Otherwise a test could start with state from the one
        // before it.
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        _tasks = new SceneObject("TaskControl").AddComponent<TheTaskControl>();
        // Judgetask stores the kind, and the goal check acts, only when a task type is set. Tests
        // of the None and Thread paths overwrite this value themselves.
        _tasks.tasktype = TaskType.Day;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds the nine counted names plus three that must count for nothing: "item_07", the empty
    /// name, and "Item_01", which differs from "item_01" only in case.
    /// </summary>
    private static readonly string[] AllNames =
        ["item_01", "item_02", "item_03", "item_04", "item_05", "item_06", "block", "bread", "cake", "item_07", "Item_01", ""];

    private void Play(string name, int times)
    {
        for (int i = 0; i < times; i++) _tasks.CollectColorInDayTask(name);
    }

    /// <summary>The level flow's win road: the goal check, then the commit.</summary>
    private void Win()
    {
        // The check runs before the commit, as in the level flow. The argument is not what closes
        // the day task here: a test with a goal of 50 and a total of 57 closes although 100 is
        // passed.
        _tasks.IsCompleteTask(100);
        _tasks.DoTaskCollect();
    }

    [Fact]
    public void The_controller_records_itself_when_made() => Assert.Same(_tasks, TheTaskControl.instance);

    [Fact]
    public void A_win_commits_up_to_the_goal_and_closes_the_task()
    {
        // The stored kind must already be red when Judgetask runs. A different kind would clear
        // the day counts, and the 45 seeded on the next line would be lost.
        Prefs.SetString("Key_GameCollectType", "red");
        Prefs.SetInt("Key_DayCollectred", 45);
        _tasks.Judgetask(TaskType.Day, GameCollectType.red, 50);
        _tasks.ResetCollectNum();

        Play("item_01", 12);
        // Orange items are played while the red task is open, so the last assertion can show that
        // they raise no counter.
        Play("item_02", 5);
        Win();

        // 45 stored plus 12 collected makes 57, which the commit cuts to the goal of 50. The
        // level's own counter is not cut and still reads 12.
        Assert.Equal(50, Prefs.GetInt("Key_DayCollectred"));
        Assert.Equal(50, Prefs.GetInt("DayTaskTypeNumber"));
        Assert.False(_tasks.IsOpenDayCollectTask);
        Assert.Equal(12, _tasks.CollectRednum);
        Assert.Equal(0, _tasks.CollectOrangenum);
    }

    [Fact]
    public void A_lost_level_adds_nothing()
    {
        _tasks.Judgetask(TaskType.Day, GameCollectType.blue, 30);
        Play("item_04", 9); // the level is lost: no win road

        // The reset throws away the nine blue items of the lost level. The win that follows then
        // has nothing to commit, so the stored total stays 0 and the task stays open.
        _tasks.ResetCollectNum(); // the next level starts
        Win();

        Assert.Equal(0, Prefs.GetInt("Key_DayCollectblue"));
        Assert.True(_tasks.IsOpenDayCollectTask);
    }

    [Theory]
    [InlineData(GameCollectType.red, "item_01")]
    [InlineData(GameCollectType.orange, "item_02")]
    [InlineData(GameCollectType.yellow, "item_06")]
    [InlineData(GameCollectType.green, "item_05")]
    [InlineData(GameCollectType.blue, "item_04")]
    [InlineData(GameCollectType.purple, "item_03")]
    [InlineData(GameCollectType.cookie, "block")]
    [InlineData(GameCollectType.bread, "bread")]
    [InlineData(GameCollectType.cake, "cake")]
    public void Only_the_open_kind_counts_and_only_by_its_own_name(GameCollectType kind, string name)
    {
        _tasks.Judgetask(TaskType.Day, kind, 100);
        // Each other name is played twice before the right one, so a name mapped to the wrong kind
        // would push the total above 2.
        foreach (var other in AllNames.Where(n => n != name)) Play(other, 2);
        Play(name, 2);
        Win();

        Assert.Equal(2, Prefs.GetInt("Key_DayCollect" + kind));
        Assert.Equal(2, Prefs.GetInt("DayTaskTypeNumber"));
        // The order of this array has to follow the numeric values of GameCollectType, because the
        // last assertion uses the kind as an index. The sum shows that no second counter moved.
        var counters = new[]
        {
            _tasks.CollectRednum, _tasks.CollectOrangenum, _tasks.CollectYellownum, _tasks.CollectGreennum, _tasks.CollectBluenum,
            _tasks.CollectPurplenum, _tasks.CollectCookienum, _tasks.CollectBreadnum, _tasks.CollectCakenum,
        };
        Assert.Equal(2, counters.Sum());
        Assert.Equal(2, counters[(int)kind]);
    }

    [Fact]
    public void With_no_task_open_nothing_is_counted()
    {
        Play("item_05", 3);
        _tasks.DoTaskCollect();

        Assert.Equal(0, _tasks.CollectGreennum);
        // An empty store proves more than a zero count: the commit wrote no key at all.
        Assert.Equal(0, _host.Engine.Prefs.Count);
    }

    [Fact]
    public void A_day_task_of_another_kind_clears_the_day_counts_and_the_same_kind_keeps_them()
    {
        // This first call makes red the stored kind. The totals are seeded after it, so the next
        // red call meets an unchanged kind and must leave them alone.
        _tasks.Judgetask(TaskType.Day, GameCollectType.red, 100);
        Prefs.SetInt("Key_DayCollectred", 40);
        Prefs.SetInt("Key_DayCollectcake", 7);
        Prefs.SetInt("Key_DayCollectUseBrush", 2);
        Prefs.SetInt("DayTaskTypeNumber", 40);
        Prefs.SetInt("Key_ThreadCollectred", 9);

        _tasks.Judgetask(TaskType.Day, GameCollectType.red, 100); // a new day, the same kind
        Assert.Equal(40, Prefs.GetInt("Key_DayCollectred"));
        Assert.Equal(40, Prefs.GetInt("DayTaskTypeNumber"));

        // The change from red to purple removes the day keys, including those of kinds that were
        // not open, such as cake and UseBrush. The line task's total of 9 is outside that
        // clearing.
        _tasks.Judgetask(TaskType.Day, GameCollectType.purple, 60);
        Assert.False(Prefs.HasKey("Key_DayCollectred") || Prefs.HasKey("Key_DayCollectcake") || Prefs.HasKey("Key_DayCollectUseBrush"));
        Assert.Equal(0, Prefs.GetInt("DayTaskTypeNumber"));
        Assert.Equal(9, Prefs.GetInt("Key_ThreadCollectred"));
        Assert.Equal("purple", Prefs.GetString("Key_GameCollectType"));
        Assert.Equal(60, Prefs.GetInt("Key_DayCollectColorTotelNum"));
        Assert.True(_tasks.IsOpenDayCollectTask);
        Assert.Equal(GameCollectType.purple, _tasks.gamecollecttype);
    }

    [Fact]
    public void Without_a_task_type_setting_counts_stay_and_the_goal_check_does_nothing()
    {
        // With None set, Judgetask still opens the green task but neither clears the old counts
        // nor stores the new kind.
        _tasks.tasktype = TaskType.None;
        Prefs.SetInt("Key_DayCollectred", 120);
        _tasks.Judgetask(TaskType.Day, GameCollectType.green, 100);

        Assert.Equal(120, Prefs.GetInt("Key_DayCollectred"));
        Assert.False(Prefs.HasKey("Key_GameCollectType"));
        // 150 is above the goal of 100, so only the missing task type can keep the task open.
        // Setting Day and repeating the same check closes it.
        Prefs.SetInt("Key_DayCollectgreen", 150);
        _tasks.IsCompleteTask(100);
        Assert.True(_tasks.IsOpenDayCollectTask);

        _tasks.tasktype = TaskType.Day;
        _tasks.IsCompleteTask(100);
        Assert.False(_tasks.IsOpenDayCollectTask);
    }

    [Theory]
    [InlineData(GameCollectType.none)]
    [InlineData(GameCollectType.RaruvaeBomb)]
    [InlineData(GameCollectType.UseRearrangement)]
    public void A_kind_that_is_not_collected_stores_the_goal_and_opens_nothing(GameCollectType kind)
    {
        _tasks.Judgetask(TaskType.Day, kind, 25);

        // The goal is written even though no task opens, so a stored goal alone does not mean that
        // a task is running.
        Assert.Equal(25, Prefs.GetInt("Key_DayCollectColorTotelNum"));
        Assert.False(_tasks.IsOpenDayCollectTask);
        _tasks.CollectColorInDayTask("item_01");
        Assert.Equal(GameCollectType.none, _tasks.gamecollecttype);
    }

    [Fact]
    public void A_line_task_counts_toward_its_own_stored_goal()
    {
        _tasks.tasktype = TaskType.Thread;
        _tasks.ReceiveThreadTask();
        Assert.True(_tasks.IsOpenThreandCollectTask);
        Assert.Equal(500, Prefs.GetInt("Key_ThreadCollectColorTotelNum"));
        // Seeded three short of the goal of 500, so the four green items played next overshoot it
        // by one.
        Prefs.SetInt("Key_ThreadCollectgreen", 497);

        Play("item_05", 4);
        _tasks.IsCompleteTask(1); // the line check ignores the argument
        Assert.True(_tasks.IsOpenThreandCollectTask);
        // 497 plus 4 is 501, which the commit cuts to 500 and which closes the line task. The
        // check before it left the task open.
        _tasks.DoTaskCollect();

        Assert.Equal(500, Prefs.GetInt("Key_ThreadCollectgreen"));
        Assert.False(_tasks.IsOpenThreandCollectTask);
        Assert.False(Prefs.HasKey("Key_DayCollectgreen"));
    }

    [Fact]
    public void The_debug_entry_opens_the_green_day_task_and_checks_it_against_the_stored_goal()
    {
        _tasks.ReceiveDayTask();
        Assert.Equal((true, GameCollectType.green), (_tasks.IsOpenDayCollectTask, _tasks.gamecollecttype));
        // The total is written straight to the store, so no item has to be played for the check to
        // find the goal reached.
        Prefs.SetInt("Key_DayCollectgreen", 100);

        _tasks.IsFinishDayTask();
        Assert.False(_tasks.IsOpenDayCollectTask);
    }
}
