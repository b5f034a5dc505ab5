using System.Numerics;

/// <summary>Puts the level-start mascot in its place when the board first shows.</summary>
public sealed class DragonAniMgr : Component
{
    public SceneObject? LevelStartDA;
    public Vector3 LevelStartScale = Vector3.One;
    public Transform? LevelStartPa;

    protected override void OnStart()
    {
        if (!LevelStartDA.IsAlive() || LevelStartPa == null || LevelStartPa.IsMissing) return;
        var mascot = LevelStartDA.Transform;
        mascot.SetParent(LevelStartPa);
        mascot.SiblingIndex = 1;
        mascot.LocalPosition = new Vector3(0f, -4f, 0f);
        mascot.LocalScale = LevelStartScale;
    }
}
