/// <summary>Shows a map node's goal icon, read from its level text.</summary>
public sealed class MapTargetIcon : Component
{
    public int num;
    public int tar;
    public int limitType;
    public Sprite[] targetSprite = [];

    protected override void OnEnable() { }
}
