/*
 * Checks how a piece built by the fixture ends up with its colour code, kind and sprite. Each test
 * draws a small board from text tokens, queues the answers that the weighted pick and the dice
 * will give, then creates pieces on a cell and reads the result. Queued answers must be in place
 * before the piece is made, or before the host step that starts it when it is created with start:
 * false. The request counters show which source was consulted, so a right colour from the wrong
 * source still fails.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>How a new piece picks its colour and kind: the cell's file colour once, then the weighted or bonus-time pick.</summary>
public class PieceColourTests
{
    [Fact]
    public void The_file_colour_goes_to_the_first_piece_only_and_later_pieces_take_the_weighted_pick()
    {
        // Token p gives the cell file colour 2. The queued 4 differs from it, so the two pieces on
        // the same cell show which source each one used.
        using var f = new PieceBoardFixture();
        f.Build("p _");
        f.Links.Weighted.Enqueue(4);

        var first = f.Piece(0, 0);
        Assert.Equal(2, first.COLOR);
        Assert.Same(first.Sprites[2], first.SprImg);
        Assert.Equal(0, f.Links.WeightedAsked);

        var second = f.Piece(0, 0);
        Assert.Equal(1, f.Links.WeightedAsked);
        Assert.Equal(4, second.COLOR);
        Assert.Same(second.Sprites[4], second.SprImg);
    }

    [Fact]
    public void In_bonus_time_a_used_cell_draws_a_uniform_colour_and_skips_the_weighting()
    {
        // The first piece uses up file colour 2 before the state changes, since only a cell
        // already used reaches the bonus-time draw. With colorLimit 5 the die is asked for the
        // range (0, 5), and its queued 3 becomes the colour.
        using var f = new PieceBoardFixture();
        f.Build("p");
        f.Piece(0, 0);
        f.Level.GameStatus = GameState.PreWinAnimations;
        f.Level.colorLimit = 5;
        f.Links.Dice.Enqueue(3);

        var piece = f.Piece(0, 0);

        Assert.Contains((0, 5), f.Links.DiceAsked);
        Assert.Equal(0, f.Links.WeightedAsked);
        Assert.Equal(3, piece.COLOR);
    }

    [Fact]
    public void The_level_2_guide_flag_makes_the_next_reused_cell_green_once_but_never_a_first_piece_or_a_horizontal_stripe()
    {
        // The flag must outlive two pieces: the first, which takes file colour 2, and the striped
        // one, which takes the queued 1. Only the third, plain piece clears it and comes out as 4,
        // although a weighted 1 is waiting again.
        using var f = new PieceBoardFixture();
        f.Build("p");
        f.Hub.Level2GuideFirstSpawn = true;

        var first = f.Piece(0, 0);
        Assert.Equal(2, first.COLOR);
        Assert.True(f.Hub.Level2GuideFirstSpawn);

        var striped = f.Piece(0, 0, start: false);
        // The kind is set while the piece has not started yet; the host step below then runs its
        // start, which picks the colour and sprite with that kind already known.
        striped.nextType = ItemsTypes.HORIZONTAL_STRIPPED;
        f.Links.Weighted.Enqueue(1);
        f.Host.Step(1);
        Assert.True(f.Hub.Level2GuideFirstSpawn);
        Assert.Equal(1, striped.COLOR);
        Assert.Same(striped.stripedItems[1].horizontal, striped.SprImg);

        f.Links.Weighted.Enqueue(1);
        var green = f.Piece(0, 0);
        Assert.False(f.Hub.Level2GuideFirstSpawn);
        Assert.Equal(4, green.COLOR);
    }

    [Theory]
    [InlineData(false, 1, ItemsTypes.DOUGHNUT, Item.COLOR_DOUGHNUT)]
    [InlineData(false, 0, ItemsTypes.DOUGHNUT, Item.COLOR_DOUBLE_DOUGHNUT)]
    [InlineData(true, 1, ItemsTypes.NONE, 0)]
    public void The_doughnut_slot_makes_a_doughnut_in_play_but_leaves_a_first_fill_piece_plain(bool initSpawn, int die, ItemsTypes kind, int color)
    {
        using var f = new PieceBoardFixture();
        f.Build("_");
        // A weighted pick equal to colorLimit, one past the last plain colour, is the doughnut
        // slot. The die then chooses between single (1) and double (0). The cell has no file
        // colour, so even its first piece asks for the weighted pick.
        f.Links.Weighted.Enqueue(f.Level.colorLimit);
        f.Links.Dice.Enqueue(die);

        var piece = f.Piece(0, 0, initSpawn: initSpawn);

        // The flag is set in all three cases, so it records that the slot came up and not that a
        // doughnut was made: the first-fill row has it with kind NONE and colour 0.
        Assert.True(piece.canGenDoughnut);
        Assert.Equal(kind, piece.currentType);
        Assert.Equal(color, piece.COLOR);
        var expected = color switch
        {
            Item.COLOR_DOUGHNUT => f.Res.doughnut1Img,
            Item.COLOR_DOUBLE_DOUGHNUT => f.Res.doughnut2Img,
            _ => piece.Sprites[0],
        };
        Assert.Same(expected, piece.SprImg);
    }

    [Fact]
    public void File_kinds_apply_to_the_first_piece_and_doughnuts_and_bombs_take_their_codes()
    {
        using var f = new PieceBoardFixture();
        f.Build("CB D1 D2 gV");

        var bomb = f.Piece(0, 0);
        var single = f.Piece(1, 0);
        var twice = f.Piece(2, 0);
        var striped = f.Piece(3, 0);

        Assert.Equal((ItemsTypes.BOMB, Item.COLOR_BOMB), (bomb.currentType, bomb.COLOR));
        Assert.Same(bomb.bombItems[0], bomb.SprImg);
        Assert.Equal((ItemsTypes.DOUGHNUT, Item.COLOR_DOUGHNUT), (single.currentType, single.COLOR));
        Assert.Equal((ItemsTypes.DOUGHNUT, Item.COLOR_DOUBLE_DOUGHNUT), (twice.currentType, twice.COLOR));
        Assert.Same(f.Res.doughnut2Img, twice.SprImg);
        Assert.Equal((ItemsTypes.VERTICAL_STRIPPED, 4), (striped.currentType, striped.COLOR));
        Assert.Same(striped.stripedItems[4].vertical, striped.SprImg);
        // A file special sits on its cell at once and does not fall.
        Assert.False(striped.falling);
        // The position is compared with the cell's own, depth included, whereas a piece that has
        // finished a fall rests at z -0.2 from its cell.
        Assert.True(System.Numerics.Vector3.Distance(f.Cell(3, 0).Transform.Position, striped.Transform.Position) < 1e-4f);

        var later = f.Piece(3, 0);
        Assert.Equal(ItemsTypes.NONE, later.currentType);
    }

    [Fact]
    public void A_file_special_made_in_play_takes_its_colour_before_its_kinds_sprite()
    {
        using var f = new PieceBoardFixture();
        f.Build("bP");

        // Not a whole-board fill, so the colour is not read back from the sprite before the kind is applied.
        var package = f.Piece(0, 0, falling: true);

        Assert.Equal(ItemsTypes.PACKAGE, package.currentType);
        Assert.Equal(3, package.COLOR);
        Assert.Same(package.packageItems[3], package.SprImg);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(-1, 0)]
    [InlineData(6, 0)]
    [InlineData(Item.COLOR_BOMB, 0)]
    public void SetColor_changes_the_sprite_only_for_a_plain_colour(int code, int spriteShown)
    {
        // The piece starts red, with sprite 0. Code 3 changes both colour and sprite, while -1, 6
        // and the bomb code are stored in COLOR and leave sprite 0 showing.
        using var f = new PieceBoardFixture();
        f.Build("r");
        var piece = f.Piece(0, 0);

        piece.SetColor(code);

        Assert.Equal(code, piece.COLOR);
        Assert.Same(piece.Sprites[spriteShown], piece.SprImg);
    }

    [Fact]
    public void Writing_the_colour_moves_the_piece_between_the_colour_counts()
    {
        using var f = new PieceBoardFixture();
        f.Build("r");
        var piece = f.Piece(0, 0);
        // Entries logged while the piece was being made are dropped. Each real change then logs
        // the old colour leaving (false) before the new one arrives (true), and the repeated write
        // of 3 logs nothing, which keeps the counts balanced.
        f.Links.ColorCounts.Clear();

        piece.color = 3;
        piece.color = 3;
        piece.color = Item.COLOR_BOMB;

        Assert.Equal(new[] { (0, false), (3, true), (3, false), (Item.COLOR_BOMB, true) }, f.Links.ColorCounts);
    }
}
