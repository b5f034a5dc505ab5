using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using RewardType = mDailyCheckPanel.RewardType;

namespace RARUVA
{
    public static partial class mGameDate
    {
        /// <summary>
        /// The task tables (24 level goals, 27 day collect tasks), the draw of the day task and the day task's kind
        /// and goal that the task views hand to the in-level counter.
        /// </summary>
        public static class TaskSystem
        {
            public const int FirstLineTaskId = 101, LastLineTaskId = 124, FirstDayTaskId = 201;

            /// <summary>The first day task of a player: "Collect 80" red pieces.</summary>
            public const int FirstDayTask = 202;

            public static Dictionary<int, TaskDataList>? Dic_LineTaskData;
            public static Dictionary<int, TaskDataList>? Dic_dayTaskData;
            public static List<int> List_datTask;
            public static GameCollectType DayTaskType;
            public static int DayTaskTarget;

            static TaskSystem()
            {
                ResetStatics();
                GameStatics.Register(ResetStatics);
            }

            // Level-goal rewards by id − 101.
            private static readonly (RewardType Kind, int Amount)[] LineRewards =
            [
                (RewardType.Bomb, 1), (RewardType.Hammer, 1), (RewardType.Rearrangement, 1), (RewardType.HorizontalCandy, 1),
                (RewardType.AddStep, 1), (RewardType.Brush, 1), (RewardType.ColorfulCandy, 1), (RewardType.AddTime, 1),
                (RewardType.Bomb, 1), (RewardType.Gold, 20), (RewardType.AddStep, 1), (RewardType.Rearrangement, 1),
                (RewardType.Hammer, 1), (RewardType.AddTime, 1), (RewardType.HorizontalCandy, 1), (RewardType.Brush, 1),
                (RewardType.Rearrangement, 1), (RewardType.ColorfulCandy, 1), (RewardType.Hammer, 1), (RewardType.Gold, 20),
                (RewardType.Bomb, 1), (RewardType.AddStep, 1), (RewardType.Brush, 1), (RewardType.AddTime, 1),
            ];

            // Day tasks by id − 201: the collect kind + 1, how many, and the 30-minute timed reward.
            private static readonly (int Kind, int Count, RewardType Reward)[] DayTasks =
            [
                (1, 50, RewardType.LimitInfiniteEnergy), (1, 80, RewardType.LimitHorizontalCandy), (1, 100, RewardType.LimitRearrangement),
                (2, 50, RewardType.LimitAddStep), (2, 80, RewardType.LimitBomb), (2, 100, RewardType.LimitHammer),
                (3, 50, RewardType.LimitAddTime), (3, 80, RewardType.LimitHorizontalCandy), (3, 100, RewardType.LimitBrush),
                (4, 50, RewardType.LimitInfiniteEnergy), (4, 80, RewardType.LimitBomb), (4, 100, RewardType.LimitBrush),
                (5, 50, RewardType.LimitAddStep), (5, 80, RewardType.LimitHorizontalCandy), (5, 100, RewardType.LimitHammer),
                (6, 50, RewardType.LimitAddTime), (6, 80, RewardType.LimitBomb), (6, 100, RewardType.LimitRearrangement),
                (7, 20, RewardType.LimitHorizontalCandy), (7, 40, RewardType.LimitBrush), (7, 60, RewardType.LimitColorfulCandy),
                (8, 4, RewardType.LimitBomb), (8, 6, RewardType.LimitHammer), (8, 8, RewardType.LimitColorfulCandy),
                (9, 4, RewardType.LimitHorizontalCandy), (9, 6, RewardType.LimitRearrangement), (9, 8, RewardType.LimitColorfulCandy),
            ];

            public const int DayRewardMinutes = 30;

