using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// Placement of a scene object: local position (with z), rotation about z in degrees and scale, under an
/// optional parent. World values are derived and cached.
/// </summary>
public class Transform : Component
{
    // Most transforms never get a child (a piece's sprite, every effect part): they share one empty list, which
    // stays in the cache, and get their own at the first child.
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform> _children = NoChildren;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private bool _dirty = true;

    /// <summary>Bumped on every change of this transform or an ancestor; drawers use it to cache geometry.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Moves whenever a child comes, goes, moves or is renamed: what a path found among the children may have changed.</summary>
    internal int ChildrenVersion;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            _parent.Refresh();
            Matrix3x2.Invert(_parent._world, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p.X, p.Y, value.Z - _parent._worldZ);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Local-to-world matrix of the xy plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
        Matrix3x2.CreateRotation(_localRotation * Maths.Deg2Rad) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        return new Vector3(p.X, p.Y, _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Matrix3x2.Invert(_world, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - _worldZ);
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _world = LocalMatrix;
            _worldZ = _localPosition.Z;
        }
        else
        {
            _parent.Refresh();
            _world = LocalMatrix * _parent._world;
            _worldZ = _parent._worldZ + _localPosition.Z;
        }
        _dirty = false;
    }

    /// <summary>Marks this transform and everything under it for recalculation.</summary>
    protected void MarkDirty()
    {
        Version++;
        if (_dirty)
        {
            // Descendants are already dirty, but their versions still move so cached geometry is redone.
            for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
            return;
        }
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    // ---- hierarchy ----

    /// <summary>Moves under a new parent. By default the local placement is kept; with keepWorld the world placement is.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == _parent) return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"{Owner.Path} cannot become a child of its own descendant");
        if (parent != null && parent.IsMissing) return;

        Vector3 worldPos = default;
        float worldRot = 0;
        Vector3 worldScale = default;
        if (keepWorld)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var owner = Owner;
        bool wasActive = owner.ActiveInHierarchy;
        var previousParent = _parent;
        if (_parent != null)
        {
            RemoveFromEnd(_parent._children, this);
            _parent.ChildrenVersion++;
        }
        else if (!owner.IsUnborn) RemoveFromEnd(owner.EngineRef.Roots, owner);
        _parent = parent;
        if (parent != null)
        {
            if (ReferenceEquals(parent._children, NoChildren)) parent._children = new List<Transform>();
            parent._children.Add(this);
            parent.ChildrenVersion++;
            owner.KeptAcrossLoads = false;
        }
        else if (!owner.IsUnborn) owner.EngineRef.Roots.Add(owner);
        MarkDirty();
        OnParentChanged(previousParent, keepWorld);

        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        owner.RefreshActiveInHierarchy();
        if (wasActive == owner.ActiveInHierarchy) return;
        if (owner.ActiveInHierarchy) owner.EngineRef.Lifecycle.OnActivated(owner);
        else owner.EngineRef.Lifecycle.OnDeactivated(owner);
    }

    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called once the parent changed, before a kept world placement is restored (rect transforms re-anchor here).</summary>
    protected virtual void OnParentChanged(Transform? oldParent, bool keepWorld) { }

    internal void DetachFromParentForDestroy()
    {
        if (_parent != null)
        {
            RemoveFromEnd(_parent._children, this);
            _parent.ChildrenVersion++;
        }
        else RemoveFromEnd(Owner.EngineRef.Roots, Owner);
        _parent = null;
    }

    // A new object is a root until it is parented, and pieces come and go at the end of their parent's children:
    // searching from the end finds them at once.
    private static void RemoveFromEnd<T>(List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = _parent; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int SiblingIndex
    {
        get => _parent != null ? _parent._children.IndexOf(this) : Owner.EngineRef.Roots.IndexOf(Owner);
        set
        {
            if (_parent != null)
            {
                Move(_parent._children, this, value);
                _parent.ChildrenVersion++;
            }
            else Move(Owner.EngineRef.Roots, Owner, value);
            MarkDirty();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    private static void Move<T>(List<T> list, T item, int index)
    {
        list.Remove(item);
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>A descendant by relative path ("Image/RankingBg"), active or not.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            if (part.Length > 0)
            {
                Transform? next = null;
                foreach (var c in t._children)
                    if (!c.Owner.IsMissing && part.SequenceEqual(c.Owner.Name)) { next = c; break; }
                if (next == null) return null;
                t = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    public SceneObject? FindObject(string path) => Find(path)?.Owner;
}
