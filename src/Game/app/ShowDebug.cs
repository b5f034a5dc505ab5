/// <summary>Developer diagnostics, made on first use: collects texts that nothing displays.</summary>
public sealed class ShowDebug
{
    private static ShowDebug? instance;

    static ShowDebug() => GameStatics.Register(ResetStatics);

    public string mDebug = "";

    public static ShowDebug Instance => instance ??= new ShowDebug();

    /// <summary>Appends the text and a line break.</summary>
    public string SetDebug
    {
        set => mDebug += value + "\n";
    }

    private static void ResetStatics() => instance = null;
}
