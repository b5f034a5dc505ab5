/*
 * Walks one window run of the play scene through the gem, life and boost shops and both quit
 * panels, then checks what the run recorded. The test queues named steps on a WindowWalk, whose
 * Frame is the capture's callback before each frame; a step waits for its condition, acts once,
 * and may ask for a screenshot. BuildScene stores the player's numbers that the later steps start
 * from. The steps that deal with quitting share one local variable for the panel on show, so their
 * order matters.
 */
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The shops and the quit questions as a desktop player meets them, with no promotion store to reach: the gem
/// shop from the map's gem plate, the life shop from its plus, the boost shop from an empty hammer in a level with
/// its "+count", and the two quit questions, whose promotion places stay out of sight.
/// </summary>
[Trait("Category", "Window")]
public class ShopPanelsWindowTests
{
    /// <summary>
    /// The settings are written in the player callback, which BuildPlayScene runs after its reset
    /// and before it builds the scene.
    /// </summary>
    private static void BuildScene() => WindowWalk.BuildPlayScene(() =>
    {
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("Lifes", 2);
        Prefs.SetInt("Gems", 250);
        Prefs.SetInt("KeyLockInLevelHummer", 1);
        // Levels 1 to 5 get two stars each, so node 5, which the walk clicks later, is one of
        // them.
        for (int level = 1; level < 6; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
    });

    /// <summary>
    /// The text before the first slash is looked up by name and the rest as a path below it:
    /// "LevelsMap/CanvasMap/Gems" finds LevelsMap, then CanvasMap/Gems. A missing object throws
    /// here, so use it only once the object must exist.
    /// </summary>
    private static SceneObject Find(string path) =>
        SceneObject.Find(path.Split('/')[0])!.Transform.Find(path[(path.IndexOf('/') + 1)..])!.Owner;

    /// <summary>
    /// Showing is not enough: the panel's Image must also be within 0.01 of full width scale, so a
    /// panel still growing does not count as open.
    /// </summary>
    private static bool Opened(string panel) =>
        CanvasPanels.IsShowing(panel) && MathF.Abs(CanvasPanels.Find(panel + "/Image")!.Transform.LocalScale.X - 1f) < 0.01f;

    [WindowFact]
    public void The_shops_and_the_quit_questions_look_finished_without_a_store()
    {
        var walk = new WindowWalk();
        // The steps below capture this variable, and it is filled when a step runs, not when the
        // step is queued.
        SceneObject? quit = null;
        walk.Then("gems", () => LevelManager.THIS is { GameStatus: GameState.Map } && Time.FrameCount > 5,
                () => walk.TapOn((RectTransform)Find("LevelsMap/CanvasMap/Gems").Transform))
            .Then("gem shop", () => Opened("GemsShop"), null, "/tmp/shop-panels-1-gems.png", 20)
            .Then("close gems", () => true, () => PlayRoute.Click("GemsShop/Image/Close"))
            .Then("lives", () => !CanvasPanels.IsShowing("GemsShop"),
                () => walk.TapOn((RectTransform)Find("LevelsMap/CanvasMap/Lifes/Image/BuyLife").Transform))
            .Then("life shop", () => Opened("LiveShop") && PlayRoute.Tappable("LiveShop/Image/Video2"), null, "/tmp/shop-panels-2-lives.png", 20)
            .Then("five lives", () => true, () => PlayRoute.Click("LiveShop/Image/90FullTimes"))
            .Then("bought", () => CanvasPanels.IsShowing("First Pass"), null, "/tmp/shop-panels-3-bought.png", 10)
            .Then("quit?", () => !CanvasPanels.IsShowing("First Pass"), () =>
            {
                CanvasPanels.Hide("LiveShop");
                quit = Templates.Instantiate(QuitPanelTemplates.QuitPanelPath, SceneObject.Find(CanvasPanels.Global)!.Transform);
            })
            .Then("quit panel", () => quit != null && quit.Transform.Find("BG")!.LocalScale.X >= 0.999f, null, "/tmp/shop-panels-4-quit.png", 20)
            .Then("quit panel 2", () => true, () =>
            {
                // The first panel goes before the second takes its place in the variable; the next
                // condition checks the name to be sure it looks at the new one.
                SceneObject.Destroy(quit);
                quit = Templates.Instantiate(QuitPanelTemplates.QuitPanel2Path, SceneObject.Find(CanvasPanels.Global)!.Transform);
            })
            .Then("quit 2 shown", () => quit != null && !quit.IsMissing && quit.Name == "QuitPanel2(Clone)" && quit.Transform.Find("BG")!.LocalScale.X >= 0.999f,
                null, "/tmp/shop-panels-5-quit2.png", 20)
            .Then("close quit", () => true, () =>
            {
                // The variable keeps the destroyed object, because the "level" step waits for it
                // to report itself missing.
                SceneObject.Destroy(quit);
                // The pointer leaves the bar it last tapped, so the map takes the node's tap.
                Engine.Current.Input.SetPointer(new System.Numerics.Vector2(100, 400));
            })
            .Then("level", () => quit.IsMissing, () => PlayRoute.MapNode(5).SimulateClick())
            .Then("play", () => PlayRoute.Tappable("MenuPlay/Image/Play"), () => PlayRoute.Click("MenuPlay/Image/Play"))
            .Then("hammer", () => PlayRoute.ReadyForMove(LevelManager.THIS!) && Time.FrameCount > 0, () =>
            {
                // The stored "Bomb" count is emptied just before PropHummer is clicked; the next
                // step expects that click to open BoostShop.
                Prefs.SetInt("Bomb", 0);
                BoostTypeControl._instance!.Transform.Find("PropHummer")!.Owner.GetComponent<Button>()!.Click();
            })
            .Then("boost shop", () => Opened("BoostShop"), null, "/tmp/shop-panels-6-boosts.png", 20)
            .Then("buy", () => true, () => PlayRoute.Click("BoostShop/Image/BuyBoost2"))
            .Then("got", () => CanvasPanels.IsShowing("GetTheBoosts"), null, "/tmp/shop-panels-7-got.png", 10);

        WindowCapture.Capture(BuildScene, frames: 2400, beforeFrame: walk.Frame, savePath: "/tmp/shop-panels-8-end.png");

        // A step whose condition does not come true holds back those after it, so a shorter list
        // ends at the last step that ran and the next name is the one that got stuck.
        Assert.Equal(["gems", "gem shop", "close gems", "lives", "life shop", "five lives", "bought", "quit?", "quit panel", "quit panel 2",
            "quit 2 shown", "close quit", "level", "play", "hammer", "boost shop", "buy", "got"], walk.Reached);
        Assert.All(walk.Shots, path => Assert.True(Screenshot.Load(path).DistinctColors() > 100, $"{path} is blank"));
    }
}
