using System.Text.RegularExpressions;

namespace Quenzel.Platform;

/// <summary>
/// Turns a name from outside (a user id, a package name) into a path inside a folder, or refuses it. Only plain
/// names of letters, digits and "_", "-", "." qualify, with no "..", no separators and at most 128 characters; the
/// resolved full path must still lie inside the folder.
/// </summary>
public static partial class SafePath
{
    public const int MaxNameLength = 128;

    [GeneratedRegex(@"^[A-Za-z0-9_][A-Za-z0-9_.\-]*\z", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();

    // Names the Windows file system gives to devices, whatever the extension.
    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>Whether the name on its own qualifies.</summary>
    public static bool IsSafeName(string? name) => Check(name) == null;

    /// <summary>The path of <paramref name="name"/> inside <paramref name="folder"/>, or false with the reason.</summary>
    public static bool TryResolve(string folder, string? name, out string path, out string reason)
    {
        path = "";
        reason = Check(name) ?? "";
        if (reason.Length > 0) return false;
        if (string.IsNullOrWhiteSpace(folder))
        {
            reason = "there is no folder";
            return false;
        }
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.GetFullPath(Path.Combine(root, name!));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, comparison) || full.Length == root.Length + 1)
        {
            reason = "the path leaves the folder";
            return false;
        }
        path = full;
        return true;
    }

    /// <summary>The path, or none with the refusal logged once per name.</summary>
    public static string? Resolve(string folder, string? name)
    {
        if (TryResolve(folder, name, out var path, out var reason)) return path;
        Log.Once("safepath:" + name, LogLevel.Warning, $"Refused the name \"{Shorten(name)}\" for a file: {reason}");
        return null;
    }

    private static string? Check(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Length > MaxNameLength) return $"the name is longer than {MaxNameLength} characters";
        if (name.Contains("..", StringComparison.Ordinal)) return "the name holds \"..\"";
        if (name.IndexOfAny(['/', '\\', ':']) >= 0) return "the name holds a separator";
        if (!NamePattern().IsMatch(name)) return "the name holds characters other than letters, digits, \"_\", \"-\" and \".\"";
        if (name.EndsWith('.')) return "the name ends with \".\"";
        var stem = name.Split('.')[0];
        if (DeviceNames.Contains(stem)) return "the name is a device name";
        return null;
    }

    private static string Shorten(string? name)
    {
        if (name == null) return "";
        var s = name.Length > 40 ? name[..40] + "…" : name;
        return new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
