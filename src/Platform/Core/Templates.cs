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
            if (_readyCount > 0 && _engine.Unborn == null)
            {
                var ready = _ready[--_readyCount];
                _ready[_readyCount] = default;
                var (objects, roots, components) = Starts();
                root = ready.Root;
                _engine.Bear(Slice(_objects, objects), Slice(_roots, roots));
                lifecycle.HandBack(Slice(_components, components));
                Truncate(_objects, objects);
                Truncate(_roots, roots);
                Truncate(_components, components);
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
    public int ReadyCount => _readyCount;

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
        while (_readyCount < count && built < limit)
        {
            var (objects, roots, components) = Starts();
            SceneObject? root = null;
            lifecycle.BeginBatch();
            int mark = lifecycle.DeferredCount;
            _engine.Unborn = _objects;
            try
            {
                root = _build();
                NameCopy(root);
            }
            finally
            {
                _engine.Unborn = null;
                lifecycle.SetAside(mark, _components);
                lifecycle.EndBatch();
                // A build that failed leaves nothing behind to be handed out.
                if (root == null)
                {
                    Truncate(_objects, objects);
                    Truncate(_components, components);
                }
            }
            // Nothing can reach the copy until it is handed out, so which of its objects are roots is settled now.
            for (int i = objects; i < _objects.Count; i++)
                if (_objects[i].Transform.Parent == null) _roots.Add(_objects[i]);
            if (_readyCount == _ready.Length)
            {
                var bigger = new Ready[Math.Max(8, _ready.Length * 2)];
                Array.Copy(_ready, bigger, _readyCount);
                _ready = bigger;
            }
            _ready[_readyCount++] = new Ready(root!, _objects.Count, _roots.Count, _components.Count);
            built++;
        }
        if (_readyCount >= count) _burst = 0;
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

    // The copies built ahead, last built on top. Their objects, roots and components lie end to end in three
    // lists, each copy's after the one below it: handing a copy out reads the lists' tails, not lists of its own
    // that have long gone cold. The copies sit in a plain array: a list of this struct is framework code compiled
    // only on first use, which would stall a player's first refill.
    private Ready[] _ready = [];
    private int _readyCount;
    private readonly List<SceneObject> _objects = new(), _roots = new();
    private readonly List<Component> _components = new();
    private int _burst;

    /// <summary>A copy built ahead: its root, and where its objects, roots and components end in the lists.</summary>
    private readonly record struct Ready(SceneObject Root, int Objects, int Roots, int Components);

    // Where the top copy's objects, roots and components start: where the copy below it ends.
    private (int Objects, int Roots, int Components) Starts()
    {
        int below = _readyCount - 1;
        if (below < 0) return (0, 0, 0);
        var r = _ready[below];
        return (r.Objects, r.Roots, r.Components);
    }

    private static ReadOnlySpan<T> Slice<T>(List<T> list, int start) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)[start..];

    private static void Truncate<T>(List<T> list, int start) => list.RemoveRange(start, list.Count - start);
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
