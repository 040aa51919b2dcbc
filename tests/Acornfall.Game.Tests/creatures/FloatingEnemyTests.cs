/*
 * Checks the hostile flyer `floating_enemy`: what it does at each distance from the squirrel or a
 * partner, its fire, its death, its waypoints and its flight along the ground. Setup runs one
 * frame with the drake elsewhere, then places it at Home with the squirrel straight ahead and
 * clears the log, so that counts begin with the first tick a test runs. Tests pick a distance
 * whose band suits them: 6 to have it breathe, 25 to have it hover, 40 to keep it out of any
 * fight. Fire and flames are timed in whole frames of a sixtieth of a second.
 */
using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Fighting;
using Acornfall.Game.Motion;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.creatures;

public class FloatingEnemyTests
{
    private static readonly Vector3 Home = new(0f, 3f, 0f);

    /// <summary>A drake at <see cref="Home"/> facing +z (its waypoints far off along +x) and a squirrel <paramref name="ahead"/> in front.</summary>
    private static (AllyWorld W, floating_enemy D) Setup(float ahead, bool sweep = false, string[]? more = null)
    {
        var entries = new List<string> { AllyWorld.DrakeEntry(x: 30f, z: -30f) };
        if (more != null)
            entries.AddRange(more);
        var w = AllyWorld.Build(entries.ToArray(), new Vector3(0f, 3f, 60f));
        w.Frames(1);
        var d = w.Of<floating_enemy>("Drake");
        // With no emitters the drake cannot find a partner by itself, so it turns to one only when
        // a test calls Take.
        if (!sweep)
            d.Ray_rotater = Array.Empty<SceneObject>();
        AllyWorld.Place(d.GameObject, Home);
        // Placed only after the first frame, so the drake has not yet acted on this distance when
        // the test begins.
        AllyWorld.Place(w.Squirrel, Home + new Vector3(0f, 0f, ahead));
        w.Game.Log.Clear();
        return (w, d);
    }

    public static TheoryData<float, string> PlayerBands => new()
    {
        { 30.01f, "cruise" },
        { 30f, "hover" }, // 30 and 20 do nothing new
        { 20f, "hover" },
        { 19.99f, "chase" },
        { 10.01f, "chase" },
        { 10f, "breathe" }, // 10 breathes fire, it does not chase
        { 3.01f, "breathe" },
        { 3f, "close" }, // 3 does not breathe
    };

    [Theory]
    [MemberData(nameof(PlayerBands))]
    public void Player_bands_at_their_borders(float distance, string expected)
    {
        var (w, d) = Setup(distance);
        using var _ = w;
        // Each distance in the table is above 2, so a tick that updates the push has to switch it
        // on.
        d.Stopping_Value = 2f;
        // The push starts off. The drake then stays at Home unless it cruises or chases, and a
        // true value afterwards can only come from this tick.
        d.Dist_Control = false;
        w.Frames(1);

        Assert.Equal(distance, d.distance);
        Assert.Equal(expected == "chase" ? 1 : 0, w.Game.Log.Count("chase"));
        Assert.Equal(expected == "breathe" ? 1 : 0, w.Game.Log.Count("attack"));
        Assert.Equal(expected is "cruise" or "chase", d.Transform.Position != Home);
        // The push of the next breath follows this tick's distance, except where nothing is done at all.
        Assert.Equal(expected is "breathe" or "chase" or "close", d.Dist_Control);
        // The bar is checked only where the band sets it: chasing shows it and cruising hides it.
        if (expected == "chase")
            Assert.True(d.canvas.ActiveSelf);
        if (expected == "cruise")
            Assert.False(d.canvas.ActiveSelf);
    }

    [Fact]
    public void The_push_of_a_breath_follows_the_distance_one_tick_late()
    {
        var (w, d) = Setup(4f);
        using var _ = w;
        // The distance of 4 is under this stopping value, so the first tick switches the push off,
        // but only after having moved with the old value.
        d.Stopping_Value = 5f;
        w.Frames(1); // still pushed: the value from before
        var first = d.Transform.Position.Z;
        Assert.True(first > Home.Z);
        Assert.False(d.Dist_Control);
        w.Frames(1);
        // No further movement: the second tick is the first to use the value worked out in the one
        // before.
        Assert.Equal(first, d.Transform.Position.Z, 5);
    }

