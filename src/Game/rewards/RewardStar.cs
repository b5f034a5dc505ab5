/// <summary>On each of the star tip's star images: the end of its flight tells the tip.</summary>
public sealed class RewardStar : Component
{
    public RewardSystemPanel? PanelScript;

    public void FirstStarEnd() => Panel()?.FirstStarEnd();

    public void SecondStarEnd() => Panel()?.SecondStarEnd();

    public void ThirdStarEnd() => Panel()?.ThirdStarEnd();

    private RewardSystemPanel? Panel() => PanelScript.IsAlive() ? PanelScript : GetComponentInParent<RewardSystemPanel>();
}
