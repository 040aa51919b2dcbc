using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Acornfall.Engine.Physics;

/// <summary>
/// Which pairs of shapes the step tests for contact: not two that nothing pushes (static or kinematic both), and not
/// two on layers that ignore each other.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly int[] _ignored = new int[Layers.Count];
    private bool _anyIgnored;

    /// <summary>
    /// Lets colliders on layer <paramref name="a"/> pass through those on <paramref name="b"/> (or stop doing so).
    /// Probes still meet both; only contacts between them are skipped, from the next pair that meets.
    /// </summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(a, Layers.Count);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(b, Layers.Count);
        if (ignore)
        {
            _ignored[a] |= Layers.Mask(b);
            _ignored[b] |= Layers.Mask(a);
        }
        else
        {
            _ignored[a] &= ~Layers.Mask(b);
            _ignored[b] &= ~Layers.Mask(a);
        }
        _anyIgnored = Array.Exists(_ignored, m => m != 0);
    }

    public bool IsLayerCollisionIgnored(int a, int b) =>
        a is >= 0 and < Layers.Count && b is >= 0 and < Layers.Count && (_ignored[a] & Layers.Mask(b)) != 0;

    private bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb)
            return true;
        // Two bodies that code moves or nothing moves never push each other: a creature walking over the ground's
        // triangles made a pair with each of them, tested every step for nothing.
        if (sa.RigidBody is { MotionType: not MotionType.Dynamic } && sb.RigidBody is { MotionType: not MotionType.Dynamic })
            return false;
        if (!_anyIgnored || !_owners.TryGetValue(sa, out var ca) || !_owners.TryGetValue(sb, out var cb))
            return true;
        return (_ignored[ca.GameObject.Layer] & Layers.Mask(cb.GameObject.Layer)) == 0;
    }

    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => world.MayTouch(proxyA, proxyB);
    }
}