    [Fact]
    public void Fire_hits_the_player_once_per_breath_clip_and_sends_a_flame_every_tick_a_fifth_of_a_second_later()
    {
        var (w, d) = Setup(6f);
        using var _ = w;
        d.Stopping_Value = 100f; // hold its place, so the squirrel stays in line
        Assert.Equal(100f, w.PlayerHealth);
        w.Frames(1);
        // The hit of 3 lands in the first tick, well before any flame is seen, so damage does not
        // wait for a flame to arrive.
        Assert.Equal(97f, w.PlayerHealth);
        Assert.Equal(0, d.FlamesSent);
        w.Frames(10);
        Assert.Equal(0, d.FlamesSent);
        w.Frames(3); // past 0.2 s: one flame out for each tick that long ago
        // 14 frames are about 0.233 s, so only the first two or three ticks lie a fifth of a
        // second back; the range allows for rounding at the border.
        Assert.InRange(d.FlamesSent, 2, 3);
        var sent = d.FlamesSent;
        w.Frames(1);
        Assert.Equal(sent + 1, d.FlamesSent);

        var clip = DrakeMotion.BreathSeconds;
        // 15 frames have already run, so this stops 0.05 s short of one clip length, where the
        // second hit is not yet due.
        w.Seconds(clip - (15f / 60f) - 0.05f);
        Assert.Equal(97f, w.PlayerHealth);
        w.Seconds(0.1f);
        Assert.Equal(94f, w.PlayerHealth);
        // From 0.05 s past one clip to 0.05 s short of three: only the hit at two clips falls in
        // between, so 94 becomes 91.
        w.Seconds((clip * 2f) - 0.1f);
        Assert.Equal(91f, w.PlayerHealth);

        Assert.Equal(1f, d.Flames!.NewestVelocity.Length(), 4);
        Assert.Equal(0, w.Game.Log.Count(Acornfall.Engine.Diagnostics.LogLevel.Error));
    }

    [Theory]
    [InlineData(3f, false)] // a wall between the two takes the fire
    [InlineData(9f, true)] // one beyond the squirrel makes no difference
    public void Fire_reaches_the_squirrel_unless_something_stands_between(float wallAhead, bool hurt)
    {
        var (w, d) = Setup(6f);
        using var _ = w;
        d.Stopping_Value = 100f;
        var wall = w.Rt.CreateObject("wall", Home + new Vector3(0f, 0f, wallAhead));
        // Wide and high enough to cover the line between the two, and 0.5 thick: at 3 it ends well
        // before the squirrel at 6, at 9 it begins behind it.
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.5f);
        w.Frames(1);

