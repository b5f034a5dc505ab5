namespace Quenzel.Platform;

/// <summary>
/// Files for game code: the player's data folder and its parent, and whole-file operations that report failure by
/// their result (and a log line) instead of throwing. Writes are atomic: a reader sees the old file or the new one.
/// </summary>
public static class Files
{
    /// <summary>The persistent data folder (settings, promotion copies).</summary>
    public static string DataFolder => Application.DataPath;

    /// <summary>The folder that holds the data folder (the avatar pictures live here).</summary>
    public static string DataParent => ParentOf(DataFolder);

    public static string ParentOf(string folder)
    {
        var trimmed = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return Path.GetDirectoryName(trimmed) ?? trimmed;
    }

    public static bool Exists(string path)
    {
        try
        {
            return File.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    public static bool FolderExists(string path)
    {
        try
        {
            return Directory.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The whole file, or none when it is missing or cannot be read (logged).</summary>
    public static byte[]? Read(string path, int maxBytes = 64 * 1024 * 1024)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var length = new FileInfo(path).Length;
            if (length > maxBytes)
            {
                Log.Warning($"The file {path} is {length} bytes, more than the {maxBytes} allowed; it was not read");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Reading {path} failed: {e.Message}");
            return null;
        }
    }

    public static string? ReadText(string path)
    {
        var bytes = Read(path);
        return bytes == null ? null : HttpCall.DecodeText(bytes);
    }

    /// <summary>Writes the whole file atomically, making its folder when needed. False (logged) when the disk refused.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> data, AtomicFileWriter? writer = null)
    {
        try
        {
            (writer ?? AtomicFileWriter.Default).Write(path, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Writing {path} failed: {e.Message}");
            try
            {
                File.Delete(path + ".tmp");
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException or ArgumentException)
            {
            }
            return false;
        }
    }

    public static bool WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Makes the folder and any missing parents; true when it exists afterwards.</summary>
    public static bool CreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Creating the folder {path} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Renames a file within its folder, replacing a file of the new name. <paramref name="newName"/> is a bare
    /// file name; anything that would move the file elsewhere is refused.
    /// </summary>
    public static bool Rename(string path, string newName)
    {
        if (string.IsNullOrEmpty(newName) || newName != Path.GetFileName(newName) || newName is "." or "..")
        {
            Log.Warning($"Renaming {path}: \"{newName}\" is not a plain file name");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
            File.Move(path, Path.Combine(folder, newName), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Renaming {path} to {newName} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The path of an outside name (a user id, a package name) in the folder, or none when the name is unsafe
    /// (see <see cref="SafePath"/>).
    /// </summary>
    public static string? PathFor(string folder, string? name) => SafePath.Resolve(folder, name);
}
