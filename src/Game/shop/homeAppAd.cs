/// <summary>The home-screen promoted app icon.</summary>
public sealed class homeAppAd : Component
{
}
