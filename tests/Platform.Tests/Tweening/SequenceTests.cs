/*
 * Tests tween sequences by stepping a headless host and comparing positions with values worked out
 * by hand. Each step is a tenth of a second, so the number of steps gives the sequence time
 * directly. The sequence owns the tweens added to it: it decides when they start, and they do not
 * run by themselves.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The fixed frame length is what the arithmetic in these tests rests on: 3 steps are 0.3 s and
    /// 17 more make 2.0 s.
    /// </summary>
    private static HeadlessHost Host() => new(new HeadlessOptions { FrameSeconds = 0.1f });

    [Fact]
    public void Append_join_insert_interval_and_callbacks_keep_their_times()
    {
        using var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what}@{Time.GameTime:0.0}");

        // Append places a tween at the current end, Join starts it together with the one appended
        // before, and Insert uses a time counted from the start of the sequence. The inserted
        // tween runs from 0.2 to 0.4 and so adds nothing to the length, which is 1 + 0.5 + 1 =
        // 2.5.
        var seq = Tweens.Sequence()
            .Append(a.Transform.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear).OnComplete(() => Mark("a-x")))  // 0 .. 1
            .Join(b.Transform.LocalMoveXTo(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("b-x")))  // 0 .. 0.5
            .AppendInterval(0.5f)                                                                          // 1 .. 1.5
            .AppendCallback(() => Mark("call"))                                                            // 1.5
            .Append(a.Transform.LocalMoveYTo(1f, 1f).SetEase(Ease.Linear))                                // 1.5 .. 2.5
            .Insert(0.2f, b.Transform.LocalMoveYTo(3f, 0.2f).SetEase(Ease.Linear).OnStart(() => Mark("b-y")));
        seq.OnComplete(() => Mark("done"));
        Assert.Equal(2.5f, seq.Duration, 4);

        host.Step(3);
        // At 0.3 s, a has gone 0.3 of its way to 1. The joined tween is at 0.3 / 0.5 * 2 = 1.2,
        // and the inserted one, 0.1 s into its 0.2 s, is at half of 3.
        Assert.Equal(0.3f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(1.2f, b.Transform.LocalPosition.X, 3);
        Assert.Equal(1.5f, b.Transform.LocalPosition.Y, 3);
        host.Step(17); // 2.0 s
        Assert.Equal(1f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(0.5f, a.Transform.LocalPosition.Y, 3);
        host.Step(5);
        Assert.Equal(new Vector3(1, 1, 0), a.Transform.LocalPosition);
        Assert.Equal(new[] { "b-y@0.2", "b-x@0.5", "a-x@1.0", "call@1.5", "done@2.5" }, log);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_tween_in_a_sequence_does_not_run_on_its_own()
    {
        using var host = Host();
        var a = new SceneObject("a");
        var seq = Tweens.Sequence().AppendInterval(1f).Append(a.Transform.LocalMoveXTo(1f, 1f));
        host.Step(5);
        Assert.Equal(0f, a.Transform.LocalPosition.X);
        // Only the sequence counts as running, not the tween waiting inside it.
        Assert.Equal(1, Tweens.RunningCount);
        var inner = a.Transform.LocalMoveYTo(1f, 1f);
        seq.Append(inner);
        // A tween can belong to one sequence only, so adding it to a second one throws.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(inner));
    }

    [Fact]
    public void Second_tween_on_the_same_property_starts_from_where_the_first_left_it()
    {
        using var host = Host();
        var a = new SceneObject("a");
        Tweens.Sequence()
            .Append(a.Transform.LocalMoveXTo(4f, 0.5f).SetEase(Ease.Linear))
            .Append(a.Transform.LocalMoveXTo(0f, 0.5f).SetEase(Ease.Linear));
        host.Step(7);
        // The start value is read when the second tween begins, not when it is created. From 4
        // towards 0, after 0.2 of 0.5 s, it is at 4 * (1 - 0.4) = 2.4; had it started from the 0
        // seen at creation, it would not move.
        Assert.Equal(2.4f, a.Transform.LocalPosition.X, 3); // 0.2 s of 0.5 s back from 4
    }

    [Fact]
    public void Looping_sequences_replay_their_callbacks_each_pass()
    {
        using var host = Host();
        var a = new SceneObject("a");
        int calls = 0;
        Tweens.Sequence()
            .Append(a.Transform.LocalMoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // A pass lasts 0.5 s, so at 1.2 s the third is 0.2 s old and x is 0.2 / 0.5 = 0.4. This
        // shows that each pass starts from 0 again.
        host.Step(12); // two passes, the third started
        Assert.Equal(2, calls);
        Assert.Equal(0.4f, a.Transform.LocalPosition.X, 3);
        host.Step(5);
        Assert.Equal(3, calls);
        Assert.Equal(1f, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Killing_a_target_inside_a_sequence_stops_only_its_tweens()
    {
        using var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tweens.Sequence()
            .Append(a.Transform.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Join(b.Transform.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear));
        host.Step(3);
        Assert.True(Tweens.IsTweening(a.Transform));
        // Killing by target removes a's tween but leaves the sequence running. After ten steps in
        // all, a still stands at 0.3, where it was stopped, while b has arrived at 1.
        Tweens.Kill(a.Transform);
        Assert.False(Tweens.IsTweening(a.Transform));
        host.Step(7);
        Assert.Equal(0.3f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, b.Transform.LocalPosition.X, 3);
    }
}
