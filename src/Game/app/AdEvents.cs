/// <summary>One interstitial rule: show an advert on every n-th entry into a game state.</summary>
public sealed class AdEvents
{
    public GameState gameEvent;
    public AdType adType;
    public int everyLevel;
    public int calls;
}
