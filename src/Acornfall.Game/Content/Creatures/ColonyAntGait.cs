using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The colony ant's animator: one state for each of its ten flags. A flag earlier in <see cref="Flags"/> wins over
/// the later ones, so a dead ant stays down whatever else is set, and a strike shows over a walk. The walking,
/// running, turning and leaping clips carry the root motion that moves the ant.
/// </summary>
public static class ColonyAntGait
{
    /// <summary>Root speeds, model units per second, and the turn rate in degrees per second.</summary>
    public const float WalkSpeed = 1.1f;
    public const float RunSpeed = 2.6f;
    public const float TurnRate = 110f;
    public const float LaunchSpeed = 1.6f;

    private const float Blend = 0.15f;

    // Indices into Parts.
    private const int Body = 0;
    private const int Gaster = 1;
    private const int Head = 2;
    private const int AntennaL = 3;
    private const int AntennaR = 4;
    private const int JawL = 5;
    private const int JawR = 6;
    private const int LegFirst = 7;

    /// <summary>The flags in the order they win.</summary>
    public static readonly string[] Flags = { "die", "hit", "attack", "launch", "turnleft", "turnright", "run", "eat", "walk", "idle" };

    private static readonly string[] Parts =
    {
        "Body", "Gaster", "Head", "Antenna_L", "Antenna_R", "Mandible_L", "Mandible_R",
        "Leg_L1", "Leg_L2", "Leg_L3", "Leg_R1", "Leg_R2", "Leg_R3",
    };

    private static readonly Lazy<AnimatorController> Built = new(Build);

    public static AnimatorController Controller => Built.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("ColonyAnt");
        for (var i = 0; i < Flags.Length; i++)
            c.AddBool(Flags[i], Flags[i] == "idle");
        var clips = new[]
        {
            new AnimationClip("Die", 0.8f, Parts, PoseDie, loop: false),
            new AnimationClip("Hit", 0.4f, Parts, PoseHit),
            new AnimationClip("Attack", 0.5f, Parts, PoseAttack),
            new AnimationClip("Launch", 0.5f, Parts, PoseLaunch) { RootVelocity = new Vector3(0f, 0f, LaunchSpeed) },
            new AnimationClip("TurnLeft", 0.4f, Parts, (t, p) => PoseStep(t, p, 0.6f, -1f)) { RootTurn = -TurnRate },
            new AnimationClip("TurnRight", 0.4f, Parts, (t, p) => PoseStep(t, p, 0.6f, 1f)) { RootTurn = TurnRate },
            new AnimationClip("Run", 0.28f, Parts, (t, p) => PoseStep(t, p, 1.3f, 0f)) { RootVelocity = new Vector3(0f, 0f, RunSpeed) },
            new AnimationClip("Eat", 0.7f, Parts, PoseEat),
            new AnimationClip("Walk", 0.45f, Parts, (t, p) => PoseStep(t, p, 1f, 0f)) { RootVelocity = new Vector3(0f, 0f, WalkSpeed) },
            new AnimationClip("Idle", 2.4f, Parts, PoseIdle),
        };

        // Idle comes first so a new ant starts in it.
        var states = new AnimatorState[Flags.Length];
        var idle = Flags.Length - 1;
        states[idle] = c.AddState(clips[idle].Name, clips[idle]);
        for (var i = 0; i < idle; i++)
            states[i] = c.AddState(clips[i].Name, clips[i]);

