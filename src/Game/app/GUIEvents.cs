using OurSDKManager;
using RARUVA;

/// <summary>Button handlers of the title and the map; an instance acts by its own object's name or the handler bound.</summary>
public sealed class GUIEvents : Component
{
    public const string ShareTitle = "Quenzel";
    public const string ShareDescription = "This is test descrition ";
    public const string SharePicturePath = "game/fackbook_share/quenzel_fackbook.jpg";

    protected override void OnStart()
    {
        if (Owner.Name == "Settings") mFunctionManager.Instance.ActiveThisManager();
    }

    protected override void OnUpdate()
    {
        if (Owner.Name is "FaceBook" or "Share" or "FaceBookLogout" && !SocialButtonsShown) Owner.SetActive(false);
    }

    /// <summary>Social buttons show only with a level controller that allows them and a graph address to reach.</summary>
    public static bool SocialButtonsShown =>
        LevelManager.THIS.IsAlive() && LevelManager.THIS.FacebookEnable && GameConfiguration.SocialLoginConfigured;

    public void Settings()
    {
        PlayClick();
        GlobalChild("Settings")?.SetActive(true);
    }

    public void Play()
    {
        PlayClick();
        Transform.Find("Loading")?.Owner.SetActive(true);
        Transform.Find("MoregameBtn")?.Owner.SetActive(false);
        Transform.Find("Facebook")?.Owner.SetActive(false);
        Scenes.Load("game");
    }

    /// <summary>The pause menu opens only from play and never while the level's start countdown runs.</summary>
    public void Pause()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive() || !PauseAllowed(level!)) return;
        PlayClick();
        if (level!.GameStatus == GameState.Playing) GlobalChild("MenuPause")?.SetActive(true);
    }

    /// <summary>No pause while the 3-2-1 countdown runs, nor on a time level until it has run.</summary>
    internal static bool PauseAllowed(LevelManager level)
    {
        if (Timecount321GO._instance.IsAlive() && Timecount321GO._instance!.IsStartCountDown) return false;
        return level.limitType != LIMIT.TIME || Prefs.GetInt("Key_StartGame") == 0;
    }

    /// <summary>The social login; the server update runs only once the login has succeeded.</summary>
    /// <remarks>This build is the device build: the login always goes through the social network, never a fixed id.</remarks>
    public void FaceBookLogin() => mFacebookManager.Instance.Facebook_Login(mGameDate.LoginFacebook_UpdateServer);

    public void FaceBookLogout()
    {
        var social = mFacebookManager.Instance;
        social.Facebook_LogOut();
        social.IsLogon = false;
    }

    public void Share()
    {
        var config = GameConfiguration.Config;
        SDKManager.Instance.Facebook_Share(config.WebStorePageFor(config.GamePackageId), ShareTitle, ShareDescription,
            SharePictureUrl(config));
    }

    /// <summary>The share picture on the promotion file store, always asked for over https.</summary>
    public static string SharePictureUrl(AppConfig config)
    {
        var store = config.PromotionStoreBaseUrl;
        if (store.StartsWith("http://", StringComparison.OrdinalIgnoreCase)) store = "https://" + store["http://".Length..];
        if (!store.EndsWith('/')) store += "/";
        return store + SharePicturePath;
    }

    /// <summary>A developer test button; it does nothing.</summary>
    public void CESHI_AD() { }

    /// <summary>A developer test of the social login, in the debug build only.</summary>
    public void CECSHI_FB()
    {
        if (!GameConfiguration.Version_Debug) return;
        RaruvaSDKManage.Instance.Facebook_Login(mGameDate.LoginFacebook_UpdateServer);
    }

    private static SceneObject? GlobalChild(string name) => SceneObject.Find("CanvasGlobal")?.Transform.Find(name)?.Owner;

    private static void PlayClick()
    {
        if (SoundBase.Instance.IsAlive()) SoundBase.Instance.PlayOneShot(SoundBase.Instance.click);
    }
}
