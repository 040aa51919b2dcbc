/*
 * Checks how a roaming creature chooses between the squirrel and a partner, when its strikes land
 * and when it dies. Each test gets a world from CreatureFixture.Roamer with the creature at the
 * origin, places the targets by distance or on the first sweep heading, steps frames and reads the
 * creature's public state. The squirrel's health comes from the stored progress, the partner's
 * from the partner itself. Starting the squirrel at 20 or 30 units keeps it out of play, as
 * anything beyond 8 leaves the creature at rest.
 */
using Acornfall.Engine.Physics;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Tests.creatures;

public class EnemyRandomTests
{
    /// <summary>
    /// What the creature does as the squirrel gets nearer; in Hold it has noticed the squirrel but
    /// neither sets a path nor strikes.
    /// </summary>
    public enum Band
    {
        Rest,
        Chase,
        Hold,
        Strike,
    }

    /// <summary>Each band at and just past its borders: more than 8 rests, more than 6 chases, under 4 strikes.</summary>
    public static TheoryData<float, Band> Bands => new()
    {
        { 8.001f, Band.Rest },
        { 8f, Band.Chase },
        { 6.001f, Band.Chase },
        { 6f, Band.Hold },
        { 5f, Band.Hold },
        { 4f, Band.Hold },
        { 3.999f, Band.Strike },
        { 1.5f, Band.Strike },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_distance_to_the_squirrel_picks_rest_chase_hold_or_strike(float distance, Band band)
    {
        using var g = CreatureFixture.Roamer(out var f, distance);
        g.Frames(1);
        var e = f.Roaming;
        Assert.Equal(distance, e.Distance);
        Assert.Equal(band != Band.Rest, e.Player_attack);
        Assert.Equal(band == Band.Chase, f.Agent.HasPath);
        Assert.Equal(band == Band.Strike, e.canvas.ActiveSelf);
        // A strike costs the squirrel 10 although the fixture's attack power is 5; a partner loses
        // the attack power itself.
        Assert.Equal(band == Band.Strike ? 90f : 100f, g.Progress.GetFloat(ProgressKeys.Health));
        Assert.Equal(band == Band.Rest, f.Creature.GetComponent<Rigidbody>()!.Constraints == RigidbodyConstraints.FreezeAll);
        Assert.True(e.anim.IsPlaying(band switch { Band.Chase => "move", Band.Strike => "attack", _ => "idle" }));
    }

    [Fact]
    public void Two_strikes_within_one_attack_clip_deal_one_and_the_next_comes_a_clip_length_later()
    {
        using var g = CreatureFixture.Roamer(out var f, 2f);
        g.Frames(1);
        Assert.Equal(90f, g.Progress.GetFloat(ProgressKeys.Health));
        g.Seconds(CreatureFixture.AttackLength * 0.9f);
        Assert.Equal(90f, g.Progress.GetFloat(ProgressKeys.Health));
        Assert.False(f.Roaming.firerate);
        // Together 1.05 seconds, just past the 1.0-second clip, so a second strike is due but not
        // a third.
        g.Seconds(CreatureFixture.AttackLength * 0.15f);
        g.Frames(1);
        Assert.Equal(80f, g.Progress.GetFloat(ProgressKeys.Health));
    }

    [Fact]
    public void The_bar_at_single_precision_tenth_is_beaten_for_the_mission_but_the_creature_lives_until_the_next_hit()
    {
        using var g = CreatureFixture.Roamer(out var f, 20f);
        g.Frames(1);
        var e = f.Roaming;
        e.power(90f);
        g.Frames(1);
        // A hit of 90 leaves 10 of 100, so the bar shows 0.1f, which is about 0.1000000015 as a
        // double. That is still above a limit of 0.1, and the 0.001 taken below is enough to cross
        // it.
        Assert.Equal(0.1f, e.healthbar.FillAmount);
        Assert.True(HealthBars.IsBeatenForMission(e.healthbar));
        Assert.True(f.Creature.ActiveSelf, "0.1f is above 0.1 in double precision");

        e.power(0.001f);
        g.Frames(1);
        Assert.False(f.Creature.ActiveSelf);
        Assert.Single(g.Rt.Objects, o => o.Name == "Dead" && !o.IsDestroyed);
    }

    [Fact]
    public void A_strike_at_a_fifth_of_its_health_is_its_last_and_any_next_hit_kills_it()
    {
        using var g = CreatureFixture.Roamer(out var f, 20f, health: 100f);
        g.Frames(1);
        var e = f.Roaming;
        e.power(80f);
        f.PlaceSquirrel(2f);
        g.Frames(1);
        Assert.Equal(90f, g.Progress.GetFloat(ProgressKeys.Health));
        // The hit took 80 and this strike uses up the last 20, but the bar is not brought down
        // with it. The creature lives by what the bar shows, so it takes one more hit, even of 0,
        // to remove it.
        Assert.Equal(0f, e.health);
        Assert.Equal(0.2f, e.healthbar.FillAmount);
        Assert.False(e.Player_attack);
        Assert.Equal(1, g.Log.Count("End"));
        g.Frames(1);
        Assert.True(f.Creature.ActiveSelf, "the bar still shows a fifth");

        e.power(0f);
        g.Frames(1);
        Assert.False(f.Creature.ActiveSelf);
    }

    [Theory]
    [InlineData(94f, true)]
    [InlineData(93f, false)]
    public void A_partner_struck_down_to_six_hundredths_is_let_go_and_struck_again_when_a_later_sweep_meets_it(float attackPower, bool released)
    {
        // The first sweep meets the partner 3 units out and the strike lands in the same tick.
        using var g = CreatureFixture.Roamer(out var f, 30f, attackPower: attackPower, partnerAt: CreatureFixture.FirstSweep(3f));
        g.Frames(1);
        var e = f.Roaming;
        // Power 94 leaves the partner 6 of 100 and it is let go; power 93 leaves 7 and it is held.
        Assert.Equal(100f - attackPower, f.Partner!.Health);
        Assert.Equal(!released, e.Enemy_insight);
        Assert.Equal(!released, e.Enemy_ != null);

        // Released or held, the partner is struck once more when the cool-down allows; then it is let go.
        g.Seconds(CreatureFixture.AttackLength + 0.5f);
        // Health is not stopped at zero: two strikes of 94 leave -88.
        Assert.Equal(100f - (2f * attackPower), f.Partner.Health);
        Assert.False(e.Enemy_insight);
    }

    [Fact]
    public void While_it_is_busy_with_the_squirrel_its_sweep_never_takes_up_the_partner()
    {
        using var g = CreatureFixture.Roamer(out var f, 7f, partnerAt: new System.Numerics.Vector3(0f, 0f, -30f));
        g.Frames(1);
        Assert.True(f.Roaming.Player_attack);
        f.Partner!.Transform.Position = CreatureFixture.FirstSweep(3f);
        // Four emitters a quarter turn apart, turning 20 degrees a tick, repeat their headings
        // every nine ticks (180 degrees). So 36 ticks span four rounds, and the 12 used below span
        // more than one.
        g.Frames(36);
        Assert.Null(f.Roaming.Enemy_);
        Assert.Equal(100f, f.Partner.Health);

        // Once the squirrel is gone the creature rests, and its next sweep finds the partner.
        f.PlaceSquirrel(30f);
        g.Frames(12);
        Assert.Same(f.Partner.GameObject, f.Roaming.Enemy_);
    }

    [Fact]
    public void With_can_attack_set_it_keeps_its_partner_target_at_any_distance_and_ignores_the_squirrel()
    {
        using var g = CreatureFixture.Roamer(out var f, 30f, partnerAt: CreatureFixture.FirstSweep(3f), range: 6f);
        g.Frames(1);
        var e = f.Roaming;
        Assert.True(e.Enemy_insight);
        Assert.Equal(95f, f.Partner!.Health);
        e.can_attack = true;
        f.Partner.Transform.Position = new System.Numerics.Vector3(0f, 0f, 40f);
        f.PlaceSquirrel(2f);
        g.Frames(30);
        Assert.True(e.Enemy_insight);
        Assert.Equal(40f, e.Dist_1);
        Assert.Equal(95f, f.Partner.Health);
        Assert.Equal(100f, g.Progress.GetFloat(ProgressKeys.Health));

        e.can_attack = false;
        // The partner is 40 units away against a range of 6, so the first tick without can_attack
        // drops it.
        g.Frames(1);
        Assert.False(e.Enemy_insight);
        Assert.Null(e.Enemy_);
    }
}
