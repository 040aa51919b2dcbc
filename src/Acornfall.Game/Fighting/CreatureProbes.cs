using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Fighting;

/// <summary>What the fighting creatures do alike: sweep with their emitters, face a target, judge a held partner.</summary>
public static class CreatureProbes
{
    /// <summary>Degrees the probe emitters turn each frame tick.</summary>
    public const float SweepStep = 20f;

    /// <summary>Partner bar fill at or below which the partner is let go (double precision).</summary>
    public const double PartnerReleaseFill = 0.06;

    private static readonly Quaternion SweepTurn = Rotations.AngleAxis(SweepStep, Vector3.UnitY);

    /// <summary>Turns every emitter by one step about its own vertical axis (per tick, not per second).</summary>
    public static void Turn(SceneObject[] emitters) => Turn(emitters, SweepTurn);

    /// <summary>Turns every emitter by <paramref name="step"/> in its own frame (per tick, not per second).</summary>
    public static void Turn(SceneObject[] emitters, Quaternion step)
    {
        for (var i = 0; i < emitters.Length; i++)
        {
            var t = emitters[i].Transform;
            t.LocalRotation = t.LocalRotation * step;
        }
    }

    /// <summary>
    /// Fires one probe of <paramref name="range"/> along each emitter, in order, and returns the first of
    /// <paramref name="targets"/> met, unless the sweeper is <paramref name="holding"/> one already (then null).
    /// <paramref name="hit"/> keeps the last hit of a probe that was fired. A probe that could not reach any target
    /// is not fired: most probes of a crowded level point at nothing of the kind, and each costs a walk through the
    /// ground's triangles.
    /// </summary>
    public static SceneObject? Sweep(PhysicsWorld physics, SceneObject[] emitters, float range, in SweepTargets targets, bool holding, ref RayHit hit)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(emitters);
        if (emitters.Length == 0)
            return null;
        // One look round the emitters first: mostly nothing sought is near, and then no probe need be weighed.
        var first = emitters[0].Transform.Position;
        var spread = 0f;
        for (var i = 1; i < emitters.Length; i++)
            spread = MathF.Max(spread, Vector3.Distance(first, emitters[i].Transform.Position));
        if (!targets.MayReach(physics, first, range + spread))
            return null;
        SceneObject? taken = null;
        for (var i = 0; i < emitters.Length; i++)
        {
            var t = emitters[i].Transform;
            var from = t.Position;
            var along = t.Forward;
            if (!targets.MayMeet(physics, from, along, range) || !physics.Raycast(from, along, range, out var probe))
                continue;
            hit = probe;
            var seen = probe.Collider.GameObject;
            if (!holding && taken == null && targets.Marks(seen))
                taken = seen;
        }
        return taken;
    }

    /// <summary>Turns <paramref name="t"/> toward a point: the spherical blend to looking at it by <paramref name="factor"/>.</summary>
    public static void TurnToward(Transform t, Vector3 point, float factor) =>
        t.Rotation = Rotations.Slerp(t.Rotation, Rotations.LookRotation(point - t.Position), factor);

    /// <summary>A held target is let go when its <paramref name="partner"/> is nearly beaten, or when its object is gone.</summary>
    public static bool Releases(SceneObject target, Partner? partner)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (partner != null && FighterHealth.AtOrBelow(partner.Phealthbar, PartnerReleaseFill))
            return true;
        return target.IsDestroyed;
    }
}
