/*
 * Runs tweening, particles, line drawing and skeletal animation together for 30 frames in a real
 * window, then samples the captured picture. All the objects are built in the capture's setup
 * callback and move by themselves from there. Each is placed in world units and looked up in
 * canvas pixels: world (x, y) is canvas (360 + 100x, 640 − 100y). The expected colours depend on
 * the frame count, so changing it moves the square and spreads the burst.
 */
using System.Numerics;

using Quenzel.Fakes.Window;

namespace Quenzel.Platform.Tests.Window;

[Trait("Category", "Window")]
public class EffectsWindowTests
{
    private static readonly Color Background = Color.FromHex("#202028");
    private static readonly Color Red = Color.FromHex("#E03030");
    private static readonly Color Body = Color.FromHex("#4FA3E0");

    [WindowFact]
    public void A_tweened_sprite_a_particle_burst_a_line_and_a_mascot_show_in_the_window()
    {
        // Null when the variable is not set; otherwise the path at which the picture is kept.
        var savePath = Environment.GetEnvironmentVariable("QUENZEL_EFFECTS_SHOT");
        var shot = WindowCapture.Capture(() =>
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            var camera = cam.AddComponent<Camera>();
            camera.OrthographicSize = 6.4f; // 100 canvas px per unit
            camera.BackgroundColor = Background;

            var white = Engine.Current.Graphics!.CreateTexture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray(), "white");
            var square = new SceneObject("square");
            square.Transform.LocalPosition = new Vector3(-3, 3, 0);
            square.Transform.LocalScale = new Vector3(50, 50, 1); // 1 unit
            var r = square.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.FromTexture(white);
            r.Color = Red;
            // Six units in 60 frames is 0.1 unit a frame. The square reaches half a unit to each
            // side, so the sample at its centre allows for a few frames of drift. Another easing
            // could put it elsewhere at half time.
            square.Transform.MoveXTo(3f, 1f).SetEase(Ease.Linear); // half way after 30 frames

            var fx = new SceneObject("burst");
            fx.Transform.LocalPosition = new Vector3(0, -1, 0);
            var e = fx.AddComponent<ParticleEmitter>();
            // With no steady rate and no looping, the 60 particles of the burst are the only ones.
            // They live 5 seconds, far longer than the half second shown, so none has gone when
            // the picture is taken.
            e.Rate = 0;
            e.Looping = false;
            e.MinLifetime = e.MaxLifetime = 5f;
            e.MinSpeed = 0.2f;
            // The fastest particle gets at most 0.75 unit away in half a second, which keeps the
            // cloud thick around its centre.
            e.MaxSpeed = 1.5f;
            e.MinSize = e.MaxSize = 0.6f;
            e.StartColor = Color.FromHex("#FFD21F");
            e.Bursts.Add(new ParticleBurst(0f, 60));

            var line = new SceneObject("line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { new Vector3(-3, -4, 0), new Vector3(0, -3.5f, 0), new Vector3(3, -4, 0) });
            line.StartWidth = line.EndWidth = 0.3f;
            line.ColorGradient = new Gradient((0f, Color.FromHex("#20E040")), (1f, Color.FromHex("#2040E0")));

            var mascot = new SceneObject("mascot");
            mascot.Transform.LocalPosition = new Vector3(2, 1.5f, 0);
            mascot.AddComponent<SkeletalAnimation>().Skeleton = SkeletonPresets.Creature(Body, Color.FromHex("#FCE38A"));

            var star = new SceneObject("star");
            star.Transform.LocalPosition = new Vector3(-2, 1.5f, 0);
            star.AddComponent<SkeletalAnimation>().Skeleton = SkeletonPresets.Sparkle(Color.FromHex("#FFE14D"));
        }, frames: 30, savePath: savePath);

        // The square is half way: centred on x = 0, gone from where it started.
        Assert.True(Screenshot.Near(Red, shot.AtCanvas(360, 340)), shot.AtCanvas(360, 340).ToString());
        Assert.True(Screenshot.Near(Background, shot.AtCanvas(60, 340)), shot.AtCanvas(60, 340).ToString());
        // The burst is a bright yellow cloud around its centre.
        var burst = shot.AtCanvas(360, 740);
        // Overlapping particles make the exact shade uncertain, so only the channels are bounded.
        // The dark background fails on red and green alike.
        Assert.True(burst.R > 0.6f && burst.G > 0.5f && burst.B < 0.4f, burst.ToString());
        // The line runs from green at its start to blue at its end.
        Assert.True(Screenshot.Near(Color.FromHex("#20E040"), shot.AtCanvas(70, 1040), 0.15f), shot.AtCanvas(70, 1040).ToString());
        // The line ends at canvas x 60 and 660; the samples lie 10 pixels inside, where the
        // gradient has already moved a little, hence the wider tolerance.
        Assert.True(Screenshot.Near(Color.FromHex("#2040E0"), shot.AtCanvas(650, 1040), 0.15f), shot.AtCanvas(650, 1040).ToString());
        // The mascot's body.
        Assert.True(Screenshot.Near(Body, shot.AtCanvas(605, 500), 0.1f), shot.AtCanvas(605, 500).ToString());
    }
}
