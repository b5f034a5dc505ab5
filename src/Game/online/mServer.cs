using System.Collections;
using System.Globalization;

/// <summary>
/// The one client of the game server, on the persistent object "mServerObject". Every request is a form post or a
/// get carried by a routine of this component; its continuation runs only when the request succeeded, after the
/// reply's text has been put in <see cref="Server_Get_Data"/>. Nothing is retried and nothing is shown to the player.
/// </summary>
public sealed class mServer : Component
{
    /// <summary>The loading state that the loading indicators follow.</summary>
    public enum Loading
    {
        Loading = 0,
        LoadSuccess = 1,
        LoadFaild = 2,
    }

    /// <summary>The names of the fields of the server's user record, in the record's order.</summary>
    public static class userInfoList
    {
        public const string rank = "rank";
        public const string user_id = "user_id";
        public const string user_name = "user_name";
        public const string avatar = "avatar";
        public const string summary = "summary";
        public const string country = "country";
        public const string coin = "coin";
        public const string diamond = "diamond";
        public const string physicalpower = "physicalpower";
        public const string unlockmusic = "unlockmusic";
        public const string unlockball = "unlockball";
        public const string star = "star";
        public const string crown = "crown";
        public const string speed = "speed";
        public const string is_vip = "is_vip";
        public const string level = "level";
        public const string room_id = "room_id";
        public const string point = "point";

        public static readonly IReadOnlyList<string> All =
        [
            rank, user_id, user_name, avatar, summary, country, coin, diamond, physicalpower, unlockmusic, unlockball,
            star, crown, speed, is_vip, level, room_id, point,
        ];
    }

    /// <summary>The debug build's test account on the test server.</summary>
    internal const string DebugUserId = "4d7e2a9c1b6f3e8d0a5c7b2e9f1d4a6c";

    /// <summary>How long a get waits before it reports failure while the network switch is off.</summary>
    public const float NetOffFailSeconds = 2.5f;

    public static mServer? instance;

    static mServer() => GameStatics.Register(ResetStatics);

    /// <summary>The body of the last request that succeeded; never cleared.</summary>
    public string Server_Get_Data = "";

    /// <summary>The state of the last get.</summary>
    public Loading EampLoading = Loading.Loading;

    /// <summary>Requests sent and not yet answered.</summary>
    internal int InFlight { get; private set; }

