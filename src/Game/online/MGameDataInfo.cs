using System.Diagnostics.CodeAnalysis;
using System.Globalization;

/// <summary>Static view of the player's local progress: the gem balance and the per-level star and score lists.</summary>
public static class MGameDataInfo
{
    /// <summary>The last level number; the lists cover levels 0 to it.</summary>
    public const int LevelNumebr = 120;

    internal const string GemsKey = "Gems";

    /// <summary>Set while the server may hold an older balance than this device (a coin post failed).</summary>
    internal const string GemsUnsyncedKey = "GemsUnsynced";

    /// <summary>The most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>A coin post is on its way; the next balance waits for it, so the server ends on the latest one.</summary>
    private static bool _coinInFlight;

    /// <summary>The newest balance to send once the post on its way has ended.</summary>
    private static int? _coinPending;

    public static List<int> Level_Star;
    public static List<int> Level_Score;

    static MGameDataInfo()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    /// <summary>The stored "Gems"; writing a value other than 0 stores it and sends it to the server.</summary>
    public static int GetGem
    {
        get => ReadGems();
        set
        {
            if (value == 0) return;
            if (value < 0)
            {
                Log.Warning($"A gem balance of {value} was refused; the balance stays {ReadGems()}");
                return;
            }
            StoreGems(value);
            Prefs.Save();
        }
    }

    /// <summary>The star list, or the best-score list; fills both first when needed.</summary>
    public static List<int> GetLevelDataList(bool StarData)
    {
        if (Level_Star.Count == 0) UpdateLevelData();
        return StarData ? Level_Star : Level_Score;
    }

    /// <summary>The star or best-score list as a level list text ("0,3,2,…").</summary>
    public static string Get_Level_Data(bool starData)
    {
        if (Level_Score.Count == 0) UpdateLevelData();
        return string.Join(",", (starData ? Level_Star : Level_Score).Select(v => v.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Fills the lists from the stored settings, levels 0 to <see cref="LevelNumebr"/>.</summary>
    public static void UpdateLevelData()
    {
        // Only the missing entries are appended: a second call never doubles the lists or undoes a raised entry.
        for (int level = Level_Star.Count; level <= LevelNumebr; level++) Level_Star.Add(GetStarForLevel(level));
        for (int level = Level_Score.Count; level <= LevelNumebr; level++) Level_Score.Add(GetBestScoreForLevel(level));
    }

    public static int GetStarForLevel(int n) => Prefs.GetInt(StarsKey(n));

    public static int GetBestScoreForLevel(int n) => Prefs.GetInt(ScoreKey(n));

    public static void SetStarForLvel(int level, int starnumber) => Prefs.SetInt(StarsKey(level), starnumber);

    /// <summary>"Level.{0:000}.StarsCount": 7 as 007, 120 as 120.</summary>
    internal static string StarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <summary>"Score" and the level in plain decimal.</summary>
    internal static string ScoreKey(int level) => "Score" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored balance. A negative stored value is damage, never a debt: it reads as 0.</summary>
    internal static int ReadGems()
    {
        int gems = Prefs.GetInt(GemsKey);
        if (gems >= 0) return gems;
        Log.Once("gems.negative", LogLevel.Warning, $"The stored gem balance {gems} is negative; it counts as 0");
        return 0;
    }

    /// <summary>Stores the balance and sends it to the game server as the player's "coin".</summary>
    internal static void StoreGems(int value)
    {
        Prefs.SetInt(GemsKey, value);
        SendGems(value);
    }

    /// <summary>Whether a gem change has not reached the server; the next login then sends the local balance.</summary>
    public static bool GemsUnsynced => Prefs.GetInt(GemsUnsyncedKey) != 0;

    /// <summary>
    /// Posts the balance as the player's "coin"; a failed post marks the balance unsynced. One post at a time: posts
    /// sent together may reach the server in any order, and the last to arrive would be the balance it keeps.
    /// </summary>
    internal static void SendGems(int value)
    {
        if (_coinInFlight)
        {
            _coinPending = value;
            return;
        }
        var server = mServer.Instance;
        string id = server.GetUserID;
        // No account yet: the balance has nowhere to go until the login has made one.
        if (id.Length == 0) MarkGemsUnsynced();
        _coinInFlight = true;
        server.UpdateUserInfo(id, mServer.userInfoList.coin, value.ToString(CultureInfo.InvariantCulture),
            () => CoinPostEnded(id.Length > 0), () => CoinPostEnded(false));
    }

    private static void CoinPostEnded(bool reached)
    {
        _coinInFlight = false;
        if (!reached) MarkGemsUnsynced();
        if (_coinPending is int next)
        {
            _coinPending = null;
            SendGems(next);
            return;
        }
        if (reached) Prefs.DeleteKey(GemsUnsyncedKey);
    }

    private static void MarkGemsUnsynced()
    {
        if (GemsUnsynced) return;
        Prefs.SetInt(GemsUnsyncedKey, 1);
        Log.Info("Game server: the gem balance is kept to be sent at the next login");
    }

    [MemberNotNull(nameof(Level_Star), nameof(Level_Score))]
    private static void ResetStatics()
    {
        Level_Star = new List<int>();
        Level_Score = new List<int>();
        _coinInFlight = false;
        _coinPending = null;
    }
}
