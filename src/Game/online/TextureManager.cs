/// <summary>The picture catalogue on "CanvasGlobal".</summary>
public sealed class TextureManager : Component
{
    /// <summary>The collect-kind pictures.</summary>
    public Dictionary<GameTypeManage.GameCollectType, Sprite> Dic_gametypeSprit = new();

    /// <summary>The picture of catalogue entry n, made once and cached.</summary>
    public Sprite? GetSprite(int index) => default;

    public Sprite? GetStarSprite(int starCount) => default;

    public Sprite? GetLevelSprite(bool lit, int level) => default;
}
