/*
 * Checks tweens by starting them on scene objects, stepping a headless host through a known number
 * of frames, and comparing the driven property, the callback counts and the number of running
 * tweens. Under a linear ease the expected values follow from start + (end − start) × elapsed /
 * duration. Time scale and the list of running tweens are reached through static members, so each
 * test makes its host before any object or tween and disposes it on leaving. Between steps a value
 * moves only if the test sets it or a kill asks for completion.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The step counts in these tests rest on this frame length: n steps are n tenths of a second,
    /// so a one-second tween is half way after five and done after ten. Another length would shift
    /// the mid-tween samples and break their expected values.
    /// </summary>
    private static HeadlessHost Host() => new(new HeadlessOptions { FrameSeconds = 0.1f });

    [Fact]
    public void A_tween_runs_from_the_value_at_its_start_to_its_end_then_completes_once()
    {
        using var host = Host();
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        int completes = 0, updates = 0;
        // X runs from 1 to 5, so five frames give 1 + 4 × 0.5 = 3. Y and Z are checked as well
        // because a move along X must leave them as they were.
        o.Transform.LocalMoveXTo(5f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++).OnUpdate(() => updates++);
        host.Step(5);
        Assert.Equal(3f, o.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, o.Transform.LocalPosition.Y);
        host.Step(10);
        Assert.Equal(new Vector3(5, 2, 3), o.Transform.LocalPosition);
        Assert.Equal(1, completes);
        // Fifteen frames have passed, but the tween lived for ten of them: the completing frame
        // still reports an update and the five after it report none.
        Assert.Equal(10, updates);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_after_it()
    {
        using var host = Host();
        var o = new SceneObject("o");
        var t = o.Transform.LocalMoveYTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(3);
        o.Transform.LocalPosition = new Vector3(0, 4, 0); // moved before the tween starts
        host.Step(2); // 0.5 s: starts now
        Assert.Equal(4f, t.StartValue);
        host.Step(5); // 1.0 s: half way
        // The second is counted from the end of the delay, and the distance from the value read
        // then: 4 + (10 − 4) × 0.5 = 7. Had the start been read at creation, Y would be 5 here.
        Assert.Equal(7f, o.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_finished_tween_restarts_from_where_its_target_is_then_with_its_callbacks_and_a_relative_end_counted_anew()
    {
        using var host = Host();
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vector3(0, 1, 0);
        int completes = 0;
        var t = o.Transform.LocalMoveXTo(4f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        // The setter replaces Y alone, so this tween and the X tween can drive the same
        // LocalPosition without undoing each other. Being relative, the 2 is added to the start
        // value: 1 to 3 on the first run.
        var by = Tweens.To(() => o.Transform.LocalPosition.Y, v => o.Transform.LocalPosition = o.Transform.LocalPosition with { Y = v }, 2f, 1f)
            .SetRelative().SetEase(Ease.Linear);
        host.Step(11);
        o.Transform.LocalPosition = new Vector3(2, 10, 0);
        t.Restart();
        by.Restart();
        Assert.Equal(2, Tweens.RunningCount);
        host.Step(5);
        // Both restarts read the position set just before them. X is half way from 2 to its
        // absolute end 4, and Y half way from 10 to 10 + 2. A relative end kept from the first run
        // would have pulled Y back towards 3.
        Assert.Equal(new Vector3(3, 11, 0), o.Transform.LocalPosition);
        host.Step(6);
        Assert.Equal(new Vector3(4, 12, 0), o.Transform.LocalPosition);
        Assert.Equal(2, completes);
        Assert.Equal(0, Tweens.RunningCount);

        // Killing the ended tween must not prevent a later restart. The two restarts in a row then
        // have to leave a single entry in the running list, which the count of 1 checks.
        t.Kill();
        t.Restart();
        t.Restart(); // a running one starts over, stepped once a frame
        host.Step(1);
        Assert.Equal(1, Tweens.RunningCount);
        // A sequence, unlike the single tweens above, refuses to restart and throws.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Restart());
    }

    [Theory]
    [InlineData(LoopType.Restart, 3f)]
    [InlineData(LoopType.Yoyo, 7f)]
    public void Loops_restart_or_come_back(LoopType type, float expectedAt1_3)
    {
        using var host = Host();
        var o = new SceneObject("o");
        int steps = 0;
        o.Transform.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        host.Step(13); // the second loop, 0.3 s in
        // At 1.3 s the second loop is 0.3 done: Restart begins again at 0 and gives 3, while Yoyo
        // comes back from 10 and gives 7.
        Assert.Equal(expectedAt1_3, o.Transform.LocalPosition.X, 3);
        Assert.Equal(1, steps);
        host.Step(17);
        // At 3.0 s both types stand at 10, because the third yoyo loop runs forwards again. The
        // step callback has fired three times, so the last loop counts as a step too.
        Assert.Equal(10f, o.Transform.LocalPosition.X, 3);
        Assert.Equal(3, steps);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void Yoyo_plays_every_other_loop_backwards_and_ends_at_the_start_after_an_even_count()
    {
        using var host = Host();
        var o = new SceneObject("o");
        o.Transform.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        host.Step(13);
        Assert.Equal(7f, o.Transform.LocalPosition.X, 3);
        // This takes the clock to 2.3 s, past the two loops. The second one ran backwards, so the
        // tween rests at its start value 0 and not at the end value it was given.
        host.Step(10);
        Assert.Equal(0f, o.Transform.LocalPosition.X, 3);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void Infinite_loops_run_until_killed_and_kill_with_complete_ends_the_loop()
    {
        using var host = Host();
        var o = new SceneObject("o");
        bool completed = false;
        o.Transform.LocalRotateTo(90f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed = true);
        // 10.5 s is ten full turns of the loop plus half of the next, hence 45 of the 90 degrees.
        // The check allows two decimals since the time is summed over 105 frames.
        host.Step(105);
        Assert.True(o.Transform.IsTweening());
        Assert.Equal(45f, o.Transform.LocalRotation, 2);
        // The return value is the number of tweens killed. Completing puts the rotation at the end
        // value and runs OnComplete, which an endless loop does not reach by itself.
        Assert.Equal(1, o.Transform.KillTweens(complete: true));
        Assert.True(completed);
        Assert.Equal(90f, o.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Kill_by_target_stops_without_completing_unless_asked()
    {
        using var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        bool aDone = false, bDone = false;
        a.Transform.ScaleTo(2f, 1f).OnComplete(() => aDone = true);
        b.Transform.ScaleTo(2f, 1f).OnComplete(() => bDone = true);
        host.Step(3);
        // The scale reached after 0.3 s is kept so that, ten frames later, exact equality can show
        // that the killed tween neither moved on nor jumped to its end.
        var aScale = a.Transform.LocalScale;
        Assert.Equal(1, Tweens.Kill(a.Transform));
        Assert.Equal(1, Tweens.Kill(b, complete: true)); // by object: its transform's tween
        host.Step(10);
        Assert.False(aDone);
        Assert.Equal(aScale, a.Transform.LocalScale);
        Assert.True(bDone);
        Assert.Equal(new Vector3(2, 2, 2), b.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        using var host = Host();
        var o = new SceneObject("o");
        var r = o.AddComponent<SpriteRenderer>();
        bool completed = false;
        o.Transform.MoveTo(new Vector3(5, 5, 0), 1f).OnComplete(() => completed = true);
        r.FadeTo(0f, 1f).OnComplete(() => completed = true);
        // The sequence needs 0.5 + 0.2 = 0.7 s. The object is destroyed after 0.2 s, while the
        // scaling inside the sequence is still under way.
        var seq = Tweens.Sequence().Append(o.Transform.ScaleTo(3f, 0.5f)).AppendInterval(0.2f);
        host.Step(2);
        // The capture opens just before the destruction, so the empty log covers the destruction
        // itself and the twenty frames in which the tweens find their target gone.
        using var capture = Quenzel.Platform.Log.Capture();
        SceneObject.Destroy(o);
        host.Step(20);
        Assert.False(completed);
        Assert.Empty(capture.Entries);
        Assert.Equal(0, Tweens.RunningCount);
        Assert.True(seq.IsComplete); // the sequence itself runs out its time
    }

    [Fact]
    public void Real_time_tweens_run_while_the_time_scale_is_zero_and_scaled_ones_wait()
    {
        using var host = Host();
        var real = new SceneObject("real");
        var scaled = new SceneObject("scaled");
        real.Transform.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear).SetRealTime();
        scaled.Transform.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear);
        bool called = false;
        Tweens.Delay(0.3f, () => called = true, realTime: true);
        // Time stops after the tweens and the delay were created, so their clock choice has to
        // hold for frames stepped later. Five frames of 0.1 s take the real-time move to 0.5 and
        // pass the 0.3 s delay.
        Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(0.5f, real.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, scaled.Transform.LocalPosition.X);
        Assert.True(called);
    }

    [Fact]
    public void Fade_and_colour_drive_the_colour_interfaces()
    {
        using var host = Host();
        var o = new SceneObject("o");
        var r = o.AddComponent<SpriteRenderer>();
        var group = o.AddComponent<Group>();
        r.ColorTo(new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        group.FadeTo(0f, 1f).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(0.5f, r.Color.R, 3);
        Assert.Equal(1f, r.Color.B, 3);
        Assert.Equal(0.5f, group.Alpha, 3);
        // This fade overlaps the second half of the colour tween and ends with it. Alpha must
        // finish at 0 although the colour tween aims at alpha 1, and red must still reach 0, so
        // the fade may change nothing but alpha.
        r.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(0f, r.Color.A, 3);
        Assert.Equal(0f, r.Color.R, 3);
    }

    /// <summary>
    /// Offers Alpha through IFadable and nothing else, which shows that FadeTo works on a component
    /// that is not a renderer.
    /// </summary>
    public sealed class Group : Component, IFadable
    {
        public float Alpha { get; set; } = 1f;
    }

    [Fact]
    public void Count_up_reports_each_whole_number_once()
    {
        using var host = Host();
        var seen = new List<int>();
        Tweens.CountUp(0, 10, 1f, seen.Add);
        host.Step(12);
        // Range takes a start and a count, so this is 0 to 10 inclusive. The start value is
        // reported as well, and the two frames after the end add no second 10.
        Assert.Equal(Enumerable.Range(0, 11), seen);
    }

    [Fact]
    public void Generic_getter_setter_tweens_are_one_liners_for_other_properties()
    {
        using var host = Host();
        var v = new Vector2(0, 0);
        Tweens.To(() => v, x => v = x, new Vector2(4, 8), 1f).SetEase(Ease.Linear);
        float f = 10f;
        Tweens.To(() => f, x => f = x, 4f, 1f).SetRelative().SetEase(Ease.Linear);
        host.Step(5);
        // The tweens write captured locals through the setters. Half way, v is half of (4, 8), and
        // f, relative from 10 to 14, is 12.
        Assert.Equal(new Vector2(2, 4), v);
        Assert.Equal(12f, f, 3);
    }

    [Fact]
    public void A_path_passes_through_its_points_and_ends_on_the_last()
    {
        using var host = Host();
        var o = new SceneObject("o");
        var pts = new[] { new Vector3(2, 2, 0), new Vector3(4, 0, 0) };
        var t = o.Transform.MoveAlongPath(pts, 1f).SetEase(Ease.Linear);
        // One frame runs before Samples is read, so the path has started from the object's
        // position at the origin. The first given point must be among the samples, within
        // rounding.
        host.Step();
        Assert.Contains(t.Samples, s => Vector3.Distance(s, pts[0]) < 1e-4f);
        host.Step(4); // half the length: by symmetry, at the middle point
        Assert.True(Vector3.Distance(pts[0], o.Transform.Position) < 0.05f, o.Transform.Position.ToString());
        host.Step(6);
        Assert.Equal(pts[1], o.Transform.Position);
    }

    [Fact]
    public void Shakes_and_punches_move_about_and_settle_where_they_started()
    {
        using var host = Host();
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vector3(1, 1, 0);
        o.Transform.LocalRotation = 10f;
        o.Transform.ShakePosition(0.5f, 1f, vibrato: 3, randomness: 45f);
        o.Transform.ShakeRotation(0.5f, 30f);
        host.Step(2);
        Assert.NotEqual(new Vector3(1, 1, 0), o.Transform.LocalPosition);
        Assert.NotEqual(10f, o.Transform.LocalRotation);
        // 0.7 s in all is past both 0.5 s shakes. The comparison is exact, so the start values
        // have to be restored and not merely approached.
        host.Step(5);
        Assert.Equal(new Vector3(1, 1, 0), o.Transform.LocalPosition);
        Assert.Equal(10f, o.Transform.LocalRotation);

        o.Transform.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.6f, vibrato: 2);
        float biggest = 0f;
        // The punch swings out and back, so a single sample could miss it. The largest X over its
        // six frames must show at least 0.2 of the 0.5 asked for; one more frame then has to leave
        // exactly 1.
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            biggest = MathF.Max(biggest, o.Transform.LocalScale.X);
        }
        Assert.True(biggest > 1.2f);
        host.Step();
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_completes()
    {
        using var host = Host();
        var o = new SceneObject("o");
        bool done = false;
        // The update callback throws whenever it runs, so the tween has to get past the exception
        // on each frame to reach completion at 0.3 s.
        o.Transform.LocalMoveXTo(1f, 0.3f).OnUpdate(() => throw new InvalidOperationException("bad update")).OnComplete(() => done = true);
        using var capture = Quenzel.Platform.Log.Capture();
        host.Step(5);
        Assert.True(capture.Contains("bad update", LogLevel.Error));
        Assert.True(done);
    }

    [Fact]
    public void An_ended_tweener_replays_to_a_new_end_as_a_new_one_would_but_not_while_it_runs_or_is_listed()
    {
        using var host = Host();
        var o = new SceneObject("o");
        var t = o.Transform.LocalMoveXTo(4f, 1f).SetEase(Ease.Linear);
        Assert.False(t.ReplayTo(8f, 1f)); // running
        host.Step(10);
        Assert.Equal(4f, o.Transform.LocalPosition.X, 3);
        t.Pause();
        Assert.True(t.ReplayTo(8f, 2f));
        // Refused because the replay above is already running. A refusal must change nothing,
        // which EndValue still being 8 confirms further down.
        Assert.False(t.ReplayTo(9f, 2f));
        host.Step(10);
        Assert.Equal(6f, o.Transform.LocalPosition.X, 3); // from where it stood, over the new duration, unpaused
        Assert.Equal(8f, t.EndValue);

        // Killed but not yet compacted away: a replay would keep its old place among the tweens.
        t.Kill();
        Assert.False(t.ReplayTo(0f, 1f));
        host.Step(1);
        // Listed after a newer tween of the same value, a replay is stepped after it and so has the last word.
        var newer = o.Transform.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear);
        Assert.True(t.ReplayTo(0f, 0.1f));
        host.Step(1);
        // The newer tween alone would have put X at 6 + 94 × 0.1 = 15.4 on this frame. Finding 0
        // shows that the replay wrote after it.
        Assert.Equal(0f, o.Transform.LocalPosition.X, 3);
        Assert.True(newer.IsActive);
    }

    [Fact]
    public void An_idle_local_move_does_nothing_until_a_replay_plays_it_as_a_new_move()
    {
        using var host = Host();
        var o = new SceneObject("o");
        var idle = o.Transform.IdleLocalMove();
        Assert.False(idle.IsActive);
        Assert.Equal(0, Tweens.RunningCount);
        o.Transform.LocalPosition = new Vector3(2, 0, 0);
        host.Step(3);
        Assert.Equal(new Vector3(2, 0, 0), o.Transform.LocalPosition);

        var fresh = new SceneObject("fresh");
        fresh.Transform.LocalPosition = new Vector3(2, 0, 0);
        var made = fresh.Transform.LocalMoveTo(new Vector3(2, 6, 0), 1f);
        Assert.True(idle.ReplayTo(new Vector3(2, 6, 0), 1f));
        Assert.True(Tweens.IsTweening(o.Transform));
        // Positions are compared before each step, from the common start up to ten frames in, and
        // the eleventh step carries both past their one second. Equality is exact, so any
        // difference in ease, start or timing would show.
        for (int i = 0; i < 11; i++)
        {
            Assert.Equal(fresh.Transform.LocalPosition, o.Transform.LocalPosition); // the same ease and timing
            host.Step(1);
        }
        Assert.True(idle.IsComplete && made.IsComplete);
        Assert.Equal(new Vector3(2, 6, 0), o.Transform.LocalPosition);
    }
}
