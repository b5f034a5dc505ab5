/// <summary>The addresses of the check-in requests on the game server.</summary>
public static class DailyUrl
{
    /// <summary>The game server's address; the setting carries the port.</summary>
    public static string BaseUrl => GameConfiguration.Server_url;

    public static string User() => BaseUrl + "/user";

    public static string Sign_rewardlist(string user_id) =>
        new UrlBuilder(BaseUrl).Path("/sign/rewardlist").Query("user_id", user_id).ToString();

    public static string Sign_getreward(string user_id, string reward_id) =>
        new UrlBuilder(BaseUrl).Path("/sign/getreward").Query("user_id", user_id).Query("reward_id", reward_id).ToString();
}
