using System.Net;
using System.Net.Sockets;
using Quenzel.Platform;
using Quenzel.Server;

namespace Quenzel.Desktop;

/// <summary>
/// The game server inside the game, when the release server address is "embedded": its address is taken on
/// 127.0.0.1 at once and handed to the client, the server itself starts on a background thread with its database
/// in the player's data folder, and the client's first requests wait in the socket's queue until it answers.
/// If it cannot start, those requests fail and the online chains try again at the next start.
/// </summary>
public sealed class EmbeddedGameServer : IDisposable
{
    public const string DatabaseFileName = "game-server.db";

    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private readonly GameServer? _server;
    private readonly Task _start;

    private EmbeddedGameServer(AppConfig config, GameServer? server, Task start)
    {
        Config = config;
        _server = server;
        _start = start;
    }

    /// <summary>The settings the game runs with: the release address points at this server while it runs.</summary>
    public AppConfig Config { get; }

    /// <summary>Whether a server was started here (false for an http(s) address).</summary>
    public bool Running => _server != null;

    /// <summary>Completes once the server answers, or once it gave up.</summary>
    public Task Started => _start;

    public static EmbeddedGameServer Start(AppConfig config, string dataFolder)
    {
        if (!config.ReleaseServerEmbedded) return new EmbeddedGameServer(config, null, Task.CompletedTask);
        GameServer server;
        try
        {
            server = GameServer.Bind(new GameServerOptions
            {
                DatabasePath = System.IO.Path.Combine(dataFolder, DatabaseFileName),
                EndPoint = new IPEndPoint(IPAddress.Loopback, 0),
                Log = line => Log.Info(line),
            });
        }
        catch (SocketException e)
        {
            Log.Warning($"The game server could not take a loopback port ({e.SocketErrorCode}); the online features stay off this time");
            return new EmbeddedGameServer(config, null, Task.CompletedTask);
        }
        var start = Task.Run(async () =>
        {
            try
            {
                await server.StartAsync();
            }
            catch (Exception e)
            {
                Log.Error($"The game server did not start ({e.GetType().Name}: {e.Message}); the online features try again at the next start");
                await server.DisposeAsync();
            }
        });
        return new EmbeddedGameServer(config with { ReleaseServerUrl = server.BaseAddress }, server, start);
    }

    public void Dispose()
    {
        if (_server == null) return;
        try
        {
            _start.Wait(StopLimit);
            _server.DisposeAsync().AsTask().Wait(StopLimit);
        }
        catch (AggregateException e)
        {
            Log.Warning($"The game server did not stop cleanly ({e.InnerException?.GetType().Name})");
        }
    }
}
