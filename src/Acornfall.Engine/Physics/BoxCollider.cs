/*
 * Turns one stored size into the body's box, the trigger overlap test and the broad query radius,
 * all through Extent so they agree.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Acornfall.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full extent in the object's own axes, before its scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(AtCenter(new BoxShape(Extent(scale).ToJ()), scale));

    internal override bool Overlaps(RigidBodyShape other)
    {
        // CreateBox takes half extents, BoxShape full ones.
        var box = SupportPrimitives.CreateBox((Extent(WorldScale) * 0.5f).ToJ());
        return OverlapsAtPose(in box, other);
    }

    internal override float BoundingRadius() => (Extent(WorldScale) * 0.5f).Length();

    /// <summary>
    /// Drops the size's sign and keeps every axis at least 1e-4: (0, -2, 1) at scale 1 gives
    /// (0.0001, 2, 1).
    /// </summary>
    private Vector3 Extent(Vector3 scale) => Vector3.Max(JitterMath.Abs(_size) * scale, new Vector3(1e-4f));
}
