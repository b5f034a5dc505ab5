using RARUVA;

/// <summary>The reset scene after a social-account merge: logs in again, then goes back to the map.</summary>
public sealed class ResetDataScense : Component
{
    public const string SceneName = "ResetDataScense";

    /// <summary>How long the reset scene shows before it loads the play scene, whatever the login does.</summary>
    public const float DelaySeconds = 2f;

    protected override void OnStart()
    {
        mUGUIContranl.MapMove = true;
        try
        {
            mGameDate.UpdateGameData();
        }
        catch (Exception e)
        {
            // The player must not be left on this scene because the login broke.
            Log.Exception(e, "The login of the reset scene failed; the map loads anyway");
        }
        Invoke(nameof(Delay), DelaySeconds);
    }

    public void Delay()
    {
        ProfileData.ClealmContentChis();
        Scenes.Load("game");
    }
}
