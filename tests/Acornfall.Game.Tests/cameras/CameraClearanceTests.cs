using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Game.Framing;
using Acornfall.Game.Scenes;
using Acornfall.Game.Tests.player;

namespace Acornfall.Game.Tests.cameras;

public class CameraClearanceTests
{
    [Fact]
    public void Camera_pulls_in_before_a_hill_behind_the_squirrel_and_goes_back_out_in_the_open()
    {
        // A ridge behind the squirrel, higher than the camera sits: its face climbs from z = -3 to -4.
        static float Ridge(float x, float z) => z is < -3f and > -9f ? 4f : 0f;
        using var w = LocomotionRig.Create(height: Ridge);
        w.Host.StepFrames(5);
        var cam = w.Camera!;
        var clearance = cam.GetComponent<CameraClearance>()!;
        Assert.True(clearance.Blocked);
        var p = cam.Transform.Position;
        Assert.True(p.Z > -3.9f, $"the camera at {p} should sit before the ridge");
        Assert.False(w.Runtime.PhysicsWorld!.SphereCast(p + (Vector3.UnitY * 6f), 0.25f, -Vector3.UnitY, 6f - 0.3f, out _), "the camera is in the ground");
        Assert.True(Vector3.Distance(p, w.Squirrel.Transform.Position) >= clearance.MinDistance);

        // Turned to face away from the ridge, the camera has the open meadow behind it: the full offset again.
        w.Squirrel.Transform.Rotation = Acornfall.Engine.Scene.Rotations.Euler(0f, 180f, 0f);
        w.Host.StepFrames(2);
        Assert.False(clearance.Blocked);
        var expected = w.Squirrel.Transform.TransformPoint(PlayerRig.CameraOffset);
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_tree_trunk_between_camera_and_squirrel_pulls_the_camera_in_front_of_it()
    {
        using var w = LocomotionRig.Create(extra: rt =>
        {
            var trunk = rt.CreateObject("Trunk", new Vector3(0f, 1.5f, -3f));
            trunk.Transform.LocalScale = new Vector3(0.6f, 3f, 0.6f);
            var c = trunk.AddComponent<CapsuleCollider>();
            c.Radius = 0.5f;
            c.Height = 1f;
        });
        w.Host.StepFrames(3);
        var p = w.Camera!.Transform.Position;
        Assert.True(p.Z > -3f + 0.3f, $"the camera at {p} should be in front of the trunk");
        // Still facing the aim point ahead of the squirrel.
        Assert.True(w.Camera.Transform.Forward.Z > 0.5f);
    }

    [Theory]
    [InlineData(true)] // a creature walking behind the squirrel: the camera looks past it
    [InlineData(false)] // the same box as scenery: the camera ducks in front of it
    public void Creatures_behind_the_squirrel_do_not_pull_the_camera_in(bool creature)
    {
        using var w = LocomotionRig.Create(extra: rt =>
        {
            var box = rt.CreateObject("Bulk", new Vector3(0f, 3f, -3f));
            box.AddComponent<BoxCollider>().Size = new Vector3(2f, 6f, 1f);
            if (creature)
                box.Layer = Acornfall.Game.Flow.PhysicsLayers.Creatures;
        });
        w.Host.StepFrames(3);
        Assert.Equal(!creature, w.Camera!.GetComponent<CameraClearance>()!.Blocked);
    }
}
