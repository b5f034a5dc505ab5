/*
 * Stands in for the advert service with fakes that write each call to one shared log and otherwise
 * only keep simple state. The outer object makes the fakes and keeps them in lists. The usual path
 * is that the game calls Load, which just marks a load as pending; the test ends it with
 * CompleteLoads or a Simulate method; then Show can take effect. Show raises no event itself: the
 * test fires opening, reward and closing by hand.
 */
namespace Quenzel.Platform;

/// <summary>
/// Adverts for tests: records every call in <see cref="Calls"/> and fires events only when the test says so,
/// so a game test decides when a load succeeds or fails and when a video rewards or closes.
/// </summary>
public sealed class RecordingAdverts : IAdvertService
{
    private readonly List<string> _calls = new();
    private readonly List<FakeInterstitial> _interstitials = new();
    private readonly List<FakeBanner> _banners = new();

    public RecordingAdverts() => Video = new FakeRewardedVideo(this);

    public static RecordingAdverts Install(Engine engine)
    {
        var adverts = new RecordingAdverts();
        engine.Services.Set<IAdvertService>(adverts);
        return adverts;
    }

    /// <summary>Calls in order: "interstitial.create UNIT", "interstitial.load UNIT", "interstitial.show UNIT",
    /// "interstitial.destroy UNIT", "video.load UNIT", "video.show", "banner.create UNIT", "banner.load UNIT",
    /// "banner.show UNIT", "banner.hide UNIT", "banner.destroy UNIT".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>
    /// In order of creation; destroyed adverts stay listed, so a test can still inspect them.
    /// </summary>
    public IReadOnlyList<FakeInterstitial> Interstitials => _interstitials;
    public IReadOnlyList<FakeBanner> Banners => _banners;
    public FakeRewardedVideo Video { get; }
    public IRewardedVideoAd RewardedVideo => Video;

    /// <summary>The last interstitial made.</summary>
    public FakeInterstitial? Interstitial => _interstitials.Count == 0 ? null : _interstitials[^1];

