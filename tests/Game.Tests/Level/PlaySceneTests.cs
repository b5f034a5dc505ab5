/*
 * Checks that the loaded play scene contains the pieces other code looks up by name, path or
 * static instance. Each test starts from a fresh PlaySceneHarness and inspects the object tree, or
 * drives it through a map tap or EnableMap. Several lookups find active objects alone, so a test
 * may have to show a part of the scene before searching it.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>What the play scene carries besides its panels: the level map, the map's settings drawer, the notices.</summary>
public sealed class PlaySceneTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a harness with other settings; Dispose then releases
    /// whichever is current.
    /// </summary>
    private PlaySceneHarness _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_map_holds_a_node_for_every_level_and_moves_the_main_camera()
    {
        // Node numbers start at 1 and have no gaps up to LevelCount. With no progress stored,
        // level 1 is open and level 2 locked.
        for (int n = 1; n <= MapBuilder.LevelCount; n++) Assert.Equal(n, PlayRoute.MapNode(n).Number);
        Assert.False(PlayRoute.MapNode(1).IsLocked);
        Assert.True(PlayRoute.MapNode(2).IsLocked);
        var camera = SceneObject.Find("Main Camera")!;
        Assert.Same(camera.GetComponent<MapCamera>(), LevelsMap._instance!.MapCamera);
        Assert.True(camera.GetComponent<MapCamera>()!.Enabled);
        Assert.Same(LevelsMap._instance, _scene.Manager.levelmap);
    }

    [Fact]
    public void The_settings_drawer_sits_on_the_map_canvas_so_a_tap_on_a_node_still_opens_its_menu()
    {
        var drawer = mFunctionManager.FindDrawer()!;
        Assert.Equal("LevelsMap/CanvasMap/Settings", drawer.Path);
        // The drawer must not be found among the canvas panels, since it belongs to the map and
        // stays there while nodes are tapped.
        Assert.Null(CanvasPanels.Find(SettingsDrawerBuilder.DrawerName));
        Assert.NotNull(drawer.Transform.Find("Area/panel/Login"));
        Assert.NotNull(drawer.Transform.Find("Area/panel/Help"));

        // The tap goes through the screen and not straight to the node, so a drawer covering the
        // node would make this fail.
        PlayRoute.TapMapNodeOnScreen(_scene.Host, 1);

        Assert.True(_scene.Showing("MenuPlay"));
        Assert.Equal(1, Prefs.GetInt("OpenLevel"));
    }

    [Fact]
    public void In_play_the_map_and_its_drawer_are_away()
    {
        _scene.Level.EnableMap(false);
        // The lookups may return null once the map is away, and IsAlive is called on that result
        // directly, so absent and destroyed both count as gone.
        Assert.False(mFunctionManager.FindDrawer().IsAlive());
        Assert.False(SceneObject.Find("LevelsMap").IsAlive());
        _scene.Level.EnableMap(true);
        Assert.True(mFunctionManager.FindDrawer()!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("http://127.0.0.1:5005/", true)]
    public void The_social_buttons_are_allowed_only_with_a_graph_address(string graph, bool enabled)
    {
        _scene.Dispose();
        // The first harness is closed before the second is built, and the address is set in
        // beforeLoad because the scene decides on the social buttons as it loads.
        _scene = new PlaySceneHarness(beforeLoad: e => e.Services.Set(AppConfig.Defaults with { GraphUrl = graph }));
        Assert.Equal(enabled, _scene.Level.FacebookEnable);
    }

    [Fact]
    public void The_no_move_notice_waits_hidden_under_the_canvas_the_reshuffle_looks_in()
    {
        // The search goes through the active Canvas, as Transform.Find also returns a hidden
        // child.
        var notice = SceneObject.Find("Canvas")!.Transform.Find(HintContent.NoMoreMatches)!.Owner;
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void One_countdown_and_one_fly_in_handler_serve_the_level()
    {
        // The level is shown first so that the search for countdowns can see what is inside it.
        _scene.Level.Level!.SetActive(true);
        var countdowns = SceneObject.FindComponents<Timecount321GO>().ToList();
        Assert.Single(countdowns);
        Assert.Same(countdowns[0], Timecount321GO._instance);
        Assert.Equal(3, countdowns[0].propBtn.Length);
        // Inactive objects are included, so a second handler hidden somewhere in the level would
        // be counted too.
        Assert.Single(_scene.Level.Level.GetComponentsInChildren<GameFieldAnim>(includeInactive: true));
        Assert.NotNull(_scene.Level.GameField!.GetComponent<GameFieldAnim>());
    }
}
