/*
 * Checks the player's side of a fight: stored health, bites, shots and their buttons. Attack_on
 * and the fire request just raise flags, and the next frame tick carries out the bite, so tests
 * call, step a frame and then read. Shots leave half a second after the request and use up stock
 * from the progress store at launch. FightRig gives a bare arena with a creature at a chosen
 * distance, while LevelGame loads a full level where screens, buttons or the head pose matter.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Squirrel;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.player;

public class PlayerCombatTests
{
    /// <summary>
    /// Zero and below must both count as dead; -3 also shows that the player's own health is
    /// clamped to 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-3f, true)]
    [InlineData(0.5f, false)]
    public void Stored_health_at_or_below_zero_is_death_and_a_little_above_is_alive(float stored, bool dead)
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(1);
        // Play has to be running first, so that a switch to the failed panel can be told from the
        // screen simply staying where it was.
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Progress.SetFloat(ProgressKeys.Health, stored);
        g.Frames(1);
        var player = g.Find<Player>();
        Assert.Equal(dead ? 0f : stored, player.health);
        Assert.Equal(dead ? Play_Screen.FailedPanel : Play_Screen.PlayPanel, g.Screen.Number);
    }

    [Fact]
    public void The_bar_divides_by_the_scene_full_health_not_by_100()
    {
        using var g = FightRig.Start(out var rig, sceneHealth: 200f);
        g.Frames(1);
        Assert.Equal(200f, rig.Player.MaxHealth);
        // 100 health out of 200 fills half the bar; dividing by 100 would have filled it.
        Assert.Equal(0.5f, rig.Player.phealthbar.FillAmount);
        Assert.Equal(100f, rig.Player.health);
    }

    [Fact]
    public void Every_probe_point_that_reaches_the_creature_deals_one_hit()
    {
        using var g = FightRig.Start(out var rig, creatureHealth: 100f);
        g.Frames(1);
        rig.Player.Attack_on();
        Assert.True(rig.Player.attack);
        g.Frames(1);
        // The tick that lands the bite also lowers the flag, so one request bites once.
        Assert.False(rig.Player.attack);
        // 30 lost from one bite: with no strength bought a hit deals 10, so three probe points
        // reached the creature.
        Assert.Equal(70f, rig.Creature!.health);
        Assert.Equal(0.7f, rig.Creature.healthbar.FillAmount, 0.0001f);
        Assert.False(rig.Player.firerate);

        // Out of reach, or released before the tick: no hit.
        rig.Creature.Transform.Position = new Vector3(0f, 0f, 3f);
        // Moves get two frames to settle before the next bite is asked for.
        g.Frames(2);
        rig.Player.Attack_on();
        g.Frames(1);
        rig.Creature.Transform.Position = new Vector3(0f, 0f, 1.2f);
        g.Frames(2);
        rig.Player.Attack_on();
        // Withdraws the request before any tick has seen it, although the creature is back within
        // reach.
        rig.Player.Attack_off();
        g.Frames(1);
        // Covers both attempts at once: the bite at distance 3 and the withdrawn one at 1.2 leave
        // the 70 as it was.
        Assert.Equal(70f, rig.Creature.health);

        // The cool-down flag comes back 3 s after the last damaging hit; it gates nothing.
        g.Seconds(3.1f);
        Assert.True(rig.Player.firerate);
    }

    [Fact]
    public void A_creature_without_the_enemy_tag_or_component_takes_no_bite()
    {
        // The creature stands at 1.2, where bites land in the other tests, so its tag is what
        // spares it.
        using var g = FightRig.Start(out var rig, more: rt => FightRig.AddCreature(rt, new Vector3(0f, 0f, 1.2f), 100f, tag: "Untagged"));
        g.Frames(1);
        var creature = g.Find<Acornfall.Game.creatures.Enemy_random>();
        rig.Player.Attack_on();
        g.Frames(1);
        Assert.Equal(100f, creature.health);
    }

    [Fact]
    public void A_fire_request_also_bites_on_the_next_tick_and_launches_half_a_second_later()
    {
        using var g = FightRig.Start(out var rig, creatureHealth: 200f, creatureAt: 6f);
        g.Frames(1);
        // Stocked after the start, with the creature still out of reach at 6; it is moved in just
        // before the request.
        g.Progress.SetInt(ProgressKeys.FireAttack, 2);
        rig.Creature!.Transform.Position = new Vector3(0f, 0f, 1.2f);
        g.Frames(1);
        rig.Player.Fire_Attack_on();
        Assert.True(rig.Player.attack);
        g.Frames(1);
        Assert.Equal(170f, rig.Creature.health);
        // The request itself costs nothing; stock is taken when the shot leaves.
        Assert.Equal(2, g.Progress.GetInt(ProgressKeys.FireAttack));

        // The shot leaves after 0.5 s, touches the creature in front and is gone, dealing the shot's damage.
        g.Seconds(0.45f);
        Assert.Equal(2, g.Progress.GetInt(ProgressKeys.FireAttack));
        // Brings the time since the request to about 0.75 s, past the launch at 0.5 s and the
        // short flight.
        g.Seconds(0.3f);
        Assert.Equal(1, g.Progress.GetInt(ProgressKeys.FireAttack));
        Assert.Equal(170f - Shot.BaseDamage, rig.Creature.health);
        // Gone once its trail has faded, well before its 1.9 s are up.
        g.Seconds(0.5f);
        Assert.Empty(Shots(g));
        // Checked a second time to show that the shot did its damage once and not again while
        // fading.
        Assert.Equal(170f - Shot.BaseDamage, rig.Creature.health);
    }

    [Fact]
    public void A_second_fire_press_in_the_wind_up_on_a_stock_of_one_is_refused()
    {
        using var g = FightRig.Start(out var rig);
        g.Frames(1);
        g.Progress.SetInt(ProgressKeys.FireAttack, 1);
        rig.Player.Fire_Attack_on();
        g.Seconds(0.2f);
        // Lowers the flag the first press raised, so that a false reading after the second press
        // proves the refusal.
        rig.Player.Attack_off();
        rig.Player.Fire_Attack_on();
        Assert.False(rig.Player.attack);
        // About 0.6 s after the first press, so its shot is out. A second launch would be due at
        // 0.7 s.
        g.Seconds(0.4f);
        Assert.Equal(0, g.Progress.GetInt(ProgressKeys.FireAttack));
        var first = Assert.Single(Shots(g));
        // Now at about 0.8 s, when an accepted second press would have fired too.
        g.Seconds(0.2f);
        Assert.Equal(0, g.Progress.GetInt(ProgressKeys.FireAttack));
        Assert.Single(Shots(g));

        // A launch called with the stock spent since its request leaves nothing either.
        rig.Player.Fire();
        // Still 0 and not -1: the launch checks the stock again for itself.
        Assert.Equal(0, g.Progress.GetInt(ProgressKeys.FireAttack));
        Assert.Single(Shots(g));

        // Both fly along the electric launch point's forward axis at 12 units a second, and vanish 1.9 s after launch.
        var body = first.GetComponent<Rigidbody>()!;
        Assert.Equal(12f, body.Velocity.Z, 0.01f);
        Assert.Equal(0f, body.Velocity.X, 0.01f);
        // The shot has flown about 0.3 s, and 12 units a second makes that some 3.6 units.
        Assert.True(first.Transform.Position.Z > 2f);

        // A spent stock asks nothing: no sound, no launch.
        rig.Player.Fire_Attack_on();
        rig.Player.Electric_Attack_on();
        Assert.False(rig.Player.attack);
        Assert.False(rig.Player.Electric_Attack);
        // Reaches about 2.8 s, beyond the first shot's end at 0.5 + 1.9 = 2.4 s.
        g.Seconds(2f);
        Assert.Empty(Shots(g));
        Assert.Equal(0, g.Progress.GetInt(ProgressKeys.FireAttack));
    }

    [Fact]
    public void Shot_buttons_grey_out_while_their_stock_is_spent()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(1);
        var player = g.Find<Player>();
        Assert.False(player.Fire_Btn!.Usable);
        Assert.False(player.Electric_Btn!.Usable);
        g.Progress.SetInt(ProgressKeys.ElectricAttack, 1);
        // The buttons follow the stock on the frame tick, so storing a shot shows after one frame.
        g.Frames(1);
        Assert.False(player.Fire_Btn.Usable);
        Assert.True(player.Electric_Btn.Usable);
    }

    [Fact]
    public void A_bite_thrusts_the_head_forward_and_brings_it_back_to_the_pose_it_had()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var lunge = g.Find<BiteLunge>();
        // Taken once play has started and the gait has posed the head, because the end of the bite
        // is compared with it.
        var rest = lunge.Head.LocalPosition;
        g.Find<Player>().Attack_on();
        g.Frames(6);
        Assert.True(lunge.Head.LocalPosition.Z > rest.Z + 0.05f, "the head went forward");
        // Back where the gait puts it (which bobs it a hair up and down as the squirrel breathes).
        g.Seconds(1f);
        Assert.Equal(rest.Z, lunge.Head.LocalPosition.Z, 0.0001f);
        Assert.Equal(rest.Y, lunge.Head.LocalPosition.Y, 0.01f);
    }

    // The shots in play: a shot that is gone waits parked in its pool.
    private static List<Acornfall.Engine.Scene.SceneObject> Shots(LevelGame g)
    {
        // Finished shots remain as objects in the pool, so counting the components alone would
        // overstate what is flying.
        var shots = new List<Shot>();
        g.Rt.FindObjectsOfType(shots);
        return shots.FindAll(s => s.InPlay).ConvertAll(s => s.GameObject);
    }
}
