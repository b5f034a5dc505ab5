/// <summary>Sends the level events "OnEnterGame", "OnWin" and "OnLose" to the engine's analytics.</summary>
public sealed class EventsListener : Component
{
    /// <summary>
    /// The events are static, so a subscription outlives this component unless removed; each +=
    /// here needs its matching -= in OnDisable.
    /// </summary>
    protected override void OnEnable()
    {
        LevelManager.OnMapState += OnMapState;
        LevelManager.OnEnterGame += OnEnterGame;
        LevelManager.OnLevelLoaded += OnLevelLoaded;
        LevelManager.OnMenuPlay += OnMenuPlay;
        LevelManager.OnMenuComplete += OnMenuComplete;
        LevelManager.OnStartPlay += OnStartPlay;
        LevelManager.OnWin += OnWin;
        LevelManager.OnLose += OnLose;
    }

    /// <summary>
    /// Without this, a disabled listener would still report, and enabling it again would subscribe
    /// twice and send each event twice.
    /// </summary>
    protected override void OnDisable()
    {
        LevelManager.OnMapState -= OnMapState;
        LevelManager.OnEnterGame -= OnEnterGame;
        LevelManager.OnLevelLoaded -= OnLevelLoaded;
        LevelManager.OnMenuPlay -= OnMenuPlay;
        LevelManager.OnMenuComplete -= OnMenuComplete;
        LevelManager.OnStartPlay -= OnStartPlay;
        LevelManager.OnWin -= OnWin;
        LevelManager.OnLose -= OnLose;
    }

    /// <summary>
    /// Subscribed but empty: this moment sends nothing to analytics.
    /// </summary>
    private void OnMapState() { }

    private void OnEnterGame() => Send("OnEnterGame");

    private void OnLevelLoaded() { }

    private void OnMenuPlay() { }

    private void OnMenuComplete() { }

    private void OnStartPlay() { }

    private void OnWin() => Send("OnWin");

    private void OnLose() => Send("OnLose");

    private static void Send(string name)
    {
        var analytics = Engine.Current.Services.Get<IAnalyticsService>();
        // With no analytics service registered, the event is dropped, not queued.
        if (analytics == null) return;
        // Level 0 is reported when no level manager is alive.
        int level = LevelManager.THIS.IsAlive() ? LevelManager.THIS.currentLevel : 0;
        // The event name doubles as the parameter key: winning level 12 sends "OnWin" with OnWin =
        // 12.
        analytics.CustomEvent(name, new Dictionary<string, object?> { [name] = level });
    }
}
