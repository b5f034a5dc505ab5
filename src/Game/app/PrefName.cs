/// <summary>Stored-settings keys of the boost-award guides.</summary>
public static class PrefName
{
    /// <summary>
    /// Stored values are found by this exact text, so changing it loses sight of earlier saves.
    /// </summary>
    public const string BoostGuideEnter8 = "BoostGuideEnter8";
    public const string BoostGuideEnter10 = "BoostGuideEnter10";
    public const string BoostGuideEnter14 = "BoostGuideEnter14";
    public const string BoostGuideEnter18 = "BoostGuideEnter18";
}
