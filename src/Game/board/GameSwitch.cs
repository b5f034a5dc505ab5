using System.Diagnostics.CodeAnalysis;

/// <summary>Weighs the colours of new pieces by the board's colour counts and the level's collect targets.</summary>
public static class GameSwitch
{
    /// <summary>Pieces of each plain colour code on the board; made on first use.</summary>
    public static int[]? SpriteTypes;

    /// <summary>Weights of the last draw; the last slot is the doughnut slot. Made on first use.</summary>
    public static int[]? weightType;

    public static int weight_count;
    public static int mrandoms;

    /// <summary>Running sums of the weights of the last draw.</summary>
    public static List<int> mWeightType;

    public static int ReturnWight;
    public static int SpriteInt;

    static GameSwitch()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    /// <summary>Colour code of the level's first collect target.</summary>
    public static int TargetType1SpriteNumber { get => default; set { } }

    /// <summary>Colour code of the level's second collect target.</summary>
    public static int TargetType2SpriteNumber { get => default; set { } }

    /// <summary>Draws a plain colour code, or colorLimit to ask for a doughnut.</summary>
    public static int GetItemSprite() => default;

    public static int GeItemSpriteWeight(int type) => default;

    public static int GetItemSpriteType(int typeNumber) => default;

    /// <summary>Counts a piece by its sprite name ("item_03" is colour 2).</summary>
    public static void UpdateItemSpriteNumber(string spriteName, bool add) { }

    public static void UpdateItemSpriteNumber(int sprite, bool add) { }

    public static void SetItemSpriteType(int typeNumber) { }

    public static void SetItemSpriteTypeSub(int typeNumber) { }

    /// <summary>Forgets the counts and the weights.</summary>
    public static void ReSetSpriteTypes() { }

    [MemberNotNull(nameof(mWeightType))]
    private static void ResetStatics()
    {
        SpriteTypes = null;
        weightType = null;
        weight_count = 0;
        mrandoms = 0;
        mWeightType = new List<int>();
        ReturnWight = 0;
        SpriteInt = 0;
    }
}
