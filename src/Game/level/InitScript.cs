using System.Globalization;
using RARUVA;

/// <summary>The player's resources on the play scene: lives, gems and boost counts, the first run, the interstitial rule.</summary>
public sealed class InitScript : Component
{
    public static InitScript? Instance;

    /// <summary>Life count in memory.</summary>
    public static int Lifes;

    /// <summary>Seconds left until the next life.</summary>
    public static float RestLifeTimer;

    /// <summary>The moment from which the next catch-up measures elapsed time, as text (see <see cref="NowAsText"/>).</summary>
    public static string DateOfExit = "";

    public static bool sound;
    public static bool music;

    static InitScript()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    public int CapOfLife = 5;
    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;
    public List<AdEvents> adsEvents = new();

    /// <summary>When true a first pass of a level grants no life.</summary>
    public bool losingLifeEveryGame;

    public SceneObject? facebookButton;
    public RewardedAdsType currentReward = RewardedAdsType.GetLifes;

    private string _interstitialUnitId = "";
    private IInterstitialAd? _interstitial;
    private bool _interstitialOn;

    /// <summary>The gem balance. It is the stored "Gems" itself, so no copy in memory can go stale; a write stores it
    /// (and never a negative balance) without saving or telling the server: use the operations for that.</summary>
    public static int Gems
    {
        get => MGameDataInfo.ReadGems();
        set => Prefs.SetInt(MGameDataInfo.GemsKey, Math.Max(0, value));
    }

    /// <summary>The in-memory life count.</summary>
    public static int lifes
    {
        get => Lifes;
        set => Lifes = value;
    }

    /// <summary>Seconds from one life to the next.</summary>
    public float RefillPeriodSeconds =>
        TotalTimeForRestLifeHours * 60 * 60 + TotalTimeForRestLifeMin * 60 + TotalTimeForRestLifeSec;

    /// <summary>Seeds the first run, applies the volumes, hides the global panels, prepares the interstitial.</summary>
    protected override void OnCreate()
    {
        Time.TargetFrameRate = 60;
        Instance = this;

        RestLifeTimer = StoredTimer();
        DateOfExit = Prefs.GetString("DateOfExit");
        Lifes = Math.Max(0, Prefs.GetInt("Lifes"));

        if (Prefs.GetInt("Lauched") == 0)
        {
            Lifes = CapOfLife;
            Prefs.SetInt("Lifes", Lifes);
            if (Prefs.GetInt(MGameDataInfo.GemsKey) <= 0) Prefs.SetInt(MGameDataInfo.GemsKey, 0);
            Prefs.SetInt("Music", 1);
            Prefs.SetInt("Sound", 1);
            Prefs.SetInt("Lauched", 1);
            Prefs.Save();
        }

        ApplyVolumes();

        _interstitialOn = true;
        var login = GetComponent<FacebookManager>() ?? Owner.AddComponent<FacebookManager>();
        login.facebookButton = facebookButton;
        _interstitialUnitId = (Engine.Current.Services.Get<AppConfig>() ?? AppConfig.Defaults).AdInterstitialId1;
        LoadInterstitial(withLogHandlers: true);

        if (SceneObject.Find("CanvasGlobal") is { } global)
            foreach (var panel in global.Transform.Children.ToArray()) panel.Owner.SetActive(false);
    }

    /// <summary>Subscribes to the map's level-selected event.</summary>
    protected override void OnEnable()
    {
        LevelsMap.LevelSelected -= OnLevelClicked;
        LevelsMap.LevelSelected += OnLevelClicked;
    }

    /// <summary>Developer key U: one star on every map level that has none.</summary>
    protected override void OnUpdate()
    {
        if (!GameConfiguration.Version_Debug || !Input.GetKeyUp(Key.U)) return;
        var levels = SceneObject.Find("Levels");
        if (levels == null) return;
        for (int level = 1; level < levels.Transform.ChildCount; level++)
            if (Prefs.GetInt(GetLevelKey(level)) < 1) SaveLevelStarsCount(level, 1);
        Prefs.Save();
    }

    /// <summary>Stores the life timer, the lives and the exit time when the app is paused.</summary>
    protected override void OnFocus(bool focused)
    {
        if (focused) return;
        StoreCountdown();
        Prefs.SetInt("Lifes", Lifes);
        Prefs.Save();
    }

    protected override void OnDisable()
    {
        LevelsMap.LevelSelected -= OnLevelClicked;
        StoreCountdown();
        Prefs.Save();
        if (_interstitial != null)
        {
            _interstitial.Loaded -= LogInterstitialLoaded;
            _interstitial.FailedToLoad -= LogInterstitialFailed;
        }
    }

