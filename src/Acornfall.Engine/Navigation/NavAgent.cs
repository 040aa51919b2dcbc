using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Navigation;

/// <summary>
/// A walker on the runtime's navigation grid. Given a destination it finds a smoothed path and, every frame after
/// the frame ticks, moves along it with its speed, acceleration and turning rate: its own object directly, or
/// through the object's <see cref="Rigidbody"/> when it has one (which it holds while it walks, whatever the body's
/// constraints). It loses its path on arriving. Without a grid it walks the straight line on the ground plane.
/// </summary>
public sealed class NavAgent : Component
{
    // How close to a corner counts as passing it, and to the end as being there with no stopping distance.
    private const float CornerReach = 0.1f;
    private const float ArriveDistance = 0.05f;

    private readonly NavPath _path = new();
    private Vector3 _position;
    private Vector3 _destination;
    private Vector3 _plannedFor;
    private Vector3 _velocity;
    private Vector3 _desired;
    private Rigidbody? _body;
    private bool _placed;
    private bool _hasPath;
    private int _corner;
    private float _remaining;

    /// <summary>Top speed along the path, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the speed changes, units per second per second.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the object turns to face its motion, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How close to the destination counts as arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slows down before the end so the walker stops there instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>True holds the agent where it is (its path is kept) until it is cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent turns its object to face its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Whether the agent moves its object (true) or only its own simulated position (<see cref="NextPosition"/>).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>The areas the agent may walk (bit n for area n).</summary>
    public int AreaMask { get; set; } = NavAreas.AllAreas;

    /// <summary>Height of the object's origin over the ground it walks.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Repeated destinations closer than this to the last searched one reuse its path.</summary>
    public float RepathDistance { get; set; } = 0.5f;

    /// <summary>A path to walk; false once arrived, after <see cref="ResetPath"/>, or when no path could be found.</summary>
    public bool HasPath => _hasPath;

    /// <summary>A destination waits for a search because this frame's path budget is spent.</summary>
    public bool PathPending { get; private set; }

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path.</summary>
    public NavPath Path => _path;

    /// <summary>Where the agent stands (its object's position while it moves the object).</summary>
    public Vector3 NextPosition
    {
        get
        {
            Place();
            return _position;
        }
        set
        {
            _placed = true;
            _position = value;
        }
    }

    /// <summary>The destination last asked for.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path on the ground plane; 0 without a path.</summary>
    public float RemainingDistance => _hasPath ? _remaining : 0f;

    /// <summary>The velocity the agent wants this frame: along the path at <see cref="Speed"/>, braking before the end.</summary>
    public Vector3 DesiredVelocity => _hasPath && !IsStopped ? _desired : Vector3.Zero;

    /// <summary>The velocity the agent moves at.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => _hasPath && _corner < _path.Count ? _path[_corner] : _position;

    /// <summary>Whether the agent stands on a walkable cell of the grid in use.</summary>
    public bool IsOnNavMesh => Runtime.Navigation?.Active is { } grid && grid.IsWalkable(NextPosition, AreaMask);

    /// <summary>Sets the destination and finds the path to it now (or next frame, when this one's budget is spent).</summary>
    public bool SetDestination(Vector3 target)
    {
        Place();
        _destination = target;
        var nav = Runtime.Navigation;
        var grid = nav?.Active;
        if (nav == null || grid == null)
            return StraightTo(target);

        var near = NavPath.Flat(target - _plannedFor) < RepathDistance && _path.Count > 0 && !PathPending;
        if (near && _hasPath)
        {
            // The same destination give or take a step: slide the end along if the last leg stays clear.
            if (_path.Status == NavPathStatus.Complete && _path.Count >= 2 && grid.IsWalkable(target, AreaMask)
                && grid.Clear(_path[_path.Count - 2], target, AreaMask))
                _path.SetLast(grid.OnGround(target.X, target.Z));
            return true;
        }

        // Already at the end of the best a search could do for this destination: searching again finds the same.
        if (near && _path.Status == NavPathStatus.Partial && NavPath.Flat(_path.End - _position) <= CornerReach)
            return true;

        if (!nav.HasBudget)
        {
            PathPending = true;
            return true;
        }
        return Plan(nav);
    }

