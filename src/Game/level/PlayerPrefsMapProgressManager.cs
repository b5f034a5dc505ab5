/*
 * Keeps star counts in Prefs, one entry per level, with loading, saving and clearing all building
 * the entry's name through Key.
 */
using System.Globalization;

/// <summary>Stars of level n in the stored integer "Level.{0:000}.StarsCount".</summary>
public sealed class PlayerPrefsMapProgressManager : IMapProgressManager
{
    public int LoadLevelStarsCount(int level) => Prefs.GetInt(Key(level), 0);

    public void SaveLevelStarsCount(int level, int starsCount) => Prefs.SetInt(Key(level), starsCount);

    public void ClearLevelProgress(int level) => Prefs.DeleteKey(Key(level));

    /// <summary>
    /// Level 7 gives "Level.007.StarsCount".
    /// </summary>
    internal static string Key(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);
}
