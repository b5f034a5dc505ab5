/*
 * Checks when routines run, wait, nest, stop and get reused, with frames fixed at 0.1 s so that
 * waiting times turn into exact frame counts. The routines belong to a Probe component, whose
 * Steps list records how far their bodies got. StartRoutine runs a body up to its first wait
 * before it returns, and the host's Step then resumes whatever is due. The tests therefore compare
 * Steps, or a routine's IsDone, before and after a number of frames.
 */
using System.Collections;

namespace Quenzel.Platform.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameSeconds = 0.1f });
    private readonly Probe _probe;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// probe's object is made.
    /// </summary>
    public RoutineTests() => _probe = new SceneObject("Probe").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    public sealed class Probe : Component
    {
        public List<string> Steps { get; } = new();
        public int FixedSteps;

        protected override void OnFixedStep() => FixedSteps++;

        /// <summary>
        /// Two steps: "begin" inside StartRoutine and "end" one frame later. It is also started and
        /// stopped by its name, so a rename has to keep the nameof uses working.
        /// </summary>
        public IEnumerator Named(string tag)
        {
            Steps.Add(tag + ":begin");
            yield return null;
            Steps.Add(tag + ":end");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }
    }

    /// <summary>
    /// Yields the given waits in turn and records the frame in which each one ended: "after0@0"
    /// means that the first wait was over in frame 0.
    /// </summary>
    private IEnumerator Sequence(params object?[] waits)
    {
        _probe.Steps.Add("start");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _probe.Steps.Add("after" + i + "@" + Time.FrameCount);
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_then_one_step_per_frame()
    {
        _probe.StartRoutine(Sequence(null, null));
        Assert.Equal(new[] { "start" }, _probe.Steps);
        // One frame more than there are waits: a finished routine adds nothing in the third.
        _host.Step(3);
        Assert.Equal(new[] { "start", "after0@0", "after1@1" }, _probe.Steps);
    }

    [Fact]
    public void A_routine_step_sees_its_own_handle_as_the_running_routine_and_nested_starts_see_theirs()
    {
        var seen = new List<Routine?>();
        Routine? inner = null;
        IEnumerator Inner()
        {
            seen.Add(Routine.Running);
            yield return null;
            seen.Add(Routine.Running);
        }
        IEnumerator Outer()
        {
            seen.Add(Routine.Running);
            // Inner runs to its first yield inside this call, so Running must be put back to the
            // outer handle when the call returns.
            inner = _probe.StartRoutine(Inner());
            seen.Add(Routine.Running);
            yield return null;
            seen.Add(Routine.Running);
        }
        var outer = _probe.StartRoutine(Outer());
        _host.Step(2);
        // The first three entries come from the nested start and the last two from the next frame,
        // where Inner resumes first because it began to wait first.
        Assert.Equal(new[] { outer, inner, outer, inner, outer }, seen);
        Assert.Null(Routine.Running);
    }

    [Theory]
    [InlineData(1f, 0.5f, 5)]   // 0.5 s at full speed: five 0.1 s frames
    [InlineData(0.5f, 0.5f, 10)] // half speed doubles it
    public void Seconds_follow_the_scaled_clock(float scale, float seconds, int frames)
    {
        Time.TimeScale = scale;
        var r = _probe.StartRoutine(Sequence(Wait.Seconds(seconds)));
        // One frame short of the expected count, so the wait is shown to be neither shorter nor
        // longer.
        _host.Step(frames - 1);
        Assert.False(r.IsDone);
        _host.Step();
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_scaled_waits_but_not_real_ones()
    {
        Time.TimeScale = 0;
        var scaled = _probe.StartRoutine(Sequence(Wait.Seconds(0.2f)));
        var real = _probe.StartRoutine(Sequence(Wait.RealSeconds(0.2f)));
        // Twenty frames are 2 s of real time, ten times the wait, while scaled time stands still.
        _host.Step(20);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        Time.TimeScale = 1;
        // Two frames of 0.1 s cover the wait of 0.2 s, with one to spare.
        _host.Step(3);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame()
    {
        int framesDrawnAtResume = -1;
        IEnumerator AfterDraw()
        {
            yield return Wait.EndOfFrame;
            framesDrawnAtResume = _host.Graphics.Frames;
        }
        _host.Step();
        int drawnBefore = _host.Graphics.Frames;
        _probe.StartRoutine(AfterDraw());
        _host.Step();
        // A resume before drawing would still read the old count, and one in a later frame could
        // not have happened yet.
        Assert.Equal(drawnBefore + 1, framesDrawnAtResume);
    }

    [Fact]
    public void A_long_frame_runs_several_fixed_steps_and_resumes_fixed_waits_after_each()
    {
        int resumes = 0;
        IEnumerator OnFixed()
        {
            while (true)
            {
                yield return Wait.FixedStep;
                resumes++;
            }
        }
        // Takes the first frame out of the measurement; the counter is then reset, so that both
        // counts cover the same single frame.
        _host.Step();
        _probe.FixedSteps = 0;
        _probe.StartRoutine(OnFixed());
        _host.Step(); // 0.1 s = five 0.02 s steps
        Assert.Equal(5, _probe.FixedSteps);
        Assert.Equal(5, resumes);
    }

    [Fact]
    public void Until_and_while_check_their_condition_every_frame()
    {
        bool open = false;
        var until = _probe.StartRoutine(Sequence(Wait.Until(() => open)));
        var whileClosed = _probe.StartRoutine(Sequence(Wait.While(() => !open)));
        _host.Step(5);
        Assert.False(until.IsDone);
        Assert.False(whileClosed.IsDone);
        open = true;
        // The condition is looked at again in this frame, so both routines end without a further
        // one.
        _host.Step();
        Assert.True(until.IsDone);
        Assert.True(whileClosed.IsDone);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_the_parent_waits_for_them()
    {
        IEnumerator Outer()
        {
            _probe.Steps.Add("outer:begin");
            // An enumerator yielded directly starts at once as part of this routine, so
            // "inner:begin" is there before any frame has run.
            yield return _probe.Named("inner");
            _probe.Steps.Add("outer:after-inner");
            var other = _probe.StartRoutine(_probe.Named("started"));
            // This one is already running on its own; yielding its handle only waits for its end.
            yield return other;
            _probe.Steps.Add("outer:end");
        }
        _probe.StartRoutine(Outer());
        Assert.Equal(new[] { "outer:begin", "inner:begin" }, _probe.Steps);
        _host.Step();
        // The end of the inner body resumes the outer one in the same frame, so no frame is lost
        // between them.
        Assert.Equal(new[] { "outer:begin", "inner:begin", "inner:end", "outer:after-inner", "started:begin" }, _probe.Steps);
        _host.Step();
        Assert.Equal("outer:end", _probe.Steps[^1]);
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_all_at_once()
    {
        var byHandle = _probe.StartRoutine(_probe.Forever());
        _probe.StartRoutine(nameof(Probe.Named), "a");
        _probe.StartRoutine(nameof(Probe.Named), "b");
        _probe.StopRoutine(byHandle);
        // Stops both routines started under this name, which is why neither "a:end" nor "b:end"
        // follows.
        _probe.StopRoutine(nameof(Probe.Named));
        _host.Step(2);
        Assert.Equal(new[] { "tick", "a:begin", "b:begin" }, _probe.Steps);

        _probe.StartRoutine(_probe.Forever());
        _probe.StartRoutine(Sequence(Wait.Seconds(1)));
        _probe.StopAllRoutines();
        // Fifteen frames are 1.5 s, longer than the wait of 1 s, so a routine that had survived
        // would have added its "after0" line.
        _host.Step(15);
        Assert.Equal(new[] { "tick", "a:begin", "b:begin", "tick", "start" }, _probe.Steps);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines()
    {
        var r = _probe.StartRoutine(_probe.Forever());
        _probe.Owner.SetActive(false);
        Assert.True(r.IsDone);
        _probe.Owner.SetActive(true);
        _host.Step(2);
        // Only the tick from the start: activating the owner again does not bring back a stopped
        // routine.
        Assert.Single(_probe.Steps);

        var again = _probe.StartRoutine(_probe.Forever());
        SceneObject.Destroy(_probe.Owner);
        _host.Step(3);
        Assert.True(again.IsDone);
        Assert.Equal(3, _probe.Steps.Count); // one tick at start, one in the destroying frame
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_does_not_run_and_is_logged_once()
    {
        _probe.Owner.SetActive(false);
        using var log = Log.Capture();
        // Forgets which messages were already logged once; an earlier test could otherwise have
        // used this one up.
        Log.ResetOnce();
        var r = _probe.StartRoutine(_probe.Forever());
        _probe.StartRoutine(_probe.Forever());
        // The caller still gets a handle, one that is already done, and not null.
        Assert.True(r.IsDone);
        Assert.Empty(_probe.Steps);
        Assert.Single(log.Entries, e => e.Message.Contains("inactive"));
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine()
    {
        IEnumerator Throws()
        {
            // Waits first, so that the exception comes up in a frame's step and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        using var log = Log.Capture();
        var bad = _probe.StartRoutine(Throws());
        var good = _probe.StartRoutine(_probe.Forever());
        _host.Step(2);
        Assert.True(bad.IsDone);
        Assert.False(good.IsDone);
        Assert.True(log.Contains("bad step"));
    }

    /// <summary>
    /// The state of the old routine at the moment it is offered for reuse.
    /// </summary>
    public enum Ending { Finished, StoppedWhileWaiting, StoppedAndPassedOver, StoppedWaitingOnAnother, Running, OtherOwner, Named }

    [Theory]
    [InlineData(Ending.Finished, true)]
    [InlineData(Ending.StoppedWhileWaiting, false)] // still in the frame's wait list: it would be stepped twice
    [InlineData(Ending.StoppedAndPassedOver, true)]
    [InlineData(Ending.StoppedWaitingOnAnother, false)] // the other one's end would wake it
    [InlineData(Ending.Running, false)]
    [InlineData(Ending.OtherOwner, false)]
    [InlineData(Ending.Named, false)]
    public void A_restart_reuses_only_a_finished_routine_of_its_owner_that_no_wait_holds(Ending ending, bool reused)
    {
        var other = new SceneObject("Other").AddComponent<Probe>();
        var owner = ending == Ending.OtherOwner ? other : _probe;
        // The case for waiting on another routine starts two: the inner one goes on running after
        // the old one is stopped, and still holds it as a waiter.
        var old = ending switch
        {
            Ending.Named => owner.StartRoutine(nameof(Probe.Named), "n"),
            Ending.StoppedWaitingOnAnother => owner.StartRoutine(WaitOn(owner.StartRoutine(owner.Named("other")))),
            _ => owner.StartRoutine(owner.Named("old")),
        };
        // Running has no case here, because its routine must still be in the middle of its wait
        // when the restart comes.
        switch (ending)
        {
            case Ending.Finished or Ending.OtherOwner or Ending.Named:
                _host.Step(1);
                break;
            case Ending.StoppedWhileWaiting:
                owner.StopRoutine(old);
                break;
            case Ending.StoppedAndPassedOver or Ending.StoppedWaitingOnAnother:
                owner.StopRoutine(old);
                // This frame passes over the stopped routine's entry in the wait list. For the one
                // waiting on another routine it is not enough to allow reuse.
                _host.Step(1);
                break;
        }
        // Always restarted on _probe, so under OtherOwner the finished routine belongs to a
        // different component.
        var again = _probe.StartRoutine(_probe.Named("new"), old);
        Assert.Equal(reused, ReferenceEquals(again, old));
        _host.Step(2);
        Assert.True(again.IsDone);
        // The new body runs exactly once, whichever routine carries it.
        Assert.Equal(1, _probe.Steps.Count(s => s == "new:end"));
        // A refused reuse must leave the old body alone: it still runs to its end, once.
        if (ending == Ending.Running) Assert.Equal(1, _probe.Steps.Count(s => s == "old:end"));
    }

    private static IEnumerator WaitOn(Routine other)
    {
        yield return other;
    }

    [Fact]
    public void A_reused_routine_runs_its_new_body_through_every_kind_of_wait_and_again()
    {
        Routine? kept = null;
        for (int round = 0; round < 3; round++)
        {
            // The first round passes null and gets a new routine; later rounds offer the finished
            // one and must get the same object back.
            var r = _probe.StartRoutine(Sequence(Wait.Seconds(0.2f), Wait.EndOfFrame, null), kept);
            if (kept != null) Assert.Same(kept, r);
            // More than enough: the 0.2 s wait takes two frames, the end of frame falls in the
            // second and the null wait adds a third.
            _host.Step(5);
            Assert.True(r.IsDone);
            kept = r;
        }
        Assert.Equal(3, _probe.Steps.Count(s => s == "start"));
        // Only the start of the text is compared, because the frame number after it differs from
        // round to round.
        Assert.Equal(3, _probe.Steps.Count(s => s.StartsWith("after2@", StringComparison.Ordinal)));
    }
}
