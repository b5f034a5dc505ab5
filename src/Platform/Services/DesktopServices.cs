namespace Quenzel.Platform;

/// <summary>The platform services of one engine, as installed.</summary>
public sealed record PlatformServices(
    AppConfig Config,
    IAdvertService Adverts,
    IAnalyticsService Analytics,
    IAndroidBridge Android,
    IBrowser Browser,
    ISocialNetwork Social);

/// <summary>Registers the desktop stand-ins for the phone's platform services in <c>Engine.Services</c>.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Config, house adverts (fill as configured), analytics lines in the data folder, the Android bridge with its
    /// toasts, and the system browser.
    /// </summary>
    public static PlatformServices Install(Engine engine, AppConfig config, IBrowser? browser = null)
    {
        engine.Services.Set<AppConfig>(config);
        browser ??= new SystemBrowser();
        engine.Services.Set<IBrowser>(browser);
        var adverts = HouseAdverts.Install(engine, new HouseAdvertOptions { Fill = config.AdvertFill });
        var analytics = JsonLinesAnalytics.Install(engine);
        var android = new DesktopAndroidBridge(engine, config, browser);
        engine.Services.Set<IAndroidBridge>(android);
        // With no graph address the client is off: every social button hides and every call fails fast.
        var social = new SocialGraphClient(config.GraphUrl);
        engine.Services.Set<ISocialNetwork>(social);
        return new PlatformServices(config, adverts, analytics, android, browser, social);
    }
}

/// <summary>Registers the recording fakes of every platform service, for game tests.</summary>
public static class RecordingServices
{
    public sealed record Set(
        AppConfig Config,
        RecordingAdverts Adverts,
        RecordingAnalytics Analytics,
        RecordingAndroidBridge Android,
        RecordingBrowser Browser,
        SocialNetworkFake Social);

    public static Set Install(Engine engine, AppConfig? config = null)
    {
        config ??= AppConfig.Defaults;
        engine.Services.Set<AppConfig>(config);
        var browser = new RecordingBrowser();
        engine.Services.Set<IBrowser>(browser);
        var social = new SocialNetworkFake();
        engine.Services.Set<ISocialNetwork>(social);
        return new Set(config, RecordingAdverts.Install(engine), RecordingAnalytics.Install(engine),
            RecordingAndroidBridge.Install(engine, config), browser, social);
    }
}
