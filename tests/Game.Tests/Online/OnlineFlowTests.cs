/*
 * Plays the game from title to won level against a real loopback server, then starts it again to
 * check that both sides agree. StartRun builds each run on the same data folder, so account id and
 * progress pass from the first run to the second through the saved settings. Between the runs the
 * test edits the server's record directly, as another device would. The first host must be
 * disposed before the second starts, because each start resets the static state they share.
 */
using Quenzel.Fakes.GameServer;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Server.Storage;

namespace Quenzel.Game.Tests.Online;

/// <summary>
/// Two runs of the whole game on one data folder against the loopback server: the first start makes the account
/// and a won level 1 puts its score on the server; the next start finds the account and adopts what it holds.
/// </summary>
public sealed class OnlineFlowTests : IDisposable
{
    private readonly FakeGameServer _server = FakeGameServer.Start();
    private readonly string _data = Directory.CreateTempSubdirectory("quenzel-online-flow-").FullName;

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>A run of the app: the game's content and levels, recording services, the settings in the data folder.</summary>
    private HeadlessHost StartRun()
    {
        // Static state outlives a host within one process. Clearing it makes the second run take
        // its values from the data folder and the server and not from memory.
        GameStatics.ResetAll();
        Log.ResetOnce();
        var host = new HeadlessHost(new HeadlessOptions { DataFolder = _data }) { Draw = false };
        RecordingServices.Install(host.Engine, OnlineRig.ConfigFor(_server));
        host.Engine.Text.AddSource(new FolderTextSource(System.IO.Path.Combine(AppContext.BaseDirectory, "content")));
        host.Engine.SortingLayers.Define("Default", "Board", "Items", "Effects", "UI");
        PlayRoute.LoadContent(host.Engine);
        // These settings go in after the host exists and before the title scene loads, because the
        // start-up and login begin with that scene.
        Prefs.SetInt("AcceptTerms", 1);
        Prefs.SetString("IsShowFristAutoEnterAni", "true");
        GuideKeys.MarkAllSeen();
        Scenes.Load(TitleSceneBuilder.SceneName);
        host.Step(2);
        OnlineRig.Settle(host);
        return host;
    }

    private static void WinLevelOne(HeadlessHost host)
    {
        SceneObject.Find("Canvas/Play")!.GetComponent<GUIEvents>()!.Play();
        host.Step(3);
        Assert.Equal("game", Scenes.ActiveName);
        var level = LevelManager.THIS!;
        PlayRoute.TapMapNodeOnScreen(host, 1);
        PlayRoute.Click("MenuPlay/Image/Play");
        Assert.True(host.RunUntil(() => PlayRoute.ReadyForMove(level), 10));
        for (int moves = 0; level.GameStatus == GameState.Playing; moves++)
        {
            // Bounds the loop, so a level that is never won fails the test and does not run
            // forever.
            Assert.True(moves < 20, "level 1 was not won within its moves");
            var move = PlayRoute.Best(level) ?? throw new Xunit.Sdk.XunitException("the board has no move left");
            PlayRoute.Drag(host, move.From, move.To);
            // The last move ends the level and the board never becomes ready again, so either
            // outcome has to end the wait.
            Assert.True(host.RunUntil(() => level.GameStatus != GameState.Playing || PlayRoute.ReadyForMove(level), 30));
            host.Run(0.2);
        }
        Assert.True(host.RunUntil(() => CanvasPanels.IsShowing("MenuComplete"), 60));
        OnlineRig.Settle(host);
    }

    [Fact]
    public void First_start_makes_the_account_a_win_reaches_the_server_and_the_next_start_adopts_the_servers_data()
    {
        string account;
        int score;
        using (var first = StartRun())
        {
            var made = Assert.Single(_server.ReceivedAt("POST", "/user"));
            // Finds the account through the device id the client sent, then checks that the client
            // stored the id the server gave it.
            account = _server.UserByImei(made.FormValue("imei")!)!.UserId;
            Assert.Equal(account, Prefs.GetString("ServerID_IMEI"));

            WinLevelOne(first);
            score = Prefs.GetInt("Score1");
            Assert.True(score > 0);
            Assert.Equal(score, _server.ScoreOf(account, 1));
            var onServer = _server.User(account)!;
            // Both server texts are comma lists indexed by level, so [1] is level 1. UnlockMusic
            // carries the scores and UnlockBall the stars.
            Assert.Equal(score.ToString(), onServer.UnlockMusic.Split(',')[1]);
            Assert.Equal(Prefs.GetInt("Level.001.StarsCount").ToString(), onServer.UnlockBall.Split(',')[1]);
            Prefs.Save();
        }

        // Meanwhile the account gains gems and level 2 elsewhere.
        var record = _server.User(account)!;
        var ball = record.UnlockBall.Split(',');
        ball[2] = "3";
        var music = record.UnlockMusic.Split(',');
        music[2] = "4200";
        _server.Store.UpdateUser(account, new UserChanges { Coin = 250, UnlockBall = string.Join(",", ball), UnlockMusic = string.Join(",", music) });
        // Forgets the first run's requests, so the checks below count only what the second start
        // sends.
        _server.ClearReceived();

        using (StartRun())
        {
            // The stored id is reused: no account is made, and one lookup fetches the record.
            Assert.Empty(_server.ReceivedAt("POST", "/user"));
            Assert.Equal(account, Assert.Single(_server.ReceivedAt("GET", "/user/msg")).QueryValues["user_id"]);
            Assert.Equal(250, Prefs.GetInt("Gems"));
            Assert.Equal(3, Prefs.GetInt("Level.002.StarsCount"));
            // Level 1 keeps the score won in the first run and level 2 takes the 4200 put on the
            // server.
            Assert.Equal((score, 4200), (MGameDataInfo.Level_Score[1], MGameDataInfo.Level_Score[2]));
            Assert.Equal(score, _server.ScoreOf(account, 1));
        }
    }
}
