using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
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

    private Transform? _squirrel;
    private Rigidbody? _body;
    private bool _wasReady;
    private float _recoil;

    /// <summary>The smallest flat distance to the squirrel this creature has been left at (what a test reads).</summary>
    public float Closest { get; private set; } = float.MaxValue;

    protected override void OnStart()
    {
        _squirrel = Runtime.FindWithTag(Tags.Player)?.Transform;
        _body = GetComponent<Rigidbody>();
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
        // Set back over sloping ground, the body keeps its height over the ground, not its height: pushed up a
        // bank at a fixed height it would end inside the hill.
        to.Y = here.Y;
        if (Runtime.Navigation?.Active is { } ground)
            to.Y += ground.HeightAt(to.X, to.Z) - ground.HeightAt(here.X, here.Z);
        Transform.Position = to;
        _body?.MovePosition(to);
        Closest = MathF.Min(Closest, keep);
    }
}
