/*
 * Works a squirrel rig through its HUD buttons, scripted keys and stick axes, then reads what
 * reached the character: body constraints, gravity, flags, speeds and position. Each test creates
 * its own LocomotionRig and steps its host by hand. A button's handler acts at once, while the
 * next frame tick may overwrite what it set, so several tests assert both before and after one
 * more step.
 */
using System.Numerics;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Tests.player;

public class LocomotionControlsTests
{
    /// <summary>
    /// Public because it is a parameter type of a public test method, which the compiler requires
    /// to be at least as visible.
    /// </summary>
    public enum Control
    {
        Up,
        Down,
    }

    /// <summary>
    /// The columns are the control, whether it is still held when checked, the raw constraint value
    /// and gravity. For the first row, 112 is binary 1110000 and 14 is 0001110; they share no bit,
    /// so AND gives 0.
    /// </summary>
    [Theory]
    [InlineData(Control.Up, true, 0, false)] // 112 AND 14: every freeze dropped, gravity off
    [InlineData(Control.Up, false, 4, false)] // released: vertical position frozen
    [InlineData(Control.Down, true, 0, true)] // the down control leaves gravity alone
    [InlineData(Control.Down, false, 4, true)]
    public void Controls_set_the_constraint_values_on_press_and_release(Control which, bool pressedOnly, int constraints, bool gravity)
    {
        using var w = LocomotionRig.Create();
        w.Host.StepFrames(5);
        var c = w.Rig.Character;
        var button = which == Control.Up ? w.Rig.Up : w.Rig.Down;
        // Done after the warm-up frames and directly before the press, because a frame tick near
        // the ground hides the down control again.
        button.GameObject.SetActive(true);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, c.Player_Rigidbody.Constraints);

        button.Press();
        if (!pressedOnly)
            button.Release();

        // Read with no frame in between, since the tick would replace these values. The cast lets
        // the rows state plain numbers.
        Assert.Equal(constraints, (int)c.Player_Rigidbody.Constraints);
        Assert.Equal(gravity, c.Player_Rigidbody.UseGravity);
        // Bool_1 and Bool_2 follow the hold of their own control and are false again after
        // release.
        Assert.Equal(pressedOnly && which == Control.Up, c.Bool_1);
        Assert.Equal(pressedOnly && which == Control.Down, c.Bool_2);
        // This flag tells which control was used last and outlives the release: true in both Up
        // rows, false in both Down rows.
        Assert.Equal(which == Control.Up, c.Zeero_Bool);

