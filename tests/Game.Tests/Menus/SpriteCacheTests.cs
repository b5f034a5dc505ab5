/*
 * Checks which pictures the TextureManager hands out and whether it reuses them, in a MenuScene
 * loaded with content. The cache is reached through the mFunctionManager singleton, so the scene
 * has to exist before a test asks for a sprite. Reward icons are shared, result stars are made
 * anew, and an unknown index gives null.
 */
using Quenzel.Game.Tests.Fixtures;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Menus;

/// <summary>The UI sprite cache on "CanvasGlobal", fed with the painted art.</summary>
public sealed class SpriteCacheTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 3, content: true);

    public void Dispose() => _scene.Dispose();

    private static TextureManager Cache => mFunctionManager.Instance!.GetTextureManager!;

    [Fact]
    public void A_reward_icon_is_made_once_whether_asked_for_by_kind_or_by_index()
    {
        var byKind = Cache.GetSprite(RewardType.Gold);
        var byIndex = Cache.GetSprite(0);

        Assert.NotNull(byKind);
        Assert.Same(byKind, byIndex);
        // Gold is index 0, so both requests must end at the same entry; a second entry would mean
        // the two ways of asking use different keys.
        Assert.Single(Cache.Dic_Texture2D);
        Assert.Equal(ArtRewardPainter.Gold, byKind!.Name);
        Assert.Equal(System.Numerics.Vector2.Zero, byKind.Pivot);
        Assert.Equal(ArtNames.BoostIcon("Bomb"), Cache.GetSprite(RewardType.Hammer)!.Name);
    }

    [Fact]
    public void The_map_s_pictures_are_made_all_at_once_for_the_map_and_a_hard_level_shows_its_own_node_lit_or_not()
    {
        Assert.Equal(ArtMapPainter.StarPictures[2], Cache.GetStarSprite(2)!.Name);
        // A single star was asked for, yet the list is complete, so it is filled as a whole and
        // not picture by picture.
        Assert.Equal(ArtMapPainter.StarPictures.Count, Cache.MapLevelSprites!.Count);

        Assert.Equal(ArtMapPainter.NodeLit, Cache.GetLevelSprite(true, 3)!.Name);
        Assert.Equal(ArtMapPainter.Node, Cache.GetLevelSprite(false, 3)!.Name);
        // Level 14 is a hard one and gets the same picture for both states, while level 3 changes
        // with its state.
        Assert.Equal(ArtMapPainter.NodeHard, Cache.GetLevelSprite(true, 14)!.Name);
        Assert.Equal(ArtMapPainter.NodeHard, Cache.GetLevelSprite(false, 14)!.Name);
        // The map's own nodes take their pictures from here.
        Assert.Equal(ArtMapPainter.NodeHard, PlayRoute.MapNode(14).GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void A_result_star_is_new_on_every_request()
    {
        var lit = Cache.GetStartSprite(true);
        Assert.Equal(ArtNames.Star, lit!.Name);
        // Callers get separate objects here, the opposite of the reward icons, so a test for
        // identity would fail.
        Assert.NotSame(lit, Cache.GetStartSprite(true));
        Assert.Equal(ArtNames.StarEmpty, Cache.GetStartSprite(false)!.Name);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void An_index_outside_the_pictures_answers_none(int index)
    {
        Assert.Null(Cache.GetSprite(index));
        Assert.Null(Cache.GetStarSprite(index));
        // The cast lets a number through that names no enum member, so this lookup needs its own
        // range check just like the two by index.
        Assert.Null(Cache.GetSpriteByType((GameCollectType)index));
    }

    [Fact]
    public void Collect_types_and_ranking_rows_have_their_pictures()
    {
        Assert.Equal("item_01", Cache.GetSpriteByType(GameCollectType.red)!.Name);
        Assert.Equal(ArtNames.Ingredients[1], Cache.GetSpriteByType(GameCollectType.cake)!.Name);
        Assert.NotSame(Cache.GetRankingBGSprite(true), Cache.GetRankingBGSprite(false));
    }
}
