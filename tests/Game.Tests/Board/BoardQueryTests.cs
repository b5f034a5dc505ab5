/*
 * Checks the lookups that list or count a board's cells and pieces, and the pool that hands out
 * explosion objects. CascadeBoard.Build turns a text grid into a board; Colours and Places then
 * flatten results into strings, so order, repeats and gaps are compared at once. Pool tests
 * register the explosion template with the host before building, because the board takes its
 * objects from there. They then move time with Run or Step: an explosion is busy while its
 * renderer is enabled and free again once the pool switches it off.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>
/// xUnit makes a new instance for each test case, so the constructor and Dispose give every case
/// its own host.
/// </summary>
public sealed class BoardQueryTests : IDisposable
{
    private readonly HeadlessHost _host;

    public BoardQueryTests()
    {
        _host = new HeadlessHost();
        // Static state outlives a test instance, so values left by an earlier test are cleared
        // before a board is built.
        GameStatics.ResetAll();
    }

    public void Dispose() => _host.Dispose();

    // 4 columns, 3 rows; each piece's colour tells its column, so lists are easy to read back.
    private const string Grid = """
        0 1 . 3
        0 # 2 3
        0 1 2 3*
        """;

    /// <summary>
    /// A missing piece becomes a dash, so a list with gaps differs from a shorter list, and an
    /// empty list gives an empty string.
    /// </summary>
    private static string Colours(IEnumerable<Item?> items) => string.Join(" ", items.Select(i => i == null ? "-" : i.COLOR.ToString()));

    private static string Places(IEnumerable<Square> cells) => string.Join(" ", cells.Select(c => $"{c.col},{c.row}"));

    [Fact]
    public void Column_and_row_pieces_keep_an_empty_entry_for_an_empty_cell()
    {
        // In these grids a dot is a usable cell without a piece and # is a hole, unlike the
        // PieceBoardFixture text, where the dot is the hole.
        var b = CascadeBoard.Build(Grid);
        Assert.Equal("- 2 2", Colours(b.Board.GetColItem(2)));
        Assert.Equal("0 1 - 3", Colours(b.Board.GetRowItem(0)));
        // The hole at (1, 1) also leaves an empty entry, so an entry's index is still its column.
        Assert.Equal("0 - 2 3", Colours(b.Board.GetRowItem(1)));
    }

    [Theory]
    [InlineData(-1, "0 0 0")]
    [InlineData(9, "3 3 3")]
    public void Column_pieces_outside_the_grid_clamp_to_the_edge_column(int col, string expected)
    {
        var b = CascadeBoard.Build(Grid);
        Assert.Equal(expected, Colours(b.Board.GetColItem(col)));
    }

    [Fact]
    public void Line_cells_include_holes_and_stay_inside_the_grid()
    {
        var b = CascadeBoard.Build(Grid);
        Assert.Equal("1,0 1,1 1,2", Places(b.Board.GetColumnSquares(1)));
        Assert.Equal("0,1 1,1 2,1 3,1", Places(b.Board.GetRowSquares(1)));
        // Cell lists do not clamp as the piece lists do: a line outside the grid gives an empty
        // list.
        Assert.Empty(b.Board.GetColumnSquares(7));
        Assert.Empty(b.Board.GetRowSquares(-1));
    }

    [Theory]
    [InlineData(0, 0, 1, "0 0 1 0 0 1 0 0")] // the hole at (1, 1) adds nothing
    [InlineData(2, 1, 1, "1 3 2 3 1 2 3")] // nor does the empty cell at (2, 0)
    [InlineData(3, 2, 1, "2 3 3 2 3 3 2 3 3")]
    [InlineData(1, 1, 0, "")] // a hole holds no piece
    public void Pieces_around_a_cell_repeat_edge_pieces(int col, int row, int range, string expected)
    {
        var b = CascadeBoard.Build(Grid);
        // Coordinates are clamped one by one, and cells without a piece are left out. Around (0,
        // 0) with range 1, rows -1 and 0 both read row 0 as 0 0 1, and row 1 gives 0 0 because its
        // third cell is the hole.
        Assert.Equal(expected, Colours(b.Board.GetItemsAround(b.Cell(col, row), range)));
    }

    [Fact]
    public void Pieces_around_a_corner_list_the_corner_piece_four_times()
    {
        var b = CascadeBoard.Build("1 2\n3 4");
        // Of the nine positions, four clamp to (0, 0), so piece 1 is listed four times; code that
        // acts on each entry meets it that often.
        Assert.Equal("1 1 2 1 1 2 3 3 4", Colours(b.Board.GetItemsAround(b.Cell(0, 0), 1)));
        Assert.Equal("0,0 1,0 0,1 1,1", Places(b.Board.GetSquareAround(b.Cell(0, 0), 1)));
    }

    [Theory]
    [InlineData(0, 0, 1, "0,0 1,0 0,1 1,1")]
    [InlineData(3, 2, 1, "2,1 3,1 2,2 3,2")]
    [InlineData(1, 1, 1, "0,0 1,0 2,0 0,1 1,1 2,1 0,2 1,2 2,2")]
    [InlineData(0, 0, 5, "0,0 1,0 2,0 3,0 0,1 1,1 2,1 3,1 0,2 1,2 2,2 3,2")]
    public void Cells_around_a_cell_are_only_those_inside_the_grid(int col, int row, int range, string expected)
    {
        var b = CascadeBoard.Build(Grid);
        // Positions outside are dropped instead of clamped, so range 5 from a corner gives the 12
        // cells of the grid once each, row by row.
        Assert.Equal(expected, Places(b.Board.GetSquareAround(b.Cell(col, row), range)));
    }

    [Fact]
    public void Visiting_orders_go_by_columns_and_skip_holes()
    {
        var b = CascadeBoard.Build(Grid);
        var down = new List<Square>();
        var up = new List<Square>();
        b.Board.SearchSquareTopToDown(down.Add);
        b.Board.SearchSquareDownToTop(up.Add);
        // Only the hole (1, 1) is missing; the empty cell (2, 0) is visited, so a callback must
        // expect cells without a piece. Both orders take columns from the left and differ in the
        // row direction alone.
        Assert.Equal("0,0 0,1 0,2 1,0 1,2 2,0 2,1 2,2 3,0 3,1 3,2", Places(down));
        Assert.Equal("0,2 0,1 0,0 1,2 1,0 2,2 2,1 2,0 3,2 3,1 3,0", Places(up));
    }

    [Fact]
    public void Whole_board_lists_go_row_by_row_with_empty_entries()
    {
        var b = CascadeBoard.Build(Grid);
        const string expected = "0 1 - 3 0 - 2 3 0 1 2 3";
        Assert.Equal(expected, Colours(b.Board.GetItems()));
        // A null argument stands for the whole board and gives the same list as GetItems, empty
        // entries included.
        Assert.Equal(expected, Colours(b.Board.SetItemsAround(null)));
    }

    [Fact]
    public void Bottom_row_is_the_lowest_usable_cell_of_each_column()
    {
        var b = CascadeBoard.Build("""
            1 # . 1
            1 # 1 1*
            1 # # 1*
            """);
        // Column 1 is all holes; column 2 ends in a hole; column 3's frozen cells are passed over.
        Assert.Equal("0,2 2,1 3,0", Places(b.Board.GetBottomRow()));
    }

    [Fact]
    public void Cell_counts_follow_the_cell_kinds()
    {
        var b = CascadeBoard.Build("""
            C  1m U
            .m #  C
            1  1m S
            """);
        Assert.Equal(2, b.Board.GetChocoNum());
        Assert.Equal(7, b.Board.GetCanMatSquareNum());
        // Three of the seven cells that can hold a mat have one, those marked m, so the board is
        // not all mat.
        Assert.Equal(3, b.Board.GetCurMatSquareNum());
        Assert.False(b.Board.IsAllMat());

        // A hole does not stand in the way of a full mat, and a cell with a mat but no piece
        // counts as covered.
        var allMat = CascadeBoard.Build(".m 1m\n# 2m");
        Assert.True(allMat.Board.IsAllMat());
    }

    [Fact]
    public void Ingredients_are_counted_by_their_target_slot()
    {
        var b = CascadeBoard.Build("I J I\n1 I .");
        b.Board.ingrTarget[0] = Ingredients.Ingredient1;
        b.Board.ingrTarget[1] = Ingredients.Ingredient2;
        Assert.Equal(3, b.Board.GetIngredientsCount(0));
        Assert.Equal(1, b.Board.GetIngredientsCount(1));
        // Slot 2 is given no ingredient by this test, and its count is 0.
        Assert.Equal(0, b.Board.GetIngredientsCount(2));
    }

    [Fact]
    public void Top_cells_are_the_first_non_hole_of_each_column()
    {
        var b = CascadeBoard.Build("""
            1 # # .
            1 1 # .
            1 1 # .
            """);
        // Old entries, more of them than the board has columns, show that the list is rebuilt and
        // not added to.
        b.Board.TopSquareList.AddRange([7, 7, 7, 7, 7]);
        b.Board.GetEveryColTopSquare();
        // Column 2 is all holes and still gets 0, the same as a column whose top cell is row 0, so
        // a 0 alone does not prove there is a cell. Column 3 shows that a cell needs no piece to
        // count.
        Assert.Equal([0, 1, 0, 0], b.Board.TopSquareList);
    }

    [Fact]
    public void Board_is_still_only_when_no_piece_falls()
    {
        var b = CascadeBoard.Build("1 2\n3 .");
        // The empty cell does not count as movement.
        Assert.True(b.Board.IsAllItemsFallDown());
        b.Piece(1, 0).falling = true;
        Assert.False(b.Board.IsAllItemsFallDown());
    }

    [Fact]
    public void An_ingredient_counts_as_falling_only_while_it_falls_or_in_bonus_time()
    {
        var b = CascadeBoard.Build("I 1");
        Assert.False(b.Board.IsIngredientFalling());
        b.Piece(1, 0).falling = true;
        // A falling ordinary piece is not enough; the ingredient itself has to fall.
        Assert.False(b.Board.IsIngredientFalling());
        b.Piece(0, 0).falling = true;
        Assert.True(b.Board.IsIngredientFalling());
        // Cleared so that the last result can come from the game status alone.
        b.Piece(0, 0).falling = false;
        b.Board.GameStatus = GameState.PreWinAnimations;
        Assert.True(b.Board.IsIngredientFalling());
    }

    [Fact]
    public void Closing_the_frames_clears_every_mark()
    {
        var b = CascadeBoard.Build("1h 1v\n2 2p");
        // Marks all four pieces, which needs a grid without gaps, as the loop reads each cell's
        // item directly.
        foreach (var cell in b.Board.squaresArray) cell.item!.IsFrameEff = true;
        b.Board.CloseSpecFrameEff();
        Assert.All(b.Board.squaresArray, cell => Assert.False(cell.item!.IsFrameEff));
    }

    /// <summary>A one-cell board whose explosions are plain objects that show while taken.</summary>
    private CascadeBoard BoardWithExplosionPool()
    {
        // Registered before the board is built and with its renderer off, since a disabled
        // renderer is what marks an explosion as free.
        _host.Engine.Templates.Register("Prefabs/Effects/ItemExpl", () =>
        {
            var obj = new SceneObject("ItemExpl");
            obj.AddComponent<SpriteRenderer>().Enabled = false;
            return obj;
        });
        return CascadeBoard.Build("1");
    }

    [Fact]
    public void The_explosion_pool_grows_only_when_every_object_is_busy()
    {
        var b = BoardWithExplosionPool();
        _host.Run(0.5); // whatever the controller pools by itself at start is in place by now
        int pooled = b.Board.itemExplPool.Count;

        var first = Enumerable.Range(0, 20).Select(_ => b.Board.GetExplFromPool()).ToList();
        // The 20 are taken without time passing, so none comes free in between: a pool of 5 would
        // grow to 20, while one of 30 would stay at 30.
        Assert.Equal(Math.Max(pooled, 20), b.Board.itemExplPool.Count);
        Assert.Equal(20, first.Distinct().Count());
        Assert.All(first, o => Assert.True(o!.GetComponent<SpriteRenderer>()!.Enabled));

        _host.Run(0.6);
        Assert.All(first, o => Assert.False(o!.GetComponent<SpriteRenderer>()!.Enabled));

        var again = Enumerable.Range(0, 20).Select(_ => b.Board.GetExplFromPool()).ToList();
        Assert.Equal(Math.Max(pooled, 20), b.Board.itemExplPool.Count);
        // After 0.6 s all are free again, so the same objects come back in the same order and the
        // pool need not grow.
        Assert.Equal(first, again);
        Assert.Same(again[^1], b.Board.explEff);
    }

    [Fact]
    public void The_explosion_pool_hands_out_the_first_free_object_in_pool_order()
    {
        var b = BoardWithExplosionPool();
        _host.Run(0.5);
        var pool = b.Board.itemExplPool;
        // The last step below reaches the object that starts at index 5, so six are needed.
        Assert.True(pool.Count >= 6);
        var early = Enumerable.Range(0, 3).Select(_ => b.Board.GetExplFromPool()!).ToList();
        _host.Run(0.3);
        var late = Enumerable.Range(0, 2).Select(_ => b.Board.GetExplFromPool()!).ToList();
        // The first three are still busy after 0.3 s, so the next two come from indexes 3 and 4.
        Assert.Equal(pool.Take(5), early.Concat(late));
        _host.Run(0.3); // the early ones are back, the late ones still busy

        // One taken and one dropped from the list behind the pool's back: the next free ones still come first.
        Assert.True(LevelManager.TakePooledExplosion(early[0]));
        pool.Remove(early[1]);
        Assert.Same(early[2], b.Board.GetExplFromPool());
        // With early[1] removed, the list starts with the taken early[0], early[2] and the two
        // late ones. Those four are busy, so index 4, which was index 5 before the removal, is the
        // first free one.
        Assert.Same(pool[4], b.Board.GetExplFromPool());
        Assert.All(late, o => Assert.True(o.GetComponent<SpriteRenderer>()!.Enabled));
    }

    /// <summary>A one-cell board with the game's own explosions, its pool made and every explosion in it at rest.</summary>
    private (CascadeBoard Board, SceneObject Explosion, Animator Animator) BoardWithRealExplosions()
    {
        ArtPainter.PaintInto(_host.Engine);
        GameApp.RegisterContent(_host.Engine);
        var b = CascadeBoard.Build("1");
        // Gives the pool time to be made, so its first entry can be read and its explosions are at
        // rest.
        _host.Run(0.5);
        Assert.NotEmpty(b.Board.itemExplPool);
        var explosion = b.Board.itemExplPool[0];
        return (b, explosion, explosion.GetComponent<Animator>()!);
    }

    [Fact]
    public void A_pooled_explosion_rests_unstepped_and_bursts_again_when_taken()
    {
        var (b, explosion, animator) = BoardWithRealExplosions();
        Assert.All(b.Board.itemExplPool, o => Assert.False(o.GetComponent<Animator>()!.Enabled));
        var flash = explosion.Transform.Find("Flash")!.Owner.GetComponent<SpriteRenderer>()!;
        var sparks = explosion.Transform.Find("Sparks2")!.Owner;

        // The second round shows that a return to the pool restores all that the next burst needs.
        for (int round = 0; round < 2; round++)
        {
            Assert.False(flash.Enabled); // clear at rest, so not drawn at all
            // The first entry is free, so the pool hands out the very explosion whose parts are
            // held here.
            Assert.Same(explosion, b.Board.GetExplFromPool());
            Assert.True(animator.Enabled);
            Assert.True(flash.Enabled);
            animator.SetInteger("color", 2);
            _host.Run(0.1);
            Assert.Equal("Expl2", animator.CurrentStateName);
            Assert.True(flash.Color.A > 0f);
            Assert.True(sparks.ActiveSelf);

            // Back in the pool: the rest look is on and the animator is off until the next taking.
            _host.Run(0.6);
            Assert.False(animator.Enabled);
            Assert.Equal("Idle", animator.CurrentStateName);
            Assert.Equal(0f, flash.Color.A);
            Assert.False(sparks.ActiveSelf);
        }
    }

    [Fact]
    public void A_stop_that_found_a_pooled_explosion_at_rest_does_not_cut_its_next_burst_short()
    {
        var (b, explosion, animator) = BoardWithRealExplosions();

        // Taken with the rest colour: no burst plays, so the pool's stop finds it at rest and stays set.
        Assert.Same(explosion, b.Board.GetExplFromPool());
        _host.Run(0.6);
        Assert.False(animator.Enabled);

        Assert.Same(explosion, b.Board.GetExplFromPool());
        animator.SetInteger("color", 3);
        // Checked after each frame, because a stop left over from the first taking would end the
        // burst early and a single late check would not tell when.
        for (int frame = 0; frame < 18; frame++)
        {
            _host.Step();
            Assert.Equal("Expl3", animator.CurrentStateName);
        }
    }

    [Fact]
    public void An_explosion_taken_again_before_it_came_to_rest_plays_on_as_it_is()
    {
        var (b, explosion, animator) = BoardWithRealExplosions();
        var marker = explosion.GetComponent<SpriteRenderer>()!;
        Assert.Same(explosion, b.Board.GetExplFromPool());
        animator.SetInteger("color", 2);
        _host.Run(0.1);

        // Handed back as the pool does it (free at once, at rest a frame later), then taken in the same frame.
        animator.SetTrigger("stop");
        marker.Enabled = false;
        Assert.True(LevelManager.TakePooledExplosion(explosion));

        Assert.True(animator.Enabled);
        Assert.Equal("Expl2", animator.CurrentStateName);
        // The pending stop is kept because the animator was still in its burst; only an explosion
        // found at rest starts afresh, as the test before shows.
        Assert.True(animator.IsTriggerSet("stop"));
    }

    [Fact]
    public void A_pooled_explosion_whose_flash_was_replaced_switches_the_new_one()
    {
        // The pool keeps an explosion's parts from its build; one that is gone must not hide its replacement.
        var (b, explosion, _) = BoardWithRealExplosions();
        SceneObject.Destroy(explosion.Transform.Find("Flash")!.Owner);
        // The old flash must be gone before another child of the same name is added, or a search
        // by name could find the wrong one.
        _host.Step();
        var flash = new SceneObject("Flash", explosion.Transform).AddComponent<SpriteRenderer>();
        // Starts switched off, so that finding it enabled proves the taking reached the new part.
        flash.Enabled = false;

        Assert.Same(explosion, b.Board.GetExplFromPool());
        Assert.True(flash.Enabled);
        _host.Run(0.6);
        Assert.False(flash.Enabled);
    }

    [Fact]
    public void The_explosion_pool_hands_out_nothing_without_its_template()
    {
        var b = CascadeBoard.Build("1");
        // No explosion template is registered here, so the result is null and nothing enters the
        // pool; callers have to allow for null.
        Assert.Null(b.Board.GetExplFromPool());
        Assert.Empty(b.Board.itemExplPool);
    }
}
