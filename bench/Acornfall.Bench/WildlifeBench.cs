using Acornfall.Engine.Hosting;
using Acornfall.Game.creatures;

namespace Acornfall.Bench;

/// <summary>
/// The busiest level with its wild animals and its ant colony: long enough for every patrol to walk and stop many
/// times and every ant to go through its whole schedule, counting the frame time and the bytes each frame allocates.
/// </summary>
public static class WildlifeBench
{
    private const int Level = 6;
    private const int Frames = 6_000;

    public static void Run()
    {
        using var host = LevelFrameBench.AtLevel(Level);

        // Warm up past the first legs, stops and schedules (the timers' list grows once, to the most calls waiting at once).
        host.StepFrames(3_000);
        var patrols = new List<Patrol>();
        var ants = new List<Ant>();
        host.Runtime.FindObjectsOfType(patrols);
        host.Runtime.FindObjectsOfType(ants);
        var r = FrameTiming.Measure(host, Frames);
        Console.WriteLine(
            $"wildlife, level {Level + 1}: {patrols.Count} animals, {ants.Count} ants, frame median {r.MedianMicros,7:F1} us, " +
            $"p99 {r.P99Micros,7:F1} us (budget 16667 us), {r.BytesPerFrame,6:F1} B/frame ({r.BytesPerFrame * Frames:F0} B in {Frames} frames)");
    }
}
