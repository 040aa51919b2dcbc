using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// A round songbird: plump body and breast, a short beak, a fanned tail and two wings of stacked feathers, each
/// wing in two joints so the tips trail the beat. It flaps between its points and hovers or glides at a stop.
/// </summary>
public static class BirdModel
{
    // Indices into Names.
    private const int Body = 0;
    private const int Head = 1;
    private const int Tail = 2;
    private const int WingL = 3;
    private const int WingR = 4;
    private const int TipL = 5;
    private const int TipR = 6;

    private static readonly string[] Names = { "Body", "Head", "Tail", "Wing_L", "Wing_R", "WingTip_L", "WingTip_R" };

    public static IReadOnlyList<AnimationClip> Walks { get; } = new[] { new AnimationClip("bird_flap", 0.32f, Names, PoseFlap) };

    public static IReadOnlyList<AnimationClip> Idles { get; } = new[]
    {
        new AnimationClip("bird_hover", 0.2f, Names, PoseHover),
        new AnimationClip("bird_glide", 1.6f, Names, PoseGlide),
    };

    public static float Build(Runtime rt, Transform model, Rgba back, Rgba breast)
    {
        var wingDark = back.Lerp(Rgba.Black, 0.25f);
        var body = Group(rt, "Body", model, Vector3.Zero).Transform;
        Add(rt, "Back", body, Primitive.Sphere, Vector3.Zero, V(0.3f, 0.28f, 0.42f), back);
        Add(rt, "Breast", body, Primitive.Sphere, V(0, -0.04f, 0.07f), V(0.25f, 0.22f, 0.3f), breast);
        var head = Group(rt, "Head", body, V(0, 0.09f, 0.2f)).Transform;
        Add(rt, "Back", head, Primitive.Sphere, Vector3.Zero, S(0.2f), back);
        Add(rt, "Beak", head, Primitive.Cone, V(0, -0.01f, 0.12f), V(0.05f, 0.09f, 0.05f), Rgba.Hex(0xF0B030), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Add(rt, "Eye", head, Primitive.Sphere, V(0.065f, 0.025f, 0.06f), S(0.04f), Rgba.Hex(0x101010));
        Add(rt, "Eye", head, Primitive.Sphere, V(-0.065f, 0.025f, 0.06f), S(0.04f), Rgba.Hex(0x101010));
        var tail = Group(rt, "Tail", body, V(0, 0.03f, -0.2f)).Transform;
        for (var i = -1; i <= 1; i++)
            Add(rt, "Feather", tail, Primitive.Sphere, V(i * 0.04f, 0, -0.1f), V(0.07f, 0.02f, 0.22f), wingDark, Rotations.Euler(0f, i * 14f, 0f));

        for (var side = -1; side <= 1; side += 2)
        {
            var s = side < 0 ? "L" : "R";
            var wing = Group(rt, $"Wing_{s}", body, V(side * 0.11f, 0.06f, 0.03f)).Transform;
            Add(rt, "Feather", wing, Primitive.Sphere, V(side * 0.14f, 0, 0), V(0.32f, 0.035f, 0.22f), back);
            var tip = Group(rt, $"WingTip_{s}", wing, V(side * 0.26f, 0, -0.01f)).Transform;
            Add(rt, "Feather", tip, Primitive.Sphere, V(side * 0.1f, 0, -0.03f), V(0.28f, 0.03f, 0.17f), wingDark, Rotations.Euler(0f, side * -20f, 0f));
        }
        return 0.25f;
    }

    private static void Wings(ClipPose p, float shoulder, float tip)
    {
        p.Rotate(WingL, Rotations.Euler(0f, 0f, -shoulder));
        p.Rotate(WingR, Rotations.Euler(0f, 0f, shoulder));
        p.Rotate(TipL, Rotations.Euler(0f, 0f, -tip));
        p.Rotate(TipR, Rotations.Euler(0f, 0f, tip));
    }

    /// <summary>Full wing beats, the tips trailing; the body rises on the down-stroke, the tail steadies it.</summary>
    private static void PoseFlap(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        var s = MathF.Sin(a);
        Wings(p, 10f + (50f * s), 20f * MathF.Sin(a - 0.9f));
        p.Set(Body, new Vector3(0f, -0.05f * s, 0f), Rotations.Euler(-4f * s, 0f, 0f));
        p.Rotate(Head, Rotations.Euler(4f * s, 0f, 0f));
        p.Rotate(Tail, Rotations.Euler(-6f * MathF.Cos(a), 0f, 0f));
    }

    /// <summary>Upright with fast short beats, the tail fanned down.</summary>
    private static void PoseHover(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        p.Set(Body, new Vector3(0f, 0.015f * MathF.Sin(a), 0f), Rotations.Euler(-35f, 0f, 0f));
        Wings(p, 25f + (45f * MathF.Sin(a)), 15f * MathF.Sin(a - 0.8f));
        p.Rotate(Head, Rotations.Euler(30f, 0f, 0f));
        p.Rotate(Tail, Rotations.Euler(25f, 0f, 0f));
    }

    /// <summary>Wings held out and slightly raised, rocking from side to side, a lazy beat every so often.</summary>
    private static void PoseGlide(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        var beat = MathF.Max(0f, MathF.Sin(a * 2f)) * (t > 0.5f ? 1f : 0f);
        Wings(p, 8f + (30f * beat), -4f + (10f * beat));
        p.Set(Body, new Vector3(0f, 0.03f * MathF.Sin(a), 0f), Rotations.Euler(0f, 0f, 10f * MathF.Sin(a)));
        p.Rotate(Head, Rotations.Euler(0f, 0f, -8f * MathF.Sin(a)));
    }
}
