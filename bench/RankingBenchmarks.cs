using System.Net;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Quenzel.Server;
using Quenzel.Server.Storage;

namespace Quenzel.Bench;

/// <summary>
/// Ranking queries per second on one level holding 100,000 scores: the rank strip's windows at the top and in the
/// middle, the full leaderboard's 100 places, the own-rank lookup of the last player (which counts everyone above),
/// and the strip's window end to end over HTTP on loopback. The seeded database is kept in the temporary folder so
/// each benchmark process reuses it.
/// </summary>
[Config(typeof(QueriesPerSecond))]
public class RankingBenchmarks
{
    public const int Players = 100_000;
    private const int Level = 12;

    private string _folder = "";
    private SqliteGameStore _store = null!;
    private GameServer _server = null!;
    private HttpClient _http = null!;
    private string _middle = "", _last = "", _windowUrl = "";
    private int _middleSkip;

    private sealed class QueriesPerSecond : ManualConfig
    {
        public QueriesPerSecond() => AddColumn(StatisticColumn.OperationsPerSecond);
    }

    [GlobalSetup]
    public void Setup()
    {
        _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"quenzel-bench-ranking-{Players}-v4");
        var db = System.IO.Path.Combine(_folder, "game.db");
        _store = new SqliteGameStore(db);
        if (_store.FindUserByImei("bench-" + (Players - 1)) == null) Seed();
        // Scores are spread so that player i ranks by (i · 7919) mod Players: no two share a score.
        _middle = _store.FindUserByImei("bench-" + Array.IndexOf(Ranks(), Players / 2))!.UserId;
        _last = _store.FindUserByImei("bench-" + Array.IndexOf(Ranks(), Players - 1))!.UserId;
        int middleRank = _store.GetRanking(_middle, Level, 0, 1)!.Own.Rank;
        _middleSkip = middleRank - 4;

        _server = GameServer.StartAsync(new GameServerOptions { DatabasePath = db, Store = _store, Log = _ => { } })
            .GetAwaiter().GetResult();
        _http = new HttpClient();
        _windowUrl = $"{_server.BaseAddress}/song/record?user_id={_middle}&song_id={Level}&skip={_middleSkip}&limit=8&is_fan=0";
        if (_http.GetAsync(_windowUrl).GetAwaiter().GetResult().StatusCode != HttpStatusCode.OK)
            throw new InvalidOperationException("the ranking request failed");
    }

    private static int[] Ranks() => Enumerable.Range(0, Players).Select(i => (int)((long)i * 7919 % Players)).ToArray();

    private void Seed()
    {
        var ranks = Ranks();
        for (int i = 0; i < Players; i++)
        {
            var id = _store.FindOrCreateUser("bench-" + i, "Player" + i).UserId;
            _store.SaveScore(id, Level, (Players - ranks[i]) * 10, i);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _store.Dispose();
    }

    [Benchmark(Baseline = true, Description = "strip window at the top (skip 0, limit 8)")]
    public int TopWindow() => _store.GetRanking(_middle, Level, 0, 8)!.Entries.Count;

    [Benchmark(Description = "strip window at rank 50,000 (limit 8)")]
    public int MiddleWindow() => _store.GetRanking(_middle, Level, _middleSkip, 8)!.Entries.Count;

    [Benchmark(Description = "full leaderboard (skip 0, limit 100)")]
    public int Leaderboard() => _store.GetRanking(_middle, Level, 0, 100)!.Entries.Count;

    [Benchmark(Description = "own rank of the last of 100,000 (limit 1)")]
    public int LastPlayersRank() => _store.GetRanking(_last, Level, 0, 1)!.Own.Rank;

    [Benchmark(Description = "strip window at rank 50,000 over HTTP")]
    public async Task<int> MiddleWindowOverHttp() => (await _http.GetStringAsync(_windowUrl)).Length;
}
