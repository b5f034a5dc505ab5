using System.Diagnostics;
using Quenzel.Fakes.Window;
using Quenzel.Platform.Raylib;

namespace Quenzel.Platform.Tests.Window;

[Trait("Category", "Window")]
public class FrameRateWindowTests
{
    /// <summary>
    /// The window waits out the rest of each frame the game's frame rate allows, and steps the game by the time
    /// that really passed. A loaded machine may run fewer frames, never more.
    /// </summary>
    [WindowFact]
    public void The_window_holds_to_the_game_frame_rate_and_steps_the_game_by_the_time_that_passed()
    {
        RaylibHost? running = null;
        var wall = new Stopwatch();
        int frames = 0;
        double realFirst = 0, realLast = 0;
        using (var host = running = new RaylibHost(new RaylibHostOptions
        {
            BeforeFrame = (engine, frame) =>
            {
                if (frame == 2)
                {
                    wall.Start();
                    realFirst = engine.Time.RealTime;
                }
                if (!wall.IsRunning) return;
                frames++;
                realLast = engine.Time.RealTime;
                if (wall.Elapsed.TotalSeconds >= 1) running!.RequestClose();
            },
        }))
        {
            var engine = new Engine(new EngineOptions { Seed = 1, Graphics = host.Graphics });
            engine.Time.TargetFrameRate = 30;
            Assert.Equal(0, host.Run(engine));
        }

        Assert.InRange(frames, 2, 33);
        // The game's clock is read before each frame, so it trails the wall clock by the frame before the first.
        Assert.InRange(realLast - realFirst, wall.Elapsed.TotalSeconds - 0.1, wall.Elapsed.TotalSeconds + 0.01);
    }
}
