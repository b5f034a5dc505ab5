/*
 * Exercises the helper hub mFunctionManager, a single object that is made on first use and kept
 * across scene loads. Part of it is plain conversion: reward codes, text to integers and unix
 * times. The rest acts on scene objects that the tests build by hand under the names the hub looks
 * for, such as "LevelsMap" and "CanvasGlobal". Tests that reach the instance create a rig first,
 * and the ones that wait move its clock by hand.
 */
using Quenzel.Game.Tests.Fixtures;
using static mDailyCheckPanel;

namespace Quenzel.Game.Tests.App;

public sealed class UtilityHubTests
{
    [Fact]
    public void The_hub_is_made_once_on_its_own_object_and_outlives_scene_loads()
    {
        using var rig = new AppFrameRig();
        // The map object is made first, so that the static mLevelsMap has something to refer to.
        var map = new SceneObject("LevelsMap");
        var hub = mFunctionManager.Instance;
        Assert.Equal("mFunctionManager", hub.Owner.Name);
        Assert.Same(map, mFunctionManager.mLevelsMap);
        Assert.Same(hub, mFunctionManager.Instance);

        rig.Load(AppFrameRig.StandInPlayScene);
        Assert.False(hub.IsMissing);
        Assert.Same(hub, mFunctionManager.Instance);
    }

    /// <summary>
    /// The rows sit on the edges of the code ranges: 1 and 9 are counted rewards, 10 and 18 run for
    /// a limited time, and 19 is counted again. Outside them, 0, 20 and -3 give None together with
    /// the Number kind.
    /// </summary>
    [Theory]
    [InlineData(0, RewardType.None, RewardNumberType.Number)]
    [InlineData(1, RewardType.Gold, RewardNumberType.Number)]
    [InlineData(9, RewardType.Rearrangement, RewardNumberType.Number)]
    [InlineData(10, RewardType.LimitInfiniteEnergy, RewardNumberType.LimitedTime)]
    [InlineData(18, RewardType.LimitRearrangement, RewardNumberType.LimitedTime)]
    [InlineData(19, RewardType.NoAniGold, RewardNumberType.Number)]
    [InlineData(20, RewardType.None, RewardNumberType.Number)]
    [InlineData(-3, RewardType.None, RewardNumberType.Number)]
    public void Reward_codes_map_to_their_kind_and_codes_outside_one_to_nineteen_to_none(int code, RewardType type, RewardNumberType kind)
    {
        using var rig = new AppFrameRig();
        Assert.Equal(type, mFunctionManager.Instance.GetRewardType(code, out var measured, out _));
        Assert.Equal(kind, measured);
    }

