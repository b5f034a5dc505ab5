/// <summary>Two fixed version flags that nothing reads.</summary>
public static class VersionManager
{
    public static readonly bool GameVersion0 = false;
    public static readonly bool GameVersion1 = true;
}
