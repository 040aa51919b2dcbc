/*
 * Checks the allied flyer `floating_clan` at the borders of its distance bands, in its pecking,
 * its death and its sweep. Setup builds an AllyWorld, runs one frame so that everything has
 * started, and only then puts the bird at Home and silences what would disturb a measurement. A
 * test next places the squirrel or a hostile at an exact distance, joins the bird with With_player
 * or hands it a target with Take, and runs the tick to be judged. Each test owns its world and
 * disposes of it.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.creatures;

public class FloatingClanTests
{
    /// <summary>
    /// Its z is 0, so an offset along z is itself the distance, and tests can compare the measured
    /// distance exactly.
    /// </summary>
    private static readonly Vector3 Home = new(0f, 3f, 0f);

    /// <summary>A sparrow at <see cref="Home"/> facing +z, a squirrel far off, optional hostiles with their own ticks off.</summary>
    private static (AllyWorld W, floating_clan C) Setup(Action<Runtime>? hostiles = null, string[]? more = null, bool sweep = false)
    {
        // The sparrow comes first and extra creatures follow; `hostiles` is passed on to the
        // world's build, so a test can catch the object it creates there in a captured variable.
        var entries = new List<string> { AllyWorld.SparrowEntry() };
        if (more != null)
            entries.AddRange(more);
        var w = AllyWorld.Build(entries.ToArray(), new Vector3(0f, 3f, 40f), hostiles);
        w.Frames(1);
        // Stand-ins are bare bodies and bars: their own first tick finds nothing to steer, and is switched off here.
        w.Game.Log.Clear();
        foreach (var o in w.Rt.Objects)
        {
            foreach (var c in o.Components)
            {
                if (c is Enemy or Enemy_random or floating_enemy)
                    c.Enabled = false;
            }
        }
        // Placed after the first frame, because movement in that frame would otherwise spoil the
        // exact starting point.
        var clan = w.Of<floating_clan>("Sparrow");
        AllyWorld.Place(clan.GameObject, Home);
        // Without emitters the sweep cannot pick a target by itself, so a test's Take is the only
        // way in. Pass `sweep` as true when finding the target, or the turning itself, is under
        // test.
        if (!sweep)
            clan.Ray_rotater = Array.Empty<SceneObject>();
        // No forward drift in the asserted tick, so distances stay where they were put.
        clan.Dist_Control = false;
        return (w, clan);
    }

    public static TheoryData<float, RigidbodyConstraints, bool> FollowBands => new()
    {
        { 4.89f, RigidbodyConstraints.FreezeAll, false }, // rests
        { 4.9f, RigidbodyConstraints.FreezePositionY, false }, // 4.9 and 5 leave everything as it was
        { 5f, RigidbodyConstraints.FreezePositionY, false },
        { 5.01f, RigidbodyConstraints.None, true }, // follows
    };

    [Theory]
    [MemberData(nameof(FollowBands))]
    public void Following_bands_at_their_borders(float distance, RigidbodyConstraints after, bool flying)
    {
        var (w, clan) = Setup();
        // A deconstructed tuple cannot be declared with `using`, so this second variable is what
        // disposes of the world when the test ends.
        using var _ = w;
        // Until this call the bird rests frozen at whatever distance, and the following bands
        // would not apply.
        clan.With_player();
        AllyWorld.Place(w.Squirrel, Home + new Vector3(0f, 0f, distance));
        // A marker that neither resting (FreezeAll) nor following (None) sets: finding it again
        // after the tick shows that 4.9 and 5 left the constraints alone.
        clan.rig!.Constraints = RigidbodyConstraints.FreezePositionY;
        w.Frames(1);
        Assert.Equal(distance, clan.Distance);
        Assert.Equal(after, clan.rig.Constraints);
        Assert.Equal(flying, clan.Mermid_Anim!.GetBool("Fly"));
    }

    [Fact]
    public void Before_it_joins_it_rests_frozen_wherever_the_squirrel_is()
    {
        var (w, clan) = Setup();
        using var _ = w;
        AllyWorld.Place(w.Squirrel, Home + new Vector3(0f, 0f, 8f));
        // Turns the forward drift back on after Setup switched it off, so staying exactly at Home
        // has to come from resting. The distance of 8 is well past the following border of 5.
        clan.Dist_Control = true;
        w.Frames(30);
        Assert.Equal(Home, clan.Transform.Position);
        Assert.Equal(RigidbodyConstraints.FreezeAll, clan.rig!.Constraints);
        clan.With_player();
        Assert.False(clan.Follow_Btn.ActiveSelf);
        w.Frames(30);
        Assert.True(clan.Transform.Position.Z > Home.Z + 1f, "it flew after the squirrel");
    }

    public static TheoryData<float, string> TargetBands => new()
    {
        { 4.49f, "strike" },
        { 4.5f, "hold" }, // 4.5 does not strike
        { 5f, "hold" }, // 5 does not approach
        { 5.01f, "approach" },
        { 12f, "drop" }, // the sweep's range lets go
    };

    [Theory]
    [MemberData(nameof(TargetBands))]
    public void Target_bands_at_their_borders(float distance, string expected)
    {
        Enemy target = null!;
        // The hostile is built 30 away to the side, then moved to the tested distance once its own
        // tick is off.
        var (w, clan) = Setup(rt => target = AllyWorld.Hostile<Enemy>(rt, "Chaser", new Vector3(30f, 3f, 0f), 100f));
        using var _ = w;
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, distance));
        clan.Take(target.GameObject);
        clan.rig!.Constraints = RigidbodyConstraints.FreezePositionY;
        w.Frames(1);

        Assert.Equal(distance, clan.enmy_dist);
        Assert.Equal(expected != "drop", clan.attack_enemy);
        // One peck takes 12, so 100 becomes 88; the other bands must leave the target whole.
        Assert.Equal(expected == "strike" ? 88f : 100f, target.health);
        Assert.Equal(expected == "strike" ? 1 : 0, w.Game.Log.Count("Attack"));
        // The marker is gone in each band here: even holding and dropping release the body to
        // None, unlike the quiet gap of the following bands.
        Assert.Equal(expected == "strike" ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None, clan.rig.Constraints);
        Assert.Equal(expected == "approach", clan.Mermid_Anim!.GetBool("Fly"));
        Assert.Equal(expected == "approach", clan.Transform.Position.Z > Home.Z);
    }

    [Fact]
    public void Two_strikes_inside_the_cool_down_deal_one()
    {
        Enemy target = null!;
        var (w, clan) = Setup(rt => target = AllyWorld.Hostile<Enemy>(rt, "Chaser", new Vector3(30f, 3f, 0f), 100f));
        using var _ = w;
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, 3f));
        clan.Take(target.GameObject);
        w.Frames(1);
        Assert.Equal(88f, target.health);
        // The first peck took 100 to 88. At 1.4 s the next is still held back, and by 1.6 s it has
        // landed, which gives 76; the cool-down ends between the two.
        w.Seconds(1.4f);
        Assert.Equal(88f, target.health);
        w.Seconds(0.2f);
        Assert.Equal(76f, target.health);
    }

    [Fact]
    public void A_flyer_let_go_at_three_twentieths_alive_is_found_again_and_finished()
    {
        var (w, clan) = Setup(more: new[] { AllyWorld.DrakeEntry(x: 30f) }, sweep: true);
        using var _ = w;
        var drake = w.Of<floating_enemy>("Drake");
        AllyWorld.Place(drake.GameObject, Home + new Vector3(0f, 0f, 4f));
        drake.power(39f); // 21 of 60 left: one peck of 12 leaves the float nearest 0.15
        // The drake is not handed over with Take: these frames give the turning sweep time to find
        // it and peck once, 21 - 12 = 9.
        w.Frames(12);
        Assert.Equal(9f, drake.health);
        Assert.False(clan.attack_enemy); // let go at 0.15 in single precision...
        Assert.Equal(9f / 60f, drake.healthbar.FillAmount);

        drake.Enabled = true;
        w.Frames(1);
        Assert.True(drake.GameObject.ActiveSelf, "drake alive"); // ...while its own test, in double, keeps it flying
        Assert.Equal(0f, drake.health); // at 0.2 or less it is only weakened
        drake.Enabled = false;
        // Its own tick may have moved the drake, so it is put back in reach of the sweep and the
        // peck.
        AllyWorld.Place(drake.GameObject, Home + new Vector3(0f, 0f, 4f));

        // Each sweep takes it up again (and the bar lets it go again) until the peck is ready: then it is struck once more.
        w.Seconds(1.6f);
        // Health was already zeroed, so the last peck of 12 takes it to -12: nothing clamps it at
        // zero.
        Assert.Equal(-12f, drake.health);
        drake.Enabled = true;
        w.Frames(1);
        Assert.False(drake.GameObject.ActiveSelf);
        Assert.Equal(1, w.Rt.Objects.Count(o => o.Name == "Drake_dead" && o.ActiveSelf));
    }

    /// <summary>
    /// Full health is 60. 51.01 leaves 8.99, a share of about 0.1498, and kills; 47.99 leaves
    /// 12.01, about 0.2002, so health is neither zeroed nor the creature lost.
    /// </summary>
    [Theory]
    [InlineData(48f, 0f, true)] // 12 of 60 is 0.2: health is zeroed, the creature lives on
    [InlineData(51f, 0f, true)] // the float nearest 0.15 is above 0.15 in double
    [InlineData(51.01f, 0f, false)]
    [InlineData(47.99f, 12.01f, true)]
    public void Weakened_at_a_fifth_and_dead_at_three_twentieths_in_double(float damage, float health, bool active)
    {
        var (w, clan) = Setup();
        using var _ = w;
        clan.power(damage);
        w.Frames(1);
        // Three decimals, because 60 - 47.99 in single precision need not be the float written as
        // 12.01.
        Assert.Equal(health, clan.health, 3);
        Assert.Equal(active, clan.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_target_deleted_while_engaged_is_dropped()
    {
        Enemy target = null!;
        var (w, clan) = Setup(rt => target = AllyWorld.Hostile<Enemy>(rt, "Chaser", new Vector3(30f, 3f, 0f), 100f));
        using var _ = w;
        // 8 lies in the approach band, so the bird is engaged but has not struck when the target
        // disappears.
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, 8f));
        clan.Take(target.GameObject);
        w.Frames(1);
        w.Rt.Destroy(target.GameObject);
        w.Frames(2);
        Assert.False(clan.attack_enemy);
        Assert.Null(clan.enemy);
        // Reading the deleted target during a tick could show up only as a logged error, so the
        // log is checked as well as the fields.
        Assert.Equal(0, w.Game.Log.Count(Acornfall.Engine.Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData(0.6f, 4f, true)] // 0.6 switches recovery on
    [InlineData(0.61f, 4f, false)]
    [InlineData(0.6f, 0.6f, true)] // and with an original speed of 0.6 it never switches off
    public void Speed_recovery_switches_on_at_six_tenths(float speed, float original, bool on)
    {
        var (w, clan) = Setup();
        using var _ = w;
        (clan.speed, clan.orignalspeed, clan.speed_cntrl) = (speed, original, false);
        w.Frames(1);
        Assert.Equal(on, clan.speed_cntrl);
        w.Seconds(3f);
        Assert.Equal(on, clan.speed_cntrl);
        // With recovery on, 0.6 climbs to between 3.8 and 4.01 for an original speed of 4; with it
        // off, 0.61 has to stay about where it was. The switch is still on after the three
        // seconds.
        Assert.InRange(clan.speed, (on ? original : speed) - 0.2f, (on ? original : speed) + 0.01f);
    }

    [Fact]
    public void The_sweep_turns_twenty_degrees_a_tick_whatever_the_frame_length()
    {
        var (w, clan) = Setup(sweep: true);
        using var _ = w;
        var e = clan.Ray_rotater[0].Transform;
        var before = e.LocalRotation;
        // Two ticks of 20 degrees make 40. The second step is three times as long as the first, so
        // a turn scaled by time would give another total.
        w.Game.Host.Step(1f / 60f);
        w.Game.Host.Step(1f / 20f);
        Assert.Equal(40f, Rotations.Angle(before, e.LocalRotation), 2);
    }
}
