/// <summary>The analytics bridge.</summary>
public static class MUmengManage
{
    public static void AppkeySetting() { }

    public static void Umeng_PlayVideo() { }

    public static void Umeng_PlayVideoRewardBox() { }

    public static void Umeng_PauseBannerShow() { }

    public static void Umeng_ClickAdIcon() { }

    public static void Umeng_LoginFacebook() { }

    public static void ConsumptionAnalysis(string label) { }

    public static void Umeng_moregame(string label) { }

    public static void StartLevel(string level) => Analytics?.LevelStart(level);

    public static void FinishLevel(string level) => Analytics?.LevelFinish(level);

    public static void FailLevel(string level) { }

    public static void Buy(string item, int amount, double price) { }

    public static void Use(string item, int amount, double price) { }

    private static IAnalyticsService? Analytics =>
        Engine.HasCurrent ? Engine.Current.Services.Get<IAnalyticsService>() : null;
}