            /// <summary>The level goals by id, made on first use.</summary>
            public static Dictionary<int, TaskDataList> GetDic_LineTaskData
            {
                get
                {
                    if (Dic_LineTaskData != null) return Dic_LineTaskData;
                    var table = new Dictionary<int, TaskDataList>();
                    for (int i = 0; i < LineRewards.Length; i++)
                    {
                        int id = FirstLineTaskId + i, level = 5 * (i + 1);
                        table[id] = GetTaskData(id, 1, "Level sprint", "Reach level " + level.ToString(CultureInfo.InvariantCulture),
                            level, 0, 0, (int)LineRewards[i].Kind, LineRewards[i].Amount);
                    }
                    return Dic_LineTaskData = table;
                }
            }

            /// <summary>The day tasks by id, made on first use; their ids also go into <see cref="List_datTask"/>.</summary>
            public static Dictionary<int, TaskDataList> GetDic_dayTaskData
            {
                get
                {
                    if (Dic_dayTaskData != null) return Dic_dayTaskData;
                    var table = new Dictionary<int, TaskDataList>();
                    for (int i = 0; i < DayTasks.Length; i++)
                    {
                        var (kind, count, reward) = DayTasks[i];
                        int id = FirstDayTaskId + i;
                        string title = kind switch { 7 => "Cookie collector", >= 8 => "Cake collector", _ => "Candy collector" };
                        table[id] = GetTaskData(id, 2, title, "Collect " + count.ToString(CultureInfo.InvariantCulture), 0, kind, count,
                            (int)reward, DayRewardMinutes);
                        List_datTask.Add(id);
                    }
                    return Dic_dayTaskData = table;
                }
            }

            public static TaskDataList GetTaskData(int id, int type, string title, string text, int reachLevel, int collectType,
                int collectNum, int rewardID, int rewardNum) => new()
            {
                id = id,
                type = type,
                title = title,
                text = text,
                reachLevel = reachLevel,
                collectType = collectType,
                collectNum = collectNum,
                rewardID = rewardID,
                rewardNum = rewardNum,
            };

            /// <summary>The level goal of an id; none past the last (all are done).</summary>
            public static TaskDataList? GetLineTaskData(int id) => GetDic_LineTaskData.GetValueOrDefault(id);

            public static TaskDataList? GetDayTaskData(int id) => GetDic_dayTaskData.GetValueOrDefault(id);

            /// <summary>
            /// Draws a day task: a random one (the first ever is "Collect 80" red pieces), never the one drawn last
            /// once the player has reached level 8, whose draws are remembered.
            /// </summary>
            public static int GetDayTaskID(bool isFirstTask)
            {
                _ = GetDic_dayTaskData;
                var ids = List_datTask;
                int index = Rand.Range(0, ids.Count);
                Log.Info("rang:" + index.ToString(CultureInfo.InvariantCulture));
                int candidate = isFirstTask ? FirstDayTask : ids[index];
                if (candidate == Prefs.GetInt("LastDayTaskID")) candidate = ids[(index + 1) % ids.Count];
                if (Prefs.GetInt("OpenLevel", 1) >= 8) Prefs.SetInt("LastDayTaskID", candidate);
                return candidate;
            }

            /// <summary>The day task's kind; writing it opens the day task with <see cref="DayTaskTarget"/> on the in-level counter.</summary>
            public static GameCollectType GetDayTaskType
            {
                get => DayTaskType;
                set
                {
                    DayTaskType = value;
                    Log.Info("Day task: " + value + " x" + DayTaskTarget.ToString(CultureInfo.InvariantCulture));
                    var counter = TheTaskControl.instance;
                    if (counter.IsAlive()) counter.Judgetask(TaskType.Day, DayTaskType, DayTaskTarget);
                }
            }

            /// <summary>The day task's progress, as the task views show it.</summary>
            public static int DayTaskTypeNumber
            {
                get => Prefs.GetInt("DayTaskTypeNumber");
                set => Prefs.SetInt("DayTaskTypeNumber", value);
            }

            [MemberNotNull(nameof(List_datTask))]
            private static void ResetStatics()
            {
                Dic_LineTaskData = null;
                Dic_dayTaskData = null;
                List_datTask = new List<int>();
                DayTaskType = GameCollectType.red;
                DayTaskTarget = 0;
            }
        }
    }
}
