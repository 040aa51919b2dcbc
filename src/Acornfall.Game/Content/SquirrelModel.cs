using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content;

/// <summary>
/// Builds a squirrel from named parts, facing +Z with its paws on y = 0: a plump body, a round head
/// with big eyes and small rounded ear tufts, four legs, and a bushy plume of five overlapping segments that
/// sweeps back from the rump, rises and flicks its tip backwards (an S), so it outweighs the body yet leaves the head
/// and ears in view from behind. Pivots (Body, Head, Leg_*, Tail, Tail_1..5) carry no
/// renderer, so they can be posed without stretching the parts under them.
/// </summary>
public static class SquirrelModel
{
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string TailName = "Tail";
    public const int TailSegments = 5;

    public static readonly string[] LegNames = { "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR" };

    private static readonly float[] SegmentLength = { 0.22f, 0.28f, 0.28f, 0.26f, 0.2f };
    private static readonly float[] SegmentWidth = { 0.26f, 0.4f, 0.52f, 0.54f, 0.44f };
    private static readonly float[] SegmentCurl = { 0f, 22f, 30f, 26f, -34f };
    private static readonly Rgba Nose = Rgba.Hex(0x3A2A26);
    private static readonly Rgba EyeDark = Rgba.Hex(0x1A1315);
    private static readonly Rgba EarInner = Rgba.Hex(0xE8A49C);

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

