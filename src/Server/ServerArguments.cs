/*
 * Reads the options from left to right into an immutable record that starts with the defaults.
 * Each accepted option replaces its value, so the last of a repeated option wins, and the first
 * bad one ends the parse with no arguments.
 */
namespace Quenzel.Server;

/// <summary>The command line of the server on its own.</summary>
public sealed record ServerArguments
{
    public const string DefaultUrls = "http://127.0.0.1:8080";
    public const string DefaultDatabase = "quenzel-server.db";

    public IReadOnlyList<string> Urls { get; init; } = [DefaultUrls];
    public string DatabasePath { get; init; } = DefaultDatabase;

    public static string Usage =>
        $"usage: Quenzel.Server [--urls URL[;URL...]] [--db FILE]   (defaults: {DefaultUrls}, {DefaultDatabase})";

    /// <summary>The arguments, or an error text (empty for a request of the usage).</summary>
    public static (ServerArguments? Arguments, string? Error) Parse(IReadOnlyList<string> args)
    {
        var a = new ServerArguments();
        for (int i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index, so the value is not read again as an option; null when
            // the option comes last. Whatever follows is taken: "--db --urls" names the file
            // "--urls".
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--urls":
                    var urls = (Next() ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (urls.Length == 0 || !urls.All(IsHttpUrl)) return (null, "--urls needs http addresses such as http://0.0.0.0:8080");
                    a = a with { Urls = urls };
                    break;
                case "--db":
                    var db = Next();
                    if (string.IsNullOrWhiteSpace(db)) return (null, "--db needs a file name");
                    a = a with { DatabasePath = db };
                    break;
                case "-h" or "--help":
                    return (null, "");
                default:
                    return (null, $"unknown option \"{args[i]}\"");
            }
        }
        return (a, null);
    }

    // Kestrel's wildcard hosts ("*", "+") are no URI hosts, so they are checked by hand.
    private static bool IsHttpUrl(string url) =>
        Uri.TryCreate(url.Replace("://*", "://0.0.0.0").Replace("://+", "://0.0.0.0"), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.AbsolutePath == "/";
}
