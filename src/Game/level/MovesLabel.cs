/// <summary>The caption picture of the limit counter: one for moves levels, one for time levels.</summary>
public sealed class MovesLabel : Component
{
    /// <summary>Picture 0 for moves levels, picture 1 for time levels.</summary>
    public Sprite?[] sprites = [];

    protected override void OnEnable() => LevelManager.OnLevelLoaded += Reset;

    protected override void OnDisable() => LevelManager.OnLevelLoaded -= Reset;

    /// <summary>Shows the picture of the loaded level's limit.</summary>
    public void Reset()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        int index = level.limitType == LIMIT.MOVES ? 0 : 1;
        var image = GetComponent<Image>();
        if (image != null && index < sprites.Length) image.Sprite = sprites[index];
    }
}
