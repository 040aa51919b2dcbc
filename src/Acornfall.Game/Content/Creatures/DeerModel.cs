/*
 * Builds the deer from primitives and supplies the looping clips that move it. Build nests joints
 * as body, neck, head and ears, with legs and tail on the body, so turning one joint carries
 * everything below it. The pose functions address those joints through the index constants, which
 * stand for positions in Names, and Names repeats the group names given in Build. Each pose is a
 * pure function of t whose terms come back to their starting values as t goes from 0 to 1, so the
 * cycles join without a jump.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// A fawn-coloured deer with a spotted back, a long neck and small antlers, on four slim legs. It walks its rounds
/// with a nodding neck; at a stop it grazes or lifts its head, ears turning, tail flicking.
/// </summary>
public static class DeerModel
{
    // Indices into Names.
    private const int Body = 0;
    private const int Neck = 1;
    private const int Head = 2;
    private const int EarL = 3;
    private const int EarR = 4;
    private const int LegFl = 5;
    private const int LegFr = 6;
    private const int LegBl = 7;
    private const int LegBr = 8;
    private const int Tail = 9;

    /// <summary>
    /// The order must match the index constants and the spelling must match the groups in Build:
    /// index 5 is "Leg_FL". A mismatch would move the wrong part or none.
    /// </summary>
    private static readonly string[] Names = { "Body", "Neck", "Head", "Ear_L", "Ear_R", "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR", "Tail" };

    /// <summary>
    /// Static initialisers run in textual order, so Names has to stay above the clip lists; below
    /// them it would still be null here.
    /// </summary>
    public static IReadOnlyList<AnimationClip> Walks { get; } = new[] { new AnimationClip("deer_walk", 0.9f, Names, PoseWalk) };

    public static IReadOnlyList<AnimationClip> Idles { get; } = new[]
    {
        new AnimationClip("deer_graze", 2.6f, Names, PoseGraze),
        new AnimationClip("deer_alert", 2.2f, Names, PoseAlert),
    };

    public static float Build(Runtime rt, Transform model)
    {
        var coat = Rgba.Hex(0xB87A48);
        var dark = Rgba.Hex(0x7A4E2E);
        var pale = Rgba.Hex(0xF0E2CC);
        var hoof = Rgba.Hex(0x3A2A20);
        var body = Group(rt, "Body", model, V(0, 1.05f, 0)).Transform;
        Add(rt, "Coat", body, Primitive.Sphere, V(0, 0, -0.05f), V(0.6f, 0.62f, 1.35f), coat);
        Add(rt, "Belly", body, Primitive.Sphere, V(0, -0.12f, 0), V(0.48f, 0.42f, 1.1f), pale);
        // Spots alternate left and right while stepping back from z 0.35 to -0.35, giving two
        // staggered rows of three.
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            Add(rt, "Spot", body, Primitive.Sphere, V(side * 0.2f, 0.24f, 0.35f - (i * 0.14f)), V(0.08f, 0.04f, 0.08f), pale);
        }

        var neck = Group(rt, "Neck", body, V(0, 0.2f, 0.55f)).Transform;
        Limb(rt, "Coat", neck, Vector3.Zero, V(0, 0.42f, 0.3f), 0.26f, coat);
        var head = Group(rt, "Head", neck, V(0, 0.46f, 0.34f)).Transform;
        Add(rt, "Coat", head, Primitive.Sphere, Vector3.Zero, V(0.3f, 0.3f, 0.36f), coat);
        Add(rt, "Muzzle", head, Primitive.Sphere, V(0, -0.06f, 0.22f), V(0.18f, 0.16f, 0.24f), coat);
        Add(rt, "Nose", head, Primitive.Sphere, V(0, -0.04f, 0.34f), S(0.07f), Rgba.Hex(0x201814));
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side < 0 ? "L" : "R";
            Add(rt, "Eye", head, Primitive.Sphere, V(side * 0.12f, 0.05f, 0.1f), S(0.07f), Rgba.Hex(0x140E0C));
            var ear = Group(rt, $"Ear_{s}", head, V(side * 0.12f, 0.12f, -0.06f)).Transform;
            // The roll is +55 on the left and -55 on the right, so the ears mirror each other.
            ear.LocalRotation = Rotations.Euler(0f, 0f, side * -55f);
            Add(rt, "Coat", ear, Primitive.Sphere, V(0, 0.12f, 0), V(0.1f, 0.24f, 0.05f), dark);
            var antler = V(side * 0.07f, 0.14f, -0.02f);
            var tip = V(side * 0.16f, 0.42f, -0.08f);
            Limb(rt, "Antler", head, antler, tip, 0.035f, Rgba.Hex(0xD8C8A8));
            // The second tine starts halfway along the main one, so it stays attached if either
            // end of that is moved.
            Limb(rt, "Antler", head, (antler + tip) / 2f, V(side * 0.05f, 0.36f, 0.06f), 0.03f, Rgba.Hex(0xD8C8A8));
        }

        Leg(rt, body, "Leg_FL", V(-0.18f, -0.2f, 0.45f), coat, hoof);
        Leg(rt, body, "Leg_FR", V(0.18f, -0.2f, 0.45f), coat, hoof);
        Leg(rt, body, "Leg_BL", V(-0.18f, -0.2f, -0.5f), coat, hoof);
        Leg(rt, body, "Leg_BR", V(0.18f, -0.2f, -0.5f), coat, hoof);
        var tail = Group(rt, "Tail", body, V(0, 0.12f, -0.68f)).Transform;
        Add(rt, "Tail", tail, Primitive.Sphere, V(0, -0.05f, -0.04f), V(0.12f, 0.2f, 0.08f), pale);
        // A fixed height, not a measured one: the antler tips reach 1.05 + 0.2 + 0.46 + 0.42 =
        // 2.13. Change it along with the proportions.
        return 2.1f;
    }

    /// <summary>
    /// The group's origin is the hip and the parts hang below it, so rotating the group swings the
    /// whole leg. With the body at 1.05 and the hip at -0.2, the hoof's centre rests at 1.05 - 0.2
    /// - 0.82 = 0.03 above the ground.
    /// </summary>
    private static void Leg(Runtime rt, Transform body, string name, Vector3 hip, Rgba coat, Rgba hoof)
    {
        var leg = Group(rt, name, body, hip).Transform;
        Add(rt, "Coat", leg, Primitive.Sphere, V(0, -0.12f, 0), V(0.18f, 0.34f, 0.22f), coat);
        Limb(rt, "Coat", leg, V(0, -0.2f, 0), V(0, -0.8f, 0.02f), 0.08f, coat);
        Add(rt, "Hoof", leg, Primitive.Sphere, V(0, -0.82f, 0.03f), V(0.09f, 0.07f, 0.11f), hoof);
    }

    /// <summary>A four-beat walk: each hind leg leads its front leg by a quarter cycle; the neck nods with the stride.</summary>
    private static void PoseWalk(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        const float Swing = 22f;
        // The body bobs twice per cycle but rolls once.
        p.Set(Body, new Vector3(0f, 0.025f * MathF.Cos(2f * a), 0f), Rotations.Euler(0f, 0f, 1.5f * MathF.Sin(a)));
        p.Rotate(Neck, Rotations.Euler(5f * MathF.Sin(2f * a), 0f, 0f));
        // The head turns against the neck, 4 degrees back for its 5, so it stays nearly level.
        p.Rotate(Head, Rotations.Euler(-4f * MathF.Sin(2f * a), 0f, 0f));
        // The phases are a quarter cycle apart. At t = 0.25 the back left leg is at +22, the back
        // right at -22, and both front legs pass through 0.
        p.Rotate(LegBl, Rotations.Euler(Swing * MathF.Sin(a), 0f, 0f));
        p.Rotate(LegFl, Rotations.Euler(Swing * MathF.Sin(a - (MathF.PI / 2f)), 0f, 0f));
        p.Rotate(LegBr, Rotations.Euler(Swing * MathF.Sin(a + MathF.PI), 0f, 0f));
        p.Rotate(LegFr, Rotations.Euler(Swing * MathF.Sin(a + (MathF.PI / 2f)), 0f, 0f));
        p.Rotate(Tail, Rotations.Euler(0f, 0f, 8f * MathF.Sin(a)));
        Ears(p, a, 6f);
    }

    /// <summary>Neck down to the grass, a slow chew, a flick of the tail now and then.</summary>
    private static void PoseGraze(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        // The sine is overdriven and capped to hold the neck down: it reaches 1 at about t = 0.19,
        // stays there until about 0.81, and is 0 at both ends so the loop closes.
        var down = MathF.Min(1f, 1.8f * MathF.Sin(t * MathF.PI));
        p.Set(Body, Vector3.Zero, Rotations.Euler(3f * down, 0f, 0f));
        p.Rotate(Neck, Rotations.Euler(105f * down, 0f, 0f));
        // Six chews per cycle, scaled by down so that the jaw motion fades out as the head rises.
        p.Rotate(Head, Rotations.Euler((-10f * down) + (4f * MathF.Sin(a * 6f) * down), 0f, 0f));
        // Clamping the negative half of the sine leaves a rest between flicks, three per cycle.
        p.Rotate(Tail, Rotations.Euler(-25f * MathF.Max(0f, MathF.Sin(a * 3f)), 0f, 0f));
        Ears(p, a, 15f);
    }

    /// <summary>Head high, looking round; the ears swivel toward each sound.</summary>
    private static void PoseAlert(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        p.Rotate(Neck, Rotations.Euler(-10f, 0f, 0f));
        p.Rotate(Head, Rotations.Euler(5f, 40f * MathF.Sin(a), 0f));
        p.Rotate(Tail, Rotations.Euler(-30f * MathF.Max(0f, MathF.Sin(a * 2f)), 0f, 0f));
        // The multiplier must be a whole number, or the ears would jump where the clip loops.
        Ears(p, a * 2f, 25f);
    }

    /// <summary>
    /// The right ear runs 1.2 radians ahead of the left, so the two don't turn in step.
    /// </summary>
    private static void Ears(ClipPose p, float a, float degrees)
    {
        p.Rotate(EarL, Rotations.Euler(0f, degrees * MathF.Sin(a), 0f));
        p.Rotate(EarR, Rotations.Euler(0f, degrees * MathF.Sin(a + 1.2f), 0f));
    }
}
