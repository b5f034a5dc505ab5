using OurSDKManager;

/// <summary>The quit confirmation "Panel/QuitPanel" (and the rate prompt, which shares its layout).</summary>
public sealed class mRatePanel : Component
{
    protected override void OnStart()
    {
        mUGUIContranl.MapMove = false;
        Transform.Find("BG/ExitBtn")?.Owner.GetComponent<Button>()?.OnClick.AddListener(Application.Quit);
        Transform.Find("BG/CancelBtn")?.Owner.GetComponent<Button>()?.OnClick.AddListener(CancelPanel);
        // A tap outside the box closes the panel.
        GetComponent<Button>()?.OnClick.AddListener(CancelPanel);
        Invoke(nameof(ShowPopularizeApplication), 0.25f);
    }

    /// <summary>Closes the panel; the back key closes it this way too.</summary>
    public void CancelPanel()
    {
        GetComponent<Animator>()?.SetBool("Exit", true);
        Destroy(Owner, 0.5f);
        if (LevelManager.THIS != null) LevelManager.THIS.IsShowQuitPanel = false;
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

    /// <summary>Fills the promotion box with one promoted app, when the catalogue has one.</summary>
    public void ShowPopularizeApplication()
    {
        var picture = Transform.Find("BG/PopularizeArea/BoxBG/Image")?.Owner;
        var title = Transform.Find("BG/PopularizeArea/title")?.Owner;
        var sdk = SDKManager.instance ?? SDKManager.Instance;
        if (picture == null || title == null || sdk == null) return;
        var package = sdk.ShowOneAdInfo(picture, title);
        if (string.IsNullOrEmpty(package)) return;
        var install = Transform.Find("BG/PopularizeArea/InstallBtn")?.Owner;
        if (install == null) return;
        install.SetActive(true);
        install.GetComponent<Button>()?.OnClick.AddListener(() => SDKManager.Application_link(package, sdk.GetMarketPkg(1), ""));
    }
}
