/*
 * Checks how damage reaches the creatures and the player, and what it does to health, health bar
 * and panels. The creature tests build one Combatant in a bare rig, step a frame so that the
 * creature starts and fixes its maximum, then hit it and read health and bar back. The player
 * tests use a whole level instead, because the player's health lives in the progress store and is
 * copied to the player and its bar on a tick. The last test goes through DamageIntake, the way in
 * for shots, which allies lack.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Tests.combat;

public class DamageIntakeTests
{
    /// <summary>
    /// The names are passed to Combatant.Build, which picks the creature by them. A kind added here
    /// needs its own case there, or it would be built as a floating_enemy.
    /// </summary>
    public static TheoryData<string> Victims => new() { nameof(Enemy_random), nameof(Enemy), nameof(Partner), nameof(floating_clan), nameof(floating_enemy) };

    [Theory]
    [MemberData(nameof(Victims))]
    public void Damage_lowers_health_and_refreshes_the_bar_without_bounds(string victim)
    {
        Combatant c = null!;
        using var g = LevelGame.Rig(rt => c = Combatant.Build(rt, victim, 100f));
        // The creature is created inside the rig's callback, so the captured local is set by the
        // time the first frame runs.
        g.Frames(1);
        Assert.Equal(1f, c.Bar.FillAmount);

        // (damage, health after, fill after): zero still refreshes, beyond health goes negative, negative heals past full.
        (float Damage, float Health, float Fill)[] steps =
        [
            (0f, 100f, 1f),
            (30f, 70f, 0.7f),
            (-50f, 120f, 1f),
            (150f, -30f, 0f),
            (1f, -31f, 0f),
        ];
        // The steps build on each other: 100 - 0 = 100, 100 - 30 = 70, 70 + 50 = 120, 120 - 150 =
        // -30, -30 - 1 = -31. Health runs past both ends while the bar stays between 0 and 1, so
        // changing one step shifts the results after it.
        foreach (var (damage, health, fill) in steps)
        {
            // The bar is first set to a wrong value, so a hit that failed to write it would be
            // caught, even the hit of zero.
            c.Bar.FillAmount = 0.5f;
            c.Hit(damage);
            Assert.Equal(health, c.Health);
            Assert.Equal(fill, c.Bar.FillAmount, 0.0001f);
        }
    }

    [Fact]
    public void The_maximum_is_the_starting_health_fixed_at_start()
    {
        Combatant c = null!;
        using var g = LevelGame.Rig(rt => c = Combatant.Build(rt, nameof(Enemy_random), 250f));
        g.Frames(1);
        c.Hit(50f);
        // 250 - 50 leaves 200, and 200 / 250 = 0.8. A maximum taken as 100, or read again after
        // the hit, would fill the bar completely.
        Assert.Equal(0.8f, c.Bar.FillAmount, 0.0001f);
    }

    [Fact]
    public void A_chasing_enemy_turns_toward_the_player_and_logs_on_every_hit()
    {
        Combatant c = null!;
        SceneObject player = null!;
        using var g = LevelGame.Rig(rt =>
        {
            // The player is made before the enemy, because Build adds a tagged player of its own
            // when it finds none, and the enemy must pick up this one.
            player = rt.CreateObject("Squirrel");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(10f, 0f, 0f);
            c = Combatant.Build(rt, nameof(Enemy), 100f);
        });
        g.Frames(1);
        var enemy = c.Object.GetComponent<Enemy>()!;
        Assert.Same(player, enemy.Player);
        var before = c.Object.Transform.Forward;
        // A hit of zero shows that the turn and the log line come with the hit itself and do not
        // depend on lost health.
        enemy.power(0f);
        Assert.Equal(1, g.Log.Count("attack"));
        Assert.Equal(1f, c.Bar.FillAmount);
        // The test asks just for a facing closer to +X, where the player stands, so a partial turn
        // is enough.
        Assert.True(Vector3.Dot(c.Object.Transform.Forward, Vector3.UnitX) > Vector3.Dot(before, Vector3.UnitX), "turned toward the player");
    }

    [Fact]
    public void The_player_takes_damage_in_the_store_and_shows_it_on_its_next_tick()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        var player = g.Find<Player>();
        Assert.Equal(100f, g.Progress.GetFloat(ProgressKeys.Health));
        player.power(30f);
        Assert.Equal(70f, g.Progress.GetFloat(ProgressKeys.Health));
        // The store already holds 70, but the player's own field and bar keep the old values until
        // a tick copies them.
        Assert.Equal(100f, player.health);
        Assert.Equal(1f, player.phealthbar.FillAmount);
        g.Frames(1);
        Assert.Equal(70f, player.health);
        Assert.Equal(0.7f, player.phealthbar.FillAmount, 0.0001f);

        // 70 - 69.5 leaves 0.5, which is still alive: the failure panel must not appear above
        // zero.
        player.power(69.5f);
        g.Frames(1);
        Assert.NotEqual(Play_Screen.FailedPanel, g.Screen.Number);
        player.power(25f);
        g.Frames(1);
        // 0.5 - 25 gives -24.5 in the store, while the player's own copy stops at 0 and the
        // failure panel comes up.
        Assert.Equal(-24.5f, g.Progress.GetFloat(ProgressKeys.Health), 0.0001f);
        Assert.Equal(0f, player.health);
        Assert.Equal(0f, player.phealthbar.FillAmount);
        Assert.Equal(Play_Screen.FailedPanel, g.Screen.Number);
    }

    [Fact]
    public void A_death_after_the_clear_panel_switches_to_the_failure_panel()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(1);
        g.Screen.Clear();
        g.Frames(1);
        g.Find<Player>().power(100f);
        g.Frames(2);
        // The list must hold the failure panel alone, so the clear panel has to be taken down as
        // well, and time must run at normal speed.
        Assert.Equal([Play_Screen.FailedPanel], g.ShownPanels());
        Assert.Equal(1f, g.Rt.Time.TimeScale);
    }

    /// <summary>One combatant of any of the five creature kinds, reached through the same few calls.</summary>
    // Shots and stomps find a combatant through its intake: hostiles carry one, allies never do.
    [Theory]
    [InlineData(nameof(Enemy_random), true)]
    [InlineData(nameof(Enemy), true)]
    [InlineData(nameof(floating_enemy), true)]
    [InlineData(nameof(Partner), false)]
    [InlineData(nameof(floating_clan), false)]
    public void Only_hostiles_take_shots(string victim, bool hurt)
    {
        Combatant c = null!;
        using var g = LevelGame.Rig(rt =>
        {
            var player = rt.CreateObject("Squirrel");
            player.Tag = "Player";
            c = Combatant.Build(rt, victim, 100f);
        });
        g.Frames(1);
        var intake = Acornfall.Game.Fighting.DamageIntake.Of(c.Object);
        Assert.Equal(hurt, intake is not null);
        // An ally has no intake, so the call is skipped and health stays at 100; a hostile goes to
        // 100 - 25 = 75.
        intake?.TakeDamage(25f);
        Assert.Equal(hurt ? 75f : 100f, c.Health);
    }

    /// <summary>
    /// Hides the differing member names of the creature kinds behind delegates, so one test body
    /// can serve them all.
    /// </summary>
    private sealed class Combatant
    {
        public required SceneObject Object { get; init; }

        public required Image Bar { get; init; }

        public required Action<float> Hit { get; init; }

        /// <summary>
        /// A function and not a value, so that each read of Health sees the creature's field as it
        /// is after the latest hit.
        /// </summary>
        public required Func<float> HealthOf { get; init; }

        public float Health => HealthOf();

        public static Combatant Build(Runtime rt, string kind, float health)
        {
            // Health and bar are assigned here, before the first frame, because the creature takes
            // its maximum from the health it starts with.
            var o = rt.CreateObject(kind);
            var bar = rt.CreateObject("bar", o.Transform).AddComponent<Image>();
            switch (kind)
            {
                case nameof(Enemy_random):
                    var r = o.AddComponent<Enemy_random>();
                    (r.healthbar, r.health) = (bar, health);
                    return new Combatant { Object = o, Bar = bar, Hit = r.power, HealthOf = () => r.health };
                case nameof(Enemy):
                    var e = o.AddComponent<Enemy>();
                    (e.healthbar, e.health) = (bar, health);
                    // The enemy looks for an object tagged Player, so one is added unless the test
                    // has already made its own.
                    if (rt.FindWithTag("Player") == null)
                        rt.CreateObject("Squirrel").Tag = "Player";
                    return new Combatant { Object = o, Bar = bar, Hit = e.power, HealthOf = () => e.health };
                case nameof(Partner):
                    var p = o.AddComponent<Partner>();
                    (p.Phealthbar, p.Health) = (bar, health);
                    return new Combatant { Object = o, Bar = bar, Hit = p.Power, HealthOf = () => p.Health };
                case nameof(floating_clan):
                    var f = o.AddComponent<floating_clan>();
                    (f.healthbar, f.health) = (bar, health);
                    return new Combatant { Object = o, Bar = bar, Hit = f.power, HealthOf = () => f.health };
                default:
                    var x = o.AddComponent<floating_enemy>();
                    (x.healthbar, x.health) = (bar, health);
                    return new Combatant { Object = o, Bar = bar, Hit = x.power, HealthOf = () => x.health };
            }
        }
    }
}
