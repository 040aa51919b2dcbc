using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Acornfall.Desktop.Rendering;
using Acornfall.Desktop.UI;
using Acornfall.Engine.Hosting;
using Acornfall.Game;
using Acornfall.Game.Settings;
using Raylib_cs;

namespace Acornfall.Bench;

/// <summary>
/// The frame budget in one run, each figure beside its budget and this machine's own floor (an empty
/// frame), so runs on different machines can be compared: the headless tick of the busiest level (p99
/// and bytes per frame in play), bytes per frame on every level, the hostiles' own cost at ten times
/// their number (and bytes at twenty times), the launch to the first menu frame (the plain build, and the
/// package when BENCH_PACKAGE names its executable), and, with a display (Xvfb will do, at least
/// 1920x1080), the first ten seconds of play in fresh processes (worst frame after the first second) and
/// the frame of the busiest level at 1280x720 and 1920x1080 for the presets a software renderer gets, with
/// High's cost beside them. The squirrel runs a wide circle after Start, so whatever hunts it gets to act.
/// </summary>
public static class BudgetBench
{
    private const int Busiest = 6;
    private const int Warmup = 300;
    private const int HeadlessFrames = 3_600;
    private const int WindowFrames = 1_200;
    private const double TickBudgetMs = 1.5;
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const double LaunchBudgetMs = 500;
    private const double PackageLaunchBudgetMs = 350;
    private const double GrowthBudget = 10;
    private const int StartupRuns = 3;
    /// <summary>
    /// One instruction per line. The key and axis lines come after both waits, so the run begins
    /// only once Start has been pressed and has had 60 frames to take effect. The closing 100000
    /// frames outlast both the 3,900 headless frames and the 1,440 window frames.
    /// </summary>
    private const string Play = "wait 120\npress Start\nwait 60\nkey LeftShift down\naxis Vertical 1\naxis Horizontal 0.35\nframes 100000\n";

