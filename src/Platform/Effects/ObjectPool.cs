using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Keeps copies of an effect template to hand out again instead of building new ones: taken copies are active,
/// given-back copies wait inactive under the pool's holder object. Destroyed copies simply drop out.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<Transform?, SceneObject> _create;
    private readonly List<SceneObject> _idle = new();
    private readonly List<SceneObject> _inUse = new();
    private SceneObject? _holder;

    public ObjectPool(Template template) : this(parent => template.Instantiate(parent))
    {
        Name = template.Path;
    }

    /// <summary>A pool of the template at that resource path; taking from it gives none while no such template exists.</summary>
    public ObjectPool(string templatePath) : this(parent => Templates.Instantiate(templatePath, parent)!)
    {
        Name = templatePath;
    }

    public ObjectPool(Func<Transform?, SceneObject> create)
    {
        _create = create;
    }

    public string Name { get; set; } = "Pool";

    public int IdleCount
    {
        get
        {
            Prune();
            return _idle.Count;
        }
    }

    public int InUseCount
    {
        get
        {
            Prune();
            return _inUse.Count;
        }
    }

    /// <summary>The inactive object the idle copies wait under; made on first need.</summary>
    public SceneObject Holder
    {
        get
        {
            if (_holder.IsAlive()) return _holder;
            _holder = new SceneObject($"Pool {Name}");
            _holder.SetActive(false);
            return _holder;
        }
    }

    /// <summary>Makes copies until this many are idle; returns how many were made.</summary>
    public int Preload(int count)
    {
        Prune();
        int made = 0;
        while (_idle.Count < count)
        {
            var o = Create(Holder.Transform);
            if (o == null) break;
            _idle.Add(o);
            made++;
        }
        return made;
    }

    /// <summary>An idle copy (or a new one), moved under the parent (or to the root) at the position, and active.</summary>
    public SceneObject? Take(Transform? parent = null, Vector3? position = null)
    {
        Prune();
        SceneObject? o = null;
        while (_idle.Count > 0 && o == null)
        {
            o = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (!o.IsAlive()) o = null;
        }
        bool reused = o != null;
        o ??= Create(parent);
        if (o == null) return null;
        if (reused) o.Transform.SetParent(parent);
        if (position is Vector3 p) o.Transform.Position = p;
        _inUse.Add(o);
        // Enabling a reused copy starts its play-on-enable effects again.
        if (reused) o.SetActive(true);
        return o;
    }

    /// <summary>Puts a copy back: inactive, under the holder. Objects not from this pool are left alone (false).</summary>
    public bool GiveBack(SceneObject? o)
    {
        if (!o.IsAlive() || !_inUse.Remove(o)) return false;
        o.SetActive(false);
        o.Transform.SetParent(Holder.Transform);
        _idle.Add(o);
        return true;
    }

    /// <summary>Destroys the idle copies (and, when asked, the ones in use too).</summary>
    public void Clear(bool includeInUse = false)
    {
        foreach (var o in _idle) SceneObject.Destroy(o);
        _idle.Clear();
        if (!includeInUse) return;
        foreach (var o in _inUse) SceneObject.Destroy(o);
        _inUse.Clear();
    }

    private SceneObject? Create(Transform? parent)
    {
        try
        {
            var o = _create(parent);
            return o.IsAlive() ? o : null;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Pool {Name}");
            return null;
        }
    }

    private void Prune()
    {
        _idle.RemoveAll(static o => o.IsMissing);
        _inUse.RemoveAll(static o => o.IsMissing);
    }
}
