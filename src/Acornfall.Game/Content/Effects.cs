using System.Numerics;
using Acornfall.Engine.Effects;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content;

/// <summary>
/// The game's particle effects, each a configured emitter added to an object. Trails start at once and
/// follow their shot; the one-shot effects wait to be played (<see cref="ParticleEmitter.Play"/>) or fired
/// at a point (<see cref="ParticleEmitter.EmitAt"/>), so one emitter added at set-up serves every hit.
/// All are alpha-blended with a light core and a saturated body, as added light washes out to white on the
/// bright meadows. A trail's particles are the emitter's own: when a shot hits, stop the trail, hide the
/// shot and put it away after <see cref="ParticleEmitter.Lifetime"/>, so the flame fades rather than vanishes.
/// </summary>
public static class Effects
{
    /// <summary>A flickering flame licking back from a fire shot, left in the world as it flies.</summary>
    public static ParticleEmitter FireShotTrail(SceneObject shot)
    {
        var e = Emitter(shot, waitsToPlay: false);
        e.MaxParticles = 96;
        e.Burst = 8;
        e.Rate = 110f;
        e.Lifetime = 0.38f;
        e.Variation = 0.35f;
        e.StartSpeed = 0.7f;
        e.ShapeRadius = 0.08f;
        e.StartSize = 0.42f;
        e.EndSize = 0.08f;
        e.StartColor = new Rgba(255, 248, 180, 255);
        e.MidColor = new Rgba(255, 146, 26, 255);
        e.EndColor = new Rgba(232, 52, 12, 0);
        e.Gravity = new Vector3(0f, 2.2f, 0f);
        e.Drag = 1.5f;
        return e;
    }

    /// <summary>Short blue-white streaks spitting off an electric shot in every direction.</summary>
    public static ParticleEmitter ElectricShotSparks(SceneObject shot)
    {
        var e = Emitter(shot, waitsToPlay: false);
        e.MaxParticles = 96;
        e.Burst = 10;
        e.Rate = 150f;
        e.Lifetime = 0.16f;
        e.Variation = 0.6f;
        e.StartSpeed = 6.5f;
        e.ShapeRadius = 0.1f;
        e.StartSize = 0.06f;
        e.EndSize = 0.035f;
        e.StartColor = new Rgba(255, 255, 255, 255);
        e.MidColor = new Rgba(150, 235, 255, 255);
        e.EndColor = new Rgba(120, 90, 255, 0);
        e.Drag = 5f;
        e.Stretch = 0.07f;
        return e;
    }

    /// <summary>A soft cream puff on a creature that was bitten; play it on each hit.</summary>
    public static ParticleEmitter BiteHitPuff(SceneObject creature)
    {
        var e = Emitter(creature, waitsToPlay: true);
        e.MaxParticles = 48;
        e.Burst = 14;
        e.Lifetime = 0.45f;
        e.Variation = 0.3f;
        e.StartSpeed = 2.4f;
        e.ShapeRadius = 0.15f;
        e.StartSize = 0.28f;
        e.EndSize = 0.7f;
        e.StartColor = new Rgba(255, 252, 240, 235);
        e.MidColor = new Rgba(245, 236, 215, 170);
        e.EndColor = new Rgba(230, 220, 200, 0);
        e.Gravity = new Vector3(0f, 0.8f, 0f);
        e.Drag = 5f;
        return e;
    }

    /// <summary>A small grey-brown puff of dust where a shot fades out without touching anything.</summary>
    public static ParticleEmitter MissPuff(SceneObject owner)
    {
        var e = Emitter(owner, waitsToPlay: true);
        e.MaxParticles = 24;
        e.Burst = 9;
        e.Lifetime = 0.5f;
        e.Variation = 0.3f;
        e.StartSpeed = 1.2f;
        e.ShapeRadius = 0.1f;
        e.StartSize = 0.22f;
        e.EndSize = 0.6f;
        e.StartColor = new Rgba(190, 172, 150, 210);
        e.MidColor = new Rgba(170, 155, 135, 140);
        e.EndColor = new Rgba(150, 140, 125, 0);
        e.Gravity = new Vector3(0f, 0.4f, 0f);
        e.Drag = 4f;
        return e;
    }

    /// <summary>A burst of golden glints where something was picked up; play it on each pickup.</summary>
    public static ParticleEmitter PickupSparkle(SceneObject pickup)
    {
        var e = Emitter(pickup, waitsToPlay: true);
        e.MaxParticles = 48;
        e.Burst = 26;
        e.Lifetime = 0.75f;
        e.Variation = 0.4f;
        e.StartSpeed = 2.6f;
        e.ShapeRadius = 0.2f;
        e.StartSize = 0.22f;
        e.EndSize = 0.06f;
        e.StartColor = new Rgba(255, 255, 220, 255);
        e.MidColor = new Rgba(255, 208, 36, 255);
        e.EndColor = new Rgba(255, 150, 0, 0);
        e.Gravity = new Vector3(0f, -2.5f, 0f);
        e.Drag = 2.5f;
        e.Stretch = 0.05f;
        return e;
    }

    /// <summary>
    /// A widening cone of flame along the object's forward axis (a flyer's mouth); play it to breathe,
    /// it stops by itself after <paramref name="seconds"/>.
    /// </summary>
    public static ParticleEmitter FireBreath(SceneObject mouth, float seconds = 1.2f)
    {
        var e = Emitter(mouth, waitsToPlay: true);
        e.MaxParticles = 160;
        e.Rate = 220f;
        e.Duration = seconds;
        e.Lifetime = 0.55f;
        e.Variation = 0.3f;
        e.StartSpeed = 6f;
        e.Spread = 11f; // a cone, not the all-round spray of the rest
        e.ShapeRadius = 0.05f;
        e.StartSize = 0.16f;
        e.EndSize = 0.85f;
        e.StartColor = new Rgba(255, 250, 190, 255);
        e.MidColor = new Rgba(255, 150, 30, 255);
        e.EndColor = new Rgba(235, 56, 14, 0);
        e.Gravity = new Vector3(0f, 1.6f, 0f);
        e.Drag = 2.2f;
        return e;
    }

    /// <summary>
    /// A new emitter on <paramref name="owner"/> with what every effect here shares: alpha blending and an
    /// all-round spray. One-shot effects wait to be played.
    /// </summary>
    private static ParticleEmitter Emitter(SceneObject owner, bool waitsToPlay)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var e = owner.AddComponent<ParticleEmitter>();
        e.PlayOnWake = !waitsToPlay;
        e.Spread = 180f;
        e.Blend = ParticleBlend.Alpha;
        return e;
    }
}
