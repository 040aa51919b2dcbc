using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Acornfall.Engine.Physics;

/// <summary>
/// An upright capsule: <see cref="Height"/> is the full height, caps included, along the object's up axis.
/// Height and centre may change at run time (crouching); the body keeps its mass and velocity.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var (r, half) = Scaled(scale);
        into.Add(AtCenter(new CapsuleShape(r, 2f * half), scale));
    }

    internal override bool Overlaps(RigidBodyShape other)
    {
        var (r, half) = Scaled(WorldScale);
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        return OverlapsAtPose(in capsule, other);
    }

    internal override float BoundingRadius()
    {
        var (r, half) = Scaled(WorldScale);
        return r + half;
    }

    /// <summary>Radius and half length of the straight part, in world units.</summary>
    private (float Radius, float HalfLength) Scaled(Vector3 scale)
    {
        var r = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), 1e-4f);
        var h = MathF.Abs(_height) * scale.Y;
        return (r, MathF.Max(0f, (h * 0.5f) - r));
    }
}
