/// <summary>The social-login component of the play scene.</summary>
public sealed class FacebookManager : Component
{
    public static FacebookManager? THIS;

    static FacebookManager() => GameStatics.Register(ResetStatics);

    public SceneObject? facebookButton;

    protected override void OnCreate() => THIS = this;

    public void CallFBInit() => _ = mFacebookManager.Instance;

    /// <summary>Logs out and loads the scene "game".</summary>
    public void CallFBLogout()
    {
        mFacebookManager.Instance.Facebook_LogOut();
        Scenes.Load("game");
    }

    private static void ResetStatics() => THIS = null;
}
