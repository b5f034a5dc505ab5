/// <summary>
/// The copies of promoted apps' pictures in the data folder, one folder per app named after its package. The
/// package comes from the downloaded catalogue, so it names a folder only when it is a plain, safe name.
/// </summary>
public static class PromotionFiles
{
    public const string GifFile = "gifData.bytes";
    public const string ImageFile = "ImageData.bytes";

    /// <summary>The path of the app's file, or none (logged once) when the package is no safe folder name.</summary>
    public static string? FileOf(string? package, string file)
    {
        if (string.IsNullOrEmpty(package) || !StoreLinks.IsPackageId(package)) return Refuse(package);
        var folder = Files.PathFor(Files.DataFolder, package);
        return folder == null ? null : System.IO.Path.Combine(folder, file);
    }

    /// <summary>Whether the data folder joined with the path names a file; a path leaving the folder names none.</summary>
    public static bool Exists(string relative)
    {
        try
        {
            var root = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(Files.DataFolder));
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relative.TrimStart('/', '\\')));
            return full.StartsWith(root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) && Files.Exists(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or System.IO.PathTooLongException)
        {
            return false;
        }
    }

    private static string? Refuse(string? package)
    {
        if (!string.IsNullOrEmpty(package))
            Log.Once("promotion-folder:" + package, LogLevel.Warning, $"The promoted app \"{ForLog(package)}\" is no package id; nothing of it is stored");
        return null;
    }

    /// <summary>An outside name fit for a log line: printable and short.</summary>
    public static string ForLog(string? text)
    {
        if (text == null) return "";
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).Take(60).ToArray());
        return text.Length > 60 ? clean + "…" : clean;
    }
}
