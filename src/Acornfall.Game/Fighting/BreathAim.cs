using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Fighting;

/// <summary>
/// Turns a flyer's mouth toward the squirrel's chest while the squirrel is in front of it, so its flames and breath
/// come down at the squirrel below rather than passing over it. Outside that cone the mouth looks where the head does.
/// </summary>
public sealed class BreathAim : Component
{
    /// <summary>Widest angle off the head's forward axis the mouth turns to, degrees.</summary>
    public float Cone = 70f;

    /// <summary>How high over the squirrel's feet the mouth aims.</summary>
    public float Chest = 0.4f;

    private Transform? _player;
    private Transform? _head;
    private Quaternion _rest;

    protected override void OnStart()
    {
        _player = Runtime.FindWithTag(Tags.Player)?.Transform;
        _head = Transform.Parent;
        _rest = Transform.LocalRotation;
    }

    protected override void OnLateTick()
    {
        Transform.LocalRotation = _rest;
        if (_player == null || _head == null)
            return;
        var along = _player.Position + new Vector3(0f, Chest, 0f) - Transform.Position;
        if (along.LengthSquared() < 1e-6f || Rotations.Angle(Transform.Forward, along) > Cone)
            return;
        Transform.Rotation = Rotations.LookRotation(along);
    }
}
