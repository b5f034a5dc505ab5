using Quenzel.LevelBot;
using Xunit.Abstractions;

namespace Quenzel.Game.Tests.Tools;

/// <summary>Long play on the shipped levels: every move comes to rest, and cascades stay short.</summary>
public sealed class CascadeSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void A_seeded_level_20_move_that_ran_past_10_seconds_settles_well_within_them()
    {
        // Level 20, seed 1, random moves: move 63 made a chain of cycles whose refills each fell from five rows
        // above the board; it settled after 11 s.
        var run = new LevelBot.LevelBot(new BotOptions { Seed = 1 }).Play(20, maxMoves: 63);

        Assert.Equal(63, run.MovesUsed);
        var move = run.Moves[^1];
        Assert.Equal((3, 8, 3, 7), (move.FromCol, move.FromRow, move.ToCol, move.ToRow));
        Assert.InRange(move.CascadeSeconds, 0.1, 9);
    }

    [Fact]
    public void Ten_thousand_random_moves_over_the_shipped_levels_all_come_to_rest()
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
        Assert.InRange(longest[0].Move.CascadeSeconds, 0, 20);
    }
}
