/*
 * Runs one `Enemy` inside a small game and checks what a stretch of time does to it.
 * CreatureFixture.Chaser builds the game with the creature a given distance from the squirrel; a
 * test then moves time on with Frames or Seconds and reads animator flags, path, health bar and
 * player health. Damage goes in through `power`, and its effect is read after a further frame.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.creatures;

public class EnemyTests
{
    public enum Band
    {
        /// <summary>
        /// Rest and Hold expect the same readings (no flag, no path, no bar, no damage), so a row
        /// of one would also pass as the other.
        /// </summary>
        Rest,
        Chase,
        Hold,
        Bite,
    }

    /// <summary>More than 8 rests, more than 3.5 chases, under 3.2 bites; 3.2 to 3.5 holds.</summary>
    public static TheoryData<float, Band> Bands => new()
    {
        { 8.001f, Band.Rest },
        { 8f, Band.Chase },
        { 3.501f, Band.Chase },
        { 3.5f, Band.Hold },
        { 3.3f, Band.Hold },
        { 3.2f, Band.Hold },
        { 3.199f, Band.Bite },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_distance_to_the_squirrel_picks_rest_chase_hold_or_bite(float distance, Band band)
    {
        using var g = CreatureFixture.Chaser(out var f, distance);
        g.Frames(1);
        var e = f.Chasing;
        var animator = f.Creature.GetComponent<Animator>()!;
        Assert.Equal(band == Band.Chase, animator.GetBool(Enemy.RunFlag));
        Assert.Equal(band == Band.Bite, animator.GetBool(Enemy.AttackFlag));
        Assert.Equal(band == Band.Chase, f.Agent.HasPath);
        Assert.Equal(band == Band.Bite, e.canvas.ActiveSelf);
        // One bite costs the squirrel 4 of its 100 health, so 96 also shows that a single frame
        // bites once.
        Assert.Equal(band == Band.Bite ? 96f : 100f, g.Progress.GetFloat(ProgressKeys.Health));
    }

    [Fact]
    public void It_bites_once_every_three_seconds_whatever_its_clips()
    {
        using var g = CreatureFixture.Chaser(out var f, 2f);
        g.Frames(1);
        // 2.9 s stays inside the three-second wait; the 0.15 s after it passes 3 s, and the next
        // bite takes 96 to 92.
        g.Seconds(2.9f);
        Assert.Equal(96f, g.Progress.GetFloat(ProgressKeys.Health));
        g.Seconds(0.15f);
        g.Frames(1);
        Assert.Equal(92f, g.Progress.GetFloat(ProgressKeys.Health));
    }

    [Fact]
    public void At_a_tenth_it_swaps_in_its_dead_body_empties_its_bar_and_is_deleted_three_seconds_later()
    {
        // 20 is far beyond the resting distance of 8, so no chase or bite mixes with the damage
        // given here.
        using var g = CreatureFixture.Chaser(out var f, 20f);
        g.Frames(1);
        var e = f.Chasing;
        e.power(90f);
        g.Frames(1);
        Assert.True(f.Creature.ActiveSelf, "0.1f is above 0.1 in double precision");
        // 90 of 100 left the bar at 0.1f, which widens to slightly more than 0.1; this sliver
        // takes it below.
        e.power(0.001f);
        g.Frames(1);
        Assert.False(f.Creature.ActiveSelf);
        Assert.Equal(0f, e.healthbar.FillAmount);
        g.Seconds(2.9f);
        Assert.False(f.Creature.IsDestroyed);
        g.Seconds(0.2f);
        g.Frames(1);
        Assert.True(f.Creature.IsDestroyed);
    }

    [Fact]
    public void A_bite_at_a_fifth_of_its_health_is_its_last_and_any_next_hit_kills_it()
    {
        using var g = CreatureFixture.Chaser(out var f, 2f);
        g.Frames(1);
        var e = f.Chasing;
        // 20 of 100 is left. The tick sets health to 0 but the bar keeps 0.2, which is why the
        // creature is still there to be hit.
        e.power(80f);
        g.Frames(1);
        Assert.Equal(0f, e.health);
        Assert.Equal(0.2f, e.healthbar.FillAmount);
        Assert.Equal(1, g.Log.Count("End"));
        e.power(0f);
        g.Frames(1);
        Assert.False(f.Creature.ActiveSelf);
    }

    [Fact]
    public void Its_sweep_takes_up_the_partner_even_mid_chase_and_bites_it_until_it_is_nearly_beaten()
    {
        // At 47 a bite the partner goes 100, 53, 6. It starts 30 away, so the chase of the
        // squirrel is under way before the partner is moved into the sweep's path.
        using var g = CreatureFixture.Chaser(out var f, 6f, attackPower: 47f, partnerAt: new Vector3(0f, 0f, -30f));
        g.Frames(1);
        var animator = f.Creature.GetComponent<Animator>()!;
        Assert.True(animator.GetBool(Enemy.RunFlag));
        f.Partner!.Transform.Position = CreatureFixture.FirstSweep(3f);
        g.Frames(9);
        var e = f.Chasing;
        Assert.Same(f.Partner.GameObject, e.Enemy_);
        Assert.Equal(53f, f.Partner.Health);
        Assert.Equal(100f, g.Progress.GetFloat(ProgressKeys.Health));

        // The second bite leaves 6 of 100: let go at once.
        g.Seconds(3.1f);
        Assert.Equal(6f, f.Partner.Health);
        Assert.False(e.Enemy_insight);
    }
}
