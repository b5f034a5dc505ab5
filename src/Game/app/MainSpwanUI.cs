using System.Numerics;

/// <summary>Places a copy of its template under its parent each time it is enabled.</summary>
public sealed class MainSpwanUI : Component
{
    public Template? prefeab;
    public SceneObject? Parent;

    protected override void OnEnable()
    {
        if (prefeab == null || !Parent.IsAlive()) return;
        var copy = prefeab.Instantiate(Parent.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = 0f;
    }
}
