/*
 * Tests how the game's advert facades and wrappers take turns, pause the game, retry loads and
 * grant rewards. Most tests build a BridgeRig, call a facade or wrapper, then play the advert
 * network's part with CompleteLoads and the Simulate methods before reading the recorded calls,
 * toasts and analytics. The last two use HouseAdverts on a headless host instead and let host time
 * carry the advert to its end. The facades and wrappers are reached through static instances, so
 * turns, failure counts and waiting actions carry over from call to call within a test.
 */
using OurSDKManager;
using Quenzel.Game.Tests.Fixtures;
using RARUVA;

namespace Quenzel.Game.Tests.App;

/// <summary>The advert facades and wrappers over the recording advert service.</summary>
public sealed class AdvertBridgeTests
{
    /// <summary>
    /// The three ids differ so that a recorded call shows which unit it was made for.
    /// </summary>
    private const string First = "ca-app-pub-1111111111111111/1111111111";
    private const string Second = "ca-app-pub-2222222222222222/2222222222";
    private const string VideoUnit = "ca-app-pub-3333333333333333/3333333333";

    private static AppConfig TwoUnits => AppConfig.Defaults with
    {
        AdInterstitialId1 = First,
        AdInterstitialId2 = Second,
        AdVideoId = VideoUnit,
    };

    // ---- interstitial turns ----

    [Fact]
    public void Every_second_request_is_a_showing_turn()
    {
        using var rig = new BridgeRig();
        rig.LoadedInterstitial();
        var sdk = SDKManager.Instance;

        // One entry per request: the facade's own turn flag in one list, what the advert really
        // did in the other. Both must alternate, starting with a turn that shows nothing.
        var played = new List<bool>();
        var shown = new List<bool>();
        for (int request = 1; request <= 5; request++)
        {
            sdk.AD_PlayIntersitial(false, null);
            played.Add(sdk.GetIsPlayedIntersitialAD);
            // Fetched again on each pass, because closing an interstitial replaces it with a new
            // object.
            var ad = rig.Adverts.Interstitial!;
            shown.Add(ad.IsShowing);
            if (ad.IsShowing)
            {
                // The close asks for the next advert and CompleteLoads fills it; without both,
                // request 4 would have nothing to show.
                ad.SimulateClosed();
                rig.Adverts.CompleteLoads();
            }
        }

        Assert.Equal(new[] { false, true, false, true, false }, played);
        Assert.Equal(new[] { false, true, false, true, false }, shown);
    }

    [Fact]
    public void A_turn_with_nothing_loaded_shows_nothing_and_is_still_used()
    {
        using var rig = new BridgeRig();
        CreatGoogleInterstitial.Instance.Prestrain(); // in flight, never loaded
        var sdk = SDKManager.Instance;

        // The first request is the silent turn and the second the showing one. The flag turns true
        // on the second although no advert is ready, and game time keeps running in spite of the
        // pause argument.
        sdk.AD_PlayIntersitial(true, null);
        sdk.AD_PlayIntersitial(true, null);
        Assert.True(sdk.GetIsPlayedIntersitialAD);
        Assert.DoesNotContain(rig.Adverts.Calls, c => c.StartsWith("interstitial.show"));
        Assert.Equal(1f, Time.TimeScale);

        // The advert arrives too late for its turn. The third request is a silent turn again, so
        // the missed showing is not made up for.
        rig.Adverts.CompleteLoads();
        sdk.AD_PlayIntersitial(true, null);
        Assert.False(sdk.GetIsPlayedIntersitialAD);
        Assert.False(rig.Adverts.Interstitial!.IsShowing);
    }

    // ---- pause rule ----

