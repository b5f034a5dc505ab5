using System.Collections;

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

    /// <summary>The canvas that carries the popup panels.</summary>
    public SceneObject? GlobalCanvas;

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
    public static GameManager? Instance => default;

    public int CurMaxLevel { get => default; set { } }

    public Dictionary<string, Dictionary<string, string>> Dic_TtableAwardList => default!;

    protected override void OnCreate() { }

    /// <summary>The new-day check, then the boost-slot unlock after 0.2 s.</summary>
    protected override void OnStart() { }

    /// <summary>Developer key Z: five more re-deal props.</summary>
    protected override void OnUpdate() { }

    /// <summary>Return of focus: new-day check, time scale 1, the continue and box rewards of a watched video.</summary>
    protected override void OnFocus(bool focused) { }

    /// <summary>Resets the daily treasure-box limits when a new day has begun.</summary>
    public void JudgeOpenDay() { }

    public IEnumerator DetectBoostUnlock(float wait)
    {
        yield break;
    }

    public bool IsHardLevel(int level) => default;

    public void SkipBonus() { }

    public void GameWin() { }

    /// <summary>The doughnut hits left on the board.</summary>
    public int GetDoughnutCount() => default;

    /// <summary>The treasure-box rule.</summary>
    public bool CanShowBoxPanel() => default;

    public void ShowBoxPanel(Action? closeAction) { }

    /// <summary>Parses a reward table reply into the table.</summary>
    public void GetRewardDic(string data, Dictionary<string, Dictionary<string, string>> Dict) { }

    public void InputBoxRewardLocalData(string data) { }

    public void InputSpinRewardLocalData(string data) { }

    public void DoGetBoxReward(int awardId) { }

    public void DoGetSpinReward(int awardId) { }

    public void GetBoostGuideAward(mDailyCheckPanel.RewardType type, int num) { }

    /// <summary>The extra moves or seconds after a continue.</summary>
    public void ShowAddStepAnim() { }

    /// <summary>Called by name 1 s after <see cref="ShowAddStepAnim"/>.</summary>
    public void CloseAddStepVfx() { }

    private static void ResetStatics() => instance = null;
}
