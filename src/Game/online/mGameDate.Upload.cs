using System.Globalization;
using System.Text;
using OurSDKManager;

namespace RARUVA
{
    /// <summary>
    /// After a won level: the comparison with the server's lists and the upload; the ranking queries and the cache
    /// the ranking views read; the player's last shown place per level, kept across runs.
    /// </summary>
    public static partial class mGameDate
    {
        /// <summary>The neighbour ranking of the level complete panel, under "CanvasGlobal".</summary>
        public const string CompleteRankingPath = "MenuComplete/Image/RankingBg/PartRankingShowPanel";

        internal const string LastLevelUserInfoKey = "LastLevelUserInfo";

        /// <summary>The server's best score per level as last known in this run; none before the first upload.</summary>
        public static List<int>? mLocal_Score_List;

        /// <summary>The server's stars per level as last known in this run.</summary>
        public static List<int>? mLocal_Star_List;

        /// <summary>The ranking cache: place ("1", "2", …) or the player's own id → field name → text.</summary>
        public static Dictionary<string, Dictionary<string, string>> Dic_RankingData = new();

        /// <summary>True after a ranking reply without data, false after one with data.</summary>
        public static bool GetRankingDataFaile;

        public static bool AutoShowRanking;

        /// <summary>The last-rank memory; made and seeded from the stored text on first use.</summary>
        public static Dictionary<int, LastUserPartInfo>? Dic_LevelLastUserInfo;

        /// <summary>The level each cached place was written for, so a new level's list never shows another's players.</summary>
        private static readonly Dictionary<string, int> PlaceLevels = new();

        private static readonly string[] PlaceFields =
        [
            mServer.userInfoList.user_id, mServer.userInfoList.user_name, mServer.userInfoList.avatar,
            mServer.userInfoList.coin, mServer.userInfoList.level, mServer.userInfoList.is_vip, mServer.userInfoList.point,
        ];

        private static readonly string[] OwnFields =
        [
            mServer.userInfoList.rank, mServer.userInfoList.user_name, mServer.userInfoList.avatar,
            mServer.userInfoList.coin, mServer.userInfoList.level, mServer.userInfoList.is_vip, mServer.userInfoList.point,
        ];

        /// <summary>The player's last shown result on a level.</summary>
        public sealed class LastUserPartInfo
        {
            public int ranking;
            public int point;
        }

        public static bool GetAutoShowRankingStatue
        {
            get => AutoShowRanking;
            set => AutoShowRanking = value;
        }

        // ---- upload after a win ----

        /// <summary>Uploads a won level's score and stars where they beat the server's, then updates the neighbour ranking.</summary>
        public static void UpdateLevelScore(int level, int score, int StarNumber, bool IsPost, bool IsShowUpdateRanking)
        {
            if (SDKManager.instance != null) SDKManager.instance.IsFristEnterGame = true;
            if (mLocal_Score_List != null)
            {
                UpataLevelInfo(level, score, StarNumber, IsPost, IsShowUpdateRanking);
                return;
            }
            var server = mServer.Instance;
            server.GetUserInfo(server.GetUserID, () =>
            {
                var record = ParserUserInfo(mServer.Instance.Get_Server_Get_Data);
                if (record == null) return;
                var scores = GetListFormString(record.unlockmusic);
                if (scores == null)
                {
                    Log.Info("Game server: the player's record has no best-score list; nothing is uploaded for this win");
                    return;
                }
                mLocal_Score_List = scores;
                mLocal_Star_List = GetListFormString(record.unlockball);
                UpataLevelInfo(level, score, StarNumber, IsPost, IsShowUpdateRanking);
            });
        }

