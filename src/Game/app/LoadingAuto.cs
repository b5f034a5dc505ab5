/// <summary>A loading indicator on a panel.</summary>
public sealed class LoadingAuto : Component
{
    public System.Numerics.Vector2 LoadingPostion;
    public SceneObject? mLoading;
    public bool IsDestory;

    public void ChangeStatue() { }

    /// <summary>Leaves the observer list and hides the overlay.</summary>
    public void RemoveListen() { }
}
