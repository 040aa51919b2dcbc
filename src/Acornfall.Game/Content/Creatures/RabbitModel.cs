/*
 * Builds the rabbit as a tree of named joint groups and supplies the hop and idle clips that pose
 * them. Build hangs head, legs and tail from the body and the ears from the head, so a body pose
 * carries everything else with it. The clips find joints by the strings in Names, and the pose
 * methods address them by index into that array, so the groups, Names and the index constants must
 * change together.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// A sandy rabbit: round body and haunches, long ears, a white puff of a tail. It hops its rounds and, when it stops,
/// sniffs about or sits up to look around.
/// </summary>
public static class RabbitModel
{
    // Indices into Names.
    private const int Body = 0;
    private const int Head = 1;
    private const int EarL = 2;
    private const int EarR = 3;
    private const int LegFl = 4;
    private const int LegFr = 5;
    private const int LegBl = 6;
    private const int LegBr = 7;
    private const int Tail = 8;

    /// <summary>
    /// The order must match the constants above, and each string must be the name of a group made
    /// in Build; inserting a name in the middle shifts every index after it.
    /// </summary>
    private static readonly string[] Names = { "Body", "Head", "Ear_L", "Ear_R", "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR", "Tail" };

    /// <summary>
    /// Static initialisers run in textual order, so this and Idles must stay below Names or they
    /// would be handed null.
    /// </summary>
    public static IReadOnlyList<AnimationClip> Walks { get; } = new[] { new AnimationClip("rabbit_hop", 0.42f, Names, PoseHop) };

    public static IReadOnlyList<AnimationClip> Idles { get; } = new[]
    {
        new AnimationClip("rabbit_sniff", 1.6f, Names, PoseSniff),
        new AnimationClip("rabbit_lookout", 3f, Names, PoseLookout),
    };

    public static float Build(Runtime rt, Transform model)
    {
        var fur = Rgba.Hex(0xB89068);
        var pale = Rgba.Hex(0xF2E6D6);
        var pink = Rgba.Hex(0xE8A0A8);
        // The body's origin sits at y = 0.3, and everything below is placed relative to it or to a
        // group under it.
        var body = Group(rt, "Body", model, V(0, 0.3f, 0)).Transform;
        Add(rt, "Fur", body, Primitive.Sphere, V(0, 0.02f, -0.05f), V(0.42f, 0.4f, 0.56f), fur);
        Add(rt, "Haunch", body, Primitive.Sphere, V(0.13f, -0.04f, -0.15f), V(0.2f, 0.3f, 0.34f), fur);
        Add(rt, "Haunch", body, Primitive.Sphere, V(-0.13f, -0.04f, -0.15f), V(0.2f, 0.3f, 0.34f), fur);
        Add(rt, "Belly", body, Primitive.Sphere, V(0, -0.06f, 0.04f), V(0.3f, 0.26f, 0.38f), pale);

        var head = Group(rt, "Head", body, V(0, 0.2f, 0.24f)).Transform;
        Add(rt, "Fur", head, Primitive.Sphere, Vector3.Zero, V(0.28f, 0.26f, 0.3f), fur);
        Add(rt, "Muzzle", head, Primitive.Sphere, V(0, -0.05f, 0.11f), V(0.15f, 0.11f, 0.12f), pale);
        Add(rt, "Nose", head, Primitive.Sphere, V(0, -0.02f, 0.17f), S(0.04f), pink);
        for (var side = -1; side <= 1; side += 2)
        {
            // L is the negative x side, which agrees with the leg names and hips below.
            var s = side < 0 ? "L" : "R";
            Add(rt, "Eye", head, Primitive.Sphere, V(side * 0.09f, 0.04f, 0.09f), S(0.06f), Rgba.Hex(0x1A1210));
            var ear = Group(rt, $"Ear_{s}", head, V(side * 0.06f, 0.1f, -0.03f)).Transform;
            ear.LocalRotation = Rotations.Euler(-12f, 0f, side * 10f);
            // Centred 0.16 above the group's origin, so the ear's base is near the pivot and it
            // swings from the root, not its middle.
            Add(rt, "Fur", ear, Primitive.Sphere, V(0, 0.16f, 0), V(0.09f, 0.34f, 0.05f), fur);
            Add(rt, "EarInside", ear, Primitive.Sphere, V(0, 0.16f, 0.012f), V(0.05f, 0.26f, 0.035f), pink);
        }

        // Front and hind legs differ in hip height and length so that both reach the ground: the
        // foot centres come to 0.3 - 0.08 - 0.2 = 0.02 and 0.3 - 0.14 - 0.16 = 0.
        Leg(rt, body, "Leg_FL", V(-0.1f, -0.08f, 0.16f), 0.2f, fur, front: true);
        Leg(rt, body, "Leg_FR", V(0.1f, -0.08f, 0.16f), 0.2f, fur, front: true);
        Leg(rt, body, "Leg_BL", V(-0.15f, -0.14f, -0.1f), 0.16f, fur, front: false);
        Leg(rt, body, "Leg_BR", V(0.15f, -0.14f, -0.1f), 0.16f, fur, front: false);
        var tail = Group(rt, "Tail", body, V(0, 0.04f, -0.32f)).Transform;
        Add(rt, "Puff", tail, Primitive.Sphere, Vector3.Zero, S(0.14f), Rgba.Hex(0xFFFAF2));
        // About the top of the head (0.5 + 0.13); the ears rise above it. It is a literal, so
        // resizing the parts does not update it.
        return 0.62f;
    }

    /// <summary>
    /// The group's origin is the hip, so rotating it swings the whole leg from there; hind feet are
    /// longer and set further forward than front ones.
    /// </summary>
    private static void Leg(Runtime rt, Transform body, string name, Vector3 hip, float length, Rgba fur, bool front)
    {
        var leg = Group(rt, name, body, hip).Transform;
        Add(rt, "Fur", leg, Primitive.Sphere, V(0, -length * 0.5f, 0), V(0.08f, length, 0.09f), fur);
        Add(rt, "Foot", leg, Primitive.Sphere, V(0, -length, front ? 0.02f : 0.06f), V(0.08f, 0.05f, front ? 0.1f : 0.18f), fur);
    }

    /// <summary>A hop: hind legs push, the body arcs up with the front legs reaching, lands and gathers.</summary>
    private static void PoseHop(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        // Clamped at zero, so the rabbit is airborne for the first half of the clip only, highest
        // (0.16) at t = 0.25, and stays down for the second.
        var air = MathF.Max(0f, MathF.Sin(a));
        p.Set(Body, new Vector3(0f, 0.16f * air, 0f), Rotations.Euler(-10f * MathF.Cos(a), 0f, 0f));
        // Pitches against the body, which it hangs from, so the head stays nearly level.
        p.Rotate(Head, Rotations.Euler(8f * MathF.Cos(a), 0f, 0f));
        // Lags the hop by 0.8 radians, about an eighth of a cycle, so the ears trail the body.
        var flop = 12f * MathF.Sin(a - 0.8f);
        p.Rotate(EarL, Rotations.Euler(flop, 0f, 0f));
        p.Rotate(EarR, Rotations.Euler(flop, 0f, 0f));
        var reach = Rotations.Euler(-40f * air, 0f, 0f);
        p.Rotate(LegFl, reach);
        p.Rotate(LegFr, reach);
        // Leads the hop by 0.6 radians: at t = 0 the hind legs are already about 25 degrees into
        // their swing, before the body rises.
        var push = Rotations.Euler(45f * MathF.Sin(a + 0.6f), 0f, 0f);
        p.Rotate(LegBl, push);
        p.Rotate(LegBr, push);
        p.Rotate(Tail, Rotations.Euler(-15f * air, 0f, 0f));
    }

    /// <summary>Nose to the ground in little bobs, ears turning one way and the other.</summary>
    private static void PoseSniff(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        p.Set(Body, new Vector3(0f, -0.02f, 0f), Rotations.Euler(6f, 0f, 0f));
        // The pitch bobs between 13 and 23 degrees, six times per clip. The multipliers of a here
        // and below are whole numbers, so the pose at t = 1 equals that at t = 0 and the loop has
        // no jump.
        p.Rotate(Head, Rotations.Euler(18f + (5f * MathF.Sin(a * 6f)), 15f * MathF.Sin(a), 0f));
        p.Rotate(EarL, Rotations.Euler(0f, 20f * MathF.Sin(a), -6f * MathF.Sin(a * 2f)));
        // The extra radian puts this ear out of step with the other.
        p.Rotate(EarR, Rotations.Euler(0f, 20f * MathF.Sin(a + 1f), 6f * MathF.Sin(a * 2f)));
        p.Rotate(Tail, Rotations.Euler(0f, 0f, 10f * MathF.Sin(a * 4f)));
    }

    /// <summary>Sits up on its haunches, front paws lifted, and looks left and right before settling down again.</summary>
    private static void PoseLookout(float t, ClipPose p)
    {
        var up = MathF.Sin(t * MathF.PI);
        // Scaling the half sine before capping it turns a brief peak into a hold: up stays at 1
        // from about t = 0.21 to 0.79, and is 0 at both ends.
        up = MathF.Min(1f, up * 1.6f);
        p.Set(Body, new Vector3(0f, 0.1f * up, -0.05f * up), Rotations.Euler(-40f * up, 0f, 0f));
        // The 35 degree pitch offsets most of the body's -40, keeping the gaze roughly level. The
        // yaw makes one and a half swings, changing side at a third and two thirds of the clip.
        p.Rotate(Head, Rotations.Euler(35f * up, 35f * MathF.Sin(t * MathF.Tau * 1.5f) * up, 0f));
        var paws = Rotations.Euler(30f * up, 0f, 0f);
        p.Rotate(LegFl, paws);
        p.Rotate(LegFr, paws);
        // Adds to the body's pitch, which the legs inherit, for about -70 degrees in all at full
        // height; the front paws come to about -10.
        var sit = Rotations.Euler(-30f * up, 0f, 0f);
        p.Rotate(LegBl, sit);
        p.Rotate(LegBr, sit);
        p.Rotate(EarL, Rotations.Euler(-10f * up, 0f, 0f));
        p.Rotate(EarR, Rotations.Euler(-10f * up, 0f, 0f));
    }
}
