using Quenzel.Fakes.GameServer;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Game.Tests.Online;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>
/// The play scene on the map for the tasks, pointed at the loopback game server, in a zone one hour ahead of UTC:
/// a player who has passed some levels (two stars each), whose check-in is done for today and who has seen the
/// tasks-unlocked tip. The seed runs before the scene loads, as stored settings and the server's records would be.
/// </summary>
internal sealed class TaskScene : IDisposable
{
    public static readonly TimeZoneInfo Zone = CheckInScene.Zone;
    public static readonly DateTime Noon = new(2025, 3, 12, 12, 0, 0);

    public TaskScene(int passed = 12, DateTime? localNow = null, Action<TaskScene>? seed = null, bool tipSeen = true,
        bool painted = false)
    {
        Server = FakeGameServer.Start();
        var local = localNow ?? Noon;
        var utc = DateTime.SpecifyKind(local - Zone.BaseUtcOffset, DateTimeKind.Utc);
        Server.Clock.Set(new DateTimeOffset(utc));
        Scene = new PlaySceneHarness(new HeadlessOptions { StartUtc = utc, Zone = Zone }, engine =>
        {
            engine.Services.Set(OnlineRig.ConfigFor(Server));
            if (painted) PlayRoute.LoadContent(engine);
            else GameApp.RegisterContent(engine);
            UserId = Server.AddUser("task-device").UserId;
            Server.Store.RecordCheckIn(UserId, 1, CheckInScene.Ms(local));
            Prefs.SetInt("Daily_Checked", 1);
            Prefs.SetString("Daily_userid", UserId);
            Prefs.SetString("ServerID_IMEI", UserId);
            Prefs.SetInt("Key_PlayVideo", 1);
            Prefs.SetInt("Lauched", 1);
            Prefs.SetInt("Lifes", 5);
            for (int level = 1; level <= passed; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
            Prefs.SetInt("OpenLevel", passed + 1);
            if (!tipSeen) Prefs.DeleteKey("HasShowTaskTip");
            seed?.Invoke(this);
        });
        // The entry looks at the tasks half a second in, and loads them a quarter of a second later.
        Pass(1.0);
    }

    public FakeGameServer Server { get; }
    public PlaySceneHarness Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public string UserId { get; private set; } = "";

    public SceneObject Entry => SceneObject.Find("LevelsMap")!.Transform.Find(TaskSystem.EntryPath)!.Owner;
    public TaskSystem EntryView => Entry.GetComponent<TaskSystem>()!;
    public SceneObject? Panel => CanvasPanels.Find("TaskSystemPanel(Clone)");
    public TaskSystem PanelView => Panel?.GetComponent<TaskSystem>() ?? throw new InvalidOperationException("no task panel");

    /// <summary>Game time passes while every request of the client is answered as it is sent.</summary>
    public void Pass(double seconds)
    {
        for (double t = 0; t < seconds; t += 0.05)
        {
            OnlineRig.Settle(Host);
            Host.Run(0.05);
        }
        OnlineRig.Settle(Host);
    }

    /// <summary>A tap on the map's task entry; the panel opens and loads its rows.</summary>
    public void OpenPanel()
    {
        Assert.True(Entry.ActiveInHierarchy, "the task entry is hidden");
        Entry.GetComponent<Button>()!.Click();
        Pass(1.0);
        Assert.NotNull(Panel);
    }

    public Transform Part(string path) =>
        Panel?.Transform.Find("Panel/" + path) ?? throw new InvalidOperationException("no task panel part " + path);

    public string Text(string path) => Part(path).Owner.GetComponent<Text>()!.Content;

    public bool Shows(string path) => Part(path).Owner.ActiveInHierarchy;

    public void Tap(string path)
    {
        var button = Part(path).Owner.GetComponent<Button>()!;
        Assert.True(button.IsActiveAndEnabled, $"{path} does not show");
        button.Click();
    }

    public string Label(string row) => Text(row + "/Slider/FillArea/Image/Text");

    public System.Numerics.Vector2 LabelAt(string row) =>
        ((RectTransform)Part(row + "/Slider/FillArea/Image/Text")).AnchoredPosition;

    public bool ReminderLit => SceneObject.Find("LevelsMap")!.Transform.Find(TaskSystem.EntryPath + "/Tip")!.Owner.ActiveSelf;

    public void Dispose()
    {
        Scene.Dispose();
        Server.Dispose();
    }
}
