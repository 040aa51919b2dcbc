namespace Acornfall.Game.Flow;

/// <summary>The game's physics layers. Everything not named here stays on layer 0.</summary>
public static class PhysicsLayers
{
    /// <summary>Creatures on the ground: solid to the squirrel; the follow camera fades them rather than ducking in front.</summary>
    public const int Creatures = 9;

    /// <summary>
    /// Flying creatures. Their bodies reach from the ground up to the model, so bites and shots at the squirrel's
    /// height can meet them; they must not shove what they pass over, or a drake hovering over the squirrel pushes
    /// it down through the ground. They touch nothing; probes still find them.
    /// </summary>
    public const int Flyers = 8;
}
