/// <summary>The social-login component of the play scene.</summary>
public sealed class FacebookManager : Component
{
    public static FacebookManager? THIS;

    static FacebookManager() => GameStatics.Register(ResetStatics);

    public SceneObject? facebookButton;

    protected override void OnCreate() => THIS = this;

    /// <summary>
    /// Asks the social network to start again with this component's handlers; started when the app began, it
    /// ignores the request (with a warning) and the handlers do not run.
    /// </summary>
    public void CallFBInit()
    {
        var social = GameServices.Get<ISocialNetwork>();
        if (social is not { IsEnabled: true }) return;
        social.Initialize(result => Log.Info("The social network started from the play scene: " + result));
    }

    /// <summary>Logs out and loads the scene "game".</summary>
    public void CallFBLogout()
    {
        mFacebookManager.Instance.Facebook_LogOut();
        Scenes.Load("game");
    }

    private static void ResetStatics() => THIS = null;
}
