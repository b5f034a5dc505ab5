/// <summary>The play mascot.</summary>
public sealed class PlayArmatureAnim : Component
{
    public static PlayArmatureAnim? _instance;

    static PlayArmatureAnim() => GameStatics.Register(ResetStatics);

    /// <summary>The level is won and bonus time runs.</summary>
    public bool GameWins;

    private static void ResetStatics() => _instance = null;
}
