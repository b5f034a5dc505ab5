/// <summary>The tutorial driver: advances the level guides on the step keys the board writes.</summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? _instance;

    static TutorialManager() => GameStatics.Register(ResetStatics);

    /// <summary>The level-4 guide step runs.</summary>
    public bool LevelGuide4Step;

    protected override void OnCreate()
    {
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnEnable() => LevelManager.OnLevelLoaded += CheckNewTarget;

    protected override void OnDisable() => LevelManager.OnLevelLoaded -= CheckNewTarget;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>On the guide levels, advances the guide the first time a step key reads 1.</summary>
    /// <remarks>No level guide runs yet, so there is no step to advance.</remarks>
    protected override void OnUpdate() { }

    /// <summary>Retags "TipItem" pieces "Item" and puts every cell's sorting order back to 0.</summary>
    public void ResetTipItem()
    {
        foreach (var piece in SceneObject.FindAllWithTag("TipItem")) piece.Tag = "Item";
        foreach (var cell in SceneObject.FindAllWithTag("Square"))
            if (cell.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = 0;
    }

    /// <summary>Handler of the level-loaded event: readies the moves label and the props; no guide page is shown yet.</summary>
    public void CheckNewTarget()
    {
        LimitAnimControl._instance?.InitMovesPos();
        var data = GameDataManage._instance;
        data?.InitPlanesPos();
        data?.InitBoostCount();
    }

    private static void ResetStatics() => _instance = null;
}
