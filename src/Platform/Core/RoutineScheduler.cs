/*
 * Runs iterators in steps and decides from each yielded value when the next step comes. Start
 * steps a routine at once through Advance, which leaves it in the frame, end-of-frame or fixed
 * list, or linked as parent to the routine it waits for. The three phase methods take due routines
 * off their lists and call Advance again. When a routine ends, by Finish or Stop, ReleaseParent
 * steps the parent waiting for it.
 */
using System.Collections;

namespace Quenzel.Platform;

/// <summary>Steps routines: each runs at once up to its first wait, then resumes when its wait is over.</summary>
internal sealed class RoutineScheduler(Engine engine)
{
    /// <summary>
    /// Entries taken out during a walk become null and are removed at its end, so the indexes hold
    /// meanwhile.
    /// </summary>
    private readonly List<Routine?> _frame = new();
    private List<Routine> _endOfFrame = new(), _endOfFrameSwap = new();
    private List<Routine> _fixed = new(), _fixedSwap = new();

    /// <summary>
    /// Includes stopped routines not yet cleared from their list, but not routines that wait for
    /// another routine.
    /// </summary>
    public int WaitingCount => _frame.Count + _endOfFrame.Count + _fixed.Count;

    public Routine Start(Component owner, IEnumerator body, string? name, Routine? reuse = null)
    {
        Routine routine;
        // A finished routine of the same owner that no wait list still holds can carry the new body; not one stopped
        // while it waited for another routine, which would still wake it when it ends.
        if (reuse is { IsDone: true, Scheduled: false, Parent: null } && reuse.Kind != Routine.WaitKind.Child &&
            reuse.Owner == owner && reuse.Name == name)
        {
            routine = reuse;
            routine.Reuse(body);
        }
        else routine = new Routine(body, owner, name);
        // Tracked before the first step, so the owner already knows the routine while its body
        // runs. A body that never waits is done by the time Start returns.
        owner.TrackRoutine(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        // Set before the nested routine is stopped: that one releases its parent in turn, and
        // would otherwise step the very routine being stopped.
        routine.IsDone = true;
        routine.Owner.UntrackRoutine(routine);
        // Only an iterator yielded directly is stopped along with its parent; a separately started
        // routine that was being waited for runs on.
        if (routine.NestedChild is { } nested) Stop(nested);
        ReleaseParent(routine);
    }

    private void Advance(Routine r)
    {
        var time = engine.Time;
        while (!r.IsDone)
        {
            bool more;
            // A step may start or resume other routines, so the outer one is remembered and put
            // back, even after an exception.
            var outer = Routine.Running;
            Routine.Running = r;
            try
            {
                more = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine {r.Name ?? r.Body.GetType().Name} on {r.Owner.DescribeForLog()}");
                Finish(r);
                return;
            }
            finally
            {
                Routine.Running = outer;
            }
            if (r.IsDone) return; // it stopped itself
            if (!more)
            {
                Finish(r);
                return;
            }

            r.NestedChild = null;
            // Inside a frame, "next frame" is the following one; between frames it is the one about to run.
            r.ResumeFrame = engine.InFrame ? time.FrameCount + 1 : time.FrameCount;
            switch (r.Body.Current)
            {
                case null:
                    Schedule(r, Routine.WaitKind.NextFrame);
                    return;
                case WaitSeconds s:
                    r.ResumeAt = time.GameTime + s.Seconds;
                    Schedule(r, Routine.WaitKind.Seconds);
                    return;
                case WaitRealSeconds s:
                    r.ResumeAt = time.RealTime + s.Seconds;
                    Schedule(r, Routine.WaitKind.RealSeconds);
                    return;
                case WaitEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    r.Scheduled = true;
                    _endOfFrame.Add(r);
                    return;
                case WaitFixedStep:
                    r.Kind = Routine.WaitKind.FixedStep;
                    r.Scheduled = true;
                    _fixed.Add(r);
                    return;
                case WaitUntil u:
                    r.Condition = u.Condition;
                    Schedule(r, Routine.WaitKind.Until);
                    return;
                case WaitWhile w:
                    r.Condition = w.Condition;
                    Schedule(r, Routine.WaitKind.While);
                    return;
                case Routine child:
                    // Nothing to wait for, so the body is stepped again at once, without losing a
                    // frame.
                    if (child.IsDone || child == r) continue;
                    r.Kind = Routine.WaitKind.Child;
                    child.Parent = r;
                    return;
                case IEnumerator nested:
                    var c = new Routine(nested, r.Owner, null);
                    r.Owner.TrackRoutine(c);
                    // Run to its first wait before it is linked: if it ends there, the loop simply
                    // steps the parent on.
                    Advance(c);
                    if (c.IsDone) continue;
                    r.NestedChild = c;
                    c.Parent = r;
                    r.Kind = Routine.WaitKind.Child;
                    return;
                default:
                    // An unknown value waits one frame, just as null does.
                    Schedule(r, Routine.WaitKind.NextFrame);
                    return;
            }
        }
    }

    private void Schedule(Routine r, Routine.WaitKind kind)
    {
        r.Kind = kind;
        r.Scheduled = true;
        _frame.Add(r);
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.Owner.UntrackRoutine(r);
        ReleaseParent(r);
    }

    private void ReleaseParent(Routine r)
    {
        var parent = r.Parent;
        r.Parent = null;
        // The parent may have been stopped in the meantime; only one still waiting for a routine
        // is stepped, and that happens at once, inside the ending of its child.
        if (parent == null || parent.IsDone || parent.Kind != Routine.WaitKind.Child) return;
        parent.Kind = Routine.WaitKind.None;
        Advance(parent);
    }

    /// <summary>Resumes routines waiting on frames, seconds or conditions (after the update callbacks).</summary>
    public void RunFramePhase()
    {
        var time = engine.Time;
        long frame = time.FrameCount;
        // Routines that wait again during the walk are appended beyond this count and are not
        // looked at until the next phase.
        int count = _frame.Count;
        bool removed = false;
        for (int i = 0; i < count; i++)
        {
            var r = _frame[i];
            if (r == null) continue;
            if (r.IsDone || r.Owner.IsMissing)
            {
                // Stopping, rather than just dropping the entry, also untracks the routine and
                // wakes a parent waiting for it.
                if (!r.IsDone) Stop(r);
                _frame[i] = null;
                r.Scheduled = false;
                removed = true;
                continue;
            }
            // Tested before the time or condition: a wait begun in frame 10 is first looked at in
            // frame 11, even for zero seconds or a condition that already holds.
            if (r.ResumeFrame > frame) continue;
            bool due;
            try
            {
                due = r.Kind switch
                {
                    Routine.WaitKind.Seconds => time.GameTime >= r.ResumeAt - TimeState.Epsilon,
                    Routine.WaitKind.RealSeconds => time.RealTime >= r.ResumeAt - TimeState.Epsilon,
                    Routine.WaitKind.Until => r.Condition!(),
                    Routine.WaitKind.While => !r.Condition!(),
                    _ => true,
                };
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Wait condition of routine {r.Name ?? r.Body.GetType().Name} on {r.Owner.DescribeForLog()}");
                _frame[i] = null;
                r.Scheduled = false;
                removed = true;
                // A condition that throws ends its routine, and a waiting parent goes on.
                Finish(r);
                continue;
            }
            if (!due) continue;
            // The entry is given up before the step, since Advance may add the routine to a list
            // again.
            _frame[i] = null;
            r.Scheduled = false;
            removed = true;
            r.Condition = null;
            r.Kind = Routine.WaitKind.None;
            Advance(r);
        }
        if (removed) _frame.RemoveAll(static r => r == null);
    }

    public void RunFixedPhase() => RunSwapped(ref _fixed, ref _fixedSwap, Routine.WaitKind.FixedStep);

    public void RunEndOfFramePhase() => RunSwapped(ref _endOfFrame, ref _endOfFrameSwap, Routine.WaitKind.EndOfFrame);

    private void RunSwapped(ref List<Routine> current, ref List<Routine> swap, Routine.WaitKind kind)
    {
        if (current.Count == 0) return;
        (current, swap) = (swap, current);
        // A routine that yields the same wait again lands in the other list and so runs in the
        // next phase, not in this one.
        foreach (var r in swap)
        {
            // From here no list holds the routine, so Start may reuse it once it is done.
            r.Scheduled = false;
            if (r.IsDone || r.Kind != kind) continue;
            if (r.Owner.IsMissing)
            {
                Stop(r);
                continue;
            }
            r.Kind = Routine.WaitKind.None;
            Advance(r);
        }
        swap.Clear();
    }
}
