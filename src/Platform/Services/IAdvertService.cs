namespace Quenzel.Platform;

/// <summary>
/// The advertising service: interstitials, the one shared rewarded video and bottom banners, each loaded by a
/// unit id. A load's result never arrives inside <c>Load</c>: it comes on the main loop in a later frame, so a
/// failure handler may load again at once. Opening (and a video's started) fire as the advert shows.
/// </summary>
public interface IAdvertService
{
    /// <summary>A new interstitial for the unit; it loads when asked.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The single rewarded-video object of the app.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>A new banner of the standard size for the unit.</summary>
    IBannerAd CreateBanner(string unitId, AdPosition position = AdPosition.Bottom);

    /// <summary>A full-screen advert (interstitial or video) is on screen.</summary>
    bool IsShowing { get; }
}

/// <summary>The targeting of a load. The game sends plain requests.</summary>
public sealed class AdRequest
{
    public static AdRequest Plain() => new();
}

/// <summary>What a rewarded video grants, as the advert network reports it.</summary>
public readonly record struct AdReward(string Type, double Amount);

public enum AdPosition { Bottom, Top }

/// <summary>The events every kind of advert raises.</summary>
public interface IAdEvents
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action? LeftApplication;
}

public interface IInterstitialAd : IAdEvents
{
    string UnitId { get; }
    bool IsLoaded { get; }

    void Load(AdRequest request);

    /// <summary>Shows the advert when loaded; otherwise nothing happens.</summary>
    void Show();

    /// <summary>Releases the advert; it loads and shows no more.</summary>
    void Destroy();
}

public interface IRewardedVideoAd : IAdEvents
{
    bool IsLoaded { get; }

    /// <summary>The unit of the last load.</summary>
    string UnitId { get; }

    event Action? Started;
    event Action<AdReward>? Rewarded;

    void Load(AdRequest request, string unitId);

    /// <summary>Shows the video when loaded; otherwise nothing happens.</summary>
    void Show();
}

public interface IBannerAd : IAdEvents
{
    string UnitId { get; }
    AdPosition Position { get; }
    bool IsLoaded { get; }
    bool IsVisible { get; }

    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