        // The next frame tick puts the rotation freezes back, whatever the control did.
        w.Host.StepFrames(1);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, c.Player_Rigidbody.Constraints);
    }

    [Fact]
    public void Holding_up_near_the_ground_keeps_gravity_off_and_rises_at_the_swim_speed_then_gravity_returns()
    {
        using var w = LocomotionRig.Create();
        w.Host.StepFrames(10);
        var c = w.Rig.Character;
        // Taken after ten frames, when the body has come to rest, so the climb is measured from
        // the ground.
        var y0 = w.Squirrel.Transform.Position.Y;
        w.Rig.Up.GameObject.SetActive(true);
        w.Rig.Up.Press();
        w.Host.AdvanceGameTime(0.5f);
        Assert.False(c.Player_Rigidbody.UseGravity);
        Assert.True(c.Water_Control);
        // Gravity off keeps the small downward velocity the body had while resting, so the climb is a little short.
        var risen = w.Squirrel.Transform.Position.Y - y0;
        // Half a second at the full speed is the ideal climb. With a speed of 2, for example, that
        // is 1 unit, and 0.8 to 1.02 would pass.
        Assert.InRange(risen, 0.5f * c.Up_Movement_Speed * 0.8f, 0.5f * c.Up_Movement_Speed * 1.02f);

        w.Rig.Up.Release();
        // The release alone leaves gravity off, as the constraint rows show; it takes this frame
        // tick to bring it back.
        w.Host.StepFrames(1);
        Assert.True(c.Player_Rigidbody.UseGravity);
        Assert.False(c.Water_Control);
    }

    [Fact]
    public void Run_control_press_runs_and_release_walks_again()
    {
        using var w = LocomotionRig.Create();
        w.Host.StepFrames(3);
        var c = w.Rig.Character;
        w.Rig.Run.Press();
        Assert.True(c.Run_Bool);
        w.Rig.Run.Release();
        Assert.False(c.Run_Bool);
        // The release handler's own values, readable just until the next tick replaces them with
        // the walking ones below.
        Assert.Equal(2.1f, c.m_MoveSpeedMultiplier);
        Assert.Equal(1f, c.Anim.Speed);

        // Standing on land without running: the frame tick's walking values.
        w.Host.StepFrames(1);
        Assert.Equal(0.6f, c.m_MoveSpeedMultiplier);
        Assert.Equal(0.7f, c.Anim.Speed);
    }

    [Theory]
    [InlineData("LeftShift", "Run_btn", true)]
    [InlineData("E", "Up", true)]
    [InlineData("Q", "down", false)] // near the ground the frame tick hides the down control, so nothing holds it
    [InlineData("Space", "Up", false)] // the jump key never works the up control
    public void Keys_hold_their_hud_controls(string key, string control, bool holds)
    {
        using var w = LocomotionRig.Create(script: $"frames 5\nkey {key} down\nframes 5\nkey {key} up\nframes 3\n");
        // The "down" rows reach the default arm, so a mistyped control name in a row would
        // silently test the down control.
        var button = control switch
        {
            "Run_btn" => w.Rig.Run,
            "Up" => w.Rig.Up,
            _ => w.Rig.Down,
        };
        button.GameObject.SetActive(true);
        // Five idle frames plus three of the five with the key down: the check falls in the middle
        // of the hold.
        w.Host.StepFrames(8);
        Assert.Equal(holds, button.IsHeld);
        var c = w.Rig.Character;
        if (control == "Run_btn")
            Assert.Equal(holds, c.Run_Bool);
        // Plays the script to its end at frame 13, three frames after the key came up, so nothing
        // may still be held in any row.
        w.Host.StepFrames(5);
        Assert.False(button.IsHeld);
        Assert.False(c.Run_Bool);
    }

    [Fact]
    public void Hud_controls_show_their_keys()
    {
        using var w = LocomotionRig.Create();
        w.Host.StepFrames(1);
        Assert.Equal("[Shift]", KeyText(w.Rig.Run));
        Assert.Equal("[E]", KeyText(w.Rig.Up));
        Assert.Equal("[Q]", KeyText(w.Rig.Down));
    }

    [Fact]
    public void A_jump_never_lifts_the_squirrel_and_only_turns_root_motion_off_until_the_next_ground_hit()
    {
        // Thirty idle frames, then ten rounds of ten walking frames and one with the jump button:
        // 110 frames, the length of the loop below.
        var script = "frames 30\naxis Vertical 1\n";
        for (var i = 0; i < 10; i++)
            script += "frames 10\nframes 1 button Jump down\n";
        using var w = LocomotionRig.Create(script: script);
        w.Host.StepFrames(30);
        var top = float.MinValue;
        var sawOff = false;
        for (var i = 0; i < 110; i++)
        {
            w.Host.Step(0.02f);
            top = MathF.Max(top, w.Squirrel.Transform.Position.Y);
            // Latched over the whole run, because root motion is off so briefly that a check after
            // the loop could miss it.
            sawOff |= !w.Rig.Locomotion.ApplyRootMotion;
        }
        // An absolute height, not a rise from the start, so it relies on the rig's squirrel
        // standing close to Y 0.
        Assert.True(top < 0.02f, $"the squirrel rose to {top}");
        Assert.True(sawOff, "a jump on the Grounded state turns root motion off for a step");
        // A few steps without a new jump let the ground check hit again, which restores root
        // motion and the short check distance.
        w.Host.StepFrames(3, 0.02f);
        Assert.True(w.Rig.Locomotion.ApplyRootMotion);
        Assert.Equal(0.1f, w.Rig.Character.m_GroundCheckDistance);
    }

    [Fact]
    public void Without_a_main_camera_the_squirrel_moves_on_world_axes_and_the_warning_comes_once()
    {
        using var w = LocomotionRig.Create(camera: false, script: "frames 2\naxis Horizontal 1\nframes 300\n");
        w.Host.StepFrames(240);
        var p = w.Squirrel.Transform.Position;
        Assert.True(p.X > 3f, $"pushing right should head along world +X, is at {p}");
        // The count covers 240 frames, so a warning repeated on each of them would show up here as
        // hundreds.
        Assert.Equal(1, CameraWarnings(w));
    }

    [Fact]
    public void With_the_main_camera_forward_is_the_cameras_forward()
    {
        // The squirrel faces +X, so the camera behind it looks along +X too: "Vertical" heads that way.
        using var w = LocomotionRig.Create(yaw: 90f, script: "frames 2\naxis Vertical 1\nframes 300\n");
        w.Host.StepFrames(120);
        var p = w.Squirrel.Transform.Position;
        // The limit on Z catches a heading that is merely partly right, such as a diagonal one.
        Assert.True(p.X > 3f && MathF.Abs(p.Z) < 0.5f, $"expected to head along +X, is at {p}");
        Assert.Equal(0, CameraWarnings(w));
    }

    /// <summary>
    /// Matches the level and the quoted tag name together, so unrelated warnings in the log do not
    /// change the count.
    /// </summary>
    private static int CameraWarnings(LocomotionRig w) =>
        w.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("\"MainCamera\"", StringComparison.Ordinal));

    /// <summary>
    /// The label sits on a child named "Key"; if the child or its Text is missing, the lookup
    /// throws and the test fails.
    /// </summary>
    private static string KeyText(Button b) => b.Transform.Find("Key")!.GameObject.GetComponent<Text>()!.Value;
}
