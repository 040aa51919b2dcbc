using System.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Game;
using Acornfall.Game.Scenes;

namespace Acornfall.Bench;

/// <summary>
/// The physics step of the busiest level (most colliders) while the squirrel runs a circle through it: the world's
/// step alone, and whole frames of one step each with the squirrel's locomotion, with bytes allocated per step.
/// </summary>
public static class LevelPhysicsBench
{
    private const int Steps = 2_000;

    public static void Run()
    {
        var busiest = 0;
        var most = -1;
        for (var level = 0; level < 10; level++)
        {
            using var probe = Host(level);
            var n = probe.Runtime.PhysicsWorld!.StaticColliderCount;
            if (n > most)
            {
                most = n;
                busiest = level;
            }
        }

        using var host = Host(busiest);
        var world = host.Runtime.PhysicsWorld!;
        host.StepFrames(300, 0.02f);

        var frames = new double[Steps];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step(0.02f);
            frames[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var steps = new double[Steps];
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            world.Step(0.02f);
            world.DispatchContacts();
            steps[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var stepBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(frames);
        Array.Sort(steps);
        Console.WriteLine(
            $"level {busiest + 1} physics ({most} static colliders, {world.TriggerCount} triggers, {world.RigidbodyCount} bodies): " +
            $"step median {steps[Steps / 2]:F1} us, p99 {steps[Steps * 99 / 100]:F1} us, {stepBytes / (double)Steps:F1} B/step; " +
            $"frame with locomotion median {frames[Steps / 2]:F1} us, p99 {frames[Steps * 99 / 100]:F1} us, {frameBytes / (double)Steps:F1} B/frame");
    }

    private static GameHost Host(int level) => new(new HostOptions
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
            rt.InputSystem = InputScript.Parse("axis Vertical 1\naxis Horizontal 0.35\nframes 100000\n").Play(rt.Input);
        },
    });
}
