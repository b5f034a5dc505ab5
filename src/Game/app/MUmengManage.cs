/// <summary>
/// The analytics bridge: the game's moments as named events and level and item records. Nothing comes back;
/// without a service the events are lost without effect on play. The application key is never logged.
/// </summary>
public static class MUmengManage
{
    /// <summary>Starts the service with the configured application key and channel.</summary>
    public static void AppkeySetting()
    {
        var config = GameServices.Config;
        if (string.IsNullOrEmpty(config.AnalyticsAppKey))
        {
            Log.Warning("Analytics: no application key is configured; the service is not started");
            return;
        }
        Analytics?.Start(config.AnalyticsAppKey, config.AnalyticsChannel);
        Log.Info($"Analytics: started on the channel \"{config.AnalyticsChannel}\"");
    }

    public static void Umeng_PlayVideo() => Event("VideoPlay");

    public static void Umeng_PlayVideoRewardBox() => Event("VideoPlay", "RewardBox");

    public static void Umeng_PauseBannerShow() => Event("PauseBannerShow");

    public static void Umeng_ClickAdIcon() => Event("ClickAdIcon");

    public static void Umeng_LoginFacebook() => Event("LoginFacebook");

    public static void ConsumptionAnalysis(string label) => Event("PropsAnalysis", label);

    public static void Umeng_moregame(string label) => Event("ClickMoregame", label);

    public static void StartLevel(string level) => Analytics?.LevelStart(level);

    public static void FinishLevel(string level) => Analytics?.LevelFinish(level);

    public static void FailLevel(string level)
    {
        Log.Info($"Analytics: level {level} failed");
        Analytics?.LevelFail(level);
    }

    public static void Buy(string item, int amount, double price)
    {
        Log.Info($"Analytics: bought {amount} × {item}");
        Analytics?.Buy(item, amount, price);
    }

    public static void Use(string item, int amount, double price)
    {
        Log.Info($"Analytics: used {amount} × {item}");
        Analytics?.Use(item, amount, price);
    }

    private static void Event(string name, string? label = null)
    {
        Log.Info(label == null ? $"Analytics: {name}" : $"Analytics: {name} ({label})");
        Analytics?.Event(name, label);
    }

    private static IAnalyticsService? Analytics => GameServices.Get<IAnalyticsService>();
}
