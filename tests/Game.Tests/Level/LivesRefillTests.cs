/*
 * Drives the life refill through InitScript, which holds the lives, timer and exit time, and
 * LIFESAddCounter, the label that counts. Most tests seed the stored values with
 * LivesScene.Returning, then create the InitScript and the counter, in that order, and run one
 * frame, in which the catch-up for the absence takes place. Time then passes in two ways: Host.Run
 * plays frames that count live, while a clock moved without frames can be made up by a catch-up
 * alone. Results are read from InitScript's static fields and from Prefs.
 */
using System.Globalization;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

/// <summary>The life refill: the offline catch-up, live counting, and the ways an interval could count twice.</summary>
public sealed class LivesRefillTests
{
    /// <summary>
    /// Seconds. The frame that runs the catch-up also takes its own short time off the timer, so a
    /// result may lie slightly under the computed value.
    /// </summary>
    private const float Tolerance = 0.1f;

    // lives, timer left, seconds away -> lives, timer, still counting. The refill period is 960 s.
    public static TheoryData<int, float, double, int, float, bool> CatchUps() => new()
    {
        { 2, 500, 0, 2, 500, true },          // no absence
        { 2, 500, 400, 2, 100, true },        // less than the time left
        { 2, 500, 2000, 4, 420, true },       // one life per full period: 500 s, then 960 s, then 540 s into the next
        { 2, 0, 2000, 4, 880, true },         // a stopped timer starts a whole period
        { 2, 0, 3000, 5, 0, false },          // three periods: full, the timer stops
        { 4, 300, 100_000, 5, 0, false },     // never above the cap
    };

    /// <summary>
    /// Worked for the stopped timer and 2000 s away: it starts at 960, the first 960 s give life 3,
    /// the next 960 s life 4, and the remaining 80 s leave 960 - 80 = 880.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatchUps))]
    public void The_catch_up_grants_one_life_per_full_period_away(int lives, float timer, double away,
        int expectedLives, float expectedTimer, bool counting)
    {
        using var scene = new LivesScene().Returning(lives, timer, away);
        scene.CreateInit();
        var counter = scene.CreateCounter();

        scene.Host.Step();

        Assert.Equal(expectedLives, InitScript.lifes);
        // The new count must be stored as well as held in memory; otherwise the next launch would
        // start again from the old lives.
        Assert.Equal(expectedLives, Prefs.GetInt("Lifes"));
        Assert.Equal(counting, counter.startTimer);
        Assert.InRange(InitScript.RestLifeTimer, expectedTimer - Tolerance, expectedTimer + Tolerance);
    }

    [Fact]
    public void Every_catch_up_moves_the_exit_time_to_now_so_a_second_one_counts_nothing()
    {
        using var scene = new LivesScene().Returning(lives: 2, timer: 500, awaySeconds: 300);
        scene.CreateInit();
        var counter = scene.CreateCounter();
        scene.Host.Step();
        // 500 - 300 = 200. The upper bound has no tolerance because running time can only lower
        // the timer.
        Assert.InRange(InitScript.RestLifeTimer, 200 - Tolerance, 200);
        AssertIsNow(scene, InitScript.DateOfExit);
        AssertIsNow(scene, Prefs.GetString("DateOfExit"));

        // The label is switched off and on (a panel over it): the catch-up runs again from the moved mark.
        counter.Owner.SetActive(false);
        scene.Host.Step();
        counter.Owner.SetActive(true);
        scene.Host.Step();

        // Had the same 300 s been counted again, the 200 s left would have run out, giving 3 lives
        // and a timer near 860.
        Assert.Equal(2, InitScript.lifes);
        Assert.InRange(InitScript.RestLifeTimer, 200 - Tolerance, 200);
    }

    [Fact]
    public void Time_counted_live_while_unfocused_is_not_counted_again_on_return()
    {
        using var scene = new LivesScene().Returning(lives: 2, timer: 100);
        scene.CreateInit();
        scene.CreateCounter();
        scene.Host.Step();

        // The desktop keeps running frames while the window is in the background.
        scene.Host.Engine.NotifyFocus(false);
        scene.Host.Run(600);
        scene.Host.Engine.NotifyFocus(true);
        scene.Host.Step();

        // 601 s in all: one life at 100 s, then 501 s into the next period.
        Assert.Equal(3, InitScript.lifes);
        Assert.InRange(InitScript.RestLifeTimer, 459 - 1, 459 + 1);
    }

