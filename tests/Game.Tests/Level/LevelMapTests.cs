/*
 * Runs the level map inside a MapScene whose arguments are (level, stars) pairs stored as earlier
 * progress. From those the map works out which nodes are locked, what each node shows and where
 * the character and camera stand. A tap or a call then leads to a selection, a journey and an
 * arrival, which the tests follow through the scene's Selected and Reached lists. Stars are
 * normally kept in Prefs, but the map goes through IMapProgressManager, which one test replaces
 * with a store in memory.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>The level map: its nodes, the lock rule, stars, taps and the character.</summary>
public sealed class LevelMapTests
{
    [Fact]
    public void The_map_holds_a_numbered_node_per_level_on_one_path_from_the_bottom_up()
    {
        using var scene = new MapScene();
        var nodes = scene.Map.GetMapLevels();

        Assert.Equal(Enumerable.Range(1, MapBuilder.LevelCount), nodes.Select(n => n.Number));
        Assert.Same(scene.Node(7).Owner, SceneObject.Find("LevelsMap/Levels/Level07"));
        Assert.Same(scene.Node(120).Owner, SceneObject.Find("LevelsMap/Levels/Level120"));
        // The walker's waypoints must be the nodes' own pivots in level order, so that moving
        // along the path passes the levels in sequence.
        Assert.Equal(nodes.Select(n => n.PathPivot), scene.Map.WaypointsMover!.Path!.Waypoints);
        for (int i = 1; i < nodes.Count; i++)
            Assert.True(nodes[i].Transform.Position.Y > nodes[i - 1].Transform.Position.Y);
        // The camera's bounds must reach at least one unit above the highest node, or the top of
        // the map could not be scrolled into view.
        Assert.True(scene.MapCamera.Bounds.Contains(new Vector2(0, nodes[^1].Transform.Position.Y + 1)));
        Assert.Null(scene.Map.GetLevel(121));
        // The number shown is read from the node's name.
        Assert.Equal("7", SceneObject.Find("LevelsMap/Levels/Level07/Label/Number")!.GetComponent<WorldText>()!.Text);
    }

    /// <summary>
    /// The stored text lists level:stars pairs. Three stars on level 1 open level 2 but not 3, and
    /// level 6 opens from level 5 alone although 1 to 4 have none. The map, the node and its lock
    /// picture must all agree.
    /// </summary>
    [Theory]
    [InlineData(1, "", false)]
    [InlineData(2, "", true)]
    [InlineData(2, "1:1", false)]
    [InlineData(3, "1:3", true)]
    [InlineData(3, "1:3 2:2", false)]
    [InlineData(6, "5:1", false)] // the rule looks at the level before only
    [InlineData(2, "1:-1", true)] // a damaged count is no star
    public void A_level_is_locked_when_it_is_above_1_and_the_one_before_has_no_stars(int level, string stored, bool locked)
    {
        using var scene = new MapScene(Parse(stored));
        Assert.Equal(locked, scene.Map.IsLevelLocked(level));
        Assert.Equal(locked, scene.Node(level).IsLocked);
        Assert.Equal(locked, scene.Node(level).Lock!.ActiveSelf);
    }

    [Fact]
    public void A_new_player_stands_on_level_1_with_level_2_locked()
    {
        using var scene = new MapScene();
        Assert.False(scene.Node(1).IsLocked);
        Assert.True(scene.Node(2).IsLocked);
        Assert.Equal(1, scene.Map.GetLastestReachedLevel());
        Assert.Same(scene.Node(1), scene.Map.CharacterLevel);
        Assert.Equal(scene.Node(1).PathPivot!.Transform.Position, scene.CharacterPosition);
    }

    [Fact]
    public void Stars_for_levels_1_to_5_open_levels_1_to_6_and_put_the_character_and_the_camera_on_6()
    {
        // Level 6 has no stars of its own but follows one that has, so it is the highest open
        // level and the place where the player resumes.
        using var scene = new MapScene((1, 3), (2, 1), (3, 2), (4, 3), (5, 1));
        Assert.All(Enumerable.Range(1, 6), n => Assert.False(scene.Node(n).IsLocked));
        Assert.True(scene.Node(7).IsLocked);
        Assert.Equal(6, scene.Map.GetLastestReachedLevel());
        Assert.Same(scene.Node(6), scene.Map.CharacterLevel);
        var node = scene.Node(6).Transform.Position;
        Assert.Equal(node, scene.CharacterPosition);
        // The camera target goes through the same bounds as the camera, because near an edge it
        // stops short of the node's own height.
        Assert.Equal(scene.MapCamera.ApplyBounds(new Vector2(node.X, node.Y)).Y, scene.CameraObject.Transform.Position.Y, 3);
    }

    /// <summary>
    /// With no stars the three separate pictures are hidden; from one star on all three show, with
    /// empty ones for those not earned. Exactly one solid picture is on, the one whose index equals
    /// the count, and the lit face needs all three stars.
    /// </summary>
    [Theory]
    [InlineData(0, "map_star_side_empty map_star_middle_empty map_star_side_empty", false, "map_node")]
    [InlineData(1, "map_star_side map_star_middle_empty map_star_side_empty", true, "map_node")]
    [InlineData(2, "map_star_side map_star_middle map_star_side_empty", true, "map_node")]
    [InlineData(3, "map_star_side map_star_middle map_star_side", true, "map_node_lit")]
    public void A_node_shows_its_stars_its_solid_picture_and_a_lit_face_at_three(int stars, string pictures, bool shown, string face)
    {
        using var scene = new MapScene((4, stars));
        var node = scene.Node(4);
        var star = new[] { node.Star1!, node.Star2!, node.Star3! };

        Assert.Equal(stars, node.StarsCount);
        Assert.Equal(pictures, string.Join(' ', star.Select(s => s.GetComponent<SpriteRenderer>()!.Sprite!.Name)));
        Assert.All(star, s => Assert.Equal(shown, s.ActiveSelf));
        var solid = new[] { node.SolidStars0!, node.SolidStars1!, node.SolidStars2!, node.SolidStars3! };
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == stars), solid.Select(s => s.ActiveSelf));
        Assert.Equal(face, node.Owner.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void Star_switches_preview_counts_and_pick_the_separated_or_solid_display()
    {
        using var scene = new MapScene();
        scene.Map.SetStarsEnabled(true);
        // The preview gives each node (number - 1) modulo 4 stars, so nodes 1 to 6 show 0, 1, 2,
        // 3, 0, 1 although nothing is stored.
        Assert.Equal([0, 1, 2, 3, 0, 1], scene.Map.GetMapLevels().Take(6).Select(CountShown));
        Assert.True(LevelsMap.IsStarsEnabled());

        scene.Map.SetStarsType(StarsType.Solid);
        Assert.False(scene.Node(1).StarsHoster!.ActiveSelf);
        Assert.True(scene.Node(1).SolidStarsHoster!.ActiveSelf);

        scene.Map.SetStarsEnabled(false);
        Assert.False(scene.Node(1).SolidStarsHoster!.ActiveSelf);
        Assert.False(LevelsMap.IsStarsEnabled());
    }

    /// <summary>
    /// Single throws unless exactly one solid picture is active, so this also checks that the four
    /// pictures exclude each other.
    /// </summary>
    private static int CountShown(MapLevel node) => new[] { node.SolidStars0!, node.SolidStars1!, node.SolidStars2!, node.SolidStars3! }
        .Select((s, i) => (s, i)).Single(x => x.s.ActiveSelf).i;

    // ---- taps ----

    public static TheoryData<string, int[]> Taps() => new()
    {
        { "tap level 2", [2] },
        { "tap locked level 3", [] },
        { "map clicks off", [] },
        { "pause panel open", [] },
        { "first pass notice open", [2] },
        { "coins open", [] },
        { "drag across the node", [] },
        { "over a button", [] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_selects_an_unlocked_node_unless_the_map_is_covered_or_the_finger_drags(string what, int[] selected)
    {
        // Two stars on level 1 open level 2 and leave level 3 locked, so one scene serves both the
        // accepted and the refused tap.
        using var scene = new MapScene((1, 2));
        int level = what.Contains("level 3") ? 3 : 2;
        switch (what)
        {
            case "map clicks off": mUGUIContranl.MapClickActive = false; break;
            case "pause panel open": scene.OpenPanel("MenuPause"); break;
            case "first pass notice open": scene.OpenPanel("First Pass"); break;
            case "coins open": scene.OpenPanel("Coins(Clone)"); break;
            case "over a button": CoverScreen(); break;
        }

        if (what == "drag across the node")
        {
            // The finger moves 40 pixels away and comes back before the release. Comparing only
            // the press and release points would take this for a tap, so the movement in between
            // has to be noticed; each stage gets its own frame for that.
            scene.Look(level);
            var at = scene.OnScreen(level);
            scene.Host.PointerDown(at);
            scene.Host.Step();
            scene.Host.PointerMove(at + new Vector2(0, 40));
            scene.Host.Step();
            scene.Host.PointerMove(at);
            scene.Host.Step();
            scene.Host.PointerUp(at);
            scene.Host.Step();
        }
        else
        {
            scene.Tap(level);
        }

        Assert.Equal(selected, scene.Selected);
    }

    [Fact]
    public void Pressing_and_hovering_a_node_scale_it_and_leaving_restores_its_size()
    {
        using var scene = new MapScene();
        var node = scene.Node(1);
        var size = node.Transform.LocalScale;
        scene.Look(1);
        var at = scene.OnScreen(1);

        scene.Host.PointerMove(at + new Vector2(1, 0));
        scene.Host.Step();
        // Both factors apply to the size at rest, so a press while hovering gives ClickScale alone
        // and not the two multiplied. The release is enough to restore the size, although the
        // pointer is still at the node.
        Assert.Equal(size * node.OverScale, node.Transform.LocalScale);
        scene.Host.PointerDown(at);
        scene.Host.Step();
        Assert.Equal(size * node.ClickScale, node.Transform.LocalScale);
        scene.Host.PointerUp(at);
        scene.Host.Step();
        Assert.Equal(size, node.Transform.LocalScale);
    }

    /// <summary>
    /// The coins panel stops a finger's tap but not one made by code, whereas MenuComplete stops
    /// this one too. A refusal is logged, and the log must stay free of that line when the level
    /// opens.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Coins(Clone)", true)]
    [InlineData("First Pass", true)]
    [InlineData("MenuComplete", false)]
    public void A_tap_made_by_code_ignores_the_click_switch_but_not_an_open_panel(string panel, bool opens)
    {
        using var scene = new MapScene((1, 1));
        mUGUIContranl.MapClickActive = false;
        if (panel != "") scene.OpenPanel(panel);
        using var log = Log.Capture();

        scene.Node(2).SimulateClick();

        Assert.Equal(opens ? [2] : [], scene.Selected);
        Assert.Equal(!opens, log.Entries.Any(e => e.Message == "OpenNextLevel fail"));
    }

    [Fact]
    public void Selecting_a_node_walks_the_character_there_and_reports_the_arrival_once()
    {
        // These stars put the character on level 6, so choosing 3 makes it walk back along the
        // path.
        using var scene = new MapScene((1, 3), (2, 1), (3, 2), (4, 3), (5, 1));
        scene.Tap(3);

        Assert.Equal([3], scene.Selected);
        // Selection is reported at once but arrival only when the walk ends, so Reached has to be
        // empty here and hold a single 3 after the run.
        Assert.Empty(scene.Reached);
        Assert.NotEqual(scene.Node(3).Transform.Position, scene.CharacterPosition);
        scene.Host.Run(3);

        Assert.Equal([3], scene.Reached);
        Assert.Same(scene.Node(3), scene.Map.CharacterLevel);
        Assert.True(Vector3.Distance(scene.Node(3).Transform.Position, scene.CharacterPosition) < 1e-3f);
    }

    [Fact]
    public void A_node_with_a_scene_loads_it_when_the_character_arrives()
    {
        using var scene = new MapScene((1, 1));
        scene.Host.Engine.Scenes.Register("bonus", () => { });
        // Teleporting skips the walk, so one frame is enough for the arrival and the scene load
        // that follows it.
        scene.Map.TranslationType = TranslationType.Teleportation;
        scene.Node(2).SceneName = "bonus";

        scene.Map.OnLevelSelected(2);
        scene.Host.Step();

        Assert.Equal([2], scene.Reached);
        Assert.Equal("bonus", scene.Host.Engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(TranslationType.Teleportation, "Can't jump to locked level number 9.")]
    [InlineData(TranslationType.Walk, "Can't go to locked level number 9.")]
    public void A_locked_level_is_not_travelled_to(TranslationType travel, string line)
    {
        using var scene = new MapScene();
        scene.Map.TranslationType = travel;
        using var log = Log.Capture();

        scene.Map.GoToLevel(9);
        // A second of frames gives a forbidden walk time to show itself; the character must still
        // be on level 1 with no arrival reported.
        scene.Host.Run(1);

        Assert.Contains(log.Entries, e => e.Message == line);
        Assert.Same(scene.Node(1), scene.Map.CharacterLevel);
        Assert.Empty(scene.Reached);
    }

    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(3, 2, 3)] // never lowered
    [InlineData(1, 3, 3)]
    public void Completing_a_level_keeps_the_best_stars_and_opens_the_next(int before, int stars, int after)
    {
        // Level 1 needs its star here, or level 2 would be locked and completing it would be
        // refused.
        using var scene = new MapScene((1, 1), (2, before));
        scene.Map.CompleteLevel(2, stars);
        Assert.Equal(after, Prefs.GetInt("Level.002.StarsCount"));
        Assert.False(scene.Node(3).IsLocked);
        Assert.Equal(after, scene.Node(2).StarsCount);
    }

    /// <summary>
    /// A valid count is 1 to 3, so the first two rows fail just outside that range on an open
    /// level. The third has a good count but a locked level. None of them may store anything.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Can't complete level 1. Invalid stars count 0.")]
    [InlineData(1, 4, "Can't complete level 1. Invalid stars count 4.")]
    [InlineData(5, 2, "Can't complete locked level 5.")]
    public void Completing_with_a_bad_count_or_a_locked_level_only_logs(int level, int stars, string line)
    {
        using var scene = new MapScene();
        using var log = Log.Capture();
        scene.Map.CompleteLevel(level, stars);
        Assert.Contains(log.Entries, e => e.Message == line);
        Assert.Equal(0, Prefs.GetInt(PlayerPrefsMapProgressManager.Key(level)));
    }

    [Fact]
    public void Clearing_the_progress_locks_everything_but_level_1_and_brings_the_character_home()
    {
        // With these stars the character starts on level 4, so finding it on level 1 afterwards
        // proves that it was moved.
        using var scene = new MapScene((1, 3), (2, 3), (3, 1));
        scene.Map.ClearAllProgress();
        Assert.False(Prefs.HasKey("Level.001.StarsCount"));
        Assert.True(scene.Node(2).IsLocked);
        Assert.Same(scene.Node(1), scene.Map.CharacterLevel);
        Assert.Equal(scene.Node(1).Transform.Position, scene.CharacterPosition);
    }

    [Fact]
    public void A_replaced_star_store_decides_the_locks()
    {
        using var scene = new MapScene();
        var store = new MemoryStars();
        store.SaveLevelStarsCount(1, 2);
        // Swapping the store is followed by UpdateMapLevels so that the nodes are read again from
        // it. Prefs has no star for level 1, so only the new store can have opened level 2.
        scene.Map.OverrideMapProgressManager(store);
        scene.Map.UpdateMapLevels();
        Assert.False(scene.Node(2).IsLocked);
        Assert.Equal(0, Prefs.GetInt("Level.001.StarsCount"));
    }

    /// <summary>
    /// A level with no entry counts as 0 stars, as an unset key does in Prefs. Saving overwrites
    /// without comparing, so this store does not keep the best result by itself.
    /// </summary>
    private sealed class MemoryStars : IMapProgressManager
    {
        private readonly Dictionary<int, int> _stars = new();
        public int LoadLevelStarsCount(int level) => _stars.GetValueOrDefault(level);
        public void SaveLevelStarsCount(int level, int starsCount) => _stars[level] = starsCount;
        public void ClearLevelProgress(int level) => _stars.Remove(level);
    }

    /// <summary>A full-screen button over the map.</summary>
    private static void CoverScreen()
    {
        var canvas = Ui.CreateCanvas("Hud", 5);
        var rt = Ui.Create("Button", canvas.Transform);
        rt.Stretch();
        // The object has only a picture and no click handler, so a tap is lost because something
        // lies over the map, not because a button consumed it.
        rt.Owner.AddComponent<Image>();
    }

    /// <summary>
    /// "1:3 2:2" becomes (1, 3) and (2, 2). Dropping empty entries turns an empty text into no
    /// pairs at all; otherwise int.Parse would throw on the empty piece.
    /// </summary>
    private static (int, int)[] Parse(string stored) => stored.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(p => p.Split(':')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();
}
