using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content;

/// <summary>
/// The squirrel's animator controllers, built from procedural clips on the model's named parts (Body, the four
/// legs, the tail chain). Both gaits blend by "Forward" (standing to full stride) and "Turn" (leaning into the turn,
/// a little slower), and by "Run" between the walking trot and the running bound.
/// <para>
/// <see cref="Locomotion"/> is the squirrel object's own controller: its "Grounded" state carries the root motion
/// the character turns into velocity, and poses nothing, because the visible model has its own animator.
/// <see cref="Model"/> is that visible model's controller: the same gaits with their poses, and a paddling swim
/// while the "swim" flag is set.
/// </para>
/// </summary>
public static class SquirrelGait
{
    public const string Grounded = "Grounded";
    public const string Swim = "Swim";

    /// <summary>Float parameter: 0 walking, 1 running.</summary>
    public const string RunParameter = "Run";

    /// <summary>Root speed of the walking trot at full "Forward", model units per second.</summary>
    public const float WalkSpeed = 4f;

    /// <summary>
    /// Root speed of the running bound. The character scales running by 0.5 and walking by 0.6, so the bound has to
    /// carry well over 0.6 / 0.5 of the walk for the run control to be worth pressing: 10 makes a run about twice a walk.
    /// </summary>
    public const float RunSpeed = 10f;

    public const float WalkLength = 0.5f;
    public const float RunLength = 0.36f;
    public const float SwimLength = 0.6f;

    /// <summary>A turning squirrel shortens its stride.</summary>
    public const float TurnSlowdown = 0.85f;

    private const float HalfPi = MathF.PI / 2f;

    // Indices into Parts.
    private const int Body = 0;
    private const int LegFl = 1;
    private const int LegFr = 2;
    private const int LegBl = 3;
    private const int LegBr = 4;
    private const int Tail = 5;
    private const int TailFirst = 6;
    private const int Head = 11;

    /// <summary>How far the swimming squirrel rises on its pivots, so its back and plume ride on the water.</summary>
    private const float SwimLift = 0.12f;

    private static readonly string[] Parts =
    {
        "Body", "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR", "Tail", "Tail_1", "Tail_2", "Tail_3", "Tail_4", "Tail_5", "Head",
    };

    private static readonly Lazy<AnimatorController> LocomotionController = new(() => Build("SquirrelLocomotion", posed: false));
    private static readonly Lazy<AnimatorController> ModelController = new(() => Build("SquirrelModel", posed: true));

    /// <summary>The part names the clips pose, in the clips' order.</summary>
    public static IReadOnlyList<string> PartNames => Parts;

    public static AnimatorController Locomotion => LocomotionController.Value;

    public static AnimatorController Model => ModelController.Value;

    private enum Gait
    {
        Stand,
        Walk,
        Run,
        Tread,
        Paddle,
    }

    private static AnimatorController Build(string name, bool posed)
    {
        var c = new AnimatorController(name)
            .AddFloat("Forward").AddFloat("Turn").AddFloat("Jump").AddFloat("JumpLeg").AddFloat(RunParameter)
            .AddBool("Crouch").AddBool("OnGround").AddBool("swim");
        var walk = Stride(Gait.Stand, Gait.Walk, WalkLength, WalkSpeed, posed);
        var run = Stride(Gait.Stand, Gait.Run, RunLength, RunSpeed, posed);
        var grounded = c.AddState(Grounded, new BlendTree(RunParameter).Add(0f, walk).Add(1f, run));
        if (!posed)
            return c;
        var swim = c.AddState(Swim, Stride(Gait.Tread, Gait.Paddle, SwimLength, 0f, posed));
        c.AddTransition(grounded, swim, 0.25f, null, new AnimatorCondition("swim", ConditionMode.If));
        c.AddTransition(swim, grounded, 0.25f, null, new AnimatorCondition("swim", ConditionMode.IfNot));
        return c;
    }

    /// <summary>Standing to full stride by "Forward", each leaning left or right by "Turn".</summary>
    private static BlendTree Stride(Gait still, Gait moving, float length, float speed, bool posed) =>
        new BlendTree("Forward")
            .Add(0f, Turns(still, length, 0f, posed))
            .Add(1f, Turns(moving, length, speed, posed));

    private static BlendTree Turns(Gait gait, float length, float speed, bool posed) =>
        new BlendTree("Turn")
            .Add(-HalfPi, Clip(gait, length, speed * TurnSlowdown, -1f, posed))
            .Add(0f, Clip(gait, length, speed, 0f, posed))
            .Add(HalfPi, Clip(gait, length, speed * TurnSlowdown, 1f, posed));

    private static AnimationClip Clip(Gait gait, float length, float speed, float lean, bool posed)
    {
        var name = $"{gait}{(lean < 0f ? "Left" : lean > 0f ? "Right" : string.Empty)}";
        ClipPoseFunction? pose = posed ? gait switch
        {
            Gait.Stand => (t, p) => PoseStand(t, p, lean),
            Gait.Walk => (t, p) => PoseWalk(t, p, lean),
            Gait.Run => (t, p) => PoseRun(t, p, lean),
            Gait.Tread => (t, p) => PoseSwim(t, p, lean, 0.4f),
            _ => (t, p) => PoseSwim(t, p, lean, 1f),
        } : null;
        return new AnimationClip(name, length, Parts, pose) { RootVelocity = new Vector3(0f, 0f, speed) };
    }

    private static Quaternion Pitch(float degrees) => Rotations.Euler(degrees, 0f, 0f);

