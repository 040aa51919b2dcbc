namespace Acornfall.Engine.Effects;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Adds light: fire, sparks, glows. Brightens even a bright scene.</summary>
    Additive = 0,

    /// <summary>Covers by its alpha: smoke, dust, puffs that must show on a bright ground.</summary>
    Alpha = 1,
}
