using System.Collections;

/// <summary>The persistent utility hub "mFunctionManager": cross-panel flags, settings drawer, reward pop-up, delays.</summary>
public sealed partial class mFunctionManager : Component
{
    public static mFunctionManager? instance;

    /// <summary>The root object "LevelsMap" of the level map.</summary>
    public static SceneObject? mLevelsMap;

    static mFunctionManager() => GameStatics.Register(ResetStatics);

    public SceneObject? TaskEnter_transform;
    public RewardSystemPanel? mRewardSystemPanel;
    public bool RewardSystemToGift;
    public SceneObject? CanvasGlobal2;

    /// <summary>The pending gem credit of the reward being shown; run once by the pop-up's coin animation.</summary>
    public Action? GiftGold_action;

    public SceneObject? BGMusic;
    public SceneObject? BGVolue;
    public SceneObject? Setting_Animaor;
    public bool MenuProfilePanel;
    public WaitSeconds delay = Wait.Seconds(0.2f);
    public bool CanClick = true;
    public GetRewardAni? mGetRewardAni;
    public bool IsShowingGetRewardAni;
    public TextureManager? mTextureManager;
    public bool IsCheckPartRanking = true;
    public List<CurveAnimation> List_GoldAni = new();

    /// <summary>The hub, made on a new persistent object when missing.</summary>
    public static mFunctionManager Instance => default!;

    /// <summary>The map's task entry "CanvasMap/TaskSystemEnter", looked up when missing.</summary>
    public SceneObject? GetTaskEnter_transform { get => default; set { } }

    /// <summary>The star-reward widget of the map, looked up once.</summary>
    public RewardSystemPanel? RewardSystemPanel => default;

    public TextureManager? GetTextureManager => default;

    public void PlayRewardAnimation(Sprite? picture, bool isLimit, int count) { }

    public void OpenTaskTip() { }

    /// <summary>Makes the star-reward widget re-check its data.</summary>
    public void CheckRewardSystem() { }

    /// <summary>Closes the settings drawer when it is open.</summary>
    public void JudgeSettingStatue() { }

    /// <summary>Runs the action once after the delay, on the hub so that it survives its caller.</summary>
    public void StartDelayExecute(Action action, float seconds) { }

    public IEnumerator DelayExecute(Action action, float seconds)
    {
        yield break;
    }

    /// <summary>The star picture for a star count.</summary>
    public Sprite? GetMapLevelSprite(int starCount) => default;

    /// <summary>The picture of a level node, lit or not.</summary>
    public Sprite? GetMapLevelSprite(bool lit, int level) => default;

    /// <summary>Restores the lives counter of the map.</summary>
    public static void CheckLifesTimer() { }

    /// <summary>The local date and time of the Unix epoch plus the seconds.</summary>
    public DateTime GetUnixDateTime(long seconds) => default;

    public void ManualUpdateAvatar(string itemName) { }

    public void ManualUpdateUseName(string name) { }

    /// <summary>The social avatar slot of the profile menu.</summary>
    public void CheckCreatItem6() { }

    public void AddGoloAniList(CurveAnimation coinFlight) { }

    public void RemoveGoldAniObjct(CurveAnimation coinFlight) { }

    /// <summary>Destroys every running coin flight.</summary>
    public void DestoryGoldAniObject() { }

    private static void ResetStatics()
    {
        instance = null;
        mLevelsMap = null;
    }
}
