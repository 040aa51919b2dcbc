using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Fighting;

/// <summary>How a hostile's strike finds and hurts the squirrel.</summary>
public static class PlayerStrike
{
    /// <summary>
    /// Fires the strike probe from <paramref name="point"/> along its forward axis; returns the object it meets
    /// when that is the squirrel, else null. <paramref name="hit"/> keeps the probe's answer either way.
    /// </summary>
    public static SceneObject? InLine(PhysicsWorld physics, Transform point, float reach, ref RayHit hit)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(point);
        if (!physics.Raycast(point.Position, point.Forward, reach, out hit))
            return null;
        var victim = hit.Collider.GameObject;
        return victim.CompareTag(Tags.Player) ? victim : null;
    }

    /// <summary>
    /// Lands a strike from <paramref name="from"/>: the damage through the squirrel's own intake, and the hit felt as
    /// one event (a flash, a sound, a rumble and a red edge on the side it came from).
    /// </summary>
    public static void Land(SceneObject victim, float damage, Vector3 from)
    {
        ArgumentNullException.ThrowIfNull(victim);
        victim.GetComponent<Player>()?.power(damage);
        StrikeFeedback.On(victim, from);
    }
}
