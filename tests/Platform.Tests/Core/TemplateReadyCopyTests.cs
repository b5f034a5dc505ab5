/*
 * Compares copies that a template builds in advance through Prepare with copies built on the spot
 * by Instantiate. Prepare fills a stock that lookups and object counts do not see; Instantiate
 * draws from that stock and builds a new copy once it is empty. The tests follow copies through
 * hand-out, destruction, a scene load, nested builds and a build that throws. SharedRecorder
 * components write callbacks to the static journal, which is cleared before each test so that
 * exact sequences can be compared.
 */
namespace Quenzel.Platform.Tests.Core;

/// <summary>
/// Copies a template builds ahead: out of every scene and lookup until handed out, then exactly a copy built
/// at that moment; never an object that was handed out before.
/// </summary>
public sealed class TemplateReadyCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TemplateReadyCopyTests() => Journal.Shared.Clear();

    public void Dispose() => _host.Dispose();

    private static Template Piece() => Templates.Register("Prefabs/Piece", () =>
    {
        var root = new SceneObject("Piece") { Tag = "Item" };
        // The child's recorder is added before the root's, which is why the expected callbacks
        // begin with Sprite and not with the root.
        new SceneObject("Sprite", root.Transform).AddComponent<SharedRecorder>();
        root.AddComponent<SharedRecorder>();
        return root;
    });

    [Fact]
    public void A_copy_built_ahead_is_in_no_scene_until_handed_out_and_then_calls_back_like_a_new_copy()
    {
        var template = Piece();
        int before = _host.Engine.ObjectCount;
        Assert.Equal(2, template.Prepare(2));
        // The argument is the stock to reach, not a number to add: two copies are already ready,
        // so nothing is built.
        Assert.Equal(0, template.Prepare(2));
        Assert.Equal(2, template.ReadyCount);
        _host.Step();
        Assert.Equal(before, _host.Engine.ObjectCount);
        Assert.Null(SceneObject.FindWithTag("Item"));
        Assert.Null(SceneObject.Find("Piece(Clone)"));
        Assert.Null(SceneObject.FindComponent<SharedRecorder>());
        Assert.Empty(Journal.Shared);

        // Board carries the same tag and is created after the ready copy was built but before it
        // is handed out. Finding board first shows that the copy takes its place in creation order
        // at hand-out, not at build time.
        var board = new SceneObject("Board") { Tag = "Item" };
        var ready = template.Instantiate(board.Transform);
        Assert.Equal(1, template.ReadyCount);
        // This template is never prepared, so its copy is built on the spot from identical steps
        // and serves as the reference for the ready one.
        var fresh = Templates.Register("Prefabs/Fresh", () =>
        {
            var root = new SceneObject("Piece") { Tag = "Item" };
            new SceneObject("Sprite", root.Transform).AddComponent<SharedRecorder>();
            root.AddComponent<SharedRecorder>();
            return root;
        }).Instantiate(board.Transform);
        // The same callbacks in the same order as a copy built on the spot, and the creation order of now.
        var journal = Journal.Shared.ToArray();
        // Eight entries are expected, four from each copy: the first half belongs to the ready
        // copy and the second to the fresh one.
        Assert.Equal(journal[..(journal.Length / 2)], journal[(journal.Length / 2)..]);
        Assert.Equal(new[] { "Sprite:Create", "Sprite:Enable", "Piece(Clone):Create", "Piece(Clone):Enable" }, journal[..4]);
        Assert.Equal("Piece(Clone)", ready.Name);
        Assert.Same(board.Transform, ready.Transform.Parent);
        Assert.Equal(new[] { board, ready, fresh }, SceneObject.FindAllWithTag("Item"));
        Assert.Same(ready, SceneObject.Find("Board/Piece(Clone)"));
        // Five new objects: Board, plus a root and a Sprite child for each of the two copies.
        Assert.Equal(before + 5, _host.Engine.ObjectCount);

        Journal.Shared.Clear();
        _host.Step();
        Assert.Contains("Piece(Clone):Start", Journal.Shared);
        Assert.Contains("Sprite:Update", Journal.Shared);
    }

    [Fact]
    public void A_destroyed_copy_stays_missing_and_is_never_handed_out_again()
    {
        var template = Piece();
        template.Prepare(1);
        var first = template.Instantiate();
        // Kept so that a reused component would be noticed too, not only a reused root object.
        var firstPart = first.Transform.GetChild(0).Owner.GetComponent<SharedRecorder>()!;
        SceneObject.Destroy(first);
        _host.Step();
        Assert.True(first.IsMissing);

        template.Prepare(3);
        // Three copies come from the stock and the fourth is built on the spot, so both routes are
        // checked against the destroyed copy.
        var handedOut = new List<SceneObject> { template.Instantiate(), template.Instantiate(), template.Instantiate(), template.Instantiate() };
        Assert.Equal(4, handedOut.Distinct().Count());
        Assert.All(handedOut, copy =>
        {
            Assert.NotSame(first, copy);
            Assert.True(copy.IsAlive());
            Assert.NotSame(firstPart, copy.Transform.GetChild(0).Owner.GetComponent<SharedRecorder>());
        });
        Assert.True(first.IsMissing);
        Assert.True(firstPart.IsMissing);
        Assert.Equal(0, template.ReadyCount);
    }

    [Fact]
    public void Preparing_builds_at_most_the_limit_learns_the_biggest_burst_and_waits_out_another_build()
    {
        var template = Piece();
        // The limit caps what one call builds: 10 are wanted but 3 are made, and the next call
        // without it adds the missing 7.
        Assert.Equal(3, template.Prepare(10, limit: 3));
        Assert.Equal(3, template.ReadyCount);
        Assert.Equal(7, template.Prepare(10));

        // A burst is counted between calls to Prepare. Four copies go out, Prepare refills the
        // stock to 10 and starts a new count, then one more goes out: the peak stays 4 and 9
        // copies remain.
        for (int i = 0; i < 4; i++) template.Instantiate();
        template.Prepare(10);
        template.Instantiate();
        Assert.Equal(4, template.PeakBurst);

        // Asked from inside a build, it builds nothing: the copy's parts would mix with the outer build's.
        int builtInside = -1;
        Templates.Register("Panel/Outer", () =>
        {
            // Twenty is more than the 9 in stock, so only the build in progress keeps this call
            // from adding copies. The starting value of -1 would reveal a builder that never ran.
            builtInside = template.Prepare(20);
            return new SceneObject("Outer");
        }).Instantiate();
        Assert.Equal(0, builtInside);
        Assert.Equal(9, template.ReadyCount);
    }

    [Fact]
    public void Copies_built_ahead_outlive_a_scene_load_and_join_the_next_scene()
    {
        var template = Piece();
        // The next scene holds nothing tagged "Item", so the lookup at the end can only find the
        // copy.
        _host.Engine.Scenes.Register("next", () => new SceneObject("Camera"));
        template.Prepare(1);
        _host.Engine.Scenes.Load("next");
        _host.Step(2);
        var copy = template.Instantiate();
        Assert.True(copy.IsAlive());
        Assert.Same(copy, SceneObject.FindWithTag("Item"));
    }

    [Fact]
    public void A_copy_whose_build_left_more_than_one_root_hands_them_all_out_as_roots_in_creation_order()
    {
        var template = Templates.Register("Prefabs/Pair", () =>
        {
            var root = new SceneObject("Pair");
            var loose = new SceneObject("Loose", root.Transform);
            new SceneObject("Stray");
            // Loose is detached after Stray exists, so it becomes a root later than Stray although
            // it was created earlier. The expected order, Loose before Stray, therefore follows
            // creation and not the moment of becoming a root.
            loose.Transform.SetParent(null);
            return root;
        });
        template.Prepare(1);
        var board = new SceneObject("Board");
        // Counted after Board is made, so skipping this many roots leaves only those the copy
        // brings. The copy itself goes under Board and is not among them.
        int before = _host.Engine.RootObjects.Count;
        var copy = template.Instantiate(board.Transform);
        Assert.Equal(new[] { "Loose", "Stray" }, _host.Engine.RootObjects.Skip(before).Select(o => o.Name));
        Assert.Same(board.Transform, copy.Transform.Parent);
        Assert.Equal(0, copy.Transform.ChildCount);
    }
    [Fact]
    public void Copies_of_different_sizes_and_a_failed_build_among_them_each_hand_out_only_their_own_objects()
    {
        int builds = 0;
        var template = Templates.Register("Prefabs/Growing", () =>
        {
            int n = ++builds;
            // The counter has already moved on when this throws, so no copy numbered 2 exists and
            // the next build is number 3.
            if (n == 2) throw new InvalidOperationException("art missing");
            var root = new SceneObject("Row" + n);
            for (int i = 0; i < n; i++) new SceneObject("Part", root.Transform).AddComponent<SharedRecorder>();
            new SceneObject("Loose" + n);
            return root;
        });
        template.Prepare(1);
        // One copy is ready, so a single build is attempted and fails. The exception reaches the
        // caller and the stock stays at one; Prepare(3) then adds builds 3 and 4.
        Assert.Throws<InvalidOperationException>(() => template.Prepare(2));
        Assert.Equal(1, template.ReadyCount);
        template.Prepare(3);
        Assert.Equal(3, template.ReadyCount);

        // Last built first; each copy brings its own parts, its own loose root and its own callbacks.
        foreach (int n in new[] { 4, 3, 1 })
        {
            Journal.Shared.Clear();
            int objects = _host.Engine.ObjectCount, roots = _host.Engine.RootObjects.Count;
            var copy = template.Instantiate();
            Assert.Equal("Row" + n + "(Clone)", copy.Name);
            Assert.Equal(n, copy.Transform.ChildCount);
            // Each copy adds its root, n parts and one loose object: for n = 4 that is 6 objects.
            Assert.Equal(objects + n + 2, _host.Engine.ObjectCount);
            Assert.Equal(new[] { "Row" + n + "(Clone)", "Loose" + n }, _host.Engine.RootObjects.Skip(roots).Select(o => o.Name));
            // Only the parts carry recorders, and each writes Create and Enable, so n = 4 gives 8
            // entries.
            Assert.Equal(2 * n, Journal.Shared.Count);
        }
        Assert.Equal(0, template.ReadyCount);
    }
}
