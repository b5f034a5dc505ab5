/// <summary>The panel that presents the free boost after a boost-guide level.</summary>
public sealed class BoostGetPanel : Component
{
    public Image? IconImage;

    /// <summary>The boost-guide flags in the order they are looked at; a later one replaces an earlier picture.</summary>
    internal static readonly string[] GuideFlags = [PrefName.BoostGuideEnter8, PrefName.BoostGuideEnter10, PrefName.BoostGuideEnter14, PrefName.BoostGuideEnter18];

    protected override void OnEnable()
    {
        var hub = GameManager.Instance;
        if (hub != null) hub.mBoostGetPanel = this;
        for (int i = 0; i < GuideFlags.Length; i++)
            if (Prefs.GetInt(GuideFlags[i]) == 1 && Picture(i) is { } picture && IconImage != null) IconImage.Sprite = picture;
    }

    /// <summary>The picture of the boost a guide level gives.</summary>
    internal static Sprite? Picture(int guide)
    {
        var res = ResManager.Instance;
        if (res == null) return null;
        if (guide == 3) return res.AddStepImg;
        return guide < res.BoxAwardImg.Count ? res.BoxAwardImg[guide] : null;
    }

    /// <summary>The claim button: the reward pop-up shows the boost and removes this panel when it closes.</summary>
    public void ClaimBtnClick()
    {
        var hub = mFunctionManager.Instance;
        for (int i = 0; i < GuideFlags.Length; i++)
            if (Prefs.GetInt(GuideFlags[i]) == 1) hub?.PlayRewardAnimation(IconImage?.Sprite, false, 1);
        Owner.SetActive(false);
        // With no pop-up to close it, the panel would stay and hold the level-end chain that waits for it.
        if (hub is not { IsShowingGetRewardAni: true })
        {
            Log.Info("No reward pop-up took the free boost panel; it closes itself");
            Destroy(Owner);
        }
    }

    protected override void OnDestroy()
    {
        var hub = GameManager.Instance;
        if (hub != null && hub.mBoostGetPanel == this) hub.mBoostGetPanel = null;
        var manager = GameDataManage._instance;
        if (manager.IsAlive()) manager.BoostGetPanelOpen = false;
        foreach (var flag in GuideFlags)
            if (Prefs.GetInt(flag) == 1) Prefs.SetInt(flag, 0);
    }
}
