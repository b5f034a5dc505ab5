using System.Text.RegularExpressions;

namespace Quenzel.Platform;

/// <summary>The checks every outside address and package id passes before anything is opened.</summary>
public static partial class StoreLinks
{
    public const string DefaultStorePackage = "com.android.vending";
    private const int MaxUrlLength = 2048;

    /// <summary>A package id: dotted words of letters, digits and "_", the first starting with a letter.</summary>
    public static bool IsPackageId(string? id) => id != null && PackagePattern().IsMatch(id);

    /// <summary>What a phone opens for an app's page in a store app.</summary>
    public static string MarketUri(string packageId) => "market://details?id=" + packageId;

    /// <summary>
    /// The address in its escaped form when it is an absolute https address with a host, no user part, no
    /// blanks or control characters; otherwise none.
    /// </summary>
    public static string? SafeHttpsUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaxUrlLength) return null;
        foreach (var c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '\\' or '<' or '>') return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0) return null;
        if (!url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>An outside text made fit for a log line: printable, short, quoted.</summary>
    internal static string ForLog(string? text)
    {
        if (text == null) return "(none)";
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).Take(60).ToArray());
        return "\"" + clean + (text.Length > 60 ? "…" : "") + "\"";
    }

    // \z rather than $: "$" would also accept a final line break.
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackagePattern();
}
