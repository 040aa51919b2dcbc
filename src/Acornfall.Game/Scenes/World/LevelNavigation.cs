using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// Bakes a level's walkable grid from what <see cref="LevelPhysics"/> made solid: the ground's height and slope,
/// its water volumes (not walkable) and every solid collider under the root (trunks, stones, logs, the home
/// tree, the edge walls). The grid is in use while the level's root is shown.
/// </summary>
public static class LevelNavigation
{
    /// <summary>The walkers the grid is baked for: the mission creatures and their kin.</summary>
    public static readonly NavBakeSettings Settings = new()
    {
        CellSize = 0.5f,
        AgentRadius = 0.6f,
        AgentHeight = 1.6f,
        MaxClimb = 0.3f,
        MaxSlope = 40f,
    };

    public static NavGrid Bake(Runtime rt, LevelWorld world)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(world);
        var half = world.Ground.Half;
        var ground = world.Ground;
        var builder = new NavGridBuilder(new Vector2(-half, -half), new Vector2(half, half), Settings)
            .SetHeights(ground.HeightAt);
        builder.AddObstacles(world.Root);
        if (world.Root.Transform.Find("WaterVolume") is { } water)
        {
            // A list of its own per bake: levels (and tests) may be built on several threads at once.
            var boxes = new List<BoxCollider>();
            water.GameObject.GetComponentsInChildren(boxes, includeInactive: true);
            for (var i = 0; i < boxes.Count; i++)
                builder.MarkArea(boxes[i], NavAreas.NotWalkable);
        }
        var grid = builder.Bake(world.Root.Name);
        rt.Navigation?.Add(grid, world.Root);
        return grid;
    }
}
