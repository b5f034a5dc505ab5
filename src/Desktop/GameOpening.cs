using Quenzel.Platform;

namespace Quenzel.Desktop;

/// <summary>
/// The part of the start that needs no window: the settings, the game server and the engine with its services.
/// Opening the window blocks the main thread for a third of a second on a software renderer, so this is made on a
/// worker meanwhile; the engine gets its graphics once the window is there.
/// </summary>
public sealed class GameOpening : IDisposable
{
    private GameOpening(EmbeddedGameServer server, Engine engine)
    {
        Server = server;
        Engine = engine;
    }

    public EmbeddedGameServer Server { get; }

    public Engine Engine { get; }

    /// <summary>
    /// Starts the opening on a thread of its own (the pool's workers are busy painting and synthesising at
    /// start-up); the main thread goes on to open the window.
    /// </summary>
    public static Task<GameOpening> Begin(string contentRoot, string dataFolder, int? seed) =>
        Task.Factory.StartNew(() => Open(contentRoot, dataFolder, seed), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static GameOpening Open(string contentRoot, string dataFolder, int? seed)
    {
        var server = EmbeddedGameServer.Start(AppConfigReader.Load(contentRoot), dataFolder);
        try
        {
            var engine = new Engine(new EngineOptions
            {
                Seed = seed,
                Prefs = new FilePrefsBackend(System.IO.Path.Combine(dataFolder, DataFolder.SettingsFileName)),
                ContentRoot = contentRoot,
                DataFolder = dataFolder,
                AutosaveInBackground = true,
            });
            DesktopServices.Install(engine, server.Config);
            return new GameOpening(server, engine);
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Stops what an opening started, whether or not the window ever took it up. An opening that failed has
    /// nothing to stop (its error reaches the main thread when that takes the result).
    /// </summary>
    public static void Close(Task<GameOpening> opening)
    {
        GameOpening opened;
        try
        {
            opened = opening.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return;
        }
        opened.Dispose();
    }

    public void Dispose() => Server.Dispose();
}
