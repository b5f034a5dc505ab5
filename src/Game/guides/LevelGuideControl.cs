/// <summary>The level-guide driver.</summary>
public sealed class LevelGuideControl : Component
{
    public static LevelGuideControl? _instance;

    static LevelGuideControl() => GameStatics.Register(ResetStatics);

    public bool lv3GuideStep1;
    public bool lv3GuideStep2;
    public bool lv3GuideStep3;

    /// <summary>Advances the current level's scripted guide by one step.</summary>
    public void NextLevelGuide() { }

    /// <summary>The level-14 step "Try it now!".</summary>
    public void Level14GuideStep3() { }

    /// <summary>Ends the running level guide.</summary>
    public void SkiplevelGuide() { }

    public void InLevelGuide3() { }

    private static void ResetStatics() => _instance = null;
}
