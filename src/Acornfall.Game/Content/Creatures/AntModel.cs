/*
 * Builds the ant from primitives under the given transform and returns a fixed height. Body
 * segments and legs hang from the model itself, while skull, eyes, mandibles and antennae hang
 * from a head pivot, so turning the head carries them along and leaves the legs in place. One loop
 * over side = -1 and 1 mirrors the paired parts by multiplying x.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Creatures.CreatureParts;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The ant's geometry, part by part; its kind wires it.</summary>
public static class AntModel
{
    /// <summary>The neck, where the head joint turns.</summary>
    public static readonly Vector3 Neck = V(0, 0.65f, 0.42f);

    /// <summary>The ant's model, facing +z on y = 0: glossy, three clear segments, six legs and bent antennae. Returns its height.</summary>
    public static float Build(Runtime rt, Transform m)
    {
        var shell = Rgba.Hex(0x3A1C12);
        var leg = Rgba.Hex(0x2A140E);
        var shine = Rgba.Hex(0xE8D8D0);
        Add(rt, Gaster, m, Primitive.Sphere, V(0, 0.6f, -0.75f), V(0.75f, 0.65f, 1.0f), shell);
        Add(rt, Petiole, m, Primitive.Sphere, V(0, 0.55f, -0.2f), S(0.22f), shell);
        Add(rt, Thorax, m, Primitive.Sphere, V(0, 0.6f, 0.15f), V(0.42f, 0.36f, 0.62f), shell);
        Add(rt, Numbered(Shine, 1), m, Primitive.Sphere, V(0.12f, 0.88f, -0.6f), V(0.2f, 0.08f, 0.3f), shine, lit: false);
        Add(rt, Numbered(Shine, 2), m, Primitive.Sphere, V(0.07f, 0.77f, 0.15f), V(0.1f, 0.05f, 0.18f), shine, lit: false);
        // Head parts are written in model coordinates and have Neck subtracted, because a child's
        // position is relative to its pivot; without that they would sit too high and too far
        // forward.
        var head = CreatureJoints.Pivot(rt, Head, m, Neck);
        Add(rt, Skull, head, Primitive.Sphere, V(0, 0.72f, 0.65f) - Neck, V(0.55f, 0.48f, 0.5f), shell);
        Add(rt, Numbered(Shine, 3), head, Primitive.Sphere, V(0.1f, 0.93f, 0.65f) - Neck, V(0.12f, 0.05f, 0.12f), shine, lit: false);
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, Sided(Eye, side), head, Primitive.Sphere, V(side * 0.22f, 0.78f, 0.75f) - Neck, S(0.1f), Rgba.Black);
            var jaw = V(side * 0.1f, 0.58f, 0.82f);
            var mandible = CreatureJoints.Pivot(rt, Sided(Mandible, side), head, jaw - Neck);
            // The quarter turn about x takes the cone's y axis to +z, so the jaw points ahead.
            Add(rt, Mandible, mandible, Primitive.Cone, V(0, 0, 0.1f), V(0.08f, 0.22f, 0.08f), leg, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            var socket = V(side * 0.1f, 0.9f, 0.75f);
            CreatureJoints.Leg(rt, Sided(Antenna, side), head, socket - Neck, V(side * 0.25f, 1.25f, 0.8f) - Neck, V(side * 0.35f, 1.2f, 1.2f) - Neck, 0.04f, leg, leg);
            for (var i = 0; i < 3; i++)
            {
                var z = 0.35f - (i * 0.22f);
                // The factor 1 - i is 1, 0, -1, which splays the legs: hips at z = 0.35, 0.13,
                // -0.09 give feet at z = 0.90, 0.13, -0.64.
                CreatureJoints.Leg(rt, Sided(Leg, side, i + 1), m, V(side * 0.15f, 0.55f, z), V(side * 0.65f, 0.85f, z + ((1 - i) * 0.25f)), V(side * 0.95f, 0.02f, z + ((1 - i) * 0.55f)), 0.06f, leg, leg);
            }
        }
        return 1.3f;
    }
}
