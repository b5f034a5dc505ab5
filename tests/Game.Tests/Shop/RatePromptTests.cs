/*
 * Checks when the game offers its rating prompt, with GameRateShowLogic reading stored preferences
 * and a clock the test sets. Host builds a headless game at a chosen level; a test then reads
 * IsShowRatePanel or GetShowTime and compares the stored values. Reading IsShowRatePanel can move
 * its counters, so the number and order of reads matter. LevelManager.THIS and
 * GameDataManage._instance are statics that the tests fill by hand.
 */
namespace Quenzel.Game.Tests.Shop;

public sealed class RatePromptTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so this reset runs
    /// before the case creates its host.
    /// </summary>
    public RatePromptTests() => GameStatics.ResetAll();

    private static HeadlessHost Host(int level)
    {
        // One minute before midnight on the last day of a month: a two-minute step changes both
        // the day and the month.
        var host = new HeadlessHost(new HeadlessOptions { Zone = TimeZoneInfo.Utc, StartUtc = new DateTime(2026, 1, 31, 23, 59, 0, DateTimeKind.Utc) });
        var level0 = new SceneObject("Main Camera").AddComponent<LevelManager>();
        level0.currentLevel = level;
        LevelManager.THIS = level0;
        return host;
    }

    [Fact]
    public void Below_level_5_the_prompt_never_shows_and_nothing_is_counted()
    {
        using var host = Host(4);
        Assert.False(GameRateShowLogic.IsShowRatePanel);
        Assert.Equal(0, Prefs.GetInt("Rate_PrefabNumber"));
        Assert.Equal(0, Prefs.GetInt("TheFristPlayRatePanel"));
    }

    [Fact]
    public void The_first_chance_shows_at_once_then_every_third_win_until_rated()
    {
        using var host = Host(5);
        Assert.True(GameRateShowLogic.IsShowRatePanel);
        Assert.Equal(1, Prefs.GetInt("TheFristPlayRatePanel"));

        // ToArray makes the six reads here, one time; walking a lazy sequence again would read the
        // property again and move the count.
        var answers = Enumerable.Range(0, 6).Select(_ => GameRateShowLogic.IsShowRatePanel).ToArray();
        Assert.Equal(new[] { false, false, true, false, false, true }, answers);

        // Three reads are enough to reach the next showing for an unrated player, so three
        // refusals cover a full cycle.
        Prefs.SetString("GamePingjia", "true");
        Assert.False(GameRateShowLogic.IsShowRatePanel);
        Assert.False(GameRateShowLogic.IsShowRatePanel);
        Assert.False(GameRateShowLogic.IsShowRatePanel);
        Assert.Equal(0, Prefs.GetInt("Rate_PrefabNumber"));
    }

    [Fact]
    public void A_closing_holds_the_prompt_back_until_two_calendar_days_later()
    {
        using var host = Host(5);
        GameRateShowLogic.UserCancelRate(); // the 31st of January, 23:59
        Assert.False(GameRateShowLogic.GetShowTime);
        host.Clock.Advance(TimeSpan.FromMinutes(2)); // the 1st of February
        Assert.False(GameRateShowLogic.GetShowTime);
        // This is 24 hours and 1 minute after the closing, but the date is two days on, and the
        // date decides.
        host.Clock.SetUtc(new DateTime(2026, 2, 2, 0, 0, 0));
        Assert.True(GameRateShowLogic.GetShowTime);
    }

    [Fact]
    public void A_closing_is_stored_as_a_round_trip_time_and_lowers_the_rate_flag()
    {
        using var host = Host(5);
        var manager = new SceneObject("InLevelManager").AddComponent<GameDataManage>();
        GameDataManage._instance = manager;
        manager.IsOpenRatePanel = true;
        GameRateShowLogic.UserCancelRate();
        Assert.False(manager.IsOpenRatePanel);
        Assert.StartsWith("2026-01-31T23:59:00", Prefs.GetString("CancelRateTime"));
    }

    [Fact]
    public void An_unreadable_closing_time_counts_as_none()
    {
        using var host = Host(5);
        // The clock still stands at this very minute, so a time that had been understood would
        // hold the prompt back.
        Prefs.SetString("CancelRateTime", "31/01/2026 23:59");
        Assert.True(GameRateShowLogic.GetShowTime);
    }

    [Theory]
    [InlineData("2026-01-31T23:59:00", "2026-02-01T23:59:59", false)]
    [InlineData("2026-01-31T23:59:00", "2026-02-02T00:00:00", true)]
    [InlineData("2026-03-10T00:01:00", "2026-03-11T23:00:00", false)]
    [InlineData("2026-03-10T00:01:00", "2026-03-12T00:00:00", true)]
    [InlineData("2026-04-30T12:00:00", "2026-05-02T00:00:00", true)]
    [InlineData("2025-12-31T08:00:00", "2026-01-01T20:00:00", false)]
    [InlineData("2025-12-31T08:00:00", "2026-01-02T00:00:00", true)]
    public void The_cooldown_counts_calendar_days_across_months_and_years(string closed, string now, bool shows)
    {
        using var host = Host(5);
        host.Clock.SetUtc(DateTime.Parse(closed, System.Globalization.CultureInfo.InvariantCulture));
        GameRateShowLogic.UserCancelRate();
        // Hours do not decide: the third row is refused after almost 47 hours, the second passes
        // after 24 hours and 1 minute.
        host.Clock.SetUtc(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(shows, GameRateShowLogic.GetShowTime);
    }

    [Fact]
    public void A_player_who_rated_still_gets_the_first_showing_once_and_no_regular_chance()
    {
        using var host = Host(6);
        Prefs.SetString("GamePingjia", "true");
        Assert.True(GameRateShowLogic.IsShowRatePanel);
        Assert.Equal([false, false, false, false], Enumerable.Range(0, 4).Select(_ => GameRateShowLogic.IsShowRatePanel));
        Assert.Equal(0, Prefs.GetInt("Rate_PrefabNumber"));
    }

    [Fact]
    public void Right_after_an_interstitial_the_prompt_waits_and_counts_nothing()
    {
        using var host = Host(5);
        // Level 5 with nothing stored would otherwise give the first showing, so the refusal comes
        // from this flag.
        OurSDKManager.SDKManager.Instance.IsPlayedIntersitialAD = true;
        Assert.False(GameRateShowLogic.IsShowRatePanel);
        Assert.Equal((0, 0), (Prefs.GetInt("Rate_PrefabNumber"), Prefs.GetInt("TheFristPlayRatePanel")));
    }
}
