using System.Diagnostics.CodeAnalysis;

namespace Quenzel.Platform;

/// <summary>The player's data folder: settings, analytics log and picture caches.</summary>
public static class DataFolder
{
    public const string AppFolderName = "quenzel";
    public const string SettingsFileName = "settings.json";

    /// <summary>
    /// $XDG_DATA_HOME/quenzel or ~/.local/share/quenzel (%APPDATA%\quenzel on Windows), or the folder the
    /// player gave with --data-dir.
    /// </summary>
    public static string Resolve(string? overrideDir = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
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
