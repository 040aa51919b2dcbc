/*
 * Makes the player's squirrel out of primitive shapes and its fur textures out of computed pixels.
 * Coats and Build are independent calls that share CoatColors: Coats turns each colour into one
 * texture in the same order, while Build takes the first colour for the head, ears, tail and feet.
 * Build leaves the body sphere white and assigns no texture to it, so the coat has to be put on
 * the root's renderer afterwards.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.scenes.world.Parts;

namespace Acornfall.Game.scenes;

// Stand-in squirrel and coats until the shared squirrel model lands; removed on that merge.
internal static class SquirrelStandIn
{
    private static readonly Rgba[] CoatColors =
    {
        Rgba.Hex(0xC8692E), Rgba.Hex(0x8A8A94), Rgba.Hex(0x5A3A26), Rgba.Hex(0xE0B070), Rgba.Hex(0xF2F2F2),
    };

    public static List<TextureData> Coats()
    {
        var list = new List<TextureData>();
        for (var i = 0; i < CoatColors.Length; i++)
        {
            const int n = 16;
            var px = new byte[n * n * 4];
            for (var y = 0; y < n; y++)
            {
                for (var x = 0; x < n; x++)
                {
                    // Rows 0, 5, 10 and 15 become darker stripes, and the outer Shade adds a
                    // speckle from 1.00 to 1.08. At x = 1, y = 0 the factors are 0.8 and then 1 +
                    // 7 % 5 * 0.02 = 1.04.
                    var c = (y % 5 == 0 ? CoatColors[i].Shade(0.8f) : CoatColors[i]).Shade(1f + (((x * 7) + (y * 3)) % 5 * 0.02f));
                    // Pixels are row-major with four bytes each: x = 2, y = 1 starts at (16 + 2) *
                    // 4 = 72.
                    var k = ((y * n) + x) * 4;
                    px[k] = c.R;
                    px[k + 1] = c.G;
                    px[k + 2] = c.B;
                    px[k + 3] = 255;
                }
            }
            list.Add(new TextureData($"coat {i}", n, n, px));
        }
        return list;
    }

    /// <summary>The squirrel: the root carries the body, whose texture is the coat.</summary>
    public static SceneObject Build(Runtime rt, Vector3 at)
    {
        var fur = CoatColors[0];
        var root = rt.CreateObject("Squirrel");
        root.Tag = "Player";
        root.Transform.LocalPosition = at;
        var body = root.AddComponent<PartRenderer>();
        body.Shape = Primitive.Sphere;
        body.Color = Rgba.White;
        // The parts hang under this child of the root, so the root's scale below applies to them
        // and their offsets are written unscaled.
        var model = Group(rt, "Model", root.Transform, Vector3.Zero);
        var m = model.Transform;
        // The root's own renderer is the body, so the root stands at body height over the ground.
        root.Transform.LocalScale = S(0.8f);
        Add(rt, "Belly", m, Primitive.Sphere, V(0, -0.02f, 0.18f), V(0.5f, 0.6f, 0.4f), Rgba.Hex(0xF3E2C6));
        Add(rt, "Head", m, Primitive.Sphere, V(0, 0.45f, 0.3f), V(0.55f, 0.5f, 0.5f), fur);
        Add(rt, "Ear", m, Primitive.Cone, V(0.16f, 0.75f, 0.25f), V(0.14f, 0.22f, 0.1f), fur);
        Add(rt, "Ear", m, Primitive.Cone, V(-0.16f, 0.75f, 0.25f), V(0.14f, 0.22f, 0.1f), fur);
        Add(rt, "Eye", m, Primitive.Sphere, V(0.13f, 0.5f, 0.52f), S(0.15f), Rgba.Hex(0x1A1A1A));
        Add(rt, "Eye", m, Primitive.Sphere, V(-0.13f, 0.5f, 0.52f), S(0.15f), Rgba.Hex(0x1A1A1A));
        Add(rt, "Nose", m, Primitive.Sphere, V(0, 0.4f, 0.56f), S(0.07f), Rgba.Hex(0x3A2418));
        Vector3[] tail = { V(0, 0.05f, -0.42f), V(0, 0.35f, -0.62f), V(0, 0.72f, -0.62f), V(0, 1.0f, -0.45f) };
        // Four spheres climb behind the body, shrinking from 0.5 to 0.38 while the shade factor
        // rises from 1.00 to 1.15.
        for (var i = 0; i < tail.Length; i++)
            Add(rt, "Tail", m, Primitive.Sphere, tail[i], S(0.5f - (i * 0.04f)), fur.Shade(1f + (i * 0.05f)));
        Add(rt, "Foot", m, Primitive.Sphere, V(0.15f, -0.5f, 0.15f), V(0.16f, 0.1f, 0.24f), fur.Shade(0.85f));
        Add(rt, "Foot", m, Primitive.Sphere, V(-0.15f, -0.5f, 0.15f), V(0.16f, 0.1f, 0.24f), fur.Shade(0.85f));
        root.AddComponent<BlobShadow>().Radius = 0.45f;
        return root;
    }
}