        // From any state: a flag that is set, while no flag before it is.
        for (var i = 0; i < Flags.Length; i++)
        {
            var conditions = new AnimatorCondition[i + 1];
            conditions[0] = new AnimatorCondition(Flags[i], ConditionMode.If);
            for (var j = 0; j < i; j++)
                conditions[j + 1] = new AnimatorCondition(Flags[j], ConditionMode.IfNot);
            c.AddTransition(null, states[i], Blend, null, conditions);
        }
        return c;
    }

    private static Quaternion Euler(float pitch, float yaw, float roll) => Rotations.Euler(pitch, yaw, roll);

    /// <summary>
    /// The tripod gait: front and hind legs of one side step with the middle leg of the other. <paramref name="turn"/>
    /// makes the two sides step against each other for turning on the spot.
    /// </summary>
    private static void PoseStep(float t, ClipPose p, float effort, float turn)
    {
        var a = t * MathF.Tau;
        p.Set(Body, new Vector3(0f, 0.015f * effort * MathF.Abs(MathF.Sin(2f * a)), 0f), Euler(0f, turn * 6f, 0f));
        p.Rotate(Gaster, Euler(2f * MathF.Sin(2f * a), 4f * MathF.Sin(a), 0f));
        p.Rotate(Head, Euler(0f, -3f * MathF.Sin(a), 0f));
        Feelers(p, a * 2f, 12f);
        for (var i = 0; i < 6; i++)
        {
            var left = i < 3;
            var tripod = (i % 3 == 1) == left ? 0f : MathF.PI;
            var phase = a + tripod;
            var dir = turn == 0f ? 1f : (left ? -turn : turn);
            var swing = 26f * effort * MathF.Sin(phase) * dir;
            var lift = 0.03f * effort * MathF.Max(0f, MathF.Cos(phase));
            p.Set(LegFirst + i, new Vector3(0f, lift, 0f), Euler(0f, swing, 0f));
        }
    }

    private static void PoseIdle(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        p.Set(Body, new Vector3(0f, 0.008f * MathF.Sin(2f * a), 0f), Quaternion.Identity);
        p.Rotate(Gaster, Euler(-3f * MathF.Sin(a), 0f, 0f));
        p.Rotate(Head, Euler(4f * MathF.Sin(a * 2f), 10f * MathF.Sin(a), 0f));
        Feelers(p, a * 3f, 18f);
    }

    /// <summary>Rears up, lunges the head forward with the jaws wide, and settles.</summary>
    private static void PoseAttack(float t, ClipPose p)
    {
        var rear = MathF.Sin(MathF.Min(t / 0.35f, 1f) * MathF.PI);
        var snap = t < 0.35f ? t / 0.35f : 1f - ((t - 0.35f) / 0.65f);
        p.Set(Body, new Vector3(0f, 0.05f * rear, 0.08f * snap), Euler(-18f * rear, 0f, 0f));
        p.Rotate(Head, Euler(14f * snap, 0f, 0f));
        p.Rotate(JawL, Euler(0f, -35f * (1f - snap), 0f));
        p.Rotate(JawR, Euler(0f, 35f * (1f - snap), 0f));
        Feelers(p, t * MathF.Tau, 20f);
        for (var i = 0; i < 2; i++)
            p.Rotate(LegFirst + (i * 3), Euler(-30f * rear, 0f, 0f));
    }

    /// <summary>Knocked back: the body jolts away and shakes.</summary>
    private static void PoseHit(float t, ClipPose p)
    {
        var k = MathF.Sin(t * MathF.PI);
        p.Set(Body, new Vector3(0f, 0.02f * k, -0.1f * k), Euler(10f * k, 0f, 8f * MathF.Sin(t * MathF.Tau * 2f) * k));
        p.Rotate(Head, Euler(-12f * k, 0f, 0f));
        Feelers(p, t * MathF.Tau * 3f, 30f * k);
    }

    /// <summary>Rolls onto its back with the legs curled; the clip holds its last pose.</summary>
    private static void PoseDie(float t, ClipPose p)
    {
        var e = 1f - ((1f - t) * (1f - t));
        p.Set(Body, new Vector3(0f, -0.1f * e, 0f), Euler(0f, 0f, 170f * e));
        for (var i = 0; i < 6; i++)
            p.Rotate(LegFirst + i, Euler(0f, 0f, (i < 3 ? -40f : 40f) * e));
        p.Rotate(AntennaL, Euler(30f * e, 0f, 0f));
        p.Rotate(AntennaR, Euler(30f * e, 0f, 0f));
    }

    /// <summary>Head down to the food, jaws working.</summary>
    private static void PoseEat(float t, ClipPose p)
    {
        var a = t * MathF.Tau;
        p.Set(Body, Vector3.Zero, Euler(8f, 0f, 0f));
        p.Rotate(Head, Euler(22f + (6f * MathF.Sin(a * 2f)), 0f, 0f));
        var chew = 20f * MathF.Max(0f, MathF.Sin(a * 2f));
        p.Rotate(JawL, Euler(0f, -chew, 0f));
        p.Rotate(JawR, Euler(0f, chew, 0f));
        Feelers(p, a, 10f);
    }

    /// <summary>A leap: crouch, spring up and forward with the legs flung out, land.</summary>
    private static void PoseLaunch(float t, ClipPose p)
    {
        var up = MathF.Max(0f, MathF.Sin(((t - 0.15f) / 0.85f) * MathF.PI));
        var crouch = t < 0.15f ? MathF.Sin(t / 0.15f * MathF.PI) : 0f;
        p.Set(Body, new Vector3(0f, (0.45f * up) - (0.06f * crouch), 0f), Euler(-12f * up, 0f, 0f));
        for (var i = 0; i < 6; i++)
            p.Rotate(LegFirst + i, Euler(0f, 0f, (i < 3 ? 25f : -25f) * up));
        Feelers(p, t * MathF.Tau, 25f);
    }

    private static void Feelers(ClipPose p, float a, float degrees)
    {
        p.Rotate(AntennaL, Euler(degrees * 0.5f * MathF.Sin(a), degrees * MathF.Sin(a * 0.7f), 0f));
        p.Rotate(AntennaR, Euler(degrees * 0.5f * MathF.Sin(a + 1.3f), -degrees * MathF.Sin((a * 0.7f) + 0.9f), 0f));
    }
}
