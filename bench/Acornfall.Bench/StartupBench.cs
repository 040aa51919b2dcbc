using System.Diagnostics;
using Acornfall.Desktop.Rendering;
using Acornfall.Desktop.UI;
using Acornfall.Engine.Hosting;
using Acornfall.Game;
using Raylib_cs;

namespace Acornfall.Bench;

/// <summary>
/// The first ten seconds of play in a fresh process, straight into the busiest level with the squirrel running off
/// after Start: every frame's wall time, the worst after the first second, and how many frames missed 16.7 ms.
/// Headless by default; "window" draws each frame too (needs a display; Xvfb will do). Run it as its own process:
/// the point is code the runtime has not compiled yet.
/// </summary>
public static class StartupBench
{
    private static readonly int Level = int.TryParse(Environment.GetEnvironmentVariable("BENCH_LEVEL"), out var l) ? l : 6;
    private const int Frames = 600;
    private const float Step = 1f / 60f;
    private const double Budget = 1000.0 / 60.0;
    // Start is pressed two seconds in and the run begins a second later, as a player would: code first used then
    // counts against the frame budget.
    private const string Script = "wait 120\npress Start\nwait 60\nkey LeftShift down\naxis Vertical 1\naxis Horizontal 0.35\nframes 100000\n";

    public static void Run(bool window)
    {
        var launched = Stopwatch.StartNew();
        if (Environment.GetEnvironmentVariable("BENCH_WARMUP") is "1" or "wait")
        {
            var warm = CodeWarmup.Start(typeof(Runtime).Assembly, typeof(AcornfallGame).Assembly, typeof(Jitter2.World).Assembly, typeof(StartupBench).Assembly);
            if (Environment.GetEnvironmentVariable("BENCH_WARMUP") == "wait")
                Console.WriteLine($"startup: warm-up prepared {warm.Result} methods in {launched.Elapsed.TotalMilliseconds:F0} ms");
        }
        var times = window ? Windowed() : Headless();
        Report(window ? "window" : "headless", launched.Elapsed.TotalMilliseconds, times);
    }

    private static double[] Headless()
    {
        using var host = Host(out var built);
        Console.WriteLine($"startup: level built in {built:F0} ms");
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step(Step);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return times;
    }

    private static double[] Windowed()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var window = RenderWindow.Open("Acornfall startup bench");
        using var host = Host(out var built);
        Console.WriteLine($"startup: level built in {built:F0} ms");
        var runtime = host.Runtime;
        using var renderer = new SceneRenderer();
        var drawer = new WorldDrawer(renderer);
        using var ui = new UiPainter(renderer.Textures);
        var adPainter = new AdPainter(ui.Regular, ui.Bold);
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            RenderWindow.Update();
            host.Step(Step);
            Raylib.BeginDrawing();
            drawer.Draw(runtime);
            ui.Draw(runtime);
            adPainter.Draw(runtime);
            Raylib.EndDrawing();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return times;
    }

    private static GameHost Host(out double builtMs)
    {
        var t0 = Stopwatch.GetTimestamp();
        var host = LevelPhysicsBench.Host(Level, Script);
        builtMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return host;
    }

    private static void Report(string label, double totalMs, double[] times)
    {
        var worstAt = 60;
        var over = 0;
        for (var i = 60; i < times.Length; i++)
        {
            if (times[i] > times[worstAt])
                worstAt = i;
            if (times[i] > Budget)
                over++;
        }
        var firstSecondWorst = 0.0;
        for (var i = 0; i < 60; i++)
            firstSecondWorst = Math.Max(firstSecondWorst, times[i]);
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        Console.WriteLine(
            $"startup {label}, level index {Level}: first frame {times[0]:F1} ms, worst in the first second {firstSecondWorst:F1} ms; " +
            $"after it: worst {times[worstAt]:F1} ms (frame {worstAt}), {over} frames over 16.7 ms, median {sorted[Frames / 2]:F2} ms; " +
            $"{totalMs:F0} ms in all");
        var spikes = new List<string>();
        for (var i = 60; i < times.Length && spikes.Count < 12; i++)
        {
            if (times[i] > Math.Max(Budget, sorted[Frames / 2] * 2))
                spikes.Add($"{i}:{times[i]:F1}");
        }
        Console.WriteLine($"  spikes after the first second (over 16.7 ms and twice the median): {(spikes.Count == 0 ? "none" : string.Join(' ', spikes))}");
    }
}
