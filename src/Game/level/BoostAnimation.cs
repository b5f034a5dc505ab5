/// <summary>The hit animation of the hammer or the brush.</summary>
public sealed class BoostAnimation : Component
{
    /// <summary>The cell the hammer or brush hits.</summary>
    public Square? square;
}
