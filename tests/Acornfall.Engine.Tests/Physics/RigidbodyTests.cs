/*
 * Checks how bodies fall, rest, sleep, get pushed and get cast against in a small simulated world.
 * Each test fills its world in the callback given to PhysicsHost.Create and keeps the bodies it
 * needs in captured locals. It then advances game time or single steps and compares the final pose
 * with a number worked out from the shapes. Hill supplies the same uneven ground to the terrain
 * test and to the repeatability test.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;

namespace Acornfall.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// A gentle swell between -0.3 and 0.3. Its slope stays below about 0.26, which is why the
    /// terrain test can demand a nearly upright normal.
    /// </summary>
    private static float Hill(int x, int z) => 0.3f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f);

    [Fact]
    public void Dropped_sphere_comes_to_rest_on_a_box_and_sleeps()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            // Centre -1 with height 2 puts the top face at y = 0, so a ball of radius 0.5 must
            // come to rest with its centre at 0.5.
            PhysicsHost.Box(rt, "ground", new Vector3(0, -1, 0), new Vector3(20, 2, 20));
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(0.3f, 4, -0.2f));
        });
        host.AdvanceGameTime(4f);

        Assert.Equal(0.5f, ball!.Transform.Position.Y, 1);
        Assert.True(ball.IsSleeping);
        Assert.Equal(0.5f, ball.Position.Y, 1);
    }

    [Theory]
    [InlineData(5f, 5f)] // on a grid vertex
    [InlineData(5.5f, 5.5f)] // on a diagonal edge
    [InlineData(3.2f, 6.7f)]
    public void Sphere_rests_on_terrain_at_the_probed_height(float x, float z)
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            PhysicsHost.Terrain(rt, Vector3.Zero, 12, 1f, Hill);
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(x, 3, z), 0.25f);
            // Sideways motion is frozen so the ball can't roll downhill, away from the x and z
            // that the ray probes.
            ball.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
            // The ball gets its own layer so the ray can leave it out. It hangs at y = 3, between
            // the ray's start at 10 and the ground, and would otherwise be hit first.
            ball.GameObject.Layer = 1;
        });
        var world = host.Runtime.PhysicsWorld!;
        host.StepFrames(1);

        // Straight down from round coordinates onto a vertex or edge still finds the ground.
        Assert.True(world.Raycast(new Vector3(x, 10, z), -Vector3.UnitY, 20, out var hit, ~Layers.Mask(1)));
        Assert.IsType<TerrainCollider>(hit.Collider);
        Assert.True(hit.Normal.Y > 0.8f);

        host.AdvanceGameTime(3f);
        var bottom = ball!.Transform.Position.Y - 0.25f;
        // On a slope the sphere touches beside its lowest point, so its bottom sits slightly above
        // the ground directly below. The 0.05 margin covers that and the solver's settling.
        Assert.InRange(bottom, hit.Point.Y - 0.05f, hit.Point.Y + 0.05f);
    }

    [Fact]
    public void Gravity_turned_back_on_drops_a_sleeping_body()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(0, 5, 0));
            ball.UseGravity = false;
        });
        host.AdvanceGameTime(3f);
        Assert.True(ball!.IsSleeping);
        // Compared without tolerance: a body with no gravity and no contact must not drift at all.
        Assert.Equal(5f, ball.Transform.Position.Y);

        ball.UseGravity = true;
        host.AdvanceGameTime(0.5f);
        // Waking has to be prompt. Under earth-like gravity half a second of free fall covers
        // about 1.2 units, which leaves little to spare beyond the 1 unit required.
        Assert.True(ball.Transform.Position.Y < 4f);
    }

    [Fact]
    public void Capsule_height_and_centre_change_at_run_time()
    {
        CapsuleCollider? capsule = null;
        using var host = PhysicsHost.Create(rt =>
        {
            var o = rt.CreateObject("squirrel", new Vector3(0, 0, 0));
            var rb = o.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
            capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 2f;
            capsule.Center = new Vector3(0, 1, 0);
        });
        var world = host.Runtime.PhysicsWorld!;
        host.StepFrames(1);
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit));
        // Height 2 around a centre at 1 spans y from 0 to 2, so a ray from 5 travels 3.
        Assert.Equal(3f, hit.Distance, 3);

        capsule!.Height = 1f;
        capsule.Center = new Vector3(0, 0.5f, 0);
        // No step runs between the change and this ray, so the query itself must see the new
        // shape. Its top is now at 1 and the distance 4.
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out hit));
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void Kinematic_move_position_pushes_a_dynamic_body()
    {
        Rigidbody? pusher = null;
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            PhysicsHost.Box(rt, "ground", new Vector3(0, -1, 0), new Vector3(40, 2, 40));
            pusher = rt.CreateObject("pusher", new Vector3(-3, 0.5f, 0)).AddComponent<Rigidbody>();
            pusher.IsKinematic = true;
            pusher.GameObject.AddComponent<BoxCollider>();
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(0, 0.5f, 0));
        });
        for (var i = 0; i < 100; i++)
        {
            // Each target builds on the position reached in the step before: 100 moves of 0.05
            // carry the pusher from -3 to 2.
            pusher!.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            host.Step(0.02f);
        }
        Assert.Equal(2f, pusher!.Transform.Position.X, 2);
        // The ball started at 0, in the pusher's path, so it has to end ahead of the pusher's
        // final 2.
        Assert.True(ball!.Transform.Position.X > 2.4f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Same_run_twice_ends_in_the_same_place()
    {
        static Vector3[] Run()
        {
            var balls = new List<Rigidbody>();
            using var host = PhysicsHost.Create(rt =>
            {
                PhysicsHost.Terrain(rt, new Vector3(-8, 0, -8), 17, 1f, Hill);
                for (var i = 0; i < 12; i++)
                {
                    // Integer division makes rows of four: ball 5 starts at x = -0.5, y = 5, z =
                    // 0. Neighbours in a row are 1 apart with radius 0.4, so nothing overlaps at
                    // the start.
                    var rb = PhysicsHost.Ball(rt, "ball" + i, new Vector3((i % 4) - 1.5f, 2 + (i * 0.6f), (i / 4) - 1f), 0.4f);
                    rb.Velocity = new Vector3(0.3f * (i % 3), 0, -0.2f * (i % 2));
                    balls.Add(rb);
                }
                var o = rt.CreateObject("capsule", new Vector3(0.2f, 10, 0.1f));
                balls.Add(o.AddComponent<Rigidbody>());
                o.AddComponent<CapsuleCollider>();
            });
            host.AdvanceGameTime(5f);
            var result = new Vector3[balls.Count];
            for (var i = 0; i < balls.Count; i++)
                result[i] = balls[i].Transform.Position;
            return result;
        }

        // The arrays are compared element by element with no tolerance, so any difference in order
        // or rounding between the two runs fails.
        Assert.Equal(Run(), Run());
    }
}
