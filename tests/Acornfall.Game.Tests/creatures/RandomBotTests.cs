/*
 * Tests how bl_RandomBot sends a NavAgent across a baked grid. Wanderer builds a rig with two
 * grids over the same 40 x 40 area, one all water and one all dry, each added under its own scene
 * object. Both objects start active, so a test picks the ground by switching one off before it
 * steps any frames, and can swap them later to change the ground under a running bot.
 */
using System.Numerics;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Tests.creatures;

public class RandomBotTests
{
    /// <summary>A flat 40 x 40 field; with <paramref name="flooded"/> every cell of it is water.</summary>
    private static NavGrid Field(bool flooded)
    {
        var b = new NavGridBuilder(new Vector2(-20f, -20f), new Vector2(20f, 20f)).SetHeights((_, _) => 0f);
        if (flooded)
            b.MarkArea(Vector2.Zero, new Vector2(40f, 40f), 0f, NavAreas.NotWalkable);
        return b.Bake(flooded ? "flooded" : "field");
    }

    private static LevelGame Wanderer(out NavAgent agent, out SceneObject dry, out SceneObject wet)
    {
        // A lambda cannot capture out parameters, so the build callback fills these locals and the
        // tuple assignment below hands them out.
        NavAgent a = null!;
        SceneObject d = null!, w = null!;
        var g = LevelGame.Rig(rt =>
        {
            w = rt.CreateObject("Flooded");
            d = rt.CreateObject("Dry");
            rt.Navigation!.Add(Field(flooded: true), w);
            rt.Navigation.Add(Field(flooded: false), d);
            var o = rt.CreateObject("Wanderer");
            a = o.AddComponent<NavAgent>();
            a.Speed = 6f;
            o.AddComponent<bl_RandomBot>();
        });
        (agent, dry, wet) = (a, d, w);
        return g;
    }

    [Fact]
    public void On_arriving_it_picks_a_new_point_at_the_next_step_so_it_keeps_walking()
    {
        using var g = Wanderer(out var agent, out _, out var wet);
        wet.SetActive(false);
        var grid = g.Rt.Navigation!.Active!;
        var destinations = new List<Vector3>();
        // Runs 40 seconds at 60 frames each. A destination is recorded when it differs from the
        // last one, so the list counts choices, not frames.
        for (var i = 0; i < 60 * 40; i++)
        {
            g.Frames(1);
            if (agent.HasPath && (destinations.Count == 0 || destinations[^1] != agent.Destination))
                destinations.Add(agent.Destination);
            Assert.True(grid.IsWalkable(agent.Transform.Position));
        }
        Assert.True(destinations.Count >= 4, $"{destinations.Count} destinations in 40 s");
        foreach (var d in destinations)
            Assert.True(grid.IsWalkable(d), $"{d} is on the grid");
    }

    [Fact]
    public void With_no_walkable_point_in_reach_it_skips_and_tries_again_until_one_is()
    {
        using var g = Wanderer(out var agent, out var dry, out var wet);
        dry.SetActive(false);
        // A whole second on water alone must leave no path, no movement from the origin and no
        // logged error.
        g.Frames(60);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(0, g.Log.Count(Acornfall.Engine.Diagnostics.LogLevel.Error));

        wet.SetActive(false);
        dry.SetActive(true);
        // Two frames must be enough, so the bot has to be still trying after the failed second.
        g.Frames(2);
        Assert.True(agent.HasPath);
    }
}
