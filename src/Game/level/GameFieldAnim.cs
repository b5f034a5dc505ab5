/// <summary>On the board's field: ends its fly-in.</summary>
public sealed class GameFieldAnim : Component
{
    /// <summary>Event of the fly-in clip "appear": sends in the pickups and boost pieces, then play starts.</summary>
    public void EndAnimGamField() { }
}
