using System.Numerics;
using RewardType = mDailyCheckPanel.RewardType;

/// <summary>
/// The sprite cache on "CanvasGlobal": it turns the pictures the scene gives it into sprites for the panels and the
/// level map (reward icons, result stars, the map's star and node pictures, collect-type icons, ranking rows) and
/// keeps each sprite once made. An index outside a picture list answers none.
/// </summary>
public sealed class TextureManager : Component
{
    /// <summary>Reward icons by reward kind − 1.</summary>
    public Sprite?[] PanelTexture = [];

    /// <summary>The result star: [0] unlit, [1] lit.</summary>
    public Sprite?[] StarSource = [];

    /// <summary>The map's star pictures, by the index the level map asks for.</summary>
    public Sprite?[] MaplevelStarSprite = [];

    /// <summary>The map's node pictures: [0] lit, [1] unlit, [2] hard level.</summary>
    public Sprite?[] MapLevelSprite = [];

    /// <summary>Collect-type icons by the value of the type.</summary>
    public Sprite?[] GameTypeTexture = [];

    /// <summary>Ranking row backgrounds: [0] the player's own row, [1] another player's.</summary>
    public Sprite?[] RankingBG = [];

    public Dictionary<int, Sprite> Dic_Texture2D = new();
    public List<Sprite?>? MapLevelSprites;
    public List<Sprite?>? sprites_MapLevelSprite;
    public Dictionary<GameCollectType, Sprite>? Dic_gametypeSprit;
    public List<Sprite?>? RankingBGSprites;

    private static readonly Vector2 Corner = Vector2.Zero, Centre = new(0.5f, 0.5f);

    /// <summary>The reward icon of a kind.</summary>
    public Sprite? GetSprite(RewardType kind) => GetSprite((int)kind - 1);

    /// <summary>The reward icon at an index; the same sprite as its kind's.</summary>
    public Sprite? GetSprite(int index)
    {
        if (Dic_Texture2D.TryGetValue(index, out var kept)) return kept;
        var made = Make(PanelTexture, index, Corner);
        if (made != null) Dic_Texture2D[index] = made;
        return made;
    }

    /// <summary>A new sprite of the result star, lit or unlit.</summary>
    public Sprite? GetStartSprite(bool Light) => Make(StarSource, Light ? 1 : 0, Corner);

    /// <summary>The map star picture at an index.</summary>
    public Sprite? GetStarSprite(int n) => Entry(MapLevelSprites ??= MakeAll(MaplevelStarSprite, Centre), n);

    /// <summary>The map node picture: a hard level's whether lit or not, else the lit or the unlit one.</summary>
    public Sprite? GetLevelSprite(bool Light, int level)
    {
        sprites_MapLevelSprite ??= MakeAll(MapLevelSprite, Centre);
        bool hard = (GameManager.Instance ?? GameManager.instance)?.IsHardLevel(level) ?? false;
        return Entry(sprites_MapLevelSprite, hard ? 2 : Light ? 0 : 1);
    }

    public Sprite? GetSpriteByType(GameCollectType type)
    {
        Dic_gametypeSprit ??= new Dictionary<GameCollectType, Sprite>();
        if (Dic_gametypeSprit.TryGetValue(type, out var kept)) return kept;
        var made = Make(GameTypeTexture, (int)type, Corner);
        if (made != null) Dic_gametypeSprit[type] = made;
        return made;
    }

    public Sprite? GetRankingBGSprite(bool user) => Entry(RankingBGSprites ??= MakeAll(RankingBG, Corner), user ? 0 : 1);

    private static Sprite? Entry(List<Sprite?> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    private static List<Sprite?> MakeAll(Sprite?[] pictures, Vector2 pivot)
    {
        var list = new List<Sprite?>(pictures.Length);
        for (int i = 0; i < pictures.Length; i++) list.Add(Make(pictures, i, pivot));
        return list;
    }

    /// <summary>A sprite over the whole picture at the index, with the pivot and the picture's name; none outside the list.</summary>
    private static Sprite? Make(Sprite?[] pictures, int index, Vector2 pivot)
    {
        if (index < 0 || index >= pictures.Length || pictures[index] is not { } picture) return null;
        return new Sprite(picture.Texture, picture.Rect, pivot, picture.PixelsPerUnit, picture.Name, picture.Border);
    }
}