    /// <summary>
    /// No input may throw. Null, empty text, letters and a fraction give 0, and so does
    /// 99999999999, which does not fit an int (at most 2147483647).
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("-4", -4)]
    [InlineData("x", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("3.5", 0)]
    [InlineData("99999999999", 0)]
    public void TransformInt_reads_decimal_integers_and_anything_else_as_zero(string? text, int value) =>
        Assert.Equal(value, mFunctionManager.TransformInt(text));

    /// <summary>
    /// The offset has to be that of the converted instant, not of the day the code runs. In Berlin
    /// the clocks change at 01:00 UTC on 29 March 2026, so one second after 01:59:59 local time
    /// reads 03:00:00.
    /// </summary>
    [Theory]
    [InlineData("2026-01-15T12:00:00Z", "2026-01-15T13:00:00")] // winter, +1
    [InlineData("2026-07-01T12:00:00Z", "2026-07-01T14:00:00")] // summer, +2
    [InlineData("2026-03-29T00:59:59Z", "2026-03-29T01:59:59")] // the last second before the change
    [InlineData("2026-03-29T01:00:00Z", "2026-03-29T03:00:00")]
    public void Unix_times_read_as_the_local_time_of_their_own_day(string utc, string local)
    {
        var berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        using var rig = new AppFrameRig(options: new HeadlessOptions { Zone = berlin });
        long seconds = DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds();
        var read = mFunctionManager.Instance.GetUnixDateTime(seconds);
        // DateTime equality compares the ticks and ignores Kind, so only the wall-clock reading is
        // checked.
        Assert.Equal(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), read);
    }

    [Fact]
    public void An_out_of_range_unix_time_reads_as_the_epoch()
    {
        using var rig = new AppFrameRig();
        using var log = Log.Capture();
        // long.MaxValue seconds lies far beyond what a DateTime can hold. The fallback is the bare
        // epoch with a warning in the log, not an exception.
        Assert.Equal(new DateTime(1970, 1, 1), mFunctionManager.Instance.GetUnixDateTime(long.MaxValue));
        Assert.True(log.Contains("out of range", LogLevel.Warning));
    }

    [Fact]
    public void The_current_unix_time_is_whole_seconds_of_the_clock()
    {
        using var rig = new AppFrameRig();
        Assert.Equal(new DateTimeOffset(rig.Host.Clock.UtcNow).ToUnixTimeSeconds(), mFunctionManager.GetCurrentTimeUnix());
    }

    [Fact]
    public void Destroying_the_coin_flights_destroys_all_three_and_empties_the_list()
    {
        using var rig = new AppFrameRig();
        var hub = mFunctionManager.Instance;
        var flights = Enumerable.Range(1, 3).Select(i => new SceneObject("Coin" + i).AddComponent<CurveAnimation>()).ToArray();
        foreach (var f in flights) hub.AddGoloAniList(f);
        // Taking the middle flight out and adding it again checks that a list changed this way
        // still leads to the destruction of the three.
        hub.RemoveGoldAniObjct(flights[1]);
        hub.AddGoloAniList(flights[1]);

        hub.DestoryGoldAniObject();
        rig.Host.Step();
        Assert.All(flights, f => Assert.True(f.Owner.IsMissing));
        Assert.Empty(hub.List_GoldAni);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_lives_counter_comes_back_unless_the_infinite_lives_clock_shows(bool clockShown, bool livesShown)
    {
        using var rig = new AppFrameRig();
        var map = new SceneObject("LevelsMap");
        // The first call finds no "CanvasMap/Lifes/Image" and builds it; later calls find that
        // path and hang their object beside the earlier ones.
        SceneObject Child(string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(map.Transform.Find("CanvasMap/Lifes/Image") ?? MakePath(map, "CanvasMap/Lifes/Image"));
            return o;
        }
        var clock = Child("LimitPropTme");
        var lives = Child("Lifes");
        var timer = Child("LifesTimer");
        // Only the clock's state varies between the rows. The counter and its timer both start
        // hidden, so when they show, CheckLifesTimer has turned them on.
        clock.SetActive(clockShown);
        lives.SetActive(false);
        timer.SetActive(false);

        mFunctionManager.CheckLifesTimer();
        Assert.Equal(livesShown, lives.ActiveSelf);
        Assert.Equal(livesShown, timer.ActiveSelf);
    }

    /// <summary>
    /// Walks the path one part at a time, reusing a child that exists and creating one that
    /// doesn't. On a bare map "CanvasMap/Lifes/Image" makes three nested objects, and the last one
    /// is returned.
    /// </summary>
    private static Transform MakePath(SceneObject root, string path)
    {
        var t = root.Transform;
        foreach (var part in path.Split('/')) t = t.Find(part) ?? new SceneObject(part, t).Transform;
        return t;
    }

    /// <summary>
    /// The limit flag sets IsLimit alone. A count of 3 sets IsNum and is passed on as RewardNum,
    /// while a count of 0 leaves both at their defaults.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, false, 0)]
    [InlineData(true, 0, true, false, 0)]
    [InlineData(false, 3, false, true, 3)]
    public void The_reward_pop_up_gets_its_flags_only_when_asked(bool limit, int count, bool isLimit, bool isNum, int number)
    {
        using var rig = new AppFrameRig();
        var global = new SceneObject("CanvasGlobal");
        var popup = new SceneObject("GetRewardPanlel", global.Transform);
        // The pop-up starts hidden, so its being active afterwards shows that the call opened it.
        popup.SetActive(false);
        var reward = popup.AddComponent<GetRewardAni>();

        mFunctionManager.Instance.PlayRewardAnimation(null, limit, count);
        Assert.True(popup.ActiveSelf);
        Assert.Equal((isLimit, isNum, number), (reward.IsLimit, reward.IsNum, reward.RewardNum));
    }

    [Fact]
    public void Delayed_actions_run_once_on_the_hub_in_game_time()
    {
        using var rig = new AppFrameRig();
        int runs = 0;
        mFunctionManager.Instance.StartDelayExecute(() => runs++, 1f);
        Time.TimeScale = 0f;
        // Two seconds exceed the one-second delay, so a timer running on real time would have
        // fired despite the zero time scale.
        rig.Run(2);
        Assert.Equal(0, runs);
        Time.TimeScale = 1f;
        rig.Run(1.1);
        // A further second would reveal an action that repeats.
        rig.Run(1);
        Assert.Equal(1, runs);
    }
}
