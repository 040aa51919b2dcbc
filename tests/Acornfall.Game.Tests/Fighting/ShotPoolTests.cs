using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;
using Acornfall.Game.Tests.player;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.Fighting;

public class ShotPoolTests
{
    // Shots into a wall (a hit, its trail fading where it struck) and up over it into open air (a miss that puffs
    // out), each over its whole flight: a launch takes a parked copy, the end of a flight parks it again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shots_hitting_and_missing_in_a_running_level_allocate_nothing(bool electric)
    {
        var stockKey = electric ? ProgressKeys.ElectricAttack : ProgressKeys.FireAttack;
        using var g = LevelGame.AtLevel(0, p => p.SetInt(stockKey, 60));
        g.Rt.Log.MinimumLevel = Acornfall.Engine.Diagnostics.LogLevel.Warning;
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(120);
        var player = g.Find<Player>();
        var squirrel = player.Transform;
        var ahead = player.Electric_Attack_point!.Forward with { Y = 0f };
        var wall = g.Rt.CreateObject("Wall", player.Electric_Attack_point.Position + (Vector3.Normalize(ahead) * 3f));
        wall.Transform.Rotation = squirrel.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.3f);
        var facing = squirrel.Rotation;
        var skyward = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);

        void Volley(Quaternion heading)
        {
            squirrel.Rotation = heading;
            for (var i = 0; i < 3; i++)
            {
                if (electric)
                    player.Electric_Attack_on();
                else
                    player.Fire_Attack_on();
                g.Seconds(0.25f);
            }
        }

        var stock = g.Progress.GetInt(stockKey);
        SteadyAllocation.AssertNone(electric ? "electric shots" : "fire shots", () =>
        {
            Volley(facing);
            Volley(skyward);
            g.Seconds(2.5f);
            squirrel.Rotation = facing;
        });
        Assert.True(g.Progress.GetInt(stockKey) <= stock - 6, "the shots left");
        // Every shot is back in its pool, and the pools never had to grow.
        var shots = Shots(g);
        Assert.Equal(2 * ShotPool.Copies, shots.Count);
        Assert.DoesNotContain(shots, s => s.InPlay);
    }

    // A copy that struck comes back whole: ball shown, a fresh trail, its full flight ahead and nothing of its last one.
    [Fact]
    public void A_copy_that_struck_flies_again_as_a_new_shot()
    {
        using var g = AfterOneHit(out var rig, out var first);
        // Parked long enough for its body to fall asleep.
        g.Seconds(3f);
        rig.Player.Fire_Attack_on();
        g.Seconds(0.55f);
        var again = Assert.Single(Shots(g), s => s.InPlay);
        Assert.Same(first, again);
        Assert.True(again.Looks!.ActiveSelf);
        Assert.True(again.Trail!.IsPlaying);
        foreach (var p in again.Trail.Particles)
            Assert.True(p.Position.Z < again.Transform.Position.Z + 0.5f, $"a particle left at {p.Position}");
        Assert.Equal(Player.ShotSpeed, again.GetComponent<Rigidbody>()!.Velocity.Z, 0.01f);

        // 1.75 s into its flight it still flies; past its 1.9 s it is gone.
        g.Seconds(1.7f);
        Assert.True(again.InPlay && again.Looks.ActiveSelf, "still flying");
        Assert.True(again.Transform.Position.Z > 15f, $"flew to {again.Transform.Position}");
        g.Seconds(0.2f);
        Assert.False(again.InPlay);
    }

    // A parked body falls asleep after a second at rest; a copy taken in the very step it does must fly all the same.
    [Fact]
    public void A_copy_flies_whenever_in_its_rest_it_is_taken()
    {
        for (var rest = 0; rest <= 90; rest++)
        {
            using var g = AfterOneHit(out var rig, out _);
            g.Frames(rest);
            rig.Player.Fire_Attack_on();
            g.Seconds(Player.LaunchDelay + 0.5f);
            var shot = Assert.Single(Shots(g), s => s.InPlay);
            Assert.True(shot.Transform.Position.Z > 5f, $"taken after {rest} frames of rest, it stands at {shot.Transform.Position}");
        }
    }

    // More shots at once than a pool holds: none is refused, the pool grows to carry them.
    [Fact]
    public void A_flood_of_shots_beyond_the_pool_all_leave()
    {
        const int Flood = ShotPool.Copies + 3;
        using var g = FightRig.Start(out var rig);
        g.Frames(1);
        g.Progress.SetInt(ProgressKeys.ElectricAttack, Flood);
        for (var i = 0; i < Flood; i++)
        {
            rig.Player.Electric_Attack_on();
            g.Frames(1);
        }
        g.Seconds(0.6f);
        Assert.Equal(0, g.Progress.GetInt(ProgressKeys.ElectricAttack));
        Assert.Equal(Flood, Shots(g).FindAll(s => s.InPlay).Count);
        g.Seconds(2f);
        Assert.DoesNotContain(Shots(g), s => s.InPlay);
    }

    // A bare rig whose first fire shot has struck the creature in front and parked; the creature is then removed.
    private static LevelGame AfterOneHit(out FightRig rig, out Shot first)
    {
        var g = FightRig.Start(out rig, creatureHealth: 500f, creatureAt: 1.2f);
        g.Frames(1);
        g.Progress.SetInt(ProgressKeys.FireAttack, 2);
        rig.Player.Fire_Attack_on();
        g.Frames(1);
        rig.Player.Fire_Attack_off();
        var bitten = rig.Creature!.health;
        g.Seconds(0.55f);
        first = Assert.Single(Shots(g), s => s.InPlay);
        g.Seconds(0.5f);
        Assert.Equal(bitten - Shot.BaseDamage, rig.Creature.health);
        Assert.False(first.InPlay);
        g.Rt.Destroy(rig.Creature.GameObject);
        return g;
    }

    private static List<Shot> Shots(LevelGame g)
    {
        var shots = new List<Shot>();
        g.Rt.FindObjectsOfType(shots);
        return shots;
    }
}
