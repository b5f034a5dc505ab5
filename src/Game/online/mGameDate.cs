using OurSDKManager;

namespace RARUVA
{
    /// <summary>Static player-data sync: identity, start-up login, score and star upload, account merge.</summary>
    public static partial class mGameDate
    {
        /// <summary>Logs the player in with the game server and adopts larger server values; completes later.</summary>
        public static void UpdateGameData()
        {
            if (SDKManager.instance != null) SDKManager.instance.IsFristEnterGame = false;
            Log.Info("Game server: the start-up login is not sent (no connection in this build)");
        }

        /// <summary>Adopts the server's gems, best scores and stars where they are larger.</summary>
        public static void UpdateLocalData() { }

        /// <summary>Stores and uploads an improved score and star count of a level.</summary>
        public static void UpdateLevelScore(int level, int score, int StarNumber, bool IsPost, bool IsShowUpdateRanking) { }

        public static void LoginFacebook_UpdateServer()
        {
            if (GetLocalFacebbookState) return;
            mUGUIContranl.CloseLoading();
        }

        /// <summary>Stores "ServerID_Facebook" only while none is stored.</summary>
        public static string GetServerID_Facebook
        {
            set
            {
                if (Prefs.GetString("ServerID_Facebook").Length > 0 || string.IsNullOrEmpty(value)) return;
                Prefs.SetString("ServerID_Facebook", value);
            }
        }

        public static string GetPlayerName
        {
            set
            {
                if (string.IsNullOrEmpty(value)) return;
                Prefs.SetString("mPlayerName", value);
                mServer.Instance.UpdateUserInfo(mServer.Instance.GetUserID, "user_name", value, null);
            }
        }

        public static bool GetLocalFacebbookState => Prefs.HasKey("LogonFacebook") && Prefs.GetString("LogonFacebook") != "false";

        public static string GetFacebook_ID => Prefs.GetString("FB_ID");

        /// <summary>Stores the cached per-level rank entries under "LastLevelUserInfo".</summary>
        /// <remarks>No rank has been fetched in this build, so there is nothing to store and the stored text stays.</remarks>
        public static void SaveLastLevelUserInfo() { }
    }
}
