/// <summary>
/// Names of the painted sprites in the engine's sprite library. Piece sprites keep the one-underscore form
/// "item_0N" because the colour counts read the colour from the number after it; every other board sprite is
/// named so that it never parses as a colour (no underscore, a second part that is not a number, or more than
/// two parts).
/// </summary>
public static class ArtNames
{
    // ---- pieces, in colour order: red, orange, purple, blue, green, yellow ----
    public static readonly IReadOnlyList<string> Pieces = new[] { "item_01", "item_02", "item_03", "item_04", "item_05", "item_06" };

    /// <summary>Striped pieces whose stripes run across (they clear a row).</summary>
    public static readonly IReadOnlyList<string> StripedHorizontal = Each("_stripe_h");

    /// <summary>Striped pieces whose stripes run up and down (they clear a column).</summary>
    public static readonly IReadOnlyList<string> StripedVertical = Each("_stripe_v");

    /// <summary>Wrapped pieces, one per colour.</summary>
    public static readonly IReadOnlyList<string> Packages = Each("_package");

    public const string ColorBomb = "colorBomb";

    /// <summary>Ingredient 1 and ingredient 2 (the bread and the cake of the collect tasks).</summary>
    public static readonly IReadOnlyList<string> Ingredients = new[] { "ingredient_bread", "ingredient_cake" };

    public const string Doughnut1 = "doughnut1Img";
    public const string Doughnut2 = "doughnut2Img";

    // ---- cells and their layers ----
    /// <summary>The first cell background (the cell template's own sprite).</summary>
    public const string Square = "squareSprite";

    /// <summary>The second cell background of the chequer.</summary>
    public const string Square1 = "squareSprite1";

    public const string Block = "block";
    public const string DoubleBlock = "doubleBlock";
    public const string Wire = "wireBlock";
    public const string Undestroyable = "undestroyableBlock";
    public const string Chocolate = "chocolate";
    public const string Cream1 = "cream1Img";
    public const string Cream2 = "cream2Img";
    public const string Cream3 = "cream3Img";
    public const string Mat = "MatImg";
    public const string Freeze = "FreezeSpr";
    public const string DoubleFreeze = "DoubleFreezeSpr";

    /// <summary>Border pieces: straight edge, inner corner, outer corner.</summary>
    public const string Outline1 = "outline1";
    public const string Outline2 = "outline2";
    public const string Outline3 = "outline3";

    // ---- UI kit ----
    /// <summary>Panel frame, sliced (its Border marks the fixed edges).</summary>
    public const string Panel = "ui_panel";

    /// <summary>Sliced buttons by colour: "ui_button_green" and so on.</summary>
    public static readonly IReadOnlyList<string> ButtonColors = new[] { "green", "blue", "orange", "red", "purple" };

    public static string Button(string color) => "ui_button_" + color;

    public const string Star = "ui_star";
    public const string StarEmpty = "ui_star_empty";
    public const string Coin = "ui_coin";
    public const string Gem = "ui_gem";
    public const string Heart = "ui_heart";
    public const string Lock = "ui_lock";
    public const string Plus = "ui_plus";
    public const string Clock = "ui_clock";

    /// <summary>Boost and prop kinds with an icon, by their enumeration names.</summary>
    public static readonly IReadOnlyList<string> BoostTypes = new[]
        { "ExtraMoves", "Packages", "Stripes", "ExtraTime", "Bomb", "Colorful_bomb", "Hand", "Random_color", "Rearrangement" };

    /// <summary>The icon of a boost or prop kind, by its enumeration name ("boost_Bomb" is the hammer).</summary>
    public static string BoostIcon(string boostTypeName) => "boost_" + boostTypeName;

    /// <summary>
    /// Target icons in the order the level header indexes them: ingredient kind k at k, collect kind c at
    /// c + 2 (the six colours, then cream, then the doughnut). Index 0 (no ingredient) has none.
    /// </summary>
    public static readonly IReadOnlyList<string?> TargetIcons = new[]
    {
        null, Ingredients[0], Ingredients[1],
        Pieces[0], Pieces[1], Pieces[2], Pieces[3], Pieces[4], Pieces[5],
        Cream1, Doughnut1,
    };

    private static string[] Each(string suffix)
    {
        var names = new string[Pieces.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Pieces[i] + suffix;
        return names;
    }
}
