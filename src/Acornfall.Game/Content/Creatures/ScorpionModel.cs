using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Creatures.CreatureParts;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The scorpion's geometry, part by part; its kind wires it.</summary>
public static class ScorpionModel
{
    /// <summary>Where the tail joins the body: the tail joint turns about it to whip the sting forward.</summary>
    public static readonly Vector3 TailRoot = V(0, 0.45f, -0.8f);

    /// <summary>The scorpion's model, facing +z on y = 0: dark red-brown, low and wide, with pincers and a stinger raised over its back. Returns its height.</summary>
    public static float Build(Runtime rt, Transform m)
    {
        var shell = Rgba.Hex(0x6B2A1A);
        var light = Rgba.Hex(0x8A3A22);
        Add(rt, Body, m, Primitive.Sphere, V(0, 0.38f, -0.1f), V(0.95f, 0.38f, 1.25f), shell);
        Add(rt, Plate, m, Primitive.Sphere, V(0, 0.5f, -0.15f), V(0.7f, 0.2f, 0.95f), light);
        Add(rt, Head, m, Primitive.Sphere, V(0, 0.38f, 0.55f), V(0.6f, 0.3f, 0.5f), shell);
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, Sided(Eye, side), m, Primitive.Sphere, V(side * 0.12f, 0.52f, 0.72f), S(0.09f), Rgba.Black);
            var shoulder = V(side * 0.25f, 0.38f, 0.65f);
            var arm = CreatureJoints.Pivot(rt, Sided(Arm, side), m, shoulder);
            Limb(rt, Upper, arm, Vector3.Zero, V(side * 0.65f, 0.42f, 1.05f) - shoulder, 0.13f, light);
            Add(rt, Claw, arm, Primitive.Sphere, V(side * 0.7f, 0.42f, 1.3f) - shoulder, V(0.3f, 0.2f, 0.45f), shell);
            Add(rt, Pincer, arm, Primitive.Cone, V(side * 0.62f, 0.42f, 1.6f) - shoulder, V(0.1f, 0.3f, 0.1f), light, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            for (var i = 0; i < 4; i++)
            {
                var z = 0.3f - (i * 0.28f);
                CreatureJoints.Leg(rt, Sided(Leg, side, i + 1), m, V(side * 0.3f, 0.35f, z), V(side * 0.75f, 0.55f, z + 0.05f), V(side * 1.05f, 0.02f, z - 0.05f), 0.08f, shell, light);
            }
        }
        // The tail curls up and forward over the back, ending in the stinger.
        var tail = CreatureJoints.Pivot(rt, Tail, m, TailRoot);
        Vector3[] curl = { V(0, 0.45f, -0.8f), V(0, 0.75f, -1.05f), V(0, 1.1f, -1.05f), V(0, 1.38f, -0.82f), V(0, 1.5f, -0.5f) };
        for (var i = 0; i < curl.Length; i++)
            Add(rt, Numbered(Tail, i + 1), tail, Primitive.Sphere, curl[i] - TailRoot, S(0.44f - (i * 0.04f)), i % 2 == 0 ? shell : light);
        Add(rt, Sting, tail, Primitive.Sphere, V(0, 1.42f, -0.28f) - TailRoot, V(0.2f, 0.22f, 0.26f), Rgba.Hex(0xD8962E));
        Add(rt, Stinger, tail, Primitive.Cone, V(0, 1.28f, -0.12f) - TailRoot, V(0.1f, 0.3f, 0.1f), Rgba.Hex(0x2A140C), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 2f / 3f));
        return 1.55f;
    }
}
