/*
 * Walks a new player through the level 1 guide, and another player through the guide book behind
 * the pause panel. Each test first lists named steps on a WindowWalk, giving a condition, an
 * action and often a picture to save. Nothing in those steps runs until WindowCapture builds the
 * scene and calls walk.Frame. Values that the checks need from the live scene are copied into
 * locals by the steps, and the assertions follow once the capture is over.
 */
using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The guides in a real window: a new player's level 1 entered from the map and guided to its end (the welcome,
/// the swiping hand, the guided match, the goal and the moves), and the guide book opened from the pause panel's
/// question mark and paged through. Each moment is photographed as the player sees it.
/// </summary>
[Trait("Category", "Window")]
public class GuidesWindowTests
{
    /// <summary>
    /// Looked up again on each use, because the steps are written before the scene, and with it the
    /// manager, is built.
    /// </summary>
    private static LevelManager LevelOf => LevelManager.THIS!;
    private static LevelGuideControl? Guide => LevelGuideControl._instance;
    private static bool Takes(string path) => PlayRoute.Tappable(path);
    private static void Press(string path) => PlayRoute.Click(path);

    /// <summary>
    /// True only when the guide is open and its Next button is active, enabled and interactable. A
    /// missing guide or button gives false, so a step can wait on this before the guide exists.
    /// </summary>
    private static bool NextTakes =>
        Guide?.Nextbutton is { IsActiveAndEnabled: true } next && next.IsInteractable() && LevelGuideControl.IsOpen;

    /// <summary>
    /// Needs a guide with a Next button, so the steps use it only after NextTakes has held.
    /// </summary>
    private static RectTransform NextRect => (RectTransform)Guide!.Nextbutton!.Transform;

    [WindowFact]
    public void A_new_player_is_walked_through_level_one_from_the_map_with_the_hand_showing_the_move()
    {
        var walk = new WindowWalk();
        Vector2 handOnScreen = default;
        int combo = 0;
        bool allMovable = false;
        walk.Then("menu", () => LevelOf.GameStatus == GameState.Map && Time.FrameCount > 3, () => PlayRoute.MapNode(1).SimulateClick())
            .Then("play", () => Takes("MenuPlay/Image/Play"), () => Press("MenuPlay/Image/Play"))
            .Then("welcome", () => NextTakes && Guide!.guideNum1 && PlayRoute.ReadyForMove(LevelOf), null, "/tmp/guides-1-welcome.png")
            .Then("next", () => NextTakes, () => walk.TapOn(NextRect))
            .Then("hand", () => Guide!.guideNum2 && TutorialManager._instance!.tutorial is { ActiveSelf: true } && Time.FrameCount % 60 == 0, () =>
            {
                var sprite = TutorialManager._instance!.tutorial!.Transform.Find("Swipe/Sprite")!;
                // Kept for the colour check after the run, since the hand moves and its place has
                // to belong to the picture saved by this step.
                handOnScreen = PlayRoute.ScreenOfWorld(sprite.Position);
            }, "/tmp/guides-2-hand.png", 2)
            .Then("swap", () => PlayRoute.ReadyForMove(LevelOf),
                () => walk.DragAlong(PlayRoute.DragPath(LevelOf.GetSquare(2, 4, false)!, LevelOf.GetSquare(3, 4, false)!, 8)))
            .Then("goal", () => Guide!.guideNum3 && Guide.BG is { ActiveSelf: true } && NextTakes, null, "/tmp/guides-3-goal.png")
            .Then("next 2", () => NextTakes, () => walk.TapOn(NextRect))
            .Then("moves", () => Guide!.guideNum4 && NextTakes, null, "/tmp/guides-4-moves.png")
            .Then("next 3", () => NextTakes, () => walk.TapOn(NextRect))
            .Then("played on", () => !LevelGuideControl.IsOpen && PlayRoute.ReadyForMove(LevelOf), () =>
            {
                // Read at the last step, when the guide has closed and the board is ready again. A
                // TipItem tag still present in the scene would mean that a piece is still held by
                // the guide.
                combo = Prefs.GetInt("Key_Combo");
                allMovable = !SceneObject.FindAllWithTag("TipItem").Any();
            }, "/tmp/guides-5-played-on.png");

        // The guides flag is what sets this scene apart from the guide book's. No stars are stored
        // here, so the player arrives with no level passed.
        var shot = WindowCapture.Capture(() => WindowWalk.BuildPlayScene(() =>
        {
            Prefs.SetInt("Lauched", 1);
            Prefs.SetInt("Lifes", 5);
        }, guides: true), frames: 1500, beforeFrame: walk.Frame, savePath: "/tmp/guides-6-end.png");

        // The list must match in full and in order. A step whose condition never came true would
        // leave it short, and the last name present shows how far the walk got.
        Assert.Equal(["menu", "play", "welcome", "next", "hand", "swap", "goal", "next 2", "moves", "next 3", "played on"], walk.Reached);
        Assert.Equal(1, combo);
        Assert.True(allMovable, "pieces were left locked after the guide");
        Assert.All(walk.Shots, path => Assert.True(Screenshot.Load(path).DistinctColors() > 200, $"{path} is blank"));
        // The hand is drawn where its picture stands: the glove's pale fill around its centre.
        var hand = Screenshot.Load("/tmp/guides-2-hand.png");
        // Samples a 9 by 9 grid, 81 points spaced 4 pixels apart, reaching 16 pixels from the
        // hand's centre each way. The hand's Y is flipped because it counts upwards while the
        // picture counts downwards. One point in the pale fill is enough.
        var around = Enumerable.Range(-4, 9).SelectMany(dx => Enumerable.Range(-4, 9).Select(dy =>
            hand.AtCanvas(handOnScreen.X + dx * 4, Quenzel.Platform.Screen.Height - handOnScreen.Y + dy * 4))).ToList();
        Assert.Contains(around, c => c.R > 0.85f && c.G > 0.75f && c.B > 0.6f);
        Assert.True(shot.DistinctColors() > 200);
    }

