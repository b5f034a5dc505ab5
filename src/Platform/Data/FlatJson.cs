/*
 * Turns the members of one JSON object into values on a new record by reflection. TryRead parses
 * the text, looks each JSON name up in a table built once per record type, has TryConvert turn the
 * element into the member's type, and sets the result on a boxed copy of the record. Read wraps
 * TryRead for callers that want null and a log line instead of an error string. One bad member
 * costs only that member; text that fails to parse fails the whole read.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Quenzel.Platform;

/// <summary>
/// Fills a plain record from one flat JSON object, the way server replies are read: each member sets the public
/// field or property of the same name (exact, else ignoring case). Unknown members are ignored, numbers may come as
/// strings and strings as numbers, a member given as null or of an unusable shape keeps the record's value.
/// Text that is not a JSON object is a failure with a reason.
/// </summary>
public static class FlatJson
{
    /// <summary>
    /// Nesting past 16 levels makes Parse throw, so the whole text fails even when the deep value
    /// sits under an unknown member.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    public static bool TryRead<T>(string? text, out T record, out string error) where T : new()
    {
        // Both out values are set before any return, so after a failure the caller holds a record
        // with its own defaults, not null.
        record = new T();
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from zero, hence the + 1 on each.
            error = $"malformed JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {FirstSentence(e.Message)}";
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the text is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return false;
            }
            var members = Members<T>.All;
            // Reflection sets members on an object. If T is a struct, this box is the copy that
            // receives them, and the unboxing after the loop brings them back; setting on record
            // directly would lose them.
            object boxed = record;
            // A repeated name is visited each time, so the last usable value wins; a later null
            // leaves the earlier value in place.
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (!members.TryFind(property.Name, out var member)) continue;
                if (TryConvert(property.Value, member.Type, out var value))
                    member.Set(boxed, value);
                else if (property.Value.ValueKind != JsonValueKind.Null)
                    Log.Once($"flatjson:{typeof(T).Name}.{member.Name}", LogLevel.Warning,
                        $"The member \"{property.Name}\" of a {typeof(T).Name} could not be read from {property.Value.ValueKind}; it keeps its value");
            }
            record = (T)boxed;
        }
        return true;
    }

    /// <summary>The record, or none with the reason logged.</summary>
    public static T? Read<T>(string? text) where T : class, new()
    {
        if (TryRead<T>(text, out var record, out var error)) return record;
        Log.Warning($"A {typeof(T).Name} could not be read: {error}");
        return null;
    }

    /// <summary>
    /// Keeps the text up to and including the first full stop followed by a space: "Bad value.
    /// LineNumber: 0" gives "Bad value.". This drops the position the parser appends, which the
    /// caller already reports.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(". ", StringComparison.Ordinal);
        return i > 0 ? message[..(i + 1)] : message;
    }

    private static bool TryConvert(JsonElement e, Type type, out object? value)
    {
        value = null;
        // An int? member is converted as int; reflection accepts the boxed int for it.
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (e.ValueKind == JsonValueKind.Null) return false;
        var inv = CultureInfo.InvariantCulture;

        if (target == typeof(string))
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.String: value = e.GetString(); return true;
                // The number's text is kept as written, so 1.50 stays "1.50".
                case JsonValueKind.Number: value = e.GetRawText(); return true;
                case JsonValueKind.True: value = "true"; return true;
                case JsonValueKind.False: value = "false"; return true;
                default: return false;
            }
        }

        // Numbers and booleans: from a JSON number or from the text of one.
        string? raw = e.ValueKind switch
        {
            JsonValueKind.Number => e.GetRawText(),
            JsonValueKind.String => e.GetString()?.Trim(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => null,
        };
        // Objects and arrays end here.
        if (raw == null) return false;

        if (target == typeof(bool))
        {
            // From here on value stays null unless a parse succeeds, so the null test is the
            // result.
            if (bool.TryParse(raw, out var b)) value = b;
            else if (raw == "1") value = true;
            else if (raw == "0") value = false;
            return value != null;
        }
        if (target == typeof(int))
        {
            // Whole numbers only: "3.0", "1e3" and out-of-range values are refused.
            if (int.TryParse(raw, NumberStyles.Integer, inv, out var i)) value = i;
            return value != null;
        }
        if (target == typeof(long))
        {
            if (long.TryParse(raw, NumberStyles.Integer, inv, out var l)) value = l;
            return value != null;
        }
        if (target == typeof(float))
        {
            // Text such as "1e999" parses to infinity, which the finite check refuses.
            if (float.TryParse(raw, NumberStyles.Float, inv, out var f) && float.IsFinite(f)) value = f;
            return value != null;
        }
        if (target == typeof(double))
        {
            if (double.TryParse(raw, NumberStyles.Float, inv, out var d) && double.IsFinite(d)) value = d;
            return value != null;
        }
        if (target == typeof(decimal))
        {
            if (decimal.TryParse(raw, NumberStyles.Float, inv, out var m)) value = m;
            return value != null;
        }
        if (target.IsEnum)
        {
            // A number must match a defined value. Enum.TryParse would also accept undefined
            // numbers such as 9 or -1, so the first-character test turns those away. It runs after
            // the parse, which fails on empty text, so raw[0] exists.
            if (long.TryParse(raw, NumberStyles.Integer, inv, out var n) && Enum.IsDefined(target, Convert.ChangeType(n, Enum.GetUnderlyingType(target), inv)))
                value = Enum.ToObject(target, n);
            else if (Enum.TryParse(target, raw, ignoreCase: false, out var named) && !char.IsDigit(raw[0]) && raw[0] != '-')
                value = named;
            return value != null;
        }
        return false;
    }

    private sealed record Member(string Name, Type Type, Action<object, object?> Set);

    private sealed class MemberTable
    {
        private readonly Dictionary<string, Member> _exact = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Member> _loose = new(StringComparer.OrdinalIgnoreCase);

        public MemberTable(Type type)
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            // Readonly fields are skipped, as are indexers and properties without a public setter
            // below.
            foreach (var f in type.GetFields(flags))
                if (!f.IsInitOnly) _exact[f.Name] = new Member(f.Name, f.FieldType, f.SetValue);
            foreach (var p in type.GetProperties(flags))
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                    _exact[p.Name] = new Member(p.Name, p.PropertyType, p.SetValue);
            // Of names differing only by case, the first added holds the loose entry; the others
            // still match exactly.
            foreach (var m in _exact.Values) _loose.TryAdd(m.Name, m);
        }

        /// <summary>The member of exactly that name, else one that differs only by case.</summary>
        public bool TryFind(string name, out Member member) =>
            _exact.TryGetValue(name, out member!) || _loose.TryGetValue(name, out member!);
    }

    /// <summary>
    /// A generic static class has its own field per T, so reflection over a type runs once, on
    /// first use.
    /// </summary>
    private static class Members<T>
    {
        public static readonly MemberTable All = new(typeof(T));
    }
}
