/*
 * Checks that preferences survive the trip through storage, and that damaged files, failed writes
 * and slow disks lose as little as possible. A PrefsStore holds the values in memory and talks to
 * a backend: the file backend in a temporary folder for the format and recovery tests, a memory or
 * slow fake backend for the rest. Most file tests change one store, save it, and open a second
 * store on the same path, so what they read back comes from the disk. Opening a store is also what
 * sets a damaged file aside. The last tests drive saving through the engine's clock and in the
 * background.
 */
namespace Quenzel.Platform.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// A folder of its own per test, so that leftovers such as ".bad" copies cannot reach another
    /// test; Dispose removes it with everything in it.
    /// </summary>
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
        // JSON has no number for NaN, so this value needs another form in the file and has to be
        // recognised on the way back.
        store.SetFloat("Odd", float.NaN);
        // The quotes and the line break need escaping, and the length goes far beyond a small
        // buffer.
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
        // A stored empty text counts as a value: the default is for missing keys only.
        Assert.Equal("", back.GetString("Empty", "default"));
    }

    [Fact]
    public void Saves_after_keys_come_go_and_change_kind_write_exactly_the_set_of_the_moment()
    {
        var backend = new MemoryPrefsBackend();
        var store = new PrefsStore(backend);
        store.SetInt("b", 1);
        store.SetInt("a", 2);
        Assert.True(store.Save());
        var first = backend.Data!;
        Assert.True(store.Save());
        // Compares the contents of the arrays: saving again without a change leaves the same
        // bytes.
        Assert.Equal(first, backend.Data);

        store.DeleteKey("b");
        // The key moves from the integers to the texts. Its old entry must go, or "a" would be
        // stored under two kinds.
        store.SetString("a", "now text");
        store.SetFloat("c", 0.5f);
        Assert.True(store.Save());
        // A new store on the saved bytes alone, so nothing the first store remembers can hide a
        // wrong save.
        var back = new PrefsStore(new MemoryPrefsBackend { Data = backend.Data });
        Assert.Equal(new[] { "a", "c" }, back.Keys.Order());
        Assert.Equal("now text", back.GetString("a"));
        Assert.Equal(0.5f, back.GetFloat("c"));

        store.DeleteAll();
        store.SetInt("z", 3);
        Assert.True(store.Save());
        Assert.Equal(new[] { "z" }, new PrefsStore(new MemoryPrefsBackend { Data = backend.Data }).Keys);
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        var store = Open();
        store.SetString("Lifes", "5");
        Assert.Equal(7, store.GetInt("Lifes", 7));
        // Setting a key replaces its value of another kind, which is why the text read below falls
        // back to its default.
        store.SetInt("Lifes", 3);
        Assert.Equal("none", store.GetString("Lifes", "none"));
        Assert.Equal(3, store.GetInt("Lifes"));
    }

    /// <summary>
    /// Throws in place of the step that moves the temporary file to its final path, so the new data
    /// never replaces the old file.
    /// </summary>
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
        // A failed write is reported by the result and the log; the exception does not reach the
        // caller.
        Assert.False(crashing.Save());
        Assert.True(log.Contains("power cut", LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(7, Open().GetInt("OpenLevel"));
        Assert.Equal(8, crashing.GetInt("OpenLevel")); // memory keeps the change for the next save
    }

    /// <summary>
    /// The three cases are JSON cut off in the middle, text that is not JSON, and valid JSON whose
    /// root is an array and not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"Gems\": 5 ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    public void A_file_that_is_no_settings_object_is_kept_aside_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();
        var store = Open();
        Assert.Equal(0, store.Count);
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        // The file was moved and not copied, so the next save starts a new one.
        Assert.False(File.Exists(FilePath));
        Assert.True(log.Contains(".bad", LogLevel.Error));

        store.SetInt("Gems", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("Gems"));
    }

    // One odd value among good ones: the value it becomes (null: left out). "Lifes" and "Name" always load.
    public static TheoryData<string, string, object?> OddValues() => new()
    {
        { "\"ints\": { \"Gems\": \"3\" }", "Gems", 3 },
        { "\"ints\": { \"Gems\": 3.0 }", "Gems", 3 },
        { "\"ints\": { \"Gems\": \"-7\" }", "Gems", -7 },
        { "\"ints\": { \"Gems\": 2.5 }", "Gems", null },
        { "\"ints\": { \"Gems\": null }", "Gems", null },
        { "\"ints\": { \"Gems\": 3000000000 }", "Gems", null },
        { "\"ints\": { \"Gems\": true }", "Gems", null },
        { "\"floats\": { \"Volume\": \"0.5\" }", "Volume", 0.5f },
        { "\"floats\": { \"Volume\": 2 }", "Volume", 2f },
        { "\"floats\": { \"Volume\": 1e300 }", "Volume", null },
        { "\"floats\": { \"Volume\": { } }", "Volume", null },
        { "\"strings\": { \"Title\": 3 }", "Title", null },
        { "\"floats\": [ 1, 2 ]", "Volume", null },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void An_odd_value_is_read_or_left_out_alone_and_the_rest_loads(string section, string key, object? expected)
    {
        // For an "ints" or "strings" row the text holds that section twice. "Lifes" and "Name"
        // must load all the same, so a second section of the same name adds to the first and does
        // not replace it.
        string content = "{ \"version\": 1, \"ints\": { \"Lifes\": 4 }, \"strings\": { \"Name\": \"Ann\" }, " + section + " }";
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();
        var store = Open();

        Assert.Equal(4, store.GetInt("Lifes"));
        Assert.Equal("Ann", store.GetString("Name"));
        // The default of -1 is not among the expected values, so a value that was left out cannot
        // pass for one that was read.
        switch (expected)
        {
            case int i: Assert.Equal(i, store.GetInt(key, -1)); break;
            case float f: Assert.Equal(f, store.GetFloat(key, -1)); break;
            default:
                Assert.False(store.HasKey(key));
                // The first message names the single key; the second is for a section that is no
                // object at all, as in the row where "floats" is an array.
                Assert.True(log.Contains($"\"{key}\"", LogLevel.Warning) || log.Contains("are not a set of keys", LogLevel.Warning));
                // The next save leaves the value out: the file as it was stays beside it.
                Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
                break;
        }
        // Loading leaves the file in place here. Only a file that cannot be used as a whole is
        // moved away.
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_byte_order_mark_and_a_hand_edited_trailing_comma_are_accepted()
    {
        // Strict JSON allows neither the trailing comma nor the comment, and the three leading
        // bytes are the UTF-8 byte order mark.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{ \"ints\": { \"Lifes\": 4, }, // edited\n }"u8]);
        var store = Open();
        Assert.Equal(4, store.GetInt("Lifes"));
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    [Fact]
    public void A_section_of_a_newer_build_is_kept_and_written_back()
    {
        // 9000000000 is beyond the int maximum of 2147483647, so the value has to pass through the
        // save without being narrowed.
        File.WriteAllText(FilePath, "{ \"ints\": { \"Lifes\": 4 }, \"longs\": { \"Coins\": 9000000000 } }");
        var store = Open();
        store.SetInt("Lifes", 5);
        Assert.True(store.Save());

        // Parsed as plain JSON to look at the section in the file itself, not through the store
        // that carried it over.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(9000000000, doc.RootElement.GetProperty("longs").GetProperty("Coins").GetInt64());
        Assert.Equal(5, Open().GetInt("Lifes"));
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    [Fact]
    public void Each_damaged_start_keeps_its_file_under_a_new_name_and_only_the_newest_few_stay()
    {
        // Two more than are kept. Start 0 is set aside as ".bad", start 1 as ".bad.1", start n as
        // ".bad." and n; the two oldest must be gone at the end, and the numbers go on rising
        // without being reused.
        int starts = FilePrefsBackend.KeptCopies + 2;
        for (int n = 0; n < starts; n++)
        {
            File.WriteAllText(FilePath, "damaged " + n);
            // The store itself is not needed: opening it moves the damaged file aside, and the
            // next round writes a new one.
            Open();
        }

        var kept = Directory.GetFiles(_dir, DataFolder.SettingsFileName + ".bad*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(FilePrefsBackend.KeptCopies, kept.Length);
        Assert.DoesNotContain(DataFolder.SettingsFileName + ".bad", kept);
        Assert.DoesNotContain(DataFolder.SettingsFileName + ".bad.1", kept);
        for (int n = 2; n < starts; n++)
            Assert.Equal("damaged " + n, File.ReadAllText(FilePath + ".bad." + n));
    }

    [Fact]
    public void The_engine_saves_shortly_after_a_change_and_on_quit()
    {
        var backend = new MemoryPrefsBackend();
        using var host = new HeadlessHost(new HeadlessOptions { Prefs = backend });
        Prefs.SetInt("Gems", 10);
        host.Step();
        // A change is not written in the frame that follows it; the save comes some time within
        // the next 2.1 s, so several changes can share one write.
        Assert.Equal(0, backend.Writes);
        host.Run(2.1);
        Assert.Equal(1, backend.Writes);
        host.Run(3);
        Assert.Equal(1, backend.Writes); // nothing changed since

        Prefs.SetInt("Gems", 11);
        host.Engine.Quit();
        // Quit saves at once, without waiting for the autosave delay.
        Assert.Equal(2, backend.Writes);
        Assert.Equal(11, new PrefsStore(backend).GetInt("Gems"));
    }

    /// <summary>Holds every write until let go, and can refuse the next one as a full disk would.</summary>
    private sealed class SlowDisk : IPrefsBackend
    {
        /// <summary>
        /// Stays open once set, so writes that come after LetGo are not held.
        /// </summary>
        private readonly ManualResetEventSlim _go = new(false);
        public readonly List<byte[]> Written = new();
        public volatile bool Refuse;
        /// <summary>
        /// Raised before the wait, so a test can tell that a write has begun and is being held. It
        /// is volatile because the writing thread changes it while the test thread polls it.
        /// </summary>
        public volatile int Started;

        public void LetGo() => _go.Set();
        public byte[]? Read() => null;
        public string KeepAside(bool move) => "(none)";

        /// <summary>
        /// Gives up after ten seconds, so a mistake in a test cannot hang the run. A refusal
        /// applies to one write and leaves nothing in Written.
        /// </summary>
        public void Write(byte[] data)
        {
            Started++;
            Assert.True(_go.Wait(TimeSpan.FromSeconds(10)), "the write was never let go");
            if (Refuse)
            {
                Refuse = false;
                throw new IOException("No space left on device");
            }
            lock (Written) Written.Add(data);
        }

        /// <summary>
        /// Reads the number back out of the i-th finished write by loading its bytes into a new
        /// store.
        /// </summary>
        public int Gems(int i)
        {
            var memory = new MemoryPrefsBackend { Data = Written[i] };
            return new PrefsStore(memory).GetInt("Gems");
        }
    }

    [Fact]
    public void The_autosave_writes_behind_the_frames_and_quit_waits_for_it_with_the_newest_values()
    {
        var disk = new SlowDisk();
        using var host = new HeadlessHost(new HeadlessOptions { Prefs = disk });
        host.Engine.AutosaveInBackground = true;
        Prefs.SetInt("Gems", 1);
        host.Run(2.1); // the autosave begins and the frames go on while the disk holds it
        // The write begins on another thread in real time, while Run only advances game time, so
        // the test has to wait for it here.
        Assert.True(SpinWait.SpinUntil(() => disk.Started == 1, TimeSpan.FromSeconds(10)));
        Prefs.SetInt("Gems", 2);
        host.Run(2.1);
        Prefs.SetInt("Gems", 3);
        host.Run(2.1); // replaces the picture with 2, whose write had not begun
        Assert.Empty(disk.Written);

        // Must come before Quit, which waits for the background write and would otherwise be stuck
        // behind the held disk.
        disk.LetGo();
        Prefs.SetInt("Gems", 4);
        host.Engine.Quit();
        // 1 was already being written, 3 took the place of the waiting 2, and 4 is what Quit found
        // unsaved. The newest values must be written last, or an older picture would end up on the
        // disk.
        Assert.Equal(new[] { 1, 3, 4 }, Enumerable.Range(0, disk.Written.Count).Select(disk.Gems));
        Assert.False(host.Engine.Prefs.IsDirty);
    }

    [Fact]
    public void A_refused_write_behind_the_frames_is_logged_and_tried_again()
    {
        var disk = new SlowDisk { Refuse = true };
        // Nothing is held in this test; only the refusal matters.
        disk.LetGo();
        var store = new PrefsStore(disk);
        store.SetInt("Gems", 7);
        using var log = Log.Capture();
        store.SaveInBackground();
        store.WaitForSaves();
        // The failed save leaves the store marked as changed, and that is what makes the next
        // attempt write again.
        Assert.True(store.IsDirty);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("No space left"));

        store.SaveInBackground();
        store.WaitForSaves();
        Assert.False(store.IsDirty);
        // Index 0 is the second attempt, because the refused write was not recorded.
        Assert.Equal(7, disk.Gems(0));
    }
}
