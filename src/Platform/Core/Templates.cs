namespace Quenzel.Platform;

/// <summary>A factory of object trees registered under a resource path ("Panel/RatePanel").</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;
    private readonly Engine _engine;
    private string? _builtName, _cloneName;

    internal Template(Engine engine, string path, Func<SceneObject> build)
    {
        _engine = engine;
        Path = path;
        _build = build;
    }

    public string Path { get; }

    /// <summary>
    /// Builds a copy named "&lt;name&gt;(Clone)" under the parent, keeping its local placement. Creation callbacks
    /// run once the whole tree exists.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, bool keepWorld = false)
    {
        _engine.Lifecycle.BeginBatch();
        try
        {
            var root = _build();
            // Pieces and effects are made by the dozen: their clone name is made once.
            if (!ReferenceEquals(root.Name, _builtName) || _cloneName == null)
            {
                _builtName = root.Name;
                _cloneName = root.Name + "(Clone)";
            }
            root.Name = _cloneName;
            if (parent != null) root.Transform.SetParent(parent, keepWorld);
            return root;
        }
        finally
        {
            _engine.Lifecycle.EndBatch();
        }
    }
}

public sealed class TemplateRegistry(Engine engine)
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public Template Register(string path, Func<SceneObject> build)
    {
        var t = new Template(engine, path, build);
        _templates[path] = t;
        return t;
    }

    public bool Exists(string path) => _templates.ContainsKey(path);

    public Template? Get(string path) => _templates.TryGetValue(path, out var t) ? t : null;

    public IEnumerable<string> Paths => _templates.Keys;
}

/// <summary>Static access to the running engine's templates.</summary>
public static class Templates
{
    public static Template Register(string path, Func<SceneObject> build) => Engine.Current.Templates.Register(path, build);

    /// <summary>The template at that path, or none (logged once) when nothing is registered there.</summary>
    public static Template? Load(string path)
    {
        var t = Engine.Current.Templates.Get(path);
        if (t == null) Log.Once("template:" + path, LogLevel.Warning, $"No template at \"{path}\"");
        return t;
    }

    public static bool Exists(string path) => Engine.Current.Templates.Exists(path);

    public static SceneObject? Instantiate(string path, Transform? parent = null) => Load(path)?.Instantiate(parent);
}