    protected override void OnQuit()
    {
        StoreCountdown();
        Prefs.SetInt("Lifes", Lifes);
        mGameDate.SaveLastLevelUserInfo();
        Prefs.Save();
        StopPictureWorker();
    }

    public int GetLife() => Lifes;

    public void AddLife(int n)
    {
        Lifes = (int)Math.Clamp((long)Lifes + n, 0, int.MaxValue);
        StoreLives();
    }

    /// <summary>Spends lives unless there are none or unlimited lives run.</summary>
    public void SpendLife(int n)
    {
        if (n <= 0 || Lifes <= 0 || mGameDate.DailyData.IsLimitTime(mDailyCheckPanel.RewardType.LimitInfiniteEnergy)) return;
        Lifes = Math.Max(0, Lifes - n);
        StoreLives();
        MUmengManage.Use("Lifes", n, 0);
    }

    /// <summary>A full refill: the lives become the cap.</summary>
    public void RestoreLifes()
    {
        Lifes = CapOfLife;
        StoreLives();
    }

    /// <summary>The stored gem balance.</summary>
    public int GetGems() => MGameDataInfo.ReadGems();

    public void SetGems(int n)
    {
        Prefs.SetInt(MGameDataInfo.GemsKey, Math.Max(0, n));
        Prefs.Save();
    }

    public void AddGems(int n)
    {
        int balance = (int)Math.Clamp((long)GetGems() + n, 0, int.MaxValue);
        MGameDataInfo.StoreGems(balance);
        Prefs.Save();
    }

    /// <summary>Spends the gems; refuses and spends nothing when the balance is short.</summary>
    public bool SpendGems(int n)
    {
        int balance = GetGems();
        if (n < 0 || n > balance)
        {
            Log.Info($"Spending {n} gems refused: the balance is {balance}");
            return false;
        }
        if (SoundBase.Instance is { } sounds) sounds.PlayOneShot(sounds.cash);
        MGameDataInfo.StoreGems(balance - n);
        Prefs.Save();
        return true;
    }

    public void BuyBoost(BoostType t, int count)
    {
        if (t == BoostType.None) return;
        string key = t.ToString();
        Prefs.SetInt(key, (int)Math.Clamp((long)Prefs.GetInt(key) + count, 0, int.MaxValue));
        Prefs.Save();
    }

    /// <summary>Spends one boost of the kind; a count never goes below 0.</summary>
    public void SpendBoost(BoostType t)
    {
        if (t == BoostType.None) return;
        string key = t.ToString();
        MUmengManage.Use(key, 1, 0);
        int count = Prefs.GetInt(key);
        if (count <= 0)
        {
            // A free use (a limited-time prop) spends no owned boost.
            Log.Info($"No {key} boost owned to spend");
            return;
        }
        Prefs.SetInt(key, count - 1);
        Prefs.Save();
    }

    /// <summary>The interstitial rule, on every state change.</summary>
    public void CheckAdsEvents(GameState s)
    {
        foreach (var rule in adsEvents)
        {
            if (rule == null || rule.gameEvent != s) continue;
            if (rule.everyLevel < 1)
            {
                Log.Once($"adsEvents.{s}.{rule.everyLevel}", LogLevel.Warning,
                    $"An advert rule for {s} with everyLevel {rule.everyLevel} is skipped: it must be at least 1");
                continue;
            }
            rule.calls++;
            if (rule.calls % rule.everyLevel == 0) ShowAdByType(rule.adType);
        }
    }

    public void ShowAdByType(AdType adType)
    {
        if (adType == AdType.Interstitial && _interstitialOn) ShowAds(adType);
    }

    public void ShowAds(AdType adType)
    {
        if (adType != AdType.Interstitial || _interstitial is not { IsLoaded: true } loaded) return;
        loaded.Show();
        LoadInterstitial(withLogHandlers: false);
    }

    public void ShowRewardedAds() { }

    public void SaveLevelStarsCount(int level, int stars) => Prefs.SetInt(GetLevelKey(level), stars);

    /// <summary>"Level.{0:000}.StarsCount" formatted with the level.</summary>
    public string GetLevelKey(int level) => MGameDataInfo.StarsKey(level);

