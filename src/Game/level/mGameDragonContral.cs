/// <summary>The pre-level menu's mascot: standing, cheering or sad.</summary>
public sealed class mGameDragonContral : Component
{
    static mGameDragonContral() => GameStatics.Register(ResetStatics);

    internal static SkeletalAnimation? mRoleAni;

    /// <summary>The mascot at "CanvasGlobal"/"MenuPlay/Image/RoleAnimation", found on first use.</summary>
    public static SkeletalAnimation? mRoleDrangon
    {
        get
        {
            // The cached animation is searched for again once it is no longer alive. If the
            // canvas, the path or the component is missing, the result is null and the
            // RoleAnimation methods do nothing.
            if (!mRoleAni.IsAlive())
                mRoleAni = SceneObject.Find("CanvasGlobal")?.Transform.Find("MenuPlay/Image/RoleAnimation")?.Owner.GetComponent<SkeletalAnimation>();
            return mRoleAni;
        }
    }

    public void RoleAnimation_Standing() => mRoleDrangon?.Play("Standing");

    public void RoleAnimation_Win() => mRoleDrangon?.Play("win");

    public void RoleAnimation_Fail() => mRoleDrangon?.Play("fail");

    /// <summary>
    /// Dropping the cached reference makes the next read of mRoleDrangon search the scene again.
    /// </summary>
    private static void ResetStatics() => mRoleAni = null;
}
