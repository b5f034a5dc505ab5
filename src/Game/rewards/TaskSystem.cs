using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using RARUVA;
using static mDailyCheckPanel;

/// <summary>
/// The task view: the map's task entry "CanvasMap/TaskSystemEnter" (<see cref="IsUIEnterClick"/>), hidden until level
/// 8 is passed and lit while a reward waits, and the task panel "Panel/TaskSystemPanel" with the current level goal
/// and the day's collect task, each with its progress bar and a Play or Claim button, and under a claimed day task a
/// count-down to the next one. Both work the tasks out from the stored settings and the task tables.
/// </summary>
public sealed class TaskSystem : Component
{
    public const string PanelPath = "Panel/TaskSystemPanel";
    public const string EntryName = "TaskSystemEnter";
    public const string EntryPath = "CanvasMap/" + EntryName;
    public const string OpenClip = "TaskSystemAni";
    public const float CloseSeconds = 0.5f;

    /// <summary>The level whose stars open the tasks.</summary>
    public const int OpenLevel = 8;

    public const string GuideStep2Text = "Play to get more reward!";

    // The bar labels ride along with the bar's end once it passes half way.
    internal static readonly (float Far, float Slope, float Start) LineLabel = (-20.18f, -387.56f, 173.6f);
    internal static readonly (float Far, float Slope, float Start) DayLabel = (-25.36f, -382.598f, 165.939f);
    internal const float LabelY = 2.9f;

    private static TaskSystem? _latest, _entry;

    static TaskSystem() => GameStatics.Register(ResetStatics);

    public bool IsUIEnterClick;
    public SceneObject? GuideObj;
    public SceneObject? GuideHand;
    public Text? GuideText;
    public bool GuideStep1;
    public bool GuideStep2;
    public SceneObject? mLineTask;
    public SceneObject? mDayTask;
    public bool LineCanClaim;
    public bool DayCanClaim;

    /// <summary>The level of the last level goal the server has recorded as rewarded; 0 without an answer.</summary>
    public int GetHadReward_Line;

    public int Line_rewardType;
    public RewardNumberType Line_rewardNumberType;
    public int Line_rewardNumber;
    public int LineTaskTarget;
    public GameCollectType mGameCollectType = GameCollectType.none;
    public int Daytask_collectNumber;
    public int Day_rewardType;
    public RewardNumberType Day_rewardNumberType;
    public int Day_rewardNumber;

    /// <summary>Minutes a day lasts in the debug build.</summary>
    public int DayTaskDistanceTime = 5;

    private Sprite? _lineIcon, _dayIcon;
    private bool _wired, _closing;

    /// <summary>The view made last; while no panel is open, the map's entry.</summary>
    public static TaskSystem? Instance => _latest.IsAlive() ? _latest : _entry.IsAlive() ? _entry : null;

    // ---- stored state ----

    /// <summary>The current level goal's id; a stored value of 0 or less starts at the first.</summary>
    public static int GetLineTaskID
    {
        get
        {
            int id = Prefs.GetInt("LineTaskID");
            if (id > 0) return id;
            Prefs.SetInt("LineTaskID", mGameDate.TaskSystem.FirstLineTaskId);
            return mGameDate.TaskSystem.FirstLineTaskId;
        }
    }

    /// <summary>Whether the level goal was claimed ("LineTask_" + id holds "true").</summary>
    public static bool GetLineTaskIDStatue(int id) => StoredFlag("LineTask_" + id.ToString(CultureInfo.InvariantCulture));

    public static void SetLineTaskIDStatue(string id) => Prefs.SetString("LineTask_" + id, "true");

    /// <summary>The day task has been claimed today ("Day_HadClickClaim").</summary>
    public static bool GethadClickClaim
    {
        get => StoredFlag("Day_HadClickClaim");
        set => Prefs.SetString("Day_HadClickClaim", value ? "true" : "false");
    }

