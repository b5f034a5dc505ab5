/*
 * Checks how a cell collects the run of same-coloured pieces through it. FindMatchesAround is
 * given an axis, or NONE to try both, and a wanted length; it returns the run, or nothing if the
 * run is too short, and adds entries to the level's countedSquares on the way. FindMoreMatches is
 * the walk along one axis and is tested on its own at the end. Boards are text pictures in which
 * digits are piece colours, and tests change single pieces to see what stops a walk.
 */
namespace Quenzel.Game.Tests.Board;

public sealed class SquareRunTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SquareRunTests()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    private static string Cells(CellBoard board, IEnumerable<Item> pieces) =>
        string.Join(" ", pieces.Select(p => $"{p.square!.col},{p.square.row}"));

    [Theory]
    // board, start cell, direction, run length wanted, the run in order, entries marked for the board scan
    [InlineData("_0_/000/_0_", 1, 1, FindSeparating.NONE, 3, "1,1 1,0 1,2", 6)] // a vertical run is returned alone
    [InlineData("_0_/000/_0_", 1, 1, FindSeparating.HORIZONTAL, 3, "1,1 0,1 2,1", 3)]
    [InlineData("_1_/000/_2_", 1, 1, FindSeparating.NONE, 3, "1,1 0,1 2,1", 4)] // the short vertical run still marks
    [InlineData("_1_/000/_2_", 1, 1, FindSeparating.VERTICAL, 3, "", 1)]
    [InlineData("0000/1111", 3, 0, FindSeparating.NONE, 4, "3,0 2,0 1,0 0,0", 5)]
    [InlineData("0000/1111", 3, 0, FindSeparating.NONE, 5, "", 5)]
    [InlineData("00F0", 0, 0, FindSeparating.HORIZONTAL, 3, "", 2)] // a frozen piece ends a run
    [InlineData("_/_", 0, 0, FindSeparating.NONE, 3, "", 0)]
    public void FindMatchesAround_returns_the_run_through_the_cell(string picture, int col, int row, FindSeparating direction,
        int matches, string run, int marked)
    {
        // The marked count covers each axis walked, even one whose run is too short. On the
        // plus-shaped board NONE gives 3 vertical and 3 horizontal entries, 6 in all, with the
        // start cell counted in both. In "0000/1111" the vertical walk marks 1 and the horizontal
        // one 4, so 5 are marked whether the wanted length is 4 or 5.
        var board = CellBoard.FromPicture(picture.Split('/'));
        // The frozen piece gets the colour of its neighbours, so that only its being frozen can
        // end the run. Without this "00F0" might stop on a colour difference and prove nothing.
        foreach (var cell in board.Level.squaresArray)
            if (cell.item?.Owner.Name == "F") cell.item.COLOR = 0;

        var found = board[col, row].FindMatchesAround(direction, matches, null);

        Assert.Equal(run, Cells(board, found));
        Assert.Equal(marked, board.Level.countedSquares.Count);
    }

    [Theory]
    [InlineData(ItemsTypes.BOMB)]
    [InlineData(ItemsTypes.INGREDIENT)]
    public void Colour_bombs_and_ingredients_end_a_run(ItemsTypes kind)
    {
        var board = CellBoard.FromPicture("00000");
        // Only the kind changes and the colour stays 0, so the walk must look at the kind. From
        // column 0 it finds columns 0 and 1, too few for 3; from column 4 it finds columns 4 and
        // 3, enough for 2.
        board.Piece(2, 0).currentType = kind;

        Assert.Empty(board[0, 0].FindMatchesAround(FindSeparating.HORIZONTAL, 3, null));
        Assert.Equal(2, board[4, 0].FindMatchesAround(FindSeparating.HORIZONTAL, 2, null).Count);
    }

    [Fact]
    public void A_doughnut_starts_no_run_and_a_piece_being_destroyed_ends_one()
    {
        var board = CellBoard.FromPicture("0000");
        board.Piece(0, 0).currentType = ItemsTypes.DOUGHNUT;
        board.Piece(0, 0).COLOR = Item.COLOR_DOUGHNUT;
        board.Piece(2, 0).destroying = true;

        // A wanted length of 1 is met by the start piece alone, so an empty result means that the
        // doughnut itself was refused. Column 1 then gets just itself, shut in by the doughnut on
        // its left and the dying piece on its right.
        Assert.Empty(board[0, 0].FindMatchesAround(FindSeparating.NONE, 1, null));
        Assert.Equal("1,0", Cells(board, board[1, 0].FindMatchesAround(FindSeparating.HORIZONTAL, 1, null)));
    }

    [Fact]
    public void During_a_refill_scan_only_new_pieces_join()
    {
        var board = CellBoard.FromPicture("0000");
        board.Level.onlyFalling = true;
        // Column 2 is left as an old piece. It ends the walk to the right, so the new piece in
        // column 3 is not reached although its colour matches.
        foreach (int c in new[] { 0, 1, 3 }) board.Piece(c, 0).justCreatedItem = true;

        Assert.Equal("1,0 0,0", Cells(board, board[1, 0].FindMatchesAround(FindSeparating.HORIZONTAL, 2, null)));
    }

    [Fact]
    public void The_walk_keys_its_table_from_minus_one()
    {
        var board = CellBoard.FromPicture("000");

        // The start piece is stored under -1 and the pieces found after it under 0, 1 and so on,
        // so code that reads the table by key must begin at -1. NONE does not walk at all here and
        // leaves only the start piece; trying both axes is the work of FindMatchesAround.
        var table = board[1, 0].FindMoreMatches(0, new Dictionary<int, Item>(), FindSeparating.HORIZONTAL, null);

        Assert.Equal(new[] { -1, 0, 1 }, table.Keys);
        Assert.Same(board.Piece(1, 0), table[-1]);
        Assert.Single(board[1, 0].FindMoreMatches(0, new Dictionary<int, Item>(), FindSeparating.NONE, null));
    }
}
