/// <summary>The player's resources on the play scene: lives, gems and boost counts, the first run, the interstitial rule.</summary>
public sealed class InitScript : Component
{
    public static InitScript? Instance;

    /// <summary>Life count in memory.</summary>
    public static int Lifes;

    public static int Gems;

    /// <summary>Seconds left until the next life.</summary>
    public static float RestLifeTimer;

    /// <summary>The moment from which the next catch-up measures elapsed time, as text.</summary>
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

    /// <summary>The in-memory life count.</summary>
    public static int lifes { get => default; set { } }

    /// <summary>Seeds the first run, applies the volumes, hides the global panels, prepares the interstitial.</summary>
    protected override void OnCreate() { }

    /// <summary>Subscribes to the map's level-selected event.</summary>
    protected override void OnEnable() { }

    /// <summary>Developer key U.</summary>
    protected override void OnUpdate() { }

    /// <summary>Stores the life timer, the lives and the exit time when the app is paused.</summary>
    protected override void OnFocus(bool focused) { }

    protected override void OnDisable() { }

    protected override void OnQuit() { }

    public int GetLife() => default;

    public void AddLife(int n) { }

    /// <summary>Spends lives unless there are none or unlimited lives run.</summary>
    public void SpendLife(int n) { }

    public void RestoreLifes() { }

    /// <summary>The stored gem balance.</summary>
    public int GetGems() => default;

    public void SetGems(int n) { }

    public void AddGems(int n) { }

    /// <summary>Spends the gems; refuses and spends nothing when the balance is short.</summary>
    public bool SpendGems(int n) => default;

    public void BuyBoost(BoostType t, int count) { }

    public void SpendBoost(BoostType t) { }

    /// <summary>The interstitial rule, on every state change.</summary>
    public void CheckAdsEvents(GameState s) { }

    public void ShowAdByType(AdType adType) { }

    public void ShowAds(AdType adType) { }

    public void ShowRewardedAds() { }

    public void SaveLevelStarsCount(int level, int stars) { }

    /// <summary>"Level.{0:000}.StarsCount" formatted with the level.</summary>
    public string GetLevelKey(int level) => default!;

    /// <summary>A level picked on the map: opens the pre-level menu.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs e) { }

    private static void ResetStatics()
    {
        Instance = null;
        Lifes = 0;
        Gems = 0;
        RestLifeTimer = 0;
        DateOfExit = "";
        sound = false;
        music = false;
    }
}
