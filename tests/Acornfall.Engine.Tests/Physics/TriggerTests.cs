/*
 * Checks which enter, stay and exit events triggers report, and to whom. A ContactLog on an object
 * collects them as lines such as "enter:ball", naming the other collider's object. Each test
 * moves, rests or deactivates a body around a trigger and then compares those lines, either
 * exactly or with the stays filtered out. Counts are worked out from physics steps of 0.02 s.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;

namespace Acornfall.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Moving_body_enters_stays_every_step_and_exits()
    {
        ContactLog? zoneLog = null;
        ContactLog? ballLog = null;
        using var host = PhysicsHost.Create(rt =>
        {
            // The zone reaches 1 from its centre and the ball's radius is 0.5, so they overlap
            // while the ball's x is between -1.5 and 1.5.
            var zone = PhysicsHost.Box(rt, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            zoneLog = zone.GameObject.AddComponent<ContactLog>();
            var ball = PhysicsHost.Ball(rt, "ball", new Vector3(-3, 0, 0));
            // Without gravity the ball keeps to a straight line at constant speed, which the step
            // count below relies on.
            ball.UseGravity = false;
            ball.Velocity = new Vector3(5, 0, 0);
            ballLog = ball.GameObject.AddComponent<ContactLog>();
        });

        // 1.2 s at 5 units/s: the ball crosses x from -1.5 to 1.5, which takes 0.6 s = 30 steps.
        host.AdvanceGameTime(1.2f);

        var lines = zoneLog!.Lines;
        Assert.Equal("enter:ball", lines[0]);
        Assert.Equal("exit:ball", lines[^1]);
        Assert.Single(lines, l => l.StartsWith("enter", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("exit", StringComparison.Ordinal));
        // Everything between the first and last line must be a stay, so a flicker of exit and
        // enter in the middle fails.
        Assert.All(lines.Skip(1).SkipLast(1), l => Assert.Equal("stay:ball", l));
        // About 30 overlapping steps plus the exit line; the range allows a step either way where
        // the edges are crossed.
        Assert.InRange(lines.Count, 29, 32);

        // The other side hears the same sequence, naming the trigger.
        Assert.Equal(lines.Select(l => l.Replace("ball", "zone", StringComparison.Ordinal)), ballLog!.Lines);
    }

    [Fact]
    public void Sleeping_body_inside_a_trigger_stays_without_false_exits()
    {
        ContactLog? log = null;
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            PhysicsHost.Box(rt, "ground", new Vector3(0, -1, 0), new Vector3(20, 2, 20));
            // The zone spans y from 0 to 2 and so touches the ground's top face. The ball starts
            // inside it and stays inside as it drops to rest.
            var zone = PhysicsHost.Box(rt, "zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
            log = zone.GameObject.AddComponent<ContactLog>();
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(0, 1.5f, 0));
        });
        host.AdvanceGameTime(5f);

        Assert.True(ball!.IsSleeping);
        Assert.Equal("enter:ball", log!.Lines[0]);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("exit", StringComparison.Ordinal));
        // The ground touches the zone throughout, but neither can move, so it must not be
        // reported.
        Assert.DoesNotContain(log.Lines, l => l.Contains("ground", StringComparison.Ordinal));
        Assert.All(log.Lines.Skip(1), l => Assert.Equal("stay:ball", l));
        // 5 s is 250 steps with one line each. If stays stopped once the ball slept, the count
        // would fall far short.
        Assert.InRange(log.Lines.Count, 245, 251);
    }

    [Fact]
    public void Deactivated_body_leaves_the_trigger_and_comes_back()
    {
        ContactLog? log = null;
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            var zone = PhysicsHost.Box(rt, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            log = zone.GameObject.AddComponent<ContactLog>();
            ball = PhysicsHost.Ball(rt, "ball", Vector3.Zero);
            ball.UseGravity = false;
        });
        host.StepFrames(2, 0.02f);
        // Deactivating must count as leaving although the ball never moves, and activating it
        // again as a fresh entry.
        ball!.GameObject.SetActive(false);
        host.Step(0.02f);
        ball.GameObject.SetActive(true);
        host.Step(0.02f);

        // The list is exact, stays included: one more step with the ball inside would add a
        // "stay:ball" line and fail.
        Assert.Equal(new[] { "enter:ball", "exit:ball", "enter:ball" }, log!.Lines);
    }

    [Fact]
    public void Still_trigger_over_ground_and_walls_hears_only_the_body_and_its_child_collider()
    {
        ContactLog? log = null;
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            // Ground triangles and a wall inside the volume: neither can move, so neither may report.
            PhysicsHost.Terrain(rt, new Vector3(-5, -0.5f, -5), 11, 1f, (x, z) => 0.1f * ((x + z) % 2));
            PhysicsHost.Box(rt, "wall", new Vector3(0, 0, 1.5f), new Vector3(4, 2, 0.5f));
            var zone = PhysicsHost.Box(rt, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            log = zone.GameObject.AddComponent<ContactLog>();
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(-4, 0.5f, 0), 0.3f);
            ball.UseGravity = false;
            ball.Velocity = new Vector3(5, 0, 0);
            // The position is relative to the ball, so the tail trails 0.6 behind and enters and
            // leaves after it.
            var tail = rt.CreateObject("tail", new Vector3(-0.6f, 0, 0), ball.Transform);
            // The tail has a collider but no body of its own; it moves with the ball's body yet is
            // reported under its own name.
            tail.AddComponent<SphereCollider>().Radius = 0.2f;
        });

        // The ball leaves the zone after roughly 1.1 s and the tail 0.1 s later, so 2 s covers
        // both exits.
        host.AdvanceGameTime(2f);

        var lines = log!.Lines;
        Assert.Equal(new[] { "enter:ball", "enter:tail", "exit:ball", "exit:tail" }, lines.Where(l => !l.StartsWith("stay", StringComparison.Ordinal)));
        Assert.Contains("stay:ball", lines);
        Assert.Contains("stay:tail", lines);
        Assert.DoesNotContain(lines, l => l.Contains("wall", StringComparison.Ordinal) || l.Contains("terrain", StringComparison.Ordinal));
    }

    [Fact]
    public void Trigger_carried_by_a_body_still_meets_colliders_that_cannot_move()
    {
        ContactLog? log = null;
        using var host = PhysicsHost.Create(rt =>
        {
            PhysicsHost.Box(rt, "wall", new Vector3(3, 0, 0), new Vector3(1, 2, 2));
            var o = rt.CreateObject("sniffer", new Vector3(-3, 0, 0));
            var rb = o.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            // A kinematic body is carried along by its velocity. The nose meets the wall's face at
            // 2.5 after 1.25 s and is clear of the far side after 1.75 s.
            rb.Velocity = new Vector3(4, 0, 0);
            var nose = o.AddComponent<SphereCollider>();
            nose.Radius = 0.5f;
            nose.IsTrigger = true;
            // The log sits on the moving trigger, so the lines name the wall it meets.
            log = o.AddComponent<ContactLog>();
        });

        host.AdvanceGameTime(2.5f);

        Assert.Equal(new[] { "enter:wall", "exit:wall" }, log!.Lines.Where(l => !l.StartsWith("stay", StringComparison.Ordinal)));
    }
}
