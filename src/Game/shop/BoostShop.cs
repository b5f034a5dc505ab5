/*
 * Sells one in-level prop in three packs. SetBoost remembers the prop and writes its pictures,
 * counts and prices into the panel; BuyBoost later reads the pressed pack's count and price back
 * from those labels, so SetBoost has to run first and the label texts must stay parseable. The
 * purchase goes through the panel's AnimationManager, and a record is sent only when that call
 * reports success.
 */
using System.Globalization;

/// <summary>The in-level boost shop "CanvasGlobal"/"BoostShop": three packs of the prop on offer.</summary>
public sealed class BoostShop : Component
{
    public static BoostShop? _instance;

    public BoostType boostType;
    public SceneObject? BoostTypetext;
    public SceneObject? icon;
    public SceneObject[] item = [];
    public SceneObject? description;

    /// <summary>One entry per BoostType value.</summary>
    public List<BoostProduct> boostProducts = new();

    static BoostShop() => GameStatics.Register(static () => _instance = null);

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an old shop cannot drop
        // a newer one that has already registered.
        if (_instance == this) _instance = null;
    }

    public static string? TitleOf(BoostType type) => type switch
    {
        BoostType.Bomb => "Hammer",
        BoostType.Random_color => "Brush",
        BoostType.Rearrangement => "Shuffle",
        _ => null,
    };

    /// <summary>Fills and shows the shop for a prop.</summary>
    public void SetBoost(BoostType type)
    {
        boostType = type;
        // A type without a title leaves the label's previous text in place.
        if (TitleOf(type) is { } title) SetText(BoostTypetext, title);
        Owner.SetActive(true);
        int index = (int)type;
        if (index < 0 || index >= boostProducts.Count || boostProducts[index] is not { } product)
        {
            Log.Warning($"The boost shop has no product for {type} (entry {index} of {boostProducts.Count}); it opens unfilled");
            return;
        }
        SetPicture(icon, product.icon);
        foreach (var picture in item) SetPicture(picture, product.icon);
        SetText(description, product.description);
        for (int k = 1; k <= 3; k++)
        {
            // Pack k reads entry k - 1; where the product's array is shorter, the label keeps its
            // text.
            if (k - 1 < product.count.Length)
                SetText(Transform.Find("Image/Count" + k)?.Owner, "x" + product.count[k - 1].ToString(CultureInfo.InvariantCulture));
            if (k - 1 < product.GemPrices.Length)
                SetText(Transform.Find("Image/BuyBoost" + k + "/Price")?.Owner, product.GemPrices[k - 1].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A pack button ("BuyBoost1" to "BuyBoost3"): the pack's count and price as the panel shows them.</summary>
    public void BuyBoost(SceneObject button)
    {
        // The pack number is what follows the first "t": "BuyBoost2" splits into "BuyBoos" and
        // "2", which leads to the label "Count2". Renaming the buttons breaks this lookup.
        var pieces = button.Name.Split('t');
        string pack = pieces.Length > 1 ? pieces[1] : "";
        var countText = button.Transform.Parent?.Find("Count" + pack)?.Owner.GetComponent<Text>()?.Content ?? "";
        var priceText = button.Transform.Find("Price")?.Owner.GetComponent<Text>()?.Content ?? "";
        // "x3" is read as 3. A missing label gives an empty text, which fails to parse and ends
        // the purchase here. Requiring a count above 0 also protects the integer division price /
        // count below.
        if (!int.TryParse(countText.Replace("x", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) ||
            !int.TryParse(priceText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) || count <= 0 || price < 0)
        {
            Log.Warning($"The boost shop's pack \"{button.Name}\" shows no readable count and price (\"{countText}\", \"{priceText}\")");
            return;
        }
        var controller = GetComponent<AnimationManager>();
        if (controller == null)
        {
            Log.Warning("The boost shop has no panel controller to buy through");
            return;
        }
        // The record is of a purchase: only once the gems were spent.
        if (controller.BuyBoost(boostType, price, count)) MUmengManage.Buy("Gameing_getProps:" + boostType, count, price / count);
    }

    private static void SetText(SceneObject? holder, string content)
    {
        if (holder?.GetComponent<Text>() is { } text) text.Content = content;
    }

    private static void SetPicture(SceneObject? holder, Sprite? sprite)
    {
        if (sprite != null && holder?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
