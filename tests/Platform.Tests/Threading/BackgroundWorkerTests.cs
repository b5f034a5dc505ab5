/*
 * Covers BackgroundWorker, which runs a body on its own thread with a context for sleeping and
 * cancellation, and the blocking HTTP get meant to be called from such a body. Cancellation is
 * cooperative: Cancel signals, the body notices through its context or token, and Join waits for
 * it to leave. The tests use events to know that the worker has reached a given point, and time
 * limits so that a hang becomes a failure. The HTTP tests share one loopback server, whose routes
 * are cleared before each test.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Quenzel.Fakes.Net;
using Quenzel.Platform.Tests.Net;

namespace Quenzel.Platform.Tests.Threading;

public sealed class BackgroundWorkerTests : IClassFixture<LoopbackFixture>
{
    private readonly LoopbackServer _server;

    public BackgroundWorkerTests(LoopbackFixture fixture)
    {
        _server = fixture.Server;
        _server.ClearRoutes();
    }

    [Fact]
    public void Cancel_wakes_a_sleeping_worker_and_it_leaves_on_its_own()
    {
        int cycles = 0;
        using var started = new ManualResetEventSlim();
        var worker = new BackgroundWorker("sleeper", ctx =>
        {
            // Sleep returns true after the full time and false when cancelled, so it serves as the
            // loop condition. A minute is far longer than the five-second join, so leaving in time
            // with zero cycles proves that Cancel cut the sleep short.
            started.Set();
            while (ctx.Sleep(60_000)) cycles++;
        });
        worker.Start();
        Assert.True(started.Wait(TimeSpan.FromSeconds(5)));
        Assert.True(worker.IsAlive);

        var clock = Stopwatch.StartNew();
        worker.Cancel();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
        Assert.False(worker.IsAlive);
        Assert.Equal(0, cycles);
        Assert.Null(worker.Fault);
        // Once cancelled, the context stays cancelled, and even a short sleep reports false.
        Assert.False(worker.Context.Sleep(1));
    }

    [Fact]
    public void The_worker_takes_queued_items_in_order_while_the_main_thread_adds_more()
    {
        var queue = new LockedQueue<int>();
        var done = new List<int>();
        using var worker = new BackgroundWorker("queue", ctx =>
        {
            while (!ctx.IsCancellationRequested)
            {
                if (queue.TryDequeue(out var item))
                {
                    // The main thread polls this list while the worker fills it, so both take the
                    // same lock. After an item the loop goes straight back to the queue and sleeps
                    // only when it is empty.
                    lock (done) done.Add(item);
                    continue;
                }
                ctx.Sleep(1);
            }
        });
        worker.Start();
        for (int i = 0; i < 200; i++) queue.Enqueue(i);

        Assert.True(SpinWait.SpinUntil(() => { lock (done) return done.Count == 200; }, TimeSpan.FromSeconds(10)));
        worker.Cancel();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        // Read without the lock, which is fine because Join has shown that the worker has ended.
        Assert.Equal(Enumerable.Range(0, 200), done);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_body_that_throws_is_logged_and_the_worker_ends()
    {
        using var log = Log.Capture();
        var worker = new BackgroundWorker("breaks", _ => throw new InvalidOperationException("worker broke"));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        // The exception does not escape the worker's thread. It is kept in Fault and logged as an
        // error, and the thread ends normally enough to be joined.
        Assert.IsType<InvalidOperationException>(worker.Fault);
        Assert.True(log.Contains("worker broke", LogLevel.Error));
    }

    [Fact]
    public void Blocking_get_brings_the_whole_body_or_a_failure()
    {
        // The cast keeps the low eight bits, so the values repeat every 256 bytes: index 255 gives
        // 255 and index 256 gives 0. At 300,000 bytes, a get that returned only its first chunk
        // would fail the comparison.
        var body = Enumerable.Range(0, 300_000).Select(i => (byte)i).ToArray();
        _server.MapBytes("GET", "/pic", body);
        _server.MapText("GET", "/gone", "missing", status: 404);

        var ok = BlockingHttp.Get(_server.Url("/pic"));
        Assert.True(ok.Succeeded, ok.Error);
        Assert.Equal(body, ok.Bytes);

        var gone = BlockingHttp.Get(_server.Url("/gone"));
        Assert.False(gone.Succeeded);
        Assert.Equal(HttpFailure.Status, gone.Failure);
        Assert.Equal(404, gone.StatusCode);

        // A scheme other than HTTP is turned down as a bad address and no file is read.
        Assert.Equal(HttpFailure.BadAddress, BlockingHttp.Get("file:///etc/passwd").Failure);
    }

    [Fact]
    public void Cancelling_the_worker_ends_a_blocking_get_under_way()
    {
        var release = new TaskCompletionSource();
        using var arrived = new ManualResetEventSlim();
        _server.Map("GET", "/stall", async (ctx, _) =>
        {
            arrived.Set();
            // Holds the response open until the test releases it. The ten-second limit ends the
            // handler if the test fails early, yet outlasts the five-second join, so the server
            // cannot be what ends the get.
            await Task.WhenAny(release.Task, Task.Delay(10_000));
            await ctx.Response.WriteAsync("late");
        });
        HttpBody? result = null;
        var worker = new BackgroundWorker("fetch", ctx => result = BlockingHttp.Get(_server.Url("/stall"), ctx.Token));
        worker.Start();
        Assert.True(arrived.Wait(TimeSpan.FromSeconds(5)));

        worker.Cancel();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        // Released only after the join, so the worker has already left while the server was still
        // stalling. The join also makes it sound to read result from this thread.
        release.SetResult();
        Assert.Equal(HttpFailure.Cancelled, result!.Value.Failure);
    }

    [Fact]
    public void Blocking_get_times_out_when_the_body_stalls()
    {
        var release = new TaskCompletionSource();
        _server.Map("GET", "/drip", async (ctx, _) =>
        {
            // Promises 100 bytes but sends 10 and flushes, so the client has its headers and a
            // first piece and then waits for the rest. The timeout must therefore cover reading
            // the body, not just the wait for the headers.
            ctx.Response.ContentLength = 100;
            await ctx.Response.Body.WriteAsync(new byte[10]);
            await ctx.Response.Body.FlushAsync();
            await Task.WhenAny(release.Task, Task.Delay(10_000));
        });
        var result = BlockingHttp.Get(_server.Url("/drip"), timeout: TimeSpan.FromMilliseconds(300));
        release.SetResult();
        Assert.Equal(HttpFailure.Timeout, result.Failure);
    }
}
