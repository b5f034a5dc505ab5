/// <summary>Registry of the global panels under "CanvasGlobal".</summary>
public sealed class PanelMgr : Component
{
    internal static PanelMgr? instance;

    static PanelMgr() => GameStatics.Register(ResetStatics);

    public SceneObject? StarAwardPanel;
    public SceneObject? TtablePanel;
    public SceneObject? GemsShop;
    public SceneObject? BoostInfo;
    public SceneObject? FirstPass;
    public SceneObject? LiveShop;

    /// <summary>The registry of the scene: the recorded one, else the one on "CanvasGlobal".</summary>
    public static PanelMgr? Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = SceneObject.Find("CanvasGlobal")?.GetComponent<PanelMgr>();
            return instance;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static void ResetStatics() => instance = null;
}
