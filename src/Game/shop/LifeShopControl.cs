/// <summary>The life shop "CanvasGlobal"/"LiveShop".</summary>
public sealed class LifeShopControl : Component
{
    public void BuyLife(int lives, int gems) { }
}
