using System.Globalization;
using System.Text.Json;

namespace Quenzel.Platform;

public enum PrefKind { Int, Float, String }

/// <summary>
/// The stored settings: ints, floats and strings by key, in memory while running. <see cref="Save"/> writes the
/// whole set atomically; the engine also saves on quit and shortly after any change.
/// </summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, (PrefKind Kind, int I, float F, string? S)> _values = new(StringComparer.Ordinal);
    private readonly IPrefsBackend _backend;

    // Play writes settings every few seconds: a save reuses its buffer, its writer and the sorted keys, which
    // are sorted again only when a key came or went.
    private readonly List<string> _sortedKeys = new();
    private bool _keysChanged = true;
    private readonly System.Buffers.ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _writer;

    // Sections of the file this build does not know, as written: saved back unchanged.
    private readonly SortedDictionary<string, string> _otherSections = new(StringComparer.Ordinal);

    public PrefsStore(IPrefsBackend backend)
    {
        _backend = backend;
        Load();
    }

    /// <summary>Whether there are changes not yet written, or the last write from <see cref="SaveInBackground"/> failed.</summary>
    public bool IsDirty
    {
        get => _dirty || _backgroundFailed;
        private set => _dirty = value;
    }

    private bool _dirty;

    // Written by the worker of SaveInBackground: the snapshot waiting for it, whether it is writing, and whether
    // its last write failed. One write at a time, so the files of two writes never mix.
    private readonly object _saveGate = new();
    private byte[]? _queued;
    private bool _writing;
    private volatile bool _backgroundFailed;

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.S! : defaultValue;

    public void SetInt(string key, int value) => Set(key, (PrefKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, (PrefKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, (PrefKind.String, 0, 0, value ?? ""));

    private void Set(string key, (PrefKind, int, float, string?) value)
    {
        bool had = _values.TryGetValue(key, out var old);
        if (had && old.Equals(value)) return;
        if (!had) _keysChanged = true;
        _values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public PrefKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        IsDirty = true;
        _keysChanged = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0 && _otherSections.Count == 0) return;
        _values.Clear();
        _otherSections.Clear();
        IsDirty = true;
        _keysChanged = true;
    }

    /// <summary>Writes the settings; false (and a log line) when the disk refused, with memory unchanged.</summary>
    public bool Save()
    {
        // After the writes already on their way, so this newer picture is the one that stays.
        WaitForSaves();
        try
        {
            _backend.Write(Serialize());
            IsDirty = false;
            _backgroundFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving the settings failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Takes the settings as they are now and writes them on a worker thread: the disk's flush takes milliseconds a
    /// frame can't spare. A newer call replaces a picture whose write has not begun. A write that fails is logged
    /// and leaves the store dirty, so the next save tries again.
    /// </summary>
    public void SaveInBackground()
    {
        var data = Serialize();
        IsDirty = false;
        _backgroundFailed = false;
        lock (_saveGate)
        {
            _queued = data;
            if (_writing) return;
            _writing = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static store => store.WriteQueued(), this, preferLocal: false);
    }

    /// <summary>Waits until the writes of <see cref="SaveInBackground"/> are on disk (or have failed).</summary>
    public void WaitForSaves()
    {
        lock (_saveGate)
            while (_writing) Monitor.Wait(_saveGate);
    }

    private void WriteQueued()
    {
        while (true)
        {
            byte[]? data;
            lock (_saveGate)
            {
                data = _queued;
                _queued = null;
                if (data == null)
                {
                    _writing = false;
                    Monitor.PulseAll(_saveGate);
                    return;
                }
            }
            try
            {
                _backend.Write(data);
            }
            catch (Exception e)
            {
                // No caller to hand it to; whatever it was, the settings stay in memory and are written again later.
                _backgroundFailed = true;
                Log.Error($"Saving the settings failed: {e.Message}");
            }
        }
    }

    private void Load()
    {
        byte[]? data;
        try
        {
            data = _backend.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var where = _backend.KeepAside(move: true);
            Log.Error($"The settings file could not be read ({e.Message}); it was kept as {where} and play starts from defaults");
            return;
        }
        if (data == null) return;
        int dropped;
        try
        {
            dropped = Parse(data);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            _values.Clear();
            _otherSections.Clear();
            var where = _backend.KeepAside(move: true);
            Log.Error($"The settings file is damaged ({e.Message}); it was kept as {where} and play starts from defaults");
            return;
        }
        // The next save leaves the unreadable values out, so the file as it was is kept beside it.
        if (dropped > 0)
            Log.Error($"{dropped} stored setting{(dropped == 1 ? " was" : "s were")} unreadable and left out; the file as it was is kept as {_backend.KeepAside(move: false)}");
    }

    private byte[] Serialize()
    {
        if (_keysChanged)
        {
            _sortedKeys.Clear();
            _sortedKeys.AddRange(_values.Keys);
            _sortedKeys.Sort(StringComparer.Ordinal);
            _keysChanged = false;
        }
        _buffer.ResetWrittenCount();
        if (_writer == null) _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_buffer);
        var w = _writer;
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            WriteSection(w, "ints", PrefKind.Int);
            WriteSection(w, "floats", PrefKind.Float);
            WriteSection(w, "strings", PrefKind.String);
            foreach (var (name, raw) in _otherSections)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(raw, skipInputValidation: true);
            }
            w.WriteEndObject();
            w.Flush();
        }
        return _buffer.WrittenSpan.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, PrefKind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in _sortedKeys)
        {
            var v = _values[key];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumber(key, v.I); break;
                case PrefKind.Float:
                    if (float.IsFinite(v.F)) w.WriteNumber(key, v.F);
                    else w.WriteString(key, v.F.ToString(CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(key, v.S); break;
            }
        }
        w.WriteEndObject();
    }

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads the file value by value: one that can't be read is dropped with a log line and the rest load. Throws
    /// only when the file as a whole is no settings object. Answers how many values were dropped.
    /// </summary>
    private int Parse(byte[] data)
    {
        ReadOnlyMemory<byte> json = data;
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        using var doc = JsonDocument.Parse(json, ReadOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        int dropped = 0;
        foreach (var section in root.EnumerateObject())
        {
            PrefKind kind;
            switch (section.Name)
            {
                case "version": continue;
                case "ints": kind = PrefKind.Int; break;
                case "floats": kind = PrefKind.Float; break;
                case "strings": kind = PrefKind.String; break;
                default:
                    // A newer build's section: kept as it is and written back, so going back a version loses nothing.
                    _otherSections[section.Name] = section.Value.GetRawText();
                    Log.Warning($"The settings file has a section \"{section.Name}\" this build does not know; it is kept as it is");
                    continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Stored settings \"{section.Name}\" are not a set of keys; they are left out");
                dropped++;
                continue;
            }
            foreach (var p in section.Value.EnumerateObject())
            {
                if (ReadValue(kind, p.Value) is { } value) _values[p.Name] = value;
                else
                {
                    Log.Warning($"Stored setting \"{p.Name}\" ({section.Name}) holds {Shown(p.Value)}, which is unreadable; it is left out");
                    dropped++;
                }
            }
        }
        return dropped;
    }

    private static (PrefKind, int, float, string?)? ReadValue(PrefKind kind, JsonElement v)
    {
        switch (kind)
        {
            case PrefKind.Int:
                // Numbers written as text or as whole-valued fractions ("3", 3.0) are what they say.
                double d;
                if (v.ValueKind == JsonValueKind.Number)
                {
                    if (v.TryGetInt32(out int i)) return (PrefKind.Int, i, 0, null);
                    if (!v.TryGetDouble(out d)) return null;
                }
                else if (v.ValueKind != JsonValueKind.String
                    || !double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d))
                    return null;
                return double.IsInteger(d) && d >= int.MinValue && d <= int.MaxValue ? (PrefKind.Int, (int)d, 0, null) : null;
            case PrefKind.Float:
                double f;
                if (v.ValueKind == JsonValueKind.Number)
                {
                    if (!v.TryGetDouble(out f)) return null;
                }
                else if (v.ValueKind != JsonValueKind.String
                    || !double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
                    return null;
                return double.IsFinite(f) && !float.IsFinite((float)f) ? null : (PrefKind.Float, 0, (float)f, null);
            default:
                return v.ValueKind == JsonValueKind.String ? (PrefKind.String, 0, 0, v.GetString()) : null;
        }
    }

    private static string Shown(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}

