/// <summary>The in-level prop bar.</summary>
public sealed class BoostTypeControl : Component
{
    public static BoostTypeControl? _instance;

    static BoostTypeControl() => GameStatics.Register(ResetStatics);

    /// <summary>Redraws the three slots.</summary>
    public void ChangerBoostCount() { }

    /// <summary>Clears the limited stock of "LimitBrush", "LimitBomb" or "LimitRearrangement" and redraws.</summary>
    public void ScendLimitRearrangement(string kind) { }

    /// <summary>At level start: one pending free use for each limited-time prop reward that runs.</summary>
    public void AddItempornOnGamePlay() { }

    private static void ResetStatics() => _instance = null;
}
