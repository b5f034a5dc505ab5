/// <summary>The level-start banner "PrePlay".</summary>
public sealed class PrePlay : Component
{
    /// <summary>The target display of the banner; also sets the collect colours that weight new pieces.</summary>
    public void InitTargets()
    {
        var level = LevelManager.THIS;
        if (!level.IsAlive()) return;
        MergeEqualTargets(level);
        if (level.target != Target.COLLECT) return;
        GameSwitch.TargetType1SpriteNumber = (int)level.collectItems[0] - 1;
        GameSwitch.TargetType2SpriteNumber = (int)level.collectItems[1] - 1;
    }

    /// <summary>Two equal targets with counts are shown as one: slot 1's count moves to slot 0.</summary>
    internal static void MergeEqualTargets(LevelManager level)
    {
        var counts = level.ingrCountTarget;
        if (counts.Length < 2 || counts[0] <= 0 || counts[1] <= 0) return;
        if (level.target == Target.COLLECT && level.collectItems.Length > 1 && level.collectItems[0] == level.collectItems[1])
        {
            counts[0] += counts[1];
            counts[1] = 0;
            level.collectItems[1] = CollectItems.None;
        }
        else if (level.target == Target.INGREDIENT && level.ingrTarget.Length > 1 && level.ingrTarget[0] == level.ingrTarget[1])
        {
            counts[0] += counts[1];
            counts[1] = 0;
            level.ingrTarget[1] = Ingredients.None;
        }
    }
}