    /// <summary>The client, made on first use on a new persistent object "mServerObject".</summary>
    public static mServer Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            var holder = new SceneObject("mServerObject");
            SceneObject.KeepAcrossLoads(holder);
            instance = holder.AddComponent<mServer>();
            return instance;
        }
    }

    /// <summary>The address of account requests: the server setting (which carries its port) + "/user".</summary>
    public string BaseUrl => Base + "/user";

    private static string Base => GameConfiguration.Server_url;

    /// <summary>The player's server id, read anew for every request.</summary>
    public string GetUserID
    {
        get
        {
            if (GameConfiguration.Version_Debug) return DebugUserId;
            var social = Prefs.GetString("ServerID_Facebook");
            return social.Length > 0 ? social : Prefs.GetString("ServerID_IMEI");
        }
    }

    /// <summary>The last successful reply, or none when it is empty.</summary>
    public string? Get_Server_Get_Data => Server_Get_Data.Length > 0 ? Server_Get_Data : null;

    /// <summary>Every write notifies the loading indicators.</summary>
    public Loading mLoading
    {
        get => EampLoading;
        set
        {
            EampLoading = value;
            ListenLoadingStatue.Notify();
        }
    }

    // ---- request builders ----

    /// <summary>Finds or creates the account of a device (or of a social user) and answers its record.</summary>
    public ServerRequest QuickLogin(string imei, string user_name, Action? action) =>
        Post(BaseUrl, new HttpForm().Add("imei", imei).Add("user_name", user_name), action);

    /// <summary>Registers the check-in user of this device.</summary>
    public ServerRequest DailyServer_QuickLogin(Action? action) =>
        Post(DailyUrl.User(), new HttpForm().Add("imei", RARUVA.mGameDate.GetPhoneIMEI())
            .Add("user_name", RARUVA.mGameDate.GetPhoneName()), action);

    public ServerRequest GetUserInfo(string userid, Action? action) =>
        Get(new UrlBuilder(BaseUrl).Path("/msg").Query("user_id", userid).Query("aim_user_id", userid), action);

    /// <summary>Posts one field of a user record.</summary>
    public ServerRequest UpdateUserInfo(string userid, string UpdataOptions, string str, Action? action) =>
        UpdateUserInfo(userid, UpdataOptions, str, action, null);

    internal ServerRequest UpdateUserInfo(string userid, string UpdataOptions, string str, Action? action, Action? failed) =>
        Post(Base + "/userupdate", new HttpForm().Add("user_id", userid).Add(UpdataOptions, str), action, failed);

    /// <summary>Posts the seven fields of a whole user record.</summary>
    public ServerRequest UpdateUserInfo(string userid, string user_name, string avatar, string coin, string unlockusic,
        string unlockball, string is_vip, Action? action) =>
        Post(Base + "/userupdate", new HttpForm()
            .Add("user_id", userid).Add("user_name", user_name).Add("avatar", avatar).Add("coin", coin)
            .Add("unlockmusic", unlockusic).Add("unlockball", unlockball).Add("is_vip", is_vip), action);

    /// <summary>Inserts or raises the score record of a level.</summary>
    public ServerRequest AddLevelScore(string user_id, int level, int score, Action? action) =>
        Post(Base + "/song/record", new HttpForm().Add("user_id", user_id).Add("song_id", level).Add("point", score), action);

    /// <summary>Deletes the score record of a level.</summary>
    public ServerRequest CleanLevelScore(string user_id, int level, Action? action) =>
        Post(Base + "/song/record", new HttpForm().Add("user_id", user_id).Add("song_id", level).Add("action", 1)
            .Add("point", "0"), action);

    public ServerRequest GetRankingData(string user_id, string level, string skip, string limit, string isFan, Action? action) =>
        Get(new UrlBuilder(Base).Path("/song/record").Query("user_id", user_id).Query("song_id", level)
            .Query("skip", skip).Query("limit", limit).Query("is_fan", isFan), action);

    /// <summary>Posts the player's line-task level.</summary>
    public ServerRequest SetTaskSystem_level(string user_id, string get_level, Action? action) =>
        Post(Base + "/sign/record", new HttpForm().Add("user_id", user_id).Add("get_level", get_level), action);

    public ServerRequest GetRewardSystem_TaskSystemData(string user_id, Action? action) =>
        Get(new UrlBuilder(Base).Path("/sign/get_record").Query("user_id", user_id), action);

    public ServerRequest DailyServer_Rewardlist(string user_id, Action? action) =>
        Get(DailyUrl.Sign_rewardlist(user_id), action);

    public ServerRequest DailyServer_GetReward(string user_id, string reward_id, Action? action) =>
        Get(DailyUrl.Sign_getreward(user_id, reward_id), action);

    // ---- the two carriers ----

    private ServerRequest Post(string url, HttpForm form, Action? action, Action? failed = null)
    {
        var request = new ServerRequest("POST", PathOf(url));
        StartRoutine(Server_Post(url, form, action, request, failed));
        return request;
    }

    private ServerRequest Get(UrlBuilder url, Action? action) => Get(url.ToString(), action);

    private ServerRequest Get(string url, Action? action)
    {
        var request = new ServerRequest("GET", PathOf(url));
        StartRoutine(Server_Get(url, action, request));
        return request;
    }

    /// <summary>Sends a form post and waits for it; on success keeps the body and runs the continuation.</summary>
    public IEnumerator Server_Post(string url, HttpForm form, Action? action) =>
        Server_Post(url, form, action, new ServerRequest("POST", PathOf(url)), null);

    private IEnumerator Server_Post(string url, HttpForm form, Action? action, ServerRequest request, Action? failed)
    {
        var call = Http.PostForm(url, form);
        InFlight++;
        yield return call;
        InFlight--;
        var body = call.Succeeded ? call.Text : "";
        // A server that reports an error in a success reply has not done what the chain goes on from.
        if (!call.Succeeded || IsErrorBody(body))
        {
            Log.Info($"Game server: POST {request.Path} failed ({Reason(call)})");
            request.Finish(false, "");
            Run(failed, request);
            yield break;
        }
        Server_Get_Data = body;
        request.Finish(true, body);
        Run(action, request);
    }

    /// <summary>Sends a get and waits for it, publishing its state to the loading indicators.</summary>
    public IEnumerator Server_Get(string url, Action? action) =>
        Server_Get(url, action, new ServerRequest("GET", PathOf(url)));

    private IEnumerator Server_Get(string url, Action? action, ServerRequest request)
    {
        mLoading = Loading.Loading;
        if (!mDevelopmentContranl.Instance.NetStatue)
        {
            yield return Wait.RealSeconds(NetOffFailSeconds);
            mLoading = Loading.LoadFaild;
            request.Finish(false, "");
            yield break;
        }
        var call = Http.Get(url);
        InFlight++;
        yield return call;
        InFlight--;
        if (!call.Succeeded)
        {
            Log.Info($"Game server: GET {request.Path} failed ({Reason(call)})");
            mLoading = Loading.LoadFaild;
            request.Finish(false, "");
            yield break;
        }
        mLoading = Loading.LoadSuccess;
        Server_Get_Data = call.Text;
        request.Finish(true, call.Text);
        Run(action, request);
    }

    /// <summary>A body of exactly "404", or one holding a code 500 member.</summary>
    internal static bool IsErrorBody(string body) => body == "404" || body.Contains("code\":500", StringComparison.Ordinal);

    private static string Reason(HttpCall call) =>
        call.Succeeded ? "the reply reports an error" : call.StatusCode > 0
            ? "status " + call.StatusCode.ToString(CultureInfo.InvariantCulture) : call.Failure.ToString();

    private static void Run(Action? action, ServerRequest request)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Game server: the continuation of {request.Method} {request.Path}");
        }
    }

    /// <summary>
    /// The path of an address without its query or host: the query carries the player's id, which is all the
    /// server asks to know who the player is, so it stays out of the log.
    /// </summary>
    private static string PathOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : "(not an http address)";

    private static void ResetStatics() => instance = null;
}
