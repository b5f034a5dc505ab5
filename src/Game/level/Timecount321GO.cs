/// <summary>The 3, 2, 1, GO countdown before the clock of a time level starts.</summary>
public sealed class Timecount321GO : Component
{
    public static Timecount321GO? _instance;

    static Timecount321GO() => GameStatics.Register(ResetStatics);

    /// <summary>The clock, the prop bar and the board input wait while it is true.</summary>
    public bool IsStartCountDown;

    /// <summary>Starts the countdown.</summary>
    public void TimeCountControl() { }

    private static void ResetStatics() => _instance = null;
}
