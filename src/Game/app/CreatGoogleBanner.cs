/*
 * Keeps at most one banner advert and asks for a new one whenever it closes. Prestrain takes the
 * unit id and makes the first request; RequestBanner drops the old banner, attaches the handlers
 * and starts the load, and the close event leads back to it. Without an advertising service it
 * only logs a warning.
 */
using RARUVA;

/// <summary>The banner wrapper: a standard banner at the bottom of the screen. No screen of the game shows one.</summary>
public sealed class CreatGoogleBanner
{
    internal static CreatGoogleBanner? instance;

    static CreatGoogleBanner() => GameStatics.Register(ResetStatics);

    public string AndroidBannerID = "";
    public IBannerAd? bannerView;
    public string adUnitId = "";
    public AdRequest? request;

    public static CreatGoogleBanner Instance => instance ??= new CreatGoogleBanner();

    public void Prestrain()
    {
        AndroidBannerID = RaruvaSDKManage.Instance.AD_Banner_ID;
        RequestBanner();
    }

    public void RequestBanner()
    {
        var service = GameServices.Get<IAdvertService>();
        if (service == null)
        {
            Log.Once("CreatGoogleBanner.noService", LogLevel.Warning, "No advert service: banners are off");
            return;
        }
        CloseAD();
        adUnitId = AndroidBannerID;
        var banner = service.CreateBanner(adUnitId, AdPosition.Bottom);
        bannerView = banner;
        Handlers.Attach(banner);
        request = AdRequest.Plain();
        banner.Load(request);
    }

    public void PlayBanner() => bannerView?.Show();

    /// <summary>Takes the banner away for good.</summary>
    public void CloseAD()
    {
        var banner = bannerView;
        if (banner == null) return;
        // Cleared and detached before Destroy, so a close event raised while destroying can't
        // reach HandleAdClosed and request another banner.
        bannerView = null;
        Handlers.Detach(banner);
        banner.Destroy();
    }

    public void HandleAdLoaded() => Log.Info("Banner loaded");

    public void HandleAdFailedToLoad(string message) => Log.Info("Banner failed to load: " + CreatGoogleVideo.Printable(message));

    public void HandleAdOpened() => Log.Info("Banner opened");

    public void HandleAdClosed() => RequestBanner();

    public void HandleAdLeftApplication() => Log.Info("Banner left the app");

    /// <summary>
    /// Built anew on each read, yet Detach still removes what Attach added, because delegates with
    /// the same target and method compare equal.
    /// </summary>
    private AdHandlers Handlers => new(HandleAdLoaded, HandleAdFailedToLoad, HandleAdOpened, HandleAdClosed, HandleAdLeftApplication);

    private static void ResetStatics() => instance = null;
}
