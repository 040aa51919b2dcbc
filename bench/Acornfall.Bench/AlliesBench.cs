using System.Diagnostics;
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Motion;
using Acornfall.Game.creatures;

namespace Acornfall.Bench;

/// <summary>
/// The busiest level (index 6) and the level with the most allies and flyers (index 9), every one of them at work:
/// the sparrows asked along, the squirrel standing in front of a drake that breathes at it while the partner runs up
/// and the other flyers cruise. Frame time and bytes per frame over forty seconds.
/// </summary>
public static class AlliesBench
{
    private const int Chunk = 600;
    private const int Chunks = 4;

    public static void Run()
    {
        foreach (var level in new[] { 6, 9 })
        {
            using var host = LevelFrameBench.AtLevel(level);
            var rt = host.Runtime;
            // Past the level script's placing of the squirrel on its start point.
            host.StepFrames(60);
            var (partners, sparrows, drakes) = Stage(rt);
            host.StepFrames(600);

            var ticks = new double[Chunk * Chunks];
            long bytes = 0;
            var flames = 0;
            for (var c = 0; c < Chunks; c++)
            {
                // The drake's fire would end the run; the stored health is topped up between chunks.
                rt.Progress.SetFloat("health", 100f);
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < Chunk; i++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    host.Step(1f / 60f);
                    ticks[(c * Chunk) + i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                }
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            foreach (var d in drakes)
                flames += d.FlamesSent;
            Array.Sort(ticks);
            Console.WriteLine(
                $"allies, level {level + 1}: {partners} partner, {sparrows} sparrows, {drakes.Count} drakes ({flames} flames), " +
                $"frame median {ticks[ticks.Length / 2],7:F1} us, p99 {ticks[ticks.Length * 99 / 100],7:F1} us (budget 16667 us), " +
                $"{bytes / (double)ticks.Length,6:F1} B/frame ({bytes} B in {ticks.Length} frames)");
        }
    }

    /// <summary>Asks every sparrow along and stands the squirrel eight units in front of the first drake.</summary>
    private static (int Partners, int Sparrows, List<floating_enemy> Drakes) Stage(Runtime rt)
    {
        var partners = new List<Partner>();
        var clan = new List<floating_clan>();
        var drakes = new List<floating_enemy>();
        rt.FindObjectsOfType(partners);
        rt.FindObjectsOfType(clan);
        rt.FindObjectsOfType(drakes);
        foreach (var c in clan)
            c.With_player();
        // The sparrows fight the drakes; a dead drake's body swap is a one-off, not steady play, so they are made to last.
        foreach (var d in drakes)
            d.health = 1e6f;
        var squirrel = rt.FindWithTag("Player")!.Transform;
        if (drakes.Count > 0)
        {
            var d = drakes[0].Transform;
            var at = d.Position + (d.Forward * 8f);
            if (rt.PhysicsWorld!.Raycast(new Vector3(at.X, 60f, at.Z), -Vector3.UnitY, 120f, out var hit))
                at = hit.Point;
            squirrel.Position = at;
        }
        return (partners.Count, clan.Count, drakes);
    }
}
