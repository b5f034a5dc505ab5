/*
 * Builds only the map, with no play scene around it, stores stars for levels 1 to 4, and captures
 * 12 frames. The camera made during setup is kept, so that afterwards the local Canvas helper can
 * turn a level's node position into a screenshot pixel. Small offsets from those pixels then pick
 * out a node's body, star or marker, and each colour check tells one state from another.
 */
using System.Numerics;
using Quenzel.Fakes.Window;

namespace Quenzel.Game.Tests.Window;

/// <summary>The level map in a real window: the painted ground and road, nodes with stars and locks, the marker.</summary>
[Trait("Category", "Window")]
public class MapWindowTests
{
    private const string ShotPath = "/tmp/level-map.png";

    [WindowFact]
    public void The_map_shows_unlocked_levels_with_their_stars_the_locked_ones_and_the_marker()
    {
        Camera? camera = null;
        var shot = WindowCapture.Capture(() =>
        {
            GameStatics.ResetAll();
            ArtPainter.PaintInto(Engine.Current);
            Engine.Current.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
            // Levels 1 to 4 have stars, which leaves level 5 as the first without and level 7 well
            // beyond it. Level 1 serves as the gold sample, level 3 as the open blue one.
            foreach (var (level, stars) in new[] { (1, 3), (2, 2), (3, 1), (4, 3) })
                Prefs.SetInt(PlayerPrefsMapProgressManager.Key(level), stars);
            var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
            camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = 7.12f;
            MapBuilder.Build(null, cameraObject);
        }, frames: 12, savePath: ShotPath);

        // Valid only after the capture, because setup assigns the camera. World y grows upwards
        // and canvas y downwards, hence the minus: at about 89.9 pixels per unit, a node one unit
        // right of and above the camera lands near (450, 550).
        Vector2 Canvas(int level)
        {
            var w = MapBuilder.NodePosition(level);
            var p = camera!.Transform.Position;
            float ppu = 1280f / 2f / 7.12f;
            return new Vector2(360 + (w.X - p.X) * ppu, 640 - (w.Y - p.Y) * ppu);
        }

        // The meadow shows between the nodes; an unlocked node is blue, a three-star one gold, a locked one grey.
        var ground = shot.AtCanvas(30, 1200);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"meadow {ground}");
        var gold = shot.AtCanvas(Canvas(1).X - 22, Canvas(1).Y + 18);
        Assert.True(gold.R > 0.8f && gold.G > 0.6f && gold.B < 0.45f, $"three-star node {gold}");
        var blue = shot.AtCanvas(Canvas(3).X - 22, Canvas(3).Y + 18);
        Assert.True(blue.B > 0.6f && blue.B > blue.R, $"open node {blue}");
        var grey = shot.AtCanvas(Canvas(7).X - 26, Canvas(7).Y);
        Assert.True(MathF.Abs(grey.R - grey.B) < 0.15f && MathF.Abs(grey.R - grey.G) < 0.15f && grey.R > 0.25f, $"locked node {grey}");
        // A filled star above level 2, the red marker above level 5.
        var star = shot.AtCanvas(Canvas(2).X - 0.44f * 0.92f * 89.9f, Canvas(2).Y - (0.66f - 0.06f) * 0.92f * 89.9f);
        Assert.True(star.R > 0.8f && star.G > 0.55f && star.B < 0.4f, $"star {star}");
        var marker = shot.AtCanvas(Canvas(5).X, Canvas(5).Y - 0.98f * 89.9f - 14);
        Assert.True(marker.R > 0.75f && marker.G < 0.4f, $"marker {marker}");
        Assert.True(shot.DistinctColors() > 300);
    }
}
