/*
 * Places a rigid bar by code, steps the host once, and casts rays down to find where physics now
 * has it. The cases cross kinematic and dynamic bodies with the two ways of placing them: setting
 * the transform, or calling MovePosition and MoveRotation.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Physics;

/// <summary>Rigid bodies put somewhere by code: after the next step, probes meet them at the whole new pose.</summary>
public class BodyPoseTests
{
    public enum Placer
    {
        KinematicTransform,
        DynamicTransform,
        DynamicMoveCalls,
        KinematicMoveCalls,
    }

    [Theory]
    [InlineData(Placer.KinematicTransform, true, true)]
    [InlineData(Placer.KinematicTransform, true, false)]
    [InlineData(Placer.KinematicTransform, false, true)]
    [InlineData(Placer.DynamicTransform, true, true)]
    [InlineData(Placer.DynamicMoveCalls, true, true)]
    [InlineData(Placer.DynamicMoveCalls, false, true)]
    [InlineData(Placer.KinematicMoveCalls, true, true)]
    public void Bar_is_met_where_it_was_moved_and_turned(Placer placer, bool move, bool turn)
    {
        Rigidbody? bar = null;
        using var host = PhysicsHost.Create(rt =>
        {
            // A bar lying along x: turned a quarter about y it lies along z instead, so probes tell the two apart.
            var o = rt.CreateObject("bar", Vector3.Zero);
            bar = o.AddComponent<Rigidbody>();
            // Without this the dynamic bar would fall away from the pose under test.
            bar.UseGravity = false;
            bar.IsKinematic = placer is Placer.KinematicTransform or Placer.KinematicMoveCalls;
            o.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 0.5f);
        });
        var world = host.Runtime.PhysicsWorld!;
        // Steps at the starting pose first, so the bar is already in the world when it is moved.
        host.StepFrames(3, 0.02f);

        var at = move ? new Vector3(20f, 0f, 0f) : Vector3.Zero;
        var facing = turn ? Rotations.AngleAxis(90f, Vector3.UnitY) : Quaternion.Identity;
        if (placer is Placer.KinematicTransform or Placer.DynamicTransform)
        {
            bar!.Transform.SetPositionAndRotation(at, facing);
        }
        else
        {
            bar!.MovePosition(at);
            bar.MoveRotation(facing);
        }
        host.Step(0.02f);

        // The ray runs from y = 5 to y = -5, through the bar's height.
        bool Meets(float x, float z) => world.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, 10f, out _);
        // A point 2.5 from the centre is inside the bar's half length of 3 but outside its half
        // width of 0.25, so just one of the two points is met: the z one when turned, the x one
        // when not.
        var alongZ = at + new Vector3(0f, 0f, 2.5f);
        var alongX = at + new Vector3(2.5f, 0f, 0f);
        Assert.Equal(turn, Meets(alongZ.X, alongZ.Z));
        Assert.Equal(!turn, Meets(alongX.X, alongX.Z));
        Assert.True(Meets(at.X, at.Z));
        // The origin is 20 from the new centre, so a hit there would mean the old pose was left
        // behind.
        if (move)
            Assert.False(Meets(0f, 0f));
    }
}
