namespace Quenzel.Platform;

/// <summary>
/// Addresses, advert unit ids and the analytics key of this build, read from content/config.json with
/// environment overrides (<see cref="AppConfigReader"/>). Registered as a service so the game reads it through
/// <c>Engine.Services</c>.
/// </summary>
public sealed record AppConfig
{
    /// <summary>The value of <see cref="ReleaseServerUrl"/> that has the desktop run the game server itself.</summary>
    public const string EmbeddedServer = "embedded";

    /// <summary>
    /// The game server of release builds: "http://" + host, optionally ":" + port, no trailing "/"; or
    /// <see cref="EmbeddedServer"/>, which the desktop replaces with the address of the server it starts.
    /// </summary>
    public string ReleaseServerUrl { get; init; } = EmbeddedServer;

    public bool ReleaseServerEmbedded => ReleaseServerUrl == EmbeddedServer;

    /// <summary>The game server of debug builds, in the same form.</summary>
    public string TestServerUrl { get; init; } = "http://127.0.0.1:8080";

    /// <summary>Base of the promotion file store; ends in "/".</summary>
    public string PromotionStoreBaseUrl { get; init; } = "https://127.0.0.1/files/";

    /// <summary>Base of the terms and privacy documents (https, no trailing "/"; paths start with "/protocol/").</summary>
    public string TermsDocumentBaseUrl { get; init; } = "https://docs.quenzel.example";

    /// <summary>The social network's graph address, ending in "/"; empty turns the social features off.</summary>
    public string GraphUrl { get; init; } = "";

    /// <summary>An app's page in the web store is this address + "?id=" + its package id (share button, store links).</summary>
    public string WebStorePageUrl { get; init; } = "https://play.google.com/store/apps/details";

    public string AdBannerId { get; init; } = "ca-app-pub-4821930576148203/7310264859";
    public string AdInterstitialId1 { get; init; } = "ca-app-pub-4821930576148203/5920381746";
    public string AdInterstitialId2 { get; init; } = "ca-app-pub-4821930576148203/5920381746";
    public string AdVideoId { get; init; } = "ca-app-pub-4821930576148203/1648203957";

    /// <summary>24 hexadecimal digits. A secret: never logged or written anywhere.</summary>
    // The key is a setting (content/config.json or QUENZEL_ANALYTICS_APP_KEY); the code carries none.
    public string AnalyticsAppKey { get; init; } = "";

    public string AnalyticsChannel { get; init; } = "App Store";

    /// <summary>The game's own id in the store: its rating and share pages.</summary>
    public string GamePackageId { get; init; } = "quenzel";

    /// <summary>Whether the house adverts fill their loads; off makes every load fail (tests, offline play).</summary>
    public bool AdvertFill { get; init; } = true;

    /// <summary>The built-in values, used for anything the file or the environment does not give.</summary>
    public static AppConfig Defaults { get; } = new();

    /// <summary>The web-store page of an app.</summary>
    public string WebStorePageFor(string packageId) => WebStorePageUrl + "?id=" + Uri.EscapeDataString(packageId);

    // The generated record text would print the key.
    public override string ToString() =>
        $"AppConfig {{ ReleaseServerUrl = {ReleaseServerUrl}, TestServerUrl = {TestServerUrl}, " +
        $"PromotionStoreBaseUrl = {PromotionStoreBaseUrl}, TermsDocumentBaseUrl = {TermsDocumentBaseUrl}, " +
        $"GraphUrl = {GraphUrl}, WebStorePageUrl = {WebStorePageUrl}, AnalyticsAppKey = (hidden), " +
        $"AnalyticsChannel = {AnalyticsChannel}, AdvertFill = {AdvertFill}, GamePackageId = {GamePackageId} }}";
}
