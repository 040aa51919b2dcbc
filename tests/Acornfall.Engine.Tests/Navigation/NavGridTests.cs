/*
 * Checks the baked grid and the queries on it without running a game. The tests read cells
 * directly from the shared Field, or add it to a NavigationSystem of their own and ask that for
 * paths into a NavPath. Find wraps the second way for the plain path tests. Paths are judged by
 * their status, their end and AssertLegsClear, which casts a ray along each leg, so a test does
 * not depend on the exact corners chosen.
 */
using System.Numerics;
using Acornfall.Engine.Navigation;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>
    /// Baked once for the class; the tests only query it.
    /// </summary>
    private static readonly NavGrid Field = NavField.Bake();

    /// <summary>
    /// Uses a new system and a new path per call, so results do not influence each other. The
    /// return value is dropped because callers judge the path's Status.
    /// </summary>
    private static NavPath Find(Vector3 from, Vector3 to, int mask = NavAreas.AllAreas, int maxNodes = 12_000)
    {
        var nav = new NavigationSystem(maxSearchNodes: maxNodes);
        nav.Add(Field);
        var path = new NavPath();
        nav.CalculatePath(from, to, mask, path);
        return path;
    }

    [Fact]
    public void Bake_marks_the_wall_grown_by_the_radius_the_cliff_and_the_water()
    {
        // Cells count by their centres: 0.25 lies within the half thickness (0.2) plus the walker's radius (0.5), 0.75 not.
        Assert.False(Field.IsWalkable(new Vector3(-5f, 0f, 0.4f)));
        Assert.True(Field.IsWalkable(new Vector3(-5f, 0f, 0.6f)));
        // Ground height jumps from 0 to 3 just past x = 12, which makes the cells at the step
        // unwalkable though both levels are flat.
        Assert.False(Field.IsWalkable(new Vector3(12f, 0f, 5f)), "the cliff edge");
        Assert.True(Field.IsWalkable(new Vector3(16f, 3f, 5f)), "the plateau on top is flat");
        Assert.False(Field.IsWalkable(new Vector3(-8f, 0f, 10f)), "the pond");
        Assert.Equal(NavField.Mud, Field.AreaAt(new Vector3(5f, 0f, -11f)));
        Assert.Equal(3f, Field.HeightAt(16f, 0f));
    }

    [Fact]
    public void A_path_goes_round_the_wall_with_few_corners()
    {
        // The wall's east end (x = 4) is nearer than its west end (x = -14).
        var path = Find(new Vector3(-1f, 0f, -3f), new Vector3(-1f, 0f, 3f));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        NavField.AssertLegsClear(Field, path);
        // At least one bend is needed between start and end; the upper limit fails a path that
        // keeps a corner for each cell it crosses.
        Assert.True(path.Count is >= 3 and <= 5, string.Join(" ", path.Corners.ToArray()));
        var farthest = 0f;
        foreach (var c in path.Corners)
            farthest = MathF.Max(farthest, c.X);
        Assert.True(farthest > 4f, "it rounds the wall's end at x = 4");
        Assert.Equal(new Vector3(-1f, 0f, 3f), path.End);
        // Even a line bent at the bare wall end (4, 0) is about 11.7 long, and the walker's radius
        // pushes the bends further out.
        Assert.InRange(path.Length, 12.5f, 14f);
    }

    [Fact]
    public void No_path_leads_into_the_water_or_up_the_cliff()
    {
        var pond = Find(new Vector3(-8f, 0f, 2f), new Vector3(-8f, 0f, 10f));
        Assert.Equal(NavPathStatus.Partial, pond.Status);
        NavField.AssertLegsClear(Field, pond);
        // The pond is a square of side 8: the nearest bank is 4 from its centre, on any side.
        Assert.InRange(Vector2.Distance(new Vector2(pond.End.X, pond.End.Z), new Vector2(-8f, 10f)), 4f, 4.3f);

        var cliff = Find(new Vector3(5f, 0f, 5f), new Vector3(16f, 3f, 5f));
        Assert.Equal(NavPathStatus.Partial, cliff.Status);
        NavField.AssertLegsClear(Field, cliff);
        Assert.InRange(cliff.End.X, 10f, 12f);
        // The goal is at height 3, so an end at height 0 shows that the path stayed at the foot of
        // the cliff.
        Assert.Equal(0f, cliff.End.Y);
    }

    [Fact]
    public void The_area_mask_keeps_a_path_off_an_area()
    {
        var from = new Vector3(0f, 0f, -15f);
        var to = new Vector3(0f, 0f, -5f);
        var anywhere = Find(from, to);
        Assert.Equal(NavPathStatus.Complete, anywhere.Status);
        // Only start and end: with the full mask the straight line across the mud is allowed.
        Assert.Equal(2, anywhere.Count);

        // Clears just the mud bit and leaves the other areas open.
        var notMud = NavAreas.AllAreas & ~NavAreas.Mask(NavField.Mud);
        var kept = Find(from, to, notMud);
        // The strip spans the whole width of the field, so without mud there is no way round to z
        // = -5.
        Assert.Equal(NavPathStatus.Partial, kept.Status);
        NavField.AssertLegsClear(Field, kept, notMud);
        Assert.True(kept.End.Z < -12f, "it stops before the strip");
    }

    [Fact]
    public void A_search_stops_at_its_bound_with_a_partial_path()
    {
        // The goal is only 6 away, but the way to it leads round the wall's end at x = -14, which
        // 50 nodes do not reach.
        var nav = new NavigationSystem(maxSearchNodes: 50);
        nav.Add(Field);
        var path = new NavPath();
        // A search cut short still returns true, as it has a usable path; only the status tells it
        // from a complete one.
        Assert.True(nav.CalculatePath(new Vector3(-10f, 0f, -3f), new Vector3(-10f, 0f, 3f), NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(nav.LastSearchNodes <= 50);
        NavField.AssertLegsClear(Field, path);
    }

    /// <summary>
    /// Cells change from blocked to free at 0.5 from the wall's centre line, because the centre at
    /// 0.25 is blocked and the one at 0.75 is not. A radius of 0.45 therefore finds nothing, and a
    /// radius of 1 finds a point 0.5 away.
    /// </summary>
    [Theory]
    [InlineData(-8f, 10f, 3f, false, 0f)] // mid-pond: the bank is 4 away
    [InlineData(-8f, 10f, 4.5f, true, 4f)]
    [InlineData(5f, 0f, 0.1f, true, 0f)] // on open ground: the point itself
    [InlineData(-5f, 0f, 0.45f, false, 0f)] // on the wall's centre line, the free cells begin 0.5 off
    [InlineData(-5f, 0f, 1f, true, 0.5f)]
    public void Nearest_point_within_a_radius(float x, float z, float radius, bool found, float distance)
    {
        var ok = Field.SamplePosition(new Vector3(x, 0f, z), radius, NavAreas.AllAreas, out var hit);
        Assert.Equal(found, ok);
        Assert.Equal(found, hit.Hit);
        if (!found)
        {
            // Code that forgets to test Hit gets a position that cannot pass for a real one.
            Assert.True(float.IsPositiveInfinity(hit.Position.X), "an unusable answer lies at infinity");
            return;
        }
        Assert.Equal(distance, hit.Distance, 0.05f);
        Assert.True(Field.IsWalkable(hit.Position));
    }

    [Fact]
    public void Nearest_point_honours_the_mask_and_height()
    {
        var notMud = NavAreas.AllAreas & ~NavAreas.Mask(NavField.Mud);
        Assert.True(Field.SamplePosition(new Vector3(5f, 0f, -11f), 5f, notMud, out var hit));
        Assert.NotEqual(NavField.Mud, hit.Area);
        // The point is in the middle of the strip from z = -12 to z = -10, so both edges are 1
        // away.
        Assert.Equal(1f, hit.Distance, 0.05f);

        // A point high over the ground reaches it only when the radius covers the height.
        Assert.False(Field.SamplePosition(new Vector3(-15f, 40f, -5f), 39f, NavAreas.AllAreas, out _));
        Assert.True(Field.SamplePosition(new Vector3(-15f, 40f, -5f), 40.5f, NavAreas.AllAreas, out hit));
        Assert.True(Vector3.Distance(new Vector3(-15f, 0f, -5f), hit.Position) < 0.01f, $"{hit.Position}");
    }

    [Fact]
    public void Path_and_nearest_point_queries_allocate_nothing()
    {
        var nav = new NavigationSystem();
        nav.Add(Field);
        var path = new NavPath();
        var from = new Vector3(-18f, 0f, -18f);
        var to = new Vector3(-10f, 0f, 3f);
        // Path and nearest-point queries run once beforehand, so buffers that grow on first use
        // are not counted below.
        nav.CalculatePath(from, to, NavAreas.AllAreas, path);
        nav.SamplePosition(new Vector3(-8f, 0f, 10f), 6f, NavAreas.Mask(NavAreas.Walkable), out _);

        SteadyAllocation.AssertNone("20 rounds of path, nearest-point and ray queries", () =>
        {
            for (var i = 0; i < 20; i++)
            {
                nav.CalculatePath(from, to, NavAreas.AllAreas, path);
                // A radius of 6 from the pond's centre is enough to reach the bank 4 away, so this
                // query has an answer to find.
                nav.SamplePosition(new Vector3(-8f, 0f, 10f), 6f, NavAreas.Mask(NavAreas.Walkable), out _);
                nav.Raycast(from, to, NavAreas.AllAreas, out _);
            }
        });
        // The same NavPath was refilled in each round and must still hold a full result.
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }
}
