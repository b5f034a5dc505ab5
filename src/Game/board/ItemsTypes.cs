/// <summary>Kind of a piece. INGRED1, INGRED2, DoubleDOUGHNUT and VACANT occur only in level files.</summary>
public enum ItemsTypes
{
    NONE = 0,
    VERTICAL_STRIPPED = 1,
    HORIZONTAL_STRIPPED = 2,
    PACKAGE = 3,
    BOMB = 4,
    INGREDIENT = 5,
    INGRED1 = 6,
    INGRED2 = 7,
    DOUGHNUT = 8,
    DoubleDOUGHNUT = 9,
    VACANT = 10,
}
