using System.Collections;
using System.Globalization;
using RARUVA;
using static mDailyCheckPanel;

/// <summary>The persistent utility hub "mFunctionManager": cross-panel flags, settings drawer, reward pop-up, delays.</summary>
public sealed partial class mFunctionManager : Component
{
    public const string ObjectName = "mFunctionManager";

    /// <summary>Where the settings drawer may sit: on the map, on the play scene's global canvas, on the title.</summary>
    internal static readonly string[] DrawerPaths = ["LevelsMap/CanvasMap/Settings", "CanvasGlobal/Settings", "Canvas/Settings"];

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

    /// <summary>The drawer's music switch, with children "On" and "OFF".</summary>
    public SceneObject? BGMusic;

    /// <summary>The drawer's sound-effect switch, with children "On" and "OFF".</summary>
    public SceneObject? BGVolue;

    /// <summary>The drawer's animator: bools "Enter" (open) and "Exit" (closing).</summary>
    public Animator? Setting_Animaor;

    /// <summary>While true the drawer's automatic close does nothing (the profile menu is being closed).</summary>
    public bool MenuProfilePanel;

    /// <summary>Length of the drawer's click lock.</summary>
    public WaitSeconds delay = Wait.Seconds(0.2f);

    public bool CanClick = true;
    public GetRewardAni? mGetRewardAni;
    public bool IsShowingGetRewardAni;
    public TextureManager? mTextureManager;
    public bool IsCheckPartRanking = true;
    public List<CurveAnimation> List_GoldAni = new();

    /// <summary>The hub, made on a new persistent object when missing.</summary>
    public static mFunctionManager Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            var holder = new SceneObject(ObjectName);
            SceneObject.KeepAcrossLoads(holder);
            instance = holder.AddComponent<mFunctionManager>();
            if (!mLevelsMap.IsAlive()) mLevelsMap = SceneObject.Find("LevelsMap");
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The map's task entry "CanvasMap/TaskSystemEnter", looked up when missing.</summary>
    public SceneObject? GetTaskEnter_transform
    {
        get
        {
            if (!TaskEnter_transform.IsAlive()) TaskEnter_transform = MapChild("CanvasMap/TaskSystemEnter");
            return TaskEnter_transform;
        }
        set => TaskEnter_transform = value;
    }

    /// <summary>The star-reward widget of the map, or none when it cannot be found.</summary>
    public RewardSystemPanel? RewardSystemPanel
    {
        get
        {
            if (!mRewardSystemPanel.IsAlive()) mRewardSystemPanel = MapChild("CanvasMap/RewardSystemBtn")?.GetComponent<RewardSystemPanel>();
            return mRewardSystemPanel;
        }
    }

    public TextureManager? GetTextureManager
    {
        get
        {
            if (!mTextureManager.IsAlive()) mTextureManager = SceneObject.Find("CanvasGlobal")?.GetComponent<TextureManager>();
            return mTextureManager;
        }
    }

    // ---- reward pop-up and task tip ----

    public void PlayRewardAnimation(Sprite? picture, bool isLimit, int count)
    {
        if (!mGetRewardAni.IsAlive()) mGetRewardAni = GlobalChild("GetRewardPanlel")?.GetComponent<GetRewardAni>();
        if (mGetRewardAni == null)
        {
            Log.Warning("No reward pop-up \"CanvasGlobal/GetRewardPanlel\" to show a reward in");
            return;
        }
        mGetRewardAni.SetImage = picture;
        if (isLimit) mGetRewardAni.IsLimit = true;
        if (count > 0)
        {
            mGetRewardAni.IsNum = true;
            mGetRewardAni.RewardNum = count;
        }
        mGetRewardAni.Owner.SetActive(true);
    }

