using System.Diagnostics.CodeAnalysis;

namespace Quenzel.Platform;

/// <summary>
/// An object of the scene: name, tag, layer, active flag, a transform and components.
/// Created objects belong to the active scene unless kept across loads.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = new(2);
    internal readonly Engine EngineRef;
    internal long CreationIndex;
    internal bool DestroyQueued;
    internal bool KeptAcrossLoads;

    /// <summary>Built ahead by a template and not yet handed out: in no scene, found by no lookup.</summary>
    internal bool IsUnborn;

    /// <summary>Moves whenever a component is added or removed, so a component found once can be trusted until then.</summary>
    internal int ComponentsVersion;
    private bool _destroyed;
    private bool _activeSelf = true;
    private string _name;

    public SceneObject(string name = "Object", Transform? parent = null) : this(name, parent, new Transform()) { }

    private SceneObject(string name, Transform? parent, Transform transform)
    {
        EngineRef = Engine.Current;
        _name = name;
        Transform = transform;
        transform.OwnerObject = this;
        transform.TypeInfo = ComponentTypeInfo.Of(transform.GetType());
        transform.Created = true;
        ComponentList.Add(transform);
        ActiveInHierarchy = true;
        EngineRef.RegisterObject(this);
        if (parent != null) transform.SetParent(parent);
    }

    /// <summary>Creates an object whose transform is of the given kind (the UI's rect transform, for one).</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new() =>
        new(name, parent, new TTransform());

    public string Name
    {
        get => _name;
        set
        {
            _name = value ?? "";
            var parent = Transform?.Parent;
            if (parent != null) parent.ChildrenVersion++;
        }
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Engine layer (0..31) that cameras and raycasts filter on.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsMissing => _destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public string Path
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null ? _name : parent.Owner.Path + "/" + _name;
        }
    }

    public void SetActive(bool active)
    {
        if (_destroyed || _activeSelf == active) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActiveInHierarchy();
        if (was == ActiveInHierarchy) return;
        if (ActiveInHierarchy) EngineRef.Lifecycle.OnActivated(this);
        else EngineRef.Lifecycle.OnDeactivated(this);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        ActiveInHierarchy = _activeSelf && (parent == null || parent.Owner.ActiveInHierarchy);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Owner.RefreshActiveInHierarchy();
    }

    internal void MarkDestroyed() => _destroyed = true;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentCore(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return AddComponentCore((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentCore(Component c)
    {
        if (_destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object {_name}");
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        c.OwnerObject = this;
        ComponentList.Add(c);
        ComponentsVersion++;
        EngineRef.Lifecycle.Attach(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => (component = GetComponent<T>()) != null;

    public T[] GetComponents<T>() where T : class
    {
        // Counted first, so the answer is the only allocation.
        int n = 0;
        foreach (var c in ComponentList)
            if (c is T && !c.Destroyed) n++;
        if (n == 0) return Array.Empty<T>();
        var found = new T[n];
        int k = 0;
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) found[k++] = t;
        return found;
    }

    /// <summary>
    /// The same components as <see cref="GetComponents{T}()"/>, in the same order, put into <paramref name="results"/>
    /// (cleared first) with no allocation once it has grown: for lookups made by the dozen in a frame. Answers how many.
    /// </summary>
    public int GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in ComponentList)
            if (c is T t && !c.Destroyed) results.Add(t);
        return results.Count;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => FindInChildren<T>(Transform, includeInactive);

    private static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        if (!includeInactive && !t.Owner.ActiveInHierarchy) return null;
        var own = t.Owner.GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindInChildren<T>(t.GetChild(i), includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(Transform, includeInactive, list);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(Transform t, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !t.Owner.ActiveInHierarchy) return;
        foreach (var c in t.Owner.ComponentList)
            if (c is T typed && !c.Destroyed) into.Add(typed);
        for (int i = 0; i < t.ChildCount; i++) CollectInChildren(t.GetChild(i), includeInactive, into);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- lookups over the running scene ----

    /// <summary>
    /// The first active object with this name, or with this path from a root ("Canvas/MenuPlay/Image").
    /// Inactive objects are found through their parent's <see cref="Transform.Find"/>.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var engine = Engine.Current;
        if (nameOrPath.Contains('/'))
        {
            var path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            string first = slash < 0 ? path : path[..slash];
            foreach (var root in engine.Roots)
            {
                if (root.IsMissing || root.Name != first) continue;
                var t = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                if (t != null && t.Owner.ActiveInHierarchy) return t.Owner;
            }
            return null;
        }
        foreach (var root in engine.Roots)
        {
            var found = FindActiveByName(root.Transform, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActiveByName(Transform t, string name)
    {
        var o = t.Owner;
        if (!o.ActiveInHierarchy || o.IsMissing) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindActiveByName(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object (in creation order) whose name contains the fragment.</summary>
    public static SceneObject? FindNameContains(string fragment) =>
        FindFirst(o => o.Name.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The first active object in creation order that matches.</summary>
    public static SceneObject? FindFirst(Predicate<SceneObject> match)
    {
        foreach (var o in Engine.Current.AllObjects)
            if (!o.IsMissing && o.ActiveInHierarchy && match(o)) return o;
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        // A loop, not FindFirst: the board asks this every search, and a closure per call is garbage.
        foreach (var o in Engine.Current.AllObjects)
            if (!o.IsMissing && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        // Counted first, so the answer is the only allocation (the board asks for its pieces several times a move).
        var all = Engine.Current.AllObjects;
        int n = 0;
        foreach (var o in all)
            if (!o.IsMissing && o.ActiveInHierarchy && o.Tag == tag) n++;
        if (n == 0) return Array.Empty<SceneObject>();
        var found = new SceneObject[n];
        int k = 0;
        foreach (var o in all)
            if (!o.IsMissing && o.ActiveInHierarchy && o.Tag == tag) found[k++] = o;
        return found;
    }

    /// <summary>The first component of this type on an active object, in creation order.</summary>
    public static T? FindComponent<T>() where T : class
    {
        foreach (var o in Engine.Current.AllObjects)
        {
            if (o.IsMissing || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static T[] FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in Engine.Current.AllObjects)
        {
            if (o.IsMissing || !o.ActiveInHierarchy) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.Destroyed) list.Add(t);
        }
        return list.ToArray();
    }

    // ---- object life ----

    /// <summary>Destroys the object (with its children) at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsMissing) return;
        obj.EngineRef.Lifecycle.Destroy(obj, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.IsMissing) return;
        component.Owner.EngineRef.Lifecycle.Destroy(component, delay);
    }

    /// <summary>Keeps a root object alive when another scene is loaded. Child objects go with their root.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            Log.Once($"keep:{obj.Path}", LogLevel.Warning, $"{obj.Path} is not a root object and cannot be kept across scene loads");
            return;
        }
        obj.KeptAcrossLoads = true;
    }

    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>Instantiates the template registered at this resource path; none when there is no such template.</summary>
    public static SceneObject? Instantiate(string templatePath, Transform? parent = null) =>
        Templates.Load(templatePath)?.Instantiate(parent);

    public override string ToString() => Path;
}
