public static class GameEvent
{
    /// <summary>The task guide's pending step, run by the reward pop-up as it closes.</summary>
    public static Action? TaskGuideEvent;

    static GameEvent() => GameStatics.Register(ResetStatics);

    private static void ResetStatics() => TaskGuideEvent = null;
}
