/*
 * Covers the way a character gets from one map node to another, and what the nodes show about
 * their levels. The movement tests build a small Path of waypoints, hand it to a WaypointsMover
 * and run the host until the arrival callback fires. The node tests build a bare object tree, let
 * frames pass and read the text or sprite that results. Statics are reset before the host is
 * created, and the host is disposed after each test.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

/// <summary>The road the character travels, the spline it follows, and the labels of the nodes.</summary>
public sealed class MapPathTests : IDisposable
{
    private readonly HeadlessHost _host;

    public MapPathTests()
    {
        // Statics outlive a test, while xUnit makes a new instance of this class for each case, so
        // the reset comes first and the host starts from known values.
        GameStatics.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_spline_runs_from_the_second_point_to_the_third()
    {
        var curve = new SplineCurve();
        // The outer two points bend the curve but are not on its run: t = 0 gives the second point
        // and t = 1 the third. With four evenly spaced points on a line, t = 0.5 falls halfway, at
        // 1.5.
        curve.ApplyPoints(new Vector2(0, 0), new Vector2(1, 2), new Vector2(3, 2), new Vector2(4, 0));
        Assert.Equal(new Vector2(1, 2), curve.GetPoint(0));
        Assert.Equal(new Vector2(3, 2), curve.GetPoint(1));
        curve.ApplyPoints(new Vector2(0, 0), new Vector2(1, 0), new Vector2(2, 0), new Vector2(3, 0));
        Assert.Equal(new Vector2(1.5f, 0), curve.GetPoint(0.5f));
    }

    /// <summary>
    /// Going forward the four indexes are b-1, b, b+1, b+2, and going back b+1, b, b-1, b-2, each
    /// held within 0 to 4. So 3 forward would be 2 3 4 5 and becomes 2 3 4 4.
    /// </summary>
    [Theory]
    [InlineData(0, true, "0 0 1 2")]
    [InlineData(3, true, "2 3 4 4")]
    [InlineData(2, false, "3 2 1 0")]
    [InlineData(0, false, "1 0 0 0")]
    public void Spline_points_around_a_waypoint_are_clamped_to_the_path(int baseInd, bool forward, string expected)
    {
        var path = Path(5, straight: true);
        Assert.Equal(expected, string.Join(' ', path.GetSplinePointIndexes(baseInd, forward)));
        // PathMap has its own version of the index rule, so it is given the same waypoints and
        // must give the same answer.
        var twin = new SceneObject("PathMap").AddComponent<PathMap>();
        twin.Waypoints = path.Waypoints;
        Assert.Equal(expected, string.Join(' ', twin.GetSplinePointIndexes(baseInd, forward)));
    }

    [Fact]
    public void A_segment_length_wraps_from_the_last_waypoint_to_the_first()
    {
        var path = Path(4, straight: true);
        Assert.Equal(1f, path.GetLength(0), 4);
        // Segment 3 starts at the last waypoint, x = 3, and closes the loop back to x = 0, hence a
        // length of 3.
        Assert.Equal(3f, path.GetLength(3), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_character_travels_waypoint_by_waypoint_and_arrives_once(bool curved)
    {
        var path = Path(5, straight: !curved);
        var mover = new SceneObject("Character").AddComponent<WaypointsMover>();
        mover.Path = path;
        mover.Speed = 4f;
        int arrived = 0;

        mover.Move(path.Waypoints[0], path.Waypoints[4], () => arrived++);
        // This second order comes while the first is under way and must be ignored. Its callback
        // adds 10, so arrived could not be 1 at the end if it had been taken.
        mover.Move(path.Waypoints[0], path.Waypoints[1], () => arrived += 10);
        // The straight road is 4 units at speed 4, one second in all, so after 0.3 s the character
        // is still travelling. The zig-zag is longer but also fits in the two seconds that follow.
        _host.Run(0.3);
        Assert.Equal(0, arrived);
        Assert.True(mover._isRunning);
        _host.Run(2);

        Assert.Equal(1, arrived);
        Assert.False(mover._isRunning);
        Assert.True(Vector3.Distance(path.Waypoints[4].Transform.Position, mover.Transform.Position) < 1e-3f);

        // Once the first trip is over a new order is accepted, here against the order of the
        // waypoints.
        mover.Move(path.Waypoints[4], path.Waypoints[1], () => arrived++);
        _host.Run(2);
        Assert.Equal(2, arrived);
        Assert.True(Vector3.Distance(path.Waypoints[1].Transform.Position, mover.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_waypoint_off_the_path_puts_the_character_there_at_once()
    {
        var path = Path(3, straight: true);
        var mover = new SceneObject("Character").AddComponent<WaypointsMover>();
        mover.Path = path;
        var stray = new SceneObject("Stray");
        stray.Transform.Position = new Vector3(9, 9, 0);
        bool arrived = false;
        // No frame is run before the asserts, so both the jump and the callback must happen inside
        // Move.
        mover.Move(path.Waypoints[0], stray, () => arrived = true);
        Assert.True(arrived);
        Assert.Equal(stray.Transform.Position, mover.Transform.Position);
    }

    /// <summary>
    /// The name must be "Level" followed by digits. Leading zeros are dropped, so Level07 shows 7,
    /// and a sign, a letter or another prefix leaves the text empty.
    /// </summary>
    [Theory]
    [InlineData("Level07", "7")]
    [InlineData("Level120", "120")]
    [InlineData("LevelX", "")]
    [InlineData("Level-2", "")]
    [InlineData("Level", "")]
    [InlineData("Lvl3", "")]
    public void A_node_label_shows_the_number_in_the_node_name_and_ignores_a_name_without_one(string nodeName, string shown)
    {
        var node = new SceneObject(nodeName);
        var label = new SceneObject("Label", node.Transform);
        // The number sits two levels below the node, so MapLevelNumber has to look past its direct
        // parent for the name.
        var number = new SceneObject("Number", label.Transform);
        var text = number.AddComponent<WorldText>();
        number.AddComponent<MapLevelNumber>();
        _host.Step();
        Assert.Equal(shown, text.Text);
    }

    /// <summary>
    /// The icon is normally the MODE number, but a LIMIT line that begins with 1 gives icon 4 even
    /// in mode 3. A COLOR LIMIT line must not be mistaken for the LIMIT line.
    /// </summary>
    [Theory]
    [InlineData("MODE 1\nLIMIT 0/25\nCOLOR LIMIT 5", 1)]
    [InlineData("MODE3\r\nLIMIT 1/60\r\n", 4)] // a time limit shows the clock
    [InlineData("COLOR LIMIT 4\nLIMIT 0/20\nMODE 2", 2)]
    [InlineData("MODE abc\nLIMIT x/20", 5)] // unreadable values keep the last ones
    [InlineData(null, 5)] // so does a missing level
    public void A_node_goal_icon_comes_from_its_level_text(string? text, int icon)
    {
        var texts = new MemoryTextSource();
        _host.Engine.Text.AddSource(texts);
        if (text != null) texts.Set("Levels/12", text);
        var node = new SceneObject("Level12");
        var target = new SceneObject("TargetIcon", node.Transform);
        // The object stays inactive until the sprites and tar are set, so the icon component
        // starts with its data in place.
        target.SetActive(false);
        var renderer = target.AddComponent<SpriteRenderer>();
        var mapIcon = target.AddComponent<MapTargetIcon>();
        mapIcon.targetSprite = Enumerable.Range(0, 6)
            .Select(i => Sprite.FromTexture(_host.Engine.Graphics!.CreateTexture(2, 2, new byte[16], "icon" + i), "icon" + i)).ToArray();
        // This is the value left standing when the text is unreadable or absent, which is why the
        // last two cases expect icon 5.
        mapIcon.tar = 5;

        target.SetActive(true);
        _host.Run(0.2);

        Assert.Equal(12, mapIcon.num);
        Assert.Equal("icon" + icon, renderer.Sprite!.Name);
    }

    [Fact]
    public void Stars_are_stored_under_the_level_number_in_three_digits()
    {
        var store = new PlayerPrefsMapProgressManager();
        // The number is padded to three digits, so 7 is stored under 007 while 120 stays as it is.
        // Clearing removes the key itself and does not store a zero.
        store.SaveLevelStarsCount(7, 2);
        Assert.Equal(2, Prefs.GetInt("Level.007.StarsCount"));
        Assert.Equal(2, store.LoadLevelStarsCount(7));
        store.ClearLevelProgress(7);
        Assert.False(Prefs.HasKey("Level.007.StarsCount"));
        Assert.Equal("Level.120.StarsCount", PlayerPrefsMapProgressManager.Key(120));
    }

    /// <summary>Waypoints one unit apart along x (straight) or on a zig-zag (curved).</summary>
    private static Path Path(int count, bool straight)
    {
        var path = new SceneObject("Path").AddComponent<Path>();
        path.IsCurved = !straight;
        for (int i = 0; i < count; i++)
        {
            var p = new SceneObject("Waypoint" + i, path.Transform);
            // On the zig-zag, odd waypoints are raised by 0.8, so y runs 0, 0.8, 0, 0.8. The list
            // is filled in road order, which the index tests rely on.
            p.Transform.Position = new Vector3(i, straight ? 0 : (i % 2) * 0.8f, 0);
            path.Waypoints.Add(p);
        }
        return path;
    }
}
