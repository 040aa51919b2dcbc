using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Squirrel;
using Acornfall.Game.game_flow;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Scenes.World;

/// <summary>The home tree, start points, check point markers and acorn pickups.</summary>
public static class Landmarks
{
    private static readonly Rgba Bark = Rgba.Hex(0x7A5232);

    /// <summary>How far a start point sits below the ground it marks.</summary>
    public const float SinkDepth = 0.03f;

    /// <summary>Size of the home tree against the forest's oaks.</summary>
    public const float HomeScale = 1.2f;

    /// <summary>
    /// The hollow home tree. The returned object stands at the doorstep (what the level script
    /// measures to); the tree rises behind it, its door turned toward <paramref name="faceToward"/>.
    /// Taller than the forest and crowned with a glowing golden acorn, so it can be seen from the start.
    /// </summary>
    public static SceneObject Home(Runtime rt, Transform parent, Vector3 doorstep, Vector3 faceToward, IReadOnlyList<Rgba> leaves)
    {
        var flat = faceToward - doorstep;
        flat.Y = 0f;
        var home = rt.CreateObject("home", parent);
        home.Transform.LocalPosition = doorstep;
        home.Transform.LocalRotation = Rotations.LookRotation(flat);
        var tree = Group(rt, "HollowOak", home.Transform, V(0, -0.2f, -2.1f));
        var t = tree.Transform;
        // A fifth bigger than the forest's oaks, so its crown stands out over theirs.
        t.LocalScale = S(HomeScale);
        // Solid like the forest's trunks (a capsule scaled with the part), so the squirrel stops at the door
        // instead of walking through its own home; the doorstep stays in reach in front of it.
        var trunk = Add(rt, "Trunk", t, Primitive.Cylinder, V(0, 3.2f, 0), V(3.2f, 6.4f, 3.2f), Bark).AddComponent<CapsuleCollider>();
        trunk.Radius = 0.5f;
        trunk.Height = 1f;
        for (var i = 0; i < 5; i++)
        {
            var a = (i * MathF.Tau / 5f) + 0.3f;
            // Solid too, so the squirrel stops at the roots instead of walking into them.
            Add(rt, "Root", t, Primitive.Sphere, V(MathF.Cos(a) * 1.5f, 0.35f, MathF.Sin(a) * 1.5f), V(1.5f, 0.9f, 1.5f), Bark.Shade(0.9f))
                .AddComponent<SphereCollider>().Radius = 0.5f;
        }
        Add(rt, "DoorFrame", t, Primitive.Sphere, V(0, 1.25f, 1.42f), V(1.55f, 2.3f, 0.5f), Bark.Shade(1.25f));
        Add(rt, "Door", t, Primitive.Sphere, V(0, 1.2f, 1.58f), V(1.2f, 2.0f, 0.4f), Rgba.Hex(0x24160C));
        Add(rt, "Window", t, Primitive.Sphere, V(0.7f, 4.0f, 1.45f), V(0.55f, 0.6f, 0.3f), Rgba.Hex(0xFFD27A), lit: false);
        Add(rt, "Sill", t, Primitive.Box, V(0.7f, 3.65f, 1.62f), V(0.8f, 0.1f, 0.25f), Bark.Shade(1.3f));
        Limb(rt, "Bough", t, V(0.6f, 5.6f, 0), V(2.6f, 7.2f, 0.4f), 0.6f, Bark);
        Limb(rt, "Bough", t, V(-0.6f, 5.8f, 0.2f), V(-2.4f, 7.4f, -0.6f), 0.55f, Bark);
        var leaf = leaves[0];
        Vector3[] crown =
        {
            V(0, 9.2f, 0), V(2.6f, 8.2f, 0.5f), V(-2.5f, 8.3f, -0.4f), V(0.6f, 8.0f, 2.3f), V(-0.5f, 8.1f, -2.4f),
            V(1.7f, 9.6f, -1.5f), V(-1.6f, 9.5f, 1.6f),
        };
        for (var i = 0; i < crown.Length; i++)
            Add(rt, "Leaves", t, Primitive.Sphere, crown[i], S(i == 0 ? 4.6f : 3.6f), leaf.Shade(0.9f + (i % 3 * 0.08f)));
        // Sat on the crown like a star on a tree: high enough to clear the forest, low enough to stay under the
        // pause button when the squirrel looks at it from the far side of the level.
        Beacon(rt, home.Transform, V(0, 14.4f, -2.1f));
        // A little sign by the door.
        Add(rt, "SignPost", home.Transform, Primitive.Cylinder, V(1.6f, 0.5f, 0.2f), V(0.12f, 1.0f, 0.12f), Bark.Shade(1.1f));
        Add(rt, "SignBoard", home.Transform, Primitive.Box, V(1.6f, 1.0f, 0.2f), V(0.9f, 0.45f, 0.08f), Rgba.Hex(0xD9B483));
        // The sign reads "Home": a card facing the camera, the size of the board.
        var sign = rt.CreateObject("SignText", home.Transform);
        sign.Transform.LocalPosition = V(1.6f, 1.0f, 0.26f);
        var card = sign.AddComponent<Canvas>();
        card.Mode = CanvasMode.World;
        card.WorldSize = new Vector2(0.86f, 0.4f);
        card.PixelSize = new Vector2(172f, 80f);
        UiKit.Label(rt, "Label", sign.Transform, "Home", 52f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(168f, 76f), Rgba.Hex(0x4A2C12), bold: true);
        Add(rt, "Doormat", home.Transform, Primitive.Cylinder, V(0, 0.02f, 0), V(1.4f, 0.04f, 1.0f), Rgba.Hex(0xB8864A));
        return home;
    }

