/*
 * Plays scripted sessions of the booted game and then checks the screenshots and the settings file
 * they leave. Each test creates a BootRun, names its shots, hands it an ordered list of Steps and
 * calls Go, which blocks while the host calls Advance before each frame. Advance works through one
 * step at a time: wait for the condition, request the shot, act a frame later. Actions talk back
 * to the run through Press, Tap and Finish, and to the test through captured locals. Pictures and
 * stored values are read only after Go returns.
 */
using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.Raylib;
using Quenzel.Platform.UI;
using Xunit.Abstractions;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The game as the desktop starts it, in a real window: the title, the terms card of a first run, Play, and what
/// the play scene shows next. Taps go through the window's own input, at the buttons' places on screen.
/// </summary>
[Trait("Category", "Window")]
public class BootWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Colour of the first-launch cover, compared both ways: a corner pixel must match it while the
    /// cover is up, and the middle of the canvas must differ from it once the board shows.
    /// </summary>
    private static readonly Color OverlayColour = new(0.16f, 0.1f, 0.3f, 1f);

    /// <summary>
    /// No settings are passed, so the run starts without a settings file, which is what makes it a
    /// first run.
    /// </summary>
    [WindowFact]
    public void A_first_run_accepts_the_terms_plays_and_is_taken_into_level_one_once_the_cover_is_tapped()
    {
        // Shoot only builds the paths here; each picture is requested when the step given that
        // path falls due, so it shows the screen before that step's tap.
        var run = new BootRun(output);
        var title = run.Shoot("title");
        var terms = run.Shoot("terms");
        var overlay = run.Shoot("cover");
        var board = run.Shoot("board");
        // Order matters: the second step also requires AcceptBtn to be gone, so Play is not tapped
        // while the terms card is still up. The last step needs both the cover gone and the level
        // Playing, since either alone could hold too early.
        run.Script(
            Step.When(() => Active("AcceptBtn") != null, terms, e => run.Tap(e, Active("AcceptBtn")!)),
            Step.When(() => Active("AcceptBtn") == null && Active("Canvas/Play") != null, title, e => run.Tap(e, Active("Canvas/Play")!)),
            // The cover takes a tap once its hint shows.
            Step.When(() => Active("CanvasGlobal2/FristAutoEnterAni/Hint") != null, overlay,
                e => run.Tap(e, SceneObject.Find("CanvasGlobal2/FristAutoEnterAni")!)),
            Step.When(() => SceneObject.Find("CanvasGlobal2") == null && LevelManager.THIS?.GameStatus == GameState.Playing, board,
                _ => run.Finish()));
        run.Go(frames: 1500);

        Assert.True(run.Finished, "the script stopped at: " + run.Stuck);
        // Read from the file on disk after the run, so this checks that accepting the terms was
        // saved and not merely remembered in memory.
        Assert.Equal(1, run.StoredInt("AcceptTerms"));
        Assert.True(run.Picture(terms).DistinctColors() > 20, "the terms card is drawn");
        Assert.True(run.Picture(title).DistinctColors() > 40, "the title shows its sweets");
        Assert.True(Screenshot.Near(run.Picture(overlay).AtCanvas(60, 60), OverlayColour), "the cover hides the start");
        var level = run.Picture(board);
        Assert.False(Screenshot.Near(level.AtCanvas(360, 640), OverlayColour), "the cover is gone");
        Assert.True(level.DistinctColors() > 60, "level one's board is on screen");
    }

    /// <summary>
    /// The settings hold accepted terms, stars for levels 1 and 2 and the cover's flag, so the
    /// script expects neither the terms card nor the cover, and waits for Level03 on the map.
    /// </summary>
    [WindowFact]
    public void A_returning_player_plays_from_the_title_onto_the_level_map()
    {
        var run = new BootRun(output, """
            { "version": 1, "ints": { "AcceptTerms": 1, "Lauched": 1, "Level.001.StarsCount": 2, "Level.002.StarsCount": 1 },
              "floats": {}, "strings": { "IsShowFristAutoEnterAni": "true" } }
            """);
        var map = run.Shoot("map");
        // Starts at the failing value, so the last assert can pass only if the final step really
        // looked for the cover.
        bool coverLeft = true;
        run.Script(
            Step.When(() => Active("Canvas/Play") != null, null, e => run.Tap(e, Active("Canvas/Play")!)),
            // The map settles once its camera has scrolled to the player's level.
            Step.When(() => LevelManager.THIS?.GameStatus == GameState.Map && Active("LevelsMap/Levels/Level03") != null, null,
                _ => { }),
            Step.After(90, map, _ =>
            {
                // Looked up inside the step because the scene must be inspected while the engine
                // is still running; after Go there is no current engine.
                coverLeft = SceneObject.Find("CanvasGlobal2") != null;
                run.Finish();
            }));
        run.Go(frames: 900);

        Assert.True(run.Finished, "the script stopped at: " + run.Stuck);
        var picture = run.Picture(map);
        Assert.True(picture.DistinctColors() > 60, "the map's ground, road and nodes are drawn");
        Assert.False(coverLeft, "a returning player never sees the first-launch cover");
    }

    /// <summary>
    /// Plays a full round: title, map node, menu, moves until the level leaves its playing states,
    /// complete panel, and map again. The node is a world object, so its position is converted to
    /// the screen and pressed directly, while the UI buttons go through Tap.
    /// </summary>
    [WindowFact]
    public void A_returning_player_wins_level_one_from_its_map_node_and_comes_back_to_its_stars_and_level_two_open()
    {
        // A player who has been through level 1's guide before.
        var run = new BootRun(output, """
            { "version": 1, "ints": { "AcceptTerms": 1, "Lauched": 1, "Lifes": 5, "Key_FirstToLevel1": 1 }, "floats": {}, "strings": { "IsShowFristAutoEnterAni": "true" } }
            """);
        var won = run.Shoot("won");
        var back = run.Shoot("back");
        int moves = 0, settled = 0;
        bool level2Open = false;
        // Steps with an empty action only hold the script until a state is reached; the After that
        // follows then counts its frames from that point, giving animations time to finish.
        run.Script(
            Step.When(() => Active("Canvas/Play") != null, null, e => run.Tap(e, Active("Canvas/Play")!)),
            Step.When(() => LevelManager.THIS?.GameStatus == GameState.Map && Active("LevelsMap/Levels/Level01") != null, null,
                _ => run.Press([PlayRoute.ScreenOfWorld(PlayRoute.MapNode(1).Transform.Position)])),
            // The menu's buttons pop in after it opens.
            Step.When(() => Active("CanvasGlobal/MenuPlay/Image/Play") != null, null, _ => { }),
            Step.After(40, run.Shoot("menu"), e => run.Tap(e, Active("CanvasGlobal/MenuPlay/Image/Play")!)),
            Step.When(() => LevelManager.THIS?.GameStatus != GameState.Map, null, _ => { }),
            // Each move is a mouse drag on the board once it has come to rest.
            Step.Until(() => LevelManager.THIS is { GameStatus: not (GameState.Playing or GameState.PrepareGame or GameState.WaitForPopup) }, _ =>
            {
                var level = LevelManager.THIS!;
                // Counts consecutive ready frames; a single frame that is not ready starts the
                // count again at 0.
                settled = PlayRoute.ReadyForMove(level) && !run.Pressing ? settled + 1 : 0;
                // A drag needs twelve ready frames in a row, so the count runs 1 to 11 without a
                // move and acts on 12. If no move is found the count is kept, and the next ready
                // frame asks again at once.
                if (settled < 12 || PlayRoute.Best(level) is not { } move) return;
                run.Press(PlayRoute.DragPath(move.From, move.To));
                moves++;
                settled = 0;
            }),
            // Next takes a tap once the panel has counted up its stars and score.
            Step.When(() => Active("CanvasGlobal/MenuComplete/Image/Next")?.GetComponent<Quenzel.Platform.UI.Button>()?.IsInteractable() == true,
                null, _ => { }),
            Step.After(20, won, e => run.Tap(e, Active("CanvasGlobal/MenuComplete/Image/Next")!)),
            Step.When(() => LevelManager.THIS?.GameStatus == GameState.Map, null, _ => { }),
            Step.After(60, back, _ =>
            {
                // Captured while the map is live, for the same reason the run is finished only
                // afterwards: the node cannot be queried once Go has returned.
                level2Open = !PlayRoute.MapNode(2).IsLocked;
                run.Finish();
            }));
        run.Go(frames: 4000);

        output.WriteLine($"{moves} moves");
        Assert.True(run.Finished, "the script stopped at: " + run.Stuck);
        // At least one move shows the win came from play; the upper bound fails a run that needed
        // more than twenty drags.
        Assert.InRange(moves, 1, 20);
        Assert.InRange(run.StoredInt(LevelManager.StarsKey(1)), 1, 3);
        Assert.True(level2Open, "level 2 is open after the win");
        Assert.True(run.Picture(won).DistinctColors() > 40, "the complete panel is drawn");
        Assert.True(run.Picture(back).DistinctColors() > 60, "the map is back");
    }

    /// <summary>
    /// Finds an object only if it is active in the hierarchy, otherwise null. A name with a slash
    /// is looked up as a path; a bare name such as AcceptBtn matches the first active object so
    /// named, wherever it sits.
    /// </summary>
    private static SceneObject? Active(string path)
    {
        var found = path.Contains('/') ? SceneObject.Find(path) : SceneObject.FindFirst(o => o.Name == path && o.ActiveInHierarchy);
        return found is { ActiveInHierarchy: true } ? found : null;
    }

    /// <summary>A step of a frame script: waits for its condition (or a number of frames), shoots, then acts.</summary>
    private sealed record Step(Func<bool>? Condition, int Frames, string? Shot, Action<Engine> Act, Action<Engine>? Tick = null)
    {
        /// <summary>
        /// A non-null condition decides alone, so the 0 frames are never consulted.
        /// </summary>
        public static Step When(Func<bool> condition, string? shot, Action<Engine> act) => new(condition, 0, shot, act);
        /// <summary>
        /// The null condition is what makes Advance fall back to counting frames since the previous
        /// step fell due.
        /// </summary>
        public static Step After(int frames, string? shot, Action<Engine> act) => new(null, frames, shot, act);

        /// <summary>Runs <paramref name="tick"/> every frame until the condition holds.</summary>
        public static Step Until(Func<bool> condition, Action<Engine> tick, string? shot = null) => new(condition, 0, shot, _ => { }, tick);
    }

    /// <summary>One boot of the game in a window, on its own data folder.</summary>
    private sealed class BootRun
    {
        private readonly ITestOutputHelper _output;
        private readonly string _dir;
        private readonly List<Step> _steps = [];
        /// <summary>
        /// Index of the step being waited for. It moves on when a step falls due, before that
        /// step's action has run.
        /// </summary>
        private int _next;
        /// <summary>
        /// Frames spent waiting on the current step. Frames used up by queued input are not
        /// counted.
        /// </summary>
        private int _since;
        /// <summary>
        /// Pointer and button changes still to be fed to the engine, one entry per frame.
        /// </summary>
        private readonly Queue<Action<InputState>> _input = new();
        /// <summary>
        /// Action of the step that last fell due, held back until the next frame without queued
        /// input.
        /// </summary>
        private Action<Engine>? _pending;

        /// <summary>
        /// Each run gets a fresh temporary folder, so saved progress cannot leak between tests. The
        /// settings must be written here, before Go opens the file as the game's preferences.
        /// </summary>
        public BootRun(ITestOutputHelper output, string? settings = null)
        {
            _output = output;
            _dir = Directory.CreateTempSubdirectory("quenzel-boot-").FullName;
            DataDir = System.IO.Path.Combine(_dir, "data");
            Directory.CreateDirectory(DataDir);
            if (settings != null) File.WriteAllText(SettingsFile, settings);
        }

        public string DataDir { get; }
        public string SettingsFile => System.IO.Path.Combine(DataDir, DataFolder.SettingsFileName);
        public bool Finished { get; private set; }
        /// <summary>
        /// Steps are reported counting from 1: waiting on index 3 reads "step 4". "the end" means
        /// the last condition was met, whether or not its action called Finish.
        /// </summary>
        public string Stuck => (_next < _steps.Count ? "step " + (_next + 1) : "the end") + ", at " + State;

        public string Shoot(string name) => System.IO.Path.Combine(_dir, name + ".png");
        public Screenshot Picture(string path) => Screenshot.Load(path);
        public void Script(params Step[] steps) => _steps.AddRange(steps);

        /// <summary>An integer of the settings file the run left behind.</summary>
        public int StoredInt(string key)
        {
            // A key the game never wrote reads as 0, but a missing file or a missing "ints" object
            // throws.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SettingsFile));
            return doc.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : 0;
        }
        public void Finish() => Finished = true;

        public string State { get; private set; } = "";

        public void Tap(Engine engine, SceneObject target)
        {
            var centre = AppFrameRig.CentreOf(target);
            Press([centre]);
            _output.WriteLine($"frame {engine.Time.FrameCount}: tap {target.Name} at {centre.X:0}, {centre.Y:0}");
        }

        /// <summary>The mouse pressed at the first point, moved through the others a frame apart, then let go.</summary>
        public void Press(IReadOnlyList<Vector2> path)
        {
            // The path needs at least one point, and the first is read only when this entry runs,
            // so the list must stay unchanged until then.
            _input.Enqueue(i => { i.SetPointer(path[0]); i.SetButton(true); });
            foreach (var point in path.Skip(1)) _input.Enqueue(i => i.SetPointer(point));
            // An idle frame keeps the button down at the last point before release. A one-point
            // tap therefore takes three frames: down, held, up.
            _input.Enqueue(_ => { });
            _input.Enqueue(i => i.SetButton(false));
        }

        public bool Pressing => _input.Count > 0;

        public void Go(int frames)
        {
            // Clears the game's static state first, because several boots share one test process.
            GameStatics.ResetAll();
            using var host = new RaylibHost(new RaylibHostOptions
            {
                ScreenshotPath = Shoot("last"), Frames = frames,
                BeforeFrame = (engine, _) => Advance(engine),
            });
            // Built after the host because it draws through the host's graphics. The seed is fixed
            // so that the engine's random numbers start the same way in each run.
            var engine = new Engine(new EngineOptions
            {
                Seed = 1,
                Prefs = new FilePrefsBackend(SettingsFile),
                ContentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content"),
                DataFolder = DataDir,
                Graphics = host.Graphics,
            });
            DesktopServices.Install(engine, AppConfigReader.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "content")), new RecordingBrowser());
            GameApp.Boot(engine);
            host.Run(engine);
            Engine.SetCurrent(null);
        }

        /// <summary>
        /// One frame of the script, in strict order: queued input, then the pending action, then
        /// quitting, then the current step. A frame that feeds input does nothing else, so no
        /// condition or tick runs in the middle of a press.
        /// </summary>
        private void Advance(Engine engine)
        {
            if (_input.TryDequeue(out var input))
            {
                input(engine.Input);
                return;
            }
            if (_pending != null)
            {
                // Cleared before the call and run ahead of the Finished check, so an action that
                // calls Finish ends the run in this same frame. Input it queues starts on the next
                // frame.
                var act = _pending;
                _pending = null;
                act(engine);
            }
            if (Finished)
            {
                engine.RequestQuit();
                return;
            }
            State = $"{engine.Scenes.ActiveName} {LevelManager.THIS?.GameStatus}";
            if (_next >= _steps.Count) return;
            var step = _steps[_next];
            _since++;
            // The comparison binds tighter than the null fallback: a condition's own answer wins,
            // and only a null condition compares frames. After(40) is false for 39 waiting frames
            // and due on the 40th.
            bool due = step.Condition?.Invoke() ?? _since >= step.Frames;
            if (!due)
            {
                step.Tick?.Invoke(engine);
                return;
            }
            if (step.Shot != null) ((RaylibGraphics)engine.Graphics!).RequestScreenshot(step.Shot);
            _next++;
            _since = 0;
            // The shot is taken by this frame's drawing; the step acts on the next one.
            _pending = step.Act;
        }
    }
}
