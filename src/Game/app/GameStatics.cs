/// <summary>
/// The game keeps much of its state in statics. Each class with static state registers how to put it back to its
/// construction values; tests call <see cref="ResetAll"/> between cases so no case sees another's leftovers.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers a reset. Called once per class, from its static constructor.</summary>
    public static void Register(Action reset) => Resets.Add(reset);

    /// <summary>Puts every registered class's statics back to their construction values.</summary>
    public static void ResetAll()
    {
        // A reset may touch another class for the first time, whose static constructor registers while we walk.
        foreach (var reset in Resets.ToArray()) reset();
    }
}
