namespace Quenzel.Platform;

/// <summary>Fields of a form post, sent url-encoded in the order they were added.</summary>
public sealed class HttpForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public HttpForm Add(string name, string? value)
    {
        _fields.Add(new KeyValuePair<string, string>(name, value ?? ""));
        return this;
    }

    public HttpForm Add(string name, int value) => Add(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public int Count => _fields.Count;

    /// <summary>The body as it goes on the wire: name=value pairs joined by "&amp;", each part escaped.</summary>
    public string Encode() =>
        string.Join("&", _fields.Select(f => UrlBuilder.Escape(f.Key) + "=" + UrlBuilder.Escape(f.Value)));
}
