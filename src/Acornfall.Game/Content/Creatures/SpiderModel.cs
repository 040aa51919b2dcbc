/*
 * Builds the spider from primitives: body and eyes hang straight on the model's transform, while
 * each fang and leg gets its own named joint. SpiderKind's clips move those joints by name, so
 * renaming or renumbering them would leave its waves and lunges without their targets.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Creatures.CreatureParts;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The spider's geometry, part by part; its kind wires it.</summary>
public static class SpiderModel
{
    /// <summary>The spider's model, facing +z on y = 0: black, round-bodied, on eight long jointed legs. Returns its height.</summary>
    public static float Build(Runtime rt, Transform m)
    {
        var black = Rgba.Hex(0x18181C);
        var leg = Rgba.Hex(0x26262C);
        Add(rt, Abdomen, m, Primitive.Sphere, V(0, 0.75f, -0.5f), V(1.0f, 0.85f, 1.15f), black);
        Add(rt, Mark, m, Primitive.Sphere, V(0, 1.14f, -0.55f), V(0.3f, 0.08f, 0.42f), Rgba.Hex(0xC8302A));
        Add(rt, Thorax, m, Primitive.Sphere, V(0, 0.62f, 0.25f), V(0.6f, 0.45f, 0.6f), black);
        for (var i = 0; i < 4; i++)
        {
            // Centres the four eyes on x = 0: -0.15, -0.05, 0.05, 0.15; odd ones sit 0.05 higher.
            var x = (i - 1.5f) * 0.1f;
            Add(rt, Numbered(Eye, i + 1), m, Primitive.Sphere, V(x, 0.76f + (i % 2 * 0.05f), 0.52f), S(0.08f), Rgba.Hex(0xE83A3A), lit: false);
        }
        for (var side = -1; side <= 1; side += 2)
        {
            var root = V(side * 0.08f, 0.55f, 0.52f);
            var fang = CreatureJoints.Pivot(rt, Sided(Fang, side), m, root);
            // The half turn about X points the cone's tip down.
            Add(rt, Fang, fang, Primitive.Cone, V(0, -0.1f, 0.03f), V(0.07f, 0.18f, 0.07f), Rgba.Hex(0x3A3A40), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
            for (var i = 0; i < 4; i++)
            {
                var z = 0.42f - (i * 0.16f);
                // Fans the legs: 0.55, 0.17, -0.21, -0.59 from front to back, so the feet run from
                // z = 1.135 to -0.827.
                var spread = 0.55f - (i * 0.38f);
                var hip = V(side * 0.22f, 0.65f, z);
                var knee = V(side * 0.95f, 1.25f, z + (spread * 0.6f));
                var joint = CreatureJoints.Leg(rt, Sided(Leg, side, i + 1), m, hip, knee, V(side * 1.55f, 0.02f, z + (spread * 1.3f)), 0.08f, leg, leg);
                // Placed relative to the hip, where the joint turns, so the ball follows the
                // swinging leg.
                Add(rt, Knee, joint, Primitive.Sphere, knee - hip, S(0.11f), black);
            }
        }
        // A fixed figure, not measured: raising the knees, centred at 1.25, means updating it by
        // hand.
        return 1.35f;
    }
}
