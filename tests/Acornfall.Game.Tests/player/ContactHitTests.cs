/*
 * Tests two ways the squirrel hurts creatures, stomping with its paws and firing an electric shot,
 * plus the damage formula of the shot. The first two tests build a small fight scene with
 * FightRig, add what they need to it, and let physics run for set times before reading health,
 * position and the log.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.player;

public class ContactHitTests
{
    [Fact]
    public void Landing_on_a_creature_stomps_it_once_and_standing_beside_one_does_not()
    {
        using var g = FightRig.Start(out var rig, more: rt =>
        {
            // A second creature right beside the squirrel, touching its capsule but not its paws.
            FightRig.AddCreature(rt, new Vector3(0.87f, 0f, 0f), 100f);
        });
        var squirrel = rig.Player.GameObject;
        var paws = g.Rt.CreateObject("Paws", new Vector3(0f, -0.02f, 0.05f), squirrel.Transform);
        // The paws get their own small trigger, since the creature at the side touches the body
        // and must take no damage from that.
        var zone = paws.AddComponent<SphereCollider>();
        zone.Radius = 0.18f;
        zone.IsTrigger = true;
        paws.AddComponent<attackk>();
        var creatures = new List<Acornfall.Game.creatures.Enemy_random>();
        g.Frames(1);
        g.Rt.FindObjectsOfType(creatures);
        // Looked up before the second creature is added; the one to be stomped stands at X 0 and
        // would not match anyway.
        var beside = creatures.Find(c => c.Transform.Position.X > 0.5f)!;

        // Dropped from above onto a box 1.2 high: one stomp, however long it stands there.
        var under = FightRig.AddCreature(g.Rt, new Vector3(0f, 0f, 8f), 100f);
        squirrel.GetComponent<Rigidbody>()!.UseGravity = true;
        squirrel.Transform.Position = new Vector3(0f, 2.5f, 8f);
        g.Seconds(2f);
        Assert.Equal(100f - attackk.Damage, under.health);
        Assert.Equal(100f, beside.health);
        Assert.Equal(1, g.Log.Count("stomp"));
    }

    [Fact]
    public void A_shot_stops_at_a_wall_and_never_at_the_squirrel_that_launched_it()
    {
        using var g = FightRig.Start(out var rig, creatureHealth: 100f, creatureAt: 8f, more: rt =>
        {
            var wall = rt.CreateObject("Wall", new Vector3(0f, 0.5f, 4f));
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.3f);
        });
        g.Frames(1);
        g.Progress.SetInt(ProgressKeys.ElectricAttack, 1);
        rig.Player.Electric_Attack_on();
        g.Seconds(0.55f);
        var shots = new List<Shot>();
        g.Rt.FindObjectsOfType(shots);
        var shot = Assert.Single(shots, s => s.InPlay);
        // Stopped at the wall while its sparks fade, then gone from play.
        g.Seconds(0.3f);
        Assert.True(shot.InPlay);
        Assert.Equal(Vector3.Zero, shot.GetComponent<Rigidbody>()!.Velocity);
        // The wall is 0.3 thick around Z 4, so its near face lies at 3.85. A stop between 3 and 4
        // means the shot did not get through to the creature at 8.
        Assert.True(shot.Transform.Position.Z is > 3f and < 4f, $"stopped at {shot.Transform.Position}");
        g.Seconds(0.2f);
        Assert.False(shot.InPlay);
        Assert.Equal(100f, rig.Creature!.health);
    }

    /// <summary>
    /// The three cases fit 20 + 100 × strength: 0.12 adds 12 and 0.24 adds 24. The tolerance
    /// absorbs float rounding.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(0.12f, 32f)]
    [InlineData(0.24f, 44f)]
    public void Shot_damage_grows_with_the_purchased_strength(float strength, float damage) =>
        Assert.Equal(damage, Shot.DamageAt(strength), 0.001f);
}
