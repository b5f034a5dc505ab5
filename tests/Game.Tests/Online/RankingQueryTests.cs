/*
 * Runs mGameDate.GetRankingData against a loopback server and checks what the cache holds
 * afterwards. The constructor gives level 5 ten players and level 6 four, the player among them,
 * so that a short list follows a long one. Query sends a request and settles the host, because the
 * cache changes only once the reply has been handled.
 */
namespace Quenzel.Game.Tests.Online;

/// <summary>Ranking queries against the loopback server.</summary>
public sealed class RankingQueryTests : IDisposable
{
    private readonly OnlineRig _rig = new();
    private readonly string _me;

    public RankingQueryTests()
    {
        _me = _rig.Server.AddUser("dev-me", "Me").UserId;
        Prefs.SetString("ServerID_IMEI", _me);
        // Scores rise with the number, so Five10 with 10000 points is place 1 and Five1 with 1000
        // is place 10.
        for (int i = 1; i <= 10; i++) _rig.Server.SetScore(_rig.Server.AddUser("five-" + i, "Five" + i).UserId, 5, 1000 * i);
        for (int i = 1; i <= 3; i++) _rig.Server.SetScore(_rig.Server.AddUser("six-" + i, "Six" + i).UserId, 6, 100 * i);
        // 150 lies between Six2 with 200 and Six1 with 100, which makes the player third on level
        // 6.
        _rig.Server.SetScore(_me, 6, 150);
    }

    public void Dispose() => _rig.Dispose();

    private static string? Name(int place) => RARUVA.mGameDate.GetUserItemInfo(place.ToString(), "user_name", null);

    private void Query(int level, int skip, int limit, Action? action = null)
    {
        RARUVA.mGameDate.GetRankingData(level, skip, limit, action);
        _rig.Settle();
    }

    [Fact]
    public void A_list_from_the_top_never_shows_another_levels_players_past_its_end()
    {
        Query(5, 0, 10);
        Assert.Equal("Five10", Name(1));
        Assert.Equal("Five1", Name(10));

        Query(6, 0, 4);
        Assert.Equal(["Six3", "Six2", "Me", "Six1"], Enumerable.Range(1, 4).Select(Name));
        // Places 5 to 10 held level 5 names after the first query, so null here proves that they
        // were dropped when the level changed.
        Assert.All(Enumerable.Range(5, 6), p => Assert.Null(Name(p)));
        Assert.Equal(("3", "150"), (RARUVA.mGameDate.GetUserItemInfo(_me, "rank", null), RARUVA.mGameDate.GetUserItemInfo(_me, "point", null)));

        // A shorter list of the same level, and a window, leave the level's other places in place.
        Query(6, 0, 1);
        Query(6, 2, 1);
        Assert.Equal(["Six3", "Six2", "Me", "Six1"], Enumerable.Range(1, 4).Select(Name));

        var sent = _rig.At("GET", "/song/record").Last();
        Assert.Equal($"user_id={_me}&song_id=6&skip=2&limit=1&is_fan=0", sent.Query);
    }

    [Fact]
    public void A_failed_query_changes_neither_the_cache_nor_its_flag_and_runs_no_action()
    {
        // Leaves Six3 at place 1, so the check after the failure can tell a kept cache from one
        // filled with level 5.
        Query(6, 0, 4);
        _rig.Server.Fail("GET", "/song/record", Quenzel.Fakes.GameServer.GameServerFault.HttpStatus(502));
        bool ran = false;

        Query(5, 0, 10, () => ran = true);

        Assert.False(ran);
        Assert.False(RARUVA.mGameDate.GetRankingDataFaile);
        Assert.Equal("Six3", Name(1));
        Assert.Equal(mServer.Loading.LoadFaild, mServer.Instance.mLoading);
    }
}
