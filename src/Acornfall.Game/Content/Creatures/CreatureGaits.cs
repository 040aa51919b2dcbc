using System.Numerics;
using static Acornfall.Game.Content.Creatures.CreatureParts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>Wave and lunge sets that several kinds share: legs stepping, legs curling as a body falls.</summary>
public static class CreatureGaits
{
    /// <summary>
    /// Leg joints "LegL1".."LegR{perSide}" stepping in alternating sets (neighbours and opposite legs half a
    /// cycle apart, as insects walk): each swings <paramref name="swing"/> degrees about its hip and rolls
    /// <paramref name="lift"/> degrees up as it comes forward.
    /// </summary>
    public static IEnumerable<Wave> Legs(int perSide, float swing, float lift)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < perSide; i++)
            {
                var phase = ((i + (side < 0 ? 0 : 1)) % 2) * 0.5f;
                yield return new Wave(Sided(Leg, side, i + 1), phase, new Vector3(0f, swing, 0f), Lift: new Vector3(0f, 0f, side * lift));
            }
        }
    }

    /// <summary>Every leg joint folding <paramref name="degrees"/> in under the body.</summary>
    public static IEnumerable<Lunge> Curl(int perSide, float degrees)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < perSide; i++)
                yield return new Lunge(Sided(Leg, side, i + 1), new Vector3(0f, 0f, -side * degrees));
        }
    }

    /// <summary>The whole model keeling over about its length by <paramref name="roll"/> degrees, lifted so it rests on the ground.</summary>
    public static Lunge Keel(float roll, float lift) => new("Model", new Vector3(0f, 0f, roll), new Vector3(0f, lift, 0f));

    /// <summary>The model rising and sinking a little, <paramref name="cycles"/> times a clip.</summary>
    public static Wave Bob(float height, int cycles = 1) => new("Model", 0f, Vector3.Zero, new Vector3(0f, height, 0f), Cycles: cycles);
}
