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
    /// run once the whole tree exists. A copy built ahead by <see cref="Prepare"/> is handed out when there is one:
    /// it joins the scene now, as a new object, exactly as a copy built now would.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null, bool keepWorld = false)
    {
        var lifecycle = _engine.Lifecycle;
        lifecycle.BeginBatch();
        try
        {
            SceneObject root;
            if (_ready.Count > 0 && _engine.Unborn == null)
            {
                var ready = _ready.Pop();
                root = ready.Root!;
                _engine.Bear(ready.Objects, ready.Roots);
                lifecycle.HandBack(ready.Components);
                ready.Clear();
                _spare.Push(ready);
            }
            else
            {
                root = _build();
                NameCopy(root);
            }
            if (++_burst > PeakBurst) PeakBurst = _burst;
            if (parent != null) root.Transform.SetParent(parent, keepWorld);
            return root;
        }
        finally
        {
            lifecycle.EndBatch();
        }
    }

    /// <summary>Copies built ahead and not yet handed out.</summary>
    public int ReadyCount => _ready.Count;

    /// <summary>The most copies made between two times the copies built ahead were complete: how many a burst takes.</summary>
    public int PeakBurst { get; private set; }

    /// <summary>
    /// Builds copies ahead until <paramref name="count"/> are ready, at most <paramref name="limit"/> of them in this
    /// call, so a burst of copies later (a refill of the board) only hands them out. A copy built ahead belongs to
    /// no scene, is found by no lookup and has had no callback; it was never handed out before, so no reference to
    /// an earlier object can ever see it. Answers how many copies were built.
    /// </summary>
    public int Prepare(int count, int limit = int.MaxValue)
    {
        var lifecycle = _engine.Lifecycle;
        // Not inside another build: its objects and components would mix with this copy's.
        if (lifecycle.InBatch || _engine.Unborn != null) return 0;
        int built = 0;
        while (_ready.Count < count && built < limit)
        {
            var ready = _spare.Count > 0 ? _spare.Pop() : new Ready();
            lifecycle.BeginBatch();
            int mark = lifecycle.DeferredCount;
            _engine.Unborn = ready.Objects;
            try
            {
                ready.Root = _build();
                NameCopy(ready.Root);
            }
            finally
            {
                _engine.Unborn = null;
                lifecycle.SetAside(mark, ready.Components);
                lifecycle.EndBatch();
            }
            // Nothing can reach the copy until it is handed out, so which of its objects are roots is settled now.
            foreach (var o in ready.Objects)
                if (o.Transform.Parent == null) ready.Roots.Add(o);
            _ready.Push(ready);
            built++;
        }
        if (_ready.Count >= count) _burst = 0;
        return built;
    }

    // Pieces and effects are made by the dozen: their clone name is made once.
    private void NameCopy(SceneObject root)
    {
        if (!ReferenceEquals(root.Name, _builtName) || _cloneName == null)
        {
            _builtName = root.Name;
            _cloneName = root.Name + "(Clone)";
        }
        root.Name = _cloneName;
    }

    private readonly Stack<Ready> _ready = new(), _spare = new();
    private int _burst;

    /// <summary>
    /// A copy built ahead: its objects in the order they were made, those of them without a parent, and its
    /// components awaiting creation.
    /// </summary>
    private sealed class Ready
    {
        public SceneObject? Root;
        public readonly List<SceneObject> Objects = new(4);
        public readonly List<SceneObject> Roots = new(1);
        public readonly List<Component> Components = new(8);

        public void Clear()
        {
            Root = null;
            Objects.Clear();
            Roots.Clear();
            Components.Clear();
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
