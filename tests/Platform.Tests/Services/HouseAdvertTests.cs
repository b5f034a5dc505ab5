/*
 * Checks the built-in adverts that HouseAdverts shows in place of an advert network:
 * interstitials, the rewarded video and banners. Start installs them on a fresh HeadlessHost; a
 * test then subscribes to events, calls Load, lets frames pass until the advert is loaded, and
 * calls Show. While a card is up it runs on real time and keeps touches from the game. Tests
 * advance the host's clock and tap in canvas coordinates to see which events come, and in what
 * order.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Services;

public class HouseAdvertTests
{
    /// <summary>Writes the focus changes the game's components see into the shared event list.</summary>
    private sealed class FocusWatcher : Component
    {
        /// <summary>
        /// Null until the test assigns its list, and focus changes before that are dropped.
        /// </summary>
        public List<string>? Events;

        protected override void OnFocus(bool focused) => Events?.Add(focused ? "focus regained" : "focus lost");
    }

    /// <summary>
    /// The caller owns the host. A tuple can't be disposed in one go, so each test adds a using
    /// line for it.
    /// </summary>
    private static (HeadlessHost Host, HouseAdverts Adverts) Start(float loadSeconds = 0.5f, bool fill = true)
    {
        var host = new HeadlessHost();
        var adverts = HouseAdverts.Install(host.Engine, new HouseAdvertOptions { LoadSeconds = loadSeconds, Fill = fill });
        return (host, adverts);
    }

    /// <summary>Screen point (y up) of a canvas point (y down).</summary>
    private static Vector2 ScreenAt(Vector2 canvas) => new(canvas.X, Screen.Height - canvas.Y);

    private static void TapCanvas(HeadlessHost host, Vector2 canvas) => host.Tap(ScreenAt(canvas));

    [Fact]
    public void Rewarded_video_counts_down_in_real_time_then_rewards_closes_and_hands_the_focus_back_in_that_order()
    {
        var (host, adverts) = Start();
        using var _ = host;
        var events = new List<string>();
        // The watcher writes to the same list as the advert's events, which lets one comparison
        // check the order across both.
        new SceneObject("Game").AddComponent<FocusWatcher>().Events = events;
        var video = adverts.RewardedVideo;
        video.Loaded += () => events.Add("loaded");
        video.Opening += () => events.Add("opening");
        video.Started += () => events.Add("started");
        video.Rewarded += r => events.Add("rewarded " + r.Type);
        video.Closed += () => events.Add("closed");

        video.Load(AdRequest.Plain(), "unit-video");
        Assert.False(video.IsLoaded); // a load never completes inside the call
        host.Run(0.3);
        Assert.False(video.IsLoaded);
        // 0.6 s in all, past the load time of 0.5 s.
        host.Run(0.3);
        Assert.True(video.IsLoaded);

        Time.TimeScale = 0; // the game may be paused under the advert
        video.Show();
        Assert.Equal(HouseAdvertKind.RewardedVideo, adverts.Showing);
        // Showing uses the loaded advert up; another Show needs a new Load.
        Assert.False(video.IsLoaded);

        host.Graphics.RecordTexts = true;
        // The video lasts 5 s. After 2.05 s there are 2.95 s left, which the countdown rounds up
        // to 3.
        host.Run(2.05);
        var texts = host.Graphics.TextsDrawn.Select(t => t.Text).ToList();
        Assert.Contains("3", texts);
        Assert.Contains("Reward in 3 s", texts);

        // 4.9 s in all, just short of the end; the next 0.2 s takes it past 5 s.
        host.Run(2.85);
        Assert.DoesNotContain("closed", events);
        Assert.True(adverts.IsShowing);

        host.Run(0.2);
        Assert.False(adverts.IsShowing);
        // The reward comes before the close, so a game can act on it in its Closed handler.
        // Components hear of the lost focus only after the close, directly followed by its return.
        Assert.Equal(new[] { "loaded", "opening", "started", "rewarded Reward", "closed", "focus lost", "focus regained" }, events);
    }

    [Fact]
    public void Rewarded_video_closed_early_grants_nothing_but_still_closes_and_returns_the_focus()
    {
        var (host, adverts) = Start(loadSeconds: 0);
        using var _ = host;
        var events = new List<string>();
        new SceneObject("Game").AddComponent<FocusWatcher>().Events = events;
        var video = adverts.RewardedVideo;
        video.Rewarded += _ => events.Add("rewarded");
        video.Closed += () => events.Add("closed");
        video.Load(AdRequest.Plain(), "unit-video");
        // Even with a load time of 0 the advert is ready only after a frame, so Show has to wait
        // for this step.
        host.Step();
        video.Show();
        host.Run(1);

        // One second into the five, so no reward has been earned yet.
        TapCanvas(host, adverts.CloseButton.Center);

        Assert.False(adverts.IsShowing);
        Assert.Equal(new[] { "closed", "focus lost", "focus regained" }, events);
    }

    [Fact]
    public void Interstitial_closes_by_itself_after_three_real_seconds_even_with_the_game_paused()
    {
        var (host, adverts) = Start(loadSeconds: 0);
        using var _ = host;
        var ad = adverts.CreateInterstitial("unit-inter");
        int opened = 0, closed = 0;
        ad.Opening += () => opened++;
        ad.Closed += () => closed++;
        ad.Load(AdRequest.Plain());
        host.Step();
        Assert.True(ad.IsLoaded);

        ad.Show();
        Time.TimeScale = 0;
        Assert.Equal(1, opened);
        Assert.Equal(HouseAdvertKind.Interstitial, adverts.Showing);
        // 2.9 s, then 3.05 s after the next run: either side of the three-second limit.
        host.Run(2.9);
        Assert.Equal(0, closed);
        host.Run(0.15);
        Assert.Equal(1, closed);
        Assert.False(adverts.IsShowing);
        Assert.False(ad.IsLoaded); // shown once; the game loads a new one
    }

    [Fact]
    public void Interstitial_closes_on_a_tap_of_its_close_button_and_only_there()
    {
        var (host, adverts) = Start(loadSeconds: 0);
        using var _ = host;
        var ad = adverts.CreateInterstitial("unit-inter");
        int closed = 0;
        ad.Closed += () => closed++;
        ad.Load(AdRequest.Plain());
        host.Step();
        ad.Show();

        TapCanvas(host, new Vector2(360, 640)); // the card itself
        host.PointerDown(ScreenAt(new Vector2(360, 640))); // pressed elsewhere, let go on the button
        // This step lets the press be seen on the card before the release arrives over the button.
        // A close needs both on the button.
        host.Step();
        host.PointerUp(ScreenAt(adverts.CloseButton.Center));
        host.Step();
        Assert.Equal(0, closed);
        Assert.True(adverts.IsShowing);

        TapCanvas(host, adverts.CloseButton.Center);
        Assert.Equal(1, closed);
        Assert.False(adverts.IsShowing);
        // Well under the three seconds after which the card closes by itself, so it was the tap
        // that closed it.
        Assert.True(host.Engine.Time.RealTime < 1);
    }

    [Fact]
    public void While_a_card_shows_the_game_sees_no_touch()
    {
        var (host, adverts) = Start(loadSeconds: 0);
        using var _ = host;
        var ad = adverts.CreateInterstitial("unit-inter");
        ad.Load(AdRequest.Plain());
        host.Step();
        ad.Show();
        host.PointerDown(ScreenAt(new Vector2(360, 640)));
        host.Step();
        Assert.False(Input.PointerPressed);
        Assert.Equal(0, Input.TouchCount);
        // Lets go before the card closes, so that the press further down is a new one.
        host.PointerUp(ScreenAt(new Vector2(360, 640)));
        host.Step();

        TapCanvas(host, adverts.CloseButton.Center);
        // The same press at the same place now reaches the game, so it was the card that held it
        // back.
        host.PointerDown(ScreenAt(new Vector2(360, 640)));
        host.Step();
        Assert.True(Input.PointerPressed);
    }

    /// <summary>
    /// The columns are the kind of advert, whether there is fill, the unit id and whether the load
    /// should succeed. An empty id and one of only spaces both count as missing.
    /// </summary>
    public static TheoryData<string, bool, string, bool> LoadCases => new()
    {
        { "interstitial", true, "unit-1", true },
        { "interstitial", false, "unit-1", false },
        { "interstitial", true, "", false },
        { "video", true, "unit-2", true },
        { "video", false, "unit-2", false },
        { "video", true, " ", false },
        { "banner", true, "unit-3", true },
        { "banner", false, "unit-3", false },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void A_load_succeeds_only_with_fill_and_a_unit_id_and_a_failed_advert_does_not_show(string kind, bool fill, string unit, bool loads)
    {
        var (host, adverts) = Start(loadSeconds: 0, fill: fill);
        using var _ = host;
        var results = new List<string>();
        // The three kinds share no common type here, so each case hands over these two delegates
        // and the checks below serve them all.
        Func<bool> isLoaded;
        Action show;
        switch (kind)
        {
            case "interstitial":
                var ad = adverts.CreateInterstitial(unit);
                ad.Loaded += () => results.Add("loaded");
                ad.FailedToLoad += m => results.Add("failed: " + m);
                ad.Load(AdRequest.Plain());
                (isLoaded, show) = (() => ad.IsLoaded, ad.Show);
                break;
            case "video":
                var video = adverts.RewardedVideo;
                video.Loaded += () => results.Add("loaded");
                video.FailedToLoad += m => results.Add("failed: " + m);
                video.Load(AdRequest.Plain(), unit);
                (isLoaded, show) = (() => video.IsLoaded, video.Show);
                break;
            default:
                var banner = adverts.CreateBanner(unit);
                banner.Loaded += () => results.Add("loaded");
                banner.FailedToLoad += m => results.Add("failed: " + m);
                banner.Load(AdRequest.Plain());
                (isLoaded, show) = (() => banner.IsLoaded, banner.Show);
                break;
        }
        host.Step(3);

        // Exactly one outcome per load, even though more frames have passed than it needs.
        Assert.Single(results);
        Assert.Equal(loads, isLoaded());
        if (!loads)
        {
            Assert.StartsWith("failed: ", results[0]);
            // The exact text is fixed only for missing fill; for a missing unit id the prefix is
            // enough.
            if (!fill) Assert.Equal("failed: " + HouseAdverts.NoFillMessage, results[0]);
        }
        // Called after a failed load too, where it must do nothing and not throw.
        show();
        // A banner doesn't count as showing, since it leaves the game running; it is counted in
        // BannersShown.
        Assert.Equal(loads && kind != "banner", adverts.IsShowing);
        Assert.Equal(loads && kind == "banner" ? 1 : 0, adverts.BannersShown);
    }

    [Fact]
    public void Reloading_from_the_failure_handler_makes_one_attempt_per_load_time_not_a_loop()
    {
        var (host, adverts) = Start(loadSeconds: 0, fill: false);
        using var _ = host;
        var ad = adverts.CreateInterstitial("unit-1");
        int failures = 0;
        // The handler loads again at once. If a load could fail inside the call, this would
        // recurse without end.
        ad.FailedToLoad += _ => { failures++; ad.Load(AdRequest.Plain()); };
        ad.Load(AdRequest.Plain());
        host.Step(10);
        // With a load time of 0, each frame ends one load and starts the next: ten steps, ten
        // failures.
        Assert.Equal(10, failures);

        // Changed after Install, so the load time has to be read from Options as loads are made.
        adverts.Options.LoadSeconds = 0.5f;
        failures = 0;
        host.Run(2.0);
        // 2.0 s at 0.5 s per load makes about four failures; the range leaves room for frame
        // timing and for the load already under way.
        Assert.InRange(failures, 3, 5);
    }

    [Fact]
    public void A_second_advert_waits_while_one_is_on_screen_and_the_card_survives_a_scene_load()
    {
        var (host, adverts) = Start(loadSeconds: 0);
        using var _ = host;
        host.Engine.Scenes.Register("other", () => new SceneObject("Other"));
        var first = adverts.CreateInterstitial("unit-1");
        var video = adverts.RewardedVideo;
        first.Load(AdRequest.Plain());
        video.Load(AdRequest.Plain(), "unit-2");
        host.Step();
        first.Show();
        // This Show has no effect while the interstitial is up, and the loaded video isn't used up
        // by it.
        video.Show();
        Assert.Equal(HouseAdvertKind.Interstitial, adverts.Showing);
        Assert.True(video.IsLoaded); // still ready for its turn

        host.Engine.Scenes.Load("other");
        host.Graphics.RecordTexts = true;
        host.Step(2);
        // The card's texts are still drawn after the scene change, so the advert doesn't belong to
        // the scene that was replaced.
        Assert.Contains(host.Graphics.TextsDrawn, t => t.Text == "Quenzel");
        Assert.Contains(host.Graphics.TextsDrawn, t => t.Text.StartsWith("Closes in "));
    }

    [Fact]
    public void A_failing_game_handler_does_not_stop_the_other_handlers_or_the_advert()
    {
        var (host, adverts) = Start(loadSeconds: 0);
        using var _ = host;
        using var log = Log.Capture();
        var video = adverts.RewardedVideo;
        bool closed = false;
        // Rewarded is raised before Closed, so an exception that got out here would keep the
        // advert from closing.
        video.Rewarded += _ => throw new InvalidOperationException("boom");
        video.Closed += () => closed = true;
        video.Load(AdRequest.Plain(), "unit");
        host.Step();
        video.Show();
        host.Run(5.1);
        Assert.True(closed);
        Assert.False(adverts.IsShowing);
        // The exception isn't swallowed: its message ends up in the log as an error.
        Assert.True(log.Contains("boom", LogLevel.Error));
    }
}
