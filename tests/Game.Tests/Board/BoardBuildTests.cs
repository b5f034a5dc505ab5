/*
 * Exercises how a level's text grid becomes cells, layers and a moving field. Each test owns a
 * PieceBoardFixture and either calls Build, or calls Load, alters the level data and then calls
 * GenerateLevel, since generation reads that data. Results are read back through the fixture's
 * cells, field and level, and time passes only through Host.Step (frames) and Host.Run (seconds).
 * Later tests lay obstacles on a built board with CreateObstacles, and the last one drives the
 * explosion pool routine by hand.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>Cells, their layers and the fly-in of a board built from a level's grid.</summary>
public class BoardBuildTests
{
    /// <summary>
    /// Gives null both for an object without a renderer and for a renderer without a sprite, so a
    /// comparison with a real sprite fails in either case.
    /// </summary>
    private static Sprite? Shown(SceneObject o) => o.GetComponent<SpriteRenderer>()?.Sprite;

    [Theory]
    [InlineData(9, 0, 0, false)]
    [InlineData(9, 1, 0, true)]
    [InlineData(9, 0, 1, true)]
    [InlineData(8, 0, 0, true)]
    [InlineData(8, 1, 0, false)]
    [InlineData(8, 0, 1, false)]
    public void Cells_alternate_two_shades_so_the_second_lies_where_col_plus_row_plus_width_is_even(int cols, int col, int row, bool second)
    {
        using var f = new PieceBoardFixture();
        f.Build(Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("_", cols)), 2).ToArray());

        var shown = Shown(f.Cell(col, row).Owner);
        // Width 9 at (1, 0) sums to 10, even, so squareSprite1 shows; width 8 at (1, 0) sums to 9
        // and keeps the Square art. Width is part of the sum, so the pattern flips between odd and
        // even boards.
        Assert.Same(second ? f.Level.squareSprite1 : Sprites.Get(ArtNames.Square), shown);
    }

    [Fact]
    public void The_field_flies_in_from_the_right_to_its_place_and_the_clock_may_start_after_1_5_s()
    {
        using var f = new PieceBoardFixture();
        f.Build(Enumerable.Repeat("_ _ _ _ _ _ _ _ _", 9).ToArray());
        // The resting place depends on the grid size: 9 columns and 9 rows give about (-3.2727,
        // 3.2727).
        float x = -9 / 2.75f, y = 9 / 2.75f;

        // After one frame the field is still over 10 units to the right, yet Y is already final,
        // so the flight is horizontal only.
        f.Host.Step(1);
        Assert.True(f.Field.Transform.Position.X > x + 10f);
        Assert.Equal(y, f.Field.Transform.Position.Y, 4);

        // About 1.1 s in, the field has landed but the clock flag is still off; the further 0.5 s
        // takes the total to 1.6 s, just past the 1.5 s mark.
        f.Host.Run(1.1f);
        Assert.Equal(new Vector2(-3.2727f, 3.2727f).X, f.Field.Transform.Position.X, 3);
        Assert.Equal(y, f.Field.Transform.Position.Y, 4);
        Assert.False(f.Data.IsStartToTimeCount);
        f.Host.Run(0.5f);
        Assert.True(f.Data.IsStartToTimeCount);
    }

    [Fact]
    public void An_ingredient_level_flies_in_a_little_higher()
    {
        using var f = new PieceBoardFixture();
        f.Load("_ _", "_ _");
        f.Level.target = Target.INGREDIENT;
        // Generation runs only after the target is set, because the target decides the field's
        // height: 2 / 2.75 + 0.3, about 1.027.
        f.Level.GenerateLevel();
        f.Host.Run(1.2f);

        Assert.Equal(2 / 2.75f + 0.3f, f.Field.Transform.Position.Y, 4);
    }

    [Fact]
    public void Cells_sit_on_the_pitch_row_0_at_the_top_and_are_linked_by_position()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ _ _", "_ _ _");

        var cell = f.Cell(2, 1);
        // The pitch is 1.2 and Y falls as rows grow, so column 2, row 1 lies at (2.4, -1.2). The
        // position is local to the field, so the fly-in need not finish first.
        Assert.Equal(new Vector3(2.4f, -1.2f, 0f), cell.Transform.LocalPosition);
        Assert.Same(f.Field.Transform, cell.Transform.Parent);
        Assert.Equal((2, 1, SquareTypes.EMPTY), (cell.col, cell.row, cell.type));
        // Cells are stored row by row: column 2, row 1 of a 3-wide board is index 5.
        Assert.Same(cell, f.Level.squaresArray[2 + 1 * 3]);
        Assert.Equal("Square", cell.Owner.Tag);
    }

    [Fact]
    public void GetSquare_clamps_only_when_asked_to()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ _", "_ _");

        // Without clamping, a single coordinate out of range is enough for null; with it, each
        // axis is clamped by itself, so (5, 9) on a 2 by 2 board gives (1, 1).
        Assert.Null(f.Level.GetSquare(-1, 0, false));
        Assert.Null(f.Level.GetSquare(0, 2, false));
        Assert.Same(f.Cell(0, 0), f.Level.GetSquare(-1, 0, true));
        Assert.Same(f.Cell(1, 1), f.Level.GetSquare(5, 9, true));
    }

    [Fact]
    public void Each_layer_kind_is_laid_at_its_depth_and_order_and_in_its_place_in_the_stack()
    {
        using var f = new PieceBoardFixture();
        // One cell per case: k and K give one and two block layers, w a wire, c with a digit a
        // cream stage, ch chocolate, m a mat, # an undestroyable cell and a dot a hole.
        f.Build("k:_ K:_ r:w k:c3 #", "ch c2 m . _");

        var block = f.Cell(0, 0);
        Assert.Equal(SquareTypes.BLOCK, block.type);
        var layer = Assert.Single(block.block);
        Assert.Equal("Block(Clone)", layer.Name);
        Assert.Equal(new Vector3(0, 0, -0.01f), layer.Transform.LocalPosition);
        Assert.Equal(0, layer.GetComponent<SpriteRenderer>()!.SortingOrder);

        var twice = f.Cell(1, 0);
        Assert.Equal(2, twice.block.Count);
        Assert.Same(f.Level.doubleBlock, Shown(twice.block[1]));
        Assert.Equal(1, twice.block[1].GetComponent<SpriteRenderer>()!.SortingOrder);

        var wire = f.Cell(2, 0);
        Assert.Equal(SquareTypes.WIREBLOCK, wire.type);
        // The wire is the last entry of the stack and lies nearer than a block layer, at -0.5
        // against -0.01.
        Assert.Equal(new Vector3(0, 0, -0.5f), wire.block[^1].Transform.LocalPosition);
        Assert.Equal(3, wire.block[^1].GetComponent<SpriteRenderer>()!.SortingOrder);

        // Cream goes first in the stack, over the block layer under it, and its picture tells its stage.
        var cream = f.Cell(3, 0);
        Assert.Equal(SquareTypes.SOLIDBLOCK, cream.type);
        // The order of names matters here: code that takes entry 0 meets the cream before the
        // block it covers.
        Assert.Equal(["SolidBlock(Clone)", "Block(Clone)"], cream.block.Select(b => b.Name));
        Assert.Same(f.Res.cream3Img, Shown(cream.block[0]));
        Assert.Same(f.Res.cream2Img, Shown(f.Cell(1, 1).block[0]));

        Assert.Equal(SquareTypes.UNDESTROYABLE, f.Cell(4, 0).type);
        Assert.Equal(SquareTypes.THRIVING, f.Cell(0, 1).type);
        Assert.Equal(3, f.Cell(0, 1).block[0].GetComponent<SpriteRenderer>()!.SortingOrder);

        var mat = f.Cell(2, 1);
        Assert.Equal(SquareTypes.MAT, mat.type);
        // A mat's overlay is a child object only and is not listed among the block layers, so
        // counting layers does not find it.
        Assert.Empty(mat.block);
        Assert.Equal("MatAni(Clone)", mat.Transform.GetChild(0).Owner.Name);

        var hole = f.Cell(3, 1);
        Assert.Equal(SquareTypes.NONE, hole.type);
        // A hole is still a cell object with its picture switched off, so grid indexes stay valid
        // across it.
        Assert.False(hole.Owner.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(SquareTypes.WIREBLOCK)]
    [InlineData(SquareTypes.SOLIDBLOCK)]
    public void A_file_block_code_of_wire_or_cream_gives_a_plain_cell_whose_obstacle_is_ignored(SquareTypes code)
    {
        using var f = new PieceBoardFixture();
        f.Load("#");
        // The code is written straight into the level data between Load and GenerateLevel,
        // replacing what the text # stood for.
        f.Level.levelSquaresFile[0].block = code;
        f.Level.GenerateLevel();

        Assert.Equal(SquareTypes.EMPTY, f.Cell(0, 0).type);
        Assert.Empty(f.Cell(0, 0).block);
    }

    [Fact]
    public void A_vacant_cell_takes_its_file_ice_when_built_and_its_first_piece_does_not_freeze_it_again()
    {
        using var f = new PieceBoardFixture();
        f.Build("v:f _:F");

        var vacant = f.Cell(0, 0);
        Assert.True(vacant.isVacant);
        Assert.Equal(FreezeTypes.Freeze, vacant.freezeType);
        Assert.Same(f.Res.FreezeSpr, vacant.FreezeSpr!.Sprite);
        // This cell is not vacant, so its file ice waits for a first piece and the built cell
        // reads None.
        Assert.Equal(FreezeTypes.None, f.Cell(1, 0).freezeType);

        // The ice is broken in play; the cell's first piece arrives later and must not bring it back.
        vacant.freezeType = FreezeTypes.None;
        vacant.FreezeSpr.Sprite = null;
        f.Piece(0, 0, falling: true);
        Assert.Equal(FreezeTypes.None, vacant.freezeType);

        // Any other cell gets its file ice with its first piece.
        f.Piece(1, 0, initSpawn: true);
        Assert.Equal(FreezeTypes.DoubleFreeze, f.Cell(1, 0).freezeType);
        Assert.Same(f.Res.DoubleFreezeSpr, f.Cell(1, 0).FreezeSpr!.Sprite);
    }

    [Fact]
    public void Chocolate_laid_on_a_mat_removes_the_overlay_and_lowers_the_mat_count_once()
    {
        using var f = new PieceBoardFixture();
        f.Build("m _");
        var mat = f.Cell(0, 0);

        f.Level.CreateObstacles(0, 0, mat.Owner, SquareTypes.THRIVING);
        // The second call finds the overlay already dealt with, so the count must stay at 1.
        f.Level.CreateObstacles(0, 0, mat.Owner, SquareTypes.THRIVING);
        f.Host.Step(1);

        Assert.Equal(1, f.Links.MatNumLowered);
        Assert.DoesNotContain(mat.Transform.Children, c => c.Owner.Name.Contains("MatAni"));
        Assert.Equal(SquareTypes.THRIVING, mat.type);
    }

    [Fact]
    public void Chocolate_laid_where_no_mat_shows_leaves_the_mat_count_and_takes_the_cells_piece()
    {
        using var f = new PieceBoardFixture();
        f.Build("_ _");
        // The piece is kept in a variable because cell.item is null afterwards and could no longer
        // show that the piece was destroyed.
        var piece = f.Piece(1, 0);
        var cell = f.Cell(1, 0);

        f.Level.CreateObstacles(1, 0, cell.Owner, SquareTypes.THRIVING);
        f.Host.Step(1);

        Assert.Equal(0, f.Links.MatNumLowered);
        Assert.Null(cell.item);
        Assert.True(piece.IsMissing);
        Assert.Equal(SquareTypes.THRIVING, cell.type);
    }

    [Fact]
    public void The_redeal_keeps_chocolate_from_growing_but_never_drops_a_levels_own_chocolate()
    {
        using var f = new PieceBoardFixture();
        // Set before the build to show two things: the build clears the flag, and chocolate from
        // the grid is laid in spite of it.
        f.Data.IsChangerAllItemColor = true;
        f.Build("ch _");

        Assert.False(f.Data.IsChangerAllItemColor);
        Assert.Equal(SquareTypes.THRIVING, f.Cell(0, 0).type);

        // The build has cleared the flag, so it is set again; now CreateObstacles must leave the
        // cell empty and without layers.
        f.Data.IsChangerAllItemColor = true;
        f.Level.CreateObstacles(1, 0, f.Cell(1, 0).Owner, SquareTypes.THRIVING);
        Assert.Equal(SquareTypes.EMPTY, f.Cell(1, 0).type);
        Assert.Empty(f.Cell(1, 0).block);
    }

    [Fact]
    public void The_explosion_pool_fills_with_20_hidden_effects_one_per_frame_then_to_one_per_cell_while_the_board_is_still()
    {
        using var f = new PieceBoardFixture();
        // The controller starts the pool when it is created; start it afresh so the count is ours. A busy board
        // builds nothing ahead, so the first 20 are the routine's own.
        f.Level.StopAllRoutines();
        f.Level.itemExplPool.Clear();
        f.Level.isMatching = true;
        f.Level.StartRoutine(f.Level.DelayLoadExplPool());
        // StartRoutine runs up to the first wait at once, so one effect exists before any frame
        // passes; 5 frames then make 6.
        Assert.Single(f.Level.itemExplPool);
        f.Host.Step(5);
        Assert.Equal(6, f.Level.itemExplPool.Count);
        f.Host.Step(30);
        // 36 frames' worth could have been made by now, so a count of 20 shows the routine stops
        // there while the board is busy.
        Assert.Equal(20, f.Level.itemExplPool.Count);

        f.Level.isMatching = false;
        f.Host.Step(60);

        int cells = f.Level.maxCols * f.Level.maxRows;
        // With 20 cells or fewer the second stage would add nothing, and the count below would
        // prove nothing.
        Assert.True(cells > 20, $"a board of {cells} cells");
        Assert.Equal(cells, f.Level.itemExplPool.Count);
        Assert.All(f.Level.itemExplPool, o =>
        {
            Assert.False(o.GetComponent<SpriteRenderer>()!.Enabled);
            Assert.NotNull(o.GetComponent<ItemAnimEvents>());
        });
    }
}
