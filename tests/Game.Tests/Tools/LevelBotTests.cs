using Quenzel.Game.Tests.Fixtures;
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
    public void Every_move_the_bot_records_is_one_the_game_took()
    {
        // Level 20 counts down 3-2-1 before its clock runs, and the board takes no touch meanwhile.
        var timed = new LevelBot.LevelBot(new BotOptions { Seed = 1 }).Play(20, maxMoves: 3);
        Assert.Equal(3, timed.MovesUsed);
        // A taken swap slides for 0.15 s and its run falls after it; a drag the board ignored settles in a frame.
        Assert.All(timed.Moves, m => Assert.InRange(m.CascadeSeconds, 0.3, 10));

        // A lost level ends after its last move: a board that is still with no move left takes no more.
        var lost = new LevelBot.LevelBot(new BotOptions { Seed = 1 }).Play(10);
        Assert.Equal(LevelOutcome.Lost, lost.Outcome);
        Assert.Equal(17, lost.MovesUsed);
        Assert.Contains("LIMIT 0/17", LevelContentRig.Text(10));
    }

    [Theory]
    [InlineData("B 1 2\n3 4 1", "(0,0)>(1,0) (1,0)>(0,0) (0,0)>(0,1) (0,1)>(0,0)")] // a colour bomb with any piece
    [InlineData("1h 2v 3\n4 1p 2", "(0,0)>(1,0) (1,0)>(0,0) (1,0)>(1,1) (1,1)>(1,0)")] // striped and wrapped pairs
    [InlineData("1h 2 3\nB* 4 I", "")] // a plain neighbour, a frozen bomb, an ingredient: no swap without a run
    public void The_bot_finds_the_swaps_that_set_specials_off_without_a_run(string picture, string expected)
    {
        using var host = new HeadlessHost();
        GameStatics.ResetAll();
        var board = CascadeBoard.Build(picture).Board;

        var moves = BoardMoves.Find(board).Select(m => $"({m.From.col},{m.From.row})>({m.To.col},{m.To.row})");

        Assert.Equal(expected, string.Join(" ", moves));
    }

    [Fact]
    public void A_level_that_does_not_load_is_reported_with_its_fault()
    {
        var run = new LevelBot.LevelBot(new BotOptions { ContentRoot = Directory.CreateTempSubdirectory("quenzel-nolevels-").FullName }).Play(3);

        Assert.Equal(LevelOutcome.Stuck, run.Outcome);
        Assert.Empty(run.Moves);
        Assert.Contains("Levels/3", run.Note);
    }

    [Fact]
    public void The_board_check_names_a_piece_outside_the_grid_a_piece_that_points_elsewhere_and_a_hole()
    {
        using var rig = new LevelContentRig();
        rig.Build(11);
        Assert.Null(BoardCheck.Fault(rig.Level));

        var cell = rig.Cell(2, 3);
        var first = cell.item!;
        var second = cell.GenItem(false, false)!; // the cell takes a new piece; the first stays in the scene
        Assert.Contains("outside the grid", BoardCheck.Fault(rig.Level));
        SceneObject.Destroy(first.Owner);
        rig.Host.Step();
        Assert.Null(BoardCheck.Fault(rig.Level));

        second.square = rig.Cell(4, 4);
        Assert.Contains("the piece in (2,3) points at (4,4)", BoardCheck.Fault(rig.Level));
        second.square = cell;
        SceneObject.Destroy(second.Owner);
        rig.Host.Step();
        Assert.Contains("cell (2,3)", BoardCheck.Fault(rig.Level));
    }

    [Fact]
    public void The_board_check_names_a_board_emptied_while_the_level_plays_on()
    {
        using var rig = new LevelContentRig();
        rig.Build(20);
        rig.Level.GameStatus = GameState.Playing;
        foreach (var cell in rig.Level.squaresArray)
            if (cell.item is { } piece)
            {
                cell.item = null;
                SceneObject.Destroy(piece.Owner);
            }
        rig.Host.Step();

        // Level 20's top corners are holes: the first cell that takes a piece is (1,0).
        Assert.Equal("cell (1,0) (EMPTY) has no piece", BoardCheck.Fault(rig.Level));
    }

    [Fact]
    public void A_checked_play_ends_as_faulted_when_the_gems_change_without_a_purchase_or_an_error_is_logged()
    {
        var gems = new LevelBot.LevelBot(new BotOptions { Seed = 2, CheckBoard = true, BeforeMove = (_, n) => { if (n == 2) InitScript.Gems += 1; } })
            .Play(2, maxMoves: 5);
        Assert.Equal((LevelOutcome.Faulted, 2), (gems.Outcome, gems.MovesUsed));
        Assert.Contains("gems 50", gems.Note);

        var error = new LevelBot.LevelBot(new BotOptions { Seed = 2, CheckBoard = true, BeforeMove = (_, n) => { if (n == 1) Log.Error("a callback threw"); } })
            .Play(2, maxMoves: 5);
        Assert.Equal((LevelOutcome.Faulted, 1), (error.Outcome, error.MovesUsed));
        Assert.Contains("a callback threw", error.Note);

        Assert.Equal(LevelOutcome.MoveCapReached, new LevelBot.LevelBot(new BotOptions { Seed = 2, CheckBoard = true }).Play(2, maxMoves: 5).Outcome);
    }
}
