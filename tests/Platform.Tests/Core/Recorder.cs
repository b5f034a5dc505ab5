namespace Quenzel.Platform.Tests.Core;

/// <summary>Writes every life-cycle callback it gets into a shared journal as "name:Callback".</summary>
public class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public Action<Recorder>? OnUpdateDo { get; set; }
    public Action<Recorder>? OnCreateDo { get; set; }

    private void Note(string what) => Journal.Add($"{Name}:{what}");

    protected override void OnCreate()
    {
        Note("Create");
        OnCreateDo?.Invoke(this);
    }

    protected override void OnEnable() => Note("Enable");
    protected override void OnStart() => Note("Start");

    protected override void OnUpdate()
    {
        Note("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void OnLateUpdate() => Note("Late");
    protected override void OnDisable() => Note("Disable");
    protected override void OnDestroy() => Note("Destroy");
}

/// <summary>A journal shared by recorders made before the engine calls them (scene builders, templates).</summary>
public static class Journal
{
    public static List<string> Shared { get; } = new();
}

/// <summary>A recorder that writes to <see cref="Journal.Shared"/> from the start.</summary>
public sealed class SharedRecorder : Recorder
{
    public SharedRecorder() => Journal = Core.Journal.Shared;
}
