using System.Numerics;

namespace Quenzel.Platform;

public sealed class HouseAdvertOptions
{
    /// <summary>Loads succeed; off makes every load fail with "No fill".</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Real seconds a load takes to succeed or fail (0: the next frame).</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    public float InterstitialSeconds { get; set; } = 3f;
    public float RewardedSeconds { get; set; } = 5f;
}

public enum HouseAdvertKind { Interstitial, RewardedVideo }

/// <summary>
/// The desktop's advertising service: house adverts drawn in the window. An interstitial is a full-screen card
/// for 3 s with a close button; a rewarded video is a card counting down 5 s, after which it grants the reward,
/// closes, and the window reports focus lost then regained, as a phone does when the advert's screen goes away.
/// Everything runs on real time, so a time scale of 0 does not hold an advert up.
/// </summary>
public sealed class HouseAdverts : EngineSystem, IAdvertService
{
    public const string NoFillMessage = "No fill";
    public static readonly AdReward HouseReward = new("Reward", 1);

    private readonly Engine _engine;
    private readonly List<PendingLoad> _loads = new();
    private readonly List<PendingLoad> _due = new();
    private readonly List<Banner> _banners = new();
    private readonly Video _video;
    private OverlayView? _view;
    private object? _showing;
    private bool _closePressed;

    private sealed record PendingLoad(object Ad, Action<bool> Complete)
    {
        public float Remaining { get; set; }
    }

    public HouseAdverts(Engine engine, HouseAdvertOptions? options = null)
    {
        _engine = engine;
        Options = options ?? new HouseAdvertOptions();
        _video = new Video(this);
        // The card covers the game: while it shows, taps reach only its close button.
        engine.Input.AddPointerBlocker(() => _showing != null);
    }

    /// <summary>Makes the house adverts the engine's advertising service.</summary>
    public static HouseAdverts Install(Engine engine, HouseAdvertOptions? options = null)
    {
        var adverts = engine.AddSystem(new HouseAdverts(engine, options));
        engine.Services.Set<IAdvertService>(adverts);
        return adverts;
    }

    public HouseAdvertOptions Options { get; }

    public bool Fill
    {
        get => Options.Fill;
        set => Options.Fill = value;
    }

    public IRewardedVideoAd RewardedVideo => _video;

    public bool IsShowing => _showing != null;

    /// <summary>The kind of advert on screen, if any.</summary>
    public HouseAdvertKind? Showing => _showing switch
    {
        Interstitial => HouseAdvertKind.Interstitial,
        Video => HouseAdvertKind.RewardedVideo,
        _ => null,
    };

    /// <summary>Real seconds until the advert on screen ends by itself.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>How long the advert on screen runs in all.</summary>
    public float ShowSeconds { get; private set; }

    /// <summary>The close button of the advert on screen, in canvas pixels (y down).</summary>
    public RectF CloseButton => Showing switch
    {
        HouseAdvertKind.Interstitial => HouseAdvertPainter.InterstitialClose,
        HouseAdvertKind.RewardedVideo => HouseAdvertPainter.RewardedClose,
        _ => default,
    };