        /// <summary>The comparison with the server's lists and the upload of what beats them.</summary>
        public static void UpataLevelInfo(int level, int score, int Starnumber, bool IsPost, bool IsShowUpdateRanking)
        {
            var scores = mLocal_Score_List;
            if (scores == null || level < 0 || level >= scores.Count) return;
            var server = mServer.Instance;
            string id = server.GetUserID;

            if (score > scores[level])
            {
                scores[level] = score;
                server.AddLevelScore(id, level, score, IsShowUpdateRanking ? UpdateCompleteRanking : null);
                if (IsPost) server.UpdateUserInfo(id, mServer.userInfoList.unlockmusic, Join(scores), null);
            }
            else if (IsShowUpdateRanking)
            {
                UpdateCompleteRanking();
            }

            var stars = mLocal_Star_List;
            if (stars == null || level >= stars.Count || Starnumber <= stars[level]) return;
            // The stored stars are the player's best; a poorer win than that must not lower them.
            if (level > 0 && Starnumber > MGameDataInfo.GetStarForLevel(level)) MGameDataInfo.SetStarForLvel(level, Starnumber);
            stars[level] = Starnumber;
            if (IsPost) server.UpdateUserInfo(id, mServer.userInfoList.unlockball, Join(stars), null);
        }

        private static void UpdateCompleteRanking()
        {
            var strip = SceneObject.Find("CanvasGlobal")?.Transform.Find(CompleteRankingPath)?.Owner
                .GetComponent<mPartRankingShowPanel>();
            if (strip.IsAlive()) strip!.DataUpdate();
        }

        private static string Join(List<int> values) =>
            string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

        // ---- ranking queries and cache ----

        /// <summary>The level's ranking from the top.</summary>
        public static void GetRankingData(int level, int limit, Action? action) => GetRankingData(level, 0, limit, action);

        /// <summary>A window of the level's ranking: places skip + 1 … skip + limit, and the player's own entry.</summary>
        public static void GetRankingData(int level, int skip, int limit, Action? action)
        {
            var server = mServer.Instance;
            string id = server.GetUserID;
            server.GetRankingData(id, Text(level), Text(skip), Text(limit), "0",
                () => ParserRankingData(id, server.Get_Server_Get_Data ?? "", action, level, skip));
        }

        /// <summary>Fills the ranking cache from a ranking reply, then runs the action.</summary>
        public static void ParserRankingData(string userid, string rankingdata, Action? action) =>
            ParserRankingData(userid, rankingdata, action, null, null);

        private static void ParserRankingData(string userid, string rankingdata, Action? action, int? level, int? skip)
        {
            if (string.IsNullOrEmpty(rankingdata)) return;
            var entries = CutRankingEntries(rankingdata);
            // A reply that is no ranking list is no answer: like a failed query it changes nothing.
            if (entries == null) return;
            if (entries.Count < 2)
            {
                GetRankingDataFaile = true;
                Dic_RankingData.Clear();
                PlaceLevels.Clear();
                RunAction(action);
                return;
            }

            GetRankingDataFaile = false;
            var written = new HashSet<string>();
            foreach (var entry in entries)
            {
                if (entry == null) continue;
                int place = TryGetInt(entry.rank);
                if (place > 0)
                {
                    var key = Text(place);
                    WriteFields(key, entry, PlaceFields);
                    written.Add(key);
                    if (level is int l) PlaceLevels[key] = l;
                    else PlaceLevels.Remove(key);
                }
                if (userid.Length > 0 && entry.user_id == userid) WriteFields(userid, entry, OwnFields);
            }
            if (skip == 0 && level is int asked) DropOtherLevelsPlaces(asked, written);
            RunAction(action);
        }

        /// <summary>
        /// A list from the top shows the whole ranking of its level: a cached place it does not carry that was
        /// written for another level (or for none known) would show that level's player in it.
        /// </summary>
        private static void DropOtherLevelsPlaces(int level, HashSet<string> written)
        {
            foreach (var key in Dic_RankingData.Keys.ToArray())
            {
                if (written.Contains(key) || !IsPlaceKey(key)) continue;
                if (PlaceLevels.TryGetValue(key, out int of) && of == level) continue;
                Dic_RankingData.Remove(key);
                PlaceLevels.Remove(key);
            }
        }

