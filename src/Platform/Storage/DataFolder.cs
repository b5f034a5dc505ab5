using System.Diagnostics.CodeAnalysis;

namespace Quenzel.Platform;

/// <summary>
/// The player's data folder: settings, analytics log and the game server's store. It is the subfolder "data" of
/// the game's own folder, so that what lives beside it (the avatar pictures) stays inside the game's folder too.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "quenzel";
    public const string SubfolderName = "data";
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// The game's own folder: $XDG_DATA_HOME/quenzel or ~/.local/share/quenzel (%APPDATA%\quenzel on Windows), or
    /// the folder the player gave with --data-dir.
    /// </summary>
    public static string GameFolder(string? overrideDir = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>The data folder, "data" inside the game's folder.</summary>
    public static string Resolve(string? overrideDir = null) => Path.Combine(GameFolder(overrideDir), SubfolderName);

    /// <summary>
    /// Earlier builds kept these files in the game's folder itself: each one found there and not yet in the data
    /// folder is moved in, once, so a player's progress is read from its new place. A file that cannot be moved
    /// is logged and left where it is. Answers how many were moved.
    /// </summary>
    public static int AdoptEarlierFiles(string dataFolder, IEnumerable<string> fileNames)
    {
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)));
        if (string.IsNullOrEmpty(parent)) return 0;
        int moved = 0;
        foreach (var name in fileNames)
        {
            var from = Path.Combine(parent, name);
            var to = Path.Combine(dataFolder, name);
            try
            {
                if (!File.Exists(from) || File.Exists(to)) continue;
                File.Move(from, to);
                moved++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The earlier file {from} could not be moved into {dataFolder}: {e.Message}");
            }
        }
        if (moved > 0) Log.Info($"Moved {moved} file(s) of an earlier build into the data folder {dataFolder}");
        return moved;
    }

    /// <summary>
    /// Makes the folder when it is missing and checks that files can be written in it. False, with the reason in
    /// a few words, when it can't be used.
    /// </summary>
    public static bool TryPrepare(string folder, [NotNullWhen(false)] out string? reason)
    {
        try
        {
            if (File.Exists(folder))
            {
                reason = "it is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            reason = null;
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            reason = "permission denied";
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            reason = FileInTheWay(folder) is { } file ? $"{file} is a file, not a folder" : e.Message.ReplaceLineEndings(" ").Trim();
        }
        return false;
    }

    private static string? FileInTheWay(string folder)
    {
        for (var dir = Path.GetDirectoryName(Path.GetFullPath(folder)); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return dir;
        return null;
    }
}
