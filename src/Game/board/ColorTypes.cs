/// <summary>Colour of a level file cell's first piece; the colour code is the value minus one.</summary>
public enum ColorTypes
{
    None = 0,
    Item1Red = 1,
    Item2Orange = 2,
    Item3Purple = 3,
    Item4Blue = 4,
    Item5Green = 5,
    Item6Yellow = 6,
}
