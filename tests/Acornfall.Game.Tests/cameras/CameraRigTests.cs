/*
 * Checks three camera behaviours, CameraFollow, CameraLookAt and CameraFollowRotate, each in a
 * tiny scene of its own. A test passes a scene builder to Host, keeps the objects it creates in
 * captured locals, steps frames and compares the camera's transform with values worked out by
 * hand. The cameras move on the late tick, so a change made by a test shows after the next stepped
 * frame. Host also hands out a memory log, from which the missing-target warnings are counted.
 */
using System.Numerics;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.cameras;

namespace Acornfall.Game.Tests.cameras;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps shared static
/// state from being changed midway through a test.
/// </summary>
[Collection(KeptStatics.Name)]
public class CameraRigTests
{
    private static GameHost Host(Action<Runtime> build, out MemoryLogSink log)
    {
        log = new MemoryLogSink();
        return new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { log },
            RegisterScenes = s =>
            {
                // The builder runs as scene 0, so the locals it fills are null until the host has
                // loaded that scene.
                s.Register(0, "rig", build);
                s.Register(1, "empty", _ => { });
            },
        });
    }

    /// <summary>
    /// Compares by distance, since rotated offsets carry small rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Follow_keeps_its_start_offset_in_world_axes_however_the_target_turns()
    {
        SceneObject? squirrel = null;
        SceneObject? cam = null;
        using var host = Host(rt =>
        {
            squirrel = rt.CreateObject("squirrel", new Vector3(2, 0, 2));
            cam = rt.CreateObject("camera", new Vector3(2, 3, -3));
            cam.AddComponent<CameraFollow>().target = squirrel;
        }, out _);
        host.StepFrames(1);
        // The rotation is kept from after the first frame, to show later that the target's 135
        // degree turn does not reach the camera.
        var turn = cam!.Transform.Rotation;

        squirrel!.Transform.Position = new Vector3(10, 1, -4);
        squirrel.Transform.Rotation = Rotations.Euler(0, 135, 0);
        cam.Transform.Position = Vector3.Zero; // undone on the next late tick
        host.StepFrames(1);

        // The start offset is (2, 3, -3) - (2, 0, 2) = (0, 3, -5). Added to the new target
        // position (10, 1, -4) it gives (10, 4, -9); an offset turned with the target would land
        // elsewhere.
        AssertNear(new Vector3(10, 4, -9), cam.Transform.Position);
        Assert.Equal(turn, cam.Transform.Rotation);
    }

    [Fact]
    public void Look_at_faces_the_target_and_waits_without_one()
    {
        CameraLookAt? look = null;
        SceneObject? target = null;
        using var host = Host(rt =>
        {
            target = rt.CreateObject("target", new Vector3(5, 0, 5));
            look = rt.CreateObject("camera", new Vector3(0, 0, 5)).AddComponent<CameraLookAt>();
        }, out _);
        host.StepFrames(1);
        // Without a target the component must leave the rotation alone and not throw.
        Assert.Equal(Quaternion.Identity, look!.Transform.Rotation);

        look.target = target!.Transform;
        host.StepFrames(1);
        // From (0, 0, 5) to (5, 0, 5) the direction is +X, and the up check rules out any roll.
        AssertNear(Vector3.UnitX, look.Transform.Forward);
        AssertNear(Vector3.UnitY, look.Transform.Up);
    }

    [Theory]
    [InlineData(Space.Self, true, 0f, 2f, 4f)] // the target at (4, 0, 4) faces +X: behind it is -X
    [InlineData(Space.World, true, 4f, 2f, 0f)]
    [InlineData(Space.Self, false, 0f, 2f, 4f)]
    public void Follow_rotate_places_by_the_offset_space_then_faces_or_copies(Space space, bool lookAt, float x, float y, float z)
    {
        CameraFollowRotate? rig = null;
        SceneObject? target = null;
        using var host = Host(rt =>
        {
            target = rt.CreateObject("squirrel", new Vector3(4, 0, 4));
            target.Transform.Rotation = Rotations.Euler(0, 90, 0);
            rig = rt.CreateObject("camera").AddComponent<CameraFollowRotate>();
            rig.target = target.Transform;
            rig.offsetPosition = new Vector3(0, 2, -4);
            rig.offsetPositionSpace = space;
            rig.lookAt = lookAt;
        }, out _);
        host.StepFrames(1);

        // With the target at (4, 0, 4) turned 90 degrees, the offset (0, 2, -4) becomes (-4, 2, 0)
        // in Self space, giving (0, 2, 4). In World space it is added as it stands, giving (4, 2,
        // 0).
        AssertNear(new Vector3(x, y, z), rig!.Transform.Position);
        if (lookAt)
            AssertNear(Vector3.Normalize(target!.Transform.Position - rig.Transform.Position), rig.Transform.Forward);
        else
            Assert.Equal(target!.Transform.Rotation, rig.Transform.Rotation);
        // Pins the numeric values of the enum, so reordering its members fails here.
        Assert.Equal(0, (int)Space.World);
        Assert.Equal(1, (int)Space.Self);
    }

    [Fact]
    public void Follow_rotate_without_a_target_warns_every_late_tick_and_stays()
    {
        CameraFollowRotate? rig = null;
        SceneObject? target = null;
        using var host = Host(rt =>
        {
            target = rt.CreateObject("squirrel", new Vector3(1, 0, 1));
            rig = rt.CreateObject("camera", new Vector3(7, 7, 7)).AddComponent<CameraFollowRotate>();
        }, out var log);
        host.StepFrames(3);
        Assert.Equal(3, log.Count("Missing target ref !"));
        Assert.Equal(LogLevel.Warning, log.Lines[^1].Level);
        Assert.Equal(new Vector3(7, 7, 7), rig!.Transform.Position);

        rig.target = target!.Transform;
        host.StepFrames(1);
        host.Runtime.Destroy(target);
        host.StepFrames(2);
        // The count goes from 3 to 4: the frame with a live target adds nothing, and just one of
        // the two frames after Destroy adds a warning.
        Assert.Equal(4, log.Count("Missing target ref !"));
    }
}