    /// <summary>Forgets the path: the agent stands still until it is given a destination.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        PathPending = false;
        _velocity = Vector3.Zero;
        _desired = Vector3.Zero;
        _remaining = 0f;
    }

    /// <summary>Puts the agent (and its object) at a point, on the nearest walkable ground within a few units; drops the path.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = Runtime.Navigation?.Active;
        var found = true;
        if (grid != null)
        {
            found = grid.SamplePosition(position, 5f, AreaMask, out var hit);
            if (found)
                position = hit.Position + new Vector3(0f, BaseOffset, 0f);
        }
        ResetPath();
        _path.Clear();
        _placed = true;
        _position = position;
        if (UpdatePosition)
            Transform.Position = position;
        return found;
    }

    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        Place();
    }

    protected override void OnLateTick()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        if (UpdatePosition)
            Follow();
        var nav = Runtime.Navigation;
        if (PathPending && nav != null && nav.HasBudget)
            Plan(nav);
        if (!_hasPath || IsStopped)
        {
            _velocity = Vector3.Zero;
            _desired = Vector3.Zero;
            return;
        }
        Walk(dt, nav?.Active);
        if (UpdatePosition)
            Move();
        if (UpdateRotation)
            Turn(dt);
    }

    private void Place()
    {
        if (_placed)
            return;
        _placed = true;
        _position = Transform.Position;
        _plannedFor = new Vector3(float.PositiveInfinity);
    }

    /// <summary>Takes the object's position when something else moved it (physics, or code).</summary>
    private void Follow()
    {
        // A move handed to the body lands at the next physics step; until then the object still shows the old place.
        if (_body != null && _body.MoveTarget != null)
            return;
        var p = Transform.Position;
        _position.X = p.X;
        _position.Z = p.Z;
        if (!_hasPath)
            _position.Y = p.Y;
    }

    private bool Plan(NavigationSystem nav)
    {
        PathPending = false;
        _plannedFor = _destination;
        if (!nav.CalculatePath(_position, _destination, AreaMask, _path))
        {
            ResetPath();
            return false;
        }
        return StartPath();
    }

    private bool StraightTo(Vector3 target)
    {
        _path.Clear();
        _path.Add(_position);
        _path.Add(new Vector3(target.X, _position.Y, target.Z));
        _path.Status = NavPathStatus.Complete;
        _plannedFor = target;
        PathPending = false;
        return StartPath();
    }

    /// <summary>Starts walking the freshly filled path from its second point (the first is where the agent stands).</summary>
    private bool StartPath()
    {
        _hasPath = true;
        _corner = 1;
        _remaining = Remaining();
        return true;
    }

    private void Walk(float dt, NavGrid? grid)
    {
        while (_corner < _path.Count - 1 && NavPath.Flat(_path[_corner] - _position) <= CornerReach)
            _corner++;
        _remaining = Remaining();
        if (_remaining <= MathF.Max(StoppingDistance, ArriveDistance))
        {
            ResetPath();
            return;
        }
        var to = _path[_corner] - _position;
        to.Y = 0f;
        var leg = to.Length();
        var dir = leg > 1e-5f ? to / leg : Vector3.Zero;
        var speed = Speed;
        if (AutoBraking && Acceleration > 0f)
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, _remaining - StoppingDistance)));
        _desired = dir * speed;
        _velocity = Acceleration > 0f ? Towards(_velocity, _desired, Acceleration * dt) : _desired;

        var step = _velocity * dt;
        var length = step.Length();
        if (_corner == _path.Count - 1 && length > leg)
            step = to;
        var next = _position + step;

        // Momentum must not carry the walker off the walkable cells at a corner: then it heads straight for the corner.
        if (grid != null && !grid.IsWalkable(next, AreaMask))
            next = _position + (dir * MathF.Min(length, leg));
        next.Y = grid != null ? grid.HeightAt(next.X, next.Z) + BaseOffset : _position.Y;
        _position = next;
    }

    private void Move()
    {
        // A body frozen in place cannot be walked by velocity (the solver holds it); the walker sets its pose instead.
        if (_body == null || _body.IsDestroyed || (_body.Constraints & RigidbodyConstraints.FreezePosition) != 0)
        {
            Transform.Position = _position;
            return;
        }
        _body.MovePosition(_position);
        if (!_body.IsKinematic)
            _body.Velocity = Vector3.Zero;
    }

    private void Turn(float dt)
    {
        var v = new Vector3(_velocity.X, 0f, _velocity.Z);
        if (v.LengthSquared() < 1e-4f)
            return;
        var want = Rotations.LookRotation(v);
        var now = _body != null && !_body.IsDestroyed && _body.RotationTarget is Quaternion pending ? pending : Transform.Rotation;
        var turned = Rotations.RotateTowards(now, want, AngularSpeed * dt);
        if (!UpdatePosition || _body == null || _body.IsDestroyed)
            Transform.Rotation = turned;
        else
            _body.MoveRotation(turned);
    }

    private float Remaining()
    {
        if (_corner >= _path.Count)
            return 0f;
        var sum = NavPath.Flat(_path[_corner] - _position);
        for (var i = _corner + 1; i < _path.Count; i++)
            sum += NavPath.Flat(_path[i] - _path[i - 1]);
        return sum;
    }

    private static Vector3 Towards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + (d / len * maxStep);
    }
}
