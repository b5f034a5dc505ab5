/*
 * Turns the command-line arguments into an immutable record or an error text. Parse walks the list
 * once, left to right, and stops at the first bad argument, so the caller gets either options or
 * an error, never both. An empty error text means help was asked for, which the caller must tell
 * apart from a failure.
 */
using System.Globalization;

namespace Quenzel.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 60;
    /// <summary>
    /// Null means no seed was given, which keeps 0 usable as a real seed.
    /// </summary>
    public int? Seed { get; init; }

    public static string Usage =>
        "usage: Quenzel [--data-dir DIR] [--screenshot FILE.png [--frames N]] [--seed N]";

    /// <summary>Parses the options; an unknown or malformed one gives an error text instead.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i onto the value it returns, so the loop doesn't read that value as an option;
            // at the end of the list it gives null.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file)) return (null, "--screenshot needs a file name");
                    o = o with { ScreenshotPath = System.IO.Path.GetFullPath(file) };
                    break;
                case "--frames":
                    // TryParse answers false for null, so a missing value gets the same error as a
                    // malformed or overflowing one.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return (null, "--frames needs a whole number of at least 1");
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return (null, "--seed needs a whole number");
                    o = o with { Seed = seed };
                    break;
                case "-h" or "--help":
                    return (null, "");
                default:
                    return (null, $"unknown option \"{arg}\"");
            }
        }
        return (o, null);
    }
}
