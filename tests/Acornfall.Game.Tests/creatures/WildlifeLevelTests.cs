/*
 * Checks the animals and ants that live in a level, each test building its own running level
 * through LevelGame and disposing it at the end. Two tests step frames and then watch the colony:
 * one for allocations, one for where the ants go and which animations they play. The other two
 * collect every Patrol or Ant and inspect them, either for colliders, tags and mission targets or
 * by walking each patrol path in small steps against trees, rocks, logs and water.
 */
using System.Numerics;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Motion;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.creatures;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.creatures;

public class WildlifeLevelTests
{
    [Fact]
    public void The_colony_and_the_animals_keep_going_without_allocating()
    {
        using var g = LevelGame.AtLevel(6);

        // Past the first legs and schedules: the game's timer list grows once, to the most calls waiting at once.
        g.Frames(3000);
        SteadyAllocation.AssertNone("1200 frames of the colony", () => g.Frames(1200));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Wild_things_have_no_collider_no_tag_and_are_no_mission_target(int level)
    {
        using var g = LevelGame.AtLevel(level);
        g.Frames(2);
        var wild = new List<Component>();
        var patrols = new List<Patrol>();
        var ants = new List<Ant>();
        g.Rt.FindObjectsOfType(patrols);
        g.Rt.FindObjectsOfType(ants);
        wild.AddRange(patrols);
        wild.AddRange(ants);
        Assert.NotEmpty(patrols);
        var colliders = new List<Collider>();
        foreach (var c in wild)
        {
            // Inactive children are searched too, so a collider on a switched-off part also fails
            // the test.
            c.GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.Empty(colliders);
            Assert.NotEqual("enemy", c.Tag);
        }
        var referee = g.Referee;
        foreach (var target in new[] { referee.ant1, referee.ant2, referee.Scorpion1 })
        {
            Assert.DoesNotContain(wild, c => c.GameObject == target);
        }
    }

    [Theory]
    [MemberData(nameof(LevelGame.AllLevels), MemberType = typeof(LevelGame))]
    public void No_tree_rock_log_or_water_lies_on_a_ground_animal_or_low_flier_round(int level)
    {
        using var g = LevelGame.AtLevel(level);
        var patrols = new List<Patrol>();
        g.Rt.FindObjectsOfType(patrols);
        // The or-pattern is complete before && applies, so the active check holds for all five
        // names, not just "Log".
        var obstacles = g.Rt.Objects.Where(o => o.Name is "Oak" or "Pine" or "Birch" or "Rock" or "Log" && o.ActiveInHierarchy).ToList();
        foreach (var p in patrols)
        {
            var ground = p.Transform.Find("Model")!.GameObject.GetComponent<SoftFacing>()!.Ground;
            var points = p.patrolPoints;
            var from = p.Transform.Position;
            // The extra pass with the modulo closes the loop. With 4 points the legs are start to
            // 0, 0 to 1, 1 to 2, 2 to 3 and 3 to 0.
            for (var i = 0; i <= points.Length; i++)
            {
                var to = points[i % points.Length].Position;
                for (var t = 0f; t <= 1f; t += 0.05f)
                {
                    var at = Vector3.Lerp(from, to, t);
                    // An animal whose Ground is null counts as dry: ?. gives null and ?? turns
                    // that into false.
                    Assert.False(ground?.IsWet(new Vector2(at.X, at.Z), 0.5f) ?? false, $"{p.Name} wades through water at {at}");
                    foreach (var o in obstacles)
                    {
                        var d = o.Transform.Position - at;
                        // An obstacle at height 0 under a bird at 9 gives -9 and is skipped; under
                        // a path point at 3 it gives -3 and must keep its distance.
                        if (d.Y < -4f)
                            continue; // a bird's round, over the tree tops
                        d.Y = 0f;
                        Assert.True(d.Length() > 2.5f, $"{o.Name} at {o.Transform.Position} stands on the round of {p.Name} at {at}");
                    }
                }
                from = to;
            }
        }
    }

    [Fact]
    public void The_colony_keeps_round_its_hill_on_keys_of_its_own_while_the_player_holds_keys()
    {
        using var g = LevelGame.AtLevel(6);
        g.Frames(2);
        var hill = g.Find<AnthillChoreographer>();
        foreach (var ant in hill.Ants)
            Assert.IsType<ScheduledKeys>(ant.keys);

        // The player walks and chews; the colony does what its schedule says, and stays near home.
        g.Rt.Input.SetKey("E", true);
        g.Rt.Input.SetKey("W", true);
        var walked = new HashSet<string>();
        for (var s = 0; s < 90; s++)
        {
            g.Frames(60);
            foreach (var ant in hill.Ants)
            {
                var away = ant.Transform.Position - hill.Transform.Position;
                away.Y = 0f;
                // Height is dropped from the distance, so only straying sideways counts, with 3
                // units of slack beyond the roam radius.
                Assert.True(away.Length() < hill.RoamRadius + 3f, $"{ant.Name} is {away.Length():F1} from the hill after {s + 1} s");
                walked.Add(ant.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
            }
        }
        // The set is shared by all ants and sampled once every 60 frames, so the colony together
        // must show these six states; further states are allowed.
        Assert.Superset(new HashSet<string> { "Walk", "TurnLeft", "TurnRight", "Eat", "Attack", "Idle" }, walked);
    }
}
