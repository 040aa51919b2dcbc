using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// A small worker ant of the colony: glossy gaster, thorax and head on a "Body" pivot, six legs, two antennae and
/// two mandibles on pivots of their own so the clips can move them. Shell and limb parts are named for the coats.
/// </summary>
public static class ColonyAntModel
{
    public const string ShellPart = "Shell";
    public const string LimbPart = "Limb";

    /// <summary>Height of the back over the ground, in model units.</summary>
    public const float Height = 0.75f;

    public static readonly string[] LegNames = { "Leg_L1", "Leg_L2", "Leg_L3", "Leg_R1", "Leg_R2", "Leg_R3" };

    /// <summary>Red-brown workers (coat 0) and black workers (coat 1), the colony's two kinds.</summary>
    public static ModelCoat[] Coats { get; } =
    {
        new("red worker", new Dictionary<string, Rgba> { [ShellPart] = Rgba.Hex(0x9A3A1E), [LimbPart] = Rgba.Hex(0x5A2412) }),
        new("black worker", new Dictionary<string, Rgba> { [ShellPart] = Rgba.Hex(0x2A2022), [LimbPart] = Rgba.Hex(0x161012) }),
    };

    /// <summary>Builds the parts under <paramref name="model"/> (the ant's mesh object) in coat 0 and returns the height.</summary>
    public static float Build(Runtime rt, Transform model)
    {
        var coat = Coats[0];
        coat.TryGetColor(ShellPart, out var shell);
        coat.TryGetColor(LimbPart, out var limb);
        var shine = Rgba.Hex(0xF0E2DA);
        var body = Group(rt, "Body", model, V(0, 0.42f, 0)).Transform;
        var gaster = Group(rt, "Gaster", body, V(0, 0.05f, -0.3f)).Transform;
        Add(rt, ShellPart, gaster, Primitive.Sphere, V(0, 0.04f, -0.28f), V(0.52f, 0.46f, 0.68f), shell);
        Add(rt, "Shine", gaster, Primitive.Sphere, V(0.08f, 0.22f, -0.3f), V(0.13f, 0.05f, 0.2f), shine, lit: false);
        Add(rt, ShellPart, body, Primitive.Sphere, V(0, 0.0f, -0.2f), S(0.14f), shell);
        Add(rt, ShellPart, body, Primitive.Sphere, V(0, 0.03f, 0.06f), V(0.3f, 0.26f, 0.42f), shell);
        Add(rt, "Shine", body, Primitive.Sphere, V(0.05f, 0.13f, 0.06f), V(0.07f, 0.03f, 0.11f), shine, lit: false);

        var head = Group(rt, "Head", body, V(0, 0.1f, 0.34f)).Transform;
        Add(rt, ShellPart, head, Primitive.Sphere, V(0, 0, 0.04f), V(0.38f, 0.34f, 0.34f), shell);
        Add(rt, "Eye", head, Primitive.Sphere, V(0.13f, 0.05f, 0.1f), S(0.07f), Rgba.Black);
        Add(rt, "Eye", head, Primitive.Sphere, V(-0.13f, 0.05f, 0.1f), S(0.07f), Rgba.Black);
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side < 0 ? "L" : "R";
            var jaw = Group(rt, $"Mandible_{s}", head, V(side * 0.06f, -0.07f, 0.17f)).Transform;
            Add(rt, LimbPart, jaw, Primitive.Cone, V(0, 0, 0.06f), V(0.05f, 0.14f, 0.05f), limb, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            var feeler = Group(rt, $"Antenna_{s}", head, V(side * 0.06f, 0.12f, 0.12f)).Transform;
            var bend = V(side * 0.1f, 0.26f, 0.06f);
            Limb(rt, LimbPart, feeler, Vector3.Zero, bend, 0.025f, limb);
            Limb(rt, LimbPart, feeler, bend, V(side * 0.16f, 0.24f, 0.3f), 0.022f, limb);
        }

        for (var i = 0; i < 3; i++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var name = LegNames[(side < 0 ? 0 : 3) + i];
                var z = 0.14f - (i * 0.14f);
                var hip = Group(rt, name, body, V(side * 0.1f, -0.02f, z)).Transform;
                var reach = (1 - i) * 0.22f;
                var knee = V(side * 0.24f, 0.1f, reach * 0.5f);
                Limb(rt, LimbPart, hip, Vector3.Zero, knee, 0.06f, limb);
                Add(rt, LimbPart, hip, Primitive.Sphere, knee, S(0.07f), limb);
                Limb(rt, LimbPart, hip, knee, V(side * 0.38f, -0.38f, reach), 0.05f, limb);
            }
        }
        return Height;
    }
}
