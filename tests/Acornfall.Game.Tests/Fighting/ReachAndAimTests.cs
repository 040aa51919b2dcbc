/*
 * Checks that the distances and angles of a fight fit together: creatures strike from within the
 * squirrel's own bite reach, SoftAim bends a shot only so far, and bites keep to the length of
 * their clip. Reach is tested in an AllyWorld that Armed fits out with the level's CombatRig
 * values, aim and bite rate in a FightRig. Each test sets positions, asks the player to attack,
 * steps time and reads the creature's health.
 */
using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.Tests.creatures;
using Acornfall.Game.Tests.player;

namespace Acornfall.Game.Tests.Fighting;

public class ReachAndAimTests
{
    /// <summary>
    /// Where the squirrel stands, 20 from the creature's starting place at the origin.
    /// </summary>
    private static readonly Vector3 At = new(0f, 0f, -20f);

    /// <summary>A squirrel armed as the level arms it (bite points, reach, soft aim) and one creature of a mission kind.</summary>
    private static (AllyWorld W, Enemy_random E) Armed(string kind)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay plain
        // JSON.
        var entry = $$"""{ "name": "Foe", "kind": "{{kind}}", "role": "hostile", "at": [0, 0], "health": 400, "attackPower": 10 }""";
        var w = AllyWorld.Build(new[] { entry }, At);
        var p = w.Player;
        p.range = CombatRig.BiteRange;
        p.attack_strnght = 10f;
        p.raycast = new Transform[CombatRig.BitePoints.Length];
        // The points are children of the squirrel, so they move and turn with it.
        for (var i = 0; i < p.raycast.Length; i++)
            p.raycast[i] = w.Rt.CreateObject("raycast", CombatRig.BitePoints[i], w.Squirrel.Transform).Transform;
        w.Squirrel.AddComponent<SoftAim>();
        w.Frames(1);
        return (w, w.Of<Enemy_random>("Foe"));
    }

    [Theory]
    [InlineData("scorpion", 0f)]
    [InlineData("spider", 0f)]
    [InlineData("ant", 0f)]
    [InlineData("mouse", 0f)]
    [InlineData("spider", 15f)]
    [InlineData("ant", -15f)]
    public void A_creature_striking_from_its_strike_distance_is_within_bite_reach(string kind, float offDegrees)
    {
        var (w, e) = Armed(kind);
        using var _ = w;
        // Just inside the distance it strikes from, facing the squirrel; the squirrel a little off facing it.
        var d = Enemy_random.StrikeDistance - 0.05f;
        var a = offDegrees * MathF.PI / 180f;
        // Swings the creature round the squirrel by the angle and keeps the distance at d, so the
        // cases differ in direction only.
        var creatureAt = At + new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d);
        AllyWorld.Place(e.GameObject, creatureAt);
        e.Transform.Rotation = Rotations.LookRotation(At - creatureAt);
        w.Frames(2);
        // Confirms the setup: after two frames of its own movement the creature is still within
        // strike distance.
        Assert.True(e.Distance < Enemy_random.StrikeDistance, "the creature is striking");

        w.Player.Attack_on();
        w.Frames(1);
        Assert.True(e.health < 400f, $"the bite reached the {kind}");
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(-10f, true)]
    [InlineData(40f, false)]
    public void A_shot_turns_toward_a_creature_inside_the_cone_only(float offDegrees, bool hit)
    {
        using var g = FightRig.Start(out var rig);
        rig.Player.GameObject.AddComponent<SoftAim>();
        var a = offDegrees * MathF.PI / 180f;
        // At 40 degrees this is about 6.4 to the side and 7.7 ahead, still 10 away, so a miss is
        // due to the angle and not to the range.
        var creature = FightRig.AddCreature(g.Rt, new Vector3(MathF.Sin(a) * 10f, 0f, MathF.Cos(a) * 10f), 100f);
        g.Frames(1);
        g.Progress.SetInt(ProgressKeys.ElectricAttack, 1);
        rig.Player.Electric_Attack_on();
        g.Seconds(1.8f);
        Assert.Equal(hit ? 100f - Acornfall.Game.Fighting.Shot.BaseDamage : 100f, creature.health);
    }

    [Fact]
    public void Bites_come_one_per_bite_clip_however_fast_they_are_asked_for()
    {
        using var g = FightRig.Start(out var rig, creatureHealth: 1000f);
        g.Frames(1);
        for (var i = 0; i < 60; i++)
        {
            rig.Player.Attack_on();
            g.Frames(1);
        }
        // One second of requests every frame: the first bite and one more per clip length after it.
        var bites = 1 + (int)(1f / Acornfall.Game.player.Player.BiteClip);
        // The cast drops the fraction: a clip of 0.4 s would give 1 + 2 = 3 bites.
        Assert.Equal(bites, rig.Player.BiteCount);
        // Each bite lands with three points of 10, so three bites would leave 910.
        Assert.Equal(1000f - (bites * 3 * 10f), rig.Creature!.health);
    }
}
