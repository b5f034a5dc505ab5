using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Quenzel.Server.Api;
using Quenzel.Server.CheckIn;
using Quenzel.Server.Hosting;
using Quenzel.Server.Storage;

namespace Quenzel.Server;

/// <summary>
/// The stand-in game server: the game's requests over HTTP, kept in SQLite. <see cref="Bind"/> takes its address
/// at once and <see cref="StartAsync()"/> brings it up (on any thread), so a host can hand the address out before
/// the server is ready; requests sent meanwhile wait in the socket's queue.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private const string Json = "application/json; charset=utf-8";

    private readonly GameServerOptions _options;
    private readonly Socket? _socket;
    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Action<string> _log;
    private IHost? _app;
    private IGameStore? _store;
    private int _startCalls;

    private GameServer(GameServerOptions options, Socket? socket)
    {
        _options = options;
        _socket = socket;
        _log = options.Log ?? Console.WriteLine;
        if (socket?.LocalEndPoint is IPEndPoint bound) BaseAddress = AddressOf(bound);
    }

    /// <summary>"http://host:port" with no trailing "/": the client's server address setting. Known after
    /// <see cref="Bind"/> for an end point, after the start for <see cref="GameServerOptions.Urls"/>.</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>Completes when the server answers requests; faults when it could not start.</summary>
    public Task Started => _started.Task;

    public IGameStore Store => _store ?? throw new InvalidOperationException("the game server has not started");

    /// <summary>Takes the end point now (when no URLs are given); nothing is served until the start.</summary>
    public static GameServer Bind(GameServerOptions options)
    {
        if (options.Urls.Count > 0) return new GameServer(options, null);
        var socket = new Socket(options.EndPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(options.EndPoint);
            // A login sends well over a hundred requests at once: the queue holds them until the server reads.
            socket.Listen(1024);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new GameServer(options, socket);
    }

    /// <summary>Binds and starts.</summary>
    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancellationToken = default)
    {
        var server = Bind(options);
        try
        {
            await server.StartAsync(cancellationToken);
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
        return server;
    }

    public async Task StartAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _startCalls, 1) != 0) throw new InvalidOperationException("the game server was started already");
        try
        {
            _store = _options.Store ?? new SqliteGameStore(_options.DatabasePath);
            var rewardsPath = _options.RewardTablePath
                ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(_options.DatabasePath)) ?? ".", RewardTable.FileName);
            var rewards = RewardTable.Load(rewardsPath, line => _log("game server warning: " + line));
            var app = Build(new GameApi(_store, rewards, _options.Time));
            await app.StartAsync(cancellationToken);
            _app = app;
            if (_socket == null)
                BaseAddress = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses
                    .FirstOrDefault()?.TrimEnd('/') ?? "";
            _log($"game server: listening on {BaseAddress} (database {Path.GetFullPath(_options.DatabasePath)})");
            _started.TrySetResult();
        }
        catch (Exception e)
        {
            _started.TrySetException(e);
            throw;
        }
    }

    /// <summary>Until Ctrl+C or SIGTERM (with <see cref="GameServerOptions.StopOnSignals"/>) or a stop.</summary>
    public Task WaitForShutdownAsync() =>
        _app?.WaitForShutdownAsync() ?? throw new InvalidOperationException("the game server has not started");

    private IHost Build(GameApi api)
    {
        // Services are found by reflection, not by code emitted at run time: a server of a few services each asked
        // for a few times gains nothing from emitting, and the game that hosts it paid for it in memory.
        AppContext.SetSwitch("Microsoft.Extensions.DependencyInjection.DisableDynamicEngine", true);
        // The generic host with Kestrel's core and nothing else the game's requests do not need: no configuration
        // files to watch, no console logging, and no web application type, which would bring the router along.
        return new HostBuilder()
            .UseContentRoot(AppContext.BaseDirectory)
            .ConfigureLogging(logging => logging.AddProvider(new LineLoggerProvider(_log)))
            .ConfigureServices(services =>
            {
                if (!_options.StopOnSignals) services.AddSingleton<IHostLifetime, QuietLifetime>();
                services.Configure<FormOptions>(o =>
                {
                    o.ValueCountLimit = 32;
                    o.KeyLengthLimit = 64;
                    o.ValueLengthLimit = 16 * 1024;
                });
            })
            .ConfigureWebHost(web =>
            {
                web.UseKestrelCore();
                web.ConfigureKestrel(k =>
                {
                    k.AddServerHeader = false;
                    k.Limits.MaxRequestBodySize = 64 * 1024;
                    k.Limits.MaxRequestLineSize = 8 * 1024;
                    k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
                    if (_socket?.LocalEndPoint is IPEndPoint bound) k.Listen(bound);
                });
                if (_socket != null)
                    web.UseSockets(o => o.CreateBoundListenSocket = _ => _socket);
                else
                    web.UseUrls([.. _options.Urls]);
                web.Configure(app => Pipeline(app, api));
            })
            .Build();
    }

    private void Pipeline(IApplicationBuilder app, GameApi api)
    {
        var logger = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger("Quenzel.Server");
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
            {
                logger.LogError("{Method} {Path} failed: {Error}", context.Request.Method,
                    Printable(context.Request.Path.Value), e.GetType().Name);
                if (context.Response.HasStarted) throw;
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                context.Response.ContentType = Json;
                await context.Response.WriteAsync(Replies.Error("server error"));
            }
        });
        // Refusals that carry no body of their own (a body too large, say) get the failure body too.
        app.Use(async (context, next) =>
        {
            await next(context);
            var response = context.Response;
            if (response.StatusCode is < 400 or > 599 || response.HasStarted || response.ContentLength != null
                || !string.IsNullOrEmpty(response.ContentType))
                return;
            response.ContentType = Json;
            await response.WriteAsync(Replies.Error("request refused"));
        });
        _options.BeforeEndpoints?.Invoke(app);
        app.Run(api.Endpoints());
    }

    private static string AddressOf(IPEndPoint endPoint)
    {
        var host = endPoint.Address.Equals(IPAddress.Any) ? "0.0.0.0"
            : endPoint.Address.Equals(IPAddress.IPv6Any) ? "[::]"
            : endPoint.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{endPoint.Address}]"
            : endPoint.Address.ToString();
        return $"http://{host}:{endPoint.Port}";
    }

    private static string Printable(string? path) =>
        new((path ?? "").Where(c => c is >= ' ' and < (char)127).Take(64).ToArray());

    public async Task StopAsync()
    {
        if (_app != null)
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            try
            {
                await _app.StopAsync(limit.Token);
            }
            finally
            {
                if (_app is IAsyncDisposable async) await async.DisposeAsync();
                else _app.Dispose();
                _app = null;
            }
        }
        _socket?.Dispose();
        if (_options.Store == null) _store?.Dispose();
        _store = null;
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
