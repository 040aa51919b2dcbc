using System.Numerics;
using Acornfall.Engine.Navigation;

namespace Acornfall.Engine.Tests.Navigation;

/// <summary>
/// A 40 x 40 field around the origin: flat ground with a cliff up to a plateau for x above 12, a wall across
/// z = 0 from x = -14 to x = 4 (a thin box), a pond for x in -12..-4, z in 6..14, and a strip of area 3 ("mud")
/// across the whole field at z in -12..-10.
/// </summary>
internal static class NavField
{
    public const int Mud = 3;

    public static NavGrid Bake()
    {
        var b = new NavGridBuilder(new Vector2(-20f, -20f), new Vector2(20f, 20f));
        b.SetHeights((x, _) => x > 12f ? 3f : 0f);
        b.AddObstacle(NavObstacle.Box(new Vector3(-5f, 1f, 0f), new Vector3(9f, 2f, 0.2f), Quaternion.Identity));
        b.MarkArea(new Vector2(-8f, 10f), new Vector2(8f, 8f), 0f, NavAreas.NotWalkable);
        b.MarkArea(new Vector2(0f, -11f), new Vector2(40f, 2f), 0f, Mud);
        return b.Bake("field");
    }

    /// <summary>Every leg of the path keeps to cells of the mask.</summary>
    public static void AssertLegsClear(NavGrid grid, NavPath path, int mask = NavAreas.AllAreas)
    {
        Assert.True(path.Count >= 2, "a path has a start and an end");
        for (var i = 1; i < path.Count; i++)
            Assert.False(grid.Raycast(path[i - 1], path[i], mask, out var hit), $"leg {i} {path[i - 1]} -> {path[i]} blocked at {hit.Position}");
    }
}