    /// <summary>
    /// A big golden acorn turning slowly high over the home tree, unlit so it glows through the fog: the
    /// one thing on the skyline that says "home" from anywhere in the level.
    /// </summary>
    private static void Beacon(Runtime rt, Transform home, Vector3 at)
    {
        var beacon = Group(rt, "HomeBeacon", home, at);
        var b = beacon.Transform;
        Add(rt, "Nut", b, Primitive.Sphere, V(0, 0, 0), V(2.6f, 3.2f, 2.6f), Rgba.Hex(0xFFC23A), lit: false);
        Add(rt, "Cap", b, Primitive.Sphere, V(0, 1.15f, 0), V(3.0f, 1.5f, 3.0f), Rgba.Hex(0x9A5A22), lit: false);
        Add(rt, "Stalk", b, Primitive.Cylinder, V(0, 2.1f, 0), V(0.32f, 0.9f, 0.32f), Rgba.Hex(0x6B4424), lit: false);
        Add(rt, "Halo", b, Primitive.Cylinder, V(0, -0.3f, 0), V(5.2f, 0.1f, 5.2f), Rgba.Hex(0xFFF0A0), lit: false);
        beacon.AddComponent<Hover>();
    }

    /// <summary>A start point on the ground (the squirrel's paws go there), in a ring of flat stones.</summary>
    public static SceneObject StartPoint(Runtime rt, Transform parent, string name, Vector3 ground)
    {
        var start = rt.CreateObject(name, parent);
        // A hair into the ground: a squirrel set down exactly on flat ground rests without a contact, and the
        // short ground probe from its paws then misses the surface, so it would never start walking.
        start.Transform.LocalPosition = ground - new Vector3(0f, SinkDepth, 0f);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            Add(rt, "Stone", start.Transform, Primitive.Cylinder, V(MathF.Cos(a) * 1.1f, 0.03f + SinkDepth, MathF.Sin(a) * 1.1f), V(0.5f, 0.08f, 0.4f), Rgba.Hex(0xC9C4B8));
        }
        return start;
    }

    /// <summary>A check point marker: a glowing ring with a little flag; it vanishes when the squirrel walks in.</summary>
    public static SceneObject CheckPoint(Runtime rt, Transform parent, Vector3 at)
    {
        var mark = rt.CreateObject("CheckPoint", parent);
        mark.Transform.LocalPosition = at;
        Add(rt, "Ring", mark.Transform, Primitive.Cylinder, V(0, 0.04f, 0), V(2.2f, 0.05f, 2.2f), Rgba.Hex(0xFFE27A), lit: false);
        Add(rt, "Pole", mark.Transform, Primitive.Cylinder, V(0, 0.7f, 0), V(0.08f, 1.4f, 0.08f), Rgba.Hex(0xF3E9D2));
        Add(rt, "Flag", mark.Transform, Primitive.Box, V(0.3f, 1.25f, 0), V(0.55f, 0.35f, 0.04f), Rgba.Hex(0x4FC3F7));
        var zone = mark.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = V(2.2f, 2f, 2.2f);
        zone.Center = V(0, 1f, 0);
        mark.AddComponent<check_points>();
        return mark;
    }

    /// <summary>How far from a pickup the squirrel is offered the pick and eat prompts.</summary>
    public const float PickupReach = 1.1f;

    /// <summary>
    /// Something to pick up or eat (tag "pick"), in a trigger ball that shows the prompts: an acorn (coins), a fire
    /// berry (fire shots) or a spark crystal (electric shots).
    /// </summary>
    public static SceneObject Pickup(Runtime rt, Transform parent, Vector3 at, PickupKind kind)
    {
        var o = rt.CreateObject(kind.ToString(), parent);
        o.Tag = Tags.Pick;
        o.Transform.LocalPosition = at + V(0, 0.35f, 0);
        var t = o.Transform;
        switch (kind)
        {
            case PickupKind.FireBerry:
                Add(rt, "Berry", t, Primitive.Sphere, V(0, 0, 0), S(0.34f), Rgba.Hex(0xF0461E));
                Add(rt, "Berry", t, Primitive.Sphere, V(0.17f, -0.05f, 0.08f), S(0.26f), Rgba.Hex(0xFF7A1A));
                Add(rt, "Glow", t, Primitive.Sphere, V(0.05f, 0, 0.03f), S(0.6f), Rgba.Hex(0xFFB040, 70), lit: false);
                Add(rt, "Leaf", t, Primitive.Sphere, V(-0.05f, 0.2f, 0), V(0.24f, 0.06f, 0.12f), Rgba.Hex(0x3E8A36));
                break;
            case PickupKind.SparkCrystal:
                Add(rt, "Crystal", t, Primitive.Cone, V(0, 0.05f, 0), V(0.26f, 0.5f, 0.26f), Rgba.Hex(0x7FE4FF), lit: false);
                Add(rt, "Crystal", t, Primitive.Cone, V(0, -0.15f, 0), V(0.26f, 0.2f, 0.26f), Rgba.Hex(0x4FB8E8), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), lit: false);
                Add(rt, "Glow", t, Primitive.Sphere, V(0, 0, 0), S(0.62f), Rgba.Hex(0x9AEBFF, 70), lit: false);
                break;
            default:
                Add(rt, "Nut", t, Primitive.Sphere, V(0, 0, 0), V(0.32f, 0.4f, 0.32f), Rgba.Hex(0xB8743A));
                Add(rt, "Cap", t, Primitive.Sphere, V(0, 0.14f, 0), V(0.36f, 0.18f, 0.36f), Rgba.Hex(0x6B4424));
                Add(rt, "Stalk", t, Primitive.Cylinder, V(0, 0.27f, 0), V(0.05f, 0.12f, 0.05f), Rgba.Hex(0x5C3D24));
                break;
        }
        o.AddComponent<BlobShadow>().Radius = 0.25f;
        o.AddComponent<Hover>().Amplitude = 0.06f;
        var reach = o.AddComponent<SphereCollider>();
        reach.Radius = PickupReach;
        reach.IsTrigger = true;
        var item = o.AddComponent<PickupItem>();
        item.Kind = kind;
        item.Amount = PickupItem.DefaultAmount(kind);
        return o;
    }
}
