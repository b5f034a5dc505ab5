/// <summary>Boosts and props; each name is also the stored-settings key of its count.</summary>
public enum BoostType
{
    ExtraMoves = 0,
    Packages = 1,
    Stripes = 2,
    ExtraTime = 3,

    /// <summary>The hammer.</summary>
    Bomb = 4,

    Colorful_bomb = 5,
    Hand = 6,

    /// <summary>The brush.</summary>
    Random_color = 7,

    /// <summary>The re-deal of all pieces.</summary>
    Rearrangement = 8,

    None = 9,
}
