using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Scenes.World;

/// <summary>Bobs its object gently up and down and turns it about the vertical, for markers that should catch the eye.</summary>
public sealed class Hover : Component
{
    /// <summary>Height of the bob either side of the rest height, in units.</summary>
    public float Amplitude = 0.35f;

    /// <summary>Bobs per second.</summary>
    public float Frequency = 0.4f;

    /// <summary>Turn speed, degrees per second.</summary>
    public float TurnSpeed = 40f;

    private Vector3 _rest;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnTick()
    {
        var phase = (float)(Time.Time * Frequency * MathF.Tau);
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(phase) * Amplitude, 0f);
        Transform.Rotate(Vector3.UnitY, TurnSpeed * Time.DeltaTime, Space.Self);
    }
}
