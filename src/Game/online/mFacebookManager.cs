/// <summary>The social-network manager, made on first use.</summary>
public sealed class mFacebookManager
{
    internal static mFacebookManager? instance;

    static mFacebookManager() => GameStatics.Register(ResetStatics);

    public bool IsLogon;

    public static mFacebookManager Instance => default!;

    /// <summary>The user's name and id entries.</summary>
    public Dictionary<string, string>? GetUserinfo => default;

    public bool GetLoginStatue => default;

    public void Prestrain() { }

    /// <summary>Logs in when not logged in; the continuation runs once after a successful login.</summary>
    public void Facebook_Login(Action? continuation) { }

    public void Facebook_LogOut() { }

    public void Share(string link, string title, string description, string pictureLink) { }

    private static void ResetStatics() => instance = null;
}
