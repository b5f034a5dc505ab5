/// <summary>Developer switches, made on first use.</summary>
public sealed class mDevelopmentContranl
{
    internal static mDevelopmentContranl? instance;

    static mDevelopmentContranl() => GameStatics.Register(ResetStatics);

    public bool IsDeveopment;

    /// <summary>Network switch: while false the game-server client sends no get request.</summary>
    public bool NetStatue = true;

    public static mDevelopmentContranl Instance => default!;

    public bool GetDevelopmentStatue() => default;

    private static void ResetStatics() => instance = null;
}
