/// <summary>Stars of level n in the stored integer "Level.{0:000}.StarsCount".</summary>
public sealed class PlayerPrefsMapProgressManager : IMapProgressManager
{
    public int LoadLevelStarsCount(int level) => default;

    public void SaveLevelStarsCount(int level, int starsCount) { }

    public void ClearLevelProgress(int level) { }
}