    [Fact]
    public void A_paused_interstitial_stops_game_time_until_it_closes_and_then_runs_its_action_once()
    {
        using var rig = new BridgeRig();
        var wrapper = rig.LoadedInterstitial();
        int runs = 0;

        // Calling the wrapper directly skips the facade's turn counting, so the very first request
        // shows.
        wrapper.PlayInterstitial(true, () => runs++);
        var shown = rig.Adverts.Interstitial!;
        Assert.True(shown.IsShowing);
        Assert.True(wrapper.PlayAdGamePause);
        Assert.Equal(0f, Time.TimeScale);
        // A second of host time passes with the advert open, which proves that the action waits
        // for the close and not for a delay.
        rig.Host.Run(1);
        Assert.Equal(0, runs);

        // No host step follows, so the time scale, the flag and the action must all be settled
        // inside the close callback itself.
        shown.SimulateClosed();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(wrapper.PlayAdGamePause);
        Assert.Equal(1, runs);
        // The closed advert is released and the next one asked for at once, with the second id.
        Assert.True(shown.Destroyed);
        Assert.NotSame(shown, rig.Adverts.Interstitial);
        Assert.Equal("interstitial.load " + rig.Config.AdInterstitialId2, rig.Adverts.Calls[^1]);

        // The next advert, shown without the pause flag, neither stops the time nor runs the old action.
        rig.Adverts.CompleteLoads();
        // Adds 10 rather than 1, so a wrongly run action would show as 11 and could not be
        // mistaken for a repeat of the first.
        wrapper.PlayInterstitial(false, () => runs += 10);
        Assert.Equal(1f, Time.TimeScale);
        rig.Adverts.Interstitial!.SimulateClosed();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_paused_request_that_cannot_take_the_screen_gives_the_time_back_at_once()
    {
        using var rig = new BridgeRig();
        var wrapper = rig.LoadedInterstitial();
        rig.LoadedVideo();
        CreatGoogleVideo.Instance.PlayVideo(null); // the video holds the screen
        // Neither 0 nor 1, so the check below can tell keeping the game's own scale from stopping
        // it or resetting it to normal.
        Time.TimeScale = 0.5f;

        int runs = 0;
        wrapper.PlayInterstitial(true, () => runs++);

        // Flag and stored action must both be empty, otherwise a later close could run the action
        // of a request that never showed.
        Assert.False(wrapper.PlayAdGamePause);
        Assert.Null(wrapper.PlayAdGameRePauseLogic);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0, runs);
    }

