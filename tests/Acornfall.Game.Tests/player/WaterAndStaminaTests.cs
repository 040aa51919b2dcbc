/*
 * Checks how the squirrel tells ground from water, what changes as it enters and leaves a pond,
 * and how stamina limits running. Every scene comes from LocomotionRig.Create, optionally with a
 * pond or an input script, and w.Host then advances it by frames, by one fixed step or by game
 * time. Water state has two sources: trigger contacts with the pond, and a depth probe that runs
 * in the frame tick and can overrule what a contact has just set.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.player;

public class WaterAndStaminaTests
{
    [Theory]
    [InlineData(0.5f, false)] // probe hit 0.6 below: ground
    [InlineData(1.2f, true)] // 1.3: water
    [InlineData(9f, true)] // nothing within 8: the down control shows, nothing else changes
    public void Depth_probe_tells_ground_from_water(float height, bool downShown)
    {
        using var w = LocomotionRig.Create(start: new Vector3(0f, height, 0f));
        // A kinematic body does not fall, so the probe is read at the height given. The hit
        // distance is the height plus 0.1: 0.5 gives 0.6 and 1.2 gives 1.3, while 9 is beyond the
        // probe's reach of 8.
        w.Rig.Body.IsKinematic = true;
        w.Host.StepFrames(2);
        var c = w.Rig.Character;
        Assert.Equal(downShown, c.down.ActiveSelf);
        // Of the three rows only 1.2 lies in this range. With no hit at all, the water flags stay
        // off and gravity stays on, just as on the ground.
        Assert.Equal(height is > 1f and < 8f, c._Water);
        Assert.Equal(height is > 1f and < 8f, c.Water_Control);
        Assert.Equal(height is < 1f or > 8f, c.Player_Rigidbody.UseGravity);
    }

    [Fact]
    public void Depth_probe_compares_in_double_so_a_hit_at_0_9f_is_ground()
    {
        Assert.True(ThirdPersonCharacter.IsNearGround(0.9f)); // 0.9f is 0.89999997 in double
        // The next float above 0.9f is about 0.90000004, already past the double 0.9, so the limit
        // falls between two neighbouring floats.
        Assert.False(ThirdPersonCharacter.IsNearGround(MathF.BitIncrement(0.9f)));
        Assert.False(ThirdPersonCharacter.IsNearGround(8f));
    }

    [Fact]
    public void Entering_staying_in_and_leaving_water()
    {
        // A pond on the right: the squirrel is carried into it and out again.
        ConstraintSpy? spy = null;
        using var w = LocomotionRig.Create(extra: rt =>
        {
            LocomotionRig.Pond(rt, new Vector3(10f, 0.5f, 0f), new Vector3(6f, 3f, 6f));
            // Added to the squirrel itself, so that it receives the same trigger contact as the
            // character.
            spy = rt.FindWithTag("Player")!.AddComponent<ConstraintSpy>();
        });
        w.Host.StepFrames(5);
        var c = w.Rig.Character;
        Assert.False(c.Up.ActiveSelf);

        w.Squirrel.Transform.Position = new Vector3(10f, 0.02f, 0f);
        w.Host.StepFrames(3);
        // Read from the spy because the constraint has to be caught during the contact; the frame
        // ticks that follow may change it.
        Assert.Equal(4, spy!.OnEnter); // vertical position frozen as it enters
        Assert.True(c.Up.ActiveSelf);
        Assert.True(c.Underwater_Bool);
        Assert.False(c.chekC);
        Assert.False(c.Water_Control); // set by the contact, cleared again by the frame tick: it stands on the bed
        Assert.True(c.Player_Rigidbody.UseGravity);
        Assert.True(c.Anim.GetBool("swim"));
        Assert.Equal(0.9f, c.m_MoveSpeedMultiplier);
        Assert.Equal(1.2f, c.Anim.Speed);
        // Running in water slows the squirrel: the multiplier drops from 0.9 to 0.6, the animator
        // returns to normal speed and the swim pose ends.
        c.Run();
        w.Host.StepFrames(1);
        Assert.Equal(0.6f, c.m_MoveSpeedMultiplier);
        Assert.Equal(1f, c.Anim.Speed);
        Assert.False(c.Anim.GetBool("swim"));
        c.Run_Off();

        w.Squirrel.Transform.Position = new Vector3(-10f, 0.02f, 0f);
        w.Host.StepFrames(3);
        Assert.True(c.chekC);
        Assert.False(c.Up.ActiveSelf);
        Assert.False(c.down.ActiveSelf);
        Assert.False(c.Underwater_Bool);
        Assert.True(c.Player_Rigidbody.UseGravity);
        Assert.False(c.Anim.GetBool("swim"));

        // Every later frame tick levels the body and hides the up control again, until the next water.
        w.Squirrel.Transform.Rotation = Rotations.Euler(20f, 45f, 10f);
        c.Up.SetActive(true);
        w.Host.StepFrames(1);
        Assert.False(c.Up.ActiveSelf);
        // Pitch 20 and roll 10 are levelled to 0, while the heading of 45 has to survive.
        var e = w.Squirrel.Transform.LocalEulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(0f, e.Z, 3);
        Assert.Equal(45f, e.Y, 2);
    }

    [Fact]
    public void Other_tags_never_count_as_water()
    {
        // The pond surrounds the starting point, so contact is certain and only its tag keeps it
        // from counting as water.
        using var w = LocomotionRig.Create(extra: rt => LocomotionRig.Pond(rt, new Vector3(0f, 0.5f, 0f), new Vector3(6f, 3f, 6f)).Tag = "pick");
        w.Host.StepFrames(10);
        Assert.False(w.Rig.Character.Underwater_Bool);
        Assert.False(w.Rig.Character.Up.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)] // 0.1f is just above 0.1 in double: still usable
    [InlineData(true, false)] // the next float down is low stamina
    public void Stamina_at_the_single_precision_tenth(bool below, bool usable)
    {
        using var w = LocomotionRig.Create(script: "frames 2\naxis Vertical 1\nframes 400\n");
        w.Host.StepFrames(30);
        var c = w.Rig.Character;
        c.Run();
        Assert.True(c.Run_Bool);
        c.Run_Bool = false; // walking: nothing drains before the test in this step
        c.Stamina_Bar.FillAmount = below ? MathF.BitDecrement(0.1f) : 0.1f;
        // A single fixed step, so the bar is tested while it still holds the exact float set
        // above; the refill of a frame tick would blur the boundary.
        w.Host.Step(0.02f);
        Assert.Equal(usable, c.Run_btn.Usable);
        if (!usable)
        {
            // A refused request has to leave Run_Bool false, so low stamina blocks the action and
            // does not merely grey out the button.
            c.Run();
            Assert.False(c.Run_Bool);
        }
        Assert.True(ThirdPersonCharacter.HasRunStamina(0.1f));
        Assert.False(ThirdPersonCharacter.HasRunStamina(MathF.BitDecrement(0.1f)));
    }

    [Fact]
    public void Stamina_drains_while_running_on_the_ground_and_refills_per_frame_tick_when_not()
    {
        using var w = LocomotionRig.Create(script: "frames 2\naxis Vertical 1\nframes 400\n");
        w.Host.StepFrames(10);
        var c = w.Rig.Character;
        c.Stamina_Bar.FillAmount = 0.5f;
        c.Run();
        w.Host.AdvanceGameTime(2f);
        Assert.Equal(0.4f, c.Stamina_Bar.FillAmount, 2); // 0.05 a second for 2 s

        c.Run_Off();
        w.Host.StepFrames(10);
        Assert.Equal(0.5f, c.Stamina_Bar.FillAmount, 3); // 0.01 per frame tick
        // A hundred ticks would add 1.0 to the 0.5 already there, so this also checks that the bar
        // stops at 1.
        w.Host.StepFrames(100);
        Assert.Equal(1f, c.Stamina_Bar.FillAmount);
    }

    [Fact]
    public void Running_outpaces_walking()
    {
        // Measures average forward speed over 2 s, after 60 frames that let the squirrel reach a
        // steady pace. The extra script text goes in before the long wait, so a key pressed there
        // stays down throughout the measurement.
        static float Speed(string extra)
        {
            using var w = LocomotionRig.Create(script: $"frames 2\naxis Vertical 1\n{extra}frames 400\n");
            w.Host.StepFrames(60);
            var z = w.Squirrel.Transform.Position.Z;
            w.Host.AdvanceGameTime(2f);
            return (w.Squirrel.Transform.Position.Z - z) / 2f;
        }

        var walk = Speed(string.Empty);
        var run = Speed("key LeftShift down\n");
        Assert.InRange(walk, 2.2f, 2.45f); // 4 × 0.6
        Assert.True(run > 1.8f * walk, $"running at {run} should be near twice walking at {walk}");
    }

    private sealed class ConstraintSpy : Component
    {
        /// <summary>
        /// Starts at -1, a value no set of constraints gives, so a contact that never came cannot
        /// pass for one with nothing frozen.
        /// </summary>
        public int OnEnter = -1;

        protected override void OnTriggerEnter(Collider other) => OnEnter = (int)GetComponent<Rigidbody>()!.Constraints;
    }
}
