/// <summary>The boost shop "CanvasGlobal"/"BoostShop".</summary>
public sealed class BoostShop : Component
{
    public BoostType boostType;
    public SceneObject? BoostTypetext;
    public SceneObject? icon;
    public SceneObject[] item = [];
    public SceneObject? description;

    /// <summary>One entry per BoostType value.</summary>
    public List<BoostProduct> boostProducts = new();

    /// <summary>Fills and shows the shop for a prop.</summary>
    public void SetBoost(BoostType boostType) { }

    /// <summary>A pack button, with the pressed button.</summary>
    public void BuyBoost(SceneObject button) { }
}
