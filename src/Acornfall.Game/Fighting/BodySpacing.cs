using System.Numerics;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Fighting;

/// <summary>
/// Keeps a fighting creature's body off the squirrel's: after the frame's walking, a creature nearer (flat) than
/// <see cref="KeepApart"/> is set back to that distance along the line between them. A creature that
/// <see cref="BacksOff"/> (the snake) also draws back after each of its strikes, out past its striking distance, so
/// it lunges from in front and recoils instead of coiling over the squirrel.
/// </summary>
public sealed class BodySpacing : Component
{
    /// <summary>Flat distance between the creature's and the squirrel's middles that the bodies keep.</summary>
    public float KeepApart = 2f;

    /// <summary>Seconds a recoil takes.</summary>
    public const float BackOffSeconds = 0.7f;

    /// <summary>The squirrel's own half width, which the bodies keep clear of besides the creature's.</summary>
    public const float SquirrelRadius = 0.3f;

    /// <summary>The striker whose strikes (its ready flag falling) make the creature draw back; none keeps it still.</summary>
    [Optional] // only the snake draws back
    public Enemy? BacksOff;

    public float BackOffTo = 3.8f;

    /// <summary>The level's terrain, whose height a creature set back keeps to; without it the height is left as it is.</summary>
    [Optional] // creatures built outside a level (tests) have none
    public Heightfield? Ground;

    private Transform? _squirrel;
    private Rigidbody? _body;
    private NavAgent? _agent;
    private bool _wasReady;
    private float _recoil;

    /// <summary>The smallest flat distance to the squirrel this creature has been left at (what a test reads).</summary>
    public float Closest { get; private set; } = float.MaxValue;

    protected override void OnStart()
    {
        _squirrel = Runtime.FindWithTag(Tags.Player)?.Transform;
        _body = GetComponent<Rigidbody>();
        _agent = GetComponent<NavAgent>();
        _wasReady = BacksOff?.firerate ?? false;
    }

    protected override void OnLateTick()
    {
        if (_squirrel == null)
            return;
        var here = Transform.Position;
        var away = here - _squirrel.Position;
        away.Y = 0f;
        var d = away.Length();
        if (BacksOff != null)
        {
            if (_wasReady && !BacksOff.firerate && d < BackOffTo)
                _recoil = BackOffSeconds;
            _wasReady = BacksOff.firerate;
        }
        var keep = KeepApart;
        if (_recoil > 0f)
        {
            _recoil -= Time.DeltaTime;
            keep = MathF.Min(BackOffTo, d + (6f * Time.DeltaTime));
            keep = MathF.Max(keep, KeepApart);
        }
        if (d >= keep || d < 1e-4f)
        {
            Closest = MathF.Min(Closest, d);
            return;
        }
        var to = _squirrel.Position + (away / d * keep);
        // A set-back goes only as far as the walkable ground reaches: pushed on past it, a creature herded by the
        // squirrel ends up the rim's steep bank, inside a trunk or out past the level's edge.
        var grid = Runtime.Navigation?.Active;
        var mask = _agent?.AreaMask ?? NavAreas.AllAreas;
        if (grid != null && !grid.IsWalkable(to, mask))
        {
            grid.Raycast(here, to, mask, out var hit);
            to.X = hit.Position.X;
            to.Z = hit.Position.Z;
        }
        // Over sloping ground it keeps its height over the ground (at a fixed height it would end inside a hill, or
        // hang off a bank), and never sinks into it. The terrain's own height is the truth; the grid's is near it.
        to.Y = here.Y;
        if (Ground != null || grid != null)
            to.Y = GroundAt(to, grid) + MathF.Max(0f, here.Y - GroundAt(here, grid));
        Transform.Position = to;
        _body?.MovePosition(to);
        away = to - _squirrel.Position;
        away.Y = 0f;
        Closest = MathF.Min(Closest, away.Length());
    }

    private float GroundAt(Vector3 p, NavGrid? grid) => Ground?.HeightAt(p.X, p.Z) ?? grid!.HeightAt(p.X, p.Z);
}
