using System.Numerics;
using Acornfall.Engine.Rendering;

namespace Acornfall.Engine.Effects;

/// <summary>
/// One live particle. Position and velocity are in the emitter's simulation space (world, or the
/// emitter's own frame); size and colour are already worked out for the particle's age.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Game seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Game seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Its diameter in world units now.</summary>
    public float Size;

    /// <summary>Its own random size factor, fixed at birth.</summary>
    public float SizeScale;

    public Rgba Color;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
