using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Acornfall.Engine.Physics;

/// <summary>Whether a ball overlaps a solid collider: the tree's boxes first, then the exact shape test.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new(16);

    /// <summary>
    /// The first solid collider on a layer of <paramref name="layerMask"/> that a ball of <paramref name="radius"/>
    /// at <paramref name="centre"/> overlaps, or null. Triggers never count. No allocation once the candidate list
    /// has grown.
    /// </summary>
    public Collider? OverlapSphere(Vector3 centre, float radius, int layerMask = Layers.All)
    {
        if (!(radius > 0f))
            return null;
        var c = centre.ToJ();
        var reach = new JVector(radius, radius, radius);
        var box = new JBoundingBox(c - reach, c + reach);
        _overlapCandidates.Clear();
        _world.DynamicTree.Query(_overlapCandidates, in box);
        var ball = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        Collider? found = null;
        for (var i = 0; i < _overlapCandidates.Count && found == null; i++)
        {
            if (_overlapCandidates[i] is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var owner))
                continue;
            if (owner.IsTrigger || !Layers.InMask(owner.GameObject.Layer, layerMask))
                continue;
            var body = shape.RigidBody;
            var rot = body.Orientation;
            var pos = body.Position;
            if (NarrowPhase.Overlap(in ball, in shape, in identity, in rot, in c, in pos))
                found = owner;
        }
        _overlapCandidates.Clear();
        return found;
    }
}
