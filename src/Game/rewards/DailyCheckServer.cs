using System.Globalization;

/// <summary>
/// The check-in's exchange with the game server: the fetch of the state (registering the check-in user first when
/// there is none) and the cutting of the replies at their fixed markers. A reply of the wrong shape gives nothing,
/// with one log line; it never throws and never touches what is stored.
/// </summary>
public static class DailyCheckServer
{
    private const string RecordMarker = "data\":{";
    private const string NameMarker = "\"user_name\"";
    private const string ResultMarker = ",\"result\":";

    /// <summary>Fetches the check-in state and hands the reward-list reply to the caller; nothing on a failure.</summary>
    public static void Fetch(Action<string> onReply)
    {
        var server = mServer.Instance;
        var id = DailyUrl.GetDailyUser_id;
        if (id.Length > 0)
        {
            server.DailyServer_Rewardlist(id, () => onReply(server.Server_Get_Data));
            return;
        }
        server.DailyServer_QuickLogin(() =>
        {
            var made = CutUserId(server.Server_Get_Data);
            if (made == null) return;
            DailyUrl.GetDailyUser_id = made;
            var kept = DailyUrl.GetDailyUser_id;
            if (kept.Length == 0) return;
            server.DailyServer_Rewardlist(kept, () => onReply(server.Server_Get_Data));
        });
    }

    /// <summary>The user id of a registration reply: the member between `data":{` and `"user_name"`.</summary>
    public static string? CutUserId(string? reply)
    {
        if (reply == null) return null;
        int start = reply.IndexOf(RecordMarker, StringComparison.Ordinal);
        int end = start < 0 ? -1 : reply.IndexOf(NameMarker, start + RecordMarker.Length, StringComparison.Ordinal);
        if (end < 0)
        {
            Log.Once("daily.user.marker", LogLevel.Warning, "Game server: a check-in registration reply has no user id in it");
            return null;
        }
        var member = reply[(start + RecordMarker.Length)..end];
        var pieces = member.Split(':');
        if (pieces.Length < 2) return null;
        var id = pieces[1].Replace("\"", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal).Trim();
        if (RARUVA.mGameDate.IsUsableId(id)) return id;
        Log.Once("daily.user.id", LogLevel.Warning, "Game server: a check-in registration reply holds no usable user id");
        return null;
    }

    /// <summary>
    /// The state record of a reward-list reply. The panel asks for `"code":200` and refuses `"code":500`; the map
    /// button tests the shorter `code":200` and `code":500`.
    /// </summary>
    public static bool TryCutState(string? reply, bool mapButton, out mDailyCheckPanel.DataResult state)
    {
        state = new mDailyCheckPanel.DataResult();
        if (!HasCode200(reply, mapButton ? "code\":" : "\"code\":")) return false;
        if (!TryCutResult(reply!, out var result)) return false;
        if (FlatJson.TryRead(result, out state, out var error)) return true;
        Log.Once("daily.state.json", LogLevel.Warning, "Game server: a check-in state could not be read: " + error);
        return false;
    }

    /// <summary>
    /// Adds the entries of a reward-list reply's first array to the table under their ids; the first entry of an
    /// id stays. False when the reply holds no such array.
    /// </summary>
    public static bool CutTable(string? reply, Dictionary<string, Dictionary<string, string>> table)
    {
        if (!HasCode200(reply, "\"code\":") || !TryCutResult(reply!, out var result)) return false;
        var lists = result.Replace(":[", "@", StringComparison.Ordinal).Replace("],", "@", StringComparison.Ordinal).Split('@');
        if (lists.Length < 2)
        {
            Log.Once("daily.table.list", LogLevel.Warning, "Game server: a check-in reply has no reward list in it");
            return false;
        }
        foreach (var piece in lists[1].Replace("},{", "}@{", StringComparison.Ordinal).Split('@'))
        {
            if (!FlatJson.TryRead<mDailyCheckPanel.DataRewardList>(piece, out var entry, out var error))
            {
                Log.Once("daily.table.entry", LogLevel.Warning, "Game server: a check-in reward could not be read: " + error);
                continue;
            }
            var key = entry.id.ToString(CultureInfo.InvariantCulture);
            if (table.ContainsKey(key)) continue;
            table[key] = new Dictionary<string, string>
            {
                ["reward"] = entry.reward ?? "",
                ["detail"] = entry.detail ?? "",
                ["extra_reward"] = entry.extra_reward ?? "",
            };
        }
        return true;
    }

    /// <summary>Whether the server accepted a claim: its reply holds `"code":200` and no `"code":500`.</summary>
    public static bool IsClaimAccepted(string? reply) => HasCode200(reply, "\"code\":");

    private static bool HasCode200(string? reply, string code) =>
        !string.IsNullOrEmpty(reply) && reply.Contains(code + "200", StringComparison.Ordinal)
        && !reply.Contains(code + "500", StringComparison.Ordinal);

    /// <summary>The text of the member "result": the reply without its outer braces, after `,"result":`.</summary>
    private static bool TryCutResult(string reply, out string result)
    {
        result = "";
        string[] pieces = reply.Length < 2 ? [] : reply[1..^1].Replace(ResultMarker, "@", StringComparison.Ordinal).Split('@');
        if (pieces.Length < 2)
        {
            Log.Once("daily.result.marker", LogLevel.Warning, "Game server: a check-in reply has no result in it");
            return false;
        }
        result = pieces[1];
        return true;
    }
}
