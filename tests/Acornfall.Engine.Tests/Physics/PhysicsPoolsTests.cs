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

    // A wall or rock off the usual paths is first touched minutes into a level: its contact set must not make its
    // first storage then. Each window drops the ball on a rock it never touched.
    [Fact]
    public void A_fixed_collider_touched_for_the_first_time_allocates_nothing()
    {
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            for (var i = 0; i < 6; i++)
                PhysicsHost.Box(rt, $"rock{i}", new Vector3(i * 4f, 0f, 0f), new Vector3(2f, 1f, 2f));
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(0f, 1.5f, 0f));
        });
        host.StepFrames(60);

        var next = 1;
        SteadyAllocation.AssertNone("a ball dropped on a fresh rock", () =>
        {
            ball!.Transform.Position = new Vector3(next++ * 4f, 1.5f, 0f);
            ball.Velocity = Vector3.Zero;
            host.StepFrames(60);
        });
        Assert.InRange(ball!.Transform.Position.Y, 0.9f, 1.1f);
    }

    // A crowd lifting off the ground at once breaks more contacts in one step than play had broken before; the
    // step's bag of broken contacts must already hold them. Each window lifts a crowd about twice the last.
    [Fact]
    public void More_contacts_breaking_at_once_than_ever_before_allocate_nothing()
    {
        var balls = new List<Rigidbody>();
        using var host = PhysicsHost.Create(rt =>
        {
            PhysicsHost.Box(rt, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
            for (var i = 0; i < 72; i++)
                balls.Add(PhysicsHost.Ball(rt, $"ball{i}", new Vector3(((i % 9) * 3f) - 12f, 0.5f, ((i / 9) * 3f) - 12f)));
        });
        host.StepFrames(60);

        var crowd = 9;
        SteadyAllocation.AssertNone("a crowd lifted off the floor", () =>
        {
            for (var i = 0; i < crowd; i++)
            {
                var t = balls[i].Transform;
                t.Position = t.Position with { Y = 2f };
                balls[i].Velocity = Vector3.Zero;
            }
            host.StepFrames(60);
            crowd = Math.Min(balls.Count, (crowd * 2) - 1);
        });
    }
}
