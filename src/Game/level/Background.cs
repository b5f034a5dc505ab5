/// <summary>The level background: one picture per band of twenty levels.</summary>
public sealed class Background : Component
{
    /// <summary>The background objects, one per band (levels 1-20 first).</summary>
    public SceneObject[] BackGrounds = [];

    protected override void OnEnable()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        int band = BandOf(level.currentLevel);
        if (band >= 0) Show(band);
    }

    /// <summary>The band of a level: up to 20 → 0, 21-40 → 1 … 101-120 → 5; above 120 none (−1).</summary>
    internal static int BandOf(int level) => level switch
    {
        <= 20 => 0,
        <= 40 => 1,
        <= 60 => 2,
        <= 80 => 3,
        <= 100 => 4,
        <= 120 => 5,
        _ => -1,
    };

    private void Show(int band)
    {
        for (int i = 0; i < BackGrounds.Length; i++)
            if (BackGrounds[i].IsAlive()) BackGrounds[i].SetActive(i == band);
    }
}