    // ---- load failures ----

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 60f)]
    [InlineData(7, 60f)]
    [InlineData(1000, 60f)]
    public void Failed_loads_wait_longer_each_time_up_to_a_minute(int failures, float seconds) =>
        Assert.Equal(seconds, CreatGoogleInterstitial.RetryDelaySeconds(failures));

    /// <summary>
    /// Follows one chain of loads: the second id fails, the first id fails after a 2-second pause,
    /// and the second id succeeds after a 4-second pause. Each pause is bracketed by two runs, one
    /// ending just before it is due and one just after.
    /// </summary>
    [Fact]
    public void A_failed_load_retries_later_with_the_other_id_and_a_success_starts_the_pauses_over()
    {
        using var rig = new BridgeRig(TwoUnits);
        var wrapper = CreatGoogleInterstitial.Instance;
        wrapper.Prestrain();
        Assert.Equal(new[] { "interstitial.create " + Second, "interstitial.load " + Second }, rig.Adverts.Calls);
        Time.TimeScale = 0f; // a paused game does not hold the retry

        rig.Adverts.ClearCalls();
        rig.Adverts.CompleteLoads(fill: false);
        // A failure sends nothing at once; it only leaves a retry pending.
        Assert.Empty(rig.Adverts.Calls);
        Assert.True(wrapper.RetryPending);
        // 1.9 seconds is short of the 2-second pause after one failure; the next 0.2 takes the
        // total to 2.1.
        rig.Host.Run(1.9);
        Assert.Empty(rig.Adverts.Calls);
        rig.Host.Run(0.2);
        Assert.Contains("interstitial.load " + First, rig.Adverts.Calls);

        rig.Adverts.ClearCalls();
        rig.Adverts.CompleteLoads(fill: false);
        // Two failures in a row double the pause to 4 seconds, so nothing may be sent at 3.9 and
        // the load must be there by 4.1.
        rig.Host.Run(3.9);
        Assert.Empty(rig.Adverts.Calls);
        rig.Host.Run(0.2);
        Assert.Contains("interstitial.load " + Second, rig.Adverts.Calls);

        rig.Adverts.CompleteLoads(fill: true);
        Assert.Equal(0, wrapper.LoadFailedCount);
        Assert.False(wrapper.RetryPending);

        // Shown and closed: the next load fails and waits the first pause again.
        wrapper.PlayInterstitial(false, null);
        rig.Adverts.Interstitial!.SimulateClosed();
        // Clears away the load that the close itself made, so the calls checked below come from
        // the retry.
        rig.Adverts.ClearCalls();
        rig.Adverts.CompleteLoads(fill: false);
        // Had the earlier two failures still counted, this would be the third and wait 8 seconds,
        // and no load would appear within 2.1.
        rig.Host.Run(2.1);
        Assert.Contains("interstitial.load " + First, rig.Adverts.Calls);
        Assert.Single(rig.Adverts.Calls, c => c.StartsWith("interstitial.load"));
    }

    [Fact]
    public void A_released_advert_that_still_reports_is_not_heard()
    {
        using var rig = new BridgeRig();
        var wrapper = rig.LoadedInterstitial();
        wrapper.PlayInterstitial(false, null);
        var closed = rig.Adverts.Interstitial!;
        closed.SimulateClosed();
        // Counted after the first close, so the replacement load it caused is already included.
        int loads = rig.Adverts.Calls.Count(c => c.StartsWith("interstitial.load"));

        closed.SimulateFailed();
        closed.SimulateClosed();
        // Longer than the 2-second first retry pause, so a failure that was wrongly heard would
        // have had time to send another load.
        rig.Host.Run(3);

        Assert.Equal(loads, rig.Adverts.Calls.Count(c => c.StartsWith("interstitial.load")));
        Assert.Equal(0, wrapper.LoadFailedCount);
    }

    // ---- rewarded video ----

    [Fact]
    public void The_reward_runs_the_callers_action_once_and_the_close_asks_for_the_next_video()
    {
        using var rig = new BridgeRig(TwoUnits);
        rig.LoadedVideo();
        Assert.True(CreatGoogleVideo.Instance.IsLoaded);
        int runs = 0;

        SDKManager.Instance.AD_PlayVideo(() => runs++);
        // The video object is kept across loads and counts them in Loads, unlike the interstitial,
        // which is replaced after each close.
        var video = rig.Adverts.Video;
        Assert.True(video.IsShowing);
        Assert.Equal(0, runs);

        // The network reports the reward twice. The wrapper drops its stored action after the
        // first, so the second finds nothing to run.
        video.SimulateRewarded();
        video.SimulateRewarded();
        Assert.Equal(1, runs);
        Assert.Null(CreatGoogleVideo.Instance.mAction);

        int loads = video.Loads;
        video.SimulateClosed();
        Assert.Equal(loads + 1, video.Loads);
        Assert.Equal(VideoUnit, video.UnitId);
        Assert.Empty(rig.Android.Toasts);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_its_action_does_not_leak_into_the_next()
    {
        using var rig = new BridgeRig();
        rig.LoadedVideo();
        int first = 0, second = 0;
        SDKManager.Instance.AD_PlayVideo(() => first++);
        // Closed without a reward: the first action must be dropped here, or the reward of the
        // next video would run it too.
        rig.Adverts.Video.SimulateClosed();
        rig.Adverts.CompleteLoads();

        SDKManager.Instance.AD_PlayVideo(() => second++);
        rig.Adverts.Video.SimulateRewarded();

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Video_loads_retry_once_by_themselves_and_again_only_when_a_button_asks()
    {
        using var rig = new BridgeRig();
        var wrapper = CreatGoogleVideo.Instance;
        var video = rig.Adverts.Video;
        wrapper.Prestrain();
        Assert.Equal(1, video.Loads);

        // The first failure asks again at once, with no host time in between, which takes Loads
        // from 1 to 2. The second failure stops there and leaves the next request to a button
        // press.
        rig.Adverts.CompleteLoads(fill: false);
        Assert.Equal(2, video.Loads);
        Assert.Equal(1, wrapper.LoadFailedNumber);
        rig.Adverts.CompleteLoads(fill: false);
        Assert.Equal(2, video.Loads);

        int runs = 0;
        // The press finds no video, so it shows the toast, sends the third request and sets the
        // failure count back to 0, which allows one automatic retry again.
        SDKManager.Instance.AD_PlayVideo(() => runs++);
        Assert.Equal(new RecordingAndroidBridge.Toast(CreatGoogleVideo.LoadFailedToast, ToastLength.Long), Assert.Single(rig.Android.Toasts));
        Assert.Equal(3, video.Loads);
        Assert.Equal(0, wrapper.LoadFailedNumber);

        // A second press while that request is still out: another toast, no further request.
        SDKManager.Instance.AD_PlayVideo(() => runs++);
        Assert.Equal(2, rig.Android.Toasts.Count);
        Assert.Equal(3, video.Loads);

        // The action of a press with nothing loaded is dropped: a later reward does not run it.
        rig.Adverts.CompleteLoads();
        // Played with no action of its own, so anything that ran on the reward would have to be
        // left over from the two earlier presses.
        SDKManager.Instance.AD_PlayVideo(null);
        video.SimulateRewarded();
        Assert.Equal(0, runs);
    }

    [Fact]
    public void The_continue_offer_is_told_of_its_reward_and_its_analytics_go_out_only_then()
    {
        using var rig = new BridgeRig();
        var offer = new SceneObject("PreFailed").AddComponent<PreFailed>();
        // Set by hand, so that the advert code deals with this offer.
        PreFailed._instance = offer;

        // Nothing loaded: the toast, and no analytics for a video that never showed.
        offer.IsFailedPlayVideo = true;
        RaruvaSDKManage.Instance.AD_PlayVideo(null);
        Assert.Single(rig.Android.Toasts);
        Assert.Empty(rig.Analytics.Entries);
        Assert.False(offer.IsFailedPlayVideo); // a later video of another button grants no continue

        rig.LoadedVideo();
        offer.IsFailedPlayVideo = true;
        RaruvaSDKManage.Instance.AD_PlayVideo(null);
        Assert.True(rig.Adverts.Video.IsShowing);
        // Still empty while the video is on screen, so the entries checked at the end can only
        // come from its being watched.
        Assert.Empty(rig.Analytics.Entries);
        Assert.False(offer.hasPlayAdOver);

        rig.Adverts.Video.SimulateWatched(rig.Host.Engine);

        Assert.False(offer.IsFailedPlayVideo);
        Assert.True(offer.hasPlayAdOver);
        // Compares the whole list, so a missing, extra or swapped entry fails as well as a wrong
        // label.
        Assert.Equal(
            new[] { ("VideoPlay", (string?)null), ("PropsAnalysis", "AddLifeByPlayVideo") },
            rig.Analytics.Entries.Select(e => (e.Name, e.Label)));
    }

    [Fact]
    public void A_reward_without_a_waiting_offer_changes_no_offer_flag()
    {
        using var rig = new BridgeRig();
        var offer = new SceneObject("PreFailed").AddComponent<PreFailed>();
        PreFailed._instance = offer;
        rig.LoadedVideo();
        int runs = 0;

        // IsFailedPlayVideo was not set before this request, so the reward belongs to the caller
        // alone, even though an offer exists in the scene.
        SDKManager.Instance.AD_PlayVideo(() => runs++);
        rig.Adverts.Video.SimulateRewarded();

        Assert.Equal(1, runs);
        Assert.False(offer.hasPlayAdOver);
    }

    [Fact]
    public void The_diagnostic_text_keeps_only_its_newest_lines()
    {
        using var rig = new BridgeRig();
        var wrapper = rig.LoadedVideo();
        var video = rig.Adverts.Video;
        // 4000 events, to push the text past its limit.
        for (int i = 0; i < 2000; i++)
        {
            video.SimulateOpening();
            video.SimulateLeftApplication();
        }

        // The lower bound rules out a trim that empties the text. The checks after it show that
        // the newest line survives and that the cut falls at the start of a line, not inside one.
        Assert.InRange(wrapper.mDebug.Length, 1, CreatGoogleVideo.MaxDebugLength);
        Assert.EndsWith("video left the app\n", wrapper.mDebug);
        Assert.StartsWith("video ", wrapper.mDebug);
    }

    // ---- launch ----

    [Fact]
    public void Launch_preparation_loads_both_adverts_with_the_configured_ids_and_puts_the_catalogue_on_Canvas2()
    {
        using var rig = new BridgeRig(TwoUnits);
        var canvas2 = new SceneObject("Canvas2");
        new SceneObject("Canvas").AddComponent<ParseXML>(); // a title-scene catalogue is not the one kept

        SDKManager.Instance.BeforeUseCall();

        // The exact list in order: the interstitial is created and loaded with the second id
        // before the video is asked for, and nothing else is called.
        Assert.Equal(
            new[] { "interstitial.create " + Second, "interstitial.load " + Second, "video.load " + VideoUnit },
            rig.Adverts.Calls);
        var catalogue = SDKManager.Instance.mParseXML;
        Assert.NotNull(catalogue);
        Assert.Same(canvas2, catalogue!.Owner);

        // A second preparation finds the same component instead of adding one.
        SDKManager.Instance.BeforeUseCall();
        Assert.Same(catalogue, SDKManager.Instance.mParseXML);
        Assert.Single(canvas2.GetComponents<ParseXML>());
        // The address is a plain joining of the two, so the configured base has to bring its own
        // final slash.
        Assert.Equal(rig.Config.PromotionStoreBaseUrl + "V2/GameAndroid.xml", SDKManager.Instance.XMLUrl);
    }

    [Fact]
    public void The_facades_take_their_unit_ids_from_the_settings_and_name_an_empty_one()
    {
        // Opened before the rig and the facade, so that a warning logged while either is being set
        // up is caught too.
        using var capture = Log.Capture();
        using var rig = new BridgeRig(TwoUnits with { AdBannerId = "" });

        var ids = RaruvaSDKManage.Instance;
        Assert.Equal((First, Second, VideoUnit), (ids.AD_Intersitial_ID1, ids.AD_Intersitial_ID2, ids.AD_Video_ID));
        Assert.True(capture.Contains("AD_Banner_ID is empty", LogLevel.Warning));
    }
    // ---- over the desktop's house adverts ----

    private sealed class FocusProbe : Component
    {
        /// <summary>
        /// Focus changes in the order they came; false means that the focus was lost.
        /// </summary>
        public readonly List<bool> Seen = new();
        protected override void OnFocus(bool focused) => Seen.Add(focused);
    }

    [Fact]
    public void The_house_interstitial_of_a_showing_turn_holds_game_time_for_its_three_seconds()
    {
        // Clears static state first: a turn left over from another test would change which of the
        // two requests below shows the advert.
        GameStatics.ResetAll();
        using var host = new HeadlessHost();
        host.Engine.Services.Set<AppConfig>(AppConfig.Defaults);
        var house = HouseAdverts.Install(host.Engine, new HouseAdvertOptions { LoadSeconds = 0 });
        CreatGoogleInterstitial.Instance.Prestrain();
        // Even with a load time of 0 the host is stepped, to let the load arrive before the first
        // request.
        host.Step(2);
        int after = 0;

        SDKManager.Instance.AD_PlayIntersitial(true, () => after++);
        // The first request is the silent turn, so the house advert appears on the second.
        Assert.Null(house.Showing);
        SDKManager.Instance.AD_PlayIntersitial(true, () => after++);
        Assert.Equal(HouseAdvertKind.Interstitial, house.Showing);
        Assert.Equal(0f, Time.TimeScale);

        // 2.5 seconds is still inside the three, and the further second goes past the end. The
        // advert finishes although the time scale is 0, so its countdown does not depend on game
        // time.
        host.Run(2.5);
        Assert.Equal(0, after);
        host.Run(1);
        Assert.Null(house.Showing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, after);
        // The close has asked for a new advert, which these steps let arrive.
        host.Step(2);
        Assert.True(CreatGoogleInterstitial.Instance.interstitial is { IsLoaded: true });
    }

    [Fact]
    public void The_house_video_grants_its_reward_once_after_its_countdown_and_hands_the_focus_back()
    {
        GameStatics.ResetAll();
        using var host = new HeadlessHost();
        host.Engine.Services.Set<AppConfig>(AppConfig.Defaults);
        var house = HouseAdverts.Install(host.Engine, new HouseAdvertOptions { LoadSeconds = 0 });
        var probe = new SceneObject("probe").AddComponent<FocusProbe>();
        CreatGoogleVideo.Instance.Prestrain();
        host.Step(2);
        int rewards = 0;

        SDKManager.Instance.AD_PlayVideo(() => rewards++);
        Assert.Equal(HouseAdvertKind.RewardedVideo, house.Showing);
        // At 4.5 seconds the countdown is still running; by 5.5 it has ended, the reward has been
        // granted and the video has left the screen.
        host.Run(4.5);
        Assert.Equal(0, rewards);
        host.Run(1);

        Assert.Equal(1, rewards);
        Assert.Null(house.Showing);
        // Exactly one loss and one return of focus: the video takes it while showing and gives it
        // back at the end.
        Assert.Equal(new[] { false, true }, probe.Seen);
        host.Step(2);
        Assert.True(CreatGoogleVideo.Instance.IsLoaded);
    }
}
