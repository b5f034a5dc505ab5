using System.Diagnostics.CodeAnalysis;

/// <summary>The live task views, told to show new progress when the player is back on the map.</summary>
public static class TaskMonitoringSystem
{
    public static List<TaskSystem> List_task;

    static TaskMonitoringSystem()
    {
        ResetStatics();
        GameStatics.Register(ResetStatics);
    }

    public static void AddListen(TaskSystem view) { }

    public static void RemoveListen(TaskSystem view) { }

    /// <summary>Every listed task view re-reads its day and level-goal task progress.</summary>
    public static void Notif() { }

    [MemberNotNull(nameof(List_task))]
    private static void ResetStatics() => List_task = new List<TaskSystem>();
}
