/// <summary>The star-reward widget "CanvasMap/RewardSystemBtn".</summary>
public sealed class RewardSystemPanel : Component
{
    public bool OnlyShowSlider;
    public bool TipPanel;

    /// <summary>The stored "HadGetRewardStart": the star total already rewarded.</summary>
    public static int HadGetReward => default;

    /// <summary>Every star milestone has been received.</summary>
    public static bool IsAllReceive_RewardSystem => default;

    /// <summary>Switches the widget's animation on when the stars reach the stored "RewardSystemTarget".</summary>
    public void CheckCanGetGift() { }

    public void CheckData() { }

    /// <summary>The rewards of the milestone being claimed, shown by the gift panel.</summary>
    public List<mDailyCheckPanel.ExtraGift.RewardAttribute>? GetRewardAttributes => null;

    public void Claim() { }
}
