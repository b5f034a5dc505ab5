/// <summary>One slot of the prize wheel: its id 1 to 8 and the angle of its middle.</summary>
public sealed class TurntableItemData
{
    public int id;
    public float angle;
}
