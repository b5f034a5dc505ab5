/*
 * Checks the title by the colours found at fixed canvas points of a screenshot. Two tests run the
 * built game as a process of its own through RunDesktop, one with no stored data and one with a
 * prepared settings file. The third builds the title inside the test process and clicks the gear
 * by feeding the pointer and the button. The colour helpers use wide ranges, so slight shading
 * does not decide a test.
 */
using System.Diagnostics;
using Quenzel.Fakes.Window;

namespace Quenzel.Game.Tests.Window;

/// <summary>The game boots to its title in a real window: the terms notice on a first launch, the title after it.</summary>
[Trait("Category", "Window")]
public class TitleWindowTests
{
    /// <summary>
    /// Starts the game with a frame count, waits for it to exit by itself and loads the picture it
    /// wrote. A run of more than two minutes or a non-zero exit code fails before the file is read.
    /// </summary>
    private static Screenshot RunDesktop(string dataDir, string shot, int frames)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                System.IO.Path.Combine(AppContext.BaseDirectory, "Quenzel.dll"), "--screenshot", shot, "--frames", frames.ToString(),
                "--data-dir", dataDir,
            },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs, because a process that fills an unread pipe
        // blocks on its next write and would not exit. The error text is kept for the failure
        // message, the output is dropped.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the game did not finish its screenshot run");
        Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + ": " + stderr.Result);
        return Screenshot.Load(shot);
    }

    /// <summary>
    /// Green must lead both other channels by more than 0.2: (0.3, 0.6, 0.2) passes, (0.5, 0.6,
    /// 0.2) does not.
    /// </summary>
    private static bool IsGreen(Color c) => c.G > 0.55f && c.G > c.R + 0.2f && c.G > c.B + 0.2f;
    private static bool IsGold(Color c) => c.R > 0.85f && c.G > 0.7f && c.B < 0.65f;
    /// <summary>
    /// Blue parts cream from gold: cream needs more than 0.78 and gold less than 0.65, so no colour
    /// is both.
    /// </summary>
    private static bool IsCream(Color c) => c.R > 0.9f && c.G > 0.88f && c.B > 0.78f;

    [WindowFact]
    public void A_first_launch_boots_to_the_title_with_the_terms_notice_over_it()
    {
        var dir = Directory.CreateTempSubdirectory("quenzel-title-").FullName;
        try
        {
            // The "data" folder has not been created, so the game finds no stored consent.
            var shot = RunDesktop(System.IO.Path.Combine(dir, "data"), "/tmp/quenzel-title-notice.png", 90);
            Assert.True(IsCream(shot.AtCanvas(100, 640)), $"notice card {shot.AtCanvas(100, 640)}");
            Assert.True(IsGreen(shot.AtCanvas(360, 920)), $"accept button {shot.AtCanvas(360, 920)}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void A_returning_player_boots_to_the_title_with_its_name_pieces_and_play_button()
    {
        var dir = Directory.CreateTempSubdirectory("quenzel-title-").FullName;
        try
        {
            var data = System.IO.Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            // Must be written before the game starts, as it stands for what an earlier run left
            // behind.
            File.WriteAllText(System.IO.Path.Combine(data, DataFolder.SettingsFileName),
                """{ "version": 1, "ints": { "AcceptTerms": 1, "Lauched": 1, "Music": 1, "Sound": 1 }, "floats": {}, "strings": {} }""");
            var shot = RunDesktop(data, "/tmp/quenzel-title.png", 90);

            Assert.True(IsGreen(shot.AtCanvas(180, 1020)), $"play button {shot.AtCanvas(180, 1020)}");
            // Tries 60 points along one row, 9 apart, from x 90 to x 621. One gold hit is enough,
            // since a single fixed point could fall in a gap between the letters.
            Assert.True(Enumerable.Range(0, 60).Any(i => IsGold(shot.AtCanvas(90 + i * 9, 310))), "the gold name");
            Assert.True(shot.DistinctColors() > 60, "the title is nearly one colour");
            // The point where the first-launch test finds the cream notice card.
            Assert.False(IsCream(shot.AtCanvas(100, 640)), "no notice once accepted");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void The_gear_opens_the_drawer_with_its_two_switches()
    {
        // The gear's centre: canvas (644, 76), screen y up.
        var gear = new System.Numerics.Vector2(644, 1280 - 76);
        var shot = WindowCapture.Capture(() =>
        {
            GameStatics.ResetAll();
            ArtPainter.PaintInto(Engine.Current);
            GameApp.RegisterContent(Engine.Current);
            Prefs.SetInt("AcceptTerms", 1);
            Prefs.SetInt("Lauched", 1);
            Prefs.SetInt("Sound", 1);
            Prefs.SetInt("Music", 0);
            TitleSceneBuilder.Build();
        }, frames: 40, beforeFrame: (engine, frame) =>
        {
            // The pointer is placed before the button goes down on frame 3, so the press lands on
            // the gear. The release on frame 5 completes the click, and the frames left up to 40
            // give the drawer time to open.
            if (frame >= 3) engine.Input.SetPointer(gear);
            if (frame == 3) engine.Input.SetButton(true);
            if (frame == 5) engine.Input.SetButton(false);
        }, savePath: "/tmp/quenzel-title-drawer.png");

        // Sound on (a green pill), music off (a red one), on the cream panel under the gear.
        Assert.True(IsGreen(shot.AtCanvas(600, 200)), $"sound pill {shot.AtCanvas(600, 200)}");
        // The second pill lies 112 below the first. Its red is judged by strong red and weak
        // green, as no helper covers it.
        var off = shot.AtCanvas(600, 312);
        Assert.True(off.R > 0.6f && off.G < 0.45f, $"music pill {off}");
        Assert.True(IsCream(shot.AtCanvas(345, 160)), $"drawer panel {shot.AtCanvas(345, 160)}");
    }
}
