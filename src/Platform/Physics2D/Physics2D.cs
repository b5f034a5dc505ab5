using System.Numerics;

namespace Quenzel.Platform;

/// <summary>What a point query found: the collider, its object and tag; <see cref="Hit"/> is false for nothing.</summary>
public readonly record struct PointHit2D(Collider2D? Collider)
{
    public bool Hit => Collider != null;
    public SceneObject? Object => Collider?.Owner;
    public Transform? Transform => Collider?.Transform;
    public string? Tag => Collider?.Owner.Tag;
}

/// <summary>
/// Point queries over the enabled 2D colliders. When shapes overlap, the top-most one wins, the way they are drawn:
/// higher sorting layer, then higher sorting order of the object's renderer, then nearer the camera (smaller z),
/// then the later created.
/// </summary>
public static class Physics2D
{
    /// <summary>Layers a query looks at by default: all but "Ignore Raycast".</summary>
    public const int DefaultMask = ~(1 << Layers.IgnoreRaycast);

    /// <summary>The top-most collider at a world point, or none.</summary>
    public static PointHit2D PointQuery(Vector2 world, int layerMask = DefaultMask) =>
        new(Physics2DWorld.For(Engine.Current).TopMost(world, layerMask));

    /// <summary>The collider at the point under a screen position (reference pixels, y up) seen by the camera (the main one by default).</summary>
    public static PointHit2D PointQueryScreen(Vector2 screen, Camera? camera = null, int layerMask = DefaultMask)
    {
        camera ??= Camera.Main;
        if (camera == null) return default;
        var w = camera.ScreenToWorld(new Vector3(screen, 0));
        return PointQuery(new Vector2(w.X, w.Y), layerMask);
    }

    public static Collider2D? OverlapPoint(Vector2 world, int layerMask = DefaultMask) => PointQuery(world, layerMask).Collider;

    /// <summary>Every collider at the point, top-most first, into <paramref name="results"/>; returns the count.</summary>
    public static int OverlapPointAll(Vector2 world, List<Collider2D> results, int layerMask = DefaultMask) =>
        Physics2DWorld.For(Engine.Current).All(world, layerMask, results);
}

/// <summary>The running engine's enabled colliders.</summary>
internal sealed class Physics2DWorld : EngineSystem
{
    private readonly List<Collider2D> _colliders = new();
    private readonly Precedence _precedence = new();
    // A Comparison made once: sorting through the IComparer makes a delegate per call.
    private readonly Comparison<Collider2D> _precedenceComparison;

    private Physics2DWorld() => _precedenceComparison = _precedence.Compare;

    public static Physics2DWorld For(Engine engine) => engine.GetSystem<Physics2DWorld>() ?? engine.AddSystem(new Physics2DWorld());

    // The order of the list does not matter (precedence decides), so a removal swaps the last one in.
    public void Add(Collider2D c)
    {
        if (c.WorldSlot >= 0) return;
        c.WorldSlot = _colliders.Count;
        _colliders.Add(c);
    }

    public void Remove(Collider2D c)
    {
        int i = c.WorldSlot;
        if (i < 0 || i >= _colliders.Count || !ReferenceEquals(_colliders[i], c)) return;
        var last = _colliders[^1];
        _colliders[i] = last;
        last.WorldSlot = i;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.WorldSlot = -1;
    }

    private static bool Eligible(Collider2D c, Vector2 world, int mask) =>
        c.IsActiveAndEnabled && (mask & (1 << c.Owner.Layer)) != 0 && c.OverlapPoint(world);

    public Collider2D? TopMost(Vector2 world, int mask)
    {
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (!Eligible(c, world, mask)) continue;
            if (best == null || _precedence.Compare(c, best) < 0) best = c;
        }
        return best;
    }

    public int All(Vector2 world, int mask, List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in _colliders)
            if (Eligible(c, world, mask)) results.Add(c);
        results.Sort(_precedenceComparison);
        return results.Count;
    }

    /// <summary>Negative when a lies over b.</summary>
    private sealed class Precedence : IComparer<Collider2D>
    {
        public int Compare(Collider2D? a, Collider2D? b)
        {
            if (ReferenceEquals(a, b)) return 0;
            var ra = RendererOf(a!);
            var rb = RendererOf(b!);
            int la = ra?.SortingLayerIndex ?? a!.Owner.EngineRef.SortingLayers.DefaultIndex;
            int lb = rb?.SortingLayerIndex ?? b!.Owner.EngineRef.SortingLayers.DefaultIndex;
            int c = lb.CompareTo(la);
            if (c != 0) return c;
            c = (rb?.SortingOrder ?? 0).CompareTo(ra?.SortingOrder ?? 0);
            if (c != 0) return c;
            c = a!.Transform.Position.Z.CompareTo(b!.Transform.Position.Z);
            if (c != 0) return c;
            return b.Owner.CreationIndex.CompareTo(a.Owner.CreationIndex);
        }

        /// <summary>The renderer on the collider's object, else the first one below it.</summary>
        private static WorldRenderer? RendererOf(Collider2D c) =>
            c.Owner.GetComponent<WorldRenderer>() ?? c.Owner.GetComponentInChildren<WorldRenderer>();
    }
}
