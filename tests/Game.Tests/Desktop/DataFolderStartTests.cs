/*
 * Runs the built game as a child process with a data folder path that is, or passes through, a
 * regular file, then checks how it ended. Each case writes that file into a temporary folder,
 * hands the path over by option or environment variable, waits for the exit and reads the captured
 * error stream.
 */
using System.Diagnostics;

namespace Quenzel.Game.Tests.Desktop;

/// <summary>A data folder the game can't use ends it before the window opens: one line naming it, exit code 2.</summary>
public sealed class DataFolderStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quenzel-folder-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--data-dir", "file", "is a file, not a folder")]
    [InlineData("--data-dir", "file/inside", "is a file, not a folder")]
    [InlineData("XDG_DATA_HOME", "file", "is a file, not a folder")]
    public void An_unusable_data_folder_is_named_in_one_line_and_exits_with_code_2(string how, string folder, string reason)
    {
        File.WriteAllText(System.IO.Path.Combine(_dir, "file"), "not a folder");
        // For "file/inside" the parent is the regular file, so no folder can exist there and the
        // same reason is expected.
        var path = System.IO.Path.Combine(_dir, folder);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { System.IO.Path.Combine(AppContext.BaseDirectory, "Quenzel.dll") },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (how == "--data-dir")
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(path);
        }
        else start.Environment["XDG_DATA_HOME"] = path;

        using var process = Process.Start(start)!;
        // Reading starts before the wait, because a child that fills the error pipe would block
        // and never exit.
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not end");

        Assert.Equal(2, process.ExitCode);
        var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        // The option's path is used as it stands, while under XDG_DATA_HOME the expected folder is
        // the app's own subfolder of it.
        var game = how == "--data-dir" ? path : System.IO.Path.Combine(path, DataFolder.AppFolderName);
        Assert.Contains("the data folder " + DataFolder.Resolve(game) + " ", line);
        Assert.Contains(reason, line);
    }
}
