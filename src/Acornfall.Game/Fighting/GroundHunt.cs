using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>A ground hostile's hunt each tick: the squirrel while it holds no partner, else the partner it holds.</summary>
public static class GroundHunt
{
    /// <summary>
    /// The squirrel hunt (<see cref="PlayerHunt"/>) at <paramref name="toPlayer"/> while not <paramref name="engaged"/>,
    /// else the partner hunt (<see cref="PartnerHunt"/>) from <paramref name="here"/>.
    /// </summary>
    public static void Tick<T>(T hunter, ref HeldTarget held, ref SceneObject? target, ref bool engaged, Vector3 here, float toPlayer,
        ref float toTarget, bool holdsOff, in HuntBands bands, in HuntRanges ranges, SceneObject canvas)
        where T : Component, IPlayerHunter, IPartnerHunter
    {
        if (!engaged)
            PlayerHunt.Tick(hunter, toPlayer, bands, canvas);
        else
            PartnerHunt.Tick(hunter, ref held, ref target, ref engaged, here, ref toTarget, holdsOff, ranges, canvas);
    }
}
