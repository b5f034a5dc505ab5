/// <summary>
/// Synthesising the sound bank takes a noticeable moment, so boot starts it on a worker and the window shows at
/// once; the sound holders take their clips as soon as it is done. Without a started build (tests, tools) the bank
/// counts as ready and is made on first use.
/// </summary>
public static class SoundBankLoading
{
    private static Task<SoundBank>? _building;

    static SoundBankLoading() => GameStatics.Register(ResetStatics);

    /// <summary>Starts making <see cref="SoundBank.Shared"/> on a worker; later calls do nothing.</summary>
    public static void Begin() => _building ??= Task.Run(() => SoundBank.Shared);

    /// <summary>Runs the action on a worker once a started build is over (at once when none is running).</summary>
    public static void WhenDone(Action action)
    {
        if (_building == null) action();
        else _building.ContinueWith(_ => action(), TaskScheduler.Default);
    }

    /// <summary>Stands in another build (tests hold it back to see the holders wait).</summary>
    internal static void BeginWith(Task<SoundBank> building) => _building = building;

    /// <summary>Whether <see cref="Bank"/> can be read without waiting for the worker.</summary>
    public static bool IsReady => _building == null || _building.IsCompleted;

    /// <summary>The bank the build made, or the shared one (made now when no build ran or the build failed).</summary>
    public static SoundBank Bank => _building is { IsCompletedSuccessfully: true } built ? built.Result : SoundBank.Shared;

    private static void ResetStatics() => _building = null;
}
