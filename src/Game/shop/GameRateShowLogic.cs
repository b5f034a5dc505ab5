using System.Globalization;
using OurSDKManager;

/// <summary>When to offer the rate prompt.</summary>
public static class GameRateShowLogic
{
    /// <summary>Eligible wins counted since the last regular chance ("Rate_PrefabNumber").</summary>
    public static int GetCountNumber
    {
        get => Prefs.GetInt("Rate_PrefabNumber");
        set => Prefs.SetInt("Rate_PrefabNumber", value);
    }

    /// <summary>Reads whether the first showing is still due; any write marks it done.</summary>
    public static bool IsTherFristPlayRatepanel
    {
        get => Prefs.GetInt("TheFristPlayRatePanel") <= 0;
        set
        {
            if (Prefs.GetInt("TheFristPlayRatePanel") <= 0) Prefs.SetInt("TheFristPlayRatePanel", 1);
        }
    }

    /// <summary>The cooldown after a closing has passed: two calendar days after it, or no closing stored.</summary>
    public static bool GetShowTime
    {
        get
        {
            var stored = Prefs.GetString("CancelRateTime");
            if (stored.Length == 0) return true;
            if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var closed))
            {
                Log.Once("rate-time", LogLevel.Warning, $"Unreadable \"CancelRateTime\" \"{stored}\"; taken as no closing");
                return true;
            }
            return (Clock.Now.Date - closed.Date).TotalDays >= 2;
        }
    }

    /// <summary>Whether to offer the rate prompt now; counts the calls.</summary>
    public static bool IsShowRatePanel
    {
        get
        {
            var sdk = SDKManager.instance ?? SDKManager.Instance;
            int level = LevelManager.THIS?.currentLevel ?? 0;
            if (level < 5 || (sdk != null && sdk.GetIsPlayedIntersitialAD)) return false;
            if (IsTherFristPlayRatepanel && GetShowTime)
            {
                IsTherFristPlayRatepanel = true;
                return true;
            }
            if (Prefs.GetString("GamePingjia") == "true") return false;
            GetCountNumber++;
            if (GetCountNumber <= 2) return false;
            GetCountNumber = 0;
            return GetShowTime;
        }
    }

    /// <summary>Records a refused rating.</summary>
    public static void UserCancelRate()
    {
        Prefs.SetString("CancelRateTime", Clock.Now.ToString("o", CultureInfo.InvariantCulture));
        if (GameDataManage._instance != null) GameDataManage._instance.IsOpenRatePanel = false;
    }
}
