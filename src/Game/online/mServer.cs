/// <summary>The game-server client on the persistent object "mServerObject".</summary>
public sealed class mServer : Component
{
    /// <summary>The loading state that the loading indicators follow.</summary>
    public enum Loading
    {
        Loading = 0,
        LoadSuccess = 1,
        LoadFaild = 2,
    }

    /// <summary>The debug build's test account on the test server.</summary>
    internal const string DebugUserId = "4d7e2a9c1b6f3e8d0a5c7b2e9f1d4a6c";

    public static mServer? instance;

    static mServer() => GameStatics.Register(ResetStatics);

    private Loading _loading;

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

    /// <summary>The player's server id.</summary>
    public string GetUserID
    {
        get
        {
            if (GameConfiguration.Version_Debug) return DebugUserId;
            var social = Prefs.GetString("ServerID_Facebook");
            return social.Length > 0 ? social : Prefs.GetString("ServerID_IMEI");
        }
    }

    /// <summary>Every write notifies the loading indicators.</summary>
    public Loading mLoading
    {
        get => _loading;
        set
        {
            _loading = value;
            ListenLoadingStatue.Notify();
        }
    }

    /// <summary>Posts one field of the player's record; the action runs only after a successful reply.</summary>
    public void UpdateUserInfo(string userId, string fieldName, string value, Action? completion) =>
        NotSent($"/userupdate {fieldName}={value}");

    /// <summary>Posts the player's line-task level; the continuation runs only on success.</summary>
    public void SetTaskSystem_level(string userId, string level, Action? continuation) =>
        NotSent($"/sign/record get_level={level}");

    // The client has no transport yet: a request that is never sent never succeeds, so no continuation runs.
    private static void NotSent(string request) => Log.Info($"Game server: {request} not sent (no connection in this build)");

    private static void ResetStatics() => instance = null;
}
