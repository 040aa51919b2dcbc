/*
 * Places the player in line with a scorpion in a running level and checks that the aiming ring
 * marks it, then empties the fire stock and checks that the ring goes.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Fighting;

public class AimReticleTests
{
    [Fact]
    public void The_ring_sits_round_the_creature_a_shot_would_reach_while_there_are_shots()
    {
        using var g = LevelGame.AtLevel(1, p => p.SetInt(ProgressKeys.FireAttack, 3));
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var scorpion = g.Referee.Scorpion1;
        var squirrel = g.Rt.FindWithTag(Tags.Player)!;
        // Ten units back along Z with no rotation leaves the scorpion straight ahead on one axis.
        // Body and transform are both moved, so they agree before the next frames run.
        var at = scorpion.Transform.Position + new Vector3(0f, 0.5f, -10f);
        squirrel.GetComponent<Rigidbody>()!.MovePosition(at);
        squirrel.Transform.Position = at;
        squirrel.Transform.Rotation = Quaternion.Identity;
        g.Frames(2);
        var reticle = g.Find<AimReticle>();
        Assert.Same(scorpion, reticle.On);
        var ring = reticle.Transform.Find("Ring")!;
        Assert.True(ring.GameObject.ActiveInHierarchy);
        // Only X and Z are compared, so the ring may sit at any height.
        Assert.True(Vector2.Distance(new Vector2(ring.Position.X, ring.Position.Z), new Vector2(scorpion.Transform.Position.X, scorpion.Transform.Position.Z)) < 0.01f);

        // Without a shot in stock the ring goes.
        g.Progress.SetInt(ProgressKeys.FireAttack, 0);
        g.Frames(1);
        Assert.Null(reticle.On);
        Assert.False(ring.GameObject.ActiveInHierarchy);
    }
}
