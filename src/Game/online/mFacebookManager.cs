/// <summary>The social-network manager, made on first use.</summary>
public sealed class mFacebookManager
{
    internal static mFacebookManager? instance;

    static mFacebookManager() => GameStatics.Register(ResetStatics);

    public bool IsLogon;

    public static mFacebookManager Instance => instance ??= new mFacebookManager();

    /// <summary>The user's name and id entries.</summary>
    public Dictionary<string, string>? GetUserinfo { get; private set; }

    public bool GetLoginStatue => IsLogon;

    public void Prestrain() { }

    /// <summary>Logs in when not logged in; the continuation runs once after a successful login.</summary>
    /// <remarks>No social network is reachable in this build: the login never succeeds and the continuation never runs.</remarks>
    public void Facebook_Login(Action? continuation)
    {
        if (IsLogon) return;
        Log.Info("Social login is not available in this build");
    }

    public void Facebook_LogOut()
    {
        IsLogon = false;
        GetUserinfo = null;
    }

    public void Share(string link, string title, string description, string pictureLink) =>
        Log.Info("Social share is not available in this build");

    private static void ResetStatics() => instance = null;
}