        Assert.Equal(hurt ? 97f : 100f, w.PlayerHealth);
        // Shows that the wall itself stopped the fire, and not that the drake failed to breathe.
        Assert.Same(hurt ? w.Squirrel : wall, d.LastHit.Collider.GameObject);
    }

    [Fact]
    public void A_flame_is_gone_after_one_and_a_tenth_seconds()
    {
        var (w, d) = Setup(6f);
        using var _ = w;
        d.floating_dragon_fire_effect();
        // Looked up before time moves on: the drake is in breathing range and soon sends flames of
        // its own, after which Single could find more than one.
        var flame = w.Rt.Objects.Single(o => o.Name == "Flame" && o.ActiveSelf);
        var from = flame.Transform.Position;
        w.Seconds(1.05f);
        Assert.True(flame.ActiveSelf);
        // Flames fly at 1 unit a second, so 1.05 s covers about 1.05 units.
        Assert.InRange(Vector3.Distance(from, flame.Transform.Position), 1.0f, 1.1f);
        w.Seconds(0.1f);
        Assert.False(flame.ActiveSelf);
    }

    [Fact]
    public void Flames_in_the_air_are_the_ones_shown_and_a_full_pool_takes_the_oldest()
    {
        var (w, d) = Setup(25f); // hovering: it sends nothing of its own
        using var _ = w;
        int Shown() => w.Rt.Objects.Count(o => o.Name == "Flame" && o.ActiveSelf);
        for (var f = 0; f < 40; f++)
        {
            // 3 flames in each of 40 frames make 120 within about 0.67 s. That is shorter than a
            // flame's life, so a count equal to the pool size comes from reusing the oldest and
            // not from flames dying.
            for (var k = 0; k < 3; k++)
                d.floating_dragon_fire_effect();
            w.Frames(1);
        }
        Assert.Equal(d.flamePool, d.Flames!.Live);
        Assert.Equal(d.flamePool, Shown());

        // The pool holds the last half second's flames: the oldest of them have had their 1.1 seconds by now, the newest not.
        w.Seconds(0.75f);
        Assert.InRange(d.Flames.Live, 1, d.flamePool - 1);
        Assert.Equal(d.Flames.Live, Shown());
        // 1.15 s after the last flame was sent, even the newest has outlived its 1.1 s.
        w.Seconds(0.4f);
        Assert.Equal(0, d.Flames.Live);
        Assert.Equal(0, Shown());
    }

    public static TheoryData<float, string> PartnerBands => new()
    {
        { 4.01f, "approach" },
        { 4f, "hold" }, // 4 does not approach
        { 3.5f, "hold" }, // 3.5 does not strike
        { 3.49f, "strike" },
        { 10f, "drop" },
    };

    [Theory]
    [MemberData(nameof(PartnerBands))]
    public void Partner_bands_at_their_borders(float distance, string expected)
    {
        // The squirrel stands at 8, inside breathing range, so an empty \"attack\" count really
        // shows that the partner comes first.
        var (w, d) = Setup(8f, more: new[] { AllyWorld.PartnerEntry(x: -20f, z: -20f) });
        using var _ = w;
        var partner = w.Of<Partner>("Partner");
        // With its own tick off the partner neither moves nor strikes back, and the distance stays
        // as placed.
        partner.Enabled = false;
        AllyWorld.Place(partner.GameObject, Home + new Vector3(0f, 0f, distance));
        d.Take(partner.GameObject);
        // Hidden beforehand, so a visible bar afterwards must come from the strike.
        d.canvas.SetActive(false);
        w.Frames(1);

        Assert.Equal(distance, d.Dist_1);
        Assert.Equal(expected != "drop", d.Enemy_insight);
        Assert.Equal(expected == "approach", d.Transform.Position != Home);
        Assert.Equal(expected == "strike", d.canvas.ActiveSelf);
        // A strike uses up `firerate`; in the other bands it is still true.
        Assert.Equal(expected != "strike", d.firerate);
        Assert.Equal(100f, partner.Health); // its breath only harries the partner
        Assert.Equal(0, w.Game.Log.Count("attack")); // and the player is left alone meanwhile
    }

    [Fact]
    public void A_dead_partner_is_let_go_and_the_drake_turns_back_to_the_squirrel()
    {
        var (w, d) = Setup(8f, more: new[] { AllyWorld.PartnerEntry(x: -20f, z: -20f) });
        using var _ = w;
        var partner = w.Of<Partner>("Partner");
        AllyWorld.Place(partner.GameObject, Home + new Vector3(0f, 0f, 3f));
        d.Take(partner.GameObject);
        w.Frames(1);
        Assert.True(d.Enemy_insight);

        // Its body swapped in: the partner is deactivated, not deleted.
        partner.GetComponent<DamageManager>()!.Dead(0);
        Assert.False(partner.GameObject.IsDestroyed);
        w.Frames(2);
        Assert.False(d.Enemy_insight);
        Assert.Null(d.Enemy);
        Assert.True(w.Game.Log.Count("attack") > 0, "it breathes at the squirrel again");
    }

    [Theory]
    [InlineData(48f, 0f, true)] // 12 of 60 is 0.2: health is zeroed, the drake flies on
    [InlineData(51f, 0f, true)] // the float nearest 0.15 is above 0.15 in double
    [InlineData(51.01f, 0f, false)]
    public void Weakened_at_a_fifth_and_dead_at_three_twentieths_in_double(float damage, float health, bool active)
    {
        // At 40 the drake only cruises, so the damage given here is the only thing that changes
        // its health.
        var (w, d) = Setup(40f);
        using var _ = w;
        d.power(damage);
        w.Frames(1);
        Assert.Equal(health, d.health, 3);
        Assert.Equal(active, d.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reaching_a_waypoint_draws_twice_when_the_guard_is_free_and_once_while_it_holds()
    {
        var (w, d) = Setup(40f);
        using var _ = w;
        // It starts on its first waypoint, so its guard is held: let it lapse first.
        w.Seconds(5.1f);
        Assert.False(d.can_way_p);
        // It has been cruising for five seconds, so it is put back next to where the new waypoints
        // will be.
        AllyWorld.Place(d.GameObject, Home);
        var many = new SceneObject[7];
        // All seven share one spot, 1 unit ahead, so whichever is drawn has also been reached and
        // the next tick draws again.
        for (var i = 0; i < many.Length; i++)
            many[i] = w.Rt.CreateObject($"wp{i}", Home + new Vector3(0f, 0f, 1f));
        d.Way_Points = many;

        // Reseeded right before the tick, so that the twin generator with the same seed predicts
        // the world's draws in order.
        w.Rt.Random.Reseed(7);
        var expect = new Acornfall.Engine.Services.RandomSource(7);
        w.Frames(1);
        var first = expect.Range(0, 7);
        var second = expect.Range(0, 7);
        // If the two draws were equal, `way` could not tell one draw from two.
        Assert.NotEqual(first, second);
        Assert.Equal(second, d.way);
        Assert.True(d.can_way_p);

        w.Frames(1);
        // The guard is now held, so this tick takes just one number, the third of the sequence; a
        // second draw would leave another value behind.
        Assert.Equal(expect.Range(0, 7), d.way);
        w.Seconds(5.1f);
        Assert.False(d.can_way_p);
    }

    [Theory]
    [InlineData(0.4f, 4f, true)] // 0.4 switches recovery on
    [InlineData(0.41f, 4f, false)]
    [InlineData(0.4f, 0.4f, true)] // and with an original speed of 0.4 it never switches off
    public void Speed_recovery_switches_on_at_four_tenths(float speed, float original, bool on)
    {
        // 25 is in the hover band, so neither a chase nor a breath interferes with the speed under
        // test.
        var (w, d) = Setup(25f);
        using var _ = w;
        (d.speed, d.orignalspeed, d.speed_cntrl) = (speed, original, false);
        w.Frames(1);
        Assert.Equal(on, d.speed_cntrl);
        w.Seconds(3f);
        Assert.Equal(on, d.speed_cntrl);
    }

    [Fact]
    public void Clips_go_to_their_layers_and_loop()
    {
        var (w, d) = Setup(40f);
        using var _ = w;
        // Clips are looked up by name in the player, so the test reads the layer and wrap mode in
        // force there and not those of the clip fields.
        var clips = d.GetComponent<ClipPlayer>()!;
        Assert.Equal((14, WrapMode.Loop), (clips[d.idleamin.Name].Layer, clips[d.idleamin.Name].WrapMode));
        Assert.Equal((15, WrapMode.Loop), (clips[d.runanimation.Name].Layer, clips[d.runanimation.Name].WrapMode));
        Assert.Equal((16, WrapMode.Loop), (clips[d.attackanimation.Name].Layer, clips[d.attackanimation.Name].WrapMode));
    }

    [Fact]
    public void A_diving_flight_stops_at_the_ground_and_slides_along_it()
    {
        var (w, d) = Setup(60f);
        using var _ = w;
        Assert.NotNull(d.Ground);
        // Nose down at 60 degrees: straight on, it would be under the ground within a second.
        d.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f);
        var start = d.Transform.Position;
        // 300 steps of a sixtieth at speed 3 are 15 units along the nose. At 60 degrees down, half
        // of that, 7.5, is forward, so passing 5 shows that the ground takes only the downward
        // part.
        for (var i = 0; i < 300; i++)
        {
            // Called directly, without running the game, so no tick steers the drake out of its
            // dive.
            FlightSteps.MoveForward(d.rig!, 3f, 1f / 60f, d.Ground);
            var p = d.Transform.Position;
            // The ground height is taken under the drake's present position, with a small
            // allowance for rounding.
            Assert.True(p.Y >= d.Ground!.HeightAt(p.X, p.Z) - 1e-4f, $"under the ground at {p}");
        }
        Assert.True(d.Transform.Position.Z > start.Z + 5f, "it stopped dead instead of flying on");
    }
}