    [Fact]
    public void Time_spent_with_full_lives_earns_nothing_when_a_life_is_spent_later()
    {
        // 7200 s is seven and a half periods. If that time were saved up while lives are full, the
        // spent life would come back at once.
        using var scene = new LivesScene().Returning(lives: 5, timer: 0, awaySeconds: 7200);
        var init = scene.CreateInit();
        scene.CreateCounter();
        scene.Host.Run(30);

        init.SpendLife(1);
        scene.Host.Step(2);

        // The countdown begins with the spending, so a whole period of 960 s is still ahead.
        Assert.Equal(4, InitScript.lifes);
        Assert.InRange(InitScript.RestLifeTimer, 960 - 1, 960);
    }

    [Fact]
    public void Two_timer_labels_shown_at_once_count_the_time_once()
    {
        using var scene = new LivesScene().Returning(lives: 2, timer: 500);
        scene.CreateInit();
        scene.CreateCounter("MapTimer");
        scene.CreateCounter("ShopTimer");

        // Each counter runs in every frame, but the timer is shared. Counting per label would take
        // off 200 s and leave 300 instead of 400.
        scene.Host.Run(100);

        Assert.Equal(2, InitScript.lifes);
        Assert.InRange(InitScript.RestLifeTimer, 400 - 1, 400 + 1);
    }

    [Fact]
    public void Live_counting_adds_a_life_at_the_end_of_the_period_and_a_stalled_frame_loses_none()
    {
        using var scene = new LivesScene().Returning(lives: 2, timer: 10);
        scene.CreateInit();
        var counter = scene.CreateCounter();
        scene.Host.Step();

        // With the earlier step this goes just past the 10 s left. Life 3 arrives and a new period
        // of 960 s begins, which already reads 15:59 and not 16:00.
        scene.Host.Run(10);
        Assert.Equal(3, InitScript.lifes);
        Assert.Equal("15:59", scene.LabelOf(counter)[..5]);

        // The machine slept for 2000 s inside one frame.
        scene.Host.StepOnce(2000);
        Assert.Equal(5, InitScript.lifes);
        Assert.Equal("   Full", scene.LabelOf(counter));
    }

    [Theory]
    [InlineData("tomorrow at noon")]
    [InlineData("0001-01-01T00:00:00.0000000")]
    [InlineData("")]
    public void An_unreadable_or_missing_exit_time_counts_as_now(string stored)
    {
        using var scene = new LivesScene().Returning(lives: 2, timer: 500);
        // Must come after Returning, which stores a valid exit time of its own that this one
        // replaces.
        Prefs.SetString("DateOfExit", stored);
        scene.CreateInit();
        scene.CreateCounter();

        scene.Host.Step();

        Assert.Equal(2, InitScript.lifes);
        // An untouched timer shows that no absence was counted. Taken literally, the year 1 date
        // would have filled the lives.
        Assert.InRange(InitScript.RestLifeTimer, 500 - Tolerance, 500);
        AssertIsNow(scene, Prefs.GetString("DateOfExit"));
    }

    [Fact]
    public void An_exit_time_in_the_future_counts_as_now()
    {
        // A negative absence puts the stored exit time one day ahead of the clock.
        using var scene = new LivesScene().Returning(lives: 2, timer: 500, awaySeconds: -86_400);
        scene.CreateInit();
        scene.CreateCounter();

        scene.Host.Step();
        scene.Host.Run(5);

        Assert.Equal(2, InitScript.lifes);
        // Just the 5 s played live are taken off, 500 - 5 = 495. The day's difference neither adds
        // to the timer nor blocks the countdown.
        Assert.InRange(InitScript.RestLifeTimer, 495 - Tolerance, 495 + Tolerance);
    }

