/// <summary>The prize wheel.</summary>
public sealed class TTableCtrl : Component
{
    /// <summary>The wheel's reward table text.</summary>
    public string RewardData = "";

    /// <summary>Requests a rewarded video for a spin.</summary>
    public void ClickLottery() { }
}
