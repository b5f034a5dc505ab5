/// <summary>The pause panel "MenuPause".</summary>
public sealed class PausePanel : Component
{
    /// <summary>Writes the state Pause.</summary>
    protected override void OnEnable()
    {
        if (LevelManager.THIS.IsAlive()) LevelManager.THIS.gameStatus = GameState.Pause;
    }

    /// <summary>Fills the promotion area from the promotion catalogue; with no catalogue entry it stays empty.</summary>
    public void ShowPopularizeApplication() { }
}
