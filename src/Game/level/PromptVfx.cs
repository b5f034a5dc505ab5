/// <summary>The move-hint effect; it goes away as soon as play stops (pause, win, loss).</summary>
public sealed class PromptVfx : Component
{
    protected override void OnUpdate()
    {
        var level = LevelManager.THIS;
        if (level.IsAlive() && level.gameStatus != GameState.Playing) Owner.SetActive(false);
    }
}
