/*
 * Exercises the static Files helpers on a real temporary folder, both where they succeed and where
 * they must fail quietly. Failures come back as null or false with a warning in the log, and the
 * tests capture the log to check that. Writes go through a temporary file beside the target, which
 * is why several tests look for a leftover with the .tmp ending.
 */
namespace Quenzel.Platform.Tests.Storage;

public sealed class FilesTests : IDisposable
{
    /// <summary>
    /// Only a name is made here; nothing is created on disk. Dispose therefore checks that the
    /// folder exists, as a test that writes nothing leaves none to delete.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quenzel-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_data_folder_is_the_engines_and_its_parent_holds_it()
    {
        var data = Path.Combine(_root, "profile", "quenzel");
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = data });
        Assert.Equal(data, Files.DataFolder);
        Assert.Equal(Path.Combine(_root, "profile"), Files.DataParent);
        // A trailing separator must not count as a level of its own, or the parent would come out
        // as the data folder itself.
        Assert.Equal(Path.Combine(_root, "profile"), Files.ParentOf(data + Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Write_read_exists_and_rename_within_a_folder()
    {
        var folder = Path.Combine(_root, "com.example.game");
        var path = Path.Combine(folder, "gifData.bytes");
        Assert.False(Files.Exists(path));
        Assert.Null(Files.Read(path));

        // The folder does not exist yet, so Write has to create it along the way.
        Assert.True(Files.Write(path, [1, 2, 3]));
        Assert.True(Files.Exists(path));
        Assert.Equal(new byte[] { 1, 2, 3 }, Files.Read(path));
        Assert.False(File.Exists(path + ".tmp"));

        Assert.True(Files.Write(path, [9]));
        Assert.Equal(new byte[] { 9 }, Files.Read(path));

        // The second argument is a bare file name, not a path: the file stays in the folder it is
        // in.
        Assert.True(Files.Rename(path, "ImageData.bytes"));
        Assert.False(Files.Exists(path));
        Assert.Equal(new byte[] { 9 }, Files.Read(Path.Combine(folder, "ImageData.bytes")));

        Assert.True(Files.CreateFolder(Path.Combine(_root, "Avatar", "deeper")));
        Assert.True(Files.FolderExists(Path.Combine(_root, "Avatar", "deeper")));
        Assert.True(Files.WriteText(Path.Combine(_root, "note.txt"), "héllo"));
        Assert.Equal("héllo", Files.ReadText(Path.Combine(_root, "note.txt")));
    }

    /// <summary>
    /// Names that climb up, go down into a subfolder, or are empty are refused alike. The file must
    /// still be at its old place afterwards, with a warning logged.
    /// </summary>
    [Theory]
    [InlineData("../escaped.bytes")]
    [InlineData("sub/inner.bytes")]
    [InlineData("..")]
    [InlineData("")]
    public void Rename_refuses_to_move_a_file_out_of_its_folder(string newName)
    {
        var path = Path.Combine(_root, "a", "file.bytes");
        Files.Write(path, [5]);
        using var log = Log.Capture();
        Assert.False(Files.Rename(path, newName));
        Assert.True(Files.Exists(path));
        Assert.True(log.Contains("Renaming", LogLevel.Warning));
    }

    /// <summary>
    /// Lets the write get as far as its commit step and then fails there, which stands for a disk
    /// error at the last moment.
    /// </summary>
    private sealed class FailingWriter : AtomicFileWriter
    {
        protected override void Commit(string tempPath, string path) => throw new IOException("disk full");
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_root, "ImageData.bytes");
        Files.Write(path, [1, 1]);
        using var log = Log.Capture();

        // The target is replaced only by the commit, so the two old bytes survive. The temporary
        // file has to be removed on this failing path as well.
        Assert.False(Files.Write(path, [2, 2, 2], new FailingWriter()));
        Assert.Equal(new byte[] { 1, 1 }, Files.Read(path));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(log.Contains("disk full", LogLevel.Warning));
    }

    [Fact]
    public void A_folder_in_the_way_of_a_file_is_a_logged_failure_not_an_exception()
    {
        var path = Path.Combine(_root, "taken");
        Directory.CreateDirectory(path);
        using var log = Log.Capture();
        Assert.Null(Files.Read(path));
        Assert.False(Files.Write(path, [1]));
        // The failed read and the failed write together give exactly one warning.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
