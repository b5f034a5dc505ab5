namespace RARUVA
{
    /// <summary>Static player-data sync: identity, start-up login, score and star upload, account merge.</summary>
    public static partial class mGameDate
    {
        /// <summary>Logs the player in with the game server and adopts larger server values; completes later.</summary>
        public static void UpdateGameData() { }

        /// <summary>Adopts the server's gems, best scores and stars where they are larger.</summary>
        public static void UpdateLocalData() { }

        /// <summary>Stores and uploads an improved score and star count of a level.</summary>
        public static void UpdateLevelScore(int level, int score, int StarNumber, bool IsPost, bool IsShowUpdateRanking) { }

        public static void LoginFacebook_UpdateServer() { }

        /// <summary>Stores "ServerID_Facebook" only while none is stored.</summary>
        public static string GetServerID_Facebook { set { } }

        public static string GetPlayerName { set { } }

        public static bool GetLocalFacebbookState => default;

        public static string GetFacebook_ID => default!;

        /// <summary>Stores the cached per-level rank entries under "LastLevelUserInfo".</summary>
        public static void SaveLastLevelUserInfo() { }
    }
}
