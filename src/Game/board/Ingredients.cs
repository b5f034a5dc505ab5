/// <summary>
/// Tells two ingredient kinds apart, with None as the zero default.
/// </summary>
public enum Ingredients
{
    None = 0,
    Ingredient1 = 1,
    Ingredient2 = 2,
}
