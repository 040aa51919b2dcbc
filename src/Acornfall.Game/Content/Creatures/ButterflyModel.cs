using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using static Acornfall.Game.Content.Parts;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// A butterfly: a dark slender body and two wings of two rounded lobes each, in the colour it is built with. Flying,
/// the wings beat fast and the body bobs; hovering at a stop, they open and close slowly.
/// </summary>
public static class ButterflyModel
{
    // Indices into Names.
    private const int Body = 0;
    private const int WingL = 1;
    private const int WingR = 2;
    private const int AntennaL = 3;
    private const int AntennaR = 4;

    private static readonly string[] Names = { "Body", "Wing_L", "Wing_R", "Antenna_L", "Antenna_R" };

    public static IReadOnlyList<AnimationClip> Walks { get; } = new[] { new AnimationClip("butterfly_flutter", 0.22f, Names, PoseFlutter) };

    public static IReadOnlyList<AnimationClip> Idles { get; } = new[]
    {
        new AnimationClip("butterfly_hover", 0.3f, Names, PoseHover),
        new AnimationClip("butterfly_drift", 1.4f, Names, PoseDrift),
    };

    public static float Build(Runtime rt, Transform model, Rgba wing, Rgba edge)
    {
        var dark = Rgba.Hex(0x2A2024);
        var body = Group(rt, "Body", model, Vector3.Zero).Transform;
        Add(rt, "Thorax", body, Primitive.Sphere, V(0, 0, 0.03f), V(0.07f, 0.07f, 0.12f), dark);
        Add(rt, "Abdomen", body, Primitive.Sphere, V(0, -0.01f, -0.12f), V(0.05f, 0.05f, 0.2f), dark);
        Add(rt, "Head", body, Primitive.Sphere, V(0, 0.01f, 0.1f), S(0.06f), dark);
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side < 0 ? "L" : "R";
            var feeler = Group(rt, $"Antenna_{s}", body, V(side * 0.015f, 0.03f, 0.12f)).Transform;
            Limb(rt, "Feeler", feeler, Vector3.Zero, V(side * 0.05f, 0.08f, 0.12f), 0.01f, dark);
            Add(rt, "Knob", feeler, Primitive.Sphere, V(side * 0.05f, 0.08f, 0.12f), S(0.025f), dark);

            // Wings lie flat out to the side; beating turns them about the body's long axis.
            var w = Group(rt, $"Wing_{s}", body, V(side * 0.03f, 0.02f, 0)).Transform;
            var tilt = Rotations.Euler(0f, side * -15f, 0f);
            Add(rt, "Fore", w, Primitive.Sphere, V(side * 0.2f, 0, 0.08f), V(0.36f, 0.02f, 0.26f), edge, tilt);
            Add(rt, "Fore", w, Primitive.Sphere, V(side * 0.19f, 0.004f, 0.07f), V(0.28f, 0.02f, 0.19f), wing, tilt);
            Add(rt, "Hind", w, Primitive.Sphere, V(side * 0.14f, 0, -0.1f), V(0.24f, 0.02f, 0.22f), edge, tilt);
            Add(rt, "Hind", w, Primitive.Sphere, V(side * 0.13f, 0.004f, -0.1f), V(0.18f, 0.02f, 0.16f), wing, tilt);
            Add(rt, "Dot", w, Primitive.Sphere, V(side * 0.24f, 0.01f, 0.1f), V(0.06f, 0.02f, 0.06f), Rgba.Hex(0xFFF6E0));
        }
        return 0.1f;
    }

    private static void Wings(ClipPose p, float up)
    {
        p.Rotate(WingL, Rotations.Euler(0f, 0f, -up));
        p.Rotate(WingR, Rotations.Euler(0f, 0f, up));
    }

    /// <summary>Full strokes from nearly closed over the back to just below level; the body lifts on each down-stroke.</summary>
    private static void PoseFlutter(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        var s = MathF.Sin(a);
        Wings(p, 30f + (55f * s));
        p.Set(Body, new Vector3(0f, -0.04f * s, 0f), Rotations.Euler(-8f + (4f * s), 0f, 0f));
        Feelers(p, a);
    }

    /// <summary>Quick short beats held high, the body hanging still.</summary>
    private static void PoseHover(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        Wings(p, 50f + (30f * MathF.Sin(a)));
        p.Set(Body, new Vector3(0f, 0.02f * MathF.Sin(a), 0f), Rotations.Euler(-20f, 0f, 0f));
        Feelers(p, a * 0.5f);
    }

    /// <summary>Wings opening wide and folding up slowly, swaying as it drifts.</summary>
    private static void PoseDrift(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        Wings(p, 40f + (40f * MathF.Sin(a)));
        p.Set(Body, new Vector3(0.03f * MathF.Sin(a), 0.05f * MathF.Sin(2f * a), 0f), Rotations.Euler(-5f, 0f, 6f * MathF.Sin(a)));
        Feelers(p, a);
    }

    private static void Feelers(ClipPose p, float a)
    {
        p.Rotate(AntennaL, Rotations.Euler(8f * MathF.Sin(a), 0f, 0f));
        p.Rotate(AntennaR, Rotations.Euler(8f * MathF.Sin(a + 0.5f), 0f, 0f));
    }
}
