/*
 * Walks agents over the baked field and checks their route, their stopping and their effect on the
 * object that carries them. Host installs a navigation system with the grid, Walker creates the
 * agent with or without a physics body, and the tests set a destination and step frames.
 * SetDestination gives the agent a path at once, the frames that follow consume it, and the path
 * is dropped on arrival or reset.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Baked once and shared by the tests, which only read it.
    /// </summary>
    private static readonly NavGrid Field = NavField.Bake();

    /// <summary>
    /// The grid is added before build runs, so objects created there start with navigation in
    /// place.
    /// </summary>
    private static GameHost Host(Action<Runtime> build) => TestGame.Platform(rt =>
    {
        rt.Navigation = new NavigationSystem(rt);
        rt.Navigation.Add(Field);
        build(rt);
    });

    private static NavAgent Walker(Runtime rt, Vector3 at, bool body)
    {
        var o = rt.CreateObject("scorpion", at);
        if (body)
        {
            // As a resting creature leaves it: frozen on every axis. The agent still carries it.
            var rb = o.AddComponent<Rigidbody>();
            rb.Constraints = RigidbodyConstraints.FreezeAll;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1f;
            capsule.Center = new Vector3(0f, 0.5f, 0f);
        }
        return o.AddComponent<NavAgent>();
    }

    /// <summary>Steps until the agent loses its path (at most <paramref name="seconds"/>), checking it keeps to free cells.</summary>
    private static void WalkOut(GameHost host, NavAgent agent, float seconds)
    {
        // Ends quietly when the time runs out, so callers must still assert that HasPath is false.
        for (var i = 0; i < seconds * 60f && agent.HasPath; i++)
        {
            host.Step(1f / 60f);
            Assert.True(Field.IsWalkable(agent.Transform.Position), $"frame {i}: off the free cells at {agent.Transform.Position}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walks_round_the_wall_arrives_and_loses_its_path(bool body)
    {
        NavAgent agent = null!;
        using var host = Host(rt =>
        {
            agent = Walker(rt, new Vector3(-1f, 0f, -3f), body);
            if (body)
            {
                // Centred at y = -0.5 and 1 high, so its top is level with the grid's ground at y
                // = 0.
                var floor = rt.CreateObject("floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>();
                floor.Size = new Vector3(40f, 1f, 40f);
            }
        });
        host.StepFrames(2);
        var goal = new Vector3(-1f, 0f, 3f);
        // Start and goal face each other across the wall, 6 apart in a straight line.
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        // Bending at the bare wall end (4, 0) would already take 2 * sqrt(5² + 3²), about 11.7;
        // keeping the walker's radius away from the wall adds the rest.
        Assert.InRange(agent.RemainingDistance, 12.5f, 14f);
        host.StepFrames(20);
        Assert.InRange(agent.Velocity.Length(), 2f, 3.6f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, agent.Velocity) > 0f, "it faces its motion");

        WalkOut(host, agent, 10f);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // A few more frames after arrival show that the agent stays at the goal once its path is
        // gone.
        host.StepFrames(3);
        var p = agent.Transform.Position;
        // Distance is measured on the ground plane; height has its own, tighter check below.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(goal.X, goal.Z)) < 0.1f, $"ended at {p}");
        Assert.InRange(p.Y, -0.05f, 0.05f);
        if (body)
        {
            var rb = agent.GetComponent<Rigidbody>()!;
            Assert.True(Vector3.Distance(rb.Position, p) < 0.01f, "the body went along");
        }
    }

    [Fact]
    public void Stopped_holds_reset_drops_and_stopping_distance_ends_early()
    {
        NavAgent agent = null!;
        using var host = Host(rt => agent = Walker(rt, new Vector3(5f, 0f, 5f), body: false));
        host.StepFrames(1);
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(5f, 0f, -5f));
        host.StepFrames(30);
        agent.IsStopped = true;
        // The stop gets one frame to take effect before the position is recorded.
        host.StepFrames(1);
        var held = agent.Transform.Position;
        host.StepFrames(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        WalkOut(host, agent, 10f);
        Assert.False(agent.HasPath);
        // The goal lies at z = -5 and the agent comes from the positive side, so stopping 2 short
        // leaves it at z = -3.
        Assert.Equal(-3f, agent.Transform.Position.Z, 0.1f);

        agent.SetDestination(new Vector3(-5f, 0f, -3f));
        // Ten frames cover only a small part of the 10 units to the goal, so there is still a path
        // for ResetPath to drop.
        host.StepFrames(10);
        agent.ResetPath();
        var left = agent.Transform.Position;
        host.StepFrames(30);
        Assert.False(agent.HasPath);
        Assert.Equal(left, agent.Transform.Position);
    }

    [Fact]
    public void Without_position_updates_only_the_agent_moves()
    {
        NavAgent agent = null!;
        using var host = Host(rt => agent = Walker(rt, new Vector3(5f, 0f, 5f), body: false));
        host.StepFrames(1);
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(5f, 0f, -5f));
        host.StepFrames(60);
        // The object must not move at all, while NextPosition runs ahead: within this one second
        // it has to cover more than 2 units from z = 5.
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
        Assert.True(agent.NextPosition.Z < 3f);
        Assert.True(agent.DesiredVelocity.Z < -1f);
    }

    [Fact]
    public void A_destination_out_of_reach_ends_at_the_bank_and_the_walk_costs_nothing()
    {
        NavAgent agent = null!;
        using var host = Host(rt => agent = Walker(rt, new Vector3(-8f, 0f, 2f), body: true));
        host.StepFrames(2);
        agent.SetDestination(new Vector3(-8f, 0f, 10f));
        // The goal is the middle of the pond, so the path can only lead to the nearest reachable
        // point.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // Walking starts before the measurement, which keeps first-use allocations out of it.
        host.StepFrames(5);

        SteadyAllocation.AssertNone("300 frames of walking to the bank", () =>
        {
            for (var i = 0; i < 300; i++)
            {
                // Setting the same goal on each frame makes the measurement cover path requests as
                // well as movement.
                agent.SetDestination(new Vector3(-8f, 0f, 10f));
                host.Step(1f / 60f);
            }
        });
        var p = agent.Transform.Position;
        // The bank at z = 6 is 4 from the pond's centre at z = 10.
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(-8f, 10f)), 4f, 4.3f);
        Assert.True(Field.IsWalkable(p));
    }
}
