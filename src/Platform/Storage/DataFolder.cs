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
}
