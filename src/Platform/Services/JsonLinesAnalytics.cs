/*
 * Turns each analytics call into one line of UTF-8 JSON and appends it to a local log. The public
 * calls only choose a kind and a callback for the event's own fields; Write wraps these in an
 * object with the time and kind, and Append puts the finished bytes on disk, moving a full log
 * aside first. One buffer and one remembered file size serve all calls without a lock, so calls
 * must not overlap. The encoding and file errors caught here are logged once and cost only the
 * event.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quenzel.Platform;

/// <summary>
/// The desktop's analytics: each event is one JSON line appended to "analytics.jsonl" in the data folder.
/// Nothing goes to the network and the application key is never written. A full file (4 MiB) is moved aside
/// to "analytics.jsonl.1" so the log cannot grow without end.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // readable labels; still valid JSON, one line
        Indented = false,
    };

    private readonly IClock _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(256); // events come from the main loop only
    /// <summary>
    /// Length of the log in bytes as far as this object knows; -1 means unknown, and the next
    /// Append then reads it from disk.
    /// </summary>
    private long _size = -1;

    private readonly long _maxFileBytes;

    public JsonLinesAnalytics(string dataFolder, IClock? clock = null, long maxFileBytes = MaxFileBytes)
    {
        _maxFileBytes = maxFileBytes;
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock ?? new SystemClock();
    }

    /// <summary>Analytics in the engine's data folder, on the engine's clock, registered as its service.</summary>
    public static JsonLinesAnalytics Install(Engine engine)
    {
        var analytics = new JsonLinesAnalytics(engine.DataFolder ?? DataFolder.Resolve(), engine.Clock);
        engine.Services.Set<IAnalyticsService>(analytics);
        return analytics;
    }

    public string FilePath { get; }
    public bool Started { get; private set; }

    public void Start(string appKey, string channel)
    {
        // Only a flag for callers to read: Write does not check it, so events before Start are
        // logged too.
        Started = true;
        // The key stays in memory; the line only says that one was given.
        Write("start", w =>
        {
            w.WriteString("channel", channel ?? "");
            w.WriteBoolean("hasKey", !string.IsNullOrEmpty(appKey));
        });
    }

    public void Event(string name, string? label = null) => Write("event", w =>
    {
        w.WriteString("name", name ?? "");
        // A null label leaves the property out, while an empty one is written as an empty string.
        if (label != null) w.WriteString("label", label);
    });

    public void LevelStart(string level) => Level("levelStart", level);
    public void LevelFinish(string level) => Level("levelFinish", level);
    public void LevelFail(string level) => Level("levelFail", level);

    public void Buy(string item, int amount, double price) => Item("buy", item, amount, price);
    public void Use(string item, int amount, double price) => Item("use", item, amount, price);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Write("custom", w =>
    {
        w.WriteString("name", name ?? "");
        w.WriteStartObject("parameters");
        // Null parameters still give an empty "parameters" object, so custom lines keep one shape.
        if (parameters != null)
            foreach (var (key, value) in parameters)
            {
                w.WritePropertyName(key ?? "");
                WriteValue(w, value);
            }
        w.WriteEndObject();
    });

    private void Level(string kind, string level) => Write(kind, w => w.WriteString("level", level ?? ""));

    private void Item(string kind, string item, int amount, double price) => Write(kind, w =>
    {
        w.WriteString("item", item ?? "");
        w.WriteNumber("amount", amount);
        // JSON has no NaN or infinity and the writer throws on them; null saves the rest of the
        // record.
        if (double.IsFinite(price)) w.WriteNumber("price", price);
        else w.WriteNull("price");
    });

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            // Catches what the cases above let through: a NaN double fails its guard and becomes
            // the text "NaN", and number types not listed, such as byte, are written as text too.
            // The order matters, since int and double are also IFormattable.
            case IFormattable f: w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    private void Write(string kind, Action<Utf8JsonWriter> body)
    {
        byte[] line;
        try
        {
            var buffer = _buffer;
            // Reset at the start, not the end, so bytes left by an event that failed halfway
            // cannot lead the next line.
            buffer.ResetWrittenCount();
            // Disposing the writer flushes it into the buffer, so WrittenCount is complete only
            // after this block.
            using (var w = new Utf8JsonWriter(buffer, WriterOptions))
            {
                w.WriteStartObject();
                w.WriteString("time", _clock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                w.WriteString("kind", kind);
                body(w);
                w.WriteEndObject();
            }
            // One byte longer than the JSON, so that the text and its newline go out in a single
            // write.
            line = new byte[buffer.WrittenCount + 1];
            buffer.WrittenSpan.CopyTo(line);
            line[^1] = (byte)'\n';
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Once("analytics:encode", LogLevel.Warning, $"Analytics: an event could not be written ({e.Message})");
            return;
        }
        Append(line);
    }

    private void Append(byte[] line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // A log left by an earlier run counts towards the limit; after this the size is
            // tracked in memory.
            if (_size < 0) _size = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            // With a limit of 100, a log of 90 and a line of 20, 110 is too much and the log is
            // moved first. The second test lets a line longer than the limit go into an empty log
            // instead of moving a file that may not exist.
            if (_size + line.Length > _maxFileBytes && _size > 0)
            {
                // Replaces the previous ".1" file, so only one older log is kept.
                File.Move(FilePath, FilePath + ".1", overwrite: true);
                _size = 0;
            }
            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
                stream.Write(line);
            _size += line.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The move or the write may have got partway, so the size is forgotten; the next event
            // tries again and measures the file afresh.
            _size = -1;
            Log.Once("analytics:write", LogLevel.Warning, $"Analytics: {FilePath} could not be written ({e.GetType().Name}); events are dropped");
        }
    }
}
