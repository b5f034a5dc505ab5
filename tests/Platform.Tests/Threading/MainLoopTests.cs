/*
 * Checks the dispatcher that carries work from any thread to the main loop. Post only queues an
 * action; the next host step runs what was queued, in order, on the thread that steps. Nothing may
 * therefore have happened before Step is called.
 */
namespace Quenzel.Platform.Tests.Threading;

public sealed class MainLoopTests
{
    [Fact]
    public void Posts_from_other_threads_run_in_order_early_in_the_next_frame_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var dispatcher = MainLoop.Current;
        Assert.Same(dispatcher, MainLoop.For(host.Engine));
        int main = Environment.CurrentManagedThreadId;
        var seen = new List<(int Value, int Thread)>();

        var poster = new Thread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // The loop variable is shared by all the lambdas, which run after the loop has
                // ended. Without this copy each would record 5.
                int value = i;
                dispatcher.Post(() => seen.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        poster.Start();
        poster.Join();
        Assert.Empty(seen);

        host.Step();
        Assert.Equal([0, 1, 2, 3, 4], seen.Select(s => s.Value));
        Assert.All(seen, s => Assert.Equal(main, s.Thread));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_frame_and_a_throwing_action_is_logged()
    {
        using var host = new HeadlessHost();
        var dispatcher = MainLoop.Current;
        var seen = new List<string>();
        using var log = Log.Capture();
        dispatcher.Post(() =>
        {
            seen.Add("first");
            // Posted from inside a running action, so it belongs to the next frame. This keeps an
            // action that posts itself again from holding up the frame forever.
            dispatcher.Post(() => seen.Add("posted while draining"));
        });
        dispatcher.Post(() => throw new InvalidOperationException("bad completion"));
        dispatcher.Post(() => seen.Add("after the throw"));

        host.Step();
        Assert.Equal(["first", "after the throw"], seen);
        Assert.True(log.Contains("bad completion", LogLevel.Error));
        host.Step();
        Assert.Equal("posted while draining", seen[^1]);
    }
}
