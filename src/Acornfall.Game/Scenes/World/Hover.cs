using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Scenes.World;

/// <summary>Bobs its object gently up and down and turns it about the vertical, for markers that should catch the eye.</summary>
public sealed class Hover : Component
{
    /// <summary>Height of the bob either side of the rest height, in units.</summary>
    public float amplitude = 0.35f;

    /// <summary>Bobs per second.</summary>
    public float frequency = 0.4f;

    /// <summary>Turn speed, degrees per second.</summary>
    public float turnSpeed = 40f;

    private Vector3 _rest;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnTick()
    {
        var phase = (float)(Time.Time * frequency * MathF.Tau);
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(phase) * amplitude, 0f);
        Transform.Rotate(Vector3.UnitY, turnSpeed * Time.DeltaTime, Space.Self);
    }
}
