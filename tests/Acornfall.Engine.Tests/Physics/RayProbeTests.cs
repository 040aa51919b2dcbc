using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.Physics;

public class RayProbeTests
{
    /// <summary>A 2x2x2 box at the origin (top at y = 1), a floor box below it (top at y = -4), a trigger above.</summary>
    private static GameHost Scene(out PhysicsWorld world)
    {
        var host = PhysicsHost.Create(rt =>
        {
            PhysicsHost.Box(rt, "block", Vector3.Zero, new Vector3(2, 2, 2));
            PhysicsHost.Box(rt, "floor", new Vector3(0, -5, 0), new Vector3(20, 2, 20));
            PhysicsHost.Box(rt, "zone", new Vector3(0, 3, 0), new Vector3(2, 2, 2), trigger: true);
            // Stands clear of the block at x = 10 and is the only box on layer 3, which lets a
            // mask include or exclude it alone.
            var high = PhysicsHost.Box(rt, "high", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
            high.GameObject.Layer = 3;
        });
        world = host.Runtime.PhysicsWorld!;
        return host;
    }

    /// <summary>
    /// The last row asks for the same ray as the first, but 4.5 falls short of the 5 units to the
    /// block. The second row starts at y = 0 and meets the floor's top at y = -4 after 4.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0, 0, -1, 0, 10, "block", 5)] // passes through the trigger above the block
    [InlineData(0, 0, 0, 0, -1, 0, 10, "floor", 4)] // starts inside the block: the block is skipped
    [InlineData(5, 6, 0, 0, -1, 0, 12, "floor", 10)] // beside the block, down to the floor (top at -4)
    [InlineData(-6, 0, 0, 1, 0, 0, 20, "block", 5)] // sideways
    [InlineData(0, 6, 0, 0, 1, 0, 100, null, 0)] // up: nothing
    [InlineData(0, 6, 0, 0, -1, 0, 4.5f, null, 0)] // too short
    public void Probe_finds_the_first_solid_collider(float ox, float oy, float oz, float dx, float dy, float dz, float max, string? expected, float distance)
    {
        using var host = Scene(out var world);
        host.StepFrames(1);

        var found = world.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), max, out var hit);

