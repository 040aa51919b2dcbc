using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The clan sparrow's animator: a slow hovering beat at rest, quick beats with the body tipped forward while "Fly" is
/// set, and a pecking dive while "Attack" is set ("Attack" wins).
/// </summary>
public static class SparrowMotion
{
    public const string Hover = "Hover";
    public const string Fly = "Fly";
    public const string Peck = "Peck";

    private static readonly string[] Posed = { SparrowModel.Flight, SparrowModel.WingLeft, SparrowModel.WingRight, CreatureParts.Head, CreatureParts.Tail };

    private static readonly Lazy<AnimatorController> Made = new(Build);

    public static AnimatorController Controller => Made.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Sparrow").AddBool("Fly").AddBool("Attack");
        var hover = c.AddState(Hover, new AnimationClip(Hover, 0.5f, Posed, (t, p) => Beat(t, p, 38f, 0.08f, 0f)));
        var fly = c.AddState(Fly, new AnimationClip(Fly, 0.28f, Posed, (t, p) => Beat(t, p, 55f, 0.04f, 14f)));
        var peck = c.AddState(Peck, new AnimationClip(Peck, 0.5f, Posed, PosePeck));
        c.AddTransition(null, peck, 0.1f, null, new AnimatorCondition("Attack", ConditionMode.If));
        c.AddTransition(null, fly, 0.15f, null, new AnimatorCondition("Fly", ConditionMode.If), new AnimatorCondition("Attack", ConditionMode.IfNot));
        c.AddTransition(null, hover, 0.2f, null, new AnimatorCondition("Fly", ConditionMode.IfNot), new AnimatorCondition("Attack", ConditionMode.IfNot));
        return c;
    }

    /// <summary>Wing beats of <paramref name="sweep"/> degrees, the body bobbing against them and tipped by <paramref name="tip"/>.</summary>
    private static void Beat(float t, ClipPose p, float sweep, float bob, float tip)
    {
        var a = t * MathF.Tau;
        var s = MathF.Sin(a);
        p.Set(0, new Vector3(0f, -bob * s, 0f), Rotations.Euler(tip, 0f, 0f));
        p.Rotate(1, Rotations.Euler(0f, 0f, -sweep * s));
        p.Rotate(2, Rotations.Euler(0f, 0f, sweep * s));
        p.Rotate(3, Rotations.Euler(-tip * 0.5f, 0f, 0f));
        p.Rotate(4, Rotations.Euler(8f * MathF.Sin(a + 1f), 0f, 0f));
    }

    /// <summary>A peck: the bird rears with wings spread, then dives head first.</summary>
    private static void PosePeck(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        var dive = MathF.Max(0f, MathF.Sin(a));
        var rear = MathF.Max(0f, -MathF.Sin(a));
        p.Set(0, new Vector3(0f, 0.1f * rear, 0.2f * dive), Rotations.Euler((30f * dive) - (15f * rear), 0f, 0f));
        var beat = 60f * MathF.Sin(a * 2f);
        p.Rotate(1, Rotations.Euler(0f, 0f, -beat));
        p.Rotate(2, Rotations.Euler(0f, 0f, beat));
        p.Rotate(3, Rotations.Euler(25f * dive, 0f, 0f));
        p.Rotate(4, Rotations.Euler(-20f * dive, 0f, 0f));
    }
}
