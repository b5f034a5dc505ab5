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
Directory.CreateDirectory(dataFolder);

using var host = new RaylibHost(new RaylibHostOptions
{
    ScreenshotPath = options.ScreenshotPath,
    Frames = options.Frames,
});
var engine = new Engine(new EngineOptions
{
    Seed = options.Seed,
    Prefs = new FilePrefsBackend(Path.Combine(dataFolder, DataFolder.SettingsFileName)),
    ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
    DataFolder = dataFolder,
    Graphics = host.Graphics,
});
GameApp.Boot(engine);
return host.Run(engine);
