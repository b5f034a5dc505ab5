/// <summary>The task view: the map's task entry and the task panel.</summary>
public sealed class TaskSystem : Component
{
    public static TaskSystem? _instance;

    static TaskSystem() => GameStatics.Register(ResetStatics);

    /// <summary>The task system component of the scene, or none.</summary>
    public static TaskSystem? Instance => default;

    /// <summary>Shows the map's task tip when a task's goal has been reached, hides it otherwise.</summary>
    public void JudgeGetReward() { }

    /// <summary>Hides the map's task button up to level 8; the first time beyond, opens the task tip once.</summary>
    public void JudgeTaskOpen() { }

    private static void ResetStatics() => _instance = null;
}
