/// <summary>The quit confirmation "Panel/QuitPanel".</summary>
public sealed class mRatePanel : Component
{
    public void CancelPanel() { }

    /// <summary>Called by name at the end of the close animation.</summary>
    public void CloseAniEnd() { }

    public void ShowPopularizeApplication() { }
}
