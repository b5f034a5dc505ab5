/*
 * Starts Quenzel.dll as its own dotnet process, asks it for a screenshot after 30 frames with a
 * throwaway data directory, and judges the run from outside by its exit code, the picture's size
 * and its number of colours.
 */
using System.Diagnostics;
using Quenzel.Fakes.Window;

namespace Quenzel.Game.Tests.Window;

[Trait("Category", "Window")]
public class DesktopWindowTests
{
    [WindowFact]
    public void The_game_opens_its_window_and_writes_a_screenshot_of_a_real_picture()
    {
        var dir = Directory.CreateTempSubdirectory("quenzel-desktop-").FullName;
        try
        {
            var shot = System.IO.Path.Combine(dir, "boot.png");
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { System.IO.Path.Combine(AppContext.BaseDirectory, "Quenzel.dll"), "--screenshot", shot, "--frames", "30", "--data-dir", System.IO.Path.Combine(dir, "data") },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start)!;
            // Standard error is drained while the game runs, so that a full pipe cannot stall it
            // before it exits. Reading Result below waits for the stream to end, which follows
            // once the process has gone.
            var stderr = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(120_000), "the game did not finish its screenshot run");
            Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + ": " + stderr.Result);

            var picture = Screenshot.Load(shot);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColors() > 20, "the screenshot is nearly one colour");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
