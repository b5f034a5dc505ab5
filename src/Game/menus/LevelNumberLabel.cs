using System.Globalization;

/// <summary>Writes "Level N" of the level being played into its label each time its panel shows.</summary>
public sealed class LevelNumberLabel : Component
{
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label != null && LevelManager.THIS.IsAlive())
            Label.Content = "Level " + LevelManager.THIS.currentLevel.ToString(CultureInfo.InvariantCulture);
    }
}
