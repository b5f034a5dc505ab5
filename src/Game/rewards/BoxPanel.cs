using System.Collections;

/// <summary>
/// The treasure box "Panel/BoxPanel", offered at a level's end: a rewarded video opens it, and it gives one of six
/// timed boosts drawn by weight; closed without the video it counts toward the day's three closes.
/// </summary>
public sealed class BoxPanel : Component
{
    public const string TemplatePath = "Panel/BoxPanel";
    public const string OpeningClip = "box_2_opening", OpenedClip = "box_3_opened";
    public const float AwardAfter = 0.8f, RemoveAfterClose = 1f;

    /// <summary>Draws are out of 95: the ids 1 to 6 take 10, 20, 20, 15, 15 and 15 of them.</summary>
    public const int DrawRange = 95;

    private static readonly int[] Bounds = [10, 30, 50, 65, 80, 95];

    /// <summary>The box's animation: "box_2_opening" once, then "box_3_opened" looping.</summary>
    public ClipPlayer? sgp;

    public Button? GetAwardBtn;
    public Button? CloseBtn;

    /// <summary>The box's reward table, in the check-in's reward-list reply form: ids 1 to 6.</summary>
    public string TempData = "";

    private bool _opening, _closed;

    protected override void OnCreate()
    {
        GetAwardBtn?.OnClick.AddListener(GetAwardBtnClick);
        CloseBtn?.OnClick.AddListener(CloseBtnClick);
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } hub) return;
        hub.mBoxPanel = this;
        hub.InputBoxRewardLocalData(TempData);
    }

    protected override void OnDisable()
    {
        if (GameManager.Instance is not { } hub) return;
        if (hub.mBoxPanel == this) hub.mBoxPanel = null;
        hub.BoxPanelShow = false;
    }

    /// <summary>The open button: a rewarded video, whose reward (on the return to the game) opens the box.</summary>
    public void GetAwardBtnClick()
    {
        if (_opening || _closed) return;
        PlayClick();
        if (GameConfiguration.IsEditor)
        {
            StartRoutine(OpenBoxAni());
            return;
        }
        if (!GameConfiguration.IsPhonePlatform) return;
        OurSDKManager.SDKManager.Instance.AD_PlayVideo(() =>
        {
            if (GameManager.Instance is { } hub) hub.GetBoxAward = true;
            MUmengManage.Umeng_PlayVideoRewardBox();
        });
    }

    /// <summary>Opens the box: it is today's box, the buttons lock, and the award follows 0.8 s in.</summary>
    public IEnumerator OpenBoxAni()
    {
        if (_opening || _closed) yield break;
        _opening = true;
        BoxPanelShowLogic.BoxRewardHasGot = true;
        Prefs.Save();
        if (GetAwardBtn != null) GetAwardBtn.Interactable = false;
        if (CloseBtn != null) CloseBtn.Interactable = false;
        Invoke(nameof(OpenAward), AwardAfter);
        var opening = sgp?[OpeningClip];
        if (sgp != null && opening != null)
        {
            sgp.Play(OpeningClip);
            yield return Wait.Seconds(opening.Length);
        }
        OpenEnd();
    }

    /// <summary>The opening has played: the open box glows on.</summary>
    public void OpenEnd() => sgp?.Play(OpenedClip);

    /// <summary>Draws the award, grants it and shows it; the pop-up's end closes the box and goes on.</summary>
    public void OpenAward()
    {
        var hub = GameManager.Instance;
        if (hub == null) return;
        if (hub.GlobalCanvas.IsAlive()) hub.GlobalCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        if (hub.PromptEff != null) hub.PromptEff.SetActive(false);
        int id = AwardId(Rand.Range(0, DrawRange));
        hub.DoGetBoxReward(id);
        var icons = ResManager.Instance?.BoxAwardImg;
        var picture = icons != null && id - 1 < icons.Count ? icons[id - 1] : null;
        mFunctionManager.Instance.PlayRewardAnimation(picture, true, 0);
    }

    /// <summary>The award id of a draw in [0, 95).</summary>
    public static int AwardId(int draw)
    {
        for (int i = 0; i < Bounds.Length; i++)
            if (draw < Bounds[i]) return i + 1;
        return Bounds.Length;
    }

    /// <summary>Closed without a reward: one more close today, and the level's end goes on.</summary>
    public void CloseBtnClick()
    {
        if (_opening || _closed) return;
        _closed = true;
        PlayClick();
        Owner.SetActive(false);
        if (GameManager.Instance is { } hub && hub.mBoxPanel == this) hub.mBoxPanel = null;
        Destroy(Owner, RemoveAfterClose);
        BoxPanelShowLogic.PanelCloseCount += 1;
        Prefs.Save();
        GameManager.Instance?.boxPanelCloseAction?.Invoke();
    }

    private static void PlayClick()
    {
        var sound = SoundBase.Instance;
        if (sound.IsAlive()) sound.PlayOneShot(sound.click);
    }
}
