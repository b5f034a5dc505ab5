/// <summary>Shows the number of its map node.</summary>
public sealed class MapLevelNumber : Component
{
    protected override void OnStart() { }
}
