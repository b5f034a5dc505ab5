/*
 * Checks one board cell at a time: the pieces it makes for a first fill or a refill, the blast
 * counters a refill changes, the ingredient arrow, the temporary picture and the cell predicates.
 * A test builds a small CellBoard from a text picture, calls the cell directly and compares scene
 * positions, links and Prefs values. Tests that need pieces go through Board, which supplies the
 * piece template that GenItem depends on. Prefs, Log and the GameDataManage instance are static
 * state shared with the code under test, so the constructor resets before each case and a test
 * sets the keys it reads.
 */
using System.Numerics;

namespace Quenzel.Game.Tests.Board;

public sealed class SquarePieceTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SquarePieceTests()
    {
        // xUnit makes a new instance of the class for each case, so this runs before each one. The
        // once-only log memory is cleared too; otherwise a "No piece template" message used up by
        // an earlier case would be missing from the test that counts it.
        GameStatics.ResetAll();
        Log.ResetOnce();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    private static CellBoard Board(params string[] rows)
    {
        // GenItem returns null while the level has no itemPrefab, so the template is set before a
        // test asks for a piece. Its Item component is created switched off, which keeps the
        // piece's own start-up out of these checks.
        var board = CellBoard.FromPicture(rows);
        board.Level.itemPrefab = Templates.Register("Test/Item", () =>
        {
            var obj = new SceneObject("Item") { Tag = "Item" };
            obj.AddComponent<Item>().Enabled = false;
            return obj;
        });
        // Moving the field off the origin makes local and world positions differ, so a piece
        // placed with the wrong one of the two fails the position checks.
        board.Field.Transform.LocalPosition = new Vector3(-3, 2, 0);
        return board;
    }

    [Fact]
    public void A_hole_gets_no_piece_and_nothing_changes()
    {
        // The flag starts at 1 because a first fill on a real cell sets it to 0. Finding 1
        // afterwards shows that the hole is refused before that write.
        var board = Board(".");
        Prefs.SetInt("Key_DestroyVertical", 1);

        Assert.Null(board[0, 0].GenItem(false, true));
        Assert.Null(board[0, 0].GenItemNew(true));
        Assert.Null(board[0, 0].item);
        Assert.Equal(1, Prefs.GetInt("Key_DestroyVertical"));
        Assert.Single(board.Field.Transform.Children); // only the cell
    }

    [Fact]
    public void A_first_fill_piece_sits_on_its_cell_in_front_and_clears_the_blast_flag()
    {
        var board = Board("__", "__");
        Prefs.SetInt("Key_DestroyVertical", 1);
        var cell = board[1, 1];

        // The arguments are (falling, first fill): false and true put the piece straight on its
        // cell with initSpawn set, while the falling case below passes true and false and gets
        // justCreatedItem instead.
        var piece = cell.GenItem(false, true)!;

        Assert.Same(piece, cell.item);
        Assert.Same(cell, piece.square);
        Assert.True(piece.initSpawn);
        Assert.False(piece.justCreatedItem);
        Assert.Same(board.Field.Transform, piece.Transform.Parent); // the field, not the cell
        // The piece is a child of the field, so its place is compared in world space. The -0.2 in
        // z puts it in front of its cell.
        Assert.Equal(cell.Transform.Position + new Vector3(0, 0, -0.2f), piece.Transform.Position);
        Assert.Equal((0.6f, 0.6f), (piece.Transform.LocalScale.X, piece.Transform.LocalScale.Y));
        Assert.Equal(0, Prefs.GetInt("Key_DestroyVertical"));
    }

    [Theory]
    [InlineData(9, 6f)]
    [InlineData(7, 4f)]
    [InlineData(6, 6f)]
    [InlineData(3, 3f)]
    public void Falling_pieces_start_above_their_cell(int rows, float refillHeight)
    {
        var board = Board(Enumerable.Repeat("_", rows).ToArray());
        // The bottom cell is used, so the row index is rows - 1. The refill height depends on the
        // size of the board but does not simply grow with it: 7 rows give 4 units and 6 rows give
        // 6.
        var cell = board[0, rows - 1];

        var fill = cell.GenItem(true, false)!;
        var above = fill.Transform.Position - cell.Transform.Position;
        Assert.Equal(new Vector3(0, 1, -0.2f), above);
        Assert.True(fill.justCreatedItem);
        Assert.False(fill.initSpawn);

        // The cell already holds the piece from GenItem. GenItemNew does not refuse an occupied
        // cell; it makes another piece and points cell.item at the new one.
        var refill = cell.GenItemNew(true)!;
        Assert.Equal(refillHeight, refill.Transform.Position.Y - cell.Transform.Position.Y, 4);
        Assert.Same(refill, cell.item);
    }

    [Theory]
    // vertical-blast flag, bonus phase, vertical, horizontal and package counters before; the three after; IsDestroyVertical
    [InlineData(1, 0, 3, 2, 5, 2, 1, 5, true)]
    [InlineData(1, 0, 3, 0, 5, 2, 0, 5, true)]
    [InlineData(1, 0, 0, 2, 5, 0, 1, 4, true)]
    [InlineData(1, 0, 0, 2, 0, 0, 2, 0, true)]
    [InlineData(0, 0, 3, 2, 5, 3, 2, 5, false)]
    [InlineData(1, 1, 3, 2, 5, 3, 2, 5, true)] // the bonus phase skips the bookkeeping, the flag stays as it was
    public void Falling_new_pieces_count_down_a_line_blast(int flag, int gameOver, int v, int h, int p, int v2, int h2, int p2,
        bool destroyVertical)
    {
        // With the flag at 1 outside the bonus phase, a vertical counter above zero goes down
        // together with a positive horizontal one, and packages stay: 3, 2, 5 become 2, 1, 5. With
        // the vertical counter at 0, horizontal and packages go down as a pair: 0, 2, 5 become 0,
        // 1, 4. If packages are 0 as well, the horizontal counter keeps its 2. No counter drops
        // below zero.
        var board = Board("_");
        var manager = board.Level.Owner.AddComponent<GameDataManage>();
        GameDataManage._instance = manager;
        // Starting from true makes the row with flag 0 meaningful: the refill has to write false.
        // In the bonus row the value is simply left alone.
        manager.IsDestroyVertical = true;
        Prefs.SetInt("Key_DestroyVertical", flag);
        Prefs.SetInt("Key_GameOver", gameOver);
        Prefs.SetInt("DestoryVertical", v);
        Prefs.SetInt("DestoryHorizontal", h);
        Prefs.SetInt("DestoryPackags", p);

        board[0, 0].GenItemNew(true);

        Assert.Equal((v2, h2, p2), (Prefs.GetInt("DestoryVertical"), Prefs.GetInt("DestoryHorizontal"), Prefs.GetInt("DestoryPackags")));
        Assert.Equal(destroyVertical, manager.IsDestroyVertical);
        Assert.Equal(flag, Prefs.GetInt("Key_DestroyVertical"));
    }

    [Fact]
    public void Without_a_piece_template_no_piece_is_made_and_it_is_said_once()
    {
        // The board comes straight from FromPicture, not from Board, so that itemPrefab stays
        // unset. Two cells ask for a piece, yet one log entry is expected, because the message is
        // limited across cells and not per cell.
        var board = CellBoard.FromPicture("__");
        using var log = Log.Capture();

        Assert.Null(board[0, 0].GenItem(false, false));
        Assert.Null(board[1, 0].GenItem(false, false));
        Assert.Single(log.Entries, e => e.Message.Contains("No piece template"));
    }

    [Theory]
    [InlineData(Target.INGREDIENT, Ingredients.Ingredient2, true)]
    [InlineData(Target.INGREDIENT, Ingredients.None, false)]
    [InlineData(Target.COLLECT, Ingredients.Ingredient1, false)]
    public void Bottom_cells_of_an_ingredient_level_show_the_arrow(Target goal, Ingredients slot1, bool arrows)
    {
        // The two rows are staggered so that column 0 has a hole in its bottom row and column 1 a
        // normal cell. Both must show the arrow, so being a hole does not exempt a bottom cell.
        var board = Board("_.", "._");
        Templates.Register("Prefabs/arrow_ingredients", () => new SceneObject("arrow"));
        board.Level.target = goal;
        board.Level.ingrTarget[1] = slot1;

        // The arrows appear during this frame, so the template, the goal and the ingredient slot
        // must all be set before it.
        _host.Step();

        for (int c = 0; c < 2; c++)
        {
            var arrow = board[c, 1].Transform.Find("arrow(Clone)");
            Assert.Equal(arrows, arrow != null);
            if (arrow != null) Assert.Equal(new Vector3(0, -0.8f, 0), arrow.LocalPosition);
            Assert.Null(board[c, 0].Transform.Find("arrow(Clone)"));
        }
    }

    [Fact]
    public void A_temporary_picture_is_a_small_copy_in_the_cell()
    {
        var board = Board("_");
        var picture = new SceneObject("Boost");
        picture.Transform.Position = new Vector3(1, 2, -1);
        var source = picture.AddComponent<SpriteRenderer>();
        source.Sprite = Sprite.FromTexture(_host.Graphics.CreateTexture(1, 1, new byte[4], "boost"), "boost");
        source.SortingOrder = 4;
        // The source is hidden on purpose: the copy takes over its sprite and sorting order but
        // must be visible even when the source is not.
        source.Enabled = false;

        board[0, 0].AddTempSprite(picture);

        var copy = board[0, 0].TempSpr!;
        Assert.Same(board[0, 0].Transform, copy.Transform.Parent);
        // World positions are compared, since the copy hangs under the cell while the source has
        // no parent.
        Assert.Equal(picture.Transform.Position, copy.Transform.Position);
        Assert.Equal(new Vector3(0.6f), copy.Transform.LocalScale);
        var renderer = copy.GetComponent<SpriteRenderer>()!;
        Assert.True(renderer.Enabled);
        Assert.Same(source.Sprite, renderer.Sprite);
        Assert.Equal(4, renderer.SortingOrder);
    }

    [Theory]
    [InlineData('_', false, true, false)]
    [InlineData('o', false, true, false)]
    [InlineData('f', true, false, false)]
    [InlineData('#', true, false, true)]
    [InlineData('C', true, false, true)]
    [InlineData('U', true, false, false)]
    [InlineData('.', false, false, false)]
    public void Cell_predicates(char cell, bool obstacle, bool canGoInto, bool destroyable)
    {
        var square = CellBoard.FromPicture(cell.ToString())[0, 0];
        // Being no obstacle does not mean a piece can enter: the hole answers false to both. In
        // the same way 'f' and 'U' are obstacles that do not count as destroyable, while '#' and
        // 'C' do.
        Assert.Equal((obstacle, canGoInto, destroyable), (square.IsObstacle(), square.CanGoInto(), square.IsHaveDestroybleObstacle()));
        Assert.Equal(cell == '.', square.IsNone());
        // The colour is 0 even for a hole, and 0 is also a valid piece colour, so this value alone
        // does not tell whether a piece is there.
        Assert.Equal(0, square.GetItemColor());
    }
}
