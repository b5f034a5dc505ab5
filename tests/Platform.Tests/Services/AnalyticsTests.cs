/*
 * Checks the analytics log that JsonLinesAnalytics writes: one JSON object per line, in call
 * order, in a file under a data folder. Each test gets its own temporary folder and a clock that
 * stands still, makes some calls, then reads the file back and parses it. The tests also cover
 * awkward text, moving a full file aside and a folder that can't be written.
 */
using System.Text.Json;

namespace Quenzel.Platform.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private const string Key = "e7b1f4a6c2d8e3b5a9f0c1d4";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the random name keeps cases
    /// from reading each other's lines.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quenzel-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));

    public void Dispose()
    {
        // The folder isn't made by this class's constructor, so it may not exist if a test stops
        // early.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Reads the file while the writer is still in use, so each call must have its line on disk by
    /// the time it returns.
    /// </summary>
    private string[] Lines(JsonLinesAnalytics a) => File.ReadAllLines(a.FilePath);

    [Fact]
    public void Every_call_is_one_line_of_valid_JSON_in_order_and_the_key_appears_nowhere()
    {
        // Capture starts before Start is called, so a message logged while the key is handed over
        // is checked too.
        using var log = Log.Capture();
        var a = new JsonLinesAnalytics(_folder, _clock);
        a.Start(Key, "App Store");
        a.Event("VideoPlay");
        a.Event("VideoPlay", "RewardBox");
        a.LevelStart("7");
        a.LevelFinish("7");
        a.LevelFail("8");
        a.Buy("Addlife", 5, 18);
        a.Use("Gameing_getProps:Bomb", 1, 0.5);
        a.CustomEvent("OnWin", new Dictionary<string, object?> { ["OnWin"] = 7, ["hard"] = true, ["who"] = null });

        var lines = Lines(a);
        Assert.Equal(9, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "start", "event", "event", "levelStart", "levelFinish", "levelFail", "buy", "use", "custom" },
            docs.Select(d => d.GetProperty("kind").GetString()));
        // The clock doesn't move, so all nine lines carry the same UTC time, with seven decimals
        // and a Z.
        Assert.All(docs, d => Assert.Equal("2026-03-02T09:00:00.0000000Z", d.GetProperty("time").GetString()));

        Assert.Equal("App Store", docs[0].GetProperty("channel").GetString());
        Assert.Equal("VideoPlay", docs[1].GetProperty("name").GetString());
        // A label that wasn't given is left out of the line altogether, whereas a null custom
        // parameter is kept as JSON null.
        Assert.False(docs[1].TryGetProperty("label", out _));
        Assert.Equal("RewardBox", docs[2].GetProperty("label").GetString());
        Assert.Equal("8", docs[5].GetProperty("level").GetString());
        Assert.Equal(("Addlife", 5, 18.0), (docs[6].GetProperty("item").GetString(), docs[6].GetProperty("amount").GetInt32(), docs[6].GetProperty("price").GetDouble()));
        Assert.Equal(0.5, docs[7].GetProperty("price").GetDouble());
        var p = docs[8].GetProperty("parameters");
        Assert.Equal(7, p.GetProperty("OnWin").GetInt32());
        Assert.True(p.GetProperty("hard").GetBoolean());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("who").ValueKind);

        Assert.DoesNotContain(Key, File.ReadAllText(a.FilePath), StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Key, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("App_com.example.game")]
    [InlineData("quote \" and backslash \\")]
    [InlineData("two\nlines\r\nand a tab\t")]
    [InlineData("Süße Früchte ✓")]
    [InlineData("")]
    public void Awkward_labels_stay_on_one_line_and_read_back_exactly(string label)
    {
        var a = new JsonLinesAnalytics(_folder, _clock);
        a.Event("ClickMoregame", label);
        // The second event shows that the first line was properly ended. A raw line break from the
        // label would make more than two lines.
        a.Event("Next");

        var lines = Lines(a);
        Assert.Equal(2, lines.Length);
        Assert.Equal(label, JsonDocument.Parse(lines[0]).RootElement.GetProperty("label").GetString());
    }

    [Fact]
    public void Lines_are_appended_across_runs_and_a_full_file_is_moved_aside()
    {
        new JsonLinesAnalytics(_folder, _clock).Event("First");
        // Same folder, new writer: this stands for a second run, now with a small size limit.
        var a = new JsonLinesAnalytics(_folder, _clock, maxFileBytes: 400);
        a.Event("Second");
        Assert.Equal(2, Lines(a).Length);

        // Such a line takes about 80 bytes, so ten of them are sure to pass the 400-byte limit.
        for (int i = 0; i < 10; i++) a.Event("More", "n" + i);

        Assert.True(File.Exists(a.FilePath + ".1"));
        Assert.True(new FileInfo(a.FilePath).Length <= 400);
        // Both files must parse line by line, so the move may not cut a line in two.
        foreach (var line in Lines(a).Concat(File.ReadAllLines(a.FilePath + ".1")))
            Assert.Equal("event", JsonDocument.Parse(line).RootElement.GetProperty("kind").GetString());
        Assert.Equal("n9", JsonDocument.Parse(Lines(a)[^1]).RootElement.GetProperty("label").GetString());
    }

    [Fact]
    public void An_unwritable_data_folder_drops_events_with_one_warning_and_no_exception()
    {
        Directory.CreateDirectory(_folder);
        // A plain file stands where the folder should be, so creating the folder fails whatever
        // rights the test runs with.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var log = Log.Capture();
        // Clears the memory of warnings given once, so that one from an earlier test can't keep
        // this one silent.
        Log.ResetOnce();
        var a = new JsonLinesAnalytics(blocker, _clock);

        a.Event("VideoPlay");
        a.LevelStart("1");

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Analytics"));
    }
}
