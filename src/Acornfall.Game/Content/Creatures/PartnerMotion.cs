using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The partner's animator: rest, a bounding run while "run" is set and a lunging bite while "attack" is set ("attack"
/// wins over "run"). The clips pose the squirrel's body, legs and head; its idle sway keeps the tail moving.
/// </summary>
public static class PartnerMotion
{
    public const string Rest = "Rest";
    public const string Run = "Run";
    public const string Bite = "Bite";

    private static readonly string[] Posed = { "Body", "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR", "Head" };

    private static readonly Lazy<AnimatorController> Made = new(Build);

    public static AnimatorController Controller => Made.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Partner").AddBool("run").AddBool("attack").AddBool("down");
        var rest = c.AddState(Rest, new AnimationClip(Rest, 1f, Posed, (_, _) => { }));
        var run = c.AddState(Run, new AnimationClip(Run, 0.36f, Posed, PoseRun));
        var bite = c.AddState(Bite, new AnimationClip(Bite, 0.6f, Posed, PoseBite));
        c.AddTransition(null, bite, 0.12f, null, new AnimatorCondition("attack", ConditionMode.If));
        c.AddTransition(null, run, 0.15f, null, new AnimatorCondition("run", ConditionMode.If), new AnimatorCondition("attack", ConditionMode.IfNot));
        c.AddTransition(null, rest, 0.2f, null, new AnimatorCondition("run", ConditionMode.IfNot), new AnimatorCondition("attack", ConditionMode.IfNot));
        return c;
    }

    private static Quaternion Pitch(float degrees) => Rotations.Euler(degrees, 0f, 0f);

    /// <summary>A bound: front legs together, hind legs half a beat later, the back arching.</summary>
    private static void PoseRun(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        var s = MathF.Sin(a);
        p.Set(0, new Vector3(0f, 0.06f * MathF.Max(0f, MathF.Sin(a + 0.8f)), 0f), Pitch(9f * MathF.Cos(a)));
        p.Rotate(1, Pitch(-50f * s));
        p.Rotate(2, Pitch(-50f * MathF.Sin(a - 0.3f)));
        p.Rotate(3, Pitch(45f * s));
        p.Rotate(4, Pitch(45f * MathF.Sin(a - 0.3f)));
        p.Rotate(5, Pitch(6f * MathF.Sin(2f * a)));
    }

    /// <summary>A bite: the body rears back, then the head snaps forward and down, paws raised.</summary>
    private static void PoseBite(float t, ClipPose p)
    {
        var lunge = t < 0.45f ? -MathF.Sin(t / 0.45f * MathF.PI * 0.5f) : MathF.Sin((t - 0.45f) / 0.55f * MathF.PI);
        p.Set(0, new Vector3(0f, 0.03f, 0.06f * lunge), Pitch(-10f + (16f * lunge)));
        p.Rotate(1, Pitch(-40f - (20f * lunge)));
        p.Rotate(2, Pitch(-40f - (20f * lunge)));
        p.Rotate(5, Pitch(25f * MathF.Max(0f, lunge)));
    }
}
