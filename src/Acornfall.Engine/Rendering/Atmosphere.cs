using System.Numerics;

namespace Acornfall.Engine.Rendering;

/// <summary>The light and air of a scene: one sun, a sky ambient, fog toward the horizon colour.</summary>
public sealed class Atmosphere
{
    /// <summary>The direction the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.5f, -1f, 0.35f));

    public Rgba SunColor { get; set; } = Rgba.Hex(0xFFF1D6);

    public float SunIntensity { get; set; } = 1.0f;

    public Rgba Ambient { get; set; } = Rgba.Hex(0x8FA8C8);

    public float AmbientIntensity { get; set; } = 0.55f;

    public Rgba SkyTop { get; set; } = Rgba.Hex(0x5DA9E9);

    public Rgba SkyHorizon { get; set; } = Rgba.Hex(0xCDE8F6);

    /// <summary>Exponential fog density per world unit; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.012f;

    public Rgba FogColor { get; set; } = Rgba.Hex(0xCDE8F6);

    public Atmosphere Copy() => (Atmosphere)MemberwiseClone();
}
