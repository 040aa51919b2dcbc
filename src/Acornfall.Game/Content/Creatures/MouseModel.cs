/*
 * Builds the mouse from primitives in two kinds of space: body, belly and feet hang directly from
 * the model, while the head and tail pieces hang from pivots at Neck and TailRoot. Positions are
 * written in model coordinates throughout, and a pivot's pieces subtract its position to become
 * local to it. Turning a pivot therefore carries all its pieces round that joint.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Creatures.CreatureParts;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>The mouse's geometry, part by part; its kind wires it.</summary>
public static class MouseModel
{
    /// <summary>The neck, where the head joint turns.</summary>
    public static readonly Vector3 Neck = V(0, 0.7f, 0.35f);

    /// <summary>Where the tail joins the rump.</summary>
    public static readonly Vector3 TailRoot = V(0, 0.35f, -0.8f);

    /// <summary>The mouse's model, facing +z on y = 0: grey and round, with big pink ears, a pink nose and a long tail. Returns its height.</summary>
    public static float Build(Runtime rt, Transform m)
    {
        var grey = Rgba.Hex(0x9A9AA4);
        var pale = Rgba.Hex(0xC9C9D0);
        var pink = Rgba.Hex(0xF2A0B6);
        Add(rt, Body, m, Primitive.Sphere, V(0, 0.55f, -0.15f), V(0.95f, 0.85f, 1.35f), grey);
        Add(rt, Belly, m, Primitive.Sphere, V(0, 0.42f, -0.05f), V(0.75f, 0.6f, 1.0f), pale);
        var head = CreatureJoints.Pivot(rt, Head, m, Neck);
        // Subtracting Neck gives the offset from the joint, here (0, 0.08, 0.25); without it the
        // skull would be shifted by the neck's position a second time.
        Add(rt, Skull, head, Primitive.Sphere, V(0, 0.78f, 0.6f) - Neck, V(0.66f, 0.6f, 0.72f), grey);
        // The quarter turn about X carries the cone's local +y to +z, the way the mouse faces.
        Add(rt, Snout, head, Primitive.Cone, V(0, 0.72f, 1.0f) - Neck, V(0.34f, 0.3f, 0.3f), grey, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Add(rt, Nose, head, Primitive.Sphere, V(0, 0.73f, 1.16f) - Neck, S(0.12f), pink);
        // Runs for -1 and then 1; multiplying x by side mirrors each piece across the middle.
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, Sided(Eye, side), head, Primitive.Sphere, V(side * 0.18f, 0.9f, 0.88f) - Neck, S(0.11f), Rgba.Black);
            // Yaw and roll change sign with side so the ears mirror each other, and the pink
            // inside shares the tilt to stay aligned with its ear.
            var tilt = Rotations.Euler(0, side * -20f, side * -15f);
            Add(rt, Sided(Ear, side), head, Primitive.Sphere, V(side * 0.3f, 1.15f, 0.48f) - Neck, V(0.46f, 0.46f, 0.1f), grey, tilt);
            Add(rt, Sided(EarInside, side), head, Primitive.Sphere, V(side * 0.3f, 1.15f, 0.52f) - Neck, V(0.32f, 0.32f, 0.06f), pink, tilt);
            Limb(rt, Sided(Whisker, side), head, V(side * 0.12f, 0.75f, 1.05f) - Neck, V(side * 0.55f, 0.8f, 1.1f) - Neck, 0.015f, Rgba.Hex(0x505058));
            // The feet hang from the model, not the head, so they stay put when the head turns.
            Add(rt, Sided(Foot, side, 1), m, Primitive.Sphere, V(side * 0.3f, 0.06f, 0.35f), V(0.2f, 0.1f, 0.28f), pink);
            Add(rt, Sided(Foot, side, 2), m, Primitive.Sphere, V(side * 0.35f, 0.06f, -0.55f), V(0.22f, 0.1f, 0.32f), pink);
        }
        var tail = CreatureJoints.Pivot(rt, Tail, m, TailRoot);
        Vector3[] line = { TailRoot, V(0, 0.22f, -1.3f), V(0.2f, 0.15f, -1.75f), V(0.45f, 0.25f, -2.1f), V(0.55f, 0.45f, -2.35f) };
        // Five points give four segments, numbered from 1, thinning from 0.08 through 0.068 and
        // 0.056 to 0.044.
        for (var i = 0; i + 1 < line.Length; i++)
            Limb(rt, Numbered(Tail, i + 1), tail, line[i] - TailRoot, line[i + 1] - TailRoot, 0.08f - (i * 0.012f), pink);
        // A literal, not measured, so it must be changed by hand if the ears, the tallest part,
        // are moved or resized.
        return 1.35f;
    }
}
