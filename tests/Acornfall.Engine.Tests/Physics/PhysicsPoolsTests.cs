using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;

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
}
