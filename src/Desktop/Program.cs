using Quenzel.Desktop;
using Quenzel.Platform;
using Quenzel.Platform.Raylib;

var (options, error) = DesktopOptions.Parse(args);
if (options == null)
{
    if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return string.IsNullOrEmpty(error) ? 0 : 2;
}

var dataFolder = DataFolder.Resolve(options.DataDir);
if (!DataFolder.TryPrepare(dataFolder, out var unusable))
{
    Console.Error.WriteLine($"Quenzel: the data folder {dataFolder} can't be used: {unusable}");
    return 2;
}
// The data folder used to be the game's folder itself: what a player kept there moves in once.
DataFolder.AdoptEarlierFiles(dataFolder, [DataFolder.SettingsFileName, EmbeddedGameServer.DatabaseFileName,
    EmbeddedGameServer.DatabaseFileName + "-wal", EmbeddedGameServer.DatabaseFileName + "-shm",
    Quenzel.Server.CheckIn.RewardTable.FileName, JsonLinesAnalytics.FileName]);

var contentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
// The art and sounds are made on workers while the window opens, and so are the settings, server and engine.
GameApp.Prepare();
var opening = GameOpening.Begin(contentRoot, dataFolder, options.Seed);
try
{
    using var host = new RaylibHost(new RaylibHostOptions
    {
        ScreenshotPath = options.ScreenshotPath,
        Frames = options.Frames,
    });
    using var audio = new RaylibAudioBackend();
    var engine = opening.GetAwaiter().GetResult().Engine;
    engine.Graphics = host.Graphics;
    engine.Services.Set<IAudioBackend>(audio);
    GameApp.Boot(engine);
    using var signals = new QuitSignals(host.RequestClose);
    return host.Run(engine);
}
finally
{
    GameOpening.Close(opening);
}
