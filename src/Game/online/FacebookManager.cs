/// <summary>The social-login component of the play scene.</summary>
public sealed class FacebookManager : Component
{
    public static FacebookManager? THIS;

    static FacebookManager() => GameStatics.Register(ResetStatics);

    public SceneObject? facebookButton;

    public void CallFBInit() { }

    /// <summary>Logs out and loads the scene "game".</summary>
    public void CallFBLogout() { }

    private static void ResetStatics() => THIS = null;
}
