/*
 * Builds the drake once from primitives on a tree of named pivots and holds no state or motion of
 * its own. Neck, wings and tail hang from Flight, the head from the neck, jaw and mouth from the
 * head. The public names are the link to the other drake code: DrakeMotion lists most of them as
 * the pivots its clips pose, and DrakeKind searches for Mouth to attach the fire.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The fire drake: a small crimson flying dragon with bat wings, horns, glowing eyes, a spined tail and a jaw that
/// drops to breathe. Built around a "Flight" pivot; the head carries the "Mouth" the flames leave from.
/// </summary>
public static class DrakeModel
{
    /// <summary>
    /// The clips move this pivot rather than the model object above it, whose local position
    /// DrakeKind uses to hold the flying height.
    /// </summary>
    public const string Flight = "Flight";
    public const string Neck = "Neck";
    public const string Jaw = "Jaw";
    public const string Mouth = "Mouth";
    public const string WingLeft = "Wing_L";
    public const string WingRight = "Wing_R";
    public const string TailTip = "Tail_Tip";

    /// <summary>Builds the drake under <paramref name="model"/>, facing +z with its lowest point on y = 0; returns its height.</summary>
    public static float Build(Runtime rt, Transform model)
    {
        var crimson = Rgba.Hex(0xB3262E);
        var dark = Rgba.Hex(0x6E1420);
        var belly = Rgba.Hex(0xF0A24A);
        var membrane = Rgba.Hex(0x7D2A6B);
        var horn = Rgba.Hex(0xEDE3C8);
        var flight = Group(rt, Flight, model, V(0f, 0.55f, 0f)).Transform;
        Add(rt, CreatureParts.Body, flight, Primitive.Sphere, Vector3.Zero, V(0.7f, 0.62f, 1.2f), crimson);
        Add(rt, CreatureParts.Belly, flight, Primitive.Sphere, V(0f, -0.12f, 0.08f), V(0.52f, 0.42f, 0.9f), belly);
        // Three spines along the back, at z = 0.25, -0.03 and -0.31.
        for (var k = 0; k < 3; k++)
            Add(rt, "Spine", flight, Primitive.Cone, V(0f, 0.3f, 0.25f - (k * 0.28f)), V(0.09f, 0.18f, 0.12f), dark);

        var neck = Group(rt, Neck, flight, V(0f, 0.16f, 0.5f), 0f).Transform;
        // Tilts the neck up; the head's opposite 35 degrees below cancels it, so the face looks
        // level at rest. Change both together.
        neck.LocalRotation = Rotations.Euler(-35f, 0f, 0f);
        Add(rt, "Neck_Scales", neck, Primitive.Cylinder, V(0f, 0f, 0.2f), V(0.3f, 0.5f, 0.3f), crimson, Rotations.Euler(90f, 0f, 0f));
        var head = Group(rt, CreatureParts.Head, neck, V(0f, 0f, 0.46f)).Transform;
        head.LocalRotation = Rotations.Euler(35f, 0f, 0f);
        Add(rt, "Skull", head, Primitive.Sphere, Vector3.Zero, V(0.42f, 0.36f, 0.46f), crimson);
        Add(rt, CreatureParts.Snout, head, Primitive.Box, V(0f, 0.02f, 0.28f), V(0.26f, 0.14f, 0.3f), crimson);
        // The hinge is at the back of the jaw and the bone lies ahead of it, so a positive pitch
        // drops the front; the breath clip opens it by up to 32 degrees.
        var jaw = Group(rt, Jaw, head, V(0f, -0.08f, 0.08f)).Transform;
        Add(rt, "Jaw_Bone", jaw, Primitive.Box, V(0f, -0.02f, 0.2f), V(0.22f, 0.07f, 0.3f), dark);
        // Hung on the head, not the jaw, so the flames' starting point does not swing down when
        // the jaw opens. DrakeKind uses the search result without a null check, so this pivot has
        // to exist.
        var mouth = Group(rt, Mouth, head, V(0f, -0.04f, 0.46f));
        mouth.Transform.LocalRotation = Rotations.Euler(8f, 0f, 0f);
        for (var side = -1; side <= 1; side += 2)
        {
            Add(rt, CreatureParts.Eye, head, Primitive.Sphere, V(side * 0.14f, 0.09f, 0.14f), S(0.09f), Rgba.Hex(0xFFE14A), lit: false);
            Add(rt, "Horn", head, Primitive.Cone, V(side * 0.12f, 0.22f, -0.1f), V(0.07f, 0.26f, 0.07f), horn, Rotations.Euler(-40f, 0f, side * -18f));
            Add(rt, "Nostril", head, Primitive.Sphere, V(side * 0.07f, 0.08f, 0.42f), S(0.04f), Rgba.Hex(0x2A0A0E));
            // The pivot sits at the shoulder with the wing's parts set outward from it, so a roll
            // flaps the wing. The two pivots are not mirrored in rotation, which is why the clips
            // give left and right opposite signs.
            var wing = Group(rt, side < 0 ? WingLeft : WingRight, flight, V(side * 0.3f, 0.22f, 0.1f)).Transform;
            Add(rt, "Wing_Arm", wing, Primitive.Cylinder, V(side * 0.45f, 0.05f, 0f), V(0.06f, 0.9f, 0.06f), dark, Rotations.Euler(0f, 0f, 90f));
            Add(rt, "Wing_Skin", wing, Primitive.Box, V(side * 0.48f, 0.02f, -0.3f), V(0.9f, 0.03f, 0.6f), membrane);
            Add(rt, "Wing_Claw", wing, Primitive.Cone, V(side * 0.92f, 0.05f, 0.02f), V(0.06f, 0.14f, 0.06f), horn, Rotations.Euler(0f, 0f, side * 90f));
        }

        var tail = Group(rt, CreatureParts.Tail, flight, V(0f, 0f, -0.55f)).Transform;
        Add(rt, "Tail_Base", tail, Primitive.Cone, V(0f, 0f, -0.45f), V(0.3f, 0.9f, 0.3f), crimson, Rotations.Euler(-90f, 0f, 0f));
        // A second joint at the end of the tail lets the clips swing the tip later than the base.
        var tip = Group(rt, TailTip, tail, V(0f, 0f, -0.9f)).Transform;
        Add(rt, "Tail_Spade", tip, Primitive.Cone, V(0f, 0f, -0.05f), V(0.24f, 0.2f, 0.06f), dark, Rotations.Euler(-90f, 0f, 0f));
        // A fixed figure, not computed from the parts; revise it when the drake's proportions
        // change.
        return 1.4f;
    }
}
