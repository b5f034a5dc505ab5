/*
 * Checks the order in which the engine calls component callbacks within a frame, and how
 * activation, destruction, exceptions and scene or template builds change it. A test makes
 * recorders with Make, which hands them the instance's journal; Frame then empties that journal,
 * steps the host once and returns what was written, so an assertion sees a single frame. Creation
 * lines written inside AddComponent miss that journal, so two tests use SharedRecorder and clear
 * the static Journal.Shared before they read it. xUnit builds a new instance per test, which gives
 * a fresh host and journal, while Journal.Shared outlives them.
 */
namespace Quenzel.Platform.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private Recorder Make(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name, parent?.Transform);
        // Comes before AddComponent, because a component added to an inactive object is not
        // created until the object is first activated.
        if (!active) o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Journal = _journal;
        return r;
    }

    // The recorder is created by AddComponent before its journal is set, so its creation line goes nowhere:
    // read the journal from the first frame on.
    private List<string> Frame()
    {
        _journal.Clear();
        _host.Step();
        // A copy, since the next call clears _journal and would empty a list returned earlier.
        return new List<string>(_journal);
    }

    [Fact]
    public void Objects_made_before_a_frame_start_in_creation_order_before_their_first_update()
    {
        Make("A");
        Make("B");
        // Starts, updates and late updates are three passes over the objects, so B starts before A
        // updates. The second frame has no Start lines because a start happens once.
        Assert.Equal(new[] { "A:Start", "B:Start", "A:Update", "B:Update", "A:Late", "B:Late" }, Frame());
        Assert.Equal(new[] { "A:Update", "B:Update", "A:Late", "B:Late" }, Frame());
    }

    [Fact]
    public void An_object_made_during_an_update_is_created_at_once_and_starts_the_next_frame()
    {
        var a = Make("A");
        // Uses up A's own start, so that C's is the only Start line in the frames below.
        Frame();
        a.OnUpdateDo = r =>
        {
            // Unhooks itself first: A updates again in the next frame and would otherwise make a
            // second C.
            r.OnUpdateDo = null;
            var c = new SceneObject("C").AddComponent<SharedRecorder>();
            // Create and Enable have already gone to Journal.Shared inside AddComponent; from here
            // on C writes to _journal, where its Start can be compared with A's lines.
            c.Journal = _journal;
        };
        Journal.Shared.Clear();
        var first = Frame();
        Assert.Equal(new[] { "C:Create", "C:Enable" }, Journal.Shared);
        Assert.DoesNotContain("C:Update", first);
        Assert.Equal(new[] { "C:Start", "A:Update", "C:Update", "A:Late", "C:Late" }, Frame());
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_first_activated()
    {
        Journal.Shared.Clear();
        var o = new SceneObject("Hidden");
        o.SetActive(false);
        o.AddComponent<SharedRecorder>();
        _host.Step(2);
        Assert.Empty(Journal.Shared);

        o.SetActive(true);
        Assert.Equal(new[] { "Hidden:Create", "Hidden:Enable" }, Journal.Shared);
        _host.Step();
        // Journal.Shared was not cleared after the activation, so its first two lines are still at
        // the front.
        Assert.Equal(new[] { "Hidden:Create", "Hidden:Enable", "Hidden:Start", "Hidden:Update", "Hidden:Late" }, Journal.Shared);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_start_again()
    {
        var parent = Make("P");
        Make("Child", parent.Owner);
        Frame();
        _journal.Clear();
        parent.Owner.SetActive(false);
        // Callbacks run inside SetActive, without a frame, and the parent's comes before the
        // child's.
        Assert.Equal(new[] { "P:Disable", "Child:Disable" }, _journal);
        Assert.Empty(Frame());
        _journal.Clear();
        parent.Owner.SetActive(true);
        // Enable alone: neither Create nor Start is repeated for an object that has had them.
        Assert.Equal(new[] { "P:Enable", "Child:Enable" }, _journal);
        Assert.Equal(new[] { "P:Update", "Child:Update", "P:Late", "Child:Late" }, Frame());
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_objects_other_components()
    {
        var a = Make("A");
        // Both recorders write under the object's name, so only the number of lines tells them
        // apart: with both enabled a frame gives A:Update twice.
        var second = a.Owner.AddComponent<Recorder>();
        second.Journal = _journal;
        Frame();
        _journal.Clear();
        a.Enabled = false;
        Assert.Equal(new[] { "A:Disable" }, _journal);
        Assert.Equal(new[] { "A:Update", "A:Late" }, Frame()); // the second recorder only
    }

    [Fact]
    public void A_destroyed_object_goes_at_the_end_of_the_frame_and_then_tests_as_missing()
    {
        var a = Make("A");
        var child = Make("Child", a.Owner);
        Frame();
        // Both flags start at the opposite of the expected value, so the test fails if the
        // callback does not run.
        bool missingDuringFrame = true;
        bool foundDuringFrame = false;
        a.OnUpdateDo = r =>
        {
            SceneObject.Destroy(r.Owner);
            missingDuringFrame = r.Owner.IsMissing;
            foundDuringFrame = SceneObject.Find("A") != null;
        };
        var journal = Frame();
        Assert.False(missingDuringFrame);
        Assert.True(foundDuringFrame);
        // Destroy is asked for in A's update, yet the rest of the frame still runs for both
        // objects. Then the whole tree is disabled, and after that the whole tree is destroyed,
        // parent first in both passes.
        Assert.Equal(new[] { "A:Update", "Child:Update", "A:Late", "Child:Late", "A:Disable", "Child:Disable", "A:Destroy", "Child:Destroy" }, journal);
        Assert.True(a.Owner.IsMissing);
        Assert.True(child.IsMissing);
        Assert.False(a.Owner.IsAlive());
        Assert.Null(SceneObject.Find("A"));
        Assert.Empty(Frame());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_in_game_time()
    {
        var a = Make("A");
        SceneObject.Destroy(a.Owner, 0.5f);
        // 0.4 s falls short of the 0.5 s delay and 0.6 s in total is past it; the margin of 0.1 s
        // on either side leaves room for the length of a frame.
        _host.Run(0.4);
        Assert.True(a.Owner.IsAlive());
        _host.Run(0.2);
        Assert.False(a.Owner.IsAlive());
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        var parent = new SceneObject("Board");
        var bad = Make("Bad", parent);
        var good = Make("Good");
        Frame();
        // The recorder notes Update before it calls this, so Bad:Update is in the journal even in
        // a frame where the callback throws.
        bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        using var log = Log.Capture();
        var journal = Frame();
        Assert.Contains("Good:Update", journal);
        Assert.Contains("Good:Late", journal);
        Assert.True(log.Contains("Board/Bad", LogLevel.Error));
        Assert.True(log.Contains("boom"));
        Assert.Contains("Bad:Update", Frame()); // still updated next frame
    }

    [Fact]
    public void Within_a_scene_build_creation_waits_until_the_whole_tree_exists()
    {
        SceneObject? seen = null;
        _host.Engine.Scenes.Register("built", () =>
        {
            var first = new SceneObject("First").AddComponent<Recorder>();
            // The search succeeds only if this callback runs after the builder has made Second,
            // two statements after the component was added.
            first.OnCreateDo = _ => seen = SceneObject.Find("Second");
            new SceneObject("Second");
        });
        Scenes.Load("built");
        _host.Step();
        Assert.NotNull(seen);
    }

    [Fact]
    public void A_copy_built_by_a_creation_callback_of_another_copy_is_created_once_after_it()
    {
        var inner = Templates.Register("Inner", () =>
        {
            var r = new SceneObject("Inner").AddComponent<Recorder>();
            r.Journal = _journal;
            return r.Owner;
        });
        var outer = Templates.Register("Outer", () =>
        {
            var root = new SceneObject("Outer");
            var first = root.AddComponent<Recorder>();
            first.Journal = _journal;
            first.OnCreateDo = _ => inner.Instantiate();
            var second = new SceneObject("Second", root.Transform).AddComponent<Recorder>();
            second.Journal = _journal;
            return root;
        });
        outer.Prepare(1);
        outer.Instantiate();
        // Outer's creation callback builds Inner, whose Create and Enable therefore fall between
        // Outer's Create and Enable. Second, later in the outer tree, follows. The Create lines
        // reach _journal because creation waits for the builder to return, by which time the
        // journal is set.
        Assert.Equal(new[]
        {
            "Outer(Clone):Create", "Inner(Clone):Create", "Inner(Clone):Enable", "Outer(Clone):Enable",
            "Second:Create", "Second:Enable",
        }, _journal);
    }
}
