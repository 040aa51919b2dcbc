using Acornfall.Engine.Hosting;
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.Physics;

public class PhysicsPoolsTests
{
    // The pools are found by their types inside the physics library; an upgrade that moves them would bring the
    // small mid-play allocations back without a word, so it has to fail here.
    [Fact]
    public void A_new_world_finds_and_stocks_the_library_pools()
    {
        using var host = PhysicsHost.Create(rt => PhysicsHost.Ball(rt, "ball", new System.Numerics.Vector3(0, 2, 0)));
        host.StepFrames(1);

        Assert.True(PhysicsPools.CanReserve);
    }

    // A creature's death takes its body out of the world in the middle of play.
    [Fact]
    public void A_body_leaving_the_world_allocates_nothing()
    {
        var balls = new List<Rigidbody>();
        using var host = PhysicsHost.Create(rt =>
        {
            PhysicsHost.Box(rt, "floor", Vector3.Zero, new Vector3(40f, 1f, 40f));
            for (var i = 0; i < 10; i++)
                balls.Add(PhysicsHost.Ball(rt, $"ball{i}", new Vector3(i * 2f, 1f, 0f)));
        });
        host.StepFrames(30);
        balls[0].GameObject.SetActive(false);
        host.StepFrames(1);

        var next = 1;
        SteadyAllocation.AssertNone("a body removed from the world", () =>
        {
            balls[next++].GameObject.SetActive(false);
            host.StepFrames(1);
        });
        Assert.Equal(10 - next, ((PhysicsWorld)host.Runtime.Physics!).RigidbodyCount);
    }
}
