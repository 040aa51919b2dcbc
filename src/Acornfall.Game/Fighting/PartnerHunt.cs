using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The hunt a ground hostile (chasing or roaming) runs on the partner its sweep found. Out of reach, it lets go; far,
/// it walks up with its bar hidden; near, it shows its bar and strikes; between the two it holds. A partner nearly
/// beaten or removed is let go at the end of the tick. Letting go hides the bar and clears the held target.
/// </summary>
public static class PartnerHunt
{
    /// <summary>
    /// One tick of the hunt from <paramref name="here"/>: <paramref name="distance"/> (the hunter's own field) is
    /// measured first; a hunter that <paramref name="holdsOff"/> does nothing more this tick.
    /// </summary>
    public static void Tick<T>(T hunter, ref HeldTarget held, ref SceneObject? target, ref bool engaged, Vector3 here,
        ref float distance, bool holdsOff, in HuntRanges ranges, SceneObject canvas)
        where T : Component, IPartnerHunter
    {
        ArgumentNullException.ThrowIfNull(hunter);
        ArgumentNullException.ThrowIfNull(canvas);
        var prey = target!;
        distance = Vector3.Distance(here, prey.Transform.Position);
        if (holdsOff)
            return;
        if (!(distance < ranges.Reach))
        {
            Drop(ref held, ref target, ref engaged, canvas);
            return;
        }
        if (distance > ranges.Approach)
        {
            hunter.Runtime.Log.Info("Dist_1 > 3");
            hunter.WalkUp(prey);
            canvas.SetActive(false);
        }
        else if (distance < ranges.Strike)
        {
            hunter.Runtime.Log.Info("Attack <3.5");
            canvas.SetActive(true);
            if (!hunter.StrikeAt(prey))
                return;
        }

        if (held.PartnerReleases(prey))
            Drop(ref held, ref target, ref engaged, canvas);
    }

    private static void Drop(ref HeldTarget held, ref SceneObject? target, ref bool engaged, SceneObject canvas)
    {
        canvas.SetActive(false);
        held.Release(ref target, ref engaged);
    }
}
