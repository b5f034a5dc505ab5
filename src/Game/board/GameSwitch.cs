using System.Diagnostics.CodeAnalysis;
using System.Globalization;

/// <summary>Weighs the colours of new pieces by the board's colour counts and the level's collect targets.</summary>
public static class GameSwitch
{
    /// <summary>Pieces of each plain colour code on the board; made on first use.</summary>
    /// <remarks>Sized for the most colours a level can have, so bonus time (all six colours) fits.</remarks>
    public static int[]? SpriteTypes;

    /// <summary>Weights of the last draw; the slot after the colours is the doughnut slot. Made on first use.</summary>
    public static int[]? weightType;

    public static int weight_count;
    public static int mrandoms;

    /// <summary>Running sums of the weights of the last draw.</summary>
    public static List<int> mWeightType;

    public static int ReturnWight;
    public static int SpriteInt;

    /// <summary>Weight of the doughnut slot on a level that makes doughnuts.</summary>
    private const int DoughnutWeight = 70;

    /// <summary>The engine's integer range [min, max); tests script it.</summary>
    internal static Func<int, int, int> RandomRange = Rand.Range;

    static GameSwitch()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    /// <summary>Colour code of the level's first collect target.</summary>
    public static int TargetType1SpriteNumber { get; set; }

    /// <summary>Colour code of the level's second collect target.</summary>
    public static int TargetType2SpriteNumber { get; set; }

    /// <summary>Draws a plain colour code, or colorLimit to ask for a doughnut.</summary>
    public static int GetItemSprite()
    {
        var lm = LevelManager.THIS;
        if (lm == null)
        {
            Log.Once("gameswitch-no-level", LogLevel.Warning, "Colour weighting without a level controller: colour 0");
            return 0;
        }
        int colours = ColourCount(lm);
        weightType ??= new int[LevelManager.Max_ColorLimit + 1];
        Array.Clear(weightType);
        for (int i = 0; i < colours; i++) weightType[i] = GeItemSpriteWeight(i);
        weightType[colours] = lm.isGenDoughnut ? DoughnutWeight : 0;

        weight_count = 0;
        mWeightType.Clear();
        for (int i = 0; i <= colours; i++)
        {
            weight_count += weightType[i];
            mWeightType.Add(weight_count);
        }

        // Nothing left to weigh (every colour far above its share): colour 0, like the engine's empty range.
        mrandoms = RandomRange(0, weight_count);
        if (weight_count <= 0) return 0;
        for (int i = 0; i < mWeightType.Count; i++)
            if (mWeightType[i] > mrandoms) return i;
        return 0;
    }

    /// <summary>100 + 2 × (what the target still wants of the colour − how many of it are on the board).</summary>
    public static int GeItemSpriteWeight(int type)
    {
        var wanted = LevelManager.THIS?.ingrCountTarget;
        int t = 0;
        if (wanted is { Length: >= 2 })
        {
            if (type == TargetType1SpriteNumber) t = wanted[0];
            else if (type == TargetType2SpriteNumber) t = wanted[1];
        }
        ReturnWight = 100 + 2 * (t - GetItemSpriteType(type));
        return ReturnWight;
    }

    /// <summary>The count of a colour on the board (0 for codes that are not plain colours).</summary>
    public static int GetItemSpriteType(int typeNumber)
    {
        var counts = Counts();
        return typeNumber >= 0 && typeNumber < counts.Length ? counts[typeNumber] : 0;
    }

    /// <summary>Counts a piece by its sprite name ("item_03" is colour 2); other names count nothing.</summary>
    public static void UpdateItemSpriteNumber(string spriteName, bool add)
    {
        // Read in place: every new piece is counted, and splitting made garbage each time.
        var name = (spriteName ?? "").AsSpan();
        int cut = name.IndexOf('_');
        if (cut < 0 || name[(cut + 1)..].Contains('_')) return;
        SpriteInt = int.TryParse(name[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
        if (SpriteInt <= 0) return;
        UpdateItemSpriteNumber(SpriteInt - 1, add);
    }

    public static void UpdateItemSpriteNumber(int sprite, bool add)
    {
        if (add) SetItemSpriteType(sprite);
        else SetItemSpriteTypeSub(sprite);
    }

    public static void SetItemSpriteType(int typeNumber)
    {
        if (IsCounted(typeNumber)) Counts()[typeNumber]++;
    }

    public static void SetItemSpriteTypeSub(int typeNumber)
    {
        if (IsCounted(typeNumber)) Counts()[typeNumber]--;
    }

    /// <summary>Forgets the counts and the weights.</summary>
    public static void ReSetSpriteTypes()
    {
        SpriteTypes = null;
        weightType = null;
    }

    private static int[] Counts() => SpriteTypes ??= new int[LevelManager.Max_ColorLimit];

    /// <summary>Plain colours of the level in play; doughnut, bomb and ingredient codes fall outside.</summary>
    private static bool IsCounted(int code)
    {
        var lm = LevelManager.THIS;
        int colours = lm == null ? LevelManager.Max_ColorLimit : ColourCount(lm);
        return code >= 0 && code < colours;
    }

    private static int ColourCount(LevelManager lm) => Math.Clamp(lm.colorLimit, 0, LevelManager.Max_ColorLimit);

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
        TargetType1SpriteNumber = 0;
        TargetType2SpriteNumber = 0;
        RandomRange = Rand.Range;
    }
}
