/// <summary>The three packs of one boost in the boost shop.</summary>
public sealed class BoostProduct
{
    public Sprite? icon;
    public string description = "";
    public int[] count = [];
    public int[] GemPrices = [];
}
