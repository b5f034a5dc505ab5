using System.Text.Json;

namespace Quenzel.Server.Tests.Support;

/// <summary>
/// The client's reading of the replies: plain text cuts at fixed markers, then a flat JSON read of each piece.
/// A reply that the server can send must come through these cuts whole.
/// </summary>
public static class ClientCuts
{
    /// <summary>The record after `data":` up to the reply's closing brace; none for "404" or `code":500`.</summary>
    public static Dictionary<string, string>? UserRecord(string reply)
    {
        if (reply == "404" || reply.Contains("code\":500")) return null;
        var pieces = reply.Replace("data\":", "@").Split('@');
        if (pieces.Length < 2) return null;
        return Flat(pieces[1][..^1]);
    }

    /// <summary>The entries of a ranking reply, each read on its own.</summary>
    public static List<Dictionary<string, string>> RankingEntries(string reply)
    {
        var pieces = reply.Replace("data\":[", "@").Split('@');
        if (pieces.Length < 2) return [];
        var list = pieces[1][..^2];
        return list.Replace("},{", "}@{").Split('@').Select(Flat).ToList();
    }

    /// <summary>The third member of "result", a bare number; 0 for anything holding "404" or "500".</summary>
    public static int LineLevel(string reply)
    {
        if (reply.Contains("404") || reply.Contains("500")) return 0;
        var pieces = reply.Replace("\"result\":", "@").Split('@');
        if (pieces.Length < 2) return 0;
        var members = pieces[1].Replace("{", "").Replace("}", "").Split(',');
        if (members.Length < 3) return 0;
        var parts = members[2].Split(':');
        return parts.Length > 1 && int.TryParse(parts[1], out int n) ? n : 0;
    }

    /// <summary>The check-in registration's id: the one member between `data":{` and "user_name".</summary>
    public static string? CheckInUserId(string reply)
    {
        int start = reply.IndexOf("data\":{", StringComparison.Ordinal);
        if (start < 0) return null;
        start += "data\":{".Length;
        int end = reply.IndexOf("\"user_name\"", start, StringComparison.Ordinal);
        if (end < 0) return null;
        var parts = reply[start..end].Split(':');
        return parts.Length > 1 ? parts[1].Replace("\"", "").Replace(",", "") : null;
    }

    /// <summary>The check-in state record and its table; none when the reply is no success.</summary>
    public static (Dictionary<string, string> State, List<Dictionary<string, string>> Days)? RewardList(string reply)
    {
        if (!reply.Contains("\"code\":200") || reply.Contains("\"code\":500")) return null;
        var pieces = reply[1..^1].Replace(",\"result\":", "@").Split('@');
        if (pieces.Length < 2) return null;
        var result = pieces[1];
        var state = Flat(result);
        var lists = result.Replace(":[", "@").Replace("],", "@").Split('@');
        if (lists.Length < 2) return null;
        var days = lists[1].Replace("},{", "}@{").Split('@').Select(Flat).ToList();
        return (state, days);
    }

    /// <summary>Members of a flat object as text; nested lists and objects are skipped like the client's reader does.</summary>
    public static Dictionary<string, string> Flat(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var result = new Dictionary<string, string>();
        foreach (var m in doc.RootElement.EnumerateObject())
        {
            if (m.Value.ValueKind == JsonValueKind.String) result[m.Name] = m.Value.GetString()!;
            else if (m.Value.ValueKind == JsonValueKind.Number) result[m.Name] = m.Value.GetRawText();
        }
        return result;
    }
}
