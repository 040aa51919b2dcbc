using System.Numerics;
using Acornfall.Engine.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Acornfall.Engine.Physics;

/// <summary>Ray probes and sphere casts through the world's tree; no allocation per probe.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private int _queryMask = Layers.All;

    /// <summary>
    /// The first solid collider along the ray within <paramref name="maxDistance"/>. Triggers are never hit, and
    /// neither is a collider that holds the ray's origin.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = Layers.All)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f))
            return false;
        var dir = direction / length;
        _queryMask = layerMask;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var collider))
            return false;
        hit = new RayHit(collider, origin + (dir * lambda), normal.ToV(), lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask);

    /// <summary>
    /// Whether a ray from <paramref name="origin"/> along <paramref name="direction"/> within
    /// <paramref name="maxDistance"/> passes near enough a solid collider on one of <paramref name="objects"/> (not
    /// their children) that it could meet it. A cheap bounding-sphere test: a false answer means a raycast there
    /// cannot hit any of them, so a probe that only looks for them can be skipped.
    /// </summary>
    public bool RayMayMeet(IReadOnlyList<SceneObject> objects, Vector3 origin, Vector3 direction, float maxDistance)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f))
            return false;
        return AnyColliderNear(objects, origin, direction / length, maxDistance, 0f);
    }

    /// <summary>
    /// Whether a solid collider on one of <paramref name="objects"/> (not their children) comes within
    /// <paramref name="reach"/> of <paramref name="point"/>, by the same bounding-sphere test: a false answer means no
    /// probe starting within that reach can meet any of them.
    /// </summary>
    public bool MayReach(IReadOnlyList<SceneObject> objects, Vector3 point, float reach)
    {
        ArgumentNullException.ThrowIfNull(objects);
        return reach >= 0f && AnyColliderNear(objects, point, Vector3.UnitX, 0f, reach);
    }

    // The segment from origin along dir for length, widened by slack, against each collider's bounding sphere.
    private bool AnyColliderNear(IReadOnlyList<SceneObject> objects, Vector3 origin, Vector3 dir, float length, float slack)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy)
                continue;
            var cs = o.Components;
            for (var k = 0; k < cs.Count; k++)
            {
                if (cs[k] is not Collider c || c.World != this || c.IsTrigger)
                    continue;
                var centre = c.WorldCenter;
                var along = Math.Clamp(Vector3.Dot(centre - origin, dir), 0f, length);
                var reach = c.BoundingRadius() + slack;
                if (Vector3.DistanceSquared(centre, origin + (dir * along)) <= reach * reach)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>; the first solid collider it
    /// would touch. Colliders the sphere already overlaps at the start are passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = Layers.All)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !(radius > 0f))
            return false;
        var dir = (direction / length).ToJ();
        var pos = origin.ToJ();
        _queryMask = layerMask;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, in pos, in dir, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : _world.DynamicTree.SweepCastSphere(radius, in pos, in dir, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var collider))
            return false;

        // Report the surface normal facing back at the caster, as a ray's is.
        var n = normal.ToV();
        if (Vector3.Dot(n, dir.ToV()) > 0f)
            n = -n;
        hit = new RayHit(collider, pointB.ToV(), n, lambda);
        return true;
    }

    private bool AcceptCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _owners.TryGetValue(shape, out var c) && Layers.InMask(c.GameObject.Layer, _queryMask);

    // A probe that starts inside a shape meets it at distance 0 with no normal; such a shape is not in the way.
    private static bool AcceptRayHit(DynamicTree.RayCastResult r) => r.Lambda > 0f && r.Normal.LengthSquared() > 0f;

    private static bool AcceptSweepHit(DynamicTree.SweepCastResult r) => r.Lambda > 0f && r.Normal.LengthSquared() > 0f;
}
