/*
 * Checks the navigation grids of the ten levels and an agent walking on one of them. The first
 * test visits each level's grid from a single loaded scene, measures the connected pieces under
 * the start and the targets, and searches a path between them. The second takes over one
 * creature's NavAgent, sends it to the start, and checks that it keeps to walkable cells,
 * allocates nothing and halts at its stopping distance.
 */
using System.Numerics;
using Acornfall.Engine.Navigation;
using Acornfall.Game.Content;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.Scenes;

public class LevelNavigationTests
{
    [Fact]
    public void Every_level_has_a_grid_where_its_creatures_roam_reach_the_start_unless_water_parts_them()
    {
        using var g = LevelGame.AtLevel(3);
        var nav = g.Rt.Navigation!;
        Assert.Equal(10, nav.GridCount);
        var path = new NavPath();
        for (var level = 0; level < 10; level++)
        {
            var root = g.Rt.Objects.First(o => o.Name == $"Level_{level + 1:00}");
            var grid = nav.GridOf(root)!;
            // The scene was opened at index 3, so that grid alone is the active one, though all
            // ten are registered.
            Assert.Equal(level == 3, ReferenceEquals(grid, nav.Active));
            var data = LevelLibrary.Get(level);
            var start = root.Transform.Find($"Lvl_{level + 1}_pos")!.Position;
            var startPiece = grid.PieceAt(start);
            Assert.True(grid.PieceCells(startPiece) > 4000, $"level {level + 1}: the start stands on a piece of {grid.PieceCells(startPiece)} cells");

            // A system holding just this grid, so the path is searched on the level under test and
            // not on the scene's active grid.
            var search = new NavigationSystem();
            search.Add(grid);
            foreach (var target in data.Targets)
            {
                var at = root.Transform.Find(target.Name)!.Position;
                var piece = grid.PieceAt(at);
                Assert.True(grid.PieceCells(piece) > 4000, $"level {level + 1}: {target.Name} stands on a piece of {grid.PieceCells(piece)} cells");
                Assert.True(search.CalculatePath(at, start, NavAreas.AllAreas, path));
                // The search must succeed even when no full route exists, so the status tells the
                // cases apart: the same piece demands a complete path, and different pieces are
                // accepted only where the level has water that is not a pond.
                if (piece == startPiece)
                    Assert.Equal(NavPathStatus.Complete, path.Status);
                else
                    Assert.True(data.Water is { IsPond: false }, $"level {level + 1}: only a stream parts {target.Name} from the start");
            }
            if (data.Water is { } water)
            {
                foreach (var p in water.Points)
                    Assert.False(grid.IsWalkable(new Vector3(p.X, 0f, p.Y)), $"level {level + 1}: water at {p} is walkable");
            }
            Assert.False(grid.IsWalkable(new Vector3(49f, 0f, 0f)), $"level {level + 1}: the border is walkable");
        }
    }

    [Fact]
    public void An_agent_carries_a_level_creature_through_its_body_to_the_start_allocating_nothing()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        var creature = g.Rt.Objects.First(o => o.Name == "Scorpion1");
        var body = creature.GetComponent<Acornfall.Engine.Physics.Rigidbody>()!;
        // The creature's own agent, with its behaviour off so that only this test steers it.
        creature.GetComponent<Acornfall.Game.creatures.Enemy_random>()!.Enabled = false;
        // Nor is it held off the squirrel, which waits at the start the agent walks to.
        creature.GetComponent<Acornfall.Game.Fighting.BodySpacing>()!.Enabled = false;
        var agent = creature.GetComponent<NavAgent>()!;
        agent.StoppingDistance = 2f;
        agent.Speed = 2f;
        var start = g.Rt.Objects.First(o => o.Name == "Lvl_2_pos").Transform.Position;
        var grid = g.Rt.Navigation!.Active!;
        g.Frames(1);
        Assert.True(agent.SetDestination(start));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.RemainingDistance > 12f);

        // Past the level's own first-frames allocations.
        g.Frames(150);
        Assert.True(agent.HasPath);

        var offGrid = 0;
        SteadyAllocation.AssertNone("120 frames of re-aimed walking", () =>
        {
            for (var i = 0; i < 120; i++)
            {
                // Aiming again at the same point every frame puts the cost of setting a
                // destination inside the measured window.
                agent.SetDestination(start);
                g.Frames(1);
                if (!grid.IsWalkable(creature.Transform.Position))
                    offGrid++;
            }
        });
        Assert.Equal(0, offGrid);

        // The limit of 3600 frames keeps a stuck agent from looping forever; the assertion after
        // it tells arrival from running out of frames.
        for (var i = 0; i < 3600 && agent.HasPath; i++)
            g.Frames(1);
        Assert.False(agent.HasPath);
        var p = creature.Transform.Position;
        // The stopping distance of 2, give or take 0.2, measured on the ground plane so that
        // height does not count.
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(start.X, start.Z)), 1.8f, 2.2f);
        Assert.True(Vector3.Distance(body.Position, p) < 0.01f);
        Assert.InRange(p.Y - grid.HeightAt(p.X, p.Z), -0.05f, 0.05f);
    }
}
