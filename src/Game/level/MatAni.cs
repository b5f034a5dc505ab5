/// <summary>The mat overlay of a cell: plays its appear clip when shown.</summary>
public sealed class MatAni : Component
{
    public const string AppearClip = "Action";

    public bool ShowAni = true;

    /// <summary>The overlay's skeletal animation.</summary>
    public SkeletalAnimation? sgp;

    protected override void OnEnable()
    {
        if (!sgp.IsAlive()) return;
        // The sparkle draws over the pieces, so it shows only while its clip plays.
        sgp.Completed -= HideSparkle;
        sgp.Completed += HideSparkle;
        sgp.Enabled = ShowAni;
        if (ShowAni) sgp.SetAnimation(0, AppearClip, false);
    }

    protected override void OnDestroy()
    {
        if (sgp.IsAlive()) sgp.Completed -= HideSparkle;
    }

    private static void HideSparkle(SkeletalAnimation sparkle, TrackEntry entry)
    {
        if (entry.Name == AppearClip) sparkle.Enabled = false;
    }
}