/// <summary>Where the settings live.</summary>
public interface IPrefsBackend
{
    byte[]? Read();
    void Write(byte[] data);

    /// <summary>
    /// Keeps the file as it is under a new name (moved away, or copied when <paramref name="move"/> is false);
    /// returns the name. Earlier copies are never overwritten.
    /// </summary>
    string KeepAside(bool move);
}

public sealed class MemoryPrefsBackend : IPrefsBackend
{
    public byte[]? Data { get; set; }
    public int Writes { get; private set; }

    public byte[]? Read() => Data;

    public void Write(byte[] data)
    {
        Data = data;
        Writes++;
    }

    /// <summary>The copies kept aside, oldest first.</summary>
    public List<byte[]> KeptAside { get; } = new();

    public string KeepAside(bool move)
    {
        if (Data != null) KeptAside.Add(Data);
        if (move) Data = null;
        return "(memory)";
    }
}

public sealed class FilePrefsBackend(string path, AtomicFileWriter? writer = null) : IPrefsBackend
{
    /// <summary>How many kept copies of damaged files stay beside the settings; older ones are removed.</summary>
    public const int KeptCopies = 5;

    private readonly AtomicFileWriter _writer = writer ?? AtomicFileWriter.Default;

    public string FilePath { get; } = path;

    public byte[]? Read() => File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;

    public void Write(byte[] data) => _writer.Write(FilePath, data);

    /// <summary>Keeps the file as settings.json.bad, then .bad.1, .bad.2, …: always one past the newest kept.</summary>
    public string KeepAside(bool move)
    {
        var kept = KeptNumbers();
        int next = kept.Count == 0 ? 0 : kept[^1] + 1;
        var name = KeptName(next);
        try
        {
            if (File.Exists(FilePath))
            {
                if (move) File.Move(FilePath, name);
                else File.Copy(FilePath, name);
                kept.Add(next);
            }
            for (int i = 0; i < kept.Count - KeptCopies; i++) File.Delete(KeptName(kept[i]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings file could not be kept as {name}: {e.Message}");
        }
        return name;
    }

    private string KeptName(int n) => n == 0 ? FilePath + ".bad" : FilePath + ".bad." + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The numbers of the kept copies, in order (settings.json.bad is 0).</summary>
    private List<int> KeptNumbers()
    {
        var numbers = new List<int>();
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
        if (folder == null || !Directory.Exists(folder)) return numbers;
        var prefix = Path.GetFileName(FilePath) + ".bad";
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            var rest = Path.GetFileName(file)[prefix.Length..];
            if (rest.Length == 0) numbers.Add(0);
            else if (rest[0] == '.' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }
}

/// <summary>Static access to the running engine's stored settings.</summary>
public static class Prefs
{
    private static PrefsStore Store => Engine.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static bool Save() => Store.Save();
}
