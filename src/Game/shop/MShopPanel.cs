/// <summary>The gem shop panel.</summary>
public sealed class MShopPanel : Component
{
}
