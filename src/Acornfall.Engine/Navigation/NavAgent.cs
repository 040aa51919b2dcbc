using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Navigation;

/// <summary>
/// A path-following agent: it is given a destination and reports how far it still has to go and the velocity it
/// wants to move at. There is no navigation mesh yet, so the path is the straight line on the ground plane from the
/// agent's object to the destination; a character that reads <see cref="DesiredVelocity"/> does the moving.
/// </summary>
public sealed class NavAgent : Component
{
    private Vector3 _destination;

    /// <summary>Top speed along the path, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How close to the destination counts as arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>True holds the agent where it is: no desired velocity until it is resumed.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent turns its object to face along the path.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Whether the agent's own position follows its object (true) or stays where it last was (false).</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool HasPath { get; private set; }

    /// <summary>Where the agent thinks it stands; its object's position while <see cref="UpdatePosition"/> is on.</summary>
    public Vector3 NextPosition { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path on the ground plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0f;
            var d = _destination - Position;
            d.Y = 0f;
            return d.Length();
        }
    }

    /// <summary>The velocity the agent wants: toward the destination at <see cref="Speed"/>, slowing over the last unit.</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (!HasPath || IsStopped)
                return Vector3.Zero;
            var d = _destination - Position;
            d.Y = 0f;
            var len = d.Length();
            if (len <= StoppingDistance || len < 1e-5f)
                return Vector3.Zero;
            return d / len * (Speed * MathF.Min(1f, len));
        }
    }

    private Vector3 Position => UpdatePosition ? Transform.Position : NextPosition;

    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        HasPath = true;
        return true;
    }

    /// <summary>Forgets the path: no desired velocity until a new destination is given.</summary>
    public void ResetPath() => HasPath = false;

    protected override void OnStart() => NextPosition = Transform.Position;

    protected override void OnTick()
    {
        if (UpdatePosition)
            NextPosition = Transform.Position;
        if (!UpdateRotation)
            return;
        var v = DesiredVelocity;
        if (v.LengthSquared() > 1e-6f)
            Transform.Rotation = Rotations.LookRotation(new Vector3(v.X, 0f, v.Z));
    }
}
