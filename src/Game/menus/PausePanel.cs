/// <summary>The pause panel "MenuPause".</summary>
public sealed class PausePanel : Component
{
    /// <summary>Writes the state Pause.</summary>
    protected override void OnEnable() { }

    /// <summary>Fills the promotion area from the promotion catalogue.</summary>
    public void ShowPopularizeApplication() { }
}
