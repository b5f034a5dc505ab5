using OurSDKManager;

/// <summary>
/// The pause panel "MenuPause": every showing pauses the level; the first one also sets up one promoted app from the
/// promotion catalogue, whose still and animated pictures then take turns.
/// </summary>
public sealed class PausePanel : Component
{
    /// <summary>The promotion area, shown while a promoted app is displayed.</summary>
    public SceneObject? AdObj;

    /// <summary>Real seconds since the pictures last swapped.</summary>
    public float mTime;

    public float mCountTime = 3.5f;
    public CanvasGroup? imageCanvegroup;
    public CanvasGroup? showGifDCanvasgourp;

    /// <summary>The promoted app is set up and its pictures swap.</summary>
    public bool IsPlay;

    private const string Area = "Image/PopularizeArea";
    private bool _setUp;

    protected override void OnEnable()
    {
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.Pause;
        if (_setUp) return;
        _setUp = true;
        Invoke(nameof(ShowPopularizeApplication), 0.25f);
    }

    /// <summary>Sets up one promoted app; with none to show, or any step failing, the area stays hidden.</summary>
    public void ShowPopularizeApplication()
    {
        try
        {
            var image = Child(Area + "/BoxBG/Image");
            var title = Child(Area + "/title");
            if (image == null || title == null) throw new InvalidOperationException("the promotion area is incomplete");
            AdObj?.SetActive(true);
            string package = SDKManager.Instance.ShowOneAdInfo(image, title, () =>
            {
                if (image.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
            });
            if (package.Length == 0)
            {
                AdObj?.SetActive(false);
                return;
            }
            var catalogue = SDKManager.Instance.mParseXML;
            var area = Child(Area)!;
            if (catalogue.IsAlive() && catalogue!.IsActiveAndEnabled)
            {
                Child(Area + "/BoxBG/ShowGif")?.GetComponent<MorvaneImage>()?.ReStart(catalogue.GetAppGifUrl(package), package);
                catalogue.DownLoadImage(area, package, "icon_bannerPath", null);
            }
            foreach (var target in new[] { Child(Area + "/InstallBtn"), area })
                if (target != null)
                    PromotionBoxes.OnTap(target, () =>
                    {
                        SDKManager.Application_link(package, SDKManager.Instance.GetMarketPkg(1), package);
                        MUmengManage.Umeng_PauseBannerShow();
                    });
            if (Child(Area + "/InfoBox/Info")?.GetComponent<Text>() is { } info)
                info.Content = new string(' ', 32) + (catalogue?.GetDataFormDic(package, "info") ?? "") + new string(' ', 28);
            imageCanvegroup = image.GetComponent<CanvasGroup>();
            showGifDCanvasgourp = Child(Area + "/BoxBG/ShowGif")?.GetComponent<CanvasGroup>();
            IsPlay = true;
        }
        catch (Exception e)
        {
            Log.Warning("The pause panel's promoted app could not be set up: " + e.Message);
            AdObj?.SetActive(false);
        }
    }

    /// <summary>The still and the animated picture take turns every few seconds of real time.</summary>
    protected override void OnUpdate()
    {
        if (!IsPlay) return;
        mTime += Time.UnscaledDeltaTime;
        if (mTime <= mCountTime) return;
        mTime = 0f;
        if (imageCanvegroup == null || showGifDCanvasgourp == null) return;
        bool stillShown = imageCanvegroup.Alpha >= 1f;
        imageCanvegroup.Alpha = stillShown ? 0f : 1f;
        showGifDCanvasgourp.FadeTo(stillShown ? 1f : 0f, 0.5f);
    }

    private SceneObject? Child(string path) => Transform.Find(path)?.Owner;
}
