using System.Collections;
using System.Numerics;

/// <summary>
/// The more-games button of the title: opens the grid with a pop-in. The back key closes an open grid; otherwise
/// it asks through the quit panel before the game ends, and a second press closes that question.
/// </summary>
public sealed class MoregameBtn : Component
{
    public Button? Button;
    public SceneObject? MoreGamePanel;
    public Transform? mArea;
    public Vector3 MaxScale = new(1.05f, 1.05f, 1.05f);

    /// <summary>The quit panel the back key opened here.</summary>
    private SceneObject? _quit;

    private bool? _shown;

    protected override void OnCreate()
    {
        mArea = MoreGamePanel?.Transform.Find("Area");
        Button?.OnClick.AddListener(() =>
        {
            Moregame();
            MUmengManage.Umeng_moregame("Click");
        });
    }

    public void Moregame()
    {
        if (MoreGamePanel == null) return;
        if (mArea != null) mArea.LocalScale = Vector3.Zero;
        MoreGamePanel.SetActive(true);
        StartRoutine(PopIn());
    }

    /// <summary>Out of sight while there is no catalogue to show (no store reached): the desktop's usual state.</summary>
    private void ShowWithCatalogue()
    {
        var catalogue = OurSDKManager.SDKManager.Instance.mParseXML;
        bool shown = catalogue.IsAlive() && catalogue.GetLoadStatue != ParseXML.Load.LoadFaild;
        if (shown == _shown) return;
        _shown = shown;
        var group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }

    private IEnumerator PopIn()
    {
        if (mArea == null) yield break;
        mArea.ScaleTo(MaxScale, 0.25f);
        yield return Wait.Seconds(0.25f);
        mArea.ScaleTo(Vector3.One, 0.1f);
    }

    protected override void OnUpdate()
    {
        ShowWithCatalogue();
        if (!BackKeyGate.Pressed) return;
        var grid = MoreGamePanel?.GetComponent<MoreGamePanel>();
        if (MoreGamePanel is { ActiveSelf: true } && grid != null)
        {
            BackKeyGate.Take();
            grid.Exit();
            return;
        }
        var canvas = Transform.Parent?.Owner;
        if (canvas == null) return;
        if (_quit.IsAlive())
        {
            BackKeyGate.Take();
            if (_quit.GetComponent<MRatePanelShowApp>() is { } three) three.DestroyPanel();
            else _quit.GetComponent<mRatePanel>()?.CancelPanel();
            _quit = null;
            return;
        }
        // Another panel made from a template (the terms notice) keeps the key.
        if (BackKeyGate.TopPanel(canvas) != null) return;
        BackKeyGate.Take();
        Log.Info("The back key on the title asks whether to leave");
        _quit = Templates.Instantiate(Prefs.GetString("GamePingjia") == "true" ? "Panel/QuitPanel2" : "Panel/QuitPanel", canvas.Transform);
    }
}
