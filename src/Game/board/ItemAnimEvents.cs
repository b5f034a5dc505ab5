/// <summary>On a pooled destroy explosion: names the piece whose destruction it shows.</summary>
public sealed class ItemAnimEvents : Component
{
    public Item? item;

    /// <summary>Clip event: the piece's destruction may finish.</summary>
    public void SetAnimationDestroyingFinished()
    {
        if (item != null) item.animationFinished = true;
    }
}
