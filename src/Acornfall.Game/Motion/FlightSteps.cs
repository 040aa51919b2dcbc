using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.Services;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Motion;

/// <summary>
/// The movement steps the hovering creatures share: pushing the body along its own forward axis, turning toward a
/// point, the waypoint slow-down and the speed recovery. All movement goes through the creature's rigid body: a move
/// leaves alone each axis whose position the body has frozen, so a creature frozen in place stays put while its code
/// still turns it. Given the level's ground, a move never takes the creature's root below it: flying straight at a
/// waypoint or a squirrel down in a valley would otherwise carry it through the hill between.
/// </summary>
public static class FlightSteps
{
    /// <summary>Closer than this to its waypoint a cruising flyer draws the next one.</summary>
    public const float WaypointReached = 2f;

    /// <summary>Closer than this to its waypoint a cruising flyer eases toward its slow speed.</summary>
    public const float SlowDownDistance = 10f;

    /// <summary>Moves the body to its current position plus its forward direction times <paramref name="speed"/> × <paramref name="dt"/>.</summary>
    public static void MoveForward(Rigidbody rig, float speed, float dt, Heightfield? ground = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var t = rig.Transform;
        var step = t.Forward * (speed * dt);
        var frozen = rig.Constraints;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0)
            step.X = 0f;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0)
            step.Y = 0f;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0)
            step.Z = 0f;
        if (step == Vector3.Zero)
            return;
        // The transform, not the body's last stepped pose: two frame ticks between physics steps both count.
        var next = t.Position + step;
        if (ground != null && (frozen & RigidbodyConstraints.FreezePositionY) == 0)
            next.Y = MathF.Max(next.Y, ground.HeightAt(next.X, next.Z));
        t.Position = next;
    }

    /// <summary>Turns toward <paramref name="point"/>: a spherical step of <paramref name="factor"/> × <paramref name="dt"/> toward looking along the way there.</summary>
    public static void TurnToward(Transform t, Vector3 point, float factor, float dt)
    {
        ArgumentNullException.ThrowIfNull(t);
        var along = point - t.Position;
        if (along.LengthSquared() < 1e-10f)
            return;
        t.Rotation = Rotations.Slerp(t.Rotation, Rotations.LookRotation(along), factor * dt);
    }

    /// <summary>The interpolation factor of a per-second rate over one frame, clamped to 0..1.</summary>
    public static float Step(float ratePerSecond, float dt) => Math.Clamp(ratePerSecond * dt, 0f, 1f);

    /// <summary>
    /// One frame of speed recovery: while <paramref name="recovering"/>, speed eases back toward
    /// <paramref name="original"/>; a speed at or under <paramref name="low"/> switches recovery on, and it switches off
    /// only once speed equals the original exactly.
    /// </summary>
    public static void RecoverSpeed(ref float speed, ref bool recovering, float original, float rate, float low, float dt)
    {
        if (recovering)
            speed += (original - speed) * Step(rate, dt);
        if (speed <= low)
            recovering = true;
        else if (speed == original)
            recovering = false;
    }

    /// <summary>
    /// One step of a waypoint cruise: turn toward the waypoint by <paramref name="rotation"/>, fly on at
    /// <paramref name="speed"/>, and within 10 units ease the speed toward <paramref name="slowSpeed"/>. Returns the
    /// distance to the waypoint after the move; under 2 the caller picks the next one.
    /// </summary>
    public static float CruiseStep(Rigidbody rig, Vector3 waypoint, float rotation, ref float speed, float slowSpeed, float stoppingSpeed, float dt, Heightfield? ground = null)
    {
        ArgumentNullException.ThrowIfNull(rig);
        TurnToward(rig.Transform, waypoint, rotation, dt);
        MoveForward(rig, speed, dt, ground);
        var dis = Vector3.Distance(rig.Transform.Position, waypoint);
        if (dis < SlowDownDistance)
            speed += (slowSpeed - speed) * Step(stoppingSpeed, dt);
        return dis;
    }

    /// <summary>True when the cruise has come within <see cref="WaypointReached"/> of its waypoint; the next is drawn then.</summary>
    public static bool Arrived(float distance, ref int way, RandomSource random, int count)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!(distance < WaypointReached))
            return false;
        way = random.Range(0, count);
        return true;
    }

    /// <summary>
    /// The waypoint re-pick guard's first part: when free it takes hold and draws the waypoint once more (so reaching
    /// a waypoint with the guard free draws twice); held, it leaves the waypoint as drawn.
    /// </summary>
    public static void HoldGuard(ref bool guard, ref int way, RandomSource random, int count)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (guard)
            return;
        guard = true;
        way = random.Range(0, count);
    }
}
