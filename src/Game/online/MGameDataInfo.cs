using System.Diagnostics.CodeAnalysis;

/// <summary>Static view of the player's local progress: the gem balance and the per-level star and score lists.</summary>
public static class MGameDataInfo
{
    /// <summary>The last level number; the lists cover levels 0 to it.</summary>
    public const int LevelNumebr = 120;

    public static List<int> Level_Star;
    public static List<int> Level_Score;

    static MGameDataInfo()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    /// <summary>The stored "Gems"; writing a value other than 0 stores it and sends it to the server.</summary>
    public static int GetGem { get => default; set { } }

    /// <summary>The star list, or the best-score list; fills both first when needed.</summary>
    public static List<int> GetLevelDataList(bool StarData) => default!;

    /// <summary>The star or best-score list as a level list text ("0,3,2,…").</summary>
    public static string Get_Level_Data(bool starData) => default!;

    public static void UpdateLevelData() { }

    public static int GetStarForLevel(int n) => default;

    public static int GetBestScoreForLevel(int n) => default;

    public static void SetStarForLvel(int level, int starnumber) { }

    [MemberNotNull(nameof(Level_Star), nameof(Level_Score))]
    private static void ResetStatics()
    {
        Level_Star = new List<int>();
        Level_Score = new List<int>();
    }
}
