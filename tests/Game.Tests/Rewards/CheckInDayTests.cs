using static CheckInDay;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The check-in day rule as a pure function over the week counter, the last claim, now and the zone.</summary>
public class CheckInDayTests
{
    private static DateTime At(string local) => DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    // never claimed
    [InlineData(0, null, "2026-03-10 09:00", Verdict.Due)]
    [InlineData(3, null, "2026-03-10 09:00", Verdict.Due)]
    // claimed today: nothing due, however late
    [InlineData(3, "2026-03-10 10:00", "2026-03-10 15:00", Verdict.NotDue)]
    [InlineData(3, "2026-03-10 02:00", "2026-03-11 01:59", Verdict.NotDue)]
    // the day begins at 02:00
    [InlineData(3, "2026-03-09 23:30", "2026-03-10 01:30", Verdict.NotDue)]
    [InlineData(3, "2026-03-09 23:30", "2026-03-10 01:59", Verdict.NotDue)]
    [InlineData(3, "2026-03-09 23:30", "2026-03-10 02:00", Verdict.Due)]
    [InlineData(3, "2026-03-10 01:30", "2026-03-10 03:00", Verdict.Due)]
    [InlineData(3, "2026-03-10 01:59", "2026-03-10 02:00", Verdict.Due)]
    // month and year ends
    [InlineData(3, "2026-03-31 22:00", "2026-04-01 09:00", Verdict.Due)]
    [InlineData(3, "2026-12-31 22:00", "2027-01-01 09:00", Verdict.Due)]
    // more than 24 hours is not a missed day; a whole check-in day between is
    [InlineData(3, "2026-03-10 10:00", "2026-03-11 10:01", Verdict.Due)]
    [InlineData(3, "2026-03-10 02:00", "2026-03-12 01:59", Verdict.Due)]
    [InlineData(3, "2026-03-10 10:00", "2026-03-12 02:00", Verdict.StreakBroken)]
    [InlineData(3, "2026-02-27 10:00", "2026-03-02 10:00", Verdict.StreakBroken)]
    // no week under way (none yet, or cell 7 done): a missed day breaks nothing, but the same day stays claimed
    [InlineData(0, "2026-03-10 10:00", "2026-03-15 10:00", Verdict.Due)]
    [InlineData(0, "2026-03-10 10:00", "2026-03-10 23:00", Verdict.NotDue)]
    // a server clock behind the last claim
    [InlineData(3, "2026-03-10 10:00", "2026-03-09 10:00", Verdict.NotDue)]
    public void The_day_rule(int counter, string? last, string now, Verdict expected) =>
        Assert.Equal(expected, Decide(counter, last == null ? null : At(last), At(now)));

    [Theory]
    // Berlin: the clocks go forward at 02:00 CET on 29 March 2026 and back at 03:00 CEST on 25 October.
    [InlineData("2026-03-28T22:30:00Z", "2026-03-29T00:59:00Z", Verdict.NotDue)] // 23:30 → 01:59
    [InlineData("2026-03-28T22:30:00Z", "2026-03-29T01:00:00Z", Verdict.Due)]    // 23:30 → 03:00: 02:00 never came
    [InlineData("2026-03-28T09:00:00Z", "2026-03-29T07:59:00Z", Verdict.Due)]    // 10:00 → 09:59 the next day
    [InlineData("2026-10-24T23:59:00Z", "2026-10-25T00:00:00Z", Verdict.Due)]    // 01:59 → 02:00 summer time
    [InlineData("2026-10-25T00:30:00Z", "2026-10-25T01:10:00Z", Verdict.NotDue)] // 02:30 → 02:10 again: the hour repeats
    public void Summer_time_changes_move_the_day_start_with_the_wall_clock(string lastUtc, string nowUtc, Verdict expected)
    {
        TimeZoneInfo berlin;
        try
        {
            berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        }
        catch (TimeZoneNotFoundException)
        {
            return; // no time-zone data on this machine
        }
        long Ms(string utc) => DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        Assert.Equal(expected, Decide(3, Ms(lastUtc), Ms(nowUtc), berlin));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(6, 6, 1)]
    [InlineData(0, 0, 1)]   // never claimed
    [InlineData(0, 7, 2)]   // week 1 finished: week 2 follows
    [InlineData(2, 9, 2)]   // week 2 under way
    [InlineData(6, 13, 2)]
    [InlineData(0, 14, 1)]  // week 2 finished: week 1 again
    [InlineData(0, 10, 1)]  // a broken streak starts over at week 1
    [InlineData(3, 99, 1)]  // an id no week has
    public void The_week_follows_the_last_claimed_id(int counter, int lastReward, int week) =>
        Assert.Equal(week, Week(counter, lastReward));

    [Fact]
    public void A_server_time_is_read_in_the_zone_of_the_device()
    {
        var plusTwo = TimeZoneInfo.CreateCustomTimeZone("test+2", TimeSpan.FromHours(2), "test+2", "test+2");
        Assert.Equal(new DateTime(1970, 1, 2, 2, 0, 0), ToLocal(86_400_000, plusTwo));
        Assert.True(TryReadTime("", out var none) && none == null);
        Assert.True(TryReadTime("1773136800000", out var ms) && ms == 1773136800000);
        Assert.False(TryReadTime("12:00", out _));
        Assert.False(TryReadTime("-5", out _));
    }
}
