/// <summary>The score bar with its star markers.</summary>
public sealed class ProgressBarScript : Component
{
    public static ProgressBarScript? Instance;

    static ProgressBarScript() => GameStatics.Register(ResetStatics);

    /// <summary>Resets the bar and places the stars by the level's thresholds.</summary>
    public void InitBar() { }

    /// <summary>Sets the fill, a fraction from 0 to 1.</summary>
    public void UpdateDisplay(float x) { }

    private static void ResetStatics() => Instance = null;
}
