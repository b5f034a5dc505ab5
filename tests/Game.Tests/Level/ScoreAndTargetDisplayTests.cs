/*
 * Checks points, stars and the header's target icons on a `LevelManager` that is built by hand and
 * loads no level. Score tests call `PopupScore` and read the static score, the star count and the
 * three star marks. Target tests first call `Header`, which creates the icons and displays in a
 * hidden state, then set the goal and its slots, and then run `SetUpTargetDisplay`. What is active
 * afterwards was therefore switched on by that call.
 */
using System.Numerics;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>Points, the score bar and the stars, and the header's target icons of a new level.</summary>
public sealed class ScoreAndTargetDisplayTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LevelManager _level;

    public ScoreAndTargetDisplayTests()
    {
        // The score is static and the tests compare its total exactly, so points left by an
        // earlier test must be cleared first.
        GameStatics.ResetAll();
        _host = new HeadlessHost();
        _level = new SceneObject("Main Camera").AddComponent<LevelManager>();
        LevelManager.THIS = _level;
        // Thresholds are inclusive: a score of exactly 100 earns the first star.
        _level.star1 = 100;
        _level.star2 = 200;
        _level.star3 = 300;
        _level.star1Anim = Mark("Star1");
        _level.star2Anim = Mark("Star2");
        _level.star3Anim = Mark("Star3");
    }

    public void Dispose() => _host.Dispose();

    // points added one call after another -> stars, and which marks show
    [Theory]
    [InlineData(new[] { 99 }, 0)]
    [InlineData(new[] { 100 }, 1)]
    [InlineData(new[] { 150, 50 }, 2)]
    [InlineData(new[] { 150, 50, 99 }, 2)]
    [InlineData(new[] { 150, 150 }, 3)]
    [InlineData(new[] { 5000 }, 3)]
    public void Stars_follow_the_thresholds_the_score_crosses(int[] points, int stars)
    {
        // Each call adds to the running score. With 150, 50 and 99 the totals are 150, 200 and
        // 299, so the second star comes at exactly 200 and the third is missed by one point. A
        // single 5000 crosses all three thresholds in one call.
        foreach (int p in points) _level.PopupScore(p, Vector3.Zero, 0);

        Assert.Equal(points.Sum(), LevelManager.Score);
        Assert.Equal(stars, _level.stars);
        Assert.Equal(stars >= 1, _level.star1Anim!.ActiveSelf);
        Assert.Equal(stars >= 2, _level.star2Anim!.ActiveSelf);
        Assert.Equal(stars >= 3, _level.star3Anim!.ActiveSelf);
    }

    [Fact]
    public void Stars_never_go_down_and_each_score_after_one_star_is_counted_once()
    {
        _level.PopupScore(120, Vector3.Zero, 0);
        _level.stars = 3; // a continue or a boost award may have set more
        // At 130 and 140 points the score alone is worth one star, yet the 3 set by hand must
        // stay.
        _level.PopupScore(10, Vector3.Zero, 0);
        _level.PopupScore(10, Vector3.Zero, 0);

        Assert.Equal(3, _level.stars);
        // The totals 120, 130 and 140 are all past the first threshold, so each of the three calls
        // adds one.
        Assert.Equal(3, _level.starCheckTime);
    }

    /// <summary>
    /// The fraction is not capped: 450 of 300 gives 1.5, so a caller may get more than a full bar.
    /// A three-star score of zero or less gives 0 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(150, 300, 0.5f)]
    [InlineData(450, 300, 1.5f)]
    [InlineData(0, 300, 0f)]
    [InlineData(150, 0, 0f)]
    [InlineData(150, -10, 0f)]
    public void The_score_bar_is_the_score_over_the_three_star_score_and_empty_without_one(int score, int star3, float fill) =>
        Assert.Equal(fill, LevelManager.ScoreBarFraction(score, star3), 5);

    [Fact]
    public void A_level_file_without_thresholds_scores_without_failing()
    {
        _level.star1 = _level.star2 = _level.star3 = 0;

        _level.PopupScore(10, Vector3.Zero, 0);

        Assert.Equal(10, LevelManager.Score);
        // Ten points reach three thresholds of 0, so the level has three stars at once.
        Assert.Equal(3, _level.stars);
    }

    [Fact]
    public void Two_collect_slots_of_one_kind_merge_into_the_first_icon()
    {
        var (ingr1, ingr2) = Header();
        _level.target = Target.COLLECT;
        _level.collectItems = [CollectItems.Item3, CollectItems.Item3];
        _level.ingrCountTarget = [10, 5];

        _level.SetUpTargetDisplay();

        // The second slot's 5 is added to the first slot's 10, and the second is emptied in both
        // arrays, so its icon stays hidden.
        Assert.Equal([15, 0], _level.ingrCountTarget);
        Assert.Equal(CollectItems.None, _level.collectItems[1]);
        Assert.True(ingr1.ActiveSelf);
        Assert.False(ingr2.ActiveSelf);
        // With one icon left, the first one takes the single-icon position instead of the left
        // place of a pair.
        Assert.Equal(-15f, ingr1.Transform.LocalPosition.X);
        // Collect icons share one sprite array with the ingredients and start two places further
        // on, hence the + 2. The ingredient test below reads its sprite without that shift.
        Assert.Same(_level.ingrediendSprites[(int)CollectItems.Item3 + 2], ingr1.GetComponent<Image>()!.Sprite);
        Assert.False(_level.scoreTargetObject!.ActiveSelf);
    }

    [Fact]
    public void Two_ingredient_slots_of_one_kind_merge_too()
    {
        var (ingr1, _) = Header();
        _level.target = Target.INGREDIENT;
        _level.ingrTarget = [Ingredients.Ingredient2, Ingredients.Ingredient2];
        _level.ingrCountTarget = [1, 2];

        _level.SetUpTargetDisplay();

        Assert.Equal([3, 0], _level.ingrCountTarget);
        Assert.Same(_level.ingrediendSprites[2], ingr1.GetComponent<Image>()!.Sprite);
    }

    // slot counts -> Ingr1 shown and x, Ingr2 shown and x
    [Theory]
    [InlineData(4, 6, true, -68.3f, true, 40f)]
    [InlineData(0, 6, false, -68.3f, true, -10f)]
    [InlineData(4, 0, true, -15f, false, 40f)]
    public void The_icons_of_two_different_slots_sit_apart_and_a_single_one_is_centred(int count0, int count1,
        bool shown1, float x1, bool shown2, float x2)
    {
        var (ingr1, ingr2) = Header();
        _level.target = Target.COLLECT;
        _level.collectItems = [CollectItems.Item1, CollectItems.Item4];
        _level.ingrCountTarget = [count0, count1];

        // A pair stands at x -68.3 and 40. When one slot is empty, the remaining icon moves to its
        // own single position, -15 for the first or -10 for the second. The hidden icon still gets
        // its place from the pair, so x is checked for both.
        _level.SetUpTargetDisplay();

        Assert.True(_level.ingrObject!.ActiveSelf);
        Assert.Equal(shown1, ingr1.ActiveSelf);
        Assert.Equal(x1, ingr1.Transform.LocalPosition.X, 3);
        Assert.Equal(shown2, ingr2.ActiveSelf);
        Assert.Equal(x2, ingr2.Transform.LocalPosition.X, 3);
        // Only x is set by the layout; y keeps the 7 that `Header` gave it.
        Assert.Equal(7f, ingr1.Transform.LocalPosition.Y);
    }

    // target, block layers -> the one further display shown
    [Theory]
    [InlineData(Target.SCORE, 0, "Score")]
    [InlineData(Target.MAT, 0, "Mat")]
    [InlineData(Target.CLEARCHOCO, 0, "Choco")]
    [InlineData(Target.BLOCKS, 6, "Blocks")]
    [InlineData(Target.MAT, 6, "Blocks")]
    public void A_level_without_collect_slots_shows_the_display_of_its_goal(Target goal, int blocks, string shown)
    {
        Header();
        _level.target = goal;
        // Block layers take priority over the goal: a `MAT` level with 6 layers shows only the
        // block display.
        _level.TargetBlocks = blocks;
        // Both counts at zero mean that there is nothing to collect, which keeps the icon group
        // hidden.
        _level.ingrCountTarget = [0, 0];

        _level.SetUpTargetDisplay();

        Assert.False(_level.ingrObject!.ActiveSelf);
        var displays = new[] { _level.scoreTargetObject!, _level.matTargetObj!, _level.chocoTargetObj!, _level.blocksObject! };
        // Comparing the whole list of active names also catches a second display left on.
        Assert.Equal([shown], displays.Where(d => d.ActiveSelf).Select(d => d.Name));
    }

    private (SceneObject Ingr1, SceneObject Ingr2) Header()
    {
        // Each index gets a sprite of its own, so `Assert.Same` shows which index was chosen.
        // Eleven entries cover the shifted collect index used above.
        _level.ingrediendSprites = Enumerable.Range(0, 11)
            .Select(i => Sprite.FromTexture(_host.Graphics.CreateTexture(1, 1, new byte[4], "icon" + i))).ToArray();
        _level.ingrObject = Ui.Create("Ingr").Owner;
        var ingr1 = Ui.Create("Ingr1", _level.ingrObject.Transform).Owner;
        var ingr2 = Ui.Create("Ingr2", _level.ingrObject.Transform).Owner;
        foreach (var icon in new[] { ingr1, ingr2 })
        {
            icon.AddComponent<Image>();
            icon.Transform.LocalPosition = new Vector3(0, 7, 0);
            icon.SetActive(false);
        }
        // The group is hidden as well as its icons, so a test can tell whether the layout opened
        // it.
        _level.ingrObject.SetActive(false);
        _level.scoreTargetObject = Hidden("Score");
        _level.matTargetObj = Hidden("Mat");
        _level.chocoTargetObj = Hidden("Choco");
        _level.blocksObject = Hidden("Blocks");
        return (ingr1, ingr2);
    }

    private static SceneObject Hidden(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Mark(string name) => Hidden(name);
}
