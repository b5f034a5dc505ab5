using System.Diagnostics;
using System.Runtime.InteropServices;
using Quenzel.Fakes.Window;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// However the game is ended from outside, it leaves through its quit path and saves. Every save writes a new
/// file in place of the old one, so once the title has settled a new file shows the quit-time save.
/// </summary>
[Trait("Category", "Window")]
public sealed class QuitWindowTests : IDisposable
{
    private const int SIGINT = 2, SIGTERM = 15;
    private readonly string _dir = Directory.CreateTempSubdirectory("quenzel-quit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The file as the disk knows it (the atomic writer gives each save a new one), none when missing.</summary>
    private static string? Identity(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? $"{info.LastWriteTimeUtc.Ticks}/{info.Length}/{File.ReadAllText(path).GetHashCode()}" : null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [WindowTheory]
    [InlineData("SIGINT")]
    [InlineData("SIGTERM")]
    [InlineData("window killed")]
    public void Ending_the_game_from_outside_saves_its_settings(string how)
    {
        var data = System.IO.Path.Combine(_dir, "data");
        var settings = System.IO.Path.Combine(DataFolder.Resolve(data), DataFolder.SettingsFileName);
        // A run started in the background of a script ignores SIGINT, and so would the game it starts: the game is
        // given the signal's default back, as a terminal would start it.
        var start = new ProcessStartInfo("env")
        {
            ArgumentList = { "--default-signal=INT", "dotnet", System.IO.Path.Combine(AppContext.BaseDirectory, "Quenzel.dll"), "--data-dir", data },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string? before = null;
        try
        {
            // Up once the title has sent its first analytics event and its settings have stopped changing.
            var watch = Stopwatch.StartNew();
            while (!File.Exists(System.IO.Path.Combine(DataFolder.Resolve(data), "analytics.jsonl")) && watch.Elapsed.TotalSeconds < 60 && !process.HasExited)
                Thread.Sleep(100);
            string? seen = before = Identity(settings);
            for (var quiet = Stopwatch.StartNew(); quiet.Elapsed.TotalSeconds < 3 && watch.Elapsed.TotalSeconds < 90; Thread.Sleep(100))
            {
                before = Identity(settings);
                if (before != seen) quiet.Restart();
                seen = before;
            }
            Assert.False(process.HasExited, "the game ended by itself: " + (process.HasExited ? stderr.Result : ""));

            switch (how)
            {
                case "SIGINT": Assert.Equal(0, kill(process.Id, SIGINT)); break;
                case "SIGTERM": Assert.Equal(0, kill(process.Id, SIGTERM)); break;
                default: Assert.True(X11Desk.KillWindow("Quenzel", process.Id), "the game has no window titled Quenzel"); break;
            }
            if (!process.WaitForExit(30_000))
            {
                process.Kill();
                process.WaitForExit();
                Assert.Fail("the game did not end: " + stderr.Result);
            }
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }

        Assert.True(File.Exists(settings) && Identity(settings) != before, "the quit path did not save: " + stderr.Result);
        if (how != "window killed") Assert.Equal(0, process.ExitCode);
        Assert.Contains(how == "window killed" ? "connection to the display was lost" : how + " received", stderr.Result);
    }
}