    /// <summary>A level picked on the map: opens the pre-level menu.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs e)
    {
        if (Ui.IsPointerOverUI()) return;
        var global = SceneObject.Find("CanvasGlobal");
        if (IsPanelShowing(global, "MenuPlay") || IsPanelShowing(global, "GemsShop") || IsPanelShowing(global, "LiveShop")) return;
        if (e.Number < 1)
        {
            Log.Warning($"A map pick of level {e.Number} is ignored");
            return;
        }

        Prefs.SetInt("OpenLevel", e.Number);
        Prefs.Save();
        if (LevelManager.THIS is { } level)
        {
            level.MenuPlayEvent();
            // A level whose text is missing or faulty gets no menu, so no life is spent on it.
            if (!level.LoadLevel())
            {
                GameDataManage._instance?.ErrorTatel("This level cannot be played");
                return;
            }
        }
        global?.Transform.Find("MenuPlay")?.Owner.SetActive(true);
    }

    /// <summary>Now as the text stored in <see cref="DateOfExit"/>: local time with its offset, round-trip format.</summary>
    public static string NowAsText() => TimeText(Clock.UtcNow);

    /// <summary>
    /// Stores the countdown as it stands: the life timer and the moment it was read ("DateOfExit" := now, also in
    /// memory); not saved. The two are only ever stored together, so a start after any stop, a quit or a crash,
    /// resumes the countdown where it was, less the time in between.
    /// </summary>
    internal static void StoreCountdown()
    {
        Prefs.SetFloat("RestLifeTimer", RestLifeTimer);
        DateOfExit = NowAsText();
        Prefs.SetString("DateOfExit", DateOfExit);
    }

    internal static string TimeText(DateTime utc)
    {
        utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return new DateTimeOffset(utc).ToOffset(Clock.Zone.GetUtcOffset(utc)).ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a stored moment. The empty text, the zero date and text that is no date give false.</summary>
    internal static bool TryParseTime(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var withOffset))
            {
                utc = withOffset.UtcDateTime;
                return utc.Year > 1;
            }
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var plain))
            {
                if (plain.Year <= 1) return false;
                // A text without an offset is a local time of the clock's zone.
                utc = plain.Kind == DateTimeKind.Unspecified ? Clock.ToUtc(plain) : plain.ToUniversalTime();
                return true;
            }
        }
        catch (ArgumentException)
        {
            // A local time inside a clock change, or one that leaves the calendar's range.
        }
        Log.Once("DateOfExit.unreadable", LogLevel.Warning, $"The exit time \"{text}\" cannot be read; it counts as now");
        utc = default;
        return false;
    }

    private static void StoreLives()
    {
        Prefs.SetInt("Lifes", Lifes);
        Prefs.Save();
    }

    private float StoredTimer()
    {
        float timer = Prefs.GetFloat("RestLifeTimer");
        if (float.IsFinite(timer) && timer >= 0) return timer;
        Log.Warning($"The stored life timer {timer} is not usable; it starts again");
        return 0;
    }

    private static void ApplyVolumes()
    {
        float musicVolume = Math.Clamp(Prefs.GetInt("Music"), 0, 1);
        float soundVolume = Math.Clamp(Prefs.GetInt("Sound"), 0, 1);
        music = musicVolume > 0;
        sound = soundVolume > 0;
        if (SceneObject.Find("Music")?.GetComponent<AudioSource>() is { } musicSource) musicSource.Volume = musicVolume;
        var sounds = SoundBase.Instance.IsAlive() ? SoundBase.Instance : SceneObject.FindComponent<SoundBase>();
        if (sounds?.audioSource is { } soundSource) soundSource.Volume = soundVolume;
    }

    private void LoadInterstitial(bool withLogHandlers)
    {
        var adverts = Engine.Current.Services.Get<IAdvertService>();
        if (adverts == null)
        {
            Log.Once("InitScript.noAdverts", LogLevel.Info, "No advert service: the interstitial of the game states is off");
            return;
        }
        _interstitial = adverts.CreateInterstitial(_interstitialUnitId);
        if (withLogHandlers)
        {
            _interstitial.Loaded += LogInterstitialLoaded;
            _interstitial.FailedToLoad += LogInterstitialFailed;
        }
        _interstitial.Load(AdRequest.Plain());
    }

    private static void LogInterstitialLoaded() => Log.Info("Interstitial loaded");

    private static void LogInterstitialFailed(string message) => Log.Info($"Interstitial failed to load: {message}");

    private static bool IsPanelShowing(SceneObject? global, string name) =>
        global?.Transform.Find(name)?.Owner is { ActiveSelf: true };

    private static void StopPictureWorker()
    {
        var worker = ImageManager.instance?.thread;
        if (worker is { IsAlive: true }) worker.Cancel();
    }

    private static void ResetStatics()
    {
        Instance = null;
        Lifes = 0;
        RestLifeTimer = 0;
        DateOfExit = "";
        sound = false;
        music = false;
    }
}