    private static bool StoredFlag(string key)
    {
        var text = Prefs.GetString(key);
        if (text.Length == 0)
        {
            Prefs.SetString(key, "false");
            return false;
        }
        return text.Contains("true", StringComparison.Ordinal);
    }

    /// <summary>The highest level passed; 120 once the last level has stars.</summary>
    public static int GetMaxLevel
    {
        get
        {
            var manager = GameDataManage._instance;
            int passed = manager.IsAlive() ? manager.GetMaxLevel : 0;
            return passed > 118 && Prefs.GetInt(LevelManager.StarsKey(120)) > 0 ? 120 : passed;
        }
    }

    public GameCollectType GetGameCollectType
    {
        get => mGameCollectType;
        set
        {
            mGameCollectType = value;
            mGameDate.TaskSystem.GetDayTaskType = value;
        }
    }

    public int GetDaytask_collectNumber
    {
        get => Daytask_collectNumber;
        set
        {
            Daytask_collectNumber = value;
            mGameDate.TaskSystem.DayTaskTarget = value;
        }
    }

    public bool GetLineCanClaim
    {
        get => LineCanClaim;
        set
        {
            LineCanClaim = value;
            if (value && IsUIEnterClick) Child("Tip")?.SetActive(true);
        }
    }

    // ---- life ----

    protected override void OnCreate()
    {
        _latest = this;
        if (IsUIEnterClick) _entry = this;
    }

    protected override void OnEnable()
    {
        if (Owner.Name != EntryName) UpdateLineTask();
    }

    protected override void OnStart()
    {
        if (IsUIEnterClick)
        {
            mFunctionManager.Instance.GetTaskEnter_transform = Owner;
            ShowEntryImage(false);
        }
        else
        {
            mLineTask ??= Child("Panel/LineTask");
            mDayTask ??= Child("Panel/DayTask");
        }
        if (GameManager.Instance is { TaskTipShow: true } hub)
        {
            GuideObj?.SetActive(true);
            GuideHand?.SetActive(true);
            GuideStep1 = true;
            GuideStep2 = false;
            hub.TaskTipShow = false;
        }
        if (IsUIEnterClick) Invoke(nameof(Begin), 0.5f);
        else Begin();
    }

    /// <summary>The entry decides whether it shows and takes taps; the panel hides its rows and asks the server.</summary>
    public void Begin()
    {
        if (IsUIEnterClick) JudgeTaskOpen();
        TaskMonitoringSystem.AddListen(this);
        if (IsUIEnterClick)
        {
            if (GetComponent<Button>() is { } button && !_wired)
            {
                _wired = true;
                button.OnClick.AddListener(OpenPanel);
            }
        }
        else
        {
            mLineTask?.SetActive(false);
            mDayTask?.SetActive(false);
            mUGUIContranl.MapMove = false;
        }
        RequestServerRecord(null);
        Invoke(nameof(Load), 0.25f);
    }

    /// <summary>The rows show (the panel's buttons wired once), then both tasks load.</summary>
    public void Load()
    {
        if (!IsUIEnterClick)
        {
            mLineTask?.SetActive(true);
            mDayTask?.SetActive(true);
            WireButtons();
        }
        UpdateLineTask();
        SettingDayTasd();
    }

    protected override void OnDestroy()
    {
        TaskMonitoringSystem.RemoveListen(this);
        GameEvent.TaskGuideEvent -= TaskGuideStep2;
        if (_latest == this) _latest = _entry.IsAlive() && _entry != this ? _entry : null;
        if (_entry == this) _entry = null;
    }

    // ---- the entry ----

    /// <summary>Whether the map's entry shows: active and with its picture on.</summary>
    internal static bool EntryShown(SceneObject entry) =>
        entry.ActiveSelf && (entry.GetComponent<CanvasGroup>() is not { } group || group.Alpha > 0f);

