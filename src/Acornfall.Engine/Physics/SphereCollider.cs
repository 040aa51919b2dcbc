/*
 * Hands the physics library a sphere for this collider, sized by one scaled radius that the shape,
 * the overlap test and the bounding radius share.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Acornfall.Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(AtCenter(new SphereShape(ScaledRadius(scale)), scale));

    internal override bool Overlaps(RigidBodyShape other)
    {
        var sphere = SupportPrimitives.CreateSphere(ScaledRadius(WorldScale));
        return OverlapsAtPose(in sphere, other);
    }

    internal override float BoundingRadius() => ScaledRadius(WorldScale);

    /// <summary>
    /// With radius 0.5 and scale (1, 3, 2) this gives 1.5. The sign of the radius is dropped, and
    /// the floor of 1e-4 keeps a zero radius or scale from producing an empty sphere.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(_radius) * JitterMath.MaxComponent(scale), 1e-4f);
}
