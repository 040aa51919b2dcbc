using System.Numerics;
using Acornfall.Engine.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Acornfall.Engine.Physics;

/// <summary>
/// The shape of an object for the physics world; a trigger reports contacts and blocks nothing.
/// A collider on (or under) an object with a <see cref="Rigidbody"/> moves with that body; any other is static
/// and follows its transform when code moves it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShape(ref _isTrigger, value);
    }

    /// <summary>The shape's centre in the object's own frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The collider's own body when no rigid body carries it.</summary>
    internal RigidBody? StaticBody { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = new();

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Colliders inside this trigger after the last step, and the step before.</summary>
    internal List<Collider> Inside { get; set; } = new(4);

    internal List<Collider> WasInside { get; set; } = new(4);

    /// <summary>Whether this kind of collider can be given a rigid body (a terrain cannot).</summary>
    internal virtual bool CanMove => true;

    /// <summary>The world position of the shape's centre.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    protected sealed override void OnEnabled() => (Runtime.Physics as PhysicsWorld)?.Add(this);

    protected sealed override void OnDisabled() => World?.Remove(this);

    protected sealed override void OnRemoved() => World?.Remove(this);

    /// <summary>Rebuilds the shape after a size change, keeping the body.</summary>
    protected void Refresh() => World?.Rebuild(this);

    /// <summary>Stores a shape setting and rebuilds the shape when it changed.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Refresh();
    }

    /// <summary>Adds the shapes about the object's own origin (centre and scale applied) to <paramref name="into"/>.</summary>
    internal abstract void CreateShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Whether this trigger's volume, at its transform's pose, overlaps a body shape.</summary>
    internal abstract bool Overlaps(RigidBodyShape other);

    /// <summary>A radius about <see cref="WorldCenter"/> that holds the whole volume, for the broad query.</summary>
    internal abstract float BoundingRadius();

    /// <summary>Wraps a shape built about the origin so that it sits at <see cref="Center"/>.</summary>
    protected RigidBodyShape AtCenter(RigidBodyShape shape, Vector3 scale)
    {
        var c = _center * scale;
        return c == Vector3.Zero ? shape : new TransformedShape(shape, c.ToJ());
    }

    /// <summary>Tests a support primitive placed at this collider's world centre and rotation against a body shape.</summary>
    protected bool OverlapsAtPose<T>(in T primitive, RigidBodyShape other)
        where T : ISupportMappable
    {
        var body = other.RigidBody;
        var posA = WorldCenter.ToJ();
        var rotA = Transform.Rotation.ToJ();
        var posB = body.Position;
        var rotB = body.Orientation;
        return NarrowPhase.Overlap(in primitive, in other, in rotA, in rotB, in posA, in posB);
    }

    protected Vector3 WorldScale => JitterMath.Abs(Transform.LossyScale);
}
