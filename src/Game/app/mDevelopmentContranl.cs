using System.Collections;

/// <summary>Developer switches, made on first use.</summary>
public sealed class mDevelopmentContranl
{
    internal static mDevelopmentContranl? instance;

    static mDevelopmentContranl() => GameStatics.Register(ResetStatics);

    /// <summary>Development mode; nothing in the game sets it.</summary>
    public bool IsDeveopment;

    public int FallingLogic = 1;

    public DataRaruvaType mDataRaruvaType = DataRaruvaType.UseRaruvaData;

    /// <summary>Not used.</summary>
    public Text? MShowDebug;

    /// <summary>Network switch: while false the game-server client sends no get request.</summary>
    public bool NetStatue = true;

    public static mDevelopmentContranl Instance => instance ??= new mDevelopmentContranl();

    public bool GetDevelopmentStatue() => IsDeveopment;

    public int GetFallingLogic() => FallingLogic;

    /// <summary>Accepts a diagnostic text and drops it.</summary>
    public string ShowDebug
    {
        set { }
    }

    /// <summary>Waits the delay, then runs the action once (run it as a routine of a component).</summary>
    public IEnumerator NetStatueDleyLogic(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private static void ResetStatics() => instance = null;
}
