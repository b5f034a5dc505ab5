/// <summary>The neighbour ranking of the complete panel.</summary>
public sealed class mPartRankingShowPanel : Component
{
    public void DataUpdate() { }
}
