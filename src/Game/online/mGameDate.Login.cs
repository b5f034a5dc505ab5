using System.Globalization;
using OurSDKManager;

namespace RARUVA
{
    /// <summary>
    /// The login of every app start (and of the reset scene after a merge): register the device on the very first
    /// start, fetch the record on every later one, then bring the two sides together.
    /// </summary>
    public static partial class mGameDate
    {
        /// <summary>Logs in and adopts the server's record; returns at once, the rest runs in continuations.</summary>
        public static void UpdateGameData()
        {
            if (SDKManager.instance != null) SDKManager.instance.IsFristEnterGame = false;
            var server = mServer.Instance;
            string id;
            if (GameConfiguration.Version_Debug)
            {
                id = server.GetUserID;
            }
            else
            {
                id = Prefs.GetString("ServerID_Facebook");
                if (id.Length == 0) id = Prefs.GetString("ServerID_IMEI");
            }
            if (id.Length == 0)
            {
                Log.Info("Game server: start-up login registers this device");
                server.QuickLogin(GetPhoneIMEI(), GetPhoneName(), UpdateLocalData);
                return;
            }
            Log.Info("Game server: start-up login fetches the player's record");
            server.GetUserInfo(id, UpdateLocalData);
        }

        /// <summary>Adopts the record of the last reply: the account id, gems, best scores, stars, avatar and name.</summary>
        public static void UpdateLocalData()
        {
            var record = ParserUserInfo(mServer.Instance.Get_Server_Get_Data);
            if (record == null) return;
            if (Prefs.GetString("ServerID_IMEI").Length == 0)
            {
                if (!IsUsableId(record.user_id))
                {
                    Log.Warning("Game server: the login reply carries no usable account id; nothing is adopted");
                    return;
                }
                Prefs.SetString("ServerID_IMEI", record.user_id);
                Prefs.Save(); // a lost id would make the server a second account at the next start
            }

            if (MGameDataInfo.GemsUnsynced)
            {
                // Gems changed while the server could not be told: the local balance is the newer one.
                MGameDataInfo.SendGems(MGameDataInfo.GetGem);
            }
            else
            {
                MGameDataInfo.GetGem = TryGetInt(record.coin);
            }
            UpdateLevelScoreData(record);
            UpdateLevelStartData(record);
            CheckPlayerAvatar(record.avatar);

            var local = GetPlayerName;
            if (local.Length == 0) GetPlayerName = record.user_name;
            else if (local != record.user_name) GetPlayerName = local;
        }

        /// <summary>Raises the in-memory best scores to the server's, sends the list back and every level's score.</summary>
        public static void UpdateLevelScoreData(mServerDataList mdata)
        {
            RaiseScores(mdata.unlockmusic);
            var scores = MGameDataInfo.GetLevelDataList(false);
            var server = mServer.Instance;
            string id = server.GetUserID;
            server.UpdateUserInfo(id, mServer.userInfoList.unlockmusic, MGameDataInfo.Get_Level_Data(false), null);
            for (int level = 0; level <= MGameDataInfo.LevelNumebr; level++)
                server.AddLevelScore(id, level, scores[level], null);
        }

        /// <summary>Raises the stars to the server's (stored for levels 1 to 120) and sends the star list back.</summary>
        public static void UpdateLevelStartData(mServerDataList mData)
        {
            RaiseStars(mData.unlockball, inMemoryToo: true);
            var server = mServer.Instance;
            server.UpdateUserInfo(server.GetUserID, mServer.userInfoList.unlockball, MGameDataInfo.Get_Level_Data(true), null);
        }

        /// <summary>Raises the in-memory best scores to the larger values of a level list; the stored ones stay.</summary>
        private static void RaiseScores(string list)
        {
            var scores = MGameDataInfo.GetLevelDataList(false);
            EachLevel(list, (level, value) =>
            {
                if (value >= 0 && value > scores[level]) scores[level] = value;
            });
        }

        /// <summary>
        /// Stores the stars of a level list where they beat the in-memory stars, for levels 1 to 120, and raises the
        /// in-memory list too when asked. Stars already stored higher (won since the list was read) stay.
        /// </summary>
        private static void RaiseStars(string list, bool inMemoryToo)
        {
            var stars = MGameDataInfo.GetLevelDataList(true);
            EachLevel(list, (level, value) =>
            {
                if (value <= stars[level]) return;
                if (value > MGameDataInfo.MaxStars)
                {
                    Log.Once("login.stars", LogLevel.Warning,
                        $"Game server: {value.ToString(CultureInfo.InvariantCulture)} stars for a level is no star count; the local stars stay");
                    return;
                }
                if (inMemoryToo) stars[level] = value;
                if (level > 0 && value > MGameDataInfo.GetStarForLevel(level)) MGameDataInfo.SetStarForLvel(level, value);
            });
        }

        /// <summary>Each value of a level list that has a level of the game, read as a number.</summary>
        private static void EachLevel(string list, Action<int, int> take)
        {
            if (string.IsNullOrEmpty(list)) return;
            var pieces = list.Split(',');
            for (int level = 0; level <= MGameDataInfo.LevelNumebr && level < pieces.Length; level++) take(level, TryGetInt(pieces[level]));
        }

        /// <summary>Sends the local avatar again when the server's differs from it.</summary>
        public static void CheckPlayerAvatar(string? mserverAvatar)
        {
            var local = GetPlayerAvatar;
            var server = (mserverAvatar ?? "").Replace("LocalAvatar", "", StringComparison.Ordinal);
            if (local.Replace("Item", "", StringComparison.Ordinal) != server) GetPlayerAvatar = local;
        }
    }
}
