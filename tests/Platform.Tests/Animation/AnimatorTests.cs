/*
 * Tests the Animator's state machine and its posing on a headless host that advances 0.1 s a step,
 * so clip times turn into step counts. Most tests take a fresh host and a fresh copy of one graph
 * from Setup, set parameters, step, and look at the state reached. A parameter opens a transition,
 * but the move itself happens in a step. The last two theories look at edits made to a graph
 * already in use, including the memory one step allocates, and at a pose held after its clip has
 * ended. The caller owns the host and disposes it.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// These clips have no curves to take a length from, so it is given outright; the step counts
    /// in the tests rest on it.
    /// </summary>
    private static AnimationClip Clip(string name, float length, WrapMode wrap = WrapMode.Once) => new(name, wrap) { Length = length };

    /// <summary>A piece: idle loops; "destroy" (trigger) plays the destroy clip; "stop" bounces and returns.</summary>
    private static AnimatorController PieceController()
    {
        var c = new AnimatorController("Piece");
        c.AddTrigger("destroy").AddTrigger("stop").AddBool("Exit").AddInt("color").AddFloat("speed");
        var idle = c.AddState("Idle", Clip("idle", 1f, WrapMode.Loop));
        // The event sits at the clip's very end, so counting it also shows that holding the end
        // does not fire it again.
        var destroy = c.AddState("Destroy", Clip("destroy", 0.5f).AddEvent(0.5f, "Hit"));
        var bounce = c.AddState("Bounce", Clip("bounce", 0.3f));
        var exit = c.AddState("Exit", Clip("exit", 0.5f));
        var blue = c.AddState("Blue", Clip("blue", 1f, WrapMode.Loop));
        var fast = c.AddState("Fast", Clip("fast", 1f, WrapMode.Loop));
        idle.AddTransition(destroy).When("destroy");
        idle.AddTransition(bounce).When("stop");
        // Exit time is counted in clip lengths: 1 is the end of the 0.3 s clip. There is no other
        // condition, so the piece returns to Idle by itself.
        bounce.AddTransition(idle).AfterExitTime(1f);
        // Applies whichever state the animator is in, and is the only way out of Destroy.
        c.AddAnyStateTransition(exit).When("Exit");
        exit.AddTransition(idle).WhenNot("Exit");
        idle.AddTransition(blue).WhenEquals("color", 10);
        // This and the way back below share the limit 0.5: a speed of 0.8 opens only this one, 0.2
        // only the other.
        idle.AddTransition(fast).WhenGreater("speed", 0.5f);
        fast.AddTransition(idle).WhenLess("speed", 0.5f);
        return c;
    }

    /// <summary>
    /// The log sits on the same object as the animator and counts the clip events. Once the
    /// controller is set the animator stands in Idle, the state added first, before any step is
    /// made.
    /// </summary>
    private static (HeadlessHost, Animator, EventLog) Setup()
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.1f });
        var obj = new SceneObject("Piece");
        var log = obj.AddComponent<EventLog>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = PieceController();
        return (host, animator, log);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        var (host, animator, log) = Setup();
        using (host)
        {
            Assert.True(animator.IsInState("Idle"));
            animator.SetTrigger("destroy");
            host.Step();
            Assert.True(animator.IsInState("Destroy"));
            Assert.False(animator.IsTriggerSet("destroy"));
            // Ten steps are 1 s, twice the length of the destroy clip, so its end is well past.
            host.Step(10);
            Assert.True(animator.IsInState("Destroy")); // held at its end: no way out
            Assert.Equal(1, log.Count("Hit"));
        }
    }

    [Fact]
    public void A_trigger_set_where_no_transition_uses_it_waits_until_one_does()
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            animator.SetBool("Exit", true);
            host.Step();
            Assert.True(animator.IsInState("Exit"));
            animator.SetTrigger("stop"); // Exit has no "stop" transition
            host.Step(3);
            // Time does not clear a trigger; it stays set until a transition takes it.
            Assert.True(animator.IsTriggerSet("stop"));
            animator.SetBool("Exit", false);
            // A step takes one transition here: this one leads to Idle, and the trigger has to
            // wait for the next.
            host.Step(); // back to Idle ...
            Assert.True(animator.IsInState("Idle"));
            host.Step(); // ... where the waiting trigger is used
            Assert.True(animator.IsInState("Bounce"));
            Assert.False(animator.IsTriggerSet("stop"));
            // Four steps make 0.4 s, enough for the 0.3 s clip to end.
            host.Step(4); // the bounce ends and exits on its own
            Assert.True(animator.IsInState("Idle"));
        }
    }

    [Fact]
    public void Exit_time_transitions_wait_for_the_clip_end()
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            animator.SetTrigger("stop");
            // The step that enters Bounce adds no time to its clip; counting starts with the next
            // step.
            host.Step();
            Assert.True(animator.IsInState("Bounce"));
            host.Step(2); // 0.2 of 0.3 s
            Assert.True(animator.IsInState("Bounce"));
            // The third step after entering brings the clip to 0.3 s, its end, and leaves in that
            // same step.
            host.Step();
            Assert.True(animator.IsInState("Idle"));
        }
    }

    [Fact]
    public void A_bool_drives_an_any_state_transition_which_does_not_retrigger_itself()
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            var entered = new List<string>();
            // Subscribed after Setup, so the list holds only the states entered from here on.
            animator.StateEntered += (_, s) => entered.Add(s.Name);
            animator.SetBool("Exit", true);
            // "Exit" stays true for all five steps, so the any-state condition holds inside its
            // own target too. A single entry shows that the state is not entered again.
            host.Step(5);
            Assert.Equal(new[] { "Exit" }, entered);
            animator.SetBool("Exit", false);
            host.Step();
            Assert.True(animator.IsInState("Idle"));
            // From a state several hops away the any-state transition still applies.
            animator.SetTrigger("destroy");
            host.Step();
            animator.SetBool("Exit", true);
            host.Step();
            Assert.True(animator.IsInState("Exit"));
        }
    }

    /// <summary>
    /// The graph opens Blue at exactly 10, so its neighbour 9 must leave the animator in Idle.
    /// </summary>
    [Theory]
    [InlineData("color", 10, "Blue")]
    [InlineData("color", 9, "Idle")]
    public void Int_conditions_compare_exactly(string name, int value, string expected)
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            animator.SetInteger(name, value);
            host.Step();
            Assert.Equal(expected, animator.CurrentStateName);
        }
    }

    [Fact]
    public void Float_conditions_move_both_ways()
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            animator.SetFloat("speed", 0.8f);
            host.Step();
            Assert.True(animator.IsInState("Fast"));
            animator.SetFloat("speed", 0.2f);
            host.Step();
            Assert.True(animator.IsInState("Idle"));
        }
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_starts_over_when_enabled_again()
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            animator.SetInteger("color", 10);
            host.Step();
            Assert.True(animator.IsInState("Blue"));
            animator.Enabled = false;
            animator.SetTrigger("destroy");
            // Three steps would carry an enabled animator 0.3 s further; this one must not leave
            // its state.
            host.Step(3);
            Assert.True(animator.IsInState("Blue"));
            // Enabling starts the graph over at once, without a step: back to the first state,
            // parameters at their defaults, and triggers cleared, even the one set while it was
            // disabled.
            animator.Enabled = true;
            Assert.True(animator.IsInState("Idle"));
            Assert.Equal(0, animator.GetInteger("color"));
            Assert.False(animator.IsTriggerSet("destroy"));
        }
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_not_thrown()
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            // Collects the log while the calls below run, so that the complaints can be checked by
            // name.
            using var capture = Quenzel.Platform.Log.Capture();
            animator.SetTrigger("nope");
            // The name exists but is of another kind, so the call must not turn the bool on; the
            // check below reads it back as false.
            animator.SetTrigger("Exit"); // a bool, not a trigger
            animator.Play("Nowhere");
            Assert.True(capture.Contains("nope"));
            Assert.True(capture.Contains("Nowhere"));
            Assert.False(animator.GetBool("Exit"));
            Assert.True(animator.IsInState("Idle"));
        }
    }

    [Fact]
    public void States_sample_their_clip_and_play_jumps_to_a_state()
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            var c = animator.Controller!;
            var clip = new AnimationClip("slide");
            // The position runs from 0 to 4 over one second, so x is four times the clip time.
            clip.SetCurve(ClipProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (1f, 4f)));
            c.AddState("Slide", clip);
            // The start is given as a share of the clip and the pose is written at once: 0.5 puts
            // x at 2 before any step. Two steps add 0.2 s, giving 0.7 and x 2.8.
            animator.Play("Slide", 0.5f);
            Assert.Equal(2f, animator.Transform.LocalPosition.X, 4);
            host.Step(2);
            Assert.Equal(2.8f, animator.Transform.LocalPosition.X, 3);
            Assert.Equal(0.7f, animator.NormalizedTime, 3);
        }
    }

    [Fact]
    public void A_graph_edited_while_the_animator_waits_in_a_state_is_followed()
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            var c = animator.Controller!;
            var idle = c.FindState("Idle")!;
            host.Step(3); // nothing can leave Idle: the animator has settled there

            var toBlue = idle.AddTransition(c.FindState("Blue")!);
            host.Step();
            Assert.True(animator.IsInState("Idle")); // no condition and no exit time: never taken
            // An exit time of 0 is already met, so this alone opens the transition that was passed
            // over a step earlier.
            toBlue.AfterExitTime(0f);
            host.Step();
            Assert.True(animator.IsInState("Blue"));

            // The way back starts out bare as well, and two steps show that it is not taken until
            // it gets a condition.
            var back = c.FindState("Blue")!.AddTransition(idle);
            host.Step(2);
            Assert.True(animator.IsInState("Blue"));
            back.WhenLess("speed", 0.5f); // holds as "speed" stands
            host.Step();
            Assert.True(animator.IsInState("Idle"));
        }
    }

    /// <summary>Edits of the graph or its parameters made after animators bound to it.</summary>
    public static TheoryData<string> LateEdits => new() { "transition", "condition", "parameter", "replaced parameter", "older index" };

    /// <summary>
    /// Each case changes the graph after the animator has bound to it, then enables the animator
    /// again. A single step must reach Blue and allocate nothing on this thread.
    /// </summary>
    [Theory]
    [MemberData(nameof(LateEdits))]
    public void An_animator_enabled_again_after_an_edit_plays_the_edited_graph_without_garbage(string edit)
    {
        var (host, animator, _) = Setup();
        using (host)
        {
            var c = animator.Controller!;
            var idle = c.FindState("Idle")!;
            var blue = c.FindState("Blue")!;
            // A second animator on the same controller. It is not enabled again, so it keeps the
            // binding made before the edits; the "older index" case needs that.
            var other = new SceneObject("Other").AddComponent<Animator>();
            other.Controller = c;
            host.Step();
            if (edit is "transition" or "condition" or "older index")
            {
                // Bound to an index that has "level" already, so only the graph moves.
                c.AddInt("level");
                // Switching off and on binds the animator again, now with "level" known, before
                // the edit under test is made.
                animator.Enabled = false;
                animator.Enabled = true;
            }
            (string Name, int Value)[] set = [("level", 3)];
            // Each case leaves in "set" the values that open the way to Blue. They are applied
            // only after the animator is enabled again, since enabling puts parameters back to
            // their defaults.
            switch (edit)
            {
                case "transition":
                    idle.AddTransition(blue).WhenEquals("level", 3);
                    break;
                case "condition":
                    // Adds a second condition to the transition that already asks for "color" 10.
                    // Both must hold, so both values are set. Single relies on there being just
                    // one way from Idle to Blue at this point.
                    idle.Transitions.Single(t => t.Destination == blue).WhenEquals("level", 3);
                    set = [("color", 10), ("level", 3)];
                    break;
                case "parameter":
                    c.AddInt("level");
                    idle.AddTransition(blue).WhenEquals("level", 3);
                    break;
                case "replaced parameter":
                    // Same name, another default and another position: the new default alone opens the way.
                    idle.AddTransition(blue).WhenEquals("color", 3);
                    c.AddInt("color", 3);
                    set = [];
                    break;
                case "older index":
                    // The other animator plays on the index from before "level" and works the transitions out for it.
                    idle.AddTransition(blue).WhenEquals("level", 3);
                    animator.Enabled = false;
                    animator.Enabled = true;
                    // The value 10 opens the first Idle to Blue transition, which does not ask for
                    // "level".
                    other.SetInteger("color", 10);
                    ((AnimationSystem.IAnimated)other).Step(0.1f);
                    Assert.True(other.IsInState("Blue"));
                    break;
            }
            // Binding to the edited graph belongs here, before the measuring starts, so the step
            // itself has no reason to allocate.
            animator.Enabled = false;
            animator.Enabled = true;
            Assert.True(animator.IsInState("Idle"));
            foreach (var (name, value) in set) animator.SetInteger(name, value);
            if (edit == "replaced parameter") Assert.Equal(3, animator.GetInteger("color"));
            // Only the step stands between the two readings. It is called on the animator and not
            // through the host, so the rest of a frame is not measured, and the assertions wait
            // until afterwards.
            long before = GC.GetAllocatedBytesForCurrentThread();
            ((AnimationSystem.IAnimated)animator).Step(0.1f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(animator.IsInState("Blue"));
            Assert.Equal(0, bytes);
        }
    }

    /// <summary>What changes a piece's sprite while its animator holds the end of a clip.</summary>
    public static TheoryData<string> ChangesUnderAHeldPose => new() { "scale", "alpha", "switched off", "sprite added late", "clip edited" };

    /// <summary>
    /// Each case disturbs the sprite or the clip once the animator has come to rest at the clip's
    /// end. One more step must bring back scale, alpha and the active flag together.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesUnderAHeldPose))]
    public void A_pose_held_at_a_clips_end_is_written_again_once_something_changes_it(string change)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.1f });
        var piece = new SceneObject("Piece");
        var clip = new AnimationClip("pop");
        // Both curves end at 0.2 s, with scale 2 and alpha 0.5; these are the values the held pose
        // must keep.
        clip.SetCurve("Sprite", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 1f), (0.2f, 2f)));
        clip.SetCurve("Sprite", ClipProperty.ColorA, AnimationCurve.Linear((0f, 0f), (0.2f, 0.5f)));
        clip.SetActive("Sprite", (0f, true));
        var controller = new AnimatorController("Piece");
        controller.AddState("Pop", clip);
        // In the late case the clip plays with no "Sprite" to write to, and the object appears
        // only after the pose is held.
        SceneObject? sprite = change == "sprite added late" ? null : Sprite(piece);
        piece.AddComponent<Animator>().Controller = controller;
        // Five steps are 0.5 s against a clip of 0.2 s.
        host.Step(5); // well past the end: the pose is held

        switch (change)
        {
            case "scale": sprite!.Transform.LocalScale = Vector3.One; break;
            case "alpha": sprite!.GetComponent<SpriteRenderer>()!.Color = Color.White; break;
            case "switched off": sprite!.SetActive(false); break;
            case "sprite added late": sprite = Sprite(piece); break;
            // Replaces the scale curve with one ending at 3. The sprite itself is untouched, so
            // the animator has to notice the change in the clip.
            case "clip edited": clip.SetCurve("Sprite", ClipProperty.LocalScale, AnimationCurve.Linear((0f, 1f), (0.2f, 3f))); break;
        }
        host.Step();

        // Only the edited clip ends at scale 3; in the other cases the old end value 2 must
        // return.
        Assert.Equal(change == "clip edited" ? 3f : 2f, sprite!.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, sprite.GetComponent<SpriteRenderer>()!.Color.A, 4);
        Assert.True(sprite.ActiveSelf);

        // The child must be named "Sprite", the path that the clip's curves write to. It starts
        // with default scale and colour, so a late one shows the pose only if the animator writes
        // it.
        static SceneObject Sprite(SceneObject piece)
        {
            var s = new SceneObject("Sprite", piece.Transform);
            s.AddComponent<SpriteRenderer>();
            return s;
        }
    }
}
