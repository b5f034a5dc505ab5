/*
 * Turns a config text and environment variables into one AppConfig, using the Settings table to
 * tie a key to its value rule and the property it fills. Load fetches the file text and hands it
 * to Parse, which starts from AppConfig.Defaults, lets ReadFile apply the JSON and then applies
 * the environment, so a valid variable beats the file. Both passes trim the raw text and run
 * Normalise on it, and only a non-null result reaches Apply. The methods keep no state between
 * calls.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quenzel.Platform;

/// <summary>
/// Reads <see cref="AppConfig"/> from "config.json" in the content folder. Every key can be overridden by an
/// environment variable named "QUENZEL_" + the key in upper snake case ("releaseServerUrl" →
/// QUENZEL_RELEASE_SERVER_URL). A missing or broken file, or a bad value, costs one log line and falls back to
/// the built-in value. Log lines name keys, never values, so no secret reaches a log.
/// </summary>
public static partial class AppConfigReader
{
    public const string FileName = "config.json";
    public const string EnvironmentPrefix = "QUENZEL_";
    /// <summary>
    /// Compared with the file's length before any of it is read: 65536 bytes still pass, one more
    /// makes Load skip the file.
    /// </summary>
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Normalise returns the form to store, or null to reject the text; Apply relies on that form
    /// and returns a copy of the config with one property replaced. Rule is worded to complete the
    /// log phrase "is not ...".
    /// </summary>
    private sealed record Setting(
        string Key,
        string Rule,
        Func<string, string?> Normalise,
        Func<AppConfig, string, AppConfig> Apply,
        bool IsBool = false);

    /// <summary>
    /// Must stay above Keys: static initialisers run in textual order, and Keys reads this array. A
    /// new key needs only a new row here, provided AppConfig has the property.
    /// </summary>
    private static readonly Setting[] Settings =
    {
        new("releaseServerUrl", "\"embedded\" or an http address with no path",
            v => string.Equals(v, AppConfig.EmbeddedServer, StringComparison.OrdinalIgnoreCase) ? AppConfig.EmbeddedServer : ServerAddress(v),
            (c, v) => c with { ReleaseServerUrl = v }),
        new("testServerUrl", "an http address with no path", ServerAddress, (c, v) => c with { TestServerUrl = v }),
        new("promotionStoreBaseUrl", "an http or https address", v => BaseAddress(v, httpsOnly: false, emptyAllowed: false, trailingSlash: true),
            (c, v) => c with { PromotionStoreBaseUrl = v }),
        new("termsDocumentBaseUrl", "an https address", v => BaseAddress(v, httpsOnly: true, emptyAllowed: false, trailingSlash: false),
            (c, v) => c with { TermsDocumentBaseUrl = v }),
        new("graphUrl", "empty or an http or https address", v => BaseAddress(v, httpsOnly: false, emptyAllowed: true, trailingSlash: true),
            (c, v) => c with { GraphUrl = v }),
        new("webStorePageUrl", "an https address without a query", v => BaseAddress(v, httpsOnly: true, emptyAllowed: false, trailingSlash: null),
            (c, v) => c with { WebStorePageUrl = v }),
        new("adBannerId", "an advert unit id (16 digits / 10 digits)", AdUnitId, (c, v) => c with { AdBannerId = v }),
        new("adInterstitialId1", "an advert unit id (16 digits / 10 digits)", AdUnitId, (c, v) => c with { AdInterstitialId1 = v }),
        new("adInterstitialId2", "an advert unit id (16 digits / 10 digits)", AdUnitId, (c, v) => c with { AdInterstitialId2 = v }),
        new("adVideoId", "an advert unit id (16 digits / 10 digits)", AdUnitId, (c, v) => c with { AdVideoId = v }),
        new("analyticsAppKey", "24 hexadecimal digits", v => HexKeyPattern().IsMatch(v) ? v : null, (c, v) => c with { AnalyticsAppKey = v }),
        new("analyticsChannel", "a short name", Channel, (c, v) => c with { AnalyticsChannel = v }),
        new("advertFill", "true or false", Bool, (c, v) => c with { AdvertFill = v == "true" }, IsBool: true),
        new("gamePackageId", "a store id of letters, digits, \"_\" and \".\"", v => StoreIdPattern().IsMatch(v) ? v : null,
            (c, v) => c with { GamePackageId = v }),
    };

    /// <summary>The keys of the file, in the order they are documented.</summary>
    public static IReadOnlyList<string> Keys { get; } = Settings.Select(s => s.Key).ToArray();

    /// <summary>The environment variable that overrides a key.</summary>
    public static string EnvironmentName(string key)
    {
        var sb = new StringBuilder(EnvironmentPrefix);
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            // A word starts at an upper-case letter that follows a lower-case letter or a digit,
            // so a run of capitals stays together and a digit never starts a word:
            // "adInterstitialId1" gives QUENZEL_AD_INTERSTITIAL_ID1.
            if (char.IsUpper(c) && i > 0 && (char.IsLower(key[i - 1]) || char.IsDigit(key[i - 1]))) sb.Append('_');
            sb.Append(char.ToUpperInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>Reads content/config.json and the environment.</summary>
    public static AppConfig Load(string contentRoot, Func<string, string?>? environment = null)
    {
        var path = Path.Combine(contentRoot, FileName);
        // Stays null when the file is missing, too large or unreadable; Parse then skips the file
        // but still applies the environment.
        string? json = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                Log.Warning($"Config: {path} not found; using the built-in settings");
            else if (info.Length > MaxFileBytes)
                Log.Warning($"Config: {path} is larger than {MaxFileBytes / 1024} KiB; using the built-in settings");
            else
                json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Config: {path} could not be read ({e.GetType().Name}); using the built-in settings");
        }
        // Parse treats a null lookup as "no environment", so the process's own variables are
        // filled in here and not there.
        return Parse(json, path, environment ?? Environment.GetEnvironmentVariable);
    }

    /// <summary>Reads a config text (none: built-in values), then applies the environment.</summary>
    public static AppConfig Parse(string? json, string source, Func<string, string?>? environment = null)
    {
        var config = AppConfig.Defaults;
        if (json != null) config = ReadFile(json, source, config);

        var overridden = new List<string>();
        if (environment != null)
        {
            foreach (var s in Settings)
            {
                var name = EnvironmentName(s.Key);
                var raw = environment(name);
                if (raw == null) continue;
                // A variable that is set but blank is not the same as an unset one: it still goes
                // through the rule, which passes it only where an empty value is allowed.
                var value = s.Normalise(raw.Trim());
                if (value == null)
                {
                    Log.Warning($"Config: {name} is not {s.Rule}; ignoring it");
                    // Skipping the row keeps whatever the config holds by now, which may be the
                    // file's value and not the built-in one.
                    continue;
                }
                config = s.Apply(config, value);
                overridden.Add(s.Key);
            }
        }
        if (overridden.Count > 0) Log.Info($"Config: from the environment: {string.Join(", ", overridden)}");
        return config;
    }

    private static AppConfig ReadFile(string json, string source, AppConfig config)
    {
        JsonDocument doc;
        try
        {
            // Trailing commas and comments are tolerated so the file can be edited by hand.
            // Nesting deeper than 8 levels throws JsonException and ends in the same fallback as
            // broken syntax.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
                MaxDepth = 8,
            });
        }
        catch (JsonException e)
        {
            // The parser's message may quote the text; the line number is enough and leaks nothing.
            Log.Warning($"Config: {source} is not valid JSON (line {e.LineNumber + 1}); using the built-in settings");
            return config;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Config: {source} does not hold a JSON object; using the built-in settings");
                return config;
            }
            var unknown = new List<string>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // The match is exact, including case, so "GraphUrl" is reported as unknown. A
                // repeated key is applied once per occurrence, in file order, and the last valid
                // one wins.
                var s = Array.Find(Settings, x => x.Key == member.Name);
                if (s == null)
                {
                    unknown.Add(Printable(member.Name));
                    continue;
                }
                // A bare true or false counts only for IsBool rows; numbers, null, arrays and
                // objects become null and are rejected below. So "advertFill": 1 is refused, while
                // the string "1" reaches Bool and passes.
                string? raw = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.True when s.IsBool => "true",
                    JsonValueKind.False when s.IsBool => "false",
                    _ => null,
                };
                var value = raw == null ? null : s.Normalise(raw.Trim());
                if (value == null)
                {
                    Log.Warning($"Config: \"{s.Key}\" in {source} is not {s.Rule}; using the built-in value");
                    continue;
                }
                config = s.Apply(config, value);
            }
            if (unknown.Count > 0)
                Log.Warning($"Config: {source} has unknown keys, ignored: {string.Join(", ", unknown)}");
        }
        return config;
    }

    /// <summary>
    /// Unknown names come straight from the file, so only printable ASCII is kept, which stops a
    /// line break from splitting the log line. The filter runs before Take, so the limit is 40 kept
    /// characters.
    /// </summary>
    private static string Printable(string name)
    {
        var clean = new string(name.Where(c => c is >= ' ' and < (char)127).Take(40).ToArray());
        return "\"" + clean + "\"";
    }

    // ---- value rules ----

    private static Uri? HttpUri(string value, bool httpsOnly)
    {
        // Checked on the raw text, because Uri can escape or drop such characters and the parsed
        // result would no longer show them.
        if (value.Any(char.IsWhiteSpace) || value.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri)) return null;
        bool schemeOk = uri.Scheme == Uri.UriSchemeHttps || (!httpsOnly && uri.Scheme == Uri.UriSchemeHttp);
        // User info is refused along with a missing host, so a name or password cannot become part
        // of a stored address.
        if (!schemeOk || string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0) return null;
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) return null;
        return uri;
    }

    private static string? ServerAddress(string value)
    {
        var uri = HttpUri(value, httpsOnly: false);
        // Uri reports "/" for an http address with no path, so the bare host and the host with a
        // final slash both pass.
        if (uri == null || uri.AbsolutePath != "/") return null;
        // Yields scheme, host and any non-default port with no final slash, so both spellings are
        // stored alike.
        return uri.GetLeftPart(UriPartial.Authority);
    }

    /// <param name="trailingSlash">true adds a final "/", false removes it, null leaves the path as given.</param>
    private static string? BaseAddress(string value, bool httpsOnly, bool emptyAllowed, bool? trailingSlash)
    {
        if (value.Length == 0) return emptyAllowed ? "" : null;
        var uri = HttpUri(value, httpsOnly);
        if (uri == null) return null;
        // AbsoluteUri is the escaped, normalised form, so the stored text can differ from what was
        // typed, for instance in the case of the host.
        var text = uri.AbsoluteUri;
        if (trailingSlash == true && !text.EndsWith('/')) text += "/";
        // TrimEnd drops all final slashes, not just one.
        if (trailingSlash == false) text = text.TrimEnd('/');
        return text;
    }

    private static string? AdUnitId(string value) => AdUnitPattern().IsMatch(value) ? value : null;

    private static string? Channel(string value) =>
        value.Length is > 0 and <= 64 && !value.Any(char.IsControl) ? value : null;

    /// <summary>
    /// Narrows the accepted spellings to exactly "true" or "false", because the advertFill row
    /// compares with "true" and would read anything else as false.
    /// </summary>
    private static string? Bool(string value) => value.ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => "true",
        "false" or "0" or "no" or "off" => "false",
        _ => null,
    };

    /// <summary>
    /// Any number of lower-case groups, each ending in "-", may come before the 16 digits. The \z,
    /// unlike $, does not accept a line break after the last digit.
    /// </summary>
    [GeneratedRegex(@"^(?:[a-z]+-)*[0-9]{16}/[0-9]{10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex AdUnitPattern();

    [GeneratedRegex(@"^[0-9A-Fa-f]{24}\z", RegexOptions.CultureInvariant)]
    private static partial Regex HexKeyPattern();

    /// <summary>
    /// The first character must be a letter, but a part after a dot may start with a digit or "_".
    /// Parts cannot be empty: "a.1" passes, "a..b" and "a." do not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)*\z", RegexOptions.CultureInvariant)]
    private static partial Regex StoreIdPattern();
}
