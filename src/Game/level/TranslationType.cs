/// <summary>How the map's character travels to a node.</summary>
public enum TranslationType
{
    Teleportation = 0,
    Walk = 1,
}
