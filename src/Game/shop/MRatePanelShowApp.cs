using OurSDKManager;

/// <summary>The quit confirmation with promoted apps "Panel/QuitPanel2".</summary>
public sealed class MRatePanelShowApp : Component
{
    /// <summary>The three promoted apps picked when the panel starts.</summary>
    internal List<string> picks = new();

    protected override void OnStart()
    {
        Transform.Find("BG/ExitBtn")?.Owner.GetComponent<Button>()?.OnClick.AddListener(Application.Quit);
        mUGUIContranl.MapMove = false;
        var catalogue = (SDKManager.instance ?? SDKManager.Instance)?.mParseXML?.Dic_XML_List;
        if (catalogue is { Count: > 0 }) picks = FunctionClass.GetRandom(3, catalogue) ?? new List<string>();
        Transform.Find("BG/OKBtn")?.Owner.GetComponent<Button>()?.OnClick.AddListener(DestroyPanel);
        // A tap outside the body closes the panel.
        GetComponent<Button>()?.OnClick.AddListener(DestroyPanel);
    }

    /// <summary>Closes the panel; the back key closes it this way too.</summary>
    public void DestroyPanel()
    {
        GetComponent<Animator>()?.SetBool("Exit", true);
        if (LevelManager.THIS != null) LevelManager.THIS.IsShowQuitPanel = false;
        Destroy(Owner, 0.5f);
        mUGUIContranl.MapMove_false(() => mUGUIContranl.MapMove = true, 0.5f);
    }
}
