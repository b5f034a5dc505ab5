/*
 * Walks through choosing an avatar by tapping real screen objects: the map badge, the second
 * avatar, then Save. Each step waits for the state the previous one should cause, and the stored
 * choice is read once the panel has closed. The order of steps reached, the stored name and the
 * colour count of each saved shot decide the result.
 */
using System.Numerics;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Fixtures;
using RectTransform = Quenzel.Platform.UI.RectTransform;
using ScrollPage = FScrollPage.FScrollPage;

namespace Quenzel.Game.Tests.Window;

/// <summary>The profile in a real window: the avatar over the map character opens it, a tap picks an avatar, Save keeps it.</summary>
[Trait("Category", "Window")]
public class ProfileWindowTests
{
    [WindowFact]
    public void The_map_avatar_opens_the_profile_where_a_tapped_avatar_is_centred_and_saved()
    {
        var walk = new WindowWalk();
        string? choice = null;
        // Splits at the first slash: "LevelsMap/Character/BG" finds the scene object LevelsMap,
        // then its descendant Character/BG.
        RectTransform Find(string path) => (RectTransform)SceneObject.Find(path.Split('/')[0])!.Transform.Find(path[(path.IndexOf('/') + 1)..])!;
        ScrollPage Page() => CanvasPanels.Find("Menu_Profile/Image/Panel/Avatar_FScroll")!.GetComponent<ScrollPage>()!;
        // IsShowing comes before Page() in the profile step, so the scroll page is not queried
        // while the panel is shut. NowItemID counts from zero, so tapping Item2 must bring it to
        // 1, whereas Save stores the object's name, "Item2".
        walk.Then("map", () => LevelManager.THIS is { GameStatus: GameState.Map } && Time.FrameCount > 30, null, "/tmp/profile-1-map.png", 4)
            .Then("badge", () => true, () => walk.TapOn(Find("LevelsMap/Character/BG/Canvas/Image (1)")))
            .Then("profile", () => CanvasPanels.IsShowing("Menu_Profile") && Page().NowItemID >= 0, null, "/tmp/profile-2-open.png", 30)
            .Then("pick", () => true, () => walk.TapOn(Find("CanvasGlobal/Menu_Profile/Image/Panel/Avatar_FScroll/Conent/Item2")))
            .Then("picked", () => Page().NowItemID == 1, null, "/tmp/profile-3-picked.png", 30)
            .Then("save", () => PlayRoute.Tappable("Menu_Profile/Image/Save"), () => PlayRoute.Click("Menu_Profile/Image/Save"))
            .Then("saved", () => !CanvasPanels.IsShowing("Menu_Profile"), () => choice = Prefs.GetString("PlayerLocalAvatar"),
                "/tmp/profile-4-saved.png", 30);

        WindowCapture.Capture(() => WindowWalk.BuildPlayScene(() =>
        {
            Prefs.SetInt("Lauched", 1);
            Prefs.SetString("mPlayerName", "Mira");
            // Stars on levels 1 to 3 give the map some progress.
            for (int level = 1; level < 4; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
        }), frames: 600, beforeFrame: (engine, frame) => walk.Frame(engine, frame), savePath: "/tmp/profile-5-end.png");

        Assert.Equal(["map", "badge", "profile", "pick", "picked", "save", "saved"], walk.Reached);
        Assert.Equal("Item2", choice);
        // Reloads each shot from disk, so a blank intermediate screen fails too, not only the last
        // one.
        Assert.All(walk.Shots, path => Assert.True(Screenshot.Load(path).DistinctColors() > 200, $"{path} is blank"));
    }
}
