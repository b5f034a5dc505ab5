using OurSDKManager;
using RARUVA;

/// <summary>Button handlers of the title and the map; an instance acts by its own object's name or the handler bound.</summary>
public sealed class GUIEvents : Component
{
    public const string SharePackageId = "quenzel";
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
        if (!level.IsAlive()) return;
        bool countdown = Timecount321GO._instance.IsAlive() && Timecount321GO._instance.IsStartCountDown;
        if (countdown) return;
        switch (level.limitType)
        {
            case LIMIT.MOVES:
                break;
            case LIMIT.TIME when Prefs.GetInt("Key_StartGame") == 0:
                break;
            default:
                return;
        }
        PlayClick();
        if (level.GameStatus == GameState.Playing) GlobalChild("MenuPause")?.SetActive(true);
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
        SDKManager.Instance.Facebook_Share(config.WebStorePageFor(SharePackageId), ShareTitle, ShareDescription,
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

    public void CESHI_AD() { }

    /// <summary>A developer test of the social login.</summary>
    public void CECSHI_FB() => mFacebookManager.Instance.Facebook_Login(mGameDate.LoginFacebook_UpdateServer);

    private static SceneObject? GlobalChild(string name) => SceneObject.Find("CanvasGlobal")?.Transform.Find(name)?.Owner;

    private static void PlayClick()
    {
        if (SoundBase.Instance.IsAlive()) SoundBase.Instance.PlayOneShot(SoundBase.Instance.click);
    }
}
