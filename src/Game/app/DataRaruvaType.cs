/// <summary>Where the player data comes from; a developer switch that nothing reads.</summary>
public enum DataRaruvaType
{
    UseFacebookData = 0,
    UseRaruvaData = 1,
    UseLocalData = 2,
}
