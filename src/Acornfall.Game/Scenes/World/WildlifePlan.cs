/*
 * Holds the hand-placed patrol loops and anthill positions by level index, and spawns them through
 * Wildlife. Add looks the index up in both tables separately, so a level may have animals, a
 * colony, both or neither. Flat ground coordinates become world points only there, using the
 * level's own terrain.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;

namespace Acornfall.Game.Scenes.World;

/// <summary>Where each level's wild animals walk and fly, and where its colony lives (ground x, z; fliers' heights over it).</summary>
public static class WildlifePlan
{
    private sealed record Loop(string Kind, float Lift, Vector2[] Points);

    /// <summary>
    /// Reads the numbers as x, z pairs, so eight numbers make four points. An odd last number would
    /// be dropped by the integer division.
    /// </summary>
    private static Loop L(string kind, float lift, params float[] xz)
    {
        var pts = new Vector2[xz.Length / 2];
        for (var i = 0; i < pts.Length; i++)
            pts[i] = new Vector2(xz[2 * i], xz[(2 * i) + 1]);
        return new Loop(kind, lift, pts);
    }

    private static readonly Dictionary<int, Loop[]> Loops = new()
    {
        [1] = new[]
        {
            L(Wildlife.Rabbit, 0f, -23, -33, -16, -36, -15, -28, -21, -26),
            L(Wildlife.Rabbit, 0f, -33, -28, -38, -24, -34, -18),
            L(Wildlife.Deer, 0f, -30, -20, -24, -12, -34, -8, -38, -16),
            L(Wildlife.Butterfly, 1.6f, -25, -33, -18, -30, -22, -22),
            L(Wildlife.Butterfly, 1.2f, -14, -20, -8, -24, -6, -16),
            L(Wildlife.Bird, 7f, -40, -20, -10, -40, 10, -20, -20, 0),
        },
        [6] = new[]
        {
            L(Wildlife.Rabbit, 0f, 26, -32, 24, -42, 36, -44, 40, -34),
            L(Wildlife.Rabbit, 0f, 10, -30, 4, -40, 16, -42),
            L(Wildlife.Deer, 0f, 6, -20, -4, -28, 4, -38, 14, -30),
            L(Wildlife.Butterfly, 1.5f, 30, -28, 38, -30, 34, -38, 26, -36),
            L(Wildlife.Butterfly, 2f, 20, -18, 28, -14, 24, -24),
            L(Wildlife.Bird, 8f, 40, -10, 10, -40, -10, -20, 20, 0),
        },
    };

    private static readonly Dictionary<int, Vector2> Anthills = new() { [6] = new Vector2(42, -26) };

    public static void Add(Runtime rt, LevelWorld world, int index)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Root.Transform;
        if (Loops.TryGetValue(index, out var loops))
        {
            for (var i = 0; i < loops.Length; i++)
            {
                var l = loops[i];
                var pts = new Vector3[l.Points.Length];
                // The lift is added to the ground at each point, so a bird with lift 7 has every
                // mark 7 units above the terrain there.
                for (var k = 0; k < pts.Length; k++)
                    pts[k] = world.Ground.Ground(l.Points[k]) + new Vector3(0f, l.Lift, 0f);
                // The loop's position serves as both name number and colour variant: index 3 is
                // "butterfly 4" with colouring 3 % 3 = 0. Inserting a loop earlier in the list
                // therefore renames and may recolour those after it.
                Wildlife.Animal(rt, t, $"{l.Kind} {i + 1}", l.Kind, pts, world.Ground, i);
            }
        }
        if (Anthills.TryGetValue(index, out var hill))
            Wildlife.Colony(rt, t, "Anthill", world.Ground.Ground(hill), 8, world.Ground);
    }
}