    [Fact]
    public void An_absence_over_the_spring_clock_change_counts_the_real_hour()
    {
        using var scene = new LivesScene(new HeadlessOptions { Zone = CentralZone() });
        // Half an hour before the clock jumps from 02:00 to 03:00. The local time is set before
        // Returning, so that the stored state belongs to this moment.
        scene.Host.Clock.SetLocal(new DateTime(2026, 3, 29, 1, 30, 0));
        scene.Returning(lives: 1, timer: 960);
        scene.CreateInit();
        scene.CreateCounter();
        scene.Host.Step();

        scene.Host.Engine.NotifyFocus(false);
        string leftAt = Prefs.GetString("DateOfExit");
        // Moves the clock without running a frame, so live counting has no share in the result.
        // 3600 s are three periods of 960 s plus 720 s, which leaves 240 on the timer.
        scene.Host.Clock.AdvanceSeconds(3600); // the wall clock reads 03:30 an hour later
        scene.Host.Engine.NotifyFocus(true);
        scene.Host.Step();

        Assert.EndsWith("+01:00", leftAt);
        Assert.EndsWith("+02:00", Prefs.GetString("DateOfExit"));
        Assert.Equal(4, InitScript.lifes); // 3 lives in 3600 s; two hours would have filled all 5
        Assert.InRange(InitScript.RestLifeTimer, 240 - 1, 240 + Tolerance);
    }

    /// <summary>
    /// The clock stands at 03:30 summer time, which is 01:30 UTC. A stored 01:30 winter time is
    /// 00:30 UTC, one hour earlier, and earns 3 lives on top of the first. The rows that count as
    /// now earn none and stay at 1.
    /// </summary>
    [Theory]
    [InlineData("2026-03-29T02:30:00", 1)]        // a local time the spring clock change skips: now
    [InlineData("0001-01-01T00:00:00", 1)]        // the zero date, east of Greenwich: now
    [InlineData("2026-03-29T01:30:00", 4)]        // a local time of the clock's zone, an hour before 03:30 summer time
    [InlineData("2026-03-29T01:30:00+01:00", 4)]
    public void Exit_times_without_an_offset_are_local_and_impossible_ones_count_as_now(string stored, int lives)
    {
        using var scene = new LivesScene(new HeadlessOptions { Zone = CentralZone() });
        scene.Host.Clock.SetLocal(new DateTime(2026, 3, 29, 3, 30, 0));
        scene.Returning(lives: 1, timer: 960);
        Prefs.SetString("DateOfExit", stored);
        scene.CreateInit();
        scene.CreateCounter();

        scene.Host.Step();

        Assert.Equal(lives, InitScript.lifes);
        // Whatever was stored, the catch-up replaces it with a readable time, so a bad value is
        // met once and not at each launch.
        AssertIsNow(scene, Prefs.GetString("DateOfExit"));
    }

