/// <summary>The pre-level menu "MenuPlay".</summary>
public sealed class GmaeMenuPlay : Component
{
    public static GmaeMenuPlay? _instance;

    static GmaeMenuPlay() => GameStatics.Register(ResetStatics);

    /// <summary>Gem prices of the four slots: colour bomb, striped, package, extra moves or time.</summary>
    public int[] ShopingPrice = [200, 80, 80, 100];

    /// <summary>When Play starts a level: the boosts of the running limited-time rewards.</summary>
    public void StartGameAddlimit() { }

    /// <summary>The target display of the pre-level menu.</summary>
    public void InitTargets() { }

    /// <summary>The slot's price as a decimal number, or "Free".</summary>
    public string GetPriceText(int slot) => default!;

    private static void ResetStatics() => _instance = null;
}
