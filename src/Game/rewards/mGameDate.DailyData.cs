namespace RARUVA
{
    public static partial class mGameDate
    {
        /// <summary>The reward store: every reward of the game is granted here, over the stored settings.</summary>
        public static class DailyData
        {
            /// <summary>The one grant entry point; both texts are read as integers.</summary>
            public static void RewardLogic(mDailyCheckPanel.RewardNumberType rewardNumberType, string rewardType,
                string rewardNumebr) { }

            /// <summary>Grants a counted reward.</summary>
            public static void SavePropData(mDailyCheckPanel.RewardType rewardType, int number) { }

            /// <summary>Grants minutes of a timed reward; a grant while the period runs lengthens it.</summary>
            public static void SaveLimtType(mDailyCheckPanel.RewardType rewardType, int time) { }

            /// <summary>True while the kind's period runs; clears the kind's keys once it has run out.</summary>
            public static bool IsLimitTime(mDailyCheckPanel.RewardType rewardType) => default;

            /// <summary>The same test, also giving the time left (all 0 when it answers false).</summary>
            public static bool IsLimitTime(mDailyCheckPanel.RewardType rewardType, out int hour, out int minute,
                out int secound)
            {
                hour = 0;
                minute = 0;
                secound = 0;
                return default;
            }

            /// <summary>The stored "PropData_" value of the kind; with IsUse the key is deleted after reading.</summary>
            public static int GetPropData(mDailyCheckPanel.RewardType rewardType, bool IsUse) => default;
        }
    }
}
