using System.Collections;
using System.Diagnostics.CodeAnalysis;

/// <summary>The seven-day check-in panel; also home of the reward vocabulary.</summary>
public sealed class mDailyCheckPanel : Component
{
    /// <summary>Reward kinds; the member names are parts of stored-settings keys.</summary>
    public enum RewardType
    {
        None = 0,
        Gold = 1,
        ColorfulCandy = 2,
        HorizontalCandy = 3,
        Bomb = 4,
        AddStep = 5,
        AddTime = 6,
        Brush = 7,
        Hammer = 8,
        Rearrangement = 9,
        LimitInfiniteEnergy = 10,
        LimitColorfulCandy = 11,
        LimitHorizontalCandy = 12,
        LimitBomb = 13,
        LimitAddStep = 14,
        LimitAddTime = 15,
        LimitBrush = 16,
        LimitHammer = 17,
        LimitRearrangement = 18,
        NoAniGold = 19,
    }

    /// <summary>How a reward is measured: a count, or minutes of a timed benefit.</summary>
    public enum RewardNumberType
    {
        Number = 0,
        LimitedTime = 1,
    }

    /// <summary>LimitedTime for reward kinds 10 to 18, Number for every other value.</summary>
    public static RewardNumberType GetRewardnumberType(int n) => default;

    /// <summary>Started by name: plays the close clip backwards, releases the map and destroys the panel.</summary>
    public IEnumerator CloseAni()
    {
        yield break;
    }

    /// <summary>The parsed extra gift of the check-in.</summary>
    public static class ExtraGift
    {
        /// <summary>One parsed reward item.</summary>
        public sealed class RewardAttribute
        {
            public int Type;
            public int Number;
            public int Time;
        }

        public static List<RewardAttribute> rewardAttributes;

        static ExtraGift()
        {
            ResetStatics();
            GameStatics.Register(ResetStatics);
        }

        /// <summary>The list, or none when it holds no item.</summary>
        public static List<RewardAttribute>? GetExtraReward => default;

        /// <summary>Parses a reward list text ("3,1,0;17,0,30") into <see cref="rewardAttributes"/>.</summary>
        public static void Setting(string mdata) { }

        [MemberNotNull(nameof(rewardAttributes))]
        private static void ResetStatics() => rewardAttributes = new List<RewardAttribute>();
    }
}
