/*
 * Checks how a run manager turns lines of same-coloured pieces into groups, and which special
 * piece each group leaves behind. Boards are drawn as text, with a star for a frozen piece, and
 * each scan goes through GetRaruvae, which fills the manager's raruvaes and also returns the plain
 * piece lists. After a scan the results are read from three places: the manager, the pieces
 * themselves and the board's matchGenSpec flag. The second class asks the board for groups through
 * GetMatches and confirms that this query marks no piece. xUnit builds a new instance for each
 * case, so each constructor starts a host and resets the game statics.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

public sealed class RunDetectionTests : IDisposable
{
    private readonly HeadlessHost _host;

    public RunDetectionTests()
    {
        _host = new HeadlessHost();
        GameStatics.ResetAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The returned lists hold only pieces, so the special is read from the manager's raruvaes,
    /// which must therefore be read after GetRaruvae. The count check ties the two results
    /// together. A merged run counts its shared piece twice: an L of five cells gives 3 + 3 = 6.
    /// </summary>
    private static string Scan(CascadeBoard b)
    {
        var manager = new RaruvaeManager();
        var lists = manager.GetRaruvae();
        Assert.Equal(manager.raruvaes.Count, lists.Count);
        return string.Join(" ", manager.raruvaes.Select(r => $"{r.items.Count}:{r.nextType}"));
    }

    // Each final raruvae as "entries:special", in decision order; no piece was dragged.
    [Theory]
    [InlineData("three in a row", "1 1 1", "3:NONE")]
    [InlineData("four in a row", "1 1 1 1", "4:VERTICAL_STRIPPED")]
    [InlineData("four in a column", "1\n1\n1\n1", "4:HORIZONTAL_STRIPPED")]
    [InlineData("five in a row", "1 1 1 1 1", "5:BOMB")]
    [InlineData("six in a row", "1 1 1 1 1 1", "6:BOMB")]
    [InlineData("five in a column", "1\n1\n1\n1\n1", "5:BOMB")]
    [InlineData("L", "1 . .\n1 . .\n1 1 1", "6:PACKAGE")]
    [InlineData("T", "1 1 1\n. 1 .\n. 1 .", "6:PACKAGE")]
    [InlineData("plus", ". 1 .\n1 1 1\n. 1 .", "6:PACKAGE")]
    [InlineData("four and three", "1 1 1 1\n1 . . .\n1 . . .", "7:PACKAGE")]
    [InlineData("five and three", "1 1 1 1 1\n1 . . . .\n1 . . . .", "8:BOMB")]
    [InlineData("I: a column joined by two rows", "1 1 1\n. 1 .\n1 1 1", "6:PACKAGE 3:NONE")]
    [InlineData("H: a row joined by two columns", "1 . 1\n1 1 1\n1 . 1", "6:PACKAGE 3:NONE")]
    [InlineData("frozen piece splits seven", "1 1 1 1* 1 1 1", "3:NONE 3:NONE")]
    [InlineData("frozen piece splits five", "1 1 1* 1 1", "")]
    [InlineData("doughnut splits seven", "1 1 1 D 1 1 1", "3:NONE 3:NONE")]
    [InlineData("empty cell splits", "1 1 . 1 1", "")]
    [InlineData("colour bombs never match", "B B B", "")]
    [InlineData("ingredients never match", "I I I\nJ J J", "")]
    [InlineData("colour bomb ends a run", "1 1 1 B 1 1", "3:NONE")]
    [InlineData("striped pieces keep their colour", "1 1h 1v", "3:NONE")]
    [InlineData("two colours", "1 1 1\n2 2 2", "3:NONE 3:NONE")]
    [InlineData("no run", "1 2 1\n2 1 2", "")]
    public void Run_shapes_give_their_special(string shape, string picture, string expected)
    {
        var b = CascadeBoard.Build(picture);
        // The message argument is built even when the check passes, so the same board is scanned
        // twice in each case, each time by a new manager.
        Assert.True(Scan(b) == expected, $"{shape}: got \"{Scan(b)}\", want \"{expected}\"");
    }

    [Fact]
    public void A_merged_L_lists_the_row_then_the_column_with_the_corner_twice()
    {
        var b = CascadeBoard.Build("1 . .\n1 . .\n1 1 1");
        var lists = new RaruvaeManager().GetRaruvae();

        var run = Assert.Single(lists);
        // Piece takes the column first and then the row, counted from the top. The corner (0, 2)
        // ends both the row part and the column part, so code that walks a merged run has to
        // expect the same piece twice.
        Item[] expected = [b.Piece(0, 2), b.Piece(1, 2), b.Piece(2, 2), b.Piece(0, 0), b.Piece(0, 1), b.Piece(0, 2)];
        Assert.Equal(expected, run);
    }

    [Fact]
    public void Runs_come_out_in_the_order_they_were_found_on_every_scan()
    {
        // Rows are scanned before columns, each from the top-left.
        var b = CascadeBoard.Build("""
            3 . 2 2 2
            3 . . . .
            3 1 1 1 .
            """);
        // One manager is reused for the three scans, so runs left over from an earlier scan would
        // show up as more than three entries.
        var manager = new RaruvaeManager();
        for (int scan = 0; scan < 3; scan++)
        {
            var lists = manager.GetRaruvae();
            // The first piece identifies each run: the 2s start at (2, 0), the 1s at (1, 2), and
            // the column of 3s at (0, 0) comes last although it begins in the top-left corner.
            Assert.Equal([b.Piece(2, 0), b.Piece(1, 2), b.Piece(0, 0)], lists.Select(l => l[0]));
        }
    }

    [Fact]
    public void A_board_without_runs_leaves_matchGenSpec_alone()
    {
        var b = CascadeBoard.Build("1 2 1\n2 1 2");
        // The flag is cleared first so that the final check starts from a known value. A scan that
        // sends pieces into a centre sets it to true, as the crossing test shows.
        b.Board.matchGenSpec = false;
        Assert.Empty(new RaruvaeManager().GetRaruvae());
        Assert.False(b.Board.matchGenSpec);
    }

    /// <summary>
    /// The larger part of the drag by absolute value picks the stripe, so (-0.8, 0.3) is
    /// horizontal, while the tie (0.5, -0.5) comes out vertical. An undragged row of four gives a
    /// vertical stripe, so the horizontal cases show that the drag overrides the shape.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, ItemsTypes.HORIZONTAL_STRIPPED)]
    [InlineData(-0.8f, 0.3f, ItemsTypes.HORIZONTAL_STRIPPED)]
    [InlineData(0f, 1f, ItemsTypes.VERTICAL_STRIPPED)]
    [InlineData(0.5f, -0.5f, ItemsTypes.VERTICAL_STRIPPED)]
    public void A_swapped_four_is_striped_along_the_drag_on_the_moved_piece(float dx, float dy, ItemsTypes expected)
    {
        var b = CascadeBoard.Build("1 1 1 1");
        var moved = b.Piece(1, 0);
        moved.moveDirection = new Vector2(dx, dy);
        b.Board.lastDraggedItem = moved;
        // The partner lies in the same run, so this also settles which of the two wins: the
        // dragged piece carries the special and the partner stays NONE.
        b.Board.lastSwitchedItem = b.Piece(3, 0);

        new RaruvaeManager().GetRaruvae();

        Assert.Equal(expected, moved.nextType);
        Assert.All(new[] { 0, 2, 3 }, col => Assert.Equal(ItemsTypes.NONE, b.Piece(col, 0).nextType));
    }

    [Fact]
    public void When_the_partner_made_the_run_the_special_goes_on_the_partner()
    {
        var b = CascadeBoard.Build("1 1 1 1 2");
        // The dragged piece is the 2 at the end, outside the run of 1s, so it cannot carry the
        // special. Its direction still chooses the stripe that the partner in column 2 receives.
        var moved = b.Piece(4, 0);
        moved.moveDirection = new Vector2(1, 0);
        b.Board.lastDraggedItem = moved;
        b.Board.lastSwitchedItem = b.Piece(2, 0);

        new RaruvaeManager().GetRaruvae();

        Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, b.Piece(2, 0).nextType);
        Assert.Equal(ItemsTypes.NONE, moved.nextType);
    }

    [Fact]
    public void Without_a_drag_the_special_goes_on_a_piece_that_just_landed()
    {
        var b = CascadeBoard.Build("1 1 1 1");
        // FallToThis marks the piece as just landed, and that alone picks it out of the four. The
        // stripe stays vertical, as for any undragged row of four.
        b.Piece(2, 0).FallToThis = true;

        new RaruvaeManager().GetRaruvae();

        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, b.Piece(2, 0).nextType);
    }

    [Fact]
    public void A_crossing_wins_over_a_landed_piece_and_the_rest_fly_into_it()
    {
        var b = CascadeBoard.Build("1 . .\n1 . .\n1 1 1");
        // The landed piece is put at the far end of the row, away from the corner, so the two
        // rules point at different pieces.
        b.Piece(2, 2).FallToThis = true;

        new RaruvaeManager().GetRaruvae();

        var corner = b.Piece(0, 2);
        Assert.Equal(ItemsTypes.PACKAGE, corner.nextType);
        // The corner is listed twice in the run but must not be sent into itself; only the other
        // four pieces get it as their centre.
        Assert.False(corner.IsGenSpec);
        foreach (var (col, row) in new[] { (0, 0), (0, 1), (1, 2), (2, 2) })
        {
            var piece = b.Piece(col, row);
            Assert.True(piece.IsGenSpec);
            Assert.Same(corner, piece.GenSpecCenter);
            Assert.Equal(ItemsTypes.NONE, piece.nextType);
        }
        Assert.True(b.Board.matchGenSpec);
    }

    [Fact]
    public void A_special_without_crossing_landing_or_drag_goes_on_a_piece_of_its_run()
    {
        // The plain run of 2s is found first, so a special placed on a piece from the wrong run
        // would be noticed.
        var b = CascadeBoard.Build("2 2 2\n1 1 1 1 1");
        new RaruvaeManager().GetRaruvae();

        // The test does not fix which of the five pieces is chosen, only that exactly one becomes
        // the bomb and the other four fly to it.
        var chosen = Enumerable.Range(0, 5).Select(col => b.Piece(col, 1)).Where(p => p.nextType == ItemsTypes.BOMB).ToList();
        var one = Assert.Single(chosen);
        Assert.All(Enumerable.Range(0, 5).Select(col => b.Piece(col, 1)).Where(p => p != one),
            p => Assert.Same(one, p.GenSpecCenter));
        Assert.All(Enumerable.Range(0, 3), col => Assert.False(b.Piece(col, 0).IsGenSpec));
    }

    [Fact]
    public void Bonus_time_makes_nine_colour_bombs_then_plain_runs()
    {
        // The one-cell board only supplies the game status. The run is made by hand with hCount 5
        // and passed straight to SetNextItemType, so no scan takes place.
        var b = CascadeBoard.Build("1");
        b.Board.GameStatus = GameState.PreWinAnimations;
        var manager = new RaruvaeManager();
        var five = new Raruvae { hCount = 5, vCount = 1 };

        // ToList forces all twelve calls to happen here; a lazy query would leave
        // PreWinBombGenCount unmoved until it was read.
        var made = Enumerable.Range(0, 12).Select(_ => manager.SetNextItemType(five)).ToList();

        Assert.Equal(Enumerable.Repeat(ItemsTypes.BOMB, 9).Concat(Enumerable.Repeat(ItemsTypes.NONE, 3)), made);
        // The count goes on rising after the ninth bomb, so it records requests, not bombs made.
        Assert.Equal(12, manager.PreWinBombGenCount);

        // Outside bonus time the count does not move, and a spent cap still holds.
        b.Board.GameStatus = GameState.Playing;
        Assert.Equal(ItemsTypes.NONE, manager.SetNextItemType(five));
        manager.PreWinBombGenCount = 0;
        Assert.Equal(ItemsTypes.BOMB, manager.SetNextItemType(five));
        Assert.Equal(0, manager.PreWinBombGenCount);
    }

    [Fact]
    public void Counting_a_piece_on_a_new_row_restarts_the_horizontal_count()
    {
        var b = CascadeBoard.Build("1 1 .\n. 1 1");
        var run = new Raruvae();
        // Assigning to AddingItem appends the piece and updates both counts, so the order of these
        // assignments matters.
        run.AddingItem = b.Piece(0, 0);
        run.AddingItem = b.Piece(1, 0);
        Assert.Equal((2, 1), (run.hCount, run.vCount));
        run.AddingItem = b.Piece(2, 1);
        // The third piece shares neither row nor column with the one before it, so both counts are
        // back at 1. Three pieces have been added, yet they do not make a match of three.
        Assert.Equal((1, 1), (run.hCount, run.vCount));
        Assert.Same(b.Piece(2, 1), run.PreviousItem());
        Assert.False(run.IsRaruvaeMatchThree());
    }
}

/// <summary>The group query asks each cell for its run, so it needs the cell's run search.</summary>
public sealed class GroupQueryTests : IDisposable
{
    private readonly HeadlessHost _host;

    public GroupQueryTests()
    {
        _host = new HeadlessHost();
        GameStatics.ResetAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// VERTICAL accepts only columns and HORIZONTAL only rows, so a row of three under VERTICAL
    /// gives nothing. The number is the shortest run accepted, and the frozen piece in the last
    /// case leaves stretches of two and one, both too short.
    /// </summary>
    [Theory]
    [InlineData("1 1 1\n2 2 3", FindSeparating.NONE, 3, "3")]
    [InlineData("1 2 1\n2 1 2", FindSeparating.NONE, 3, "")]
    [InlineData("1 1 1\n2 2 2", FindSeparating.NONE, 3, "3 3")]
    [InlineData("1 1 1 2", FindSeparating.NONE, 4, "")]
    [InlineData("1 1 1\n2 3 2", FindSeparating.VERTICAL, 3, "")]
    [InlineData("1 2\n1 3\n1 2", FindSeparating.HORIZONTAL, 3, "")]
    [InlineData("1 2\n1 3\n1 2", FindSeparating.VERTICAL, 3, "3")]
    [InlineData("1 1 1* 1", FindSeparating.NONE, 3, "")]
    public void Groups_are_the_runs_the_cells_report(string picture, FindSeparating separating, int matches, string expected)
    {
        var b = CascadeBoard.Build(picture);
        var groups = b.Board.GetMatches(separating, matches);
        Assert.Equal(expected, string.Join(" ", groups.Select(g => g.Count)));
        // The board keeps the very list it returns, so a caller that changes the result also
        // changes newRaruvaes.
        Assert.Same(groups, b.Board.newRaruvaes);
        // Asking for groups only reads the board: choosing specials and centres is left to the
        // manager's scan.
        Assert.All(b.Board.squaresArray.Where(c => c.item != null), c =>
        {
            Assert.Equal(ItemsTypes.NONE, c.item!.nextType);
            Assert.False(c.item.IsGenSpec);
        });
    }
}
