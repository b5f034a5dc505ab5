/// <summary>Counts, while a level is played, the pieces the open collect task asks for; commits them on a win.</summary>
public sealed class TheTaskControl : Component
{
    public static TheTaskControl? _instance;

    static TheTaskControl() => GameStatics.Register(ResetStatics);

    public GameCollectType gamecollecttype = GameCollectType.none;

    /// <summary>Decides the reset on a change of kind and the goal check on a win.</summary>
    public TaskType tasktype = TaskType.None;

    public int CollectRednum;
    public int CollectOrangenum;
    public int CollectYellownum;
    public int CollectGreennum;
    public int CollectBluenum;
    public int CollectPurplenum;
    public int CollectCookienum;
    public int CollectBreadnum;
    public int CollectCakenum;
    public bool IsOpenDayCollectTask;
    public bool IsOpenThreandCollectTask;

    protected override void OnCreate() { }

    /// <summary>Opens a collect task.</summary>
    public void Judgetask(TaskType taskType, GameCollectType kind, int goal) { }

    /// <summary>One piece seen in play, by its sprite name, or "block", "bread", "cake".</summary>
    public void CollectColorInDayTask(string name) { }

    /// <summary>Level start: the nine level counters become 0.</summary>
    public void ResetCollectNum() { }

    /// <summary>Goal check on a win.</summary>
    public void IsCompleteTask(int goal) { }

    /// <summary>Commits the level's count of the open kind on a win.</summary>
    public void DoTaskCollect() { }

    public void ReceiveDayTask() { }

    public void ReceiveThreadTask() { }

    public void IsFinishDayTask() { }

    public void BeginDayTask(GameCollectType kind, int goal) { }

    /// <summary>Commits one piece.</summary>
    public void CollectColors(GameCollectType kind) { }

    public void LoopDoAction(int count, Action action) { }

    /// <summary>Closes the day task and deletes its stored counts.</summary>
    public void CleanDayTaskDate() { }

    public void BeginThreadTask(GameCollectType kind, int goal) { }

    public void IsFinishTask(GameCollectType kind, int goal) { }

    public void IsFinishThreadTask(GameCollectType kind, int goal) { }

    private static void ResetStatics() => _instance = null;
}
