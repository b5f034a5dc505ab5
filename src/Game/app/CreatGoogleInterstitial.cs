using RARUVA;

/// <summary>
/// The interstitial wrapper; made on first use. One advert loads at a time. A failed load tries the other unit id
/// after a pause that doubles from 2 s up to 60 s, so an offline device does not ask again and again; a load that
/// succeeds starts the pauses over. A paused showing holds the game time until the advert closes.
/// </summary>
public sealed class CreatGoogleInterstitial
{
    public const float FirstRetrySeconds = 2f;
    public const float MaxRetrySeconds = 60f;

    internal static CreatGoogleInterstitial? instance;

    static CreatGoogleInterstitial() => GameStatics.Register(ResetStatics);

    public string AndroidInterstitialID = "";
    public string AndroidInterstitialID2 = "";

    /// <summary>The game time was stopped for the advert now showing.</summary>
    public bool PlayAdGamePause;

    /// <summary>Runs once after the paused advert closes.</summary>
    public Action? PlayAdGameRePauseLogic;

    /// <summary>The advert now loading or loaded.</summary>
    public IInterstitialAd? interstitial;

    public AdRequest? request;
    public string adUnitId = "";

    /// <summary>The unit id of the next request.</summary>
    public string TransitID = "";

    /// <summary>Failed loads since the last one that succeeded.</summary>
    public int LoadFailedCount;

    private float _scaleBeforePause = 1f;
    private RetryTimer? _retry;

    private CreatGoogleInterstitial() { }

    public static CreatGoogleInterstitial Instance => instance ??= new CreatGoogleInterstitial();

    /// <summary>The pause before the retry that follows the given number of failed loads in a row.</summary>
    public static float RetryDelaySeconds(int failures)
    {
        if (failures <= 0) return 0f;
        float delay = FirstRetrySeconds;
        for (int i = 1; i < failures && delay < MaxRetrySeconds; i++) delay *= 2f;
        return MathF.Min(delay, MaxRetrySeconds);
    }

    /// <summary>A retry is waiting for its time.</summary>
    public bool RetryPending => _retry is { Pending: true } r && r.IsFor(this);

    /// <summary>Takes the unit ids and sends the first load request, with the second id.</summary>
    public void Prestrain()
    {
        var ids = RaruvaSDKManage.Instance;
        AndroidInterstitialID = ids.AD_Intersitial_ID1;
        AndroidInterstitialID2 = ids.AD_Intersitial_ID2;
        TransitID = AndroidInterstitialID2;
        RequestInterstitial();
    }

    /// <summary>A new advert for <see cref="TransitID"/>, loading; the previous one is released.</summary>
    public void RequestInterstitial()
    {
        CancelRetry();
        var service = GameServices.Get<IAdvertService>();
        if (service == null)
        {
            Log.Once("CreatGoogleInterstitial.noService", LogLevel.Warning, "No advert service: interstitials are off");
            return;
        }
        Release();
        adUnitId = TransitID;
        var ad = service.CreateInterstitial(adUnitId);
        interstitial = ad;
        Handlers.Attach(ad);
        request = AdRequest.Plain();
        ad.Load(request);
    }

    /// <summary>
    /// Shows the loaded advert; with the pause flag the game time stops until it closes and the action runs then.
    /// Nothing loaded: nothing happens.
    /// </summary>
    public void PlayInterstitial(bool gamePause, Action? action)
    {
        var service = GameServices.Get<IAdvertService>();
        if (service == null || interstitial is not { IsLoaded: true } ad) return;
        if (service.IsShowing)
        {
            // Another advert holds the screen; this one stays loaded for a later turn.
            Log.Info("Interstitial not shown: another advert is on screen");
            return;
        }
        if (gamePause)
        {
            if (!PlayAdGamePause) _scaleBeforePause = Time.TimeScale;
            PlayAdGamePause = true;
            if (action != null) PlayAdGameRePauseLogic = action;
            Time.TimeScale = 0f;
        }
        ad.Show();
        if (gamePause && !service.IsShowing)
        {
            // The advert did not take the screen: no close will come to give the time back, so give it back now.
            PlayAdGamePause = false;
            PlayAdGameRePauseLogic = null;
            Time.TimeScale = _scaleBeforePause;
        }
    }

    public void DestoryIntersitial() => Release();

    public void HandleOnAdLoaded()
    {
        LoadFailedCount = 0;
        Log.Info("Interstitial loaded");
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        LoadFailedCount++;
        TransitID = TransitID == AndroidInterstitialID2 ? AndroidInterstitialID : AndroidInterstitialID2;
        float delay = RetryDelaySeconds(LoadFailedCount);
        Log.Info($"Interstitial failed to load: {CreatGoogleVideo.Printable(message)}; trying again in {delay:0} s");
        ScheduleRetry(delay);
    }

    public void HandleOnAdOpened() => Log.Info("Interstitial opened");

    public void HandleOnAdClosed()
    {
        Release();
        TransitID = AndroidInterstitialID2;
        RequestInterstitial();
        if (!PlayAdGamePause) return;
        PlayAdGamePause = false;
        Time.TimeScale = 1f;
        var logic = PlayAdGameRePauseLogic;
        PlayAdGameRePauseLogic = null;
        if (logic == null) return;
        try
        {
            logic();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Interstitial closed");
        }
    }

    public void HandleOnAdLeavingApplication() => Log.Info("Interstitial left the app");

    private void Release()
    {
        var ad = interstitial;
        if (ad == null) return;
        interstitial = null;
        Handlers.Detach(ad);
        ad.Destroy();
    }

    private AdHandlers Handlers =>
        new(HandleOnAdLoaded, HandleOnAdFailedToLoad, HandleOnAdOpened, HandleOnAdClosed, HandleOnAdLeavingApplication);

    private void ScheduleRetry(float seconds)
    {
        if (!Engine.HasCurrent) return;
        var engine = Engine.Current;
        _retry = engine.GetSystem<RetryTimer>() ?? engine.AddSystem(new RetryTimer(engine));
        _retry.Start(this, seconds);
    }

    private void CancelRetry() => _retry?.Cancel(this);

    private static void ResetStatics() => instance = null;

    /// <summary>Counts a retry's pause down in real time, so a stopped game clock does not hold it.</summary>
    private sealed class RetryTimer(Engine engine) : EngineSystem
    {
        private CreatGoogleInterstitial? _owner;
        private float _left;

        public bool Pending => _owner != null;

        public bool IsFor(CreatGoogleInterstitial owner) => ReferenceEquals(_owner, owner);

        public void Start(CreatGoogleInterstitial owner, float seconds)
        {
            _owner = owner;
            _left = seconds;
        }

        public void Cancel(CreatGoogleInterstitial owner)
        {
            if (IsFor(owner)) _owner = null;
        }

        protected override void Update()
        {
            if (_owner == null) return;
            _left -= engine.Time.UnscaledDeltaTime;
            if (_left > 0) return;
            var owner = _owner;
            _owner = null;
            // A wrapper that has since been replaced asks for nothing.
            if (ReferenceEquals(owner, instance)) owner.RequestInterstitial();
        }
    }
}
