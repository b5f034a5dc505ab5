/// <summary>The mat overlay of a cell: plays its appear clip when shown.</summary>
public sealed class MatAni : Component
{
    public const string AppearClip = "Action";

    public bool ShowAni = true;

    /// <summary>The overlay's skeletal animation.</summary>
    public SkeletalAnimation? sgp;

    protected override void OnEnable()
    {
        if (ShowAni && sgp.IsAlive()) sgp.SetAnimation(0, AppearClip, false);
    }
}
