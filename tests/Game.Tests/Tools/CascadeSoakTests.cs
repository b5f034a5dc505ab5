using Quenzel.LevelBot;
using Xunit.Abstractions;

namespace Quenzel.Game.Tests.Tools;

/// <summary>Long play on the shipped levels: every move comes to rest within 10 s of game time.</summary>
public sealed class CascadeSoakTests(ITestOutputHelper output)
{
    [Theory]
    // Level, seed and the bot's first move on that level's seeded start; each ran 13 to 19 s of game time while
    // every diagonal step waited for the last to land and each effect wait came on top of the one before.
    [InlineData(15, 84, 4, 8, 5, 8)]
    [InlineData(5, 321, 6, 8, 5, 8)]
    [InlineData(10, 674, 3, 7, 3, 8)]
    [InlineData(19, 650, 4, 5, 4, 6)]
    [InlineData(7, 467, 4, 4, 4, 5)]
    public void A_seeded_first_move_that_ran_long_settles_within_10_seconds(int level, int seed, int fromCol, int fromRow, int toCol, int toRow)
    {
        var run = new LevelBot.LevelBot(new BotOptions { Seed = seed, FrameSeconds = 1f / 15f }).Play(level, maxMoves: 1);

        var move = Assert.Single(run.Moves);
        Assert.Equal((fromCol, fromRow, toCol, toRow), (move.FromCol, move.FromRow, move.ToCol, move.ToRow));
        Assert.InRange(move.CascadeSeconds, 0.3, 10);
    }

    [Fact]
    public void Ten_thousand_random_moves_over_the_shipped_levels_all_come_to_rest_within_10_seconds()
    {
        var runs = new List<LevelRun>();
        int moves = 0;
        for (int seed = 1; moves < 10_000; seed++)
            for (int level = 1; level <= 20 && moves < 10_000; level++)
            {
                var run = new LevelBot.LevelBot(new BotOptions { Seed = seed, FrameSeconds = 1f / 15f }).Play(level);
                runs.Add(run);
                moves += run.MovesUsed;
            }

        var all = runs.SelectMany(r => r.Moves.Select(m => (r.Level, r.Seed, Move: m))).ToList();
        var longest = all.OrderByDescending(x => x.Move.CascadeSeconds).Take(5).ToList();
        output.WriteLine($"{moves} moves in {runs.Count} levels; {all.Count(x => x.Move.CascadeSeconds > 10)} settled after more than 10 s");
        foreach (var (level, seed, move) in longest) output.WriteLine($"  level {level} seed {seed} {move}");

        Assert.DoesNotContain(runs, r => r.Outcome == LevelOutcome.Stuck);
        Assert.InRange(longest[0].Move.CascadeSeconds, 0, 10);
    }
}
