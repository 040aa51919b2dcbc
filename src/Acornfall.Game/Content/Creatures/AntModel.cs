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
    public static readonly Vector3 Neck = V(0, 0.58f, 0.42f);

    /// <summary>The fire-orange shell that sets the mission ant apart from the colony's red-brown and black workers.</summary>
    public static readonly Rgba Shell = Rgba.Hex(0xE2661E);

    /// <summary>
    /// The ant's model, facing +z on y = 0: long and low, three segments in a row with a pinched waist (a big
    /// teardrop gaster banded dark, a narrow thorax, a round head with hooked mandibles), six short legs from the
    /// thorax only, knees barely over the back, and elbowed antennae held forward. Returns its height.
    /// </summary>
    public static float Build(Runtime rt, Transform m)
    {
        var shell = Shell;
        var band = Rgba.Hex(0x3A1C10);
        var leg = Rgba.Hex(0x2A140E);
        var shine = Rgba.Hex(0xFFE6C8);
        var gaster = Add(rt, Gaster, m, Primitive.Sphere, V(0, 0.52f, -0.78f), V(0.72f, 0.6f, 0.95f), shell);
        gaster.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f);
        Add(rt, Numbered(Gaster, 2), m, Primitive.Sphere, V(0, 0.56f, -0.92f), V(0.74f, 0.5f, 0.32f), band);
        Add(rt, Petiole, m, Primitive.Sphere, V(0, 0.5f, -0.22f), V(0.16f, 0.2f, 0.16f), band);
        Add(rt, Thorax, m, Primitive.Sphere, V(0, 0.5f, 0.1f), V(0.32f, 0.28f, 0.58f), shell);
        Add(rt, Numbered(Shine, 1), m, Primitive.Sphere, V(0.12f, 0.78f, -0.66f), V(0.18f, 0.07f, 0.28f), shine, lit: false);
        Add(rt, Numbered(Shine, 2), m, Primitive.Sphere, V(0.06f, 0.63f, 0.1f), V(0.08f, 0.04f, 0.16f), shine, lit: false);
        var head = CreatureJoints.Pivot(rt, Head, m, Neck);
        Add(rt, Skull, head, Primitive.Sphere, V(0, 0.6f, 0.62f) - Neck, V(0.46f, 0.4f, 0.42f), shell);
        Add(rt, Numbered(Shine, 3), head, Primitive.Sphere, V(0.09f, 0.78f, 0.64f) - Neck, V(0.1f, 0.04f, 0.1f), shine, lit: false);
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, Sided(Eye, side), head, Primitive.Sphere, V(side * 0.2f, 0.66f, 0.7f) - Neck, S(0.1f), Rgba.Black);
            var jaw = V(side * 0.1f, 0.5f, 0.8f);
            var mandible = CreatureJoints.Pivot(rt, Sided(Mandible, side), head, jaw - Neck);
            Add(rt, Mandible, mandible, Primitive.Cone, V(-side * 0.03f, 0, 0.12f), V(0.09f, 0.26f, 0.09f), band, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            // Elbowed: a short stalk up, then the long whip forward, well clear of the legs.
            var socket = V(side * 0.1f, 0.74f, 0.78f);
            CreatureJoints.Leg(rt, Sided(Antenna, side), head, socket - Neck, V(side * 0.2f, 1.02f, 0.82f) - Neck, V(side * 0.3f, 0.92f, 1.3f) - Neck, 0.03f, leg, leg);
            for (var i = 0; i < 3; i++)
            {
                // Front legs reach forward, the middle pair out, the hind pair back: the ant's splayed stance.
                var z = 0.26f - (i * 0.16f);
                var spread = (1 - i) * 0.5f;
                CreatureJoints.Leg(rt, Sided(Leg, side, i + 1), m, V(side * 0.12f, 0.45f, z), V(side * 0.48f, 0.6f, z + (spread * 0.5f)), V(side * 0.78f, 0.02f, z + spread), 0.07f, leg, leg);
            }
        }
        return 1.1f;
    }
}
