/// <summary>The reward pop-up "CanvasGlobal"/"GetRewardPanlel".</summary>
public sealed class GetRewardAni : Component
{
    public bool IsLimit;
    public bool IsNum;
    public int RewardNum;

    public Sprite? SetImage { set { } }
}
