using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content;

/// <summary>
/// Builds a squirrel from named parts, facing +Z with its paws on y = 0: a plump pear of a body leaning forward
/// with a pale front, a round head with big eyes and tall pointed ears tipped with tufts, small forepaws, strong
/// haunches, and a bushy plume of five overlapping segments bigger than the body that rises from the rump in a
/// question mark, leaning a little to one side so the head and ears stay in view from behind. Pivots (Body, Head,
/// Leg_*, Tail, Tail_1..5) carry no renderer, so they can be posed without stretching the parts under them.
/// </summary>
public static class SquirrelModel
{
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string TailName = "Tail";
    public const int TailSegments = 5;

    public static readonly string[] LegNames = { "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR" };

    // The tail chain, base to tip: each joint's length, the plume's width there, how far it bends forward over
    // the one before (the question mark). The base leans the whole plume to the right.
    private static readonly Quaternion TailRest = Rotations.Euler(0f, 0f, -25f) * Rotations.Euler(-70f, 0f, 0f);
    private static readonly float[] SegmentLength = { 0.2f, 0.26f, 0.28f, 0.24f, 0.2f };
    private static readonly float[] SegmentWidth = { 0.22f, 0.29f, 0.42f, 0.52f, 0.46f };
    private static readonly float[] SegmentCurl = { 0f, 45f, 25f, 45f, 70f };
    private static readonly Rgba Nose = Rgba.Hex(0x3A2A26);
    private static readonly Rgba EyeDark = Rgba.Hex(0x1A1315);
    private static readonly Rgba EarInner = Rgba.Hex(0xE8A49C);

    /// <summary>How far each tail joint bends forward over the one before at rest, degrees (a pose that unbends them streams the tail).</summary>
    public static IReadOnlyList<float> TailCurl => SegmentCurl;

    /// <summary>A template for spawning a squirrel in one of the coats.</summary>
    public static Prefab Prefab(int coat) => new($"Squirrel_{coat}", rt => Build(rt, coat));

    public static SceneObject Build(Runtime rt, int coat, Transform? parent = null, string name = "Squirrel")
    {
        var c = SquirrelCoats.Get(coat);
        return Build(rt, c.Fur, c.Belly, parent, name);
    }

    public static SceneObject Build(Runtime rt, TextureData fur, Rgba belly, Transform? parent = null, string name = "Squirrel")
    {
        ArgumentNullException.ThrowIfNull(rt);
        var root = rt.CreateObject(name, parent);
        var r = root.Transform;

        // A pear leaning forward: broad haunches low at the back, a narrower chest raised in front, the pale
        // front showing under the chin.
        var body = Pivot(rt, BodyName, r, new Vector3(0f, 0.32f, 0f), new Vector3(-14f, 0f, 0f));
        Part(rt, "Body_Fur", body, Primitive.Sphere, new Vector3(0f, 0f, -0.08f), new Vector3(0.5f, 0.46f, 0.52f), fur);
        Part(rt, "Chest", body, Primitive.Sphere, new Vector3(0f, 0.06f, 0.14f), new Vector3(0.41f, 0.4f, 0.46f), fur);
        Part(rt, "Belly", body, Primitive.Sphere, new Vector3(0f, -0.01f, 0.22f), new Vector3(0.28f, 0.34f, 0.28f), belly);

        BuildHead(rt, r, fur, belly);
        BuildLegs(rt, r, fur);
        BuildTail(rt, r, fur, belly);

        root.AddComponent<BlobShadow>().Radius = 0.45f;
        root.AddComponent<SquirrelIdle>();
        return root;
    }

