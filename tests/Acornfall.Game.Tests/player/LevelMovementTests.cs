/*
 * Plays scripted stick input on a loaded level and checks distance, pace, ground contact and
 * camera height. Walk builds a level, lets the neutral lead-in pass, then steps frame by frame
 * until the squirrel is 20 units away, returning its end point, the time taken and the worst
 * ground gap. Two tests judge that result; the camera test steps its own level and probes the
 * ground with the physics world's rays.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Framing;
using Acornfall.Game.cameras;

namespace Acornfall.Game.Tests.player;

[Collection(KeptStatics.Name)]
public class LevelMovementTests
{
    // Level 2's start looks out over open meadow toward its first scorpion.
    private const int Level = 1;
    /// <summary>
    /// In world units across the ground. It ends the loop in Walk and also sets the time limits of
    /// the first test.
    /// </summary>
    private const float Walked = 20f;

    [Fact]
    public void Scripted_walk_covers_twenty_units_on_the_level_ground_in_the_time_the_walk_speed_says()
    {
        var (end, seconds, worstGap) = Walk();
        const float Speed = SquirrelGait.WalkSpeed * 0.6f;
        Assert.True(end.Distance >= Walked, $"walked only {end.Distance}");
        // The lower limit is the time at full walking pace from the first frame; the upper one
        // leaves 15% for getting up to speed.
        Assert.InRange(seconds, Walked / Speed, Walked / Speed * 1.15f);
        Assert.True(worstGap < 0.15f, $"the squirrel left the ground by {worstGap}");
    }

    [Fact]
    public void The_same_script_twice_ends_at_the_same_place()
    {
        var a = Walk();
        var b = Walk();
        Assert.Equal(a.End.Position, b.End.Position);
        // Compared without a tolerance: each Walk builds its own level, so a run must repeat to
        // the last bit.
        Assert.Equal(a.Seconds, b.Seconds);
    }

    [Fact]
    public void The_level_camera_is_the_follow_rig_tagged_main_camera_and_stays_out_of_the_ground()
    {
        using var g = LevelGame.AtLevel(Level, script: InputScript.Parse("frames 5\naxis Vertical 1\naxis Horizontal 0.6\nframes 1200\n"));
        var cam = g.Rt.FindWithTag("MainCamera")!;
        Assert.NotNull(cam.GetComponent<CameraFollowRotate>());
        Assert.NotNull(cam.GetComponent<Acornfall.Game.Framing.CameraKeeper>());
        var physics = g.Rt.PhysicsWorld!;
        for (var i = 0; i < 60; i++)
        {
            g.Frames(20);
            var p = cam.Transform.Position;
            // The ray starts 50 above the camera and ends 50 below it, so it still meets the
            // ground when the camera has sunk under it.
            Assert.True(physics.Raycast(p + (Vector3.UnitY * 50f), -Vector3.UnitY, 100f, out var hit), "ground under the camera");
            Assert.True(p.Y > hit.Point.Y, $"camera {p} under the ground at {hit.Point.Y}");
        }
    }

    /// <summary>Walks forward on the level until 20 units from the start; where, how long, and the worst gap to the ground.</summary>
    private static ((Vector3 Position, float Distance) End, float Seconds, float WorstGap) Walk()
    {
        using var g = LevelGame.AtLevel(Level, script: InputScript.Parse("frames 10\naxis Vertical 1\nframes 3000\n"));
        // Uses up the script's ten neutral frames, so start and t0 are taken just before the push.
        g.Frames(10);
        var squirrel = g.Rt.FindWithTag("Player")!;
        var start = squirrel.Transform.Position;
        var t0 = g.Rt.Time.Time;
        var physics = g.Rt.PhysicsWorld!;
        var worst = 0f;
        var distance = 0f;
        // A squirrel that gets stuck leaves after 1200 frames with a short distance, which the
        // caller's first assertion reports.
        for (var i = 0; i < 1200 && distance < Walked; i++)
        {
            g.Frames(1);
            var p = squirrel.Transform.Position;
            // Height is left out, so climbing or dropping does not count as progress.
            distance = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(start.X, start.Z));
            // From inside its own capsule, so the probe passes it and meets what it stands on.
            Assert.True(physics.Raycast(p + (Vector3.UnitY * 0.1f), -Vector3.UnitY, 20f, out var ground), $"fell through at {p}");
            worst = MathF.Max(worst, MathF.Abs(p.Y - ground.Point.Y));
        }
        return ((squirrel.Transform.Position, distance), (float)(g.Rt.Time.Time - t0), worst);
    }
}
