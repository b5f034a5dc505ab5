namespace Quenzel.Platform;

/// <summary>
/// Writes a whole file so that a crash at any point leaves either the old file or the new one, never half of
/// one: the bytes go to a temporary file beside it, are flushed to disk, and the temporary file is renamed over.
/// </summary>
public class AtomicFileWriter
{
    public static readonly AtomicFileWriter Default = new();

    public void Write(string path, ReadOnlySpan<byte> data)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        Commit(temp, path);
    }

    /// <summary>The rename step; a test can fail it to play a crash between write and rename.</summary>
    protected virtual void Commit(string tempPath, string path) => File.Move(tempPath, path, overwrite: true);
}
