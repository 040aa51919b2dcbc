using System.Numerics;
using Acornfall.Engine.Hosting;

namespace Acornfall.Game.Tests.player;

/// <summary>With nothing held, the squirrel and its follow camera stay where they face.</summary>
public sealed class IdleTurnTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(135f)]
    [InlineData(221.7f)]
    [InlineData(300f)]
    public void Nothing_held_turns_neither_the_squirrel_nor_the_camera(float yaw)
    {
        using var rig = LocomotionRig.Create(yaw: yaw);
        rig.Host.StepFrames(30);
        var squirrel = rig.Squirrel.Transform.EulerAngles.Y;
        var camera = rig.Camera!.Transform.EulerAngles.Y;

        rig.Host.StepFrames(180);

        Assert.Equal(squirrel, rig.Squirrel.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(camera, rig.Camera.Transform.EulerAngles.Y, 0.01f);
    }

    // A zero axis times a camera axis that points back is -0; on level or sloped ground, facing any way,
    // such a "no move" must not read as a half turn.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.03f)]
    [InlineData(-0.04f, 0.06f)]
    public void A_move_of_signed_zeros_is_no_turn_whichever_way_the_squirrel_faces(float slopeX, float slopeZ)
    {
        using var rig = LocomotionRig.Create(camera: false, height: (x, z) => (slopeX * x) + (slopeZ * z), start: new Vector3(0f, 0.05f, 0f));
        rig.Rig.Control.Enabled = false;
        rig.Host.StepFrames(5);
        var squirrel = rig.Squirrel.Transform;
        var zeros = new[] { 0f, -0f };

        for (var yaw = 0; yaw < 720; yaw += 3)
        {
            // The second lap uses the negated quaternion: the same facing, other signs in the arithmetic.
            var facing = Engine.Scene.Rotations.Euler(0f, yaw % 360, 0f);
            if (yaw >= 360)
                facing = Quaternion.Negate(facing);
            foreach (var x in zeros)
            {
                foreach (var z in zeros)
                {
                    squirrel.Rotation = facing;
                    var before = squirrel.EulerAngles.Y;
                    rig.Rig.Character.Move(new Vector3(x, 0f, z), crouch: false, jump: false);
                    Assert.True(MathF.Abs(before - squirrel.EulerAngles.Y) < 0.01f, $"facing {yaw} with move ({x}, 0, {z}) it turned to {squirrel.EulerAngles.Y}");
                }
            }
        }
    }
}
