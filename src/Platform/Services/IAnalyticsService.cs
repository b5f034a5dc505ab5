namespace Quenzel.Platform;

/// <summary>
/// The analytics service: started once with an application key and a channel, then fed named events, level
/// records and item records. Nothing comes back; an unavailable service loses events without effect on play.
/// </summary>
public interface IAnalyticsService
{
    void Start(string appKey, string channel);

    /// <summary>A named event, with a label or none.</summary>
    void Event(string name, string? label = null);

    void LevelStart(string level);
    void LevelFinish(string level);
    void LevelFail(string level);

    /// <summary>Items bought: the item, how many and the price of each.</summary>
    void Buy(string item, int amount, double price);

    /// <summary>Items used: the item, how many and the price of each.</summary>
    void Use(string item, int amount, double price);

    /// <summary>The engine's own custom event: a name and named values (text, whole or decimal numbers, flags).</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters);
}