    /// <summary>
    /// Opens the tasks-unlocked tip while the map's task entry is still hidden and the entry's own threshold (level 8
    /// passed) is met, so the tip and the entry agree and it comes once. The task guide is armed only when the tip
    /// really opened: an armed guide holds the next-level road until a task panel shows.
    /// </summary>
    public void OpenTaskTip()
    {
        var entry = GetTaskEnter_transform;
        if (entry.IsAlive() && TaskSystem.EntryShown(entry)) return;
        if (GameManager.Instance is { TaskTipOpen: true }) return;
        if (!GameDataManage._instance.IsAlive() || TaskSystem.GetMaxLevel + 1 <= TaskSystem.OpenLevel) return;
        var global = SceneObject.Find("CanvasGlobal");
        if (global == null || Templates.Instantiate(OpenTaskSystem.TemplatePath, global.Transform) == null)
        {
            Log.Warning("No tasks-unlocked tip \"" + OpenTaskSystem.TemplatePath + "\" to show");
            return;
        }
        if (GameManager.Instance is { } hub) hub.TaskTipShow = true;
    }

    /// <summary>Makes the star-reward widget re-check its data.</summary>
    public void CheckRewardSystem() => RewardSystemPanel?.CheckData();

    // ---- settings drawer ----

    /// <summary>Sets the drawer's switch icons from the stored settings.</summary>
    public void SettingPanelIconShow()
    {
        if (!BGVolue.IsAlive()) FindSwitches();
        ShowSwitch(BGVolue, IsSwitchOn("Sound"));
        ShowSwitch(BGMusic, IsSwitchOn("Music"));
    }

    /// <summary>
    /// Whether the stored "Sound" or "Music" is on. Before the first run of the play scene stores them, a missing key
    /// is on, as the first launch plays its sound; once stored, the stored value decides.
    /// </summary>
    public static bool IsSwitchOn(string key) => Prefs.HasKey(key) ? Prefs.GetInt(key) > 0 : Prefs.GetInt("Lauched") == 0;

    public void SettingPanelSetting() => SettingPanelIconShow();

    /// <summary>Set up when the map's settings object starts: the switch icons, and the map's add-life button.</summary>
    public void ActiveThisManager()
    {
        SettingPanelIconShow();
        if (MapChild("CanvasMap/Lifes/Image/AddLife")?.GetComponent<Button>() is { } addLife) addLife.OnClick.AddListener(static () => { });
    }

    /// <summary>Opens a closed drawer and closes an open one; a second tap within the click lock does nothing.</summary>
    public void Settingbtn_ClickAni()
    {
        if (!CanClick) return;
        StartRoutine(ClickLock());
        PlayClick();
        var animator = DrawerAnimator();
        AvatarInfo.SetCheckUserInfoBtn = "true";
        if (animator == null) return;
        bool open = animator.GetBool("Enter");
        animator.SetBool("Enter", !open);
        animator.SetBool("Exit", open);
    }

    private IEnumerator ClickLock()
    {
        CanClick = false;
        yield return delay;
        CanClick = true;
    }

    /// <summary>Closes the settings drawer when it is open.</summary>
    /// <summary>Closes the settings drawer when it is open; true when it was.</summary>
    public bool JudgeSettingStatue()
    {
        if (MenuProfilePanel) return false;
        var animator = DrawerAnimator();
        if (animator == null || !animator.GetBool("Enter")) return false;
        animator.SetBool("Enter", false);
        animator.SetBool("Exit", true);
        return true;
    }

