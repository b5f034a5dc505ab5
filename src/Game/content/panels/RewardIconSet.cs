/// <summary>
/// The pictures of the reward kinds, by kind − 1: the gold heap, the counted boosts and props, the heart of
/// unlimited lives, the timed boosts and props (the same pictures, tagged timed where they show), gold again.
/// </summary>
public static class RewardIconSet
{
    public static readonly IReadOnlyList<string> Names =
    [
        ArtRewardPainter.Gold, Boost("Colorful_bomb"), Boost("Stripes"), Boost("Packages"), Boost("ExtraMoves"), Boost("ExtraTime"),
        Boost("Random_color"), Boost("Bomb"), Boost("Rearrangement"), ArtNames.Heart, Boost("Colorful_bomb"), Boost("Stripes"),
        Boost("Packages"), Boost("ExtraMoves"), Boost("ExtraTime"), Boost("Random_color"), Boost("Bomb"), Boost("Rearrangement"),
        ArtRewardPainter.Gold,
    ];

    /// <summary>The pictures, none where the kit has not painted one.</summary>
    public static Sprite?[] Sprites()
    {
        var sprites = new Sprite?[Names.Count];
        for (int i = 0; i < sprites.Length; i++) sprites[i] = AppUi.SpriteOrNone(Names[i]);
        return sprites;
    }

    /// <summary>What a kind outside the list shows: a gift box.</summary>
    public static Sprite? Fallback => AppUi.SpriteOrNone(ArtRewardPainter.Gift);

    private static string Boost(string kind) => ArtNames.BoostIcon(kind);
}
