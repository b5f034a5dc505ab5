/// <summary>Opens the more-games grid.</summary>
public sealed class MoregameBtn : Component
{
}
