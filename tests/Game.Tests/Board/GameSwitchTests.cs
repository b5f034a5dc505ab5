/*
 * Checks how GameSwitch turns the number of pieces of each colour into weights and draws the next
 * colour from them. The counts, weights and random source are static, so the constructor resets
 * them before it sets up a five-colour level. Put raises the counts, and Draw fixes the random
 * number and asks for one colour. The expected figures fit a weight of 100 less 2 for each piece
 * on the board, plus 2 for each piece a target wants.
 */
namespace Quenzel.Game.Tests.Board;

public sealed class GameSwitchTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LevelManager _lm;
    private readonly List<(int Min, int Max)> _draws = new();
    private int _scripted;

    public GameSwitchTests()
    {
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        _lm = new SceneObject("Main Camera").AddComponent<LevelManager>();
        LevelManager.THIS = _lm;
        _lm.colorLimit = 5;
        // Replaces chance with the scripted number and records the range asked for, so a test can
        // check both the result and the total weight it was drawn from.
        GameSwitch.RandomRange = (min, max) =>
        {
            _draws.Add((min, max));
            return _scripted;
        };
    }

    public void Dispose() => _host.Dispose();

    private static void Put(int colour, int count)
    {
        for (int i = 0; i < count; i++) GameSwitch.SetItemSpriteType(colour);
    }

    private int Draw(int r)
    {
        _scripted = r;
        return GameSwitch.GetItemSprite();
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(79, 0)]
    [InlineData(80, 1)]
    [InlineData(239, 2)]
    [InlineData(399, 4)]
    public void Even_counts_weigh_every_colour_alike_and_never_draw_a_doughnut(int r, int colour)
    {
        // Ten pieces of each colour give 100 − 2 × 10 = 80. The running totals are 80, 160, 240,
        // 320 and 400, and the draw takes the first one above r: 79 gives colour 0, 80 gives
        // colour 1. The doughnut slot repeats 400, so no r from 0 to 399 reaches it.
        for (int c = 0; c < 5; c++) Put(c, 10);

        Assert.Equal(colour, Draw(r));
        Assert.Equal(new[] { 80, 80, 80, 80, 80, 0 }, GameSwitch.weightType!.Take(6));
        Assert.Equal(400, GameSwitch.weight_count);
        Assert.Equal((0, 400), _draws.Single());
        Assert.Equal(new[] { 80, 160, 240, 320, 400, 400 }, GameSwitch.mWeightType);
    }

    [Fact]
    public void A_wanted_colour_weighs_more_by_what_the_target_still_wants()
    {
        // a collect level wanting 20 of Item2 (colour 1) with 4 on the board
        GameSwitch.TargetType1SpriteNumber = 1;
        GameSwitch.TargetType2SpriteNumber = 3;
        _lm.ingrCountTarget[0] = 20;
        _lm.ingrCountTarget[1] = 6;
        Put(1, 4);
        Put(3, 10);

        // Colour 1 wants 20 and has 4, which gives 100 + 2 × (20 − 4) = 132. Colour 3 has 10 but
        // wants 6, so it falls to 100 − 2 × 4 = 92. Colour 0 is no target and has no pieces, so it
        // stays at 100.
        Assert.Equal(132, GameSwitch.GeItemSpriteWeight(1));
        Assert.Equal(92, GameSwitch.GeItemSpriteWeight(3));
        Assert.Equal(100, GameSwitch.GeItemSpriteWeight(0));
    }

    [Fact]
    public void A_colour_far_above_its_share_is_never_drawn_and_shrinks_the_next()
    {
        Put(0, 60); // weight −20
        Draw(0);
        int total = GameSwitch.weight_count;
        Assert.Equal(-20 + 4 * 100, total);

        // Each number in the range is drawn once, so the tallies equal the real shares. The
        // running totals are −20, 80, 180, 280 and 380: no r is below −20, and colour 1 gets only
        // 0 to 79.
        var drawn = Enumerable.Range(0, total).Select(Draw).ToList();
        Assert.DoesNotContain(0, drawn);
        Assert.Equal(80, drawn.Count(c => c == 1)); // colour 1 keeps only 100 − 20
        Assert.Equal(100, drawn.Count(c => c == 2));
    }

    [Fact]
    public void Doughnuts_weigh_70_against_the_colours()
    {
        _lm.isGenDoughnut = true;
        Put(0, 35); // 30 + 100 × 4 = 430 for the colours

        Draw(0);
        Assert.Equal(500, GameSwitch.weight_count);
        var drawn = Enumerable.Range(0, 500).Select(Draw).ToList();
        // The doughnut comes back as the number just past the last colour, here 5, and takes the
        // top 70 of the 500 numbers.
        Assert.Equal(70, drawn.Count(c => c == _lm.colorLimit));
    }

    [Fact]
    public void No_weight_left_draws_colour_0()
    {
        // Counts of 60 to 64 give weights from −20 to −28, −120 in all. No running total rises
        // above the scripted 7, so the draw falls back to colour 0.
        for (int c = 0; c < 5; c++) Put(c, 60 + c); // every weight below zero
        _scripted = 7;

        Assert.Equal(0, GameSwitch.GetItemSprite());
        Assert.True(GameSwitch.weight_count < 0);

        // with the engine's own random as well: an empty range gives its minimum
        GameSwitch.RandomRange = Rand.Range;
        Assert.Equal(0, GameSwitch.GetItemSprite());
    }

    [Fact]
    public void Bonus_time_raises_the_colours_to_six_without_running_past_the_arrays()
    {
        Put(4, 2);
        GameSwitch.SetItemSpriteType(5); // not a colour of this level yet
        Assert.Equal(0, GameSwitch.GetItemSpriteType(5));
        // This draw happens under the five-colour limit, so the later ones show that raising the
        // limit afterwards still works.
        Draw(0);

        _lm.colorLimit = LevelManager.Max_ColorLimit;
        _lm.isGenDoughnut = true;
        GameSwitch.UpdateItemSpriteNumber("item_06", true);

        Assert.Equal(1, GameSwitch.GetItemSpriteType(5));
        Draw(0);
        // Four colours at 100, colour 4 at 96, colour 5 at 98 and the doughnut's 70 make 664. So
        // 663 is the doughnut's last number, and 593 is the last one of colour 5.
        int total = GameSwitch.weight_count;
        Assert.Equal(6, Draw(total - 1)); // the doughnut slot sits after the sixth colour
        Assert.Equal(5, Draw(total - 71));
        Assert.Equal(LevelManager.Max_ColorLimit, GameSwitch.SpriteTypes!.Length);
        Assert.Equal(LevelManager.Max_ColorLimit + 1, GameSwitch.weightType!.Length);
    }

    [Theory]
    [InlineData("item_03", true, 2, 1)]
    [InlineData("item_01", false, 0, -1)] // counts are not kept from going below zero
    [InlineData("item_05", true, 4, 1)]
    public void Sprite_names_count_their_colour(string name, bool add, int colour, int count)
    {
        GameSwitch.UpdateItemSpriteNumber(name, add);
        Assert.Equal(count, GameSwitch.GetItemSpriteType(colour));
        // The sum of the absolute counts shows that no other colour was touched; a plain sum could
        // hide a plus and a minus.
        Assert.Equal(Math.Abs(count), GameSwitch.SpriteTypes!.Sum(Math.Abs));
    }

    [Theory]
    [InlineData("item")]
    [InlineData("item_0")]
    [InlineData("item_x")]
    [InlineData("item_-1")]
    [InlineData("item_03_glow")]
    [InlineData("item_06")] // colour 5 on a five-colour level
    [InlineData("doughnut_101")]
    public void Other_sprite_names_count_nothing(string name)
    {
        GameSwitch.UpdateItemSpriteNumber(name, true);
        // The count array may still be null when nothing was ever counted, which passes as an
        // empty list.
        Assert.All(GameSwitch.SpriteTypes ?? [], n => Assert.Equal(0, n));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(Item.COLOR_DOUGHNUT)]
    [InlineData(Item.COLOR_DOUBLE_DOUGHNUT)]
    [InlineData(Item.COLOR_BOMB)]
    [InlineData(Item.COLOR_INGREDIENT_BASE + 1)]
    public void Codes_that_are_no_plain_colour_count_nothing(int code)
    {
        GameSwitch.UpdateItemSpriteNumber(code, true);
        GameSwitch.UpdateItemSpriteNumber(code, false);
        Assert.All(GameSwitch.SpriteTypes ?? [], n => Assert.Equal(0, n));
    }

    [Fact]
    public void A_reset_forgets_the_counts()
    {
        Put(2, 5);
        Draw(0);
        GameSwitch.ReSetSpriteTypes();

        Assert.Null(GameSwitch.weightType);
        Assert.Equal(0, GameSwitch.GetItemSpriteType(2));
    }
}
