/// <summary>Counts, while a level is played, the pieces the open collect task asks for; commits them on a win.</summary>
public sealed class TheTaskControl : Component
{
    public static TheTaskControl? instance;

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

    private const string DayGoalKey = "Key_DayCollectColorTotelNum";
    private const string ThreadGoalKey = "Key_ThreadCollectColorTotelNum";

    protected override void OnCreate() => instance = this;

    /// <summary>Opens a collect task.</summary>
    public void Judgetask(TaskType taskType, GameCollectType kind, int goal)
    {
        if (tasktype == TaskType.Day)
        {
            if (Prefs.GetString("Key_GameCollectType") != kind.ToString())
            {
                CleanDayTaskDate();
                Prefs.SetInt("DayTaskTypeNumber", 0);
            }
            Prefs.SetString("Key_GameCollectType", kind.ToString());
        }
        Prefs.SetInt(taskType == TaskType.Day ? DayGoalKey : ThreadGoalKey, goal);
        if (!IsCollectKind(kind)) return;
        if (taskType == TaskType.Day) BeginDayTask(kind, goal);
        else if (taskType == TaskType.Thread) BeginThreadTask(kind, goal);
    }

    /// <summary>One piece seen in play, by its sprite name, or "block", "bread", "cake".</summary>
    public void CollectColorInDayTask(string name)
    {
        if (!IsOpenDayCollectTask && !IsOpenThreandCollectTask) return;
        if (IsCollectKind(gamecollecttype) && name == PieceName(gamecollecttype)) Counter(gamecollecttype)++;
    }

    /// <summary>Level start: the nine level counters become 0.</summary>
    public void ResetCollectNum()
    {
        CollectRednum = CollectOrangenum = CollectYellownum = CollectGreennum = CollectBluenum = 0;
        CollectPurplenum = CollectCookienum = CollectBreadnum = CollectCakenum = 0;
    }

    /// <summary>Goal check on a win.</summary>
    public void IsCompleteTask(int goal)
    {
        if (gamecollecttype == GameCollectType.none) return;
        if (tasktype == TaskType.Thread) IsFinishThreadTask(gamecollecttype, goal);
        else if (tasktype == TaskType.Day) IsFinishTask(gamecollecttype, goal);
    }

    /// <summary>Commits the level's count of the open kind on a win.</summary>
    public void DoTaskCollect()
    {
        if (!IsOpenDayCollectTask && !IsOpenThreandCollectTask) return;
        var kind = gamecollecttype;
        if (!IsCollectKind(kind)) return;
        int count = Counter(kind);
        if (count >= 1) LoopDoAction(count, () => CollectColors(kind));
    }

    public void ReceiveDayTask() => Judgetask(TaskType.Day, GameCollectType.green, 100);

    public void ReceiveThreadTask() => Judgetask(TaskType.Thread, GameCollectType.green, 500);

    public void IsFinishDayTask() => IsCompleteTask(Prefs.GetInt(DayGoalKey));

    /// <summary>Opens the day task on the kind; the goal is the stored one.</summary>
    public void BeginDayTask(GameCollectType kind, int goal)
    {
        IsOpenDayCollectTask = true;
        gamecollecttype = kind;
    }

    /// <summary>Commits one piece; a task that reaches its goal closes and takes no more.</summary>
    public void CollectColors(GameCollectType kind)
    {
        if (IsOpenDayCollectTask)
        {
            var key = "Key_DayCollect" + kind;
            int count = Prefs.GetInt(key) + 1;
            Prefs.SetInt(key, count);
            Prefs.SetInt("DayTaskTypeNumber", count);
            if (count >= Prefs.GetInt(DayGoalKey)) IsOpenDayCollectTask = false;
        }
        if (IsOpenThreandCollectTask)
        {
            var key = "Key_ThreadCollect" + kind;
            int count = Prefs.GetInt(key) + 1;
            Prefs.SetInt(key, count);
            if (count >= Prefs.GetInt(ThreadGoalKey)) IsOpenThreandCollectTask = false;
        }
    }

    public void LoopDoAction(int count, Action action)
    {
        for (int i = 0; i < count; i++) action();
    }

    /// <summary>Closes the day task and deletes its stored counts.</summary>
    public void CleanDayTaskDate()
    {
        IsOpenDayCollectTask = false;
        ClearDayCounts();
    }

    /// <summary>Deletes the committed day count of every kind; a new day's task starts from nothing.</summary>
    public static void ClearDayCounts()
    {
        foreach (var kind in Enum.GetValues<GameCollectType>())
            if (kind != GameCollectType.none) Prefs.DeleteKey("Key_DayCollect" + kind);
    }

    public void BeginThreadTask(GameCollectType kind, int goal)
    {
        IsOpenThreandCollectTask = true;
        gamecollecttype = kind;
    }

    public void IsFinishTask(GameCollectType kind, int goal)
    {
        if (Prefs.GetInt("Key_DayCollect" + kind) >= goal) IsOpenDayCollectTask = false;
    }

    /// <summary>Measures against the stored goal of the line task, not the argument.</summary>
    public void IsFinishThreadTask(GameCollectType kind, int goal)
    {
        if (Prefs.GetInt("Key_ThreadCollect" + kind) >= Prefs.GetInt(ThreadGoalKey)) IsOpenThreandCollectTask = false;
    }

    private static bool IsCollectKind(GameCollectType kind) => kind >= GameCollectType.red && kind <= GameCollectType.cake;

    /// <summary>The piece name that counts for a kind.</summary>
    private static string PieceName(GameCollectType kind) => kind switch
    {
        GameCollectType.red => "item_01",
        GameCollectType.orange => "item_02",
        GameCollectType.yellow => "item_06",
        GameCollectType.green => "item_05",
        GameCollectType.blue => "item_04",
        GameCollectType.purple => "item_03",
        GameCollectType.cookie => "block",
        GameCollectType.bread => "bread",
        GameCollectType.cake => "cake",
        _ => "",
    };

    private ref int Counter(GameCollectType kind)
    {
        switch (kind)
        {
            case GameCollectType.red: return ref CollectRednum;
            case GameCollectType.orange: return ref CollectOrangenum;
            case GameCollectType.yellow: return ref CollectYellownum;
            case GameCollectType.green: return ref CollectGreennum;
            case GameCollectType.blue: return ref CollectBluenum;
            case GameCollectType.purple: return ref CollectPurplenum;
            case GameCollectType.cookie: return ref CollectCookienum;
            case GameCollectType.bread: return ref CollectBreadnum;
            default: return ref CollectCakenum;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static void ResetStatics() => instance = null;
}
