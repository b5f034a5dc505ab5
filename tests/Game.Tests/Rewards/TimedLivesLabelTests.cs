/*
 * Checks the label on the map that replaces the lives and their timer while unlimited lives run.
 * Each test loads a play scene through Scene, grants time with SaveLimtType or seeds the stored
 * grant before loading, then moves the clock and reads the label's text. The scene is kept in a
 * field so that Dispose can release it after the test.
 */
using Quenzel.Platform.UI;
using Quenzel.Game.Tests.Fixtures;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The map's count-down of timed unlimited lives, in place of the lives and their timer.</summary>
public sealed class TimedLivesLabelTests : IDisposable
{
    private PlaySceneHarness? _scene;

    public void Dispose() => _scene?.Dispose();

    private PlaySceneHarness Scene(Action? before = null) => _scene = new PlaySceneHarness(beforeLoad: e =>
    {
        GameApp.RegisterContent(e);
        before?.Invoke();
    });

    private static Transform Bar => SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/Lifes/Image")!;
    private static SceneObject Label => Bar.Find("LimitPropTme")!.Owner;
    private static string Shown => Label.GetComponent<Text>()!.Content;
    /// <summary>
    /// True only when both the lives and their timer are active, so hiding either one makes it
    /// false.
    /// </summary>
    private static bool LivesShown => Bar.Find("Lifes")!.Owner.ActiveSelf && Bar.Find("LifesTimer")!.Owner.ActiveSelf;

    /// <summary>
    /// The second row grants 360 seconds and spends 53, leaving 307, or 05:07. The third leaves
    /// 10799 seconds, shown as 179:59 because minutes do not roll over into hours.
    /// </summary>
    [Theory]
    [InlineData(90, 0, "90:00", "89:59")]
    [InlineData(6, 53, "05:07", "05:06")]
    [InlineData(180, 1, "179:59", "179:58")]
    public void The_label_counts_minutes_and_seconds_in_place_of_the_lives(int minutes, int spent, string first, string next)
    {
        var scene = Scene();
        mGameDate.DailyData.SaveLimtType(RewardType.LimitInfiniteEnergy, minutes);
        scene.Host.Clock.AdvanceSeconds(spent);
        // Switching the label off and on makes it take in the seconds just spent before its text
        // is read.
        Label.SetActive(false);
        Label.SetActive(true);
        Assert.Equal(first, Shown);
        Assert.False(LivesShown);
        scene.Host.Run(1.0);
        Assert.Equal(next, Shown);
    }

    [Fact]
    public void From_00_00_the_next_second_gives_the_lives_back()
    {
        var scene = Scene();
        mGameDate.DailyData.SaveLimtType(RewardType.LimitInfiniteEnergy, 1);
        scene.Host.Run(60.0);
        // Zero is still shown for one second; the label gives way only at second 61.
        Assert.Equal("00:00", Shown);
        scene.Host.Run(1.0);
        Assert.False(Label.ActiveSelf);
        Assert.True(LivesShown);
    }

    [Fact]
    public void With_no_timed_lives_the_map_shows_its_lives_and_a_start_mid_period_shows_the_time_left()
    {
        Scene();
        Assert.False(Label.ActiveSelf);
        Assert.True(LivesShown);
        // The next call overwrites the field, and Dispose would then reach only the later scene,
        // so the first is released here.
        _scene!.Dispose();

        // Twenty minutes granted five minutes before this start (the harness starts at 09:00 UTC).
        Scene(() =>
        {
            Prefs.SetString("LimitTime_LimitInfiniteEnergy", "2026-03-02T08:55:00.0000000+00:00");
            Prefs.SetInt("LimitTime_LimitInfiniteEnergy_Time", 1200);
        });
        Assert.True(Label.ActiveSelf);
        Assert.False(LivesShown);
        // 1200 seconds granted less 300 already gone leaves 900, which reads 15:00.
        Assert.Equal("15:00", Shown);
    }

    [Fact]
    public void More_time_granted_while_it_runs_restarts_it_on_the_new_total()
    {
        var scene = Scene();
        mGameDate.DailyData.SaveLimtType(RewardType.LimitInfiniteEnergy, 20);
        scene.Host.Clock.AdvanceSeconds(600);
        mGameDate.DailyData.SaveLimtType(RewardType.LimitInfiniteEnergy, 30);
        // Ten of the first twenty minutes are left after 600 seconds, and the thirty new ones are
        // added to them rather than replacing them.
        Assert.Equal("40:00", Shown);
    }
}
