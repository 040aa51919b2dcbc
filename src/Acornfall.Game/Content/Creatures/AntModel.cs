using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The ant's geometry, part by part; its kind wires it.</summary>
public static class AntModel
{
    /// <summary>The ant's model, facing +z on y = 0: glossy, three clear segments, six legs and bent antennae. Returns its height.</summary>
    public static float Build(Runtime rt, Transform m)
    {
        var shell = Rgba.Hex(0x3A1C12);
        var leg = Rgba.Hex(0x2A140E);
        var shine = Rgba.Hex(0xE8D8D0);
        Add(rt, CreatureParts.Gaster, m, Primitive.Sphere, V(0, 0.6f, -0.75f), V(0.75f, 0.65f, 1.0f), shell);
        Add(rt, CreatureParts.Petiole, m, Primitive.Sphere, V(0, 0.55f, -0.2f), S(0.22f), shell);
        Add(rt, CreatureParts.Thorax, m, Primitive.Sphere, V(0, 0.6f, 0.15f), V(0.42f, 0.36f, 0.62f), shell);
        Add(rt, CreatureParts.Head, m, Primitive.Sphere, V(0, 0.72f, 0.65f), V(0.55f, 0.48f, 0.5f), shell);
        Add(rt, CreatureParts.Shine, m, Primitive.Sphere, V(0.12f, 0.88f, -0.6f), V(0.2f, 0.08f, 0.3f), shine, lit: false);
        Add(rt, CreatureParts.Shine, m, Primitive.Sphere, V(0.07f, 0.77f, 0.15f), V(0.1f, 0.05f, 0.18f), shine, lit: false);
        Add(rt, CreatureParts.Shine, m, Primitive.Sphere, V(0.1f, 0.93f, 0.65f), V(0.12f, 0.05f, 0.12f), shine, lit: false);
        Add(rt, CreatureParts.Eye, m, Primitive.Sphere, V(0.22f, 0.78f, 0.75f), S(0.1f), Rgba.Black);
        Add(rt, CreatureParts.Eye, m, Primitive.Sphere, V(-0.22f, 0.78f, 0.75f), S(0.1f), Rgba.Black);
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, CreatureParts.Mandible, m, Primitive.Cone, V(side * 0.1f, 0.58f, 0.92f), V(0.08f, 0.22f, 0.08f), leg, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            var bend = V(side * 0.25f, 1.25f, 0.8f);
            Limb(rt, CreatureParts.Antenna, m, V(side * 0.1f, 0.9f, 0.75f), bend, 0.04f, leg);
            Limb(rt, CreatureParts.Antenna, m, bend, V(side * 0.35f, 1.2f, 1.2f), 0.035f, leg);
            for (var i = 0; i < 3; i++)
            {
                var z = 0.35f - (i * 0.22f);
                var knee = V(side * 0.65f, 0.85f, z + ((1 - i) * 0.25f));
                Limb(rt, CreatureParts.Leg, m, V(side * 0.15f, 0.55f, z), knee, 0.06f, leg);
                Limb(rt, CreatureParts.Leg, m, knee, V(side * 0.95f, 0.02f, z + ((1 - i) * 0.55f)), 0.05f, leg);
            }
        }
        return 1.3f;
    }
}
