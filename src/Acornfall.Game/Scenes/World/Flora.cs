/*
 * Builds one plant or ground prop at a time from scaled primitives. Each public method makes a
 * named group under the given parent, adds parts in that group's local space with y measured up
 * from the planting point, and returns the group. Variation comes from the caller's Random, so the
 * same generator state and arguments give the same shape. Adding, dropping or reordering a draw
 * therefore changes whatever is later built from that generator, and in Birch, Bush and Rock the
 * snow flag itself changes how many draws are made.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Scenes.World;

/// <summary>Trees, bushes, rocks, logs, mushrooms, grass tufts and flowers, each a few primitive parts.</summary>
public static class Flora
{
    private static readonly Rgba Bark = Rgba.Hex(0x7A5232);
    private static readonly Rgba DarkBark = Rgba.Hex(0x5C3D24);
    private static readonly Rgba PineGreen = Rgba.Hex(0x2F6B3A);
    private static readonly Rgba Snow = Rgba.Hex(0xF4F8FC);
    /// <summary>
    /// The array length is the bound of the draw in Flower, so adding or removing a colour changes
    /// which one a given seed picks.
    /// </summary>
    private static readonly Rgba[] FlowerColors =
    {
        Rgba.Hex(0xF6E05E), Rgba.Hex(0xF28DB2), Rgba.Hex(0xFFFFFF), Rgba.Hex(0xA78BFA), Rgba.Hex(0xF26B5B), Rgba.Hex(0x7EC8F2),
    };

    /// <summary>A round oak: a trunk and a crown of clustered spheres.</summary>
    public static SceneObject Oak(Runtime rt, Transform parent, Vector3 at, Random rng, IReadOnlyList<Rgba> leaves, bool snow, float size = 1f)
    {
        var tree = Group(rt, "Oak", parent, at, Next(rng, 0f, 360f));
        var h = 3f * size;
        // The cylinder is centred on its position, so half the height as y puts its foot at the
        // group's origin.
        Add(rt, "Trunk", tree.Transform, Primitive.Cylinder, V(0, h / 2f, 0), V(0.55f * size, h, 0.55f * size), Bark);
        Limb(rt, "Branch", tree.Transform, V(0, h * 0.7f, 0), V(0.9f * size, h * 1.05f, 0.2f), 0.22f * size, Bark);
        // The list must not be empty: Next(0) returns 0 and the index then throws. One colour is
        // drawn per tree, and the lumps only vary its shade.
        var leaf = leaves[rng.Next(leaves.Count)];
        // Gives 5 to 7 lumps, as the upper bound of Next is exclusive.
        var lumps = 5 + rng.Next(3);
        for (var i = 0; i < lumps; i++)
        {
            var a = i * MathF.Tau / lumps;
            var r = Next(rng, 0.9f, 1.4f) * size;
            // Lump 0 sits on the trunk's axis as the top of the crown and ignores the radius drawn
            // for it. The rest take the remaining slots of the circle: with 5 lumps they stand at
            // 72, 144, 216 and 288 degrees before jitter.
            var p = i == 0 ? V(0, h + (1.3f * size), 0) : V(MathF.Cos(a) * r, h + Next(rng, 0.3f, 1.1f) * size, MathF.Sin(a) * r);
            var d = Next(rng, 1.9f, 2.6f) * size;
            Add(rt, "Leaves", tree.Transform, Primitive.Sphere, p, V(d, d * 0.9f, d), leaf.Shade(Next(rng, 0.88f, 1.1f)));
        }
        if (snow)
            Add(rt, "Snow", tree.Transform, Primitive.Sphere, V(0, h + (2.1f * size), 0), V(2.2f * size, 0.7f * size, 2.2f * size), Snow);
        return tree;
    }

    /// <summary>A pine: a short trunk under stacked cones.</summary>
    public static SceneObject Pine(Runtime rt, Transform parent, Vector3 at, Random rng, bool snow, float size = 1f)
    {
        var tree = Group(rt, "Pine", parent, at, Next(rng, 0f, 360f));
        Add(rt, "Trunk", tree.Transform, Primitive.Cylinder, V(0, 0.8f * size, 0), V(0.4f * size, 1.6f * size, 0.4f * size), DarkBark);
        var green = PineGreen.Shade(Next(rng, 0.85f, 1.15f));
        var y = 1.9f * size;
        var width = 3.2f * size;
        for (var i = 0; i < 4; i++)
        {
            // Height follows the current width, so each tier keeps its proportions as it shrinks.
            // At size 1 the widths run 3.2, 2.37, 1.75, 1.30 and the first height is 2.4.
            var height = width * 0.75f;
            Add(rt, "Needles", tree.Transform, Primitive.Cone, V(0, y, 0), V(width, height, width), green.Shade(1f + (i * 0.05f)));
            // Only the top two tiers carry snow. Its tip reaches 0.505 of the height above the
            // tier's centre, just past the green tip at 0.5, so it shows outside the needles.
            if (snow && i >= 2)
                Add(rt, "Snow", tree.Transform, Primitive.Cone, V(0, y + (height * 0.28f), 0), V(width * 0.5f, height * 0.45f, width * 0.5f), Snow);
            // Rising by 0.55 of the height, less than a full tier, makes the cones overlap: at
            // size 1 the second is centred at 3.22 and starts near 2.33, below the first one's tip
            // at 3.1.
            y += height * 0.55f;
            width *= 0.74f;
        }
        return tree;
    }

    /// <summary>A birch: a slim white trunk with dark marks and a light, airy crown.</summary>
    public static SceneObject Birch(Runtime rt, Transform parent, Vector3 at, Random rng, IReadOnlyList<Rgba> leaves, bool snow)
    {
        var tree = Group(rt, "Birch", parent, at, Next(rng, 0f, 360f));
        var h = Next(rng, 4f, 5f);
        Add(rt, "Trunk", tree.Transform, Primitive.Cylinder, V(0, h / 2f, 0), V(0.32f, h, 0.32f), Rgba.Hex(0xEFEDE4));
        for (var i = 0; i < 3; i++)
        {
            // The highest mark stays below 3.4, under the shortest trunk of 4, and neighbours are
            // at least 0.7 apart.
            var y = 0.8f + (i * 1.1f) + Next(rng, 0f, 0.4f);
            Add(rt, "Mark", tree.Transform, Primitive.Box, V(0, y, 0.14f), V(0.2f, 0.07f, 0.06f), Rgba.Hex(0x2E2A26), Rotations.Euler(0, i * 70f, 0));
        }
        // With snow the leaf list is not read and no draw is made, so it may be empty in that case
        // only.
        var leaf = snow ? Rgba.Hex(0xC9B98A) : leaves[rng.Next(leaves.Count)].Lerp(Rgba.Hex(0xE6E36A), 0.35f);
        for (var i = 0; i < 3; i++)
        {
            // The jitter is under 1 radian against a step of about 2.09, so the three clumps
            // cannot swap places or coincide.
            var a = (i * MathF.Tau / 3f) + Next(rng, 0f, 1f);
            var p = V(MathF.Cos(a) * 0.5f, h - 0.4f + (i * 0.45f), MathF.Sin(a) * 0.5f);
            Add(rt, "Leaves", tree.Transform, Primitive.Sphere, p, V(1.5f, 2.0f, 1.5f), leaf.Shade(Next(rng, 0.9f, 1.1f)));
        }
        return tree;
    }

    public static SceneObject Bush(Runtime rt, Transform parent, Vector3 at, Random rng, IReadOnlyList<Rgba> leaves, bool snow)
    {
        var bush = Group(rt, "Bush", parent, at, Next(rng, 0f, 360f));
        var leaf = leaves[rng.Next(leaves.Count)].Shade(0.85f);
        Add(rt, "Leaves", bush.Transform, Primitive.Sphere, V(0, 0.45f, 0), V(1.3f, 1.0f, 1.2f), leaf);
        Add(rt, "Leaves", bush.Transform, Primitive.Sphere, V(0.55f, 0.35f, 0.2f), V(0.9f, 0.75f, 0.9f), leaf.Shade(1.1f));
        Add(rt, "Leaves", bush.Transform, Primitive.Sphere, V(-0.45f, 0.32f, -0.25f), V(0.85f, 0.7f, 0.85f), leaf.Shade(0.92f));
        // Snow and berries exclude each other. The one-in-three berry draw happens only without
        // snow.
        if (snow)
            Add(rt, "Snow", bush.Transform, Primitive.Sphere, V(0, 0.85f, 0), V(1.0f, 0.35f, 0.9f), Snow);
        else if (rng.Next(3) == 0)
        {
            Add(rt, "Berry", bush.Transform, Primitive.Sphere, V(0.3f, 0.75f, 0.5f), S(0.16f), Rgba.Hex(0xD6303A));
            Add(rt, "Berry", bush.Transform, Primitive.Sphere, V(-0.2f, 0.65f, 0.55f), S(0.14f), Rgba.Hex(0xD6303A));
        }
        return bush;
    }

    public static SceneObject Rock(Runtime rt, Transform parent, Vector3 at, Random rng, bool snow)
    {
        var rock = Group(rt, "Rock", parent, at, Next(rng, 0f, 360f));
        var grey = Rgba.Hex(0x8C8F94).Shade(Next(rng, 0.8f, 1.15f));
        var s = Next(rng, 0.7f, 1.6f);
        // The stone's centre is lower than its half height (0.25 against 0.45 of the scale), so
        // its underside sinks below the origin and the tilt leaves no gap beneath it.
        Add(rt, "Stone", rock.Transform, Primitive.Sphere, V(0, 0.25f * s, 0), V(1.4f * s, 0.9f * s, 1.1f * s), grey, Rotations.Euler(Next(rng, -10f, 10f), 0, Next(rng, -12f, 12f)));
        if (rng.Next(2) == 0)
            Add(rt, "Stone", rock.Transform, Primitive.Sphere, V(0.7f * s, 0.12f * s, 0.35f * s), V(0.6f * s, 0.45f * s, 0.55f * s), grey.Shade(1.08f));
        if (snow)
            Add(rt, "Snow", rock.Transform, Primitive.Sphere, V(0, 0.62f * s, 0), V(1.1f * s, 0.3f * s, 0.85f * s), Snow);
        else if (rng.Next(3) == 0)
            Add(rt, "Moss", rock.Transform, Primitive.Sphere, V(0, 0.6f * s, 0), V(0.9f * s, 0.22f * s, 0.7f * s), Rgba.Hex(0x6F9A3A));
        return rock;
    }

    public static SceneObject Log(Runtime rt, Transform parent, Vector3 at, Random rng, bool snow)
    {
        var log = Group(rt, "Log", parent, at, Next(rng, 0f, 360f));
        // Cylinders stand along Y; a quarter turn about Z lays them along X, so the Y size of the
        // wood becomes its length.
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Add(rt, "Wood", log.Transform, Primitive.Cylinder, V(0, 0.32f, 0), V(0.64f, 3f, 0.64f), Bark.Shade(0.95f), lying);
        // The wood ends at 1.5, and this 0.04 thick disc spans 1.49 to 1.53, so it shows beyond
        // the end instead of sharing its plane.
        Add(rt, "Ring", log.Transform, Primitive.Cylinder, V(1.51f, 0.32f, 0), V(0.54f, 0.04f, 0.54f), Rgba.Hex(0xD9B483), lying);
        Add(rt, "Ring", log.Transform, Primitive.Cylinder, V(-1.51f, 0.32f, 0), V(0.54f, 0.04f, 0.54f), Rgba.Hex(0xD9B483), lying);
        Add(rt, snow ? "Snow" : "Moss", log.Transform, Primitive.Sphere, V(0.2f, 0.62f, 0), V(1.9f, 0.16f, 0.42f), snow ? Snow : Rgba.Hex(0x6F9A3A));
        return log;
    }

    public static SceneObject Mushroom(Runtime rt, Transform parent, Vector3 at, Random rng)
    {
        var group = Group(rt, "Mushrooms", parent, at, Next(rng, 0f, 360f));
        // Two groups in three are red, and the whole group shares the choice.
        var red = rng.Next(3) != 0;
        var n = 1 + rng.Next(3);
        for (var i = 0; i < n; i++)
        {
            // The first mushroom is the large one, 0.84 to 1.5; the others come out at 0.56 to 1.0
            // and scatter around it.
            var s = Next(rng, 0.7f, 1.25f) * (i == 0 ? 1.2f : 0.8f);
            var p = i == 0 ? Vector3.Zero : V(Next(rng, -0.4f, 0.4f), 0, Next(rng, -0.4f, 0.4f));
            Add(rt, "Stem", group.Transform, Primitive.Cylinder, p + V(0, 0.15f * s, 0), V(0.13f * s, 0.3f * s, 0.13f * s), Rgba.Hex(0xF3E9D2));
            var cap = red ? Rgba.Hex(0xD9342B) : Rgba.Hex(0xC9A46E);
            Add(rt, "Cap", group.Transform, Primitive.Sphere, p + V(0, 0.3f * s, 0), V(0.45f * s, 0.26f * s, 0.45f * s), cap);
            if (red && i == 0)
                Add(rt, "Spot", group.Transform, Primitive.Sphere, p + V(0.08f * s, 0.42f * s, 0.06f * s), S(0.08f * s), Rgba.White);
        }
        return group;
    }

    public static SceneObject Tuft(Runtime rt, Transform parent, Vector3 at, Random rng, Rgba grass)
    {
        var tuft = Group(rt, "Tuft", parent, at, Next(rng, 0f, 360f));
        var c = grass.Shade(Next(rng, 0.8f, 1.0f));
        for (var i = 0; i < 3; i++)
        {
            // The middle angle spaces the blades a third of a turn apart, while the other two tip
            // each by up to 20 degrees.
            var lean = Rotations.Euler(Next(rng, -20f, 20f), i * 120f, Next(rng, -20f, 20f));
            var h = Next(rng, 0.5f, 0.85f);
            Add(rt, "Blade", tuft.Transform, Primitive.Cone, V((i - 1) * 0.1f, h / 2f, 0), V(0.16f, h, 0.16f), c.Shade(1f + (i * 0.06f)), lean);
        }
        return tuft;
    }

    public static SceneObject Flower(Runtime rt, Transform parent, Vector3 at, Random rng)
    {
        // No random turn is drawn here: stem and bloom are both round and on the axis, so it would
        // not show.
        var flower = Group(rt, "Flower", parent, at);
        var h = Next(rng, 0.3f, 0.45f);
        Add(rt, "Stem", flower.Transform, Primitive.Cylinder, V(0, h / 2f, 0), V(0.04f, h, 0.04f), Rgba.Hex(0x4E8A34));
        Add(rt, "Bloom", flower.Transform, Primitive.Sphere, V(0, h, 0), V(0.22f, 0.12f, 0.22f), FlowerColors[rng.Next(FlowerColors.Length)]);
        return flower;
    }

    /// <summary>
    /// Takes exactly one draw per call and scales it linearly: a draw of 0.5 between 4 and 5 gives
    /// 4.5.
    /// </summary>
    internal static float Next(Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));
}
