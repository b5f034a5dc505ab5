/*
 * Runs skeletal animations in a headless host and checks the triangles drawn for a part's shape
 * and how clips play, queue, count and loop. Setup builds a fresh host, a camera and one animated
 * object; a test then steps the host and reads the outcome from the component, the graphics or the
 * log. One step is 0.1 s, so step counts read as tenths of a second. The test that calls Setup
 * owns the host and disposes it.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Animation;

public class SkeletalAnimationTests
{
    /// <summary>
    /// The host is made before the scene objects, which are handed no engine and so depend on a
    /// current one being there already.
    /// </summary>
    private static (HeadlessHost, SkeletalAnimation) Setup(SkeletonData data)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.1f });
        var cam = new SceneObject("cam") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var o = new SceneObject("Mascot");
        var s = o.AddComponent<SkeletalAnimation>();
        s.Skeleton = data;
        return (host, s);
    }

    /// <summary>
    /// Each round shape is drawn as a closed fan around its centre whose rim lies where the shape says: a circle
    /// on its ellipse, a star's points and dents on two radii in turn, a rounded box on its corners' quarter circles.
    /// </summary>
    [Theory]
    [InlineData(PartShape.Circle, 24)]
    [InlineData(PartShape.Star, 10)]
    [InlineData(PartShape.RoundedBox, 20)]
    public void A_round_shape_is_drawn_as_a_closed_fan_on_its_outline(PartShape shape, int fans)
    {
        var data = new SkeletonData();
        const float hx = 1.5f, hy = 1f;
        data.AddPart("part", shape, new Vector2(hx * 2, hy * 2), Vector2.Zero, Color.White);
        var (host, _) = Setup(data);
        using (host)
        {
            var g = new UI.RecordingGraphics();
            host.Engine.Render(g);
            var tris = Assert.Single(g.Triangles);
            Assert.Equal(fans * 3, tris.Length);
            var centre = tris[0].Position;
            // Pixels per world unit, with half the screen height covering 5 units: a screen 1000
            // pixels high would give 100.
            float ppu = Screen.Height / 2f / 5f;
            // Takes a vertex back to world units relative to the centre. Y is flipped because
            // screen Y grows downwards.
            Vector2 Local(int i) => (tris[i].Position - centre) / ppu * new Vector2(1f, -1f);
            for (int f = 0; f < fans; f++)
            {
                Assert.Equal(centre, tris[f * 3].Position);
                var next = (f + 1) % fans;
                // Triangle f holds the centre and then two rim points. Its second rim point must
                // meet the first one of the next triangle, and the modulo leads the last triangle
                // back to triangle 0, which closes the fan.
                Assert.True(Vector2.Distance(tris[f * 3 + 2].Position, tris[next * 3 + 1].Position) < 1e-3f, $"fan {f} does not meet the next");
                var p = Local(f * 3 + 1);
                // Gives 1 on the ellipse with half axes 1.5 and 1, and less inside it: (1.5, 0)
                // gives 1, (0.675, 0) gives 0.45.
                float onEllipse = MathF.Sqrt(p.X * p.X / (hx * hx) + p.Y * p.Y / (hy * hy));
                switch (shape)
                {
                    case PartShape.Circle:
                        Assert.Equal(1f, onEllipse, 3);
                        break;
                    case PartShape.Star:
                        Assert.Equal(f % 2 == 0 ? 1f : 0.45f, onEllipse, 3);
                        break;
                    default:
                        // On the quarter circle of the nearest corner, bulging outwards.
                        const float r = hy * 0.35f;
                        // With r = 0.35 the corner centres lie at (±1.15, ±0.65), and the signs of
                        // the rim point pick the nearest one.
                        var corner = new Vector2(MathF.CopySign(hx - r, p.X), MathF.CopySign(hy - r, p.Y));
                        Assert.Equal(r, Vector2.Distance(p, corner), 3);
                        Assert.True(MathF.Abs(p.X) >= hx - r - 1e-3f && MathF.Abs(p.Y) >= hy - r - 1e-3f, $"rim point {p} bulges inwards");
                        break;
                }
            }
        }
    }

    [Fact]
    public void A_once_clip_completes_once_then_the_queued_loop_takes_over()
    {
        var data = SkeletonPresets.Chest(Color.FromHex("#8B5A2B"), Color.FromHex("#E8C547"));
        data.Alias("box_2_opening", "opening").Alias("box_3_opened", "opened");
        var (host, chest) = Setup(data);
        using (host)
        {
            var done = new List<string>();
            var opening = chest.SetAnimation(0, "box_2_opening", loop: false)!;
            opening.Complete = e => done.Add(e.Name);
            chest.AddAnimation(0, "box_3_opened", loop: true);
            // The clip is still running after 0.8 s and has ended by 1.0 s, which brackets the
            // moment of the handover.
            host.Step(8);
            Assert.Empty(done);
            Assert.Same(opening, chest.GetCurrent(0));
            host.Step(2);
            Assert.Equal(new[] { "box_2_opening" }, done);
            Assert.Equal("box_3_opened", chest.GetCurrent(0)!.Name);
            host.Step(50);
            // The callback belongs to the opening entry alone, so 5 s of the looping clip add
            // nothing to the list.
            Assert.Single(done);
            Assert.True(chest.IsPlaying);
        }
    }

    /// <summary>
    /// A repeat of -1 leaves the count to the clip, while a positive number overrides it. The 40
    /// steps make 4 s, enough for the counted passes to end and for any extra completion to show.
    /// </summary>
    [Theory]
    [InlineData("wave", -1, 2)]   // the clip's own count (2 × 0.7 s)
    [InlineData("worry", 1, 1)]   // a count given by the caller
    [InlineData("worry", -1, 3)]
    public void A_counted_clip_plays_its_count_and_holds_its_last_frame(string clip, int repeat, int expectedLoops)
    {
        var (host, mascot) = Setup(SkeletonPresets.Creature(Color.FromHex("#4FA3E0"), Color.FromHex("#FCE38A")));
        using (host)
        {
            int completions = 0;
            mascot.Completed += (_, _) => completions++;
            var e = mascot.Play(clip, repeat)!;
            host.Step(40);
            Assert.Equal(1, completions);
            Assert.True(e.IsComplete);
            Assert.Equal(expectedLoops, e.CompletedLoops);
            // The time stays at the full duration instead of wrapping to 0, which keeps the last
            // pose.
            Assert.Equal(e.Clip.Duration, e.Time);
            Assert.False(mascot.IsPlaying);
        }
    }

    [Fact]
    public void A_looping_clip_reports_each_pass_and_tracks_stack()
    {
        var (host, mascot) = Setup(SkeletonPresets.Creature(Color.Blue, Color.Yellow));
        using (host)
        {
            var idle = mascot.GetCurrent(0)!; // played on enable: the default clip
            Assert.Equal("idle", idle.Name);
            int passes = 0;
            idle.Complete = _ => passes++;
            var wave = mascot.Play("wave", 1, track: 1)!;
            // Two passes end at 3.2 s, so the count is read one frame later and not right on the
            // boundary.
            host.Step(33); // 3.3 s of a 1.6 s loop
            Assert.Equal(2, passes);
            Assert.True(wave.IsComplete);
            Assert.Same(idle, mascot.GetCurrent(0));
        }
    }

    [Fact]
    public void Parts_are_drawn_as_shapes_and_move_with_the_clip()
    {
        var (host, star) = Setup(SkeletonPresets.Sparkle(Color.Yellow));
        using (host)
        {
            star.Play("burst");
            host.Step(3);
            Assert.True(host.Graphics.TrianglesLastFrame > 20);
            var before = star.PartPosition("shine");
            host.Step(3);
            Assert.NotEqual(before, star.PartPosition("shine")); // the star turns and shrinks back
        }
    }

    /// <summary>
    /// A failed Play returns null and leaves track 0 as it was, so the default clip goes on.
    /// </summary>
    [Fact]
    public void Unknown_clips_are_logged_and_play_nothing()
    {
        var (host, mascot) = Setup(SkeletonPresets.Creature(Color.Blue, Color.Yellow));
        using (host)
        {
            using var capture = Log.Capture();
            Assert.Null(mascot.Play("anim_09"));
            Assert.True(capture.Contains("anim_09"));
            Assert.Equal("idle", mascot.GetCurrent(0)!.Name);
        }
    }
}
