namespace Acornfall.Engine.Effects;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Left behind in the world as the emitter moves: trails, puffs.</summary>
    World = 0,

    /// <summary>Carried along with the emitter's object: a glow that sticks to it.</summary>
    Local = 1,
}
