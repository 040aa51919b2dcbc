using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Acornfall.Engine.Physics;

/// <summary>Which layers' colliders pass through each other: a pair whose layers ignore each other never makes contact.</summary>
public sealed partial class PhysicsWorld
{
    private readonly int[] _ignored = new int[Layers.Count];
    private LayerFilter? _layerFilter;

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
        // With nothing ignored there is no filter at all, so the step pays nothing for the feature.
        _world.BroadPhaseFilter = Array.Exists(_ignored, m => m != 0) ? _layerFilter ??= new LayerFilter(this) : null;
    }

    public bool IsLayerCollisionIgnored(int a, int b) =>
        a is >= 0 and < Layers.Count && b is >= 0 and < Layers.Count && (_ignored[a] & Layers.Mask(b)) != 0;

    private bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb || !_owners.TryGetValue(sa, out var ca) || !_owners.TryGetValue(sb, out var cb))
            return true;
        return (_ignored[ca.GameObject.Layer] & Layers.Mask(cb.GameObject.Layer)) == 0;
    }

    private sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => world.MayTouch(proxyA, proxyB);
    }
}
