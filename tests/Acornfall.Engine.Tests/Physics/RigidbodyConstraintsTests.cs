using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Physics;

public class RigidbodyConstraintsTests
{
    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 2)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 4)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 8)]
    [InlineData(RigidbodyConstraints.FreezeRotationX, 16)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 32)]
    [InlineData(RigidbodyConstraints.FreezeRotationZ, 64)]
    [InlineData(RigidbodyConstraints.FreezePosition, 14)]
    [InlineData(RigidbodyConstraints.FreezeRotation, 112)]
    [InlineData(RigidbodyConstraints.FreezeAll, 126)]
    public void Values_are_the_stored_numbers(RigidbodyConstraints c, int value) => Assert.Equal(value, (int)c);

    [Fact]
    public void Frozen_axes_hold_while_free_ones_move()
    {
        Rigidbody? rb = null;
        using var host = PhysicsHost.Create(rt =>
        {
            rb = PhysicsHost.Ball(rt, "ball", new Vector3(0, 10, 0));

            // Everything but vertical position frozen: the complement of 4, as the swimming code writes it.
            rb.Constraints = (RigidbodyConstraints)~4;
            rb.Velocity = new Vector3(3, 0, 3);
            rb.AngularVelocity = new Vector3(1, 1, 1);
        });
        host.StepFrames(30);

        var p = rb!.Transform.Position;
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
        Assert.True(p.Y < 9f, $"the ball should fall, is at {p.Y}");
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, rb.Transform.Rotation), 3);

        // Vertical position frozen (4): gravity no longer moves it, but sideways motion does.
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        var y = rb.Transform.Position.Y;
        rb.Velocity = new Vector3(2, 0, 0);
        host.StepFrames(30);
        Assert.Equal(y, rb.Transform.Position.Y, 4);
        Assert.True(rb.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Values_set_and_replaced_within_a_frame_never_reach_the_body()
    {
        // The swimming code freezes everything and frees the rotations again in every frame tick; the body must
        // only ever see where that ends, or it would hang in the air.
        Rigidbody? rb = null;
        using var host = PhysicsHost.Create(rt =>
        {
            rb = PhysicsHost.Ball(rt, "ball", new Vector3(0, 10, 0));
            rb.GameObject.AddComponent<FreezeAndFree>();
        });
        host.StepFrames(30);
        Assert.True(rb!.Transform.Position.Y < 9f, $"the ball should fall, is at {rb.Transform.Position.Y}");
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rb.Constraints);
    }

    private sealed class FreezeAndFree : Component
    {
        protected override void OnTick()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
        }
    }
}
