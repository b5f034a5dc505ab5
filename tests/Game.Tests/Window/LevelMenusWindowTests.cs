/*
 * Takes level 9 through its panels twice, once won and once lost, by forcing the score, star marks
 * and remaining moves at the right step. BuildScene stores the player's preferences, and a
 * WindowWalk lists the steps, which run only while WindowCapture is drawing frames. Alongside the
 * walk each test records the changes of GameStatus. Afterwards the order of the steps, the
 * recorded states and the saved pictures are checked. The small helpers turn a panel's path into a
 * condition or a press.
 */
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The level panels in a real window, on a player's two roads: a won level (map, menu with a boost picked, banner,
/// play, the pause button, resume, bonus time, the complete panel, on to the next level's menu) and a lost one
/// (the continue offer refused, the failed panel, retry). Each panel is photographed as the player sees it.
/// </summary>
[Trait("Category", "Window")]
public class LevelMenusWindowTests
{
    /// <summary>
    /// The level both walks play; the levels before it get stars, and the won walk expects the menu
    /// of the one after it.
    /// </summary>
    private const int Level = 9;

    /// <summary>
    /// The preferences are written by the callback given to BuildPlayScene. Levels 1 to 8 get two
    /// stars each. The time is stored in the round-trip format with the invariant culture, so its
    /// text does not depend on the machine's language.
    /// </summary>
    private static void BuildScene(int gems, int lives = 5) => WindowWalk.BuildPlayScene(() =>
    {
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Lifes", lives);
        Prefs.SetInt("Gems", gems);
        for (int level = 1; level < Level; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
        // A rate prompt closed just now: the win walks on to the next menu (the prompt has its own window walk).
        Prefs.SetString("CancelRateTime", Clock.Now.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
    });

    /// <summary>
    /// Resolved on each use, since the steps are listed before the scene creates the manager.
    /// </summary>
    private static LevelManager LevelOf => LevelManager.THIS!;
    private static bool Shows(string path) => CanvasPanels.IsShowing(path);
    private static Button ButtonAt(string path) => CanvasPanels.Find(path)!.GetComponent<Button>()!;
    /// <summary>
    /// Stricter than Shows as the walks use it: they wait on it before a press, and on Shows when a
    /// panel only has to be up for its picture.
    /// </summary>
    private static bool Takes(string path) => PlayRoute.Tappable(path);
    private static void Press(string path) => PlayRoute.Click(path);

    [WindowFact]
    public void A_won_level_walks_from_the_map_through_its_panels_and_on_to_the_next_level()
    {
        var walk = new WindowWalk();
        int gemsAtPick = 0;
        walk.Then("menu", () => LevelOf.GameStatus == GameState.Map && Time.FrameCount > 3,
                () => PlayRoute.MapNode(Level).SimulateClick())
            .Then("pick", () => Takes("MenuPlay/Image/Boost1") && ScaleIsOne("MenuPlay/Image/Play"),
                () => Press("MenuPlay/Image/Boost1"), "/tmp/menus-1-menu.png")
            .Then("play", () => Takes("MenuPlay/Image/Play"), () =>
            {
                gemsAtPick = Prefs.GetInt("Gems");
                Press("MenuPlay/Image/Play");
            })
            .Then("banner", () => Shows("PrePlay", "Canvas") && ClipTime("PrePlay") > 0.8f, null, "/tmp/menus-2-banner.png", 2)
            .Then("pause", () => PlayRoute.ReadyForMove(LevelOf),
                () => walk.TapOn((RectTransform)SceneObject.Find("Level/Canvas/Pause")!.Transform))
            .Then("paused", () => Shows("MenuPause") && ScaleIsOne("MenuPause/Image/Continue"), null, "/tmp/menus-3-pause.png")
            .Then("quit?", () => Takes("MenuPause/Image/Map"), () => Press("MenuPause/Image/Map"))
            .Then("confirm", () => Shows("MenuPuase_Quit") && ScaleIsOne("MenuPuase_Quit/Image/No"), null, "/tmp/menus-4-quit.png")
            .Then("stay", () => Takes("MenuPuase_Quit/Image/No"), () => Press("MenuPuase_Quit/Image/No"))
            .Then("resume", () => Takes("MenuPause/Image/Play"), () => Press("MenuPause/Image/Play"))
            .Then("win", () => LevelOf.GameStatus == GameState.Playing && PlayRoute.ReadyForMove(LevelOf), () =>
            {
                // Makes any score from 2 upwards worth two stars and keeps the third out of reach.
                // From a score of 0, star3 becomes 1000 and the score 100; from 5000, star3
                // becomes 6000 and the score stays. The star3 mark has to be taken before the
                // score is raised.
                LevelOf.target = Target.SCORE;
                LevelOf.star1 = 1;
                LevelOf.star2 = 2;
                LevelOf.star3 = LevelManager.Score + 1000;
                LevelManager.Score = Math.Max(LevelManager.Score, 100);
            })
            .Then("bonus", () => GameManager.Instance!.SkipBtn is { ActiveSelf: true }, null, "/tmp/menus-5-bonus.png", 6)
            .Then("skip", () => Takes("SkipBtn"), () => walk.TapOn((RectTransform)CanvasPanels.Find("SkipBtn")!.Transform))
            .Then("complete", () => Takes("MenuComplete/Image/Next"), null, "/tmp/menus-6-complete.png", 4)
            .Then("next", () => Takes("MenuComplete/Image/Next"), () => Press("MenuComplete/Image/Next"))
            .Then("next menu", () => Shows("MenuPlay") && LevelOf.currentLevel == Level + 1 && ScaleIsOne("MenuPlay/Image/Play"),
                null, "/tmp/menus-7-next-menu.png");

        // Holds the sequence of states without repeats: frames in Map, Map, Playing leave Map,
        // Playing.
        var states = new List<GameState>();
        var shot = WindowCapture.Capture(() => BuildScene(gems: 500), frames: 1500, beforeFrame: (engine, frame) =>
        {
            // Runs before the walk's own step, so it records the state as the frame began. A state
            // that comes and goes between two frames is not seen.
            if (LevelManager.THIS is { } level && (states.Count == 0 || states[^1] != level.GameStatus)) states.Add(level.GameStatus);
            walk.Frame(engine, frame);
        }, savePath: "/tmp/menus-8-end.png");

        // A step that never became ready would cut this list short, so a match proves that the
        // whole road was walked in order.
        Assert.Equal(["menu", "pick", "play", "banner", "pause", "paused", "quit?", "confirm", "stay", "resume", "win", "bonus", "skip",
            "complete", "next", "next menu"], walk.Reached);
        // Pause went through its own states, the win ended on the map with the next level's menu.
        Assert.Contains(GameState.Pause, states);
        // The walk ends with the next level's menu open, and that menu belongs to the map.
        Assert.Equal(GameState.Map, states[^1]);
        Assert.All(walk.Shots, path => Assert.True(Screenshot.Load(path).DistinctColors() > 200, $"{path} is blank"));
        Assert.True(shot.DistinctColors() > 200);
    }

    [WindowFact]
    public void A_lost_level_is_offered_a_continue_ends_on_the_failed_panel_and_is_tried_again()
    {
        // The lost road ends by trying again with no lives left, which has to lead to the life
        // panel instead of a new game.
        var walk = new WindowWalk();
        walk.Then("menu", () => LevelOf.GameStatus == GameState.Map && Time.FrameCount > 3,
                () => PlayRoute.MapNode(Level).SimulateClick())
            .Then("play", () => Takes("MenuPlay/Image/Play"), () => Press("MenuPlay/Image/Play"))
            .Then("out of moves", () => PlayRoute.ReadyForMove(LevelOf), () =>
            {
                // One star's worth scored, the level's own goal not reached, and no move left.
                LevelOf.star1 = 100;
                // The score of 250 passes star1 at 100 but not star2 at 5000, which agrees with
                // the one star set below.
                LevelOf.star2 = 5000;
                LevelOf.star3 = 9000;
                LevelManager.Score = 250;
                LevelOf.stars = 1;
                LevelOf.Limit = 0;
            })
            .Then("offer", () => Shows("PreFailed") && CanvasPanels.Find("PreFailed")!.GetComponent<ClipPlayer>()!["bannerFailed"] is { Speed: 0f },
                null, "/tmp/menus-9-continue.png", 30)
            .Then("refuse", () => Takes("PreFailed/Image/GiveUp"), () => Press("PreFailed/Image/GiveUp"))
            .Then("failed", () => Shows("MenuFailed") && Takes("MenuFailed/Image/Again"), null, "/tmp/menus-10-failed.png", 40)
            .Then("stars broken", () => true, null, "/tmp/menus-11-failed-broken.png", 60)
            .Then("again", () => Takes("MenuFailed/Image/Again"), () => Press("MenuFailed/Image/Again"))
            .Then("retry menu", () => Shows("MenuPlay") && ScaleIsOne("MenuPlay/Image/Play") && !Shows("MenuFailed"), null, "/tmp/menus-12-retry.png")
            .Then("no lives", () => true, () =>
            {
                // Lives are emptied with the retry menu already open, so the press on Play is the
                // first thing to run into it.
                InitScript.lifes = 0;
                Press("MenuPlay/Image/Play");
            })
            .Then("life panel", () => Shows("LiveShop") && ScaleIsOne("LiveShop/Image/PlayNow"), null, "/tmp/menus-13-lives.png");

        var states = new List<GameState>();
        WindowCapture.Capture(() => BuildScene(gems: 40), frames: 1400, beforeFrame: (engine, frame) =>
        {
            if (LevelManager.THIS is { } level && (states.Count == 0 || states[^1] != level.GameStatus)) states.Add(level.GameStatus);
            walk.Frame(engine, frame);
        }, savePath: "/tmp/menus-14-end.png");

        Assert.Equal(["menu", "play", "out of moves", "offer", "refuse", "failed", "stars broken", "again", "retry menu", "no lives", "life panel"],
            walk.Reached);
        // Skips whatever came before the first PreFailed and looks at three states from there.
        // Map, Playing, PreFailed, GameOver, Map passes, and anything after those three is
        // ignored.
        Assert.Equal([GameState.PreFailed, GameState.GameOver, GameState.Map], states.SkipWhile(s => s != GameState.PreFailed).Take(3));
        Assert.All(walk.Shots, path => Assert.True(Screenshot.Load(path).DistinctColors() > 200, $"{path} is blank"));
    }

    /// <summary>
    /// Tells when a panel's opening animation has brought a part to full size, so that pictures are
    /// not taken halfway. A part that is not found gives false, and a scale within 0.01 of 1
    /// counts, to allow for rounding.
    /// </summary>
    private static bool ScaleIsOne(string path) => CanvasPanels.Find(path) is { } o && MathF.Abs(o.Transform.LocalScale.X - 1f) < 0.01f;

    /// <summary>
    /// Gives 0 when the panel, its player or a current clip is missing, so a wait for a later time
    /// simply goes on instead of throwing.
    /// </summary>
    private static float ClipTime(string path) =>
        CanvasPanels.Find(path, "Canvas")?.GetComponent<ClipPlayer>()?.Current?.Time ?? 0f;

    /// <summary>
    /// For a panel that has to be looked up on a named canvas, as the PrePlay banner is.
    /// </summary>
    private static bool Shows(string path, string canvas) => CanvasPanels.IsShowing(path, canvas);
}
