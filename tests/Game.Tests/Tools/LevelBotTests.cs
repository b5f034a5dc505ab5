using Quenzel.LevelBot;

namespace Quenzel.Game.Tests.Tools;

/// <summary>The level bot plays real levels through the board's pointer input, the same way for the same seed.</summary>
public sealed class LevelBotTests
{
    [Fact]
    public void The_greedy_bot_wins_level_one_by_dragging_on_the_board()
    {
        var run = new LevelBot.LevelBot(new BotOptions { Seed = 1, Choice = MoveChoice.Greedy }).Play(1);

        Assert.Equal(LevelOutcome.Won, run.Outcome);
        Assert.InRange(run.MovesUsed, 1, 20);
        Assert.All(run.Moves, m => Assert.Equal(1, Math.Abs(m.FromCol - m.ToCol) + Math.Abs(m.FromRow - m.ToRow)));
        Assert.All(run.Moves, m => Assert.InRange(m.CascadeSeconds, 0.1, 10));
    }

    [Fact]
    public void A_seed_plays_the_same_game_every_time_and_the_move_cap_holds()
    {
        var bot = new LevelBot.LevelBot(new BotOptions { Seed = 5 });
        var first = bot.Play(2, maxMoves: 6);
        var second = bot.Play(2, maxMoves: 6);

        Assert.Equal(LevelOutcome.MoveCapReached, first.Outcome);
        Assert.Equal(6, first.MovesUsed);
        Assert.Equal(first.Moves, second.Moves);
    }

    [Fact]
    public void A_level_that_does_not_load_is_reported_with_its_fault()
    {
        var run = new LevelBot.LevelBot(new BotOptions { ContentRoot = Directory.CreateTempSubdirectory("quenzel-nolevels-").FullName }).Play(3);

        Assert.Equal(LevelOutcome.Stuck, run.Outcome);
        Assert.Empty(run.Moves);
        Assert.Contains("Levels/3", run.Note);
    }
}
