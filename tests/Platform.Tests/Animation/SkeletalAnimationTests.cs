using System.Numerics;

namespace Quenzel.Platform.Tests.Animation;

public class SkeletalAnimationTests
{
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
            host.Step(8);
            Assert.Empty(done);
            Assert.Same(opening, chest.GetCurrent(0));
            host.Step(2);
            Assert.Equal(new[] { "box_2_opening" }, done);
            Assert.Equal("box_3_opened", chest.GetCurrent(0)!.Name);
            host.Step(50);
            Assert.Single(done);
            Assert.True(chest.IsPlaying);
        }
    }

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
