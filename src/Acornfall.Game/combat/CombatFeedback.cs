using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.combat;

/// <summary>
/// What the player sees and hears when a fight lands: a bite or shot striking, a pickup taken, an upgrade
/// bought. One per level, so the bite, the shots, the pickups and the shop share one speaker.
/// </summary>
public sealed class CombatFeedback : Component
{
    public AudioSource? Speaker;
    public AudioClip? HitSound;
    public AudioClip? PickupSound;
    public AudioClip? PurchaseSound;

    /// <summary>A bite probe struck a creature at <paramref name="at"/>.</summary>
    public void BiteHit(Vector3 at) => Play(HitSound);

    /// <summary>A shot struck something solid at <paramref name="at"/>.</summary>
    public void ShotHit(Vector3 at, bool electric) => Play(HitSound);

    /// <summary>Something was picked up or eaten at <paramref name="at"/>.</summary>
    public void Picked(Vector3 at) => Play(PickupSound);

    public void Purchased() => Play(PurchaseSound);

    private void Play(AudioClip? clip)
    {
        if (clip != null)
            Speaker?.PlayOneShot(clip);
    }
}
