using RewardKind = mDailyCheckPanel.RewardType;
using RewardMeasure = mDailyCheckPanel.RewardNumberType;

public sealed partial class mFunctionManager
{
    public const int FirstRewardCode = 1;
    public const int LastRewardCode = 19;

    /// <summary>
    /// The reward of a code, how it is measured (minutes for 10 to 18, a count otherwise) and its picture, entry
    /// code − 1 of the picture catalogue. A code outside 1 to 19 names no reward: none, a count, no picture.
    /// </summary>
    public RewardKind GetRewardType(int n, out RewardMeasure kind, out Sprite? picture)
    {
        picture = null;
        kind = RewardMeasure.Number;
        if (n < FirstRewardCode || n > LastRewardCode)
        {
            Log.Warning($"Reward code {n} names no reward");
            return RewardKind.None;
        }
        if (n is >= 10 and <= 18) kind = RewardMeasure.LimitedTime;
        picture = GetTextureManager?.GetSprite(n - 1);
        return (RewardKind)n;
    }
}
