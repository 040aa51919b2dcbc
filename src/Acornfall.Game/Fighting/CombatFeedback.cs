using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>
/// What the player sees and hears when a fight lands: a bite or shot striking, a pickup taken, an upgrade
/// bought. One per level, so the bite, the shots, the pickups and the shop share one speaker and one world-space
/// emitter per kind of burst, fired where the thing happened.
/// </summary>
public sealed class CombatFeedback : Component
{
    public AudioSource? Speaker;
    public AudioClip? HitSound;
    public AudioClip? PickupSound;
    public AudioClip? PurchaseSound;

    /// <summary>A soft puff where a bite or shot strikes.</summary>
    public ParticleEmitter? HitPuff;

    /// <summary>Golden glints where something is taken.</summary>
    public ParticleEmitter? Sparkle;

    /// <summary>A bite probe struck a creature at <paramref name="at"/>.</summary>
    public void BiteHit(Vector3 at) => Burst(HitPuff, at, HitSound);

    /// <summary>A shot struck something solid at <paramref name="at"/>; its own trail fades out there.</summary>
    public void ShotHit(Vector3 at) => Burst(HitPuff, at, HitSound);

    /// <summary>Something was picked up, eaten or drunk at <paramref name="at"/>.</summary>
    public void Picked(Vector3 at) => Burst(Sparkle, at, PickupSound);

    public void Purchased() => Play(PurchaseSound);

    private void Burst(ParticleEmitter? emitter, Vector3 at, AudioClip? clip)
    {
        emitter?.EmitAt(at, emitter.Burst);
        Play(clip);
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null)
            Speaker?.PlayOneShot(clip);
    }
}