    /// <summary>Dresses a built squirrel in another fur texture (every part that wears fur).</summary>
    public static void ApplyCoat(SceneObject squirrel, TextureData fur)
    {
        ArgumentNullException.ThrowIfNull(squirrel);
        var parts = new List<PartRenderer>();
        squirrel.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var p in parts)
        {
            if (p.Texture != null)
                p.Texture = fur;
        }
    }

    private static void BuildHead(Runtime rt, Transform root, TextureData fur, Rgba belly)
    {
        var head = Pivot(rt, HeadName, root, new Vector3(0f, 0.64f, 0.34f), Vector3.Zero);
        Part(rt, "Head_Fur", head, Primitive.Sphere, Vector3.Zero, new Vector3(0.41f, 0.37f, 0.38f), fur);
        Part(rt, "Snout", head, Primitive.Sphere, new Vector3(0f, -0.065f, 0.15f), new Vector3(0.19f, 0.14f, 0.18f), belly);
        Part(rt, "Nose", head, Primitive.Sphere, new Vector3(0f, -0.035f, 0.235f), new Vector3(0.065f, 0.05f, 0.05f), Nose);
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side < 0 ? "L" : "R";
            var eye = Part(rt, $"Eye_{s}", head, Primitive.Sphere, new Vector3(side * 0.12f, 0.035f, 0.125f), new Vector3(0.125f, 0.15f, 0.09f), EyeDark);
            eye.Transform.LocalEulerAngles = new Vector3(0f, side * 35f, 0f);
            var shine = Part(rt, $"EyeShine_{s}", head, Primitive.Sphere, new Vector3(side * 0.145f, 0.07f, 0.16f), new Vector3(0.04f, 0.04f, 0.03f), Rgba.White);
            shine.GetComponent<PartRenderer>()!.Lit = false;
            // Tall pointed ears that stand well clear of the crown, leaning out a little, each topped by a tuft:
            // the outline that says squirrel from any side.
            var lean = new Vector3(-8f, 0f, -side * 14f);
            var ear = Part(rt, $"Ear_{s}", head, Primitive.Cone, new Vector3(side * 0.11f, 0.21f, -0.04f), new Vector3(0.115f, 0.21f, 0.075f), fur);
            ear.Transform.LocalEulerAngles = lean;
            var inner = Part(rt, $"Ear_{s}_Inner", head, Primitive.Cone, new Vector3(side * 0.11f, 0.2f, -0.006f), new Vector3(0.07f, 0.15f, 0.02f), EarInner);
            inner.Transform.LocalEulerAngles = lean;
            var tuft = Part(rt, $"Ear_{s}_Tuft", head, Primitive.Sphere, new Vector3(side * 0.142f, 0.32f, -0.058f), new Vector3(0.052f, 0.16f, 0.045f), fur);
            tuft.Transform.LocalEulerAngles = new Vector3(-12f, 0f, -side * 22f);
        }
    }

    private static void BuildLegs(Runtime rt, Transform root, TextureData fur)
    {
        for (var i = 0; i < LegNames.Length; i++)
        {
            var front = i < 2;
            var side = i % 2 == 0 ? -1f : 1f;
            var hip = front ? new Vector3(side * 0.1f, 0.24f, 0.27f) : new Vector3(side * 0.17f, 0.24f, -0.1f);
            var leg = Pivot(rt, LegNames[i], root, hip, Vector3.Zero);
            var tag = LegNames[i][4..];
            if (front)
            {
                // Small forepaws under the chest.
                Part(rt, $"Leg_{tag}_Upper", leg, Primitive.Sphere, new Vector3(0f, -0.09f, 0f), new Vector3(0.095f, 0.22f, 0.1f), fur);
                Part(rt, $"Paw_{tag}", leg, Primitive.Sphere, new Vector3(0f, -0.215f, 0.035f), new Vector3(0.085f, 0.05f, 0.11f), fur);
            }
            else
            {
                Part(rt, $"Leg_{tag}_Upper", leg, Primitive.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.16f, 0.26f, 0.28f), fur);
                Part(rt, $"Paw_{tag}", leg, Primitive.Sphere, new Vector3(0f, -0.21f, 0.08f), new Vector3(0.1f, 0.06f, 0.22f), fur);
            }
        }
    }

    private static void BuildTail(Runtime rt, Transform root, TextureData fur, Rgba belly)
    {
        // A question mark: the narrow base leaves the rump low and backwards, the middle stands upright behind the
        // back, and the top curls over towards the head. The whole plume leans to the squirrel's right, so from the
        // follow camera behind it the tail frames the body and the head and ears stay clear of it. Each segment's
        // fur reaches past its joint so the next one overlaps it, and tufts on alternating sides break the outline
        // into one fluffy mass.
        var joint = Pivot(rt, TailName, root, new Vector3(0.05f, 0.26f, -0.3f), Vector3.Zero);
        joint.LocalRotation = TailRest;
        var offset = Vector3.Zero;
        var tip = belly.Lerp(Rgba.White, 0.3f);
        for (var k = 0; k < TailSegments; k++)
        {
            joint = Pivot(rt, $"Tail_{k + 1}", joint, offset, new Vector3(SegmentCurl[k], 0f, 0f));
            var l = SegmentLength[k];
            var w = SegmentWidth[k];
            Part(rt, $"Tail_{k + 1}_Fur", joint, Primitive.Sphere, new Vector3(0f, l * 0.5f, -w * 0.06f), new Vector3(w, l * 2.1f, w * 0.85f), fur);
            if (k > 0)
            {
                var side = k % 2 == 0 ? 1f : -1f;
                Part(rt, $"Tail_{k + 1}_Tuft", joint, Primitive.Sphere, new Vector3(side * w * 0.26f, l * 0.55f, -w * 0.14f), new Vector3(w * 0.6f, l * 1.5f, w * 0.58f), fur);
                Part(rt, $"Tail_{k + 1}_Fluff", joint, Primitive.Sphere, new Vector3(-side * w * 0.2f, l * 0.25f, -w * 0.22f), new Vector3(w * 0.55f, l * 1.3f, w * 0.5f), fur);
            }
            offset = new Vector3(0f, l, 0f);
        }
        Part(rt, "Tail_Tip", joint, Primitive.Sphere, offset + new Vector3(0f, -0.03f, -0.02f), new Vector3(0.3f, 0.22f, 0.26f), tip);
    }

    private static Transform Pivot(Runtime rt, string name, Transform parent, Vector3 position, Vector3 euler)
    {
        var o = rt.CreateObject(name, position, parent);
        o.Transform.LocalEulerAngles = euler;
        return o.Transform;
    }

    private static SceneObject Part(Runtime rt, string name, Transform parent, Primitive shape, Vector3 position, Vector3 scale, TextureData fur)
    {
        var o = Part(rt, name, parent, shape, position, scale, Rgba.White);
        o.GetComponent<PartRenderer>()!.Texture = fur;
        return o;
    }

    private static SceneObject Part(Runtime rt, string name, Transform parent, Primitive shape, Vector3 position, Vector3 scale, Rgba color) =>
        Parts.Add(rt, name, parent, shape, position, scale, color);
}