    [WindowFact]
    public void The_pause_panel_s_question_mark_opens_the_guide_book_which_pages_through_its_demo_boards()
    {
        // The book is opened from a paused level 5. Each Forward tap is followed by a step that
        // waits for CurrentPage to reach the next number, 1 and then 2, so a lost tap stops the
        // walk there.
        var walk = new WindowWalk();
        walk.Then("menu", () => LevelOf.GameStatus == GameState.Map && Time.FrameCount > 3, () => PlayRoute.MapNode(5).SimulateClick())
            .Then("play", () => Takes("MenuPlay/Image/Play"), () => Press("MenuPlay/Image/Play"))
            .Then("pause", () => PlayRoute.ReadyForMove(LevelOf),
                () => walk.TapOn((RectTransform)SceneObject.Find("Level/Canvas/Pause")!.Transform))
            .Then("question mark", () => Takes("MenuPause/Image/Question mark"),
                () => walk.TapOn((RectTransform)CanvasPanels.Find("MenuPause/Image/Question mark")!.Transform))
            .Then("page 0", () => Takes("GUide/Image/Ok"), null, "/tmp/guides-7-book-page0.png", 50)
            .Then("forward", () => true, () => walk.TapOn((RectTransform)CanvasPanels.Find("GUide/Image/Forward")!.Transform))
            .Then("page 1", () => GameDataManage._instance!.CurrentPage == 1, null, "/tmp/guides-8-book-page1.png", 80)
            .Then("forward 2", () => true, () => walk.TapOn((RectTransform)CanvasPanels.Find("GUide/Image/Forward")!.Transform))
            .Then("page 2", () => GameDataManage._instance!.CurrentPage == 2, null, "/tmp/guides-9-book-page2.png", 140)
            .Then("ok", () => Takes("GUide/Image/Ok"), () => walk.TapOn((RectTransform)CanvasPanels.Find("GUide/Image/Ok")!.Transform))
            .Then("back on pause", () => !CanvasPanels.IsShowing("GUide") && CanvasPanels.IsShowing("MenuPause"), null, "/tmp/guides-10-pause.png");

        WindowCapture.Capture(() => WindowWalk.BuildPlayScene(() =>
        {
            Prefs.SetInt("Lauched", 1);
            Prefs.SetInt("Lifes", 5);
            // Levels 1 to 4 get two stars each, so that the player comes to node 5 with the levels
            // before it passed.
            for (int level = 1; level < 5; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
        }), frames: 1200, beforeFrame: walk.Frame, savePath: "/tmp/guides-11-end.png");

        Assert.Equal(["menu", "play", "pause", "question mark", "page 0", "forward", "page 1", "forward 2", "page 2", "ok", "back on pause"],
            walk.Reached);
        // Closing the book must hand back to the pause panel and leave the level paused, not
        // resume it.
        Assert.Equal(GameState.Pause, LevelOf.GameStatus);
        Assert.All(walk.Shots, path => Assert.True(Screenshot.Load(path).DistinctColors() > 200, $"{path} is blank"));
    }
}
