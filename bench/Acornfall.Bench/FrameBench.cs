/*
 * Measures what the engine loop itself costs: Run builds a host whose single scene is filled by
 * Build with objects carrying one Idle component each, steps it until it has settled, then hands
 * it to FrameTiming. As Idle's overrides have empty bodies, the time left is the loop's work of
 * reaching them.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Bench;

/// <summary>Cost of one frame of the engine loop with 1,000 ticking components that do nothing.</summary>
public static class FrameBench
{
    private const int Components = 1_000;
    private const int Frames = 20_000;

    public static void Run()
    {
        using var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            RegisterScenes = s => s.Register(0, "bench", Build),
        });

        // Warm up: starts, JIT, list growth.
        host.StepFrames(500);

        var r = FrameTiming.Measure(host, Frames);
        Console.WriteLine(
            $"empty frame, {Components} components: median {r.MedianMicros:F1} us, p99 {r.P99Micros:F1} us, " +
            $"{r.BytesPerFrame:F1} B/frame");
    }

    private static void Build(Runtime rt)
    {
        // One object per component, so the figure includes the cost of 1,000 objects as well.
        for (var i = 0; i < Components; i++)
            rt.CreateObject("idle").AddComponent<Idle>();
    }

    private sealed class Idle : Component
    {
        protected override void OnTick()
        {
        }

        protected override void OnLateTick()
        {
        }

        protected override void OnPhysicsStep()
        {
        }
    }
}