    /// <summary>The sound-effect switch: off goes on, on goes off; stored at once.</summary>
    public void Setting_BGVolue()
    {
        if (!BGVolue.IsAlive()) FindSwitches();
        if (!BGVolue.IsAlive()) return;
        bool on = IsShown(BGVolue, "OFF");
        if (SoundBase.Instance.IsAlive() && SoundBase.Instance.audioSource is { } source) source.Volume = on ? 1f : 0f;
        InitScript.sound = on;
        ShowSwitch(BGVolue, on);
        Prefs.SetInt("Sound", on ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>The music switch, on the scene's music holder "Music".</summary>
    public void Setting_BGMusicContranl()
    {
        if (!BGMusic.IsAlive()) FindSwitches();
        if (!BGMusic.IsAlive()) return;
        bool on = IsShown(BGMusic, "OFF");
        if (SceneObject.Find("Music")?.GetComponent<AudioSource>() is { } source) source.Volume = on ? 1f : 0f;
        InitScript.music = on;
        ShowSwitch(BGMusic, on);
        Prefs.SetInt("Music", on ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>The drawer's login entry: back to the title.</summary>
    public void Setting_login() => Scenes.Load(Development_shoedebug.TitleScene);

    /// <summary>The drawer's help entry: the help pager, through the panel controller of the drawer's sibling "Gems".</summary>
    public void Setting_help()
    {
        var animator = DrawerAnimator();
        var gems = animator?.Transform.Parent?.Find("Gems");
        gems?.Owner.GetComponent<AnimationManager>()?.Info();
    }

    private Animator? DrawerAnimator()
    {
        if (!Setting_Animaor.IsAlive()) Setting_Animaor = FindDrawer()?.GetComponent<Animator>();
        return Setting_Animaor;
    }

    private void FindSwitches()
    {
        var drawer = FindDrawer();
        BGMusic = drawer?.Transform.Find("Area/panel/BGMusic")?.Owner;
        BGVolue = drawer?.Transform.Find("Area/panel/BGVolue")?.Owner;
    }

    /// <summary>The settings drawer of the scene, wherever the scene puts it.</summary>
    internal static SceneObject? FindDrawer()
    {
        foreach (var path in DrawerPaths)
        {
            int slash = path.IndexOf('/');
            var root = SceneObject.Find(path[..slash]);
            if (root?.Transform.Find(path[(slash + 1)..]) is { } drawer && !drawer.IsMissing) return drawer.Owner;
        }
        return null;
    }

    private static bool IsShown(SceneObject toggle, string child) => toggle.Transform.Find(child)?.Owner.ActiveSelf == true;

    private static void ShowSwitch(SceneObject? toggle, bool on)
    {
        if (!toggle.IsAlive()) return;
        toggle.Transform.Find("OFF")?.Owner.SetActive(!on);
        toggle.Transform.Find("On")?.Owner.SetActive(on);
    }

    // ---- delays ----

    /// <summary>Runs the action once after the delay, on the hub so that it survives its caller.</summary>
    public void StartDelayExecute(Action action, float seconds) => StartRoutine(DelayExecute(action, seconds));

    public IEnumerator DelayExecute(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    // ---- pictures, lives, rewards ----

    /// <summary>The star picture for a star count.</summary>
    public Sprite? GetMapLevelSprite(int starCount) => GetTextureManager?.GetStarSprite(starCount);

    /// <summary>The picture of a level node, lit or not.</summary>
    public Sprite? GetMapLevelSprite(bool lit, int level) => GetTextureManager?.GetLevelSprite(lit, level);

    /// <summary>Shows the map's lives and their timer again, unless the limited-time infinite-lives clock is up.</summary>
    public static void CheckLifesTimer()
    {
        if (!mLevelsMap.IsAlive()) mLevelsMap = SceneObject.Find("LevelsMap");
        if (mLevelsMap == null) return;
        var map = mLevelsMap.Transform;
        if (map.Find("CanvasMap/Lifes/Image/LimitPropTme")?.Owner.ActiveSelf == true) return;
        map.Find("CanvasMap/Lifes/Image/Lifes")?.Owner.SetActive(true);
        map.Find("CanvasMap/Lifes/Image/LifesTimer")?.Owner.SetActive(true);
    }

    /// <summary>The text as a decimal integer; 0 when it is not one.</summary>
    public static int TransformInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// A reward code as its kind: limited-time for 10 to 18, counted otherwise, with its catalogue picture. Codes
    /// outside 1 to 19 are no reward.
    /// </summary>
    public RewardType GetRewardType(int code, out RewardNumberType kind, out Sprite? picture)
    {
        if (code < 1 || code > 19)
        {
            kind = RewardNumberType.Number;
            picture = null;
            return RewardType.None;
        }
        kind = code is >= 10 and <= 18 ? RewardNumberType.LimitedTime : RewardNumberType.Number;
        picture = GetTextureManager?.GetSprite(code - 1);
        return (RewardType)code;
    }

    /// <summary>
    /// The local date and time of a Unix time: the instant converted to the clock's zone, so a date across a
    /// daylight-saving change reads the offset of its own day.
    /// </summary>
    public DateTime GetUnixDateTime(long seconds)
    {
        DateTimeOffset instant;
        try
        {
            instant = DateTimeOffset.FromUnixTimeSeconds(seconds);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning($"The Unix time {seconds} is out of range; the epoch is used");
            instant = DateTimeOffset.UnixEpoch;
        }
        if (!Engine.HasCurrent) return instant.LocalDateTime;
        var zone = Clock.Zone;
        var local = TimeZoneInfo.ConvertTime(instant, zone).DateTime;
        return DateTime.SpecifyKind(local, zone == TimeZoneInfo.Local ? DateTimeKind.Local : DateTimeKind.Unspecified);
    }

    /// <summary>Whole seconds from the Unix epoch to now.</summary>
    public static long GetCurrentTimeUnix() => new DateTimeOffset(Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

    // ---- profile ----

    public void ManualUpdateAvatar(string itemName) => ProfileData.UnlockAvatar(itemName);

    public void ManualUpdateUseName(string name) => mGameDate.GetPlayerName = name;

    /// <summary>The social avatar slot of the profile menu: filled when logged in with the social network, else removed.</summary>
    public void CheckCreatItem6()
    {
        if (mGameDate.GetLocalFacebbookState)
        {
            DownLoadUseAvatar();
            return;
        }
        if (GlobalChild(AvatarSlotPath) is { } slot) Destroy(slot);
    }

    private const string AvatarSlotPath = "Menu_Profile/Image/Panel/Avatar_FScroll/Conent/Item6";

    public void DownLoadUseAvatar()
    {
        var avatar = GlobalChild(AvatarSlotPath + "/Avatar");
        if (avatar == null) return;
        var picture = avatar.GetComponent<Image>();
        avatar.Transform.Find("AvatarUnlockImage")?.Owner.SetActive(false);
        var userId = mGameDate.GetFacebook_ID;
        ShowCachedAvatar(picture, userId);
        StartRoutine(ImageManager.Instance.IE_PicDownLoad(userId, () =>
        {
            ShowCachedAvatar(picture, userId);
            ManualUpdateAvatar("Item6");
        }));
    }

    public void DownLoadUseAvatar2() => StartRoutine(ImageManager.Instance.IE_PicDownLoad(mGameDate.GetFacebook_ID));

    private static void ShowCachedAvatar(Image? picture, string userId)
    {
        if (!picture.IsAlive()) return;
        if (ImageManager.Instance.GetPicFormLocal(userId, false) is { } cached) picture.Sprite = cached;
    }

    /// <summary>Shows the video panel in a panel; the path is not used.</summary>
    public void UIPlayVideo(SceneObject panel, string videoPath) => Templates.Instantiate("Panel/VideoPlayPanel", panel.Transform);

    // ---- coin flights ----

    public void AddGoloAniList(CurveAnimation coinFlight) => List_GoldAni.Add(coinFlight);

    public void RemoveGoldAniObjct(CurveAnimation coinFlight) => List_GoldAni.Remove(coinFlight);

    /// <summary>Destroys every running coin flight.</summary>
    public void DestoryGoldAniObject()
    {
        foreach (var flight in List_GoldAni.ToArray())
            if (flight.IsAlive()) Destroy(flight.Owner);
        List_GoldAni.Clear();
    }

    // ---- lookups ----

    private static SceneObject? MapChild(string path)
    {
        if (!mLevelsMap.IsAlive()) mLevelsMap = SceneObject.Find("LevelsMap");
        return mLevelsMap?.Transform.Find(path)?.Owner;
    }

    private static SceneObject? GlobalChild(string path) => SceneObject.Find("CanvasGlobal")?.Transform.Find(path)?.Owner;

    private static void PlayClick()
    {
        if (SoundBase.Instance.IsAlive()) SoundBase.Instance.PlayOneShot(SoundBase.Instance.click);
    }

    private static void ResetStatics()
    {
        instance = null;
        mLevelsMap = null;
    }
}
