using Quenzel.Game.Tests.Fixtures;
using Quenzel.LevelBot;

namespace Quenzel.Game.Tests.Content;

/// <summary>
/// The difficulty curve as the greedy bot meets it. The level table tool plays every level on 20 seeds and records
/// the seeds it won (level-wins.txt); the curve is judged on that table, and each level's first recorded win is
/// played again here, so a table that no longer matches the game fails.
/// </summary>
public sealed class LevelWinTests
{
    private const int BandSize = 20;

    private static readonly int[] Shipped =
        Enumerable.Range(1, 120).Where(n => File.Exists(System.IO.Path.Combine(LevelContentRig.ContentFolder, "Levels", n + ".txt"))).ToArray();

    private static List<LevelWins> Table() =>
        LevelWins.Read(File.ReadAllLines(System.IO.Path.Combine(AppContext.BaseDirectory, "Content", "level-wins.txt")));

    [Fact]
    public void Every_level_is_won_on_some_of_twenty_seeds_and_the_win_rate_falls_as_the_levels_rise()
    {
        var table = Table();
        Assert.Equal(Shipped, table.Select(w => w.Level).ToArray());
        Assert.All(table, w => Assert.Equal(20, w.Plays));
        Assert.All(table, w => Assert.True(w.WinningSeeds.Count > 0, $"level {w.Level} is never won"));

        // Each band of twenty levels is won less often than the band before it.
        var bands = table.GroupBy(w => (w.Level - 1) / BandSize).Select(g => (First: g.Key * BandSize + 1, Rate: g.Average(w => w.Rate))).ToList();
        for (int i = 1; i < bands.Count; i++)
            Assert.True(bands[i].Rate < bands[i - 1].Rate,
                $"levels {bands[i].First}-{bands[i].First + BandSize - 1} are won {bands[i].Rate:P0} of the time, the band before {bands[i - 1].Rate:P0}");

        // A hard level is won less often than the ordinary levels around it.
        var rate = table.ToDictionary(w => w.Level, w => w.Rate);
        var hard = new GameManager().hardLevel;
        foreach (var level in hard.Where(rate.ContainsKey))
        {
            var near = Enumerable.Range(level - 3, 7).Where(l => l != level && rate.ContainsKey(l) && !hard.Contains(l)).ToList();
            Assert.True(rate[level] < near.Average(l => rate[l]),
                $"hard level {level} is won {rate[level]:P0} of the time, its neighbours {near.Average(l => rate[l]):P0}");
        }
    }

    [Fact]
    public void Each_level_is_won_again_on_its_first_recorded_winning_seed()
    {
        var plays = Table().Where(w => w.WinningSeeds.Count > 0).Select(w => new BotPlay(w.Level, w.WinningSeeds[0], MoveChoice.Greedy)).ToList();
        var results = BotPool.Run(plays, new PoolOptions { ContentRoot = LevelContentRig.ContentFolder }, BotPool.DefaultJobs);

        var lost = results.Where(r => !r.Won).Select(r => $"level {r.Level} seed {r.Seed}: {r.Outcome} after {r.Moves} moves {r.Note}").ToList();
        Assert.True(lost.Count == 0,
            "the recorded wins no longer hold; play the levels again with the level table tool (--record) and retune:\n" + string.Join("\n", lost));
        Assert.Equal(plays.Count, results.Count);
    }
}
