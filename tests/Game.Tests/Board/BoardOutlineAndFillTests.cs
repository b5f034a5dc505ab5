/*
 * Checks two steps that depend on the shape of the board: laying border pieces and choosing which
 * cells get new pieces. The border tests build a small grid, collect a cell's children named
 * outline through Outlines and compare sprite, offset and rotation with Near. The fill tests run
 * one pass of the level and read f.Links.Made, which records the pieces made in order with their
 * flags. That list grows from call to call, so tests clear it when only the next pass counts.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>The border drawn round the playable cells, and the passes that put new pieces into empty cells.</summary>
public class BoardOutlineAndFillTests
{
    /// <summary>
    /// Expected offsets are written as fractions of this unit, so they follow the border's scale if
    /// it changes.
    /// </summary>
    private const float U = LevelManager.OutlineUnit;

    /// <summary>
    /// Keeps the order of the children, on which the tests that read entry 0 rely, and drops the
    /// depth.
    /// </summary>
    private static List<(string Sprite, Vector2 At, float Rotation)> Outlines(Square cell) =>
        cell.Transform.Children.Where(c => c.Owner.Name == "outline")
            .Select(c => (c.Owner.GetComponent<SpriteRenderer>()!.Sprite!.Name, new Vector2(c.LocalPosition.X, c.LocalPosition.Y), c.LocalRotation))
            .ToList();

    /// <summary>
    /// Offsets may differ by rounding, but rotation is compared as a plain number: 270 and -90 are
    /// the same turn and still do not match, so expected values must use the form the code sets.
    /// </summary>
    private static void Near((string Sprite, Vector2 At, float Rotation) expected, (string Sprite, Vector2 At, float Rotation) actual)
    {
        Assert.Equal(expected.Sprite, actual.Sprite);
        Assert.True(Vector2.Distance(expected.At, actual.At) < 1e-4f, $"{expected.At} vs {actual.At}");
        Assert.Equal(expected.Rotation, actual.Rotation, 3);
    }

    [Fact]
    public void A_hole_with_cells_left_and_above_gets_one_inner_corner_and_no_straight_edge()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ _ _", "_ . .", "_ . .");

        // The hole at (1, 1) touches cells on its left and above; one unrotated corner at its
        // centre stands for both sides.
        Near(("outline2", Vector2.Zero, 0f), Assert.Single(Outlines(f.Cell(1, 1))));
    }

    [Fact]
    public void A_hole_with_a_cell_only_above_gets_one_straight_edge_toward_it()
    {
        using var f = new PieceBoardFixture();
        f.Build(". _ .", ". . .", ". . .");
        var outlines = Outlines(f.Cell(1, 1));

        // A hole's edge sits at 0.395 of the unit, a little nearer the centre than the 0.425 used
        // for a cell's own edges below.
        Near(("outline1", new Vector2(0, 0.395f * U), 90f), Assert.Single(outlines));
    }

    [Fact]
    public void Edge_cells_get_an_edge_piece_per_side_and_grid_corners_turn_them_into_outer_corners()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ _ _", "_ _ _", "_ _ _");

        // Sides map to rotations as left 0, bottom 90, right 180 and top 270. Row 2 is the bottom
        // row, so its piece has a negative Y.
        Near(("outline1", new Vector2(-0.425f * U, 0), 0f), Assert.Single(Outlines(f.Cell(0, 1))));
        Near(("outline1", new Vector2(0, -0.425f * U), 90f), Assert.Single(Outlines(f.Cell(1, 2))));
        Near(("outline1", new Vector2(0.425f * U, 0), 180f), Assert.Single(Outlines(f.Cell(2, 1))));
        Near(("outline1", new Vector2(0, 0.425f * U), 270f), Assert.Single(Outlines(f.Cell(1, 0))));

        const float o = 0.015f * U;
        var topLeft = Outlines(f.Cell(0, 0));
        // A grid corner has two outer sides, and the piece of each becomes the same outer corner,
        // so two identical pieces lie on top of each other.
        Assert.Equal(2, topLeft.Count);
        Assert.All(topLeft, p => Near(("outline3", new Vector2(-o, o), 180f), p));
        Near(("outline3", new Vector2(o, o), 90f), Outlines(f.Cell(2, 0))[0]);
        Near(("outline3", new Vector2(-o, -o), -90f), Outlines(f.Cell(0, 2))[0]);
        Near(("outline3", new Vector2(o, -o), 0f), Outlines(f.Cell(2, 2))[0]);
        Assert.Empty(Outlines(f.Cell(1, 1)));
    }

    [Fact]
    public void An_inner_cell_next_to_a_hole_region_gets_an_outer_corner_toward_it()
    {
        using var f = new PieceBoardFixture();
        f.Build(". . . _", ". . . _", ". . _ _", "_ _ _ _");
        const float o = 0.015f * U;

        // Cell (2, 2) has holes to its left and above and cells on its other sides. It gets the
        // offset and turn of a top left grid corner, but one piece instead of two.
        Near(("outline3", new Vector2(-o, o), 180f), Assert.Single(Outlines(f.Cell(2, 2))));
    }

    [Fact]
    public void Border_pieces_are_named_outline_and_drawn_above_the_cells()
    {
        using var f = new PieceBoardFixture();
        f.Build("_");
        var piece = f.Cell(0, 0).Transform.Children.First(c => c.Owner.Name == "outline");
        var r = piece.Owner.GetComponent<SpriteRenderer>()!;

        Assert.Equal(1, r.SortingOrder);
        Assert.Equal(BoardTemplates.BoardSortingLayer, r.SortingLayerName);
    }

    // ---- the fill passes ----

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, false)]
    public void A_cell_is_refilled_when_it_has_no_piece_and_no_fall_runs_or_nothing_solid_stands_above(bool hasPiece, bool falling, bool solidAbove, bool fill)
    {
        // A piece in the cell rules out a refill. An empty cell is refused only when both other
        // conditions hold: a fall is running and something solid stands above.
        Assert.Equal(fill, LevelManager.WantsPiece(hasPiece, falling, solidAbove));
    }

    [Fact]
    public void The_first_fill_goes_up_each_column_from_the_left_and_leaves_vacant_cells_empty_once()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ v", "c1 _", "_ .");

        f.Level.GenerateNewItems(false);

        // The cream at (0, 1), the hole at (1, 2) and the vacant cell at (1, 0) are passed over;
        // what remains runs from the bottom up, column 0 first.
        Assert.Equal([(0, 2), (0, 0), (1, 1)], f.Links.Made.Select(m => (m.Cell.col, m.Cell.row)));
        Assert.All(f.Links.Made, m => Assert.True(m.InitSpawn));
        // Being passed over uses up the vacancy, so the next pass fills the cell like any other.
        Assert.False(f.Cell(1, 0).isVacant);
        Assert.Null(f.Cell(1, 0).item);

        f.Level.GenerateNewItems(false);
        Assert.Equal((1, 0), (f.Links.Made[^1].Cell.col, f.Links.Made[^1].Cell.row));
    }

    [Fact]
    public void The_cascade_refill_skips_filled_cells_and_cells_under_something_solid()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ c1", "_ _", "_ _");
        f.Piece(0, 2);
        // Forget what was recorded while the board was set up, so the list holds the pass's own
        // pieces only.
        f.Links.Made.Clear();

        f.Level.GenerateNewItemsFalling(true);
        // Column 0 already has a piece at the bottom and gets the two above it; the cream at the
        // top of column 1 keeps both cells under it empty.
        Assert.Equal([(0, 1), (0, 0)], f.Links.Made.Select(m => (m.Cell.col, m.Cell.row)));
        Assert.All(f.Links.Made, m => Assert.True(m.Refill));
        Assert.True(f.Level.phase1GenNewItem);

        // Without a fall the solid layer does not matter, but a cell with a piece is still never refilled.
        f.Links.Made.Clear();
        f.Level.GenerateNewItemsFalling(false);
        Assert.Equal([(1, 2), (1, 1)], f.Links.Made.Select(m => (m.Cell.col, m.Cell.row)));
    }

    [Fact]
    public void The_entry_row_refill_fills_only_each_columns_entry_cell()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ _ _", "_ _ _");
        // Holds the entry row of each column: row 0, row 1, row 0.
        f.Level.TopSquareList = [0, 1, 0];
        f.Piece(2, 0);
        f.Links.Made.Clear();

        f.Level.GenerateNewItemsOneCol(true);

        // Column 2 is skipped because its entry cell is taken, and (1, 0) stays empty although it
        // is free, as column 1 enters at row 1.
        Assert.Equal([(0, 0, true, false), (1, 1, true, false)], f.Links.Made.Select(m => (m.Cell.col, m.Cell.row, m.Falling, m.InitSpawn)));
    }

    [Fact]
    public void IsHasEmptySquare_finds_a_cell_that_could_take_a_piece()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ c1 .");
        Assert.True(f.Level.IsHasEmptySquare());
        f.Piece(0, 0);
        // With the first cell taken only cream and a hole are left, and neither counts as empty.
        Assert.False(f.Level.IsHasEmptySquare());
    }
}
