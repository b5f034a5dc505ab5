/// <summary>The life shop "CanvasGlobal"/"LiveShop".</summary>
public sealed class LifeShopControl : Component
{
    /// <summary>The life shop is open; its close clears it.</summary>
    public static bool IsInLifeShop;

    static LifeShopControl() => GameStatics.Register(static () => IsInLifeShop = false);

    /// <summary>Buys lives when the gems cover the price; otherwise shows the gem shop.</summary>
    public void BuyLife(int lives, int gems)
    {
        var player = InitScript.Instance;
        if (player != null && Prefs.GetInt("Gems") >= gems && player.SpendGems(gems))
        {
            player.AddLife(lives);
            return;
        }
        var shop = PanelMgr.instance?.GemsShop ?? PanelMgr.Instance?.GemsShop;
        shop?.SetActive(true);
    }
}
