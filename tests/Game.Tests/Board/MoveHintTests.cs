using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>The move search: which move it finds, in which order it prefers them, and that it misses none.</summary>
public sealed class MoveHintTests
{
    /// <summary>Picture, then the cells (col,row) of the pieces the hint must show, in the order it lists them.</summary>
    public static TheoryData<string[], string> Moves() => new()
    {
        // The twelve line patterns; the target cell holds a blue piece, the run is red.
        { ["r r b", ". . r"], "2,1 1,0 0,0" },
        { [". . r", "r r b"], "2,0 1,1 0,1" },
        { ["b r r", "r . ."], "0,1 1,0 2,0" },
        { ["r . .", "b r r"], "0,0 1,1 2,1" },
        { ["r .", "r .", "b r"], "1,2 0,1 0,0" },
        { ["b r", "r .", "r ."], "1,0 0,1 0,2" },
        { [". r", ". r", "r b"], "0,2 1,1 1,0" },
        { ["r b", ". r", ". r"], "0,0 1,1 1,2" },
        { ["r b r r"], "0,0 2,0 3,0" },
        { ["r r b r"], "3,0 1,0 0,0" },
        { ["r", "b", "r", "r"], "0,0 0,2 0,3" },
        { ["r", "r", "b", "r"], "0,3 0,1 0,0" },
        // Between two: one above and one below with a third beside moves the side one in; two beside and one
        // above moves the upright one in.
        { [". r", "r b", ". r"], "1,2 1,0 0,1" },
        { ["r b r", "b r b"], "1,1 0,0 2,0" },
        // A pair of specials; a colour bomb and a plain piece.
        { ["rH bV"], "0,0 1,0" },
        { ["* g"], "0,0 1,0" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_search_finds_each_kind_of_move_and_lists_its_pieces(string[] picture, string expected)
    {
        using var board = new ReshuffleBoard(picture);
        var found = new List<Item>();

        Assert.True(AI.FindMove(board.Level, found));

        Assert.Equal(expected, Cells(found));
    }

    [Fact]
    public void Four_neighbours_of_one_colour_give_a_move_that_a_free_side_piece_makes()
    {
        using var board = new ReshuffleBoard(". r .", "r b r", ". r .");
        var found = new List<Item>();
        Assert.True(AI.FindMove(board.Level, found));
        Assert.Equal("1,2 1,0 0,1", Cells(found));

        // With both side pieces under wire an upright piece moves in and makes the flat run.
        board.Draw(". r .", "r:w b r:w", ". r .");
        Assert.True(AI.FindMove(board.Level, found));
        Assert.Equal("0,1 2,1 1,2", Cells(found));
    }

    [Theory]
    [InlineData("r r b o / b o rH rV", "2,1 3,1")] // specials anywhere come before a run
    [InlineData("o o p o / r r b r", "3,1 1,1 0,1")] // red (0) is searched before orange (1)
    [InlineData(". . . b r r / r r b r . .", "3,1 1,1 0,1")] // then the leftmost target column, whatever its row
    [InlineData("r r b / . . r / r r b", "2,1 1,0 0,0")] // then the top-most target row
    [InlineData("* o r r / g g b g", "3,1 1,1 0,1")] // a colour bomb only when no run can be made
    public void The_search_prefers_specials_then_colour_column_row_and_pattern(string picture, string expected)
    {
        using var board = new ReshuffleBoard(Rows(picture));
        var found = new List<Item>();
        Assert.True(AI.FindMove(board.Level, found));
        Assert.Equal(expected, Cells(found));
    }

    [Theory]
    [InlineData("r r b / . . r:w")] // the moving piece is under wire
    [InlineData("r r b:w / . . r")] // the target cell is under wire
    [InlineData("r r b / . . r:f")] // the moving piece is frozen
    [InlineData("r r:f b / . . r")] // a partner is frozen
    [InlineData("r r b:f / . . r")] // the target cell is frozen
    [InlineData("rH bV:w")] // one of the specials cannot move
    [InlineData("* I D")] // a colour bomb with an ingredient or a doughnut goes back
    [InlineData("*:f g")]
    [InlineData("r r b g g")] // no run, no special
    public void Pieces_that_cannot_move_or_pairs_that_go_back_give_no_move(string picture)
    {
        using var board = new ReshuffleBoard(Rows(picture));
        Assert.False(AI.FindMove(board.Level, new List<Item>()));
    }

    [Fact]
    public void A_wired_piece_may_complete_a_run_it_does_not_move_in()
    {
        using var board = new ReshuffleBoard("r:w r b", ". . r");
        var found = new List<Item>();
        Assert.True(AI.FindMove(board.Level, found));
        Assert.Equal("2,1 1,0 0,0", Cells(found));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_search_finds_a_move_exactly_when_some_swap_would_be_kept(int colours)
    {
        using var board = new ReshuffleBoard("r");
        int withMove = 0, without = 0;
        for (int seed = 1; seed <= 300; seed++)
        {
            board.Draw(RandomBoard(new Random(seed * 31 + colours), colours));
            board.BreakRuns();
            bool expected = board.HasValidSwap();
            Assert.True(expected == AI.FindMove(board.Level, new List<Item>()),
                $"seed {seed}: a kept swap exists = {expected}\n" + string.Join("\n", board.Picture()));
            if (expected) withMove++;
            else without++;
        }
        Assert.True(withMove > 20, $"only {withMove} boards with a move");
        if (colours >= 5) Assert.True(without > 0, "no board without a move was tried");
    }

    /// <summary>A run-free board with holes, ice, wire and some specials, bombs, ingredients and doughnuts.</summary>
    internal static string[] RandomBoard(Random random, int colours)
    {
        int cols = random.Next(3, 8), rows = random.Next(3, 8);
        var colour = new int[cols, rows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int pick;
                int tries = 0;
                do pick = random.Next(colours);
                while (tries++ < 20 && (c >= 2 && colour[c - 1, r] == pick && colour[c - 2, r] == pick ||
                                        r >= 2 && colour[c, r - 1] == pick && colour[c, r - 2] == pick));
                colour[c, r] = pick;
            }
        var lines = new string[rows];
        for (int r = 0; r < rows; r++)
        {
            var tokens = new string[cols];
            for (int c = 0; c < cols; c++)
            {
                int roll = random.Next(100);
                string piece = ReshuffleBoard.Colours[colour[c, r]].ToString();
                if (roll < 6) piece = ".";
                else if (roll < 9) piece = "-";
                else if (roll < 12) piece += "H";
                else if (roll < 14) piece += "P";
                else if (roll < 16) piece = "*";
                else if (roll < 18) piece = "I";
                else if (roll < 20) piece = "D";
                int cover = random.Next(100);
                if (piece != "." && piece != "-" && cover < 8) piece += ":f";
                else if (piece != "." && cover < 14) piece += ":w";
                tokens[c] = piece;
            }
            lines[r] = string.Join(' ', tokens);
        }
        return lines;
    }

    /// <summary>A picture written on one line, its rows split by " / ".</summary>
    internal static string[] Rows(string picture) => picture.Split(" / ");

    internal static string Cells(IEnumerable<Item> items) => string.Join(' ', items.Select(i => $"{i.square!.col},{i.square.row}"));
}
