/*
 * Checks the fixed tables of level goals (IDs 101 to 124) and day tasks (201 to 227), the random
 * draw of a day task, and how the chosen task reaches the counter. No scene is loaded: the tests
 * call the static task tables directly and exchange values with them through stored settings, the
 * seeded random source and static properties. Since that state is shared, it is reset before each
 * case.
 */
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;
using Tasks = RARUVA.mGameDate.TaskSystem;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The level goals and day tasks, and the draw of the day task.</summary>
public sealed class TaskTablesTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for every test case, so this runs before each one. The statics
    /// are reset first, so that the new host does not start on values left by an earlier case.
    /// </summary>
    public TaskTablesTests()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(101, "Reach level 5", 5, RewardType.Bomb, 1)]
    [InlineData(104, "Reach level 20", 20, RewardType.HorizontalCandy, 1)]
    [InlineData(110, "Reach level 50", 50, RewardType.Gold, 20)]
    [InlineData(120, "Reach level 100", 100, RewardType.Gold, 20)]
    [InlineData(124, "Reach level 120", 120, RewardType.AddTime, 1)]
    public void Level_goals(int id, string text, int level, RewardType reward, int amount)
    {
        // Level goals are type 1 and leave the collect fields at 0; day tasks are type 2 and leave
        // the level at 0.
        var task = Tasks.GetLineTaskData(id)!;
        Assert.Equal((1, "Level sprint", text, level, 0, 0, (int)reward, amount),
            (task.type, task.title, task.text, task.reachLevel, task.collectType, task.collectNum, task.rewardID, task.rewardNum));
    }

    [Theory]
    [InlineData(201, "Candy collector", "Collect 50", 1, 50, RewardType.LimitInfiniteEnergy)]
    [InlineData(206, "Candy collector", "Collect 100", 2, 100, RewardType.LimitHammer)]
    [InlineData(221, "Cookie collector", "Collect 60", 7, 60, RewardType.LimitColorfulCandy)]
    [InlineData(222, "Cake collector", "Collect 4", 8, 4, RewardType.LimitBomb)]
    [InlineData(227, "Cake collector", "Collect 8", 9, 8, RewardType.LimitColorfulCandy)]
    public void Day_tasks_each_give_a_timed_boost_for_30_minutes(int id, string title, string text, int kind, int count, RewardType reward)
    {
        var task = Tasks.GetDayTaskData(id)!;
        Assert.Equal((2, title, text, 0, kind, count, (int)reward, 30),
            (task.type, task.title, task.text, task.reachLevel, task.collectType, task.collectNum, task.rewardID, task.rewardNum));
        // The rows above are samples; this holds the whole table to type 2 and 30 minutes.
        Assert.All(Tasks.GetDic_dayTaskData.Values, t => Assert.Equal((2, 30), (t.type, t.rewardNum)));
    }

    [Fact]
    public void The_tables_end_where_they_end_and_list_each_day_task_once()
    {
        // These IDs lie just outside both ends of the tables, where a lookup gives null instead of
        // throwing.
        Assert.Null(Tasks.GetLineTaskData(125));
        Assert.Null(Tasks.GetLineTaskData(100));
        Assert.Null(Tasks.GetDayTaskData(200));
        Assert.Null(Tasks.GetDayTaskData(228));
        Assert.Equal(24, Tasks.GetDic_LineTaskData.Count);
        // Read twice on purpose: if each read added the IDs to the list again, the check below
        // would find 54 entries instead of 27.
        _ = Tasks.GetDic_dayTaskData;
        _ = Tasks.GetDic_dayTaskData;
        Assert.Equal(Enumerable.Range(201, 27), Tasks.List_datTask);
    }

    /// <summary>A seed under which the day-task draw picks this position of the list.</summary>
    private static int SeedDrawing(int position) =>
        Enumerable.Range(1, 10_000).First(seed => new RandomSource(seed).Range(0, 27) == position);

    /// <summary>
    /// Position p stands for ID 201 + p. Position 11 gives 212, which was drawn last, so 213 is
    /// taken; position 26 gives 227 and wraps round to 201. For a first task with 202 drawn last,
    /// position 3 gives 204 and the one after it, 205, is used. Below level 8 the last draw is
    /// still avoided (206 becomes 207), but the stored value stays as it was.
    /// </summary>
    [Theory]
    // position drawn, first task?, last drawn, "OpenLevel" → drawn id, last drawn afterwards
    [InlineData(5, false, 0, 8, 206, 206)]
    [InlineData(26, false, 227, 8, 201, 201)] // the last drawn again: the next, round to the first
    [InlineData(11, false, 212, 9, 213, 213)]
    [InlineData(3, true, 0, 8, 202, 202)] // a first task is "Collect 80" red pieces
    [InlineData(3, true, 202, 8, 205, 205)] // … unless that was drawn last: the one after the position drawn
    [InlineData(5, true, 0, 7, 202, 0)] // before level 8 no draw is remembered
    [InlineData(5, false, 206, 3, 207, 206)]
    public void The_day_task_draw(int position, bool first, int last, int openLevel, int drawn, int lastAfter)
    {
        Prefs.SetInt("LastDayTaskID", last);
        Prefs.SetInt("OpenLevel", openLevel);
        // Seeded right before the draw, because any other use of the random source in between
        // would shift the position.
        Rand.Seed(SeedDrawing(position));
        Assert.Equal(drawn, Tasks.GetDayTaskID(first));
        Assert.Equal(lastAfter, Prefs.GetInt("LastDayTaskID"));
    }

    [Fact]
    public void Writing_the_day_kind_opens_the_day_task_with_the_goal_written_before_it()
    {
        var counter = new SceneObject("TaskControl").AddComponent<TheTaskControl>();
        counter.tasktype = TaskType.Day;
        // The goal has to be written before the kind: setting the kind opens the task and stores
        // whatever goal is there at that moment.
        Tasks.DayTaskTarget = 60;
        Tasks.GetDayTaskType = GameCollectType.cookie;
        Assert.True(counter.IsOpenDayCollectTask);
        Assert.Equal(GameCollectType.cookie, counter.gamecollecttype);
        Assert.Equal(60, Prefs.GetInt("Key_DayCollectColorTotelNum"));
    }
}
