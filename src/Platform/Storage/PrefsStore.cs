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

    public PrefsStore(IPrefsBackend backend)
    {
        _backend = backend;
        Load();
    }

    public bool IsDirty { get; private set; }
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
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public PrefKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the settings; false (and a log line) when the disk refused, with memory unchanged.</summary>
    public bool Save()
    {
        try
        {
            _backend.Write(Serialize());
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving the settings failed: {e.Message}");
            return false;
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
            Log.Error($"The settings file could not be read ({e.Message}); starting from defaults");
            _backend.KeepAsideDamaged();
            return;
        }
        if (data == null) return;
        try
        {
            Parse(data, _values);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            _values.Clear();
            var where = _backend.KeepAsideDamaged();
            Log.Error($"The settings file is damaged ({e.Message}); it was kept as {where} and play starts from defaults");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            WriteSection(w, "ints", PrefKind.Int);
            WriteSection(w, "floats", PrefKind.Float);
            WriteSection(w, "strings", PrefKind.String);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, PrefKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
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

    private static void Parse(byte[] data, Dictionary<string, (PrefKind, int, float, string?)> into)
    {
        using var doc = JsonDocument.Parse(data);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version": break;
                case "ints":
                    foreach (var p in Entries(section)) into[p.Name] = (PrefKind.Int, p.Value.GetInt32(), 0, null);
                    break;
                case "floats":
                    foreach (var p in Entries(section))
                    {
                        float f = p.Value.ValueKind == JsonValueKind.String
                            ? float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                            : p.Value.GetSingle();
                        into[p.Name] = (PrefKind.Float, 0, f, null);
                    }
                    break;
                case "strings":
                    foreach (var p in Entries(section))
                    {
                        if (p.Value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{p.Name}\" is not a string");
                        into[p.Name] = (PrefKind.String, 0, 0, p.Value.GetString());
                    }
                    break;
                default: throw new FormatException($"unknown section \"{section.Name}\"");
            }
        }
    }

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section) =>
        section.Value.ValueKind == JsonValueKind.Object
            ? section.Value.EnumerateObject()
            : throw new FormatException($"\"{section.Name}\" is not an object");
}

/// <summary>Where the settings live.</summary>
public interface IPrefsBackend
{
    byte[]? Read();
    void Write(byte[] data);

    /// <summary>Moves an unreadable file out of the way; returns where it went.</summary>
    string KeepAsideDamaged();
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

    public string KeepAsideDamaged()
    {
        Data = null;
        return "(memory)";
    }
}

public sealed class FilePrefsBackend(string path, AtomicFileWriter? writer = null) : IPrefsBackend
{
    private readonly AtomicFileWriter _writer = writer ?? AtomicFileWriter.Default;

    public string FilePath { get; } = path;

    public byte[]? Read() => File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;

    public void Write(byte[] data) => _writer.Write(FilePath, data);

    public string KeepAsideDamaged()
    {
        var bad = FilePath + ".bad";
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, bad, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged settings file could not be moved aside: {e.Message}");
        }
        return bad;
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