        /// <summary>A place key is the canonical decimal text of a place; anything else is a player's id.</summary>
        private static bool IsPlaceKey(string key) => TryGetInt(key) is int place && place > 0 && Text(place) == key;

        private static void WriteFields(string key, mServerDataList entry, string[] fields)
        {
            if (!Dic_RankingData.TryGetValue(key, out var slot)) Dic_RankingData[key] = slot = new Dictionary<string, string>();
            foreach (var field in fields) slot[field] = FieldOf(entry, field);
        }

        private static string FieldOf(mServerDataList entry, string field) => field switch
        {
            mServer.userInfoList.rank => entry.rank,
            mServer.userInfoList.user_id => entry.user_id,
            mServer.userInfoList.user_name => entry.user_name,
            mServer.userInfoList.avatar => entry.avatar,
            mServer.userInfoList.coin => entry.coin,
            mServer.userInfoList.level => entry.level,
            mServer.userInfoList.is_vip => entry.is_vip,
            mServer.userInfoList.point => entry.point,
            _ => "",
        };

        /// <summary>A field of a cache entry (a place as decimal text, or the player's own id); none when missing.</summary>
        public static string? GetUserItemInfo(string ranking, string key, Action? action) =>
            Dic_RankingData.TryGetValue(ranking ?? "", out var slot) && slot.TryGetValue(key ?? "", out var value) ? value : null;

        private static void RunAction(Action? action)
        {
            if (action == null) return;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Game server: the action after a ranking reply");
            }
        }

        private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

        // ---- last shown place per level ----

        /// <summary>The player's last shown result on the level, or none.</summary>
        public static LastUserPartInfo? GetLastUserInfo(int level) =>
            LastUserInfos().TryGetValue(level, out var info) ? info : null;

        /// <summary>Sets the level's record and stores the memory at once, so a crash does not lose it.</summary>
        public static void UpdatelastUserInfo(int level, LastUserPartInfo mlastUserPartInfo)
        {
            LastUserInfos()[level] = mlastUserPartInfo;
            SaveLastLevelUserInfo();
        }

        /// <summary>Writes the memory to "LastLevelUserInfo" when this run has made it; otherwise leaves the text alone.</summary>
        public static void SaveLastLevelUserInfo()
        {
            var memory = Dic_LevelLastUserInfo;
            if (memory == null) return;
            var text = new StringBuilder();
            foreach (var (level, info) in memory)
                text.Append(Text(level)).Append(':').Append(Text(info.ranking)).Append('/').Append(Text(info.point)).Append('@');
            Prefs.SetString(LastLevelUserInfoKey, text.ToString());
        }

        private static Dictionary<int, LastUserPartInfo> LastUserInfos()
        {
            if (Dic_LevelLastUserInfo != null) return Dic_LevelLastUserInfo;
            var memory = new Dictionary<int, LastUserPartInfo>();
            foreach (var piece in Prefs.GetString(LastLevelUserInfoKey).Split('@'))
            {
                int colon = piece.IndexOf(':');
                if (colon < 0) continue;
                var result = piece[(colon + 1)..].Split('/');
                if (result.Length < 2)
                {
                    Log.Once("lastrank.piece", LogLevel.Warning, "A stored last rank has no score; it is skipped");
                    continue;
                }
                memory[TryGetInt(piece[..colon])] = new LastUserPartInfo { ranking = TryGetInt(result[0]), point = TryGetInt(result[1]) };
            }
            return Dic_LevelLastUserInfo = memory;
        }

        private static void ResetUploadState()
        {
            mLocal_Score_List = null;
            mLocal_Star_List = null;
            Dic_RankingData = new Dictionary<string, Dictionary<string, string>>();
            PlaceLevels.Clear();
            GetRankingDataFaile = false;
            AutoShowRanking = false;
            Dic_LevelLastUserInfo = null;
        }
    }
}
