/*
 * Checks which order sprites are drawn in, where they land on screen and which cameras draw them.
 * The tests change scene objects between frames and compare the renderer's result with an
 * independent one: a freshly sorted list, a newly made twin sprite, or the names of the cameras
 * that called a probe. Drawing the same scene repeatedly matters here, since a result left over
 * from an earlier frame would show up as a mismatch.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Core;

public class DrawOrderTests
{
    /// <summary>
    /// Many sprites with clashing keys, then some keys changed and some sprites added: the draw list is always in
    /// sorting order, then farther first, then creation order.
    /// </summary>
    [Fact]
    public void The_draw_list_follows_order_depth_and_creation_through_changes()
    {
        using var host = new HeadlessHost();
        // The fixed seed repeats the same sequence on each run of the same runtime.
        var random = new System.Random(7);
        var sprites = new List<SpriteRenderer>();
        void Add(int count)
        {
            for (int i = 0; i < count; i++)
            {
                var o = new SceneObject("S" + sprites.Count);
                // Three depths and four sorting orders give only 12 different keys, so among 70
                // sprites many must tie and fall back to creation order.
                o.Transform.LocalPosition = new Vector3(0f, 0f, random.Next(3));
                var r = o.AddComponent<SpriteRenderer>();
                r.SortingOrder = random.Next(4);
                sprites.Add(r);
            }
        }
        void Check()
        {
            // The step lets the renderer take in the changes before its list is read.
            host.Step();
            // A larger Z is farther away and comes first. The index in the list stands for
            // creation order, because sprites are only ever appended.
            var expected = sprites.OrderBy(r => r.SortingOrder).ThenByDescending(r => r.Transform.Position.Z)
                .ThenBy(r => sprites.IndexOf(r)).Cast<IWorldDrawable>().ToList();
            Assert.Equal(expected, host.Engine.Renderer.SortedDrawables.ToList());
        }

        Add(70);
        Check();
        // The two loops overlap, so some sprites change both keys, such as number 6, and others
        // change one or none.
        for (int i = 0; i < 70; i += 3) sprites[i].SortingOrder = random.Next(4);
        for (int i = 1; i < 70; i += 5) sprites[i].Transform.LocalPosition = new Vector3(0f, 0f, random.Next(3));
        Check();
        Add(25);
        // -1 is below the random orders 0 to 3, which moves a sprite from the middle of the list
        // to the very front.
        sprites[40].SortingOrder = -1;
        Check();
    }

    /// <summary>
    /// A sprite drawn frame after frame lands where a fresh copy in the same place lands, whatever changed in
    /// between: its parent, its own sprite, the camera, or nothing.
    /// </summary>
    [Fact]
    public void A_sprite_is_drawn_where_a_fresh_copy_would_be_after_each_change()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        Sprite MakeSprite(int w, int h) =>
            new(host.Graphics.CreateTexture(w, h, new byte[w * h * 4], "s"), new RectF(0, 0, w, h), new Vector2(0.3f, 0.6f), 100, "s");
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, -0.5f, 0f);
        child.Transform.LocalRotation = 30f;
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Sprite = MakeSprite(40, 20);

        // The changes add up: each one is applied on top of those before it, and the camera stays
        // moved when it is zoomed.
        var changes = new (string What, Action Change)[]
        {
            ("nothing", () => { }),
            ("parent moved", () => parent.Transform.LocalPosition = new Vector3(2f, 1f, 0f)),
            ("parent turned and scaled", () => { parent.Transform.LocalRotation = 45f; parent.Transform.LocalScale = new Vector3(2f, 0.5f, 1f); }),
            ("sprite swapped", () => sprite.Sprite = MakeSprite(10, 60)),
            ("camera moved", () => camera.Transform.LocalPosition = new Vector3(-3f, 2f, -10f)),
            ("camera zoomed", () => camera.OrthographicSize = 2.5f),
        };
        foreach (var (what, change) in changes)
        {
            // Draws the old state first, so that anything kept from that frame is out of date once
            // the change is made.
            host.Engine.Render(new UI.RecordingGraphics());
            change();
            var twin = new SceneObject("Twin", parent.Transform);
            twin.Transform.LocalPosition = child.Transform.LocalPosition;
            twin.Transform.LocalRotation = child.Transform.LocalRotation;
            var copy = twin.AddComponent<SpriteRenderer>();
            copy.Sprite = sprite.Sprite;
            // Puts the twin second in the draw order, so quad 0 is the long-lived sprite and quad
            // 1 the fresh one.
            copy.SortingOrder = 1;
            var g = new UI.RecordingGraphics();
            host.Engine.Render(g);
            Assert.Equal(2, g.Quads.Count);
            // The corners must be equal exactly, without a tolerance, and a failure names the
            // change that caused it.
            Assert.True(g.Quads[0].Corners.SequenceEqual(g.Quads[1].Corners), what);
            // Takes this twin out of later rounds, which again expect exactly two quads.
            copy.Enabled = false;
        }
    }

    /// <summary>Draws nothing; notes each camera that drew it.</summary>
    private sealed class Probe : WorldRenderer
    {
        public Camera? Aim;
        public readonly List<string> DrawnBy = new();
        /// <summary>
        /// Null leaves the choice to the cameras' culling masks; a camera here makes it the only
        /// one to draw the probe.
        /// </summary>
        public override Camera? TargetCamera => Aim;
        public override void Draw(in DrawContext context) => DrawnBy.Add(context.Camera.Owner.Name);
    }

    [Fact]
    public void Each_camera_draws_the_layers_it_sees_and_what_asks_for_it_by_name()
    {
        using var host = new HeadlessHost();
        Camera MakeCamera(string name, int mask, float depth)
        {
            var camera = new SceneObject(name).AddComponent<Camera>();
            camera.CullingMask = mask;
            camera.Depth = depth;
            return camera;
        }
        Probe MakeProbe(int layer, Camera? aim = null)
        {
            var o = new SceneObject("Probe") { Layer = layer };
            var probe = o.AddComponent<Probe>();
            probe.Aim = aim;
            return probe;
        }
        // Depth sets the order in which the cameras draw, so All comes before Five in the lists
        // below.
        MakeCamera("All", Layers.AllMask, 0);
        var onlyFive = MakeCamera("Five", 1 << 5, 1);
        var none = MakeCamera("None", 0, 2);
        var plain = MakeProbe(0);
        var five = MakeProbe(5);
        // A named camera overrides its own mask: None sees no layer and Five only layer 5, yet
        // they draw these probes on layers 0 and 3.
        var aimedAtNone = MakeProbe(0, none);
        var aimedAtFive = MakeProbe(3, onlyFive);

        host.Step();
        Assert.Equal(["All"], plain.DrawnBy);
        Assert.Equal(["All", "Five"], five.DrawnBy);
        Assert.Equal(["None"], aimedAtNone.DrawnBy);
        Assert.Equal(["Five"], aimedAtFive.DrawnBy);

        aimedAtNone.Aim = null;
        aimedAtNone.Owner.Layer = 5;
        host.Step();
        // The list is not cleared between steps, so None is left from the first one. Without an
        // aim, layer 5 is drawn by All and Five.
        Assert.Equal(["None", "All", "Five"], aimedAtNone.DrawnBy);
    }
}
