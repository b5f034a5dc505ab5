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

    public static PanelMgr? Instance => default;

    private static void ResetStatics() => instance = null;
}
