using System.Diagnostics;
using System.Globalization;
using Quenzel.Platform;
using Quenzel.Platform.Raylib;
using Quenzel.Platform.UI;
using Quenzel.WindowProbe;

// Boots the game the way src/Desktop/Program.cs does, then walks a returning player from the title to the map to
// level 1 and prints one line of figures: start-up time, resident memory, and frames per second on each screen.
// The host runs in its screenshot mode, where the frame rate is uncapped and every frame steps 1/60 s of game time.
// Run it through tools/figures.sh, which gives it a virtual display.
//
// With PLAY_SECONDS=N it then plays on (HourOfPlay) until N seconds of game time have passed, each frame stepping
// PLAY_FRAME seconds (default 1/15: a fast clock), and adds the memory at the end of the session.

const int TitleFrames = 600, MeasureFrames = 300, SettleFrames = 120;
var startedAt = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var mainAt = (DateTime.UtcNow - startedAt).TotalSeconds;
var dir = Directory.CreateTempSubdirectory("quenzel-probe-").FullName;
var dataDir = System.IO.Path.Combine(dir, "data");
Directory.CreateDirectory(dataDir);
// A returning player's settings: the terms accepted, the game launched before, the device id of the first start.
File.WriteAllText(System.IO.Path.Combine(dataDir, DataFolder.SettingsFileName), """
    { "version": 1, "ints": { "AcceptTerms": 1, "Lauched": 1, "Lifes": 5 }, "floats": {}, "strings": { "IsShowFristAutoEnterAni": "true", "PlatformDeviceId": "0123456789abcdef" } }
    """);

var figures = new SortedDictionary<string, string>(StringComparer.Ordinal);
figures["t_main_s"] = mainAt.ToString("0.000", CultureInfo.InvariantCulture);
void Put(string key, double value, string format) => figures[key] = value.ToString(format, CultureInfo.InvariantCulture);

static double ResidentMb()
{
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    return double.NaN;
}

var contentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
var stage = "title";
int stageFrame = 0, measured = 0;
long measureStart = 0, measureBytes = 0;
bool sawTitle = false;
int titleBuiltAt = -1;
var clock = Stopwatch.StartNew();
// With SHOT=PREFIX in the environment the map and the level are also saved as PREFIX-map.png and PREFIX-level.png
// (the boards are seeded), so two builds can be compared pixel for pixel.
var shot = Environment.GetEnvironmentVariable("SHOT");
RaylibHost? window = null;
double playSeconds = double.TryParse(Environment.GetEnvironmentVariable("PLAY_SECONDS"), CultureInfo.InvariantCulture, out var ps) ? ps : 0;
double playFrame = double.TryParse(Environment.GetEnvironmentVariable("PLAY_FRAME"), CultureInfo.InvariantCulture, out var pf) && pf > 0 ? pf : 1.0 / 15;
HourOfPlay? session = null;
// LEVEL=N opens level N instead of level 1 (as a player who has passed the levels before it), to look at its board.
int openLevel = int.TryParse(Environment.GetEnvironmentVariable("LEVEL"), CultureInfo.InvariantCulture, out var ol) && ol > 0 ? ol : 1;
var sessionClock = new Stopwatch();
// The longest frame while a screen opens (Play to the map, the level's Play to its settled board): a player sees it as a freeze.
long lastFrameAt = 0;
double openWorstMs = 0;

// Counts MeasureFrames whole frames from this call on; true on the call after the last, with the figures put.
bool Measure(string key)
{
    if (measured == 0)
    {
        measureStart = Stopwatch.GetTimestamp();
        measureBytes = GC.GetAllocatedBytesForCurrentThread();
    }
    if (measured++ < MeasureFrames) return false;
    // Both are read before either is put: putting a figure allocates its text.
    double seconds = Stopwatch.GetElapsedTime(measureStart).TotalSeconds;
    long bytes = GC.GetAllocatedBytesForCurrentThread() - measureBytes;
    Put(key + "_fps", MeasureFrames / seconds, "0");
    Put(key + "_bytes_per_frame", bytes / (double)MeasureFrames, "0");
    measured = 0;
    return true;
}

