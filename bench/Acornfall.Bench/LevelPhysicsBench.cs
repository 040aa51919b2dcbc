using System.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Game;
using Acornfall.Game.Scenes;

namespace Acornfall.Bench;

/// <summary>
/// Whole frames of the busiest level (index 6, the most colliders) with the squirrel standing still and running a
/// circle through it: frame median and p99, the share of the frame spent in trigger queries, bytes per frame, and
/// the physics world's step alone.
/// </summary>
public static class LevelPhysicsBench
{
    private const int Busiest = 6;
    private const int Frames = 2_000;
    private const string Standing = "frames 100000\n";
    private const string Running = "key LeftShift down\naxis Vertical 1\naxis Horizontal 0.35\nframes 100000\n";

    public static void Run()
    {
        Measure("standing", Standing);
        Measure("running", Running);
    }

    private static void Measure(string label, string script)
    {
        using var host = Host(Busiest, script);
        var world = host.Runtime.PhysicsWorld!;
        host.StepFrames(300);

        var triggersBefore = world.TriggerPhaseTicks;
        var frameStart = Stopwatch.GetTimestamp();
        var r = FrameTiming.Measure(host, Frames);
        var frameTicks = Stopwatch.GetTimestamp() - frameStart;
        var triggerShare = (world.TriggerPhaseTicks - triggersBefore) / (double)frameTicks;
        var awake = world.AwakeCount;

        var steps = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            world.Step(0.02f);
            world.DispatchContacts();
            steps[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var stepBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(steps);
        Console.WriteLine(
            $"level index {Busiest} {label,-8} ({world.StaticColliderCount} static colliders, {world.TriggerCount} triggers, " +
            $"{world.RigidbodyCount} bodies, {awake} awake): frame median {r.MedianMicros,6:F1} us, p99 {r.P99Micros,6:F1} us, " +
            $"triggers {triggerShare * 100,4:F1}% of the frame, {r.BytesPerFrame:F1} B/frame; " +
            $"world step alone median {steps[Frames / 2]:F1} us, {stepBytes / (double)Frames:F1} B/step");
    }

    /// <summary>A headless game started in level <paramref name="level"/>, played by <paramref name="script"/>.</summary>
    internal static GameHost Host(int level, string script) => new(new HostOptions
    {
        Persist = false,
        LogToFile = false,
        LogToConsole = false,
        RegisterScenes = AcornfallGame.RegisterScenes,
        StartScene = SceneIndex.Level,
        Configure = rt =>
        {
            AcornfallGame.Configure(rt);
            AcornfallGame.StartAtLevel(rt.Progress, level);
            rt.InputSystem = InputScript.Parse(script).Play(rt.Input, rt.UI);
        },
    });
}
