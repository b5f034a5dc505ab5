namespace RARUVA
{
    public static partial class mGameDate
    {
        /// <summary>One task of the built-in tables: a level goal (type 1) or a day collect task (type 2).</summary>
        public sealed class TaskDataList
        {
            public int id;
            public int type;
            public string title = "";
            public string text = "";

            /// <summary>Line task: the level to reach; day task: 0.</summary>
            public int reachLevel;

            /// <summary>Day task: the collect kind + 1; line task: 0.</summary>
            public int collectType;

            public int collectNum;

            /// <summary>The reward kind, a <see cref="mDailyCheckPanel.RewardType"/> value.</summary>
            public int rewardID;

            /// <summary>A count for counted kinds, minutes for timed kinds.</summary>
            public int rewardNum;
        }
    }
}
