using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Creatures.CreatureParts;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The snake's geometry, part by part; its kind wires it.</summary>
public static class SnakeModel
{
    /// <summary>Body segments behind the head.</summary>
    public const int Segments = 9;

    /// <summary>Where the head joint turns: at the neck, raised off the ground, so it reads as watching.</summary>
    public static readonly Vector3 Neck = V(0, 1.05f, 0.62f);

    /// <summary>
    /// The snake's model, facing +z on y = 0: a long hooded viper, olive with a black zigzag, reared up with its hood
    /// spread and a wide jaw, yellow slit eyes, white fangs and a red forked tongue. Returns its height.
    /// </summary>
    public static float Build(Runtime rt, Transform m)
    {
        var olive = Rgba.Hex(0x6E7F2A);
        var dark = Rgba.Hex(0x1E1E12);
        var belly = Rgba.Hex(0xD9C98A);
        for (var i = 0; i < Segments; i++)
        {
            // From the raised neck down to the ground and back to a thin tail.
            var t = i / (float)(Segments - 1);
            // The front reared up in an S, ready to strike; the rest along the ground, overlapping.
            var z = 0.45f - (i * 0.36f);
            var lift = i switch { 0 => 0.78f, 1 => 0.48f, 2 => 0.26f, _ => 0.17f };
            var girth = 0.52f * (1f - (0.6f * t * t));
            var seg = CreatureJoints.Pivot(rt, Numbered(Segment, i + 1), m, V(0, lift, z));
            Add(rt, Body, seg, Primitive.Sphere, Vector3.Zero, V(girth, girth * 0.8f, 0.66f), olive);
            Add(rt, Mark, seg, Primitive.Sphere, V(0, girth * 0.33f, 0), V(girth * 0.45f, girth * 0.2f, 0.3f), dark, Rotations.Euler(0, i % 2 == 0 ? 35f : -35f, 0));
            Add(rt, Belly, seg, Primitive.Sphere, V(0, -girth * 0.22f, 0), V(girth * 0.85f, girth * 0.35f, 0.5f), belly);
        }
        var head = CreatureJoints.Pivot(rt, Head, m, Neck);
        // The spread hood behind the head is what says "keep away".
        Add(rt, "Hood", head, Primitive.Sphere, V(0, -0.22f, -0.12f), V(0.95f, 0.75f, 0.14f), olive, Rotations.Euler(-12f, 0, 0));
        Add(rt, "HoodMark", head, Primitive.Sphere, V(0, -0.2f, -0.2f), V(0.45f, 0.35f, 0.06f), Rgba.Hex(0xE8A23A), Rotations.Euler(-12f, 0, 0));
        Add(rt, Skull, head, Primitive.Sphere, V(0, 0.08f, 0.22f), V(0.56f, 0.3f, 0.62f), olive);
        Add(rt, Plate, head, Primitive.Sphere, V(0, 0.2f, 0.18f), V(0.36f, 0.1f, 0.42f), dark);
        Add(rt, Snout, head, Primitive.Sphere, V(0, 0.04f, 0.5f), V(0.34f, 0.2f, 0.3f), olive);
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, Sided(Eye, side), head, Primitive.Sphere, V(side * 0.22f, 0.16f, 0.34f), S(0.13f), Rgba.Hex(0xF2D024), lit: false);
            Add(rt, Sided("Slit", side), head, Primitive.Box, V(side * 0.27f, 0.16f, 0.36f), V(0.02f, 0.11f, 0.03f), Rgba.Black, lit: false);
            Add(rt, Sided(Fang, side), head, Primitive.Cone, V(side * 0.1f, -0.08f, 0.56f), V(0.05f, 0.16f, 0.05f), Rgba.White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        }
        var tongue = CreatureJoints.Pivot(rt, Tongue, head, V(0, -0.02f, 0.62f));
        Limb(rt, Upper, tongue, Vector3.Zero, V(0, 0, 0.25f), 0.03f, Rgba.Hex(0xE0303A));
        Limb(rt, Sided(Lower, -1), tongue, V(0, 0, 0.25f), V(-0.07f, 0, 0.36f), 0.025f, Rgba.Hex(0xE0303A));
        Limb(rt, Sided(Lower, 1), tongue, V(0, 0, 0.25f), V(0.07f, 0, 0.36f), 0.025f, Rgba.Hex(0xE0303A));
        return 1.45f;
    }
}
