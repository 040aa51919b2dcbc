/*
 * Checks two rules about which contacts may move a body. The first test drives a kinematic box
 * into a resting ball and watches how low the ball gets; Drive supplies the motion from the
 * physics step. The second makes two layers ignore each other and checks that bodies pass through
 * while ray probes still hit.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Physics;

public class ContactRuleTests
{
    /// <summary>A ball resting on flat ground, and a kinematic box that code drives along <c>Velocity</c>.</summary>
    private static GameHost Scene(Vector3 boxStart, Vector3 velocity, out Rigidbody ball)
    {
        Rigidbody? b = null;
        var host = PhysicsHost.Create(rt =>
        {
            PhysicsHost.Terrain(rt, new Vector3(-10, 0, -10), 21, 1f, (_, _) => 0f);
            // With a radius of 0.5 the ball starts in touch with the ground; x and z put it just
            // off the terrain vertex at the origin.
            b = PhysicsHost.Ball(rt, "ball", new Vector3(0.01f, 0.5f, 0.02f));
            var box = PhysicsHost.Box(rt, "pusher", boxStart, new Vector3(1.2f, 1.2f, 1.2f));
            box.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            box.GameObject.AddComponent<Drive>().Velocity = velocity;
        });
        ball = b!;
        return host;
    }

    [Theory]
    [InlineData(-3f, 0.6f, 0f, 2f, 0f, 0f)] // from the side: the ball is shoved along
    [InlineData(0f, 3f, 0f, 0f, -2f, 0f)] // from above: the ball is not pressed into the ground
    [InlineData(-2f, 2f, 0f, 1.5f, -1.5f, 0f)] // slanting down: aside, never down
    public void A_kinematic_body_pushes_a_free_one_aside_but_never_down(float x, float y, float z, float vx, float vy, float vz)
    {
        using var host = Scene(new Vector3(x, y, z), new Vector3(vx, vy, vz), out var ball);
        var lowest = float.MaxValue;
        // 150 frames are 2.5 seconds: at speed 2 the box travels 5 units, from x = -3 to x = 2,
        // right through the ball's place.
        for (var i = 0; i < 150; i++)
        {
            host.Step(1f / 60f);
            // The minimum over the run is kept, since a ball pressed down for a moment could be
            // back up by the end.
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }

        Assert.True(lowest > 0.4f, $"the ball was pressed down to {lowest}");
        if (vx > 0f)
            Assert.True(ball.Transform.Position.X > 0.5f, $"the ball stayed at {ball.Transform.Position}");
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through_and_probes_still_meet_them()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            var shelf = PhysicsHost.Box(rt, "shelf", new Vector3(0, 2, 0), new Vector3(4, 0.5f, 4));
            // Ball and floor keep layer 0, so ignoring the pair 8 and 0 removes only the shelf
            // from the ball's way.
            shelf.GameObject.Layer = 8;
            PhysicsHost.Box(rt, "floor", new Vector3(0, -1, 0), new Vector3(20, 2, 20));
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(0, 4, 0));
        });
        var world = host.Runtime.PhysicsWorld!;
        world.IgnoreLayerCollision(8, 0);
        // Asked in the opposite order from the call above, because the rule holds for the pair and
        // not for a direction.
        Assert.True(world.IsLayerCollisionIgnored(0, 8));

        host.AdvanceGameTime(3f);

        Assert.Equal(0.5f, ball!.Transform.Position.Y, 1); // fell through the shelf onto the floor
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit));
        Assert.Equal("shelf", hit.Collider.Name);

        world.IgnoreLayerCollision(8, 0, ignore: false);
        Assert.False(world.IsLayerCollisionIgnored(8, 0));
    }

    private sealed class Drive : Component
    {
        public Vector3 Velocity { get; set; }

        protected override void OnPhysicsStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            // The move goes through the body, not the transform, so that physics sees the box
            // moving and can push what it meets.
            rb.MovePosition(Transform.Position + (Velocity * Time.DeltaTime));
        }
    }
}
