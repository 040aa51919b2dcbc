using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.creatures;

/// <summary>What the two hostile ground creatures do alike: sweep with their emitters, face a target, judge a held partner.</summary>
public static class CreatureProbes
{
    /// <summary>Degrees the probe emitters turn each frame tick.</summary>
    public const float SweepStep = 20f;

    /// <summary>Partner bar fill at or below which the partner is let go (double precision).</summary>
    public const double PartnerReleaseFill = 0.06;

    private static readonly Quaternion SweepTurn = Rotations.AngleAxis(SweepStep, Vector3.UnitY);

    /// <summary>Turns every emitter by one step about its own vertical axis (per tick, not per second).</summary>
    public static void Turn(SceneObject[] emitters)
    {
        for (var i = 0; i < emitters.Length; i++)
        {
            var t = emitters[i].Transform;
            t.LocalRotation = t.LocalRotation * SweepTurn;
        }
    }

    /// <summary>
    /// Fires one probe of <paramref name="range"/> along each emitter, in order; the first of <paramref name="partners"/>
    /// (the "partner"-tagged objects) met while <paramref name="target"/> is empty becomes it. True when a target was
    /// taken. <paramref name="hit"/> keeps the last hit of a probe that was fired.
    /// </summary>
    public static bool Sweep(PhysicsWorld physics, SceneObject[] emitters, float range, IReadOnlyList<SceneObject> partners, ref SceneObject? target, ref RayHit hit)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var taken = false;
        for (var i = 0; i < emitters.Length; i++)
        {
            if (!Probe(physics, emitters[i].Transform, range, partners, null, out var probe))
                continue;
            hit = probe;
            var seen = probe.Collider.GameObject;
            if (seen.CompareTag(Tags.partner) && target == null)
            {
                target = seen;
                taken = true;
            }
        }
        return taken;
    }

    /// <summary>
    /// One sweep probe of <paramref name="range"/> along <paramref name="emitter"/>. A sweep only acts on what it looks
    /// for, so the probe is not fired when it could not reach any of <paramref name="wanted"/> (or
    /// <paramref name="alsoWanted"/>): most probes of a crowded level point at nothing of the kind, and each costs a
    /// walk through the ground's triangles.
    /// </summary>
    public static bool Probe(PhysicsWorld physics, Transform emitter, float range, IReadOnlyList<SceneObject> wanted, IReadOnlyList<SceneObject>? alsoWanted, out RayHit hit)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(emitter);
        hit = default;
        var from = emitter.Position;
        var along = emitter.Forward;
        if (!physics.RayMayMeet(wanted, from, along, range) && (alsoWanted == null || !physics.RayMayMeet(alsoWanted, from, along, range)))
            return false;
        return physics.Raycast(from, along, range, out hit);
    }

    /// <summary>Turns <paramref name="t"/> toward a point: the spherical blend to looking at it by <paramref name="factor"/>.</summary>
    public static void TurnToward(Transform t, Vector3 point, float factor) =>
        t.Rotation = Rotations.Slerp(t.Rotation, Rotations.LookRotation(point - t.Position), factor);

    /// <summary>A held target is let go when its <paramref name="partner"/> is nearly beaten, or when its object is gone.</summary>
    public static bool Releases(SceneObject target, Partner? partner)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (partner != null && (double)partner.Phealthbar.FillAmount <= PartnerReleaseFill)
            return true;
        return target.IsDestroyed;
    }
}
