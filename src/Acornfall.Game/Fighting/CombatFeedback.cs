using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Rendering;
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

    /// <summary>A dull puff of dust where a shot fades out without touching anything.</summary>
    public ParticleEmitter? MissPuff;

    /// <summary>Where damage figures float up.</summary>
    public WorldLabels? Labels;

    /// <summary>Slows the game for a killing blow.</summary>
    public KillSlowdown? Slowdown;

    private static readonly Rgba FigureColor = Rgba.Hex(0xFFE14A);

    /// <summary>A bite probe struck a creature at <paramref name="at"/>.</summary>
    public void BiteHit(Vector3 at) => Burst(HitPuff, at, HitSound);

    /// <summary>A shot struck something solid at <paramref name="at"/>; its own trail fades out there.</summary>
    public void ShotHit(Vector3 at) => Burst(HitPuff, at, HitSound);

    /// <summary>A shot flew its full time and touched nothing; it ends at <paramref name="at"/>.</summary>
    public void ShotMissed(Vector3 at) => MissPuff?.EmitAt(at, MissPuff.Burst);

    /// <summary>
    /// A hit of the squirrel's (bite, shot, stomp) dealt <paramref name="damage"/> to <paramref name="victim"/> at
    /// <paramref name="at"/>: the figure floats up there, and the creature flashes, or, when the hit beat it, the game
    /// slows for a moment instead (a flash caught by the dead body's copy would stay on it).
    /// </summary>
    public void Landed(SceneObject victim, Vector3 at, float damage)
    {
        ArgumentNullException.ThrowIfNull(victim);
        Labels?.Show(at + new Vector3(0f, 0.6f, 0f), WorldLabels.Figure(damage), FigureColor);
        if (Beaten.Is(victim))
            Slowdown?.Kill();
        else
            victim.GetComponentInParent<HitFlash>()?.Flash();
    }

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
