using Quenzel.Server.CheckIn;
using Quenzel.Server.Storage;

namespace Quenzel.Server.Api;

/// <summary>
/// The reply texts, in the shapes the client cuts: compact, values as strings, the record under "data" as the last
/// member with "user_id" first and "user_name" right after it, ranking entries side by side, the check-in state under
/// "result" with "code" first and "result" last.
/// </summary>
internal static class Replies
{
    /// <summary>The client's word for an account it asked about that does not exist.</summary>
    public const string UnknownUser = "404";

    public static string Ok() => new JsonText().Open().Number("code", 200).Close().ToString();

    /// <summary>A failure the client reads as one whatever it looks at: an error status and `code":500` in the body.</summary>
    public static string Error(string message) =>
        new JsonText().Open().Number("code", 500).Text("msg", message).Close().ToString();

    public static string User(UserRecord u) =>
        new JsonText().Open().Number("code", 200)
            .Open("data")
            .Text("user_id", u.UserId)
            .Text("user_name", u.UserName)
            .Text("avatar", u.Avatar)
            .Text("summary", "")
            .Text("country", "")
            .Text("coin", u.Coin)
            .Text("diamond", 0)
            .Text("physicalpower", 0)
            .Text("unlockmusic", u.UnlockMusic)
            .Text("unlockball", u.UnlockBall)
            .Text("star", 0)
            .Text("crown", 0)
            .Text("speed", 0)
            .Text("is_vip", u.IsVip)
            .Text("level", u.Level)
            .Text("room_id", 0)
            .Text("rank", 0)
            .Text("point", 0)
            .Close()
            .Close().ToString();

    /// <summary>The window, then always the requester's own entry.</summary>
    public static string Ranking(RankingPage page)
    {
        var json = new JsonText().Open().Number("code", 200).OpenList("data");
        foreach (var e in page.Entries) Entry(json, e);
        Entry(json, page.Own);
        return json.CloseList().Close().ToString();
    }

    private static void Entry(JsonText json, RankingEntry e) =>
        json.Open()
            .Text("rank", e.Rank)
            .Text("user_id", e.UserId)
            .Text("user_name", e.UserName)
            .Text("avatar", e.Avatar)
            .Text("coin", e.Coin)
            .Text("level", e.Level)
            .Text("is_vip", e.IsVip)
            .Text("point", e.Point)
            .Close();

    /// <summary>
    /// The client takes the third member of "result" as the level, a bare number, and refuses any reply holding
    /// "404" or "500": so the two members before it are fixed words and no id or time appears.
    /// </summary>
    public static string LineLevel(int level) =>
        new JsonText().Open().Number("code", 200)
            .Open("result").Text("type", "line").Text("unit", "level").Number("get_level", level).Close()
            .Close().ToString();

    /// <summary>The state members as strings, an empty time before the first claim, then the days and their count.</summary>
    public static string RewardList(CheckInState state, RewardTable table, long nowMs)
    {
        var json = new JsonText().Open().Number("code", 200)
            .Open("result")
            .Text("last_reward", state.LastReward)
            .Text("last_time", Time(state.LastTime))
            .Text("last_time_before", Time(state.LastTimeBefore))
            .Text("now_time", nowMs)
            .OpenList("list");
        foreach (var d in table.Days)
            json.Open().Number("id", d.Id).Text("reward", d.Reward).Text("detail", d.Detail).Text("extra_reward", d.ExtraReward).Close();
        return json.CloseList().Text("total", table.Days.Count).Close().Close().ToString();
    }

    private static string Time(long? ms) => ms?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
}
