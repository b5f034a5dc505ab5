using Quenzel.Fakes.Window;
using Quenzel.Platform.Raylib;

namespace Quenzel.Platform.Tests.Window;

[Trait("Category", "Window")]
public class InputWindowTests
{
    [WindowFact]
    public void A_click_sent_and_released_at_once_reaches_the_game_as_a_press_then_a_release()
    {
        var seen = new List<string>();
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"quenzel-click-{Guid.NewGuid():N}.png");
        using (var host = new RaylibHost(new RaylibHostOptions
        {
            ScreenshotPath = path,
            Frames = 30,
            BeforeFrame = (engine, frame) =>
            {
                if (engine.Input.RawPointerPressed) seen.Add("pressed");
                if (engine.Input.RawPointerReleased) seen.Add("released");
                if (frame != 10) return;
                var at = Raylib_cs.Raylib.GetWindowPosition();
                X11Desk.Click((int)at.X + 270, (int)at.Y + 480);
            },
        }))
        {
            var engine = new Engine(new EngineOptions { Seed = 1, Graphics = host.Graphics });
            Assert.Equal(0, host.Run(engine));
        }
        File.Delete(path);

        Assert.Equal(["pressed", "released"], seen);
    }
}