    /// <param name="windowOnly">Only the window frames (for a quick look at the presets).</param>
    public static void Run(bool windowOnly = false)
    {
        Console.WriteLine($"frame budget on {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription.Trim()}, {RuntimeInformation.FrameworkDescription}");
        // The game compiles its code in the background while its first loading bar fills; so does the bench, or the
        // compiler's first runs would count as the game's frames.
        CodeWarmup.PrepareAll(new[] { typeof(Runtime).Assembly, typeof(AcornfallGame).Assembly, typeof(Jitter2.World).Assembly });
        if (!windowOnly)
        {
            Headless();
            EveryLevel();
            Hostiles();
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        if (!display)
        {
            Console.WriteLine("  window figures need a display: xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run -c Release --project bench/Acornfall.Bench -- budget");
            return;
        }
        if (!windowOnly)
            LaunchAndStartup();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Windows(Environment.GetEnvironmentVariable("BENCH_SCALE") is { Length: > 0 } only ? float.Parse(only, CultureInfo.InvariantCulture) : null);
    }

    private static void LaunchAndStartup()
    {
        Launch("launch to the first menu frame, plain build", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet",
            Path.Combine(AppContext.BaseDirectory, "acornfall.dll"), LaunchBudgetMs);
        if (Environment.GetEnvironmentVariable("BENCH_PACKAGE") is { Length: > 0 } package)
            Launch("launch to the first menu frame, package", package, null, PackageLaunchBudgetMs);
        else
            Console.WriteLine("  package launch: set BENCH_PACKAGE to the unpacked package's executable (bash scripts/package.sh)");
        Startup();
    }

    /// <param name="onlyScale">A quick look: only 1920x1080 on the first start's preset at this render scale.</param>
    private static void Windows(float? onlyScale)
    {
        using (var window = RenderWindow.Open("Acornfall budget bench"))
        {
            if (onlyScale is float scale)
            {
                Window(window, 1920, 1080, PictureQuality.Pick(window.Renderer), scale);
                return;
            }
            var preset = PictureQuality.Pick(window.Renderer);
            Console.WriteLine($"  the first start's preset here: {preset} ({window.Renderer ?? "renderer unknown"})");
            Window(window, 1280, 720, preset, 0f);
            Window(window, 1920, 1080, preset, 0f);
            Window(window, 1920, 1080, preset, 0.75f);
            Window(window, 1920, 1080, QualityPreset.Medium, 1f);
        }
        // High as a player with a graphics card gets it: multisampled from the start (meant for GPUs, not this floor).
        using (var window = RenderWindow.Open("Acornfall budget bench", multisample: true))
            Window(window, 1280, 720, QualityPreset.High, 0f);
    }

    /// <summary>Bytes per frame of steady play on each level (the headless level frame, as the level bench runs it).</summary>
    private static void EveryLevel()
    {
        var line = new System.Text.StringBuilder("  bytes per frame in play, every level (budget 0):");
        var all = true;
        for (var level = 0; level < 10; level++)
        {
            using var host = LevelFrameBench.AtLevel(level);
            host.StepFrames(300);
            var r = FrameTiming.Measure(host, 2_000);
            all &= r.BytesPerFrame == 0;
            line.Append(CultureInfo.InvariantCulture, $" {level + 1}: {r.BytesPerFrame:F1}");
        }
        Console.WriteLine($"{line} ({Verdict(all)})");
    }

    /// <summary>The hostiles' own cost as shipped and at ten times their number, and bytes at twenty times.</summary>
    private static void Hostiles()
    {
        var (one, ten, twenty, n1, n10, n20) = CreatureBench.Growth();
        Console.WriteLine(
            $"  hostiles, level 8: own cost {one.Own:F1} us for {n1}, {ten.Own:F1} us for {n10}: {ten.Own / one.Own:F1}x (budget {GrowthBudget}x: {Verdict(ten.Own / one.Own <= GrowthBudget)}); " +
            $"bytes per frame {one.Bytes:F1}, {ten.Bytes:F1} and {twenty.Bytes:F1} at {n20} (budget 0: {Verdict(one.Bytes + ten.Bytes + twenty.Bytes == 0)})");
    }

    /// <summary>The first ten seconds of play in fresh processes, as the startup bench plays them.</summary>
    private static void Startup()
    {
        var bench = Path.Combine(AppContext.BaseDirectory, "Acornfall.Bench.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var worst = new List<string>();
        var overRuns = 0;
        for (var i = 0; i < StartupRuns; i++)
        {
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(bench);
            start.ArgumentList.Add("startup");
            start.ArgumentList.Add("window");
            start.Environment["BENCH_WARMUP"] = "1";
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            var m = System.Text.RegularExpressions.Regex.Match(output, @"after it: worst ([0-9.]+) ms \(frame ([0-9]+)\), ([0-9]+) frames over");
            if (!m.Success)
            {
                worst.Add("failed");
                overRuns++;
                continue;
            }
            var ms = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            overRuns += ms > FrameBudgetMs ? 1 : 0;
            worst.Add($"{ms:F1} ms (frame {m.Groups[2].Value}, {m.Groups[3].Value} over)");
        }
        Console.WriteLine(
            $"  first ten seconds, fresh processes:  worst frame after the first second {string.Join(", ", worst)} " +
            $"(budget {FrameBudgetMs:F1} ms in every run: {Verdict(overRuns == 0)})");
    }

    private static void Headless()
    {
        // The block form disposes the empty host before the level's host is created, so the two
        // are never alive together and the floor is taken without the level loaded.
        using (var empty = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            RegisterScenes = s =>
            {
                s.Register(0, "empty", _ => { });
                s.Register(1, "empty", _ => { });
            },
        }))
        {
            empty.StepFrames(Warmup);
            var e = FrameTiming.Measure(empty, HeadlessFrames);
            Console.WriteLine($"  baseline, headless empty frame:      median {e.MedianMicros / 1000:F4} ms, p99 {e.P99Micros / 1000:F4} ms");
        }
        using var host = LevelPhysicsBench.Host(Busiest, Play);
        host.StepFrames(Warmup);
        var times = new double[HeadlessFrames];
        long bytes = 0;
        var allocating = 0;
        var firstAllocating = -1;
        for (var i = 0; i < HeadlessFrames; i++)
        {
            // The byte counter is read outside the two timestamps, so reading it does not add to
            // the frame's time. It covers this thread only: what other threads allocate during the
            // step is not in the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var d = GC.GetAllocatedBytesForCurrentThread() - before;
            if (d > 0)
            {
                bytes += d;
                allocating++;
                // Counted from the host's first step, not from the first timed one: an allocation
                // at i = 0 is reported as frame 300, which matches the range printed beside it.
                if (firstAllocating < 0)
                    firstAllocating = Warmup + i;
            }
        }
        Array.Sort(times);
        // Integer arithmetic on the sorted array: 3600 * 99 / 100 = 3564, so 35 slower frames lie
        // above the reported value. The array must be sorted before this line.
        var p99 = times[HeadlessFrames * 99 / 100];
        var perFrame = bytes / (double)HeadlessFrames;
        Console.WriteLine(
            $"  headless tick, level index {Busiest}:        median {times[HeadlessFrames / 2]:F3} ms, p99 {p99:F3} ms (budget {TickBudgetMs} ms: {Verdict(p99 <= TickBudgetMs)}), " +
            $"{perFrame:F2} B/frame over frames {Warmup}-{Warmup + HeadlessFrames} of play (budget 0: {Verdict(bytes == 0)}; " +
            $"{allocating} frames allocated{(allocating > 0 ? $", the first at frame {firstAllocating}" : "")}), {host.Runtime.Objects.Count} objects");
    }

