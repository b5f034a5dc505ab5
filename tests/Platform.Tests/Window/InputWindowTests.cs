using System.Diagnostics;
using Quenzel.Fakes.Window;
using Quenzel.Platform.Raylib;

namespace Quenzel.Platform.Tests.Window;

[Trait("Category", "Window")]
public class InputWindowTests
{
    /// <summary>
    /// Other test runs may have windows on the same display, stacked over this one, and move its one pointer: the
    /// click goes to this window by its own title rather than to a point of the screen, and the frames run until it
    /// has come through (a loaded display delivers it late), within a generous limit.
    /// </summary>
    [WindowFact]
    public void A_click_sent_and_released_at_once_reaches_the_game_as_a_press_then_a_release()
    {
        var seen = new List<string>();
        var title = $"quenzel-click-{Guid.NewGuid():N}";
        RaylibHost? running = null;
        var wait = new Stopwatch();
        int through = -1;
        using (var host = running = new RaylibHost(new RaylibHostOptions
        {
            Title = title,
            BeforeFrame = (engine, frame) =>
            {
                if (engine.Input.RawPointerPressed) seen.Add("pressed");
                if (engine.Input.RawPointerReleased) seen.Add("released");
                if (frame == 10)
                {
                    Assert.True(X11Desk.ClickWindow(title, 270, 480), "no window titled " + title);
                    wait.Start();
                }
                if (through < 0 && seen.Count >= 2) through = frame;
                // Some frames past the release show that nothing else follows it.
                if ((through >= 0 && frame >= through + 30) || wait.Elapsed.TotalSeconds > 20) running!.RequestClose();
            },
        }))
        {
            var engine = new Engine(new EngineOptions { Seed = 1, Graphics = host.Graphics });
            Assert.Equal(0, host.Run(engine));
        }

        Assert.Equal(["pressed", "released"], seen);
    }
}
