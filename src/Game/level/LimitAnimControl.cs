/// <summary>The warning animation of the moves or time label.</summary>
public sealed class LimitAnimControl : Component
{
    public static LimitAnimControl? _instance;

    static LimitAnimControl() => GameStatics.Register(ResetStatics);

    /// <summary>Puts the limit counter back in place, at scale 1 and in its normal colour.</summary>
    public void InitMovesPos() { }

    private static void ResetStatics() => _instance = null;
}
