namespace Quenzel.Platform;

/// <summary>Analytics for tests: keeps every call in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public enum Kind { Start, Event, LevelStart, LevelFinish, LevelFail, Buy, Use, Custom }

    /// <summary>One call. Name is the event name, the level, or the item; Label the event's label or the channel.</summary>
    public sealed record Entry(Kind Kind, string Name, string? Label = null, int Amount = 0, double Price = 0,
        IReadOnlyDictionary<string, object?>? Parameters = null);

    private readonly List<Entry> _entries = new();

    public static RecordingAnalytics Install(Engine engine)
    {
        var analytics = new RecordingAnalytics();
        engine.Services.Set<IAnalyticsService>(analytics);
        return analytics;
    }

    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>The key given to <see cref="Start"/>, so a test can check which key the game passes.</summary>
    public string? StartedWithKey { get; private set; }

    public IEnumerable<Entry> Events(string name) => _entries.Where(e => e.Kind == Kind.Event && e.Name == name);

    public void Clear() => _entries.Clear();

    public void Start(string appKey, string channel)
    {
        StartedWithKey = appKey;
        _entries.Add(new Entry(Kind.Start, "", channel));
    }

    public void Event(string name, string? label = null) => _entries.Add(new Entry(Kind.Event, name, label));
    public void LevelStart(string level) => _entries.Add(new Entry(Kind.LevelStart, level));
    public void LevelFinish(string level) => _entries.Add(new Entry(Kind.LevelFinish, level));
    public void LevelFail(string level) => _entries.Add(new Entry(Kind.LevelFail, level));
    public void Buy(string item, int amount, double price) => _entries.Add(new Entry(Kind.Buy, item, null, amount, price));
    public void Use(string item, int amount, double price) => _entries.Add(new Entry(Kind.Use, item, null, amount, price));

    public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        _entries.Add(new Entry(Kind.Custom, name, Parameters: new Dictionary<string, object?>(parameters)));
}
