using Quenzel.Platform.UI;
using Quenzel.Fakes.GameServer;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Game.Tests.Menus;

namespace Quenzel.Game.Tests.Online;

/// <summary>
/// The play scene of a player with an account on the loopback server, whose levels have leaderboards of other
/// players: the strips and the full leaderboard are reached the way a player reaches them.
/// </summary>
internal sealed class RankingScene : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quenzel-ranking-").FullName;

    public RankingScene(int passed = 19, Action<Engine>? beforeLoad = null)
    {
        Server = FakeGameServer.Start();
        // Pictures downloaded by the boards land in the data folder's parent: this run's own folder.
        var options = new HeadlessOptions { DataFolder = System.IO.Path.Combine(_data, "data") };
        Me = Server.AddUser("dev-me", "Mira").UserId;
        Scene = new MenuScene(passed: passed, gems: 500, content: true, options: options, beforeLoad: engine =>
        {
            engine.Services.Set<AppConfig>(OnlineRig.ConfigFor(Server));
            Prefs.SetString("ServerID_IMEI", Me);
            CheckedInToday(Server, Me);
            beforeLoad?.Invoke(engine);
        });
    }

    /// <summary>The player has claimed today's check-in, so its panel does not open over the map by itself.</summary>
    public static void CheckedInToday(FakeGameServer server, string userId)
    {
        Prefs.SetString("Daily_userid", userId);
        server.Store.RecordCheckIn(userId, 1, server.Clock.GetUtcNow().ToUnixTimeMilliseconds());
    }

    public FakeGameServer Server { get; }
    public MenuScene Scene { get; }
    public string Me { get; }
    public HeadlessHost Host => Scene.Host;

    /// <summary>Players "P1" … "Pn" on the level, P1 best; each beats the next by 100 points from the top score.</summary>
    public void Players(int level, int count, int top = 100_000, string avatar = "LocalAvatar2")
    {
        for (int i = 1; i <= count; i++)
        {
            var id = Server.AddUser($"other-{level}-{i}", "P" + i, avatar: avatar).UserId;
            Server.SetScore(id, level, top - 100 * i);
        }
    }

    /// <summary>The player's own best on the level, on the server.</summary>
    public void MyScore(int level, int point) => Server.SetScore(Me, level, point);

    /// <summary>Steps until the client's requests are answered.</summary>
    public void Settle() => OnlineRig.Settle(Host);

    public const string MenuStrip = "MenuPlay/Image/RankingBg/PartRankingShowPanel";
    public const string CompleteStrip = "MenuComplete/Image/RankingBg/PartRankingShowPanel";

    /// <summary>What the strip's slots show: rank, name and whether it is drawn as the player's.</summary>
    public static IReadOnlyList<(string Rank, string Name, bool Mine)> Slots(string strip)
    {
        var list = new List<(string, string, bool)>();
        for (int i = 1; i <= 4; i++)
        {
            var slot = CanvasPanels.Find($"{strip}/ShowArea{i}")!;
            if (!slot.ActiveSelf) continue;
            var t = slot.Transform;
            list.Add((t.Find("AvatarBG/Ranking_number")!.Owner.GetComponent<Text>()!.Content,
                t.Find("name")!.Owner.GetComponent<Text>()!.Content, t.Find("playBG")!.Owner.ActiveSelf));
        }
        return list;
    }

    public static SceneObject? Board => CanvasPanels.Find("RankingPanel(Clone)");

    public void Dispose()
    {
        Scene.Dispose();
        Server.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
