using System.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Game;
using Acornfall.Game.Scenes;

namespace Acornfall.Bench;

/// <summary>Cost of the level scene: building it, and one headless frame of each level in steady play.</summary>
public static class LevelFrameBench
{
    private const int Frames = 2_000;

    public static void Run()
    {
        for (var level = 0; level < 10; level++)
        {
            var built = Stopwatch.StartNew();
            using var host = AtLevel(level);
            var buildMs = built.Elapsed.TotalMilliseconds;

            host.StepFrames(300);
            var r = FrameTiming.Measure(host, Frames);
            Console.WriteLine(
                $"level {level + 1,2}: build {buildMs,6:F0} ms, frame median {r.MedianMicros,7:F1} us, " +
                $"p99 {r.P99Micros,7:F1} us, {r.BytesPerFrame,6:F1} B/frame, " +
                $"{host.Runtime.Objects.Count} objects");
        }
    }

    /// <summary>A headless game in the level scene at <paramref name="level"/>, one frame in.</summary>
    public static GameHost AtLevel(int level)
    {
        var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            RegisterScenes = AcornfallGame.RegisterScenes,
            Configure = rt => AcornfallGame.Configure(rt),
            StartScene = SceneIndex.Level,
        });
        host.Runtime.Progress.SetInt("levelload", level);
        // Reload so the level scene starts on the chosen level, as the menu's confirm would.
        host.Runtime.Scenes.Load(SceneIndex.Level);
        host.Step(1f / 60f);
        return host;
    }
}
