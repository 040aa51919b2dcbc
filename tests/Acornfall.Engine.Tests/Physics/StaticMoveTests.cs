/*
 * Checks that the physics world keeps up when code moves a collider that has no body. The first
 * test moves a box directly or through its ancestors and uses downward rays to see where the world
 * believes it is. The second takes the floor from under a sleeping ball, which must wake and fall.
 * In both, the move is made between steps and the next step has to pick it up.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Physics;

/// <summary>Static colliders moved by code: only changed transforms are looked at, yet every kind of move is followed.</summary>
public class StaticMoveTests
{
    /// <summary>
    /// Which transform in the chain grand, parent, box gets moved. The box's own transform is left
    /// alone in the Parent and Grandparent cases.
    /// </summary>
    public enum Mover
    {
        Itself,
        Parent,
        Grandparent,
        ReadBetweenMoves,
    }

    [Theory]
    [InlineData(Mover.Itself)]
    [InlineData(Mover.Parent)]
    [InlineData(Mover.Grandparent)]
    [InlineData(Mover.ReadBetweenMoves)]
    public void Static_box_follows_its_transform_however_it_was_moved(Mover mover)
    {
        BoxCollider? box = null;
        Transform? grand = null;
        using var host = PhysicsHost.Create(rt =>
        {
            // The whole chain starts at the origin, so moving any one of the three to the target
            // puts the box at x = 10.
            grand = rt.CreateObject("grand").Transform;
            var parent = rt.CreateObject("parent", grand);
            box = rt.CreateObject("box", parent.Transform).AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 2);
        });
        var world = host.Runtime.PhysicsWorld!;
        host.StepFrames(2, 0.02f);
        // Confirms the box is known at its old place first; without this the miss asserted there
        // later would prove nothing.
        Assert.True(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out _));

        var target = new Vector3(10, 0, 0);
        switch (mover)
        {
            case Mover.Itself:
                box!.Transform.Position = target;
                break;
            case Mover.Parent:
                box!.Transform.Parent!.Position = target;
                break;
            case Mover.Grandparent:
                grand!.Position = target;
                break;
            case Mover.ReadBetweenMoves:
                // Someone reads the pose between two moves in one frame: the second move must still be seen.
                box!.Transform.Position = new Vector3(5, 0, 0);
                _ = box.Transform.Position;
                box.Transform.Position = target;
                break;
        }
        host.Step(0.02f);

        // The old place must be empty, not just the new one filled, or a stale copy of the box
        // would go unnoticed.
        Assert.False(world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out _));
        Assert.True(world.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(box, hit.Collider);
        // The box is 2 high, so its top is at 1 and a ray from 10 travels 9.
        Assert.Equal(9f, hit.Distance, 3);

        // And again the next frame: the first move's bookkeeping must not swallow later ones.
        box!.Transform.Position = new Vector3(-10, 0, 0);
        host.Step(0.02f);
        Assert.True(world.Raycast(new Vector3(-10, 10, 0), -Vector3.UnitY, 20f, out hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void Resting_body_falls_when_the_static_floor_under_it_is_moved_away()
    {
        Rigidbody? ball = null;
        BoxCollider? floor = null;
        using var host = PhysicsHost.Create(rt =>
        {
            floor = PhysicsHost.Box(rt, "floor", new Vector3(0, -1, 0), new Vector3(4, 2, 4));
            ball = PhysicsHost.Ball(rt, "ball", new Vector3(0, 0.5f, 0));
        });
        host.AdvanceGameTime(4f);
        // The ball must really be asleep here, so that the fall below depends on the moved floor
        // waking it.
        Assert.True(ball!.IsSleeping);

        floor!.Transform.Position = new Vector3(50, -1, 0);
        host.AdvanceGameTime(0.5f);

        Assert.False(ball.IsSleeping);
        // From 0.5 to below -0.3 is a fall of 0.8, also well under the old floor's top at 0.
        Assert.True(ball.Position.Y < -0.3f, $"the ball stayed at {ball.Position.Y}");
    }
}
