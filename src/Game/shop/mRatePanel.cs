using System.Collections;
using OurSDKManager;

/// <summary>
/// The rate prompt "Panel/RatePanel" and the quit question "Panel/QuitPanel", which share one layout: a star
/// slider, one promoted app, a quit button and a cancel button; a tap outside the box cancels. A rating sends a
/// player who gave four stars or more to the game's store page and marks the game rated; every closing records
/// the time for the prompt's cooldown.
/// </summary>
public sealed class mRatePanel : Component
{
    public const string Area = "BG/PopularizeArea";

    public Slider? mSlider;

    /// <summary>The star icons, first to last.</summary>
    public CanvasGroup[] IconListColor = [];

    public float Star1Value = 0.2f;
    public float Star2Value = 0.4f;
    public float Star3Value = 0.6f;
    public float Star4Value = 0.8f;

    public float mTime;
    public float mCountTime = 3.5f;
    public CanvasGroup? imageCanvegroup;
    public CanvasGroup? showGifDCanvasgourp;
    public bool IsPlay;

    /// <summary>The panel is closing: one rating and one closing per panel.</summary>
    private bool _closing;

    protected override void OnStart() => PanelStartSetting();

    private void PanelStartSetting()
    {
        mUGUIContranl.MapMove = false;
        if (Transform.Find(Area + "/InfoBox")?.Owner.GetComponent<ScrollView>() is { } info) info.HorizontalNormalizedPosition = 0f;
        ButtonSetting();
        Invoke(nameof(ShowPopularizeApplication), 0.25f);
        StartRoutine(nameof(CloseIcon));
        BindSlider();
    }

    /// <summary>Each wiring on its own: a missing object skips only its own.</summary>
    private void ButtonSetting()
    {
        if (Transform.Find("BG/ExitBtn")?.Owner is { } exit)
            (exit.GetComponent<Button>() ?? exit.AddComponent<Button>()).OnClick.AddListener(PanelExit);
        Transform.Find("BG/CancelBtn")?.Owner.GetComponent<Button>()?.OnClick.AddListener(CancelPanel);
        (GetComponent<Button>() ?? Owner.AddComponent<Button>()).OnClick.AddListener(CancelPanel);
    }

    private void BindSlider()
    {
        if (mSlider == null) return;
        var events = mSlider.GetComponent<PointerEventTrigger>() ?? mSlider.Owner.AddComponent<PointerEventTrigger>();
        events.BeginDrag.AddListener(_ => AutoShow());
        events.Drag.AddListener(_ => AutoShow());
        events.EndDrag.AddListener(_ => Rate());
        events.Down.AddListener(_ => Rate());
    }

    /// <summary>The stars show as designed for a moment, then go out from the last to the first.</summary>
    public IEnumerator CloseIcon()
    {
        yield return Wait.Seconds(1.85f);
        for (int i = IconListColor.Length - 1; i >= 0; i--)
        {
            if (_touched) yield break;
            if (IconListColor[i] != null) IconListColor[i].Alpha = 0f;
            yield return Wait.Seconds(0.03f);
        }
    }

    private bool _touched;

    /// <summary>The stars for the slider's value: 1 to 5.</summary>
    public int StarsFor(float v) => v < Star1Value ? 1 : v < Star2Value ? 2 : v < Star3Value ? 3 : v < Star4Value ? 4 : 5;

    public void AutoShow()
    {
        if (mSlider == null) return;
        _touched = true;
        ShowIcon(StarsFor(mSlider.Value));
    }

    public void ShowIcon(int n)
    {
        for (int i = 0; i < IconListColor.Length; i++)
            if (IconListColor[i] != null) IconListColor[i].Alpha = i < n ? 1f : 0f;
    }