        Assert.Equal(expected != null, found);
        if (expected == null)
            return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(new Vector3(ox, oy, oz) + (Vector3.Normalize(new Vector3(dx, dy, dz)) * hit.Distance), hit.Point);
        // Holds because these rays meet their box faces head on; a slanting ray would need its own
        // expected normal.
        Assert.Equal(-Vector3.Normalize(new Vector3(dx, dy, dz)), hit.Normal);
    }

    [Fact]
    public void Layer_mask_selects_by_the_object_layer()
    {
        using var host = Scene(out var world);
        host.StepFrames(1);
        var origin = new Vector3(10, 5, 0);

        Assert.True(world.Raycast(origin, -Vector3.UnitY, 10, out var hit));
        Assert.Equal("high", hit.Collider.Name);
        // The mask leaves out only layer 3, so the ray goes on through "high" to the floor, 9
        // units below the origin.
        Assert.True(world.Raycast(origin, -Vector3.UnitY, 10, out hit, ~Layers.Mask(3)));
        Assert.Equal("floor", hit.Collider.Name);
        // Nothing in the scene is on layer 5.
        Assert.False(world.Raycast(origin, -Vector3.UnitY, 10, out _, Layers.Mask(5)));
    }

    [Fact]
    public void Sphere_cast_stops_at_the_first_surface_it_would_touch()
    {
        using var host = Scene(out var world);
        host.StepFrames(1);

        Assert.True(world.SphereCast(new Vector3(0, 6, 0), 0.5f, -Vector3.UnitY, 10, out var hit));
        Assert.Equal("block", hit.Collider.Name);
        // The distance is how far the sphere's centre travels: 6 down to the top at 1, less the
        // radius of 0.5.
        Assert.Equal(4.5f, hit.Distance, 2);
        // The point lies on the touched surface, not at the sphere's centre, which is at y = 1.5
        // by then.
        Assert.Equal(1f, hit.Point.Y, 2);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // Upward from inside the block: the block it starts in is passed, nothing is above.
        Assert.False(world.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitY, 10, out _));
    }

    [Theory]
    [InlineData(0, 1.2f, 0, 0.3f, -1, "block")] // a ball just over the block's top reaches into it
    [InlineData(0, 1.4f, 0, 0.3f, -1, null)] // a little higher it is clear
    [InlineData(0, 3, 0, 0.3f, -1, null)] // inside the trigger: triggers never count
    [InlineData(1.1f, 1.1f, 0, 0.2f, -1, "block")] // by the corner, in reach of the edge
    [InlineData(10, 0, 0, 0.3f, -1, "high")] // deep inside a box on layer 3
    [InlineData(10, 0, 0, 0.3f, -9, null)] // the same with layer 3 masked out (-9 is all but layer 3)
    public void A_ball_overlaps_the_solid_it_reaches_into(float x, float y, float z, float radius, int mask, string? expected)
    {
        using var host = Scene(out var world);
        host.StepFrames(1);

        Assert.Equal(expected, world.OverlapSphere(new Vector3(x, y, z), radius, mask)?.Name);
    }

    [Fact]
    public void Code_moves_and_disabled_colliders_reach_the_probe_after_the_next_step()
    {
        using var host = Scene(out var world);
        host.StepFrames(1);
        var block = host.Runtime.FindObjectOfType<BoxCollider>()!;
        // The search by type names no object, so this confirms that it returned the block before
        // the test moves it.
        Assert.Equal("block", block.Name);

        block.Transform.Position = new Vector3(0, 2, 0);
        host.StepFrames(2);
        Assert.True(world.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, 10, out var hit));
        // The block's top is now at y = 3, and the ray starts at y = 6.
        Assert.Equal(3f, hit.Distance, 3);

        block.GameObject.SetActive(false);
        // No step comes in between, so switching an object off has to show in the next probe at
        // once. The floor is exactly 10 away, hence the longer range.
        Assert.True(world.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, 20, out hit));
        Assert.Equal("floor", hit.Collider.Name);
    }

    [Fact]
    public void Probes_allocate_nothing()
    {
        using var host = Scene(out var world);
        host.StepFrames(1);
        var o = new Vector3(0, 6, 0);
        // One probe of each kind runs first, so that allocations made on first use are not
        // measured.
        world.Raycast(o, -Vector3.UnitY, 10, out _);
        world.SphereCast(o, 0.5f, -Vector3.UnitY, 10, out _);

        SteadyAllocation.AssertNone("1000 ray and sphere probes", () =>
        {
            for (var i = 0; i < 1000; i++)
            {
                world.Raycast(o, -Vector3.UnitY, 10, out _);
                world.SphereCast(o, 0.5f, -Vector3.UnitY, 10, out _);
            }
        });
    }

    /// <summary>
    /// The test uses the block's bounding sphere, whose radius is sqrt(3), about 1.73. A ray at y =
    /// 1.5 misses the box but crosses the sphere, so true is expected; at y = 2.5 it clears both.
    /// With length 3 it ends at x = -3, short of the sphere's edge at -1.73.
    /// </summary>
    [Theory]
    [InlineData(-6, 0, 0, 1, 0, 0, 20, true)] // straight through the block
    [InlineData(-6, 1.5f, 0, 1, 0, 0, 20, true)] // grazes its corner region: the cheap test must not miss it
    [InlineData(-6, 0, 0, 1, 0, 0, 3, false)] // ends short of it
    [InlineData(-6, 0, 0, -1, 0, 0, 20, false)] // points away
    [InlineData(-6, 2.5f, 0, 1, 0, 0, 20, false)] // passes well above
    public void Ray_may_meet_is_a_safe_cull_for_the_wanted_objects(float ox, float oy, float oz, float dx, float dy, float dz, float max, bool expected)
    {
        using var host = Scene(out var world);
        host.StepFrames(1);
        var block = host.Runtime.Objects.First(o => o.Name == "block");
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);

        Assert.Equal(expected, world.RayMayMeet(new[] { block }, origin, direction, max));
        // The rule runs one way: the cull may answer true for a ray that misses, but it must not
        // answer false for one that hits.
        if (world.Raycast(origin, direction, max, out var hit) && hit.Collider.GameObject == block)
            Assert.True(expected, "a ray that hits the block was culled");

        block.SetActive(false);
        // An inactive object cannot be hit, so it no longer counts even for rays that met it
        // before.
        Assert.False(world.RayMayMeet(new[] { block }, origin, direction, max));
    }

    [Theory]
    [InlineData(-6f, 4.3f, true)] // the block's bounding sphere (radius 1.73) starts 4.27 away
    [InlineData(-6f, 4.2f, false)]
    [InlineData(0.5f, 0f, true)] // inside it
    public void May_reach_is_the_same_sphere_test_round_a_point(float x, float reach, bool expected)
    {
        using var host = Scene(out var world);
        host.StepFrames(1);
        var block = host.Runtime.Objects.First(o => o.Name == "block");

        // From x = -6 the sphere begins at 6 - 1.73 = 4.27, between the two reaches tried; from
        // inside it a reach of 0 is enough.
        Assert.Equal(expected, world.MayReach(new[] { block }, new Vector3(x, 0, 0), reach));
    }
}
