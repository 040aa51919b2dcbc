using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Acornfall.Engine.Physics;

/// <summary>
/// A body moved by code (kinematic) that runs into a free one pushes it aside or up, never down. Pressed down, the
/// free body is shoved through the ground's thin triangles and falls out of the world: a creature walking into the
/// squirrel did exactly that. The downward part of such a contact is dropped; one that only pressed down is dropped
/// whole. Every other contact goes on to the filter the world had (the library's smoothing of triangle edges).
/// </summary>
internal sealed class KinematicPressFilter(INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    /// <summary>Under this much sideways push left, the contact is dropped rather than turned sideways.</summary>
    private const float MinSideways = 0.2f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!Press(shapeA.RigidBody, shapeB.RigidBody, ref normal))
            return false;
        return next == null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    private static bool Press(RigidBody? a, RigidBody? b, ref JVector normal)
    {
        if (a == null || b == null)
            return true;
        // The contact pushes B along the normal and A against it.
        float sign;
        if (a.MotionType == MotionType.Kinematic && b.MotionType == MotionType.Dynamic)
            sign = 1f;
        else if (b.MotionType == MotionType.Kinematic && a.MotionType == MotionType.Dynamic)
            sign = -1f;
        else
            return true;
        var push = normal * sign;
        if (push.Y >= 0f)
            return true;
        push.Y = 0f;
        var sideways = push.Length();
        if (sideways < MinSideways)
            return false;
        normal = push * (sign / sideways);
        return true;
    }
}
