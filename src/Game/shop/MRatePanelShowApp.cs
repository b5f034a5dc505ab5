/// <summary>The quit confirmation with promoted apps "Panel/QuitPanel2".</summary>
public sealed class MRatePanelShowApp : Component
{
    public void DestroyPanel() { }
}