    private static void PoseStand(float t, ClipPose p, float lean)
    {
        // Standing still the tail only flicks a little; turning on the spot leans the body in.
        var a = t * MathF.Tau;
        p.Rotate(Body, Rotations.Euler(0f, lean * 8f, -lean * 6f));
        p.Rotate(LegFl, Pitch(lean * 10f * MathF.Sin(a)));
        p.Rotate(LegFr, Pitch(-lean * 10f * MathF.Sin(a)));
        TailWave(p, a, 2f, 1.5f, -lean * 12f, 0f);
    }

    /// <summary>A trot: diagonal legs swing together, the body bobs twice a cycle.</summary>
    private static void PoseWalk(float t, ClipPose p, float lean)
    {
        var a = t * MathF.Tau;
        var s = MathF.Sin(a);
        const float Swing = 30f;
        p.Set(Body, new Vector3(0f, 0.018f * MathF.Abs(MathF.Cos(a)), 0f), Rotations.Euler(2f * MathF.Sin(2f * a), lean * 6f, -lean * 8f));
        p.Set(LegFl, new Vector3(0f, 0.02f * MathF.Max(0f, -MathF.Cos(a)), 0f), Pitch(-Swing * s));
        p.Set(LegBr, new Vector3(0f, 0.02f * MathF.Max(0f, -MathF.Cos(a)), 0f), Pitch(-Swing * s));
        p.Set(LegFr, new Vector3(0f, 0.02f * MathF.Max(0f, MathF.Cos(a)), 0f), Pitch(Swing * s));
        p.Set(LegBl, new Vector3(0f, 0.02f * MathF.Max(0f, MathF.Cos(a)), 0f), Pitch(Swing * s));
        TailWave(p, a, 5f, 2f, -lean * 14f, 0.06f);
    }

    /// <summary>A bound: front legs together, hind legs half a cycle later; the back arches and stretches.</summary>
    private static void PoseRun(float t, ClipPose p, float lean)
    {
        var a = t * MathF.Tau;
        var s = MathF.Sin(a);
        const float Swing = 50f;
        p.Set(Body, new Vector3(0f, 0.06f * MathF.Max(0f, MathF.Sin(a + 0.8f)), 0f), Rotations.Euler(9f * MathF.Cos(a), lean * 6f, -lean * 12f));
        var front = Pitch(-Swing * s);
        var back = Pitch(Swing * s * 0.9f);
        p.Rotate(LegFl, front);
        p.Rotate(LegFr, Pitch(-Swing * MathF.Sin(a - 0.3f)));
        p.Rotate(LegBl, back);
        p.Rotate(LegBr, Pitch(Swing * 0.9f * MathF.Sin(a - 0.3f)));
        TailWave(p, a, 6f, 3f, -lean * 18f, 0.1f);
    }

    /// <summary>
    /// Paddling: the whole squirrel rides a little higher, the body tips nose-up, all four legs circle fast, and the
    /// plume lies back flat on the water from the rump. Head, legs and tail hang off the root, not the body, so each
    /// takes the same lift and bob as the body, or they drift apart from it.
    /// </summary>
    private static void PoseSwim(float t, ClipPose p, float lean, float effort)
    {
        var a = t * MathF.Tau;
        var rise = new Vector3(0f, SwimLift + (0.012f * MathF.Sin(2f * a)), 0f);
        p.Set(Body, rise, Rotations.Euler(-10f, lean * 8f, -lean * 10f));
        p.Set(Head, rise + new Vector3(0f, 0.02f, -0.03f), Rotations.Euler(-6f, lean * 10f, 0f));
        var stroke = 35f * effort;
        p.Set(LegFl, rise, Pitch(-20f + (stroke * MathF.Sin(a))));
        p.Set(LegFr, rise, Pitch(-20f + (stroke * MathF.Sin(a + MathF.PI))));
        p.Set(LegBl, rise, Pitch(35f + (stroke * MathF.Sin(a + (MathF.PI / 2f)))));
        p.Set(LegBr, rise, Pitch(35f + (stroke * MathF.Sin(a + (1.5f * MathF.PI)))));
        // Unbent and lowered from its upright rest, so the plume trails on the water behind the rump.
        for (var k = 0; k < 5; k++)
        {
            var sway = MathF.Sin(a - (k * 0.7f)) * (4f + (3f * k)) * (0.5f + (0.5f * effort));
            p.Rotate(TailFirst + k, Rotations.Euler(-0.9f * SquirrelModel.TailCurl[k], -lean * 6f, sway));
        }
        p.Set(Tail, rise + new Vector3(0f, 0f, 0.04f), Pitch(52f));
    }

    /// <summary>
    /// The tail follows the body with a lag: each segment repeats the wave of the one before it a little later.
    /// <paramref name="stream"/> (0 to 1) unbends the question mark and lowers the base, so at speed the plume
    /// streams out behind.
    /// </summary>
    private static void TailWave(ClipPose p, float a, float curl, float sway, float yaw, float stream)
    {
        p.Rotate(Tail, Rotations.Euler(-20f * stream, yaw, 0f));
        for (var k = 0; k < 5; k++)
        {
            var phase = a - (k * 0.6f);
            var bend = (curl * MathF.Sin(phase) * (0.6f + (0.2f * k))) - (stream * SquirrelModel.TailCurl[k]);
            p.Rotate(TailFirst + k, Rotations.Euler(bend, 0f, sway * MathF.Cos(phase) * (1f + k)));
        }
    }
}