    [Fact]
    public void Pausing_stores_the_timer_the_lives_and_a_round_trip_exit_time()
    {
        using var scene = new LivesScene().Returning(lives: 3, timer: 700);
        scene.CreateInit();
        scene.CreateCounter();
        scene.Host.Run(1);

        // Losing focus is the pause here, and it saves without waiting for another frame.
        scene.Host.Engine.NotifyFocus(false);

        Assert.Equal(3, Prefs.GetInt("Lifes"));
        Assert.InRange(Prefs.GetFloat("RestLifeTimer"), 699 - Tolerance, 699 + Tolerance);
        string stored = Prefs.GetString("DateOfExit");
        Assert.Equal(stored, InitScript.DateOfExit);
        Assert.True(DateTimeOffset.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at));
        // Compared for equality: the clock has not moved since the save, and the "o" format keeps
        // the full precision of the time as well as its offset.
        Assert.Equal(scene.UtcNow, at.UtcDateTime);
    }

    [Fact]
    public void Lives_above_the_cap_are_kept_and_shown_full()
    {
        using var scene = new LivesScene().Returning(lives: 3, timer: 200);
        var init = scene.CreateInit();
        var counter = scene.CreateCounter();
        // 3 + 5 = 8, above the cap of 5. The 300 s that follow outlast the 200 s timer, and still
        // no life may be added or cut off.
        init.AddLife(5);

        scene.Host.Run(300);

        Assert.Equal(8, InitScript.lifes);
        Assert.Equal("   Full", scene.LabelOf(counter));
        Assert.Equal("Full", counter.tex_timer[1].Content);
    }

    /// <summary>
    /// 500.5 s are 8 min 20 s, and 3725.5 s are 1 h 2 min 5 s. The extra half second keeps the
    /// first frame from tipping the label to the next lower second.
    /// </summary>
    [Theory]
    [InlineData(0f, 500.5f, "08:20")]
    [InlineData(1f, 3725.5f, "01:02:05")]
    public void The_label_counts_down_in_minutes_or_with_hours(float hours, float timer, string shown)
    {
        using var scene = new LivesScene().Returning(lives: 2, timer: timer);
        // The hour also lengthens the refill period. With the usual 960 s, a timer of 3725.5 s
        // would be cut to one period before it could be shown.
        scene.CreateInit(init => init.TotalTimeForRestLifeHours = hours);
        var counter = scene.CreateCounter();

        scene.Host.Step();

        Assert.Equal(shown, scene.LabelOf(counter));
        Assert.Equal(shown, counter.tex_timer[1].Content);
        Assert.Equal(hours > 0 ? shown : "", counter.tex_timer[0].Content);
    }

    [Fact]
    public void After_a_crash_the_countdown_resumes_where_it_was_less_the_time_closed()
    {
        // Both harnesses use this folder, which is how the second run finds what the first one
        // stored.
        var dir = Directory.CreateTempSubdirectory("quenzel-lives-").FullName;
        try
        {
            DateTime crashedAt;
            float left;
            using (var first = new PlaySceneHarness(new HeadlessOptions { DataFolder = dir }))
            {
                // Takes the lives from 5 to 4, because the countdown stands still while they are
                // full.
                InitScript.Instance!.SpendLife(1);
                first.Host.Run(100);
                // A level played and the map shown again: the catch-up measures from here.
                first.Level.EnableMap(false);
                first.Host.Step();
                first.Level.EnableMap(true);
                first.Host.Run(50);
                left = InitScript.RestLifeTimer;
                crashedAt = first.Host.Clock.UtcNow;
                // Killed: no quit, no save beyond the ones already made.
            }

            using var second = new PlaySceneHarness(new HeadlessOptions { DataFolder = dir, StartUtc = crashedAt.AddSeconds(12) });
            second.Host.Step();

            Assert.Equal(4, InitScript.lifes);
            // The last mark was set 50 s before the crash, so the second run makes up 50 + 12 s
            // from there. That equals the value read at the crash less 12 s.
            Assert.InRange(InitScript.RestLifeTimer, left - 12 - 1, left - 12 + Tolerance);
        }
        finally
        {
            // Runs after a failed assertion too. The second harness is disposed at the end of the
            // try block, before its folder is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_stored_timer_far_beyond_one_period_is_cut_to_one_period()
    {
        using var scene = new LivesScene().Returning(lives: 2, timer: 1e9f);
        scene.CreateInit();
        var counter = scene.CreateCounter();
        scene.Host.Step();
        Assert.InRange(InitScript.RestLifeTimer, 960 - 1, 960);

        // One period is enough for the next life, where the stored value would have held it back
        // for decades.
        scene.Host.Run(960);
        Assert.Equal(3, InitScript.lifes);
        Assert.StartsWith("15:", scene.LabelOf(counter));
    }

    /// <summary>Central European time: +1 h, summer time +2 h from the last Sunday of March at 02:00.</summary>
    private static TimeZoneInfo CentralZone() =>
        TimeZoneInfo.CreateCustomTimeZone("Test/Central", TimeSpan.FromHours(1), "Test Central", "CET", "CEST",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// Accepts a time up to a millisecond old and none in the future. Call it before the clock
    /// moves on from the frame or event that stored the time.
    /// </summary>
    private static void AssertIsNow(LivesScene scene, string text)
    {
        Assert.True(InitScript.TryParseTime(text, out var at), $"\"{text}\" is not a stored time");
        Assert.InRange((scene.UtcNow - at).TotalSeconds, 0, 0.001);
    }
}
