/// <summary>A friend's avatar at a map node.</summary>
public sealed class FriendAvatar : Component
{
}
