using Quenzel.Game.Tests.Fixtures;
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
    public void Ten_thousand_random_and_greedy_moves_over_every_level_keep_the_board_whole_and_never_stick()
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
        Assert.InRange(runs.Max(r => r.LongestCascade), 0, 20);
    }
}
