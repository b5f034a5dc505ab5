/*
 * Checks how the map camera follows a finger, glides after release and is held inside the map.
 * Each test builds its own MapScene and then calls ApplyBounds, sets deltaV by hand or sends
 * pointer events through the headless host. Frames run when a test steps the host, so positions
 * can be compared with worked-out values. deltaV joins the two halves of the behaviour: a drag
 * leaves a speed in it and the glide uses that speed up.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>Dragging the map: the finger carries it, a fling glides and slows, the view stays inside the map.</summary>
public sealed class MapCameraTests
{
    private static float Y(MapScene scene) => scene.CameraObject.Transform.Position.Y;

    /// <summary>
    /// The camera's centre must stay at least 7.12 from the bottom and top of the map, so asking
    /// for -20 gives 7.12. A keptY of -1 is a marker, which the assert replaces with MapBuilder.Top
    /// - 7.12.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0f, 50f)]
    [InlineData(3f, 50f, 0.095f, 50f)] // the view is a little narrower than the ground
    [InlineData(0f, -20f, 0f, 7.12f)] // not below the bottom of the map
    [InlineData(0f, 500f, 0f, -1f)] // not above the top (y checked against the top below)
    public void The_view_is_kept_inside_the_map(float x, float y, float keptX, float keptY)
    {
        using var scene = new MapScene();
        var kept = scene.MapCamera.ApplyBounds(new Vector2(x, y));
        Assert.Equal(keptX, kept.X, 2);
        Assert.Equal(keptY < 0 ? MapBuilder.Top - 7.12f : keptY, kept.Y, 3);
    }

    [Fact]
    public void Bounds_smaller_than_the_view_keep_it_centred_on_them()
    {
        using var scene = new MapScene();
        // These bounds are too small to hold the view, so the result is their centre whatever is
        // asked for: x = -1 + 2/2 = 0 and y = 10 + 4/2 = 12.
        scene.MapCamera.Bounds = new RectF(-1, 10, 2, 4);
        Assert.Equal(new Vector2(0, 12), scene.MapCamera.ApplyBounds(new Vector2(5, -3)));
    }

    [Fact]
    public void A_fling_glides_on_slowing_by_exp_minus_10_dt_each_frame()
    {
        using var scene = new MapScene();
        scene.MapCamera.SetPosition(new Vector2(0, 60));
        scene.MapCamera.deltaV = new Vector2(0, 30);
        float dt = scene.Host.FrameSeconds, y0 = Y(scene);

        scene.Host.Step();

        // The speed is cut before the camera moves, so even the first step covers the reduced v /
        // 30 and not 30 / 30.
        float v = 30f * MathF.Exp(-10f * dt);
        Assert.Equal(v, scene.MapCamera.deltaV.Y, 3);
        Assert.Equal(y0 + v / 30f, Y(scene), 3);

        scene.Host.Run(3);
        // Decay alone would still leave about 30 * exp(-30) by now, so an exact zero needs a tiny
        // speed to be cut to nothing.
        Assert.Equal(Vector2.Zero, scene.MapCamera.deltaV);
        // The glide's whole length: the sum of a geometric series of steps.
        float q = MathF.Exp(-10f * dt);
        Assert.Equal(y0 + q / (1 - q), Y(scene), 1);
    }

    [Fact]
    public void A_long_frame_slows_the_glide_without_turning_it_back()
    {
        using var scene = new MapScene();
        scene.MapCamera.SetPosition(new Vector2(0, 60));
        scene.MapCamera.deltaV = new Vector2(0, 30);
        float y0 = Y(scene);

        scene.Host.StepOnce(0.25);

        // 0.25 s gives exp(-2.5), so 30 falls to about 2.46. A linear factor of 1 - 10 * 0.25 =
        // -1.5 would flip the sign and send the map backwards.
        Assert.Equal(30f * MathF.Exp(-2.5f), scene.MapCamera.deltaV.Y, 3);
        Assert.True(Y(scene) > y0);
    }

    [Fact]
    public void A_glide_stops_at_the_edge_of_the_map()
    {
        using var scene = new MapScene();
        // The start is 0.88 below the highest allowed centre, and the speed is ten times that of
        // the plain glide, so the clamp has to act.
        scene.MapCamera.SetPosition(new Vector2(0, MapBuilder.Top - 8f));
        scene.MapCamera.deltaV = new Vector2(0, 300);
        scene.Host.Run(2);
        Assert.Equal(MapBuilder.Top - 7.12f, Y(scene), 3);
    }

    [Fact]
    public void The_finger_carries_the_map_and_lifting_it_lets_the_map_glide_on()
    {
        using var scene = new MapScene();
        scene.MapCamera.SetPosition(new Vector2(0, 60));
        scene.Host.Step();
        var from = new Vector2(360, 500);
        var under = scene.Camera.ScreenToWorld(new Vector3(from, 0));

        scene.Host.PointerDown(from);
        scene.Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            scene.Host.PointerMove(from + new Vector2(0, 50 * i));
            scene.Host.Step();
        }
        // The world point first touched is still under the finger.
        var now = scene.Camera.ScreenToWorld(new Vector3(from + new Vector2(0, 300), 0));
        Assert.Equal(under.Y, now.Y, 3);
        // The finger climbs 50 pixels a frame and the camera sinks to match, so deltaV is the last
        // finger step with its sign reversed.
        Assert.Equal(-50f, scene.MapCamera.deltaV.Y, 3);

        scene.Host.PointerUp(from + new Vector2(0, 300));
        scene.Host.Step();
        float released = Y(scene);
        scene.Host.Run(1);
        Assert.True(Y(scene) < released - 0.5f, "no glide after the fling");
    }

    [Fact]
    public void A_finger_held_still_before_lifting_leaves_little_to_glide()
    {
        using var scene = new MapScene();
        scene.MapCamera.SetPosition(new Vector2(0, 60));
        scene.Host.PointerDown(new Vector2(360, 500));
        scene.Host.Step();
        scene.Host.PointerMove(new Vector2(360, 560));
        scene.Host.Step();
        // The finger stays down while the speed fades. At the glide's rate 60 would drop to 60 *
        // exp(-5), about 0.40, which is why the limit is 0.5.
        scene.Host.Run(0.5);
        Assert.True(MathF.Abs(scene.MapCamera.deltaV.Y) < 0.5f);
    }

    [Theory]
    [InlineData("panel")]
    [InlineData("first pass notice")]
    [InlineData("map locked")]
    [InlineData("over a button")]
    public void The_map_does_not_move_under_a_panel_a_button_or_while_locked(string what)
    {
        using var scene = new MapScene();
        scene.MapCamera.SetPosition(new Vector2(0, 60));
        scene.Host.Step();
        switch (what)
        {
            case "panel": scene.OpenPanel("MenuPause"); break;
            case "first pass notice": scene.OpenPanel("First Pass"); break;
            case "map locked": mUGUIContranl.MapMove = false; break;
            case "over a button":
                var canvas = Ui.CreateCanvas("Hud", 5);
                var rt = Ui.Create("Button", canvas.Transform);
                rt.Stretch();
                // The stretched image covers the whole canvas, so the drag is certain to begin
                // over it.
                rt.Owner.AddComponent<Image>();
                break;
        }
        float y0 = Y(scene);

        scene.Host.Drag(new Vector2(360, 500), new Vector2(360, 800));
        scene.Host.Run(1);

        Assert.Equal(y0, Y(scene), 4);
    }
}
