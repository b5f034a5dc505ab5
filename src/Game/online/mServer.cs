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

    public static mServer? instance;

    static mServer() => GameStatics.Register(ResetStatics);

    /// <summary>The client, made on first use on a new persistent object "mServerObject".</summary>
    public static mServer Instance => default!;

    /// <summary>The player's server id.</summary>
    public string GetUserID => default!;

    /// <summary>Every write notifies the loading indicators.</summary>
    public Loading mLoading { get => default; set { } }

    /// <summary>Posts one field of the player's record; the action runs only after a successful reply.</summary>
    public void UpdateUserInfo(string userId, string fieldName, string value, Action? completion) { }

    /// <summary>Posts the player's line-task level; the continuation runs only on success.</summary>
    public void SetTaskSystem_level(string userId, string level, Action? continuation) { }

    private static void ResetStatics() => instance = null;
}
