using Quenzel.Fakes.GameServer;
using Quenzel.Fakes.Net;
using Quenzel.Fakes.Threading;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Online;

/// <summary>
/// The app frame of <see cref="AppFrameRig"/> pointed at the loopback game server, with the means to wait for the
/// client's requests and to read what the server received.
/// </summary>
internal sealed class OnlineRig : IDisposable
{
    public OnlineRig(HeadlessOptions? options = null, FakeGameServer? server = null)
    {
        Server = server ?? FakeGameServer.Start();
        _ownsServer = server == null;
        Log.ResetOnce();
        App = new AppFrameRig(ConfigFor(Server), options);
    }

    private readonly bool _ownsServer;

    public FakeGameServer Server { get; }
    public AppFrameRig App { get; }
    public HeadlessHost Host => App.Host;

    /// <summary>The settings of a build whose release and test servers are both the loopback server.</summary>
    public static AppConfig ConfigFor(FakeGameServer server) =>
        AppConfig.Defaults with { ReleaseServerUrl = server.BaseUrl, TestServerUrl = server.BaseUrl };

    /// <summary>Steps until every request of the client has been answered and its continuations have run.</summary>
    public void Settle() => Settle(Host);

    public static void Settle(HeadlessHost host)
    {
        Assert.True(host.StepUntilReal(() => mServer.instance is not { } s || s.InFlight == 0, 20),
            "the game server's requests did not finish");
        // A continuation that sent more has them in flight by now; wait for those too.
        host.Step();
        Assert.True(host.StepUntilReal(() => mServer.instance is not { } s || s.InFlight == 0, 20),
            "the game server's requests did not finish");
    }

    /// <summary>The title scene loads, its start-up driver logs in, and the login's requests finish.</summary>
    public void StartApp()
    {
        App.LoadTitle();
        Settle();
    }

    /// <summary>An account on the server that this device already uses; its id.</summary>
    public string SignedIn(string userName = "Tester")
    {
        var id = Server.AddUser("dev-signed-in", userName).UserId;
        Prefs.SetString("ServerID_IMEI", id);
        return id;
    }

    public IReadOnlyList<ReceivedRequest> At(string method, string path) => Server.ReceivedAt(method, path);

    /// <summary>The one-field updates of the record with this field, in order.</summary>
    public IReadOnlyList<string> Updates(string field) =>
        At("POST", "/userupdate").Where(r => r.Form.Count == 2 && r.Form[1].Key == field).Select(r => r.Form[1].Value).ToArray();

    public void Dispose()
    {
        App.Dispose();
        if (_ownsServer) Server.Dispose();
    }
}
