/*
 * Runs three reward features of the map from end to end, each against its own loopback server.
 * Player prepares the account, the services and the stored progress, then builds the scene. Each
 * test scripts a WindowWalk of named steps with a condition, an action and sometimes a shot, and
 * the per-frame callback lets server requests settle before advancing it. Conditions also store
 * the panels they find in locals that later steps use, so the order of steps matters. The final
 * assertions compare the steps reached, then values and pixels.
 */
using System.Numerics;
using Quenzel.Fakes.GameServer;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Online;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The map's reward features in a real window against the loopback game server: the task panel opened from the
/// map's task entry, the gift of a star milestone, and a spin of the prize wheel.
/// </summary>
[Trait("Category", "Window")]
public class PrizeWindowTests
{
    /// <summary>A player past level 12 with two stars on each level, on the map.</summary>
    private static void Player(FakeGameServer server, int passed = 12, int stars = 2)
    {
        // Today's check-in is done, so its panel stays shut.
        var account = server.AddUser("window-prizes").UserId;
        // The check-in is recorded on the server here and in the local prefs below, under the same
        // account id.
        server.Store.RecordCheckIn(account, 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // The services are installed before the scene is built, so its components start with this
        // server's configuration in place.
        RecordingServices.Install(Engine.Current, OnlineRig.ConfigFor(server));
        WindowWalk.BuildPlayScene(() =>
        {
            Prefs.SetInt("Daily_Checked", 1);
            Prefs.SetString("Daily_userid", account);
            // With the defaults, 12 levels at two stars make 24, enough for the star test, which
            // expects 20 to be claimed. The next level, 13, becomes the open one.
            for (int level = 1; level <= passed; level++) Prefs.SetInt(LevelManager.StarsKey(level), stars);
            Prefs.SetInt("OpenLevel", passed + 1);
            Prefs.SetInt("HasShowTaskTip", 1);
            Prefs.SetInt("Gems", 120);
            Prefs.SetInt("Key_PlayVideo", 1);
        });
    }

    /// <summary>
    /// Looks the object up anew on every call, so use it inside a step's lambda, once the scene
    /// exists.
    /// </summary>
    private static RectTransform MapChild(string path) =>
        (RectTransform)SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/" + path)!;

    /// <summary>
    /// Frames can run faster than the server replies, so this holds the frame for up to 200 waits
    /// of 5 ms, about a second. It returns at once when there is no mServer instance or nothing is
    /// in flight, and quietly when the time runs out.
    /// </summary>
    private static void Settle(FakeGameServer server)
    {
        for (int i = 0; i < 200 && mServer.instance is { InFlight: > 0 }; i++) Thread.Sleep(5);
    }

    [WindowFact]
    public void The_task_entry_opens_the_panel_with_the_level_goal_ready_to_claim_and_the_day_task()
    {
        using var server = FakeGameServer.Start();
        var walk = new WindowWalk();
        SceneObject? panel = null;
        // The panel's condition needs LineTask to be active as well as the clone to exist, so the
        // shot is not taken of a panel still without its level goal.
        walk.Then("map", () => MapChild(TaskSystem.EntryName).Owner.ActiveInHierarchy && Time.GameTime > 1.0, shot: "/tmp/map-rewards.png",
                settle: 2)
            .Then("entry", () => true, () => walk.TapOn(MapChild(TaskSystem.EntryName)))
            .Then("panel", () => (panel = CanvasPanels.Find("TaskSystemPanel(Clone)")) != null
                    && panel.Transform.Find("Panel/LineTask")!.Owner.ActiveSelf,
                shot: "/tmp/task-panel.png", settle: 40);
        var shot = WindowCapture.Capture(() => Player(server), frames: 160, beforeFrame: (engine, frame) =>
        {
            Settle(server);
            walk.Frame(engine, frame);
        }, savePath: "/tmp/task-panel-end.png");

        Assert.Equal(["map", "entry", "panel"], walk.Reached);
        // Level 12 passed: the "Reach level 5" goal waits with its green Claim; the card is cream over the dim map.
        var card = shot.AtCanvas(360, 665);
        Assert.True(card.R > 0.85f && card.G > 0.8f, $"card {card}");
        // Panel positions count from the screen centre with y up, so the row's y is subtracted
        // from 640. The x works out as 360 + 210 - 78 = 492.
        var claim = shot.AtCanvas(360 + 210 - 78, 640 - TaskSystemPanelBuilder.LineRowY + 72);
        Assert.True(claim.G > claim.R && claim.G > claim.B, $"claim {claim}");
        Assert.True(shot.DistinctColors() > 200);
    }

    [WindowFact]
    public void A_reached_star_milestone_is_claimed_from_the_map_s_star_bar_and_its_gift_opens()
    {
        using var server = FakeGameServer.Start();
        var walk = new WindowWalk();
        SceneObject? panel = null, gift = null;
        int claimed = 0;
        // The claim step dereferences the panel found by the step before it, and the gift is
        // looked up as that panel's child. HadGetReward is read when the gift appears, while the
        // scene is still running.
        walk.Then("bar", () => Time.GameTime > 1.0, () => walk.TapOn(MapChild(MapRewardBar.StarWidgetName)))
            .Then("panel", () => (panel = CanvasPanels.Find("RewardSystemPanel(Clone)")) != null && Time.GameTime > 2.0,
                shot: "/tmp/star-panel.png", settle: 10)
            .Then("claim", () => true, () => walk.TapOn((RectTransform)panel!.Transform.Find("Image/Btn_Claim")!))
            .Then("gift", () => (gift = panel!.Transform.Find("ExtraGiftAni(Clone)")?.Owner) != null, () => claimed = RewardSystemPanel.HadGetReward,
                shot: "/tmp/star-gift.png", settle: 150);
        var shot = WindowCapture.Capture(() => Player(server), frames: 330, beforeFrame: (engine, frame) =>
        {
            Settle(server);
            walk.Frame(engine, frame);
        }, savePath: "/tmp/star-gift-end.png");

        Assert.Equal(["bar", "panel", "claim", "gift"], walk.Reached);
        Assert.Equal(20, claimed);
        // The three items of the set have come out of the box side by side over the rays.
        var slots = ExtraGiftPanelBuilder.SlotPositions;
        // Samples 58 pixels right of each slot's centre and expects a warm, light colour there.
        Assert.All(slots, p =>
        {
            var c = shot.AtCanvas(360 + p.X + 58, 640 - p.Y);
            Assert.True(c.R > 0.8f && c.G > 0.55f && c.B < 0.6f, $"slot at {p}: {c}");
        });
        Assert.True(shot.DistinctColors() > 200);
    }

    [WindowFact]
    public void The_wheel_button_opens_the_wheel_and_a_watched_video_spins_it_onto_its_prize()
    {
        using var server = FakeGameServer.Start();
        var walk = new WindowWalk();
        TTableCtrl? wheel = null;
        // Starts at -1 so that the final check for 0 cannot pass unless the last step has read the
        // real count.
        int spinsLeft = -1;
        // The tap on the spin button leads to a rewarded video, which the frame callback below
        // completes. Without that the wheel would not reach Prepared and the walk would stop at
        // the panel step.
        walk.Then("button", () => Time.GameTime > 1.0, () => walk.TapOn(MapChild(MapRewardBar.WheelButtonName)))
            .Then("panel", () => (wheel = TTableCtrl.Instance) is { IsPanelActive: true } && Time.GameTime > 2.0,
                () => walk.TapOn((RectTransform)wheel!.SpinBtn!.Transform))
            .Then("spinning", () => wheel!._rotateState == RotateState.Prepared, shot: "/tmp/wheel-spin.png", settle: 4)
            .Then("stopped", () => CanvasPanels.IsShowing(RewardPopupBuilder.ObjectName), () => spinsLeft = CountTime.LotteryTimes,
                shot: "/tmp/wheel-prize.png", settle: 40);
        var shot = WindowCapture.Capture(() => Player(server), frames: 700, beforeFrame: (engine, frame) =>
        {
            Settle(server);
            // The house advert's video is watched to its end: its reward, then the game has the window back.
            if (engine.Services.Get<IAdvertService>()?.RewardedVideo is RecordingAdverts.FakeRewardedVideo video)
            {
                // Loading and watching are checked separately on every frame, since the video may
                // be requested at any point of the walk. This runs before the walk advances, so
                // its conditions see the outcome.
                if (video.LoadPending) video.SimulateLoaded();
                if (video.IsShowing) video.SimulateWatched(engine);
            }
            walk.Frame(engine, frame);
        }, savePath: "/tmp/wheel-end.png");

        Assert.Equal(["button", "panel", "spinning", "stopped"], walk.Reached);
        Assert.Equal(0, spinsLeft);
        Assert.True(shot.DistinctColors() > 200);
    }
}
