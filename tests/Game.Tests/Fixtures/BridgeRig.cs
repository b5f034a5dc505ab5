namespace Quenzel.Game.Tests.Fixtures;

/// <summary>A headless engine with the recording platform services, for the advert, analytics and Android bridges.</summary>
public sealed class BridgeRig : IDisposable
{
    public BridgeRig(AppConfig? config = null)
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost();
        Services = RecordingServices.Install(Host.Engine, config);
    }

    public HeadlessHost Host { get; }
    public RecordingServices.Set Services { get; }
    public RecordingAdverts Adverts => Services.Adverts;
    public RecordingAnalytics Analytics => Services.Analytics;
    public RecordingAndroidBridge Android => Services.Android;
    public AppConfig Config => Services.Config;

    /// <summary>The interstitial wrapper prepared, with its first advert loaded.</summary>
    public CreatGoogleInterstitial LoadedInterstitial()
    {
        var wrapper = CreatGoogleInterstitial.Instance;
        wrapper.Prestrain();
        Adverts.CompleteLoads();
        return wrapper;
    }

    /// <summary>The video wrapper prepared, with a video loaded.</summary>
    public CreatGoogleVideo LoadedVideo()
    {
        var wrapper = CreatGoogleVideo.Instance;
        wrapper.Prestrain();
        Adverts.CompleteLoads();
        return wrapper;
    }

    public void Dispose() => Host.Dispose();
}
