/*
 * Covers two separate effects helpers: a line renderer, checked through the triangle count of the
 * last frame and its interpolation methods, and an object pool. The pool moves copies between idle
 * and in use: Preload fills the idle side, Take activates a copy or builds one, and GiveBack
 * deactivates it for reuse. Builds and enable callbacks are counted to tell reuse from rebuilding.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Effects;

public class LineRendererTests
{
    [Fact]
    public void A_line_draws_two_triangles_per_segment_with_width_and_colour_along_it()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
        line.StartWidth = 0.2f;
        line.EndWidth = 0f;
        line.ColorGradient = new Gradient((0f, Color.Red), (1f, Color.Blue));
        host.Step();
        // Three points make two segments of two triangles each. Looping adds a segment from the
        // last point back to the first, giving 6, and a single point has no segment at all.
        Assert.Equal(4, host.Graphics.TrianglesLastFrame);
        // Halfway along, the width lies midway between 0.2 and 0, and the colour midway between
        // red and blue.
        Assert.Equal(0.1f, line.WidthAt(0.5f), 4);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), line.ColorAt(0.5f));
        line.Loop = true;
        host.Step();
        Assert.Equal(6, host.Graphics.TrianglesLastFrame);
        line.PositionCount = 1;
        host.Step();
        Assert.Equal(0, host.Graphics.TrianglesLastFrame);
    }
}

public class ObjectPoolTests
{
    public sealed class Counter : Component
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void Taken_copies_are_reused_after_they_are_given_back()
    {
        using var host = new HeadlessHost();
        int built = 0;
        Templates.Register("Prefabs/Effects/Bubble", () =>
        {
            built++;
            var o = new SceneObject("Bubble");
            o.AddComponent<Counter>();
            return o;
        });
        var pool = new ObjectPool("Prefabs/Effects/Bubble");
        Assert.Equal(3, pool.Preload(3));
        Assert.Equal(3, pool.IdleCount);
        Assert.Equal(3, built);

        var parent = new SceneObject("Board");
        var a = pool.Take(parent.Transform, new Vector3(1, 2, 0))!;
        Assert.True(a.ActiveInHierarchy);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Equal("Bubble(Clone)", a.Name);
        // One enable after both Preload and Take shows that the copy was not enabled while it
        // waited in the pool.
        Assert.Equal(1, a.GetComponent<Counter>()!.Enables);

        Assert.True(pool.GiveBack(a));
        Assert.False(a.ActiveSelf);
        Assert.False(pool.GiveBack(a)); // not twice
        // Only copies this pool has handed out are accepted; a foreign object is refused.
        Assert.False(pool.GiveBack(new SceneObject("stranger")));
        var again = pool.Take()!;
        Assert.Same(a, again);
        Assert.Equal(2, again.GetComponent<Counter>()!.Enables);

        // One copy is already out and two are idle, so these four takes use both idle ones and
        // build two: 5 in use and 5 built.
        for (int i = 0; i < 4; i++) pool.Take();
        Assert.Equal(5, pool.InUseCount);
        Assert.Equal(0, pool.IdleCount);
        Assert.Equal(5, built); // two more than preloaded
    }

    [Fact]
    public void Clear_destroys_the_idle_copies_and_destroyed_copies_drop_out()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectPool(parent => new SceneObject("Spark", parent));
        pool.Preload(2);
        var taken = pool.Take()!;
        // Destroyed without being given back; after the step the pool must no longer count it as
        // in use.
        SceneObject.Destroy(taken);
        host.Step();
        Assert.Equal(0, pool.InUseCount);
        pool.Clear();
        host.Step();
        Assert.Equal(0, pool.IdleCount);
        // Clearing empties the pool without disabling it: the next take builds a new copy.
        Assert.NotNull(pool.Take());
    }

    [Fact]
    public void A_pool_of_a_missing_template_hands_out_nothing()
    {
        using var host = new HeadlessHost();
        // No template is registered under this path, so Take yields null and Preload reports 0
        // instead of throwing.
        var pool = new ObjectPool("Prefabs/Effects/Nothing");
        Assert.Null(pool.Take());
        Assert.Equal(0, pool.Preload(2));
    }
}
