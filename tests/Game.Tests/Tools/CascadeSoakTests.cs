using Quenzel.Game.Tests.Fixtures;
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
    public void A_colour_chain_that_ends_while_the_last_cycle_waits_gets_its_refill()
    {
        // Level 20, seed 4: the 14th move sets off a colour chain that holds the refill and clears the board, and
        // it ended while the cascade waited for the destroyed pieces' looks; the board stayed empty for good.
        var run = new LevelBot.LevelBot(new BotOptions
        {
            Seed = 4, Choice = MoveChoice.Greedy, FrameSeconds = 1f / 15f, ThinkSeconds = 1, CheckBoard = true,
        }).Play(20, maxMoves: 20);

        Assert.True(run.Outcome is not (LevelOutcome.Stuck or LevelOutcome.Faulted), $"{run.Outcome} after {run.MovesUsed} moves: {run.Note}");
        Assert.True(run.MovesUsed > 14, $"{run.MovesUsed} moves");
    }

    [Fact]
    public void Ten_thousand_random_and_greedy_moves_over_every_level_keep_the_board_whole_and_come_to_rest_within_10_seconds()
    {
        // Each level is played on seeds 1, 2, … (random moves on odd seeds, greedy on even) until it has had its
        // share of the moves; each play checks the board whenever it comes to rest, the player's gems, lives and
        // boosts, and the log, and a move that takes over 30 s of game time to settle ends it as stuck.
        var levels = Enumerable.Range(1, 120).Where(n => File.Exists(System.IO.Path.Combine(LevelContentRig.ContentFolder, "Levels", n + ".txt"))).ToList();
        int share = (10_000 + levels.Count - 1) / levels.Count;
        var plays = levels.SelectMany(l => Enumerable.Range(1, 40).Select(s => new BotPlay(l, s, s % 2 == 1 ? MoveChoice.Random : MoveChoice.Greedy))).ToList();
        var runs = BotPool.Run(plays, new PoolOptions
        {
            ContentRoot = LevelContentRig.ContentFolder, CheckBoard = true, MoveTimeout = 30, MovesPerLevel = share,
        }, BotPool.DefaultJobs);

        int moves = runs.Sum(r => r.Moves);
        output.WriteLine($"{moves} moves in {runs.Count} plays ({runs.Count(r => r.Choice == MoveChoice.Greedy)} greedy)");
        foreach (var r in runs.OrderByDescending(r => r.LongestCascade).Take(5)) output.WriteLine($"  level {r.Level} seed {r.Seed}: longest cascade {r.LongestCascade:0.0} s");

        Assert.Empty(runs.Where(r => r.Outcome is LevelOutcome.Stuck or LevelOutcome.Faulted).Select(r => $"level {r.Level} seed {r.Seed} {r.Choice}: {r.Outcome} after {r.Moves} moves, {r.Note}"));
        Assert.Equal(levels, runs.Where(r => r.Moves > 0).Select(r => r.Level).Distinct().Order().ToList());
        Assert.Contains(runs, r => r.Choice == MoveChoice.Greedy);
        Assert.True(moves >= 10_000, $"{moves} moves");
        Assert.InRange(runs.Max(r => r.LongestCascade), 0, 10);
    }
}
