using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The mouse's geometry, part by part; its kind wires it.</summary>
public static class MouseModel
{
    /// <summary>The mouse's model, facing +z on y = 0: grey and round, with big pink ears, a pink nose and a long tail. Returns its height.</summary>
    public static float Build(Runtime rt, Transform m)
    {
        var grey = Rgba.Hex(0x9A9AA4);
        var pale = Rgba.Hex(0xC9C9D0);
        var pink = Rgba.Hex(0xF2A0B6);
        Add(rt, CreatureParts.Body, m, Primitive.Sphere, V(0, 0.55f, -0.15f), V(0.95f, 0.85f, 1.35f), grey);
        Add(rt, CreatureParts.Belly, m, Primitive.Sphere, V(0, 0.42f, -0.05f), V(0.75f, 0.6f, 1.0f), pale);
        Add(rt, CreatureParts.Head, m, Primitive.Sphere, V(0, 0.78f, 0.6f), V(0.66f, 0.6f, 0.72f), grey);
        Add(rt, CreatureParts.Snout, m, Primitive.Cone, V(0, 0.72f, 1.0f), V(0.34f, 0.3f, 0.3f), grey, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Add(rt, CreatureParts.Nose, m, Primitive.Sphere, V(0, 0.73f, 1.16f), S(0.12f), pink);
        Add(rt, CreatureParts.Eye, m, Primitive.Sphere, V(0.18f, 0.9f, 0.88f), S(0.11f), Rgba.Black);
        Add(rt, CreatureParts.Eye, m, Primitive.Sphere, V(-0.18f, 0.9f, 0.88f), S(0.11f), Rgba.Black);
        for (var side = -1; side <= 1; side += 2)
        {
            var tilt = Rotations.Euler(0, side * -20f, side * -15f);
            Add(rt, CreatureParts.Ear, m, Primitive.Sphere, V(side * 0.3f, 1.15f, 0.48f), V(0.46f, 0.46f, 0.1f), grey, tilt);
            Add(rt, CreatureParts.EarInside, m, Primitive.Sphere, V(side * 0.3f, 1.15f, 0.52f), V(0.32f, 0.32f, 0.06f), pink, tilt);
            Limb(rt, CreatureParts.Whisker, m, V(side * 0.12f, 0.75f, 1.05f), V(side * 0.55f, 0.8f, 1.1f), 0.015f, Rgba.Hex(0x505058));
            Add(rt, CreatureParts.Foot, m, Primitive.Sphere, V(side * 0.3f, 0.06f, 0.35f), V(0.2f, 0.1f, 0.28f), pink);
            Add(rt, CreatureParts.Foot, m, Primitive.Sphere, V(side * 0.35f, 0.06f, -0.55f), V(0.22f, 0.1f, 0.32f), pink);
        }
        Vector3[] tail = { V(0, 0.35f, -0.8f), V(0, 0.22f, -1.3f), V(0.2f, 0.15f, -1.75f), V(0.45f, 0.25f, -2.1f), V(0.55f, 0.45f, -2.35f) };
        for (var i = 0; i + 1 < tail.Length; i++)
            Limb(rt, CreatureParts.Tail, m, tail[i], tail[i + 1], 0.08f - (i * 0.012f), pink);
        return 1.35f;
    }
}
