using Quenzel.Game.Tests.Fixtures;
using Quenzel.Game.Tests.Menus;
using Quenzel.Platform.UI;
using RARUVA;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The tasks along a level's road: the day's count on a win, and the tip when the tasks open up.</summary>
public sealed class TaskLevelFlowTests
{
    private static bool TipShowing => CanvasPanels.Find("OpenTaskSystem(Clone)") != null;

    private static SceneObject Entry => SceneObject.Find("LevelsMap")!.Transform.Find(TaskSystem.EntryPath)!.Owner;

    [Fact]
    public void A_won_level_entered_from_its_node_adds_its_red_pieces_to_the_day_task_up_to_its_goal()
    {
        using var scene = new MenuScene(passed: 8, content: true, beforeLoad: _ =>
        {
            Prefs.SetString("DayTaskID", "201"); // "Collect 50" red pieces
            Prefs.SetString("DayTaskTime", mGameDate.DailyData.NowText());
            Prefs.SetString("Key_GameCollectType", "red");
            Prefs.SetInt("Key_DayCollectred", 48);
            Prefs.SetInt("DayTaskTypeNumber", 48);
        });
        scene.Host.Run(1.0);
        var counter = TheTaskControl.instance!;
        Assert.True(counter.IsOpenDayCollectTask);
        Assert.Equal((GameCollectType.red, 50), (counter.gamecollecttype, Prefs.GetInt("Key_DayCollectColorTotelNum")));

        scene.StartLevel(9);
        Assert.Equal(0, counter.CollectRednum);
        Assert.True(PlayRoute.Arrange(scene.Level, (2, 4, 0), (3, 4, 0), (4, 5, 0), (5, 4, 1)));
        PlayRoute.Drag(scene.Host, scene.Level.GetSquare(4, 5, false)!, scene.Level.GetSquare(4, 4, false)!);
        Assert.True(scene.Host.RunUntil(() => PlayRoute.ReadyForMove(scene.Level), 30));
        Assert.True(counter.CollectRednum >= 3, $"{counter.CollectRednum} red pieces counted");
        // Nothing is stored while the level is played.
        Assert.Equal(48, Prefs.GetInt("Key_DayCollectred"));

        scene.WinNow();
        Assert.Equal(50, Prefs.GetInt("Key_DayCollectred"));
        Assert.Equal(50, Prefs.GetInt("DayTaskTypeNumber"));
        Assert.False(counter.IsOpenDayCollectTask);

        // Back on the map the entry hears of it and lights its tip.
        Assert.True(scene.Host.RunUntil(() => scene.Tappable("MenuComplete/Image/Next"), 5));
        scene.Tap("MenuComplete/Image/Next");
        scene.Host.Run(1.5);
        Assert.True(Entry.Transform.Find("Tip")!.Owner.ActiveSelf);
    }

    [Fact]
    public void Passing_level_8_opens_the_tip_once_back_on_the_map_and_dismissing_it_shows_the_task_entry()
    {
        using var scene = new MenuScene(passed: 7, content: true, beforeLoad: _ => Prefs.DeleteKey("HasShowTaskTip"));
        scene.Host.Run(1.0);
        Assert.False(Entry.ActiveSelf);
        scene.StartLevel(8);
        scene.WinNow();
        Assert.True(scene.Host.RunUntil(() => scene.Tappable("MenuComplete/Image/Next"), 5));
        scene.Tap("MenuComplete/Image/Next");
        // The star tip of the first pass goes first, by itself; then the tasks tip.
        Assert.True(scene.Host.RunUntil(() => TipShowing, 6), "no tip");
        scene.Host.Step();
        Assert.Equal(1, Prefs.GetInt("HasShowTaskTip"));
        Assert.True(scene.Hub.TaskTipOpen && scene.Hub.TaskTipShow);
        Assert.False(mUGUIContranl.MapMove);
        // The road to the next level waits for the tip and the task guide.
        scene.Host.Run(2.0);
        Assert.False(scene.Showing("MenuPlay"));

        var tip = CanvasPanels.Find("OpenTaskSystem(Clone)")!;
        tip.Transform.Find("Image/Btn")!.Owner.GetComponent<Button>()!.Click();
        scene.Host.Run(0.6);
        Assert.False(TipShowing);
        Assert.False(scene.Hub.TaskTipOpen);
        Assert.True(mUGUIContranl.MapMove);
        Assert.True(TaskSystem.EntryShown(Entry));
        // The map points at the new entry; tapping it opens the panel with its guide, and the map's pointer goes.
        Assert.True(scene.Hub.TaskGuide!.ActiveSelf && scene.Hub.TaskHandGuide!.ActiveSelf);
        Entry.GetComponent<Button>()!.Click();
        scene.Host.Run(0.5);
        var panel = CanvasPanels.Find("TaskSystemPanel(Clone)")!;
        Assert.True(panel.Transform.Find("Guide")!.Owner.ActiveSelf);
        Assert.False(scene.Hub.TaskTipShow);
        Assert.False(scene.Hub.TaskGuide.ActiveSelf || scene.Hub.TaskHandGuide.ActiveSelf);
        panel.Transform.Find("Panel/CloseButton")!.Owner.GetComponent<Button>()!.Click();
        scene.Host.Run(0.6);

        // With the entry showing, the next return to the map brings no tip.
        mFunctionManager.Instance.OpenTaskTip();
        Assert.False(TipShowing);
    }

    [Fact]
    public void Back_on_the_map_after_level_7_the_tasks_are_still_shut_and_no_tip_comes()
    {
        using var scene = new MenuScene(passed: 6, content: true, beforeLoad: _ => Prefs.DeleteKey("HasShowTaskTip"));
        scene.StartLevel(7);
        scene.WinNow();
        Assert.True(scene.Host.RunUntil(() => scene.Tappable("MenuComplete/Image/Next"), 5));
        scene.Back();
        scene.Host.Run(1.5);
        Assert.Equal(GameState.Map, scene.Level.GameStatus);
        Assert.False(TipShowing);
        Assert.False(scene.Hub.TaskTipShow);
        Assert.False(Entry.ActiveSelf);
    }

    [Fact]
    public void A_tip_that_cannot_open_arms_no_guide_and_the_next_level_still_opens()
    {
        using var log = Log.Capture();
        // A scene without the tip's template.
        using var scene = new PlaySceneHarness(beforeLoad: _ =>
        {
            for (int level = 1; level <= 8; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
            Prefs.SetInt("OpenLevel", 9);
            Prefs.SetInt("Lifes", 5);
            Prefs.DeleteKey("HasShowTaskTip");
        });
        scene.Host.Run(1.0);
        Assert.Equal(1, Prefs.GetInt("HasShowTaskTip"));
        scene.Manager.WinPanel_NextLevel();
        scene.Host.Run(1.5);
        Assert.False(scene.Hub.TaskTipShow);
        Assert.True(log.Contains(OpenTaskSystem.TemplatePath, LogLevel.Warning));
        Assert.True(scene.Showing("MenuPlay"));
        Assert.Equal(9, scene.Level.currentLevel);
    }
}
