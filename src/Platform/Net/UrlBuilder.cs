using System.Text;

namespace Quenzel.Platform;

/// <summary>
/// Builds request addresses from a base, path pieces and query values; every query name and value is escaped, so
/// a player name or an id from outside cannot add parameters of its own.
/// </summary>
public sealed class UrlBuilder
{
    private readonly StringBuilder _address;
    private bool _hasQuery;

    public UrlBuilder(string baseAddress)
    {
        _address = new StringBuilder(baseAddress ?? "");
        _hasQuery = _address.ToString().Contains('?');
    }

    /// <summary>Appends a path (given as is, a fixed part of the protocol such as "/sign/record").</summary>
    public UrlBuilder Path(string path)
    {
        if (_hasQuery) throw new InvalidOperationException("a path cannot follow the query");
        if (_address.Length > 0 && _address[^1] == '/' && path.StartsWith('/')) path = path[1..];
        _address.Append(path);
        return this;
    }

    /// <summary>Appends one escaped path segment (an id, for example).</summary>
    public UrlBuilder Segment(string segment)
    {
        if (_hasQuery) throw new InvalidOperationException("a path cannot follow the query");
        if (_address.Length > 0 && _address[^1] != '/') _address.Append('/');
        _address.Append(Uri.EscapeDataString(segment ?? ""));
        return this;
    }

    public UrlBuilder Query(string name, string? value)
    {
        _address.Append(_hasQuery ? '&' : '?');
        _hasQuery = true;
        _address.Append(Escape(name)).Append('=').Append(Escape(value ?? ""));
        return this;
    }

    public UrlBuilder Query(string name, long value) =>
        Query(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public override string ToString() => _address.ToString();

    /// <summary>Percent-escapes everything but the unreserved characters (letters, digits, "-._~").</summary>
    public static string Escape(string value) => Uri.EscapeDataString(value ?? "");
}
