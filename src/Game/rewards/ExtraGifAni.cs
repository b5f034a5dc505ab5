/// <summary>The gift animation of a star-milestone reward.</summary>
public sealed class ExtraGifAni : Component
{
}
