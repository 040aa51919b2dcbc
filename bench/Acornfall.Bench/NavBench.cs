/*
 * Works in two stages that share only a list of grids. Run first times pairs of level scene
 * builds, one without navigation and one with it, and keeps the first host that has navigation. It
 * then collects that host's grids, disposes the host and passes the grids to Query, which loads
 * them one at a time into a navigation system of its own. Query first searches for the costliest
 * corner-to-corner path and then repeats that one path to time it.
 */
using System.Diagnostics;
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Game;
using Acornfall.Game.Scenes;

namespace Acornfall.Bench;

/// <summary>
/// Navigation: what baking the ten levels' grids adds to building the level scene (built with and without
/// navigation, alternately), and a path query corner to corner across the largest (then busiest) level's grid.
/// </summary>
public static class NavBench
{
    private const int Builds = 5;
    private const int Queries = 2_000;

    public static void Run()
    {
        var with = new double[Builds];
        var without = new double[Builds];
        GameHost? kept = null;
        for (var i = 0; i < Builds; i++)
        {
            // Building in turns spreads any drift of the machine, such as code warming up, over
            // both series instead of favouring the one built last.
            without[i] = Build(navigation: false, out var a);
            a.Dispose();
            with[i] = Build(navigation: true, out var b);
            // The first host with navigation stays alive for its grids, and later ones are
            // disposed at once. The timing has already ended inside Build, so disposal is not in
            // the figures.
            if (kept == null)
                kept = b;
            else
                b.Dispose();
        }
        Array.Sort(with);
        Array.Sort(without);
        var nav = kept!.Runtime.Navigation!;
        Console.WriteLine(
            $"level scene build: {without[Builds / 2]:F0} ms without navigation, {with[Builds / 2]:F0} ms with " +
            $"({nav.GridCount} grids baked): the bake adds {with[Builds / 2] - without[Builds / 2]:F0} ms (medians of {Builds})");

        var grids = new List<NavGrid>();
        foreach (var o in kept.Runtime.Objects)
        {
            // Objects without a grid give null and are passed over.
            if (nav.GridOf(o) is { } g)
                grids.Add(g);
        }
        kept.Dispose();
        Query(grids);
    }

    private static double Build(bool navigation, out GameHost host)
    {
        var t = Stopwatch.StartNew();
        host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            RegisterScenes = AcornfallGame.RegisterScenes,
            Configure = rt =>
            {
                // The order matters: Configure runs first, and clearing Navigation afterwards
                // overrides whatever it set up.
                AcornfallGame.Configure(rt);
                if (!navigation)
                    rt.Navigation = null;
            },
            StartScene = SceneIndex.Level,
        });
        return t.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Tries both diagonals of every grid, each way, from a point near one corner to one near the other, and times
    /// the one that searches the most cells (complete paths first).
    /// </summary>
    private static void Query(List<NavGrid> grids)
    {
        var path = new NavPath();
        var nav = new NavigationSystem();
        (NavGrid Grid, Vector3 From, Vector3 To, bool Complete, int Cells) worst = default;
        foreach (var grid in grids)
        {
            // Only one grid is loaded at a time, so sampling and searching cannot land on another
            // level's grid.
            nav.Clear();
            nav.Add(grid);
            // Moves the end points 6 units in from the grid's edges; SamplePosition then looks for
            // a walkable point within 20 units of each.
            var inset = 6f;
            var min = grid.Origin + new Vector2(inset);
            var max = grid.Origin + new Vector2((grid.Width * grid.CellSize) - inset, (grid.Depth * grid.CellSize) - inset);
            for (var k = 0; k < 4; k++)
            {
                // k = 0 goes from the low corner to the high one and k = 3 goes back; k = 1 and k
                // = 2 do the same on the other diagonal.
                var f = new Vector2(k % 2 == 0 ? min.X : max.X, k < 2 ? min.Y : max.Y);
                var t = new Vector2(k % 2 == 0 ? max.X : min.X, k < 2 ? max.Y : min.Y);
                nav.SamplePosition(new Vector3(f.X, 0f, f.Y), 20f, NavAreas.AllAreas, out var a);
                nav.SamplePosition(new Vector3(t.X, 0f, t.Y), 20f, NavAreas.AllAreas, out var b);
                nav.CalculatePath(a.Position, b.Position, NavAreas.AllAreas, path);
                var complete = path.Status == NavPathStatus.Complete;
                // A complete path beats an incomplete one whatever its size: 100 cells complete
                // replaces 900 incomplete. Between equals the larger search wins, and a tie keeps
                // the earlier one.
                if (worst.Grid == null || (complete && !worst.Complete) || (complete == worst.Complete && nav.LastSearchNodes > worst.Cells))
                    worst = (grid, a.Position, b.Position, complete, nav.LastSearchNodes);
            }
        }

        nav.Clear();
        nav.Add(worst.Grid!);
        var times = new double[Queries];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Queries; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            // The same path object is refilled on each query, so after the loop it and
            // LastSearchNodes describe the timed query, which the report relies on.
            nav.CalculatePath(worst.From, worst.To, NavAreas.AllAreas, path);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var grid0 = worst.Grid!;
        Console.WriteLine(
            $"path query across {grid0.Name} ({grid0.Width}x{grid0.Depth} cells, {grid0.WalkableCells} walkable in {grid0.ComponentCount} pieces), " +
            $"the heaviest corner-to-corner query of the ten: {path.Status}, {path.Count} corners, {path.Length:F1} long, " +
            $"{nav.LastSearchNodes} cells searched; min {times[0]:F1} us, median {times[Queries / 2]:F1} us, p99 {times[Queries * 99 / 100]:F1} us, {bytes / (double)Queries:F1} B/query");
    }
}
