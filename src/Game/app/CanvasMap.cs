/// <summary>The map canvas: the prize wheel button.</summary>
public sealed class CanvasMap : Component
{
    public static CanvasMap? Instance { get; private set; }

    static CanvasMap() => GameStatics.Register(ResetStatics);

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference, so the late destruction of an older canvas
        // can't wipe out a newer one that has registered itself.
        if (Instance == this) Instance = null;
    }

    public void SpinBtnClick() => PanelMgr.Instance?.TtablePanel?.SetActive(true);

    private static void ResetStatics() => Instance = null;
}
