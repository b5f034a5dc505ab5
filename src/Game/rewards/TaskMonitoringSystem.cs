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

    public static void AddListen(TaskSystem view)
    {
        if (!List_task.Contains(view)) List_task.Add(view);
    }

    public static void RemoveListen(TaskSystem view) => List_task.Remove(view);

    /// <summary>Every listed task view re-reads its day and level-goal task progress, in the order they were added.</summary>
    public static void Notif()
    {
        // A view may go while another updates; the ones gone are passed over.
        foreach (var view in List_task.ToArray())
        {
            if (!view.IsAlive())
            {
                List_task.Remove(view);
                continue;
            }
            view.Monitoring();
        }
    }

    [MemberNotNull(nameof(List_task))]
    private static void ResetStatics() => List_task = new List<TaskSystem>();
}
