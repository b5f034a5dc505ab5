/// <summary>A text style: colour, outline colour and outline distance.</summary>
public sealed class GameText
{
    public Color TextColor = Color.White;
    public Color OutlineColor = Color.Black;
    public float OutLineDistance;
}
