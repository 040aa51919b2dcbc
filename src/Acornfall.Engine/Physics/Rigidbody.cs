using System.Numerics;
using Acornfall.Engine.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Acornfall.Engine.Physics;

/// <summary>
/// Makes an object move under physics: gravity, velocity, forces, constraints. The colliders on the object and
/// its children move with it. Code that moves the transform moves the body before the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Below this (units or radians per second) a velocity written to a sleeping body leaves it asleep.</summary>
    internal const float WakeSpeed = 1e-3f;

    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive.");
            _mass = value;
            Body?.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value)
                return;
            _useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;

                // A sleeping body would float on: gravity alone does not wake it.
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Moved only by code (transform or <see cref="MovePosition"/>); pushes others, is never pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body != null)
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        // Takes effect at the next step, with whatever value the code left: assigning restrictions resets the
        // solver's memory of the body, and freezing everything and freeing it again within one frame (as the
        // swimming code does every frame) would otherwise pin the body where it stands.
        set => _constraints = value;
    }

    /// <summary>Linear drag: the velocity shrinks by 1 / (1 + drag × step) every physics step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (Body == null)
                return;

            // The body clips a velocity to the restrictions it has, so it must have the ones the code set before this.
            ApplyConstraints();
            Body.Velocity = value.ToJ();
            WakeFor(value);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null)
                return;
            ApplyConstraints();
            Body.AngularVelocity = value.ToJ();
            WakeFor(value);
        }
    }

    /// <summary>The body's position as the last physics step left it (the transform's until it joins a world).</summary>
    public Vector3 Position => Body != null ? Body.Position.ToV() : Transform.Position;

    public bool IsSleeping => Body != null && !Body.IsActive;

    internal RigidBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    internal Vector3? MoveTarget { get; set; }

    internal Quaternion? RotationTarget { get; set; }

    internal List<Collider> Colliders { get; } = new();

    /// <summary>Set while the component is being removed, so its colliders do not pick it up again.</summary>
    internal bool IsLeaving { get; private set; }

    internal bool KinematicMoveDone { get; set; }

    /// <summary>Moves the body to <paramref name="position"/> in the next step: kinematic bodies sweep there and push what they meet.</summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    public void MoveRotation(Quaternion rotation) => RotationTarget = Quaternion.Normalize(rotation);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic || force == Vector3.Zero)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                var f = force.ToJ();
                Body.AddForce(in f, true);
                break;
            case ForceMode.Acceleration:
                var a = (force * _mass).ToJ();
                Body.AddForce(in a, true);
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>The constraints the body was last given.</summary>
    internal RigidbodyConstraints AppliedConstraints { get; private set; }

    /// <summary>Hands the body the constraints the code left since the last step, if they changed.</summary>
    internal void ApplyConstraints()
    {
        if (Body == null || AppliedConstraints == _constraints)
            return;
        AppliedConstraints = _constraints;

        // The library forgets the body's motion when its restrictions change; a velocity the code set since the
        // last step must survive that (free axes keep it, frozen ones are held by the solver).
        var v = Body.Velocity;
        var w = Body.AngularVelocity;
        Body.AllowedMotion = ToMotionAxes(_constraints);
        Body.Velocity = v;
        Body.AngularVelocity = w;
        WakeFor(v.ToV());
        WakeFor(w.ToV());
    }

    /// <summary>
    /// Wakes a sleeping body that was handed a real speed. An awake body is left alone: waking it again restarts its
    /// count towards sleep, and code that writes a resting body's near-zero velocity every frame (root motion
    /// standing still) would keep it awake for ever.
    /// </summary>
    private void WakeFor(Vector3 speed)
    {
        if (Body != null && !Body.IsActive && speed.LengthSquared() > WakeSpeed * WakeSpeed)
            Body.SetActivationState(true);
    }

    internal void SetUp(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        AppliedConstraints = _constraints;
        body.SetMassInertia(_mass);
        body.Velocity = _velocity.ToJ();
        body.AngularVelocity = _angularVelocity.ToJ();
    }

    /// <summary>Keeps what the body knew when it leaves the world, so a re-activated object resumes as it was.</summary>
    internal void TearDown()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity.ToV();
            _angularVelocity = Body.AngularVelocity.ToV();
        }
        Body = null;
        World = null;
    }

    /// <summary>Per-step damping factor for the physics library from drag per second.</summary>
    internal (float Linear, float Angular) DampingFor(float step)
    {
        static float Factor(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(drag * dt / (1f + (drag * dt)), 0f, 1f);
        return (Factor(Drag, step), Factor(AngularDrag, step));
    }

    protected override void OnEnabled() => (Runtime.Physics as PhysicsWorld)?.Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    protected override void OnRemoved()
    {
        IsLeaving = true;
        World?.Remove(this);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
            m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
            m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
            m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
            m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
            m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
            m &= ~MotionAxes.AngularZ;
        return m;
    }
}
