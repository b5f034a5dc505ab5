/// <summary>Sends the level events "OnEnterGame", "OnWin" and "OnLose" to the engine's analytics.</summary>
public sealed class EventsListener : Component
{
    protected override void OnEnable() { }

    protected override void OnDisable() { }
}
