using System.Numerics;

/// <summary>Floats its object gently up and down.</summary>
public sealed class Bobbing : Component
{
    private Vector3 _rest;

    public float Phase { get; set; }

    /// <summary>Height of the float, in world units.</summary>
    public float Reach { get; set; } = 0.12f;

    public float Speed { get; set; } = 2f;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnUpdate() =>
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(Time.GameTime * Speed + Phase) * Reach, 0);
}
