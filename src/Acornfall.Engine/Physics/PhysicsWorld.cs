using System.Diagnostics;
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Acornfall.Engine.Physics;

/// <summary>
/// The rigid-body world of one runtime, over Jitter2: single-threaded and deterministic, stepped at the fixed
/// physics rate. Rigid bodies and colliders join it as they are enabled and leave as they are disabled or removed.
/// Trigger volumes are tested by overlap queries after every step.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem, IDisposable
{
    private readonly List<Collider> _detaching = new(8);
    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Transform> _movedStatics = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new(ReferenceEqualityComparer.Instance);
    // Sized for a busy step up front, so the first contacts of a level do not grow it mid-play.
    private readonly List<TriggerContact> _contacts = new(32);
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly List<Collider> _colliderBuffer = new();

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;

        // Repeatable runs need the deterministic solver: the regular one reorders work between launches.
        _world = new World { SolveMode = SolveMode.Deterministic };
        _world.NarrowPhaseFilter = new KinematicPressFilter(_world.NarrowPhaseFilter);
        _world.BroadPhaseFilter = new PairFilter(this);
        PhysicsPools.Stock(_world);
        _rayPre = AcceptCandidate;
        _rayPost = AcceptRayHit;
        _sweepPre = AcceptCandidate;
        _sweepPost = AcceptSweepHit;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Rigid bodies in the world.</summary>
    public int RigidbodyCount => _bodies.Count;

    /// <summary>Colliders with their own static body.</summary>
    public int StaticColliderCount => _statics.Count;

    public int TriggerCount => _triggers.Count;

    /// <summary>Bodies that are awake after the last step.</summary>
    public int AwakeCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _bodies.Count; i++)
            {
                if (_bodies[i].Body!.IsActive)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Stopwatch ticks spent finding trigger contacts since the world was made, for the benches.</summary>
    public long TriggerPhaseTicks { get; private set; }

    public void Step(float seconds)
    {
        if (seconds <= 0f)
            return;
        PullTransforms(seconds);
        _world.Step(seconds, false);
        PushTransforms();
        var t0 = Stopwatch.GetTimestamp();
        FindTriggerContacts();
        TriggerPhaseTicks += Stopwatch.GetTimestamp() - t0;
    }

    public void DispatchContacts()
    {
        // Hooks may enable, disable or remove colliders; the list is only read here, so take it as it stands.
        for (var i = 0; i < _contacts.Count; i++)
        {
            var k = _contacts[i];
            Send(k.Trigger, k.Hook, k.Other);
            Send(k.Other, k.Hook, k.Trigger);
        }
        _contacts.Clear();
    }

    public void Clear()
    {
        _contacts.Clear();
        for (var i = _triggers.Count - 1; i >= 0; i--)
        {
            if (_triggers[i].IsDestroyed)
                Remove(_triggers[i]);
        }
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            if (_statics[i].IsDestroyed)
                Remove(_statics[i]);
        }
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            if (_bodies[i].IsDestroyed)
                Remove(_bodies[i]);
        }
    }

    public void Dispose() => _world.Dispose();

    internal void Add(Rigidbody rb)
    {
        if (rb.World != null || rb.IsLeaving)
            return;
        var body = _world.CreateRigidBody();
        PhysicsPools.Reserve(body, PhysicsPools.BodyContacts);
        var t = rb.Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        rb.World = this;
        rb.SetUp(body);
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        _bodies.Add(rb);

        // Colliders that joined before their body did stood alone as static bodies; move them onto it.
        _colliderBuffer.Clear();
        rb.GameObject.GetComponentsInChildren(_colliderBuffer);
        for (var i = 0; i < _colliderBuffer.Count; i++)
        {
            var c = _colliderBuffer[i];
            if (c.World == this && c.AttachedRigidbody != rb && FindBody(c) == rb)
            {
                Remove(c);
                Add(c);
            }
        }
        _colliderBuffer.Clear();
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.World != this)
            return;
        var body = rb.Body!;
        // A reused list, not a copy: a creature's death removes its body mid-play.
        var attached = _detaching;
        attached.Clear();
        attached.AddRange(rb.Colliders);
        for (var i = 0; i < attached.Count; i++)
            Detach(attached[i]);
        rb.Colliders.Clear();
        rb.TearDown();
        _world.Remove(body);
        _bodies.Remove(rb);

        // Colliders still live (their rigid body was removed, not their object) carry on as static ones.
        for (var i = 0; i < attached.Count; i++)
        {
            if (attached[i].IsActiveAndEnabled)
                Add(attached[i]);
        }
        attached.Clear();
    }

    internal void Add(Collider c)
    {
        if (c.World != null)
            return;
        var rb = FindBody(c);
        if (rb != null && rb.World == null)
            Add(rb);
        c.World = this;
        c.AttachedRigidbody = rb;
        if (c.IsTrigger)
        {
            c.Inside.Clear();
            c.WasInside.Clear();
            _triggers.Add(c);
            return;
        }
        if (rb != null)
        {
            AttachShapes(c, rb);
            return;
        }
        var body = _world.CreateRigidBody();
        var t = c.Transform;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.Tag = c;
        _shapeBuffer.Clear();
        c.CreateShapes(JitterMath.Abs(t.LossyScale), _shapeBuffer);

        // The library would otherwise derive a mass from a ground that never moves.
        body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        if (c is TerrainCollider)
            PhysicsPools.Reserve(body, PhysicsPools.GroundContacts);
        else
            PhysicsPools.ReserveStatic(body);
        Own(c, _shapeBuffer);
        c.StaticBody = body;
        c.SyncedPosition = t.Position;
        c.SyncedRotation = t.Rotation;
        _statics.Add(c);
        t.StaticWatcher = this;
        t.StaticColliderCount++;
    }

    internal void Remove(Collider c)
    {
        if (c.World != this)
            return;
        if (c.IsTrigger && _triggers.Remove(c))
        {
            c.Inside.Clear();
            c.WasInside.Clear();
            c.World = null;
            c.AttachedRigidbody = null;
            return;
        }
        if (c.StaticBody != null)
        {
            Disown(c);
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
            _statics.Remove(c);
            c.World = null;
            c.Transform.StaticColliderCount--;
            return;
        }
        var rb = c.AttachedRigidbody;
        Detach(c);
        rb?.Colliders.Remove(c);
    }

    /// <summary>Rebuilds a collider's shapes after a size, centre or trigger change.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.World != this)
            return;
        if (c.IsTrigger && _triggers.Contains(c))
            return;
        Remove(c);
        Add(c);
    }

    private static Rigidbody? FindBody(Collider c)
    {
        if (!c.CanMove)
            return null;
        var rb = c.GameObject.GetComponentInParent<Rigidbody>();
        return rb != null && rb.IsActiveAndEnabled && !rb.IsLeaving ? rb : null;
    }

    private void AttachShapes(Collider c, Rigidbody rb)
    {
        var body = rb.Body!;
        var ct = c.Transform;
        _shapeBuffer.Clear();
        c.CreateShapes(JitterMath.Abs(ct.LossyScale), _shapeBuffer);
        if (c.GameObject != rb.GameObject)
        {
            // A collider on a child rides on the parent's body at the pose it has relative to it now.
            var bt = rb.Transform;
            var inv = Quaternion.Inverse(bt.Rotation);
            var offset = Vector3.Transform(ct.Position - bt.Position, inv).ToJ();
            var turn = JMatrix.CreateFromQuaternion((inv * ct.Rotation).ToJ());
            for (var i = 0; i < _shapeBuffer.Count; i++)
                _shapeBuffer[i] = new TransformedShape(_shapeBuffer[i], offset, turn);
        }
        body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(rb.Mass);
        Own(c, _shapeBuffer);
        rb.Colliders.Add(c);
    }

    private void Detach(Collider c)
    {
        var body = c.AttachedRigidbody?.Body;
        if (body != null && c.Shapes.Count > 0)
        {
            // One at a time: the library's many-shapes removal builds a set of them each call, which a creature's
            // death would allocate mid-play.
            for (var i = 0; i < c.Shapes.Count; i++)
                body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(c.AttachedRigidbody!.Mass);
        }
        Disown(c);
        c.World = null;
        c.AttachedRigidbody = null;
    }

    private void Own(Collider c, List<RigidBodyShape> shapes)
    {
        c.Shapes.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            c.Shapes.Add(shapes[i]);
            _owners[shapes[i]] = c;
        }
        shapes.Clear();
    }

    private void Disown(Collider c)
    {
        for (var i = 0; i < c.Shapes.Count; i++)
            _owners.Remove(c.Shapes[i]);
        c.Shapes.Clear();
    }

    /// <summary>Moves bodies to where code put their transforms since the last step, and applies queued moves.</summary>
    private void PullTransforms(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            rb.ApplyConstraints();
            var t = rb.Transform;
            var pos = t.Position;
            var rot = t.Rotation;
            Vector3? place = pos != rb.SyncedPosition ? pos : null;
            Quaternion? face = rot != rb.SyncedRotation ? rot : null;
            if (rb.MoveTarget is Vector3 target)
            {
                rb.MoveTarget = null;
                if (rb.IsKinematic)
                {
                    body.Velocity = ((target - pos) / dt).ToJ();
                    rb.KinematicMoveDone = true;
                }
                else
                {
                    place = target;
                }
            }
            if (rb.RotationTarget is Quaternion turn)
            {
                rb.RotationTarget = null;
                face = turn;
            }
            Place(body, place, face);
            var damping = rb.DampingFor(dt);
            if (body.Damping != damping)
                body.Damping = damping;
        }
        FollowMovedStatics();
    }

    /// <summary>
    /// Puts a body at its new pose with one re-filing in the broad phase. Each pose setter of the library takes the
    /// body's shapes out of the tree and files them again, meeting every neighbour twice over, so a creature that
    /// both walked and turned would pay that twice a step. The position is written straight into the body's data
    /// when the turn follows, whose setter then refreshes bounds, contacts and wake-up for the whole pose.
    /// </summary>
    private static void Place(RigidBody body, Vector3? position, Quaternion? rotation)
    {
        if (rotation is Quaternion turn)
        {
            if (position is Vector3 at)
                body.Data.Position = at.ToJ();
            body.Orientation = turn.ToJ();
        }
        else if (position is Vector3 at)
        {
            body.Position = at.ToJ();
        }
    }

    /// <summary>Called by a transform holding static colliders of this world when its pose stops being current.</summary>
    internal void StaticMoved(Transform t) => _movedStatics.Add(t);

    /// <summary>Static colliders follow code that moved them; only those whose transforms reported a change are looked at.</summary>
    private void FollowMovedStatics()
    {
        for (var i = 0; i < _movedStatics.Count; i++)
        {
            var t = _movedStatics[i];
            t.MoveQueued = false;
            if (t.StaticColliderCount == 0)
                continue;
            var pos = t.Position;
            var rot = t.Rotation;
            var cs = t.GameObject.Components;
            for (var k = 0; k < cs.Count; k++)
            {
                if (cs[k] is not Collider c || c.World != this || c.StaticBody == null)
                    continue;
                if (pos == c.SyncedPosition && rot == c.SyncedRotation)
                    continue;
                c.StaticBody.Position = pos.ToJ();
                c.StaticBody.Orientation = rot.ToJ();
                c.SyncedPosition = pos;
                c.SyncedRotation = rot;
            }
        }
        _movedStatics.Clear();
    }

    /// <summary>Writes each body's pose back into its transform.</summary>
    private void PushTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.KinematicMoveDone)
            {
                rb.KinematicMoveDone = false;
                body.Velocity = JVector.Zero;
            }
            var pos = body.Position.ToV();
            var rot = body.Orientation.ToQ();
            var t = rb.Transform;
            if (pos != rb.SyncedPosition || rot != rb.SyncedRotation)
                t.SetPositionAndRotation(pos, rot);

            // Keep what the transform reads back, so rounding in it never looks like a move by code.
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
    }

    private void Send(Collider self, Hooks hook, Collider other)
    {
        if (self.IsDestroyed)
            return;
        var o = self.GameObject;
        _runtime.SendTrigger(o, hook, other);
        var rb = self.AttachedRigidbody;
        if (rb != null && !rb.IsDestroyed && rb.GameObject != o)
            _runtime.SendTrigger(rb.GameObject, hook, other);
    }
}