    public int BannersShown
    {
        get
        {
            int n = 0;
            foreach (var b in _banners)
                if (b.IsVisible) n++;
            return n;
        }
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial(this, unitId ?? "");

    public IBannerAd CreateBanner(string unitId, AdPosition position = AdPosition.Bottom)
    {
        var banner = new Banner(this, unitId ?? "", position);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>Closes the advert on screen as its close button does (a video closed early grants nothing).</summary>
    public void Close()
    {
        switch (_showing)
        {
            case Interstitial i:
                FinishInterstitial(i);
                break;
            case Video v:
                FinishVideo(v, rewarded: false);
                break;
        }
    }

    // ---- frame ----

    protected internal override void Update()
    {
        float dt = _engine.Time.UnscaledDeltaTime;
        CompleteLoads(dt);
        if (_showing != null || BannersShown > 0) EnsureView();
        if (_showing == null) return;

        var input = _engine.Input;
        var pointer = new Vector2(input.PointerPosition.X, Screen.Height - input.PointerPosition.Y);
        var close = CloseButton;
        if (input.RawPointerPressed) _closePressed = close.Contains(pointer);
        if (input.RawPointerReleased)
        {
            bool hit = _closePressed && close.Contains(pointer);
            _closePressed = false;
            if (hit)
            {
                Close();
                return;
            }
        }

        SecondsLeft = MathF.Max(0, SecondsLeft - dt);
        if (SecondsLeft > 0) return;
        switch (_showing)
        {
            case Interstitial i:
                FinishInterstitial(i);
                break;
            case Video v:
                FinishVideo(v, rewarded: true);
                break;
        }
    }

    private void CompleteLoads(float dt)
    {
        if (_loads.Count == 0) return;
        // Loads asked for by the handlers below wait for a later frame: a handler that loads again on failure
        // makes one attempt per load time, not a loop.
        _due.Clear();
        foreach (var l in _loads)
        {
            l.Remaining -= dt;
            if (l.Remaining <= 0) _due.Add(l);
        }
        foreach (var l in _due) _loads.Remove(l);
        foreach (var l in _due) l.Complete(Options.Fill);
        _due.Clear();
    }

    private void QueueLoad(object ad, Action<bool> complete)
    {
        if (_loads.Any(l => ReferenceEquals(l.Ad, ad))) return; // one load at a time per advert
        _loads.Add(new PendingLoad(ad, complete) { Remaining = Math.Max(0, Options.LoadSeconds) });
    }

    private void CancelLoads(object ad) => _loads.RemoveAll(l => ReferenceEquals(l.Ad, ad));

    private bool BeginShow(object ad, float seconds)
    {
        if (_showing != null)
        {
            Log.Warning("Adverts: an advert is already on screen; the new one waits for another turn");
            return false;
        }
        _showing = ad;
        ShowSeconds = SecondsLeft = seconds;
        _closePressed = false;
        EnsureView();
        return true;
    }

    private void EndShow()
    {
        _showing = null;
        SecondsLeft = ShowSeconds = 0;
        _closePressed = false;
    }

    private void FinishInterstitial(Interstitial ad)
    {
        EndShow();
        ServiceEvents.Raise(ad.ClosedHandlers, "Interstitial closed");
    }

    private void FinishVideo(Video video, bool rewarded)
    {
        EndShow();
        if (rewarded) ServiceEvents.Raise(video.RewardedHandlers, HouseReward, "Rewarded video reward");
        ServiceEvents.Raise(video.ClosedHandlers, "Rewarded video closed");
        // The advert's screen going away hands the focus back to the game.
        _engine.NotifyFocus(false);
        _engine.NotifyFocus(true);
    }

    private void EnsureView()
    {
        if (!Engine.HasCurrent) return;
        OverlayView.Ensure(ref _view, "PlatformHouseAdverts", OverlayView.AdvertOrder, Paint);
    }

    private void Paint(IGraphicsBackend g)
    {
        foreach (var b in _banners)
            if (b.IsVisible) HouseAdvertPainter.Banner(g, b.Position);
        switch (Showing)
        {
            case HouseAdvertKind.Interstitial:
                HouseAdvertPainter.Interstitial(g, SecondsLeft, _closePressed);
                break;
            case HouseAdvertKind.RewardedVideo:
                HouseAdvertPainter.Rewarded(g, SecondsLeft, ShowSeconds, _closePressed);
                break;
        }
    }

    private static string? UnitProblem(string unitId) => string.IsNullOrWhiteSpace(unitId) ? "Empty unit id" : null;

    // ---- the advert objects ----

    /// <summary>
    /// What every house advert does alike: a load finishes in a later frame and fails on an empty unit id or with
    /// fill off; a destroyed advert drops its loads and loads no more.
    /// </summary>
    private abstract class HouseAd(HouseAdverts service, string kind, string unitId)
    {
        protected HouseAdverts Service => service;
        protected bool Destroyed { get; private set; }

        public string UnitId { get; protected set; } = unitId;
        public bool IsLoaded { get; protected set; }

        public event Action? Loaded;
        public event Action<string>? FailedToLoad;

        protected void QueueLoad()
        {
            if (Destroyed) return;
            service.QueueLoad(this, fill =>
            {
                if (Destroyed) return;
                var problem = UnitProblem(UnitId) ?? (fill ? null : NoFillMessage);
                IsLoaded = problem == null;
                if (problem == null) ServiceEvents.Raise(Loaded, kind + " loaded");
                else ServiceEvents.Raise(FailedToLoad, problem, kind + " failed to load");
            });
        }

        /// <summary>False when it was destroyed before.</summary>
        protected bool BeginDestroy()
        {
            if (Destroyed) return false;
            Destroyed = true;
            IsLoaded = false;
            service.CancelLoads(this);
            return true;
        }
    }

    private sealed class Interstitial(HouseAdverts service, string unitId) : HouseAd(service, "Interstitial", unitId), IInterstitialAd
    {
        public event Action? Opening;
        public event Action? Closed;

        // A house advert never sends the player out of the app.
        public event Action? LeftApplication { add { } remove { } }

        internal Action? ClosedHandlers => Closed;

        public void Load(AdRequest request) => QueueLoad();

        public void Show()
        {
            if (Destroyed || !IsLoaded) return;
            if (!Service.BeginShow(this, Service.Options.InterstitialSeconds)) return;
            IsLoaded = false;
            ServiceEvents.Raise(Opening, "Interstitial opening");
        }

        public void Destroy()
        {
            if (!BeginDestroy()) return;
            if (ReferenceEquals(Service._showing, this)) Service.EndShow();
        }
    }

    private sealed class Video(HouseAdverts service) : HouseAd(service, "Rewarded video", ""), IRewardedVideoAd
    {
        public event Action? Opening;
        public event Action? Started;
        public event Action<AdReward>? Rewarded;
        public event Action? Closed;
        public event Action? LeftApplication { add { } remove { } }

        internal Action<AdReward>? RewardedHandlers => Rewarded;
        internal Action? ClosedHandlers => Closed;

        public void Load(AdRequest request, string unitId)
        {
            UnitId = unitId ?? "";
            QueueLoad();
        }

        public void Show()
        {
            if (!IsLoaded) return;
            if (!Service.BeginShow(this, Service.Options.RewardedSeconds)) return;
            IsLoaded = false;
            ServiceEvents.Raise(Opening, "Rewarded video opening");
            ServiceEvents.Raise(Started, "Rewarded video started");
        }
    }

    private sealed class Banner(HouseAdverts service, string unitId, AdPosition position) : HouseAd(service, "Banner", unitId), IBannerAd
    {
        public AdPosition Position { get; } = position;
        public bool IsVisible { get; private set; }

        // A house banner is never tapped through, so it neither opens, closes nor leaves the app.
        public event Action? Opening { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action? LeftApplication { add { } remove { } }

        public void Load(AdRequest request) => QueueLoad();

        public void Show()
        {
            if (Destroyed || !IsLoaded) return;
            IsVisible = true;
            Service.EnsureView();
        }

        public void Hide() => IsVisible = false;

        public void Destroy()
        {
            if (!BeginDestroy()) return;
            IsVisible = false;
            Service._banners.Remove(this);
        }
    }
}
