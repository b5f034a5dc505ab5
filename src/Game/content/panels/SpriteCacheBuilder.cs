/// <summary>
/// Puts the UI sprite cache on "CanvasGlobal" and hands it the painted pictures in the order its callers index
/// them: reward icons by kind − 1, the result star unlit and lit, the map's star and node pictures, the collect-type
/// icons and the two ranking rows.
/// </summary>
public static class SpriteCacheBuilder
{
    /// <summary>Collect types in their value order: red, orange, yellow, green, blue, purple, cookie, bread, cake.</summary>
    private static readonly string?[] CollectIcons =
    [
        ArtNames.Pieces[0], ArtNames.Pieces[1], ArtNames.Pieces[5], ArtNames.Pieces[4], ArtNames.Pieces[3], ArtNames.Pieces[2],
        ArtNames.Block, ArtNames.Ingredients[0], ArtNames.Ingredients[1],
    ];

    public static TextureManager Attach(SceneObject canvas)
    {
        var cache = canvas.AddComponent<TextureManager>();
        cache.PanelTexture = Pictures(RewardIconSet.Names);
        cache.StarSource = Pictures([ArtNames.StarEmpty, ArtNames.Star]);
        cache.MaplevelStarSprite = Pictures(ArtMapPainter.StarPictures);
        cache.MapLevelSprite = Pictures([ArtMapPainter.NodeLit, ArtMapPainter.Node, ArtMapPainter.NodeHard]);
        cache.GameTypeTexture = Pictures(CollectIcons);
        cache.RankingBG = Pictures([RankingArtPainter.RowPlayer, RankingArtPainter.RowOther]);
        return cache;
    }

    private static Sprite?[] Pictures(IReadOnlyList<string?> names) =>
        names.Select(n => n == null ? null : AppUi.SpriteOrNone(n)).ToArray();
}
