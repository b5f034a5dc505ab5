using System.Globalization;

/// <summary>The boost shop "CanvasGlobal"/"BoostShop".</summary>
public sealed class BoostShop : Component
{
    public BoostType boostType;
    public SceneObject? BoostTypetext;
    public SceneObject? icon;
    public SceneObject[] item = [];
    public SceneObject? description;

    /// <summary>One entry per BoostType value.</summary>
    public List<BoostProduct> boostProducts = new();

    /// <summary>Fills and shows the shop for a prop.</summary>
    public void SetBoost(BoostType boostType)
    {
        this.boostType = boostType;
        var product = Product;
        if (product != null)
        {
            for (int i = 1; i <= 3; i++)
            {
                SetText("Image/Count" + i, Entry(product.count, i - 1));
                SetText("Image/BuyBoost" + i + "/Price", Entry(product.GemPrices, i - 1));
            }
            if (description?.GetComponent<Text>() is { } text) text.Content = product.description;
        }
        Owner.SetActive(true);
    }

    /// <summary>A pack button ("BuyBoost1" to "BuyBoost3"), with the pressed button.</summary>
    public void BuyBoost(SceneObject button)
    {
        var product = Product;
        if (product == null || !button.Name.StartsWith("BuyBoost", StringComparison.Ordinal) ||
            !int.TryParse(button.Name.AsSpan("BuyBoost".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int pack) ||
            pack < 1 || pack > product.count.Length || pack > product.GemPrices.Length)
        {
            Log.Warning($"The boost shop has no pack for \"{button.Name}\"");
            return;
        }
        int count = product.count[pack - 1], price = product.GemPrices[pack - 1];
        if (Prefs.GetInt("Gems") < price)
        {
            (GameDataManage._instance)?.ErrorTatel("Not enough gems");
            return;
        }
        SceneObject.FindComponent<AnimationManager>()?.BuyBoost(boostType, price, count);
        MUmengManage.Buy("Gameing_getProps:" + boostType, count, count > 0 ? (double)price / count : price);
    }

    private BoostProduct? Product => (int)boostType >= 0 && (int)boostType < boostProducts.Count ? boostProducts[(int)boostType] : null;

    private static string Entry(int[] values, int i) => i < values.Length ? values[i].ToString(CultureInfo.InvariantCulture) : "";

    private void SetText(string path, string content)
    {
        if (Transform.Find(path)?.Owner.GetComponent<Text>() is { } text) text.Content = content;
    }
}