    /// <summary>The slider let go or pressed: four stars or more open the store page; the game counts as rated.</summary>
    public void Rate()
    {
        if (_closing || mSlider == null) return;
        AutoShow();
        if (StarsFor(mSlider.Value) >= 4)
            SDKManager.Application_link(GameConfiguration.GamePackageId, SDKManager.Instance.GetMarketPkg(1), "");
        Prefs.SetString("GamePingjia", "true");
        Prefs.Save();
        Animation_PanelExit();
    }

    /// <summary>Cancel, a tap outside the box and the back key.</summary>
    public void CancelPanel() => Animation_PanelExit();

    public bool IsClosing => _closing;

    private void Animation_PanelExit()
    {
        if (_closing) return;
        _closing = true;
        GetComponent<Animator>()?.SetBool("Exit", true);
        Destroy(Owner, 0.5f);
        var level = SceneObject.Find("Main Camera")?.GetComponent<LevelManager>() ?? LevelManager.THIS;
        if (level.IsAlive()) level.IsShowQuitPanel = false;
        mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, 0.5f);
        GameRateShowLogic.UserCancelRate();
        Invoke(nameof(CloseAniEnd), 0.4f);
    }

    /// <summary>Called by name at the end of the close animation.</summary>
    public void CloseAniEnd()
    {
        var hub = GameManager.instance ?? GameManager.Instance;
        if (hub != null) hub.ratePanelOpen = false;
    }

    /// <summary>"BG/ExitBtn": the game ends at once.</summary>
    public void PanelExit() => Application.Quit();

    /// <summary>Fills the promotion box with one promoted app; with none the box stays hidden.</summary>
    public void ShowPopularizeApplication()
    {
        var area = Transform.Find(Area)?.Owner;
        var image = Transform.Find(Area + "/BoxBG/Image")?.Owner;
        var title = Transform.Find(Area + "/title")?.Owner;
        if (area == null || image == null || title == null) return;
        var sdk = SDKManager.Instance;
        var package = sdk.ShowOneAdInfo(image, title, () =>
        {
            if (image.IsAlive() && image.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        });
        if (package.Length == 0)
        {
            area.SetActive(false);
            return;
        }
        area.SetActive(true);
        var catalogue = sdk.mParseXML!;
        Transform.Find(Area + "/BoxBG/ShowGif")?.Owner.GetComponent<MorvaneImage>()?.ReStart(catalogue.GetAppGifUrl(package), package);
        Action open = () => SDKManager.Application_link(package, sdk.GetMarketPkg(1), "");
        if (Transform.Find(Area + "/InstallBtn")?.Owner is { } install) PromotionBoxes.OnTap(install, open);
        catalogue.DownLoadImage(area, package, "icon_bannerPath", null);
        PromotionBoxes.OnTap(area, open);
        if (Transform.Find(Area + "/InfoBox/Info")?.Owner.GetComponent<Text>() is { } info)
            info.Content = new string(' ', 32) + (catalogue.GetDataFormDic(package, "info") ?? "") + new string(' ', 28);
        imageCanvegroup = image.GetComponent<CanvasGroup>();
        showGifDCanvasgourp = Transform.Find(Area + "/BoxBG/ShowGif")?.Owner.GetComponent<CanvasGroup>();
        IsPlay = true;
    }

    protected override void OnUpdate()
    {
        if (IsPlay) TurnPlay();
        // The rate prompt answers the back key itself; the quit question's key belongs to whoever opened it.
        if (Name == "RatePanel(Clone)" && !_closing && BackKeyGate.Pressed && BackKeyGate.TopPanel(Transform.Parent?.Owner) == Owner)
        {
            BackKeyGate.Take();
            CancelPanel();
        }
    }

    /// <summary>The still picture and the GIF swap every few seconds of real time.</summary>
    public void TurnPlay()
    {
        mTime += Time.UnscaledDeltaTime;
        if (mTime <= mCountTime) return;
        mTime = 0f;
        PromotionBoxes.Swap(imageCanvegroup, showGifDCanvasgourp, fade: false);
    }
}
