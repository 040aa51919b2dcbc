/*
 * Runs an Animator inside a stepped GameHost and checks its transitions, clock, damped parameters,
 * pose blending and root motion. Host builds a "squirrel" object with a child "leg", the name the
 * clips bind to, and attaches the controller made by Controller. The tests then set parameters,
 * step whole frames and read the animator or the transforms. Results are expected only after
 * stepping, except for SetFloat, which GetFloat shows at once.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    private static readonly string[] LegOnly = { "leg" };

    /// <summary>Swings the leg about X by up to 40 degrees over a cycle.</summary>
    private static readonly AnimationClip Walk = new("walk", 1f, LegOnly, (t, pose) =>
        pose.Rotate(0, Rotations.Euler(40f * MathF.Sin(t * 2f * MathF.PI), 0, 0)))
    {
        // Two units a second along the object's own forward axis; the root motion tests derive
        // their distances from this.
        RootVelocity = new Vector3(0, 0, 2),
    };

    /// <summary>
    /// No pose function and no root velocity, so blending with it scales down both the walk's swing
    /// and its speed.
    /// </summary>
    private static readonly AnimationClip Idle = new("idle", 2f, LegOnly);

    /// <summary>
    /// Builds two states: Grounded blends idle and walk by "Forward", and Swim plays the walk at
    /// half speed. The "swim" bool leads in when true and back when false, each over a 0.25 s fade,
    /// which is 15 frames at 60 a second.
    /// </summary>
    private static AnimatorController Controller(out AnimatorState grounded)
    {
        var c = new AnimatorController("squirrel").AddBool("swim").AddFloat("Forward");
        grounded = c.AddState("Grounded", new BlendTree("Forward").Add(0f, Idle).Add(1f, Walk));
        var swim = c.AddState("Swim", Walk, speed: 0.5f);
        c.AddTransition(grounded, swim, 0.25f, null, new AnimatorCondition("swim", ConditionMode.If));
        c.AddTransition(swim, grounded, 0.25f, null, new AnimatorCondition("swim", ConditionMode.IfNot));
        return c;
    }

    private static GameHost Host(out Animator animator, bool withHook = false)
    {
        // A lambda cannot capture an out parameter, so the animator goes through a local and is
        // handed over once the host is built.
        Animator? a = null;
        var host = TestGame.Platform(rt =>
        {
            var o = rt.CreateObject("squirrel");
            rt.CreateObject("leg", new Vector3(0.2f, 0, 0), o.Transform);
            a = o.AddComponent<Animator>();
            a.Controller = Controller(out _);
            if (withHook)
                o.AddComponent<RootMotionTaker>();
        });
        animator = a!;
        return host;
    }

    [Fact]
    public void Bool_parameter_drives_the_transitions_both_ways()
    {
        using var host = Host(out var a);
        host.StepFrames(6);
        Assert.Equal("Grounded", a.CurrentStateName);

        a.SetBool("swim", true);
        host.StepFrames(1);
        Assert.True(a.IsInTransition);
        // During a fade the current state is still the one being left; the target shows only as
        // the next state.
        Assert.Equal("Grounded", a.CurrentStateName);
        Assert.Equal("Swim", a.NextStateName);
        // The fade began in the frame before, so 15 more frames complete its 0.25 s and Swim
        // becomes current.
        host.StepFrames(15);
        Assert.Equal("Swim", a.CurrentStateName);
        Assert.False(a.IsInTransition);

        a.SetBool("swim", false);
        host.StepFrames(16);
        Assert.True(a.IsInState("Grounded"));
    }

    [Fact]
    public void Normalised_time_follows_the_blended_length_and_the_speeds()
    {
        using var host = Host(out var a);

        // Forward 0 plays the 2 s idle: one second is half a cycle, at speed 2 a whole one.
        host.StepFrames(60);
        Assert.Equal(0.5f, a.NormalizedTime, 2);
        a.Speed = 2f;
        host.StepFrames(60);
        // Another 60 frames at speed 2 add a whole 2 s cycle to the earlier 0.5. The value keeps
        // counting past 1 instead of wrapping.
        Assert.Equal(1.5f, a.NormalizedTime, 2);
    }

    [Fact]
    public void Damped_float_eases_toward_its_target_without_overshoot()
    {
        using var host = Host(out var a);
        var values = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            a.SetFloat("Forward", 1f, 0.1f, Frame);
            values.Add(a.GetFloat("Forward"));
        }

        Assert.InRange(values[0], 0.001f, 0.2f);
        // Thirty frames are 0.5 s, five times the damp time of 0.1 s, so the value must be nearly
        // there.
        Assert.InRange(values[29], 0.95f, 1f);
        // Pairs each value with the one after it, so a single step back or past 1 fails.
        Assert.All(values.Zip(values.Skip(1)), p => Assert.True(p.Second >= p.First && p.Second <= 1f));

        // No frame time, no change; a damp time of 0 sets at once.
        a.SetFloat("Forward", 0f, 0.1f, 0f);
        Assert.Equal(values[^1], a.GetFloat("Forward"));
        a.SetFloat("Forward", 0.25f, 0f, Frame);
        Assert.Equal(0.25f, a.GetFloat("Forward"));
    }

    [Fact]
    public void Blend_tree_mixes_pose_and_root_motion_by_the_parameter()
    {
        using var host = Host(out var a);
        a.SetFloat("Forward", 0.5f);
        host.StepFrames(16); // a quarter cycle of the 1.5 s blended cycle is about 22 frames; this is short of it

        var leg = a.Transform.Find("leg")!;
        // The clip only rotates the leg, so its rest offset has to survive the blend.
        Assert.Equal(new Vector3(0.2f, 0, 0), leg.LocalPosition);
        var angle = Rotations.Angle(Quaternion.Identity, leg.LocalRotation);
        var t = a.NormalizedTime - MathF.Floor(a.NormalizedTime);
        // Half weight halves the 40 degree swing to 20. Angle has no sign, so the comparison holds
        // only while the sine is positive, in the first half of the cycle; 16 frames reach about
        // 0.18 of it. Precision 0 compares whole degrees.
        Assert.Equal(20f * MathF.Sin(t * 2f * MathF.PI), angle, 0);

        // Half of the walk's 2 units per second, along the object's forward, this frame.
        Assert.Equal(new Vector3(0, 0, 1f * Frame), a.DeltaPosition);
    }

    [Fact]
    public void Root_motion_goes_to_the_hook_when_one_takes_it()
    {
        using var host = Host(out var a, withHook: true);
        a.ApplyRootMotion = true;
        // A yaw of 90 degrees turns forward from +Z to +X, so one second of walking at 2 units a
        // second must add up to 2 on X and nothing on Z.
        a.Transform.Rotation = Rotations.Euler(0, 90, 0);
        a.SetFloat("Forward", 1f);
        host.StepFrames(60);

        var taker = a.GetComponent<RootMotionTaker>()!;
        Assert.True(taker.Calls >= 60);
        Assert.Equal(2f, taker.Total.X, 1);
        Assert.Equal(0f, taker.Total.Z, 3);
        // With the hook in place the animator leaves the transform alone, although ApplyRootMotion
        // is on.
        Assert.Equal(Vector3.Zero, a.Transform.Position);
    }

    [Fact]
    public void Root_motion_moves_the_object_when_on_and_nobody_takes_it()
    {
        using var host = Host(out var a);
        a.SetFloat("Forward", 1f);
        host.StepFrames(60);
        // Root motion is off unless asked for: a second of full walking has not moved the object.
        Assert.Equal(Vector3.Zero, a.Transform.Position);

        a.ApplyRootMotion = true;
        host.StepFrames(60);
        Assert.Equal(2f, a.Transform.Position.Z, 1);
    }

    /// <summary>
    /// Having OnAnimatorMove on the same object is what takes the motion over from the animator. It
    /// sums the per-frame deltas without applying them, so the test can compare the total with an
    /// object that stayed put.
    /// </summary>
    private sealed class RootMotionTaker : Component
    {
        public int Calls { get; private set; }

        public Vector3 Total { get; private set; }

        protected override void OnAnimatorMove()
        {
            Calls++;
            Total += GetComponent<Animator>()!.DeltaPosition;
        }
    }
}