void Drive(Engine engine, int frame)
{
    stageFrame++;
    long now = Stopwatch.GetTimestamp();
    if (stage is "to-map" or "to-level" && lastFrameAt != 0) openWorstMs = Math.Max(openWorstMs, Stopwatch.GetElapsedTime(lastFrameAt, now).TotalMilliseconds);
    lastFrameAt = now;
    switch (stage)
    {
        case "title":
            if (!sawTitle)
            {
                // The title is built at the end of a frame; the frame after it is its first on the screen, and once
                // that one is through the next frame begins here.
                if (titleBuiltAt < 0)
                {
                    if (engine.Scenes.ActiveName == "main" && SceneObject.Find("Canvas/Play") != null) titleBuiltAt = frame;
                }
                else if (frame > titleBuiltAt)
                {
                    sawTitle = true;
                    Put("startup_s", (DateTime.UtcNow - startedAt).TotalSeconds, "0.000");
                    stageFrame = 0;
                }
                return;
            }
            if (stageFrame >= TitleFrames - MeasureFrames && Measure("title"))
            {
                // Read once the measured frames are counted: reading them allocates.
                Put("title_rss_mb", ResidentMb(), "0");
                Put("title_gc_committed_mb", GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0, "0");
                Put("title_gc_heap_mb", GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, "0");
                SceneObject.Find("Canvas/Play")!.GetComponent<Button>()!.Click();
                (stage, stageFrame) = ("to-map", 0);
            }
            return;
        case "to-map":
            if (LevelManager.THIS?.GameStatus == GameState.Map && stageFrame > SettleFrames)
            {
                (stage, stageFrame) = ("map", 0);
                Put("map_open_worst_ms", openWorstMs, "0");
                openWorstMs = 0;
            }
            return;
        case "map":
            if (measured == MeasureFrames / 2 && shot != null) window!.Graphics.RequestScreenshot(shot + "-map.png");
            if (!Measure("map")) return;
            for (int n = 1; n < openLevel; n++) Prefs.SetInt(LevelManager.StarsKey(n), 1);
            InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(openLevel));
            (stage, stageFrame) = ("menu", 0);
            return;
        case "menu":
            var play = SceneObject.Find(CanvasPanels.Global)?.Transform.Find("MenuPlay/Image/Play")?.Owner.GetComponent<Button>();
            if (play == null || !play.IsActiveAndEnabled || stageFrame < 30) return;
            play.Click();
            (stage, stageFrame) = ("to-level", 0);
            return;
        case "to-level":
            var level = LevelManager.THIS!;
            bool still = level.GameStatus == GameState.Playing && !level.DragBlocked && !level.isMatching && level.IsAllItemsFallDown();
            if (still && stageFrame > SettleFrames)
            {
                (stage, stageFrame) = ("level", 0);
                Put("level_open_worst_ms", openWorstMs, "0");
            }
            else if (stageFrame > 3000) throw new InvalidOperationException("the level never came to rest");
            return;
        case "level":
            if (measured == MeasureFrames / 2 && shot != null) window!.Graphics.RequestScreenshot(shot + "-level.png");
            if (!Measure("level")) return;
            Put("end_rss_mb", ResidentMb(), "0");
            if (playSeconds > 0)
            {
                session = new HourOfPlay(playSeconds, seed: 7);
                window!.FrameSeconds = playFrame;
                sessionClock.Start();
                stage = "session";
                return;
            }
            engine.RequestQuit();
            stage = "done";
            return;
        case "session":
            session!.Frame(engine);
            if (!session.Done) return;
            GC.Collect();
            Put("session_game_s", session.Played(engine), "0");
            Put("session_wall_s", sessionClock.Elapsed.TotalSeconds, "0");
            Put("session_levels", session.LevelsPlayed, "0");
            Put("session_moves", session.Moves, "0");
            Put("session_rss_mb", ResidentMb(), "0");
            Put("session_gc_heap_mb", GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0, "0");
            Put("session_gc_committed_mb", GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0, "0");
            engine.RequestQuit();
            stage = "done";
            return;
    }
}

int code;
#if GAME_OPENING
Task<Quenzel.Desktop.GameOpening>? opening = null;
#else
Quenzel.Desktop.EmbeddedGameServer? server = null;
#endif
try
{
    // Start as the desktop does: the art and sounds are made on workers while the window opens, and in trees with a
    // game opening so are the settings, server and engine (Prepare is found by name for trees from before it).
#if GAME_OPENING
    GameApp.Prepare();
    opening = Quenzel.Desktop.GameOpening.Begin(contentRoot, dataDir, 7);
#else
    var config = AppConfigReader.Load(contentRoot);
    server = Quenzel.Desktop.EmbeddedGameServer.Start(config, dataDir);
    typeof(GameApp).GetMethod("Prepare")?.Invoke(null, null);
#endif
    using var host = new RaylibHost(new RaylibHostOptions
    {
        ScreenshotPath = System.IO.Path.Combine(dir, "last.png"),
        Frames = int.MaxValue,
        BeforeFrame = Drive,
    });
    window = host;
    Put("window_rss_mb", ResidentMb(), "0");
    Put("t_window_s", (DateTime.UtcNow - startedAt).TotalSeconds, "0.000");
    using var audio = new RaylibAudioBackend();
#if GAME_OPENING
    var engine = opening.GetAwaiter().GetResult().Engine;
    engine.Graphics = host.Graphics;
#else
    var engine = new Engine(new EngineOptions
    {
        Prefs = new FilePrefsBackend(System.IO.Path.Combine(dataDir, DataFolder.SettingsFileName)),
        ContentRoot = contentRoot,
        DataFolder = dataDir,
        Graphics = host.Graphics,
        Seed = 7,
    });
    DesktopServices.Install(engine, server.Config);
#endif
    engine.Services.Set<IAudioBackend>(audio);
    GameApp.Boot(engine);
    Put("t_boot_s", (DateTime.UtcNow - startedAt).TotalSeconds, "0.000");
    host.Run(engine);
    code = stage == "done" ? 0 : 1;
}
finally
{
#if GAME_OPENING
    if (opening != null) Quenzel.Desktop.GameOpening.Close(opening);
#else
    server?.Dispose();
#endif
    Directory.Delete(dir, recursive: true);
}
Console.WriteLine(string.Join(" ", figures.Select(f => f.Key + "=" + f.Value)) + (code == 0 ? "" : " stuck=" + stage));
return code;
