using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Quenzel.Fakes.Net;
using Quenzel.Server;
using Quenzel.Server.Storage;

namespace Quenzel.Fakes.GameServer;

/// <summary>
/// The real game server for tests, on 127.0.0.1 at a free port with a database in a temporary folder: it records
/// every request, can be told to fail given requests, and opens its store for seeding and assertions. The protocol
/// itself is the server's; nothing here answers a request but a fault.
/// </summary>
public sealed class FakeGameServer : IAsyncDisposable, IDisposable
{
    private readonly Server.GameServer _server;
    private readonly List<ReceivedRequest> _received = new();
    private readonly Dictionary<(string Method, string Path), (GameServerFault Fault, int Left)> _faults = new();
    private readonly List<(Func<ReceivedRequest, bool> Match, GameServerFault Fault)> _matchedFaults = new();
    private readonly Lock _lock = new();

    private FakeGameServer(string folder, SettableTime clock)
    {
        Folder = folder;
        Clock = clock;
        _server = Server.GameServer.Bind(new GameServerOptions
        {
            DatabasePath = System.IO.Path.Combine(folder, "game-server.db"),
            Time = clock,
            Log = _ => { },
            BeforeEndpoints = app => app.Use(InterceptAsync),
        });
    }

    /// <summary>A server on a free loopback port, started and ready.</summary>
    public static FakeGameServer Start()
    {
        var folder = Directory.CreateTempSubdirectory("quenzel-game-server-").FullName;
        var fake = new FakeGameServer(folder, new SettableTime());
        try
        {
            fake._server.StartAsync().GetAwaiter().GetResult();
        }
        catch
        {
            fake.Dispose();
            throw;
        }
        return fake;
    }

    /// <summary>The server address setting to give the client: "http://127.0.0.1:PORT", no trailing "/".</summary>
    public string BaseUrl => _server.BaseAddress;

    public string Url(string path) => BaseUrl + "/" + path.TrimStart('/');

    /// <summary>The folder of the database and the check-in table; removed on dispose.</summary>
    public string Folder { get; }

    /// <summary>The server's clock (check-in times, "now_time"); real time until set.</summary>
    public SettableTime Clock { get; }

    public IGameStore Store => _server.Store;

    /// <summary>Every request in the order it arrived, faulted ones included.</summary>
    public IReadOnlyList<ReceivedRequest> Received
    {
        get
        {
            lock (_lock) return _received.ToArray();
        }
    }

    public IReadOnlyList<ReceivedRequest> ReceivedAt(string method, string path) =>
        Received.Where(r => r.Method == method.ToUpperInvariant() && r.Path == "/" + path.TrimStart('/')).ToArray();

    public void ClearReceived()
    {
        lock (_lock) _received.Clear();
    }

    /// <summary>The next <paramref name="times"/> requests of this method and path (all, by default) get the fault.</summary>
    public void Fail(string method, string path, GameServerFault fault, int times = int.MaxValue)
    {
        lock (_lock) _faults[(method.ToUpperInvariant(), "/" + path.TrimStart('/'))] = (fault, times);
    }

    /// <summary>Every request that the test picks out (by its fields, its query, its order…) gets the fault.</summary>
    public void Fail(Func<ReceivedRequest, bool> match, GameServerFault fault)
    {
        lock (_lock) _matchedFaults.Add((match, fault));
    }

    public void ClearFaults()
    {
        lock (_lock)
        {
            _faults.Clear();
            _matchedFaults.Clear();
        }
    }

    /// <summary>An account as the server would make it at a first login, with the given values.</summary>
    public UserRecord AddUser(string imei, string userName = "Tester", int? coin = null, string? unlockMusic = null,
        string? unlockBall = null, string? avatar = null, int? isVip = null)
    {
        var user = Store.FindOrCreateUser(imei, userName);
        var changes = new UserChanges { Coin = coin, UnlockMusic = unlockMusic, UnlockBall = unlockBall, Avatar = avatar, IsVip = isVip };
        if (!changes.IsEmpty) Store.UpdateUser(user.UserId, changes);
        return Store.GetUser(user.UserId)!;
    }

    public UserRecord? User(string userId) => Store.GetUser(userId);

    public UserRecord? UserByImei(string imei) => Store.FindUserByImei(imei);

    public void SetScore(string userId, int level, int point) =>
        Store.SaveScore(userId, level, point, Clock.GetUtcNow().ToUnixTimeMilliseconds());

    /// <summary>The account's best score on the level; 0 when it has none.</summary>
    public int ScoreOf(string userId, int level) => Store.GetRanking(userId, level, 0, 0)?.Own.Point ?? 0;

    private async Task InterceptAsync(HttpContext context, Func<Task> next)
    {
        var request = await RecordAsync(context.Request);
        GameServerFault? fault = null;
        lock (_lock)
        {
            _received.Add(request);
            var key = (request.Method, request.Path);
            if (_faults.TryGetValue(key, out var f) && f.Left > 0)
            {
                fault = f.Fault;
                if (f.Left == 1) _faults.Remove(key);
                else if (f.Left != int.MaxValue) _faults[key] = (f.Fault, f.Left - 1);
            }
            fault ??= _matchedFaults.FirstOrDefault(m => m.Match(request)).Fault;
        }
        if (fault == null)
        {
            await next();
            return;
        }
        if (fault.Kind == GameServerFaultKind.Drop)
        {
            context.Abort();
            return;
        }
        context.Response.StatusCode = fault.Status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(fault.Body);
    }

    private static async Task<ReceivedRequest> RecordAsync(HttpRequest r)
    {
        r.EnableBuffering();
        using var buffer = new MemoryStream();
        try
        {
            await r.Body.CopyToAsync(buffer);
            r.Body.Position = 0;
        }
        catch (BadHttpRequestException)
        {
            // Over the server's size limit: logged without its body, and the server refuses it as it would anyway.
            buffer.SetLength(0);
        }
        var body = buffer.ToArray();
        var form = new List<KeyValuePair<string, string>>();
        if (r.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) == true)
            form.AddRange(LoopbackServer.ParsePairs(Encoding.UTF8.GetString(body)));
        var query = r.QueryString.HasValue ? r.QueryString.Value![1..] : "";
        var queryValues = new Dictionary<string, string>();
        foreach (var (k, v) in LoopbackServer.ParsePairs(query)) queryValues[k] = v;
        var headers = r.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        return new ReceivedRequest(r.Method, r.Path.Value ?? "/", query, queryValues, form, headers, body);
    }

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open somewhere stays behind in the temporary folder.
        }
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
