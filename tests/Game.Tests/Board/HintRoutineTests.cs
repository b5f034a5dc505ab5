/*
 * Runs the hint's timer and its search routine on small boards under simulated time. The timer
 * tests add a bare AI and only let time pass. The others build a board, canvas and notice with
 * Scene, start CheckPossibleRaruvaes and look at the pieces or the notice at chosen moments. Those
 * moments matter: the notice is due between 0.9 and 1.2 seconds, and the hint is visible by 2.2.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Board;

/// <summary>The hint over time: the idle timer, the search-and-show loop, the guided hint of level 1.</summary>
public sealed class HintRoutineTests
{
    /// <summary>
    /// The caller owns the returned board and has to dispose it. AI.THIS is set by hand here,
    /// before any test starts the routine.
    /// </summary>
    private static (ReshuffleBoard Board, AI Hint, SceneObject Notice) Scene(string picture)
    {
        var board = new ReshuffleBoard(MoveHintTests.Rows(picture));
        board.AddTipAnimators();
        var canvas = Ui.CreateCanvas("Canvas");
        var notice = HintContent.BuildNoMoreMatches(canvas.Transform);
        var hint = new SceneObject("AI").AddComponent<AI>();
        AI.THIS = hint;
        return (board, hint, notice);
    }

    [Theory]
    [InlineData(3.0, true)]
    [InlineData(6.9, true)]
    [InlineData(7.5, false)]
    [InlineData(16.9, false)]
    [InlineData(17.6, false)] // unchanged after 17 s
    [InlineData(18.5, true)] // a new cycle from 0
    public void The_hint_plays_in_the_first_seven_seconds_of_every_eighteen(double seconds, bool showing)
    {
        using var board = new ReshuffleBoard("r");
        var hint = new SceneObject("AI").AddComponent<AI>();
        hint.allowShowTip = true;

        // The phase is the time modulo 18: at 6.9 s the hint still plays, at 7.5 s it is over, and
        // 18.5 s is 0.5 s into the next cycle.
        board.Host.Run(seconds);

        Assert.Equal(showing, hint.IsShowTip);
        Assert.InRange(hint.showtiptime, 0f, 18f);
    }

    [Fact]
    public void The_timer_stands_still_while_a_move_runs_and_in_the_guided_hint()
    {
        using var board = new ReshuffleBoard("r");
        var hint = new SceneObject("AI").AddComponent<AI>();
        board.Host.Run(2);
        // allowShowTip has not been switched on yet, so two seconds leave the timer at 0. The
        // second half switches it on but sets TipGuideShow, which holds the timer as well.
        Assert.Equal(0f, hint.showtiptime);

        hint.allowShowTip = true;
        board.Manager.TipGuideShow = true;
        board.Host.Run(2);
        Assert.Equal(0f, hint.showtiptime);
    }

    [Fact]
    public void An_idle_board_with_a_move_plays_the_hint_on_its_pieces_and_is_never_reshuffled()
    {
        var (board, hint, notice) = Scene("r r b g / o p r b / g b o p");
        using var _ = board;
        hint.StartRoutine(hint.CheckPossibleRaruvaes());

        board.Host.Run(2.2);
        var tipped = board.Level.PiecesRowByRow().Where(ReshuffleBoard.Tipped).ToList();
        // The cells read as column,row, sorted from the lowest row up. Moving the red at 2,1 up
        // beside the reds at 0,0 and 1,0 would make a run of three.
        Assert.Equal("2,1 1,0 0,0", MoveHintTests.Cells(tipped.OrderByDescending(p => p.square!.row).ThenByDescending(p => p.square!.col)));
        Assert.True(hint.gotTip);

        // Thirty more seconds show that the loop does not drift into a reshuffle while a move
        // exists, and that corCount does not climb with each round.
        for (int i = 0; i < 30; i++)
        {
            board.Host.Run(1);
            Assert.False(notice.ActiveSelf, $"notice after {i + 3} s");
            Assert.False(board.Manager.IsChangerAllItemColor);
            Assert.InRange(hint.corCount, 0, 1);
        }
        Assert.Equal(1f, board.Manager.ChangerAllItemcolortime);
    }

    [Fact]
    public void An_idle_board_without_a_move_asks_for_the_reshuffle()
    {
        var (board, hint, notice) = Scene("r g b / g b r / b r g");
        using var _ = board;
        // The board reports itself as still at once, so only the routine's own waiting decides
        // when the notice appears. Each colour stands once in each row and column, so one swap
        // cannot line up three.
        board.Level.regenBoard = new SettledBoard();
        hint.StartRoutine(hint.CheckPossibleRaruvaes());

        board.Host.Run(0.9);
        Assert.False(notice.ActiveSelf);
        board.Host.Run(0.3);
        Assert.True(notice.ActiveSelf);
        Assert.False(hint.gotTip);
    }

    [Fact]
    public void A_hinted_piece_gone_before_the_hint_shows_sends_the_search_round_again()
    {
        var (board, hint, _) = Scene("r r b g / o p r b / g b o p");
        using var __ = board;
        hint.StartRoutine(hint.CheckPossibleRaruvaes());
        // At 1.5 s the hint is not yet on show. The piece is destroyed and its cell's link
        // cleared, and the next 0.7 s reach the moment at which an untouched board shows its hint.
        board.Host.Run(1.5);
        var gone = board.Piece(2, 1)!;
        SceneObject.Destroy(gone.Owner);
        board.Cell(2, 1).item = null;

        board.Host.Run(0.7);

        Assert.DoesNotContain(board.Level.PiecesRowByRow(), ReshuffleBoard.Tipped);
    }

    [Fact]
    public void The_guided_hint_leaves_only_the_hinted_pieces_touchable_and_skips_empty_cells()
    {
        var (board, hint, _) = Scene("r r b - / . - r g / g b . p");
        using var _ = board;
        // The guide flag is set before the routine starts. Pieces outside the hint are then
        // retagged "TipItem", and the hinted three keep "Item", the tag this test takes as
        // touchable.
        board.Manager.TipGuideShow = true;
        using var log = Log.Capture();
        hint.StartRoutine(hint.CheckPossibleRaruvaes());

        board.Host.Run(2.2);

        var touchable = board.Level.PiecesRowByRow().Where(p => p.Owner.Tag == "Item").ToList();
        Assert.Equal("0,0 1,0 2,1", MoveHintTests.Cells(touchable));
        Assert.All(board.Level.PiecesRowByRow().Except(touchable), p => Assert.Equal("TipItem", p.Owner.Tag));
        Assert.All(touchable, p => Assert.True(ReshuffleBoard.Tipped(p)));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class SettledBoard : LevelManager.RegenBoard
    {
        public override bool Still(LevelManager level) => true;
    }
}
