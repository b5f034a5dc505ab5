namespace Quenzel.Game.Tests.Board;

public sealed class SquareFallTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SquareFallTests()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    private static string[] Rows(string picture) => picture.Split('/');

    [Theory]
    // board (rows joined by "/"), the piece's column and row, the board after one straight fall of that piece
    [InlineData("o/./././_", 0, 0, "_/./././o")] // through a column of holes
    [InlineData("o/x/_", 0, 0, "_/x/o")] // past an occupied cell in one move
    [InlineData("o/x/./_", 0, 0, "_/x/./o")]
    [InlineData("o/_/_", 0, 0, "_/o/_")] // the first empty cell, not the lowest
    [InlineData("o/f/_", 0, 0, "o/f/_")] // a frozen cell below stops it
    [InlineData("o/F/_", 0, 0, "o/F/_")]
    [InlineData("o/./F/_", 0, 0, "o/./F/_")]
    [InlineData("o/#/_", 0, 0, "o/#/_")]
    [InlineData("o/U/_", 0, 0, "o/U/_")]
    [InlineData("o/C/_", 0, 0, "o/C/_")]
    [InlineData("o/.", 0, 0, "o/.")] // holes down to the bottom edge
    [InlineData("F/_", 0, 0, "F/_")] // a frozen cell keeps its piece
    [InlineData("_o_/x_x", 1, 0, "___/xox")]
    public void FallOutVertical_moves_the_piece_to_the_first_free_cell_below(string before, int col, int row, string after)
    {
        var board = CellBoard.FromPicture(Rows(before));
        var piece = board[col, row].item;
        if (piece != null) piece.turnDir = 5;

        bool moved = board[col, row].FallOutVertical();

        Assert.Equal(Rows(after), board.Picture());
        Assert.Equal(before != after, moved);
        if (piece != null && before != after) Assert.Equal(0, piece.turnDir);
    }

    [Theory]
    // board, piece column and row, board after FallOut, the piece's turn direction afterwards
    [InlineData("o/_", 0, 0, "_/o", 0)]
    [InlineData("_o_/_x_", 1, 0, "___/ox_", -1)] // down-left before down-right
    [InlineData("_o_/xx_", 1, 0, "___/xxo", 1)]
    [InlineData("_x_/_x_", 1, 0, "_x_/_x_", 9)] // not new: never diagonal
    [InlineData("#o_/_#_", 1, 0, "#__/_#o", 1)] // bottom and side both blockers: that side is closed
    [InlineData("#o/_x", 1, 0, "#_/ox", -1)] // bottom merely occupied: the side may be a blocker
    [InlineData("Uo/_x", 1, 0, "U_/ox", -1)]
    [InlineData(".o/_x", 1, 0, ".o/_x", 9)] // a hole on the top row: nothing comes down that column
    [InlineData("__/.o/_x", 1, 1, "__/._/ox", -1)] // a hole with a cell above it
    [InlineData("../.o/_x", 1, 1, "../.o/_x", 9)]
    [InlineData("xo/_x", 1, 0, "xo/_x", 9)] // the cell above the target holds a piece
    [InlineData("Fo/_x", 1, 0, "F_/ox", -1)] // ... unless that cell is frozen
    [InlineData("_o/.x", 1, 0, "_o/.x", 9)] // the diagonal target is a hole
    [InlineData("_o/fx", 1, 0, "_o/fx", 9)] // the diagonal target is frozen
    [InlineData("_o/#x", 1, 0, "_o/#x", 9)]
    [InlineData("o_/x_", 0, 0, "__/xo", 1)] // at the left edge only the right side exists
    public void FallOut_falls_straight_else_diagonally_for_new_pieces(string before, int col, int row, string after, int turn)
    {
        var board = CellBoard.FromPicture(Rows(before));
        var piece = board.Piece(col, row);
        piece.turnDir = 9;

        board[col, row].FallOut();

        Assert.Equal(Rows(after), board.Picture());
        Assert.Equal(turn, piece.turnDir);
        Assert.Equal(turn != 9, piece.FallOnce);
    }

    [Fact]
    public void FallOut_moves_a_piece_once_per_pass()
    {
        var board = CellBoard.FromPicture("o", "_", "_");
        var piece = board.Piece(0, 0);

        board[0, 0].FallOut();
        board[0, 1].FallOut();

        Assert.Equal(new[] { "_", "o", "_" }, board.Picture());
        Assert.True(piece.FallOnce);
    }

    [Theory]
    // board, piece column and row, CanFallOut(false), CanFallOut(true)
    [InlineData("o/_", 0, 0, true, true)]
    [InlineData("x/_", 0, 0, true, true)] // straight falls are for any piece
    [InlineData("_o_/_x_", 1, 0, true, true)]
    [InlineData("_x_/_x_", 1, 0, true, false)] // the down-left side decides, and the piece is not new
    [InlineData("_x_/xx_", 1, 0, true, false)]
    [InlineData("_o_/xxx", 1, 0, false, false)]
    [InlineData("#o_/_#_", 1, 0, true, true)]
    [InlineData(".o/_x", 1, 0, false, false)]
    [InlineData("o/#", 0, 0, false, false)]
    public void CanFallOut_answers_what_FallOut_would_do(string before, int col, int row, bool any, bool newOnly)
    {
        var board = CellBoard.FromPicture(Rows(before));
        var cell = board[col, row];
        board.Piece(col, row).FallOnce = true; // not consulted

        Assert.Equal(any, cell.CanFallOut(false));
        Assert.Equal(any, cell.canFallOut);
        Assert.Equal(newOnly, cell.CanFallOut(true));
        Assert.Equal(newOnly, cell.canFallOut);
        Assert.Equal(Rows(before), board.Picture()); // nothing moved
    }

    [Fact]
    public void CanFallOut_is_false_for_an_empty_cell_and_leaves_a_frozen_cell_record_alone()
    {
        var board = CellBoard.FromPicture("_F", "__");
        board[0, 0].canFallOut = true;
        board[1, 0].canFallOut = true;

        Assert.False(board[0, 0].CanFallOut(false));
        Assert.False(board[0, 0].canFallOut);
        Assert.False(board[1, 0].CanFallOut(false));
        Assert.True(board[1, 0].canFallOut);
    }

    [Fact]
    public void Neighbours_outside_the_grid_are_none_or_clamped_back()
    {
        var board = CellBoard.FromPicture("___", "___");
        var corner = board[0, 1];

        Assert.Null(corner.GetNeighborLeft(false));
        Assert.Null(corner.GetNeighborBottom(false));
        Assert.Null(corner.GetNeighborBottomRight(false));
        Assert.Same(corner, corner.GetNeighborLeft(true));
        Assert.Same(corner, corner.GetNeighborBottom(true));
        Assert.Same(board[1, 1], corner.GetNeighborBottomRight(true));
        Assert.Same(board[0, 0], corner.GetNeighborTop(false));
        Assert.Equal(new[] { board[0, 0], board[1, 1] }, corner.GetAllNeghbors());
        Assert.Equal(new[] { board[1, 1], board[0, 0], board[2, 0] }, board[1, 0].GetAllNeghbors()); // bottom, top, left, right
    }

    [Theory]
    [InlineData("_/_/o", 0, 2, false)]
    [InlineData("#/_/o", 0, 2, true)]
    [InlineData("_/f/_", 0, 2, true)]
    [InlineData("_/_/F", 0, 2, true)] // the cell itself counts
    [InlineData("C/./_", 0, 2, true)]
    [InlineData("_/_/U", 0, 1, false)] // only cells above
    public void IsHaveSolidAbove_walks_the_column_up_from_the_cell(string picture, int col, int row, bool expected) =>
        Assert.Equal(expected, CellBoard.FromPicture(Rows(picture))[col, row].IsHaveSolidAbove());
}
