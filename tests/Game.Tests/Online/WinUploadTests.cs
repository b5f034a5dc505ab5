/*
 * Plays won levels to their end on the play scene and checks which results reach the loopback
 * server. Win sets up the level and calls FinishLevel, which stores the stars and starts the
 * upload. The upload first reads the account's record to get the server's lists, keeps them in
 * mGameDate for the rest of the run, and sends only a score or star count that beats them. Tests
 * therefore seed the server with ServerHas or a fault before the first Win.
 */
using System.Globalization;
using Quenzel.Fakes.GameServer;
using Quenzel.Game.Tests.Fixtures;
using RARUVA;

namespace Quenzel.Game.Tests.Online;

/// <summary>A won level on the play scene hands its result to the upload, which sends what beats the server's lists.</summary>
public sealed class WinUploadTests : IDisposable
{
    private readonly FakeGameServer _server = FakeGameServer.Start();
    private readonly PlaySceneHarness _scene;
    private readonly string _me;

    public WinUploadTests()
    {
        // The server's address has to be in the services before the scene loads, hence the
        // beforeLoad hook. The account id can follow later, as it is needed only once a level is
        // won.
        _scene = new PlaySceneHarness(beforeLoad: e => e.Services.Set<AppConfig>(OnlineRig.ConfigFor(_server)));
        _me = _server.AddUser("dev-1", "Mira").UserId;
        Prefs.SetString("ServerID_IMEI", _me);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Gives 121 values, all zero but the one at the level's index.
    /// </summary>
    private static string List(int level, int value) =>
        string.Join(",", Enumerable.Range(0, 121).Select(l => (l == level ? value : 0).ToString(CultureInfo.InvariantCulture)));

    private void ServerHas(int level, int best, int stars) =>
        _server.Store.UpdateUser(_me, new Quenzel.Server.Storage.UserChanges { UnlockMusic = List(level, best), UnlockBall = List(level, stars) });

    /// <summary>The level flow's own end of a won level: the result is stored and handed to the upload.</summary>
    private void Win(int level, int score, int stars)
    {
        var lm = _scene.Level;
        // The star limits are placed around the score so that it passes exactly the wanted number:
        // 700 points for two stars gives limits 1, 2 and 701.
        lm.currentLevel = level;
        (lm.star1, lm.star2, lm.star3) = stars switch { 1 => (1, score + 1, score + 2), 2 => (1, 2, score + 1), _ => (1, 2, 3) };
        lm.limitType = LIMIT.MOVES;
        lm.Limit = 0;
        LevelManager.Score = score;
        lm.GameStatus = GameState.PreWinAnimations;
        lm.FinishLevel();
        OnlineRig.Settle(_scene.Host);
    }

    /// <summary>
    /// The first form field is the user_id and the second the value being changed, so the second
    /// one tells what kind of update it is.
    /// </summary>
    private IReadOnlyList<string> Updates(string field) =>
        _server.ReceivedAt("POST", "/userupdate").Where(r => r.Form[1].Key == field).Select(r => r.Form[1].Value).ToArray();

    [Theory]
    // server best, server stars, local stars, win score, win stars -> score sent, stars sent, stored stars
    [InlineData(5000, 1, 0, 4000, 2, false, true, 2)]
    [InlineData(3000, 2, 2, 4000, 2, true, false, 2)]
    [InlineData(3000, 3, 3, 4000, 1, true, false, 3)]
    [InlineData(0, 0, 0, 900, 3, true, true, 3)]
    [InlineData(4000, 0, 0, 4000, 1, false, true, 1)]
    // Stars won before, while the server was out of reach, are never lowered by a poorer win.
    [InlineData(0, 1, 3, 700, 2, true, true, 3)]
    public void A_win_sends_the_score_and_the_lists_only_where_they_beat_the_servers(int serverBest, int serverStars,
        int localStars, int score, int stars, bool scoreSent, bool starsSent, int storedStars)
    {
        ServerHas(3, serverBest, serverStars);
        // Zero stands for a level never won here, and leaves the key unset.
        if (localStars > 0) Prefs.SetInt("Level.003.StarsCount", localStars);

        Win(3, score, stars);

        var posted = _server.ReceivedAt("POST", "/song/record");
        // A score has to be higher than the server's, not equal: 4000 against 4000 posts nothing,
        // while 4000 against 3000 does.
        Assert.Equal(scoreSent, posted.Count == 1);
        if (scoreSent)
        {
            Assert.Equal(["user_id=" + _me, "song_id=3", "point=" + score], posted[0].Form.Select(f => f.Key + "=" + f.Value));
            Assert.Equal(List(3, score), Assert.Single(Updates("unlockmusic")));
            Assert.Equal(score, _server.ScoreOf(_me, 3));
        }
        else
        {
            Assert.Empty(Updates("unlockmusic"));
        }
        // The list carries the stars of this win, not the stored best. In the last row 2 stars
        // beat the server's 1 and are sent, while the setting keeps its 3.
        Assert.Equal(starsSent ? [List(3, stars)] : [], Updates("unlockball"));
        Assert.Equal(storedStars, Prefs.GetInt("Level.003.StarsCount"));
        Assert.Single(_server.ReceivedAt("GET", "/user/msg"));
    }

    [Fact]
    public void Only_the_first_win_of_a_run_reads_the_record_and_the_lists_remember_what_was_sent()
    {
        Win(2, 1500, 1);
        Win(2, 1400, 1); // no better than what this run already sent
        Win(5, 2000, 2);

        Assert.Single(_server.ReceivedAt("GET", "/user/msg"));
        Assert.Equal(["1500", "2000"], _server.ReceivedAt("POST", "/song/record").Select(r => r.FormValue("point")));
        // The two wins on level 2 both give one star, so only the first of them and the win on
        // level 5 send a list.
        Assert.Equal(2, Updates("unlockball").Count);
        Assert.Equal((1500, 2), (mGameDate.mLocal_Score_List![2], mGameDate.mLocal_Star_List![5]));
    }

    [Theory]
    [InlineData("record")]
    [InlineData("no list")]
    public void Without_the_servers_lists_nothing_is_uploaded_and_the_next_win_asks_again(string fault)
    {
        // The first fault loses the whole record. The second answers normally but leaves out
        // unlockmusic, and a star list alone is not enough to upload against.
        if (fault == "record") _server.Fail("GET", "/user/msg", GameServerFault.NotFoundBody, times: 1);
        else
            _server.Fail("GET", "/user/msg", new GameServerFault(GameServerFaultKind.Body, 200,
                "{\"code\":200,\"data\":{\"user_id\":\"" + _me + "\",\"user_name\":\"Mira\",\"unlockball\":\"0,1\"}}"), times: 1);

        Win(4, 800, 1);
        Assert.Empty(_server.ReceivedAt("POST", "/song/record"));
        // The list staying null is what makes the next win read the record again. The fault was
        // set for one request, so that second read succeeds.
        Assert.Null(mGameDate.mLocal_Score_List);

        Win(4, 800, 1);
        Assert.Equal(2, _server.ReceivedAt("GET", "/user/msg").Count);
        Assert.Single(_server.ReceivedAt("POST", "/song/record"));
    }

    [Fact]
    public void A_failed_score_post_is_not_sent_again_in_the_same_run()
    {
        _server.Fail("POST", "/song/record", GameServerFault.HttpStatus(500), times: 1);

        Win(6, 1200, 1);
        Win(6, 1200, 1);

        // The list in memory takes the 1200 even though the post failed, so the same score no
        // longer beats it and the server is left at 0.
        Assert.Single(_server.ReceivedAt("POST", "/song/record"));
        Assert.Equal(0, _server.ScoreOf(_me, 6));
    }
}
