using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The drake's three clips for its clip player: a slow hovering beat, a fast flying beat, and the breath (head drawn
/// back, then thrust out with the jaw dropped). The breath's length is the drake's strike cool-down.
/// </summary>
public static class DrakeMotion
{
    public const string Idle = "drake_idle";
    public const string Fly = "drake_fly";
    public const string Breathe = "drake_breathe";

    /// <summary>Seconds of one breath, and so between two hits of the fire.</summary>
    public const float BreathSeconds = 1.2f;

    private static readonly string[] Posed =
    {
        DrakeModel.Flight, DrakeModel.WingLeft, DrakeModel.WingRight, DrakeModel.Neck, DrakeModel.Jaw, CreatureParts.Tail, DrakeModel.TailTip,
    };

    public static AnimationClip IdleClip { get; } = new(Idle, 1.1f, Posed, (t, p) => Beat(t, p, 30f, 0.12f, 0f));

    public static AnimationClip FlyClip { get; } = new(Fly, 0.55f, Posed, (t, p) => Beat(t, p, 48f, 0.06f, 10f));

    public static AnimationClip BreatheClip { get; } = new(Breathe, BreathSeconds, Posed, PoseBreathe);

    private static void Beat(float t, ClipPose p, float sweep, float bob, float tip)
    {
        var a = t * MathF.Tau;
        var s = MathF.Sin(a);
        p.Set(0, new Vector3(0f, -bob * s, 0f), Rotations.Euler(tip, 0f, 0f));
        p.Rotate(1, Rotations.Euler(0f, 0f, -sweep * s));
        p.Rotate(2, Rotations.Euler(0f, 0f, sweep * s));
        p.Rotate(3, Rotations.Euler(4f * MathF.Sin(a + 0.5f), 0f, 0f));
        p.Rotate(4, Rotations.Euler(4f * MathF.Max(0f, s), 0f, 0f));
        p.Rotate(5, Rotations.Euler(0f, 12f * MathF.Sin(a * 0.5f), 0f));
        p.Rotate(6, Rotations.Euler(0f, 18f * MathF.Sin((a * 0.5f) - 0.8f), 0f));
    }

    /// <summary>The neck draws back for the first fifth, then thrusts out and holds while the jaw hangs open.</summary>
    private static void PoseBreathe(float t, ClipPose p)
    {
        var draw = t < 0.2f ? MathF.Sin(t / 0.2f * MathF.PI * 0.5f) : 0f;
        var thrust = t < 0.2f ? 0f : MathF.Sin(MathF.Min(1f, (t - 0.2f) / 0.15f) * MathF.PI * 0.5f) * (1f - (0.3f * MathF.Max(0f, (t - 0.8f) / 0.2f)));
        var a = t * MathF.Tau;
        p.Set(0, new Vector3(0f, -0.05f * MathF.Sin(a * 2f), -0.06f * draw), Rotations.Euler(6f * thrust, 0f, 0f));
        var beat = 26f * MathF.Sin(a * 2f);
        p.Rotate(1, Rotations.Euler(0f, 0f, -beat));
        p.Rotate(2, Rotations.Euler(0f, 0f, beat));
        p.Rotate(3, Rotations.Euler((-20f * draw) + (18f * thrust), 0f, 0f));
        p.Rotate(4, Rotations.Euler(32f * thrust, 0f, 0f));
        p.Rotate(5, Rotations.Euler(-10f * thrust, 0f, 0f));
        p.Rotate(6, Rotations.Euler(-14f * thrust, 0f, 0f));
    }
}
