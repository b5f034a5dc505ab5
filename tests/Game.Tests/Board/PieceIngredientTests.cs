/*
 * Checks when a newly made piece turns into an ingredient, which of the two kinds it takes, and
 * what it looks like afterwards. Each test builds a small board through Level, which sets one
 * ingredient order in slot 0, and then creates a piece through the fixture. The first tests create
 * the piece unstarted and ask CanGenIngr directly, while the later ones let it start and read the
 * finished kind, colour and sprite. The fixture's Links supply the die and the on-board counts, so
 * the order must be set before the piece is created.
 */
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>When a new piece becomes an ingredient, and which one.</summary>
public class PieceIngredientTests
{
    /// <summary>
    /// Without a picture the board is one column of three rows, so row 2 is its bottom row. Slot 1
    /// stays None with a count of 0, so slot 0 alone can order an ingredient.
    /// </summary>
    private static PieceBoardFixture Level(Ingredients slot0, int count0, params string[] picture)
    {
        var f = new PieceBoardFixture();
        f.Build(picture.Length > 0 ? picture : ["_", "_", "_"]);
        f.Level.target = Target.INGREDIENT;
        f.Level.ingrTarget = [slot0, Ingredients.None];
        f.Level.ingrCountTarget = [count0, 0];
        return f;
    }

    /// <summary>
    /// The two true rows pass every condition; each false row spoils one. For example, 2 wanted
    /// with 1 on the board still allows another, but 2 wanted with 2 on the board does not, and a
    /// die of 7 fails where 0 passes.
    /// </summary>
    [Theory]
    [InlineData(Target.INGREDIENT, Ingredients.Ingredient1, 2, 0, 0, false, 0, true)]
    [InlineData(Target.INGREDIENT, Ingredients.Ingredient2, 2, 1, 1, false, 0, true)]
    [InlineData(Target.SCORE, Ingredients.Ingredient1, 2, 0, 0, false, 0, false)]
    [InlineData(Target.INGREDIENT, Ingredients.None, 2, 0, 0, false, 0, false)]
    [InlineData(Target.INGREDIENT, Ingredients.Ingredient1, 2, 2, 0, false, 0, false)]
    [InlineData(Target.INGREDIENT, Ingredients.Ingredient1, 0, 0, 0, false, 0, false)]
    [InlineData(Target.INGREDIENT, Ingredients.Ingredient1, 2, 0, 2, false, 0, false)]
    [InlineData(Target.INGREDIENT, Ingredients.Ingredient1, 2, 0, 0, true, 0, false)]
    [InlineData(Target.INGREDIENT, Ingredients.Ingredient1, 2, 0, 0, false, 7, false)]
    public void A_new_piece_may_become_an_ingredient(Target goal, Ingredients kind, int wanted, int onBoard, int row, bool onlyPlain, int die, bool expected)
    {
        using var f = Level(kind, wanted);
        f.Level.target = goal;
        f.Links.IngredientsOnBoardBySlot[0] = onBoard;
        f.Links.Dice.Enqueue(die);
        // The piece is left unstarted so that the queued die is still there for the direct call
        // below.
        var piece = f.Piece(0, row, start: false);

        Assert.Equal(expected, piece.CanGenIngr(0, onlyPlain));
    }

    [Fact]
    public void The_chance_is_one_in_the_moves_left()
    {
        using var f = Level(Ingredients.Ingredient1, 1);
        f.Level.Limit = 17;
        var piece = f.Piece(0, 0, start: false);

        piece.CanGenIngr(0, false);

        // The limit of 17 becomes the upper bound of the draw. The single entry also shows that
        // creating the unstarted piece drew nothing.
        Assert.Equal([(0, 17)], f.Links.DiceAsked);
    }

    [Fact]
    public void A_slot_holding_the_other_ingredient_makes_that_ingredient_with_its_own_sprite()
    {
        // Slot 0 asks for ingredient 2: the choice and the making use one test, so the piece cannot be left
        // uncoloured above its cell.
        using var f = Level(Ingredients.Ingredient2, 1);

        var piece = f.Piece(0, 0, falling: true);

        Assert.Equal(ItemsTypes.INGREDIENT, piece.currentType);
        Assert.Equal(1002, piece.COLOR);
        // The sprite index is the colour code less 1001, so 1002 gives index 1, even though the
        // order sits in slot 0.
        Assert.Same(piece.ingredientItems[1], piece.SprImg);
        Assert.Equal("ingredient_1002", piece.Owner.Name);
        Assert.True(piece.falling);
    }

    [Fact]
    public void A_first_fill_piece_that_draws_the_chance_stays_plain_but_still_falls()
    {
        using var f = Level(Ingredients.Ingredient1, 1);

        // The set-up matches the test above except for the ingredient kind and initSpawn, and
        // initSpawn is what keeps this piece plain.
        var piece = f.Piece(0, 0, falling: true, initSpawn: true);

        Assert.Equal(ItemsTypes.NONE, piece.currentType);
        Assert.InRange(piece.COLOR, 0, 5);
        Assert.True(piece.falling);
    }

    [Theory]
    [InlineData("I2", Ingredients.Ingredient2, 1, ItemsTypes.INGREDIENT, 1002)]
    [InlineData("I1", Ingredients.Ingredient1, 1, ItemsTypes.INGREDIENT, 1001)]
    [InlineData("I1", Ingredients.Ingredient2, 1, ItemsTypes.NONE, 0)]
    [InlineData("I2", Ingredients.Ingredient2, 0, ItemsTypes.NONE, 0)]
    public void A_file_ingredient_is_made_when_a_slot_wants_it_and_shows_its_own_kind(string token, Ingredients slot0, int wanted, ItemsTypes kind, int color)
    {
        using var f = Level(slot0, wanted, token, "_", "_");
        // The goal is switched to SCORE to show that an ingredient written in the level picture
        // depends on the slot's kind and count, not on the level's goal.
        f.Level.target = Target.SCORE;

        var piece = f.Piece(0, 0, initSpawn: true);

        Assert.Equal(kind, piece.currentType);
        Assert.Equal(color, piece.COLOR);
        Assert.Equal(kind == ItemsTypes.INGREDIENT, piece.genIngre);
        if (kind == ItemsTypes.INGREDIENT) Assert.Same(piece.ingredientItems[color - 1001], piece.SprImg);
    }
}
