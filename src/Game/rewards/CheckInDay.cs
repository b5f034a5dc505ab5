using System.Globalization;

/// <summary>
/// The check-in calendar: a check-in day is the local date shifted back by 2 h, so a day begins at 02:00. A claim
/// is due when today's check-in day is later than the last claim's; a streak is broken only when a whole check-in
/// day lies between the two, never by the hours alone.
/// </summary>
public static class CheckInDay
{
    /// <summary>What the day rule says about today's cell.</summary>
    public enum Verdict
    {
        /// <summary>Today's cell has been claimed (or the server's clock is behind the last claim).</summary>
        NotDue,

        Due,

        /// <summary>A week is under way and a whole check-in day was missed.</summary>
        StreakBroken,
    }

    public const int DayStartHour = 2;

    /// <summary>The check-in day of a local date and time.</summary>
    public static DateTime Of(DateTime local) => local.AddHours(-DayStartHour).Date;

    /// <summary>A server time in Unix milliseconds as the local date and time of the zone.</summary>
    public static DateTime ToLocal(long unixMs, TimeZoneInfo zone)
    {
        DateTimeOffset instant;
        try
        {
            instant = DateTimeOffset.FromUnixTimeMilliseconds(unixMs);
        }
        catch (ArgumentOutOfRangeException)
        {
            instant = DateTimeOffset.UnixEpoch;
        }
        return DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(instant, zone).DateTime, DateTimeKind.Unspecified);
    }

    /// <summary>The day rule over the week counter, the last claim (none before the first) and now.</summary>
    public static Verdict Decide(int counter, DateTime? lastLocal, DateTime nowLocal)
    {
        if (lastLocal is not { } last) return Verdict.Due;
        var lastDay = Of(last);
        var today = Of(nowLocal);
        if (today <= lastDay) return Verdict.NotDue;
        if (counter > 0 && today > lastDay.AddDays(1)) return Verdict.StreakBroken;
        return Verdict.Due;
    }

    /// <summary>The same rule over server times in Unix milliseconds.</summary>
    public static Verdict Decide(int counter, long? lastMs, long nowMs, TimeZoneInfo zone) =>
        Decide(counter, lastMs is { } l ? ToLocal(l, zone) : null, ToLocal(nowMs, zone));

    /// <summary>
    /// Which week's ids (1 to 7, or 8 to 14) the cells carry. While a week is under way the last claimed id says
    /// it; a new week follows the one that ended: week 2 after id 7, week 1 after id 14 or after a broken streak.
    /// </summary>
    public static int Week(int counter, int lastReward) =>
        counter > 0 ? (lastReward is >= 8 and <= 14 ? 2 : 1) : (lastReward == 7 ? 2 : 1);

    /// <summary>The text a check-in day is stored as.</summary>
    public static string Text(DateTime day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A server time member: decimal Unix milliseconds; empty is none. False when it is neither.</summary>
    public static bool TryReadTime(string? text, out long? unixMs)
    {
        unixMs = null;
        if (string.IsNullOrEmpty(text)) return true;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ms)) return false;
        unixMs = ms;
        return true;
    }
}