    private static void Launch(string label, string program, string? dll, double budget)
    {
        var data = Directory.CreateTempSubdirectory("acornfall-launch-").FullName;
        var runs = new List<double>();
        try
        {
            for (var i = 0; i < 3; i++)
            {
                var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
                if (dll != null)
                    start.ArgumentList.Add(dll);
                foreach (var a in new[] { "--frames", "1", "--data-dir", data, "--log-level", "Error" })
                    start.ArgumentList.Add(a);
                var clock = Stopwatch.StartNew();
                using var p = Process.Start(start)!;
                p.StandardOutput.ReadToEnd();
                p.StandardError.ReadToEnd();
                p.WaitForExit();
                runs.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        runs.Sort();
        // The process also closes its window and saves before it ends, so this is an upper bound.
        Console.WriteLine(
            $"  {label}: {runs[1]:F0} ms median of 3 ({runs[0]:F0}-{runs[2]:F0}; counted to the process's exit) " +
            $"(budget {budget:F0} ms: {Verdict(runs[1] <= budget)})");
    }

    /// <summary>The busiest level at <paramref name="width"/> x <paramref name="height"/> with <paramref name="preset"/>
    /// and render scale <paramref name="scale"/> (0: the preset's own).</summary>
    private static void Window(RenderWindow window, int width, int height, QualityPreset preset, float scale)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 10; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        var emptyBefore = EmptyFrames();
        using var host = LevelPhysicsBench.Host(Busiest, Play);
        var runtime = host.Runtime;
        runtime.Progress.SetInt(SettingKeys.Quality, (int)preset);
        runtime.Progress.SetFloat(SettingKeys.RenderScale, scale);
        using var renderer = new SceneRenderer();
        var drawer = new WorldDrawer(renderer);
        using var ui = new UiPainter(renderer.Textures);
        var adPainter = new AdPainter(ui.Regular, ui.Bold);
        var times = new double[60 + WindowFrames];
        var steps = new double[times.Length];
        var calls = new int[times.Length];
        var triangles = new long[times.Length];
        // The first second of play counts apart: code used for the first time may be compiled then.
        for (var i = 0; i < 180 + times.Length; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            RenderWindow.Update();
            var s0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            if (i >= 180)
                steps[i - 180] = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
            PictureQuality.Apply(runtime.Progress, renderer);
            Raylib.BeginDrawing();
            drawer.Draw(runtime);
            ui.Draw(runtime);
            adPainter.Draw(runtime);
            Raylib.EndDrawing();
            if (i >= 180)
            {
                times[i - 180] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                calls[i - 180] = renderer.LastDrawCalls;
                triangles[i - 180] = renderer.LastTriangles;
            }
        }
        // The floor again, with the window as warm as the level left it; the lower of the two is the figure.
        var emptyAfter = EmptyFrames();
        var empty = emptyBefore.P99 <= emptyAfter.P99 ? emptyBefore : emptyAfter;
        var shownScale = GraphicsSettings.EffectiveRenderScale(scale);
        Console.WriteLine(
            $"  {RenderWindow.Width}x{RenderWindow.Height}, {preset}, 3D at {shownScale:P0}{(preset == QualityPreset.High ? " with sun shadows" : string.Empty)}: empty frame median {empty.Median:F2} ms, p99 {empty.P99:F2} ms " +
            $"(MSAA {(window.Multisampled ? "4x" : "off")}; before the level p99 {emptyBefore.P99:F2} ms, after it {emptyAfter.P99:F2} ms)");
        var drawCalls = calls[60..];
        var drawn = triangles[60..];
        Array.Sort(drawCalls);
        Array.Sort(drawn);
        var played = times[60..];
        var stepped = steps[60..];
        Array.Sort(stepped);
        var over = played.Count(t => t > FrameBudgetMs);
        var worst = played.Max();
        Array.Sort(played);
        Console.WriteLine(
            $"    window frame, level index {Busiest}: median {played[played.Length / 2]:F2} ms, p99 {played[played.Length * 99 / 100]:F2} ms " +
            $"(budget {FrameBudgetMs:F1} ms: {Verdict(played[played.Length * 99 / 100] <= FrameBudgetMs)}), worst after the first second of play {worst:F2} ms, " +
            $"{over} of {played.Length} frames over {FrameBudgetMs:F1} ms; the game's own step in it: median {stepped[stepped.Length / 2]:F2} ms, p99 {stepped[stepped.Length * 99 / 100]:F2} ms; " +
            $"3D draw calls median {drawCalls[drawCalls.Length / 2]} (most {drawCalls[^1]}), triangles median {drawn[drawn.Length / 2] / 1000.0:F1}k (most {drawn[^1] / 1000.0:F1}k)");
    }

    private static (double Median, double P99) EmptyFrames()
    {
        // Half the length of the level's run, 600 frames, which puts the median at index 300 and
        // p99 at index 594.
        var empty = new double[WindowFrames / 2];
        for (var i = 0; i < empty.Length; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
            empty[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(empty);
        return (empty[empty.Length / 2], empty[empty.Length * 99 / 100]);
    }

    private static string Verdict(bool ok) => ok ? "within" : "OVER";
}
