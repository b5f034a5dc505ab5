/// <summary>One boost button: a pre-level slot or an in-level prop.</summary>
public sealed class BoostIcon : Component
{
    public BoostType type;

    /// <summary>The boost is picked for the coming level.</summary>
    public bool check;

    /// <summary>Clears the pick and the level's pre-placed boost counts.</summary>
    public void InitBoost() { }

    public void OpenBoostShop(BoostType t) { }
}
