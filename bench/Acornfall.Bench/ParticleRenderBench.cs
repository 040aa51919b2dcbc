/*
 * Measures what drawing particles adds to a frame by timing one meadow scene with and without
 * them. Run opens the window, builds the scene and takes a warmed-up host from ParticleBench,
 * whose emitters supply the particles. Both variants go through the local Draw, which refills one
 * shared DrawList, and Measure times them in alternating rounds. The host keeps stepping in both
 * variants, so only the drawing differs.
 */
using System.Diagnostics;
using Acornfall.Desktop.Rendering;
using Raylib_cs;

namespace Acornfall.Bench;

/// <summary>
/// Draw cost of about 2,000 live particles over the render bench's meadow at 1280x720: the frame with
/// them against the same frame without, and the bytes a drawn frame allocates. Needs a display (Xvfb will do).
/// </summary>
public static class ParticleRenderBench
{
    private const int WarmupFrames = 20;
    private const int MeasuredFrames = 60;
    private const int Rounds = 5;

    public static void Run(string? screenshotDirectory)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = RenderWindow.Open("Acornfall particle bench", multisample: Environment.GetEnvironmentVariable("BENCH_MSAA") == "0" ? false : null);
        using var renderer = new SceneRenderer();
        var scene = BenchScene.Build(renderer);
        using var host = ParticleBench.Host(out var emitters);
        var list = new DrawList();

        void Draw(bool particles)
        {
            // Emptied first, or the previous call's parts and particles would be drawn again.
            list.Clear();
            scene.Fill(list);
            if (particles)
            {
                foreach (var e in emitters)
                    WorldDrawer.AddParticles(list, e);
            }
            renderer.Draw(list);
        }

        // The times start at the maximum so the first round replaces them, then keep the lowest
        // round mean; bytes starts at zero and keeps the highest, so a single allocating round
        // still shows.
        double with = double.MaxValue, without = double.MaxValue, bytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            with = Math.Min(with, Measure(host, () => Draw(true), out var b));
            bytes = Math.Max(bytes, b);
            without = Math.Min(without, Measure(host, () => Draw(false), out _));
        }
        Console.WriteLine($"particle render bench: {RenderWindow.Width}x{RenderWindow.Height}, {ParticleBench.LiveCount(emitters)} live particles over the 2,000-part meadow, MSAA {(window.Multisampled ? "4x" : "off")}");
        Console.WriteLine($"  with particles:    {with,7:F2} ms/frame  ({bytes:F0} bytes allocated/frame, drawing only)");
        Console.WriteLine($"  without:           {without,7:F2} ms/frame");
        Console.WriteLine($"  particles cost:    {with - without,7:F2} ms/frame");

        if (screenshotDirectory is not null)
        {
            Raylib.BeginDrawing();
            Draw(true);
            var path = Path.Combine(screenshotDirectory, "render-particles.png");
            // Saved before EndDrawing, which swaps the buffers.
            Screenshot.Save(path);
            Raylib.EndDrawing();
            Console.WriteLine($"  screenshot: {Path.GetFullPath(path)}");
        }
    }

    /// <summary>Mean milliseconds of the drawing alone; the simulation steps between frames, untimed.</summary>
    private static double Measure(Acornfall.Engine.Hosting.GameHost host, Action draw, out double bytesPerFrame)
    {
        for (var i = 0; i < WarmupFrames; i++)
            Frame(host, draw);
        long allocated = 0, ticks = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // Stepping comes before both readings, so the simulation's time and garbage stay out
            // of the figures while the particles still move between frames.
            host.Step(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            ticks += Stopwatch.GetTimestamp() - started;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        bytesPerFrame = (double)allocated / MeasuredFrames;
        // Ticks become milliseconds per frame: at a frequency of 10,000,000, 1,200,000 ticks are
        // 120 ms, or 2 ms over 60 frames.
        return ticks * 1000.0 / Stopwatch.Frequency / MeasuredFrames;
    }

    private static void Frame(Acornfall.Engine.Hosting.GameHost host, Action draw)
    {
        host.Step(1f / 60f);
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }
}
