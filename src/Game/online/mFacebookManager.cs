using RARUVA;

/// <summary>
/// The game's wrapper over the social network: initialised once when made, it logs the player in with read
/// permissions, reads the player's name and id, hands the id to the identity data and the social picture to the
/// avatar picker, runs the caller's continuation and then takes the social name as the display name.
/// </summary>
public sealed class mFacebookManager
{
    internal static mFacebookManager? instance;

    static mFacebookManager() => GameStatics.Register(ResetStatics);

    /// <summary>"user_name" and "user_id" of the first login of the run; a key once there is never replaced.</summary>
    public Dictionary<string, string> Userinfo = new(StringComparer.Ordinal);

    public bool IsLogon;

    /// <summary>The continuation of the last login request, kept until the player's name and id are known.</summary>
    public Action? EampAction;

    private mFacebookManager()
    {
        var social = Social;
        if (social == null) return;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(InitCallback, OnGameShown);
    }

    public static mFacebookManager Instance => instance ??= new mFacebookManager();

    private static ISocialNetwork? Social => GameServices.Get<ISocialNetwork>();

    public Dictionary<string, string> GetUserinfo => Userinfo;

    public bool GetLoginStatue => IsLogon;

    /// <summary>Nothing: making the wrapper at app start is what initialises the social network.</summary>
    public void Prestrain() { }

    /// <summary>Logs in unless someone is already; the continuation runs once the player's name and id are known.</summary>
    public void Facebook_Login(Action? action)
    {
        var social = Social;
        if (social == null)
        {
            Log.Warning("No social network: the login is not started");
            return;
        }
        if (social.IsLoggedIn)
        {
            Log.Info("Social login asked for while a player is logged in; nothing is done");
            return;
        }
        EampAction = action;
        social.LogIn(SocialNetwork.ReadPermissions, AuthCallback);
        MUmengManage.Umeng_LoginFacebook();
    }

    /// <summary>Logs out; what the first login told of the player stays.</summary>
    public void Facebook_LogOut()
    {
        Social?.LogOut();
        IsLogon = false;
    }

    public void Share(string url, string titel, string description, string ImageUrl)
    {
        var social = Social;
        if (social == null)
        {
            Log.Info("No social network: nothing is shared");
            return;
        }
        social.Share(url, titel, description, ImageUrl, ShareCallback);
    }

    public void Userinfo_addData(string key, string value) => Userinfo.TryAdd(key, value);

    public void InitCallback(SocialResult result)
    {
        if (Social is { IsInitialized: true } social) social.ActivateApp();
        else Log.Info("The social network did not start: " + result);
    }

    /// <summary>The social network's screens hid the game: once it shows again, time runs again.</summary>
    public void OnGameShown(bool shown)
    {
        if (shown) Time.TimeScale = 1f;
    }

    public void AuthCallback(SocialResult result)
    {
        if (!result.Succeeded)
        {
            // Cancelled or failed: nothing more comes, so no overlay may be left taking the player's taps.
            Log.Info("Social login " + (result.Cancelled ? "cancelled by the player" : "failed: " + result.Error));
            mUGUIContranl.CloseLoading();
            return;
        }
        mUGUIContranl.OpenLoading();
        var social = Social;
        if (social == null)
        {
            mUGUIContranl.CloseLoading();
            return;
        }
        social.GraphGet(SocialNetwork.PlayerQuery, GetUserName_ID);
    }

    public void GetUserName_ID(SocialResult result)
    {
        if (!result.Succeeded)
        {
            Log.Info("The social player query " + (result.Cancelled ? "was cancelled" : "failed: " + result.Error));
            mUGUIContranl.CloseLoading();
            return;
        }
        var first = result["first_name"];
        var last = result["last_name"];
        var id = result["id"];
        if (first == null || last == null || string.IsNullOrEmpty(id))
        {
            Log.Warning("The social player query did not give a name and an id; the login stops");
            mUGUIContranl.CloseLoading();
            return;
        }
        string name = first + last;
        Userinfo_addData("user_name", name);
        Userinfo_addData("user_id", id);
        IsLogon = true;
        mGameDate.GetFacebook_ID = id;
        try
        {
            AvatarInform.Notif();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unlocking the social picture after the login");
        }
        try
        {
            mFunctionManager.Instance.ManualUpdateAvatar("Item6");
        }
        catch (Exception e)
        {
            Log.Exception(e, "Choosing the social picture after the login");
        }
        if (EampAction is not { } action) return;
        EampAction = null;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The continuation of the social login");
        }
        mFunctionManager.Instance.ManualUpdateUseName(name);
    }

    public void ShareCallback(SocialResult result) => Log.Info("Social share " + result);

    private static void ResetStatics() => instance = null;
}
