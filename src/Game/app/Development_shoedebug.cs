/// <summary>The start-up driver on "Canvas2".</summary>
public sealed class Development_shoedebug : Component
{
    /// <summary>The loading overlay currently shown.</summary>
    public SceneObject? Eamptransform;

    /// <summary>Removes the loading overlay recorded in <see cref="Eamptransform"/>.</summary>
    public void DelegateDestory() { }
}
