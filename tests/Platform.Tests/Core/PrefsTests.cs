namespace Quenzel.Platform.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quenzel-prefs-").FullName;
    private string FilePath => Path.Combine(_dir, DataFolder.SettingsFileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PrefsStore Open(AtomicFileWriter? writer = null) => new(new FilePrefsBackend(FilePath, writer));

    [Fact]
    public void Every_kind_of_value_comes_back_from_the_file()
    {
        var store = Open();
        store.SetInt("Gems", 1234);
        store.SetInt("Negative", int.MinValue);
        store.SetFloat("Volume", 0.25f);
        store.SetFloat("Odd", float.NaN);
        store.SetString("Level.001.StarsCount:name", "Ünïcødé \"quoted\"\n" + new string('x', 100_000));
        store.SetString("Empty", "");
        Assert.True(store.Save());

        var back = Open();
        Assert.Equal(1234, back.GetInt("Gems"));
        Assert.Equal(int.MinValue, back.GetInt("Negative"));
        Assert.Equal(0.25f, back.GetFloat("Volume"));
        Assert.True(float.IsNaN(back.GetFloat("Odd")));
        Assert.Equal("Ünïcødé \"quoted\"\n" + new string('x', 100_000), back.GetString("Level.001.StarsCount:name"));
        Assert.True(back.HasKey("Empty"));
        Assert.Equal("", back.GetString("Empty", "default"));
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        var store = Open();
        store.SetString("Lifes", "5");
        Assert.Equal(7, store.GetInt("Lifes", 7));
        store.SetInt("Lifes", 3);
        Assert.Equal("none", store.GetString("Lifes", "none"));
        Assert.Equal(3, store.GetInt("Lifes"));
    }

    private sealed class CrashBeforeRename : AtomicFileWriter
    {
        protected override void Commit(string tempPath, string path) => throw new IOException("power cut");
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_whole()
    {
        var store = Open();
        store.SetInt("OpenLevel", 7);
        store.Save();
        var before = File.ReadAllBytes(FilePath);

        var crashing = Open(new CrashBeforeRename());
        crashing.SetInt("OpenLevel", 8);
        using var log = Log.Capture();
        Assert.False(crashing.Save());
        Assert.True(log.Contains("power cut", LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(7, Open().GetInt("OpenLevel"));
        Assert.Equal(8, crashing.GetInt("OpenLevel")); // memory keeps the change for the next save
    }

    [Theory]
    [InlineData("{ \"ints\": { \"Gems\": 5 ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"Gems\": \"five\" } }")]
    [InlineData("{ \"ints\": { \"Gems\": 5 }, \"strings\": { \"Name\": 3 } }")]
    public void A_damaged_file_is_kept_aside_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();
        var store = Open();
        Assert.Equal(0, store.Count);
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        Assert.False(File.Exists(FilePath));
        Assert.True(log.Contains(".bad", LogLevel.Error));

        store.SetInt("Gems", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("Gems"));
    }

    [Fact]
    public void The_engine_saves_shortly_after_a_change_and_on_quit()
    {
        var backend = new MemoryPrefsBackend();
        using var host = new HeadlessHost(new HeadlessOptions { Prefs = backend });
        Prefs.SetInt("Gems", 10);
        host.Step();
        Assert.Equal(0, backend.Writes);
        host.Run(2.1);
        Assert.Equal(1, backend.Writes);
        host.Run(3);
        Assert.Equal(1, backend.Writes); // nothing changed since

        Prefs.SetInt("Gems", 11);
        host.Engine.Quit();
        Assert.Equal(2, backend.Writes);
        Assert.Equal(11, new PrefsStore(backend).GetInt("Gems"));
    }
}
