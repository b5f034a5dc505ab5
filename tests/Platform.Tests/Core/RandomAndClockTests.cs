/*
 * Checks the limits and repeatability of RandomSource, and the conversion between local time and
 * UTC by the host's manual clock. The random tests use fixed seeds, so a pass or a failure repeats
 * on every run. The clock test builds its own time zone with a summer rule, which keeps it
 * independent of the zones installed on the machine.
 */
namespace Quenzel.Platform.Tests.Core;

public class RandomAndClockTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(0, 95)]
    public void Integer_ranges_exclude_the_maximum(int min, int max)
    {
        var r = new RandomSource(5);
        var seen = new HashSet<int>();
        // With at most 95 possible values, each is expected about 210 times, so one that is
        // missing at the end points to a wrong range and not to bad luck.
        for (int i = 0; i < 20_000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Together with the range check this shows that every value turns up, both min and max - 1
        // included.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// A maximum equal to or below the minimum does not throw: (5, 2) gives 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_the_minimum(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void Float_ranges_stay_inside_both_ends()
    {
        var r = new RandomSource(9);
        for (int i = 0; i < 20_000; i++) Assert.InRange(r.Range(-1f, 2f), -1f, 2f);
        Assert.Equal(4f, r.Range(4f, 4f));
    }

    [Fact]
    public void A_seed_gives_the_same_draws()
    {
        // Two sources drawn from in turn: state shared between them would make the sequences
        // differ.
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Fact]
    public void The_manual_clock_reports_local_time_in_its_zone_across_a_daylight_saving_change()
    {
        // Adds one hour from the last Sunday of March at 02:00 to the last Sunday of October at
        // 03:00; week 5 means the last one in the month.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test", "Test", "Test Summer", new[] { rule });
        using var host = new HeadlessHost(new HeadlessOptions { StartUtc = new DateTime(2026, 3, 28, 23, 0, 0, DateTimeKind.Utc), Zone = zone });
        Assert.Equal(new DateTime(2026, 3, 29, 0, 0, 0), Clock.Now);
        host.Clock.AdvanceSeconds(3 * 3600); // past 02:00 local, when clocks go forward
        // Three hours after 23:00 UTC it is 02:00 UTC, and the offset is now two hours, not one,
        // which gives 04:00.
        Assert.Equal(new DateTime(2026, 3, 29, 4, 0, 0), Clock.Now);
        host.Clock.SetLocal(new DateTime(2026, 3, 30, 0, 0, 0));
        // Local midnight on the 30th is in summer time, so it lies two hours behind in UTC.
        Assert.Equal(new DateTime(2026, 3, 29, 22, 0, 0, DateTimeKind.Utc), Clock.UtcNow);
    }
}
