using Quenzel.Platform.UI;
using Quenzel.Fakes.GameServer;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Game.Tests.Online;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>
/// The play scene on the map, pointed at the loopback game server, with the device in a fixed zone one hour ahead
/// of UTC and the server's clock on the same moment. The seed runs before the scene loads, as stored settings and
/// the server's records would be on a start.
/// </summary>
internal sealed class CheckInScene : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("check-in+1", TimeSpan.FromHours(1), "check-in+1", "check-in+1");

    /// <summary>The device id the platform stand-in reports, and so the account the check-in registers.</summary>
    private string? _account;

    /// <param name="painted">With the painted kit, so pictures can be told apart by name.</param>
    public CheckInScene(DateTime localNow, Action<CheckInScene>? seed = null, bool levelOneWon = true, bool painted = false)
    {
        Server = FakeGameServer.Start();
        var utc = DateTime.SpecifyKind(localNow - Zone.BaseUtcOffset, DateTimeKind.Utc);
        Server.Clock.Set(new DateTimeOffset(utc));
        Scene = new PlaySceneHarness(new HeadlessOptions { StartUtc = utc, Zone = Zone }, engine =>
        {
            engine.Services.Set(OnlineRig.ConfigFor(Server));
            if (painted) PlayRoute.LoadContent(engine);
            else GameApp.RegisterContent(engine);
            if (levelOneWon) Prefs.SetInt("Level.001.StarsCount", 3);
            // Not the very first play, whose seeding of the continue videos would hide what the check-in does.
            Prefs.SetInt("Key_PlayVideo", 1);
            seed?.Invoke(this);
        });
    }

    public FakeGameServer Server { get; }
    public PlaySceneHarness Scene { get; }
    public HeadlessHost Host => Scene.Host;

    /// <summary>A check-in user this device registered before.</summary>
    public string Account
    {
        get
        {
            if (_account != null) return _account;
            _account = Server.AddUser("check-in-device").UserId;
            Prefs.SetString("Daily_userid", _account);
            return _account;
        }
    }

    public static long Ms(DateTime local) => new DateTimeOffset(local - Zone.BaseUtcOffset, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>The server's record of a claim of this id at this local time, with the week counter the device kept.</summary>
    public void Claimed(int rewardId, DateTime local, int counter)
    {
        Server.Store.RecordCheckIn(Account, rewardId, Ms(local));
        Prefs.SetInt("Daily_Checked", counter);
    }

    /// <summary>Moves both clocks on.</summary>
    public void Later(TimeSpan by)
    {
        Host.Clock.AdvanceSeconds(by.TotalSeconds);
        Server.Clock.Advance(by);
    }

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

    public SceneObject? Panel => CanvasPanels.Find("DailyCheckPanel(Clone)");

    public Transform Cell(int day) =>
        Panel?.Transform.Find("Image/Panel/Day" + day) ?? throw new InvalidOperationException("no check-in cell " + day);

    public string Tip(int day) => Cell(day).Find("Tip")!.Owner.GetComponent<Text>()!.Content;

    public bool Checked(int day) => Cell(day).Find("Image/Image")!.Owner.ActiveSelf;

    public Button CellButton(int day) => Cell(day).Owner.GetComponent<Button>()!;

    public SceneObject MapButton => SceneObject.Find("LevelsMap")!.Transform.Find(mDailyCheckPanel.MapButtonPath)!.Owner;

    public bool PopupShowing => CanvasPanels.IsShowing(RewardPopupBuilder.ObjectName);

    /// <summary>The reward ids the server was asked to record, in order.</summary>
    public IReadOnlyList<string> Claims => Server.ReceivedAt("GET", "/sign/getreward").Select(r => r.QueryValues["reward_id"]).ToArray();

    /// <summary>The map shows again, as it does when a level ends.</summary>
    public void ShowMapAgain()
    {
        var map = SceneObject.Find("LevelsMap")!;
        map.SetActive(false);
        map.SetActive(true);
    }

    public void Dispose()
    {
        Scene.Dispose();
        Server.Dispose();
    }
}
