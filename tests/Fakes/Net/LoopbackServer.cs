/*
 * Lets tests talk to a real HTTP endpoint and then check what was sent. Start binds Kestrel to
 * loopback and hands each request to HandleAsync, which reads it whole into a ReceivedRequest,
 * queues that record, and only then runs the matching route, the fallback or a 404. Routes and the
 * record queue are concurrent collections, because a test changes or reads them while requests run
 * on other threads. ParsePairs is public and static, so other fakes can split forms and queries in
 * the same way.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quenzel.Fakes.Net;

/// <summary>One request as the server saw it. <see cref="Form"/> keeps the fields in the order they were sent.</summary>
public sealed record ReceivedRequest(
    string Method,
    string Path,
    string Query,
    IReadOnlyDictionary<string, string> QueryValues,
    IReadOnlyList<KeyValuePair<string, string>> Form,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body)
{
    /// <summary>
    /// The first field of that name wins. An absent one gives null, since the default pair has a
    /// null value, while a field sent empty gives "".
    /// </summary>
    public string? FormValue(string name) => Form.FirstOrDefault(f => f.Key == name).Value;

    public IEnumerable<string> FormNames => Form.Select(f => f.Key);
}

/// <summary>
/// A real HTTP server on 127.0.0.1 at a free port, for tests. Routes are (method, path) → handler and can be changed
/// while it runs; every request is recorded; anything unrouted answers 404. Nothing leaves the loopback address.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<(string Method, string Path), Func<HttpContext, ReceivedRequest, Task>> _routes = new();
    private readonly ConcurrentQueue<ReceivedRequest> _received = new();

    private LoopbackServer(WebApplication app) => _app = app;

    /// <summary>The server's address with a trailing "/", such as "http://127.0.0.1:41234/".</summary>
    public string BaseUrl { get; private set; } = "";

    public int Port { get; private set; }

    /// <summary>
    /// A copy taken at the time of the call; requests arriving later do not appear in it.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Received => _received.ToArray();

    public static LoopbackServer Start()
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LoopbackServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o =>
        {
            // Port 0 lets the system pick a free port, so servers in parallel tests do not
            // collide.
            o.Listen(IPAddress.Loopback, 0);
            // Reading a body above 1 MiB throws in RecordAsync, so such a request reaches neither
            // the queue nor a handler.
            o.Limits.MaxRequestBodySize = 1024 * 1024;
        });
        var app = builder.Build();
        var server = new LoopbackServer(app);
        // This overload adds the final middleware and does not start the app; it has to come
        // before StartAsync, which builds the pipeline.
        app.Run(server.HandleAsync);
        app.StartAsync().GetAwaiter().GetResult();
        // The chosen port is known only once the server has started, so the address is read back
        // here.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var uri = new Uri(address);
        server.Port = uri.Port;
        server.BaseUrl = $"http://127.0.0.1:{uri.Port}/";
        return server;
    }

    /// <summary>The full address of a path on this server.</summary>
    public string Url(string path) => BaseUrl + path.TrimStart('/');

    /// <summary>
    /// Method and path are normalised to the form HandleAsync looks up: "post" and "a/b" become
    /// ("POST", "/a/b"). The path match is exact, case included, and ignores the query. Mapping the
    /// same pair again replaces its handler.
    /// </summary>
    public void Map(string method, string path, Func<HttpContext, ReceivedRequest, Task> handler) =>
        _routes[(method.ToUpperInvariant(), "/" + path.TrimStart('/'))] = handler;

    /// <summary>A route answering text with a status.</summary>
    public void MapText(string method, string path, string body, int status = 200, string contentType = "text/plain; charset=utf-8") =>
        Map(method, path, async (ctx, _) =>
        {
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = contentType;
            await ctx.Response.WriteAsync(body);
        });

    public void MapBytes(string method, string path, byte[] body, string contentType = "application/octet-stream", int status = 200) =>
        Map(method, path, async (ctx, _) =>
        {
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = contentType;
            await ctx.Response.Body.WriteAsync(body);
        });

    /// <summary>Answers what no route matches (paths with ids in them); none gives 404.</summary>
    public Func<HttpContext, ReceivedRequest, Task>? Fallback { get; set; }

    public void ClearRoutes()
    {
        _routes.Clear();
        Fallback = null;
    }

    public void ClearReceived() => _received.Clear();

    private async Task HandleAsync(HttpContext ctx)
    {
        var request = await RecordAsync(ctx.Request);
        // Queued before the handler runs, so a client that has its answer finds its request in
        // Received.
        _received.Enqueue(request);
        if (_routes.TryGetValue((request.Method, request.Path), out var handler))
        {
            await handler(ctx, request);
            return;
        }
        if (Fallback != null)
        {
            await Fallback(ctx, request);
            return;
        }
        ctx.Response.StatusCode = 404;
        await ctx.Response.WriteAsync("no route " + request.Method + " " + request.Path);
    }

    private static async Task<ReceivedRequest> RecordAsync(HttpRequest r)
    {
        using var buffer = new MemoryStream();
        // This reads the stream to its end; handlers take the body from the record instead.
        await r.Body.CopyToAsync(buffer);
        var body = buffer.ToArray();
        var form = new List<KeyValuePair<string, string>>();
        if (r.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) == true)
            form.AddRange(ParsePairs(Encoding.UTF8.GetString(body)));
        // Drops the leading "?".
        var query = r.QueryString.HasValue ? r.QueryString.Value![1..] : "";
        var queryValues = new Dictionary<string, string>();
        // A repeated query name keeps its last value, unlike FormValue, which returns the first.
        foreach (var (k, v) in ParsePairs(query)) queryValues[k] = v;
        var headers = r.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new ReceivedRequest(r.Method, r.Path.Value ?? "/", query, queryValues, form, headers, body);
    }

    /// <summary>Splits "a=1&amp;b=2" into its pairs in order, unescaped.</summary>
    public static IEnumerable<KeyValuePair<string, string>> ParsePairs(string text)
    {
        // Splitting comes before decoding, so an escaped "&" or "=" stays inside its value.
        // "a=1&&b&c=x=y" gives (a, 1), (b, "") and (c, "x=y"): empty parts are skipped and only
        // the first "=" separates.
        if (string.IsNullOrEmpty(text)) yield break;
        foreach (var part in text.Split('&'))
        {
            if (part.Length == 0) continue;
            int eq = part.IndexOf('=');
            var name = eq < 0 ? part : part[..eq];
            var value = eq < 0 ? "" : part[(eq + 1)..];
            yield return new(WebUtility.UrlDecode(name), WebUtility.UrlDecode(value));
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Bounds the graceful stop, so a request still running cannot hold up a test's teardown
        // for longer than about two seconds.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await _app.StopAsync(limit.Token);
        await _app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