    /// <summary>Shows the map's entry once level 8 is passed, opening the tasks-unlocked tip the first time.</summary>
    public void JudgeTaskOpen()
    {
        if (!IsUIEnterClick) return;
        if (GetMaxLevel + 1 <= OpenLevel)
        {
            Owner.SetActive(false);
            return;
        }
        if (Prefs.GetInt("HasShowTaskTip") == 0)
        {
            mFunctionManager.Instance.OpenTaskTip();
            Prefs.SetInt("HasShowTaskTip", 1);
        }
        if (Prefs.GetInt("HasShowTaskTip") != 1) return;
        Owner.SetActive(true);
        ShowEntryImage(true);
    }

    private void OpenPanel()
    {
        var global = SceneObject.Find(CanvasPanels.Global);
        if (global == null) return;
        PlayClick();
        Templates.Instantiate(PanelPath, global.Transform);
        Child("Tip")?.SetActive(false);
        Child("Hand")?.SetActive(false);
        GameManager.Instance?.TaskGuide?.SetActive(false);
    }

    private void ShowEntryImage(bool shown)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = shown ? 1f : 0f;
        else if (GetComponent<Image>() is { } image) image.Enabled = shown;
    }

    /// <summary>Lights the map's task reminder while a reward waits: a reached goal, or a finished day task not yet claimed.</summary>
    public void JudgeGetReward()
    {
        var reminder = GameManager.Instance?.TaskTipObj;
        if (reminder == null) return;
        bool day = Daytask_collectNumber > 0 && mGameDate.TaskSystem.DayTaskTypeNumber >= Daytask_collectNumber && !GethadClickClaim;
        bool line = LineTaskTarget > 0 && GetMaxLevel >= LineTaskTarget;
        reminder.SetActive(day || line);
    }

    // ---- the level goal ----

    /// <summary>Loads the current level goal, passing over the ones claimed or already rewarded by the server.</summary>
    public void UpdateLineTask()
    {
        int id = GetLineTaskID;
        if (GetLineTaskIDStatue(id))
        {
            id++;
            Prefs.SetInt("LineTaskID", id);
        }
        var task = mGameDate.TaskSystem.GetLineTaskData(id);
        if (task == null)
        {
            LineTaskTarget = 0;
            LineCanClaim = false;
            if (IsUIEnterClick || mLineTask == null) return;
            mLineTask.SetActive(false);
            if (mDayTask != null) mDayTask.Transform.LocalPosition = mLineTask.Transform.LocalPosition;
            return;
        }
        if (GetHadReward_Line >= task.reachLevel)
        {
            Line_rewardNumber = 0;
            LineCanClaim = false;
            SetLineTaskIDStatue(id.ToString(CultureInfo.InvariantCulture));
            UpdateLineTask();
            return;
        }
        Line_rewardType = task.rewardID;
        mFunctionManager.Instance.GetRewardType(task.rewardID, out Line_rewardNumberType, out _lineIcon);
        Line_rewardNumber = task.rewardNum;
        LineTaskTarget = task.reachLevel;
        bool reached = GetMaxLevel >= LineTaskTarget;
        if (!IsUIEnterClick && mLineTask != null)
        {
            FillRow(mLineTask, LineTaskTarget, _lineIcon, Line_rewardNumberType, Line_rewardNumber);
            LineSlider();
            ShowButtons(mLineTask, claim: reached);
        }
        if (reached) GetLineCanClaim = true;
        else LineCanClaim = false;
    }

    private void LineSlider()
    {
        int passed = GetMaxLevel;
        float value = LineTaskTarget > 0 ? passed / (float)LineTaskTarget : 0f;
        SetSlider(mLineTask, value, passed.ToString(CultureInfo.InvariantCulture) + "/" + LineTaskTarget.ToString(CultureInfo.InvariantCulture),
            LineLabel);
    }

    /// <summary>Claims the reached level goal: its pop-up and grant, the server's record, then the next goal.</summary>
    public void ClaimLineTask()
    {
        if (!LineCanClaim) return;
        if (GuideStep2)
        {
            GuideStep1 = GuideStep2 = false;
            HideGuide();
            GameEvent.TaskGuideEvent = null;
        }
        else if (GuideStep1)
        {
            GuideStep1 = false;
            GuideStep2 = true;
            HideGuide();
            GameEvent.TaskGuideEvent -= TaskGuideStep2;
            GameEvent.TaskGuideEvent += TaskGuideStep2;
        }
        mFunctionManager.Instance.PlayRewardAnimation(_lineIcon, false, 0);
        mGameDate.DailyData.RewardLogic(Line_rewardNumberType, Line_rewardType.ToString(CultureInfo.InvariantCulture),
            Line_rewardNumber.ToString(CultureInfo.InvariantCulture));
        Line_rewardNumber = 0;
        LineCanClaim = false;
        var userId = mServer.Instance.GetUserID;
        if (userId.Length > 0) mServer.Instance.SetTaskSystem_level(userId, LineTaskTarget.ToString(CultureInfo.InvariantCulture), null);
        SetLineTaskIDStatue(GetLineTaskID.ToString(CultureInfo.InvariantCulture));
        UpdateLineTask();
        JudgeGetReward();
    }

    // ---- the day task ----

    /// <summary>Loads the day's collect task (drawing a new one on a new day) and opens it on the in-level counter.</summary>
    public void SettingDayTasd()
    {
        var task = mGameDate.TaskSystem.GetDayTaskData(GetDayTaskID());
        if (task == null) return;
        SettingDayTask(task);
        // The entry has no rows; it still lights its tip for a finished day task.
        if (!IsUIEnterClick && mDayTask != null)
        {
            FillRow(mDayTask, Daytask_collectNumber, _dayIcon, Day_rewardNumberType, Day_rewardNumber);
            if (Find(mDayTask, "Task_schedule/taskTarget/type")?.GetComponent<Image>() is { } kind)
                kind.Sprite = mFunctionManager.Instance.GetTextureManager?.GetSpriteByType(mGameCollectType);
        }
        UpdateDayTask();
    }

    private void SettingDayTask(mGameDate.TaskDataList task)
    {
        mFunctionManager.Instance.GetRewardType(task.rewardID, out Day_rewardNumberType, out _dayIcon);
        Day_rewardType = task.rewardID;
        Day_rewardNumber = task.rewardNum;
        GetDaytask_collectNumber = task.collectNum;
        GetGameCollectType = (GameCollectType)(task.collectType - 1);
    }

    /// <summary>The day task's progress; at the goal it may be claimed once.</summary>
    public void UpdateDayTask()
    {
        int n = mGameDate.TaskSystem.DayTaskTypeNumber, goal = Daytask_collectNumber;
        bool done = goal > 0 && n >= goal;
        if (!IsUIEnterClick && mDayTask != null)
        {
            float value = done ? 1f : goal > 0 ? n / (float)goal : 0f;
            SetSlider(mDayTask, value, Math.Min(n, goal).ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture),
                DayLabel);
            bool claimed = GethadClickClaim;
            ShowButtons(mDayTask, claim: done && !claimed, play: !done);
            Find(mDayTask, "Complete")?.SetActive(claimed);
        }
        if (!done) return;
        DayCanClaim = true;
        if (IsUIEnterClick && !GethadClickClaim) Child("Tip")?.SetActive(true);
    }

    /// <summary>Claims the finished day task once a day: its pop-up and timed boost, then the count-down to the next.</summary>
    public void ClaimDayTask()
    {
        if (!DayCanClaim || GethadClickClaim) return;
        DayCanClaim = false;
        GethadClickClaim = true;
        mFunctionManager.Instance.PlayRewardAnimation(_dayIcon, false, 0);
        mGameDate.DailyData.RewardLogic(Day_rewardNumberType, Day_rewardType.ToString(CultureInfo.InvariantCulture),
            Day_rewardNumber.ToString(CultureInfo.InvariantCulture));
        if (mDayTask != null)
        {
            Find(mDayTask, "Complete")?.SetActive(true);
            ShowButtons(mDayTask, claim: false, play: false);
        }
        int r = GameConfiguration.Version_Debug ? DebugSecondsLeft() : SecondsToMidnight();
        SetCountDown(r / 3600, r % 3600 / 60, r % 60);
        JudgeGetReward();
    }

    /// <summary>The current day task's id: the stored one, a new draw on a new day, or the first one.</summary>
    public int GetDayTaskID()
    {
        var stored = Prefs.GetString("DayTaskID");
        if (stored.Length == 0)
        {
            int first = mGameDate.TaskSystem.GetDayTaskID(true);
            // Kept only from level 8 on; until then each load draws the first task again.
            if (Prefs.GetInt(LevelManager.StarsKey(OpenLevel)) > 0)
            {
                Prefs.SetString("DayTaskID", first.ToString(CultureInfo.InvariantCulture));
                Prefs.SetString("DayTaskTime", mGameDate.DailyData.NowText());
            }
            return first;
        }
        bool readable = int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            && mGameDate.TaskSystem.GetDayTaskData(id) != null;
        if (IsNewTime() || !readable)
        {
            if (!readable) Log.Warning($"Stored \"DayTaskID\" \"{stored}\" is no day task; a new one is drawn");
            id = mGameDate.TaskSystem.GetDayTaskID(false);
            Prefs.SetString("DayTaskID", id.ToString(CultureInfo.InvariantCulture));
            mGameDate.TaskSystem.DayTaskTypeNumber = 0;
            TheTaskControl.ClearDayCounts();
            GethadClickClaim = false;
        }
        return id;
    }

    /// <summary>True once per new local day (a short day in the debug build); otherwise the count-down is set.</summary>
    public bool IsNewTime()
    {
        var text = Prefs.GetString("DayTaskTime");
        if (text.Length == 0 || !mGameDate.DailyData.TryReadMoment(text, out var storedUtc))
        {
            if (text.Length > 0) Log.Warning($"Stored \"DayTaskTime\" \"{text}\" is no date; the day starts now");
            Prefs.SetString("DayTaskTime", mGameDate.DailyData.NowText());
            return true;
        }
        int r;
        if (!GameConfiguration.Version_Debug)
        {
            if (Clock.Now.Date > Clock.ToLocal(storedUtc).Date)
            {
                Prefs.SetString("DayTaskTime", mGameDate.DailyData.NowText());
                return true;
            }
            r = SecondsToMidnight();
        }
        else
        {
            long elapsed = (long)(Clock.UtcNow - storedUtc).TotalSeconds;
            if (elapsed > DayTaskDistanceTime * 60L)
            {
                Prefs.SetString("DayTaskTime", mGameDate.DailyData.NowText());
                return true;
            }
            r = (int)(DayTaskDistanceTime * 60L - elapsed);
        }
        SetCountDown(r / 3600, r % 3600 / 60, r % 60);
        return false;
    }

    private static int SecondsToMidnight()
    {
        var now = Clock.Now;
        return 86400 - (now.Hour * 3600 + now.Minute * 60 + now.Second);
    }

    private int DebugSecondsLeft()
    {
        var text = Prefs.GetString("DayTaskTime");
        long elapsed = mGameDate.DailyData.TryReadMoment(text, out var start) ? (long)(Clock.UtcNow - start).TotalSeconds : 0;
        return (int)Math.Max(0, DayTaskDistanceTime * 60L - elapsed);
    }

    // ---- the count-down ----

    /// <summary>Counts the claimed day task down to the next one; the entry shows none.</summary>
    public void SetCountDown(int hours, int minutes, int seconds)
    {
        if (IsUIEnterClick) return;
        if (!GameConfiguration.Version_Debug && !GethadClickClaim) return;
        if (!Owner.ActiveInHierarchy) return;
        StopAllRoutines();
        StartRoutine(CountDown(hours, minutes, seconds));
    }

    private IEnumerator CountDown(int h, int m, int s)
    {
        var label = Find(mDayTask, "Complete/CountTime")?.GetComponent<Text>();
        while (true)
        {
            if (label != null) label.Content = Two(h) + ":" + Two(m) + ":" + Two(s);
            if (h <= 0 && m <= 0 && s <= 0) break;
            yield return Wait.Seconds(1f);
            if (--s >= 0) continue;
            s = 59;
            if (m > 0) m--;
            else
            {
                h--;
                m = 59;
            }
        }
        AutoUpdate();
    }

    private static string Two(int n) => (n < 10 ? "0" : "") + Math.Max(0, n).ToString(CultureInfo.InvariantCulture);

    /// <summary>The day is over: the record is asked for again and both tasks reload, which draws the new day task.</summary>
    public void AutoUpdate()
    {
        if (mDayTask != null)
        {
            Find(mDayTask, "Complete")?.SetActive(false);
            Find(mDayTask, "mButton_Clain")?.SetActive(true);
        }
        RequestServerRecord(() =>
        {
            UpdateLineTask();
            SettingDayTasd();
        });
    }

    // ---- the server's record of rewarded level goals ----

    private void RequestServerRecord(Action? then)
    {
        var server = mServer.Instance;
        var userId = server.GetUserID;
        if (userId.Length == 0)
        {
            Log.Info("No player id yet: the task record is not asked for");
            return;
        }
        server.GetRewardSystem_TaskSystemData(userId, () =>
        {
            if (!this.IsAlive()) return;
            bool good = TryReadLineRecord(server.Get_Server_Get_Data, out GetHadReward_Line);
            if (good) then?.Invoke();
        });
    }

    /// <summary>
    /// The rewarded level of a record reply: the third member of its "result". A reply whose code member is not
    /// 200 (or that is no object at all) is a failure and reads 0.
    /// </summary>
    internal static bool TryReadLineRecord(string? reply, out int level)
    {
        level = 0;
        if (string.IsNullOrEmpty(reply) || !CodeIsOk(reply))
        {
            Log.Info("The task record was refused; every local level goal stays claimable");
            return false;
        }
        var pieces = reply.Replace("\"result\":", "@", StringComparison.Ordinal).Split('@');
        if (pieces.Length < 2) return Unreadable(reply);
        var fields = pieces[1].Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal).Split(',');
        if (fields.Length < 3) return Unreadable(reply);
        var parts = fields[2].Split(':');
        level = parts.Length > 1 ? mFunctionManager.TransformInt(parts[1].Trim()) : 0;
        return true;
    }

    private static bool Unreadable(string reply)
    {
        Log.Warning($"The task record \"{reply}\" has no rewarded level; it counts as 0");
        return true;
    }

    private static bool CodeIsOk(string reply)
    {
        try
        {
            using var doc = JsonDocument.Parse(reply);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("code", out var code)
                && (code.ValueKind == JsonValueKind.Number ? code.TryGetInt32(out int n) && n == 200 : code.ToString() == "200");
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // ---- the panel's rows, buttons and guide ----

    public void Monitoring()
    {
        UpdateDayTask();
        UpdateLineTask();
    }

    /// <summary>The guide's second step, after the first claim's pop-up: play on for more.</summary>
    public void TaskGuideStep2()
    {
        if (!this.IsAlive()) return;
        GuideObj?.SetActive(true);
        GuideHand?.SetActive(true);
        if (GuideText != null) GuideText.Content = GuideStep2Text;
    }

    private void HideGuide()
    {
        GuideObj?.SetActive(false);
        GuideHand?.SetActive(false);
    }

    private void WireButtons()
    {
        if (_wired) return;
        _wired = true;
        Wire(Find(mLineTask, "mButton_Clain"), ClaimLineTask);
        Wire(Find(mDayTask, "mButton_Clain"), ClaimDayTask);
        Wire(Find(mLineTask, "mButton_Play"), () => StartRoutine(Leave(play: true)));
        Wire(Find(mDayTask, "mButton_Play"), () => StartRoutine(Leave(play: true)));
        Wire(Child("Panel/CloseButton"), () => StartRoutine(Leave(play: false)));
    }

    private static void Wire(SceneObject? obj, Action click)
    {
        if (obj?.GetComponent<Button>() is not { } button) return;
        button.OnClick.AddListener(() =>
        {
            PlayClick();
            click();
        });
    }

    /// <summary>Play or close: the opening clip runs back; then the map is free again and the panel goes (Play opens a level).</summary>
    private IEnumerator Leave(bool play)
    {
        if (_closing) yield break;
        _closing = true;
        GetComponent<ClipPlayer>().PlayFrom(OpenClip, forwards: false);
        var sound = SoundBase.Instance;
        if (sound.IsAlive() && sound.swish.Count > 1) sound.PlayOneShot(sound.swish[1]);
        yield return Wait.Seconds(CloseSeconds);
        TaskMonitoringSystem.RemoveListen(this);
        if (play) GameDataManage._instance?.LiveShop_PlayNow();
        mUGUIContranl.MapMove = true;
        Destroy(Owner);
    }

    private static void FillRow(SceneObject row, int target, Sprite? icon, RewardNumberType measure, int amount)
    {
        if (Find(row, "Task_schedule/taskTarget/target")?.GetComponent<Text>() is { } text)
            text.Content = target.ToString(CultureInfo.InvariantCulture);
        var reward = Find(row, "RewardAre/Reward");
        if (reward == null) return;
        if (reward.GetComponent<Image>() is { } image) image.Sprite = icon;
        bool timed = measure == RewardNumberType.LimitedTime;
        var time = reward.Transform.Find("Text")?.Owner;
        var count = reward.Transform.Find("Image")?.Owner;
        time?.SetActive(timed);
        count?.SetActive(!timed);
        var amountText = amount.ToString(CultureInfo.InvariantCulture);
        if (timed && time?.GetComponent<Text>() is { } minutes) minutes.Content = "00:" + amountText;
        if (!timed && count?.Transform.Find("Text")?.Owner.GetComponent<Text>() is { } number) number.Content = amountText;
    }

    private static void ShowButtons(SceneObject row, bool claim, bool? play = null)
    {
        Find(row, "mButton_Clain")?.SetActive(claim);
        Find(row, "mButton_Play")?.SetActive(play ?? !claim);
    }

    /// <summary>The bar's value and label; the label stays near the middle until the bar's end passes it.</summary>
    private static void SetSlider(SceneObject? row, float value, string label, (float Far, float Slope, float Start) place)
    {
        var slider = Find(row, "Slider");
        if (slider == null) return;
        slider.GetComponent<Slider>()?.SetValueWithoutNotify(Math.Clamp(value, 0f, 1f));
        var text = slider.Transform.Find("FillArea/Image/Text");
        if (text == null) return;
        if (text.Owner.GetComponent<Text>() is { } words) words.Content = label;
        if (text is RectTransform rect) rect.AnchoredPosition = LabelPosition(value, place);
    }

    internal static Vector2 LabelPosition(float value, (float Far, float Slope, float Start) place) =>
        new(value >= 0.5f ? place.Far : value * place.Slope + place.Start, LabelY);

    private SceneObject? Child(string path) => Transform.Find(path)?.Owner;

    private static SceneObject? Find(SceneObject? row, string path) => row?.Transform.Find(path)?.Owner;

    private static void PlayClick()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(sound.click);
    }

    /// <summary>For debug controls: forgets the task keys, so the tasks start over.</summary>
    public void TestDelateKey()
    {
        foreach (var key in (string[])["LineTaskID", "LineTask_101", "LineTask_102", "LineTask_103", "DayTaskID", "DayTaskTime",
                     "LastDayTaskID", "Day_HadClickClaim"])
            Prefs.DeleteKey(key);
        mGameDate.TaskSystem.DayTaskTypeNumber = 0;
    }

    private static void ResetStatics()
    {
        _latest = null;
        _entry = null;
    }
}
