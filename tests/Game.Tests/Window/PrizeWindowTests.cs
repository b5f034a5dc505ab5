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
        server.Store.RecordCheckIn(account, 1, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        RecordingServices.Install(Engine.Current, OnlineRig.ConfigFor(server));
        WindowWalk.BuildPlayScene(() =>
        {
            Prefs.SetInt("Daily_Checked", 1);
            Prefs.SetString("Daily_userid", account);
            for (int level = 1; level <= passed; level++) Prefs.SetInt(LevelManager.StarsKey(level), stars);
            Prefs.SetInt("OpenLevel", passed + 1);
            Prefs.SetInt("HasShowTaskTip", 1);
            Prefs.SetInt("Gems", 120);
            Prefs.SetInt("Key_PlayVideo", 1);
        });
    }

    private static RectTransform MapChild(string path) =>
        (RectTransform)SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/" + path)!;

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
        walk.Then("entry", () => MapChild(TaskSystem.EntryName).Owner.ActiveInHierarchy && Time.GameTime > 1.0,
                () => walk.TapOn(MapChild(TaskSystem.EntryName)))
            .Then("panel", () => (panel = CanvasPanels.Find("TaskSystemPanel(Clone)")) != null
                    && panel.Transform.Find("Panel/LineTask")!.Owner.ActiveSelf,
                shot: "/tmp/task-panel.png", settle: 40);
        var shot = WindowCapture.Capture(() => Player(server), frames: 160, beforeFrame: (engine, frame) =>
        {
            Settle(server);
            walk.Frame(engine, frame);
        }, savePath: "/tmp/task-panel-end.png");

        Assert.Equal(["entry", "panel"], walk.Reached);
        // Level 12 passed: the "Reach level 5" goal waits with its green Claim; the card is cream over the dim map.
        var card = shot.AtCanvas(360, 665);
        Assert.True(card.R > 0.85f && card.G > 0.8f, $"card {card}");
        var claim = shot.AtCanvas(360 + 210 - 78, 640 - TaskSystemPanelBuilder.LineRowY + 72);
        Assert.True(claim.G > claim.R && claim.G > claim.B, $"claim {claim}");
        Assert.True(shot.DistinctColors() > 200);
    }
}
