using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Effects;

namespace Acornfall.Game.Fighting;

/// <summary>What an ally's landed strike looks and sounds like: a puff on the target and the bite's snap.</summary>
public static class AllyStrikes
{
    /// <summary>Height over the target's root where the puff shows.</summary>
    public const float PuffLift = 0.7f;

    public static void Feel(ParticleEmitter? puff, AudioSource? voice, AudioClip? sound, Vector3 target)
    {
        puff?.EmitAt(target + new Vector3(0f, PuffLift, 0f), 14);
        if (voice != null && sound != null)
            voice.PlayOneShot(sound);
    }
}
