/// <summary>The level-guide driver.</summary>
public sealed class LevelGuideControl : Component
{
    public static LevelGuideControl? _instance;

    static LevelGuideControl() => GameStatics.Register(ResetStatics);

    public bool lv3GuideStep1;
    public bool lv3GuideStep2;
    public bool lv3GuideStep3;

    protected override void OnCreate()
    {
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Advances the current level's scripted guide by one step; with no scripted guide, ends it.</summary>
    public void NextLevelGuide() => SkiplevelGuide();

    /// <summary>The level-14 step "Try it now!"; no guide shows it yet.</summary>
    public void Level14GuideStep3() { }

    /// <summary>Ends the running level guide: its flags go back and the guided highlight ends.</summary>
    public void SkiplevelGuide()
    {
        lv3GuideStep1 = lv3GuideStep2 = lv3GuideStep3 = false;
        if (GameDataManage._instance is { } data)
        {
            data.IsSkipGuide = true;
            data.FirstGuideInScene = false;
            data.TipGuideShow = false;
        }
        if (GameManager.instance is { } hub)
        {
            hub.Level8GuideStep2 = false;
            hub.Level14GuideStep2 = false;
            hub.Level14GuideStep3 = false;
            hub.IsGuiding = false;
        }
        TutorialManager._instance?.ResetTipItem();
    }

    public void InLevelGuide3()
    {
        if (GameDataManage._instance is { } data) data.TipGuideShow = false;
    }

    private static void ResetStatics() => _instance = null;
}
