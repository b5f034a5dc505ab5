using RARUVA;

/// <summary>
/// The rewarded-video wrapper over the advertising service's single video; made on first use. A video button
/// pressed with nothing loaded shows a toast and grants nothing; a load failure is retried once by itself.
/// </summary>
public sealed class CreatGoogleVideo
{
    public const string LoadFailedToast = "Failed to load, please check the network.";

    /// <summary>The diagnostic text keeps only its newest part, so a long session cannot grow it without end.</summary>
    public const int MaxDebugLength = 4096;

    internal static CreatGoogleVideo? instance;

    static CreatGoogleVideo() => GameStatics.Register(ResetStatics);

    public string AndroidVideoID = "";
    public string IOSVideoID = "";

    /// <summary>The reward action of the video now showing; run once when the reward is earned.</summary>
    public Action? mAction;

    /// <summary>The advertising service's video, bound on first use and again when the service changes.</summary>
    public IRewardedVideoAd? rewardBasedVideo;

    /// <summary>1 once the automatic retry after a load failure has been spent.</summary>
    public int LoadFailedNumber;

    public string adUnitId = "";
    public AdRequest? request;

    private string _debug = "";

    private CreatGoogleVideo() { }

    public static CreatGoogleVideo Instance => instance ??= new CreatGoogleVideo();

    /// <summary>Diagnostic text of the video events; never shown.</summary>
    public string mDebug
    {
        get => _debug;
        set => _debug = Cap(value ?? "");
    }

    /// <summary>A video is loaded and can be shown now.</summary>
    public bool IsLoaded => Bind() is { IsLoaded: true };

    /// <summary>Takes the unit id and sends the first load request (none while a video is already loaded).</summary>
    public void Prestrain()
    {
        AndroidVideoID = RaruvaSDKManage.Instance.AD_Video_ID;
        if (IsLoaded) return;
        RequestRewardBasedVideo();
    }

    public void RequestRewardBasedVideo()
    {
        var video = Bind();
        if (video == null) return;
        request = AdRequest.Plain();
        adUnitId = AndroidVideoID;
        video.Load(request, adUnitId);
    }

    /// <summary>
    /// Shows a loaded video and keeps the action for its reward; otherwise the failure toast. Answers whether a
    /// video is showing, so a caller waiting for its reward can stop waiting when none is.
    /// </summary>
    public bool PlayVideo(Action? action)
    {
        var video = Bind();
        if (video is not { IsLoaded: true })
        {
            AndroidToast.Toast(LoadFailedToast, AndroidToast.eToastType.eLong);
            // The continue offer marked itself as waiting for this video; no video, nothing to wait for, so a
            // later video of another button cannot grant it a continue.
            if (PreFailed._instance.IsAlive()) PreFailed._instance!.IsFailedPlayVideo = false;
            if (LoadFailedNumber == 1)
            {
                LoadFailedNumber = 0;
                RequestRewardBasedVideo();
            }
            return false;
        }
        mAction = action;
        video.Show();
        return true;
    }

    public void HandleRewardBasedVideoLoaded() => AppendDebug("video loaded");

    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        Log.Info("Rewarded video failed to load: " + Printable(message));
        AppendDebug("video failed to load: " + Printable(message));
        if (LoadFailedNumber > 0) return;
        LoadFailedNumber = 1;
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoOpened() => AppendDebug("video opened");

    public void HandleRewardBasedVideoStarted() => AppendDebug("video started");

    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        AppendDebug("video rewarded");
        // Cleared before it runs, so a second reward event can never grant twice.
        var action = mAction;
        mAction = null;
        if (action != null)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Rewarded video reward");
            }
        }
        var offer = PreFailed._instance;
        if (offer.IsAlive() && offer.IsFailedPlayVideo)
        {
            offer.IsFailedPlayVideo = false;
            offer.hasPlayAdOver = true;
        }
    }

    public void HandleRewardBasedVideoClosed()
    {
        AppendDebug("video closed");
        RequestRewardBasedVideo();
    }

    public void HandleRewardBasedVideoLeftApplication() => AppendDebug("video left the app");

    /// <summary>The service's video with this wrapper's handlers on it; none without an advertising service.</summary>
    private IRewardedVideoAd? Bind()
    {
        var video = GameServices.Get<IAdvertService>()?.RewardedVideo;
        if (!ReferenceEquals(video, rewardBasedVideo))
        {
            if (rewardBasedVideo != null) Subscribe(rewardBasedVideo, false);
            rewardBasedVideo = video;
            if (video != null) Subscribe(video, true);
        }
        if (video == null) Log.Once("CreatGoogleVideo.noService", LogLevel.Warning, "No advert service: rewarded videos are off");
        return video;
    }

    private void Subscribe(IRewardedVideoAd video, bool on)
    {
        var handlers = new AdHandlers(HandleRewardBasedVideoLoaded, HandleRewardBasedVideoFailedToLoad,
            HandleRewardBasedVideoOpened, HandleRewardBasedVideoClosed, HandleRewardBasedVideoLeftApplication);
        if (on)
        {
            handlers.Attach(video);
            video.Started += HandleRewardBasedVideoStarted;
            video.Rewarded += HandleRewardBasedVideoRewarded;
        }
        else
        {
            handlers.Detach(video);
            video.Started -= HandleRewardBasedVideoStarted;
            video.Rewarded -= HandleRewardBasedVideoRewarded;
        }
    }

    private void AppendDebug(string line) => mDebug = _debug + line + "\n";

    private static string Cap(string text)
    {
        if (text.Length <= MaxDebugLength) return text;
        var tail = text[^MaxDebugLength..];
        int lineStart = tail.IndexOf('\n');
        return lineStart >= 0 && lineStart < tail.Length - 1 ? tail[(lineStart + 1)..] : tail;
    }

    /// <summary>An advert network's message made fit for a log line.</summary>
    internal static string Printable(string? message)
    {
        if (string.IsNullOrEmpty(message)) return "(no message)";
        var clean = new string(message.Select(c => char.IsControl(c) ? ' ' : c).Take(200).ToArray());
        return message.Length > 200 ? clean + "…" : clean;
    }

    private static void ResetStatics() => instance = null;
}