        var body = Pivot(rt, BodyName, r, new Vector3(0f, 0.34f, 0f), new Vector3(-12f, 0f, 0f));
        Part(rt, "Body_Fur", body, Primitive.Sphere, Vector3.Zero, new Vector3(0.44f, 0.42f, 0.64f), fur);
        Part(rt, "Belly", body, Primitive.Sphere, new Vector3(0f, -0.07f, 0.09f), new Vector3(0.36f, 0.32f, 0.5f), belly);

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
        var head = Pivot(rt, HeadName, root, new Vector3(0f, 0.62f, 0.32f), Vector3.Zero);
        Part(rt, "Head_Fur", head, Primitive.Sphere, Vector3.Zero, new Vector3(0.38f, 0.36f, 0.38f), fur);
        Part(rt, "Cheek_L", head, Primitive.Sphere, new Vector3(-0.1f, -0.07f, 0.09f), new Vector3(0.17f, 0.15f, 0.15f), fur);
        Part(rt, "Cheek_R", head, Primitive.Sphere, new Vector3(0.1f, -0.07f, 0.09f), new Vector3(0.17f, 0.15f, 0.15f), fur);
        Part(rt, "Snout", head, Primitive.Sphere, new Vector3(0f, -0.06f, 0.15f), new Vector3(0.2f, 0.15f, 0.16f), belly);
        Part(rt, "Nose", head, Primitive.Sphere, new Vector3(0f, -0.025f, 0.225f), new Vector3(0.065f, 0.05f, 0.05f), Nose);
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side < 0 ? "L" : "R";
            var eye = Part(rt, $"Eye_{s}", head, Primitive.Sphere, new Vector3(side * 0.105f, 0.04f, 0.135f), new Vector3(0.12f, 0.14f, 0.08f), EyeDark);
            eye.Transform.LocalEulerAngles = new Vector3(0f, side * 30f, 0f);
            var shine = Part(rt, $"EyeShine_{s}", head, Primitive.Sphere, new Vector3(side * 0.125f, 0.075f, 0.17f), new Vector3(0.04f, 0.04f, 0.03f), Rgba.White);
            shine.GetComponent<PartRenderer>()!.Lit = false;
            // Small rounded ears set wide on the crown, each with a wisp of fur on top: a squirrel, not a fox.
            var ear = Part(rt, $"Ear_{s}", head, Primitive.Sphere, new Vector3(side * 0.105f, 0.195f, -0.035f), new Vector3(0.1f, 0.13f, 0.055f), fur);
            ear.Transform.LocalEulerAngles = new Vector3(-10f, side * 20f, -side * 22f);
            var inner = Part(rt, $"Ear_{s}_Inner", head, Primitive.Sphere, new Vector3(side * 0.106f, 0.19f, -0.01f), new Vector3(0.06f, 0.085f, 0.02f), EarInner);
            inner.Transform.LocalEulerAngles = new Vector3(-10f, side * 20f, -side * 22f);
            var wisp = Part(rt, $"Ear_{s}_Tuft", head, Primitive.Sphere, new Vector3(side * 0.114f, 0.255f, -0.04f), new Vector3(0.05f, 0.065f, 0.045f), fur);
            wisp.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 28f);
        }
    }

    private static void BuildLegs(Runtime rt, Transform root, TextureData fur)
    {
        for (var i = 0; i < LegNames.Length; i++)
        {
            var front = i < 2;
            var side = i % 2 == 0 ? -1f : 1f;
            var hip = front ? new Vector3(side * 0.12f, 0.2f, 0.2f) : new Vector3(side * 0.17f, 0.24f, -0.16f);
            var leg = Pivot(rt, LegNames[i], root, hip, Vector3.Zero);
            var tag = LegNames[i][4..];
            if (front)
            {
                Part(rt, $"Leg_{tag}_Upper", leg, Primitive.Sphere, new Vector3(0f, -0.05f, 0f), new Vector3(0.11f, 0.22f, 0.12f), fur);
                Part(rt, $"Paw_{tag}", leg, Primitive.Sphere, new Vector3(0f, -0.17f, 0.03f), new Vector3(0.1f, 0.06f, 0.13f), fur);
            }
            else
            {
                Part(rt, $"Leg_{tag}_Upper", leg, Primitive.Sphere, new Vector3(0f, -0.04f, 0f), new Vector3(0.17f, 0.26f, 0.26f), fur);
                Part(rt, $"Paw_{tag}", leg, Primitive.Sphere, new Vector3(0f, -0.21f, 0.07f), new Vector3(0.11f, 0.06f, 0.2f), fur);
            }
        }
    }

    private static void BuildTail(Runtime rt, Transform root, TextureData fur, Rgba belly)
    {
        // The base leaves the rump almost level and the middle joints turn it upright, so the plume stands a
        // body length behind the squirrel; the last joint flicks the tip back again. Seen from the follow camera
        // the head then shows above the plume instead of behind it. Each segment's fur reaches past its joint so the
        // next one overlaps it, and tufts on alternating sides break the outline into one fluffy mass.
        var joint = Pivot(rt, TailName, root, new Vector3(0f, 0.3f, -0.3f), new Vector3(-88f, 0f, 0f));
        var offset = Vector3.Zero;
        var tip = belly.Lerp(Rgba.White, 0.3f);
        for (var k = 0; k < TailSegments; k++)
        {
            joint = Pivot(rt, $"Tail_{k + 1}", joint, offset, new Vector3(SegmentCurl[k], 0f, 0f));
            var l = SegmentLength[k];
            var w = SegmentWidth[k];
            Part(rt, $"Tail_{k + 1}_Fur", joint, Primitive.Sphere, new Vector3(0f, l * 0.5f, -w * 0.08f), new Vector3(w, l * 2.1f, w * 0.9f), fur);
            if (k > 0)
            {
                var side = k % 2 == 0 ? 1f : -1f;
                Part(rt, $"Tail_{k + 1}_Tuft", joint, Primitive.Sphere, new Vector3(side * w * 0.24f, l * 0.55f, -w * 0.16f), new Vector3(w * 0.62f, l * 1.5f, w * 0.6f), fur);
                Part(rt, $"Tail_{k + 1}_Fluff", joint, Primitive.Sphere, new Vector3(-side * w * 0.18f, l * 0.25f, -w * 0.24f), new Vector3(w * 0.55f, l * 1.3f, w * 0.5f), fur);
            }
            offset = new Vector3(0f, l, 0f);
        }
        Part(rt, "Tail_Tip", joint, Primitive.Sphere, offset + new Vector3(0f, -0.04f, -0.02f), new Vector3(0.3f, 0.24f, 0.26f), tip);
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
