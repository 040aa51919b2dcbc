/*
 * Tests both sides of sleeping: what must not keep a body awake, and what must wake it. One test
 * drives a capsule through VelocityWriter, which writes a velocity in every physics step, first
 * standing still and then walking. The other lets a ball fall asleep on the floor that Resting
 * builds, applies one Nudge and looks at the ball two steps later. Both assert that the body
 * sleeps first, since a wake-up proves nothing otherwise.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Physics;

/// <summary>A resting body goes to sleep even when code writes its still velocity every step, and wakes for anything real.</summary>
public class SleepTests
{
    /// <summary>
    /// Ways to disturb a sleeping ball: through the body, through its transform, or by taking away
    /// its floor. A new value needs its own InlineData line and a case in the switch, or it is
    /// never run or does nothing.
    /// </summary>
    public enum Nudge
    {
        Velocity,
        Force,
        MovePosition,
        TransformMove,
        Constraints,
        FloorDisabled,
        FloorDestroyed,
    }

    [Fact]
    public void Body_whose_velocity_code_rewrites_every_step_still_sleeps_then_walks_off()
    {
        VelocityWriter? writer = null;
        Rigidbody? ball = null;
        using var host = PhysicsHost.Create(rt =>
        {
            // On a vertex of uneven ground the solver leaves a vanishing vertical speed, never quite zero.
            PhysicsHost.Terrain(rt, Vector3.Zero, 12, 1f, (x, z) => 0.2f * MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.6f));
            // The offset is added to grid point (5, 5) so that the capsule comes down on the
            // vertex itself.
            var o = rt.CreateObject("squirrel", new Vector3(5f + TerrainCollider.VertexNudge.X, 1f, 5f + TerrainCollider.VertexNudge.Z));
            ball = o.AddComponent<Rigidbody>();
            ball.Constraints = RigidbodyConstraints.FreezeRotation;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1f;
            // Half the height above the origin, so the capsule's lowest point is the object's own
            // position.
            capsule.Center = new Vector3(0f, 0.5f, 0f);
            writer = o.AddComponent<VelocityWriter>();
        });

        // Root motion standing still writes the horizontal nothing and hands back the body's own tiny vertical speed.
        host.AdvanceGameTime(3f);
        Assert.True(ball!.IsSleeping);
        var rest = ball.Position;

        // Half a second at 2 units/s is 1 unit of travel. The check asks for half of that, leaving
        // room for friction and the slope.
        writer!.Walk = new Vector3(2f, 0f, 0f);
        host.AdvanceGameTime(0.5f);
        Assert.False(ball.IsSleeping);
        Assert.True(ball!.Position.X > rest.X + 0.5f, $"the ball stayed at {ball.Position}");
    }

    [Theory]
    [InlineData(Nudge.Velocity)]
    [InlineData(Nudge.Force)]
    [InlineData(Nudge.MovePosition)]
    [InlineData(Nudge.TransformMove)]
    [InlineData(Nudge.Constraints)]
    [InlineData(Nudge.FloorDisabled)]
    [InlineData(Nudge.FloorDestroyed)]
    public void Sleeping_body_wakes_when_something_real_happens(Nudge nudge)
    {
        using var host = Resting(_ => { });
        var rt = host.Runtime;
        var ball = rt.FindObjectOfType<Rigidbody>()!;
        var floor = rt.FindWithTag("floor")!;
        host.AdvanceGameTime(3f);
        Assert.True(ball.IsSleeping);
        var rest = ball.Position;

        switch (nudge)
        {
            case Nudge.Velocity:
                // Two steps of 0.02 s at 3 units/s lift the ball about 0.1 after gravity, well
                // over the 0.02 asked for below.
                ball.Velocity = new Vector3(0f, 3f, 0f);
                break;
            case Nudge.Force:
                ball.AddForce(new Vector3(0f, 400f, 0f));
                break;
            case Nudge.MovePosition:
                ball.MovePosition(rest + new Vector3(0f, 2f, 0f));
                break;
            case Nudge.TransformMove:
                ball.Transform.Position = rest + new Vector3(0f, 2f, 0f);
                break;
            case Nudge.Constraints:
                // Freezing x moves nothing on a level floor, so this case is checked for waking
                // only and skips the height test.
                ball.Constraints = RigidbodyConstraints.FreezePositionX;
                break;
            case Nudge.FloorDisabled:
                floor.SetActive(false);
                break;
            case Nudge.FloorDestroyed:
                rt.Destroy(floor);
                break;
        }
        // The wait is kept short on purpose: after the constraint change the ball still lies at
        // rest and would fall asleep again if given time.
        host.Step(0.02f);
        host.Step(0.02f);

        Assert.False(ball.IsSleeping, $"still asleep after {nudge}");
        if (nudge is Nudge.FloorDisabled or Nudge.FloorDestroyed)
        {
            // Two steps are too few to see a fall from rest, so the floor cases get another half
            // second.
            host.AdvanceGameTime(0.5f);
            Assert.True(ball.Position.Y < rest.Y - 0.5f, $"the ball hung at {ball.Position.Y} with no floor");
        }
        else if (nudge != Nudge.Constraints)
        {
            Assert.True(ball.Position.Y > rest.Y + 0.02f, $"the ball did not move after {nudge}");
        }
    }

    /// <summary>
    /// The floor's top is at y = 0 and the ball of radius 0.5 starts touching it, so it settles
    /// without a drop. The callback runs last and can add to the finished scene.
    /// </summary>
    private static GameHost Resting(Action<Runtime> more) => PhysicsHost.Create(rt =>
    {
        PhysicsHost.Box(rt, "floor", new Vector3(0, -1, 0), new Vector3(20, 2, 20)).GameObject.Tag = "floor";
        PhysicsHost.Ball(rt, "ball", new Vector3(0, 0.5f, 0));
        more(rt);
    });

    /// <summary>Writes a walking velocity every physics step, keeping the vertical speed the body has, as root motion does.</summary>
    private sealed class VelocityWriter : Component
    {
        /// <summary>
        /// Filled in OnStart, which has to run before the first physics step reads it.
        /// </summary>
        private Rigidbody _body = null!;

        public Vector3 Walk { get; set; }

        protected override void OnStart() => _body = GetComponent<Rigidbody>()!;

        protected override void OnPhysicsStep()
        {
            var v = Walk;
            // The body's own vertical speed replaces whatever Walk holds in y. Writing zero
            // instead would cancel gravity's pull in every step.
            v.Y = _body.Velocity.Y;
            _body.Velocity = v;
        }
    }
}
