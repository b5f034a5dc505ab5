/// <summary>The purpose of the rewarded video last named by the panels.</summary>
public enum RewardedAdsType
{
    GetLifes = 0,
    GetGems = 1,
    GetGoOn = 2,
}
