/*
 * Turns a request's query or form into checked values. Query and FormAsync are the ways in; both
 * end in the private constructor, which refuses repeated fields before a value can be read. The
 * typed readers all start from Required and then apply a pattern or a range, throwing
 * BadInputException with the field's name and not its value. They throw on absence too, so a
 * caller with an optional field asks Has first.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;

namespace Quenzel.Server.Api;

/// <summary>
/// The fields of one request (form or query) and the rules each kind of value keeps. A missing, repeated or
/// malformed field throws <see cref="BadInputException"/>, which the endpoints answer as a bad request.
/// </summary>
internal sealed partial class Fields
{
    public const int MaxNameLength = 50;
    public const int MaxLevel = 999;
    public const int MaxListValues = 256;

    private readonly IReadOnlyDictionary<string, StringValues> _values;

    private Fields(IReadOnlyDictionary<string, StringValues> values)
    {
        _values = values;
        // Checked for every field sent, including ones no endpoint reads, so one name can never
        // carry two competing values.
        foreach (var (name, value) in values)
            if (value.Count != 1) throw new BadInputException($"\"{Printable(name)}\" is given more than once");
    }

    public IEnumerable<string> Names => _values.Keys;

    /// <summary>
    /// Ordinal keys make field names case-sensitive: "User_Id" does not satisfy "user_id".
    /// </summary>
    public static Fields Query(HttpRequest request) =>
        new(request.Query.ToDictionary(q => q.Key, q => q.Value, StringComparer.Ordinal));

    public static async Task<Fields> FormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) throw new BadInputException("the body is not a form");
        IFormCollection form;
        try
        {
            // A body that breaks off or is malformed becomes a BadInputException here, so it is
            // answered as a bad request like any other bad field.
            form = await request.ReadFormAsync();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            throw new BadInputException("the form could not be read");
        }
        return new(form.ToDictionary(f => f.Key, f => f.Value, StringComparer.Ordinal));
    }

    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>
    /// An empty value counts as missing, so the readers built on this never see null or "".
    /// </summary>
    public string Required(string name) =>
        _values.TryGetValue(name, out var v) && v.Count == 1 && !string.IsNullOrEmpty(v[0]) ? v[0]!
            : throw new BadInputException($"\"{name}\" is missing or empty");

    public string UserId(string name = "user_id") => Match(name, IdPattern());

    public string Imei(string name = "imei") => Match(name, ImeiPattern());

    public string Avatar(string name = "avatar") => Match(name, AvatarPattern());

    /// <summary>A display name without "@" (the client splits replies there), printable, at most 50 characters.</summary>
    public string UserName(string name = "user_name")
    {
        // Stripped before the length check: "a@b" becomes "ab", while "@@" becomes empty and is
        // refused. Length counts UTF-16 units, so a character outside the basic plane uses two of
        // the 50.
        var value = Required(name).Replace("@", "", StringComparison.Ordinal);
        if (value.Length == 0 || value.Length > MaxNameLength || !IsPrintable(value))
            throw new BadInputException($"\"{name}\" must be 1 to {MaxNameLength} printable characters");
        return value;
    }

    /// <summary>A whole number in decimal digits only (leading zeros allowed, as in "00"), within the bounds.</summary>
    public int Number(string name, int min = 0, int max = int.MaxValue)
    {
        var text = Required(name);
        // The pattern lets through up to ten digits, more than an int can hold, so TryParse must
        // still refuse overflow: 2147483648 passes the first test and fails the second.
        if (!DigitsPattern().IsMatch(text) || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            || n < min || n > max)
            throw new BadInputException($"\"{name}\" must be a whole number from {min} to {max}");
        return n;
    }

    public int Level(string name) => Number(name, 0, MaxLevel);

    /// <summary>A list of levels' values: decimal numbers joined by ",".</summary>
    public string LevelList(string name)
    {
        var text = Required(name);
        var pieces = text.Split(',');
        // An empty piece fails the digit pattern, so "1,,2" and a trailing comma are refused. The
        // text is returned as sent, leading zeros included.
        if (pieces.Length > MaxListValues || !pieces.All(p => DigitsPattern().IsMatch(p)
                && int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            throw new BadInputException($"\"{name}\" must be up to {MaxListValues} whole numbers joined by \",\"");
        return text;
    }

    private string Match(string name, Regex pattern)
    {
        var value = Required(name);
        return pattern.IsMatch(value) ? value : throw new BadInputException($"\"{name}\" is not a valid id");
    }

    private static bool IsPrintable(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Pairs are skipped whole below, so a low surrogate met here has no high one before it
            // and the text is not valid UTF-16.
            if (char.IsControl(c) || char.IsLowSurrogate(c)) return false;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) return false;
                i++;
            }
        }
        return true;
    }

    /// <summary>
    /// Field names also come from the request, so one is cut down before it enters a message:
    /// printable ASCII without quotes, at most 32 of the characters that remain.
    /// </summary>
    private static string Printable(string name) =>
        new(name.Where(c => c is >= ' ' and < (char)127 && c != '"').Take(32).ToArray());

    /// <summary>The ids the client keeps: what it cuts from a reply must match this.</summary>
    [GeneratedRegex("^[0-9A-Za-z_-]{1,64}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex IdPattern();

    /// <summary>
    /// Ends in \z rather than $, because $ would also accept a newline after the id.
    /// </summary>
    [GeneratedRegex("^[0-9A-Za-z_.:-]{1,128}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex ImeiPattern();

    [GeneratedRegex("^[0-9A-Za-z_]{1,128}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex AvatarPattern();

    /// <summary>
    /// [0-9] rather than \d, which in .NET also matches the digits of other scripts.
    /// </summary>
    [GeneratedRegex("^[0-9]{1,10}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex DigitsPattern();
}