    /// <summary>
    /// Banners do not count. It turns true in Show, not at the opening event, and ends with
    /// SimulateClosed or an interstitial's Destroy.
    /// </summary>
    public bool IsShowing => _interstitials.Any(i => i.IsShowing) || Video.IsShowing;

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new FakeInterstitial(this, unitId);
        _interstitials.Add(ad);
        Record("interstitial.create " + unitId);
        return ad;
    }

    public IBannerAd CreateBanner(string unitId, AdPosition position = AdPosition.Bottom)
    {
        var banner = new FakeBanner(this, unitId, position);
        _banners.Add(banner);
        Record("banner.create " + unitId);
        return banner;
    }

    /// <summary>Finishes every load in flight: loaded when <paramref name="fill"/>, else failed with the message.</summary>
    public void CompleteLoads(bool fill = true, string message = HouseAdverts.NoFillMessage)
    {
        // The array is taken before any event fires, because a handler may create an interstitial
        // and change the list during the loop. An advert that loads again in its own failure
        // handler stays pending for the next call.
        foreach (var ad in _interstitials.Where(a => a.LoadPending).ToArray())
            if (fill) ad.SimulateLoaded(); else ad.SimulateFailed(message);
        // Looked at after the interstitials, so a video load started by one of their handlers is
        // finished in this same call; banners come last in the same way.
        if (Video.LoadPending)
        {
            if (fill) Video.SimulateLoaded(); else Video.SimulateFailed(message);
        }
        foreach (var b in _banners.Where(a => a.LoadPending).ToArray())
            if (fill) b.SimulateLoaded(); else b.SimulateFailed(message);
    }

    /// <summary>
    /// Empties the log only; the adverts, their load states and their counters stay.
    /// </summary>
    public void ClearCalls() => _calls.Clear();

    /// <summary>
    /// Every fake writes here, so the log shows the order of calls across different adverts.
    /// </summary>
    private void Record(string call) => _calls.Add(call);

    /// <summary>What the three fakes share: the load state and the events a test fires by hand.</summary>
    public abstract class FakeAd
    {
        public bool IsLoaded { get; protected set; }
        /// <summary>
        /// Independent of IsLoaded: loading an advert that is already loaded leaves it ready to
        /// show while the new load is pending.
        /// </summary>
        public bool LoadPending { get; protected set; }

        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening;
        public event Action? Closed;
        public event Action? LeftApplication;

        /// <summary>A failed refresh of a banner leaves its last advert up.</summary>
        protected virtual bool FailureKeepsLoaded => false;

        /// <summary>
        /// Does not ask for a pending load, so a test can make an advert ready without any Load
        /// call.
        /// </summary>
        public void SimulateLoaded()
        {
            LoadPending = false;
            IsLoaded = true;
            Loaded?.Invoke();
        }

        public void SimulateFailed(string message = HouseAdverts.NoFillMessage)
        {
            LoadPending = false;
            // For an interstitial or the video, a failed load also takes away an advert that was
            // still ready from before.
            if (!FailureKeepsLoaded) IsLoaded = false;
            FailedToLoad?.Invoke(message);
        }

        public virtual void SimulateOpening() => Opening?.Invoke();

        public virtual void SimulateClosed() => Closed?.Invoke();

        public void SimulateLeftApplication() => LeftApplication?.Invoke();
    }

    public sealed class FakeInterstitial(RecordingAdverts owner, string unitId) : FakeAd, IInterstitialAd
    {
        public string UnitId { get; } = unitId;
        public bool IsShowing { get; private set; }
        public bool Destroyed { get; private set; }
        public int Shows { get; private set; }

        public void Load(AdRequest request)
        {
            // Recorded before the check, so a call on a destroyed advert still appears in the log
            // though nothing becomes pending.
            owner.Record("interstitial.load " + UnitId);
            if (!Destroyed) LoadPending = true;
        }

        public void Show()
        {
            owner.Record("interstitial.show " + UnitId);
            if (Destroyed || !IsLoaded) return;
            // Showing uses up the load: a second Show without a new load is recorded but does not
            // raise Shows.
            IsLoaded = false;
            IsShowing = true;
            Shows++;
        }

        public void Destroy()
        {
            owner.Record("interstitial.destroy " + UnitId);
            Destroyed = true;
            // Ends the showing without raising Closed, and clears the pending load so that
            // CompleteLoads passes this advert by.
            IsLoaded = LoadPending = IsShowing = false;
        }

        public override void SimulateClosed()
        {
            // Cleared before the event, so a Closed handler no longer sees this advert as showing.
            IsShowing = false;
            base.SimulateClosed();
        }
    }

    public sealed class FakeRewardedVideo(RecordingAdverts owner) : FakeAd, IRewardedVideoAd
    {
        public string UnitId { get; private set; } = "";
        public bool IsShowing { get; private set; }
        public int Loads { get; private set; }
        public int Shows { get; private set; }

        public event Action? Started;
        public event Action<AdReward>? Rewarded;

        public void Load(AdRequest request, string unitId)
        {
            UnitId = unitId;
            Loads++;
            // A load while another is pending replaces the unit: two calls raise Loads to 2, but
            // CompleteLoads ends them with one event.
            LoadPending = true;
            owner.Record("video.load " + unitId);
        }

        public void Show()
        {
            owner.Record("video.show");
            if (!IsLoaded) return;
            IsLoaded = false;
            IsShowing = true;
            Shows++;
        }

        public override void SimulateOpening()
        {
            // Opening comes before Started. Only the events fire; IsShowing is set by Show alone.
            base.SimulateOpening();
            Started?.Invoke();
        }

        public void SimulateRewarded(AdReward? reward = null) => Rewarded?.Invoke(reward ?? HouseAdverts.HouseReward);

        public override void SimulateClosed()
        {
            IsShowing = false;
            base.SimulateClosed();
        }

        /// <summary>What a video watched to its end does: reward, closed, then the focus comes back to the game.</summary>
        public void SimulateWatched(Engine? engine = null)
        {
            SimulateRewarded();
            SimulateClosed();
            // The loss of focus is reported only now, right before its return, so handlers get
            // both changes after the reward and the close. Without an engine this step is left
            // out.
            engine?.NotifyFocus(false);
            engine?.NotifyFocus(true);
        }
    }

    public sealed class FakeBanner(RecordingAdverts owner, string unitId, AdPosition position) : FakeAd, IBannerAd
    {
        public string UnitId { get; } = unitId;
        public AdPosition Position { get; } = position;
        public bool IsVisible { get; private set; }
        public bool Destroyed { get; private set; }

        protected override bool FailureKeepsLoaded => true;

        public void Load(AdRequest request)
        {
            owner.Record("banner.load " + UnitId);
            if (!Destroyed) LoadPending = true;
        }

        public void Show()
        {
            owner.Record("banner.show " + UnitId);
            // A Show before the load has finished is recorded but not remembered; the banner needs
            // another Show once it is loaded.
            if (!Destroyed && IsLoaded) IsVisible = true;
        }

        public void Hide()
        {
            owner.Record("banner.hide " + UnitId);
            // The advert stays loaded, so a later Show brings it back without a new load.
            IsVisible = false;
        }

        public void Destroy()
        {
            owner.Record("banner.destroy " + UnitId);
            Destroyed = true;
            // From here on Load and Show are still recorded but change nothing.
            IsLoaded = IsVisible = LoadPending = false;
        }
    }
}
