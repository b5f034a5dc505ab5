/*
 * Runs the HTTP client against a local server and checks what was sent, how replies and failures
 * come back, and when completions run. A test maps its routes, starts a call, and steps the
 * headless host until the call is done, because results are handed over by the main loop and not
 * by the network thread. The server is shared by the tests in the class, while the host is made
 * anew for each. Tests that need a reply held back use a TaskCompletionSource that the route
 * handler waits on.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Http;
using Quenzel.Fakes.Net;
using Quenzel.Fakes.Threading;

namespace Quenzel.Platform.Tests.Net;

/// <summary>
/// xUnit makes one of these for the whole test class and disposes it after the last test, so the
/// server starts only once.
/// </summary>
public sealed class LoopbackFixture : IDisposable
{
    public LoopbackServer Server { get; } = LoopbackServer.Start();
    public void Dispose() => Server.Dispose();
}

public sealed class HttpTests : IClassFixture<LoopbackFixture>, IDisposable
{
    private readonly LoopbackServer _server;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Runs before each test. The server outlives the tests, so routes and recorded requests from
    /// the one before must go, or checks such as Assert.Single(_server.Received) would count them
    /// too.
    /// </summary>
    public HttpTests(LoopbackFixture fixture)
    {
        _server = fixture.Server;
        _server.ClearRoutes();
        _server.ClearReceived();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps the host while waiting. Blocking on the call instead would never end, since IsDone
    /// turns true only when the main loop runs.
    /// </summary>
    private void Finish(HttpCall call) => Assert.True(_host.StepUntilReal(() => call.IsDone), $"{call} did not finish");

    [Fact]
    public void Form_post_sends_every_field_in_order_and_reads_the_reply()
    {
        _server.MapText("POST", "/user", "{\"code\":200}");
        var form = new HttpForm()
            .Add("imei", "abc-123")
            .Add("user_name", "Ann & Lee=1 ü")
            .Add("zeta", "")
            .Add("alpha", 7);

        var call = Http.PostForm(_server.Url("/user"), form);
        Finish(call);

        Assert.True(call.Succeeded, call.ToString());
        Assert.Equal(200, call.StatusCode);
        Assert.Equal("{\"code\":200}", call.Text);
        var received = Assert.Single(_server.Received);
        Assert.Equal("POST", received.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        // The names are neither in alphabetical order nor its reverse, so sorting the fields
        // anywhere on the way would fail here.
        Assert.Equal(["imei", "user_name", "zeta", "alpha"], received.FormNames);
        // Sent unescaped, the & and = in this value would split it into further fields.
        Assert.Equal("Ann & Lee=1 ü", received.FormValue("user_name"));
        Assert.Equal("", received.FormValue("zeta"));
        Assert.Equal("7", received.FormValue("alpha"));
    }

    [Fact]
    public void Get_sends_escaped_query_values_and_no_body()
    {
        _server.MapText("GET", "/user/msg", "hello ✓");
        var url = new UrlBuilder(_server.BaseUrl).Path("/user/msg")
            .Query("user_id", "a&aim_user_id=evil")
            .Query("skip", 20)
            .ToString();

        var call = Http.Get(url);
        Finish(call);

        Assert.True(call.Succeeded, call.ToString());
        Assert.Equal("hello ✓", call.Text);
        var received = Assert.Single(_server.Received);
        Assert.Equal("GET", received.Method);
        Assert.Empty(received.Body);
        // Were the & in user_id left unescaped, the server would see a third parameter,
        // aim_user_id.
        Assert.Equal(2, received.QueryValues.Count);
        Assert.Equal("a&aim_user_id=evil", received.QueryValues["user_id"]);
        Assert.Equal("20", received.QueryValues["skip"]);
    }

    public static TheoryData<string> FailureCases => new() { "refused", "status 500", "timeout", "bad address", "too large", "aborted" };

    /// <summary>
    /// Each case drives one call to its end and checks both the failure kind and the reason text.
    /// No case may throw, not even the address with an unsupported scheme.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailureCases))]
    public void Failures_become_a_failed_result_with_a_reason(string kind)
    {
        _server.MapText("GET", "/broken", "server trouble", status: 500);
        // Holds the /slow reply back so that the timeout and abort cases are sure to end first.
        // The 5 s delay in the handler lets the request finish even if the test never releases it.
        var release = new TaskCompletionSource();
        _server.Map("GET", "/slow", async (ctx, _) =>
        {
            await Task.WhenAny(release.Task, Task.Delay(5000));
            await ctx.Response.WriteAsync("late");
        });
        _server.MapText("GET", "/big", new string('x', 4096));
        // The limit is static and so shared with other tests. It is put back in the finally block,
        // even when an assertion fails.
        var maxBefore = Http.MaxReplyBytes;
        try
        {
            HttpCall call = kind switch
            {
                "refused" => Http.Get($"http://127.0.0.1:{ClosedPort()}/user"),
                "status 500" => Http.Get(_server.Url("/broken")),
                "timeout" => Http.Get(_server.Url("/slow"), timeout: TimeSpan.FromMilliseconds(200)),
                "bad address" => Http.Get("ftp://127.0.0.1/file"),
                "too large" => GetWithLimit(_server.Url("/big"), 1024),
                _ => Http.Get(_server.Url("/slow")),
            };
            // Aborted while the handler is still holding the reply, so the call cannot have
            // succeeded already.
            if (kind == "aborted") call.Abort();
            Finish(call);
            release.TrySetResult();

            Assert.False(call.Succeeded);
            Assert.False(string.IsNullOrWhiteSpace(call.Error));
            var expected = kind switch
            {
                "refused" => HttpFailure.Refused,
                "status 500" => HttpFailure.Status,
                "timeout" => HttpFailure.Timeout,
                "bad address" => HttpFailure.BadAddress,
                "too large" => HttpFailure.BadBody,
                _ => HttpFailure.Cancelled,
            };
            Assert.Equal(expected, call.Failure);
            if (kind == "status 500")
            {
                // The server was reached: its status and error page are there for the caller.
                Assert.Equal(500, call.StatusCode);
                Assert.Equal("server trouble", call.Text);
                Assert.False(call.IsConnectionError);
            }
            // Both mean that no reply came, unlike status 500, where the server did answer.
            if (kind is "refused" or "timeout") Assert.True(call.IsConnectionError);
        }
        finally
        {
            // Usually set already by this point. TrySetResult accepts that, where SetResult would
            // throw and hide the real failure.
            release.TrySetResult();
            Http.MaxReplyBytes = maxBefore;
        }
    }

    /// <summary>
    /// Sets the shared limit before the request starts and leaves it set, so the caller has to
    /// restore it. The 4096 byte reply is then four times what is allowed.
    /// </summary>
    private static HttpCall GetWithLimit(string url, int max)
    {
        Http.MaxReplyBytes = max;
        return Http.Get(url);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. Once the listener stops, nothing listens there and
    /// a connection is refused.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [Fact]
    public void Completion_waits_for_the_main_loop_and_runs_on_its_thread()
    {
        _server.MapText("GET", "/ping", "pong");
        // The test's own thread steps the host, so it counts as the main thread here.
        int mainThread = Environment.CurrentManagedThreadId;
        int completedOn = -1;

        var call = Http.Get(_server.Url("/ping"));
        call.OnCompleted(_ => completedOn = Environment.CurrentManagedThreadId);
        var dispatcher = MainLoop.For(_host.Engine);
        // Waits without stepping. Pending rises when the reply has been queued for the main loop,
        // so the checks below look at the moment between arrival and delivery.
        Assert.True(SpinWait.SpinUntil(() => dispatcher.Pending > 0, TimeSpan.FromSeconds(10)));

        // The reply is in, but nothing has been handed to the game between frames.
        Assert.False(call.IsDone);
        Assert.Equal(-1, completedOn);
        // One frame is enough to run the queued completion.
        _host.Step();

        Assert.True(call.Succeeded);
        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void Replies_complete_in_the_order_they_arrive()
    {
        var releaseSlow = new TaskCompletionSource();
        _server.Map("GET", "/slow", async (ctx, _) =>
        {
            await Task.WhenAny(releaseSlow.Task, Task.Delay(5000));
            await ctx.Response.WriteAsync("slow");
        });
        _server.MapText("GET", "/fast", "fast");
        var order = new List<string>();

        var slow = Http.Get(_server.Url("/slow")).OnCompleted(c => order.Add(c.Text));
        var fast = Http.Get(_server.Url("/fast")).OnCompleted(c => order.Add(c.Text));
        // Slow was started first but is still held, so fast must be able to finish without it.
        Finish(fast);
        Assert.False(slow.IsDone);

        releaseSlow.SetResult();
        Finish(slow);
        Assert.Equal(["fast", "slow"], order);
    }

    [Fact]
    public void Requests_beyond_the_connection_limit_wait_for_a_connection_instead_of_opening_one()
    {
        var release = new TaskCompletionSource();
        // Used as a set of connection ids. Handlers run at the same time on server threads, hence
        // the concurrent dictionary here and the interlocked counter below.
        var connections = new System.Collections.Concurrent.ConcurrentDictionary<string, bool>();
        int arrived = 0;
        _server.Map("GET", "/held", async (ctx, _) =>
        {
            connections[ctx.Connection.Id] = true;
            Interlocked.Increment(ref arrived);
            await Task.WhenAny(release.Task, Task.Delay(5000));
            await ctx.Response.WriteAsync("done");
        });

        var calls = Enumerable.Range(0, 20).Select(_ => Http.Get(_server.Url("/held"))).ToList();
        // None of these requests is answered yet, so reaching eight shows that eight can be in
        // flight at once.
        Assert.True(_host.StepUntilReal(() => Volatile.Read(ref arrived) >= 8), "the first requests never arrived");
        // The task stays completed, so requests that arrive later pass through the handler without
        // waiting.
        release.SetResult();
        foreach (var call in calls) Finish(call);

        Assert.All(calls, c => Assert.Equal("done", c.Text));
        // All 20 calls got their reply, yet the server saw no more than eight connections: the
        // other twelve had to reuse one.
        Assert.InRange(connections.Count, 1, 8);
    }

    /// <summary>
    /// Holds one routine for each way of waiting. The prefixes in Seen tell which of them went on,
    /// and call.Text shows that the reply was readable at that moment.
    /// </summary>
    private sealed class Waiter : Component
    {
        public readonly List<string> Seen = new();

        public IEnumerator YieldTheCall(HttpCall call)
        {
            yield return call;
            Seen.Add("yield:" + call.Text);
        }

        public IEnumerator WaitUntilDone(HttpCall call)
        {
            yield return Wait.Until(() => call.IsDone);
            Seen.Add("until:" + call.Text);
        }
    }

    [Fact]
    public void A_routine_waits_for_a_call_by_yielding_it_or_by_its_done_flag()
    {
        _server.MapText("GET", "/a", "A");
        _server.MapText("GET", "/b", "B");
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        _host.Step();
        var a = Http.Get(_server.Url("/a"));
        var b = Http.Get(_server.Url("/b"));
        waiter.StartRoutine(waiter.YieldTheCall(a));
        waiter.StartRoutine(waiter.WaitUntilDone(b));
        // No frame has run since the calls began, so neither routine can have got past its wait.
        Assert.Empty(waiter.Seen);

        Finish(a);
        Finish(b);
        // Finish stops as soon as IsDone is true. The extra frame gives the routines their turn to
        // go on after that.
        _host.Step();
        Assert.Contains("yield:A", waiter.Seen);
        Assert.Contains("until:B", waiter.Seen);
    }

    [Fact]
    public void Texture_replies_decode_into_a_texture_and_a_non_picture_fails()
    {
        // The pixel 10, 20, 30, 40 is mostly transparent. Premultiplying and dividing again would
        // round its colour, so the exact comparison below also proves straight alpha.
        var picture = new Picture(3, 2, new byte[]
        {
            255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
            10, 20, 30, 40, 200, 100, 50, 255, 0, 0, 0, 0,
        });
        _server.MapBytes("GET", "/42/picture", Pictures.EncodePng(picture), "image/png");
        _server.MapText("GET", "/page", "<html>not a picture</html>", contentType: "text/html");

        var good = Http.GetTexture(_server.Url("/42/picture"));
        var bad = Http.GetTexture(_server.Url("/page"));
        // No route is mapped here, so the server answers 404. That must be reported as Status, not
        // as a picture that failed to decode.
        var missing = Http.GetTexture(_server.Url("/nothing-here"));
        Finish(good);
        Finish(bad);
        Finish(missing);

        Assert.True(good.Succeeded, good.ToString());
        Assert.NotNull(good.Texture);
        Assert.Equal((3, 2), (good.Texture!.Width, good.Texture.Height));
        Assert.Equal(picture.Rgba, Pictures.PixelsOf(good.Texture)!.Rgba);

        Assert.Equal(HttpFailure.BadBody, bad.Failure);
        Assert.Null(bad.Texture);
        Assert.Equal(HttpFailure.Status, missing.Failure);
        Assert.Equal(404, missing.StatusCode);
        Assert.Null(missing.Texture);
    }

    [Fact]
    public void Byte_replies_keep_the_body_exactly_as_served()
    {
        // 0xFF and 0xFE never occur in valid UTF-8, so a detour through text would change the
        // body.
        var body = new byte[] { 0x47, 0x49, 0x46, 0x00, 0xFF, 0xFE, 0x80, 0x0A };
        _server.MapBytes("GET", "/gif", body, "image/gif");
        var call = Http.GetBytes(_server.Url("/gif"));
        Finish(call);
        Assert.True(call.Succeeded);
        Assert.Equal(body, call.Bytes);
        Assert.Null(call.Texture);
    }

    [Fact]
    public void A_throwing_completion_is_logged_and_the_frame_goes_on()
    {
        _server.MapText("GET", "/ping", "pong");
        using var log = Log.Capture();
        bool second = false;
        // The listener that throws is registered first, so the second runs only if the exception
        // is caught for each listener by itself.
        var call = Http.Get(_server.Url("/ping"))
            .OnCompleted(_ => throw new InvalidOperationException("listener broke"))
            .OnCompleted(_ => second = true);
        Finish(call);
        Assert.True(second);
        Assert.True(log.Contains("listener broke", LogLevel.Error));
    }

    [Fact]
    public void Url_builder_escapes_query_parts_and_joins_paths()
    {
        // The base ends in a slash and the path begins with one, yet only one may remain. The
        // space becomes %20, not a plus sign.
        Assert.Equal("http://h/a/b?x=1%202&y=%26%3D%3F",
            new UrlBuilder("http://h/").Path("/a/b").Query("x", "1 2").Query("y", "&=?").ToString());
        // Segment escapes the slash inside its value, so an id cannot add a path level, while Path
        // keeps its slashes.
        Assert.Equal("http://h/graph/12%2F34/picture",
            new UrlBuilder("http://h/graph").Segment("12/34").Path("/picture").ToString());
        // The base already has a query, so the next value is joined with & instead of a second
        // question mark.
        Assert.Equal("http://h/p?a=1&b=2", new UrlBuilder("http://h/p?a=1").Query("b", "2").ToString());
    }
}
