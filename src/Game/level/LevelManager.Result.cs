using System.Collections;

/// <summary>Win and loss, bonus time, the clock of time levels and the level result.</summary>
public sealed partial class LevelManager
{
    /// <summary>Ends the level in a win or a loss, or lets play go on.</summary>
    public void CheckWinLose() { }

    /// <summary>The clock of a time level.</summary>
    public IEnumerator TimeTick()
    {
        yield break;
    }

    /// <summary>Bonus time and the result.</summary>
    public IEnumerator PreWinAnimationsCor()
    {
        yield break;
    }

    public void SkipBonusTime() { }

    /// <summary>The result without bonus animation.</summary>
    public void FinishLevel() { }

    /// <summary>Random distinct plain pieces, or none.</summary>
    public List<Item>? GetRandomItems(int count, bool skipWire) => default;

    /// <summary>The specials left on the board.</summary>
    public List<Item> GetAllExtraItems() => default!;

    /// <summary>The boost award after the boost-guide levels.</summary>
    public void JudgeBoostAward() { }

    public void ShowCompletePanel() { }

    public void SetComplete_stars(bool state) { }

    /// <summary>The three star images of the complete panel, found once.</summary>
    public List<SceneObject> List_Complete_star => default!;
}
