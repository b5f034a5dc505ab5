namespace Quenzel.Platform;

/// <summary>
/// Scenes are registered builders. A load takes effect at the end of the frame: every object of the old scene
/// is destroyed before any creation callback of the new one runs; objects kept across loads survive.
/// </summary>
public sealed class SceneManager(Engine engine)
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    public string ActiveName { get; private set; } = "";
    public bool IsLoadPending => _pending != null;
    public int LoadCount { get; private set; }

    public void Register(string name, Action build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for the scene; it replaces the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not registered");
            return;
        }
        _pending = name;
    }

    internal void ProcessPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        var old = ActiveName;

        foreach (var root in engine.Roots.ToArray())
            if (!root.KeptAcrossLoads && !root.IsMissing) engine.Lifecycle.DestroyNow(root);
        engine.Lifecycle.ProcessDestroys();
        engine.NotifySceneUnloaded(old);

        ActiveName = name;
        LoadCount++;
        engine.Lifecycle.BeginBatch();
        try
        {
            _builders[name]();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene \"{name}\"");
        }
        finally
        {
            engine.Lifecycle.EndBatch();
        }
    }
}

/// <summary>Static access to the running engine's scenes.</summary>
public static class Scenes
{
    public static string ActiveName => Engine.Current.Scenes.ActiveName;
    public static void Load(string name) => Engine.Current.Scenes.Load(name);
    public static void Register(string name, Action build) => Engine.Current.Scenes.Register(name, build);
}
