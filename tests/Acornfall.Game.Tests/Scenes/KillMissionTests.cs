using Acornfall.Game.Content;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.Fighting;
using Acornfall.Game.Flow;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

public class KillMissionTests
{
    /// <summary>One kill level per kind: scorpion, spider, ant, mouse (each the first level of its kind).</summary>
    public static TheoryData<int> KindLevels => new() { 1, 3, 5, 8 };

    /// <summary>The busiest kill levels of each kind, where two or three must be beaten.</summary>
    public static TheoryData<int> CrowdedLevels => new() { 2, 4, 6, 7, 9 };

    [Theory]
    [MemberData(nameof(KindLevels))]
    public void A_squirrel_upgraded_as_by_then_beats_each_target_that_chases_and_strikes_back_and_the_level_clears(int level) => PlayThrough(level);

    [Theory]
    [MemberData(nameof(CrowdedLevels))]
    public void Every_other_kill_level_is_won_the_same_way(int level) => PlayThrough(level);

    [Fact]
    public void A_squirrel_that_stands_before_a_mouse_without_fighting_loses_and_the_failure_panel_shows()
    {
        using var g = LevelGame.AtLevel(8);
        var s = new ScriptedSquirrel(g);
        var mouse = g.Referee.mouse;
        s.Idle(mouse.Transform.Position, 30f);
        Assert.True(g.Progress.GetFloat(ProgressKeys.Health) <= 0f);
        Assert.Equal([Play_Screen.FailedPanel], g.ShownPanels());
        Assert.True(mouse.ActiveSelf);
    }

    [Fact]
    public void A_snake_comes_for_a_squirrel_that_strays_near_it_bites_it_and_lets_it_go_when_it_runs_off()
    {
        using var g = LevelGame.AtLevel(2);
        var s = new ScriptedSquirrel(g);
        var snake = g.Rt.Objects.First(o => o.Name == "Snake1" && o.ActiveInHierarchy);
        var enemy = snake.GetComponent<Enemy>()!;
        var lair = snake.Transform.Position;
        var feel = s.Squirrel.GetComponent<StrikeFeedback>()!;
        // The level's partner and sparrow would draw the snake off; this is the squirrel's meeting alone.
        foreach (var ally in g.Rt.Objects.Where(o => o.ActiveInHierarchy && (o.GetComponent<Partner>() != null || o.GetComponent<floating_clan>() != null)).ToList())
            ally.SetActive(false);

        s.Idle(lair + new System.Numerics.Vector3(4f, 0f, 0f), 40f);
        Assert.True(feel.Strikes >= 2, $"{feel.Strikes} bites");
        Assert.Equal(100f - (feel.Strikes * Enemy.BiteDamage), g.Progress.GetFloat(ProgressKeys.Health), 0.001f);
        Assert.True(System.Numerics.Vector3.Distance(lair, snake.Transform.Position) > 1f, "it came out for the squirrel");

        var start = g.Rt.Objects.First(o => o.Name == "Lvl_3_pos").Transform.Position;
        s.Idle(start, 40f);
        var bites = feel.Strikes;
        g.Frames(300);
        Assert.Equal(bites, feel.Strikes);
        Assert.True(enemy.Distance > Enemy.RestDistance);
        Assert.False(snake.GetComponent<Engine.Animation.Animator>()!.GetBool(Enemy.RunFlag));
    }

    [Fact]
    public void Every_predator_lies_on_walkable_ground_away_from_the_start_and_the_targets()
    {
        // One scene holds the root of every level, so opening index 0 is enough to inspect them
        // all.
        using var g = LevelGame.AtLevel(0);
        var nav = g.Rt.Navigation!;
        var predators = 0;
        for (var level = 0; level < LevelLibrary.Count; level++)
        {
            // The root's number is padded and the start point's is not: index 0 gives Level_01 and
            // Lvl_1_pos.
            var root = g.Rt.Objects.First(o => o.Name == $"Level_{level + 1:00}");
            var grid = nav.GridOf(root)!;
            var start = root.Transform.Find($"Lvl_{level + 1}_pos")!.Position;
            foreach (var placed in LevelLibrary.Get(level).Creatures)
            {
                if (placed.Role != CreatureRole.Hostile)
                    continue;
                predators++;
                var at = root.Transform.Find(placed.Name)!.Position;
                // A grid piece of 4000 cells or fewer counts as cut off from the main ground.
                Assert.True(grid.PieceCells(grid.PieceAt(at)) > 4000, $"level {level + 1}: {placed.Name} stands on a piece of its own");
                Assert.True(System.Numerics.Vector3.Distance(at, start) > Enemy.RestDistance * 2f, $"level {level + 1}: {placed.Name} waits by the start");
                foreach (var target in LevelLibrary.Get(level).Targets)
                    Assert.True(System.Numerics.Vector2.Distance(placed.At, target.At) > 12f, $"level {level + 1}: {placed.Name} crowds {target.Name}");
            }
        }
        Assert.True(predators >= 9, $"{predators} predators");
    }

    /// <summary>
    /// Bites alone, with the upgrades a player would have bought by the level (later levels are tuned for those; the
    /// difficulty bench measures how a fresh squirrel fares).
    /// </summary>
    private static void PlayThrough(int level)
    {
        using var g = LevelGame.AtLevel(level, p =>
        {
            // The first kill level is played fresh; a bought bite would beat its scorpion before it struck back.
            if (level > 1)
                Acornfall.Game.Debug.Loadout.Apply(p, level);
        });
        var s = new ScriptedSquirrel(g);
        var feel = s.Squirrel.GetComponent<StrikeFeedback>()!;
        foreach (var name in LevelLibrary.Get(level).Targets.Select(t => t.Name))
        {
            var target = g.Rt.Objects.First(o => o.Name == name && o.GetComponent<Enemy_random>() != null);
            var enemy = target.GetComponent<Enemy_random>()!;
            var struck = feel.Strikes;
            Assert.True(s.Fight(enemy), $"level {level + 1}: {name} still stands with {enemy.health} health");
            g.Frames(2);
            Assert.False(target.ActiveSelf, $"{name} gave way to its dead body");
            Assert.Contains(g.Rt.Objects, o => o.Name == name + "_dead" && !o.IsDestroyed && o.ActiveSelf);
            // That it struck back says it came for the squirrel: the bite reaches from where it strikes, so it need not
            // walk far, or at all, before the fight is on.
            Assert.True(feel.Strikes > struck, $"{name} struck back");
            Assert.True(enemy.Distance < Enemy_random.StrikeDistance, $"{name} fought from {enemy.Distance}, outside its strike distance");
        }
        Assert.True(g.Progress.GetFloat(ProgressKeys.Health) > 0f, "the squirrel lives");
        Assert.True(s.Player.BiteCount >= s.Bites && s.Bites > 0, $"{s.Bites} taps of the bite key, {s.Player.BiteCount} bites");
        g.Seconds(Levels_script.ClearDelay + 0.1f);
        g.Frames(1);
        Assert.Equal([Play_Screen.ClearPanel], g.ShownPanels());
    }
}
