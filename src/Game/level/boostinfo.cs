/// <summary>A boost description with a time-level and a moves-level variant.</summary>
#pragma warning disable CS8981 // the scene's own name for it
public sealed class boostinfo : Component
#pragma warning restore CS8981
{
    public SceneObject?[] Time = [];
    public SceneObject?[] Step = [];

    protected override void OnEnable()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        // Limit 1 shows the Time objects and hides the Step ones, and 0 does the reverse. Another
        // value gives null, and both lists keep the state they had.
        bool? time = (int)level.limitType switch { 1 => true, 0 => false, _ => null };
        if (time is not bool showTime) return;
        foreach (var obj in Time) obj?.SetActive(showTime);
        foreach (var obj in Step) obj?.SetActive(!showTime);
    }
}
