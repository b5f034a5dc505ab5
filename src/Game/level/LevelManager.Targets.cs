using System.Collections;
using System.Numerics;

/// <summary>Target counting with the fly-to-icon copies, the chocolate and mat counters, the score and the stars.</summary>
public sealed partial class LevelManager
{
    /// <summary>The chocolate count label.</summary>
    public SceneObject? chocoNumText;

    /// <summary>The mat count label.</summary>
    public SceneObject? matNumText;

    public int TargetBlocks { get => default; set { } }

    /// <summary>Writing also shows the count in the chocolate target label.</summary>
    public int ChocoNum { get => default; set { } }

    /// <summary>Writing also shows the cells still to turn in the mat target label.</summary>
    public int MatNum { get => default; set { } }

    /// <summary>Counts a destroyed piece, cream or block toward a target and flies a copy to its icon.</summary>
    public void CheckCollectedTarget(SceneObject obj) { }

    public IEnumerator StartAnimateIngredient(SceneObject copy, int k)
    {
        yield break;
    }

    public IEnumerator StartIngredientFLytoTarget(SceneObject copy, int k)
    {
        yield break;
    }

    public IEnumerator ScaleIngredient(Transform transform)
    {
        yield break;
    }

    /// <summary>Adds to the score and moves the bar and the stars; position and color are not used.</summary>
    public void PopupScore(int value, Vector3 position, int color) { }

    public void UpdateBar() { }

    public void CheckStars() { }

    /// <summary>Bonus time: a flying particle to each item in turn.</summary>
    public IEnumerator SpawnEffect(List<Item> items)
    {
        yield break;
    }
}
