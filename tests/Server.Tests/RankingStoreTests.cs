/*
 * Checks how SqliteGameStore ranks players, against a real database file. xUnit builds a new
 * instance for each test case, so every case starts with an empty database in its own temporary
 * folder. Scores go in through FindOrCreateUser and SaveScore, for most tests by way of Players,
 * and come back through GetRanking, which takes the asking player, the level, a skip and a limit.
 * Its result pairs a window of entries with the asker's own place, and the tests hold the two
 * against each other.
 */
using Quenzel.Server.Storage;

namespace Quenzel.Server.Tests;

/// <summary>The ranking rules of the store: best first, of equal scores the one reached first, the own rank counted.</summary>
public sealed class RankingStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quenzel-store-").FullName;
    private readonly SqliteGameStore _store;

    public RankingStoreTests() => _store = new SqliteGameStore(Path.Combine(_folder, "game.db"));

    public void Dispose()
    {
        // The store closes first, since an open database file can block the recursive delete, as
        // it does on Windows.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Players 0, 1, … post these scores on level 9 in this order.</summary>
    private string[] Players(params int[] points) =>
        points.Select((point, i) =>
        {
            var id = _store.FindOrCreateUser("dev-" + i, "P" + i).UserId;
            // The index doubles as the time of the score, so of two equal scores the earlier
            // argument ranks higher.
            _store.SaveScore(id, 9, point, i);
            return id;
        }).ToArray();

    [Fact]
    public void Equal_scores_rank_by_who_reached_them_first_and_the_own_rank_agrees_with_the_list()
    {
        var ids = Players(500, 800, 300, 500, 900);
        _store.SaveScore(ids[2], 9, 500, 10); // reaches 500 last

        var page = _store.GetRanking(ids[0], 9, 0, 10)!;

        // 900 and 800 lead, then the three 500s by time: player 0 at 0, player 3 at 3, player 2 at
        // 10. Player 2's first post at time 2 must not count, or it would pass player 3.
        Assert.Equal([ids[4], ids[1], ids[0], ids[3], ids[2]], page.Entries.Select(e => e.UserId));
        Assert.Equal([1, 2, 3, 4, 5], page.Entries.Select(e => e.Rank));
        Assert.Equal((3, 500), (page.Own.Rank, page.Own.Point));
        // With a limit of 1 the window holds just the leader, so the other players' own ranks
        // cannot be read off the entries.
        foreach (var id in ids)
            Assert.Equal(page.Entries.Single(e => e.UserId == id).Rank, _store.GetRanking(id, 9, 0, 1)!.Own.Rank);
    }

    [Theory]
    [InlineData(0, 2, new[] { 1, 2 })]
    [InlineData(3, 8, new[] { 4, 5 })]
    [InlineData(5, 8, new int[0])]
    public void A_window_holds_the_places_after_the_skip(int skip, int limit, int[] ranks)
    {
        var ids = Players(100, 200, 300, 400, 500);

        var page = _store.GetRanking(ids[0], 9, skip, limit)!;

        Assert.Equal(ranks, page.Entries.Select(e => e.Rank));
        // Player 0 has the lowest of five scores and stays fifth whatever the window shows, even
        // when a skip of 5 leaves it empty.
        Assert.Equal(5, page.Own.Rank);
    }

    [Fact]
    public void A_better_score_moves_the_player_up_and_a_worse_one_changes_nothing()
    {
        var ids = Players(100, 200);
        _store.SaveScore(ids[0], 9, 50, 3);
        Assert.Equal((2, 100), (_store.GetRanking(ids[0], 9, 0, 1)!.Own.Rank, _store.GetRanking(ids[0], 9, 0, 1)!.Own.Point));

        _store.SaveScore(ids[0], 9, 300, 4);
        var page = _store.GetRanking(ids[0], 9, 0, 2)!;
        Assert.Equal([ids[0], ids[1]], page.Entries.Select(e => e.UserId));
        Assert.Equal((1, 300), (page.Own.Rank, page.Own.Point));
    }

    [Fact]
    public void Levels_rank_apart()
    {
        var a = _store.FindOrCreateUser("dev-a", "A").UserId;
        var b = _store.FindOrCreateUser("dev-b", "B").UserId;
        _store.SaveScore(a, 1, 100, 1);
        _store.SaveScore(b, 2, 900, 2);

        Assert.Equal([a], _store.GetRanking(b, 1, 0, 10)!.Entries.Select(e => e.UserId));
        // Rank 0 stands for no score on this level; the ranking itself is still returned.
        Assert.Equal(0, _store.GetRanking(b, 1, 0, 10)!.Own.Rank);
        Assert.Equal((2, 1), (_store.GetUser(b)!.Level, _store.GetUser(a)!.Level));
    }
}
