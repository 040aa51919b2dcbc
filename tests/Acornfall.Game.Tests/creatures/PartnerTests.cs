/*
 * Checks the walking ally `Partner`: following the squirrel, approaching and biting a target,
 * letting it go, and its death. Setup starts an AllyWorld with one frame, switches off the
 * hostiles' own ticks, stands the partner at Home with no path and takes away its sweep. Tests
 * then place the squirrel or a hostile at an exact distance, hand over a target through Engage,
 * and read the agent, animator and health after the tick. The level index matters only for death,
 * which differs in the seventh level.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.creatures;

/// <summary>
/// xUnit does not run the classes of one collection at the same time, so this class never overlaps
/// with others that share this collection.
/// </summary>
[Collection(KeptStatics.Name)]
public class PartnerTests
{
    private static readonly Vector3 Home = new(0f, 3f, 0f);

    /// <summary>A partner at <see cref="Home"/> facing +z and a squirrel far off; both started, hostiles' own ticks off.</summary>
    private static (AllyWorld W, Partner P) Setup(Action<Runtime>? hostiles = null, int levelIndex = 0)
    {
        var w = AllyWorld.Build(new[] { AllyWorld.PartnerEntry() }, new Vector3(0f, 3f, 40f), hostiles, levelIndex: levelIndex);
        w.Frames(1);
        // Stand-ins are bare bodies and bars: their own first tick finds nothing to steer, and is switched off here.
        w.Game.Log.Clear();
        foreach (var o in w.Rt.Objects)
        {
            // Goes by tag, so the partner and the squirrel are untouched. Note that the assignment
            // below also switches on each other component of a tagged object.
            if (o.CompareTag("enemy"))
            {
                foreach (var c in o.Components)
                    c.Enabled = c is not Enemy and not Enemy_random;
            }
        }
        var p = w.Of<Partner>("Partner");
        AllyWorld.Place(p.GameObject, Home);
        // Its first tick sent it after the far squirrel; these tests start it standing.
        p.GetComponent<NavAgent>()!.ResetPath();
        // No emitters: these tests hand the partner its target, so the sweep must not take one of its own.
        p.Ray_rotater = Array.Empty<SceneObject>();
        return (w, p);
    }

    [Theory]
    [InlineData(4.99f, 2f, false)]
    [InlineData(5f, 2f, true)] // exactly 5 follows
    [InlineData(6f, 2f, true)] // exactly 6 walks slowly
    [InlineData(6.001f, 5f, true)]
    public void Following_bands_at_their_borders(float distance, float speed, bool follows)
    {
        var (w, p) = Setup();
        using var _ = w;
        AllyWorld.Place(w.Squirrel, Home + new Vector3(0f, 0f, distance));
        var agent = p.GetComponent<NavAgent>()!;
        agent.ResetPath();
        // Speed, path and \"run\" are first set to what the row does not expect, so the values
        // read afterwards must have been written by this tick. Even at 4.99, where it does not
        // follow, the speed becomes 2.
        agent.Speed = -1f;
        p.Anim!.SetBool("run", !follows);
        w.Frames(1);

        Assert.Equal(distance, p.Distance);
        Assert.Equal(speed, agent.Speed);
        Assert.Equal(follows, p.Anim.GetBool("run"));
        Assert.Equal(follows, agent.HasPath);
        Assert.True(p.Canvas.ActiveSelf);
    }

    [Fact]
    public void Left_behind_it_rests_and_its_stay_control_brings_it_back()
    {
        var (w, p) = Setup();
        using var _ = w;
        // 12 is well past the following border of 5, so only having been told to stay can keep it
        // resting.
        AllyWorld.Place(w.Squirrel, Home + new Vector3(0f, 0f, 12f));
        p.with_player(false);
        w.Frames(2);
        Assert.False(p.Anim!.GetBool("run"));
        p.with_player(true);
        w.Frames(1);
        Assert.True(p.Anim.GetBool("run"));
    }

    public static TheoryData<float, string> TargetBands => new()
    {
        { 3.4f, "strike" }, // 3.4 itself strikes
        { 3.41f, "approach" },
        { 9.99f, "approach" },
        { 10f, "release" }, // the sweep's range lets go
    };

    [Theory]
    [MemberData(nameof(TargetBands))]
    public void Target_bands_at_their_borders(float distance, string expected)
    {
        Enemy target = null!;
        // The build runs the callback at once, which fills `target` before any of the lines below
        // use it.
        var (w, p) = Setup(rt => target = AllyWorld.Hostile<Enemy>(rt, "Chaser", new Vector3(30f, 3f, 0f), 100f));
        using var _ = w;
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, distance));
        Engage(p, target.GameObject);
        w.Frames(1);

        Assert.Equal(distance, p.enmy_dist);
        Assert.Equal(expected == "release" ? null : target.GameObject, p.enemy);
        Assert.Equal(expected != "release", p.attack_enemy);
        // One bite takes 20, so 100 becomes 80, and it lands in the first tick in range.
        Assert.Equal(expected == "strike" ? 80f : 100f, target.health);
        if (expected == "approach")
        {
            // The partner's bar is hidden while it runs to a target and shown again once it
            // strikes.
            Assert.False(p.Canvas.ActiveSelf);
            Assert.True(p.Anim!.GetBool("run"));
            Assert.Equal(target.Transform.Position.Z, p.GetComponent<NavAgent>()!.Destination.Z, 3);
        }
        if (expected == "strike")
        {
            Assert.True(p.Canvas.ActiveSelf);
            Assert.True(p.Anim!.GetBool("attack"));
        }
    }

    [Fact]
    public void Two_strikes_inside_the_cool_down_deal_one()
    {
        Enemy target = null!;
        var (w, p) = Setup(rt => target = AllyWorld.Hostile<Enemy>(rt, "Chaser", new Vector3(30f, 3f, 0f), 100f));
        using var _ = w;
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, 2f));
        Engage(p, target.GameObject);
        w.Frames(1);
        Assert.Equal(80f, target.health);
        // The next bite is due 3 s after the first: 2.9 s is still too early, 3.1 s is past it,
        // and 80 becomes 60.
        w.Seconds(2.9f);
        Assert.Equal(80f, target.health);
        w.Seconds(0.2f);
        Assert.Equal(60f, target.health);
    }

    [Theory]
    [InlineData(30f, true)] // 10 of 100 is the float nearest 0.1, above 0.1 in double: still held
    [InlineData(30.01f, false)]
    public void A_target_is_let_go_at_a_tenth_compared_in_double(float alreadyLost, bool held)
    {
        Enemy target = null!;
        var (w, p) = Setup(rt => target = AllyWorld.Hostile<Enemy>(rt, "Chaser", new Vector3(30f, 3f, 0f), 100f));
        using var _ = w;
        // With 30 already lost, 70 goes here and the partner's own bite takes 20 more, leaving 10.
        // With 30.01 it leaves 9.99, under a tenth, and the target is let go in the same tick as
        // the bite.
        target.power(alreadyLost + 40f);
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, 2f));
        Engage(p, target.GameObject);
        w.Frames(1);
        Assert.Equal(held, p.attack_enemy);
        Assert.Equal(held, p.enemy != null);
    }

    [Fact]
    public void A_roaming_mission_creature_is_bitten_and_let_go_through_its_own_intake()
    {
        Enemy_random target = null!;
        var (w, p) = Setup(rt => target = AllyWorld.Hostile<Enemy_random>(rt, "Scorpion", new Vector3(30f, 3f, 0f), 50f));
        using var _ = w;
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, 2f));
        Engage(p, target.GameObject);
        w.Frames(1);
        Assert.Equal(30f, target.health);
        w.Seconds(3.1f);
        // 10 of 50 is a fifth, still above the tenth at which a target is let go, so a third bite
        // follows and takes it to -10.
        Assert.Equal(10f, target.health);
        w.Seconds(3.1f);
        Assert.Equal(-10f, target.health);
        Assert.False(p.attack_enemy);
        Assert.Null(p.enemy);
    }

    [Fact]
    public void A_target_deleted_while_engaged_is_dropped_and_the_partner_goes_back_to_the_player()
    {
        Enemy target = null!;
        var (w, p) = Setup(rt => target = AllyWorld.Hostile<Enemy>(rt, "Chaser", new Vector3(30f, 3f, 0f), 100f));
        using var _ = w;
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, 6f));
        // Placed behind the partner, opposite the target, so the sign of the destination's z tells
        // which of the two it is heading for.
        AllyWorld.Place(w.Squirrel, Home + new Vector3(0f, 0f, -20f));
        Engage(p, target.GameObject);
        w.Frames(1);
        Assert.True(p.attack_enemy);

        w.Rt.Destroy(target.GameObject);
        w.Frames(2);
        Assert.False(p.attack_enemy);
        Assert.Null(p.enemy);
        Assert.True(p.GetComponent<NavAgent>()!.Destination.Z < Home.Z - 10f, "heading back to the squirrel");
        // Written with a condition and a message, so that a failure prints the logged errors
        // themselves and not just their number.
        Assert.True(w.Game.Log.Count(Acornfall.Engine.Diagnostics.LogLevel.Error) == 0, string.Join(" | ", w.Game.Log.Lines.Where(l => l.Level == Acornfall.Engine.Diagnostics.LogLevel.Error).Select(l => l.Message)));
    }

    /// <summary>
    /// Full health is 100. 95.01 leaves 4.99, under a twentieth, and kills. Level indexes start at
    /// 0, so 5 is the sixth level, where death still applies, and 6 is the seventh.
    /// </summary>
    [Theory]
    [InlineData(95f, 0, true)] // 5 of 100: the float nearest 0.05 is above 0.05 in double
    [InlineData(95.01f, 0, false)]
    [InlineData(100f, 5, false)]
    [InlineData(100f, 6, true)] // the seventh level downs the partner and never swaps it
    public void Death_at_a_twentieth_compared_in_double_except_in_the_seventh_level(float damage, int levelIndex, bool active)
    {
        var (w, p) = Setup(levelIndex: levelIndex);
        using var _ = w;
        p.Power(damage);
        w.Frames(2);
        Assert.Equal(active, p.GameObject.ActiveSelf);
        // Swapped means one active body and an inactive partner; a partner that stays must not
        // have a body beside it.
        Assert.Equal(active ? 0 : 1, w.Rt.Objects.Count(o => o.Name == "Partner_dead" && o.ActiveSelf));
    }

    [Fact]
    public void Downed_in_the_seventh_level_it_stops_following_and_striking_for_good()
    {
        Enemy target = null!;
        var (w, p) = Setup(rt => target = AllyWorld.Hostile<Enemy>(rt, "Chaser", new Vector3(30f, 3f, 0f), 100f), levelIndex: 6);
        using var _ = w;
        p.Power(100f);
        // The squirrel is far enough to be followed and the target near enough to be bitten, so a
        // healthy partner would do one or the other.
        AllyWorld.Place(w.Squirrel, Home + new Vector3(0f, 0f, 20f));
        AllyWorld.Place(target.GameObject, Home + new Vector3(0f, 0f, 2f));
        var agent = p.GetComponent<NavAgent>()!;
        agent.ResetPath();
        Engage(p, target.GameObject);
        // Longer than the 3 s between bites, so a strike that was merely delayed would show as
        // well.
        w.Seconds(5f);
        Assert.True(p.GameObject.ActiveSelf);
        Assert.False(agent.HasPath);
        Assert.Equal(100f, target.health);
        Assert.Equal(0, w.Rt.Objects.Count(o => o.Name == "Partner_dead" && o.ActiveSelf));
    }

    [Fact]
    public void The_sweep_turns_thirty_degrees_a_tick_whatever_the_frame_length()
    {
        // Built without Setup, which would remove the emitters whose turning is measured here.
        var w = AllyWorld.Build(new[] { AllyWorld.PartnerEntry() }, new Vector3(0f, 3f, 40f));
        using var _ = w;
        w.Frames(1);
        var e = w.Of<Partner>("Partner").Ray_rotater[0].Transform;
        var before = e.LocalRotation;
        // Two ticks of 30 degrees make 60, although the second step lasts three times as long as
        // the first.
        w.Game.Host.Step(1f / 60f);
        w.Game.Host.Step(1f / 20f);
        Assert.Equal(60f, Rotations.Angle(before, e.LocalRotation), 2);
    }

    // What the sweep does on a hit, without waiting for an emitter to point there.
    private static void Engage(Partner p, SceneObject target) => p.Take(target);
}
