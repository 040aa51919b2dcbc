/*
 * Builds a static mound from overlapping primitives under the given transform and returns a fixed
 * height. Twigs and crumbs are scattered by formulas on the loop index instead of random numbers,
 * so each hill comes out identical. Several parts share a name, so a name alone does not identify
 * one.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The colony's anthill, built of soil-coloured primitives around its foot point.</summary>
public static class AnthillModel
{
    /// <summary>A heap of soil and needles with a rounded top, a dark entrance near it, twigs and crumbs about the foot.</summary>
    public static float Build(Runtime rt, Transform hill)
    {
        var soil = Rgba.Hex(0x8E5A30);
        var light = Rgba.Hex(0xA8703E);
        var dark = Rgba.Hex(0x6E4424);
        Add(rt, "Heap", hill, Primitive.Cone, V(0, 0.7f, 0), V(3.6f, 2f, 3.6f), soil);
        Add(rt, "Heap", hill, Primitive.Sphere, V(0, 1.25f, 0), V(1.2f, 0.9f, 1.2f), light);
        Add(rt, "Heap", hill, Primitive.Sphere, V(0, 0.1f, 0), V(3.3f, 0.6f, 3.3f), soil);
        Add(rt, "Entrance", hill, Primitive.Sphere, V(0, 1.0f, 0.6f), V(0.4f, 0.26f, 0.3f), Rgba.Hex(0x1E120A), Rotations.Euler(-40f, 0f, 0f));
        Add(rt, "Entrance", hill, Primitive.Sphere, V(-0.75f, 0.5f, -0.75f), V(0.3f, 0.2f, 0.22f), Rgba.Hex(0x1E120A), Rotations.Euler(-30f, -135f, 0f));
        for (var i = 0; i < 9; i++)
        {
            var a = i * 0.7f;
            var r = 0.55f + (i % 3 * 0.3f);
            // Height falls with distance from the axis so twigs start on the slope: r = 0.55 gives
            // y of about 1.10, r = 1.15 about 0.44. Changing the cone's size means changing this
            // line too.
            var from = V(MathF.Sin(a) * r, 1.7f - (r * 1.1f), MathF.Cos(a) * r);
            var to = from + V(MathF.Sin(a + 1.2f) * 0.7f, -0.25f, MathF.Cos(a + 1.2f) * 0.7f);
            Limb(rt, "Twig", hill, from, to, 0.05f, i % 2 == 0 ? dark : Rgba.Hex(0x5A3A20));
        }
        for (var i = 0; i < 14; i++)
        {
            var a = i * 0.45f;
            // Radii cycle through 1.75, 1.9 and 2.05, outside the heap's foot, so the crumbs stay
            // visible on the ground.
            var r = 1.75f + (i % 3 * 0.15f);
            Add(rt, "Crumb", hill, Primitive.Sphere, V(MathF.Sin(a) * r, 0.05f, MathF.Cos(a) * r), S(0.16f + (i % 2 * 0.06f)), i % 2 == 0 ? light : dark);
        }
        return 1.7f;
    }
}
