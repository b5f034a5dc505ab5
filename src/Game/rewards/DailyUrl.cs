/// <summary>The addresses of the check-in requests on the game server, and the check-in user id.</summary>
public static class DailyUrl
{
    private const string UserIdKey = "Daily_userid";

    /// <summary>The game server's address; the setting carries the port.</summary>
    public static string BaseUrl => GameConfiguration.Server_url;

    public static string User() => BaseUrl + "/user";

    public static string Sign_rewardlist(string user_id) =>
        new UrlBuilder(BaseUrl).Path("/sign/rewardlist").Query("user_id", user_id).ToString();

    public static string Sign_getreward(string user_id, string reward_id) =>
        new UrlBuilder(BaseUrl).Path("/sign/getreward").Query("user_id", user_id).Query("reward_id", reward_id).ToString();

    /// <summary>
    /// The check-in user id: the first usable id ever received stays for good. A stored text that is no usable id
    /// (a damaged settings file) counts as none, so the next registration replaces it.
    /// </summary>
    public static string GetDailyUser_id
    {
        get
        {
            var id = Prefs.GetString(UserIdKey);
            if (id.Length == 0 || RARUVA.mGameDate.IsUsableId(id)) return id;
            Log.Once("daily-userid", LogLevel.Warning, $"The stored \"{UserIdKey}\" is no usable id; the check-in registers again");
            return "";
        }
        set
        {
            if (GetDailyUser_id.Length > 0) return;
            if (!RARUVA.mGameDate.IsUsableId(value))
            {
                Log.Warning("A check-in user id that is no plain id was not kept");
                return;
            }
            Prefs.SetString(UserIdKey, value);
            Prefs.Save();
        }
    }
}
