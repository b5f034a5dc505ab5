namespace Quenzel.Game.Tests.Fixtures;

/// <summary>The stored keys of a player who has seen every level guide and first-time page.</summary>
public static class GuideKeys
{
    public static void MarkAllSeen()
    {
        foreach (int level in GameDataManage.GuideLevels) Prefs.SetInt(GameDataManage.FirstToLevelKey(level), 1);
        foreach (var page in GameDataManage.FirstTimePages) Prefs.SetInt(page.Key, 1);
    }
}
