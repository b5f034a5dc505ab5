using OurSDKManager;

/// <summary>
/// The quit question for players who have rated, "Panel/QuitPanel2": a quit button and up to three promotion
/// areas, each with one app of the catalogue picked at random. Only one area plays its GIF and scrolls its info at
/// a time; the others take over in turn. With fewer apps than areas the spare areas hide.
/// </summary>
public sealed class MRatePanelShowApp : Component
{
    public const string StorePackage = "com.android.vending";

    /// <summary>"BG/PopularizeArea1" to "BG/PopularizeArea3".</summary>
    public SceneObject[] mPopularizerArea = [];

    /// <summary>How far the card rises for each filled area, so the card and its areas stay centred together.</summary>
    public float BodyLiftPerArea;

    /// <summary>The apps picked when the panel started, one per filled area.</summary>
    internal List<string> picks = new();

    private bool _closing;

    protected override void OnStart()
    {
        if (mPopularizerArea.Length == 0)
            mPopularizerArea = Enumerable.Range(1, 3).Select(i => Transform.Find("BG/PopularizeArea" + i)?.Owner)
                .Where(a => a != null).Select(a => a!).ToArray();
        if (Transform.Find("BG/ExitBtn")?.Owner is { } exit)
            (exit.GetComponent<Button>() ?? exit.AddComponent<Button>()).OnClick.AddListener(Application.Quit);
        mUGUIContranl.MapMove = false;

        var catalogue = SDKManager.Instance.mParseXML;
        var list = catalogue.IsAlive() ? catalogue.GetDicXMLList : null;
        picks = list is { Count: > 0 } ? FunctionClass.GetRandom(3, list) : new List<string>();
        for (int i = 0; i < mPopularizerArea.Length; i++)
        {
            if (i < picks.Count) SetPopuilari(mPopularizerArea[i], picks[i]);
            else mPopularizerArea[i].SetActive(false);
        }
        if (Transform.Find("BG") is Quenzel.Platform.UI.RectTransform card)
            card.AnchoredPosition = new System.Numerics.Vector2(card.AnchoredPosition.X, Math.Min(picks.Count, mPopularizerArea.Length) * BodyLiftPerArea);

        // "OK" only keeps the player in the game; the panel stays until its own closings.
        if (Transform.Find("BG/OKBtn")?.Owner is { } ok)
            (ok.GetComponent<Button>() ?? ok.AddComponent<Button>()).OnClick.AddListener(() => Log.Info("The quit question's OK was pressed"));
        if (Transform.Find("BG")?.Owner is { } body) (body.GetComponent<Button>() ?? body.AddComponent<Button>()).Transition = Transition.None;
        (GetComponent<Button>() ?? Owner.AddComponent<Button>()).OnClick.AddListener(DestroyPanel);
        ShowAppAni();
    }

    /// <summary>Fills one area with the app.</summary>
    public void SetPopuilari(SceneObject area, string package)
    {
        var catalogue = SDKManager.Instance.mParseXML;
        if (!catalogue.IsAlive()) return;
        area.SetActive(true);
        if (area.Transform.Find("BoxBG/Image")?.Owner is { } image)
            catalogue.DownLoadImage(image, package, "icon_imagePath", () =>
            {
                if (image.IsAlive() && image.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
            });
        area.Transform.Find("BoxBG/ShowGif")?.Owner.GetComponent<MorvaneImage>()?.ReStart(catalogue.GetAppGifUrl(package), package);
        if (area.Transform.Find("InfoBox/Info")?.Owner.GetComponent<Text>() is { } info)
            info.Content = (catalogue.GetDataFormDic(package, "info") ?? "") + new string(' ', 28);
        if (area.Transform.Find("title")?.Owner.GetComponent<Text>() is { } title)
            title.Content = catalogue.GetDataFormDic(package, "title") ?? "";
        catalogue.DownLoadImage(area, package, "icon_bannerPath", null);
        Action open = () =>
        {
            SDKManager.Application_link(package, StorePackage, "");
            DestroyPanel();
        };
        if (area.Transform.Find("InstallBtn")?.Owner is { } install)
            (install.GetComponent<Button>() ?? install.AddComponent<Button>()).OnClick.AddListener(open);
        PromotionBoxes.OnTap(area, open);
    }

    /// <summary>The first filled area's marquee starts the cycle.</summary>
    public void ShowAppAni()
    {
        foreach (var area in mPopularizerArea)
        {
            if (!area.ActiveSelf) continue;
            area.Transform.Find("TextRoll")?.Owner.SetActive(true);
            return;
        }
    }

    /// <summary>Closes the panel; the back key closes it this way too. The rate prompt's settings stay as they are.</summary>
    public void DestroyPanel()
    {
        if (_closing) return;
        _closing = true;
        GetComponent<Animator>()?.SetBool("Exit", true);
        var level = SceneObject.Find("Main Camera")?.GetComponent<LevelManager>() ?? LevelManager.THIS;
        if (level.IsAlive()) level.IsShowQuitPanel = false;
        Destroy(Owner, 0.5f);
        mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, 0.5f);
    }

    public bool IsClosing => _closing;
}
