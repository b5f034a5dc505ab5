/// <summary>The tutorial driver: advances the level guides on the step keys the board writes.</summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? _instance;

    static TutorialManager() => GameStatics.Register(ResetStatics);

    /// <summary>The level-4 guide step runs.</summary>
    public bool LevelGuide4Step;

    /// <summary>On the guide levels, advances the guide the first time a step key reads 1.</summary>
    protected override void OnUpdate() { }

    /// <summary>Retags "TipItem" pieces "Item" and puts every cell's sorting order back to 0.</summary>
    public void ResetTipItem() { }

    /// <summary>Handler of the level-loaded event: shows the level's guide or first-time page.</summary>
    public void CheckNewTarget() { }

    private static void ResetStatics() => _instance = null;
}
