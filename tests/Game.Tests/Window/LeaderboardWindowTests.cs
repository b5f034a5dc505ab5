/*
 * Checks that beating an old score moves the player from rank 21 to rank 6 and brings up the
 * leaderboard unasked. The loopback server is filled with rivals first, and the scene is then
 * built with a configuration and user id that point at it. A WindowWalk forces the win, follows
 * the rank jump, closes the board and opens it again by hand. The scores on the server, the stored
 * last rank and the score set in the win step have to agree, or the ranks asserted at the end no
 * longer hold.
 */
using Quenzel.Fakes.GameServer;
using Quenzel.Fakes.Window;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Game.Tests.Online;
using RARUVA;

namespace Quenzel.Game.Tests.Window;

/// <summary>
/// The rankings in a real window against the loopback server: the menu's strip around the player, then a won
/// level that beats the player's old rank opens the full leaderboard by itself and plays the rank jump.
/// </summary>
[Trait("Category", "Window")]
public class LeaderboardWindowTests
{
    /// <summary>
    /// Ties together the server's scores, the map node, the starred levels before it and the stored
    /// last rank.
    /// </summary>
    private const int Level = 6;

    [WindowFact]
    public void An_improved_win_opens_the_leaderboard_and_the_player_s_row_jumps_to_its_new_rank()
    {
        using var server = FakeGameServer.Start();
        // The same id is stored as ServerID_IMEI below, so that the game plays as this user.
        string me = server.AddUser("dev-window", "Mira").UserId;
        string[] names = ["Ava", "Ben", "Cleo", "Dan", "Eli", "Fay", "Gus", "Hana", "Ivo", "Jade", "Kai", "Lea"];
        for (int i = 0; i < 30; i++)
        {
            // Names repeat after 12 with a number added: 0 is Ava, 12 is Ava1 and 25 is Ben2.
            // Avatars cycle through LocalAvatar1 to LocalAvatar5.
            var id = server.AddUser("window-" + i, names[i % names.Length] + (i >= names.Length ? (i / names.Length).ToString() : ""),
                avatar: "LocalAvatar" + (i % 5 + 1)).UserId;
            // Scores fall in steps of 2,000 from 90,000 to 32,000, with no ties.
            server.SetScore(id, Level, 90_000 - 2_000 * i);
        }
        // Rank 21 before this win.
        server.SetScore(me, Level, 90_000 - 2_000 * 20 + 500);

        // Filled in by the condition of the "board" step; the steps after it rely on that order
        // when they use it without a null check.
        mRankingPanel? board = null;
        var walk = new WindowWalk();
        walk.Then("menu", () => LevelManager.THIS is { GameStatus: GameState.Map } && Time.FrameCount > 3,
                () => PlayRoute.MapNode(Level).SimulateClick())
            .Then("strip", () => CanvasPanels.Find(RankingScene.MenuStrip + "/ShowArea3") is { ActiveSelf: true } && PlayRoute.Tappable("MenuPlay/Image/Play"),
                null, "/tmp/ranking-1-menu-strip.png", 30)
            .Then("play", () => PlayRoute.Tappable("MenuPlay/Image/Play"), () => PlayRoute.Click("MenuPlay/Image/Play"))
            .Then("win", () => LevelManager.THIS is { } l && PlayRoute.ReadyForMove(l), () =>
            {
                // A score target with tiny star marks makes the level a win, and a Limit of 0 ends
                // it. The score of 80,500 lies between rival 4 at 82,000 and rival 5 at 80,000,
                // which leaves five ahead.
                var level = LevelManager.THIS!;
                level.target = Target.SCORE;
                (level.star1, level.star2, level.star3) = (1, 2, 3);
                level.Limit = 0;
                // Rank 6 after it.
                LevelManager.Score = 90_000 - 2_000 * 5 + 500;
            })
            .Then("complete", () => PlayRoute.Tappable("MenuComplete/Image/Next"), null, "/tmp/ranking-2-complete.png", 10)
            .Then("board", () => (board = RankingScene.Board?.GetComponent<mRankingPanel>()) != null, null, "/tmp/ranking-3-board.png", 100)
            .Then("flight", () => board!.JumpItem.IsAlive(), null, "/tmp/ranking-4-jump.png", 20)
            .Then("landed", () => !board!.JumpItem.IsAlive(), null, "/tmp/ranking-5-landed.png", 30)
            .Then("close", () => true, () => board!.Transform.Find("Image/PanelBG/CloseBtn")!.Owner.GetComponent<Quenzel.Platform.UI.Button>()!.Click())
            .Then("reopen", () => RankingScene.Board == null && PlayRoute.Tappable("MenuComplete/Image/Next"),
                () => CanvasPanels.Find(RankingScene.CompleteStrip + "/SkipBtn")!.GetComponent<Quenzel.Platform.UI.Button>()!.Click())
            .Then("manual", () => RankingScene.Board?.GetComponent<mRankingPanel>() is { ItemList.Count: > 0 }, null, "/tmp/ranking-6-manual.png", 100);

        WindowCapture.Capture(() =>
        {
            // Set before the scene is built, so that the game finds the loopback server's settings
            // from the start.
            Engine.Current.Services.Set<AppConfig>(OnlineRig.ConfigFor(server));
            WindowWalk.BuildPlayScene(() =>
            {
                Prefs.SetInt("Lauched", 1);
                Prefs.SetInt("Lifes", 5);
                Prefs.SetString("ServerID_IMEI", me);
                RankingScene.CheckedInToday(server, me);
                Prefs.SetString("mPlayerName", "Mira");
                Prefs.SetString("PlayerLocalAvatar", "Item3");
                for (int level = 1; level < Level; level++) Prefs.SetInt(LevelManager.StarsKey(level), 2);
                // Matches the server's own 21st place and 50,500 points, so the win counts as an
                // improvement on a known rank.
                mGameDate.UpdatelastUserInfo(Level, new mGameDate.LastUserPartInfo { ranking = 21, point = 50_500 });
            });
        }, frames: 1800, beforeFrame: (engine, frame) => walk.Frame(engine, frame), savePath: "/tmp/ranking-7-end.png");

        Assert.Equal(["menu", "strip", "play", "win", "complete", "board", "flight", "landed", "close", "reopen", "manual"], walk.Reached);
        // The stored rank has to move from 21 to 6, which shows that the new result was saved as
        // well as drawn.
        Assert.Equal(6, mGameDate.GetLastUserInfo(Level)?.ranking);
        Assert.All(walk.Shots, path => Assert.True(Screenshot.Load(path).DistinctColors() > 200, $"{path} is blank"));
        // The landed row sits on the card's cream, its gold background standing out from the lilac rows.
        var landed = Screenshot.Load("/tmp/ranking-5-landed.png");
        Assert.True(landed.DistinctColors() > 300);
    }
}
