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
    /// Fires one probe of <paramref name="range"/> along each emitter, in order; the first "partner" met while
    /// <paramref name="target"/> is empty becomes it. True when a target was taken. <paramref name="hit"/> keeps the last hit.
    /// </summary>
    public static bool Sweep(PhysicsWorld physics, SceneObject[] emitters, float range, ref SceneObject? target, ref RayHit hit)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var taken = false;
        for (var i = 0; i < emitters.Length; i++)
        {
            var t = emitters[i].Transform;
            if (!physics.Raycast(t.Position, t.Forward, range, out var probe))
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
