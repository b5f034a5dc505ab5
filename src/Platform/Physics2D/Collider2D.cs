using System.Numerics;

namespace Quenzel.Platform;

/// <summary>
/// A flat shape on a scene object that point queries find (pieces and cells under the pointer). Shapes are in the
/// object's local units, moved by <see cref="Offset"/>, and follow its transform.
/// </summary>
public abstract class Collider2D : Component
{
    private Physics2DWorld? _world;

    /// <summary>Where the physics world keeps it (−1 while it is not there).</summary>
    internal int WorldSlot = -1;

    public Vector2 Offset { get; set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    protected override void OnEnable()
    {
        _world = Physics2DWorld.For(Owner.EngineRef);
        _world.Add(this);
    }

    protected override void OnDisable() => _world?.Remove(this);
}

/// <summary>A rectangle (rotated and scaled with its object).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inv)) return false;
        var local = Vector2.Transform(world, inv) - Offset;
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }
}

/// <summary>A circle; its radius grows with the larger of its object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 world)
    {
        var center = Vector2.Transform(Offset, Transform.WorldMatrix);
        var s = Transform.LossyScale;
        float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return Vector2.DistanceSquared(world, center) <= r * r;
    }
}
