using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using RARUVA;

/// <summary>The play-scene hub: shared flags, the new-day check, boost-slot unlocks, focus return, box and wheel tables.</summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance;

    static GameManager() => GameStatics.Register(ResetStatics);

    /// <summary>The hint or prompt effect shown on the board.</summary>
    public SceneObject? PromptEff;

    /// <summary>Start point of the pre-level boost pieces that fly onto the board.</summary>
    public SceneObject? MoveStartPos;

    public BoxPanel? mBoxPanel;
    public BoostGetPanel? mBoostGetPanel;
    public SceneObject? TaskTipObj;
    public SceneObject? SkipBtn;

    /// <summary>The canvas "CanvasGlobal" that carries the popup panels.</summary>
    public Canvas? GlobalCanvas;

    public Transform? LevelsMapTrans;
    public Transform? LimitTextObj;
    public SceneObject? AddStepVfx;
    public SceneObject? TaskGuide;
    public SceneObject? TaskHandGuide;
    public bool IsGuiding;

    /// <summary>A package-and-striped pairing is still clearing its lines.</summary>
    public bool IsPackageStrip;

    public int[] hardLevel = [14, 29, 35, 40, 49, 57, 67, 71, 80, 85, 93, 96, 100];

    /// <summary>The current level has already been continued once.</summary>
    public bool RestartOnce;

    public bool ratePanelOpen;
    public bool GetBoxAward;
    public bool GetSpinAward;
    public bool Level2GuideFirstSpawn;
    public bool Level8GuideStep2;
    public bool Level14GuideStep2;
    public bool Level14GuideStep3;
    public bool IsAddStepAnim;

    /// <summary>+moves or +time pickups still to appear at level start.</summary>
    public int SpawnAddStepOrTime;

    public bool TaskTipOpen;
    public bool BuyAddStep;
    public bool BoxPanelShow;
    public bool IsFirstPass;
    public bool LevelHasPass;
    public bool FirstPassLv1;
    public bool FirstPlayLv1;
    public bool CoinsInCanvas;
    public bool TaskTipShow;

    /// <summary>A special piece's blast ran in the current cascade step.</summary>
    public bool SpecDestroy;

    public Transform? CoinsPos;
    public int curMaxLevel;

    /// <summary>Pre-level boost pieces and start pickups still flying onto the board.</summary>
    public List<SceneObject> BoostItemList = new();

    public Action? boxPanelCloseAction;

    /// <summary>The treasure-box table: reward id → {"reward", "detail"}.</summary>
    public Dictionary<string, Dictionary<string, string>> dic_RewardList = new();

    public mDailyCheckPanel.RewardNumberType mRewardNumberType;

    /// <summary>The prize-wheel table: reward id → {"reward", "detail"}.</summary>
    public Dictionary<string, Dictionary<string, string>> dic_TtableAwardList = new();

    /// <summary>The registered hub, or the first one found in the scene.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = SceneObject.FindComponent<GameManager>();
            return instance;
        }
    }

    public int CurMaxLevel
    {
        get => curMaxLevel;
        set => curMaxLevel = value;
    }

    public Dictionary<string, Dictionary<string, string>> Dic_TtableAwardList => dic_TtableAwardList;

    protected override void OnCreate() => instance = this;

    /// <summary>The new-day check, then the boost-slot unlock after 0.2 s.</summary>
    protected override void OnStart()
    {
        JudgeOpenDay();
        StartRoutine(DetectBoostUnlock(0.2f));
    }

    /// <summary>Developer key Z: five more re-deal props.</summary>
    protected override void OnUpdate()
    {
        if (!GameConfiguration.Version_Debug || !Input.GetKeyDown(Key.Z)) return;
        InitScript.Instance?.BuyBoost(BoostType.Rearrangement, 5);
        Log.Error("Rearrangement: " + Prefs.GetInt(nameof(BoostType.Rearrangement)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Return of focus: new-day check, time scale 1, the continue and box rewards of a watched video.</summary>
    protected override void OnFocus(bool focused)
    {
        if (!focused) return;
        JudgeOpenDay();
        if (Time.TimeScale != 1f) Time.TimeScale = 1f;
        var offer = PreFailed._instance;
        if (offer.IsAlive() && offer.hasPlayAdOver)
        {
            offer.hasPlayAdOver = false;
            offer.GetVideoReward();
        }
        if (GetBoxAward)
        {
            GetBoxAward = false;
            // Only a box that really opens is today's box; with none open, nothing is granted and one may still come.
            if (mBoxPanel.IsAlive() && mBoxPanel.Owner.ActiveInHierarchy) mBoxPanel.StartRoutine(mBoxPanel.OpenBoxAni());
            else Log.Warning("A box video's reward came with no box panel open; no box is opened");
        }
        if (GetSpinAward)
        {
            GetSpinAward = false;
            TTableCtrl.Instance?.StartSpin();
        }
    }

    /// <summary>Resets the daily treasure-box limits when a new day has begun.</summary>
    public void JudgeOpenDay()
    {
        var now = Clock.UtcNow;
        if (!TryReadOpenDay(out var stored))
        {
            StoreOpenDay(now);
            return;
        }
        if (!IsNewDay(stored, now)) return;
        StoreOpenDay(now);
    }

    /// <summary>
    /// A new day has begun when the local calendar date is later than the stored moment's and at least 24 hours
    /// have passed since it. Both moments are instants, so a daylight-saving change moves neither.
    /// </summary>
    internal static bool IsNewDay(DateTime storedUtc, DateTime nowUtc)
    {
        var storedDate = Clock.ToLocal(storedUtc).Date;
        var nowDate = Clock.ToLocal(nowUtc).Date;
        return nowDate > storedDate && nowUtc - storedUtc >= TimeSpan.FromDays(1);
    }

    private const string OpenDayKey = "GameOpenDay";

    private static void StoreOpenDay(DateTime nowUtc)
    {
        var local = Clock.ToLocal(nowUtc);
        var moment = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), local - nowUtc);
        Prefs.SetString(OpenDayKey, moment.ToString("o", CultureInfo.InvariantCulture));
        BoxPanelShowLogic.PanelCloseCount = 0;
        BoxPanelShowLogic.BoxRewardHasGot = false;
        Log.Info("New day: the treasure-box limits are reset");
    }

    /// <summary>The stored moment as UTC; false when missing or unreadable (an unreadable one counts as missing).</summary>
    private static bool TryReadOpenDay(out DateTime utc)
    {
        utc = default;
        var text = Prefs.GetString(OpenDayKey);
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
        {
            // A text without an offset is a local time of the clock's zone; one with an offset is an instant.
            if (parsed.Kind == DateTimeKind.Unspecified)
            {
                utc = Clock.ToUtc(parsed);
                return true;
            }
            if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var moment))
            {
                utc = moment.UtcDateTime;
                return true;
            }
        }
        Log.Warning($"Unreadable \"{OpenDayKey}\" \"{text}\"; counted as missing");
        return false;
    }

    public IEnumerator DetectBoostUnlock(float wait)
    {
        yield return Wait.Seconds(wait);
        UnlockBoostSlots(GameDataManage._instance.IsAlive() ? GameDataManage._instance.GetMaxLevel : 0);
    }

    /// <summary>The pre-level boost slots unlock one by one as the highest passed level grows; never fewer.</summary>
    internal static void UnlockBoostSlots(int passed)
    {
        (int above, int unlocks)[] steps = [(7, 1), (9, 2), (13, 3), (17, 4)];
        foreach (var (above, unlocks) in steps)
            if (passed > above && Prefs.GetInt("Key_Unlocks") <= unlocks - 1)
                Prefs.SetInt("Key_Unlocks", unlocks);
    }

    public bool IsHardLevel(int level) => Array.IndexOf(hardLevel, level) >= 0;

    public void SkipBonus()
    {
        LevelManager.THIS?.SkipBonusTime();
        if (SkipBtn != null) SkipBtn.SetActive(false);
    }

    public void GameWin()
    {
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.PreWinAnimations;
    }

    /// <summary>The doughnut hits left on the board.</summary>
    public int GetDoughnutCount()
    {
        int hits = 0;
        foreach (var obj in SceneObject.FindAllWithTag("Item"))
        {
            var piece = obj.GetComponent<Item>();
            if (piece == null || piece.currentType != ItemsTypes.DOUGHNUT) continue;
            hits += piece.COLOR switch { 100 => 1, 101 => 2, _ => 0 };
        }
        return hits;
    }

    /// <summary>The treasure-box rule.</summary>
    public bool CanShowBoxPanel() =>
        !GameConfiguration.IsEditor
        && RewardedVideoLoaded()
        && !BoxPanelShowLogic.BoxRewardHasGot
        && BoxPanelShowLogic.PanelCloseCount <= 2
        && curMaxLevel > 12;

    public void ShowBoxPanel(Action? closeAction)
    {
        if (!RewardedVideoLoaded())
        {
            // No box can be offered: what it would have opened on its close comes now, so a refused continue
            // still ends the level.
            closeAction?.Invoke();
            return;
        }
        boxPanelCloseAction = closeAction;
        BoxPanelShow = true;
        var canvas = SceneObject.Find(CanvasPanels.Global);
        if (canvas != null && Templates.Instantiate("Panel/BoxPanel", canvas.Transform) != null) return;
        // No box to wait for: carry on with what the box would have opened on its close.
        Log.Warning("No treasure box \"Panel/BoxPanel\" to show; going on without it");
        BoxPanelShow = false;
        boxPanelCloseAction = null;
        closeAction?.Invoke();
    }

    /// <summary>Whether a rewarded video is ready to show, asked of the advert service.</summary>
    private static bool RewardedVideoLoaded() =>
        Engine.Current.Services.Get<IAdvertService>()?.RewardedVideo.IsLoaded ?? false;

    /// <summary>Parses a reward table reply into the table.</summary>
    public void GetRewardDic(string data, Dictionary<string, Dictionary<string, string>> Dict)
    {
        if (string.IsNullOrEmpty(data) || data.Contains("\"code\":500") || !data.Contains("\"code\":200")) return;
        if (data.Length < 2 || !TrySecondPiece(data[1..^1].Replace(",\"result\":", "@"), out var result)
            || !TrySecondPiece(result.Replace(":[", "@").Replace("],", "@"), out var list))
        {
            Log.Warning("Reward table text has no record list; table unchanged");
            return;
        }
        foreach (var record in list.Replace("},{", "}@{").Split('@'))
        {
            var entry = ReadRewardRecord(record);
            if (entry == null) continue;
            var key = entry.id.ToString(CultureInfo.InvariantCulture);
            if (Dict.ContainsKey(key)) continue;
            Dict[key] = new Dictionary<string, string> { ["reward"] = entry.reward ?? "", ["detail"] = entry.detail ?? "" };
        }
    }

    private static bool TrySecondPiece(string text, out string piece)
    {
        var pieces = text.Split('@');
        piece = pieces.Length > 1 ? pieces[1] : "";
        return pieces.Length > 1;
    }

    /// <summary>One record; what follows its closing brace (the list's own end) is not part of it.</summary>
    private static DataRewardList? ReadRewardRecord(string record)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(record.Trim()));
            return JsonSerializer.Deserialize(ref reader, RewardRecordJson.Default.DataRewardList);
        }
        catch (JsonException e)
        {
            Log.Warning($"Skipping unreadable reward record \"{record}\": {e.Message}");
            return null;
        }
    }

    public void InputBoxRewardLocalData(string data)
    {
        if (dic_RewardList.Count == 0) GetRewardDic(data, dic_RewardList);
    }

    public void InputSpinRewardLocalData(string data)
    {
        if (dic_TtableAwardList.Count == 0) GetRewardDic(data, dic_TtableAwardList);
    }

    public void DoGetBoxReward(int awardId) => GrantReward(dic_RewardList, awardId, "box");

    public void DoGetSpinReward(int awardId) => GrantReward(dic_TtableAwardList, awardId, "wheel");

    /// <summary>The table's "reward" item of the award, granted as a reward item text.</summary>
    private static void GrantReward(Dictionary<string, Dictionary<string, string>> table, int awardId, string tableName)
    {
        var key = awardId.ToString(CultureInfo.InvariantCulture);
        if (!table.TryGetValue(key, out var entry) || !entry.TryGetValue("reward", out var reward))
        {
            Log.Warning($"No award {key} in the {tableName} table; nothing granted");
            return;
        }
        mGameDate.DailyData.GrantRewardItem(reward);
    }

    public void GetBoostGuideAward(mDailyCheckPanel.RewardType type, int num) => mGameDate.DailyData.SavePropData(type, num);

    /// <summary>The extra moves or seconds after a continue.</summary>
    public void ShowAddStepAnim()
    {
        if (AddStepVfx != null) AddStepVfx.SetActive(true);
        var level = LevelManager.THIS;
        if (level.IsAlive())
        {
            level.Limit += level.limitType == LIMIT.TIME ? level.ExtraFailedSecs : level.ExtraFailedMoves;
            if (level.isLose)
            {
                var dim = GlobalCanvas.IsAlive() ? GlobalCanvas.Transform.Find("PreFailed")?.Owner.GetComponent<Image>() : null;
                if (dim != null) dim.Color = new Color(0f, 0f, 0f, 0.68235296f);
                level.isLose = false;
                level.gameStatus = GameState.Playing;
                RestartOnce = true;
            }
        }
        IsAddStepAnim = false;
        Invoke(nameof(CloseAddStepVfx), 1f);
    }

    /// <summary>Called by name 1 s after <see cref="ShowAddStepAnim"/>.</summary>
    public void CloseAddStepVfx()
    {
        if (AddStepVfx != null) AddStepVfx.SetActive(false);
    }

    private static void ResetStatics() => instance = null;
}
